namespace Leapwood.Game.Core;

/// <summary>Level variants.</summary>
public enum TypeMapExtra
{
    None = 0,
    Cloud = 1,
    Bonus = 2,
    /// <summary>The hero is inside a pool of water within an ordinary level.</summary>
    MiniWater = 3,
    /// <summary>A short timed bonus level.</summary>
    BonusLevel = 4,
    /// <summary>A level in which a swarm chases the hero.</summary>
    RunLevel = 5,
}

namespace Leapwood.Game.Player;

/// <summary>Why a run ended in death; the game-over popup says it.</summary>
public enum DeathCause
{
    /// <summary>The last heart was lost to a hit.</summary>
    OutOfLives,
    /// <summary>The hero fell out of the level or into deadly water (costs no heart).</summary>
    Fell,
    /// <summary>The level's clock reached zero.</summary>
    TimeUp,
    /// <summary>The bee swarm of a run level caught the hero.</summary>
    Swarm,
}

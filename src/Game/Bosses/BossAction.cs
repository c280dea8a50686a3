namespace Leapwood.Game.Bosses;

/// <summary>
/// What a boss is doing within the fight: walking its arena (the dragon, the stone giant), standing to shoot or
/// throw, shaking the ground (the stone giant), rolling after a hit or jumping to summon (the shell king). A
/// walking boss walks only while <see cref="Walk"/>; the shell king stands in <see cref="Shoot"/> between moves.
/// </summary>
public enum BossAction
{
    Walk,
    Shoot,
    Quake,
    Roll,
    Summon,
}

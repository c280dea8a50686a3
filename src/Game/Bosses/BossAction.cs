namespace Leapwood.Game.Bosses;

/// <summary>
/// What a walking boss (the dragon, the stone giant) is doing within the fight: walking its arena, standing to
/// shoot or throw, or shaking the ground. It walks only while <see cref="Walk"/>.
/// </summary>
public enum BossAction
{
    Walk,
    Shoot,
    Quake,
}

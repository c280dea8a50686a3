namespace Leapwood.Game.Bosses;

/// <summary>
/// The phases of a boss fight: waiting until the hero comes within half a screen (the boss may already attack
/// a little before), fighting from then on, defeated once its health has run out.
/// </summary>
public enum BossPhase
{
    Waiting,
    Fighting,
    Defeated,
}

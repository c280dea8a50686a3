namespace Leapwood.Game.Enemies;

/// <summary>
/// Where an enemy stands in its life: asleep while the hero is out of its reach (no self-driven motion, its
/// animation mostly still), awake within it, dying once killed (for good: nothing wakes it again).
/// </summary>
public enum Activation
{
    Asleep,
    Awake,
    Dying,
}

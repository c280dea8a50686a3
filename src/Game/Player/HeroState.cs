namespace Leapwood.Game.Player;

/// <summary>
/// What the hero is doing, one at a time. <see cref="PlayerMovement"/> works out the state from what
/// its sensors report (the foot sensor, the wall detector, the water, the level's end) and runs the
/// state's enter, update and exit steps; the jump rules ask the state, never the animator.
/// </summary>
public enum HeroState
{
    /// <summary>Standing or running on ground.</summary>
    Ground,
    /// <summary>Rising or falling, not touching ground, a wall or water.</summary>
    Air,
    /// <summary>In a water level or a pool: every press is a stroke.</summary>
    Swim,
    /// <summary>Held against a climbable wall: input toward it is ignored and a jump is allowed.</summary>
    Cling,
    /// <summary>The level is won: the slide down the pole and the happy pose; no more input.</summary>
    Flag,
    /// <summary>The hop out of the level; nothing moves the hero any more.</summary>
    Dead,
}

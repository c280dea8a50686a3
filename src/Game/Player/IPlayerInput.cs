namespace Leapwood.Game.Player;

/// <summary>
/// What drives the hero each frame: a person at the keyboard or gamepad, a recorded stream, or a bot.
/// Sampled once per frame; the driver turns changes into the hero's button calls.
/// </summary>
public interface IPlayerInput
{
    /// <summary>-1, 0 or 1.</summary>
    int Move { get; }
    bool JumpHeld { get; }
    /// <summary>True on the frame a shot is asked for.</summary>
    bool ShootPressed { get; }
    /// <summary>Called once per frame before the values are read.</summary>
    void Sample();
}

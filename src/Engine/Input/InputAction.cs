namespace Leapwood.Engine.Input;

/// <summary>What the player means, independent of the device.</summary>
public enum InputAction
{
    Left,
    Right,
    Up,
    Down,
    Jump,
    Shoot,
    /// <summary>Pause the game (in a level).</summary>
    Pause,
    /// <summary>Back out of a popup or screen.</summary>
    Cancel,
    /// <summary>Press the focused control.</summary>
    Submit,
    /// <summary>Previous and next page (shop tabs, map pages).</summary>
    PagePrev,
    PageNext,
}

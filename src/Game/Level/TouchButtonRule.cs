using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>What the player did in a frame, as far as the touch buttons care.</summary>
public enum TouchInput { None, KeyOrPad, PressOnButton, PressElsewhere, PointerMove }

/// <summary>
/// When a level's on-screen touch buttons show. Always and never mean just that. Automatic: they stay
/// hidden until the mouse (or a touch) presses where one is, and a key or a pad button hides them
/// again; moving the pointer, pressing elsewhere or clicking through the menus changes nothing. A level
/// starts with them as the last level left them, so they come up at once only for a player who was
/// playing with them. Hidden automatic buttons still take a press (that is how they come back);
/// never-shown ones do not.
/// </summary>
public static class TouchButtonRule
{
    /// <summary>Whether the buttons were in use when the last level ended (automatic mode); false at start-up.</summary>
    public static bool inUse { get; set; }

    public static bool Initial(TouchButtonsMode mode, bool wereInUse) => mode switch
    {
        TouchButtonsMode.Always => true,
        TouchButtonsMode.Never => false,
        _ => wereInUse,
    };

    public static bool Next(TouchButtonsMode mode, bool shown, TouchInput input) => mode switch
    {
        TouchButtonsMode.Always => true,
        TouchButtonsMode.Never => false,
        _ => input switch
        {
            TouchInput.KeyOrPad => false,
            TouchInput.PressOnButton => true,
            _ => shown,
        },
    };

    /// <summary>Whether the buttons take presses at all.</summary>
    public static bool Pressable(TouchButtonsMode mode) => mode != TouchButtonsMode.Never;
}

using Leapwood.Engine.Input;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>What the player did in a frame, as far as the touch buttons care.</summary>
public enum TouchInput { None, KeyOrPad, PressOnButton, PressElsewhere, PointerMove }

/// <summary>
/// When a level's on-screen touch buttons show. Always and never mean just that. Automatic: they show
/// from the start when the mouse was the last thing used, and once the mouse (or a touch) presses where
/// one is; a key or a pad button hides them again, and moving the pointer or pressing elsewhere changes
/// nothing. Hidden automatic buttons still take a press (that is how they come back); never-shown ones do not.
/// </summary>
public static class TouchButtonRule
{
    public static bool Initial(TouchButtonsMode mode, InputDevice lastDevice) => mode switch
    {
        TouchButtonsMode.Always => true,
        TouchButtonsMode.Never => false,
        _ => lastDevice == InputDevice.Mouse,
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

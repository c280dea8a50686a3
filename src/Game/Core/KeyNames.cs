using Leapwood.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Game.Core;

/// <summary>
/// How keys and gamepad buttons are named on screen ("SPACE", "LEFT ARROW", "(A)"), and the prompt for
/// an action from the current bindings: the main key, or the main pad button while a pad is in use.
/// </summary>
public static class KeyNames
{
    /// <summary>The pad buttons the host reads (and so the ones a binding may use).</summary>
    public static readonly Buttons[] PadButtons =
    {
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back,
        Buttons.DPadLeft, Buttons.DPadRight, Buttons.DPadUp, Buttons.DPadDown,
        Buttons.LeftShoulder, Buttons.RightShoulder,
    };

    public static bool IsPadButton(Buttons b) => Array.IndexOf(PadButtons, b) >= 0;

    public static string Key(Keys k) => k switch
    {
        Keys.None => "-",
        Keys.Left => "LEFT ARROW",
        Keys.Right => "RIGHT ARROW",
        Keys.Up => "UP ARROW",
        Keys.Down => "DOWN ARROW",
        Keys.Back => "BACKSPACE",
        Keys.Escape => "ESC",
        Keys.OemComma => ",",
        Keys.OemPeriod => ".",
        Keys.OemMinus => "-",
        Keys.OemPlus => "=",
        Keys.OemQuestion => "/",
        Keys.OemSemicolon => ";",
        Keys.OemQuotes => "'",
        Keys.OemOpenBrackets => "[",
        Keys.OemCloseBrackets => "]",
        Keys.OemPipe => "\\",
        Keys.OemTilde => "`",
        Keys.LeftShift => "LEFT SHIFT",
        Keys.RightShift => "RIGHT SHIFT",
        Keys.LeftControl => "LEFT CTRL",
        Keys.RightControl => "RIGHT CTRL",
        Keys.PageUp => "PAGE UP",
        Keys.PageDown => "PAGE DOWN",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "NUM " + (k - Keys.NumPad0),
        _ => k.ToString().ToUpperInvariant(),
    };

    public static string Pad(Buttons b) => b switch
    {
        0 => "-",
        Buttons.A => "(A)",
        Buttons.B => "(B)",
        Buttons.X => "(X)",
        Buttons.Y => "(Y)",
        Buttons.Start => "START",
        Buttons.Back => "SELECT",
        Buttons.DPadLeft => "D-PAD LEFT",
        Buttons.DPadRight => "D-PAD RIGHT",
        Buttons.DPadUp => "D-PAD UP",
        Buttons.DPadDown => "D-PAD DOWN",
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        _ => b.ToString().ToUpperInvariant(),
    };

    /// <summary>Whether prompts should name pad buttons: the pad was the last device used.</summary>
    public static bool PadInUse => Input.lastDevice == InputDevice.Gamepad;

    /// <summary>The name of what does an action now: its main pad button while a pad is used, else its main key.</summary>
    public static string Prompt(InputAction a)
    {
        if (PadInUse)
        {
            var pad = ControlBindings.ButtonsOf(a);
            if (pad.Length > 0) return Pad(pad[0]);
        }
        var keys = ControlBindings.KeysOf(a);
        return keys.Length > 0 ? Key(keys[0]) : Name(a);
    }

    /// <summary>"LEFT ARROW / RIGHT ARROW" for moving, from the bindings (the pad's stick or D-pad while a pad is used).</summary>
    public static string MovePrompt() => PadInUse ? "STICK" : Prompt(InputAction.Left) + " / " + Prompt(InputAction.Right);

    private static string Name(InputAction a) => ControlBindings.Name(a);
}

using Leapwood.Engine.Input;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Xunit;

namespace Leapwood.Tests.Settings;

public class TouchButtonRuleTests
{
    // Inputs: K key or pad, B press on a touch button, E press elsewhere, M pointer move, . nothing.
    // Expected: after each input, 1 shown, 0 hidden; the first character is the state at the level's start.
    [Theory]
    [InlineData(TouchButtonsMode.Automatic, InputDevice.Keyboard, "KKMB.K", "0000110")]
    [InlineData(TouchButtonsMode.Automatic, InputDevice.Mouse, "M.KEMB", "1110001")]
    [InlineData(TouchButtonsMode.Automatic, InputDevice.Gamepad, "EMBBKB", "0001101")]
    [InlineData(TouchButtonsMode.Automatic, InputDevice.Mouse, "BKBKK.", "1101000")]
    [InlineData(TouchButtonsMode.Always, InputDevice.Keyboard, "KKBEM.", "1111111")]
    [InlineData(TouchButtonsMode.Never, InputDevice.Mouse, "BBMEK.", "0000000")]
    public void TheButtonsFollowTheSettingAndTheLastInput(TouchButtonsMode mode, InputDevice before, string inputs, string expected)
    {
        bool shown = TouchButtonRule.Initial(mode, before);
        var got = new System.Text.StringBuilder(shown ? "1" : "0");
        foreach (char c in inputs)
        {
            var input = c switch
            {
                'K' => TouchInput.KeyOrPad,
                'B' => TouchInput.PressOnButton,
                'E' => TouchInput.PressElsewhere,
                'M' => TouchInput.PointerMove,
                _ => TouchInput.None,
            };
            shown = TouchButtonRule.Next(mode, shown, input);
            got.Append(shown ? '1' : '0');
        }
        Assert.Equal(expected, got.ToString());
        Assert.Equal(mode != TouchButtonsMode.Never, TouchButtonRule.Pressable(mode));
    }
}

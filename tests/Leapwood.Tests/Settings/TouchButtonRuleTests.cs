using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Xunit;

namespace Leapwood.Tests.Settings;

public class TouchButtonRuleTests
{
    // Inputs: K key or pad, B press on a touch button, E press elsewhere, M pointer move, . nothing.
    // Expected: after each input, 1 shown, 0 hidden; the first character is the state at the level's start.
    [Theory]
    // The second value: whether the buttons were in use when the last level ended.
    [InlineData(TouchButtonsMode.Automatic, false, "KKMB.K", "0000110")]
    [InlineData(TouchButtonsMode.Automatic, false, "MMEE..", "0000000")]
    [InlineData(TouchButtonsMode.Automatic, true, "M.KEMB", "1110001")]
    [InlineData(TouchButtonsMode.Automatic, false, "EMBBKB", "0001101")]
    [InlineData(TouchButtonsMode.Automatic, true, "BKBKK.", "1101000")]
    [InlineData(TouchButtonsMode.Always, false, "KKBEM.", "1111111")]
    [InlineData(TouchButtonsMode.Never, true, "BBMEK.", "0000000")]
    public void TheButtonsFollowTheSettingAndTheLastInput(TouchButtonsMode mode, bool inUseBefore, string inputs, string expected)
    {
        bool shown = TouchButtonRule.Initial(mode, inUseBefore);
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

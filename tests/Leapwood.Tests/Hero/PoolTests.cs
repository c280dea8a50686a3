using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Hero;

public class PoolTests : LevelTest
{
    private static string PoolLevel() =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n" +
        "..............................\n" +
        "..............................\n" +
        "..............................\n" +
        "..P.........................F.\n" +
        "##############################\n" +
        "end\n\nobjects\npool 8 1 w=6 h=3\nend\n";

    [Fact]
    public void WadingInSwitchesToWaterWithoutAStrokeAndLeavingSwitchesBack()
    {
        var h = PlayText(PoolLevel());
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => GameData.mapExtra == TypeMapExtra.MiniWater, 120), "the pool switches the level to water");
        Assert.False(h.anim.GetBool("isSwimming"), "walking in along the ground is not a dive");
        Assert.True(EngineLoop.RunUntil(() => GameData.mapExtra == TypeMapExtra.None, 240), "leaving the pool switches back");
        Assert.False(h.anim.GetBool("isSwimming"));
    }

    [Fact]
    public void InThePoolEveryPressIsAStrokeByTheClassicRules()
    {
        var h = PlayText(PoolLevel());
        h.rules = PlayRules.Classic;
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => GameData.mapExtra == TypeMapExtra.MiniWater, 120));
        Pad.Move = 0;
        for (int i = 0; i < 3; i++)
        {
            h.JumpEnter();
            Assert.Equal(3.5f, Velocity(h).Y, 3);
            h.JumpExit();
            Steps(4);
        }
    }
}

/*
 * Plays small text levels with a pool in the hero's way and checks how its movement changes in the
 * water and after it. The tests build a level with PoolLevel, load it through PlayText and steer
 * with Pad.Move. They then step the engine until RunState.Current.inWater or the hero's position
 * meets a condition, or a step limit runs out.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Hero;

public class PoolTests : LevelTest
{
    /// <summary>
    /// P stands in column 2 and the pool line names column 8, so a hero moving right meets the
    /// water before the flag in column 28.
    /// </summary>
    private static string PoolLevel(string variant = "None", int width = 6) =>
        $"leapwood-level 1\nlevel 1\ntheme Springs\nvariant {variant}\nboss no\n\ngrid\n" +
        "..............................\n" +
        "..............................\n" +
        "..............................\n" +
        "..............................\n" +
        "..P.........................F.\n" +
        "##############################\n" +
        $"end\n\nobjects\npool 8 1 w={width} h=3\nend\n";

    [Fact]
    public void WadingInSwitchesToWaterWithoutAStrokeAndLeavingSwitchesBack()
    {
        var h = PlayText(PoolLevel());
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => RunState.Current.inWater, 120), "the pool puts the hero in the water");
        Assert.False(h.anim.GetBool("isSwimming"), "walking in along the ground is not a dive");
        Assert.True(EngineLoop.RunUntil(() => !RunState.Current.inWater, 240), "leaving the pool takes it out");
        Assert.False(h.anim.GetBool("isSwimming"));
    }

    [Fact]
    public void InThePoolEveryPressIsAStrokeByTheClassicRules()
    {
        var h = PlayText(PoolLevel());
        h.rules = PlayRules.Classic;
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => RunState.Current.inWater, 120));
        // Standing still keeps the hero from swimming out of the pool between the three presses.
        Pad.Move = 0;
        for (int i = 0; i < 3; i++)
        {
            // Every press must set the upward speed to 3.5 again, whatever the last stroke and
            // four steps of sinking left of it.
            h.JumpEnter();
            Assert.Equal(3.5f, Velocity(h).Y, 3);
            h.JumpExit();
            Steps(4);
        }
    }

    [Fact]
    public void InARunLevelTheHeroKeepsRunningByItselfAfterLeavingAPool()
    {
        // A narrow pool, so the swarm behind does not catch the slower swimmer.
        var h = PlayText(PoolLevel("RunLevel", width: 1));
        Pad.Move = 0;
        Assert.True(EngineLoop.RunUntil(() => h.transform.position.X > 12f, 600), "the hero runs through the pool and out of it");
        // Touching the keys and letting go must not stop it.
        Pad.Move = 1;
        Steps(5);
        Pad.Move = 0;
        Steps(5);
        // Measured with the keys released, so the further unit covered in the next 30 steps comes
        // from the automatic run.
        float x = h.transform.position.X;
        Steps(30);
        Assert.True(h.transform.position.X > x + 1f, $"still running after the pool: x {x} -> {h.transform.position.X}");
    }
}

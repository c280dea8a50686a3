/*
 * Tests hazards in two flat levels built from text: fixed ones the hero stands on, passes or steps
 * into, and moving ones that travel on their own. Each test places its objects with LevelWith,
 * runs physics steps and compares hearts or positions with the values at the start. The second
 * class uses a taller grid, which leaves room for motion in the air.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Xunit;

namespace Leapwood.Tests.Hero;

public class HazardTests : LevelTest
{
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    [Fact]
    public void StandingOnSpikesKeepsHurtingAndTheStripWaitsOutTheProtection()
    {
        var h = PlayText(LevelWith("spikestrip 5 1 w=4"));
        GameData.Heart = 10;
        h.transform.position = new Microsoft.Xna.Framework.Vector3(7f, 1.2f, 0);
        Steps(160);
        // On entry, and again each time the 1.2 s protection runs out: three hits in about 2.7 s.
        Assert.InRange(GameData.Heart, 7, 8);
    }

    [Fact]
    public void AHangingSpikeDropsWhenTheHeroComesNearAndAFloorSpikeDoesNot()
    {
        var h = PlayText(LevelWith("spikes 8 4 hanging=yes\nspikes 14 1"));
        var spikes = GameObject.FindObjectsOfType<Spikes>();
        // isAbove tells the spike set with hanging=yes from the one on the floor, so the order of
        // the found objects does not matter.
        var hanging = spikes.First(s => s.isAbove);
        var floor = spikes.First(s => !s.isAbove);
        float y0 = hanging.transform.position.Y, f0 = floor.transform.position.Y;
        Pad.Move = 1;
        // Ten hearts keep the hero alive through any hits on the way, so the walk is not cut
        // short.
        GameData.Heart = 10;
        Steps(150);
        Assert.True(hanging.transform.position.Y < y0 - 1f, "the hanging spike fell");
        Assert.Equal(f0, floor.transform.position.Y, 3);
    }

    [Fact]
    public void ABearTrapSnapsOnceThenGoes()
    {
        var h = PlayText(LevelWith("beartrap 6 1"));
        GameData.Heart = 5;
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => GameData.Heart == 4, 120));
        // The trap has to be fetched now, while it still exists; the reference is used again at
        // the end to see that it was destroyed.
        var trap = GameObject.FindObjectOfType<BearTrap>()!;
        Assert.True(trap.hit);
        Pad.Move = -1;
        Steps(90);
        Pad.Move = 1;
        Steps(60);
        // Walking away and turning back must cost no second heart.
        Assert.Equal(4, GameData.Heart);
        Steps(200);
        Assert.True(trap.IsDestroyed);
    }
}

public class MovingHazardTests : LevelTest
{
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..............................\n..............................\n" +
        "..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    [Fact]
    public void ASawRollsLeftByItsRangeAndBackAndAnIdleOneStays()
    {
        PlayText(LevelWith("saw 12 3 range=4 speed=4\nsaw 20 3 range=0"));
        var saws = GameObject.FindObjectsOfType<Saw>();
        var rolling = saws.First(s => !s.idle);
        var idle = saws.First(s => s.idle);
        float x0 = rolling.transform.position.X, idleX = idle.transform.position.X;
        float minX = x0;
        // Four units at speed 4 take one second each way, so at 1/60 s a step 120 steps are one
        // full round trip. The saw must end where it began, and a different count would break that
        // check.
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            minX = MathF.Min(minX, rolling.transform.position.X);
        }
        Assert.Equal(x0 - 4f, minX, 1);
        Assert.Equal(x0, rolling.transform.position.X, 1);
        Assert.Equal(idleX, idle.transform.position.X, 3);
    }

    [Fact]
    public void AFireballLeapsToItsHeightAndFallsBack()
    {
        PlayText(LevelWith("fireball 10 1 height=4 speed=2"));
        var fb = GameObject.FindObjectOfType<FireBall>()!;
        // Measures from the fireball's own startPos, so the peak must be 4 above it.
        float y0 = fb.startPos, top = y0;
        // Sixty steps have to cover the whole leap, since the last check expects the fireball back
        // at its starting height.
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            top = MathF.Max(top, fb.transform.position.Y);
        }
        Assert.Equal(y0 + 4f, top, 1);
        Assert.Equal(y0, fb.transform.position.Y, 1);
    }
}

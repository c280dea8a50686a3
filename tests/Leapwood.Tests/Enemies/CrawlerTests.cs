/*
 * Plays the enemies that rise, shoot, hang, crawl on surfaces or drop things, and checks their
 * timing and paths. Each test builds a level from text rows and object lines, moves the hero in or
 * out of range, and advances the engine by steps, 60 to a second, or through Seconds. Rows are
 * listed top first, so the last row is y 0 and the ground surface lies at y 1. Many waits stop a
 * little before or after a change of phase, so changing a speed or an interval shifts the expected
 * numbers.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>The cactus's cycle, the spore's flight and hit, the spider's drop, the bug's corners, the eagle's eggs.</summary>
public class CrawlerTests : EnemyLevelTest
{
    private static readonly string[] Open =
    {
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#.P.........................F..#",
        "################################",
    };

    /// <summary>
    /// Advances the engine by the nearest whole number of steps, so 1.05 s gives 63 steps. The
    /// argument is returned unchanged, not the time really simulated.
    /// </summary>
    private static float Seconds(float s) { Steps((int)MathF.Round(s * 60)); return s; }

    [Theory]
    [InlineData("up", 0f, 1.6f)]
    [InlineData("down", 0f, -1.6f)]
    [InlineData("right", 1.6f, 0f)]
    [InlineData("left", -1.6f, 0f)]
    public void ACactusRisesOutOfItsPipesMouthWhicheverWayThePipeTurns(string side, float dx, float dy)
    {
        // Hero distance matters as well as time: the hero is put at x 8 to keep the cactus in
        // range without touching it.
        var h = PlayWith(Open, $"enemy 14 5 type=cactus side={side} time=2 up=1");
        var c = Find<Cactus>();
        PlaceHero(h, 8, 1);
        Steps(1);
        var start = c.transform.position;
        // A rise takes 2 s for 1.6 units, so 2.1 s ends just after it, inside the second spent up.
        Seconds(2.1f);
        var up = c.transform.position - start;
        Assert.Equal(dx, up.X, 1);
        Assert.Equal(dy, up.Y, 1);
        // Its biting area came out of the mouth with it: its middle lies beyond the pipe's two cells.
        var mid = c.GetComponent<Leapwood.Engine.Physics.Collider2D>()!.bounds.center;
        // An upright pipe fills cells 14,5 and 14,6, with its middle at 14.5,6. One lying on its
        // side fills 14,5 and 15,5, with its middle at 15,5.5.
        var pipe = dx == 0 ? new Vector2(14.5f, 6f) : new Vector2(15f, 5.5f);
        // The dot product measures the offset along the way the cactus points. The mouth is 1 unit
        // from the pipe's middle, so more than 1.2 means the middle of the biting area is clear of
        // it.
        Assert.True(Vector2.Dot(mid - pipe, new Vector2(Math.Sign(dx), Math.Sign(dy))) > 1.2f, $"{side}: biting area at {mid}, pipe middle {pipe}");
    }

    [Fact]
    public void ACactusCycleIsTwoSecondsUpItsBiteTwoDownThenItsPause()
    {
        // Pause setting 3: cycle 3 + 1 + 2 = 6 s; 2 s rising, 1 s up, 2 s sinking, 1 s hidden.
        var h = PlayWith(Open, "enemy 22 1 type=cactus time=3 up=1");
        var c = Find<Cactus>();
        float y0 = c.transform.position.Y;
        PlaceHero(h, 16, 1);
        Steps(1);
        float Y() => c.transform.position.Y - y0;
        // Enlarged pause 6: the first rise comes at once.
        Seconds(1f);
        // Half of the 2 s rise gives half of 1.6.
        Assert.Equal(0.8f, Y(), 1);
        Seconds(1.5f);
        Assert.Equal(1.6f, Y(), 1);
        Seconds(2f);
        // At 4.5 s it has been sinking for 1.5 s of 2, so about a quarter of the height, 0.4, is
        // left. The wide range allows for a few steps of drift.
        Assert.InRange(Y(), 0.2f, 1.0f);
        Seconds(1f);
        Assert.Equal(0f, Y(), 2);
        // The flag is true while the cactus sits hidden at the bottom, so it cannot be read as a
        // sign of being extended.
        Assert.True(c.isUp);
        Seconds(1.5f);
        // This is 7 s in, one second into the second rise, where the height should be near 0.8.
        Assert.True(Y() > 0.3f, "the next cycle began 6 s after the first");
        GameData.Heart = 3;
        PlaceHero(h, c.transform.position.X, 1);
        Steps(20);
        Assert.Equal(2, GameData.Heart);
    }

    [Fact]
    public void AStaggeredCactusKeepsCyclingWhenTheHeroGoesFarAndOneKilledHalfWayStaysPut()
    {
        var h = PlayWith(Open, "enemy 6 1 type=cactus time=2 up=1 stagger=1", "enemy 20 1 type=cactus time=2 up=1");
        // Sorted by x so that index 0 is the staggered cactus at cell 6, whatever order the search
        // returns.
        var cs = FindAll<Cactus>().OrderBy(c => c.transform.position.X).ToArray();
        PlaceHero(h, 8, 1);
        Steps(2);
        Assert.Equal(Cactus.WokenRange, cs[0].rangeCheck);
        // The hero goes far away: the staggered one cycles on, the other does not.
        float y0 = cs[0].transform.position.Y, y1 = cs[1].transform.position.Y;
        // With the hero at 28 and this cactus near 20, a range of 5 leaves it asleep. The
        // staggered one is about 22 away and must cycle regardless.
        cs[1].rangeCheck = 5;
        PlaceHero(h, 28, 1);
        float top0 = 0, top1 = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            Steps(1);
            top0 = Math.Max(top0, cs[0].transform.position.Y - y0);
            // A cycle already running when the hero left may still finish. It lasts 2 + 1 + 2 = 5
            // s, so peaks count only after 6 s.
            if (i > 60 * 6) top1 = Math.Max(top1, cs[1].transform.position.Y - y1);
        }
        Assert.True(top0 > 1.5f);
        Assert.True(top1 < 0.01f);
        // Killed on its way up: it stops there and is gone a second later.
        cs[1].rangeCheck = 40;
        Seconds(1f);
        cs[1].EnemyDie();
        var at = cs[1].transform.position;
        Seconds(0.5f);
        Assert.Equal(at, cs[1].transform.position);
        Seconds(0.6f);
        Assert.False(cs[1].gameObject.activeSelf);
    }

    [Fact]
    public void ASporeFliesStraightAheadAndBurstsOnTheHeroTakingOneHeart()
    {
        var h = PlayWith(Open, "enemy 6 1 type=spore_mushroom dir=right time=1 speed=4");
        GameData.Heart = 3;
        PlaceHero(h, 14, 1);
        var spore = (Mushroom2Bullet?)null;
        Assert.True(EngineLoop.RunUntil(() => (spore = GameObject.FindObjectOfType<Mushroom2Bullet>()) != null, 90), "it shoots");
        float x = spore!.transform.position.X;
        Steps(30);
        // Speed 4 over 30 steps, half a second, gives 2 units.
        Assert.Equal(x + 2f, spore.transform.position.X, 1);
        Assert.True(EngineLoop.RunUntil(() => !spore.gameObject.activeSelf, 120), "it bursts on the hero");
        Assert.Equal(2, GameData.Heart);
        Assert.True(Played(EnemySounds.PeaShot) >= 1);
        Assert.Equal(1, Played(EnemySounds.PeaPop));
    }

    [Fact]
    public void ASporeBurstsOnAWallHarmlesslyAndOneThatMeetsNothingIsGoneAfterThreeSeconds()
    {
        // The first shooter has no dir and fires left, towards the wall. The second fires right at
        // speed 1, which covers only 3 units in 3 s and so meets nothing. Both shoot at row 6, far
        // above the hero.
        var h = PlayWith(Open, "enemy 5 6 type=spore_mushroom time=1 speed=4", "enemy 20 6 type=spore_mushroom dir=right time=30 speed=1");
        var shooters = FindAll<Mushroom2>().OrderBy(m => m.transform.position.X).ToArray();
        GameData.Heart = 3;
        PlaceHero(h, 14, 1);
        // The interval is 30 s, so moving the count on to 29.5 brings the second shot close to the
        // first and within the wait below.
        shooters[1].time = 29.5f;
        Assert.True(EngineLoop.RunUntil(() => FindAll<Mushroom2Bullet>().Length == 2, 90), "both shoot");
        var spores = FindAll<Mushroom2Bullet>().OrderBy(s => s.transform.position.X).ToArray();
        // The left one flies into the wall a few tiles away.
        Assert.True(EngineLoop.RunUntil(() => !spores[0].gameObject.activeSelf, 90), "it bursts on the wall");
        Assert.True(spores[1].gameObject.activeSelf);
        Seconds(2.4f);
        // The two endings differ: a spore that bursts is switched off, while one that runs out of
        // time is destroyed.
        Assert.True(spores[1].IsDestroyed, "gone after 3 s");
        Assert.Equal(3, GameData.Heart);
    }

    [Fact]
    public void ASpiderDropsOnItsThreadWaitsAndClimbsBackWithTheThreadAlwaysReachingIt()
    {
        var h = PlayWith(Open, "enemy 14 8 type=spider drop=4 time=1");
        var s = Find<Spider>();
        float top = s.transform.position.Y;
        float Thread() => s.silk!.size.Y;
        PlaceHero(h, 30, 1);
        // The hero is about 16 away, so a range of 5 holds the spider still and a range of 40
        // releases it. Changing the range avoids moving the hero.
        s.rangeCheck = 5;
        Steps(30);
        Assert.Equal(top, s.transform.position.Y);
        // The thread is half a unit long at rest, so after a drop of 4 it must measure 4.5.
        Assert.Equal(0.5f, Thread(), 2);
        s.rangeCheck = 40;
        Seconds(1.05f);
        Assert.Equal(top - 4, s.transform.position.Y, 1);
        Assert.Equal(4.5f, Thread(), 1);
        // At 1.95 s the spider is still in its one second wait at the bottom. One second later it
        // has climbed for a little under a second at 4 units a second, which leaves it just short
        // of the top.
        Seconds(0.9f);
        Assert.Equal(top - 4, s.transform.position.Y, 1);
        Seconds(1.0f);
        Assert.InRange(s.transform.position.Y, top - 0.25f, top);
        // Out of range it stays where it is, thread stretched to it.
        s.rangeCheck = 5;
        Seconds(0.6f);
        var at = s.transform.position.Y;
        Seconds(1f);
        Assert.Equal(at, s.transform.position.Y);
        // The length must equal the gap between the thread's fixed upper end and the spider, even
        // when it stops part way.
        Assert.Equal(s.thread!.position.Y - at, Thread(), 2);
    }

    private static readonly string[] Blocks =
    {
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..........###.###.............#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#.P.........................F..#",
        "################################",
    };

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void TheBugWrapsRoundTheEdgeOfABlockWithGapsInsteadOfCrossingTheGap(string dir)
    {
        // The bug starts on the right block (cells 15 to 17 of row 5), crawling towards an edge with a gap beyond.
        var h = PlayWith(Blocks, $"enemy 16 6 type=orange_bug dir={dir}");
        var bug = Find<OrangeBug>();
        PlaceHero(h, 24, 1);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue;
        var angles = new HashSet<int>();
        // The 24 s leave time for a full lap, so that each face and each corner is seen.
        for (int i = 0; i < 60 * 24; i++)
        {
            Steps(1);
            var p = bug.transform.position;
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X); minY = Math.Min(minY, p.Y);
            // Never further than a body's length from the block.
            Assert.InRange(p.X, 14.3f, 18.7f);
            Assert.InRange(p.Y, 4.3f, 6.7f);
            // The remainder keeps its sign in C#, so -90 would stay negative; adding 360 and
            // taking it again gives 270. Both crawling directions thus yield the same four angles.
            angles.Add(((bug.z % 360) + 360) % 360);
        }
        Assert.True(minX < 15f, "it went down the block's left face");
        Assert.True(minY < 5f, "and along its underside");
        Assert.True(maxX > 18f, "and up its right face");
        Assert.Equal(new[] { 0, 90, 180, 270 }, angles.Order());
        Assert.True(Played(EnemySounds.BugTurn) >= 4);
    }

    [Fact]
    public void TheBugClimbsAWallItMeetsHeadOn()
    {
        // The wall is column 6, so its right face is at x 7. With no dir given the bug crawls left
        // from cell 9 and meets it.
        var h = PlayWith(WallRows(), "enemy 9 1 type=orange_bug");
        var bug = Find<OrangeBug>();
        PlaceHero(h, 14, 1);
        Seconds(8f);
        Assert.Equal(-90, bug.z);
        Assert.True(bug.transform.position.Y > 2f, $"it climbs: y {bug.transform.position.Y}");
        // Zero decimals accept a body that sits slightly off the wall's face.
        Assert.Equal(7f, bug.transform.position.X, 0);
    }

    private static string[] WallRows() => new[]
    {
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#.....#........................#",
        "#.....#........................#",
        "#.....#........................#",
        "#.....#........................#",
        "#.P...#.....................F..#",
        "################################",
    };

    [Fact]
    public void AnEagleDropsAnEggEveryIntervalAndAnEggCostsExactlyOneHeart()
    {
        // The path is one cell long and slow, which keeps the eagle almost still while the hero
        // stands clear at 25.
        var h = PlayWith(Open, "enemy 14 6 type=eagle path=14,6;15,6 speed=0.1 time=1");
        var eagle = Find<Eagle>();
        // The eagle's own damage is raised to 3 so that the final count shows the egg does not use
        // it: 3 hearts must become 2, not 0.
        eagle.damage = 3;
        GameData.Heart = 3;
        PlaceHero(h, 25, 1);
        Assert.True(EngineLoop.RunUntil(() => FindAll<EagleEgg>().Length == 1, 70), "the first egg");
        Assert.Equal(1, Played(Constants.Audio.EAGLE_SHOOTING));
        var egg = Find<EagleEgg>();
        Assert.True(EngineLoop.RunUntil(() => egg.IsBroken, 120), "it breaks on the ground");
        Assert.True(egg.transform.position.Y < 1.5f);
        Seconds(1.7f);
        Assert.False(egg.gameObject.activeSelf);
        Assert.Equal(3, GameData.Heart);
        // Under the eagle the next egg lands on the hero.
        eagle.moveSpeed = 0;
        PlaceHero(h, eagle.transform.position.X, 1);
        Assert.True(EngineLoop.RunUntil(() => GameData.Heart < 3, 150), "an egg lands on the hero");
        // Waits another 1.5 s, longer than the egg interval, to show that the count stays at 2.
        Steps(90);
        Assert.Equal(2, GameData.Heart);
    }
}

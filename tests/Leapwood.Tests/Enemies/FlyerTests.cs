/*
 * Plays short levels with one flying or swimming enemy each and checks where it goes and who gets
 * hurt. Every test gives PlayWith a text map and an enemy line, fetches the enemy with Find, tunes
 * it through its fields, moves the hero with PlaceHero and then advances the game with Steps or
 * EngineLoop.RunUntil. Fields must be set before the steps that rely on them. Time is counted in
 * steps, 60 to the second.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>The flyers and swimmers: the bat's swoop, the winged turtle's two lives, the fish's leaps, the stingers.</summary>
public class FlyerTests : EnemyLevelTest
{
    /// <summary>
    /// The bottom row is y 0 and the left column x 0, so P is cell (2, 1) and whatever stands on
    /// the floor has y 1.
    /// </summary>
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
        "#..............................#",
        "#.P.........................F..#",
        "################################",
    };

    /// <summary>
    /// Height of the perch above the hero's level, then the sideways distance from the hero's spot
    /// to the bat's resting place. From 7 up it ends 8 to the left instead of 10.
    /// </summary>
    [Theory]
    [InlineData(5, -10)]
    [InlineData(0, -10)]
    [InlineData(7, -8)]
    public void ABatWaitsThenSwoopsThroughTheHerosSpotAndClimbsAwayToTheLeft(int above, float endDx)
    {
        var h = PlayWith(Open, $"enemy 16 {1 + above} type=swoop_bat");
        var bat = Find<Bat>();
        var perch = bat.transform.position;
        PlaceHero(h, 26, 1);
        Steps(60);
        // isFly is true on the perch and turns false for the swoop, the reverse of what its name
        // suggests.
        Assert.True(bat.isFly, "out of range it waits");
        Assert.Equal(perch, bat.transform.position);
        // A range of 9 covers the highest perch, 7 above the hero, so each case must trigger the
        // swoop.
        bat.rangeCheck = 9;
        PlaceHero(h, perch.X, 1);
        Steps(2);
        Assert.False(bat.isFly, "in range it swoops");
        var spot = Pos(h);
        float nearest = float.MaxValue, lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            var p = bat.transform.position;
            nearest = Math.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(spot.X, spot.Y)));
            lowest = Math.Min(lowest, p.Y);
        }
        Assert.True(nearest < 0.3f, $"the swoop passes {nearest:0.00} from the hero's spot");
        Assert.Equal(spot.X + endDx, bat.transform.position.X, 1);
        Assert.Equal(Bat.ExitHeight, bat.transform.position.Y, 1);
        // It flies once and rests there.
        var end = bat.transform.position;
        PlaceHero(h, end.X + 2, 1);
        Steps(120);
        Assert.Equal(end, bat.transform.position);
    }

    [Fact]
    public void AWingedTurtleLosesItsWingsToAStompLandsWalksAndDiesAtTheSecondStomp()
    {
        var h = PlayWith(Open, "enemy 16 5 type=flying_turtle path=12,5;20,5");
        var t = Find<FlyingTurtle>();
        // At flySpeed 0 the turtle hangs still, so a hero dropped from straight above comes down
        // on it.
        t.flySpeed = 0;
        GameData.Heart = 3;
        Steps(10);
        Assert.True(t.IsWinged);
        PlaceHero(h, t.transform.position.X, t.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => !t.IsWinged, 90), "the stomp takes its wings");
        Assert.False(t.isDead);
        Assert.True(EngineLoop.RunUntil(() => t.canMove, 180), "it lands and walks");
        Assert.Equal(1f, t.transform.position.Y, 1);
        float x = t.transform.position.X;
        PlaceHero(h, 4, 1);
        Steps(30);
        Assert.NotEqual(x, t.transform.position.X, 1);
        // Stopped for the second drop, which starts 2.5 above the turtle's y of 1, as high as the
        // first.
        t.moveSpeed = 0;
        PlaceHero(h, t.transform.position.X, 3.5f);
        Assert.True(EngineLoop.RunUntil(() => t.isDead, 90), "the second stomp kills it");
        Assert.Equal(3, GameData.Heart);
    }

    [Fact]
    public void AWingedTurtleTouchedFromTheSideKeepsItsWingsAndHurtsTheHero()
    {
        var h = PlayWith(Open, "enemy 12 1 type=flying_turtle path=12,1;12,2");
        var t = Find<FlyingTurtle>();
        t.flySpeed = 0;
        GameData.Heart = 3;
        // The turtle hovers at the hero's own height, so walking right from x 9 meets its side and
        // not its top.
        PlaceHero(h, 9, 1);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => GameData.Heart < 3, 90), "the side touch hurts");
        Pad.Move = 0;
        Steps(20);
        Assert.True(t.IsWinged);
        Assert.False(t.canMove);
    }

    [Fact]
    public void ABulletTakesAWingedTurtlesWingsAndASecondBulletWhileItFallsDoesNotCurlItUp()
    {
        var h = PlayWith(Open, "enemy 12 1 type=flying_turtle path=12,1;12,2");
        var t = Find<FlyingTurtle>();
        t.flySpeed = 0;
        PlaceHero(h, 8, 1);
        Steps(5);
        h.Shoot();
        Assert.True(EngineLoop.RunUntil(() => !t.IsWinged, 60), "shot out of the air");
        Assert.False(t.canMove, "still falling");
        // Fired while canMove is still false, that is during the fall. IsSleeping is the curled-up
        // state and must not be set eight steps later.
        h.Shoot();
        Steps(8);
        Assert.False(t.IsSleeping);
        Assert.True(EngineLoop.RunUntil(() => t.canMove, 120), "it lands, then walks");
        Assert.False(t.isDead);
    }

    [Fact]
    public void AFlyingFishArcsToItsLandingSpotThenLeapsUpAndBackThere()
    {
        var h = PlayWith(Open, "enemy 20 7 type=flying_fish width=4 height=3 drop=5 time=1");
        var fish = Find<FlyingFish>();
        var start = fish.transform.position;
        PlaceHero(h, 14, 1);
        // width=4 goes to the left and drop=5 down: from (20, 7) the landing spot is (16, 2).
        var land = new Vector3(start.X - 4, start.Y - 5, 0);
        Assert.True(EngineLoop.RunUntil(() => Vector3.Distance(land, fish.transform.position) < 0.01f, 75), $"landed at {fish.transform.position}, wanted {land}");
        float top = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            top = Math.Max(top, fish.transform.position.Y);
            Assert.Equal(land.X, fish.transform.position.X, 2);
        }
        // height=3 counts from the landing spot, so the top is 2 + 3 = 5, below the 7 it started
        // from.
        Assert.Equal(land.Y + 3, top, 1);
        Assert.True(EngineLoop.RunUntil(() => Vector3.Distance(land, fish.transform.position) < 0.01f, 10), "back at its spot");
    }

    /// <summary>
    /// Walls three cells high stand in columns 8 and 18 and fill y 1 to 3.
    /// </summary>
    private static readonly string[] Channel =
    {
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#.......#.........#............#",
        "#.......#.........#............#",
        "#.P.....#.........#.........F..#",
        "################################",
    };

    [Fact]
    public void ASwimmingFishTurnsAtAWallAndLeapsOutAwayFromIt()
    {
        var h = PlayWith(Channel, "enemy 12 1 type=flying_fish2 width=3 height=3 speed=2");
        var fish = Find<FlyingFish2>();
        float y = fish.transform.position.Y;
        PlaceHero(h, 4, 1);
        // Ahead is positive when the fish faces right, which here means it has turned away from
        // the wall in column 8.
        Assert.True(EngineLoop.RunUntil(() => EnemyFacing.Ahead(fish.transform) > 0, 180), "it turns at the wall");
        float wallX = fish.transform.position.X, top = y;
        for (int i = 0; i < 80; i++)
        {
            Steps(1);
            top = Math.Max(top, fish.transform.position.Y);
        }
        Assert.True(top > y + 2.5f, $"it leaps: top {top}");
        Assert.True(fish.transform.position.X > wallX + 2.5f, "it lands ahead, away from the wall");
        Assert.Equal(y, fish.transform.position.Y, 1);
    }

    /// <summary>
    /// The text is pasted after type=, so a case can bring its own parameters. The paths stay in
    /// column 16, where the hero comes down.
    /// </summary>
    [Theory]
    [InlineData("jellyfish path=16,4;16,5", true)]
    [InlineData("shark", true)]
    [InlineData("flying_fish2", false)]
    [InlineData("spore_mushroom", true)]
    [InlineData("spider", false)]
    [InlineData("eagle path=16,4;16,5", false)]
    public void StompingAnEnemyThatStingsHurtsTheHero(string type, bool hurts)
    {
        var h = PlayWith(Open, $"enemy 16 4 type={type}");
        var e = Find<EnemyBase>();
        // Two health points let the enemy survive one stomp. It loses health in both kinds of
        // case; the flag decides only whether the hero loses a heart too.
        e.maxHealth = e.curHealth = 2;
        e.moveSpeed = 0;
        GameData.Heart = 3;
        PlaceHero(h, e.transform.position.X, e.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => e.curHealth < 2, 90), "the stomp lands");
        Steps(10);
        Assert.Equal(hurts ? 2 : 3, GameData.Heart);
    }

    [Theory]
    [InlineData("swoop_bat")]
    [InlineData("jellyfish path=12,1;12,2")]
    [InlineData("shark dir=right")]
    [InlineData("flying_fish2")]
    [InlineData("spore_mushroom")]
    [InlineData("spider drop=0.1")]
    [InlineData("eagle path=12,1;12,2")]
    [InlineData("flying_turtle path=12,1;12,2")]
    public void AShotTakesAnEnemyOutOfPlayAndItIsGoneSoonAfter(string type)
    {
        var h = PlayWith(Open, $"enemy 12 1 type={type}");
        var e = Find<EnemyBase>();
        e.moveSpeed = 0;
        if (e is FlyingTurtle t) t.flySpeed = 0;
        // The bat stays on its perch.
        if (e is Bat) e.rangeCheck = 1;
        PlaceHero(h, 7, 1);
        Steps(3);
        h.Shoot();
        // Enemies leave play in different ways, so any one sign is enough: switched off,
        // destroyed, marked dead, stripped of ElementEnemy or, for the winged turtle, just the
        // loss of its wings.
        bool OutOfPlay() => !e.gameObject.activeSelf || e.IsDestroyed || e.isDead || e.GetComponent<ElementEnemy>() == null
            || (e is FlyingTurtle ft && !ft.IsWinged);
        Assert.True(EngineLoop.RunUntil(OutOfPlay, 60), $"the shot takes the {type} out of play");
        // The shot only costs the turtle its wings and it lives on, so the check for removal does
        // not apply.
        if (e is FlyingTurtle) return;
        Steps(150);
        Assert.True(e.IsDestroyed || !e.gameObject.activeSelf, $"the {type} is gone");
    }

    [Fact]
    public void ASharkSwimsStraightAheadThroughEverythingOnlyWhileTheHeroIsNear()
    {
        var h = PlayWith(Channel, "enemy 20 3 type=shark dir=left speed=3");
        var s = Find<Shark>();
        float x = s.transform.position.X;
        PlaceHero(h, 4, 1);
        // The hero is 16 columns away, outside a range of 3 and inside 40, so only the range
        // decides whether the shark moves.
        s.rangeCheck = 3;
        Steps(60);
        Assert.Equal(x, s.transform.position.X);
        s.rangeCheck = 40;
        Steps(120);
        // Speed 3 for 120 steps, two seconds, makes 6 units: from x 20 to 14. At y 3 that leads
        // straight through the wall in column 18.
        Assert.Equal(x - 6, s.transform.position.X, 1);
        Assert.Equal(0f, s.transform.localEulerAngles.Y);
    }
}

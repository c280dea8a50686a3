/*
 * Puts one enemy, saw or moving platform far from the hero in a long flat level and checks that it
 * sleeps in place, then brings the hero near and checks that it wakes. The enemy test goes on to
 * kill the enemy and move the hero away again. The hero is placed directly instead of walking, so
 * distance is the only thing that changes.
 */
using Leapwood.Engine;
using Leapwood.Game.Enemies;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>Activation: asleep out of the hero's reach and still, awake within it; an enemy is dying once killed, and for good.</summary>
public class ActivationTests : EnemyLevelTest
{
    /// <summary>
    /// Long enough that column 45, where the tests put their object, lies out of reach of the
    /// hero's start.
    /// </summary>
    private static readonly string[] Long =
    {
        "............................................................",
        "............................................................",
        "..P......................................................F..",
        "############################################################",
    };

    [Theory]
    [InlineData("hedgehog")]
    [InlineData("turtle")]
    [InlineData("spider")]
    [InlineData("shark")]
    [InlineData("orange_bug")]
    public void FarAwayItSleepsWithoutMovingNearbyItWakesAndOnceKilledItStaysDying(string type)
    {
        var h = PlayWith(Long, $"enemy 45 1 type={type}");
        var e = Find<EnemyBase>();
        var at = e.transform.position;
        Steps(60);
        Assert.Equal(Activation.Asleep, e.activation);
        Assert.Equal(at.X, e.transform.position.X, 3);

        PlaceHero(h, at.X - 6f, 1.2f);
        Steps(2);
        Assert.Equal(Activation.Awake, e.activation);

        e.EnemyDie();
        Assert.Equal(Activation.Dying, e.activation);
        // At x 4 the hero is about 41 units away, where a living enemy would be asleep; a killed
        // one must not fall back to that.
        PlaceHero(h, 4f, 1.2f);
        Steps(10);
        Assert.Equal(Activation.Dying, e.activation);
    }

    [Theory]
    // the object, and how far left of it the hero comes
    [InlineData("saw 45 2 axis=h range=3 speed=2", 5f)]
    [InlineData("platform 45 2 path=50,2 speed=2", 10f)]
    public void AHazardOrAnAutoPlatformStandsStillOutOfReachAndMovesWithinIt(string line, float near)
    {
        var h = PlayWith(Long, line);
        Component thing;
        // A function and not a value, because the state is read again after the hero has moved; a
        // copy would stay asleep.
        Func<Activation> activation;
        if (line.StartsWith("saw", StringComparison.Ordinal))
        {
            var saw = Find<Leapwood.Game.Hazards.Saw>();
            (thing, activation) = (saw, () => saw.activation);
        }
        else
        {
            var bar = Find<Leapwood.Game.Props.BarMove>();
            (thing, activation) = (bar, () => bar.activation);
        }
        var at = thing.transform.position;
        Steps(60);
        Assert.Equal(Activation.Asleep, activation());
        Assert.Equal(at.X, thing.transform.position.X, 3);

        // The distance comes from the row: 5 units wake the saw, 10 the platform.
        PlaceHero(h, at.X - near, 1.2f);
        Steps(30);
        Assert.Equal(Activation.Awake, activation());
        Assert.True(MathF.Abs(thing.transform.position.X - at.X) > 0.01f, "it moves with no one near it or aboard");
    }
}

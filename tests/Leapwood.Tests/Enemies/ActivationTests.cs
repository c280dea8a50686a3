using Leapwood.Engine;
using Leapwood.Game.Enemies;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>Activation: asleep out of the hero's reach and still, awake within it; an enemy is dying once killed, and for good.</summary>
public class ActivationTests : EnemyLevelTest
{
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
        PlaceHero(h, 4f, 1.2f);
        Steps(10);
        Assert.Equal(Activation.Dying, e.activation);
    }

    [Fact]
    public void AHazardSleepsOutOfReachAndWakesWithinIt()
    {
        var h = PlayWith(Long, "saw 45 2 axis=h range=3 speed=2");
        var saw = Find<Leapwood.Game.Hazards.Saw>();
        var at = saw.transform.position;
        Steps(60);
        Assert.Equal(Activation.Asleep, saw.activation);
        Assert.Equal(at.X, saw.transform.position.X, 3);

        PlaceHero(h, at.X - 5f, 1.2f);
        Steps(30);
        Assert.Equal(Activation.Awake, saw.activation);
        Assert.NotEqual(at.X, saw.transform.position.X, 3);
    }

    [Fact]
    public void AnAutoPlatformStandsStillOutOfReachAndRunsItsLoopWithinIt()
    {
        var h = PlayWith(Long, "platform 45 2 path=50,2 speed=2");
        var bar = Find<Leapwood.Game.Props.BarMove>();
        var at = bar.transform.position;
        Steps(60);
        Assert.Equal(Activation.Asleep, bar.activation);
        Assert.Equal(at.X, bar.transform.position.X, 3);

        PlaceHero(h, at.X - 10f, 1.2f);
        Steps(30);
        Assert.Equal(Activation.Awake, bar.activation);
        Assert.True(bar.transform.position.X > at.X + 0.5f, "it moves along its path with no one aboard");
    }
}

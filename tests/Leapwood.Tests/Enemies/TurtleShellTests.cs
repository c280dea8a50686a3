/*
 * Checks how a turtle turns into a shell, wakes, gets kicked and dies. Stomped drops the hero on
 * the turtle and returns it asleep, the starting point for the sleep and kick tests; the bullet
 * test gets there by shooting. What happens next depends on whether the hero stays clear of the
 * shell, walks into it or shoots it before it wakes.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>The turtle's shell: asleep after a stomp or a shot, awake 2 s later, kicked by the hero into a row of enemies.</summary>
public class TurtleShellTests : EnemyLevelTest
{
    private static readonly string[] Long =
    {
        "#.......................................#",
        "#.......................................#",
        "#.......................................#",
        "#.......................................#",
        "#.........................P.........F...#",
        "#########################################",
    };

    private Turtle Stomped(PlayerMovement h, string extra = "")
    {
        var t = Find<Turtle>();
        PlaceHero(h, t.transform.position.X, t.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => t.IsSleeping, 90), "the stomp turns it into a shell");
        return t;
    }

    [Fact]
    public void AStompedTurtleSleepsAsAStillShellThenWalksAgainAtFullHealth()
    {
        var h = PlayWith(Long, "enemy 20 1 type=turtle");
        var t = Stomped(h);
        // Moved ten columns away at once, so that the hero cannot kick the shell while it sleeps.
        PlaceHero(h, 30, 1);
        Assert.Equal(0f, t.moveSpeed);
        Assert.Equal(Constants.TAG.DEFAULT, t.tag);
        Assert.Equal(t.maxHealth - 1, t.curHealth);
        Steps(15);
        Assert.Equal(Constants.LAYER.ONLY_PLAYER, t.gameObject.layer);
        Assert.Equal(Constants.TAG.DEFAULT, t.transform.GetChild(0).gameObject.tag);
        // Waking sets health, tag, layer and speed back. The 15 steps before plus up to 150 here
        // leave room for the 120 steps of sleep.
        Assert.True(EngineLoop.RunUntil(() => !t.IsSleeping, 150));
        Assert.Equal(t.maxHealth, t.curHealth);
        Assert.Equal(Constants.TAG.ENEMY, t.tag);
        Assert.Equal(Constants.LAYER.PLAYER_EXCLUDER, t.gameObject.layer);
        Assert.True(t.moveSpeed > 0);
    }

    [Fact]
    public void AKickedShellPloughsThroughARowOfEnemiesAndIsRemovedFifteenUnitsFromTheHero()
    {
        var h = PlayWith(Long, "enemy 20 1 type=turtle", "enemy 11 1 type=mushroom", "enemy 13 1 type=crab", "enemy 15 1 type=pig");
        var row = new EnemyBase[] { Find<Mushroom>(), Find<Crab>(), Find<Pig>() };
        // Standing still, the row stays at cells 11 to 15, to the left of the turtle and less than
        // 15 units from the hero, so the shell reaches all three before it is removed.
        foreach (var e in row) e.moveSpeed = 0;
        var t = Stomped(h);
        GameData.Heart = 3;
        // Walk into the shell from its right: it runs off to the left.
        PlaceHero(h, t.transform.position.X + 1.8f, 1);
        Steps(15);
        Pad.Move = -1;
        Assert.True(EngineLoop.RunUntil(() => t.IsKicked, 60), "the hero kicks the shell");
        Pad.Move = 0;
        Steps(5);
        Assert.Equal(-1, t.dir);
        Assert.True(EngineLoop.RunUntil(() => !t.gameObject.activeSelf, 300), "the shell goes once it is far");
        // A disabled component is the sign that the shell hit the enemy.
        foreach (var e in row) Assert.False(e.enabled, $"{e.GetType().Name} survived the shell");
        Assert.True(h.transform.position.X - t.transform.position.X >= 15f - 0.2f);
        Assert.Equal(3, GameData.Heart);
    }

    [Fact]
    public void ABulletMakesAWalkingTurtleAShellAndASecondOneKillsIt()
    {
        var h = PlayWith(Long, "enemy 20 1 type=turtle");
        var t = Find<Turtle>();
        PlaceHero(h, 16, 1);
        t.moveSpeed = 0;
        Steps(5);
        h.Shoot();
        Assert.True(EngineLoop.RunUntil(() => t.IsSleeping, 60), "shot into a shell");
        Assert.Equal(1f, t.curHealth);
        // These 20 steps and the 60 below stay within the two-second sleep, so the second bullet
        // meets a shell and not a walking turtle.
        Steps(20);
        h.Shoot();
        Assert.True(EngineLoop.RunUntil(() => t.isDead, 60), "the second bullet kills it");
    }
}

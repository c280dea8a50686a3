/*
 * Plays the dragon fight in the shared arena and checks what depends on its timing: fireball size
 * and direction, the single shield, and the colliders switched off after a hit. Start places the
 * hero and wakes the boss, then each test either steps a known time or waits for an active
 * fireball.
 */
using Leapwood.Engine;
using Leapwood.Game.Bosses;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Bosses;

/// <summary>The dragon: pacing and fire, the rage at half health with its one shield, the fade-out.</summary>
public class DragonTests : BossArenaTest
{
    private Dragon Start(out PlayerMovement hero)
    {
        hero = Fight("dragon");
        // Plenty of hearts, so fire that hits the hero during long waits does not end the run.
        GameData.Heart = 50;
        PlaceHero(hero, BossX - 8, 1);
        Steps(3);
        return (Dragon)Boss();
    }

    private static FireBallBullet? NextFireBall()
    {
        // Waits up to 400 frames and returns null if no shot appears. Inactive balls are skipped
        // because Destroy below only deactivates them.
        EngineLoop.RunUntil(() => GameObject.FindObjectsOfType<FireBallBullet>().Any(b => b.gameObject.activeInHierarchy), 400);
        return GameObject.FindObjectsOfType<FireBallBullet>().FirstOrDefault(b => b.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AtHalfHealthItsFireGrowsAndTheShieldComesOnceTwoSecondsLater()
    {
        var dragon = Start(out _);
        var small = NextFireBall()!;
        Assert.Equal(0.3f, small.GetComponent<Leapwood.Engine.Physics.CircleCollider2D>()!.radius, 2);
        // Hidden so that the later search cannot return this small ball again.
        Destroy(small);

        dragon.curHealth = dragon.maxHealth * 0.5f;
        // Health was set directly, without a hit, so one step is needed for the dragon to notice
        // the threshold.
        Steps(1);
        Assert.True(dragon.aggressive);
        Assert.False(dragon.Shielded);
        Seconds(1.9f);
        Assert.False(dragon.Shielded);
        Seconds(0.2f);
        Assert.True(dragon.Shielded);
        Assert.Equal(Constants.TAG.DEFAULT, dragon.transform.GetChild(0).gameObject.tag);
        var big = NextFireBall()!;
        Assert.Equal(FireBallBullet.BigRadius, big.GetComponent<Leapwood.Engine.Physics.CircleCollider2D>()!.radius, 2);
        // It flies just clear of the floor rather than bursting on it (the floor's top is y 1).
        Assert.InRange(big.transform.position.Y - FireBallBullet.BigRadius, 1.01f, 1.5f);

        // Some of the shield's time has already passed while waiting for the big ball, so a full
        // duration from here is sure to outlast it.
        Seconds(dragon.shieldDuration);
        Assert.False(dragon.Shielded);
        Assert.Equal(Constants.TAG.ENEMY, dragon.transform.GetChild(0).gameObject.tag);
        // Hit again, lower still: no second shield.
        dragon.TakeDamage(1);
        // Twice the two-second delay of the first shield, so a second one would have appeared by
        // now.
        Seconds(4f);
        Assert.False(dragon.Shielded);
    }

    [Fact]
    public void AFireBallShotFacingRightIsMirroredAndFliesRight()
    {
        var dragon = Start(out var hero);
        // Hung at x 7 without gravity, the hero stays off the floor while the dragon paces until
        // it turns right.
        PlaceHero(hero, 7, 6);
        hero.rb.gravityScale = 0;
        EngineLoop.RunUntil(() => dragon.FacingRight, 900);
        Assert.True(dragon.FacingRight);
        // Shots fired before the turn may still be flying left, and the search would pick one of
        // them up.
        foreach (var b in GameObject.FindObjectsOfType<FireBallBullet>()) Destroy(b);
        PlaceHero(hero, 12, 1);
        var ball = NextFireBall()!;
        Assert.True(ball.transform.localScale.X < 0);
        Assert.True(ball.GetComponent<Leapwood.Engine.Physics.Rigidbody2D>()!.velocity.X > 0);
    }

    [Fact]
    public void DuringTheWindowNothingMeetsIt()
    {
        var dragon = Start(out _);
        dragon.TakeDamage(1);
        Steps(2);
        Assert.False(dragon.myCol!.enabled);
        Assert.False(dragon.elementCol!.enabled);
        Seconds(2.2f);
        Assert.True(dragon.myCol.enabled);
        Assert.True(dragon.elementCol.enabled);
    }

    private static void Destroy(FireBallBullet b) => b.gameObject.SetActive(false);
}

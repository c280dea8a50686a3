/*
 * Plays the fight with the shell king and checks his roll, the turtles he summons, the pickups
 * that refill the hero's ammunition, and his own shots. `King` only builds the arena; each case
 * then places the hero near enough to wake him. Rolls are started by a real bullet in one case and
 * by calling `StartRoll` in another, and the cases then step the engine until `action` changes.
 * The waits have frame limits, so the asserts after them tell whether the change came.
 */
using Leapwood.Engine;
using Leapwood.Game.Bosses;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Bosses;

/// <summary>The shell king's own moves: the roll a bullet starts, the summons below 40 %, the ammunition on the floor.</summary>
public class ShellKingTests : BossArenaTest
{
    /// <summary>
    /// The hero still stands at the left wall, about 16 from the boss and outside the wake distance
    /// of roughly 10, so no fight is running yet.
    /// </summary>
    private ShellKing King(out PlayerMovement hero)
    {
        hero = Fight("shellking");
        return (ShellKing)Boss();
    }

    private static void ShootAt(PlayerMovement hero, float x)
    {
        PlaceHero(hero, x, 1);
        GameData.Bullet = 5;
        hero.Shoot();
    }

    [Fact]
    public void AHeroBulletStartsARollThatEndsAtTheWallFacingBack()
    {
        var king = King(out var hero);
        // Face right first: a step towards the boss.
        PlaceHero(hero, BossX - 8, 1);
        Pad.Move = 1;
        Steps(2);
        Pad.Move = 0;
        Steps(2);
        hero.Shoot();
        EngineLoop.RunUntil(() => king.action == BossAction.Roll, 60);
        Assert.Equal(BossAction.Roll, king.action);
        // From here on the roll must be under way in every respect: rushing, immune and not
        // shooting.
        Assert.True(king.Rushing(out _));
        // Another hit while it rolls starts no second roll.
        int rolls = Played(king.rollSound);
        // `StartRoll` is called directly because a bullet could be stopped by the immunity before
        // it ever reached the roll's own guard. The unchanged sound count shows that the call did
        // nothing.
        king.StartRoll();
        Assert.Equal(rolls, Played(king.rollSound));
        Assert.Equal(BossAction.Roll, king.action);
        Assert.True(king.IsImmune);
        Assert.False(king.canShoot);
        // Out of the way: up on nothing, the roll passes under.
        PlaceHero(hero, 3, 8);
        hero.rb.gravityScale = 0;
        EngineLoop.RunUntil(() => king.action != BossAction.Roll, 600);
        Assert.Equal(BossAction.Shoot, king.action);
        Assert.Equal(1, king.dir);
        Assert.True(king.transform.position.X < 4f, $"the roll stopped at x {king.transform.position.X}");
        Assert.Equal(ShellKing.TimerAfterRoll, king.timer, 1);
        // One health for the bullet that began it; the roll itself and the refused second start
        // cost nothing.
        Assert.Equal(king.maxHealth - 1, king.curHealth);
    }

    [Fact]
    public void BelowFortyPercentEachRollEndsWithASummonsOnlyOnceBothTurtlesAreDead()
    {
        var king = King(out var hero);
        // In the middle, within the boss's reach wherever it is, with hearts to spare for the rolls through it.
        GameData.Heart = 50;
        PlaceHero(hero, 9.5f, 1);
        Steps(3);
        // Exactly 40 % already brings the summons.
        king.curHealth = king.maxHealth * 0.4f;
        king.StartRoll();
        EngineLoop.RunUntil(() => king.action == BossAction.Summon, 600);
        Assert.Equal(BossAction.Summon, king.action);
        Assert.False(king.canShoot);
        Seconds(1.1f);
        Assert.Equal(BossAction.Shoot, king.action);
        Assert.Equal(2, king.spawnEnemies.Count);
        // A copy is needed, since the king's own list changes as turtles die and new ones come.
        var first = king.spawnEnemies.ToArray();
        // Just one of the two is turned by 180 degrees, so the pair faces opposite ways.
        Assert.Single(first, t => t.transform.localEulerAngles.Y == 180);

        // One of them dead: a new roll brings none.
        first[0].EnemyDie();
        king.StartRoll();
        EngineLoop.RunUntil(() => king.action == BossAction.Summon, 600);
        Seconds(1.1f);
        Assert.Single(king.spawnEnemies);
        Assert.Same(first[1], king.spawnEnemies[0]);

        // A turtle put away without dying keeps its place.
        first[1].gameObject.SetActive(false);
        king.StartRoll();
        EngineLoop.RunUntil(() => king.action == BossAction.Summon, 600);
        Seconds(1.1f);
        Assert.Single(king.spawnEnemies);

        // The turtle is still inactive; only the dead flag changes, and that is what frees its
        // place. The next roll then drops it and brings a full new pair.
        first[1].isDead = true;
        king.StartRoll();
        EngineLoop.RunUntil(() => king.action == BossAction.Summon, 600);
        Seconds(1.1f);
        Assert.Equal(2, king.spawnEnemies.Count);
        Assert.DoesNotContain(first[1], king.spawnEnemies);
    }

    [Fact]
    public void AmmunitionComesBackTenSecondsAfterTheLastPickupIsTaken()
    {
        var king = King(out var hero);
        PlaceHero(hero, BossX - 8, 1);
        Steps(3);
        Assert.Equal(3, king.bulletPlayer.Length);
        Assert.All(king.bulletPlayer, p => Assert.Equal(BossBase.SpawnBulletTag, p!.tag));
        // The copy keeps the old objects, so that a refilled slot shows up as a different object.
        var first = king.bulletPlayer.ToArray();
        first[0]!.SetActive(false);
        first[1]!.SetActive(false);
        // Eleven seconds is longer than the ten-second wait, so a countdown begun by the first two
        // pickups would have refilled the slots by now. It must not start while one still lies
        // there.
        Seconds(11f);
        Assert.Same(first[2], king.bulletPlayer[2]);
        first[2]!.SetActive(false);
        // 9.8 s and then 0.4 s more step across the ten-second mark, from just before it to 10.2
        // s.
        Seconds(9.8f);
        Assert.Same(first[2], king.bulletPlayer[2]);
        Seconds(0.4f);
        Assert.NotSame(first[2], king.bulletPlayer[2]);
        Assert.All(king.bulletPlayer, p => Assert.True(p!.activeInHierarchy));
    }

    [Fact]
    public void ItsBulletsHurtTheHeroAndFlyThroughTheDefaultLayer()
    {
        var king = King(out var hero);
        GameData.Heart = 3;
        PlaceHero(hero, BossX - 8, 1);
        EngineLoop.RunUntil(() => GameObject.FindObjectsOfType<ShellKingBullet>().Any(b => b.gameObject.activeInHierarchy), 240);
        var shot = GameObject.FindObjectsOfType<ShellKingBullet>().First(b => b.gameObject.activeInHierarchy);
        // The king stands to the hero's right, so a shot at him has to move left.
        Assert.True(shot.GetComponent<Leapwood.Engine.Physics.Rigidbody2D>()!.velocity.X < 0);
        EngineLoop.RunUntil(() => GameData.Heart < 3, 240);
        Assert.Equal(2, GameData.Heart);
        // The shot is used up by the hit and cannot take a second heart.
        Assert.False(shot.gameObject.activeInHierarchy);
    }
}

/*
 * Checks both sides of contact between hero and enemy: what the enemy loses and what the hero
 * loses. The tests build a flat level, usually raise the enemy's health and pin it in place, then
 * cause a hit by a fall, a touch, a shot or a direct TakeDamage or EnemyDie call. A counted hit
 * starts a short latch during which further hits are ignored, so the step counts between hits
 * decide the results.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>How enemies take hits and hurt the hero: the hurt latch, the stomp, the deaths, bullets and the shield.</summary>
public class EnemyHitTests : EnemyLevelTest
{
    private static readonly string[] Flat =
    {
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#..............................#",
        "#.P.........................F..#",
        "################################",
    };

    /// <summary>
    /// Stops the enemy from walking, so that a hero dropped above it or placed beside it meets it
    /// where expected.
    /// </summary>
    private static void Pin(EnemyBase e) => e.moveSpeed = 0;

    [Fact]
    public void AStompThatLeavesHealthSparesTheHeroAndASideTouchAfterTheLatchHurts()
    {
        var h = PlayWith(Flat, "enemy 12 1 type=mushroom");
        var m = Find<Mushroom>();
        // Health 2 lets the enemy survive one stomp, which takes 1, and stay there for the side
        // touch.
        m.maxHealth = m.curHealth = 2;
        Pin(m);
        GameData.Heart = 3;
        PlaceHero(h, m.transform.position.X, m.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => m.curHealth < 2, 90), "the stomp lands");
        Assert.Equal(1, Played(Constants.Audio.ENEMY_DIE));
        Steps(2);
        Assert.True(h.rb.velocity.Y > 0, "the hero bounces");
        // Out of the way while the latch runs out, then walk into its side.
        PlaceHero(h, 6, 1);
        Steps(20);
        Assert.Equal(3, GameData.Heart);
        Assert.False(m.Hurt);
        PlaceHero(h, m.transform.position.X + 0.7f, 1);
        Steps(20);
        Assert.Equal(2, GameData.Heart);
        // The side touch costs the hero a heart but must leave the enemy's health at 1.
        Assert.Equal(1f, m.curHealth);
    }

    [Fact]
    public void TwoHitsWithinTheLatchCountOnceAndALethalHitRunsTheStandardDeath()
    {
        PlayWith(Flat, "enemy 12 1 type=crab");
        var c = Find<Crab>();
        c.maxHealth = c.curHealth = 3;
        Pin(c);
        c.TakeDamage(1);
        Steps(6);
        // Six steps, 0.1 s, after the first hit the latch still holds, so health stays at 2 and no
        // second sound plays. After 12 more steps, 0.3 s in total, a hit counts again.
        c.TakeDamage(1);
        Assert.Equal(2f, c.curHealth);
        Assert.Equal(1, Played(Constants.Audio.ENEMY_DIE));
        Steps(12);
        c.TakeDamage(5);
        Assert.True(c.isDead);
        Assert.Equal(180f, c.transform.localEulerAngles.Z, 1);
        // Death and the turn upside down come at once, but the layer changes some steps later. The
        // body then stays active until about 2 s have passed.
        Assert.NotEqual(Constants.LAYER.FORGOTTEN, c.gameObject.layer);
        Steps(10);
        Assert.Equal(Constants.LAYER.FORGOTTEN, c.gameObject.layer);
        Assert.True(c.gameObject.activeSelf);
        Steps(115);
        Assert.False(c.gameObject.activeSelf);
        Assert.Equal(2, Played(Constants.Audio.ENEMY_DIE));
    }

    [Theory]
    [InlineData("hedgehog", true)]
    [InlineData("crab", true)]
    [InlineData("pig", true)]
    [InlineData("skeleton", true)]
    [InlineData("mushroom", false)]
    [InlineData("worm", false)]
    [InlineData("sting_worm", true)]
    [InlineData("wander_worm", false)]
    [InlineData("headjump_skeleton", false)]
    public void StompingAWalkerThatStingsHurtsTheHero(string type, bool hurts)
    {
        var h = PlayWith(Flat, $"enemy 16 1 type={type}");
        var e = Find<GroundWalker>();
        // The stomp must take health from each type, so surviving it leaves only the hero's hearts
        // to tell the stinging ones apart.
        e.maxHealth = e.curHealth = 2;
        Pin(e);
        GameData.Heart = 3;
        PlaceHero(h, e.transform.position.X, e.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => e.curHealth < 2, 90), "the stomp lands");
        Steps(10);
        Assert.Equal(hurts ? 2 : 3, GameData.Heart);
    }

    [Fact]
    public void AWalkerKilledOutrightMakesNoHitSoundAndASquashedMushroomStaysOnTheGround()
    {
        PlayWith(Flat, "enemy 12 1 type=mushroom", "enemy 20 1 type=pig");
        var m = Find<Mushroom>();
        var pig = Find<Pig>();
        // EnemyDie is called directly, past TakeDamage, where the hit sound is made.
        m.EnemyDie();
        pig.EnemyDie();
        Steps(30);
        Assert.Equal(0, Played(Constants.Audio.ENEMY_DIE));
        Assert.Equal(1f, m.transform.position.Y, 1);
        Assert.Null(m.GetComponent<ElementEnemy>());
        Assert.Null(pig.GetComponent<ElementEnemy>());
        // At 70 steps the mushroom is gone and the pig is not; at 135 steps, past 2 s, the pig is
        // gone too.
        Steps(40);
        Assert.False(m.gameObject.activeSelf);
        Assert.True(pig.gameObject.activeSelf, "the pig fades for 2 s");
        Steps(65);
        Assert.False(pig.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABulletFliesThroughAnEnemyPartOnTheDefaultLayerThatIsNoMarker(bool partIsMarked, bool crabDies)
    {
        var h = PlayWith(Flat, "enemy 10 1 type=crab");
        var crab = Find<Crab>();
        Pin(crab);
        // A sensor of the crab's reaching toward the hero.
        var part = new GameObject("Sensor", crab.transform) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.DEFAULT };
        // The sensor sits 2 units to the crab's left, between it and the hero at 5.5, so the
        // bullet reaches the sensor first.
        part.transform.localPosition = new Vector3(-2f, 0.5f, 0);
        part.AddComponent<BoxCollider2D>().isTrigger = true;
        if (partIsMarked)
        {
            // A marked part takes the hit for a second enemy standing in for it.
            var decoy = new GameObject("Decoy");
            var other = decoy.AddComponent<Hedgehog>();
            // The marker names the decoy as the enemy to hit, so the bullet is spent on it and the
            // crab lives. Without a marker the bullet passes on and kills the crab.
            part.AddComponent<ElementEnemy>().enemyBase = other;
        }
        PlaceHero(h, 5.5f, 1);
        Steps(5);
        h.Shoot();
        Steps(40);
        Assert.Equal(crabDies, crab.isDead);
    }

    [Theory]
    [InlineData("crab")]
    [InlineData("turtle")]
    [InlineData("hedgehog")]
    public void UnderAShieldTouchingAnEnemyKillsItAndCostsNoHeart(string type)
    {
        var h = PlayWith(Flat, "shield 6 1", $"enemy 12 1 type={type}");
        GameData.Heart = 3;
        // The hero settles on the ground first, then walks right over the shield at 6 and on into
        // the enemy from 12.
        Steps(20);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => h.isProtected, 120), "the hero takes the shield");
        var e = Find<GroundWalker>();
        Assert.True(EngineLoop.RunUntil(() => e.isDead, 240), $"the {type} dies on touch");
        Pad.Move = 0;
        Steps(30);
        Assert.Equal(3, GameData.Heart);
    }
}

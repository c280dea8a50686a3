/*
 * Plays the fight with Mundo frame by frame and checks the rock he throws after a turn, the
 * earthquake at half health or less, and what both do to the hero. `Start` builds the arena and
 * wakes him, and `Run` steps the game while holding the hero in the air. Each case waits for `dir`
 * to become 1, the turn at the left wall, and counts its frames from there at 60 a second. Health
 * is lowered before that turn, because the quake is already pending once it comes.
 */
using Leapwood.Engine;
using Leapwood.Game.Bosses;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Bosses;

/// <summary>Mundo: a rock and a pause at every wall, the earthquake and its meteors below half health, rocks that hurt and shatter.</summary>
public class MundoTests : BossArenaTest
{
    /// <summary>
    /// The hero hangs at x 9.5, 8 from the boss and inside half his width of 20, so the three steps
    /// start the fight. Fifty hearts keep stray hits from ending it. Gravity stays off until a case
    /// turns it back on.
    /// </summary>
    private Mundo Start(out PlayerMovement hero)
    {
        hero = Fight("mundo");
        GameData.Heart = 50;
        // Up out of the way, within reach of the boss wherever it walks.
        PlaceHero(hero, 9.5f, 7);
        hero.rb.gravityScale = 0;
        Steps(3);
        return (Mundo)Boss();
    }

    /// <summary>
    /// Meteors carry `MundoRock` too, so active ones would be counted here. The callers stay above
    /// half health, where only thrown rocks exist.
    /// </summary>
    private static MundoRock[] Rocks() => GameObject.FindObjectsOfType<MundoRock>().Where(r => r.gameObject.activeInHierarchy).ToArray();

    private static void KeepHeroUp(PlayerMovement hero)
    {
        hero.transform.position = new Microsoft.Xna.Framework.Vector3(9.5f, 7, 0);
        hero.rb.velocity = Microsoft.Xna.Framework.Vector2.Zero;
    }

    /// <summary>
    /// `until` is tested before each frame, and running out of `frames` raises no error, so a
    /// caller that depends on the condition has to assert it afterwards.
    /// </summary>
    private static void Run(PlayerMovement hero, int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames && (until == null || !until()); i++)
        {
            KeepHeroUp(hero);
            Steps(1);
        }
    }

    [Fact]
    public void AboveHalfHealthEachWallBringsOneRockAndAPause()
    {
        var mundo = Start(out var hero);
        Run(hero, 900, () => mundo.dir == 1);
        Assert.Equal(1, mundo.dir);
        Assert.Equal(0, mundo.moveSpeed);
        Assert.Equal(BossAction.Shoot, mundo.action);
        // The rock is out within 40 frames of the turn, and by frame 90 the pause is over and he
        // walks again.
        Run(hero, 40);
        var rocks = Rocks();
        Assert.Single(rocks);
        Assert.True(rocks[0].GetComponent<Leapwood.Engine.Physics.Rigidbody2D>()!.velocity.X > 0);
        Run(hero, 50);
        Assert.NotEqual(0, mundo.moveSpeed);
        Assert.Equal(BossAction.Walk, mundo.action);
        Assert.Empty(mundo.meteors);
    }

    [Fact]
    public void AtHalfHealthEachWallBringsAnEarthquakeWithAMeteorPerMarker()
    {
        var mundo = Start(out var hero);
        // Exactly half already counts as low enough for the quake.
        mundo.curHealth = mundo.maxHealth * 0.5f;
        Run(hero, 900, () => mundo.dir == 1);
        Assert.True(mundo.QuakePending);
        Run(hero, (int)(2.05f * 60));
        Assert.Equal(mundo.meteorPos.Length, mundo.meteors.Count);
        // Meteor i belongs to marker i, so the two are compared by index, with the random shift
        // bounded on both sides.
        for (int i = 0; i < mundo.meteors.Count; i++)
            Assert.InRange(mundo.meteors[i].transform.position.X - mundo.meteorPos[i].position.X, -Mundo.MeteorSpread, Mundo.MeteorSpread);
        Assert.All(mundo.meteors, m => Assert.False(m.activeSelf));
        // Shown 2.1 s into the quake, falling from 2.167 s.
        Run(hero, 124);
        // 123 + 124 = 247 frames, about 4.12 s after the turn; six more bring the bodies to
        // Dynamic, which lets them fall.
        Assert.All(mundo.meteors, m => Assert.True(m.activeSelf));
        Run(hero, 6);
        Assert.All(mundo.meteors, m => Assert.Equal(Leapwood.Engine.Physics.RigidbodyType2D.Dynamic, m.GetComponent<Leapwood.Engine.Physics.Rigidbody2D>()!.bodyType));
        Assert.Equal(0, mundo.moveSpeed);
        Assert.Equal(BossAction.Quake, mundo.action);
        // They fall and shatter on the floor.
        Run(hero, 150);
        // A shattered meteor stays active for a while before it is put away, so either state
        // passes.
        Assert.All(mundo.meteors, m => Assert.True(!m.activeSelf || m.GetComponent<MundoRock>()!.Shattered));
        Run(hero, 60);
        Assert.NotEqual(0, mundo.moveSpeed);
    }

    [Fact]
    public void AMeteorHurtsTheHeroBelowItAndShatters()
    {
        var mundo = Start(out var hero);
        mundo.curHealth = mundo.maxHealth * 0.5f;
        Run(hero, 900, () => mundo.dir == 1);
        Run(hero, (int)(4.2f * 60));
        // Under the middle meteor as it falls.
        var meteor = mundo.meteors[mundo.meteors.Count / 2];
        // Hearts drop from 50 to 3 only now, so that the loss of exactly one can be put down to
        // this meteor.
        GameData.Heart = 3;
        PlaceHero(hero, meteor.transform.position.X, 1);
        hero.rb.gravityScale = 3;
        EngineLoop.RunUntil(() => GameData.Heart < 3, 180);
        Assert.Equal(2, GameData.Heart);
        Assert.True(meteor.GetComponent<MundoRock>()!.Shattered);
    }

    [Fact]
    public void OnANarrowScreenTheOuterMeteorsFallFarOut()
    {
        var mundo = Start(out var hero);
        Assert.Equal(2.5f, mundo.meteorPos[0].position.X, 2);
        // The markers must be refitted before the quake, as the meteors take their places from
        // them.
        mundo.width = 8f;
        mundo.FitMeteorsToScreen();
        mundo.curHealth = mundo.maxHealth * 0.5f;
        Run(hero, 900, () => mundo.dir == 1);
        Run(hero, (int)(2.05f * 60));
        Assert.InRange(mundo.meteors[0].transform.position.X, -30.5f, -29.5f);
        Assert.InRange(mundo.meteors[^1].transform.position.X, 29.5f, 30.5f);
    }

    [Fact]
    public void KillingItDuringAnEarthquakeCancelsWhatIsLeftOfIt()
    {
        var mundo = Start(out var hero);
        mundo.curHealth = mundo.maxHealth * 0.5f;
        Run(hero, 900, () => mundo.dir == 1);
        Run(hero, (int)(2.05f * 60));
        // `Assert.All` passes on an empty list, so this makes sure there are meteors left to
        // cancel.
        Assert.NotEmpty(mundo.meteors);
        mundo.curHealth = 1;
        mundo.TakeDamage(1);
        // 300 frames run well past the moment when the meteors would have been shown.
        Run(hero, 300);
        Assert.All(mundo.meteors, m => Assert.False(m.activeSelf));
        Assert.Equal(0, mundo.moveSpeed);
        Assert.False(mundo.QuakePending);
    }

    [Fact]
    public void ARockHurtsTheHeroAndShattersButFliesOnThroughTheDefaultLayer()
    {
        var mundo = Start(out var hero);
        GameData.Heart = 3;
        // The hero stands on the floor to the rock's right, once Mundo turns at the left wall.
        Run(hero, 900, () => mundo.dir == 1);
        PlaceHero(hero, 9.5f, 1);
        hero.rb.gravityScale = 3;
        EngineLoop.RunUntil(() => Rocks().Length > 0, 60);
        // `Single` also fails if a second rock is out.
        var rock = Rocks().Single();
        Assert.True(rock.transform.position.X < mundo.transform.position.X + mundo.HalfWidth + 1f);
        EngineLoop.RunUntil(() => GameData.Heart < 3, 300);
        Assert.Equal(2, GameData.Heart);
        Assert.True(rock.Shattered);
        Steps(60);
        Assert.False(rock.gameObject.activeSelf);
    }
}

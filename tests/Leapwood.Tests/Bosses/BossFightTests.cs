using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Bosses;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Leapwood.Tests.Enemies;
using Xunit;

namespace Leapwood.Tests.Bosses;

/// <summary>
/// The fight every boss shares, played in a small closed arena: the boss at the right wall, the hero placed where
/// each case needs it, the flag pole (hidden in a boss level) in the middle.
/// </summary>
public abstract class BossArenaTest : EnemyLevelTest
{
    /// <summary>The arena: 22 wide (the fight stays within its 15-tile reach), floor row 0, walls at both ends; the boss stands at x 17.5.</summary>
    protected static readonly string[] Arena =
    {
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#....................#",
        "#P.......F...........#",
        "######################",
    };

    protected const float BossX = 17.5f;

    // Another test may have left the audio manager without the game's playlists.
    protected BossArenaTest() => Leapwood.Game.Content.Audio.AudioBank.RegisterAll();

    protected PlayerMovement Fight(string boss, params string[] more) =>
        PlayText("leapwood-level 1\nlevel 1\ntheme Caslte\nvariant None\nboss yes\n\ngrid\n" + string.Join("\n", Arena)
            + $"\nend\n\nobjects\n{boss} 17 1 left=1\n" + string.Join("\n", more) + "\nend\n");

    protected static BossBase Boss() => BossBase.Current ?? throw new InvalidOperationException("no boss");

    protected static void Seconds(float s) => Steps((int)MathF.Round(s * 60));
}

/// <summary>The shared fight frame, boss by boss.</summary>
public class BossFightTests : BossArenaTest
{
    public static TheoryData<string> Bosses => new() { "shellking", "dragon", "mundo" };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void WakesAtHalfAScreenAndStartsTheFightOnce(string kind)
    {
        var hero = Fight(kind);
        var boss = Boss();
        float half = boss.width / 2f;
        Assert.Equal(20f, boss.width, 2);
        Assert.False(boss.healthBarSlider!.activeSelf);

        PlaceHero(hero, BossX - half - 0.4f, 1);
        Steps(5);
        Assert.False(boss.FightStarted);
        Assert.Equal(BossPhase.Waiting, boss.phase);
        Assert.False(boss.healthBarSlider.activeSelf);
        Assert.Equal(0, Played(Constants.Audio.BOSS_WARNING));
        Assert.Equal(half + BossBase.WakeMargin, boss.rangeCheck, 3);

        PlaceHero(hero, BossX - half + 0.5f, 1);
        Steps(3);
        Assert.True(boss.FightStarted);
        Assert.Equal(BossPhase.Fighting, boss.phase);
        Assert.True(boss.healthBarSlider.activeSelf);
        Assert.Equal(Constants.Audio.PLAYLIST_BOSS_LEVEL, AudioManager.CurrentPlaylist);
        Assert.Equal(BossBase.FightRange, boss.rangeCheck);
        PlaceHero(hero, 2, 1);
        Steps(3);
        PlaceHero(hero, BossX - half + 0.5f, 1);
        Steps(3);
        Assert.Equal(1, Played(Constants.Audio.BOSS_WARNING));
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void AHitCostsOneHealthAndOpensATwoSecondWindow(string kind)
    {
        var hero = Fight(kind);
        PlaceHero(hero, 5, 1);
        var boss = Boss();
        float full = boss.maxHealth;
        boss.TakeDamage(1);
        boss.TakeDamage(1);
        Assert.Equal(full - 1, boss.curHealth);
        Assert.True(boss.IsImmune);
        Assert.True(OutOfReach(boss));
        Seconds(0.3f);
        Assert.Equal(full - 1, boss.healthBar!.slider!.value);
        // Past the hurt latch a second hit counts, although the bullets' window is still open.
        boss.TakeDamage(1);
        Assert.Equal(full - 2, boss.curHealth);
        Seconds(2.4f);
        Assert.False(boss.IsImmune);
        Assert.False(OutOfReach(boss));
        Assert.Equal(1f, boss.GetComponentInChildren<Leapwood.Engine.Animation.SkeletonAnimation>()!.Skeleton.A);
    }

    /// <summary>The window's effect: the hero's bullets pass through (the dragon: its own colliders are off).</summary>
    private static bool OutOfReach(BossBase boss) => boss is Dragon
        ? !boss.myCol!.enabled && !boss.elementCol!.enabled
        : Physics2D.GetIgnoreLayerCollision(Constants.LAYER.BULLET_PLAYER, Constants.LAYER.DEFAULT)
            && Physics2D.GetIgnoreLayerCollision(Constants.LAYER.BULLET_PLAYER, Constants.LAYER.PLAYER_EXCLUDER);

    [Theory]
    [MemberData(nameof(Bosses))]
    public void DeathHidesTheBarAndShowsTheFlagTwoSecondsLater(string kind)
    {
        var hero = Fight(kind);
        PlaceHero(hero, BossX - 8, 1);
        Steps(3);
        var boss = Boss();
        var flag = Flag.instance!;
        Assert.False(flag.gameObject.activeSelf);
        boss.curHealth = 1;
        boss.TakeDamage(1);
        Assert.True(boss.IsDefeated);
        Assert.Equal(BossPhase.Defeated, boss.phase);
        Assert.False(boss.healthBarSlider!.activeSelf);
        // Death closes the window at once, but the dragon lets its own run on (its colliders stay off regardless).
        Assert.Equal(boss is Dragon, boss.IsImmune);
        Assert.False(Physics2D.GetIgnoreLayerCollision(Constants.LAYER.BULLET_PLAYER, Constants.LAYER.DEFAULT));
        Seconds(1.9f);
        Assert.False(flag.gameObject.activeSelf);
        boss.TakeDamage(1);
        Assert.Equal(0, boss.curHealth);
        Seconds(0.2f);
        Assert.True(flag.gameObject.activeSelf);
        Assert.False(boss.healthBarSlider.activeSelf);
        // The dragon fades out and is gone by then; the others stay, in their last pose.
        Assert.Equal(boss is not Dragon, boss.gameObject.activeInHierarchy);
    }

    [Fact]
    public void DuringTheFightTheCameraLooksBetweenHeroAndBossThenBackAtTheHero()
    {
        var hero = Fight("shellking");
        PlaceHero(hero, BossX - 9, 1);
        Steps(3);
        var follow = CameraController.instance!.follow!;
        Assert.NotSame(hero.transform, follow.target);
        float fx = follow.target!.position.X;
        Assert.InRange(fx, hero.transform.position.X + 1f, BossX - 1f);
        Assert.True(fx - hero.transform.position.X <= Boss().width / 2f - BossCameraFocus.EdgeMargin + 0.01f);
        Boss().curHealth = 1;
        Boss().TakeDamage(1);
        Steps(2);
        Assert.Same(hero.transform, follow.target);
    }

    [Fact]
    public void ABossLevelWonCountsThreeStars()
    {
        var hero = Fight("shellking");
        Boss().curHealth = 1;
        Boss().TakeDamage(1);
        Seconds(2.2f);
        // The flag in the middle: walk to it.
        PlaceHero(hero, 7, 1);
        Pad.Move = 1;
        EngineLoop.RunUntil(() => GameController.instance!.win, 300);
        Assert.True(GameController.instance!.win);
        Assert.Equal(0, GameController.instance.star);
        Leapwood.Game.UI.PopupComplete.Setup();
        Assert.Equal(3, GameData.GetLevelStars(1));
    }
}

/*
 * Loads a small flat level into the gameplay scene and checks its HUD while engine steps pass.
 * Start writes the level text, registers the built level as a resource and loads the scene;
 * Seconds then turns game time into steps. The constructor hooks the sound event and swaps in
 * scripted services before a level starts, and Dispose undoes both. Tests set the static GameData
 * values or the HUD's own clock, let time pass, then read the HUD's objects and the recorded
 * sounds.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Leapwood.Tests.Hero;
using Xunit;

namespace Leapwood.Tests.Hud;

/// <summary>The HUD's countdown, its warnings, the advertisement-offer countdown and the rewarded offers, on a small level.</summary>
public class HudTests : LevelTest
{
    /// <summary>
    /// Pairs a sound with the clock's reading as it played, so a test can tell both how often and
    /// at what time a warning came.
    /// </summary>
    private readonly List<(string sound, int time)> _sounds = new();
    private readonly ScriptedServices _services = new();
    private readonly IDisposable _wired;

    public HudTests()
    {
        // The event is static and would keep calling this instance after the test, so Dispose must
        // take the handler off again.
        AudioManager.SoundPlayed += OnSound;
        _wired = LevelServices.Substitute(_services);
    }

    public override void Dispose()
    {
        AudioManager.SoundPlayed -= OnSound;
        // The substituted services are taken out before the base class clears up.
        _wired.Dispose();
        base.Dispose();
    }

    /// <summary>Services whose rewarded video is ready or not, and completes, fails or never calls back, as the test says.</summary>
    private sealed class ScriptedServices : ILevelServices
    {
        /// <summary>
        /// Three answers in one value: true completes, false fails, and null means no video is
        /// ready, in which case ShowRewarded calls neither callback.
        /// </summary>
        public bool? Completes;
        public bool IsRewardedReady => Completes != null;

        public void ShowRewarded(Action onCompleted, Action onFailed)
        {
            if (Completes == true) onCompleted();
            else if (Completes == false) onFailed();
        }

        /// <summary>
        /// Closes at once, so whatever waits for the advertisement to end goes on within the same
        /// call.
        /// </summary>
        public void ShowInterstitial(Action? onClose) => onClose?.Invoke();
        public void LogEvent(string name) { }
    }

    /// <summary>
    /// Records -1 when a sound plays while no HUD exists.
    /// </summary>
    private void OnSound(string s) => _sounds.Add((s, UIGameController.instance?.totalTime ?? -1));

    private static UIGameController Hud => UIGameController.instance!;

    /// <summary>Starts a flat level with the given number and variant.</summary>
    private void Start(int number = 3, string variant = "None", string? music = null)
    {
        // The music line is left out altogether when music is null, which is what lets the
        // variant's track be chosen.
        var text = $"leapwood-level 1\nlevel {number}\ntheme Springs\nvariant {variant}\nboss no\n" + (music != null ? $"music {music}\n" : "") + "\ngrid\n"
            + "#............................#\n#..P.....................F...#\n##############################\nend\n";
        var data = LevelParser.Parse(text, $"Level{number}.txt");
        // Registration and selection come before LoadScene, because the scene finds its level by
        // the selected number.
        Resources.Register(Constants.PathPrefabs.Level(number), () => LevelBuilder.Build(data));
        GameData.levelSelected = number;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Steps(2);
    }

    /// <summary>
    /// Sixty steps make one second, so 1.05 s is 63 steps: one whole clock tick with three steps to
    /// spare.
    /// </summary>
    private static void Seconds(float s) => Steps((int)MathF.Round(s * 60f));

    [Theory]
    // the header's music, the variant, the track played (null: one of the five level tracks)
    [InlineData("BgWorld4", "None", "BgWorld4")]
    [InlineData("BgGamePlay", "RunLevel", "BgGamePlay")]
    [InlineData(null, "RunLevel", "BeeRun")]
    [InlineData(null, "BonusLevel", "BonusLevel")]
    [InlineData(null, "None", null)]
    public void ALevelPlaysTheMusicItsFileNamesElseTheVariantsTrack(string? music, string variant, string? played)
    {
        // Other tests may have cleared the audio manager's playlists.
        Leapwood.Game.Content.Audio.AudioBank.RegisterAll();
        Start(variant: variant, music: music);
        // With neither a named track nor a variant track, any of the five entries at indexes 3 to
        // 7 is accepted; the range's end, 8, is excluded.
        if (played != null) Assert.Equal(played, AudioManager.CurrentPlaylist);
        else Assert.Contains(AudioManager.CurrentPlaylist, UIGameController.BACKGROUND_MUSICS[3..8]);
    }

    [Fact]
    public void TheHeroDiesOneSecondAfterZeroUnlessAClockAddsTimeWhileZeroShows()
    {
        Start();
        Hud.totalTime = 2;
        Assert.True(EngineLoop.RunUntil(() => Hud.totalTime == 0, 130));
        // Added while zero shows but before the next tick: 0 + 20 = 20, and the tick that would
        // have killed the hero takes it to 19 instead.
        Hud.totalTime += 20;
        Seconds(1.05f);
        Assert.False(GameController.instance!.die);
        Assert.Equal(19, Hud.totalTime);

        // The same countdown without extra time: the hero still lives when zero appears and dies
        // one tick later.
        Hud.totalTime = 1;
        Assert.True(EngineLoop.RunUntil(() => Hud.totalTime == 0, 70));
        Assert.False(GameController.instance.die);
        Seconds(1.05f);
        Assert.True(GameController.instance.die);
    }

    [Theory]
    [InlineData("None", 15)]
    [InlineData("BonusLevel", 10)]
    public void TheTimeWarningComesAtFifteenOrInABonusLevelAtTen(string variant, int warnAt)
    {
        Start(variant: variant);
        Assert.Equal(variant == "BonusLevel", Hud.isBonusLevel);
        Assert.Equal(variant == "BonusLevel" ? 59 : 199, Hud.totalTime);
        // From 18, ten and a half seconds bring the clock down to 8 or lower, past both 15 and 10.
        // A warning at the other variant's time, or a repeated one, would therefore show up as an
        // extra entry.
        Hud.totalTime = 18;
        Seconds(10.5f);
        var warnings = _sounds.Where(s => s.sound == Constants.Audio.TIME_WARNING).Select(s => s.time).ToArray();
        Assert.Equal(new[] { warnAt }, warnings);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheAdvertisementOfferCountdownStartsFromTheSecondLevel(int level, bool offered)
    {
        GameData.TimeToShowAdInGame = 3;
        Start(level);
        // Half a second past the 3 s countdown, so level 1 shows nothing because it has no offer
        // and not because it is too early.
        Seconds(3.5f);
        Assert.Equal(offered, Hud.popupShowAd!.activeSelf);
    }

    [Fact]
    public void RestartingTheOfferCountdownReplacesTheRunningOne()
    {
        GameData.TimeToShowAdInGame = 4;
        Start(2);
        // The first countdown has about 1.5 s left here. Both restarts must drop it and begin a
        // full 4 s: nothing may show 3.5 s later, and the offer must be up after 4.5 s.
        Seconds(2.5f);
        Hud.CountTimeToShowAdInGame();
        Hud.CountTimeToShowAdInGame();
        Seconds(3.5f);
        Assert.False(Hud.popupShowAd!.activeSelf, "two countdowns at once would have shown it after 2 s");
        Seconds(1f);
        Assert.True(Hud.popupShowAd.activeSelf);
    }

    [Theory]
    // heart or bullet offer; the video watched (true), closed early (false) or none ready (null)
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, null, 0, 0)]
    [InlineData(false, true, 0, 3)]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, null, 0, 0)]
    public void ARewardedOfferPaysOnlyWhenTheVideoCompletesAndSaysWhyNot(bool heart, bool? completes, int hearts, int bullets)
    {
        Start();
        // Starting from known amounts makes the payment plain: a completed video takes hearts from
        // 2 to 3, or bullets from 0 to 3.
        GameData.Heart = 2;
        GameData.Bullet = 0;
        _services.Completes = completes;
        if (heart) Hud.WatchHeartAds();
        else Hud.WatchBulletAds();
        Steps(2);
        Assert.Equal(2 + hearts, GameData.Heart);
        Assert.Equal(bullets, GameData.Bullet);
        // The two notices tell the failures apart: noVideo when none was ready, noReward when one
        // was shown but not completed. After a completed video both stay hidden.
        Assert.Equal(completes == null, Hud.noVideo!.activeSelf);
        Assert.Equal(completes == false, Hud.noReward!.activeSelf);
        Assert.Equal(completes == true && !heart, Hud.addBulletAds!.activeSelf);
    }

    [Fact]
    public void AnEmptyShotOffersBulletsAndTheLastHeartOffersAHeart()
    {
        Start();
        GameData.Bullet = 0;
        Steps(10);
        // Calls the button's handler directly, so neither pointer position nor button visibility
        // plays a part.
        Hud.shoot!.onEnter!();
        Assert.True(Hud.outOfBullet!.activeSelf);
        Assert.True(Hud.bulletAds!.activeSelf);
        Assert.False(Hud.heartAds!.activeSelf);
        GameData.Heart = 0;
        // The heart count is a plain value set from outside, so the test has the HUD refresh its
        // heart text, and the offer is up right after that call.
        Hud.SetTextHeart();
        Assert.True(Hud.heartAds.activeSelf);
        // The heart offer opened last, so waiting its full time and a second more covers the
        // bullet offer too.
        Seconds(UIGameController.OfferSeconds + 1f);
        Assert.False(Hud.bulletAds.activeSelf);
        Assert.False(Hud.heartAds.activeSelf);
    }
}

/*
 * Drives the real game flow from the home screen into a level, starts WATCH there, and checks what
 * the recording may and may not change. Each flow test waits with Until for a state or a frame
 * limit, because scenes and fades take several frames. WatchMode turns Active at the start and
 * Playing only once the recording runs; meanwhile PlayerPrefs.Store is a different store, and the
 * plain one returns at the end. Snapshot compares the profile before and after. The last test
 * needs no scene and checks only the count of deaths that leads to the offer.
 */
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Practice;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Leapwood.Tests.Flow;
using Xunit;

namespace Leapwood.Tests.Practice;

/// <summary>WATCH from the pause popup: the shipped run plays in the level and wins, and the profile is left exactly as it was.</summary>
public class WatchTests : FlowTest
{
    public override void Dispose()
    {
        // WatchMode is static, so a watch still going when a test ends or fails would reach into
        // the next one; it is reset while the game of the base class is still up.
        WatchMode.Reset();
        base.Dispose();
    }

    private static Dictionary<string, (string, int, float)> Snapshot()
    {
        // Reads GameBoot.Store, not PlayerPrefs.Store, which is swapped during a watch. Each key
        // is read as all three kinds, so a changed type shows as well as a changed value; the NaN
        // default is no trouble, as float.Equals holds two NaNs equal.
        var store = GameBoot.Store!;
        return store.Keys.ToDictionary(k => k, k => (store.GetString(k, "?"), store.GetInt(k, int.MinValue), store.GetFloat(k, float.NaN)));
    }

    [Fact]
    public void WatchPlaysTheWinningRunAndLeavesTheProfileExactlyAsItWas()
    {
        BootToHome("lw-watch-");
        LevelFlow.OpenLevelStart(1);
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy && !SceneFader.IsFading, 300));
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => GameController.instance.IsAlive() && SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY && !SceneFader.IsFading, 300));
        // The condition never holds, so this simply lets 30 frames pass in the level.
        Until(() => false, 30);

        LevelFlow.OnPauseRequested();
        var pause = PopupPause.instance!;
        Assert.True(pause.gameObject.activeInHierarchy);
        Assert.True(pause.btnWatch!.activeSelf, "the pause popup offers WATCH");
        Assert.Equal(WatchMode.Available(1, true), pause.btnWatchStars!.activeSelf);

        pause.Watch();
        // Taken after Watch, because starting one first adds the attempt so far to the profile's
        // total time.
        var before = Snapshot();
        // The swap comes later, when the recording starts, so this is still the profile's own
        // store.
        var plainStore = PlayerPrefs.Store;
        Assert.True(WatchMode.Active);
        Assert.True(Until(() => WatchMode.Playing && GameController.instance.IsAlive(), 300), "the recording starts");
        Assert.NotSame(plainStore, PlayerPrefs.Store);
        Assert.NotNull(WatchBanner.instance);

        // The recording's own length sets the wait; the 900 frames on top, 15 seconds at 60 a
        // second, leave room for what follows the win.
        var rec = Recording.Load(ReplayLibrary.PathOf(1));
        // The win has to be caught while the recording plays, since the flow goes back to the
        // level's start afterwards; the flag keeps it over the frames.
        bool won = false;
        Assert.True(Until(() =>
        {
            won |= WatchMode.Playing && GameController.instance is { win: true };
            return !WatchMode.Active;
        }, rec.Frames.Count + 900), "the watch ends by itself");
        Assert.True(won, "the recording won the level");
        Assert.Same(plainStore, PlayerPrefs.Store);

        // Back at the level's start, under its start popup, on the same profile, nothing kept from the recording.
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 300));
        Assert.Equal(1, GameData.levelSelected);
        // The recorded win must not bring up the popup of a real win, nor, below, count as the
        // player's best run.
        Assert.False(PopupComplete.instance.IsAlive() && PopupComplete.instance!.gameObject.activeInHierarchy);
        Assert.Equal(before, Snapshot());
        Assert.Null(RunStore.Fastest(1));
    }

    [Fact]
    public void AnyKeyStopsTheWatch()
    {
        BootToHome("lw-watch-key-");
        LevelFlow.OpenLevelStart(1);
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy && !SceneFader.IsFading, 300));
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => GameController.instance.IsAlive() && !SceneFader.IsFading, 300));
        Assert.True(WatchMode.Start(1, allStars: false));
        // Taken after the start, which adds the attempt so far to the whole game's time.
        var before = Snapshot();
        Assert.True(Until(() => WatchMode.Playing && WatchBanner.instance != null, 300));
        Until(() => false, 60);
        // K stands for any key. It is set on the input of the coming frame, held for two frames
        // and let go again.
        Leapwood.Engine.Input.Input.Next.SetKey(Microsoft.Xna.Framework.Input.Keys.K, true);
        Until(() => false, 2);
        Leapwood.Engine.Input.Input.Next.SetKey(Microsoft.Xna.Framework.Input.Keys.K, false);
        // Playing ends at once on the key, while Active lasts until the way back to the start
        // popup is done, so that is waited for separately.
        Assert.False(WatchMode.Playing);
        Assert.True(Until(() => !WatchMode.Active && PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 300));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void WatchFromTheRevivePopupStopsItsCountdownAndNoPauseOpensMeanwhile()
    {
        BootToHome("lw-watch-revive-");
        LevelFlow.OpenLevelStart(1);
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy && !SceneFader.IsFading, 300));
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => GameController.instance.IsAlive() && !SceneFader.IsFading, 300));
        // Uses the constant, so the offer is reached even if the number of deaths needed changes.
        for (int i = 0; i < WatchMode.DeathsBeforeOffer; i++) WatchMode.NoteDeath();
        var revive = PopupRevive.Setup();
        revive.Show();
        Assert.True(revive.btnWatch!.activeSelf, "the revive popup offers WATCH after the third death");
        revive.Watch();
        Assert.True(Until(() => WatchMode.Playing, 300));
        // Both ways into the pause popup, the request and the loss of focus, are tried while the
        // recording plays.
        LevelFlow.OnPauseRequested();
        LevelFlow.OnFocusLost();
        // Longer than the revive countdown: it was stopped, so no game-over popup comes.
        Until(() => false, (PopupReviveTemplateSeconds + 2) * 60);
        Assert.False(PopupPause.instance.IsAlive() && PopupPause.instance!.gameObject.activeInHierarchy);
        Assert.False(PopupGameOver.instance.IsAlive() && PopupGameOver.instance!.gameObject.activeInHierarchy);
        Assert.True(WatchMode.Playing);
    }

    /// <summary>
    /// Taken from the popup's template, so the wait above stays two seconds longer than the
    /// countdown if that changes.
    /// </summary>
    private const int PopupReviveTemplateSeconds = Leapwood.Game.Templates.Boxes.PopupReviveTemplate.CountdownSeconds;

    [Fact]
    public void TheThirdDeathInALevelOffersWatch()
    {
        // The count is static and may hold deaths from an earlier test.
        WatchMode.ForgetDeaths();
        GameData.levelSelected = 4;
        WatchMode.NoteDeath();
        WatchMode.NoteDeath();
        Assert.False(WatchMode.Offered);
        WatchMode.NoteDeath();
        Assert.True(WatchMode.Offered);
        // The count belongs to the selected level: three deaths in level 4 offer nothing in level
        // 5, and the next death there counts as 1, not 4.
        GameData.levelSelected = 5;
        Assert.False(WatchMode.Offered);
        WatchMode.NoteDeath();
        Assert.Equal(1, WatchMode.Deaths);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Tests.Meta;

/// <summary>
/// A fresh install on a clean engine, with the home screen's service hooks replaced by recorders:
/// every analytics event, popup opening, interstitial and rewarded request is kept for the test.
/// </summary>
public abstract class MetaTestBase : EngineTest
{
    protected readonly List<string> Events = new();
    protected readonly List<string> Sounds = new();
    protected readonly List<Action?> Interstitials = new();
    protected readonly List<(Action? Completed, Action? Failed)> Rewarded = new();
    protected readonly List<bool> DailyOpens = new();
    protected int StartPopups;
    protected int? LevelAtPopup;

    /// <summary>The home screen's services for the test: they record what was asked, and say what the test sets.</summary>
    protected readonly RecordingHomeServices HomeLinks;
    private readonly IDisposable _homeWired;

    protected MetaTestBase()
    {
        GameData.ResetRunState();
        WallClock.Reset();
        AudioManager.Reset();
        HomeServices.ResetToDefaults();
        StartupObjects.Reset();
        // The menus are tested over sixty levels, whatever level files exist.
        Leapwood.Game.Level.LevelAvailability.Check = _ => true;
        AudioManager.SoundPlayed += Sounds.Add;
        HomeLinks = new RecordingHomeServices(this);
        _homeWired = HomeServices.Substitute(HomeLinks);
    }

    protected sealed class RecordingHomeServices(MetaTestBase test) : HomeServiceLinks
    {
        public Action? CreatedPersistentObjects, CheckedOpenAds;
        public Func<bool>? PopupOpen, RewardedReady;

        public override void LogEvent(string name) => test.Events.Add(name);
        public override void ShowInterstitial(Action? onClose) => test.Interstitials.Add(onClose);
        public override void ShowRewarded(Action? onCompleted, Action? onFailed) => test.Rewarded.Add((onCompleted, onFailed));
        public override void OpenDailyReward(bool fromStartCheck) => test.DailyOpens.Add(fromStartCheck);

        public override void OpenStartLevelPopup()
        {
            test.StartPopups++;
            test.LevelAtPopup = GameData.levelSelected;
        }

        public override void CreatePersistentObjects()
        {
            if (CreatedPersistentObjects != null) CreatedPersistentObjects();
            else base.CreatePersistentObjects();
        }

        public override void CheckOpenAds()
        {
            if (CheckedOpenAds != null) CheckedOpenAds();
            else base.CheckOpenAds();
        }

        public override bool IsPopupOpen() => PopupOpen?.Invoke() ?? base.IsPopupOpen();
        public override bool IsRewardedReady() => RewardedReady?.Invoke() ?? base.IsRewardedReady();
    }

    public override void Dispose()
    {
        _homeWired.Dispose();
        HomeServices.ResetToDefaults();
        StartupObjects.Reset();
        GameData.ResetRunState();
        AudioManager.Reset();
        Leapwood.Game.Level.LevelAvailability.ResetCheck();
        base.Dispose();
    }

    /// <summary>Loads the home scene and runs until it has started and its gift is given.</summary>
    protected void LoadHome()
    {
        SceneManager.Register(Constants.SCENE_NAME.HOME, Constants.SCENE.HOME, HomeSceneBuilder.Build);
        SceneManager.Register(Constants.SCENE_NAME.GAMEPLAY, Constants.SCENE.GAMEPLAY, _ => new GameObject("level"));
        SceneManager.LoadScene(Constants.SCENE_NAME.HOME);
        Frames(12);
    }

    protected static HomeUI Home => HomeUI.instance ?? throw new InvalidOperationException("no home screen");
    protected static WorldmapController Map => WorldmapController.instance ?? throw new InvalidOperationException("no map");
    protected static ElementLevel Level(int n) => Map.Level(n) ?? throw new InvalidOperationException($"no button for level {n}");

    /// <summary>The level whose button the hero's marker stands on.</summary>
    protected static int MarkerLevel() => Map.posPlayer!.transform.parent?.gameObject.GetComponent<ElementLevel>()?.level ?? 0;

    protected static void SetStarsOfAllLevels(int stars)
    {
        for (int n = 1; n <= Constants.MAX_LEVEL; n++) PlayerPrefsSet($"level_star_{n}", stars);
    }

    protected static void PlayerPrefsSet(string key, int value) => Leapwood.Engine.Prefs.PlayerPrefs.SetInt(key, value);

    /// <summary>Presses and releases a key over two frames.</summary>
    protected static void Tap(Keys key)
    {
        Input.Next.SetKey(key, true);
        Frames(1);
        Input.Next.SetKey(key, false);
        Frames(1);
    }

    protected static void MouseTo(Vector2 at, bool down)
    {
        Input.Next.mousePosition = at;
        Input.Next.mouseMoved = true;
        Input.Next.mouseLeft = down;
        Frames(1);
    }

    protected static Button? Focused => EventSystem.selected as Button;
}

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
        HomeServices.LogEvent = Events.Add;
        HomeServices.ShowInterstitial = Interstitials.Add;
        HomeServices.ShowRewarded = (c, f) => Rewarded.Add((c, f));
        HomeServices.OpenDailyReward = DailyOpens.Add;
        HomeServices.OpenStartLevelPopup = () =>
        {
            StartPopups++;
            LevelAtPopup = GameData.levelSelected;
        };
    }

    public override void Dispose()
    {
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

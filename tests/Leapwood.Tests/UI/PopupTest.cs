using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Tests.UI;

/// <summary>
/// Popup tests run on the headless engine with the game's two scenes standing in as empty scenes
/// (the gameplay one holding a game controller and a level root), services under the test's control
/// and the run state as at app start.
/// </summary>
public abstract class PopupTest : EngineTest
{
    protected readonly FakePopupServices Services = new();
    protected int StarsCollected;
    protected bool BossLevel;

    protected PopupTest()
    {
        GameData.ResetRunState();
        AudioManager.Reset();
        UISeams.Reset();
        PopupServices.Current = Services;
        // The popups are tested over sixty levels, whatever level files exist.
        LevelAvailability.Check = _ => true;
        SceneManager.Register(Constants.SCENE_NAME.LOADING, Constants.SCENE.LOADING, _ => { });
        SceneManager.Register(Constants.SCENE_NAME.HOME, Constants.SCENE.HOME, _ => new GameObject("Home"));
        SceneManager.Register(Constants.SCENE_NAME.GAMEPLAY, Constants.SCENE.GAMEPLAY, _ =>
        {
            var level = new GameObject("Level").AddComponent<LevelController>();
            level.bossLevel = BossLevel;
            new GameObject("GameController").AddComponent<GameController>().star = StarsCollected;
        });
    }

    public override void Dispose()
    {
        base.Dispose();
        PopupServices.Current = new OfflinePopupServices();
        LevelAvailability.ResetCheck();
        GameData.ResetRunState();
        UISeams.Reset();
    }

    protected static void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Frames(1);
    }

    protected static BoxController Stack => BoxController.Instance;

    /// <summary>Presses and releases a key over two frames (the back key acts on release).</summary>
    protected static void Tap(Keys key)
    {
        Input.Next.SetKey(key, true);
        Frames(1);
        Input.Next.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Runs frames for a number of seconds of real time.</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));
}

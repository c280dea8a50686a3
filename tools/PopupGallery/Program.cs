using Leapwood.Desktop;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;
using Leapwood.Tools.PopupGallery;

// Opens one popup over a plain backdrop in the game's window and saves a screenshot:
//   popupgallery <shot> <file.png> [frames]
// <shot> is a popup's class name with optional parts: "@home" (over the home screen instead of a
// level), ":N" (stars collected, or chosen in the rate popup), "#Path/To/Control" (focus it).
// Run under a display (xvfb-run) one shot per process; shoot.sh takes them all.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: popupgallery <Popup[@home][:N][#Control]> <file.png> [frames]");
    Console.Error.WriteLine("popups: " + string.Join(", ", PopupCatalog.Names));
    return 2;
}
var shot = GalleryShot.Parse(args[0]);
int frames = args.Length > 2 ? int.Parse(args[2]) : 150;
var dataDir = Path.Combine(Path.GetTempPath(), "leapwood-gallery-" + Environment.ProcessId);
var options = new Options { ScreenshotFile = args[1], Frames = frames, PauseOnFocusLoss = false };
using var game = new LeapwoodGame(options, () =>
{
    GameBoot.Initialize(dataDir, headless: false);
    AudioManager.Output = new SilentAudioOutput();
    BoxTemplates.RegisterAll();
    PopupServices.Current = new GalleryServices { isHaveGDPR = shot.Gdpr };
    GameData.Gem = 125;
    GameData.Coin = 4830;
    GameData.Heart = 3;
    GameData.Bullet = 12;
    GameData.levelSelected = shot.Level;
    GameData.LevelUnlock = shot.Level;
    if (shot.RateReward) PlayerPrefsRateReward();
    if (shot.Muted)
    {
        AudioHelper.MusicMutedSetting = true;
        GameData.IsVibrateEnabled = false;
    }
    GameScenes.HomeBuilder = s => GalleryScene.Build(s, shot);
    GameScenes.GameplayBuilder = s => GalleryScene.Build(s, shot);
    SceneManager.LoadScene(shot.InLevel ? Constants.SCENE_NAME.GAMEPLAY : Constants.SCENE_NAME.HOME);
});
Leapwood.Engine.EngineSettings.RethrowExceptions = false;
game.Run();
if (game.Failure != null) throw game.Failure;
try { Directory.Delete(dataDir, true); } catch (IOException) { }
return 0;

static void PlayerPrefsRateReward() => Leapwood.Engine.Prefs.PlayerPrefs.Store.SetFloat("rate_reward", 1f);

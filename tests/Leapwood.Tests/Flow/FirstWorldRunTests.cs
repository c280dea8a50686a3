using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game;
using Leapwood.Game.Content.Audio;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Flow;

/// <summary>
/// Levels 10 to 19 played one after another as a player meets them: level 10 chosen on the map, each
/// won with its recording, then the next one opened with the complete popup's Next button.
/// </summary>
public class FirstWorldRunTests : FlowTest
{
    [Fact]
    public void EachWinUnlocksTheNextLevelAndNextPlaysItWithItsMusic()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lw-world1-" + Guid.NewGuid().ToString("N"));
        GameBoot.Initialize(dir, headless: true);
        // Other tests may have cleared the audio manager's playlists; the music checked below needs them.
        AudioBank.RegisterAll();
        GameData.vip = true;
        GameData.rateGame = true;
        GameData.LevelUnlock = 10;
        GameBoot.Start(null);
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME));
        Assert.True(Until(() => WorldmapController.instance != null && WorldmapController.instance.levels.Count == 60));
        Assert.True(Until(() => PopupConsent.instance.IsAlive() && PopupConsent.instance!.gameObject.activeInHierarchy, 180), "the consent dialog");
        PopupConsent.instance!.Decline();

        var map = WorldmapController.instance!;
        Assert.False(map.levels.First(l => l.level == 10).isLocked);
        Assert.True(map.levels.First(l => l.level == 11).isLocked);
        map.levels.First(l => l.level == 10).SelectLevel();
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 120));

        for (int level = 10; level <= 19; level++)
        {
            var recording = Recording.Load(ReplayLibrary.PathOf(level));
            // Each recording plays from a fresh profile's hearts and bullets and the blocks' first throw.
            GameData.Heart = recording.Profile.Hearts;
            GameData.Bullet = recording.Profile.Bullets;
            ItemPresent.Random = new Random(1);
            var run = new ReplayInput(recording);
            // A recording plays by the rules it was made with.
            PlayRules.Current = recording.Profile.Rules;
            PlayerInputDriver.SourceFactory = () => run;
            var before = GameController.instance;
            if (level == 10) PopupStartLevel.instance!.StartLevel();
            else PopupComplete.instance!.NextLevel();

            Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY
                && GameController.instance.IsAlive() && GameController.instance != before && GameData.levelSelected == level && PlayerMovement.instance != null, 600), $"level {level} opens");
            if (level > 10)
            {
                // Next opens the level behind its start popup, as the map does.
                Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 120), $"the start popup of level {level}");
                PopupStartLevel.instance!.StartLevel();
                Assert.True(Until(() => Time.timeScale > 0, 120));
            }
            var variant = LevelController.instance!.mapExtra;
            // The file's own music when it names one, else the variant's.
            string[] wanted = LevelController.instance.music is { } named ? new[] { named } : variant switch
            {
                TypeMapExtra.BonusLevel => new[] { "BonusLevel" },
                TypeMapExtra.RunLevel => new[] { "BeeRun" },
                _ => new[] { "BgGamePlay", "BgWorld2", "BgWorld3", "BgWorld4", "BgWorld5" },
            };
            Assert.True(Until(() => wanted.Contains(AudioManager.CurrentPlaylist), 120),
                $"level {level} ({variant}) plays {AudioManager.CurrentPlaylist}, wanted one of {string.Join(", ", wanted)}");

            Assert.True(Until(() => GameController.instance!.win, recording.Frames.Count + 300),
                $"the recording wins level {level} (hero at {PlayerMovement.instance?.transform.position}, dead {GameController.instance?.die})");
            Assert.True(Until(() => PopupComplete.instance.IsAlive() && PopupComplete.instance!.gameObject.activeInHierarchy, 900),
                $"the complete popup after level {level}");
            Assert.True(Until(() => GameData.LevelUnlock == level + 1, 120), $"after level {level}: unlock {GameData.LevelUnlock}, selected {GameData.levelSelected}");
            Assert.True(GameData.GetLevelStars(level) >= 0, $"level {level} counts as won");
        }
    }
}

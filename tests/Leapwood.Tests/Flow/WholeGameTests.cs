using Leapwood.Engine;
using Leapwood.Game;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Flow;

/// <summary>
/// The game from the first level to the last on one profile: each level chosen on the map (a recording
/// must start with the level's loading, so the next-level button, which loads the level under its start
/// popup, is left to the flow tests), won by its shipped all-stars recording (its winning recording where
/// it has none), its stars and unlock kept; after level 60 the game is home with every star.
/// </summary>
public class WholeGameTests : FlowTest
{
    private static Recording BestRecordingOf(int level) =>
        Recording.Load(File.Exists(ReplayLibrary.StarsPathOf(level)) ? ReplayLibrary.StarsPathOf(level) : ReplayLibrary.PathOf(level));

    [Fact]
    public void EveryLevelInTurnOnOneProfile()
    {
        // The levels made so far, from the first without a gap; once all are made, the whole game.
        int last = 0;
        while (last < Constants.MAX_LEVEL && LevelRepository.Exists(last + 1)) last++;
        Assert.True(last >= 1);

        BootToHome("lw-whole-");

        int expectedStars = 0;
        for (int level = 1; level <= last; level++)
        {
            int chosen = level;
            var button = WorldmapController.instance!.levels.First(l => l.level == chosen);
            Assert.False(button.isLocked, $"level {level} is open on the map");
            button.SelectLevel();
            Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 300),
                $"level {level}'s start popup");
            Assert.Equal(level, GameData.levelSelected);
            var rec = BestRecordingOf(level);
            // Each recording was made from the profile in its header; the run starts from the same stock.
            GameData.Heart = rec.Profile.Hearts;
            GameData.Bullet = rec.Profile.Bullets;
            // A recording plays by the rules it was made with.
            PlayRules.Current = rec.Profile.Rules;
            PlayerInputDriver.SourceFactory = () => new ReplayInput(rec);
            // The start button does nothing while the screen is still fading in from the last level.
            Assert.True(Until(() => !SceneFader.IsFading, 300));
            PopupStartLevel.instance!.StartLevel();
            Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY && GameController.instance.IsAlive(), 300),
                $"level {level} opens (scene {SceneManager.GetActiveScene().name})");
            Assert.True(Until(() => GameController.instance!.win, rec.Frames.Count + 300), $"level {level} is won by its recording");
            Assert.True(Until(() => PopupComplete.instance.IsAlive() && PopupComplete.instance!.gameObject.activeInHierarchy, 300));
            RestorePlayerInput();

            int stars = GameData.GetLevelStars(level);
            if (File.Exists(ReplayLibrary.StarsPathOf(level))) Assert.True(stars == 3, $"level {level}'s all-stars run recorded {stars} stars");
            expectedStars += stars;
            Assert.Equal(expectedStars, GameData.TotalLevelStar);
            Assert.Equal(level + 1, GameData.LevelUnlock);
            if (level == Constants.MAX_LEVEL) PopupComplete.instance!.NextLevel(); // after the last level it leads home
            else PopupComplete.instance!.BackHome();
            Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && WorldmapController.instance != null
                && WorldmapController.instance.levels.Count == Constants.MAX_LEVEL, 600), $"home after level {level}");
        }

        if (last < Constants.MAX_LEVEL) return;
        Until(() => false, 120);
        Assert.Equal(3 * Constants.MAX_LEVEL, GameData.TotalLevelStar);
        Assert.Equal(WorldmapController.PageCount - 1, WorldmapController.instance!.currentPage);
        Assert.All(WorldmapController.instance.levels, l => Assert.False(l.isLocked));
    }
}

/*
 * Takes one profile through the whole loop of home, map, start popup, level and back to the map,
 * once for the first level and once for the last. BootToHome supplies a booted game with its map
 * ready, then a recording put into PlayerInputDriver.SourceFactory plays the level in the player's
 * place. The factory has to be set before StartLevel, and the player's input is restored before
 * the complete popup is used to leave the level.
 */
using Leapwood.Engine;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Flow;

/// <summary>The whole game as a player meets it: loading, home, the map, a level won, and the map afterwards.</summary>
public class WholeGameFlowTests : FlowTest
{
    [Fact]
    public void ChooseLevelOneOnTheMapWinItAndTheMapShowsLevelTwoOpen()
    {
        BootToHome("lw-flow-");

        var level1 = WorldmapController.instance!.levels.First(l => l.level == 1);
        Assert.False(level1.isLocked);
        Assert.True(WorldmapController.instance.levels.First(l => l.level == 2).isLocked);
        level1.SelectLevel();
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 120));

        // The recording is loaded before the level starts because its rules must be in force, and
        // its length sets how long the test waits for the win.
        var recording = Recording.Load(ReplayLibrary.PathOf(1));
        // A recording plays by the rules it was made with.
        PlayRules.Current = recording.Profile.Rules;
        PlayerInputDriver.SourceFactory = () => new ReplayInput(recording);
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY && GameController.instance.IsAlive(), 300));

        Assert.True(Until(() => GameController.instance!.win, recording.Frames.Count + 300), "the recorded run wins level 1");
        Assert.True(Until(() => PopupComplete.instance.IsAlive() && PopupComplete.instance!.gameObject.activeInHierarchy, 300));
        // Winning level 1 moves the unlock from 1 to 2, which is what opens the second button on
        // the rebuilt map below.
        Assert.Equal(2, GameData.LevelUnlock);
        Assert.True(GameData.GetLevelStars(1) >= 0);

        RestorePlayerInput();
        PopupComplete.instance!.BackHome();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && WorldmapController.instance != null && WorldmapController.instance.levels.Count == 60, 600));
        Assert.False(WorldmapController.instance!.levels.First(l => l.level == 2).isLocked);
    }

    [Fact]
    public void WinningLevelSixtyGoesHomeToTheLastPageWithEveryLevelWon()
    {
        // The unlock goes in through the profile callback, which BootToHome runs before
        // GameBoot.Start, so the map comes up with level 60 open.
        BootToHome("lw-flow-", () => GameData.LevelUnlock = 60);

        WorldmapController.instance!.levels.First(l => l.level == 60).SelectLevel();
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 120));
        var recording = Recording.Load(ReplayLibrary.PathOf(60));
        GameData.Bullet = recording.Profile.Bullets;
        // A recording plays by the rules it was made with.
        PlayRules.Current = recording.Profile.Rules;
        PlayerInputDriver.SourceFactory = () => new ReplayInput(recording);
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY && GameController.instance.IsAlive(), 300));
        Assert.True(Until(() => GameController.instance!.win, recording.FrameArray.Length + 300), "the recorded run beats the last boss");
        Assert.True(Until(() => PopupComplete.instance.IsAlive() && PopupComplete.instance!.gameObject.activeInHierarchy, 300));
        Assert.Equal(3, GameData.GetLevelStars(60));
        // The unlock goes one past the last level: 60 + 1 = 61, though the map has only 60
        // buttons.
        Assert.Equal(61, GameData.LevelUnlock);

        RestorePlayerInput();
        PopupComplete.instance!.NextLevel();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && WorldmapController.instance != null && WorldmapController.instance.levels.Count == 60, 600));
        // A condition that is never true simply runs 120 frames. The map gets that time to reach
        // its last page, and the result is ignored on purpose.
        Until(() => false, 120);
        Assert.Equal(WorldmapController.PageCount - 1, WorldmapController.instance!.currentPage);
        // Every level won: none is locked by progress (levels not made yet show as coming soon).
        Assert.All(WorldmapController.instance.levels, l => Assert.False(l.isLocked && !l.comingSoon));
        // The check above lets a locked level pass when it is coming soon; level 60 has just been
        // won, so it must be open without that exception.
        Assert.False(WorldmapController.instance.levels.First(l => l.level == 60).isLocked);
    }
}

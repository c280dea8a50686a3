/*
 * Checks that a level whose file is missing or faulty is never offered, and that the player learns
 * why. The constructor builds a small level folder from the real Level1.txt and points
 * LevelRepository at it, so the real loading check runs against known faults. The tests then meet
 * those faults by four routes: the availability check, the map and play button, the gameplay scene
 * and a replay.
 */
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Leapwood.Game.UI;
using Leapwood.Tests.Prefs;
using Xunit;

namespace Leapwood.Tests.Meta;

/// <summary>A folder of level files where level 1 loads, level 2 has a fault on line 5 and level 3 has no file.</summary>
public sealed class LevelAvailabilityTests : MetaTestBase
{
    private readonly TempFolder _levels = new();

    public LevelAvailabilityTests()
    {
        var good = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "Level1.txt"));
        File.WriteAllText(_levels.File("Level1.txt"), good);
        File.WriteAllText(_levels.File("Level2.txt"), good.Replace("\nlevel 1\n", "\nlevel 2\n").Replace("theme Springs", "theme Nowhere"));
        LevelRepository.Folder = _levels.Path;
        LevelBuilder.Register();
        // The base constructor has just declared all levels playable; this brings back the real
        // check, without which levels 2 and 3 would be offered.
        LevelAvailability.ResetCheck();
    }

    public override void Dispose()
    {
        base.Dispose();
        // The repository goes back to the shipped folder before the temporary one is removed, so
        // later tests don't look in a folder that no longer exists.
        LevelRepository.UseShippedFolder();
        _levels.Dispose();
    }

    [Theory]
    // level, offered, reason names
    [InlineData(1, true, null)]
    [InlineData(2, false, "Level2.txt:5:")]
    [InlineData(3, false, "Level3.txt is missing")]
    [InlineData(0, false, null)]
    [InlineData(61, false, null)]
    public void OnlyLevelsThatLoadAreOffered(int level, bool offered, string? reason)
    {
        // Levels 0 and 61 lie outside the sixty and are refused; with a null reason only the
        // refusal is checked, not its wording.
        Assert.Equal(offered, LevelAvailability.IsPlayable(level));
        if (reason != null) Assert.Contains(reason, LevelAvailability.WhyNotPlayable(level));
    }

    [Fact]
    public void TheMapShowsLevelsStillToComeLockedAndSaysSoWhenChosen()
    {
        GameData.LevelUnlock = 3;
        LoadHome();
        Assert.False(Level(1).isLocked);
        foreach (int n in new[] { 2, 3 })
        {
            Assert.True(Level(n).isLocked);
            Assert.True(Level(n).comingSoon);
        }
        // Level 4 has no file either, but progress hasn't reached it, so it is simply locked. Only
        // levels the player has unlocked are marked as coming soon.
        Assert.False(Level(4).comingSoon);
        Assert.False(Level(4).button!.interactable);

        Level(3).SelectLevel();
        Frames(1);
        Assert.Equal(0, StartPopups);
        Assert.True(PopupComingSoon.instance!.gameObject.activeSelf);
        Assert.Equal(Leapwood.Game.Meta.HomeUI.NextLevelComingSoon, PopupComingSoon.instance.txtMessage!.text);
        PopupComingSoon.instance.Close();
        // Lets the popup finish closing, so that the one seen after PlayGame is newly opened.
        Frames(30);

        Home.PlayGame();
        Frames(1);
        Assert.Equal(0, StartPopups);
        Assert.True(PopupComingSoon.instance.gameObject.activeSelf);
    }

    [Fact]
    public void ALevelThatDoesNotLoadSendsThePlayerToTheMapWithItsFileAndLine()
    {
        using (LevelPopups.Substitute(new Leapwood.Game.GameWiring.LevelPopupLinks()))
        {
            LoadHome();
            GameData.levelSelected = 2;
            // Must follow LoadHome, which registers an empty gameplay scene under the same name
            // and would replace the real controller.
            SceneManager.Register(Constants.SCENE_NAME.GAMEPLAY, Constants.SCENE.GAMEPLAY,
                _ => new GameObject("GameController").AddComponent<GameController>());
            SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
            Frames(120);
            Assert.Equal(Constants.SCENE_NAME.HOME, SceneManager.GetActiveScene().name);
            var notice = PopupComingSoon.instance!;
            Assert.True(notice.gameObject.activeSelf);
            Assert.Contains("Level 2 could not be loaded", notice.txtMessage!.text);
            Assert.Contains("Level2.txt line 5: unknown theme", notice.txtMessage.text);
            // Null shows that the home screen has already taken the notice, so it isn't shown
            // twice.
            Assert.Null(LevelAvailability.TakePendingNotice());
        }
    }

    [Fact]
    public void AReplayOfALevelThatDoesNotLoadSaysWhereItsFileIsWrong()
    {
        var run = new Leapwood.Game.Replay.LevelRun(2, Leapwood.Game.Replay.StartProfile.Default, new Leapwood.Game.Replay.ReplayInput([], 0));
        // Creating the run doesn't fail; the file is read, and its fault thrown, in Begin.
        var e = Assert.Throws<LevelFormatException>(run.Begin);
        Assert.StartsWith("Level2.txt:5:", e.Message);
    }
}

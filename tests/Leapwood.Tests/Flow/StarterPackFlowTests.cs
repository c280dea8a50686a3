/*
 * Plays level 3 to its first win on a fresh profile and checks that the starter pack offer comes
 * up first, with the complete popup there once it is closed. The test boots the game itself
 * instead of calling BootToHome, because that helper turns vip on and this run needs a player
 * without it. Boot, consent, map, start popup and replay follow in that order, each waiting for
 * the one before.
 */
using Leapwood.Engine;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Flow;

/// <summary>The starter pack offer as a player with advertisements meets it: after the first win of level 3, in play.</summary>
public class StarterPackFlowTests : FlowTest
{
    [Fact]
    public void WinningLevelThreeTheFirstTimeOffersTheStarterPackThenTheCompletePopup()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lw-starter-" + Guid.NewGuid().ToString("N"));
        GameBoot.Initialize(dir, headless: true);
        GameData.rateGame = true;
        // Written between Initialize and Start, so the map already has level 3 open when it is
        // built.
        GameData.LevelUnlock = 3;
        GameBoot.Start(null);
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME));
        Assert.True(Until(() => WorldmapController.instance != null && WorldmapController.instance.levels.Count == Constants.MAX_LEVEL));
        Assert.True(Until(() => PopupConsent.instance.IsAlive() && PopupConsent.instance!.gameObject.activeInHierarchy, 180), "the consent dialog");
        PopupConsent.instance!.Decline();

        WorldmapController.instance!.levels.First(l => l.level == 3).SelectLevel();
        Assert.True(Until(() => PopupStartLevel.instance.IsAlive() && PopupStartLevel.instance!.gameObject.activeInHierarchy, 120));
        var recording = Recording.Load(ReplayLibrary.PathOf(3));
        GameData.Heart = recording.Profile.Hearts;
        GameData.Bullet = recording.Profile.Bullets;
        ItemPresent.Random = new Random(1);
        var run = new ReplayInput(recording);
        PlayerInputDriver.SourceFactory = () => run;
        PopupStartLevel.instance!.StartLevel();
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.GAMEPLAY && PlayerMovement.instance != null, 600));

        Assert.True(Until(() => PopupStarterPack.instance.IsAlive() && PopupStarterPack.instance!.gameObject.activeInHierarchy, recording.Frames.Count + 300),
            "the starter pack offer after the first win of level 3");
        PopupStarterPack.instance!.Close();
        // No frame runs between Close and this check, so the complete popup must be active by the
        // time Close returns.
        Assert.True(PopupComplete.instance!.gameObject.activeInHierarchy);
        Assert.True(Until(() => GameData.LevelUnlock == 4, 120));
        Assert.False(PopupStarterPack.ShouldOffer);
    }
}

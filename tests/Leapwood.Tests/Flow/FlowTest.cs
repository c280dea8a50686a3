using Leapwood.Engine;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Flow;

/// <summary>
/// Tests that play the game from its start as a player would: a real boot on a temporary data folder,
/// the home screen reached, the first-run gift taken and the consent question declined.
/// </summary>
public abstract class FlowTest : EngineTest
{
    private readonly Func<IPlayerInput> _oldFactory = PlayerInputDriver.SourceFactory;

    public override void Dispose()
    {
        PlayerInputDriver.SourceFactory = _oldFactory;
        GameBoot.Shutdown();
        base.Dispose();
    }

    /// <summary>The hero's input back to the player's, after a recording has played.</summary>
    protected void RestorePlayerInput() => PlayerInputDriver.SourceFactory = _oldFactory;

    protected static bool Until(Func<bool> condition, int frames = 600) => EngineLoop.RunUntil(condition, frames);

    /// <summary>Boots a fresh profile (<paramref name="profile"/> may change it first) to the home screen with its map.</summary>
    protected static void BootToHome(string tag, Action? profile = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), tag + Guid.NewGuid().ToString("N"));
        GameBoot.Initialize(dir, headless: true);
        // No advertisements and no rating prompt in the way of these runs.
        GameData.vip = true;
        GameData.rateGame = true;
        profile?.Invoke();
        GameBoot.Start(null);
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME));
        Assert.True(Until(() => WorldmapController.instance != null && WorldmapController.instance.levels.Count == Constants.MAX_LEVEL));
        Assert.True(Until(() => GameData.Heart == 3, 180), "the first-run gift");
        // A fresh profile is asked the consent question first; this player declines.
        Assert.True(Until(() => PopupConsent.instance.IsAlive() && PopupConsent.instance!.gameObject.activeInHierarchy, 120), "the consent dialog");
        PopupConsent.instance!.Decline();
    }
}

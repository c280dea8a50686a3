using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Services;
using Leapwood.Game.UI;

namespace Leapwood.Game;

/// <summary>Connects the parts that reach each other through seams: level play to the services and popups.</summary>
public static class GameWiring
{
    public static void Connect()
    {
        UIGameController.ShowInterstitial = onClose =>
        {
            var b = PlenkBridge.instance;
            if (b == null || Practice.WatchMode.Active) onClose();
            else b.ShowInterstitial(onClose);
        };
        UIGameController.ShowRewarded = (done, failed) => PlenkBridge.instance?.ShowRewarded(done, failed);
        UIGameController.IsRewardedReady = () => PopupServices.IsRewardedReady;
        // No advertisement and no analytics while a recording is watched.
        PlayerAction.ShowInterstitial = () => { if (!Practice.WatchMode.Active) PlenkBridge.instance?.ShowInterstitial(null); };
        PlayerAction.LogEvent = name => { if (!Practice.WatchMode.Active) PlenkBridge.instance?.LogEvent(name); };

        PopupServices.Current = new FacadePopupServices();
        PlayerAction.OpenRevivePopup = OnHeroDied;
        // A win opens the rate prompt, the starter pack offer or the complete popup, by one rule; the
        // won level's run is kept first, and a recording being watched opens none of them.
        PlayerAction.OpenCompletePopup = OnLevelWon;
        PlayerAction.OpenRatePopup = OnLevelWon;
        GameController.OpenStartLevelPopup = () => LevelFlow.OnLevelStartRequested();
        GameController.OnLevelNotLoaded = LevelAvailability.OnLevelNotLoaded;
        UIGameController.OpenPause = () => { if (!Practice.WatchMode.Active) PopupPause.Setup().Show(); };
        UISeams.CountTimeToShowAdInGame = () => UIGameController.instance?.CountTimeToShowAdInGame();
        UISeams.StopHeroMove = () => PlayerMovement.instance?.MovePlayer(0);
        Meta.ShopWiring.Connect();
        Meta.DailyWheelWiring.Connect();
    }

    private static void OnHeroDied()
    {
        if (Practice.WatchMode.RunEnded()) return;
        // After a few deaths in one level the revive and game-over popups offer WATCH.
        Practice.WatchMode.NoteDeath();
        LevelFlow.OnHeroDied();
    }

    private static void OnLevelWon()
    {
        if (Practice.WatchMode.RunEnded()) return;
        Practice.WatchMode.ForgetDeaths();
        Practice.WinKeeper.LevelWon();
        LevelFlow.OnLevelWon();
    }
}

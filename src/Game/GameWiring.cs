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
            if (b == null) onClose();
            else b.ShowInterstitial(onClose);
        };
        UIGameController.ShowRewarded = (done, failed) => PlenkBridge.instance?.ShowRewarded(done, failed);
        UIGameController.IsRewardedReady = () => PopupServices.IsRewardedReady;
        // No advertisement and no analytics while a recording is watched.
        PlayerAction.ShowInterstitial = () => { if (!Practice.WatchMode.Active) PlenkBridge.instance?.ShowInterstitial(null); };
        PlayerAction.LogEvent = name => { if (!Practice.WatchMode.Active) PlenkBridge.instance?.LogEvent(name); };

        PopupServices.Current = new FacadePopupServices();
        PlayerAction.OpenRevivePopup = () => { if (!Practice.WatchMode.RunEnded()) LevelFlow.OnHeroDied(); };
        // A won level's run is kept before its popups open; a recording being watched opens none.
        PlayerAction.OpenCompletePopup = () => { if (!Practice.WatchMode.RunEnded()) { Practice.WinKeeper.LevelWon(); PopupComplete.Setup().Show(); } };
        PlayerAction.OpenRatePopup = () => { if (!Practice.WatchMode.RunEnded()) { Practice.WinKeeper.LevelWon(); PopupRate.Setup().Show(); } };
        GameController.OpenStartLevelPopup = () => LevelFlow.OnLevelStartRequested();
        GameController.OnLevelNotLoaded = LevelAvailability.OnLevelNotLoaded;
        UIGameController.OpenPause = () => PopupPause.Setup().Show();
        UISeams.CountTimeToShowAdInGame = () => UIGameController.instance?.CountTimeToShowAdInGame();
        UISeams.StopHeroMove = () => PlayerMovement.instance?.MovePlayer(0);
        Meta.ShopWiring.Connect();
        Meta.DailyWheelWiring.Connect();
    }
}

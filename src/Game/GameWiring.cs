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
        PlayerAction.ShowInterstitial = () => PlenkBridge.instance?.ShowInterstitial(null);
        PlayerAction.LogEvent = name => PlenkBridge.instance?.LogEvent(name);

        PopupServices.Current = new FacadePopupServices();
        PlayerAction.OpenRevivePopup = LevelFlow.OnHeroDied;
        PlayerAction.OpenCompletePopup = () => PopupComplete.Setup().Show();
        PlayerAction.OpenRatePopup = () => PopupRate.Setup().Show();
        GameController.OpenStartLevelPopup = () => LevelFlow.OnLevelStartRequested();
        GameController.OnLevelNotLoaded = LevelAvailability.OnLevelNotLoaded;
        UIGameController.OpenPause = () => PopupPause.Setup().Show();
        UISeams.CountTimeToShowAdInGame = () => UIGameController.instance?.CountTimeToShowAdInGame();
        UISeams.StopHeroMove = () => PlayerMovement.instance?.MovePlayer(0);
        Meta.ShopWiring.Connect();
        Meta.DailyWheelWiring.Connect();
    }
}

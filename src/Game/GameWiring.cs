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
        // A win opens the rate prompt, the starter pack offer or the complete popup, by one rule.
        PlayerAction.OpenCompletePopup = () => LevelFlow.OnLevelWon();
        PlayerAction.OpenRatePopup = () => LevelFlow.OnLevelWon();
        GameController.OpenStartLevelPopup = () => LevelFlow.OnLevelStartRequested();
        GameController.OnLevelNotLoaded = LevelAvailability.OnLevelNotLoaded;
        UIGameController.OpenPause = () => PopupPause.Setup().Show();
        UISeams.CountTimeToShowAdInGame = () => UIGameController.instance?.CountTimeToShowAdInGame();
        UISeams.StopHeroMove = () => PlayerMovement.instance?.MovePlayer(0);
        Meta.ShopWiring.Connect();
        Meta.DailyWheelWiring.Connect();
    }
}

using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Services;
using Leapwood.Game.UI;

namespace Leapwood.Game;

/// <summary>
/// Connects the parts that reach each other across a boundary, once at start-up: level play to the popups
/// (<see cref="LevelPopups"/>) and to the services (<see cref="LevelServices"/>), the popups to the services
/// (<see cref="PopupServices"/>), the shop and the daily reward and wheel to the home screen. Who opens the revive
/// popup: <see cref="LevelPopupLinks.OpenRevive"/>.
/// </summary>
public static class GameWiring
{
    public static void Connect()
    {
        LevelPopups.Connect(new LevelPopupLinks());
        LevelServices.Connect(new LevelServiceLinks());
        PopupServices.Current = new FacadePopupServices();
        UISeams.Connect(
            countTimeToShowAdInGame: () => UIGameController.instance?.CountTimeToShowAdInGame(),
            stopHeroMove: () => PlayerMovement.instance?.MovePlayer(0));
        Meta.ShopWiring.Connect();
        Meta.DailyWheelWiring.Connect();
    }

    /// <summary>Shows the notice that progress cannot be saved, over whatever is open, when one is due.</summary>
    public static void TellIfUnsaved(bool atWin)
    {
        if (SaveNotice.Take(atWin) is { } notice) PopupComingSoon.Setup("PLEASE NOTE", notice, clock: false).Show();
    }

    /// <summary>What level play opens: the revive and win popups by the rules of <see cref="LevelFlow"/>, the pause popup and the item shop.</summary>
    internal sealed class LevelPopupLinks : ILevelPopups
    {
        public void OpenRevive() => OnHeroDied();

        // A win opens the rate prompt, the starter pack offer or the complete popup, by one rule; the
        // won level's run is kept first, and a recording being watched opens none of them.
        public void OpenComplete() => OnLevelWon();
        public void OpenRate() => OnLevelWon();

        public void OpenStartLevel() => LevelFlow.OnLevelStartRequested();

        public void OpenPause()
        {
            if (!Practice.WatchMode.Active) PopupPause.Setup().Show();
        }

        public void OpenShop() => Meta.ShopWiring.OpenShop(2);

        public void LevelNotLoaded(int level) => LevelAvailability.OnLevelNotLoaded(level);
    }

    /// <summary>What level play asks of the services, through the facade; no advertisement and no analytics while a recording is watched.</summary>
    internal sealed class LevelServiceLinks : ILevelServices
    {
        public bool IsRewardedReady => PopupServices.IsRewardedReady;

        public void ShowRewarded(Action onCompleted, Action onFailed) => PlenkBridge.instance?.ShowRewarded(onCompleted, onFailed);

        public void ShowInterstitial(Action? onClose)
        {
            var b = PlenkBridge.instance;
            if (b == null || Practice.WatchMode.Active) onClose?.Invoke();
            else b.ShowInterstitial(onClose);
        }

        public void LogEvent(string name)
        {
            if (!Practice.WatchMode.Active) PlenkBridge.instance?.LogEvent(name);
        }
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
        TellIfUnsaved(atWin: true);
    }
}

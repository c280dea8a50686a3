namespace Leapwood.Game.UI;

/// <summary>
/// The one seam between the popups and the outside services. Every popup call goes through here,
/// so wiring the service facade is one assignment at start-up:
/// <c>PopupServices.Current = new PlenkPopupServices();</c> (an adapter over <c>PlenkBridge.instance</c>).
/// Until then <see cref="OfflinePopupServices"/> answers.
/// </summary>
public static class PopupServices
{
    private static IPopupServices _current = new OfflinePopupServices();

    public static IPopupServices Current
    {
        get => _current;
        set => _current = value ?? new OfflinePopupServices();
    }

    public static bool IsRewardedReady => _current.IsRewardedReady;
    public static void ShowRewarded(Action? onCompleted, Action? onFailed = null) => _current.ShowRewarded(onCompleted, onFailed);
    public static void ShowVideoWithoutReward(Action onClosed) => _current.ShowVideoWithoutReward(onClosed);
    public static void ShowInterstitial(Action? onClose) => _current.ShowInterstitial(onClose);
    public static void LogEvent(string eventName) => _current.LogEvent(eventName);
    public static bool isHaveGDPR => _current.isHaveGDPR;
    public static void OnCornfirmAds() => _current.OnCornfirmAds();
    public static void RateGame() => _current.RateGame();
    public static bool CanRate => _current.CanRate;
}

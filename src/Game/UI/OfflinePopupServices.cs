using Leapwood.Engine;

namespace Leapwood.Game.UI;

/// <summary>
/// The services when no facade is wired: no rewarded advertisement is ever ready, interstitials are
/// never shown (their close action runs at once), events go to the debug log.
/// </summary>
public sealed class OfflinePopupServices : IPopupServices
{
    /// <summary>Link to the game's page, opened by the rate popup.</summary>
    public string storeUrl = "https://play.google.com/store/apps/details?id=com.leapwood.game";

    public bool IsRewardedReady => false;

    public void ShowRewarded(Action? onCompleted, Action? onFailed) => Log.Info("popup services: no rewarded advertisement available");

    public void ShowInterstitial(Action? onClose) => onClose?.Invoke();

    public void LogEvent(string eventName) => Log.Info($"event {eventName}");

    public bool isHaveGDPR => false;

    public void OnCornfirmAds() => Log.Info("popup services: no consent form available");

    public void RateGame() => Application.OpenURL(storeUrl);
}

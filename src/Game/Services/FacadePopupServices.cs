/*
 * Answers popup requests by forwarding each to the current PlenkBridge, or to AdBridge for
 * rewarded readiness. The instances are looked up on every call, and the queries answer false
 * while there is none.
 */
using Leapwood.Game.UI;

namespace Leapwood.Game.Services;

/// <summary>The popups' view of the services, answered by the facade.</summary>
public sealed class FacadePopupServices : IPopupServices
{
    public bool IsRewardedReady => AdBridge.instance?.adsManager?.isAvailableVideo() ?? false;
    public void ShowRewarded(Action? onCompleted, Action? onFailed) => PlenkBridge.instance?.ShowRewarded(onCompleted, onFailed);
    /// <summary>
    /// Passes onClosed as both callbacks, so the popup continues whether the video completes or
    /// fails.
    /// </summary>
    public void ShowVideoWithoutReward(Action onClosed) => PlenkBridge.instance?.ShowRewarded(onClosed, onClosed, withReward: false);

    public void ShowInterstitial(Action? onClose)
    {
        // Without a facade, onClose runs at once, so a popup waiting on it can still continue.
        var b = PlenkBridge.instance;
        if (b == null) onClose?.Invoke();
        else b.ShowInterstitial(onClose);
    }

    public void LogEvent(string eventName) => PlenkBridge.instance?.LogEvent(eventName);
    public bool isHaveGDPR => PlenkBridge.instance?.isHaveGDPR ?? false;
    public void OnCornfirmAds() => PlenkBridge.instance?.OnCornfirmAds();
    public void RateGame() => PlenkBridge.instance?.RateGame();

    public bool CanRate => PlenkBridge.instance?.HasRatePage ?? false;
}

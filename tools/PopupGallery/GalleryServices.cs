using Leapwood.Game.UI;

namespace Leapwood.Tools.PopupGallery;

/// <summary>Services for pictures: no advertisements, and the privacy entry when the shot asks for it.</summary>
public sealed class GalleryServices : IPopupServices
{
    public bool IsRewardedReady => false;
    public void ShowRewarded(Action? onCompleted, Action? onFailed) { }
    public void ShowInterstitial(Action? onClose) => onClose?.Invoke();
    public void LogEvent(string eventName) { }
    public bool isHaveGDPR { get; set; }
    public void OnCornfirmAds() { }
    public void RateGame() { }
}

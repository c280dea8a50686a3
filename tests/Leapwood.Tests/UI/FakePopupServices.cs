using Leapwood.Game.UI;

namespace Leapwood.Tests.UI;

/// <summary>Services under the test's control: whether a rewarded advertisement is ready, and its outcome.</summary>
public sealed class FakePopupServices : IPopupServices
{
    public bool IsRewardedReady { get; set; }
    /// <summary>With a rewarded advertisement ready: true completes it at once, false fails it, null leaves it open.</summary>
    public bool? RewardOutcome = true;
    public int RewardedShown;
    public int InterstitialsAsked;
    public int RateGameCalls;
    public readonly List<string> Events = new();
    public (Action? completed, Action? failed) PendingReward;

    public void ShowRewarded(Action? onCompleted, Action? onFailed)
    {
        if (!IsRewardedReady) return;
        RewardedShown++;
        if (RewardOutcome == true) onCompleted?.Invoke();
        else if (RewardOutcome == false) onFailed?.Invoke();
        else PendingReward = (onCompleted, onFailed);
    }

    /// <summary>Videos asked for where nothing is given (closed at once when one is ready).</summary>
    public int VideosWithoutReward;

    public void ShowVideoWithoutReward(Action onClosed)
    {
        if (!IsRewardedReady) return;
        VideosWithoutReward++;
        onClosed();
    }

    public void ShowInterstitial(Action? onClose)
    {
        InterstitialsAsked++;
        onClose?.Invoke();
    }

    public void LogEvent(string eventName) => Events.Add(eventName);
    public bool isHaveGDPR { get; set; }
    public bool CanRate { get; set; } = true;
    public void OnCornfirmAds() { }
    public void RateGame() => RateGameCalls++;
}

namespace Leapwood.Game.UI;

/// <summary>
/// The outside services the popups use: advertisements, analytics events, the consent form and the
/// store page. Implemented over the service facade once it exists; <see cref="PopupServices"/> holds
/// the one in use. The callback rules are the facade's: <see cref="ShowInterstitial"/> always runs
/// <c>onClose</c> exactly once (at once when nothing is shown); <see cref="ShowRewarded"/> runs exactly
/// one of its callbacks after a shown advertisement closes, and none when no advertisement was ready.
/// </summary>
public interface IPopupServices
{
    /// <summary>A rewarded advertisement can be shown now (so <see cref="ShowRewarded"/> will call back).</summary>
    bool IsRewardedReady { get; }

    void ShowRewarded(Action? onCompleted, Action? onFailed);

    /// <summary>A rewarded unit's video where the game gives nothing: <paramref name="onClosed"/> runs once it closes (never when none was ready).</summary>
    void ShowVideoWithoutReward(Action onClosed) => ShowRewarded(onClosed, onClosed);

    void ShowInterstitial(Action? onClose);

    void LogEvent(string eventName);

    /// <summary>The consent service asks for a privacy-options entry in the settings.</summary>
    bool isHaveGDPR { get; }

    /// <summary>Shows the advertising consent form again.</summary>
    void OnCornfirmAds();

    /// <summary>Opens the game's page, where the player can rate it.</summary>
    void RateGame();

    /// <summary>Whether there is a page to rate the game on; without one the rate prompt is never shown.</summary>
    bool CanRate => true;
}

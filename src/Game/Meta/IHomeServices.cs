using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>
/// Everything the start-up objects, the home screen and the world map ask of the popups and the outside
/// services. Reached through <see cref="HomeServices"/>.
/// </summary>
public interface IHomeServices
{
    /// <summary>Creates the long-lived service objects (facade, ad bridge, app-pause watcher, popup stack,
    /// hidden starter panel). Run once per app run, from the loading scene.</summary>
    void CreatePersistentObjects();

    /// <summary>Adds the scene-level service components (the start-up app-open check) to the home scene.</summary>
    void AddHomeSceneServices(GameObject sceneRoot);

    /// <summary>The start-up app-open advertisement check of the ad bridge.</summary>
    void CheckOpenAds();

    /// <summary>Logs an analytics event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Asks for an interstitial; <c>onClose</c> must run exactly once, at once when none is shown.</summary>
    void ShowInterstitial(Action? onClose);

    /// <summary>Asks for a rewarded advertisement: after it closes exactly one callback runs; none when no
    /// advertisement was ready.</summary>
    void ShowRewarded(Action? onCompleted, Action? onFailed);

    /// <summary>A rewarded advertisement is ready now.</summary>
    bool IsRewardedReady();

    /// <summary>Opens the level-start popup for <see cref="Core.GameData.levelSelected"/>.</summary>
    void OpenStartLevelPopup();

    void OpenSettings();

    /// <summary>Opens the shop; 0 combo, 1 gems, 2 items, 3 characters, anything else no tab.</summary>
    void OpenShop(int typeShop);

    void OpenLuckySpin();

    /// <summary>Opens the daily reward panel. True: opened by the home screen's start check (no close
    /// action, claim button held back for a moment); false: opened by the player's button.</summary>
    void OpenDailyReward(bool fromStartCheck);

    /// <summary>Whether a popup is open over the home screen; while one is, the map ignores scrolling input.</summary>
    bool IsPopupOpen();
}

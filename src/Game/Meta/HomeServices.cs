using Leapwood.Engine;
using Leapwood.Game.Services;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>
/// The one place where the start-up objects, the home screen and the world map reach the popups and
/// the outside services. Each hook is a plain static delegate; wiring another is a one-line
/// assignment at start-up. The defaults use the popups and the service facade; without the facade an
/// interstitial closes at once and a rewarded advertisement counts as watched.
/// <see cref="ResetToDefaults"/> puts every hook back (tests call it).
/// </summary>
public static class HomeServices
{
    /// <summary>Creates the long-lived service objects (facade, ad bridge, app-pause watcher, popup stack,
    /// hidden starter panel). Run once per app run, from the loading scene.</summary>
    public static Action CreatePersistentObjects = DefaultCreatePersistentObjects;

    /// <summary>Adds the scene-level service components (the start-up app-open check) to the home scene.</summary>
    public static Action<GameObject> AddHomeSceneServices = DefaultAddHomeSceneServices;

    /// <summary>The start-up app-open advertisement check of the ad bridge.</summary>
    public static Action CheckOpenAds = DefaultCheckOpenAds;

    /// <summary>Logs an analytics event without parameters.</summary>
    public static Action<string> LogEvent = DefaultLogEvent;

    /// <summary>Asks for an interstitial; <c>onClose</c> must run exactly once, at once when none is shown.</summary>
    public static Action<Action?> ShowInterstitial = DefaultShowInterstitial;

    /// <summary>Asks for a rewarded advertisement: after it closes exactly one callback runs; none when no
    /// advertisement was ready.</summary>
    public static Action<Action?, Action?> ShowRewarded = DefaultShowRewarded;

    /// <summary>A rewarded advertisement is ready now (without the facade one always counts as watched).</summary>
    public static Func<bool> IsRewardedReady = DefaultIsRewardedReady;

    /// <summary>Opens the level-start popup for <see cref="GameData.levelSelected"/>.</summary>
    public static Action OpenStartLevelPopup = DefaultOpenStartLevelPopup;

    /// <summary>Opens the settings screen.</summary>
    public static Action OpenSettings = DefaultOpenSettings;

    /// <summary>Opens the shop; 0 combo, 1 gems, 2 items, 3 characters, anything else no tab.</summary>
    public static Action<int> OpenShop = DefaultOpenShop;

    /// <summary>Opens the lucky wheel.</summary>
    public static Action OpenLuckySpin = DefaultOpenLuckySpin;

    /// <summary>Opens the daily reward panel. True: opened by the home screen's start check (no close
    /// action, claim button held back for a moment); false: opened by the player's button.</summary>
    public static Action<bool> OpenDailyReward = DefaultOpenDailyReward;

    /// <summary>Whether a popup is open over the home screen; while one is, the map ignores scrolling input.</summary>
    public static Func<bool> IsPopupOpen = DefaultIsPopupOpen;

    public static void ResetToDefaults()
    {
        CreatePersistentObjects = DefaultCreatePersistentObjects;
        AddHomeSceneServices = DefaultAddHomeSceneServices;
        CheckOpenAds = DefaultCheckOpenAds;
        LogEvent = DefaultLogEvent;
        ShowInterstitial = DefaultShowInterstitial;
        ShowRewarded = DefaultShowRewarded;
        IsRewardedReady = DefaultIsRewardedReady;
        OpenStartLevelPopup = DefaultOpenStartLevelPopup;
        OpenSettings = DefaultOpenSettings;
        OpenShop = DefaultOpenShop;
        OpenLuckySpin = DefaultOpenLuckySpin;
        OpenDailyReward = DefaultOpenDailyReward;
        IsPopupOpen = DefaultIsPopupOpen;
    }

    // The game's start-up already builds the service objects before the first scene opens.
    private static void DefaultCreatePersistentObjects() { }

    private static void DefaultAddHomeSceneServices(GameObject sceneRoot) => sceneRoot.AddComponent<CheckAOA>();

    private static void DefaultCheckOpenAds() => AdBridge.instance?.CheckOpenAds();

    private static void DefaultLogEvent(string name)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.LogEvent(name);
        else Log.Info($"analytics: {name}");
    }

    private static void DefaultShowInterstitial(Action? onClose)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.ShowInterstitial(onClose);
        else onClose?.Invoke();
    }

    // With no advertising service at all there is nothing to watch: the reward is granted as if watched.
    private static void DefaultShowRewarded(Action? onCompleted, Action? onFailed)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.ShowRewarded(onCompleted, onFailed);
        else onCompleted?.Invoke();
    }

    private static bool DefaultIsRewardedReady() => PlenkBridge.instance == null || PopupServices.IsRewardedReady;

    private static void DefaultOpenStartLevelPopup() => PopupStartLevel.Setup().Show();

    private static void DefaultOpenSettings() => PopupSettings.Setup().Show();

    // The shop, the lucky wheel and the daily reward panel are still to come.
    private static void DefaultOpenShop(int typeShop) => PopupComingSoon.Setup().Show();
    private static void DefaultOpenLuckySpin() => PopupComingSoon.Setup().Show();

    private static void DefaultOpenDailyReward(bool fromStartCheck)
    {
        // A start-up notice that something is missing would greet the player every day: only the button says so.
        if (!fromStartCheck) PopupComingSoon.Setup().Show();
    }

    private static bool DefaultIsPopupOpen() => BoxController.HasInstance && !BoxController.Instance.IsEmptyStackBox();
}

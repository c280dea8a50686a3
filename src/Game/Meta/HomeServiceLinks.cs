using Leapwood.Engine;
using Leapwood.Game.Services;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>
/// What the start-up objects, the home screen and the world map ask of the popups and the outside services,
/// done the game's way: through the popups and the service facade; without the facade an interstitial
/// closes at once and a rewarded advertisement counts as watched. A test's stand-in overrides what it watches.
/// </summary>
public class HomeServiceLinks : IHomeServices
{
    // The game's start-up already builds the service objects before the first scene opens.
    public virtual void CreatePersistentObjects() { }

    public virtual void AddHomeSceneServices(GameObject sceneRoot) => sceneRoot.AddComponent<CheckAOA>();

    public virtual void CheckOpenAds() => AdBridge.instance?.CheckOpenAds();

    public virtual void LogEvent(string name)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.LogEvent(name);
        else Log.Info($"analytics: {name}");
    }

    public virtual void ShowInterstitial(Action? onClose)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.ShowInterstitial(onClose);
        else onClose?.Invoke();
    }

    // With no advertising service at all there is nothing to watch: the reward is granted as if watched.
    public virtual void ShowRewarded(Action? onCompleted, Action? onFailed)
    {
        var bridge = PlenkBridge.instance;
        if (bridge != null) bridge.ShowRewarded(onCompleted, onFailed);
        else onCompleted?.Invoke();
    }

    public virtual bool IsRewardedReady() => PlenkBridge.instance == null || PopupServices.IsRewardedReady;

    public virtual void OpenStartLevelPopup() => PopupStartLevel.Setup().Show();

    public virtual void OpenSettings() => PopupSettings.Setup().Show();

    public virtual void OpenShop(int typeShop) => ShopWiring.OpenShop(typeShop);

    public virtual void OpenLuckySpin() => PopupLuckySpin.Setup().Show();

    public virtual void OpenDailyReward(bool fromStartCheck) => UIDailyRewardPanel.Setup().Show(!fromStartCheck);

    public virtual bool IsPopupOpen() => BoxController.HasInstance && !BoxController.Instance.IsEmptyStackBox();
}

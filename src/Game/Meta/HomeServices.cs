namespace Leapwood.Game.Meta;

/// <summary>
/// The one place where the start-up objects, the home screen and the world map reach the popups and the
/// outside services (<see cref="IHomeServices"/>, the game's own being <see cref="HomeServiceLinks"/>). Nothing
/// changes it while the game runs; a test puts its own in for its length with <see cref="Substitute"/>.
/// </summary>
public static class HomeServices
{
    private static readonly Core.Boundary<IHomeServices> Links = new(new HomeServiceLinks());

    public static IHomeServices Current => Links.Current;

    /// <summary>Puts <paramref name="services"/> in until the returned handle is disposed.</summary>
    internal static IDisposable Substitute(IHomeServices services) => Links.Substitute(services);

    /// <summary>Back to the game's own (a test that lost its handle).</summary>
    internal static void ResetToDefaults() => Links.Connect(new HomeServiceLinks());

    public static void CreatePersistentObjects() => Current.CreatePersistentObjects();
    public static void AddHomeSceneServices(Leapwood.Engine.GameObject sceneRoot) => Current.AddHomeSceneServices(sceneRoot);
    public static void CheckOpenAds() => Current.CheckOpenAds();
    public static void LogEvent(string name) => Current.LogEvent(name);
    public static void ShowInterstitial(Action? onClose) => Current.ShowInterstitial(onClose);
    public static void ShowRewarded(Action? onCompleted, Action? onFailed) => Current.ShowRewarded(onCompleted, onFailed);
    public static bool IsRewardedReady() => Current.IsRewardedReady();
    public static void OpenStartLevelPopup() => Current.OpenStartLevelPopup();
    public static void OpenSettings() => Current.OpenSettings();
    public static void OpenShop(int typeShop) => Current.OpenShop(typeShop);
    public static void OpenLuckySpin() => Current.OpenLuckySpin();
    public static void OpenDailyReward(bool fromStartCheck) => Current.OpenDailyReward(fromStartCheck);
    public static bool IsPopupOpen() => Current.IsPopupOpen();
}

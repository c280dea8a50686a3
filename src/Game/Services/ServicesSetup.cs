using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Wires the outside services at start-up. <see cref="Configure"/> reads (or creates) the settings
/// file of a data folder and makes the local services; <see cref="CreatePersistentObjects"/> then
/// builds the long-lived objects, each registering its instance and kept across scene loads:
/// the facade <see cref="PlenkBridge"/> with its companions (analytics and remote configuration,
/// purchases, cross-promotion, consent), the ad bridge <see cref="AdBridge"/> with the advertising
/// manager and the network under it, and <see cref="CheckAppPause"/>. The same objects are also
/// registered as templates, so a scene may hold copies; a later copy destroys itself.
/// </summary>
public static class ServicesSetup
{
    public const string FacadeTemplate = "Services/PlenkBridge";
    public const string AdBridgeTemplate = "Services/AdBridge";
    public const string CheckAppPauseTemplate = "Services/CheckAppPause";

    private static IAnalyticsService? _analytics;
    private static IRemoteConfigService? _remoteConfig;

    public static ServicesSettings settings { get; private set; } = new();
    public static string? dataFolder { get; private set; }
    public static bool isConfigured => dataFolder != null;

    /// <summary>Replaces the network made for the ad bridge (tests, or a real SDK); null makes a <see cref="LocalAdNetwork"/>.</summary>
    public static Func<IAdNetwork>? networkFactory { get; set; }

    /// <summary>Reads the settings of a data folder (creating the file with defaults) and makes the local services on it.</summary>
    public static void Configure(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"services: cannot use the data folder '{dataFolder}': {e.Message}");
        }
        ServicesSetup.dataFolder = dataFolder;
        settings = ServicesSettings.LoadOrCreate(dataFolder);
        Core.Edition.Premium = settings.edition == Core.Edition.PremiumName;
        if (Core.Edition.Premium) Log.Info("services: the premium edition: no advertisements");
        (_remoteConfig as IDisposable)?.Dispose();
        _analytics = new LocalAnalyticsService(dataFolder);
        _remoteConfig = new LocalRemoteConfigService(settings.remoteConfig, dataFolder);
        ConnectionCheck.Configure(settings.connectionCheck);
        BriskWebRequests.localFolder = dataFolder;
        Log.Info($"services: settings from {Path.Combine(dataFolder, ServicesSettings.FileName)}; remote configuration from {((LocalRemoteConfigService)_remoteConfig).sourceDescription}");
    }

    /// <summary>Uses other services than the local ones (tests, or real SDKs), after or instead of <see cref="Configure"/>.</summary>
    public static void UseServices(IAnalyticsService? analytics = null, IRemoteConfigService? remoteConfig = null)
    {
        if (analytics != null) _analytics = analytics;
        if (remoteConfig != null) _remoteConfig = remoteConfig;
    }

    /// <summary>
    /// Builds the long-lived objects in order (facade, ad bridge, pause marker) unless they exist.
    /// Without <see cref="Configure"/>, the data folder is the application's.
    /// </summary>
    public static void CreatePersistentObjects()
    {
        if (!isConfigured) Configure(Application.persistentDataPath);
        RegisterTemplates();
        if (PlenkBridge.instance == null) Resources.Load(FacadeTemplate)!.Instantiate();
        if (AdBridge.instance == null) Resources.Load(AdBridgeTemplate)!.Instantiate();
        if (CheckAppPause.instance == null) Resources.Load(CheckAppPauseTemplate)!.Instantiate();
    }

    public static void RegisterTemplates()
    {
        Resources.Register(FacadeTemplate, BuildFacade);
        Resources.Register(AdBridgeTemplate, BuildAdBridge);
        Resources.Register(CheckAppPauseTemplate, () =>
        {
            var go = new GameObject("CheckAppPause");
            go.AddComponent<CheckAppPause>();
            return go;
        });
    }

    private static GameObject BuildFacade()
    {
        var go = new GameObject("PlenkBridge");
        var facade = go.AddComponent<PlenkBridge>();
        facade.storeDetailsPage = settings.store.detailsPage;
        facade.appId = settings.store.appId;
        facade.gamePage = settings.store.gamePage;

        var analytics = go.AddComponent<AnalyticsManager>();
        analytics.service = _analytics ?? new LocalAnalyticsService(null);
        analytics.remoteConfig = _remoteConfig;
        facade.analytics = analytics;
        var store = new LocalTestStore();
        var iap = go.AddComponent<InAppPurchaseManager>();
        iap.store = store;
        var handler = go.AddComponent<IAPPurchaseHandler>();
        store.purchaseListener = (product, _) => handler.ProcessSuccessPurchase(product);
        store.afterGrant = handler.AfterGrant;
        facade.iap = iap;
        facade.promo = go.AddComponent<PromotionManager>();
        facade.gdpr = go.AddComponent<GDPRScript>();
        return go;
    }

    private static GameObject BuildAdBridge()
    {
        var go = new GameObject("AdBridge");
        var bridge = go.AddComponent<AdBridge>();
        // The premium edition has no advertising manager and no network: nothing is ever requested.
        if (Core.Edition.Premium) return go;
        var manager = go.AddComponent<AdsManager>();
        bridge.adsManager = manager;

        var ads = settings.ads;
        manager.sdkKey = ads.sdkKey;
        manager.adUnitIdInter = ads.interstitialUnitId;
        manager.adUnitIdReward = ads.rewardedUnitId;
        manager.bannerAdUnitID = ads.bannerUnitId;
        manager.appOpenId = ads.appOpenUnitId;

        var factory = networkFactory;
        if (factory != null) manager.network = factory();
        else
        {
            var networkGo = new GameObject("LocalAdNetwork", go.transform);
            var network = networkGo.AddComponent<LocalAdNetwork>();
            network.settings = ads;
            manager.network = network;
        }
        return go;
    }

    /// <summary>Forgets the configuration (tests).</summary>
    internal static void Reset()
    {
        (_remoteConfig as IDisposable)?.Dispose();
        _analytics = null;
        _remoteConfig = null;
        settings = new ServicesSettings();
        Core.Edition.Premium = false;
        dataFolder = null;
        networkFactory = null;
        ConnectionCheck.Reset();
        BriskWebRequests.Reset();
        InAppPurchaseManager.ResetStatics();
    }
}

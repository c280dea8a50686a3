using System.Net.NetworkInformation;
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// The one door from game code to the outside services: advertising (through <see cref="AdBridge"/>),
/// analytics and remote configuration, purchases, cross-promotion and consent. Reached through
/// <see cref="instance"/>; lives for the whole run.
///
/// What callers may rely on:
/// <list type="bullet">
/// <item><see cref="ShowInterstitial"/> runs its close callback exactly once: before it returns when no
/// interstitial is shown (switches, pacing, ad removal, none loaded), else when the advertisement closes.</item>
/// <item><see cref="ShowRewarded"/> runs exactly one of its callbacks after a shown advertisement closes:
/// completed when the reward was earned, failed otherwise; none at all when no advertisement was ready.</item>
/// <item>No operation throws at its caller or reports an error; both show operations return true.</item>
/// </list>
/// </summary>
public sealed class PlenkBridge : Component
{
    public const string CanShowAdKey = "CanShowAd";
    public const string TimeShowAdsKey = "TimeShowAds";
    public const string TimeShowAOAKey = "TimeShowAOA";
    public const float DefaultTimeShowAds = 45f;
    public const float DefaultTimeShowAOA = 10f;
    private const int FrameRateCap = 60;

    private static PlenkBridge? _instance;

    /// <summary>The registered facade, or null before one is created (or after it was destroyed).</summary>
    public static PlenkBridge? instance => _instance.IsAlive() ? _instance : null;

    // Companions, set on the template.
    public AnalyticsManager? analytics;
    public IInAppPurchases? iap;
    public ICrossPromotion? promo;
    public IConsentFlow? gdpr;

    /// <summary>The store's app-details page and the app id, set on the template; <see cref="url"/> is built from them.</summary>
    public string storeDetailsPage = StoreSettings.DefaultDetailsPage;
    public string appId = StoreSettings.DefaultAppId;

    /// <summary>The app's page in the store, built when the facade starts.</summary>
    public string url = "";
    /// <summary>The game's own page, where a desktop player rates it; empty when it has none.</summary>
    public string gamePage = "";

    /// <summary>Whether there is a page to rate the game on: on the desktop, the game's own.</summary>
    public bool HasRatePage => gamePage.Length > 0;
    /// <summary>When an interstitial or rewarded advertisement was last asked for (local clock).</summary>
    public DateTime lastTimeShowLongAds = DateTime.MinValue;

    public string STORE_APP_ID = "";
    public float lastTimeShowAd;
    public bool hasShowAds;

    /// <summary>Whether the network is reachable; the platform's answer unless replaced (tests).</summary>
    public Func<bool> networkReachable = DefaultNetworkReachable;

    /// <summary>Set from remote configuration; nothing reads it.</summary>
    public bool GetCoinRate { get; set; }
    /// <summary>Privacy options must be offered (set by the consent flow; read by the settings popup).</summary>
    public bool isHaveGDPR { get; set; }
    public ICrossPromotion? Crosspromotion => promo;

    /// <summary>1 allows advertisements; any other value blocks all but rewarded ones.</summary>
    public int CanShowAd
    {
        get => StoredCanShowAd;
        set => PlayerPrefs.SetInt(CanShowAdKey, value);
    }

    /// <summary>The stored switch of <see cref="CanShowAd"/>, for the advertising code, which asks it with or without a facade.</summary>
    public static int StoredCanShowAd => PlayerPrefs.GetInt(CanShowAdKey, 1);

    /// <summary>The interval from remote configuration; the ad bridge keeps the copy that paces.</summary>
    public float TimeShowAds
    {
        get => PlayerPrefs.GetFloat(TimeShowAdsKey, DefaultTimeShowAds);
        set => PlayerPrefs.SetFloat(TimeShowAdsKey, value);
    }

    /// <summary>Seconds in the background after which the return shows an app-open advertisement.</summary>
    public float TimeShowAOA
    {
        get => PlayerPrefs.GetFloat(TimeShowAOAKey, DefaultTimeShowAOA);
        set => PlayerPrefs.SetFloat(TimeShowAOAKey, value);
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        ProfileHooks.ConnectBanner(HideBanner);
    }

    protected override void Start()
    {
        if (_instance != this) return;
        if (gdpr != null) gdpr.CallGDPR();
        else Log.Error("services: the facade has no consent companion; advertising starts without the consent flow");
        Application.targetFrameRate = FrameRateCap;
        url = BuildStoreUrl(storeDetailsPage, appId);
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        if (ProfileHooks.HideBanner == HideBanner) ProfileHooks.ConnectBanner(null);
    }

    /// <summary>The details page with the app id as its "id" query value (escaped, so it cannot change the address).</summary>
    public static string BuildStoreUrl(string detailsPage, string appId) =>
        $"{detailsPage}?id={Uri.EscapeDataString(appId ?? "")}";

    // ==== advertising ====

    public bool ShowInterstitial(Action? onClose)
    {
        lastTimeShowLongAds = WallClock.Now;
        var bridge = AdBridge.instance;
        bool shown = false;
        if (bridge != null) shown = bridge.ShowInterAds(onClose);
        else Log.Error("services: no ad bridge; the interstitial is skipped");
        if (!shown) onClose?.Invoke();
        return true;
    }

    public bool ShowRewarded(Action? onCompleted, Action? onFailed, bool withReward = true)
    {
        lastTimeShowLongAds = WallClock.Now;
        var bridge = AdBridge.instance;
        if (bridge != null) bridge.ShowRewardAds(onCompleted, onFailed, withReward);
        else Log.Error("services: no ad bridge; no rewarded advertisement");
        return true;
    }

    public void ShowBanner()
    {
        if (CanShowAd == 1) AdBridge.instance?.ShowBannerAds();
    }

    public void HideBanner() => AdBridge.instance?.HideBannerAds();

    /// <summary>Opens the privacy options for a player who already answered: the consent dialog, else the advertising network's form.</summary>
    public void OnCornfirmAds()
    {
        if (gdpr != null) gdpr.OpenPrivacyOptions();
        else AdBridge.instance?.adsManager?.ShowConsentFlowForExistingUser();
    }

    /// <summary>Does nothing; no callback runs.</summary>
    public bool ShowRewardedInterstitial(Action? onSuccess, Action? onFailed) => true;

    // ==== analytics and configuration ====

    public void LogEvent(string eventName) => analytics?.LogGameEvent(eventName);

    public string GetConfig(string cfgName) => analytics?.GetConfigData(cfgName) ?? "";

    // ==== store ====

    public void PurchaseIAP(string sku, Action? onSuccess) => iap?.BuyProduct(sku, onSuccess);

    public void RestorePurchase() => iap?.RestorePurchases();

    /// <summary>Opens the app's store page (only http and https links are ever opened).</summary>
    /// <summary>Opens the page to rate the game on: the desktop has no app store, so the game's own page (nothing when there is none).</summary>
    public void RateGame()
    {
        if (HasRatePage) Application.OpenURL(gamePage);
        else Log.Info("rate: the game has no page to rate it on (services.json, store.gamePage)");
    }

    public bool HasInternet()
    {
        try { return networkReachable(); }
        catch (Exception e)
        {
            Log.Warn($"services: the network reachability check failed: {e.Message}");
            return true;
        }
    }

    private static bool DefaultNetworkReachable() => NetworkInterface.GetIsNetworkAvailable();

    // ==== hooks kept for later use ====

    public void ShareGame() { }
    public void SetupCrossPromotion(string clickUrl, string imageUrl, Vector2 size, int positionID) { }
    public void ShowPromotion() { }
    public void HidePromotion() { }
    public void CheckPackIap(string sku_iap) { }
    public void CheckCoinIap(string sku_iap) { }
    /// <summary>Called whenever an interstitial closes.</summary>
    public void LogAdsSpam() { }
}

using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// Drives the advertising network for four formats. Keeps one advertisement of each full-screen
/// format loaded, reloading after every close and display failure and, after a load failure, after
/// 2, 4, 8 ... 64 seconds of game clock (64 for every further failure). Turns the network's close
/// events into the callbacks the game passed in: an interstitial's close callback when it hides, and
/// for a rewarded advertisement exactly one of completed or failed per closed advertisement. Decides
/// when app-open advertisements show (at start-up and on return from the background) and reports each
/// paid impression to analytics as "ad_impression".
///
/// Only <see cref="AdBridge"/> calls it; the bridge has applied the switches, pacing and ad removal.
/// All handlers run on the main thread, where the network raises its events.
/// </summary>
public sealed class AdsManager : Component
{
    public const string ImpressionEvent = "ad_impression";
    public const int MaxBackOffExponent = 6;
    private const float BannerCreateDelay = 0.5f;
    private const float BannerWidth = 720f;
    private const float LongAdPauseWindowSeconds = 1f;

    // ---- settings, set on the template ----

    public IAdNetwork? network;
    /// <summary>Kept here and never passed on (the network needs no key); logged masked only.</summary>
    public string sdkKey = AdSettings.DefaultSdkKey;
    public string adUnitIdInter = AdSettings.DefaultInterstitialUnitId;
    public string adUnitIdReward = AdSettings.DefaultRewardedUnitId;
    public string bannerAdUnitID = AdSettings.DefaultBannerUnitId;
    public string appOpenId = AdSettings.DefaultAppOpenUnitId;

    // ---- state ----

    public float timeStart;
    public int retryAttemptInter;
    public int retryAttemptReward;
    public int retryAttemptBanner;
    public bool isAppOpenAdsShowOnStartUp;
    public DateTime _timeStartPause = WallClock.Now;
    public bool hasShownAds;
    public bool interClosedFlag;
    public Action? onInterClose;
    public bool rewardClosedFlag;
    public bool rewardCompletedFlag;
    public Action? rvCompletetd;
    public Action? rvFailed;
    public bool isBannerLoaded;
    public DateTime lastTimeShowLongAds = WallClock.Now;
    public bool isCanShowAOAWhenBackToGame = true;

    private bool _subscribed;
    private bool _formatsSetUp;
    private bool _interCloseHadCallback;

    /// <summary>Seconds before the next load after this many consecutive failures: 2^min(6, attempts).</summary>
    public static float RetryDelaySeconds(int attempts) => MathF.Pow(2, Math.Clamp(attempts, 0, MaxBackOffExponent));

    protected override void Start()
    {
        // The manager of an ad bridge copy that is about to go away does nothing.
        var bridge = AdBridge.instance;
        if (bridge != null && bridge.adsManager != this) return;
        // No advertisement may load before the player has answered the consent question: the flow
        // starts the network itself when it ends.
        if (PlenkBridge.instance?.gdpr is { ShowGDPRPopupDone: false })
        {
            Log.Info("AdsManager: waiting for the consent flow");
            return;
        }
        InitializeSdk();
    }

    protected override void OnDestroy() => Unsubscribe();

    // ==== initialisation ====

    /// <summary>
    /// Starts the network's initialisation. Runs when the manager starts and again when the consent
    /// flow ends; the handlers are subscribed once and the formats set up once, whatever the network
    /// does with the second request.
    /// </summary>
    public void InitializeSdk()
    {
        if (network == null)
        {
            Log.Error("AdsManager: no advertising network on the template; advertisements are off");
            return;
        }
        Log.Info($"AdsManager: initialising {network.mediationName}, SDK key {ServiceIds.Mask(sdkKey)}");
        if (!_subscribed)
        {
            _subscribed = true;
            network.Initialized += OnSdkInitialized;
            network.RevenuePaid += OnAdRevenuePaidEvent;
            network.Loaded += OnLoaded;
            network.LoadFailed += OnLoadFailed;
            network.DisplayFailed += OnDisplayFailed;
            network.Hidden += OnHidden;
            network.RewardReceived += OnRewardReceived;
        }
        network.Initialize();
    }

    private void Unsubscribe()
    {
        if (!_subscribed || network == null) return;
        _subscribed = false;
        network.Initialized -= OnSdkInitialized;
        network.RevenuePaid -= OnAdRevenuePaidEvent;
        network.Loaded -= OnLoaded;
        network.LoadFailed -= OnLoadFailed;
        network.DisplayFailed -= OnDisplayFailed;
        network.Hidden -= OnHidden;
        network.RewardReceived -= OnRewardReceived;
    }

    private void OnSdkInitialized()
    {
        if (_formatsSetUp || IsDestroyed) return;
        _formatsSetUp = true;
        Log.Info("AdsManager: advertising network initialised");
        timeStart = Time.time;
        network!.Load(AdFormat.AppOpen, appOpenId);
        After(BannerCreateDelay, CreateBanner);
        LoadInterstitial();
        LoadRewarded();
    }

    private void After(float gameSeconds, Action action)
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(Helper.StartAction(action, gameSeconds));
    }

    private void LoadInterstitial() => network?.Load(AdFormat.Interstitial, adUnitIdInter);

    private void LoadRewarded() => network?.Load(AdFormat.Rewarded, adUnitIdReward);

    // ==== banner ====

    private void CreateBanner()
    {
        if (network == null) return;
        Log.Info("is tablet: " + network.IsTablet());
        network.CreateBanner(bannerAdUnitID, BannerPosition.BottomCenter);
        network.SetBannerExtraParameter(bannerAdUnitID, "adaptive_banner", "false");
        network.SetBannerWidth(bannerAdUnitID, BannerWidth);
        network.SetBannerBackgroundColor(bannerAdUnitID, new Color(0, 0, 0, 0));
    }

    /// <summary>Shows the banner when both global switches are on.</summary>
    public void ShowBanner()
    {
        if (PlenkBridge.StoredCanShowAd != 1 || (AdBridge.instance?.CanShowAd ?? 1) != 1) return;
        network?.ShowBanner(bannerAdUnitID);
    }

    public void HidenBanner() => network?.HideBanner(bannerAdUnitID);

    public bool isAvailableBanner() => isBannerLoaded;

    // ==== interstitial ====

    /// <summary>Shows the loaded interstitial; false when none is ready (the caller then runs the close callback).</summary>
    public bool ShowInterstitial(Action? onClose)
    {
        onInterClose = onClose;
        lastTimeShowLongAds = WallClock.Now;
        interClosedFlag = false;
        if (network == null || !network.IsReady(AdFormat.Interstitial, adUnitIdInter))
        {
            Log.Info("Ad not ready");
            // The caller runs this callback itself; keeping it could run it a second time.
            onInterClose = null;
            return false;
        }
        Log.Info("Showing");
        network.Show(AdFormat.Interstitial, adUnitIdInter);
        return true;
    }

    public bool isAvailableInter() => network != null && network.IsReady(AdFormat.Interstitial, adUnitIdInter);

    private void OnInterstitialHidden()
    {
        interClosedFlag = true;
        var close = onInterClose;
        onInterClose = null;
        _interCloseHadCallback = close != null;
        PlenkBridge.instance?.LogAdsSpam();
        LoadInterstitial();
        close?.Invoke();
    }

    // ==== rewarded ====

    /// <summary>
    /// Shows the loaded rewarded advertisement; false (and no callback ever) when none is ready.
    /// Without <paramref name="withReward"/> the game gives nothing for it, and the advertisement says so.
    /// </summary>
    public bool ShowReward(Action? onCompleted, Action? onFailed, bool withReward = true)
    {
        lastTimeShowLongAds = WallClock.Now;
        rewardClosedFlag = false;
        rewardCompletedFlag = false;
        rvCompletetd = onCompleted;
        rvFailed = onFailed;
        if (network == null || !network.IsReady(AdFormat.Rewarded, adUnitIdReward))
        {
            Log.Info("Ad not ready");
            rvCompletetd = rvFailed = null;
            return false;
        }
        Log.Info("Showing");
        var bridge = AdBridge.instance;
        if (bridge != null) bridge.lastTimeShowAd = Time.time;
        if (withReward) network.Show(AdFormat.Rewarded, adUnitIdReward);
        else network.ShowWithoutReward(AdFormat.Rewarded, adUnitIdReward);
        return true;
    }

    public bool isAvailableVideo() => network != null && network.IsReady(AdFormat.Rewarded, adUnitIdReward);

    private void OnRewardedHidden()
    {
        rewardClosedFlag = true;
        DeliverRewardResult();
        LoadRewarded();
    }

    /// <summary>One result per closed advertisement: completed when the reward came before the close, else failed.</summary>
    private void DeliverRewardResult()
    {
        if (!rewardClosedFlag) return;
        bool completed = rewardCompletedFlag;
        rewardClosedFlag = false;
        var callback = completed ? rvCompletetd : rvFailed;
        rvCompletetd = rvFailed = null;
        rewardCompletedFlag = false;
        LoadRewarded();
        callback?.Invoke();
    }

    protected override void Update()
    {
        DeliverRewardResult();
        if (interClosedFlag)
        {
            interClosedFlag = false;
            if (_interCloseHadCallback) LoadInterstitial();
        }
    }

    // ==== app-open ====

    /// <summary>The start-up app-open advertisement: at most one per run; when none is ready, a load for the next check.</summary>
    public void ShowAdsOnStartUp()
    {
        if (PlenkBridge.StoredCanShowAd != 1 || isAppOpenAdsShowOnStartUp || network == null) return;
        if (network.IsReady(AdFormat.AppOpen, appOpenId))
        {
            network.Show(AdFormat.AppOpen, appOpenId);
            isAppOpenAdsShowOnStartUp = true;
        }
        else network.Load(AdFormat.AppOpen, appOpenId);
    }

    /// <summary>Shows the app-open advertisement if loaded, else asks for one.</summary>
    public void ShowAdIfReady()
    {
        if (network == null) return;
        bool ready = network.IsReady(AdFormat.AppOpen, appOpenId);
        Log.Info("AOA ready? " + ready);
        if (ready)
        {
            var bridge = AdBridge.instance;
            if (bridge != null) bridge.lastTimeShowAd = Time.time;
            network.Show(AdFormat.AppOpen, appOpenId);
        }
        else network.Load(AdFormat.AppOpen, appOpenId);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (PlenkBridge.StoredCanShowAd != 1 || GameData.vip || GameData.removeAds) return;
        var now = WallClock.Now;
        if (paused)
        {
            _timeStartPause = now;
            var lastLong = PlenkBridge.instance?.lastTimeShowLongAds ?? DateTime.MinValue;
            // Leaving right after asking for a full-screen advertisement: the advertisement took the screen.
            hasShownAds = lastLong != DateTime.MinValue && (now - lastLong).TotalSeconds <= LongAdPauseWindowSeconds;
            return;
        }
        double seconds = (now - _timeStartPause).TotalSeconds;
        Log.Info($"AOA: {hasShownAds} {seconds.ToString(CultureInfo.InvariantCulture)}");
        isCanShowAOAWhenBackToGame = true;
        float threshold = PlenkBridge.instance?.TimeShowAOA ?? PlenkBridge.DefaultTimeShowAOA;
        if (seconds > threshold && !hasShownAds) ShowAdIfReady();
    }

    // ==== privacy options ====

    public void ShowConsentFlowForExistingUser() => network?.ShowConsentFlowForExistingUser(null);

    // ==== network events ====

    private string UnitOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => adUnitIdInter,
        AdFormat.Rewarded => adUnitIdReward,
        AdFormat.Banner => bannerAdUnitID,
        _ => appOpenId,
    };

    private bool Ours(AdFormat format, string unit) => string.Equals(unit, UnitOf(format), StringComparison.Ordinal);

    private void OnLoaded(AdFormat format, string unit, AdInfo info)
    {
        if (!Ours(format, unit)) return;
        switch (format)
        {
            case AdFormat.Interstitial: retryAttemptInter = 0; break;
            case AdFormat.Rewarded: retryAttemptReward = 0; break;
            case AdFormat.Banner:
                isBannerLoaded = true;
                retryAttemptBanner = 0;
                Log.Info("Banner Loaded:" + unit);
                break;
        }
    }

    private void OnLoadFailed(AdFormat format, string unit, AdError error)
    {
        if (!Ours(format, unit)) return;
        switch (format)
        {
            case AdFormat.Interstitial:
                retryAttemptInter++;
                After(RetryDelaySeconds(retryAttemptInter), LoadInterstitial);
                break;
            case AdFormat.Rewarded:
                retryAttemptReward++;
                After(RetryDelaySeconds(retryAttemptReward), LoadRewarded);
                break;
            case AdFormat.Banner:
                retryAttemptBanner++;
                isBannerLoaded = false;
                Log.Info("Banner failed to load with error code: " + error);
                Log.Info("Load Banner Fail:" + unit);
                After(RetryDelaySeconds(retryAttemptBanner), CreateBanner);
                break;
        }
    }

    private void OnDisplayFailed(AdFormat format, string unit, AdError error, AdInfo info)
    {
        if (!Ours(format, unit)) return;
        // The game's callbacks for that request do not run: its screen stays and the player can try again.
        if (format == AdFormat.Interstitial) LoadInterstitial();
        else if (format == AdFormat.Rewarded) LoadRewarded();
    }

    private void OnHidden(AdFormat format, string unit, AdInfo info)
    {
        if (!Ours(format, unit)) return;
        if (format == AdFormat.Interstitial) OnInterstitialHidden();
        else if (format == AdFormat.Rewarded) OnRewardedHidden();
    }

    private void OnRewardReceived(AdFormat format, string unit, AdInfo info)
    {
        if (format == AdFormat.Rewarded && Ours(format, unit)) rewardCompletedFlag = true;
    }

    /// <summary>A paid interstitial, rewarded or banner impression, reported with its six parameters in order.</summary>
    private void OnAdRevenuePaidEvent(AdFormat format, string unit, AdInfo info)
    {
        if (format == AdFormat.AppOpen || !Ours(format, unit)) return;
        var analytics = PlenkBridge.instance?.analytics;
        if (analytics == null) return;
        analytics.LogEvent(ImpressionEvent, ImpressionParameters(network?.mediationName ?? "", info));
    }

    public static AnalyticsParameter[] ImpressionParameters(string platform, AdInfo info) => new[]
    {
        new AnalyticsParameter("ad_platform", platform),
        new AnalyticsParameter("ad_source", info.networkName),
        new AnalyticsParameter("ad_unit_name", info.adUnitIdentifier),
        new AnalyticsParameter("ad_format", info.adFormat),
        new AnalyticsParameter("value", info.revenue),
        new AnalyticsParameter("currency", "USD"),
    };
}

using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;

namespace Leapwood.Game.Services;

/// <summary>
/// Applies the advertisement rules (the two global switches, pacing on the game clock, purchased ad
/// removal) before asking the advertising manager to show anything. Lives for the whole run.
/// </summary>
public sealed class AdBridge : Component
{
    public const string CanShowAdKey = "AdBridge_CanShowAd";
    public const string TimeShowAdsKey = "AdBridge_TimeShowAds";
    public const float DefaultTimeShowAds = 45f;

    private static AdBridge? _instance;

    public static AdBridge? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Set on the template.</summary>
    public AdsManager? adsManager;

    /// <summary>Game-clock time of the last full-screen advertisement shown (paced interstitial, rewarded, app-open on return).</summary>
    public float lastTimeShowAd;

    /// <summary>Second global switch: 1 allows advertisements.</summary>
    public int CanShowAd
    {
        get => PlayerPrefs.GetInt(CanShowAdKey, 1);
        set => PlayerPrefs.SetInt(CanShowAdKey, value);
    }

    /// <summary>Minimum game-clock seconds from the last full-screen advertisement to an interstitial.</summary>
    public float TimeShowAds
    {
        get => PlayerPrefs.GetFloat(TimeShowAdsKey, DefaultTimeShowAds);
        set => PlayerPrefs.SetFloat(TimeShowAdsKey, value);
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
    }

    /// <summary>Both switches on: this bridge's and the facade's.</summary>
    private bool SwitchesOn => CanShowAd == 1 && PlenkBridge.StoredCanShowAd == 1;

    private static bool AdsRemoved => GameData.vip || GameData.removeAds;

    /// <summary>The interstitial rule; true when one is shown (its close callback then runs when it closes).</summary>
    public bool ShowInterAds(Action? onClose)
    {
        if (!SwitchesOn) return false;
        if (Time.time - lastTimeShowAd < TimeShowAds) return false;
        if (GameData.vip) return false;
        if (GameData.removeAds) return false;
        if (adsManager == null || !adsManager.ShowInterstitial(onClose)) return false;
        lastTimeShowAd = Time.time;
        return true;
    }

    /// <summary>Rewarded advertisements ignore switches, pacing and ad removal.</summary>
    public bool ShowRewardAds(Action? onCompleted, Action? onFailed, bool withReward = true) =>
        adsManager != null && adsManager.ShowReward(onCompleted, onFailed, withReward);

    public void ShowBannerAds()
    {
        if (SwitchesOn && !AdsRemoved) adsManager?.ShowBanner();
    }

    public void HideBannerAds() => adsManager?.HidenBanner();

    public bool availableBanner() => adsManager != null && adsManager.isBannerLoaded;

    /// <summary>The start-up app-open advertisement.</summary>
    public void CheckOpenAds()
    {
        if (SwitchesOn && !AdsRemoved) adsManager?.ShowAdsOnStartUp();
    }

    /// <summary>Starts the advertising network's initialisation; the consent flow calls it when it ends.</summary>
    public void InitAds() => adsManager?.InitializeSdk();
}

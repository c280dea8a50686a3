using Leapwood.Engine;
using Leapwood.Game.Services;
using Microsoft.Xna.Framework;

namespace Leapwood.Tests.Services;

/// <summary>
/// An advertising network the test drives by hand: it records what the manager asks for (with the
/// game-clock time) and raises the events the test fires, at once.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public readonly List<(AdFormat format, string unit, float time)> loads = new();
    public readonly List<(AdFormat format, string unit)> shows = new();
    public readonly List<(string unit, float time)> bannersCreated = new();
    public readonly HashSet<AdFormat> ready = new();
    public readonly Dictionary<AdFormat, string> units = new();
    public bool bannerVisible;
    public int initializeCalls;

    public string mediationName => "Scripted Mediation";
    public bool isInitialized { get; private set; }

    public event Action? Initialized;
    public event Action<AdFormat, string, AdInfo>? Loaded;
    public event Action<AdFormat, string, AdError>? LoadFailed;
    public event Action<AdFormat, string, AdInfo>? Displayed;
    public event Action<AdFormat, string, AdError, AdInfo>? DisplayFailed;
    public event Action<AdFormat, string, AdInfo>? Clicked;
    public event Action<AdFormat, string, AdInfo>? Hidden;
    public event Action<AdFormat, string, AdInfo>? RevenuePaid;
    public event Action<AdFormat, string, AdInfo>? RewardReceived;

    public ScriptedAdNetwork(AdSettings ids)
    {
        units[AdFormat.Interstitial] = ids.interstitialUnitId;
        units[AdFormat.Rewarded] = ids.rewardedUnitId;
        units[AdFormat.Banner] = ids.bannerUnitId;
        units[AdFormat.AppOpen] = ids.appOpenUnitId;
    }

    public AdInfo Info(AdFormat f, double revenue = 0) => new(units[f], LocalAdNetwork.FormatName(f), "Scripted Source", revenue);

    public void Initialize()
    {
        initializeCalls++;
        isInitialized = true;
        Initialized?.Invoke();
    }

    public void Load(AdFormat format, string adUnitId) => loads.Add((format, adUnitId, Time.time));
    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains(format) && units[format] == adUnitId;

    public void Show(AdFormat format, string adUnitId)
    {
        shows.Add((format, adUnitId));
        ready.Remove(format);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => bannersCreated.Add((adUnitId, Time.time));
    public void SetBannerExtraParameter(string adUnitId, string key, string value) { }
    public void SetBannerWidth(string adUnitId, float width) { }
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }
    public void ShowBanner(string adUnitId) => bannerVisible = true;
    public void HideBanner(string adUnitId) => bannerVisible = false;
    public bool IsTablet() => false;
    public void ShowConsentFlowForExistingUser(Action? onCompleted) => onCompleted?.Invoke();

    // ---- what the test fires ----

    public void FireLoaded(AdFormat f)
    {
        if (f != AdFormat.Banner) ready.Add(f);
        Loaded?.Invoke(f, units[f], Info(f));
    }

    public void FireLoadFailed(AdFormat f) => LoadFailed?.Invoke(f, units[f], new AdError(204, "no fill"));
    public void FireDisplayFailed(AdFormat f) => DisplayFailed?.Invoke(f, units[f], new AdError(-23, "failed"), Info(f));
    public void FireReward() => RewardReceived?.Invoke(AdFormat.Rewarded, units[AdFormat.Rewarded], Info(AdFormat.Rewarded));
    public void FireHidden(AdFormat f) => Hidden?.Invoke(f, units[f], Info(f));
    public void FireRevenue(AdInfo info, AdFormat f) => RevenuePaid?.Invoke(f, info.adUnitIdentifier, info);
    public void FireClicked(AdFormat f) => Clicked?.Invoke(f, units[f], Info(f));
    public void FireDisplayed(AdFormat f) => Displayed?.Invoke(f, units[f], Info(f));

    public int LoadCount(AdFormat f) => loads.Count(l => l.format == f);
}

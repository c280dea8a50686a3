namespace Leapwood.Game.Services;

/// <summary>
/// Advertising identifiers and the behaviour of the local advertising network. The identifiers
/// here are this build's own; a real SDK would take the same forms (an 86-character key, 16 lowercase
/// hexadecimal digits per ad unit).
/// </summary>
public sealed class AdSettings
{
    public const string DefaultSdkKey = "yakIhbIFx3R7RjqCbaRKxDzQv9nXj2NP2IDpZ4ilwgFKDBBwK_ua84VwOMwTsKKI8rsGxSSp36loseiv4z9va1";
    public const string DefaultInterstitialUnitId = "8dc0d4196e767424";
    public const string DefaultRewardedUnitId = "59eaf38b16b64e48";
    public const string DefaultBannerUnitId = "b85135536a486fbe";
    public const string DefaultAppOpenUnitId = "e4c91870fabca794";

    public string sdkKey { get; set; } = DefaultSdkKey;
    public string interstitialUnitId { get; set; } = DefaultInterstitialUnitId;
    public string rewardedUnitId { get; set; } = DefaultRewardedUnitId;
    public string bannerUnitId { get; set; } = DefaultBannerUnitId;
    public string appOpenUnitId { get; set; } = DefaultAppOpenUnitId;

    /// <summary>Seed of the local network's fill and revenue draws: the same seed gives the same session.</summary>
    public int seed { get; set; } = 20240611;
    /// <summary>Real seconds the local network takes to initialise.</summary>
    public float initSeconds { get; set; } = 0.3f;
    /// <summary>Real seconds one load takes.</summary>
    public float loadSeconds { get; set; } = 0.6f;
    /// <summary>Share of loads that succeed, 0 to 1; the rest fail with "no fill".</summary>
    public float fillRate { get; set; } = 0.9f;
    /// <summary>Real seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public float rewardedSeconds { get; set; } = 5f;
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float interstitialCloseSeconds { get; set; } = 2.5f;
    /// <summary>Real seconds before an app-open advertisement can be closed.</summary>
    public float appOpenCloseSeconds { get; set; } = 1.5f;
}

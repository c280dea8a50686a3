using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// What the advertising manager needs of an ad mediation network. A real SDK or the local stand-in
/// implements it. Every event is raised on the main thread and carries the format and the ad unit id
/// it concerns; an implementation raises each event once per occurrence, however often
/// <see cref="Initialize"/> is called.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The mediation platform's name, reported with every paid impression.</summary>
    string mediationName { get; }
    bool isInitialized { get; }

    /// <summary>Starts initialisation; raises <see cref="Initialized"/> when done (again for a repeated call).</summary>
    void Initialize();
    event Action? Initialized;

    /// <summary>Requests an advertisement of a full-screen format, or a banner creative.</summary>
    void Load(AdFormat format, string adUnitId);
    bool IsReady(AdFormat format, string adUnitId);
    /// <summary>Shows the loaded full-screen advertisement of that unit.</summary>
    void Show(AdFormat format, string adUnitId);

    /// <summary>
    /// Shows a rewarded unit's advertisement where the game gives nothing for it (a placement without a
    /// reward): the advertisement must not promise one. A network without such placements shows it as usual.
    /// </summary>
    void ShowWithoutReward(AdFormat format, string adUnitId) => Show(format, adUnitId);

    /// <summary>Creates the banner of a unit (hidden until <see cref="ShowBanner"/>) and starts loading it.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerExtraParameter(string adUnitId, string key, string value);
    /// <summary>Banner width in the network's width unit.</summary>
    void SetBannerWidth(string adUnitId, float width);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    bool IsTablet();

    /// <summary>The privacy options form for a player who already answered the consent question.</summary>
    void ShowConsentFlowForExistingUser(Action? onCompleted);

    event Action<AdFormat, string, AdInfo>? Loaded;
    event Action<AdFormat, string, AdError>? LoadFailed;
    event Action<AdFormat, string, AdInfo>? Displayed;
    event Action<AdFormat, string, AdError, AdInfo>? DisplayFailed;
    event Action<AdFormat, string, AdInfo>? Clicked;
    event Action<AdFormat, string, AdInfo>? Hidden;
    event Action<AdFormat, string, AdInfo>? RevenuePaid;
    /// <summary>Rewarded format only: the player earned the reward.</summary>
    event Action<AdFormat, string, AdInfo>? RewardReceived;
}

namespace Leapwood.Game.Services;

/// <summary>The four advertisement formats the game uses.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}

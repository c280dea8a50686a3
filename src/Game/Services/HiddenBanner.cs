using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>On a screen that must not carry a banner: when enabled, hides <see cref="bg"/> and the banner.</summary>
public sealed class HiddenBanner : Component
{
    public GameObject? bg;

    protected override void OnEnable()
    {
        if (bg.IsAlive()) bg!.SetActive(false);
        AdBridge.instance?.HideBannerAds();
    }
}

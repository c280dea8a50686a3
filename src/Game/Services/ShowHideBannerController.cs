using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>Shows (or hides) the banner while its object is enabled, and does the reverse when disabled.</summary>
public sealed class ShowHideBannerController : Component
{
    public bool showOnEnabled;

    protected override void OnEnable() => Apply(showOnEnabled);

    protected override void OnDisable() => Apply(!showOnEnabled);

    private static void Apply(bool show)
    {
        var facade = PlenkBridge.instance;
        if (facade == null) return;
        if (show) facade.ShowBanner();
        else facade.HideBanner();
    }
}

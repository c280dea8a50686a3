using Leapwood.Engine;
using Leapwood.Game.Services;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>Puts the banner rules on a screen: a banner with its dark backing panel at the bottom centre, or none at all.</summary>
public static class BannerPanel
{
    /// <summary>Interface pixels the banner and its panel take at the bottom edge.</summary>
    public const float Height = 32f;

    /// <summary>The screen carries a banner: the backing panel (hidden until the banner shows) and the component that decides.</summary>
    public static ShowBanner Carry(Transform root)
    {
        var panel = UIBuilder.Block(root, "BannerPanel", new Color(16, 14, 28, 235), UIBuilder.Bottom, new Vector2(0, Height / 2), new Vector2(340, Height));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var go = new GameObject("ShowBanner", root);
        var show = go.AddComponent<ShowBanner>();
        show.panelBlack = panel.gameObject;
        return show;
    }

    /// <summary>The screen refuses a banner.</summary>
    public static HiddenBanner Refuse(Transform root)
    {
        var go = new GameObject("HiddenBanner", root);
        return go.AddComponent<HiddenBanner>();
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>Ready-made pieces for other screens: the HUD's advertisement notice and the reward-coin burst.</summary>
public static class WidgetTemplates
{
    /// <summary>
    /// The advertisement notice (<see cref="PopupShowAdInGame"/>) under a HUD canvas: a dark pill at the
    /// top of the screen with a draining ring and the countdown text. Built hidden; the HUD shows it.
    /// </summary>
    public static PopupShowAdInGame BuildAdNotice(Transform hudCanvas)
    {
        var root = BoxKit.Sliced(hudCanvas, "PopupShowAdInGame", "ui/panel_inner", UIBuilder.Top, new Vector2(0, -64), new Vector2(280, 40), PopupFallbackArt.InsetBorder);
        root.color = new Color(60, 44, 70, 230);
        root.raycastTarget = false;
        UIBuilder.Image(root.transform, "RingBack", "ui/radial_ring_bg", UIBuilder.Left, new Vector2(24, 0), new Vector2(32, 32)).raycastTarget = false;
        var ring = UIBuilder.Image(root.transform, "Ring", "ui/radial_ring", UIBuilder.Left, new Vector2(24, 0), new Vector2(32, 32));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.raycastTarget = false;
        UIBuilder.Icon(root.transform, "Icon", "ui/icon/video", UIBuilder.Left, new Vector2(24, 0), 0.75f);
        var text = BoxKit.Label(root.transform, "Text", string.Format(PopupShowAdInGame.CountFormat, 3), UIBuilder.Left, new Vector2(154, 1), new Vector2(220, 20), 2);
        text.wrap = false;
        var notice = root.gameObject.AddComponent<PopupShowAdInGame>();
        notice.countIcon = ring;
        notice.countTxt = text;
        root.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>A <see cref="ClaimCoinFx"/> of <paramref name="count"/> icons under a UI parent, hidden until played.</summary>
    public static ClaimCoinFx BuildClaimCoins(Transform parent, Vector2 position, int count = 8, string icon = "ui/icon/gem")
    {
        var root = UIBuilder.Rect(parent, "ClaimCoinFx", UIBuilder.Center, position, new Vector2(24, 24));
        for (int i = 0; i < count; i++)
            UIBuilder.Icon(root.transform, "Coin" + i, icon, UIBuilder.Center, Vector2.Zero);
        var fx = root.gameObject.AddComponent<ClaimCoinFx>();
        root.gameObject.SetActive(false);
        return fx;
    }
}

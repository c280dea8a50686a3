using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// How large a popup's panel is drawn with the interface text size: grown as a whole by the text
/// size as far as it still fits the screen (its ribbon and close button included), in steps of an
/// eighth. Texts on the panel grow by whatever the panel could not.
/// </summary>
public static class PanelTextSize
{
    /// <summary>Where the ribbon's centre sits above the panel's top edge, half its height, and how far it reaches past the panel's sides.</summary>
    public const float RibbonRise = 6f, RibbonHalfHeight = 20f, RibbonReachSide = 12f;
    /// <summary>Space kept between a grown panel and the screen's edge.</summary>
    public const float ScreenMargin = 4f;
    public const float Step = 0.125f;

    /// <summary>The scale for a panel of <paramref name="size"/> whose centre sits at <paramref name="centre"/> (from the screen's centre, y up).</summary>
    public static float For(Vector2 size, Vector2 centre)
    {
        float want = Text.SizeFactor;
        if (want <= 1f || size.X <= 0 || size.Y <= 0) return 1f;
        float halfW = Screen.width / 2f - ScreenMargin, halfH = Screen.height / 2f - ScreenMargin;
        float fit = Math.Min((halfW - Math.Abs(centre.X)) / (size.X / 2f + RibbonReachSide),
            Math.Min((halfH - centre.Y) / (size.Y / 2f + RibbonRise + RibbonHalfHeight), (halfH + centre.Y) / (size.Y / 2f)));
        float s = MathF.Floor(Math.Min(want, fit) / Step + 0.001f) * Step;
        return Math.Max(1f, s);
    }

    /// <summary>
    /// Grows a box's panel (the scale is returned for the caller to animate to) and its ribbon, which
    /// takes the rest of the text size so the title reaches it; a panel whose grown ribbon would leave
    /// the top of the screen moves down as far as the space below it allows.
    /// </summary>
    public static float Apply(RectTransform panel, RectTransform? ribbon)
    {
        var frame = panel.GetComponent<TextSizeFrame>() ?? panel.gameObject.AddComponent<TextSizeFrame>();
        if (!frame.placed)
        {
            frame.placedAt = panel.anchoredPosition;
            frame.placed = true;
        }
        var home = frame.placedAt;
        float s = For(panel.sizeDelta, home);
        frame.scale = s;
        float g = Math.Max(1f, Text.SizeFactor / s);
        float y = home.Y;
        if (ribbon != null)
        {
            ribbon.transform.localScale = new Vector3(g, g, 1f);
            var rf = ribbon.GetComponent<TextSizeFrame>() ?? ribbon.gameObject.AddComponent<TextSizeFrame>();
            rf.scale = s * g;
            float halfH = Screen.height / 2f;
            float top = y + s * (panel.sizeDelta.Y / 2f + RibbonRise + RibbonHalfHeight * g);
            float bottom = y - s * panel.sizeDelta.Y / 2f;
            if (top > halfH) y -= Math.Min(top - halfH, Math.Max(0f, bottom + halfH));
        }
        panel.anchoredPosition = new Vector2(home.X, y);
        return s;
    }
}

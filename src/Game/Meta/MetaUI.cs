using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// UI shorthand for the meta screens: like the shared builder, but every picture is looked up by
/// its shared-art name first and falls back on the meta screens' own drawing, and every size is
/// given explicitly so art of any resolution fits the layout.
/// </summary>
public static class MetaUI
{
    public static readonly Vector2 BottomLeftPivot = Vector2.Zero;

    /// <summary>The shared art's picture if it exists, else the fallback (which may be absent too).</summary>
    public static Sprite? Sprite(string official, string fallback) =>
        SpriteLibrary.TryGet(official) ?? SpriteLibrary.TryGet(fallback);

    /// <summary>Native size of a sprite at the art scale, or a default when there is none.</summary>
    public static Vector2 NativeSize(Sprite? s, Vector2 otherwise) =>
        s == null ? otherwise : new Vector2(s.Width, s.Height) * Screen.ArtPixelScale;

    /// <summary>The sprite's size at the art scale, or at one virtual pixel per art pixel when that
    /// would be taller than <paramref name="maxHeight"/>: whole-number scales only.</summary>
    public static Vector2 FitSize(Sprite? s, float maxHeight, Vector2 otherwise)
    {
        if (s == null) return otherwise;
        var native = NativeSize(s, otherwise);
        return native.Y <= maxHeight ? native : new Vector2(s.Width, s.Height);
    }

    /// <summary>A nine-slice background: the shared art's piece with its border, else the fallback with its own.</summary>
    public static Image Panel(Transform parent, string name, string official, int officialBorder, string fallback, int fallbackBorder,
        Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool raycast = false)
    {
        var s = SpriteLibrary.TryGet(official);
        int border = officialBorder;
        if (s == null) { s = SpriteLibrary.TryGet(fallback); border = fallbackBorder; }
        var img = Image(parent, name, s, anchor, position, size, color, sliced: true, raycast: raycast);
        img.sliceBorder = border;
        return img;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, bool sliced = false, bool raycast = false)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.White;
        img.raycastTarget = raycast;
        if (sliced && sprite != null) img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>An image the size of its sprite (times <paramref name="scale"/>, kept whole).</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, int scale = 1)
    {
        var size = NativeSize(sprite, new Vector2(16, 16)) * scale;
        return Image(parent, name, sprite, anchor, position, size);
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 2, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIBuilder.Text(parent, name, text, anchor, position, size, fontSize, color ?? UIBuilder.Cream, alignment, outline: true);

    /// <summary>Nine-slice borders, in art pixels, of the shared art's pieces and of the fallbacks.</summary>
    public const int ButtonBorder = 6, DarkPanelBorder = 8, FallbackBorder = 4;

    /// <summary>A sliced button (the shared art's "ui/button" or a fallback) with an optional icon left of a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, string fallback, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick, Sprite? icon = null, int fontSize = 2)
    {
        var img = Panel(parent, name, "ui/button", ButtonBorder, fallback, FallbackBorder, anchor, position, size, raycast: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        float iconWidth = 0;
        if (icon != null)
        {
            var ic = Icon(img.transform, "Icon", icon, UIBuilder.Left, Vector2.Zero);
            iconWidth = ic.rectTransform.sizeDelta.X;
            float textWidth = label.Length == 0 ? 0 : UIFonts.Default?.MeasureWidth(label) * TextLayout.DrawnScale(fontSize) ?? 0;
            float gap = label.Length == 0 ? 0 : 6;
            float start = (size.X - iconWidth - gap - textWidth) / 2f;
            ic.rectTransform.anchoredPosition = new Vector2(MathF.Round(start + iconWidth / 2f), 1);
            if (label.Length > 0)
            {
                // A large label stands a little lower, so at a larger text size it stays below the button's top edge.
                var t = Label(img.transform, "Label", label, UIBuilder.Left, new Vector2(start + iconWidth + gap + textWidth / 2f, fontSize >= 3 ? 0 : 2), new Vector2(textWidth + 4, size.Y), fontSize);
                t.raycastTarget = false;
            }
            return b;
        }
        if (label.Length > 0) Label(img.transform, "Label", label, UIBuilder.Center, new Vector2(0, 2), size, fontSize);
        return b;
    }

    /// <summary>A round button at its picture's own size, holding one icon, with an optional small caption below it.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite? icon, Vector2 anchor, Vector2 position,
        Action? onClick, string? caption = null)
    {
        var back = Sprite("ui/button_round", HomeArt.RoundBlue);
        var size = NativeSize(back, new Vector2(40, 40));
        var img = Image(parent, name, back, anchor, position, size, raycast: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        Icon(img.transform, "Icon", icon, UIBuilder.Center, new Vector2(0, 2));
        // Stood on its lowest line, so a larger text size grows it up toward the button rather than off the screen.
        if (caption != null) Label(img.transform, "Caption", caption, UIBuilder.Bottom, new Vector2(0, -4), new Vector2(size.X + 40, 8), 1).alignment = TextAnchor.LowerCenter;
        return b;
    }

    /// <summary>Where the centre of <paramref name="rt"/> lies in <paramref name="space"/>'s own frame
    /// (origin at its bottom-left corner), whatever lies between them.</summary>
    public static Vector2 CentreIn(RectTransform rt, RectTransform space)
    {
        var f = UIGeometry.WorldFrame(rt, out var size);
        var screen = f.Apply(size / 2f);
        return UIGeometry.WorldFrame(space, out _).Inverse().Apply(screen);
    }
}

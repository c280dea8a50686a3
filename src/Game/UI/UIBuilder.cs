/*
 * Builds UI objects in code, one call per element, and returns the new component so the caller can
 * adjust it or parent more elements to it. Rect and Stretch create the bare rectangles; Image and
 * Text add a graphic to a Rect, and the icon and button helpers are composed from those two.
 * Nothing is cached or shared between calls, so parents must be created before their children and
 * the caller keeps whatever references it needs later.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Shorthand for building UI trees in code: canvases, rects, images, texts and buttons placed by an
/// anchor on the parent, a position from it and a size, all in virtual-screen pixels (y up).
/// </summary>
public static class UIBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent's size, x running from left to right and y from bottom
    /// to top, so (0.5, 1) is the middle of the top edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = new(36, 28, 52);
    /// <summary>
    /// Text falls back to this colour when the caller passes none.
    /// </summary>
    public static readonly Color Cream = new(255, 248, 226);
    public static readonly Color Gold = new(255, 214, 84);

    /// <summary>A screen-covering canvas drawn at a sorting order (higher on top).</summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        // Only a canvas nested under a parent needs to override the inherited sorting for its own
        // order to count.
        c.overrideSorting = parent != null;
        return c;
    }

    /// <summary>An empty rect (a group or a layout container).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Anchor(anchor, position, size);
    }

    public static RectTransform Stretch(Transform parent, string name, float inset = 0)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch(inset);
    }

    /// <summary>
    /// A null name skips the lookup and yields no sprite, which is how Block gets a plain coloured
    /// image. An unknown name may also yield null, so callers must cope with it.
    /// </summary>
    public static Sprite? Sprite(string? name) => name == null ? null : SpriteLibrary.TryGet(name);

    public static Image Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite(sprite);
        img.color = color ?? Color.White;
        // Because && binds tighter than ||, "ui/panel" matches as a prefix while the other names
        // must match exactly. Sliced drawing keeps the borders intact when the rect is stretched.
        // "ui/button_round" matches neither test and keeps the default type.
        if (sprite != null && sprite.StartsWith("ui/panel", StringComparison.Ordinal) || sprite is "ui/button" or "ui/button_pressed" or "ui/button_disabled" or "ui/ribbon" or "ui/tab" or "ui/tab_selected")
            img.type = ImageType.Sliced;
        return img;
    }

    /// <summary>An image the size of its sprite at the art scale (times <paramref name="scale"/>).</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var s = Sprite(sprite);
        // A 12 x 10 sprite at scale 2 becomes 24 x 20 times the art scale. A missing sprite gets a
        // fixed 16 x 16, ignoring scale.
        var size = s == null ? new Vector2(16, 16) : new Vector2(s.Width, s.Height) * Screen.ArtPixelScale * scale;
        var img = Image(parent, name, sprite, anchor, position, size);
        // Icons sit on top of buttons, so they must not take the pointer from the image
        // underneath.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A plain colour block (backgrounds, dimmers, bars).</summary>
    public static Image Block(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Image(parent, name, null, anchor, position, size, color);
        return img;
    }

    public static Image FullScreenBlock(Transform parent, string name, Color color)
    {
        // The block fills its parent, so it covers the screen only if the parent does.
        var rt = Stretch(parent, name);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 2, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var rt = Rect(parent, name, anchor, position, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Cream;
        t.alignment = alignment;
        t.outline = outline;
        return t;
    }

    /// <summary>A sliced-sprite button with a centred label; <paramref name="icon"/> puts a picture left of the label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, string sprite = "ui/button", string? icon = null, int fontSize = 2)
    {
        var img = Image(parent, name, sprite, anchor, position, size);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        float textLeft = 0;
        if (icon != null)
        {
            var ic = Icon(img.transform, "Icon", icon, Left, new Vector2(size.Y * 0.5f + 2, 2));
            // The icon's width is reserved so that the label can be moved clear of it.
            textLeft = ic.rectTransform.sizeDelta.X;
        }
        if (label.Length > 0)
        {
            // The label shifts right by half the icon's width and narrows by all of it plus 8. On
            // a button 120 wide with a 24 wide icon, it sits 12 right of centre and is 88 wide.
            var t = Text(img.transform, "Label", label, Center, new Vector2(textLeft / 2, 2), new Vector2(size.X - textLeft - 8, size.Y), fontSize, Cream, TextAnchor.MiddleCenter, outline: true);
            t.raycastTarget = false;
        }
        return b;
    }

    /// <summary>A round button holding one icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size = 44, Action? onClick = null)
    {
        var img = Image(parent, name, "ui/button_round", anchor, position, new Vector2(size, size));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        // The icon keeps its own art size, so a larger button does not enlarge it.
        Icon(img.transform, "Icon", icon, Center, new Vector2(0, 1));
        return b;
    }
}

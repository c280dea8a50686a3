using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>The parts of a popup's frame, as built by <see cref="BoxKit.Frame"/>.</summary>
public sealed class BoxFrame
{
    public required GameObject Root { get; init; }
    public required RectTransform Main { get; init; }
    public required Image Panel { get; init; }
    public required Image Ribbon { get; init; }
    public required Text Title { get; init; }
}

/// <summary>
/// The common look of the popups: a dimmed screen, a sliced wooden panel that the appear animation
/// scales, a ribbon carrying the title, and the buttons, counters and texts placed on it.
/// Sizes are virtual pixels; art is drawn at whole multiples of its pixel size.
/// </summary>
public static class BoxKit
{
    public static readonly Color Dim = new(14, 10, 26, 178);
    public static readonly Color Ink = UIBuilder.Ink;
    public static readonly Color InkSoft = new(92, 66, 60);

    public const float ButtonHeight = 40f;
    /// <summary>Buttons with a large label are taller, so the label and its outline stay on the button at 150 % text.</summary>
    public const float LargeButtonHeight = 48f;
    /// <summary>What a button that plays a rewarded video says beside the video icon: what the reward costs.
    /// Not "WATCH": that is the pause popup's button that plays the level's recording.</summary>
    public const string VideoLabel = "VIDEO";
    public const float RibbonHeight = 40f;

    /// <summary>
    /// A popup's root (hidden, with its canvas and the box component <typeparamref name="T"/>), the dimmer,
    /// the panel and the ribbon title. The caller fills <see cref="BoxFrame.Main"/> and wires the fields.
    /// </summary>
    public static BoxFrame Frame<T>(string name, Vector2 size, string title, out T box,
        string ribbon = "ui/ribbon", string panel = "ui/panel", int titleSize = 3) where T : BaseBox, new()
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = BoxController.BASE_INDEX_LAYER;
        canvas.overrideSorting = true;
        box = root.AddComponent<T>();
        box.isPopup = true;

        // The dimmer catches the pointer so nothing under the popup can be clicked.
        UIBuilder.FullScreenBlock(root.transform, "Dim", Dim);

        var main = UIBuilder.Rect(root.transform, "MainPanel", UIBuilder.Center, new Vector2(0, -6), size);
        var panelImg = Sliced(main.transform, "Panel", panel, UIBuilder.Center, Vector2.Zero, size, PopupFallbackArt.PanelBorder);
        panelImg.raycastTarget = true;

        float ribbonWidth = Math.Min(size.X + 24, Math.Max(180, title.Length * 6 * titleSize + 90));
        var ribbonImg = Sliced(main.transform, "Ribbon", ribbon, UIBuilder.Top, new Vector2(0, 6), new Vector2(ribbonWidth, RibbonHeight), PopupFallbackArt.RibbonBorder);
        ribbonImg.raycastTarget = false;
        var titleText = UIBuilder.Text(ribbonImg.transform, "Title", title, UIBuilder.Center, new Vector2(0, 4), new Vector2(ribbonWidth - 40, 26),
            titleSize, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);

        box.mainPanel = main;
        box.ribbon = ribbonImg.rectTransform;
        return new BoxFrame { Root = root, Main = main, Panel = panelImg, Ribbon = ribbonImg, Title = titleText };
    }

    /// <summary>Hides the finished template so that creating it does not show it.</summary>
    public static GameObject Done(BoxFrame frame)
    {
        frame.Root.SetActive(false);
        return frame.Root;
    }

    public static Image Sliced(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, int border)
    {
        var img = UIBuilder.Image(parent, name, sprite, anchor, position, size);
        img.type = ImageType.Sliced;
        img.sliceBorder = border;
        return img;
    }

    /// <summary>A coloured button ("green", "blue", "orange", "red", "purple") with an icon and a label; it clicks with "Tap".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float width,
        Action onClick, string colour = "green", string? icon = null, int fontSize = 2)
    {
        bool large = fontSize >= 3;
        float height = large ? LargeButtonHeight : ButtonHeight;
        var size = new Vector2(width, height);
        var img = Sliced(parent, name, "ui/button_" + colour, anchor, position, size, PopupFallbackArt.ButtonBorder);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        img.gameObject.AddComponent<SoundClickBtn>();
        float iconWidth = 0;
        if (icon != null)
        {
            var ic = UIBuilder.Icon(img.transform, "Icon", icon, UIBuilder.Left, new Vector2(label.Length == 0 ? width / 2 : 22, 3));
            iconWidth = label.Length == 0 ? 0 : ic.rectTransform.sizeDelta.X + 4;
        }
        if (label.Length > 0)
        {
            var t = UIBuilder.Text(img.transform, "Label", label, UIBuilder.Center, new Vector2(iconWidth / 2, large ? 2 : 3), new Vector2(width - iconWidth - 12, height - 8),
                fontSize, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
            t.wrap = false;
        }
        return b;
    }

    /// <summary>A round button with one icon (close, settings).</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, Action onClick, float size = 32)
    {
        var img = UIBuilder.Image(parent, name, "ui/button_round", anchor, position, new Vector2(size, size));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        img.gameObject.AddComponent<SoundClickBtn>();
        UIBuilder.Icon(img.transform, "Icon", icon, UIBuilder.Center, new Vector2(0, 1), size >= 32 ? 1f : 0.5f);
        return b;
    }

    /// <summary>The close button in the panel's top-right corner.</summary>
    public static Button CloseButton(BoxFrame frame, Action onClick) =>
        RoundButton(frame.Main.transform, "BtnClose", "ui/icon/close", UIBuilder.TopRight, new Vector2(-4, -4), onClick);

    /// <summary>An inset pill with an icon and a number; returns the number's text.</summary>
    public static Text Counter(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float width = 96)
    {
        var pill = Sliced(parent, name, "ui/panel_inner", anchor, position, new Vector2(width, 28), PopupFallbackArt.InsetBorder);
        pill.raycastTarget = false;
        UIBuilder.Icon(pill.transform, "Icon", icon, UIBuilder.Left, new Vector2(14, 0));
        var t = UIBuilder.Text(pill.transform, "Value", "0", UIBuilder.Left, new Vector2(30 + (width - 34) / 2, 1), new Vector2(width - 34, 20),
            2, Ink, TextAnchor.MiddleLeft);
        return t;
    }

    /// <summary>Dark text on the panel.</summary>
    public static Text Body(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 2, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = UIBuilder.Text(parent, name, text, anchor, position, size, fontSize, color ?? Ink, alignment);
        return t;
    }

    /// <summary>Light text with an outline (on ribbons, buttons and coloured areas).</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = 2, Color? color = null)
    {
        var t = UIBuilder.Text(parent, name, text, anchor, position, size, fontSize, color ?? UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
        return t;
    }

    /// <summary>A sprite by name, or null when the art has none.</summary>
    public static Sprite? Sprite(string name) => SpriteLibrary.TryGet(name);
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>
/// An option line of the settings and assists popups: its name on the left, its value between two arrows on the
/// right (a volume as a bar), the whole line focusable and stepped by left and right.
/// </summary>
internal static class OptionRowKit
{
    public static OptionRow Row(Transform parent, string name, float y, Vector2 size, bool slider = false)
    {
        var back = BoxKit.Sliced(parent, name.Replace(' ', '_') + "Row", "ui/panel_inner", UIBuilder.Top, new Vector2(0, y), size, 3);
        var row = back.gameObject.AddComponent<OptionRow>();
        row.targetGraphic = back;
        var label = BoxKit.Body(back.transform, "Name", name, UIBuilder.Left, new Vector2(112, 0), new Vector2(214, 18), 2, TextAnchor.MiddleLeft);
        label.wrap = false;
        label.raycastTarget = false;

        Arrow(back.transform, "Less", "<", new Vector2(-236, 0), () => row.OnAdjust(-1));
        Arrow(back.transform, "More", ">", new Vector2(-16, 0), () => row.OnAdjust(1));
        if (slider)
        {
            var track = BoxKit.Sliced(back.transform, "Track", "ui/slider_bg", UIBuilder.Right, new Vector2(-164, 0), new Vector2(92, 12), 4);
            track.raycastTarget = false;
            var fill = UIBuilder.Image(track.transform, "Fill", "ui/slider_fill", UIBuilder.Center, Vector2.Zero, new Vector2(88, 8));
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            row.bar = fill;
            row.valueText = BoxKit.Body(back.transform, "Value", "100%", UIBuilder.Right, new Vector2(-72, 0), new Vector2(84, 18), 2, TextAnchor.MiddleRight);
        }
        else
        {
            row.valueText = BoxKit.Body(back.transform, "Value", "", UIBuilder.Right, new Vector2(-126, 0), new Vector2(188, 18), 2);
        }
        row.valueText.wrap = false;
        row.valueText.raycastTarget = false;
        return row;
    }

    private static void Arrow(Transform row, string name, string glyph, Vector2 position, Action onClick)
    {
        var img = BoxKit.Sliced(row, name, "ui/button_blue", UIBuilder.Right, position, new Vector2(22, 24), 4);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.navigable = false;
        b.onClick.AddListener(onClick);
        img.gameObject.AddComponent<SoundClickBtn>();
        // Shadowed rather than outlined: the outline would not fit the small button at 150 % text.
        var t = BoxKit.Label(img.transform, "Glyph", glyph, UIBuilder.Center, new Vector2(0, 0), new Vector2(18, 16), 2);
        t.outline = false;
        t.shadow = true;
        t.raycastTarget = false;
    }
}

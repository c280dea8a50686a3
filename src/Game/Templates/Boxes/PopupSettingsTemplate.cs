using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>
/// "Box/PopupSettings": eight lines (name on the left, value between arrows on the right; the volumes
/// as bars), then the controls, reset, privacy and OK buttons, and the version in the corner.
/// </summary>
public static class PopupSettingsTemplate
{
    private const float Width = 500;
    private const float RowHeight = 25;
    private const float RowPitch = 26;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupSettings>("PopupSettings", new Vector2(Width, 306), "SETTINGS", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.music = Row(m, 0, "MUSIC", slider: true);
        box.sound = Row(m, 1, "SOUND", slider: true);
        box.display = Row(m, 2, "DISPLAY");
        box.windowSize = Row(m, 3, "WINDOW SIZE");
        box.scaling = Row(m, 4, "SCALING");
        box.touch = Row(m, 5, "TOUCH BUTTONS");
        box.rumble = Row(m, 6, "GAMEPAD RUMBLE");
        box.practice = Row(m, 7, "GHOST & TIMER");

        BoxKit.Button(m, "BtnControls", "CONTROLS", UIBuilder.Bottom, new Vector2(-160, 46), 140, box.OpenControls, "blue");
        BoxKit.Button(m, "BtnReset", "RESET", UIBuilder.Bottom, new Vector2(-34, 46), 96, box.AskResetProgress, "red");
        box.btnPrivacy = BoxKit.Button(m, "BtnPrivacy", "PRIVACY", UIBuilder.Bottom, new Vector2(72, 46), 100, box.OpenPrivacy, "purple");
        box.btnOk = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(168, 46), 76, box.Close, "green");
        box.txtVersion = BoxKit.Body(m, "Version", "v", UIBuilder.BottomRight, new Vector2(-52, 19), new Vector2(72, 10), 1, TextAnchor.MiddleRight, BoxKit.InkSoft);
        BoxKit.RoundButton(m, "BtnAssists", "ui/icon/shield", UIBuilder.BottomLeft, new Vector2(4, 4), box.OpenAssists);
        BoxKit.CloseButton(f, box.Close);
        box.Wire();
        return BoxKit.Done(f);
    }

    private static OptionRow Row(Transform parent, int index, string name, bool slider = false)
    {
        var back = BoxKit.Sliced(parent, name.Replace(' ', '_') + "Row", "ui/panel_inner", UIBuilder.Top, new Vector2(0, -37 - index * RowPitch), new Vector2(Width - 28, RowHeight), 3);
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

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>
/// "Box/PopupAssists": four assist lines, the accessibility heading and its four lines (name on the
/// left, value between arrows on the right), the note, and OK.
/// </summary>
public static class PopupAssistsTemplate
{
    private const float Width = 500;
    private const float Height = 318;
    private const float RowHeight = 24;
    private const float RowPitch = 25;
    private const float FirstRowY = -34;
    private const float SecondGroupY = -145;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupAssists>("PopupAssists", new Vector2(Width, Height), "ASSISTS", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.speed = Row(m, FirstRowY, "GAME SPEED");
        box.invincible = Row(m, FirstRowY - RowPitch, "INVINCIBLE");
        box.airJumps = Row(m, FirstRowY - 2 * RowPitch, "AIR JUMPS");
        box.clock = Row(m, FirstRowY - 3 * RowPitch, "LEVEL CLOCK");

        var head = BoxKit.Body(m, "AccessHead", "ACCESSIBILITY", UIBuilder.Top, new Vector2(0, SecondGroupY + 18), new Vector2(Width - 40, 12), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
        head.wrap = false;
        box.shake = Row(m, SecondGroupY, "SCREEN SHAKE");
        box.flashing = Row(m, SecondGroupY - RowPitch, "FLASHING");
        box.textSize = Row(m, SecondGroupY - 2 * RowPitch, "TEXT SIZE");
        box.outline = Row(m, SecondGroupY - 3 * RowPitch, "HAZARD OUTLINE");

        box.txtNote = BoxKit.Body(m, "Note", PopupAssists.FirstNote, UIBuilder.Top, new Vector2(0, SecondGroupY - 3 * RowPitch - 25), new Vector2(Width - 28, 22), 1, TextAnchor.UpperCenter);
        box.btnOk = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(0, 21), 120, box.Close, "green");
        BoxKit.CloseButton(f, box.Close);
        box.Wire();
        return BoxKit.Done(f);
    }

    private static OptionRow Row(Transform parent, float y, string name)
    {
        var back = BoxKit.Sliced(parent, name.Replace(' ', '_') + "Row", "ui/panel_inner", UIBuilder.Top, new Vector2(0, y), new Vector2(Width - 28, RowHeight), 3);
        var row = back.gameObject.AddComponent<OptionRow>();
        row.targetGraphic = back;
        var label = BoxKit.Body(back.transform, "Name", name, UIBuilder.Left, new Vector2(112, 0), new Vector2(214, 18), 2, TextAnchor.MiddleLeft);
        label.wrap = false;
        label.raycastTarget = false;
        Arrow(back.transform, "Less", "<", new Vector2(-236, 0), () => row.OnAdjust(-1));
        Arrow(back.transform, "More", ">", new Vector2(-16, 0), () => row.OnAdjust(1));
        row.valueText = BoxKit.Body(back.transform, "Value", "", UIBuilder.Right, new Vector2(-126, 0), new Vector2(188, 18), 2);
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

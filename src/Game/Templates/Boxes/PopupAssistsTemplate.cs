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
    private const float Height = 322;
    /// <summary>OK's centre above the panel's bottom edge: the button stands clear of the frame's border.</summary>
    private const float OkY = 31;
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
        box.btnOk = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(0, OkY), 120, box.Close, "green");
        BoxKit.CloseButton(f, box.Close);
        box.Wire();
        return BoxKit.Done(f);
    }

    private static OptionRow Row(Transform parent, float y, string name) =>
        OptionRowKit.Row(parent, name, y, new Vector2(Width - 28, RowHeight));
}

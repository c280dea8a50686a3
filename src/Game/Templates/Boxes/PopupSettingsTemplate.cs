/*
 * Builds the settings box and stores its eight option rows on the PopupSettings component. Row
 * places each line by its index and leaves the making of the controls to OptionRowKit; only music
 * and sound ask for a slider. Build calls box.Wire once the rows and buttons exist, then finishes
 * the frame.
 */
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
    /// <summary>
    /// One more than RowHeight, which leaves a gap of 1 between rows.
    /// </summary>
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

        // The four buttons share one line with gaps of 8: CONTROLS ends at -90 and RESET begins at
        // -82. Widening one means moving its neighbours.
        BoxKit.Button(m, "BtnControls", "CONTROLS", UIBuilder.Bottom, new Vector2(-160, 46), 140, box.OpenControls, "blue");
        BoxKit.Button(m, "BtnReset", "RESET", UIBuilder.Bottom, new Vector2(-34, 46), 96, box.AskResetProgress, "red");
        box.btnPrivacy = BoxKit.Button(m, "BtnPrivacy", "PRIVACY", UIBuilder.Bottom, new Vector2(72, 46), 100, box.OpenPrivacy, "purple");
        box.btnOk = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(168, 46), 76, box.Close, "green");
        box.txtVersion = BoxKit.Body(m, "Version", "v", UIBuilder.BottomRight, new Vector2(-52, 19), new Vector2(72, 10), 1, TextAnchor.MiddleRight, BoxKit.InkSoft);
        BoxKit.RoundButton(m, "BtnAssists", "ui/icon/shield", UIBuilder.BottomLeft, new Vector2(4, 4), box.OpenAssists);
        BoxKit.CloseButton(f, box.Close);
        // Keep new row assignments above this call, so that Wire runs with every row field filled.
        box.Wire();
        return BoxKit.Done(f);
    }

    /// <summary>
    /// Index 0 lies at -37 and index 7 at -37 - 182 = -219.
    /// </summary>
    private static OptionRow Row(Transform parent, int index, string name, bool slider = false) =>
        OptionRowKit.Row(parent, name, -37 - index * RowPitch, new Vector2(Width - 28, RowHeight), slider);
}

/*
 * Builds the key-binding box as a grid: one row for each entry of ControlBindings.Rebindable, four
 * cells to a row. BoxKit.Frame creates the PopupControls component first, because the cells' click
 * handlers and the lower buttons call into it. Each finished row is stored in box.cells under its
 * action, so the box can reach the buttons and labels by action.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupControls": a table of the actions against two key columns and two pad columns, a message line, defaults and OK.</summary>
public static class PopupControlsTemplate
{
    private const float Width = 560;
    private const float CellWidth = 92;
    private const float RowPitch = 26;
    /// <summary>
    /// Centres of the four columns. With cells 92 wide, the two of a pair stand 4 apart (-92 and 4)
    /// and the pairs 16 apart (4 and 112), so keys and pads read as groups.
    /// </summary>
    private static readonly float[] Columns = { -92, 4, 112, 208 };

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupControls>("PopupControls", new Vector2(Width, 300), "CONTROLS", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        string[] heads = { "KEY", "2ND KEY", "PAD", "2ND PAD" };
        for (int c = 0; c < 4; c++)
            BoxKit.Body(m, "Head" + c, heads[c], UIBuilder.Top, new Vector2(Columns[c], -30), new Vector2(CellWidth, 12), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft).wrap = false;

        var actions = ControlBindings.Rebindable;
        for (int r = 0; r < actions.Length; r++)
        {
            var action = actions[r];
            // Row 2, for example, lands at -48 - 52 = -100. The box height is fixed, so a longer
            // action list grows down towards the message line.
            float y = -48 - r * RowPitch;
            var name = BoxKit.Body(m, "Name" + action, ControlBindings.Name(action), UIBuilder.Top, new Vector2(-204, y), new Vector2(116, 18), 2, TextAnchor.MiddleLeft);
            name.wrap = false;
            var row = new (Button, Text)[4];
            for (int c = 0; c < 4; c++)
            {
                var device = c < 2 ? BindDevice.Keyboard : BindDevice.Gamepad;
                // Column 3 gives 1, the gamepad's second slot.
                int slot = c % 2;
                var img = BoxKit.Sliced(m, $"Cell{action}{c}", c < 2 ? "ui/button_blue" : "ui/button_purple", UIBuilder.Top, new Vector2(Columns[c], y), new Vector2(CellWidth, 22), 4);
                var b = img.gameObject.AddComponent<Button>();
                b.targetGraphic = img;
                // device, action and slot are declared inside the loops, so each handler keeps its
                // own values; capturing c instead would leave them all with 4.
                b.onClick.AddListener(() => box.BeginCapture(device, action, slot));
                img.gameObject.AddComponent<SoundClickBtn>();
                var t = BoxKit.Label(img.transform, "Label", "-", UIBuilder.Center, new Vector2(0, 1), new Vector2(CellWidth - 6, 14), 1);
                t.wrap = false;
                t.raycastTarget = false;
                row[c] = (b, t);
            }
            box.cells[action] = row;
        }

        box.txtMessage = BoxKit.Body(m, "Message", PopupControls.Hint, UIBuilder.Bottom, new Vector2(0, 62), new Vector2(Width - 40, 14), 1);
        box.txtMessage.wrap = false;
        box.btnDefaults = BoxKit.Button(m, "BtnDefaults", "DEFAULTS", UIBuilder.Bottom, new Vector2(-78, 34), 140, box.ResetDefaults, "orange");
        box.primaryButton = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(70, 34), 124, box.Close, "green");
        BoxKit.CloseButton(f, box.Close);
        return BoxKit.Done(f);
    }
}

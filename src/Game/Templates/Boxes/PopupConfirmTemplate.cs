/*
 * Builds the hidden yes/no popup with placeholder wording, and gives PopupConfirm the title,
 * message, buttons and button labels so that one template can serve different questions. The No
 * button is the primary one, not the red Yes.
 */
using Leapwood.Engine;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupConfirm": a title, a question and the two answers, "yes" in red on the left.</summary>
public static class PopupConfirmTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupConfirm>("PopupConfirm", new Vector2(300, 170), "QUIT", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.txtTitle = f.Title;
        box.txtMessage = BoxKit.Body(m, "Message", "Are you sure?", UIBuilder.Center, new Vector2(0, 12), new Vector2(264, 56));
        box.btnYes = BoxKit.Button(m, "BtnYes", "YES", UIBuilder.Bottom, new Vector2(-68, 34), 116, box.Yes, "red");
        box.btnNo = BoxKit.Button(m, "BtnNo", "NO", UIBuilder.Bottom, new Vector2(68, 34), 116, box.No, "green");
        // The "Label" child exists because the button was given a non-empty label; without it the
        // field would be null.
        box.txtYes = box.btnYes.transform.Find("Label")?.gameObject.GetComponent<Engine.UI.Text>();
        box.txtNo = box.btnNo.transform.Find("Label")?.gameObject.GetComponent<Engine.UI.Text>();
        box.primaryButton = box.btnNo;
        return BoxKit.Done(f);
    }
}

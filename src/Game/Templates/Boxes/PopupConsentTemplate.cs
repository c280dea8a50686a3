/*
 * Builds the hidden privacy popup and connects both answers to the PopupConsent component. Agree
 * and Decline are the only buttons placed here: there is no close button, so closing without an
 * answer is not offered on the panel. Declining is the primary button.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupConsent": the question, the stored answer under it, and the two answers side by side.</summary>
public static class PopupConsentTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupConsent>("PopupConsent", new Vector2(400, 190), "PRIVACY", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.txtMessage = BoxKit.Body(m, "Message", PopupConsent.Question, UIBuilder.Center, new Vector2(0, 16), new Vector2(356, 60), 1);
        // Starts empty; the box writes the stored answer here through txtCurrent.
        box.txtCurrent = BoxKit.Body(m, "Current", "", UIBuilder.Center, new Vector2(0, -24), new Vector2(356, 12), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
        box.btnAgree = BoxKit.Button(m, "BtnAgree", "PERSONALISE", UIBuilder.Bottom, new Vector2(-94, 34), 172, box.Agree, "green");
        box.btnDecline = BoxKit.Button(m, "BtnDecline", "NO THANKS", UIBuilder.Bottom, new Vector2(94, 34), 172, box.Decline, "blue");
        box.primaryButton = box.btnDecline;
        return BoxKit.Done(f);
    }
}

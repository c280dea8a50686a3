/*
 * Builds the hidden popup that shows granted items, and the view used for one item. Build takes a
 * frame from BoxKit.Frame, fills its main panel and stores the parts the panel component needs on
 * `box`, ending with BoxKit.Done, which deactivates the root. It does not create item views
 * itself: it passes BuildItem to the component as a factory, next to the empty row meant to hold
 * them.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PanelClaimResource": a row of granted items under a ribbon, with confetti and a collect button.</summary>
public static class PanelClaimResourceTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<UIClaimResourcePanel>("PanelClaimResource", new Vector2(420, 250), "REWARD", out var box, ribbon: "ui/ribbon_green");
        var m = f.Main.transform;
        BoxKit.Body(m, "Message", "You got:", UIBuilder.Top, new Vector2(0, -50), new Vector2(300, 18));
        var confetti = UIBuilder.Rect(m, "Confetti", UIBuilder.Center, Vector2.Zero, new Vector2(420, 250));
        // The fixed seed gives the same confetti layout on each build. Adding, removing or
        // reordering a Next call below shifts the values that follow it.
        var rnd = new System.Random(7);
        Color[] colours = { UIBuilder.Gold, new(238, 91, 74), new(79, 148, 240), new(82, 196, 94), new(240, 122, 172) };
        for (int i = 0; i < 26; i++)
        {
            // Next leaves out its upper bound, so widths are 3 to 5, heights 3 to 6 and x runs
            // from -196 to 195, inside the panel's half width of 210. Colours repeat after five
            // bits: bit 5 is gold again.
            var bit = UIBuilder.Block(confetti.transform, "Bit" + i, colours[i % colours.Length], UIBuilder.Center,
                new Vector2(rnd.Next(-196, 196), rnd.Next(-40, 110)), new Vector2(rnd.Next(3, 6), rnd.Next(3, 7)));
            bit.raycastTarget = false;
            bit.transform.localEulerAngles = new Vector3(0, 0, rnd.Next(0, 90));
        }
        confetti.gameObject.AddComponent<ConfettiFall>();
        box.fxConfetti = confetti.gameObject;
        box.horizontalClaimItems = UIBuilder.Rect(m, "Items", UIBuilder.Center, new Vector2(0, 6), new Vector2(400, 110));
        // The method itself is handed over, not its result, so no item exists until the component
        // calls it.
        box.claimResourceItemPrefab = BuildItem;
        var ok = BoxKit.Button(m, "BtnCollect", "COLLECT", UIBuilder.Bottom, new Vector2(0, 34), 150, box.Close, "green");
        box.primaryButton = ok;
        return BoxKit.Done(f);
    }

    /// <summary>One item view: a framed picture (or the character's figure), its amount and its name.</summary>
    public static GameObject BuildItem()
    {
        var go = new GameObject("ClaimResourceItem");
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = UIBuilder.Center;
        rt.sizeDelta = new Vector2(100, 110);
        var view = go.AddComponent<UIClaimResourceItem>();
        BoxKit.Sliced(go.transform, "Frame", "ui/panel_inner", UIBuilder.Center, new Vector2(0, 10), new Vector2(84, 84), PopupFallbackArt.InsetBorder).raycastTarget = false;
        var img = UIBuilder.Image(go.transform, "Static", null, UIBuilder.Center, new Vector2(0, 10), new Vector2(56, 56));
        img.preserveAspect = true;
        img.raycastTarget = false;
        view.staticImage = img.gameObject;
        // The figure shares the frame with the static picture and starts inactive, so a new view
        // has the picture active. Both start without a sprite.
        var figure = UIBuilder.Image(go.transform, "Character", null, UIBuilder.Center, new Vector2(0, 12), new Vector2(60, 78));
        figure.preserveAspect = true;
        figure.raycastTarget = false;
        figure.gameObject.SetActive(false);
        // Despite the field's name, this is the object of a plain Image.
        view.spineAnim = figure.gameObject;
        view.txtQuantity = BoxKit.Label(go.transform, "Quantity", "", UIBuilder.Center, new Vector2(24, -24), new Vector2(60, 20), 2, UIBuilder.Gold);
        view.txtName = BoxKit.Body(go.transform, "Name", "", UIBuilder.Bottom, new Vector2(0, 2), new Vector2(120, 18), 2);
        // A view is returned inactive, so whatever calls this must activate it after filling it
        // in.
        go.SetActive(false);
        return go;
    }
}

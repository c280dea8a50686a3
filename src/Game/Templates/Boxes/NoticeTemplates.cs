/*
 * Builds three small hidden notices, each by the same steps: take a frame from BoxKit.Frame, place
 * an icon and a message, wire the buttons to methods of the popup component, and return the root
 * deactivated by BoxKit.Done. Two of them close through a single OK button, while the no-ads
 * notice has a buy button and a separate close button.
 */
using Leapwood.Engine;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupNoVideo", "Box/PopupComingSoon" and "Box/PopupRemoveAds": small notices with a message and one or two buttons.</summary>
public static class NoticeTemplates
{
    /// <summary>
    /// Shared by the two OK notices. Icon and button hang from the top and bottom edges but the
    /// message from the centre, so a smaller height pushes them together: at 178 the button's
    /// centre is 55 below the panel's centre.
    /// </summary>
    private static readonly Vector2 Size = new(300, 178);

    public static GameObject BuildNoVideo()
    {
        var f = BoxKit.Frame<PopupNoVideo>("PopupNoVideo", Size, "OOPS!", out var box, ribbon: "ui/ribbon");
        var m = f.Main.transform;
        UIBuilder.Icon(m, "Icon", "ui/icon/video", UIBuilder.Top, new Vector2(0, -50), 1f).grey = true;
        box.txtMessage = BoxKit.Body(m, "Message", PopupNoVideo.NoVideoMessage, UIBuilder.Center, new Vector2(0, -4), new Vector2(250, 40));
        box.primaryButton = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(0, 34), 120, box.Close, "green");
        return BoxKit.Done(f);
    }

    /// <summary>
    /// Title, icon and message are all stored on the component, so it can change them after the
    /// build; the texts set here are the defaults.
    /// </summary>
    public static GameObject BuildComingSoon()
    {
        var f = BoxKit.Frame<PopupComingSoon>("PopupComingSoon", Size, PopupComingSoon.DefaultTitle, out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.txtTitle = f.Title;
        box.icon = UIBuilder.Icon(m, "Icon", "ui/icon/clock", UIBuilder.Top, new Vector2(0, -50), 1f).gameObject;
        box.txtMessage = BoxKit.Body(m, "Message", PopupComingSoon.DefaultMessage, UIBuilder.Center, new Vector2(0, -4), new Vector2(264, 48));
        box.primaryButton = BoxKit.Button(m, "BtnOk", "OK", UIBuilder.Bottom, new Vector2(0, 34), 120, box.Close, "green");
        return BoxKit.Done(f);
    }

    public static GameObject BuildRemoveAds()
    {
        var f = BoxKit.Frame<PopupRemoveAds>("PopupRemoveAds", new Vector2(300, 190), "NO ADS", out var box, ribbon: "ui/ribbon_green");
        var m = f.Main.transform;
        UIBuilder.Icon(m, "Icon", "ui/icon/no_ads", UIBuilder.Top, new Vector2(0, -54), 1.5f);
        BoxKit.Body(m, "Message", "No banners and no breaks between levels.", UIBuilder.Center, new Vector2(0, -12), new Vector2(250, 40));
        // The price is read once, when the template is built, and nothing here refreshes it. An
        // empty price would leave the button without a label, since BoxKit.Button creates one only
        // for non-empty text.
        box.primaryButton = BoxKit.Button(m, "BtnBuy", Game.Meta.ShopProducts.NoAdsPack().Price, UIBuilder.Bottom, new Vector2(0, 34), 130, box.Buy, "orange");
        BoxKit.CloseButton(f, box.Close);
        return BoxKit.Done(f);
    }
}

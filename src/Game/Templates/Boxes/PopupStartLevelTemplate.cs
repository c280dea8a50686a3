/*
 * Builds the box shown before a level and gives the PopupStartLevel component its texts, counters
 * and buttons. The frame's title doubles as the level text, so "LEVEL 1" is only a starting value,
 * and the name and best-run lines start empty. Offer makes the two reward cards and returns just
 * their buttons, which the box keeps. PLAY is the primary button.
 */
using Leapwood.Engine;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupStartLevel": the level number, its name and best run, the player's hearts and bullets, two rewarded offers and PLAY.</summary>
public static class PopupStartLevelTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupStartLevel>("PopupStartLevel", new Vector2(330, 278), "LEVEL 1", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.txtLevel = f.Title;
        box.txtName = BoxKit.Body(m, "TxtName", "", UIBuilder.Top, new Vector2(0, -38), new Vector2(300, 16), 2);
        box.txtBest = BoxKit.Body(m, "TxtBest", "", UIBuilder.Top, new Vector2(0, -56), new Vector2(300, 10), 1, color: BoxKit.InkSoft);
        box.txtHeart = BoxKit.Counter(m, "Hearts", "ui/icon/heart", UIBuilder.Top, new Vector2(-56, -80), 92);
        box.txtBullet = BoxKit.Counter(m, "Bullets", "ui/icon/bullet", UIBuilder.Top, new Vector2(56, -80), 92);

        // The amounts come from the component's own HeartReward and BulletReward, so the cards
        // follow when those values change. At -74 and 74, cards 136 wide leave 12 between them.
        box.btnAddHeart = Offer(m, "HeartOffer", "ui/icon/heart", "+" + PopupStartLevel.HeartReward, -74, "BtnAddHeart", box.GetHeart);
        box.btnAddBullet = Offer(m, "BulletOffer", "ui/icon/bullet", "+" + PopupStartLevel.BulletReward, 74, "BtnAddBullet", box.GetBullet);

        box.btnPlay = BoxKit.Button(m, "BtnPlay", "PLAY", UIBuilder.Bottom, new Vector2(0, 36), 160, box.StartLevel, "green", "ui/icon/play", fontSize: 3);
        box.primaryButton = box.btnPlay;
        BoxKit.CloseButton(f, box.Close);
        return BoxKit.Done(f);
    }

    /// <summary>
    /// Button is written with its namespace because Leapwood.Engine.UI isn't imported here.
    /// </summary>
    private static Engine.UI.Button Offer(Transform parent, string name, string icon, string amount, float x, string buttonName, Action onClick)
    {
        var card = BoxKit.Sliced(parent, name, "ui/panel_inner", UIBuilder.Center, new Vector2(x, -4), new Vector2(136, 82), Leapwood.Game.UI.PopupFallbackArt.InsetBorder);
        // Only the button on the card reacts to the pointer; the card's background lets it pass.
        card.raycastTarget = false;
        UIBuilder.Icon(card.transform, "Icon", icon, UIBuilder.Top, new Vector2(-22, -20), 1f);
        BoxKit.Body(card.transform, "Amount", amount, UIBuilder.Top, new Vector2(18, -20), new Vector2(50, 24), 3);
        // It costs a video, not nothing: the button says so beside the video icon.
        return BoxKit.Button(card.transform, buttonName, BoxKit.VideoLabel, UIBuilder.Bottom, new Vector2(0, 24), 128, onClick, "purple", "ui/icon/video");
    }
}

/*
 * Builds the hidden level-complete popup and wires its parts to the PopupComplete component. Build
 * works on the panel from BoxKit.Frame, adding the rays, texts, stars, counters and buttons, and
 * stores on `box` the ones the component has to update. Parts that should not show at first, the
 * new-best label and the gem animation, are deactivated here, and BoxKit.Done deactivates the
 * whole root last.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupComplete": three stars over a burst of light, the coin and gem totals, the gem bonus, and home, replay, next.</summary>
public static class PopupCompleteTemplate
{
    /// <summary>
    /// Feeds the component's reward, the bonus button's label and the gem animation's text, so the
    /// amount shown and the amount stored stay equal.
    /// </summary>
    public const int Reward = 5;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupComplete>("PopupComplete", new Vector2(360, 312), "COMPLETE!", out var box, ribbon: "ui/ribbon_green");
        var m = f.Main.transform;
        box.reward = Reward;
        box.starOn = BoxKit.Sprite("ui/star_on");
        box.gray = BoxKit.Sprite("ui/star_off");

        var rays = UIBuilder.Image(m, "Rays", "ui/rays", UIBuilder.Top, new Vector2(0, -86), new Vector2(192, 128), new Color(255, 255, 255, 120));
        rays.raycastTarget = false;
        box.txtLevelComplete = BoxKit.Body(m, "TxtLevel", "LEVEL 1", UIBuilder.Top, new Vector2(0, -40), new Vector2(200, 16), 2, color: BoxKit.InkSoft);

        box.txtTime = BoxKit.Body(m, "TxtTime", "", UIBuilder.Center, new Vector2(0, 28), new Vector2(330, 10), 1, color: BoxKit.Ink);
        box.newBest = BoxKit.Label(m, "NewBest", "NEW BEST", UIBuilder.Top, new Vector2(118, -62), new Vector2(90, 18), 2, UIBuilder.Gold).gameObject;
        box.newBest.SetActive(false);

        var stars = new Image[3];
        // Position and scale of each star; the middle one sits 10 higher and is half as large
        // again.
        var places = new[] { (new Vector2(-64, -92), 1f), (new Vector2(0, -82), 1.5f), (new Vector2(64, -92), 1f) };
        for (int i = 0; i < 3; i++)
        {
            var (pos, scale) = places[i];
            // An unlit star lies under each lit one at the same place and scale, so hiding a lit
            // star uncovers its empty slot. Only the lit ones go into the array.
            UIBuilder.Icon(m, "StarSlot" + i, "ui/star_off", UIBuilder.Top, pos, scale);
            stars[i] = UIBuilder.Icon(m, "Star" + i, "ui/star_on", UIBuilder.Top, pos, scale);
        }
        box.stars = stars;

        box.txtCoin = BoxKit.Counter(m, "Coins", "ui/icon/coin", UIBuilder.Center, new Vector2(-62, -4), 108);
        box.txtGem = BoxKit.Counter(m, "Gems", "ui/icon/gem", UIBuilder.Center, new Vector2(62, -4), 108);

        // Font size 3 selects the large button, 48 high instead of 40.
        box.btnGetReward = BoxKit.Button(m, "BtnGetReward", "+" + Reward, UIBuilder.Center, new Vector2(0, -56), 150, box.GetRewardGem, "purple", "ui/icon/video", fontSize: 3);
        UIBuilder.Icon(box.btnGetReward.transform, "Gem", "ui/icon/gem", UIBuilder.Right, new Vector2(-24, 3));
        // The label is looked up by the child name BoxKit.Button gives it. Renaming it there would
        // leave txtReward null without an error here.
        box.txtReward = box.btnGetReward.transform.Find("Label")?.gameObject.GetComponent<Text>();

        // Centred on the same point as the bonus button and added after it, but inactive until
        // something shows it.
        var fx = UIBuilder.Rect(m, "AnimAddGem", UIBuilder.Center, new Vector2(0, -56), new Vector2(80, 28));
        UIBuilder.Icon(fx.transform, "Icon", "ui/icon/gem", UIBuilder.Left, new Vector2(14, 0));
        BoxKit.Label(fx.transform, "Text", "+" + Reward, UIBuilder.Right, new Vector2(-26, 1), new Vector2(50, 24), 3, UIBuilder.Gold);
        fx.gameObject.SetActive(false);
        box.animAddGem = fx.gameObject;

        // With an empty label BoxKit.Button centres the icon, here at 56 / 2 = 28 from the left
        // edge, and creates no text.
        BoxKit.Button(m, "BtnHome", "", UIBuilder.Bottom, new Vector2(-120, 36), 56, box.BackHome, "blue", "ui/icon/home");
        BoxKit.Button(m, "BtnReplay", "", UIBuilder.Bottom, new Vector2(-56, 36), 56, box.RestartGame, "orange", "ui/icon/replay");
        // Next spans x from -13 to 137 and Replay ends at -28, which leaves a gap of 15; widening
        // either button uses it up.
        box.primaryButton = BoxKit.Button(m, "BtnNext", "NEXT", UIBuilder.Bottom, new Vector2(62, 36), 150, box.NextLevel, "green", "ui/icon/next", fontSize: 3);
        return BoxKit.Done(f);
    }
}

/*
 * Builds the rating popup: a message, five clickable stars, a hidden gem badge and two buttons. A
 * star passes its number, 1 to 5, to StarVotting on the PopupRate component, which also holds the
 * star images and the lit and grey sprites needed to redraw them. LATER and RATE call the same
 * component.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupRate": five star buttons, the bonus badge, LATER and a pulsing RATE.</summary>
public static class PopupRateTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupRate>("PopupRate", new Vector2(340, 244), "RATE US", out var box, ribbon: "ui/ribbon");
        var m = f.Main.transform;
        box.starOn = BoxKit.Sprite("ui/star_on");
        box.gray = BoxKit.Sprite("ui/star_off");
        BoxKit.Body(m, "Message", "Enjoying Leapwood? Pick the stars to tell us!", UIBuilder.Top, new Vector2(0, -56), new Vector2(290, 36));

        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Stars stand 56 apart around the centre: -112, -56, 0, 56 and 112.
            var star = UIBuilder.Icon(m, "Star" + (i + 1), "ui/star_off", UIBuilder.Center, new Vector2(-112 + i * 56, 10), 1f);
            // The icon is its own click area, so it must take part in raycasts for the button to
            // work.
            star.raycastTarget = true;
            star.grey = true;
            var b = star.gameObject.AddComponent<Button>();
            b.targetGraphic = star;
            // The copy is needed because the lambda captures variables, not values, and a for loop
            // has a single i. With i + 1 inside the lambda, every star would vote 6 once the loop
            // has ended.
            int chosen = i + 1;
            b.onClick.AddListener(() => box.StarVotting(chosen));
            star.gameObject.AddComponent<SoundClickBtn>();
            stars[i] = star;
        }
        box.starImgs = stars;

        var badge = UIBuilder.Rect(m, "Reward", UIBuilder.Center, new Vector2(0, -28), new Vector2(110, 24));
        BoxKit.Sliced(badge.transform, "Back", "ui/panel_inner", UIBuilder.Center, Vector2.Zero, new Vector2(110, 24), PopupFallbackArt.InsetBorder).raycastTarget = false;
        UIBuilder.Icon(badge.transform, "Gem", "ui/icon/gem", UIBuilder.Left, new Vector2(16, 0), 0.75f);
        BoxKit.Body(badge.transform, "Text", "+" + PopupRate.RatingGems + " gems", UIBuilder.Left, new Vector2(66, 1), new Vector2(80, 18), 2, TextAnchor.MiddleLeft);
        badge.gameObject.SetActive(false);
        box.reward = badge.gameObject;

        BoxKit.Button(m, "BtnLater", "LATER", UIBuilder.Bottom, new Vector2(-76, 36), 130, box.ClosePanel, "blue");
        var rate = BoxKit.Button(m, "BtnRate", "RATE", UIBuilder.Bottom, new Vector2(76, 36), 130, box.YesButtonClick, "green", "ui/icon/thumb");
        rate.gameObject.AddComponent<AnimatedButton>().animationType = AnimationType.Medium;
        box.btnRate = rate;
        // The fifth star is the primary button, not RATE; the index relies on the array having
        // five entries.
        box.primaryButton = stars[4].GetComponent<Button>();
        return BoxKit.Done(f);
    }
}

/*
 * Builds the game-over box and hands its live parts to the PopupGameOver component that
 * BoxKit.Frame attaches. The level, message, gem and reward texts are stored on the box so that it
 * can rewrite them, while the buttons call its methods directly. REPLAY is the primary button, and
 * WATCH HOW starts hidden, reachable through btnWatch.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupGameOver": the level, a broken heart, the gem total with its bonus, home and replay.</summary>
public static class PopupGameOverTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupGameOver>("PopupGameOver", new Vector2(330, 296), "GAME OVER", out var box, ribbon: "ui/ribbon");
        var m = f.Main.transform;
        box.txtLevel = BoxKit.Body(m, "TxtLevel", "Level 1", UIBuilder.Top, new Vector2(0, -36), new Vector2(200, 16), 2, color: BoxKit.InkSoft);
        var heart = UIBuilder.Icon(m, "Heart", "ui/icon/heart", UIBuilder.Top, new Vector2(-60, -102), 2f);
        heart.grey = true;
        box.txtMessage = BoxKit.Body(m, "Message", "Out of lives!", UIBuilder.Top, new Vector2(0, -64), new Vector2(310, 20), 2);
        box.txtGem = BoxKit.Counter(m, "Gems", "ui/icon/gem", UIBuilder.Top, new Vector2(30, -102), 100);

        // The amount is read from box.reward once, while building, so the label shows that field's
        // initial value until txtReward is rewritten.
        box.btnGet = BoxKit.Button(m, "BtnGet", "+" + box.reward, UIBuilder.Center, new Vector2(0, -16), 150, box.GetReward, "purple", "ui/icon/video", fontSize: 3);
        UIBuilder.Icon(box.btnGet.transform, "Gem", "ui/icon/gem", UIBuilder.Right, new Vector2(-24, 3));
        // Ends up null, without an error, if the button has no child named Label.
        box.txtReward = box.btnGet.transform.Find("Label")?.gameObject.GetComponent<Text>();

        var watch = BoxKit.Button(m, "BtnWatch", "WATCH HOW", UIBuilder.Bottom, new Vector2(0, 84), 150, box.Watch, "purple", "ui/icon/play");
        watch.gameObject.SetActive(false);
        box.btnWatch = watch.gameObject;
        BoxKit.Button(m, "BtnHome", "HOME", UIBuilder.Bottom, new Vector2(-74, 36), 132, box.Home, "blue", "ui/icon/home");
        box.primaryButton = BoxKit.Button(m, "BtnReplay", "REPLAY", UIBuilder.Bottom, new Vector2(74, 36), 132, box.Restart, "green", "ui/icon/replay");
        return BoxKit.Done(f);
    }
}

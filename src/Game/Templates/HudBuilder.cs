using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Level;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Builds the in-level HUD: counters along the top, the timer, the stars, and the touch controls.</summary>
public static class HudBuilder
{
    public static UIGameController Build()
    {
        var canvas = UIBuilder.Canvas("HUD", 10);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<UIGameController>();

        var bar = UIBuilder.Image(root, "TopBar", "ui/panel_dark", UIBuilder.TopLeft, new Vector2(150, -18), new Vector2(292, 30), new Color(255, 255, 255, 210));
        bar.raycastTarget = false;
        bar.type = ImageType.Sliced;
        UIBuilder.Icon(bar.transform, "HeartIcon", "ui/icon/heart", UIBuilder.Left, new Vector2(16, 0));
        hud.txtHeart = UIBuilder.Text(bar.transform, "Hearts", "x 0", UIBuilder.Left, new Vector2(58, 1), new Vector2(50, 16), 2, UIBuilder.Cream, TextAnchor.MiddleLeft);
        hud.txtHeart.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Icon(bar.transform, "CoinIcon", "ui/icon/coin", UIBuilder.Left, new Vector2(104, 0));
        hud.txtCoins = UIBuilder.Text(bar.transform, "Coins", "0", UIBuilder.Left, new Vector2(142, 1), new Vector2(44, 16), 2, UIBuilder.Cream, TextAnchor.MiddleLeft);
        var gemIcon = UIBuilder.Icon(bar.transform, "GemIcon", "ui/icon/gem", UIBuilder.Left, new Vector2(190, 0));
        hud.gemUI = gemIcon.transform;
        hud.txtGems = UIBuilder.Text(bar.transform, "Gems", "0", UIBuilder.Left, new Vector2(228, 1), new Vector2(44, 16), 2, UIBuilder.Cream, TextAnchor.MiddleLeft);
        UIBuilder.Icon(bar.transform, "BulletIcon", "ui/icon/bullet", UIBuilder.Left, new Vector2(258, 0));
        var bullets = UIBuilder.Text(bar.transform, "BulletsTop", "0", UIBuilder.Left, new Vector2(280, 1), new Vector2(30, 16), 2, UIBuilder.Cream, TextAnchor.MiddleLeft);

        var timer = UIBuilder.Image(root, "Timer", "ui/panel_dark", UIBuilder.Top, new Vector2(0, -18), new Vector2(90, 30), new Color(255, 255, 255, 210));
        timer.type = ImageType.Sliced;
        timer.raycastTarget = false;
        UIBuilder.Icon(timer.transform, "ClockIcon", "ui/icon/clock", UIBuilder.Left, new Vector2(16, 0));
        hud.txtTimer = UIBuilder.Text(timer.transform, "Time", "200", UIBuilder.Center, new Vector2(12, 1), new Vector2(56, 16), 2, UIBuilder.Gold);
        hud.txtTimeNormal = timer.gameObject;
        var bonus = UIBuilder.Image(root, "TimeBonus", "ui/panel_dark", UIBuilder.Top, new Vector2(0, -46), new Vector2(110, 30), new Color(255, 200, 200, 230));
        bonus.type = ImageType.Sliced;
        hud.txtTimeBonus = UIBuilder.Text(bonus.transform, "Time", "60", UIBuilder.Center, Vector2.Zero, new Vector2(100, 16), 2, UIBuilder.Gold);
        hud.timeBonus = bonus.gameObject;

        var stars = UIBuilder.Rect(root, "Stars", UIBuilder.TopRight, new Vector2(-150, -18), new Vector2(96, 30)).transform;
        for (int i = 0; i < 3; i++) UIBuilder.Icon(stars, "Star" + i, "ui/star_off", UIBuilder.Left, new Vector2(16 + i * 32, 0));
        hud.star = stars;
        hud.activeStar = SpriteLibrary.TryGet("ui/star_on");

        UIBuilder.IconButton(root, "Pause", "ui/icon/pause", UIBuilder.TopRight, new Vector2(-26, -22), 36, () => hud.PauseGame()).navigable = false;
        UIBuilder.IconButton(root, "Shop", "ui/icon/shop", UIBuilder.TopRight, new Vector2(-66, -22), 36, () => hud.ShowShop()).navigable = false;

        // Touch controls, usable with the mouse; they fade back while keys or a pad are used.
        var controls = UIBuilder.Stretch(root, "Controls").transform;
        hud.controlsGroup = controls.gameObject.AddComponent<CanvasGroup>();
        var group = UIBuilder.Stretch(controls, "ControlBtn").transform;
        hud.controlBtn = group.gameObject;
        hud.left = Pad(group, "Left", "ui/arrow_left", UIBuilder.BottomLeft, new Vector2(44, 44));
        hud.right = Pad(group, "Right", "ui/arrow_right", UIBuilder.BottomLeft, new Vector2(112, 44));
        hud.shoot = Pad(group, "Shoot", "ui/btn_shoot", UIBuilder.BottomRight, new Vector2(-118, 44));
        hud.bulletBtnImg = hud.shoot.GetComponent<Image>();
        hud.txtBulletNumber = UIBuilder.Text(hud.shoot.transform, "Count", "0", UIBuilder.Bottom, new Vector2(0, -8), new Vector2(40, 14), 1, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
        hud.jump = Pad(group, "Jump", "ui/btn_jump", UIBuilder.BottomRight, new Vector2(-48, 52));
        var run = UIBuilder.Stretch(controls, "JumpBtn2").transform;
        hud.jumpBtn2 = run.gameObject;
        hud.jump2 = Pad(run, "Jump2", "ui/btn_jump", UIBuilder.BottomRight, new Vector2(-60, 60), 1.4f);
        run.gameObject.SetActive(false);
        _ = bullets;
        canvas.gameObject.AddComponent<TopBulletCounter>().text = bullets;
        return hud;
    }

    private static HudButton Pad(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pos, float scale = 1f)
    {
        var img = UIBuilder.Icon(parent, name, sprite, anchor, pos, scale * 1.0f);
        img.raycastTarget = true;
        var s = SpriteLibrary.TryGet(sprite);
        if (s == null) img.rectTransform.sizeDelta = new Vector2(52, 52) * scale;
        return img.gameObject.AddComponent<HudButton>();
    }
}

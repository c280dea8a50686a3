using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Level;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// Builds the in-level HUD on the 640 x 360 interface: the counters bar top left (hearts, coins, gems, bullets), the
/// countdown top centre (the bonus countdown and the warnings a little lower), the stars, shop and pause top right,
/// the touch controls along the bottom, the rewarded offers beside what they refill, the notices, and the
/// advertisement notice.
/// </summary>
public static class HudBuilder
{
    private static readonly Color Panel = new(255, 255, 255, 215);
    private static readonly Color Pink = new(255, 196, 200);
    private static readonly Color PressedTint = new(255, 236, 160);

    public static UIGameController Build()
    {
        var canvas = UIBuilder.Canvas("HUD", 10);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<UIGameController>();

        var makeWay = canvas.gameObject.AddComponent<HudMakeWay>();
        CountersBar(hud, root, makeWay);
        Timers(hud, root, makeWay);

        var stars = UIBuilder.Rect(root, "Stars", UIBuilder.TopRight, new Vector2(-150, -20), new Vector2(96, 30)).transform;
        MakeWay(makeWay, stars, 640 - 150 - 48, 640 - 150 + 48, 20 + 15);
        for (int i = 0; i < 3; i++) UIBuilder.Icon(stars, "Star" + i, "ui/star_off", UIBuilder.Left, new Vector2(16 + i * 32, 0));
        hud.star = stars;
        hud.activeStar = SpriteLibrary.TryGet("ui/star_on");

        var pause = UIBuilder.IconButton(root, "Pause", "ui/icon/pause", UIBuilder.TopRight, new Vector2(-26, -22), 36, () => hud.PauseGame());
        pause.navigable = false;
        var shop = UIBuilder.IconButton(root, "Shop", "ui/icon/shop", UIBuilder.TopRight, new Vector2(-66, -22), 36, () => hud.ShowShop());
        shop.navigable = false;
        hud.hideUnderPopups = new[] { pause.gameObject.AddComponent<CanvasGroup>(), shop.gameObject.AddComponent<CanvasGroup>() };

        Controls(hud, root);
        Notices(hud, root);
        ItemTabBuilder.Build(root);
        var adNotice = WidgetTemplates.BuildAdNotice(root);
        // Below the bonus countdown and the warnings, which sit under the top bar.
        adNotice.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -112);
        hud.popupShowAd = adNotice.gameObject;

        hud.heartFx = new Template("Hud/HeartFx", () => WorldIcon("HeartFx", "item/heart", 1.4f));
        hud.heartAnimStart = new Template("Hud/HeartAnimStart", () => WorldIcon("HeartAnimStart", "item/heart", 1f));
        hud.bulletAnimStart = new Template("Hud/BulletAnimStart", () => WorldIcon("BulletAnimStart", "item/bullet_pack", 1f));
        return hud;
    }

    /// <summary>Hearts, coins, gems and bullets, each an icon with its count, on one dark board.</summary>
    /// <summary>Lets <paramref name="block"/> fade while the hero is under it: it spans <paramref name="left"/> to <paramref name="right"/> and reaches <paramref name="bottom"/> down, in the HUD's 640 x 360.</summary>
    private static void MakeWay(HudMakeWay makeWay, Transform block, float left, float right, float bottom) =>
        makeWay.Add(block.gameObject.GetComponent<CanvasGroup>() ?? block.gameObject.AddComponent<CanvasGroup>(), left / 640f, right / 640f, bottom / 360f);

    private static void CountersBar(UIGameController hud, Transform root, HudMakeWay makeWay)
    {
        float width = 260 + 4 * (CounterPitch - 64);
        var bar = Board(root, "TopBar", UIBuilder.TopLeft, new Vector2(4 + width / 2, -20), new Vector2(width, 32));
        MakeWay(makeWay, bar.transform, 4, 4 + width, 20 + 16);
        var t = bar.transform;
        hud.txtHeart = Counter(t, 0, "Hearts", "ui/icon/heart", "x 0", out _);
        hud.txtCoins = Counter(t, 1, "Coins", "ui/icon/coin", "0", out _);
        hud.txtGems = Counter(t, 2, "Gems", "ui/icon/gem", "0", out var gemIcon);
        hud.gemUI = gemIcon.transform;
        var bullets = Counter(t, 3, "BulletsTop", "ui/icon/bullet", "0", out _);
        bar.gameObject.AddComponent<TopBulletCounter>().text = bullets;
    }

    /// <summary>Where the first counter's icon stands in the bar, and the counters' spacing: wider with a larger text size, so a count keeps clear of the next icon.</summary>
    private const float CounterInset = 18;
    private static float CounterPitch => 64 + (TextLayout.DrawnScale(2) - 2) * CounterGrowth;
    /// <summary>Extra spacing per virtual pixel the counters' letters grow.</summary>
    private const float CounterGrowth = 18;

    /// <summary>How far right the top-centre timer stands so the wider counters bar stays clear of it.</summary>
    private static float TimerShift => (CounterPitch - 64) * 4;

    private static Text Counter(Transform bar, int slot, string name, string icon, string initial, out Image iconImage)
    {
        float pitch = CounterPitch;
        float x = CounterInset + slot * pitch;
        iconImage = UIBuilder.Icon(bar, name + "Icon", icon, UIBuilder.Left, new Vector2(x, 0));
        float w = pitch - 24;
        var text = UIBuilder.Text(bar, name, initial, UIBuilder.Left, new Vector2(x + 18 + w / 2, 1), new Vector2(w, 16), 2, UIBuilder.Cream, TextAnchor.MiddleLeft);
        text.wrap = false;
        return text;
    }

    /// <summary>The ordinary countdown top centre; the bonus countdown (and the place the warnings move to) below it.</summary>
    private static void Timers(UIGameController hud, Transform root, HudMakeWay makeWay)
    {
        var timer = Board(root, "Timer", UIBuilder.Top, new Vector2(TimerShift, -20), new Vector2(96, 32));
        MakeWay(makeWay, timer.transform, 320 + TimerShift - 48, 320 + TimerShift + 48, 20 + 16);
        UIBuilder.Icon(timer.transform, "ClockIcon", "ui/icon/clock", UIBuilder.Left, new Vector2(18, 0));
        hud.txtTimer = UIBuilder.Text(timer.transform, "Time", "200", UIBuilder.Center, new Vector2(12, 1), new Vector2(56, 16), 2, UIBuilder.Gold);
        hud.txtTimeNormal = timer.gameObject;

        // The caption keeps clear of the board's frame: it sits well inside the top edge.
        // Taller with a larger text size, its top kept where it is.
        float grow = TextLayout.DrawnScale(2) - 2;
        var bonus = Board(root, "TimeBonus", UIBuilder.Top, new Vector2(0, -68 - 8 * grow), new Vector2(140, 50 + 16 * grow));
        bonus.color = new Color(255, 226, 226, 235);
        hud.txtTimeBonus = UIBuilder.Text(bonus.transform, "Time", "60", UIBuilder.Center, new Vector2(10, -7 - 4 * grow), new Vector2(90, 24), 3, UIBuilder.Gold, outline: true);
        var caption = UIBuilder.Text(bonus.transform, "Caption", "BONUS TIME", UIBuilder.Top, new Vector2(0, -13), new Vector2(130, 10), 1, Pink);
        caption.raycastTarget = false;
        UIBuilder.Icon(bonus.transform, "ClockIcon", "ui/icon/clock", UIBuilder.Left, new Vector2(22, -7 - 4 * grow));
        hud.timeBonus = bonus.gameObject;
        bonus.gameObject.SetActive(false);
    }

    /// <summary>Arrows bottom left; shoot (with its bullet count) and jump bottom right; the one big jump button of run levels.</summary>
    private static void Controls(UIGameController hud, Transform root)
    {
        // Touch controls, usable with the mouse; they fade back while keys or a pad are used.
        var controls = UIBuilder.Stretch(root, "Controls").transform;
        hud.controlsGroup = controls.gameObject.AddComponent<CanvasGroup>();
        var group = UIBuilder.Stretch(controls, "ControlBtn").transform;
        hud.controlBtn = group.gameObject;
        hud.left = Pad(group, "Left", "ui/arrow_left", UIBuilder.BottomLeft, new Vector2(44, 44));
        hud.right = Pad(group, "Right", "ui/arrow_right", UIBuilder.BottomLeft, new Vector2(112, 44));
        hud.shoot = Pad(group, "Shoot", "ui/btn_shoot", UIBuilder.BottomRight, new Vector2(-118, 44));
        hud.bulletBtnImg = hud.shoot.GetComponent<Image>();
        var badge = UIBuilder.Image(hud.shoot.transform, "CountBadge", "ui/panel_dark", UIBuilder.TopRight, new Vector2(-6, -6), new Vector2(32, 24), Panel);
        badge.type = ImageType.Sliced;
        badge.raycastTarget = false;
        hud.txtBulletNumber = UIBuilder.Text(badge.transform, "Count", "0", UIBuilder.Center, new Vector2(0, 0), new Vector2(30, 16), 2, UIBuilder.Gold, TextAnchor.MiddleCenter);
        hud.txtBulletNumber.raycastTarget = false;
        hud.jump = Pad(group, "Jump", "ui/btn_jump", UIBuilder.BottomRight, new Vector2(-48, 52));
        var run = UIBuilder.Stretch(controls, "JumpBtn2").transform;
        hud.jumpBtn2 = run.gameObject;
        hud.jump2 = Pad(run, "Jump2", "ui/btn_jump", UIBuilder.BottomRight, new Vector2(-64, 64), 1.5f);
        run.gameObject.SetActive(false);
    }

    /// <summary>The rewarded offers (hidden until needed) and the short notices.</summary>
    private static void Notices(UIGameController hud, Transform root)
    {
        // The heart offer, under the hearts counter; the bullet offer, above the shoot button.
        hud.heartAds = Offer(root, "HeartAds", "+1", "ui/icon/heart", UIBuilder.TopLeft, new Vector2(52, -58), hud.WatchHeartAds);
        hud.bulletAds = Offer(root, "BulletAds", "+3", "ui/icon/bullet", UIBuilder.BottomRight, new Vector2(-118, 102), hud.WatchBulletAds);

        hud.outOfBullet = Notice(root, "OutOfBullet", "OUT OF BULLETS!", UIBuilder.BottomRight, new Vector2(-150, 136), new Color(255, 120, 100));
        hud.addBulletAds = Notice(root, "AddBulletAds", "+3 BULLETS", UIBuilder.BottomRight, new Vector2(-118, 136), UIBuilder.Gold);
        hud.noVideo = Notice(root, "NoVideo", "NO VIDEO RIGHT NOW - TRY LATER", UIBuilder.Center, new Vector2(0, 16), UIBuilder.Cream, "ui/icon/video");
        hud.noReward = Notice(root, "NoReward", "VIDEO CLOSED EARLY - NO REWARD", UIBuilder.Center, new Vector2(0, 16), UIBuilder.Cream, "ui/icon/video");
    }

    /// <summary>A green button offering something for an advertisement: the video sign, the amount and the thing.</summary>
    private static GameObject Offer(Transform root, string name, string amount, string thing, Vector2 anchor, Vector2 position, Action onClick)
    {
        var img = UIBuilder.Image(root, name, "ui/button", anchor, position, new Vector2(88, 28));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.navigable = false;
        b.onClick.AddListener(onClick);
        UIBuilder.Icon(img.transform, "Video", "ui/icon/video", UIBuilder.Left, new Vector2(16, 2));
        var t = UIBuilder.Text(img.transform, "Amount", amount, UIBuilder.Center, new Vector2(4, 2), new Vector2(28, 16), 2, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
        t.raycastTarget = false;
        UIBuilder.Icon(img.transform, "Thing", thing, UIBuilder.Right, new Vector2(-18, 2));
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>Where the item strip on the left ends, in the HUD's 640 x 360.</summary>
    private const float ItemStripRight = 176;

    /// <summary>A one-line notice on a dark pill, hidden until the HUD shows it.</summary>
    private static GameObject Notice(Transform root, string name, string text, Vector2 anchor, Vector2 position, Color color, string? icon = null)
    {
        const int fontSize = 2;
        float scale = TextLayout.DrawnScale(fontSize);
        float textWidth = ((UIFonts.Default?.MeasureWidth(text) ?? text.Length * 5) + 2) * scale;
        float iconWidth = icon != null ? 30 : 0;
        float width = textWidth + iconWidth + 24;
        int lines = 1;
        // A notice in the middle keeps clear of the item strip on the left, on two lines where one is too wide for the room beside it.
        if (anchor == UIBuilder.Center)
        {
            float room = 640f - 4f - ItemStripRight;
            if (width > room)
            {
                width = room;
                textWidth = room - iconWidth - 24;
                lines = 2;
            }
            position.X = Math.Max(position.X, ItemStripRight + width / 2f - 320f);
        }
        float lineHeight = (DefaultFont.CellHeight + 2) * scale;
        float textHeight = 16 + (lines - 1) * lineHeight;
        var pill = Board(root, name, anchor, position, new Vector2(width, 26 + (scale - fontSize) * 6 + (lines - 1) * lineHeight));
        if (icon != null)
        {
            var ic = UIBuilder.Icon(pill.transform, "Icon", icon, UIBuilder.Left, new Vector2(12 + iconWidth / 2, 1));
            ic.grey = true;
        }
        var t = UIBuilder.Text(pill.transform, "Text", text, UIBuilder.Center, new Vector2(iconWidth / 2, 1), new Vector2(textWidth, textHeight), fontSize, color, outline: true);
        t.raycastTarget = false;
        t.wrap = lines > 1;
        pill.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    private static Image Board(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuilder.Image(parent, name, "ui/panel_dark", anchor, position, size, Panel);
        img.type = ImageType.Sliced;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>An icon shown in the world (over the hero).</summary>
    private static GameObject WorldIcon(string name, string sprite, float scale)
    {
        var go = new GameObject(name);
        var child = new GameObject("Icon", go.transform);
        child.transform.localScale = new Vector3(scale, scale, 1);
        TemplateParts.Sprite(child, sprite, "Effects", 5);
        return go;
    }

    private static HudButton Pad(Transform parent, string name, string sprite, Vector2 anchor, Vector2 pos, float scale = 1f)
    {
        var img = UIBuilder.Icon(parent, name, sprite, anchor, pos, scale);
        img.raycastTarget = true;
        var s = SpriteLibrary.TryGet(sprite);
        if (s == null) img.rectTransform.sizeDelta = new Vector2(52, 52) * scale;
        // Lights up while held; the arrows also stop the hero when hidden while held.
        img.gameObject.AddComponent<RecolorButton>().fullColor = PressedTint;
        return img.gameObject.AddComponent<HudButton>();
    }
}

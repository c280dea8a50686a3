using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// Builds the item strip on the HUD's left edge: hidden off screen with only its arrow showing, it
/// slides out to hold three slots (shield, magnet, bullets) with their key hints, counts, gem prices
/// and video buttons; the power-up countdown icons sit under the counters bar, and a floating text
/// tells what a slot just cost or gave.
/// </summary>
public static class ItemTabBuilder
{
    private static readonly Color Panel = new(255, 255, 255, 215);
    private const float StripWidth = 136, StripHeight = 66;
    // Out, the strip spans 10..146 and the arrow sits just right of it.
    private const float StripHiddenX = 78 - ItemTabController.ItemSlide;
    private const float ArrowHiddenX = 18;
    private const float StripY = 40;

    public static ItemTabController Build(Transform root)
    {
        var holder = UIBuilder.Rect(root, "ItemTab", UIBuilder.Left, Vector2.Zero, Vector2.Zero).gameObject;
        var tab = holder.AddComponent<ItemTabController>();

        var strip = UIBuilder.Image(holder.transform, "Item", "ui/panel_dark", UIBuilder.Left, new Vector2(StripHiddenX, StripY), new Vector2(StripWidth, StripHeight), Panel);
        strip.raycastTarget = true;
        tab.item = strip.rectTransform;
        var s = strip.transform;

        tab.shieldBtn = Slot(s, "Shield", "item/shield", "1", 24, tab.UseShield, out tab.shieldCount, out tab.shieldPrice, out tab.shieldVideo);
        tab.shieldAdBtn = VideoButton(s, "ShieldAds", 24, tab.GetShield);
        tab.magnetBtn = Slot(s, "Magnet", "item/magnet", "2", 68, tab.UseMagnet, out tab.magnetCount, out tab.magnetPrice, out tab.magnetVideo);
        tab.magnetAdBtn = VideoButton(s, "MagnetAds", 68, tab.GetMagnet);
        tab.bulletBtn = Slot(s, "Bullet", "item/bullet_pack", "3", 112, tab.GetBullet, out var bulletCount, out var bulletPrice, out var bulletVideo);
        bulletCount.text = "+3";
        bulletCount.gameObject.SetActive(true);
        bulletPrice.gameObject.SetActive(false);
        bulletVideo.SetActive(true);

        var arrowImg = UIBuilder.Image(holder.transform, "Arrow", "ui/button_round", UIBuilder.Left, new Vector2(ArrowHiddenX, StripY), new Vector2(24, 36));
        var arrowBtn = arrowImg.gameObject.AddComponent<Button>();
        arrowBtn.targetGraphic = arrowImg;
        arrowBtn.navigable = false;
        arrowBtn.onClick.AddListener(tab.ShowOrHide);
        var chevron = UIBuilder.Text(arrowImg.transform, "Chevron", ">", UIBuilder.Center, new Vector2(1, 2), new Vector2(20, 20), 2, UIBuilder.Cream, outline: true);
        chevron.raycastTarget = false;
        tab.arrow = arrowImg.rectTransform;
        // Cream with a dark outline, as the chevron above it: plain grey was lost on a pale sky.
        var tabKey = UIBuilder.Text(holder.transform, "ArrowKey", "TAB", UIBuilder.Left, new Vector2(ArrowHiddenX, StripY - 26), new Vector2(28, 10), 1, UIBuilder.Cream, outline: true);
        tabKey.raycastTarget = false;
        tab.arrowKey = tabKey.gameObject;

        tab.shieldIcon = PowerUpIcon(root, "ShieldIcon", "item/shield", IconType.Shield, 124);
        tab.magnetIcon = PowerUpIcon(root, "MagnetIcon", "item/magnet", IconType.Magnet, 160);

        var floatText = UIBuilder.Text(root, "ItemFloat", "", UIBuilder.Left, new Vector2(78, StripY + 44), new Vector2(90, 16), 2, Color.White, outline: true);
        floatText.raycastTarget = false;
        tab.scorePopup = floatText.gameObject.AddComponent<ScorePopup>();
        tab.scorePopup.textMesh = floatText;
        floatText.gameObject.SetActive(false);
        return tab;
    }

    /// <summary>A slot: its item on a round button, the key hint, the stored count, the gem price and the video sign.</summary>
    private static Button Slot(Transform strip, string name, string sprite, string key, float x, Action onClick,
        out Text count, out Text price, out GameObject video)
    {
        var img = UIBuilder.Image(strip, name + "Btn", "ui/button_round", UIBuilder.Left, new Vector2(x, 9), new Vector2(38, 38));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.navigable = false;
        b.onClick.AddListener(onClick);
        var t = img.transform;
        UIBuilder.Icon(t, "Icon", sprite, UIBuilder.Center, new Vector2(0, 2), 0.9f);
        var hint = UIBuilder.Text(t, "Key", key, UIBuilder.TopLeft, new Vector2(8, -8), new Vector2(10, 10), 1, UIBuilder.Cream, outline: true);
        hint.raycastTarget = false;
        count = UIBuilder.Text(t, "Count", "", UIBuilder.BottomRight, new Vector2(-14, 8), new Vector2(24, 10), 1, UIBuilder.Gold, TextAnchor.MiddleRight, outline: true);
        count.raycastTarget = false;
        price = UIBuilder.Text(t, "Price", ItemTabController.GemPrice + " GEMS", UIBuilder.Bottom, new Vector2(0, 5), new Vector2(36, 10), 1, UIBuilder.Gold, outline: true);
        price.raycastTarget = false;
        var v = UIBuilder.Icon(t, "Video", "ui/icon/video", UIBuilder.BottomRight, new Vector2(-8, 8), 0.75f);
        video = v.gameObject;
        return b;
    }

    /// <summary>The small video button under a slot, shown while none is stored.</summary>
    private static Button VideoButton(Transform strip, string name, float x, Action onClick)
    {
        // Takes the same x as its slot, which puts it straight below: the slot ends at -10 and
        // this button begins at -14.
        var img = UIBuilder.Image(strip, name, "ui/button", UIBuilder.Left, new Vector2(x, -22), new Vector2(38, 16));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.navigable = false;
        b.onClick.AddListener(onClick);
        UIBuilder.Icon(img.transform, "Video", "ui/icon/video", UIBuilder.Center, new Vector2(0, 1), 0.6f);
        return b;
    }

    /// <summary>A taken power-up's icon under the counters bar, its ring draining over the power-up's time.</summary>
    private static GameObject PowerUpIcon(Transform root, string name, string sprite, IconType type, float x)
    {
        var holder = UIBuilder.Rect(root, name, UIBuilder.TopLeft, new Vector2(x, -56), new Vector2(30, 30));
        var ring = UIBuilder.Image(holder.transform, "Circle", "ui/button_round", UIBuilder.Center, Vector2.Zero, new Vector2(30, 30), new Color(255, 214, 84, 230));
        // A filled radial image can be drawn as a part of the full circle, which is what lets the
        // ring run down.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.raycastTarget = false;
        UIBuilder.Icon(holder.transform, "Icon", sprite, UIBuilder.Center, new Vector2(0, 1), 0.75f);
        var icon = holder.gameObject.AddComponent<IconCountdown>();
        // The type tells this countdown which power-up it stands for, as shield and magnet share
        // the same component.
        icon.iconType = type;
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }
}

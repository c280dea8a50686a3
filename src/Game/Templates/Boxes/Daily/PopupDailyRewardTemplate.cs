using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupDailyReward": seven day cards (day 7 wide), CLAIM, CLAIM x2 (or, once taken, when the next reward comes) and the close button.</summary>
public static class PopupDailyRewardTemplate
{
    private const float BaseCardW = 118, CardH = 88, Gap = 3, Row1 = 31, Row2 = Row1 - CardH - Gap;
    /// <summary>How much wider each card is per step of its amounts' scale: two amounts ("x10", "x200") share a card's width.</summary>
    private const float CardGrowth = 24;

    public static GameObject Build()
    {
        // Wider with a larger text size, so a card's two amounts keep apart; the panel widens with its four cards.
        float grow = (TextLayout.DrawnScale(2) - 2) * CardGrowth;
        float cardW = BaseCardW + grow;
        var f = BoxKit.Frame<UIDailyRewardPanel>("PopupDailyReward", new Vector2(500 + 4 * grow, 304), "DAILY REWARD", out var box);
        var m = f.Main.transform;
        BoxKit.Body(m, "Message", "Come back every day for bigger rewards!", UIBuilder.Top, new Vector2(0, -50), new Vector2(460, 18));
        var data = DataDailyReward.Instance;
        for (int i = 0; i < DataDailyReward.Days; i++)
        {
            // Days 1 to 4 on the top row; days 5 and 6, then a wide day 7, below.
            Vector2 pos, size = new(cardW, CardH);
            if (i < 4) pos = new Vector2((i - 1.5f) * (cardW + Gap), Row1);
            else if (i < 6) pos = new Vector2((i - 4 - 1.5f) * (cardW + Gap), Row2);
            else
            {
                size = new Vector2(2 * cardW + Gap, CardH);
                pos = new Vector2(1f * (cardW + Gap), Row2);
            }
            Card(m, i, pos, size, data.Day(i));
        }

        box.claim = UIBuilder.Image(m, "ClaimGlow", DailyWheelArt.Glow, UIBuilder.Bottom, new Vector2(-80, 26), new Vector2(190, 64), new Color(255, 255, 255, 0));
        box.claim.raycastTarget = false;
        var claim = BoxKit.Button(m, "BtnClaim", "CLAIM", UIBuilder.Bottom, new Vector2(-80, 26), 150, box.Claim, "green");
        box.btnClaim = claim;
        box.btnClaimImage = claim.GetComponent<Image>();
        var x2 = BoxKit.Button(m, "BtnClaimX2", "CLAIM x2", UIBuilder.Bottom, new Vector2(90, 26), 160, box.ClaimX2, "orange", "ui/icon/video");
        x2.gameObject.AddComponent<AnimatedButton>().animationType = AnimationType.Medium;
        box.btnClaimX2 = x2;
        // Taken today: where the buttons stood, when the next reward comes.
        box.txtNext = BoxKit.Body(m, "TxtNext", "", UIBuilder.Bottom, new Vector2(0, 30), new Vector2(420, 20), 2);
        var countdown = box.txtNext.gameObject.AddComponent<DailyCountdown>();
        countdown.caption = box.txtNext;
        countdown.prefix = UIDailyRewardPanel.NextRewardPrefix;
        countdown.readyText = "";
        box.btnClose = BoxKit.CloseButton(f, box.Close);
        box.primaryButton = claim;
        return BoxKit.Done(f);
    }

    private static void Card(Transform parent, int day, Vector2 pos, Vector2 size, Core.ResourceItem[] items)
    {
        var root = UIBuilder.Rect(parent, "Day" + (day + 1), UIBuilder.Center, pos, size);
        var card = root.gameObject.AddComponent<DailyRewardItem>();
        card.dayIndex = day;
        card.rewardCount = Math.Min(items.Length, 2);
        card.normalBackground = BoxKit.Sprite(DailyWheelArt.CardNormal);
        card.selectedBackground = BoxKit.Sprite(DailyWheelArt.CardSelected);
        var bg = BoxKit.Sliced(root.transform, "Background", DailyWheelArt.CardNormal, UIBuilder.Center, Vector2.Zero, size, DailyWheelArt.CardBorder);
        bg.raycastTarget = false;
        card.imgBackground = bg;
        var caption = BoxKit.Body(root.transform, "Day", "DAY " + (day + 1), UIBuilder.Top, new Vector2(0, -13), new Vector2(size.X - 8, 16));
        card.placeHolderDayText = caption.gameObject.AddComponent<LocalizationPlaceHolderText>();

        int n = card.rewardCount;
        for (int s = 0; s < n; s++)
        {
            var slot = s == 0 ? card.firstDailyResourceItem : card.secondDailyResourceItem;
            slot.resourceItem = items[s];
            bool character = items[s].type == Core.ResourceType.Character;
            // Two rewards share the card in halves, each amount inside its half, clear of the border.
            float half = size.X / 4f;
            float x = n == 1 ? 0 : (s == 0 ? -half : half);
            var iconSize = character ? new Vector2(48, 56) : n == 1 ? new Vector2(40, 40) : new Vector2(32, 32);
            var icon = UIBuilder.Image(root.transform, "Icon" + (s + 1), RewardPictures.For(items[s]), UIBuilder.Center, new Vector2(x, character ? 2 : 4), iconSize);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            slot.imgIcon = icon;
            var q = BoxKit.Label(root.transform, "Quantity" + (s + 1), "", UIBuilder.Bottom, new Vector2(x, 14), new Vector2(n == 1 ? 80 : size.X / 2f + 2, 16), 2);
            q.wrap = false;
            slot.txtQuantity = q;
        }

        // Taken: the card is shaded and ticked.
        var shade = UIBuilder.Block(root.transform, "Taken", new Color(58, 36, 28, 120), UIBuilder.Center, Vector2.Zero, size - new Vector2(4, 4));
        shade.raycastTarget = false;
        shade.gameObject.SetActive(false);
        card.imgClaimCheckmark = shade.gameObject;
        var tick = UIBuilder.Icon(root.transform, "Tick", DailyWheelArt.Tick, UIBuilder.Center, new Vector2(0, -2), 2.5f);
        tick.raycastTarget = false;
        tick.gameObject.SetActive(false);
        card.tickCheck = tick.gameObject;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupDailyReward": seven day cards (day 7 wide), CLAIM, CLAIM x2 and the close button.</summary>
public static class PopupDailyRewardTemplate
{
    private const float CardW = 92, CardH = 104, Gap = 8;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<UIDailyRewardPanel>("PopupDailyReward", new Vector2(520, 336), "DAILY REWARD", out var box);
        var m = f.Main.transform;
        BoxKit.Body(m, "Message", "Come back every day for bigger rewards!", UIBuilder.Top, new Vector2(0, -48), new Vector2(460, 18));
        var data = DataDailyReward.Instance;
        for (int i = 0; i < DataDailyReward.Days; i++)
        {
            bool last = i == DataDailyReward.Days - 1;
            Vector2 pos;
            Vector2 size = new(CardW, CardH);
            if (i < 4) pos = new Vector2((i - 1.5f) * (CardW + Gap), 62);
            else if (!last) pos = new Vector2((i - 4 - 1.5f) * (CardW + Gap), 62 - CardH - Gap);
            else
            {
                size = new Vector2(CardW, CardH);
                pos = new Vector2(1.5f * (CardW + Gap), 62 - CardH - Gap);
            }
            Card(m, i, pos, size, data.Day(i));
        }

        box.claim = UIBuilder.Image(m, "ClaimGlow", DailyWheelArt.Glow, UIBuilder.Bottom, new Vector2(-80, 34), new Vector2(190, 70), new Color(255, 255, 255, 0));
        box.claim.raycastTarget = false;
        var claim = BoxKit.Button(m, "BtnClaim", "CLAIM", UIBuilder.Bottom, new Vector2(-80, 34), 150, box.Claim, "green");
        box.btnClaim = claim;
        box.btnClaimImage = claim.GetComponent<Image>();
        var x2 = BoxKit.Button(m, "BtnClaimX2", "CLAIM x2", UIBuilder.Bottom, new Vector2(90, 34), 160, box.ClaimX2, "orange", "ui/icon/video");
        x2.gameObject.AddComponent<AnimatedButton>().animationType = AnimationType.Medium;
        box.btnClaimX2 = x2;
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
        var caption = BoxKit.Body(root.transform, "Day", "DAY " + (day + 1), UIBuilder.Top, new Vector2(0, -12), new Vector2(size.X - 8, 16));
        card.placeHolderDayText = caption.gameObject.AddComponent<LocalizationPlaceHolderText>();

        int n = card.rewardCount;
        for (int s = 0; s < n; s++)
        {
            var slot = s == 0 ? card.firstDailyResourceItem : card.secondDailyResourceItem;
            slot.resourceItem = items[s];
            float x = n == 1 ? 0 : (s == 0 ? -22 : 22);
            var icon = UIBuilder.Image(root.transform, "Icon" + (s + 1), RewardPictures.For(items[s]), UIBuilder.Center, new Vector2(x, 4), new Vector2(n == 1 ? 40 : 32, n == 1 ? 40 : 32));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            slot.imgIcon = icon;
            var q = BoxKit.Label(root.transform, "Quantity" + (s + 1), "", UIBuilder.Bottom, new Vector2(x, 18), new Vector2(n == 1 ? 80 : 44, 16), 2);
            slot.txtQuantity = q;
        }

        var tick = UIBuilder.Icon(root.transform, "Tick", DailyWheelArt.Tick, UIBuilder.Center, new Vector2(0, 0), 3f);
        tick.raycastTarget = false;
        tick.gameObject.SetActive(false);
        card.tickCheck = tick.gameObject;
        var mark = UIBuilder.Rect(root.transform, "Taken", UIBuilder.Bottom, new Vector2(0, 10), new Vector2(size.X - 10, 14));
        BoxKit.Label(mark.transform, "Text", "TAKEN", UIBuilder.Center, Vector2.Zero, new Vector2(size.X - 10, 14), 1, UIBuilder.Gold);
        mark.gameObject.SetActive(false);
        card.imgClaimCheckmark = mark.gameObject;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>One day card of the daily calendar: its caption, its one or two reward slots and its taken marks.</summary>
public sealed class DailyRewardItem : Component
{
    public int dayIndex;
    public int rewardCount;
    public DailyRewardResourceItem firstDailyResourceItem = new();
    public DailyRewardResourceItem secondDailyResourceItem = new();
    public List<DailyRewardResourceItem> drResourceItems = new();
    public Sprite? selectedBackground;
    public Sprite? normalBackground;
    public Image? imgBackground;
    public LocalizationPlaceHolderText? placeHolderDayText;
    public GameObject? imgClaimCheckmark;
    public GameObject? tickCheck;

    private bool _started;

    protected override void Awake() => BuildSlots();

    /// <summary>The used slots: none, the first, or both.</summary>
    public void BuildSlots()
    {
        drResourceItems = new List<DailyRewardResourceItem>();
        if (rewardCount > 0) drResourceItems.Add(firstDailyResourceItem);
        if (rewardCount > 1) drResourceItems.Add(secondDailyResourceItem);
    }

    protected override void Start() => EnsureStarted();

    /// <summary>Caption and slot pictures; once.</summary>
    public void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        if (drResourceItems.Count != Math.Min(Math.Max(rewardCount, 0), 2)) BuildSlots();
        placeHolderDayText?.SetValue("DAY " + (dayIndex + 1));
        foreach (var slot in drResourceItems)
        {
            var item = slot.resourceItem;
            var picture = RewardPictures.For(item);
            if (slot.imgIcon != null && picture != null) slot.imgIcon.sprite = SpriteLibrary.TryGet(picture) ?? slot.imgIcon.sprite;
            if (slot.txtQuantity != null)
            {
                slot.txtQuantity.gameObject.SetActive(item.countable);
                if (item.countable) slot.txtQuantity.text = "x" + item.quantity;
            }
        }
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Today's background, and the taken marks for the days claimed in this cycle.</summary>
    public void Refresh()
    {
        int c = GameData.CurrentDailyRewardDayIndex;
        int l = GameData.LastDailyRewardDayIndex;
        if (imgBackground != null)
        {
            var bg = dayIndex == c ? selectedBackground : normalBackground;
            if (bg != null) imgBackground.sprite = bg;
        }
        bool taken = IsTaken(dayIndex, c, l);
        imgClaimCheckmark?.SetActive(taken);
        tickCheck?.SetActive(taken);
        // A taken card stays framed, greyed, so the calendar keeps its shape.
        if (imgBackground != null) imgBackground.grey = taken;
    }

    /// <summary>Whether a card counts as taken with today's index <paramref name="current"/> and the last claimed <paramref name="last"/>.</summary>
    public static bool IsTaken(int day, int current, int last) => last <= current && day <= last;

    /// <summary>Grants the card's rewards, amounts multiplied by <paramref name="factor"/>; returns the list granted.</summary>
    public List<ResourceItem> Claim(int factor)
    {
        var list = new List<ResourceItem>();
        foreach (var slot in drResourceItems)
        {
            var item = slot.resourceItem;
            if (item.detail == ResourceDetail.None)
            {
                var copy = item.Clone();
                copy.quantity = item.quantity * factor;
                list.Add(copy);
            }
            else list.Add(item);
        }
        GameData.InTransaction(() =>
        {
            GameData.ClaimResourceItems(list);
            GameData.LastDailyRewardDayIndex = dayIndex;
            GameData.LastDailyRewardClaim = WallClock.Now;
        });
        UIClaimResourcePanel.Setup(list).Show();
        return list;
    }
}

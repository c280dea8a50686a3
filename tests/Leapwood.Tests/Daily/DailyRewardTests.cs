/*
 * Drives the daily reward panel on the home scene through opening, claiming, doubling and closing,
 * and checks what is paid, what is recorded and what is shown. Each test runs on a clock it
 * controls: it records an earlier claim where one is needed, opens the panel, acts on it by method
 * call or key press, then reads the saved game data and the reward popup that follows. Day indices
 * count from 0 to 6, and the last recorded index together with the claim time decides which day is
 * due.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Daily;

public class DailyRewardTests : PopupTest
{
    private static readonly DateTime Today = new(2026, 3, 10, 14, 30, 0);
    /// <summary>
    /// The clock reads this field at each call, so a test moves time by assigning it, even after
    /// the panel has been opened.
    /// </summary>
    private DateTime _now = Today;

    public DailyRewardTests()
    {
        // The clock is set before the home scene loads, so nothing in the scene sees the real
        // date; the reward table is dropped so that no test inherits another's.
        WallClock.Source = () => _now;
        DataDailyReward.ResetInstance();
        Load(Constants.SCENE_NAME.HOME);
    }

    public override void Dispose()
    {
        base.Dispose();
        WallClock.Reset();
        DataDailyReward.ResetInstance();
    }

    private static UIDailyRewardPanel Open(bool byItself = false)
    {
        // Show takes the opposite of byItself: false stands for a panel that opened automatically,
        // which starts with its claim button locked. One frame is run before the caller looks at
        // it.
        var panel = UIDailyRewardPanel.Setup();
        panel.Show(!byItself);
        Frames(1);
        return panel;
    }

    /// <summary>
    /// Writes the record of a claim without paying anything, so currencies still start from their
    /// defaults.
    /// </summary>
    private static void Claimed(int index, DateTime when)
    {
        GameData.LastDailyRewardDayIndex = index;
        GameData.LastDailyRewardClaim = when;
    }

    private static List<Microsoft.Xna.Framework.Vector2> ConfettiAt(UIClaimResourcePanel panel)
    {
        // Copies the positions into a list, so a snapshot stays as it was while the confetti moves
        // on.
        var t = panel.fxConfetti!.transform;
        return Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.GetComponent<Leapwood.Engine.UI.RectTransform>()!.anchoredPosition).ToList();
    }

    [Fact]
    public void TheConfettiFallsAndEachRewardPopupStartsItAfresh()
    {
        var items = new[] { new ResourceItem { type = ResourceType.Coin, quantity = 5, countable = true } }.ToList();
        var panel = UIClaimResourcePanel.Setup(items);
        panel.Show();
        Frames(1);
        var first = ConfettiAt(panel);
        Time.timeScale = 0f; // popups stop the game clock; the confetti goes on
        Frames(30);
        var later = ConfettiAt(panel);
        // More than half of the bits must have moved, not all of them, so a few may rest between
        // the two snapshots.
        Assert.True(first.Zip(later).Count(p => p.First != p.Second) > first.Count / 2, "the bits move");
        Time.timeScale = 1f;
        panel.Close();
        Frames(30);

        panel = UIClaimResourcePanel.Setup(items);
        panel.Show();
        Frames(1);
        // Both snapshots are taken one frame after showing, so equal lists would mean the same
        // fall was replayed.
        Assert.NotEqual(first, ConfettiAt(panel));
    }

    [Fact]
    public void FirstStartOpensLockedThenClaimsDayOneOnce()
    {
        var panel = Open(byItself: true);
        Assert.Equal(0, panel.dayIndex);
        Assert.False(panel.btnClaim!.IsInteractable());
        // The lock on an automatically opened panel must be over within 2.6 seconds.
        Seconds(2.6f);
        Assert.True(panel.btnClaim.IsInteractable());
        // Alpha is stored as a byte, so 0.7 becomes 178 or 179 of 255; both round to 0.70 at two
        // decimals.
        Assert.Equal(0.7f, panel.claim!.color.A / 255f, 2);

        panel.Claim();
        Assert.Equal(100, GameData.Coin);
        Assert.Equal(0, GameData.LastDailyRewardDayIndex);
        Assert.Equal(Today, GameData.LastDailyRewardClaim);
        Assert.False(panel.gameObject.activeSelf);
        var claim = UIClaimResourcePanel.instance!;
        Assert.True(claim.gameObject.activeSelf);
        Assert.Equal("100", Assert.Single(claim.Views).txtQuantity!.text);

        Assert.False(panel.txtNext!.gameObject.activeSelf);
        claim.Close();
        panel = Open();
        Assert.False(panel.btnClaim!.gameObject.activeSelf);
        Assert.False(panel.btnClaimX2!.gameObject.activeSelf);
        // In the buttons' place: when the next reward comes (local midnight, 9 h 30 min away).
        Assert.True(panel.txtNext!.gameObject.activeSelf);
        Assert.Equal(UIDailyRewardPanel.NextRewardPrefix + "in 9h 30m", panel.txtNext.text);
        // Neither a direct claim behind the hidden buttons nor opening and closing the panel again
        // may pay: the coins stay at 100.
        panel.Claim();
        Open().Close();
        Assert.Equal(100, GameData.Coin);
    }

    [Theory]
    // The claim was made at the right time and the clock then moved back: a day, or a year.
    [InlineData(-1)]
    [InlineData(-365)]
    // The clock was a year ahead at the claim and is right again.
    [InlineData(365)]
    public void AClockBehindTheLastClaimNeverPaysNorShowsADeadButtonNorLocksForLong(int claimDaysAhead)
    {
        // One of the two times is always Today. With -1 the claim is on 10 March and the clock
        // shows 9 March; with 365 the claim is on 10 March 2027 and the clock shows 10 March 2026.
        Claimed(2, Today.AddDays(claimDaysAhead > 0 ? claimDaysAhead : 0));
        _now = Today.AddDays(claimDaysAhead > 0 ? 0 : claimDaysAhead);
        var panel = Open();
        // Today's reward counts as taken: the claim buttons are hidden, and a claim pays nothing.
        Assert.Equal(2, panel.dayIndex);
        Assert.Equal(2, GameData.CurrentDailyRewardDayIndex);
        Assert.False(panel.btnClaim!.gameObject.activeSelf);
        panel.Claim();
        Assert.Equal(0, GameData.Coin);

        // The next midnight on the clock as it now stands, the next day's reward is due and pays.
        _now = _now.Date.AddDays(1).AddHours(9);
        // In each row this moment is still earlier than the claim first recorded: with -1 it is 10
        // March 09:00 against 14:30. Waiting for the clock to pass that claim would keep the
        // player locked out, for up to a year.
        Assert.Equal(3, GameData.CurrentDailyRewardDayIndex);
        panel = Open();
        Assert.True(panel.btnClaim!.gameObject.activeSelf);
        panel.Claim();
        Assert.True(GameData.Coin > 0);
        Assert.Equal(3, GameData.LastDailyRewardDayIndex);
    }

    /// <summary>
    /// The rows in turn: claimed yesterday, so the next day is due; the seventh day taken, so the
    /// round starts again with no ticks; three days missed, which neither skips a reward nor
    /// restarts the round; claimed earlier today, so today's card is ticked too.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, new[] { 0 })]
    [InlineData(6, 1, 0, new int[0])]
    [InlineData(2, 4, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 0, 3, new[] { 0, 1, 2, 3 })]
    public void CardsShowTodayAndTheDaysTaken(int lastIndex, int daysAgo, int today, int[] taken)
    {
        // Three hours earlier is 11:30, so the date is the one daysAgo gives, and zero means
        // today.
        Claimed(lastIndex, Today.AddDays(-daysAgo).AddHours(-3));
        var panel = Open();
        Assert.Equal(today, panel.dayIndex);
        Assert.Equal(today, panel.currentDailyRewardItem!.dayIndex);
        Assert.Equal(7, panel.dailyRewardItems.Length);
        foreach (var card in panel.dailyRewardItems)
        {
            Assert.Equal(taken.Contains(card.dayIndex), card.tickCheck!.activeSelf);
            Assert.Equal(taken.Contains(card.dayIndex), card.imgClaimCheckmark!.activeSelf);
            Assert.Equal(card.dayIndex == today ? card.selectedBackground : card.normalBackground, card.imgBackground!.sprite);
        }
    }

    [Fact]
    public void DoubledClaimDoublesAmountsOnceButNotTheCharacterNorTheConfiguration()
    {
        // Index 5 taken yesterday makes index 6 due, the day that gives a character and 50 gems.
        Claimed(5, Today.AddDays(-1));
        Services.IsRewardedReady = true;
        var panel = Open();
        panel.ClaimX2();
        // The second call must do nothing: 50 gems doubled once make 100.
        panel.ClaimX2();

        Assert.Equal(100, GameData.Gem);
        Assert.True(GameData.HasCharacter(ResourceDetail.CharacterAnna));
        // Doubling must leave the shared reward table alone, or the next claim would start from
        // 100.
        Assert.Equal(50, DataDailyReward.Instance.Day(6)[1].quantity);
        Assert.Contains(UIDailyRewardPanel.EventRewardX2, Services.Events);
        var views = UIClaimResourcePanel.instance!.Views.ToList();
        Assert.Equal(2, views.Count);
        Assert.True(views[0].spineAnim!.activeSelf);
        Assert.Equal("100", views[1].txtQuantity!.text);
    }

    [Theory]
    // a video ready (closed early) or none: the notice says which
    [InlineData(true, PopupNoVideo.ClosedEarlyMessage)]
    [InlineData(false, PopupNoVideo.NoVideoMessage)]
    public void AFailedOrMissingVideoSaysWhichAndKeepsTheReward(bool ready, string message)
    {
        Services.IsRewardedReady = ready;
        Services.RewardOutcome = false;
        var panel = Open();
        panel.ClaimX2();
        Assert.True(PopupNoVideo.instance!.gameObject.activeSelf);
        Assert.Equal(message, PopupNoVideo.instance.txtMessage!.text);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(0, GameData.Coin);
        // -1 is the index while nothing has been claimed, so the day is still due.
        Assert.Equal(-1, GameData.LastDailyRewardDayIndex);
    }

    [Fact]
    public void ClosingTheAutomaticPanelGrantsTheDayPlainly()
    {
        Claimed(1, Today.AddDays(-1));
        // Hearts are read beforehand because the check is on the gain of 2, not on a starting
        // amount.
        int hearts = GameData.Heart;
        var panel = Open(byItself: true);
        Tap(Microsoft.Xna.Framework.Input.Keys.Escape);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(hearts + 2, GameData.Heart);
        Assert.Equal(2, GameData.LastDailyRewardDayIndex);
    }

    [Fact]
    public void KeyboardClaimsFromTheFocusedButtonAndCollects()
    {
        var panel = Open();
        Assert.Same(panel.btnClaim, EventSystem.selected);
        Tap(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.Equal(100, GameData.Coin);
        var claim = UIClaimResourcePanel.instance!;
        Assert.Same(claim.primaryButton, EventSystem.selected);
        // The first Enter moved the focus to the reward popup, so the same key now collects there.
        Tap(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.False(claim.gameObject.activeSelf);

        // With today's reward taken the claim buttons are hidden, and the focus goes to the close
        // button.
        Assert.Same(Open().btnClose, EventSystem.selected);
    }

    [Fact]
    public void HomeHooksOpenThePanelAndTheWheel()
    {
        try
        {
            DailyWheelWiring.Connect();
            HomeServices.OpenDailyReward(false);
            Frames(1);
            Assert.True(UIDailyRewardPanel.instance!.gameObject.activeSelf);
            // Opened through this hook with false, the button works after one frame, without the
            // lock of an automatic opening.
            Assert.True(UIDailyRewardPanel.instance.btnClaim!.IsInteractable());
            UIDailyRewardPanel.instance.Close();
            HomeServices.OpenLuckySpin();
            Frames(1);
            // The hooks are static, so they are put back in a finally block even when a check
            // fails.
            Assert.True(PopupLuckySpin.instance!.gameObject.activeSelf);
        }
        finally { HomeServices.ResetToDefaults(); }
    }
}

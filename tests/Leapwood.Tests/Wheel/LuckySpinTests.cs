/*
 * Plays the lucky spin popup from opening to reward, with the clock and the draws under the test's
 * control. The constructor puts its own sources into the static WallClock and DataLuckySpin before
 * the home scene loads, and Dispose puts the defaults back. A typical test opens the wheel, queues
 * a draw with Next, clicks a spin button, waits out the turn, and then compares GameData with the
 * reward panel. The panel is closed before another spin is started.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Wheel;

public class LuckySpinTests : PopupTest
{
    /// <summary>
    /// Nine in the morning leaves room for a seven-hour wait to end on the same day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0);
    private DateTime _now = Start;
    /// <summary>
    /// Holds raw draws from 1 to 100, not prize indexes; Next does the translation.
    /// </summary>
    private readonly Queue<int> _draws = new();
    private readonly List<string> _sounds = new();

    public LuckySpinTests()
    {
        // The lambda reads the field at each call, so a test moves the clock just by assigning
        // _now.
        WallClock.Source = () => _now;
        DataLuckySpin.ResetInstance();
        var seeded = new Random(12345);
        // Queued draws come first, whatever range is asked for. Once the queue is empty a fixed
        // seed takes over, so unplanned draws repeat from run to run.
        DataLuckySpin.Random = (min, max) => _draws.Count > 0 ? _draws.Dequeue() : seeded.Next(min, max);
        AudioManager.SoundPlayed += _sounds.Add;
        Load(Constants.SCENE_NAME.HOME);
    }

    public override void Dispose()
    {
        // The event is static and would keep this instance alive and listening. Removal works
        // because two delegates made from the same list and method compare equal.
        AudioManager.SoundPlayed -= _sounds.Add;
        base.Dispose();
        WallClock.Reset();
        DataLuckySpin.Random = new Random().Next;
        DataLuckySpin.ResetInstance();
    }

    private static PopupLuckySpin Open()
    {
        var box = PopupLuckySpin.Setup();
        box.Show();
        Frames(1);
        return box;
    }

    /// <summary>A draw that lands on prize <paramref name="index"/>.</summary>
    private void Next(int index) => _draws.Enqueue(Enumerable.Range(1, 100).First(r => DataLuckySpin.PrizeFor(r) == index));

    /// <summary>
    /// The extra 0.3 s lets the wheel stop and the reward panel open before anything is checked.
    /// </summary>
    private static void WaitForSpin() => Seconds(PopupLuckySpin.TIME_ROTATE + 0.3f);

    /// <summary>The free spin taken (the first prize), its reward collected and the wheel closed.</summary>
    private void SpinFreeAndClose()
    {
        var box = Open();
        Next(0);
        box.OnClickBtnFreeSpin();
        WaitForSpin();
        UIClaimResourcePanel.instance!.Close();
        box.Close();
    }

    [Fact]
    public void FreshInstallOffersTheFreeSpinAndFiveVideoSpins()
    {
        var box = Open();
        Assert.True(box.btnFreeSpin!.IsInteractable());
        Assert.True(box.btnVideoSpin!.IsInteractable());
        Assert.Equal("5 left today", box.txtNumberDaily!.text);
        Assert.False(box.objClockFreeSpin!.activeSelf);
    }

    [Fact]
    public void SpinTurnsToThePrizeGrantsItAndShowsIt()
    {
        var box = Open();
        // Round 0 takes the free spin to prize 6, round 1 a video spin to prize 0. Both prizes pay
        // coins, so one balance check serves for both.
        for (int round = 0; round < 2; round++)
        {
            int coins = GameData.Coin;
            Next(round == 0 ? 6 : 0);
            if (round == 0) box.OnClickBtnFreeSpin();
            else { Services.IsRewardedReady = true; box.OnClickBtnVideoSpin(); }
            Assert.True(box.mask!.activeSelf);
            Assert.False(box.btnVideoSpin!.IsInteractable());
            Frames(30);
            // An angle from the middle of the turn, compared later with the resting angle to show
            // that the wheel was still moving after 30 frames.
            float turned = box.wheel!.localEulerAngles.Z;
            WaitForSpin();
            int prize = round == 0 ? 6 : 0;
            Assert.Equal(prize, box.slotWheel);
            // slotWheel is the popup's own answer, while this one is measured from the drawn
            // positions, so a wheel that stops on the wrong picture is caught.
            Assert.Equal(prize, PieceUnderPointer(box));
            Assert.NotEqual(turned, box.wheel.localEulerAngles.Z);
            Assert.Equal(coins + DataLuckySpin.Instance.datas[prize].Amount, GameData.Coin);
            Assert.False(box.mask.activeSelf);
            var panel = UIClaimResourcePanel.instance!;
            Assert.True(panel.gameObject.activeSelf);
            Assert.Equal(DataLuckySpin.Instance.datas[prize].Amount.ToString(), Assert.Single(panel.Views).txtQuantity!.text);
            panel.Close();
        }
        Assert.Equal(2, _sounds.Count(s => s == Constants.Audio.LUCKY_SPIN));
        // The first counter reaches 2 after one free and one video spin, while the daily allowance
        // drops only from 5 to 4, for the video.
        Assert.Equal(2, GameData.NumberWatchVideoSpin);
        Assert.Equal(4, GameData.NumberWatchDailyVideo);
    }

    /// <summary>
    /// The time shown is seven hours less the time passed, so 3 hours later leaves 04:00:00. At
    /// exactly 7 hours the spin is already available. The clock stands still during the spin
    /// itself, which makes the texts exact.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, "07:00:00")]
    [InlineData(3, false, true, "04:00:00")]
    [InlineData(7, true, false, null)]
    [InlineData(30, true, false, null)]
    public void FreeSpinComesBackAfterSevenHours(double hoursLater, bool available, bool clock, string? shown)
    {
        SpinFreeAndClose();

        _now = Start.AddHours(hoursLater);
        var box = Open();
        Assert.Equal(available, box.btnFreeSpin!.IsInteractable());
        Assert.Equal(clock, box.objClockFreeSpin!.activeSelf);
        if (shown != null) Assert.Equal(shown, box.txtClockFreeSpin!.text);
    }

    /// <summary>
    /// The cultures differ where stored dates go wrong: de-DE writes the day before the month, and
    /// th-TH counts years in the Buddhist calendar. In the last row plain subtraction would give 7
    /// + 24 = 31 hours, but the wait is held at 7.
    /// </summary>
    [Theory]
    // Spun in one language, opened in another: the wait is the same seven hours.
    [InlineData("en-US", "de-DE", 3, "04:00:00")]
    [InlineData("de-DE", "en-US", 3, "04:00:00")]
    [InlineData("en-US", "th-TH", 3, "04:00:00")]
    [InlineData("th-TH", "en-US", 8, null)]
    // The clock moved back a day after the spin: no more than the spin's own wait.
    [InlineData("en-US", "en-US", -24, "07:00:00")]
    public void TheFreeSpinWaitIsTheSameInEveryLanguageAndClock(string spunIn, string openedIn, double hoursLater, string? shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(spunIn);
            SpinFreeAndClose();

            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(openedIn);
            _now = Start.AddHours(hoursLater);
            var box = Open();
            // A null text stands for a finished wait, so it also decides whether the button must
            // be usable.
            Assert.Equal(shown == null, box.btnFreeSpin!.IsInteractable());
            if (shown != null) Assert.Equal(shown, box.txtClockFreeSpin!.text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void ATimeStoredInTheOlderLanguageTextIsReadOnceAndKeptInTheOneForm()
    {
        GameData.FreeSpin = false;
        // Writes the time as culture-dependent text, three hours back, so four hours remain.
        // Opening the popup must both understand it and rewrite it in the StoredTime form.
        GameData.TimeLoginSpinFreeWheel = Start.AddHours(-3).ToString(System.Globalization.CultureInfo.CurrentCulture);
        var box = Open();
        Assert.Equal("04:00:00", box.txtClockFreeSpin!.text);
        Assert.Equal(StoredTime.Format(Start.AddHours(-3)), GameData.TimeLoginSpinFreeWheel);
    }

    [Fact]
    public void CountdownRunsOnRealTimeAndReleasesTheButtonAtZero()
    {
        GameData.FreeSpin = false;
        // Seven hours are 25200 seconds, so 25197 seconds ago leaves three to wait, and the 3.5
        // seconds below run past zero.
        GameData.TimeLoginSpinFreeWheel = Start.AddSeconds(-25197).ToString(System.Globalization.CultureInfo.CurrentCulture);
        // With game time stopped and the test's wall clock held at Start, the countdown can lean
        // on neither to advance.
        Time.timeScale = 0f;
        var box = Open();
        Assert.False(box.btnFreeSpin!.IsInteractable());
        Seconds(3.5f);
        Assert.True(box.btnFreeSpin.IsInteractable());
        Assert.False(box.objClockFreeSpin!.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void VideoSpinsRunOutForTheDayAndComeBackTheNextDay()
    {
        Services.IsRewardedReady = true;
        var box = Open();
        for (int i = 0; i < 5; i++)
        {
            box.OnClickBtnVideoSpin();
            WaitForSpin();
            UIClaimResourcePanel.instance!.Close();
        }
        Assert.False(box.btnVideoSpin!.IsInteractable());
        Assert.Equal("0 left today", box.txtNumberDaily!.text);
        // Calling the handler directly bypasses the disabled button, so the handler itself has to
        // refuse. The count of shown videos stays at 5.
        box.OnClickBtnVideoSpin();
        Assert.Equal(5, Services.RewardedShown);

        box.Close();
        // Five past midnight is only 15 hours and 5 minutes after Start, so the allowance must
        // follow the calendar day and not a 24-hour wait.
        _now = Start.Date.AddDays(1).AddMinutes(5);
        box = Open();
        Assert.True(box.btnVideoSpin!.IsInteractable());
        Assert.Equal("5 left today", box.txtNumberDaily!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CharacterPrizeIsGivenOrPaysGemsWhenOwned(bool owned)
    {
        var prize = DataLuckySpin.Instance.datas[7];
        // Claiming the prize beforehand makes the hero owned. The gems are read after this, so
        // only the spin's own payment is measured.
        if (owned) GameData.ClaimResourceItemsLuckySpin(prize);
        int gems = GameData.Gem;
        var box = Open();
        Next(7);
        box.OnClickBtnFreeSpin();
        WaitForSpin();

        var view = Assert.Single(UIClaimResourcePanel.instance!.Views);
        // The hero figure is shown only when the hero is really given; an owned one shows the gem
        // amount instead.
        Assert.Equal(!owned, view.spineAnim!.activeSelf);
        if (owned) Assert.Equal(prize.NumberGemReplace.ToString(), view.txtQuantity!.text);
        Assert.True(GameData.HasCharacter(prize.CharacterSkinName));
        Assert.Equal(gems + (owned ? prize.NumberGemReplace : 0), GameData.Gem);
    }

    [Fact]
    public void LeavingTheSceneWhileTheWheelTurnsStillGrantsThePrizeOnce()
    {
        var box = Open();
        Next(6);
        box.OnClickBtnFreeSpin();
        Frames(30);
        // Loads a scene over the turning wheel. The wait that follows gives a leftover spin time
        // to pay a second time, which the exact coin total would reveal.
        Load(Constants.SCENE_NAME.HOME);
        WaitForSpin();
        Assert.Equal(DataLuckySpin.Instance.datas[6].Amount, GameData.Coin);
    }

    [Fact]
    public void ClosingTheGameWhileTheWheelTurnsGrantsThePrizeOnce()
    {
        var box = Open();
        Next(6);
        box.OnClickBtnFreeSpin();
        Frames(30);
        Leapwood.Engine.Application.Quit();
        // Checked with no frame in between, because the prize has to be paid during Quit itself.
        // The second check, after the full turn time, shows it is not paid again.
        Assert.Equal(DataLuckySpin.Instance.datas[6].Amount, GameData.Coin);
        WaitForSpin();
        Assert.Equal(DataLuckySpin.Instance.datas[6].Amount, GameData.Coin);
    }

    /// <summary>The piece whose drawn centre is nearest the pointer, found on screen after the wheel's rotation.</summary>
    private static int PieceUnderPointer(PopupLuckySpin box)
    {
        static Microsoft.Xna.Framework.Vector2 Centre(Transform t)
        {
            // Half the size is the middle in the element's own space, and the frame carries it to
            // the screen with the wheel's rotation included.
            var f = Leapwood.Engine.UI.UIGeometry.WorldFrame(t.GetComponent<Leapwood.Engine.UI.RectTransform>()!, out var size);
            return f.Apply(size / 2f);
        }
        var pointer = Centre(box.wheel!.parent!.Find("Pointer")!);
        var pieces = box.listItemRewards.Select(p => Centre(p.transform)).ToList();
        int best = 0;
        // Squared lengths order the same as true distances, so no root is needed. On a tie the
        // lower index stays.
        for (int i = 1; i < pieces.Count; i++)
            if ((pieces[i] - pointer).LengthSquared() < (pieces[best] - pointer).LengthSquared()) best = i;
        return best;
    }

    [Fact]
    public void ThePieceUnderThePointerIsThePrizeGrantedForEveryPrize()
    {
        Services.IsRewardedReady = true;
        var box = Open();
        var data = DataLuckySpin.Instance.datas;
        for (int prize = 0; prize < data.Count; prize++)
        {
            Next(prize);
            var granted = data[prize];
            bool hero = granted.Type == ResourceType.Character;
            // A hero is owned or not and has no amount to compare, so its starting value is
            // unused.
            int before = hero ? 0 : GameData.GetTotalResource(granted.Type);
            box.OnClickBtnVideoSpin();
            WaitForSpin();
            Assert.Equal(prize, PieceUnderPointer(box));
            if (hero) Assert.True(GameData.HasCharacter(granted.CharacterSkinName));
            else Assert.Equal(before + granted.Amount, GameData.GetTotalResource(granted.Type));
            UIClaimResourcePanel.instance!.Close();
            // The daily allowance covers five spins, fewer than the wheel has prizes, so it is
            // refilled once used up. Init then runs before the next click.
            if (GameData.NumberWatchDailyVideo == 0) GameData.NumberWatchDailyVideo = 5;
            box.Init();
        }
    }

    [Fact]
    public void DrawsFollowTheWheelsChances()
    {
        var counts = new int[8];
        // Feeds in each draw from 1 to 100 once, so the counts are percentages and add up to 100:
        // prize 7, the hero, comes up on a single draw. An index outside 0 to 7 would throw here.
        for (int r = 1; r <= 100; r++) counts[DataLuckySpin.PrizeFor(r)]++;
        Assert.Equal(new[] { 20, 20, 10, 20, 10, 10, 9, 1 }, counts);
    }
}

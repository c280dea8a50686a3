/*
 * Checks what the home screen tells the player in passing: why a level is locked, what the bonus
 * badge means and when the next daily reward comes. Clicks and focus moves go through the
 * simulated mouse and keyboard, one frame per step, so the whole input path is exercised. The
 * notice tests first run 200 frames, since the welcome notice uses the same Home.notice they read.
 */
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Meta;

public sealed class HomeFeedbackTests : MetaTestBase
{
    /// <summary>
    /// The frame maps points of the button's own rectangle to the world, so half its size lands on
    /// the centre.
    /// </summary>
    private static Vector2 CentreOf(ElementLevel e)
    {
        var f = UIGeometry.WorldFrame(e.GetComponent<RectTransform>()!, out var size);
        return f.Apply(size / 2f);
    }

    /// <summary>
    /// With level 4 newest, level 5 needs only that win and gets the short message. Level 9 is
    /// further off, so its message names both level 8, which opens it, and level 4, which is to be
    /// played now.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "Win level 4 to open level 5")]
    [InlineData(4, 9, "Level 9 opens after level 8. Next up: level 4")]
    public void AClickOnALockedLevelSaysWhatOpensIt(int unlocked, int clicked, string message)
    {
        GameData.LevelUnlock = unlocked;
        LoadHome();
        Frames(200); // the welcome notice has gone
        // Hover, press and release each take a frame of their own, because the input is read once
        // per frame.
        MouseTo(CentreOf(Level(clicked)), down: false);
        MouseTo(CentreOf(Level(clicked)), down: true);
        MouseTo(CentreOf(Level(clicked)), down: false);
        Assert.Equal(message, Home.notice!.label!.text);
        Assert.Equal(0, StartPopups);
        // Said just above the button, not far off at the top of the screen.
        var node = CentreOf(Level(clicked));
        // The height must match to one decimal, while sideways the notice need only stay within 0
        // to 640 and less than 200 from the button.
        Assert.Equal(node.Y + HomeNotice.AboveBy, Home.notice.Centre.Y, 1);
        Assert.InRange(Home.notice.Centre.X, 0, 640);
        Assert.True(Math.Abs(Home.notice.Centre.X - node.X) < 200);
    }

    [Fact]
    public void TheBonusBadgeIsExplainedWhenTheFocusOrThePointerComesOntoIt()
    {
        GameData.LevelUnlock = 6;
        LoadHome();
        Frames(200); // the welcome notice has gone
        Tap(Microsoft.Xna.Framework.Input.Keys.Left); // the focus comes onto level 6
        Assert.Null(Home.notice!.current);
        Tap(Microsoft.Xna.Framework.Input.Keys.Left); // level 5, a bonus level
        Assert.Equal(ElementLevel.BonusNotice, Home.notice.current);
        // Gives the first notice time to go, so that the next one comes from the pointer. Hovering
        // is enough, even over level 10, which is still locked.
        Frames(200);
        MouseTo(CentreOf(Level(10)), down: false);
        Assert.Equal(ElementLevel.BonusNotice, Home.notice.current);
    }

    [Fact]
    public void TheDailyButtonCountsDownToTheNextRewardAfterAClaim()
    {
        var now = new DateTime(2026, 3, 14, 19, 54, 30, DateTimeKind.Local);
        // The clock reads the variable at each call, so assigning now later moves the time.
        WallClock.Source = () => now;
        LoadHome();
        var countdown = Leapwood.Engine.GameObject.FindObjectOfType<DailyCountdown>()!;
        Assert.Equal("Daily", countdown.caption!.text);

        GameData.LastDailyRewardClaim = now.AddHours(-1);
        Frames(1);
        // From 19:54:30 to midnight is 4 h 5 min 30 s; the seconds are dropped and the minutes
        // padded to two digits.
        Assert.Equal("in 4h 05m", countdown.caption.text);
        now = new DateTime(2026, 3, 14, 23, 59, 45, DateTimeKind.Local);
        Assert.Equal("in <1m", countdown.Caption(now));
        Assert.Equal("in 12m", countdown.Caption(new DateTime(2026, 3, 14, 23, 47, 10, DateTimeKind.Local)));
        // Past midnight the next reward waits.
        Assert.Equal("Daily", countdown.Caption(new DateTime(2026, 3, 15, 0, 0, 5, DateTimeKind.Local)));
    }
}

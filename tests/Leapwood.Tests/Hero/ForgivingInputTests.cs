/*
 * Plays the same scripted press timings under PlayRules.Classic and PlayRules.Standard and
 * compares what the hero does. A helper starts a fresh level with Play, which sets the rules
 * before the hero exists, brings the hero to a chosen moment, presses jump or a direction and
 * boils the run down to one value, such as a peak or a resting height. The tests sweep these
 * helpers over frame counts or distances. Pad is shared by the levels of one test and Play does
 * not reset it, so a held direction carries over into the next level.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Hero;

/// <summary>
/// Each forgiving rule against the classic ones: a sweep of press timings shows which presses the
/// classic rules lose and the forgiving ones keep (the figures are frames at 60 Hz).
/// </summary>
public class ForgivingInputTests : LevelTest
{
    private static readonly string[] Ledge =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P...........................",
        "##########....................",
        "..............................",
        "..............................",
        "..............................",
        "............................F.",
        "##############################",
    };

    private static readonly string[] Flat =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "##############################",
    };

    /// <summary>
    /// No frame runs between press and release, so the hold never lasts long enough for the boosted
    /// jump.
    /// </summary>
    private static void Tap(PlayerMovement h)
    {
        h.JumpEnter();
        h.JumpExit();
    }

    /// <summary>Runs off the ledge, presses <paramref name="late"/> frames after the hero is in the air; whether it jumped.</summary>
    private bool JumpsAfterWalkingOff(PlayRules rules, int late, out int jumpsLeft)
    {
        var h = Play(rules, Ledge);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => h.state == HeroState.Air, 240), "the hero walks off the ledge");
        Steps(late);
        Tap(h);
        Steps(2);
        jumpsLeft = h.currentJump;
        // A hero who only walked off has no upward speed, while a jump starts above 9, so 5 tells
        // them apart even after two frames of gravity.
        return Velocity(h).Y > 5f;
    }

    /// <summary>
    /// Range(0, 6) is 0 to 5: a press up to five frames late still jumps, one at six frames does
    /// not. One jump left after it shows that the late press counted as the ground jump and did not
    /// use up the air jump.
    /// </summary>
    [Fact]
    public void CoyoteTimeKeepsAJumpPressedJustAfterWalkingOffAnEdgeAndTheAirJumpWithIt()
    {
        var classic = Enumerable.Range(0, 10).Where(k => JumpsAfterWalkingOff(PlayRules.Classic, k, out _)).ToArray();
        var forgiving = Enumerable.Range(0, 10).Where(k => JumpsAfterWalkingOff(PlayRules.Standard, k, out _)).ToArray();
        Assert.Empty(classic);
        Assert.Equal(Enumerable.Range(0, 6), forgiving);

        Assert.True(JumpsAfterWalkingOff(PlayRules.Standard, 3, out int left));
        Assert.Equal(1, left);
    }

    /// <summary>
    /// The second tap comes four frames after take-off, inside the span that still counts after
    /// walking off. If it were taken for a ground jump, an air jump would remain and the third
    /// press would lift the hero.
    /// </summary>
    [Fact]
    public void NoCoyoteTimeAfterAJump()
    {
        var h = Play(PlayRules.Standard, Flat);
        Tap(h);
        Steps(4);
        Tap(h);
        Steps(30);
        float vy = Velocity(h).Y;
        Tap(h);
        Steps(1);
        Assert.True(Velocity(h).Y < vy, "both jumps were spent: a third press in the air does nothing");
    }

    /// <summary>
    /// Spends jumps (two, or one), then presses <paramref name="early"/> frames before the frame the
    /// hero lands; what the press did: jumped in the air, jumped on landing, or nothing.
    /// </summary>
    private string PressBeforeLanding(PlayRules rules, int jumpsFirst, int early, bool hold = false)
    {
        // The landing frame is measured first in a separate run; the figure fits the second run
        // because both start from a grounded hero and make the same jumps.
        int landing = FramesToLanding(rules, jumpsFirst);
        var h = Play(rules, Flat);
        Assert.True(EngineLoop.RunUntil(() => h.state == HeroState.Ground, 10));
        SpendJumps(h, jumpsFirst);
        // With a landing at frame 40 and early 3, 37 frames pass before the press and the hero
        // touches down three frames after it.
        Steps(landing - early);
        h.JumpEnter();
        if (!hold) h.JumpExit();
        Steps(1);
        // An air jump shows within one frame. With early 1 the hero lands on this same frame, yet
        // the kept jump is expected to show its speed later, so it still counts as a landing jump.
        if (Velocity(h).Y > 5f) return "air";
        for (int i = 0; i < early + 4; i++)
        {
            Steps(1);
            if (Velocity(h).Y > 5f) return "landing";
        }
        return "nothing";
    }

    /// <summary>
    /// Shared by the measuring run and the real one so that both fly the same arc; with two jumps
    /// the second follows eight frames after the first.
    /// </summary>
    private static void SpendJumps(PlayerMovement h, int jumps)
    {
        Tap(h);
        if (jumps < 2) return;
        Steps(8);
        Tap(h);
    }

    /// <summary>
    /// Counts frames from the last tap to the first grounded one. The state is first read after two
    /// frames, already counted in n, so a ground state from before take-off cannot end the count at
    /// once. Gives 300 if the hero has not landed by then.
    /// </summary>
    private int FramesToLanding(PlayRules rules, int jumps)
    {
        var h = Play(rules, Flat);
        Assert.True(EngineLoop.RunUntil(() => h.state == HeroState.Ground, 10));
        SpendJumps(h, jumps);
        Steps(2);
        int n = 2;
        while (h.state != HeroState.Ground && n < 300)
        {
            Steps(1);
            n++;
        }
        return n;
    }

    [Fact]
    public void AJumpPressedJustBeforeLandingIsPerformedOnLanding()
    {
        // Both jumps spent: the classic rules drop the press, the forgiving ones jump on landing.
        var lostClassic = Enumerable.Range(1, 10).Where(k => PressBeforeLanding(PlayRules.Classic, 2, k) == "nothing").ToArray();
        // Range(1, 7) is 1 to 7: at 8 to 10 frames the press has lapsed by the time the hero
        // lands.
        var keptForgiving = Enumerable.Range(1, 10).Where(k => PressBeforeLanding(PlayRules.Standard, 2, k) == "landing").ToArray();
        Assert.Equal(Enumerable.Range(1, 10), lostClassic);
        Assert.Equal(Enumerable.Range(1, 7), keptForgiving);

        // The air jump unused: the classic rules spend it just above the ground, the forgiving ones keep
        // the press for the landing and the air jump for later.
        Assert.Equal("air", PressBeforeLanding(PlayRules.Classic, 1, 3));
        Assert.Equal("landing", PressBeforeLanding(PlayRules.Standard, 1, 3));
    }

    [Fact]
    public void AKeptPressStillHeldOnLandingGivesTheHighJump()
    {
        float Peak(bool hold)
        {
            int landing = FramesToLanding(PlayRules.Standard, 2);
            var h = Play(PlayRules.Standard, Flat);
            Assert.True(EngineLoop.RunUntil(() => h.state == HeroState.Ground, 10));
            SpendJumps(h, 2);
            Steps(landing - 3);
            h.JumpEnter();
            if (!hold) h.JumpExit();
            // The hero is still three frames above the ground here, so floor is read again after
            // the landing, before the rise is measured.
            float floor = Pos(h).Y, peak = floor;
            Assert.True(EngineLoop.RunUntil(() => h.state == HeroState.Ground, 30));
            floor = Pos(h).Y;
            for (int i = 0; i < 40; i++)
            {
                Steps(1);
                peak = MathF.Max(peak, Pos(h).Y);
            }
            h.JumpExit();
            return peak - floor;
        }
        float tap = Peak(false), held = Peak(true);
        Assert.InRange(tap, 1.9f, 2.6f);
        Assert.True(held > tap + 0.6f, $"held {held:F2}, tapped {tap:F2}");
    }

    /// <summary>
    /// Twenty empty rows above the start leave twelve stacked strokes room to rise. The grid holds
    /// no water; SwimRise switches it on through RunState.
    /// </summary>
    private static readonly string[] Sea =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "##############################",
    };

    private float SwimRise(PlayRules rules, int apart)
    {
        var h = Play(rules, Sea);
        RunState.Current.inWater = true;
        Steps(1);
        float start = Pos(h).Y, peak = start;
        for (int i = 0; i < 12; i++)
        {
            Tap(h);
            for (int f = 0; f < apart; f++)
            {
                Steps(1);
                peak = MathF.Max(peak, Pos(h).Y);
            }
        }
        return peak - start;
    }

    [Fact]
    public void QuickSwimStrokesStackAndClimbFasterThanSlowOnes()
    {
        float classicQuick = SwimRise(PlayRules.Classic, 6), forgivingQuick = SwimRise(PlayRules.Standard, 6);
        float forgivingSlow = SwimRise(PlayRules.Standard, 30);
        // A classic stroke sets the speed to 3.5, and twelve strokes six frames apart take 72
        // frames or 1.2 s, so 4.2 is the rise with no speed lost between strokes.
        Assert.InRange(classicQuick, 3.5f, 4.2f);
        Assert.True(forgivingQuick > classicQuick * 1.5f, $"stacked strokes rose {forgivingQuick:F2}, classic {classicQuick:F2}");
        // Twelve strokes take 72 frames when quick and 360 when slow, so the rises are compared
        // per frame: 6 units in 72 frames equal 30 units in 360.
        Assert.True(forgivingQuick / 12f / 6f > forgivingSlow / 12f / 30f, "quick strokes climb faster per frame than slow ones");
    }

    private static readonly string[] LowBlock =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        ".....#........................",
        "..............................",
        "..P.........................F.",
        "##############################",
    };

    /// <summary>Jumps with the head reaching <paramref name="overlap"/> into the block's lower left corner; the peak above the floor.</summary>
    private float PeakUnderCorner(PlayRules rules, float overlap)
    {
        var h = Play(rules, LowBlock);
        // The body with its rounded edge is 0.78 wide; the block spans x 5 to 6.
        h.transform.position = new Vector3(5f + overlap - 0.39f, Pos(h).Y, 0);
        // For an overlap of 0.05 the hero's middle is at 4.66 and its right edge at 5.05. A few
        // frames let it settle before the floor is read.
        Steps(5);
        float floor = Pos(h).Y, peak = floor;
        h.JumpEnter();
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            peak = MathF.Max(peak, Pos(h).Y);
        }
        h.JumpExit();
        return peak - floor;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    [InlineData(0.24f)]
    public void AHeadClippingACornerSlidesPastIt(float overlap)
    {
        float classic = PeakUnderCorner(PlayRules.Classic, overlap), forgiving = PeakUnderCorner(PlayRules.Standard, overlap);
        Assert.True(classic < 1.0f, $"the classic rules stop the head at the block: peak {classic:F2}");
        Assert.True(forgiving > 2.5f, $"the forgiving rules slide past the corner: peak {forgiving:F2}");
    }

    /// <summary>
    /// At 0.5 the hero's middle is at 5.11, already under the block, while an overlap of 0.24,
    /// which still slides past, keeps it at 4.85.
    /// </summary>
    [Fact]
    public void AHeadSquarelyUnderABlockStillStops()
    {
        Assert.True(PeakUnderCorner(PlayRules.Standard, 0.5f) < 1.0f);
    }

    private static readonly string[] Step =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "........######................",
        "..P.....######..............F.",
        "##############################",
    };

    /// <summary>Drops the hero beside the step with its feet <paramref name="below"/> under the top, pressing toward it; where it stands.</summary>
    private float StandsAfterFallingShort(PlayRules rules, float below)
    {
        var h = Play(rules, Step);
        // The step's top is at 3; the body's right edge a hair from its side at x 8.
        var at = new Vector3(8f - 0.4f, 3f - below, 0);
        // Placed once so the feet leave the floor, then again falling and pressing toward the step.
        h.transform.position = at;
        Steps(1);
        Assert.False(h.isGround);
        h.transform.position = at;
        h.rb.velocity = new Vector2(0, -1f);
        Pad.Move = 1;
        h.MovePlayer(1);
        Steps(40);
        return Pos(h).Y;
    }

    /// <summary>
    /// The step's top is at 3 and the floor's at 1, so a resting height below 2 means the hero slid
    /// down and one above 2.9 means it was lifted.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.12f)]
    [InlineData(0.18f)]
    public void AHeroLandingAFewPixelsShortOfALedgeIsLiftedOntoIt(float below)
    {
        Assert.True(StandsAfterFallingShort(PlayRules.Classic, below) < 2f, "the classic rules let the hero slide down the step's side");
        Assert.True(StandsAfterFallingShort(PlayRules.Standard, below) > 2.9f, "the forgiving rules lift it onto the step");
    }

    [Fact]
    public void AHeroFarBelowALedgeIsNotLifted()
    {
        Assert.True(StandsAfterFallingShort(PlayRules.Standard, 0.5f) < 2f);
    }
}

/*
 * Checks the assists in small text levels, mostly by playing the same situation with and without
 * the assist, so that a pass cannot come from a level that was harmless anyway. Play starts a
 * level under given rules, and the tests then move the hero by hand, press jump or feed in
 * recorded frames. The later tests follow the rules outside the level: from the stored settings to
 * the running hero, through a recording's text and back, and into a take that is being recorded
 * when they change.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Hero;

/// <summary>The assists: what each does to a level, that they are stored and that a recording keeps them.</summary>
public class AssistTests : LevelTest
{
    // A pit of deadly water at x 8-11 and an open pit at x 16-19.
    private static readonly string[] Pits =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "########WWWW####....##########",
        "########WWWW####....##########",
    };

    // The same with room overhead: endless air jumps stop at a level's top.
    private static readonly string[] TallPits = Enumerable.Repeat("..............................", 16).Concat(Pits).ToArray();

    /// <summary>
    /// Differs from the standard rules in this one assist, so a different result can only come from
    /// it.
    /// </summary>
    private static readonly PlayRules Invincible = PlayRules.Standard with { Invincible = true };

    [Fact]
    public void InvincibleHitsTakeNoHeart()
    {
        var h = Play(Invincible, Pits);
        int hearts = GameData.Heart;
        h.playerAction.HurtPlayer(3);
        Assert.Equal(hearts, GameData.Heart);
        Assert.False(GameController.instance!.die);
    }

    [Theory]
    [InlineData(9.5f)]  // into the deadly water
    [InlineData(17.5f)] // down the open pit
    public void InvincibleAFallPutsTheHeroBackOnTheLastSafeGround(float pitX)
    {
        var h = Play(Invincible, Pits);
        // Where the hero starts is the only ground it has stood on, so it is the place it must be
        // put back to.
        var safe = Pos(h);
        h.transform.position = new Vector3(pitX, safe.Y + 0.5f, 0);
        Steps(1);
        // Both conditions are needed: being near the start in x shows the hero was moved back, and
        // isGround shows it has landed there and is not still falling.
        Assert.True(EngineLoop.RunUntil(() => h.isGround && MathF.Abs(Pos(h).X - safe.X) < 0.5f, 300), $"back on safe ground, at {Pos(h)}");
        Assert.False(GameController.instance!.die);

        // Without the assist the same fall ends the run.
        var plain = Play(PlayRules.Standard, Pits);
        plain.transform.position = new Vector3(pitX, Pos(plain).Y + 0.5f, 0);
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.die, 300));
    }

    [Fact]
    public void InvincibleTheBrinkOfAPitIsNotWhereTheHeroIsPutBack()
    {
        var h = Play(Invincible, Pits);
        var start = Pos(h);
        // First a stay in the middle of the ground between the pits (x 12 to 16), which gives the
        // hero a good place to be put back to before it goes to the edge.
        h.transform.position = new Vector3(14f, start.Y + 0.05f, 0);
        Steps(10);
        // Standing on the last pixels before the open pit (ground ends at x 16).
        h.transform.position = new Vector3(15.9f, start.Y + 0.05f, 0);
        Steps(10);
        h.transform.position = new Vector3(17.5f, start.Y + 0.5f, 0);
        Assert.True(EngineLoop.RunUntil(() => h.isGround && Pos(h).X < 16f, 300), $"back on ground, at {Pos(h)}");
        // Being left of 16 is not enough: from the very edge the hero could slip straight back in,
        // so it must be at least SafeGroundMargin away from it.
        Assert.True(Pos(h).X <= 16f - HeroTuning.SafeGroundMargin, $"put back at {Pos(h)}, on the brink");
    }

    /// <summary>While the hero blinks (after a hit, or put back after a fall), the pit still catches it: no endless fall under the level.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFallWhileTheHeroBlinksStillCounts(bool invincible)
    {
        var h = Play(invincible ? Invincible : PlayRules.Standard, Pits);
        var safe = Pos(h);
        if (invincible)
        {
            // The first fall puts the hero back, blinking; the second one comes while it still blinks.
            h.transform.position = new Vector3(17.5f, safe.Y + 0.5f, 0);
            Assert.True(EngineLoop.RunUntil(() => h.isGround && MathF.Abs(Pos(h).X - safe.X) < 0.5f, 300));
        }
        else h.playerAction.HurtPlayer(1);
        // Two steps are far shorter than the blink, so the next fall begins while the hero is
        // still blinking.
        Steps(2);
        h.transform.position = new Vector3(17.5f, safe.Y + 0.5f, 0);
        if (invincible)
            Assert.True(EngineLoop.RunUntil(() => h.isGround && MathF.Abs(Pos(h).X - safe.X) < 0.5f, 300), $"back on safe ground, at {Pos(h)}");
        else
            Assert.True(EngineLoop.RunUntil(() => GameController.instance!.die, 300), $"the fall ends the run, the hero at {Pos(h)}");
    }

    [Fact]
    public void EndlessAirJumpsStopAtTheLevelsTop()
    {
        var h = Play(PlayRules.Standard with { AirJumps = PlayRules.UnlimitedAirJumps }, Pits);
        // The level is as high as its rows of text, so the short pits are used here to bring the
        // top within quick reach.
        float top = LevelController.instance!.size.Y;
        float highest = Pos(h).Y;
        for (int i = 0; i < 60; i++)
        {
            h.JumpEnter();
            h.JumpExit();
            Steps(12);
            highest = MathF.Max(highest, Pos(h).Y);
        }
        // The hero may rise a little above the top, but 60 rounds of jumping must not carry it 3
        // or more units past it.
        Assert.True(highest < top + 3f, $"the hero rose to {highest}, the level's top is {top}");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(PlayRules.UnlimitedAirJumps, 6)]
    public void TheAirJumpsAssistGivesThatManyJumpsInTheAir(int setting, int expected)
    {
        // The first jump below leaves the ground and is not counted; only the presses inside the
        // loop are air jumps.
        var h = Play(PlayRules.Standard with { AirJumps = setting }, TallPits);
        h.JumpEnter();
        h.JumpExit();
        int jumps = 0;
        for (int i = 0; i < 6; i++)
        {
            Steps(12);
            float vy = Velocity(h).Y;
            // Once the hero has landed, a press would be an ordinary jump and would spoil the
            // count.
            if (h.state != HeroState.Air) break;
            h.JumpEnter();
            h.JumpExit();
            Steps(1);
            // A jump counts only if the press itself lifts the speed from below 9 to above it.
            // With a setting of 1, the first press in the air does so and the second does not,
            // giving 1. With unlimited jumps all six rounds count, giving 6.
            if (vy < 9f && Velocity(h).Y > 9f) jumps++;
        }
        Assert.Equal(expected, jumps);
    }

    [Fact]
    public void TheEndlessClockDoesNotCountDown()
    {
        // The ordinary clock is run first over the same 300 steps, to show they are long enough
        // for it to move.
        Play(PlayRules.Standard, Pits);
        Steps(10);
        int start = UIGameController.instance!.totalTime;
        Steps(300);
        Assert.True(UIGameController.instance!.totalTime < start, "the ordinary clock counts down");

        Play(PlayRules.Standard with { EndlessClock = true }, Pits);
        Steps(10);
        start = UIGameController.instance!.totalTime;
        Steps(300);
        Assert.Equal(start, UIGameController.instance!.totalTime);
    }

    [Fact]
    public void StoredAssistsMakeTheRulesAndReachTheHeroAtOnce()
    {
        var h = Play(AssistSettings.Rules, Pits);
        // With nothing stored yet, the assists must add up to exactly the standard rules.
        Assert.Equal(PlayRules.Standard, h.rules);
        AssistSettings.GameSpeed = 70;
        AssistSettings.AirJumps = 2;
        AssistSettings.Invincible = true;
        AssistSettings.EndlessClock = true;
        var want = new PlayRules(InputRules.Forgiving, 70, true, 2, true);
        // No step runs after the settings change, so the current rules, the hero already in play
        // and a new start profile must all have them at once.
        Assert.Equal(want, PlayRules.Current);
        Assert.Equal(want, h.rules);
        Assert.Equal(want, StartProfile.Current().Rules);

        // A speed of 45 is not kept as given: it reads back as 50.
        AssistSettings.GameSpeed = 45;
        Assert.Equal(50, AssistSettings.GameSpeed);
        // Written straight to the store, past the setter, to show that reading also turns down a
        // value that is no valid choice and gives the default.
        Leapwood.Engine.Prefs.PlayerPrefs.SetString(AssistSettings.AirJumpsKey, "7");
        Assert.Equal(PlayRules.DefaultAirJumps, AssistSettings.AirJumps);
    }

    [Fact]
    public void AReplayPlaysByTheAssistsInItsHeader()
    {
        // Standing on the deadly water's edge and walking in: invincible, the run goes on.
        var frames = Enumerable.Repeat(new InputFrame(1, false, false), 90).Concat(Enumerable.Repeat(InputFrame.None, 60)).ToArray();
        var invincible = new Recording(1, StartProfile.Default with { Rules = Invincible }, frames);
        // The recording goes through its text form and back, so the assist the run uses comes from
        // the parsed header and not from the object built above.
        var back = Recording.Parse(invincible.ToText(), "i.replay");
        Assert.True(back.Profile.Rules.Invincible);
        var data = Leapwood.Game.Content.Levels.LevelParser.Parse(Level("Springs", Pits), "Level1.txt");
        var run = new LevelRun(1, back.Profile, new ReplayInput(back), data);
        var result = run.Play(frames.Length + 30);
        Assert.NotEqual(RunOutcome.Die, result.Outcome);
        // The same 150 frames under the default profile must end in death, which proves that the
        // walk really reaches the water.
        var plain = new LevelRun(1, StartProfile.Default, new ReplayInput(frames, frames.Length), data).Play(frames.Length + 30);
        Assert.Equal(RunOutcome.Die, plain.Outcome);
    }

}

/// <summary>A recorded session keeps its takes exact when the assists change in the middle of one.</summary>
public class AssistRecordingTests : LevelTest
{
    [Fact]
    public void ChangingAnAssistMidTakeSavesTheTakeSoFarWithTheRulesItBeganWith()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lw-assist-rec-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "take.replay");
        try
        {
            // The recorder takes its rules from the current ones, so these are set from the stored
            // assists before it is installed and the level begins.
            PlayRules.Current = AssistSettings.Rules;
            SessionRecorder.Install(file);
            Play(
                "..............................",
                "..P.........................F.",
                "##############################");
            Pad.Move = 1;
            Steps(30);
            Assert.False(File.Exists(file));
            AssistSettings.Invincible = true;
            // Changing the setting is what saves the take; no step runs in between.
            Assert.True(File.Exists(file), "the take so far is saved when the rules change");
            var take = Recording.Load(file);
            Assert.Equal(PlayRules.Standard, take.Profile.Rules);
            // About 30 frames are expected from the 30 steps, with some room for those around the
            // level's start.
            Assert.InRange(take.Frames.Count, 25, 35);
        }
        finally
        {
            // Finishing comes before the delete, so a file written at that moment goes away with
            // the folder, and it happens even when a check fails.
            SessionRecorder.Finish();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

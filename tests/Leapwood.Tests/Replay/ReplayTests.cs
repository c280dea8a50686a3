/*
 * Plays small levels written as text and compares what LevelRun and PlanRunner report. A patterned
 * input is recorded, passed through the text form and replayed twice, which must end as the
 * original did. Other tests check that a run works on its own preferences store, and that a hit is
 * merely counted under one goal but ends the run under another. Building a level goes through
 * LevelParser, so these tests also depend on the level text format.
 */
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Replay;

/// <summary>Runs of a small level given as text: recording what a source did, then replaying it.</summary>
public class ReplayTests : EngineTest
{
    /// <summary>
    /// Takes the rows from the top down, so the last string is the bottom of the level. The result
    /// has no objects beyond what the grid itself holds.
    /// </summary>
    internal static LevelData Level(params string[] rows) => LevelParser.Parse(
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" + string.Join("\n", rows) + "\nend\n\nobjects\nend\n", "Test.txt");

    // Coins to pick up, a gap to jump, a step up, the flag.
    internal static readonly LevelData Course = Level(
        "..........................................",
        "..........................................",
        "..........................................",
        "..........................................",
        "..........................................",
        "..........................................",
        "...........ooo............................",
        "..........................................",
        "..P..o.o...............##.............F...",
        "###############...########################",
        "###############...########################");

    /// <summary>A source playing a fixed pattern by frame: run right, jump now and then, one shot, a pause, one step back.</summary>
    private sealed class PatternInput : IPlayerInput
    {
        /// <summary>
        /// Number of the next frame, starting at 0. Sample advances it, so a second call within a
        /// frame would shift the whole pattern.
        /// </summary>
        private int _frame;
        public int Move { get; private set; }
        public bool JumpHeld { get; private set; }
        public bool ShootPressed { get; private set; }

        public void Sample()
        {
            int f = _frame++;
            // Right for frames 0 to 99, still for 100 to 129, left for 130 to 139, then right for
            // good.
            Move = f is >= 100 and < 130 ? 0 : f is >= 130 and < 140 ? -1 : 1;
            // Holds jump for 16 frames in each 70: 20 to 35, then 90 to 105, which runs on into
            // the pause at 100.
            JumpHeld = f % 70 is >= 20 and < 36;
            ShootPressed = f == 60;
        }
    }

    [Fact]
    public void ARecordedRunReplaysToTheSameEndAtTheSameStep()
    {
        const int steps = 900;
        var recorder = new RecordingInput(new PatternInput(), 1, StartProfile.Default);
        var original = new LevelRun(1, StartProfile.Default, recorder, Course).Play(steps);
        // Goes through text on purpose, so a loss in writing or parsing would also make the replay
        // differ.
        var recording = Recording.Parse(recorder.ToRecording().ToText(), "take.replay");

        // Each run gets a ReplayInput of its own, because the input keeps its place in the
        // recording. Playing twice shows that the first replay leaves nothing behind that alters
        // the second.
        var first = new LevelRun(1, recording.Profile, new ReplayInput(recording), Course).Play(steps);
        var second = new LevelRun(1, recording.Profile, new ReplayInput(recording), Course).Play(steps);

        // The pattern must have taken the hero somewhere, or equal ends would prove nothing.
        Assert.True(original.MaxX > 10 && original.Coins > 0, original.ResultLine + $" max x {original.MaxX}");
        Assert.Equal(original, first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void ARunStartsFromTheGivenProfileAndLeavesThePlayersStoreAlone()
    {
        // Begin puts another store in place, so the player's own is kept here to be looked at
        // afterwards.
        var players = Leapwood.Engine.Prefs.PlayerPrefs.Store;
        // Values unlike the profile's 1 heart and 0 coins, so a leak in either direction would be
        // seen.
        GameData.Heart = 9;
        GameData.Coin = 250;
        var run = new LevelRun(1, new StartProfile(ResourceDetail.CharacterAnna, 1, 2, 0), new ReplayInput(Array.Empty<InputFrame>(), 0), Course);
        run.Begin();
        Assert.Equal(1, GameData.Heart);
        Assert.Equal(2, GameData.Bullet);
        Assert.Equal(0, GameData.Coin);
        Assert.Equal(ResourceDetail.CharacterAnna, GameData.SelectedCharacter);

        // GameData reads through the current store, so the player's values are visible again once
        // it is put back.
        Leapwood.Engine.Prefs.PlayerPrefs.Store = players;
        Assert.Equal(9, GameData.Heart);
        Assert.Equal(250, GameData.Coin);
    }

    // Flat ground with a strip of floor spikes on the way to the flag: running right takes one hit and still wins.
    private static readonly LevelData SpikedRun = LevelParser.Parse(
        "leapwood-level 1\nlevel 1\ntheme Springs\n\ngrid\n" + string.Join("\n",
            "..............................",
            "..............................",
            "..............................",
            "..P...................F.......",
            "##############################") + "\nend\n\nobjects\nspikestrip 10 1 w=2\nend\n", "Test.txt");

    [Fact]
    public void AHitIsCountedAndEndsARunThatMustTakeNone()
    {
        // The recording is empty, so the hero is driven purely by RunRight, the input used once
        // the frames run out.
        var result = new LevelRun(1, StartProfile.Default, new ReplayInput(Array.Empty<InputFrame>(), 0, InputPlan.RunRight), SpikedRun).Play(900);
        Assert.Equal(RunOutcome.Win, result.Outcome);
        Assert.Equal(1, result.Hits);
        Assert.EndsWith(" hits=1", result.ResultLine);

        var plan = InputPlan.Empty(InputPlan.RunRight);
        var hurt = PlanRunner.Run(1, StartProfile.Default, plan, 900, SpikedRun, SolverGoal.Flag());
        Assert.Equal((PlanOutcome.Win, 1), (hurt.Outcome, hurt.Hits));
        // Same plan and level as before, but with noHit the first hit counts as death.
        var careful = PlanRunner.Run(1, StartProfile.Default, plan, 900, SpikedRun, SolverGoal.Flag(noHit: true));
        Assert.Equal(PlanOutcome.Die, careful.Outcome);
        // The strip is placed at x 10 and the flag stands at column 22, so failing in this range
        // means the spikes ended the run.
        Assert.InRange(careful.FailX, 8.5f, 11f);
    }
}

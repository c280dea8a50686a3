/*
 * Solves the small course from ReplayTests in this process, then sends the recording through its
 * text form and replays it, so a win reported by the search must also hold in a LevelRun.
 */
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Replay;

public class SolverTests : EngineTest
{
    [Fact]
    public void TheSolverFindsAWinThatReplays()
    {
        var settings = new SolverSettings { Level = 1, Data = ReplayTests.Course, TimeBudget = TimeSpan.FromSeconds(90), MaxFrames = 1200 };
        var report = new LevelSolver(settings, plans => SolverWorker.EvaluateHere(1, plans, settings.MaxFrames, settings.Data)).Solve();

        Assert.True(report.Won, report.Summary);
        var rec = Recording.Parse(report.Recording!.ToText(), "solved.replay");
        var replay = new LevelRun(1, rec.Profile, new ReplayInput(rec), ReplayTests.Course).Play(rec.Frames.Count + 60);
        Assert.Equal(RunOutcome.Win, replay.Outcome);
        // The replay must take exactly as many steps as the search counted.
        Assert.Equal(report.Best.Steps, replay.Steps);
    }
}

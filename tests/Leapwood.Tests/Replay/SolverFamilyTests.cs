using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Xunit;
using Xunit.Abstractions;

namespace Leapwood.Tests.Replay;

/// <summary>The solver's move families on small courses: each gap crossed by the move meant for it, and the ride.</summary>
public class SolverFamilyTests : EngineTest
{
    private readonly ITestOutputHelper _out;
    public SolverFamilyTests(ITestOutputHelper output) => _out = output;

    /// <summary>Flat ground, a pit <paramref name="gap"/> tiles wide from column 12, the flag beyond.</summary>
    internal static LevelData GapCourse(int gap)
    {
        int width = 12 + gap + 12;
        string sky = new('.', width);
        string floor = new string('.', 2) + "P" + new string('.', 9 + gap + 6) + "F" + new string('.', 5);
        string ground = new string('#', 12) + new string('.', gap) + new string('#', 12);
        return LevelParser.Parse("leapwood-level 1\nlevel 1\ntheme Springs\n\ngrid\n"
            + string.Join("\n", Enumerable.Repeat(sky, 7)) + "\n" + floor + "\n" + ground + "\n" + ground + "\nend\n", "Gap.txt");
    }

    /// <summary>Whether <paramref name="move"/>, put in at some frame of a run to the right, crosses the course's gap (and so wins).</summary>
    internal static bool Crosses(LevelData level, SolverMove move)
    {
        var run = new InputFrame(1, false, false);
        for (int t = 0; t < 90; t++)
        {
            var plan = InputPlan.Empty(InputPlan.RunRight).Branch(0, Enumerable.Repeat(run, t).Concat(move.Frames).ToArray(), move.Tail);
            if (PlanRunner.Run(level.Number, StartProfile.Default, plan, 900, level).Outcome == PlanOutcome.Win) return true;
        }
        return false;
    }

    internal static SolverMove Move(string name) => SolverMoves.For(water: false, autoRun: false).Single(m => m.Name == name);

    internal static SolverReport Solve(LevelData level, int runs, Func<string, bool>? moves = null, bool stars = false)
    {
        var s = new SolverSettings { Level = level.Number, Data = level, RunBudget = runs, TimeBudget = TimeSpan.FromMinutes(5), MaxFrames = 1500, MoveFilter = moves, Stars = stars };
        return new LevelSolver(s, SolverWorker.Here(s)).Solve();
    }

    /// <summary>A held first jump then a second press: the boost forbids the air jump, so this is only a held jump.</summary>
    private static readonly SolverMove HeldThenAir = new("held+air", SolverMoves.Seq((12, new InputFrame(1, true, false)), (8, new InputFrame(1, false, false)), (12, new InputFrame(1, true, false))), InputPlan.RunRight, false);

    [Theory]
    [InlineData(5, "tap", true)]
    [InlineData(6, "tap", false)]
    [InlineData(6, "held", true)]
    [InlineData(7, "held", false)]
    [InlineData(7, "held+air", false)]
    [InlineData(7, "tap+air@8", false)]
    [InlineData(7, "tap+air@12", true)]
    [InlineData(9, "tap+air@20", false)]
    [InlineData(9, "tap+air@26", true)]
    public void EachGapIsCrossedByTheMoveMeantForIt(int gap, string move, bool crosses)
    {
        var m = move == HeldThenAir.Name ? HeldThenAir : Move(move);
        Assert.True(crosses == Crosses(GapCourse(gap), m), $"{move} over a gap of {gap}: expected {(crosses ? "across" : "short")}");
    }

    [Fact]
    public void TheSearchCrossesTheWidestGapWithATapAndALateAirJump()
    {
        var report = Solve(GapCourse(9), runs: 3000);
        Assert.True(report.Won, report.Summary);
        // Two separate presses: the first one short of the boost.
        var frames = report.Recording!.Frames;
        var presses = new List<(int at, int length)>();
        for (int i = 0; i < frames.Count; i++)
            if (frames[i].Jump && (i == 0 || !frames[i - 1].Jump))
            {
                int j = i;
                while (j < frames.Count && frames[j].Jump) j++;
                presses.Add((i, j - i));
            }
        Assert.True(presses.Count >= 2 && presses[0].length <= 8, string.Join(", ", presses));
    }
}

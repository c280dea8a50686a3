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
    private static readonly SolverMove HeldThenAir = new("held+air", SolverMoves.Seq((12, new InputFrame(1, true, false)), (8, new InputFrame(1, false, false)), (12, new InputFrame(1, true, false))), InputPlan.RunRight, false, false);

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

/// <summary>Courses the search must win as a whole: the ride, the stars, and the same answer every time.</summary>
public class SolverSearchTests : EngineTest
{
    /// <summary>A pit 26 wide, far wider than any jump, and a platform that crosses it only while carrying the hero.</summary>
    internal static readonly LevelData Ride = LevelParser.Parse("""
        leapwood-level 1
        level 1
        theme Springs

        grid
        ................................................
        ................................................
        ................................................
        ................................................
        ................................................
        ................................................
        ..P...........................................F.
        ##########..........................############
        ##########..........................############
        end

        objects
        platform 10 1 path=33,1 auto=no speed=2 w=3
        end
        """, "Ride.txt");

    [Fact]
    public void TheSearchRidesAPlatformThatMovesOnlyWhileCarrying()
    {
        var report = SolverFamilyTests.Solve(Ride, runs: 3000);
        Assert.True(report.Won, report.Summary);
        // The crossing takes several seconds of standing still on the platform.
        int longest = 0, run = 0;
        foreach (var f in report.Recording!.Frames)
        {
            run = f == InputFrame.None ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest >= 300, $"longest stand {longest} frames");
    }

    /// <summary>Two stars off the way to the flag: one back to the left up a step, one high over the flag's path.</summary>
    internal static readonly LevelData Stars = LevelParser.Parse("""
        leapwood-level 1
        level 1
        theme Springs

        grid
        ..............................
        ..............................
        ..............................
        .*............................
        .##..........*................
        ..............................
        ....P..................F......
        ##############################
        ##############################
        end
        """, "Stars.txt");

    [Fact]
    public void TheStarGoalTakesEveryStarThenTheFlag()
    {
        var plain = SolverFamilyTests.Solve(Stars, runs: 3000);
        Assert.True(plain.Won && plain.Best.Stars < 2, plain.Summary);
        var report = SolverFamilyTests.Solve(Stars, runs: 6000, stars: true);
        Assert.True(report.Won && report.Best.Stars == 2, report.Summary);
        var replay = new LevelRun(1, StartProfile.Default, new ReplayInput(report.Recording!), Stars).Play(report.Recording!.Frames.Count + 60);
        Assert.Equal((RunOutcome.Win, 2), (replay.Outcome, replay.Stars));
    }

    /// <summary>A star in a room sealed on every side, right above the way, reached only through a portal behind the start.</summary>
    internal static readonly LevelData SealedRoom = LevelParser.Parse("""
        leapwood-level 1
        level 1
        theme Springs

        grid
        ................................
        ..............############......
        ..............#..........#......
        ..............#..........#......
        ..............#.....*....#......
        ..............############......
        ................................
        ................................
        ........P...................F...
        ################################
        ################################
        end

        objects
        portal 3 2 to=15,6
        end
        """, "Sealed.txt");

    [Fact]
    public void TheStarGoalFindsTheWayIntoASealedRoom()
    {
        var report = SolverFamilyTests.Solve(SealedRoom, runs: 6000, stars: true);
        Assert.True(report.Won && report.Best.Stars == 1, report.Summary);
    }

    [Fact]
    public void TheSameLevelAndBudgetGiveTheSameRecording()
    {
        var level = SolverFamilyTests.GapCourse(8);
        var first = SolverFamilyTests.Solve(level, runs: 300);
        var second = SolverFamilyTests.Solve(level, runs: 300);
        Assert.True(first.Won, first.Summary);
        Assert.Equal(first.Recording!.ToText(), second.Recording!.ToText());
        // A budget that runs out before the win stops at the same furthest attempt too.
        var cut = SolverFamilyTests.Solve(level, runs: 40);
        var cutAgain = SolverFamilyTests.Solve(level, runs: 40);
        Assert.Equal(cut.Recording!.ToText(), cutAgain.Recording!.ToText());
        Assert.Equal(40, cut.Evaluations);
    }
}

/// <summary>The courses in SolverLevels/ that the solver is measured on (see README there): each must stay a valid level.</summary>
public class SolverLevelsTests
{
    public static IEnumerable<object[]> Files() =>
        Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "SolverLevels"), "*.txt").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(Files))]
    public void TheCourseLoads(string file)
    {
        var level = LevelParser.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SolverLevels", file)), file);
        Assert.NotNull(level.Find(LevelObjectKind.Flag));
    }
}

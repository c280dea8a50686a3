/*
 * Runs the solve command inside the test process and checks its exit code, its printed summary and
 * the recording it writes. Levels come from GapText, which turns a generated gap course back into
 * level text, and Write puts them in a temporary directory belonging to the test. Run parses the
 * arguments and captures the console output, which each assertion shows on failure. Steps within a
 * test build on earlier ones, such as a solved recording serving as the next search's seed.
 */
using Leapwood.Desktop;
using Xunit;

namespace Leapwood.Tests.Replay;

/// <summary>'leapwood solve' run in this process: what each exit code and summary says.</summary>
public sealed class SolveCommandTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests do not see each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leapwood-solve-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string GapText(int gap)
    {
        var level = SolverFamilyTests.GapCourse(gap);
        var rows = new List<string>();
        // Cell counts y from the bottom while the text lists the top row first, hence the downward
        // loop.
        for (int y = level.Height - 1; y >= 0; y--)
        {
            var row = new char[level.Width];
            for (int x = 0; x < level.Width; x++) row[x] = level.Cell(x, y) == Leapwood.Game.Content.Levels.TileKind.Ground ? '#' : '.';
            rows.Add(new string(row));
        }
        // Index of the row at y 2 in the top-first list; a level 11 high gives 8. Start and flag
        // are put back there by hand, as the loop above keeps nothing but ground.
        int floorRow = level.Height - 1 - 2;
        var floor = rows[floorRow].ToCharArray();
        floor[2] = 'P';
        floor[(int)level.Find("flag")!.X] = 'F';
        rows[floorRow] = new string(floor);
        return "leapwood-level 1\nlevel 1\ntheme Springs\n\ngrid\n" + string.Join("\n", rows) + "\nend\n";
    }

    private static (int code, string output) Run(params string[] args) =>
        ConsoleOutput.Capture(() => Commands.Run(Options.Parse(args), Path.GetTempPath()));

    [Fact]
    public void EachEndHasItsOwnExitCodeAndSaysWhy()
    {
        string outFile = Path.Combine(_dir, "out.replay");
        string[] Solve(string file, int runs) => new[] { "solve", "--file", file, "--out", outFile, "--workers", "1", "--runs", runs.ToString(System.Globalization.CultureInfo.InvariantCulture) };

        var won = Run(Solve(Write("Level1.txt", GapText(5)), 400));
        Assert.True(won.code == ExitCodes.Ok && File.Exists(outFile), won.output);
        // Removed so that the file check after the next solve proves that the failed search wrote
        // its own attempt.
        File.Delete(outFile);

        var unwinnable = Run(Solve(Write("Wide.txt", GapText(14)), 200));
        Assert.True(unwinnable.code == ExitCodes.NotWon, unwinnable.output);
        Assert.Contains("not won", unwinnable.output);
        // Columns 12 to 25 inclusive make the 14 tiles.
        Assert.Contains("a gap 14 tiles wide at columns 12-25, wider than any jump", unwinnable.output);
        Assert.True(File.Exists(outFile), "the furthest attempt is written");

        // Swapping the start marker for 'x' spoils the grid, and the message must name the file
        // without exposing an exception.
        var broken = Run(Solve(Write("Broken.txt", GapText(5).Replace("..P", "..x")), 50));
        Assert.True(broken.code == ExitCodes.LevelDoesNotLoad, broken.output);
        Assert.Contains("does not load: Broken.txt:", broken.output);
        Assert.DoesNotContain("Exception", broken.output);

        var missing = Run(Solve(Path.Combine(_dir, "Nowhere.txt"), 50));
        Assert.True(missing.code == ExitCodes.LevelDoesNotLoad, missing.output);

        // This level was written and solved above, so the usage code is due to the arguments and
        // not to the file.
        var usage = Run("solve", "--file", Path.Combine(_dir, "Level1.txt"));
        Assert.True(usage.code == ExitCodes.Usage, usage.output);
    }

    [Fact]
    public void ASearchStartsFromItsSeedsAndCanForbidHits()
    {
        string level = Write("Level1.txt", GapText(5)), first = Path.Combine(_dir, "first.replay"), again = Path.Combine(_dir, "again.replay");
        var solved = Run("solve", "--file", level, "--out", first, "--workers", "1", "--runs", "400", "--no-hit");
        Assert.True(solved.code == ExitCodes.Ok, solved.output);
        Assert.Contains("without a hit", solved.output);
        Assert.Contains("hits 0", solved.output);
        Assert.Contains("runs/s", solved.output);

        // Given the win as its seed (twice over), the search has it from its first round.
        var seeded = Run("solve", "--file", level, "--out", again, "--workers", "1", "--runs", "3", "--no-hit", "--seed", first, "--seed", first);
        Assert.True(seeded.code == ExitCodes.Ok, seeded.output);

        // The same inputs relabelled as level 2 must be refused as a seed for level 1. The
        // newlines in the pattern confine the change to the header's level line.
        var other = Write("other.replay", File.ReadAllText(first).Replace("\nlevel 1\n", "\nlevel 2\n"));
        var wrong = Run("solve", "--file", level, "--out", again, "--workers", "1", "--runs", "3", "--seed", other);
        Assert.True(wrong.code == ExitCodes.Usage, wrong.output);
    }
}

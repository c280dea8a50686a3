/*
 * Replays stored recordings against the enemy test levels and expects a win. Each level file found
 * in the output folder becomes one test case and needs a .replay file of the same name beside it.
 * The parsed level is handed to LevelRun together with the recording's profile and inputs.
 */
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>
/// The enemy families' test levels (tests/levels/enemies, not shipped): each has a recording found by the solver
/// (<c>LEAPWOOD_LEVELS_DIR=tests/levels/enemies leapwood solve --level N --out ...</c>) that still wins it.
/// </summary>
public class EnemyTestLevelsTests : EngineTest
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "levels", "enemies");

    /// <summary>
    /// Passes bare file names, so test names do not depend on the machine's folders, and sorts them
    /// ordinally for a stable order.
    /// </summary>
    public static IEnumerable<object[]> Levels() =>
        Directory.EnumerateFiles(Folder, "Level*.txt").Order(StringComparer.Ordinal).Select(p => new object[] { Path.GetFileName(p) });

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSolversRecordingWinsTheTestLevel(string file)
    {
        var data = LevelParser.Parse(File.ReadAllText(Path.Combine(Folder, file)), file);
        var replay = Path.Combine(Folder, Path.ChangeExtension(file, ".replay"));
        Assert.True(File.Exists(replay), $"{file} has no recording");
        var rec = Recording.Load(replay);
        Assert.Equal(data.Number, rec.Level);
        // The step limit is the recording's length plus a margin, so a win may come shortly after
        // the last recorded frame.
        var result = new LevelRun(rec.Level, rec.Profile, new ReplayInput(rec), data).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.True(result.Outcome == RunOutcome.Win, $"{file}: {result.ResultLine}");
    }

    [Fact]
    public void ARunLevelReplaysTheSameWayEveryTime()
    {
        const string file = "Level4.txt";
        var data = LevelParser.Parse(File.ReadAllText(Path.Combine(Folder, file)), file);
        Assert.Equal(Leapwood.Game.Core.TypeMapExtra.RunLevel, data.Variant);
        var rec = Recording.Load(Path.Combine(Folder, "Level4.replay"));
        // Each call builds a new run and a new input reader, so the second play starts from the
        // first frame.
        RunResult Play() => new LevelRun(rec.Level, rec.Profile, new ReplayInput(rec), data).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        var first = Play();
        Assert.Equal(RunOutcome.Win, first.Outcome);
        // Compares the whole results, not just the outcomes.
        Assert.Equal(first, Play());
    }
}

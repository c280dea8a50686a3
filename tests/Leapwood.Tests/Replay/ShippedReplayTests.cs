using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Replay;

/// <summary>Every shipped level has a recording in content/replays, and it still wins the level.</summary>
public class ShippedReplayTests : EngineTest
{
    public static IEnumerable<object[]> ShippedLevels() => LevelRepository.Available.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheLevelsRecordingWinsIt(int level)
    {
        var path = ReplayLibrary.PathOf(level);
        // Checked before loading so that a missing recording fails with a message naming the
        // level.
        Assert.True(File.Exists(path), $"level {level} has no recording: make one with tools/regen-replays.sh {level}");
        var rec = Recording.Load(path);
        // Catches a recording stored under another level's file name.
        Assert.Equal(level, rec.Level);
        // The run may go on for ReplayMarginSteps after the last recorded frame, so a win need not
        // fall within the recorded input.
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.True(result.Outcome == RunOutcome.Win, $"{ReplayLibrary.FileName(level)}: {result.ResultLine} (flag at x {result.FlagX:0.0}, hero got to {result.MaxX:0.0})");
    }

    /// <summary>Every shipped level ships an all-stars recording; level 0 stands in while none exists, since a theory must have a case.</summary>
    public static IEnumerable<object[]> LevelsWithStarsRecording()
    {
        var levels = LevelRepository.Available.ToList();
        if (levels.Count == 0) levels.Add(0);
        return levels.Select(l => new object[] { l });
    }

    [Theory]
    [MemberData(nameof(LevelsWithStarsRecording))]
    public void TheLevelsStarsRecordingWinsWithEveryStar(int level)
    {
        // The placeholder case has no recording to look for, so it passes without checking
        // anything.
        if (level == 0) return;
        var path = ReplayLibrary.StarsPathOf(level);
        Assert.True(File.Exists(path), $"level {level} has no all-stars recording ({ReplayLibrary.StarsFileName(level)})");
        var rec = Recording.Load(path);
        Assert.Equal(level, rec.Level);
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.True(result.Outcome == RunOutcome.Win && result.Stars == 3,
            $"{ReplayLibrary.StarsFileName(level)}: {result.ResultLine} (wanted a win with stars=3)");
    }

    /// <summary>The hitless recordings shipped beside the others; level 0 stands in while none exists.</summary>
    public static IEnumerable<object[]> LevelsWithNoHitRecording()
    {
        var levels = LevelRepository.Available.Where(l => File.Exists(ReplayLibrary.NoHitPathOf(l))).ToList();
        if (levels.Count == 0) levels.Add(0);
        return levels.Select(l => new object[] { l });
    }

    [Theory]
    [MemberData(nameof(LevelsWithNoHitRecording))]
    public void TheLevelsHitlessRecordingWinsWithoutAHit(int level)
    {
        if (level == 0) return;
        var rec = Recording.Load(ReplayLibrary.NoHitPathOf(level));
        Assert.Equal(level, rec.Level);
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.True(result.Outcome == RunOutcome.Win && result.Hits == 0,
            $"{ReplayLibrary.NoHitFileName(level)}: {result.ResultLine} (wanted a win with hits=0)");
    }

    [Fact]
    public void AWonBossLevelWatchedInTheWindowPrintsTheHeadlessResultLine()
    {
        var rec = Recording.Load(ReplayLibrary.PathOf(20));
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.Equal((RunOutcome.Win, 3), (result.Outcome, result.Stars));
        // What the window's replay prints from the same finished run.
        var window = Leapwood.Desktop.Bench.WindowReplay.ResultNow(RunOutcome.Win, 20, result.Coins, Leapwood.Game.Level.GameController.instance!);
        Assert.Equal(result.ResultLine, window.ResultLine);
    }

    /// <summary>
    /// Every level can be won without a hit, and a shipped recording shows it: its hitless run where one
    /// ships (checked above), else its winning or all-stars run.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void SomeRecordingWinsTheLevelWithoutAHit(int level)
    {
        if (File.Exists(ReplayLibrary.NoHitPathOf(level))) return;
        var seen = new List<string>();
        foreach (var path in new[] { ReplayLibrary.PathOf(level), ReplayLibrary.StarsPathOf(level) })
        {
            if (!File.Exists(path)) continue;
            var rec = Recording.Load(path);
            var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
            if (result.Outcome == RunOutcome.Win && result.Hits == 0) return;
            seen.Add($"{Path.GetFileName(path)}: {result.ResultLine}");
        }
        Assert.Fail($"level {level} has no recording that wins it without a hit ({string.Join("; ", seen)}): make one with 'leapwood solve --level {level} --no-hit'");
    }
}

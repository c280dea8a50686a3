/*
 * Checks the store of kept runs through its public calls and through the files it leaves on disk.
 * The constructor points the static RunStore.Folder at a new temp folder and Dispose clears it;
 * xUnit makes a new instance for each test case, so no two cases share a folder. Run builds
 * made-up runs of a chosen length, stars and hits, which the tests offer to the store or write as
 * files themselves, sometimes damaged. Calling RunStore.Forget before a lookup makes the answer
 * come from the file, not from memory. The last tests cover the times summary and the time format
 * built on those runs.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Practice;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Practice;

/// <summary>The kept runs in runs/: one best per level, replaced only by a better run, and files that do not read set aside.</summary>
public class RunStoreTests : IDisposable
{
    /// <summary>
    /// The Guid keeps the folder apart from those of other instances; nothing creates it here, so a
    /// test that writes files itself has to create it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lw-runs-" + Guid.NewGuid().ToString("N"));

    public RunStoreTests()
    {
        Log.Quiet = true;
        RunStore.Folder = _dir;
    }

    public void Dispose()
    {
        // The folder setting is static and would outlive this instance, so it is cleared before
        // the directory goes.
        RunStore.Folder = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The same arguments give the same text, since the date is fixed and each frame follows from
    /// its index; the tests rely on this when they offer a run twice or compare files. The two
    /// sprite names alternate, so any run of two frames or more lists both.
    /// </summary>
    internal static SavedRun Run(int level, int frames, int stars, int hits = 0)
    {
        var input = new List<InputFrame>();
        for (int i = 0; i < frames; i++) input.Add(new InputFrame(1, i % 30 == 0, false));
        var path = new RunPath();
        for (int i = 0; i < frames; i++) path.Add(i * 0.1f, 2f + (i % 7) * 0.01f, i % 2 == 0 ? "hero/Nuvo/run_0" : "hero/Nuvo/run_1", i > frames / 2);
        return new SavedRun(new Recording(level, StartProfile.Default, input), path, frames, hits, stars, new DateTime(2026, 12, 31, 23, 59, 58));
    }

    /// <summary>
    /// Looks at the top level only, so files in the set-aside subfolder are not listed, and sorts
    /// by ordinal so that whole lists can be compared.
    /// </summary>
    private string[] Files() => Directory.GetFiles(_dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void TheTextFormKeepsEverything()
    {
        // The four numbers differ from each other, so two fields swapped in writing or parsing
        // would show.
        var run = Run(7, 321, 2, hits: 3);
        var back = SavedRun.Parse(run.ToText(), "t.run");
        Assert.Equal((7, 321, 3, 2, run.Played), (back.Level, back.Frames, back.Hits, back.Stars, back.Played));
        Assert.Equal(run.Recording.ToText(), back.Recording.ToText());
        Assert.Equal(run.Path.PackFrames(), back.Path.PackFrames());
        Assert.Equal(run.Path.SpriteNames, back.Path.SpriteNames);
        Assert.Equal(run.ToText(), back.ToText());
    }

    [Fact]
    public void AWinKeepsOneRunAndOnlyABetterOneReplacesIt()
    {
        // The first flag says the run is the fastest, the second that it has more stars than the
        // kept ones. A first win is both, and one file serves for both.
        Assert.Equal(new RunVerdict(true, true), RunStore.Offer(Run(3, 500, 1)));
        Assert.Equal(new[] { "Level3.fastest.run" }, Files());
        var kept = File.ReadAllText(Path.Combine(_dir, "Level3.fastest.run"));

        // Slower with no more stars, and the same run again: nothing changes.
        Assert.False(RunStore.Offer(Run(3, 600, 1)).Kept);
        // A tie does not replace: equal frames and equal stars leave the file as it is.
        Assert.False(RunStore.Offer(Run(3, 500, 1)).Kept);
        Assert.Equal(kept, File.ReadAllText(Path.Combine(_dir, "Level3.fastest.run")));

        // Faster: it replaces the kept one, still one file.
        Assert.Equal(new RunVerdict(true, false), RunStore.Offer(Run(3, 450, 1)));
        Assert.Equal(new[] { "Level3.fastest.run" }, Files());
        RunStore.Forget();
        // 450 frames beat 500 while the stars stay at 1, hence the verdict (true, false).
        Assert.Equal(450, RunStore.Fastest(3)!.Frames);

        // Slower but with more stars: kept beside the fastest.
        Assert.Equal(new RunVerdict(false, true), RunStore.Offer(Run(3, 700, 3)));
        Assert.Equal(new[] { "Level3.fastest.run", "Level3.stars.run" }, Files());
        RunStore.Forget();
        // Two files now answer two questions: 450 frames for the fastest, 700 frames for the most
        // stars.
        Assert.Equal((450, 700), (RunStore.Fastest(3)!.Frames, RunStore.MostStars(3)!.Frames));

        // Fastest and with every star: one run is both again.
        Assert.Equal(new RunVerdict(true, false), RunStore.Offer(Run(3, 400, 3)));
        Assert.Equal(new[] { "Level3.fastest.run" }, Files());
        RunStore.Forget();
        // 400 frames with 3 stars only ties on stars, so the second flag was false, yet being
        // faster it takes over both places and the separate stars file goes.
        Assert.Equal((400, 400), (RunStore.Fastest(3)!.Frames, RunStore.MostStars(3)!.Frames));
        Assert.Null(RunStore.Fastest(4));
    }

    [Theory]
    [InlineData("binary junk")]
    [InlineData("cut off")]
    [InlineData("another level's run")]
    [InlineData("a recording, not a run")]
    [InlineData("a sprite index past the list")]
    public void AFileThatDoesNotReadIsSetAsideAndTheLevelPlaysOn(string fault)
    {
        Directory.CreateDirectory(_dir);
        var good = Run(5, 200, 2).ToText();
        // Another level's run is well formed and fails only because its level disagrees with the
        // file name. In the last case the list is cut to one sprite while the frames still point
        // at the second.
        string text = fault switch
        {
            "binary junk" => "\u0001\u0002\u00ff\u0000leapwood",
            "cut off" => good[..(good.Length / 2)],
            "another level's run" => Run(6, 200, 2).ToText(),
            "a recording, not a run" => Run(5, 200, 2).Recording.ToText(),
            _ => good.Replace("sprites 2\nhero/Nuvo/run_0\nhero/Nuvo/run_1\n", "sprites 1\nhero/Nuvo/run_0\n"),
        };
        File.WriteAllText(Path.Combine(_dir, "Level5.fastest.run"), text);

        // The lookup itself moves the bad file away; no separate cleaning call is made.
        Assert.Null(RunStore.Fastest(5));
        Assert.Empty(Files());
        var aside = Directory.GetFiles(Path.Combine(_dir, RunStore.SetAsideFolderName));
        Assert.Single(aside);
        // The file is moved with its text unchanged, so its content can still be looked at.
        Assert.Equal(text, File.ReadAllText(aside[0]));
        // The level keeps its next win as usual.
        Assert.True(RunStore.Offer(Run(5, 300, 1)).Kept);
        RunStore.Forget();
        Assert.Equal(300, RunStore.Fastest(5)!.Frames);
    }

    [Fact]
    public void DamagedCopiesOfARunReadAsThatRunOrAreSetAsideNeverAnError()
    {
        var good = System.Text.Encoding.UTF8.GetBytes(Run(8, 240, 2, hits: 1).ToText());
        // A fixed seed repeats the same damage on every run, so a failing round can be reproduced.
        var random = new Random(37);
        Directory.CreateDirectory(_dir);
        for (int i = 0; i < 300; i++)
        {
            var bytes = (byte[])good.Clone();
            switch (i % 3)
            {
                // Flips one to five single bits, as i % 5 runs from 0 to 4.
                case 0: for (int k = 0; k < 1 + i % 5; k++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8)); break;
                // Cuts to a random length below the full one, which can be zero.
                case 1: bytes = bytes[..random.Next(bytes.Length)]; break;
                // Overwrites 1 to 40 bytes. The start lies in the first half, so the span stays
                // inside the array for a text this long.
                default: random.NextBytes(bytes.AsSpan(random.Next(bytes.Length / 2), 1 + i % 40)); break;
            }
            File.WriteAllBytes(Path.Combine(_dir, "Level8.fastest.run"), bytes);
            RunStore.Forget();
            var run = RunStore.Fastest(8);
            // Some damage still leaves a readable run, for instance a changed digit, so only the
            // level is checked; a null answer must mean that the file has left its place.
            if (run != null) Assert.Equal(8, run.Level);
            else Assert.False(File.Exists(Path.Combine(_dir, "Level8.fastest.run")));
        }
    }

    [Fact]
    public void ForeignFilesAndLeftoversGoAndTheSetAsideFolderStaysSmall()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "mine");
        // The content is a valid run; only the leading zero makes the name differ from the Level7
        // form the store writes.
        File.WriteAllText(Path.Combine(_dir, "Level07.fastest.run"), Run(7, 10, 0).ToText());
        File.WriteAllText(Path.Combine(_dir, "Level2.fastest.run.tmp"), "half a write");
        // Four rounds more than the limit, so the set-aside folder has to drop files to end at
        // exactly MaxSetAside.
        for (int i = 0; i < RunStore.MaxSetAside + 4; i++)
        {
            File.WriteAllText(Path.Combine(_dir, "Level9.fastest.run"), "junk " + i);
            RunStore.Forget();
            Assert.Null(RunStore.Fastest(9));
        }
        Assert.Empty(Files());
        Assert.Equal(RunStore.MaxSetAside, Directory.GetFiles(Path.Combine(_dir, RunStore.SetAsideFolderName)).Length);
    }

    [Fact]
    public void WithNoDataFolderNothingIsKept()
    {
        // With neither a folder of its own nor a data path, the store refuses the run and answers
        // null instead of throwing.
        RunStore.Folder = null;
        Application.persistentDataPath = "";
        Assert.False(RunStore.Offer(Run(1, 100, 3)).Kept);
        Assert.Null(RunStore.Fastest(1));
    }

    [Fact]
    public void TheTimesSummaryListsEveryLevelTheSumOfBestAndTheRunningTotal()
    {
        RunStore.Offer(Run(3, 2530, 1, hits: 2));
        RunStore.Offer(Run(3, 3000, 3));
        RunStore.Offer(Run(7, 600, 3));
        var lines = TimesReport.Text(216003, gameFinished: false).Split('\n');

        // Level 3 takes one extra line, because its fastest run and its run with the most stars
        // are different ones.
        Assert.Equal(2 + Constants.MAX_LEVEL + 1 + 5, lines.Length);
        var three = lines.Single(l => l.StartsWith("    3  ", StringComparison.Ordinal));
        Assert.Matches(@"^    3  \S.* +0:42\.16 +2530 +1 +2  2026-12-31 23:59$", three);
        Assert.Matches(@"most stars +0:50\.00 +3000 +3 +0", lines[Array.IndexOf(lines, three) + 1]);
        Assert.Matches(@"^    4  \S.* +-$", lines.Single(l => l.StartsWith("    4  ", StringComparison.Ordinal)));
        Assert.Contains("levels with a best time: 2 of 60", lines);
        // Only fastest runs are summed: 2530 + 600 = 3130 frames, and at 60 frames a second that
        // is 52.166 seconds, cut to 52.16.
        Assert.Contains("sum of best times: 0:52.16 (3130 frames)", lines);
        // 216003 frames are one hour (60 * 60 * 60 = 216000) and 3 frames, which is 0.05 seconds.
        Assert.Contains("whole game running total: 1:00:00.05 (216003 frames, in progress)", lines);
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 59 frames are 0.9833 seconds and read 0.98. The hour part
    /// appears only once an hour is reached.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(59, "0:00.98")]
    [InlineData(60, "0:01.00")]
    [InlineData(2530, "0:42.16")]
    [InlineData(60 * 60 * 61 + 30, "1:01:00.50")]
    public void TimesReadToTheHundredth(long frames, string text) => Assert.Equal(text, RunTime.Format(frames));
}

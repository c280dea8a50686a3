/*
 * Starts the game headless on data folders in various states and steps the engine by hand until
 * the home scene should be showing. GameBoot.Initialize opens the save and the log, GameBoot.Start
 * begins the loading scene, and EngineLoop.Run advances it. The second class tests the log file
 * alone: giving up when it cannot be written, and rotation. GameBoot and Log are static, so each
 * class closes what it opened in Dispose.
 */
using Leapwood.Desktop;
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game;
using Xunit;

namespace Leapwood.Tests.Boot;

public class StartupTests : EngineTest
{
    private static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "lw-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    public override void Dispose()
    {
        GameBoot.Shutdown();
        base.Dispose();
    }

    /// <summary>
    /// Messages are compared whole here, so changing their wording means changing these cases. 61
    /// is the first number above the allowed range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--level", "61" }, "--level expects a whole number from 1 to 60, got '61'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "--screenshot needs a window; leave out --headless")]
    [InlineData(new[] { "fly" }, "unknown command 'fly'")]
    public void BadCommandLinesAreRefusedWithAReason(string[] args, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Options.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void LoadingScreenHoldsAtLeastOneSecondThenShowsHome()
    {
        var dir = TempDir();
        GameBoot.Initialize(dir, headless: true);
        GameBoot.Start(null);
        // After 30 steps the loading scene must still be up, and after 70 it must be gone. At 60
        // steps a second that is 0.5 and about 1.17 seconds, either side of the one-second
        // minimum.
        EngineLoop.Run(30);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        EngineLoop.Run(40);
        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void DamagedSaveIsSetAsideAndTheGameStartsOnDefaults()
    {
        var dir = TempDir();
        // These bytes do not begin with SQLite's file header, so the file cannot be opened as a
        // database.
        File.WriteAllBytes(Path.Combine(dir, "prefs.db"), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 });
        GameBoot.Initialize(dir, headless: true);
        Assert.NotNull(GameBoot.Store!.RecoveredFrom);
        // The damaged file has to survive under the name in RecoveredFrom, so that nothing of the
        // player's is destroyed.
        Assert.True(File.Exists(GameBoot.Store.RecoveredFrom));
        Assert.Equal(1, Leapwood.Game.Core.GameData.LevelUnlock);
        GameBoot.Start(null);
        // 90 steps are past the loading scene's minimum, so the home scene has had time to take
        // the notice.
        EngineLoop.Run(90);
        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
        Assert.Null(GameBoot.TakeStartupNotice()); // the home screen took the message to show it
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillStartsShowsTheSavedProgressAndSaysItWillNotBeSaved()
    {
        var dir = TempDir();
        // 7 differs from the default of 1, so reading it back below proves that the save was read
        // and not replaced by defaults. The store is closed before its folder is made unusable.
        using (var store = SqlitePreferenceStore.Open(dir)) store.SetInt("level_unlock", 7);
        // Stand-ins for a read-only folder that hold even for an administrator: the log file and the
        // store's write-ahead log cannot be created because directories stand in their place.
        Directory.CreateDirectory(Path.Combine(dir, "leapwood.log"));
        Directory.CreateDirectory(Path.Combine(dir, "prefs.db-wal"));

        GameBoot.Initialize(dir, headless: true);
        Assert.False(GameBoot.Store!.IsPersistent);
        // The store works on a copy, so reading still succeeds while nothing reaches the disk.
        Assert.True(GameBoot.Store.IsReadFromCopy);
        Assert.NotNull(Log.FileFailure);
        Assert.Equal(7, Leapwood.Game.Core.GameData.LevelUnlock);
        Leapwood.Game.Core.GameData.Coin += 10; // play goes on in memory

        GameBoot.Start(null);
        EngineLoop.Run(90);
        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
        Assert.Null(GameBoot.TakeStartupNotice()); // the home screen took the message to show it
        EngineLoop.Run(400);
        // The message is looked for in memory because the log file itself cannot be written in
        // this setup.
        Assert.Contains(Log.Recent, l => l.Contains("cannot be written"));
    }

    [Fact]
    public async Task NamedPipesInTheDataFolderNeverHoldUpTheStart()
    {
        // Windows has no mkfifo, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var names = new[] { "prefs.db", "leapwood.log", "services.json", "remote_config.json", "analytics.jsonl" };
        // Opening a named pipe normally waits until the other end is opened too. With no one
        // there, a plain open of any of these files would hang the start for good.
        foreach (var name in names) System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, name))!.WaitForExit();
        // The start runs on another thread so that the test can stop waiting after 30 seconds and
        // report a hang as a failure.
        var start = Task.Run(() =>
        {
            GameBoot.Initialize(dir, headless: true);
            GameBoot.Start(null);
            EngineLoop.Run(90);
            return SceneManager.GetActiveScene().name;
        });
        bool done = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30))) == start;
        // Whatever is left waiting on a pipe is let go, so a failure here does not hang the run.
        if (!done)
            foreach (var name in names)
            {
                // Opening for both reading and writing supplies whichever end a stuck open is
                // waiting for.
                try { using var f = new FileStream(Path.Combine(dir, name), FileMode.Open, FileAccess.ReadWrite); }
                catch (IOException) { }
            }
        Assert.True(done, "the start waited on a named pipe");
        Assert.Equal("HomeScene", await start);
        Assert.True(GameBoot.Store!.IsPersistent);
        // The pipe in place of prefs.db is treated like a damaged save: set aside, with a new
        // store that does persist opened in its place.
        Assert.NotNull(GameBoot.Store.RecoveredFrom);
    }
}

public class LogFailureTests : EngineTest
{
    public override void Dispose()
    {
        // The log is static, so a file left open here would go on receiving lines from later
        // tests.
        Log.CloseFile();
        base.Dispose();
    }

    /// <summary>
    /// The two targets fail at different moments: /dev/full can be opened but refuses what is
    /// written to it, while a directory cannot be opened as a file at all.
    /// </summary>
    [Theory]
    // what stands at the log's path: a full device, a directory
    [InlineData("/dev/full")]
    [InlineData("directory")]
    public void ALogFileThatCannotBeWrittenIsGivenUpOnceAndLoggingGoesOn(string target)
    {
        string path = target;
        if (target == "directory")
        {
            path = Path.Combine(Path.GetTempPath(), "lw-log-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
        }
        // Recent is shared by the whole process, and the count of exactly one notice below holds
        // only if it starts empty.
        Log.Recent.Clear();
        Log.OpenFile(path);
        for (int i = 0; i < 50; i++) Log.Info("line " + i);
        Log.Error("prefs: cannot write to 'x' (disk full)");
        Log.CloseFile();
        Assert.NotNull(Log.FileFailure);
        // 51 lines are logged after the file is opened, yet the failure is announced once and not
        // per line.
        Assert.Single(Log.Recent, l => l.Contains("cannot be written"));
        // This matches a whole entry, so Recent holds the bare message without the date and level
        // that lines in the file carry.
        Assert.Contains("line 49", Log.Recent);
    }

    [Fact]
    public void EachStartKeepsTheLastFewLogsAndEveryLineCarriesItsDate()
    {
        var dir = Directory.CreateTempSubdirectory("lw-logs-").FullName;
        try
        {
            var path = Path.Combine(dir, "leapwood.log");
            // Two starts more than the number of kept logs, so that at least one log has to be
            // dropped.
            for (int run = 1; run <= Log.KeptLogs + 2; run++)
            {
                Log.OpenFile(path, rotate: true);
                Log.Info("run " + run);
                Log.CloseFile();
            }
            // The current log plus the kept ones. With KeptLogs at 3, five runs leave four files
            // holding runs 5, 4, 3 and 2, and run 1 is gone. The run numbers below are written out
            // for that value and have to change with it.
            Assert.Equal(Log.KeptLogs + 1, Directory.GetFiles(dir).Length);
            Assert.EndsWith("run 5", File.ReadAllText(path).Trim());
            Assert.EndsWith("run 4", File.ReadAllText(path + ".1").Trim());
            Assert.EndsWith("run 2", File.ReadAllText(path + "." + Log.KeptLogs).Trim());
            // The pattern is anchored at both ends, so it also shows that the new file holds this
            // one line and nothing from earlier runs.
            Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[info\] run 5$", File.ReadAllText(path).Trim());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public async Task ANamedPipeAsTheLogIsGivenUpWithoutWaitingForAReader()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Directory.CreateTempSubdirectory("lw-logs-").FullName;
        var pipe = Path.Combine(dir, "leapwood.log");
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        try
        {
            // Opened on another thread because a writer's open of a pipe waits for a reader, which
            // would block the test itself.
            var open = Task.Run(() => Log.OpenFile(pipe, rotate: true));
            bool done = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open;
            // A reader lets a stuck open go, so a failure here does not leave the run hanging.
            if (!done) using (new FileStream(pipe, FileMode.Open, FileAccess.Read)) { }
            Assert.True(done, "opening the log waited on the pipe");
            // Reached only once the open has finished, so this await returns at once. False means
            // that the log was given up.
            Assert.False(await open);
            Assert.Contains("not a regular file", Log.FileFailure);
        }
        finally
        {
            // The log is closed before its folder is deleted, also when an assertion above has
            // failed.
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }
}

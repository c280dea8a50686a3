/*
 * Covers the way from a start-up command line to a playable level: Options.Parse sorts the
 * arguments, then LevelFileStart.Prepare checks a level file and makes LevelRepository serve it
 * under the number it names. A file that fails leaves the shipped level in place and a notice in
 * GameBoot. The folder search and the C library check are tested on their own. Since the
 * repository and the notice are static, Dispose puts both back after each test.
 */
using Leapwood.Desktop;
using Leapwood.Game;
using Leapwood.Game.Content;
using Leapwood.Game.Content.Levels;
using Xunit;

namespace Leapwood.Tests.Boot;

/// <summary>What a desktop hands the program when a player starts it: the Finder's serial number, a dropped file, a version question.</summary>
public class DesktopLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each gets its own folder and no file is seen
    /// by two tests.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lw-launch-" + Guid.NewGuid().ToString("N"));

    public DesktopLaunchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Undoes the redirection a successful Prepare leaves behind; otherwise later tests would
        // read level 3 from the folder deleted below.
        LevelRepository.UseShippedFolder();
        // Taking the notice also clears it, so a message about a broken file does not reach the
        // next test that starts the game.
        GameBoot.TakeStartupNotice();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The Finder's "-psn_" argument is dropped wherever a real one follows it, the ".txt" ending
    /// counts in either case, and the D after --data-dir is taken as that option's value, not as a
    /// level file.
    /// </summary>
    [Theory]
    [InlineData("-psn_0_1234567", null, false)]
    [InlineData("--version", null, true)]
    [InlineData("-v", null, true)]
    [InlineData("-psn_0_42 -v", null, true)]
    [InlineData("levels/My Level.txt", "levels/My Level.txt", false)]
    [InlineData("-psn_0_42 mine.TXT", "mine.TXT", false)]
    [InlineData("--data-dir D mine.txt --fullscreen", "mine.txt", false)]
    public void DesktopLaunchLinesAreUnderstood(string line, string? levelFile, bool version)
    {
        // The path with a space goes in as one argument, the way a dropped file arrives; splitting
        // it would make two.
        var o = Options.Parse(line.Contains("My Level") ? new[] { line } : line.Split(' '));
        Assert.Null(o.Command);
        Assert.Equal(levelFile, o.LevelFile);
        Assert.Equal(version, o.Version);
    }

    /// <summary>
    /// A bare "-psn" without the underscore and number is refused like any unknown option.
    /// </summary>
    [Theory]
    [InlineData("mine.txt --level 3", "a level file plays on its own")]
    [InlineData("mine.txt --replay r.replay", "a level file plays on its own")]
    [InlineData("-psn", "unknown option '-psn'")]
    [InlineData("fly", "unknown command 'fly'")]
    public void LinesThatMeanNothingAreStillRefused(string line, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Options.Parse(line.Split(' ')));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ALevelFilePlaysInPlaceOfTheLevelItNames()
    {
        var file = Path.Combine(_dir, "my edit.txt");
        // The copy keeps level 3's content under an unrelated file name, so the number 3 expected
        // below can only come from inside the file.
        File.WriteAllText(file, File.ReadAllText(LevelRepository.PathOf(3)));
        var o = Options.Parse(new[] { file });

        Assert.Null(LevelFileStart.Prepare(o));
        Assert.Equal(3, o.Level);
        Assert.Equal(Path.GetFullPath(file), LevelRepository.PathOf(3));
        Assert.Equal(3, LevelRepository.Load(3).Number);
    }

    [Fact]
    public void ALevelFileThatDoesNotLoadSaysWhereOnTheHomeScreen()
    {
        var file = Path.Combine(_dir, "broken.txt");
        var lines = File.ReadAllLines(LevelRepository.PathOf(3));
        lines[5] = "bogus line";
        File.WriteAllLines(file, lines);

        var fault = LevelFileStart.Prepare(Options.Parse(new[] { file }));
        Assert.Equal("broken.txt could not be loaded.\nbroken.txt line 6: unknown header key 'bogus'", fault);
        Assert.Equal(fault, GameBoot.TakeStartupNotice());
        // A file that fails must not replace the shipped level.
        Assert.Equal(Path.Combine(LevelRepository.Folder, "Level3.txt"), LevelRepository.PathOf(3));

        var missing = LevelFileStart.Prepare(Options.Parse(new[] { Path.Combine(_dir, "gone.txt") }));
        Assert.Equal("gone.txt could not be loaded.\ngone.txt is missing.", missing);
    }

    [Fact]
    public void TheContentFolderIsFoundBesideTheProgramOrInAMacBundlesResources()
    {
        var flat = Path.Combine(_dir, "flat");
        Directory.CreateDirectory(Path.Combine(flat, "content"));
        // The trailing separator matches the form of AppContext.BaseDirectory, so the search has
        // to cope with it.
        Assert.Equal(Path.Combine(flat, "content"), ContentFolder.Find(flat + Path.DirectorySeparatorChar));

        var macos = Path.Combine(_dir, "Leapwood.app", "Contents", "MacOS");
        var resources = Path.Combine(_dir, "Leapwood.app", "Contents", "Resources", "content");
        Directory.CreateDirectory(macos);
        Directory.CreateDirectory(resources);
        // There is no content folder beside the program here, so the search has to go from
        // Contents/MacOS across to Contents/Resources.
        Assert.Equal(resources, ContentFolder.Find(macos + Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("2.31", true)]
    [InlineData("2.33", true)]
    [InlineData("2.34", false)]
    [InlineData("2.36", false)]
    [InlineData("3.0", false)]
    [InlineData("unknown", false)]
    public void AnOlderCLibraryIsToldWhatTheGameNeeds(string installed, bool refused)
    {
        var problem = Leapwood.Desktop.Platform.SystemCheck.ProblemWithGlibc(installed);
        // 2.34 is the first version accepted. "3.0" passes although its minor number is lower, and
        // a version that cannot be read is let through, not refused.
        if (!refused) { Assert.Null(problem); return; }
        Assert.Equal($"Leapwood needs the GNU C library 2.34 or newer (Debian 12, Ubuntu 22.04, Fedora 35, RHEL 9 or newer); this system has {installed}.", problem);
    }

    [Fact]
    public void TheCLibrarysVersionIsReadOnLinux()
    {
        // On a system without this library file the test passes without checking anything. Where
        // it does run, the machine itself needs 2.34 or newer for the last assertion.
        if (!OperatingSystem.IsLinux() || !File.Exists("/lib/x86_64-linux-gnu/libc.so.6")) return;
        var installed = Leapwood.Desktop.Platform.SystemCheck.InstalledGlibc();
        Assert.Matches(@"^2\.\d+$", installed);
        Assert.Null(Leapwood.Desktop.Platform.SystemCheck.Problem());
    }
}

/*
 * Runs the whole program through Program.Main with its console output captured, and checks the
 * exit code together with the text the user sees. Cases are written as one line, which the Main
 * helper turns into arguments. Some tests point the static LevelRepository at a folder of their
 * own, so Dispose has to restore it.
 */
using Leapwood.Desktop;
using Leapwood.Game;
using Leapwood.Game.Content.Levels;
using Leapwood.Tests.Prefs;
using Xunit;

namespace Leapwood.Tests.Boot;

/// <summary>Every bad argument ends with exit code 2 and a message, every unusable file with 4, a level that does not load with 3.</summary>
public sealed class ExitCodeTests : EngineTest
{
    private readonly TempFolder _dir = new();

    public override void Dispose()
    {
        // The order matters: the game is shut down first so that it lets go of its log and save
        // under the temporary folder, which is deleted last. The cache is cleared so that no level
        // read from a test's folder outlives it.
        GameBoot.Shutdown();
        LevelRepository.UseShippedFolder();
        LevelRepository.ClearCache();
        base.Dispose();
        _dir.Dispose();
    }

    private static (int Code, string Output) Run(Func<int> run) => ConsoleOutput.Capture(run);

    /// <summary>
    /// $DIR becomes the temporary folder and '' becomes an empty argument, which splitting alone
    /// could not express clearly. Each space separates two arguments, so no argument in a case may
    /// contain one.
    /// </summary>
    private (int Code, string Output) Main(string line) =>
        Run(() => Program.Main(line.Replace("$DIR", _dir.Path, StringComparison.Ordinal).Split(' ').Select(a => a == "''" ? "" : a).ToArray()));

    [Theory]
    [InlineData("--data-dir ''", "--data-dir needs a folder, got an empty name")]
    [InlineData("--screenshot $DIR", "is a folder; name a file")]
    [InlineData("--screenshot ''", "--screenshot needs a file, got an empty name")]
    [InlineData("--level 3 --level 4", "--level is given twice")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("solve --level 1 --out $DIR/o.replay --seconds NaN", "--seconds expects a number from 1 to 86400, got 'NaN'")]
    [InlineData("solve --level 1 --out $DIR/o.replay --runs NaN", "--runs expects a number")]
    [InlineData("solve --level 1 --out $DIR/o.replay --workers NaN", "--workers expects a number")]
    [InlineData("solve --level 1 --out $DIR/o.replay --seconds Infinity", "--seconds expects a number")]
    [InlineData("solve --level 1 --out $DIR/o.replay --seconds 5 --seconds 6", "--seconds is given twice")]
    [InlineData("solve --level 1 --out $DIR", "is a folder; name a file")]
    [InlineData("level render 1 $DIR/o.png --scale NaN", "--scale expects a number")]
    [InlineData("level render 1 $DIR/o.png --scale 2 --scale 3", "--scale is given twice")]
    [InlineData("levels --json --json", "--json is given twice")]
    [InlineData("level render 1 $DIR/o.png --data-dir $DIR --data-dir $DIR", "--data-dir is given twice")]
    public void ABadArgumentIsAWrongCommandLine(string line, string message)
    {
        var (code, output) = Main(line);
        // The captured output goes into the failure message, since the exit code alone would not
        // say which check refused the line.
        Assert.True(code == ExitCodes.Usage, $"exit {code}: {output}");
        Assert.Contains(message, output);
        // A refused command line must leave no output file behind, even when its --out or
        // --screenshot path was usable.
        Assert.Empty(Directory.GetFiles(_dir.Path));
    }

    /// <summary>
    /// The first two cases write into a folder that does not exist, the third reads a replay that
    /// does not exist. All three parse correctly, which is what separates code 4 from code 2.
    /// </summary>
    [Theory]
    [InlineData("--screenshot $DIR/no/such/shot.png --frames 1")]
    [InlineData("solve --level 1 --out $DIR/no/such/o.replay --seconds 1")]
    [InlineData("--headless --level 1 --replay $DIR/none.replay")]
    public void AnUnusableFileIsExitCodeFour(string line)
    {
        var (code, output) = Main(line);
        Assert.True(code == ExitCodes.BadFile, $"exit {code}: {output}");
        // The message has to name the path, so that the user can tell which file was meant.
        Assert.Contains(_dir.Path, output);
    }

    [Fact]
    public void AMissingContentFolderIsExitCodeFour()
    {
        // This folder is never created. Only the path is set, so the start meets a missing content
        // folder.
        LevelRepository.Folder = Path.Combine(_dir.Path, "content", "levels");
        var (code, output) = Main("--headless --frames 1 --data-dir $DIR/data");
        Assert.True(code == ExitCodes.BadFile, $"exit {code}: {output}");
        Assert.Contains("content folder is missing", output);
        // Said in the log too, which did not exist before.
        Assert.Contains("content folder is missing", File.ReadAllText(Path.Combine(_dir.Path, "data", "leapwood.log")));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void AHeadlessLevelThatDoesNotLoadIsExitCodeThree(string how)
    {
        var levels = Directory.CreateDirectory(Path.Combine(_dir.Path, "levels")).FullName;
        // The copies are made while PathOf still points at the shipped folder; switching Folder
        // first would make it look for them in the new one.
        foreach (var n in new[] { 1, 2 }) File.Copy(LevelRepository.PathOf(n), Path.Combine(levels, LevelRepository.FileName(n)));
        if (how == "damaged") File.WriteAllText(Path.Combine(levels, LevelRepository.FileName(2)), "leapwood-level 1\nlevel 2\ntheme Nowhere\n");
        else File.Delete(Path.Combine(levels, LevelRepository.FileName(2)));
        LevelRepository.Folder = levels;
        // Without this, a level 2 loaded by an earlier test could be served from memory and the
        // bad file never read.
        LevelRepository.ClearCache();
        var (code, output) = Main("--headless --level 2 --frames 60 --data-dir $DIR/data");
        Assert.True(code == ExitCodes.LevelDoesNotLoad, $"exit {code}: {output}");
        Assert.Contains("level 2 does not load", output);
        // Damage has to be reported with its position; for a missing file the name is enough.
        Assert.True(output.Contains(how == "damaged" ? "Level2.txt:4:1: no grid" : "Level2.txt", StringComparison.Ordinal), output);
    }
}

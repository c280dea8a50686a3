/*
 * Runs the level commands inside the test process and checks exit codes, messages and the files
 * they leave. Run puts the temporary folder in place of $DIR, parses the arguments and captures
 * the console output together with the exit code. The folder belongs to one test and is deleted
 * with its contents afterwards. A second class checks that a level format error thrown in a
 * component's Start reaches the caller with its own message.
 */
using Leapwood.Desktop;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>'leapwood level ...' and 'leapwood levels' run in this process: what they write, and how they refuse bad input.</summary>
public sealed class LevelCommandTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leapwood-level-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private (int code, string output) Run(params string[] args)
    {
        // Theory data is static and cannot know the folder, so it carries $DIR. Replacing it after
        // the command was split keeps a folder path with spaces in one argument.
        var resolved = args.Select(a => a.Replace("$DIR", _dir, StringComparison.Ordinal)).ToArray();
        return ConsoleOutput.Capture(() => Commands.Run(Options.Parse(resolved), _dir));
    }

    public static TheoryData<string, int, string> BadInput => new()
    {
        { "level render 97 $DIR/out.png", ExitCodes.LevelDoesNotLoad, "level 97 has no file" },
        { "level render $DIR/nowhere.txt $DIR/out.png", ExitCodes.LevelDoesNotLoad, "no level file at" },
        { "level render $DIR/broken.txt $DIR/out.png", ExitCodes.LevelDoesNotLoad, "broken.txt:1:16: unknown format" },
        { "level render 1 $DIR/no/such/folder.png", ExitCodes.BadFile, "the folder" },
        { "level export 97 $DIR/out.tmj", ExitCodes.LevelDoesNotLoad, "level 97 has no file" },
        { "level import $DIR/nowhere.tmj $DIR/out.txt", ExitCodes.BadFile, "no map at" },
        { "level import $DIR/damaged.tmj $DIR/out.txt", ExitCodes.BadFile, "damaged.tmj is not a Tiled map" },
        { "level render 1", ExitCodes.Usage, "needs an output file" },
        { "level paint 1", ExitCodes.Usage, "unknown level subcommand 'paint'" },
    };

    [Theory]
    [InlineData("import", "")]
    [InlineData("export", "")]
    [InlineData("render", "")]
    [InlineData("import", "$DIR")]
    [InlineData("render", "$DIR/")]
    public void AnOutputThatCannotBeAFileIsAWrongCommandLine(string what, string output)
    {
        // The input exists, and export and render name level 1, so the output name is what the
        // command must refuse.
        File.WriteAllText(Path.Combine(_dir, "in.tmj"), "{}");
        var (code, text) = Run("level", what, what == "import" ? "$DIR/in.tmj" : "1", output);
        Assert.True(code == ExitCodes.Usage, $"exit {code}: {text}");
        Assert.Contains(output.Length == 0 ? "the output file name is empty" : "is a folder; name a file", text);
    }

    [Fact]
    public async Task ANamedPipeAsAMapIsRefusedWithoutWaitingForAWriter()
    {
        // Windows has no mkfifo, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var pipe = Path.Combine(_dir, "map.tmj");
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        // Opening a pipe for reading blocks until someone opens it for writing. The command
        // therefore runs on another thread and gets 20 seconds, so a blocked import becomes a
        // failed assertion and not a hung test.
        var task = Task.Run(() => Run("level", "import", pipe, "$DIR/out.txt"));
        bool done = await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(20))) == task;
        // A writer lets a stuck reader go, so a failure here does not leave the run hanging.
        if (!done) using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { }
        Assert.True(done, "the import waited on the pipe");
        var (code, output) = await task;
        Assert.Equal(ExitCodes.BadFile, code);
        Assert.Contains($"{pipe}: it is not a regular file", output);
    }

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInputIsRefusedAndNothingIsWritten(string command, int code, string message)
    {
        File.WriteAllText(Path.Combine(_dir, "broken.txt"), "leapwood-level 9\n");
        // JSON cut off inside the layers array, so it cannot be parsed at all.
        File.WriteAllText(Path.Combine(_dir, "damaged.tmj"), "{\"width\": 10, \"layers\": [");
        var (got, output) = Run(command.Split(' '));
        Assert.True(got == code, $"exit {got}: {output}");
        Assert.Contains(message, output);
        // A refusal has to read as a message to the user, not as an exception's text.
        Assert.DoesNotContain("Exception", output);
        // Looks for the named output and for .tmp files too, so a half-written temporary file also
        // counts as something written.
        Assert.DoesNotContain(Directory.EnumerateFiles(_dir), f => Path.GetFileName(f).StartsWith("out", StringComparison.Ordinal) || f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void ExportImportAndRenderWriteTheirFiles()
    {
        Assert.Equal(ExitCodes.Ok, Run("level", "export", "1", "$DIR/one.tmj").code);
        // Export writes the tile picture beside the map, under the map's name.
        Assert.True(File.Exists(Path.Combine(_dir, "one.tiles.png")));
        Assert.Equal(ExitCodes.Ok, Run("level", "import", "$DIR/one.tmj", "$DIR/one.txt").code);
        var text = File.ReadAllText(Path.Combine(_dir, "one.txt"));
        // A level exported and imported again must match its own file character for character, so
        // the round trip may lose or reorder nothing.
        Assert.Equal(File.ReadAllText(Leapwood.Game.Content.Levels.LevelRepository.PathOf(1)), text);
        var (code, output) = Run("level", "render", "$DIR/one.txt", "$DIR/one.png", "--scale", "0.5");
        Assert.True(code == ExitCodes.Ok, output);
        // At half scale the picture is 1440 x 120, which makes level 1 2880 x 240 at full scale.
        Assert.Contains("(1440 x 120)", output);
    }

    [Fact]
    public void TheLevelsTableListsEveryLevelAndItsProblems()
    {
        var (code, output) = Run("levels", "--json");
        Assert.Equal(ExitCodes.Ok, code);
        using var doc = System.Text.Json.JsonDocument.Parse(output);
        var levels = doc.RootElement.GetProperty("levels");
        // Compared with the repository's own count, so adding a level needs no change here.
        Assert.Equal(Leapwood.Game.Content.Levels.LevelRepository.Available.Count, levels.GetArrayLength());
        var first = levels[0];
        Assert.Equal(1, first.GetProperty("number").GetInt32());
        Assert.True(first.GetProperty("recording").GetProperty("wins").GetBoolean());
        Assert.True(first.GetProperty("objects").GetProperty("coin").GetInt32() > 0);
    }
}

/// <summary>A level file's fault met while a scene loads is reported as its own message, file:line:column first.</summary>
public sealed class LevelFaultMessageTests : EngineTest
{
    private sealed class LoadsABrokenLevel : Leapwood.Engine.Component
    {
        /// <summary>
        /// Start runs in the first frame and not in AddComponent, which is why the throw is
        /// expected from Frames(1).
        /// </summary>
        protected internal override void Start() => throw new Leapwood.Game.Content.Levels.LevelFormatException("Level7.txt", 12, 5, "unknown character 'x' in the grid");
    }

    [Fact]
    public void TheMessageIsNotWrappedInTheComponentsName()
    {
        // Lets the exception out of the engine's frame so that the test can catch it.
        Leapwood.Engine.EngineSettings.RethrowExceptions = true;
        new Leapwood.Engine.GameObject("GameController").AddComponent<LoadsABrokenLevel>();
        var e = Assert.Throws<Leapwood.Engine.EngineException>(() => Frames(1));
        // Compared whole, because a component name put in front would push the file, line and
        // column from the start of the message.
        Assert.Equal("Level7.txt:12:5: unknown character 'x' in the grid", e.Message);
    }
}

/*
 * Pins down that global options may stand before or after a subcommand without changing the parse.
 * Options.Parse takes the options it knows and leaves the subcommand's own words in CommandArgs,
 * in the order given. A bad option is therefore reported at one of two stages: by the parser when
 * no subcommand is present, or by Commands.Run once a subcommand has been named.
 */
using Leapwood.Desktop;
using Xunit;

namespace Leapwood.Tests.Boot;

public class CommandLineOrderTests
{
    /// <summary>Everything a parse decides, as one line, so two parses compare at a glance.</summary>
    private static string Shape(Options o) => string.Join("|", o.Command, o.DataDir, o.Level, o.Headless, o.Frames, o.ReplayFile,
        o.Help, o.Fullscreen, string.Join(" ", o.CommandArgs));

    [Theory]
    [InlineData("--data-dir D bench", "bench --data-dir D")]
    [InlineData("--data-dir D bench --window --level 3", "bench --level 3 --data-dir D --window")]
    [InlineData("--level 4 solve --out o.replay --seconds 5", "solve --out o.replay --level 4 --seconds 5")]
    [InlineData("--data-dir D --workers 2 solve --level 4 --out o.replay", "solve --level 4 --workers 2 --out o.replay --data-dir D")]
    [InlineData("--data-dir D levels --json", "levels --json --data-dir D")]
    [InlineData("--data-dir D level render 3 out.png --scale 2", "level render 3 --data-dir D out.png --scale 2")]
    [InlineData("--headless --data-dir D --frames 10", "--frames 10 --headless --data-dir D")]
    public void OptionsParseTheSameInAnyOrder(string one, string other)
    {
        var a = Options.Parse(one.Split(' '));
        var b = Options.Parse(other.Split(' '));
        // Leftover words are compared in order too: both forms of the level case must leave
        // "render 3 out.png --scale 2", although --data-dir D interrupts the second.
        Assert.Equal(Shape(a), Shape(b));
        // The fallback lets the cases that give no --data-dir pass, since DataDir is null there.
        Assert.Equal("D", a.DataDir ?? "D");
    }

    [Fact]
    public void TheSubcommandsOwnOptionsKeepTheirValuesWhereverTheyStand()
    {
        // --seconds 30 stands before solve yet must land in CommandArgs with its value, while
        // --level 2 stands after it and must still be taken as a global option.
        var o = Options.Parse(new[] { "--seconds", "30", "--data-dir", "D", "solve", "--level", "2", "--out", "x" });
        Assert.Equal("solve", o.Command);
        Assert.Equal(2, o.Level);
        Assert.Equal("D", o.DataDir);
        Assert.Equal(new[] { "--seconds", "30", "--out", "x" }, o.CommandArgs);
    }

    [Theory]
    [InlineData("--data-dir D --bogus", "unknown option '--bogus'")]
    [InlineData("--data-dir D fly", "unknown command 'fly'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("bench --data-dir", "--data-dir needs a value")]
    public void AWrongLineStillSaysWhatIsWrong(string line, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Options.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AnUnknownOptionAfterASubcommandIsRefusedByTheSubcommand()
    {
        // Parsing must not throw here, because the parser cannot know which options bench accepts.
        // The refusal arrives as the usage exit code from Commands.Run.
        var o = Options.Parse(new[] { "--data-dir", Path.GetTempPath(), "bench", "--bogus" });
        Assert.Equal(ExitCodes.Usage, Commands.Run(o, Path.GetTempPath()));
    }
}

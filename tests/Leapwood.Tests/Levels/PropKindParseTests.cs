using Leapwood.Game.Content.Levels;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>The later hazard and mechanism kinds: a good line of each parses, and a bad value names its spot.</summary>
public class PropKindParseTests
{
    // Line 12 is the first object line; row y 0 is ground.
    private static string File(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\ngrid\n" +
        "....................\n....................\n....................\nP..................F\n####################\n" +
        "end\nobjects\n" + objects + "\nend\n";

    [Theory]
    [InlineData("spinbox 5 2 dir=right speed=0.75 damage=2")]
    [InlineData("firespout 5 1 dir=right every=1.5 speed=6")]
    public void AGoodLineParses(string line)
    {
        var level = LevelParser.Parse(File(line), "Test.txt");
        Assert.Single(level.Objects, o => o.Line == 12);
    }

    public static TheoryData<string, string> BadLines => new()
    {
        { "spinbox 5 2 dir=up", "Test.txt:12:17: bad dir for spinbox: 'up' is not one of left right" },
        { "spinbox 5 2 damage=4", "Test.txt:12:20: bad damage for spinbox: 4 is out of range (1..3)" },
        { "spinbox 5 2 speed=0", "Test.txt:12:19: bad speed for spinbox: 0 is not a positive size" },
        { "firespout 5 1 every=soon", "Test.txt:12:21: bad every for firespout: 'soon' is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadValueIsReportedWithItsLineAndColumn(string line, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(File(line), "Test.txt"));
        Assert.Equal(message, e.Message);
    }
}

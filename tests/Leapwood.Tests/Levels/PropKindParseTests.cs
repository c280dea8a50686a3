/*
 * Runs object lines for the hazard and mechanism kinds through LevelParser.Parse, each placed in a
 * small level built by File. Good lines must yield an object, and bad ones must throw a
 * LevelFormatException with the exact message and position. Areas and rows that run into solid
 * cells get a grid of their own with a wall in it. The last test parses the level files kept in
 * the repository for these kinds.
 */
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
    [InlineData("chest 5 1 coins=0")]
    [InlineData("ice 5 3 w=4 time=0.5")]
    [InlineData("sinkbar 5 3 w=2 speed=1")]
    [InlineData("switch 5 1 door=9,1")]
    [InlineData("boat 5 2 path=12,2;5,2 auto=no")]
    [InlineData("secret 5 1 w=3 h=2")]
    public void AGoodLineParses(string line)
    {
        var level = LevelParser.Parse(File(line), "Test.txt");
        Assert.Single(level.Objects, o => o.Line == 12);
    }

    /// <summary>
    /// The grid is 20 cells wide and 5 rows high. Areas are measured from their x plus w: 18 + 3
    /// and 17 + 4 both give 21, one past the edge at 20. A door that is no point is reported at its
    /// value, column 17, while a well-formed door in a solid cell is reported for the whole line,
    /// at column 1.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "spinbox 5 2 dir=up", "Test.txt:12:17: bad dir for spinbox: 'up' is not one of left right" },
        { "spinbox 5 2 damage=4", "Test.txt:12:20: bad damage for spinbox: 4 is out of range (1..3)" },
        { "spinbox 5 2 speed=0", "Test.txt:12:19: bad speed for spinbox: 0 is not a positive size" },
        { "firespout 5 1 every=soon", "Test.txt:12:21: bad every for firespout: 'soon' is not a number" },
        { "chest 5 1 coins=31", "Test.txt:12:17: bad coins for chest: 31 is out of range (0..30)" },
        { "switch 5 1", "Test.txt:12:1: 'switch' needs door=X,Y" },
        { "switch 5 1 door=9,0", "Test.txt:12:1: the switch's door at 9 0 is inside a ground, wall or platform cell" },
        { "switch 5 1 door=9", "Test.txt:12:17: bad door for switch: '9' is not a point x,y" },
        { "boat 5 2 path=40,2", "Test.txt:12:15: bad path for boat: point 40,2 is outside the grid (x 0..20, y 0..5)" },
        { "secret 18 1 w=3", "Test.txt:12:15: the area reaches past the grid's right edge (x 20)" },
        { "ice 17 3 w=4", "Test.txt:12:12: the row reaches past the grid's right edge (x 20)" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadValueIsReportedWithItsLineAndColumn(string line, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(File(line), "Test.txt"));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The covered cells are checked, not just the first. The secret spans x 3 to 5 and the ice x 2
    /// to 5, so both begin in empty cells and meet the wall at x 5. For the secret, which is two
    /// rows high, the lower blocked cell is the one named.
    /// </summary>
    [Theory]
    [InlineData("secret 3 1 w=3 h=2", "Test.txt:11:1: the secret's cell at 5 1 is inside a ground, wall or platform cell")]
    [InlineData("ice 2 2 w=4", "Test.txt:11:1: the ice's cell at 5 2 is inside a ground, wall or platform cell")]
    public void AnAreaOrRowMustLieInEmptyCells(string line, string message)
    {
        var text = "leapwood-level 1\nlevel 1\ntheme Springs\ngrid\n" +
            "..........\n.....#....\nP....#...F\n##########\nend\nobjects\n" + line + "\nend\n";
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "Test.txt"));
        Assert.Equal(message, e.Message);
    }

    /// <summary>The levels kept under tests/levels/props for looking at the hazards and mechanisms stay loadable.</summary>
    [Fact]
    public void TheReviewLevelsParse()
    {
        // Tests run from a build output folder, so the search climbs through the parents until one
        // contains tests/levels/props. Past the root the result is null, which the next assertion
        // reports.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "levels", "props"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var files = Directory.GetFiles(Path.Combine(dir!.FullName, "tests", "levels", "props"), "*.txt");
        // Without this an empty folder would pass, since the loop below would have nothing to
        // parse.
        Assert.NotEmpty(files);
        // System.IO.File is written out because the class's own File method hides the short name.
        // A level that does not parse fails the test through its exception.
        foreach (var f in files) LevelParser.Parse(System.IO.File.ReadAllText(f), Path.GetFileName(f));
    }
}

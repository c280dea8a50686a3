/*
 * Checks that LevelParser turns level text into the expected LevelData, and that it rejects faulty
 * text with an exact message naming the file, line and column. Most tests build their text with
 * File, which wraps a header and objects around the shared Rows grid, often with one row swapped
 * by WithRow, and then pass it to LevelParser.Parse. BadFiles feeds the rejection theory, while
 * the remaining tests read cells, objects and parameters back from the parsed level. Two rules run
 * through the expected values: text lines and columns count from 1, and grid cells count from 0
 * with y rising from the bottom row.
 */
using System.Globalization;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>
/// The expected positions depend on the exact shape of Rows and on the line layout that File
/// produces. Adding a row, or moving a coin, block, star, start or flag, shifts line numbers and
/// overlap messages across the tests, so such a change means recounting them.
/// </summary>
public class LevelParserTests
{
    // A small valid level: line 1 format, 2-3 header, 4 grid, 5-8 rows (line 8 is row y 0), 9 end,
    // 10 objects, 11.. object lines, then end.
    private static readonly string[] Rows =
    {
        "..........",
        ".o..?.*...",
        "P........F",
        "##########",
    };

    private static string File(string[]? rows = null, string objects = "", string header = "level 1\ntheme Springs",
        string first = "leapwood-level 1", bool closeGrid = true)
    {
        var text = first + "\n" + header + "\ngrid\n" + string.Join("\n", rows ?? Rows) + "\n";
        if (!closeGrid) return text;
        // An empty objects argument adds no line at all, so 'objects' is followed directly by its
        // 'end' rather than by a blank line.
        return text + "end\nobjects\n" + (objects.Length > 0 ? objects + "\n" : "") + "end\n";
    }

    private static string[] WithRow(int index, string row)
    {
        // The copy keeps the replacement out of the static Rows array, which would otherwise carry
        // one case's fault into the others.
        var rows = (string[])Rows.Clone();
        rows[index] = row;
        return rows;
    }

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "ragged row", File(WithRow(1, ".o..?.*.")),
            "Test.txt:6:9: ragged grid row: 8 cells wide, but the first row (line 5) is 10" },
        { "unknown character", File(WithRow(1, ".o..x.*...")),
            "Test.txt:6:5: unknown character 'x' in the grid (expected one of . # % - o G h b * B ? i c P F W)" },
        { "tab in the grid", File(WithRow(0, ".....\t....")),
            "Test.txt:5:6: unknown character U+0009 in the grid (expected one of . # % - o G h b * B ? i c P F W)" },
        { "missing start", File(WithRow(2, ".........F")),
            "Test.txt:4:1: no start: put one 'P' in the grid or a 'start' line in the objects" },
        { "missing flag", File(WithRow(2, "P.........")),
            "Test.txt:4:1: no flag: put one 'F' in the grid or a 'flag' line in the objects (only a boss level, 'boss yes', may have none)" },
        { "two starts", File(objects: "start 3 1"),
            "Test.txt:11:1: a second start (the first is on line 7)" },
        { "four stars, one in a block", File(objects: "star 2 3\nstar 3 3\nmystery 5 3 item=LevelStar"),
            "Test.txt:13:1: too many stars: a level holds at most 3 (blocks holding a LevelStar count)" },
        { "unknown object", File(objects: "cannon 3 1"),
            // Every kind is listed in the schema's order; kinds are added often, so the list is read from it.
            "Test.txt:11:1: unknown object 'cannon' (expected one of " + string.Join(' ', LevelSchema.Kinds.Keys) + ")" },
        { "unknown parameter", File(objects: "coin 3 1 amount=5"),
            "Test.txt:11:10: unknown parameter 'amount' ('coin' takes value)" },
        { "parameter on a kind without any", File(objects: "gem 3 1 value=2"),
            "Test.txt:11:9: unknown parameter 'value' ('gem' takes no parameters)" },
        { "value out of range", File(objects: "coin 3 1 value=101"),
            "Test.txt:11:16: bad value for coin: 101 is out of range (1..100)" },
        { "fractional count", File(objects: "bullets 3 1 value=2.5"),
            "Test.txt:11:19: bad value for bullets: '2.5' is not a whole number" },
        { "unknown item", File(objects: "mystery 3 3 item=Rocket"),
            "Test.txt:11:18: bad item for mystery: 'Rocket' is not one of Coin Gem Heart BulletNormal LevelStar Magnet Shield Clock LadderItem" },
        { "position outside the grid", File(objects: "coin 12 1"),
            "Test.txt:11:6: x 12 is outside the grid (0..10)" },
        { "bottom too far below", File(objects: "bottom 0 -6"),
            "Test.txt:11:10: y -6 is outside the grid (-5..9)" },
        { "bottom above the start", File(objects: "bottom 0 2"),
            "Test.txt:11:1: the bottom (y 2) must lie below the start (y 1)" },
        { "comma as decimal point", File(objects: "coin 2,5 1"),
            "Test.txt:11:6: bad number '2,5' for x" },
        { "portal without a destination", File(objects: "portal 2 1"),
            "Test.txt:11:1: 'portal' needs to=X,Y" },
        { "portal leading out of the grid", File(objects: "portal 2 1 to=4,30"),
            "Test.txt:11:15: bad to for portal: point 4,30 is outside the grid (x 0..10, y 0..4)" },
        { "flyer without a path", File(objects: "enemy 3 2 type=bat"),
            "Test.txt:11:1: a bat needs path=x1,y1;x2,y2;... (two or more waypoints)" },
        { "walker with a path", File(objects: "enemy 3 1 type=crab path=1,1;2,2"),
            "Test.txt:11:26: a crab takes no 'path' (it takes dir)" },
        { "patrol bat without a path", File(objects: "enemy 3 2 type=patrol_bat speed=3"),
            "Test.txt:11:1: a patrol_bat needs path=x1,y1;x2,y2;... (two or more waypoints)" },
        { "walker given a flyer's speed", File(objects: "enemy 3 1 type=sting_worm speed=2"),
            "Test.txt:11:33: a sting_worm takes no 'speed' (it takes dir)" },
        { "flyer too fast", File(objects: "enemy 3 2 type=patrol_bat path=1,2;4,2 speed=25"),
            "Test.txt:11:46: bad speed for enemy: 25 is more than 20" },
        { "cactus pipe facing nowhere", File(objects: "enemy 3 1 type=cactus side=back"),
            "Test.txt:11:28: bad side for enemy: 'back' is not one of up down left right" },
        { "spider dropping no distance", File(objects: "enemy 3 2 type=spider drop=0"),
            "Test.txt:11:28: bad drop for enemy: 0 is not more than 0" },
        { "swooping bat given a path", File(objects: "enemy 3 2 type=swoop_bat path=1,2;4,2"),
            "Test.txt:11:31: a swoop_bat takes no 'path' (it takes time dir)" },
        { "unknown enemy type", File(objects: "enemy 3 2 type=dragonfly"),
            "Test.txt:11:16: bad type for enemy: 'dragonfly' is not one of " + string.Join(' ', Leapwood.Game.Content.Levels.LevelSchema.EnemyTypes) },
        { "water past the edge", File(objects: "water 8 0 w=3"),
            "Test.txt:11:13: the water reaches past the grid's right edge (x 10)" },
        { "sign with an unclosed quote", File(objects: "text 2 2 say=\"Hello there"),
            "Test.txt:11:14: unclosed quote" },
        { "comment after an object", File(objects: "coin 3 2 // bonus"),
            "Test.txt:11:10: a comment goes on its own line" },
        { "start inside the ground", File(WithRow(2, "........."  + "F"), objects: "start 1 0"),
            "Test.txt:11:1: the start at 1 0 is inside a ground, wall or platform cell" },
        { "block over a grid block", File(objects: "mystery 4 2 item=Gem"),
            "Test.txt:11:1: the mystery block at 4 2 overlaps the mystery block at 4 2 (line 6)" },
        { "block inside the ground", File(objects: "brick 3 0"),
            "Test.txt:11:1: the brick at 3 0 is inside a ground, wall or platform cell" },
        { "coin over a grid coin", File(objects: "coin 1 2 value=5"),
            "Test.txt:11:1: the coin at 1 2 is on the spot of the coin from line 6" },
        { "spikes over a grid coin", File(objects: "spikes 1 2"),
            "Test.txt:11:1: the spikes at 1 2 are on the spot of the coin from line 6" },
        { "spikes inside the ground", File(objects: "spikes 3 0"),
            "Test.txt:11:1: the spikes at 3 0 are inside a ground, wall or platform cell" },
        { "coin inside the ground", File(objects: "coin 4.5 0.5"),
            "Test.txt:11:1: the coin at 4.5 0.5 is inside a ground, wall or platform cell" },
        { "portal leading into the ground", File(objects: "portal 2 1 to=6,0"),
            "Test.txt:11:1: the portal's other end at 6 0 is inside a ground, wall or platform cell" },
        { "unknown version", File(first: "leapwood-level 2"),
            "Test.txt:1:16: unknown format version 2 (this game reads version 1)" },
        { "not a level file", File(first: "level 1"),
            "Test.txt:1:1: not a Leapwood level file: the first line must be 'leapwood-level 1'" },
        { "unclosed grid", File(closeGrid: false),
            "Test.txt:4:1: the grid is not closed by 'end'" },
        { "objects before the grid is closed", File(closeGrid: false) + "objects\nend\n",
            "Test.txt:9:1: the grid is not closed by 'end' before 'objects'" },
        { "unclosed objects", File(closeGrid: false) + "end\nobjects\ncoin 3 2\n",
            "Test.txt:10:1: the objects section is not closed by 'end'" },
        { "header key twice", File(header: "level 1\ntheme Springs\ntheme Desert"),
            "Test.txt:4:1: header key 'theme' given twice (first on line 3)" },
        { "unknown header key", File(header: "level 1\ntheme Springs\nweather rain"),
            "Test.txt:4:1: unknown header key 'weather' (expected one of level name theme variant boss music, then grid)" },
        { "unknown theme", File(header: "level 1\ntheme Castle"),
            "Test.txt:3:7: unknown theme 'Castle' (expected one of Springs Rainforest Desert Caslte Mine Water Frozen)" },
        { "theme by number", File(header: "level 1\ntheme 3"),
            "Test.txt:3:7: unknown theme '3' (expected one of Springs Rainforest Desert Caslte Mine Water Frozen)" },
        { "missing theme", File(header: "level 1"),
            "Test.txt:3:1: missing header key 'theme' before the grid" },
        { "format version with leading zeros", File(first: "leapwood-level 00000000000000000001"),
            "Test.txt:1:16: bad format version '00000000000000000001': the first line must be 'leapwood-level 1'" },
        { "format version with a sign", File(first: "leapwood-level +1"),
            "Test.txt:1:16: bad format version '+1': the first line must be 'leapwood-level 1'" },
        { "level number with a leading zero", File(header: "level 01\ntheme Springs"),
            "Test.txt:2:7: level is a whole number from 1 (no sign or leading zeros), not '01'" },
        { "themes joined by a comma", File(header: "level 1\ntheme Springs,Desert"),
            "Test.txt:3:7: unknown theme 'Springs,Desert' (expected one of Springs Rainforest Desert Caslte Mine Water Frozen)" },
        { "variant by number", File(header: "level 1\ntheme Springs\nvariant 2"),
            "Test.txt:4:9: unknown variant '2' (expected one of " + string.Join(' ', Enum.GetNames<TypeMapExtra>()) + ")" },
        { "item by number", File(objects: "mystery 3 3 item=2"),
            "Test.txt:11:18: bad item for mystery: '2' is not one of Coin Gem Heart BulletNormal LevelStar Magnet Shield Clock LadderItem" },
        { "sign too long", File(objects: "text 2 2 say=\"" + new string('a', 121) + "\""),
            "Test.txt:11:14: the value of 'say' is 121 characters long; at most 120" },
        { "too many of one kind", File(objects: string.Join("\n", Enumerable.Range(0, 401).Select(i => $"enemy {i % 10} 1 type=crab"))),
            "Test.txt:411:1: too many of 'enemy': a level holds at most 400 of one kind" },
        { "too many objects", File(objects: string.Join("\n", new[] { "gem", "heart", "shield", "magnet" }
                .SelectMany(k => Enumerable.Range(0, 400).Select(i => $"{k} {i % 10}.{i / 10:00} 2.{Array.IndexOf(new[] { "gem", "heart", "shield", "magnet" }, k)}")))),
            "Test.txt:1506:1: too many objects: a level holds at most 1500" },
        { "grid too wide", File(Rows.Select(r => r + new string('.', 991)).ToArray()),
            "Test.txt:5:1001: the grid is wider than a level may be (1000 cells)" },
        { "grid too tall", File(Enumerable.Repeat("..........", 100).Concat(Rows).ToArray()),
            "Test.txt:105:1: the grid is taller than a level may be (100 rows)" },
        { "line too long", File(objects: "text 2 2 say=\"" + new string('a', 4000) + "\""),
            "Test.txt:11:4001: the line is longer than a level's lines may be (4000 characters)" },
        { "unknown music", File(header: "level 1\ntheme Springs\nmusic Jazz"),
            "Test.txt:4:7: unknown music 'Jazz' (expected one of " + string.Join(' ', Constants.Audio.PLAYLISTS) + ")" },
        { "empty name", File(header: "level 1\nname\ntheme Springs"),
            "Test.txt:3:5: header key 'name' takes the level's name" },
        { "name too long", File(header: "level 1\nname The Very Long Winding Road Home\ntheme Springs"),
            "Test.txt:3:30: the name is longer than a level's name may be (24 characters)" },
        { "odd letter in a name", File(header: "level 1\nname Mossy_Steps\ntheme Springs"),
            "Test.txt:3:11: '_' in the name (a name is letters, digits, spaces, ' and -)" },
        { "name twice", File(header: "level 1\nname One\nname Two\ntheme Springs"),
            "Test.txt:4:1: header key 'name' given twice (first on line 3)" },
    };

    /// <summary>
    /// Spaces around the name are dropped while those inside it stay, along with apostrophes,
    /// hyphens and digits. The empty case leaves a blank line in the header, which the parser
    /// accepts, and the name is then null rather than an empty string.
    /// </summary>
    [Theory]
    [InlineData("name Mossy Steps", "Mossy Steps")]
    [InlineData("name   Shell King's Keep  ", "Shell King's Keep")]
    [InlineData("name Well-Worn 2", "Well-Worn 2")]
    [InlineData("", null)]
    public void ANameIsTheRestOfItsLine(string line, string? name)
    {
        var level = LevelParser.Parse(File(header: "level 1\n" + line + "\ntheme Springs"), "Test.txt");
        Assert.Equal(name, level.Name);
        // An unnamed level shows its number instead, here 1 from the header, while Name itself
        // stays null.
        Assert.Equal(name ?? "Level 1", level.DisplayName);
        // The writer keeps it, so a written level reads back with the same name.
        Assert.Equal(name, LevelParser.Parse(LevelWriter.Write(level), "Test.txt").Name);
    }

    /// <summary>
    /// Runs once for each BadFiles entry. Because the whole message is compared, a change of
    /// wording, position or list order in the parser fails the matching case.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsRejectedWithWhereAndWhy(string fault, string text, string message)
    {
        // Assert.Throws accepts exactly this exception type, so some other exception escaping from
        // the parser, such as one for an index out of range, fails the test.
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "Test.txt"));
        // The comparison goes through Assert.True so that the failure text can carry the case's
        // label beside both messages.
        Assert.True(message == e.Message, $"{fault}:\n expected {message}\n actual   {e.Message}");
    }

    [Fact]
    public void LevelNumberMustMatchTheFileName()
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(File(), "Level2.txt"));
        Assert.Equal("Level2.txt:2:7: level 1 does not match the file name Level2.txt", e.Message);
    }

    /// <summary>
    /// The grid row is the one that fails as 'missing flag' in BadFiles, so the added 'boss yes' is
    /// the only thing that makes it acceptable.
    /// </summary>
    [Fact]
    public void BossLevelNeedsNoFlag()
    {
        var level = LevelParser.Parse(File(WithRow(2, "P........."), header: "level 1\ntheme Springs\nboss yes"), "Test.txt");
        Assert.True(level.BossLevel);
        Assert.Null(level.Find(LevelObjectKind.Flag));
    }

    [Fact]
    public void GoodFileGivesCellsFromTheBottomAndObjectsWithDefaults()
    {
        var text = """
            leapwood-level 1
            // a comment before the header
            level 4
            theme Springs
            variant Cloud
            boss no
            music BgWorld2

            grid
            ..*.G.h.b.
            %.B?i..c..
            %.........
            P.-----.oF
            ##.####WW#
            end

            objects
            // signs and special blocks
            text 1.5 2 say="Jump over the gap!"
            mystery 6 3 item=Shield
            coin 2.5 2 value=10
            portal 1 1 to=8,4
            enemy 5 2 type=bat path=5,2;5,3.5
            bottom 0 -2
            tutorial 7 1
            end
            """;
        var level = LevelParser.Parse(text, "Level4.txt");

        Assert.Equal((4, TypeMap.Springs, TypeMapExtra.Cloud, false, "BgWorld2"),
            (level.Number, level.Theme, level.Variant, level.BossLevel, level.Music));
        Assert.Equal((10, 5), (level.Width, level.Height));
        // The value comes from the y of the 'bottom 0 -2' line, which is allowed to lie below the
        // grid.
        Assert.Equal(-2f, level.BottomY);

        Assert.Equal(TileKind.Ground, level.Cell(0, 0));
        Assert.Equal(TileKind.Empty, level.Cell(2, 0));
        Assert.Equal(TileKind.OneWay, level.Cell(2, 1));
        Assert.Equal(TileKind.ClimbWall, level.Cell(0, 3));
        Assert.Equal(TileKind.Empty, level.Cell(7, 0)); // water is not solid
        Assert.Equal(TileKind.Empty, level.Cell(2, 3)); // a brick leaves its cell empty
        Assert.Equal(TileKind.Empty, level.Cell(-1, 0));

        // Turns an object into one comparable line of kind, position, parameters and source
        // position. Parameters are sorted by key, so the result does not depend on the order they
        // are stored in, and the invariant culture keeps the decimal point in 1.5 on every
        // machine.
        static string Show(LevelObject o) =>
            $"{o.Kind} {o.X.ToString(CultureInfo.InvariantCulture)} {o.Y.ToString(CultureInfo.InvariantCulture)}"
            + string.Concat(o.Params.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $" {p.Key}={p.Value}"))
            + $" @{o.Line}:{o.Column}";
        Assert.Equal(new[]
        {
            "star 2 4 @10:3", "gem 4 4 @10:5", "heart 6 4 @10:7", "bullets 8 4 value=5 @10:9",
            "brick 2 3 kind=Default @11:3", "mystery 3 3 item=Coin @11:4", "invisible 4 3 item=Coin @11:5", "checkpoint 7 3 @11:8",
            "start 0 1 @13:1", "coin 8 1 value=1 @13:9", "flag 9 1 @13:10",
            "water 7 0 h=1 w=2 @14:8",
            "text 1.5 2 say=Jump over the gap! @19:1", "mystery 6 3 item=Shield @20:1", "coin 2.5 2 value=10 @21:1",
            "portal 1 1 to=8,4 @22:1", "enemy 5 2 dir=left path=5,2;5,3.5 type=bat @23:1", "bottom 0 -2 @24:1",
            "tutorial 7 1 kind=jump @25:1",
        }, level.Objects.Select(Show));

        Assert.Equal((8f, 4f), level.Find(LevelObjectKind.Portal)!.GetPoint("to"));
        Assert.Equal(new[] { (5f, 2f), (5f, 3.5f) }, level.Find(LevelObjectKind.Enemy)!.GetPoints("path"));
        // Last picks the block from the object line, since the '?' in the grid comes earlier in
        // the list and holds a Coin. The coin check below relies on the same order.
        Assert.Equal(ResourceType.Shield, level.All(LevelObjectKind.Mystery).Last().GetEnum<ResourceType>("item"));
        Assert.Equal(10, level.All(LevelObjectKind.Coin).Last().GetInt("value"));
    }

    /// <summary>
    /// Neither brick in the level states a kind, so both must take the default that belongs to the
    /// theme. Themes without a look of their own give 'Default'.
    /// </summary>
    [Theory]
    [InlineData("Springs", "Default")]
    [InlineData("Rainforest", "Default")]
    [InlineData("Water", "Ocean")]
    [InlineData("Desert", "Desert")]
    [InlineData("Frozen", "Ice")]
    [InlineData("Mine", "Default")]
    public void BricksTakeTheirLookFromTheTheme(string theme, string kind)
    {
        // One brick comes from a 'B' in the grid and the other from an object line, which covers
        // both ways of filling in the default.
        var level = LevelParser.Parse(File(WithRow(0, "..B......."), objects: "brick 5 3", header: $"level 1\ntheme {theme}"), "Test.txt");
        Assert.All(level.All(LevelObjectKind.Brick), b => Assert.Equal(kind, b.Get("kind")));
        // Assert.All passes on an empty list, so the count is what proves that both bricks were
        // really checked.
        Assert.Equal(2, level.All(LevelObjectKind.Brick).Count());
    }

    /// <summary>
    /// Touching water cells are merged across rows as well as along them: the two stacked runs of
    /// three become one area 3 wide and 2 high, while the separate run of two and the lone cell
    /// stay apart.
    /// </summary>
    [Fact]
    public void WaterCellsJoinIntoRectangles()
    {
        var rows = new[]
        {
            "W.........",
            "..WWW.....",
            "P.WWW..WWF",
            "##########",
        };
        // The position of an area is its lower left cell, so the large one is at 2, 1 although its
        // upper row is at y 2. Areas come in order from the bottom up and then from the left,
        // which puts the W on the top line last.
        var areas = LevelParser.Parse(File(rows), "Test.txt").All(LevelObjectKind.Water)
            .Select(o => (o.X, o.Y, o.GetFloat("w"), o.GetFloat("h"))).ToArray();
        Assert.Equal(new[] { (2f, 1f, 3f, 2f), (7f, 1f, 2f, 1f), (0f, 3f, 1f, 1f) }, areas);
    }

    /// <summary>
    /// Covers three things that differ between machines and editors: the culture's decimal sign, a
    /// byte order mark at the start, and line breaks of two characters.
    /// </summary>
    [Fact]
    public void NumbersIgnoreTheUserCultureAndLineEndings()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point to group digits, so parsing by the current
        // culture would read 2.5 as 25 instead of failing.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var text = "\uFEFF" + File(objects: "coin 2.5 1.25 value=3").Replace("\n", "\r\n");
            // Last skips the coin that the shared grid already holds and takes the one from the
            // object line.
            var coin = LevelParser.Parse(text, "Test.txt").All(LevelObjectKind.Coin).Last();
            Assert.Equal((2.5f, 1.25f), (coin.X, coin.Y));
        }
        finally
        {
            // Restored even when an assertion throws, so that code running later on this thread
            // does not inherit the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }
}

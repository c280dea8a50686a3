using System.Text.Json.Nodes;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Tools;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>The normal layout, the Tiled round trip and its refusals, and the level picture.</summary>
public class LevelToolsTests : EngineTest
{
    public static IEnumerable<object[]> ShippedLevels() => LevelRepository.Available.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelSurvivesTiledExportAndImport(int number)
    {
        var level = LevelRepository.Load(number);
        string normal = LevelWriter.Write(level);
        // The normal layout reads back to itself.
        Assert.Equal(normal, LevelWriter.Write(LevelParser.Parse(normal, LevelRepository.FileName(number))));
        Leapwood.Game.GameBoot.LoadContent();
        var (json, tileset) = TiledMap.Export(level, "Level.tiles.png");
        Assert.Equal((17 * 16, 16), (tileset.Width, tileset.Height));
        Assert.Equal(normal, TiledMap.Import(json, "Level.tmj"));
        // Exported with its file, it comes back as the file, byte for byte: comments, blank lines, order and
        // spelling, also once Tiled has saved it.
        var text = File.ReadAllText(LevelRepository.PathOf(number));
        var exported = TiledMap.Export(level, "Level.tiles.png", text).Json;
        Assert.Equal(text, TiledMap.Import(exported, "Level.tmj"));
        Assert.Equal(text, TiledMap.Import(SavedByTiled(exported), "Level.tmj"));
    }

    /// <summary>A map as Tiled saves it: custom properties in name order, an object's type written as its class.</summary>
    private static string SavedByTiled(string json)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        void SortProperties(JsonNode? owner)
        {
            if (owner?["properties"] is not JsonArray props) return;
            var sorted = props.Select(p => p!.DeepClone()).OrderBy(p => p["name"]!.GetValue<string>(), StringComparer.Ordinal).ToList();
            props.Clear();
            foreach (var p in sorted) props.Add(p);
        }
        SortProperties(root);
        foreach (var tile in root["tilesets"]![0]!["tiles"]!.AsArray()) SortProperties(tile);
        foreach (var layer in root["layers"]!.AsArray())
        {
            SortProperties(layer);
            foreach (var o in layer!["objects"]?.AsArray() ?? new JsonArray())
            {
                SortProperties(o);
                var type = o!["type"]!.GetValue<string>();
                o.AsObject().Remove("type");
                o["class"] = type;
            }
        }
        return root.ToJsonString();
    }

    // A file written by hand: comments in the header (one between its keys) and before objects, a blank line between groups,
    // parameters out of the kind's order and one given at its default, a number spelled "3.50", deadly water.
    private const string HandWritten = """
        leapwood-level 1
        // A short walk: a pool, a shield and a coin worth five.
        level 1
        // the springs, as ever
        theme Springs

        grid
        ............
        ....%.......
        ..-.%..o....
        .P..%.....F.
        ######WW####
        end

        objects
        // the pool to swim in
        pool 7 2 w=2 h=1

        // the shield, then the coin
        mystery 6 3 item=Shield
        coin 3.50 2 value=5
        enemy 9 1 dir=left type=crab
        // nothing after this
        end

        """;

    /// <summary>The water tile, the tileset's last.</summary>
    private const int WaterGid = 17;

    private static JsonObject Exported(string text)
    {
        Leapwood.Game.GameBoot.LoadContent();
        return JsonNode.Parse(TiledMap.Export(LevelParser.Parse(text, "Hand.txt"), "Hand.tiles.png", text).Json)!.AsObject();
    }

    private static JsonObject Find(JsonObject map, string type) =>
        Layer(map, 1)["objects"]!.AsArray().First(o => o!["type"]!.GetValue<string>() == type)!.AsObject();

    private static string? Property(JsonObject owner, string name) =>
        owner["properties"]?.AsArray().FirstOrDefault(p => p!["name"]!.GetValue<string>() == name)?["value"]?.GetValue<string>();

    [Fact]
    public void AHandWrittenFileComesBackAsWrittenItsCommentsAndWaterInTheMapsOwnData()
    {
        var map = Exported(HandWritten);
        Assert.Equal(HandWritten, TiledMap.Import(map.ToJsonString(), "Hand.tmj"));
        // The comments are properties where a designer sees them; the deadly water is tiles, not an object.
        Assert.Equal("A short walk: a pool, a shield and a coin worth five.", Property(map, TiledMap.CommentProperty));
        Assert.Equal("the pool to swim in", Property(Find(map, "pool"), TiledMap.CommentProperty));
        Assert.Equal("\nthe shield, then the coin", Property(Find(map, "mystery"), TiledMap.CommentProperty));
        Assert.Equal("nothing after this", Property(Layer(map, 1), TiledMap.CommentProperty));
        Assert.DoesNotContain(Layer(map, 1)["objects"]!.AsArray(), o => o!["type"]!.GetValue<string>() == "water");
        var tiles = Layer(map, 0)["data"]!.AsArray().Select(t => t!.GetValue<int>()).ToList();
        Assert.Equal(2, tiles.Count(t => t == WaterGid));
        // Only the lines the normal spelling cannot give keep their own text.
        Assert.Equal("coin 3.50 2 value=5", Property(Find(map, "coin"), TiledMap.LayoutProperty));
        Assert.Equal("enemy 9 1 dir=left type=crab", Property(Find(map, "enemy"), TiledMap.LayoutProperty));
        Assert.Null(Property(Find(map, "mystery"), TiledMap.LayoutProperty));
        Assert.StartsWith("leapwood-level 1\n// A short walk", Property(map, TiledMap.LayoutProperty));
        Assert.Null(Property(Layer(map, 0), TiledMap.LayoutProperty));
    }

    private const string Plain = "leapwood-level 1\nlevel 1\ntheme Springs\n\ngrid\n.P..F.\n######\nend\n\nobjects\ncoin 2 1\nend\n";

    // However a file is spelt, an unchanged map gives it back.
    public static TheoryData<string, string> Spellings => new()
    {
        { "line breaks of two characters", Plain.Replace("\n", "\r\n") },
        { "spaces and tabs at line ends and between words", Plain.Replace("level 1", "level\t1  ").Replace(".P..F.", ".P..F.  ").Replace("coin 2 1", "coin  2 1 ").Replace("grid", " grid") },
        { "no last line break", Plain.TrimEnd('\n') },
        { "no objects section", Plain[..Plain.IndexOf("\nobjects", StringComparison.Ordinal)] + "// the end\n" },
        { "no objects section and no last line break", Plain[..Plain.IndexOf("\n\nobjects", StringComparison.Ordinal)] },
        { "comments around the section", Plain.Replace("\nobjects\n", "// things\n\n  objects\n").Replace("end\n\n", "end\n// after the grid\n").TrimEnd('\n') + "\n\n// that was all\n" },
        { "header keys in another order, blank lines between", Plain.Replace("level 1\ntheme Springs\n", "\ntheme Springs\n\n// then\nlevel 1\nboss no\n") },
        { "an empty section", Plain.Replace("coin 2 1\n", "") },
        { "an object with odd numbers and a quoted word", Plain.Replace("coin 2 1", "coin 2.0 01 value=\"5\"") },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public void HoweverAFileIsSpeltAnUnchangedMapGivesItBack(string what, string text)
    {
        var back = TiledMap.Import(Exported(text).ToJsonString(), "Odd.tmj");
        Assert.True(text == back, $"{what}: {back}");
    }

    [Fact]
    public void AMapEditedInTiledKeepsWhatItDidNotChange()
    {
        var map = Exported(HandWritten);
        // The designer names the level, moves the shield block a cell right, turns the crab round, paints
        // water over a ground cell, notes a comment on the coin and adds a gem box at the end.
        map["properties"]!.AsArray().Add(new JsonObject { ["name"] = "name", ["type"] = "string", ["value"] = "Short Walk" });
        Find(map, "mystery")["x"] = 7 * 16;
        Find(map, "enemy")["properties"]!.AsArray().First(p => p!["name"]!.GetValue<string>() == "dir")!["value"] = "right";
        Layer(map, 0)["data"]![4 * 12 + 5] = WaterGid;
        Find(map, "coin")["properties"]!.AsArray().Add(new JsonObject { ["name"] = "comment", ["type"] = "string", ["value"] = "worth five" });
        Layer(map, 1)["objects"]!.AsArray().Add(new JsonObject
        {
            ["id"] = 9, ["type"] = "mystery", ["x"] = 8 * 16, ["y"] = 16, ["width"] = 16, ["height"] = 16,
            ["properties"] = new JsonArray(new JsonObject { ["name"] = "item", ["type"] = "string", ["value"] = "Gem" }),
        });
        var back = TiledMap.Import(map.ToJsonString(), "Hand.tmj");
        Assert.Equal("""
            leapwood-level 1
            // A short walk: a pool, a shield and a coin worth five.
            level 1
            // the springs, as ever
            theme Springs
            name Short Walk

            grid
            ............
            ....%.......
            ..-.%..o....
            .P..%.....F.
            #####WWW####
            end

            objects
            // the pool to swim in
            pool 7 2 w=2 h=1

            // the shield, then the coin
            mystery 7 3 item=Shield
            // worth five
            coin 3.50 2 value=5
            enemy 9 1 type=crab dir=right
            mystery 8 3 item=Gem
            // nothing after this
            end

            """, back);
        // What it writes is a sound level.
        var level = LevelParser.Parse(back, "Hand.txt");
        Assert.Equal(new[] { "Shield", "Gem" }, level.All(LevelObjectKind.Mystery).Select(o => o.Get("item")));
    }

    [Fact]
    public void TheGridsWaterIsWaterTilesInTiledAndComesBackAsIs()
    {
        const string text = """
            leapwood-level 1
            level 1
            theme Springs

            grid
            ..........
            ..........
            .P......F.
            ###WW#####
            ##WWWW####
            end

            objects
            water 7 0 w=1 h=1
            end
            """;
        var level = LevelParser.Parse(text, "Small.txt");
        Leapwood.Game.GameBoot.LoadContent();
        var map = JsonNode.Parse(TiledMap.Export(level, "Small.tiles.png").Json)!.AsObject();
        // Only the written water area is an object; the grid's are tiles, the tileset's last.
        var kinds = Layer(map, 1)["objects"]!.AsArray().Select(o => o!["type"]!.GetValue<string>()).ToList();
        Assert.Single(kinds, "water");
        int waterGid = map["tilesets"]![0]!["tilecount"]!.GetValue<int>();
        Assert.Equal(6, Layer(map, 0)["data"]!.AsArray().Count(t => t!.GetValue<int>() == waterGid));
        var back = TiledMap.Import(map.ToJsonString(), "Small.tmj");
        Assert.Contains("###WW#####\n##WWWW####\n", back);
        Assert.Contains("water 7 0\n", back);
        Assert.Equal(LevelWriter.Write(level), back);
    }

    /// <summary>
    /// The order of objects matters to Refusals: the grid gives the coin, the start and the flag,
    /// then come the pool and the mystery. The coin is therefore index 0 and the mystery index 4,
    /// which the messages count as object 1 and object 5.
    /// </summary>
    private static readonly LevelData Small = LevelParser.Parse("""
        leapwood-level 1
        level 1
        theme Springs

        grid
        ..........
        ....%.....
        ..-.%..o..
        .P..%...F.
        ##########
        end

        objects
        pool 5 1 w=2 h=2
        mystery 6 3 item=Shield
        end
        """, "Small.txt");

    /// <summary>
    /// Each call exports afresh and edits only that JSON tree, so Small and the other cases are not
    /// affected.
    /// </summary>
    private static string Map(Action<JsonObject> edit)
    {
        Leapwood.Game.GameBoot.LoadContent();
        var map = JsonNode.Parse(TiledMap.Export(Small, "Small.tiles.png").Json)!.AsObject();
        edit(map);
        return map.ToJsonString();
    }

    /// <summary>
    /// Layer 0 holds the tiles and layer 1 the objects.
    /// </summary>
    private static JsonObject Layer(JsonObject map, int i) => map["layers"]![i]!.AsObject();
    private static JsonObject Obj(JsonObject map, int i) => Layer(map, 1)["objects"]![i]!.AsObject();

    public static TheoryData<string, Action<JsonObject>, string> Refusals => new()
    {
        { "other tile size", m => m["tilewidth"] = 32, "Small.tmj: the map's tiles are 32x16 pixels; levels use 16x16" },
        { "rotated tile", m => Layer(m, 0)["data"]![40] = 0xA0000001u, "Small.tmj: layer 'tiles': the tile at column 0, row 0 is flipped or rotated; level tiles are drawn one way" },
        { "foreign tile", m => Layer(m, 0)["data"]![40] = 99, "Small.tmj: layer 'tiles': the tile at column 0, row 0 is not one of the level tiles (tile 99)" },
        { "unknown object type", m => Obj(m, 0)["type"] = "rocket", "Small.tmj: layer 'objects': object 1 (rocket): unknown type 'rocket'" },
        { "rotated object", m => Obj(m, 0)["rotation"] = 90, "Small.tmj: layer 'objects': object 1 (pool) is rotated; level objects stand upright" },
        { "unknown property", m => Obj(m, 0)["properties"] = new JsonArray(new JsonObject { ["name"] = "colour", ["type"] = "string", ["value"] = "red" }), "Small.tmj: layer 'objects': object 1 (pool): unknown property 'colour'" },
        { "bad value", m => Obj(m, 1)["properties"]![0]!["value"] = "Rocket", "Small.tmj: layer 'objects': object 2 (mystery): bad item for mystery" },
        { "third layer", m => m["layers"]!.AsArray().Add(new JsonObject { ["name"] = "sky", ["type"] = "imagelayer" }), "Small.tmj: layer 'sky': a imagelayer layer, which a level cannot hold" },
        { "external tileset", m => m["tilesets"]![0] = new JsonObject { ["firstgid"] = 1, ["source"] = "ground.tsj" }, "Small.tmj: the tileset 'ground.tsj' is kept in its own file" },
        { "no theme", m => m["properties"]!.AsArray().RemoveAt(1), "Small.tmj: the map has no 'theme' property" },
        // Sizes are checked before anything is made that size.
        { "huge map", m => { m["width"] = 65536; m["height"] = 32768; }, "Small.tmj: the map is 65536x32768 tiles; a level is at most 1000x100" },
        { "size beyond every number", m => m["width"] = 1e300, "Small.tmj: $.width is 1E+300, not a whole number" },
        { "fractional size", m => m["height"] = 5.5, "Small.tmj: $.height is 5.5, not a whole number" },
        { "a cell that is no number", m => Layer(m, 0)["data"]![40] = "x", "Small.tmj: layer 'tiles': $.layers[0].data[40] is not a tile number" },
        // A value the level format cannot hold as one value would add lines that are not in the map.
        { "line break in the theme", m => m["properties"]![1]!["value"] = "Springs\nvariant Cloud", "Small.tmj: the map: property 'theme' ($.properties[1]) holds a line break" },
        { "quote and line break in a value", m => Obj(m, 1)["properties"]![0]!["value"] = "Shield\"\ncoin 4 10 value=\"5", "Small.tmj: layer 'objects': object 2 (mystery): property 'item' ($.layers[1].objects[1].properties[0]) holds a line break" },
        { "a quote alone", m => Obj(m, 1)["properties"]![0]!["value"] = "Sh\"ield", "Small.tmj: layer 'objects': object 2 (mystery): property 'item'" },
        { "property given twice", m => Obj(m, 1)["properties"]!.AsArray().Add(new JsonObject { ["name"] = "item", ["type"] = "string", ["value"] = "Coin" }), "Small.tmj: layer 'objects': object 2 (mystery): property 'item' is given twice" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AMapTheLevelFormatCannotSayIsRefused(string what, Action<JsonObject> edit, string message)
    {
        var e = Assert.Throws<TiledMapException>(() => TiledMap.Import(Map(edit), "Small.tmj"));
        // Only the beginning is compared, so an entry may leave out the rest of a message, as "bad
        // value" does after "bad item for mystery".
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void DamagedJsonIsRefused()
    {
        var e = Assert.Throws<TiledMapException>(() => TiledMap.Import("{\"width\": 10, ", "Small.tmj"));
        Assert.StartsWith("Small.tmj is not a Tiled map", e.Message);
        // A key given twice leaves it open which one counts.
        var twice = Map(_ => { }).Replace("\"width\":", "\"width\":3,\"width\":");
        e = Assert.Throws<TiledMapException>(() => TiledMap.Import(twice, "Small.tmj"));
        Assert.StartsWith("Small.tmj is not a Tiled map", e.Message);
        Assert.Contains("'width'", e.Message);
    }

    [Fact]
    public void ThePictureShowsTilesObjectsAndTheGrid()
    {
        var picture = LevelPicture.Render(1, Small, scale: 2);
        Assert.Equal((10 * 16 * 2, 5 * 16 * 2), (picture.Width, picture.Height));
        Leapwood.Engine.Rendering.Sprite Sprite(string name) => Leapwood.Engine.Rendering.SpriteLibrary.TryGet(name)!;
        // Picture pixel (x, y) at scale 2 shows art pixel (x / 2, y / 2) of the level, y down from the top row.
        Microsoft.Xna.Framework.Color At(float tileX, float tileYFromTop, int px, int py) =>
            picture[(int)(tileX * 32) + px * 2, (int)(tileYFromTop * 32) + py * 2];
        // Row 0 is ground: the theme's top tile, pixel for pixel (a tile in the middle of a run).
        var top = Sprite("tile/Springs/top").Image;
        // Cell 5 in row 4 from the top, art pixel 8 8, is picture pixel 5 * 32 + 16 = 176 across
        // and 4 * 32 + 16 = 144 down.
        Assert.Equal(top[8, 8], At(5, 4, 8, 8));
        // The coin at cell 7, 2 (row 2 from the bottom, row 2 from the top): its centre is the coin's art.
        var coin = Sprite("item/coin").Image;
        Assert.Equal(coin[coin.Width / 2, coin.Height / 2].PackedValue, At(7, 2, 8, 8).PackedValue);
        // The climbable wall is drawn tinted, unlike plain ground.
        Assert.NotEqual(At(5, 4, 8, 8), At(4, 3, 8, 8));
        // The grid line at column 10 is the right edge; at column 0 it brightens the left edge.
        var edge = picture[0, picture.Height / 2];
        // Two picture pixels further in is still the same empty cell (0, 2), so the grid line
        // accounts for the difference in brightness.
        var inside = picture[2, picture.Height / 2];
        Assert.True(edge.R + edge.G + edge.B > inside.R + inside.G + inside.B);
    }
}

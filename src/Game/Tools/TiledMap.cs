using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Tools;

/// <summary>
/// A level as a Tiled map (JSON, .tmj) and back. The map has the level's size at 16 pixels a tile; the
/// header as the map's custom properties (level, name, theme, variant, boss, music); one tile layer "tiles"
/// for the grid, drawn with a tileset made from the theme's own art (ground and climbable wall, each
/// with a top and an inside, the one-way platform, and the grid's deadly water 'W') whose picture is written next to the map; and one object layer "objects"
/// holding every object as a rectangle on its cell (a water area or a pool its whole size) whose type
/// is the object's kind and whose custom properties are its parameters. Reading it back refuses
/// anything the level format cannot say, naming the layer and the object.
///
/// What a designer wrote by hand is kept in the map property "layout" (the file's text, encoded to fit
/// one value): a map read back unchanged gives the file back byte for byte, and a changed one is
/// written in the normal layout with the file's comments put back (those of the header at the top,
/// each other one before the object line it stood before, where that object is still there).
/// </summary>
public static class TiledMap
{
    public const int TilePixels = 16;
    public const string TileLayer = "tiles";
    public const string ObjectLayer = "objects";
    public const string TilesetName = "leapwood-tiles";
    // The tileset: each level tile with its top (open above) and its inside, as the game draws them.
    private static readonly (TileKind Kind, string Piece)[] Tiles =
    {
        (TileKind.Ground, "top"), (TileKind.Ground, "fill"), (TileKind.ClimbWall, "top"), (TileKind.ClimbWall, "fill"), (TileKind.OneWay, "platform"),
    };
    /// <summary>The tileset's last tile: deadly water drawn in the grid ('W'), after the level tiles.</summary>
    private static readonly int WaterTile = Tiles.Length;
    private const string WaterKind = "Water";
    /// <summary>Tiles in the tileset: the level tiles and the water.</summary>
    private static int TileCount => Tiles.Length + 1;
    // Tiled keeps flips and rotations in a gid's top bits.
    private const uint FlipBits = 0xF0000000u;
    /// <summary>The largest tile number (gid) without its flip bits.</summary>
    private const int MaxGid = 0x0FFFFFFF;
    /// <summary>How deeply a map's JSON may nest (Tiled writes five levels).</summary>
    private const int MaxDepth = 32;
    /// <summary>Largest map file read, in bytes: a map of the largest level, written indented, is about 2 MB.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>The picture file the tileset of a map at <paramref name="mapPath"/> uses: beside it, named after it.</summary>
    public static string TilesetImageName(string mapPath) => Path.GetFileNameWithoutExtension(mapPath) + ".tiles.png";

    /// <summary>The map's JSON text, and the tileset picture to write as <paramref name="imageName"/> beside it. The art must be loaded.</summary>
    /// <param name="sourceText">The level file's text, kept in the map so that reading it back unchanged gives the same file.</param>
    public static (string Json, PixelImage Tileset) Export(LevelData level, string imageName, string? sourceText = null)
    {
        // The grid's own water is drawn as water tiles; other water areas stay objects.
        var water = new bool[level.Width * level.Height];
        foreach (var o in level.Objects)
        {
            if (!o.FromGrid || o.Kind != LevelObjectKind.Water) continue;
            for (int y = (int)o.Y; y < (int)o.Y + o.GetInt("h"); y++)
                for (int x = (int)o.X; x < (int)o.X + o.GetInt("w"); x++)
                    if (x >= 0 && y >= 0 && x < level.Width && y < level.Height) water[y * level.Width + x] = true;
        }
        var data = new JsonArray();
        for (int row = 0; row < level.Height; row++)
        {
            int y = level.Height - 1 - row;
            for (int x = 0; x < level.Width; x++)
            {
                var kind = level.Cell(x, y);
                bool open = level.Cell(x, y + 1) is TileKind.Empty or TileKind.OneWay;
                int i = water[y * level.Width + x] ? WaterTile : Array.FindIndex(Tiles, t => t.Kind == kind && (kind == TileKind.OneWay || (t.Piece == "top") == open));
                data.Add((JsonNode)(i < 0 ? 0 : i + 1));
            }
        }
        var objects = new JsonArray();
        int id = 1;
        foreach (var o in level.Objects)
        {
            if (o.FromGrid && o.Kind == LevelObjectKind.Water) continue;
            bool area = o.Kind is LevelObjectKind.Water or LevelObjectKind.Pool;
            int w = area ? o.GetInt("w") : 1, h = area ? o.GetInt("h") : 1;
            var props = new JsonArray();
            foreach (var (key, value) in o.Params)
            {
                if (area && key is "w" or "h") continue;
                props.Add((JsonNode)new JsonObject { ["name"] = key, ["type"] = "string", ["value"] = value });
            }
            var obj = new JsonObject
            {
                ["id"] = id++,
                ["name"] = o.Kind,
                ["type"] = o.Kind,
                ["x"] = Px(o.X),
                ["y"] = Px(level.Height - o.Y - h),
                ["width"] = w * TilePixels,
                ["height"] = h * TilePixels,
                ["rotation"] = 0,
                ["visible"] = true,
            };
            if (props.Count > 0) obj["properties"] = props;
            objects.Add((JsonNode)obj);
        }
        var mapProps = new JsonArray(
            new JsonObject { ["name"] = "level", ["type"] = "int", ["value"] = level.Number },
            new JsonObject { ["name"] = "theme", ["type"] = "string", ["value"] = level.Theme.ToString() },
            new JsonObject { ["name"] = "variant", ["type"] = "string", ["value"] = level.Variant.ToString() },
            new JsonObject { ["name"] = "boss", ["type"] = "bool", ["value"] = level.BossLevel });
        if (level.Music != null) mapProps.Add((JsonNode)new JsonObject { ["name"] = "music", ["type"] = "string", ["value"] = level.Music });
        if (level.Name != null) mapProps.Add((JsonNode)new JsonObject { ["name"] = "name", ["type"] = "string", ["value"] = level.Name });
        if (sourceText != null)
            mapProps.Add((JsonNode)new JsonObject { ["name"] = LayoutProperty, ["type"] = "string", ["value"] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(sourceText)) });
        var tiles = new JsonArray();
        for (int i = 0; i < Tiles.Length; i++)
            tiles.Add((JsonNode)new JsonObject
            {
                ["id"] = i,
                ["properties"] = new JsonArray(new JsonObject { ["name"] = "kind", ["type"] = "string", ["value"] = Tiles[i].Kind.ToString() }),
            });
        tiles.Add((JsonNode)new JsonObject
        {
            ["id"] = WaterTile,
            ["properties"] = new JsonArray(new JsonObject { ["name"] = "kind", ["type"] = "string", ["value"] = WaterKind }),
        });
        var map = new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.10",
            ["tiledversion"] = "1.10.2",
            ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down",
            ["infinite"] = false,
            ["width"] = level.Width,
            ["height"] = level.Height,
            ["tilewidth"] = TilePixels,
            ["tileheight"] = TilePixels,
            ["compressionlevel"] = -1,
            ["nextlayerid"] = 3,
            ["nextobjectid"] = id,
            ["properties"] = mapProps,
            ["tilesets"] = new JsonArray(
                new JsonObject
                {
                    ["firstgid"] = 1,
                    ["name"] = TilesetName,
                    ["image"] = imageName,
                    ["imagewidth"] = TileCount * TilePixels,
                    ["imageheight"] = TilePixels,
                    ["tilewidth"] = TilePixels,
                    ["tileheight"] = TilePixels,
                    ["tilecount"] = TileCount,
                    ["columns"] = TileCount,
                    ["margin"] = 0,
                    ["spacing"] = 0,
                    ["tiles"] = tiles,
                }),
            ["layers"] = new JsonArray(
                new JsonObject
                {
                    ["id"] = 1, ["name"] = TileLayer, ["type"] = "tilelayer", ["x"] = 0, ["y"] = 0,
                    ["width"] = level.Width, ["height"] = level.Height, ["opacity"] = 1, ["visible"] = true, ["data"] = data,
                },
                new JsonObject
                {
                    ["id"] = 2, ["name"] = ObjectLayer, ["type"] = "objectgroup", ["x"] = 0, ["y"] = 0,
                    ["opacity"] = 1, ["visible"] = true, ["draworder"] = "index", ["objects"] = objects,
                }),
        };
        return (map.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), Tileset(level.Theme.ToString()));
    }

    /// <summary>The tileset picture in the theme's art: ground top and inside, the same tinted as the game tints climbable walls, a one-way platform.</summary>
    public static PixelImage Tileset(string theme)
    {
        var img = new PixelImage(TileCount * TilePixels, TilePixels);
        var liquid = SpriteLibrary.TryGet(theme == nameof(Core.TypeMap.Caslte) ? "prop/lava_body" : "prop/murk_body");
        if (liquid != null)
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                    img[WaterTile * TilePixels + x, y] = liquid.Image[x * liquid.Width / TilePixels, y * liquid.Height / TilePixels];
        for (int i = 0; i < Tiles.Length; i++)
        {
            var (kind, piece) = Tiles[i];
            var s = SpriteLibrary.TryGet($"tile/{theme}/{piece}") ?? SpriteLibrary.TryGet($"tile/Springs/{piece}");
            if (s == null) continue;
            var tint = kind == TileKind.ClimbWall ? new Color(190, 235, 200) : Color.White;
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                {
                    var c = s.Image[x * s.Width / TilePixels, y * s.Height / TilePixels];
                    img[i * TilePixels + x, y] = new Color(c.R * tint.R / 255, c.G * tint.G / 255, c.B * tint.B / 255, c.A);
                }
        }
        return img;
    }

    private static JsonNode Px(float tiles)
    {
        float v = tiles * TilePixels;
        return v == MathF.Floor(v) ? JsonValue.Create((long)v) : JsonValue.Create(v);
    }

    /// <summary>Reads a map written by <see cref="Export"/> (and edited in Tiled) into a level's text in the normal layout.</summary>
    /// <exception cref="TiledMapException">The map is damaged or uses something the level format cannot say.</exception>
    public static string Import(string json, string sourceName)
    {
        JsonNode? root;
        // A key given twice would leave it open which one counts: refused, like any other damage.
        try { root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = MaxDepth }); }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" (line {line + 1}{(string.IsNullOrEmpty(e.Path) ? "" : $", at {e.Path}")})" : "";
            throw new TiledMapException($"{sourceName} is not a Tiled map{where}: {e.Message}");
        }
        if (root is not JsonObject map) throw new TiledMapException($"{sourceName} is not a Tiled map: no map object");
        string Fail(string what) => $"{sourceName}: {what}";
        try { return Read(map, sourceName, Fail); }
        catch (InvalidOperationException e) { throw new TiledMapException(Fail($"the map is damaged: {e.Message}")); }
    }

    private static string Read(JsonObject map, string sourceName, Func<string, string> Fail)
    {

        if (Str(map, "orientation") is { } orient && orient != "orthogonal") throw new TiledMapException(Fail($"the map is {orient}; levels are orthogonal"));
        if (Bool(map, "infinite") == true) throw new TiledMapException(Fail("the map is infinite; a level has a fixed size"));
        int tw = Int(map, "tilewidth", Fail) ?? 0, th = Int(map, "tileheight", Fail) ?? 0;
        if (tw != TilePixels || th != TilePixels) throw new TiledMapException(Fail($"the map's tiles are {tw}x{th} pixels; levels use {TilePixels}x{TilePixels}"));
        int width = Int(map, "width", Fail) ?? 0, height = Int(map, "height", Fail) ?? 0;
        if (width < 1 || height < 1) throw new TiledMapException(Fail("the map has no size"));
        // Checked before anything is sized by them.
        if (width > LevelParser.MaxGridWidth || height > LevelParser.MaxGridHeight)
            throw new TiledMapException(Fail($"the map is {width}x{height} tiles; a level is at most {LevelParser.MaxGridWidth}x{LevelParser.MaxGridHeight}"));

        var props = Properties(map, "the map", Fail);
        string Header(string key) => props.TryGetValue(key, out var v) ? v : throw new TiledMapException(Fail($"the map has no '{key}' property"));
        var header = new System.Text.StringBuilder();
        header.Append("leapwood-level 1\n");
        header.Append("level ").Append(Header("level")).Append('\n');
        if (props.TryGetValue("name", out var levelName)) header.Append("name ").Append(levelName.Replace('\n', ' ')).Append('\n');
        header.Append("theme ").Append(Header("theme")).Append('\n');
        if (props.TryGetValue("variant", out var variant)) header.Append("variant ").Append(variant).Append('\n');
        if (props.TryGetValue("boss", out var boss)) header.Append("boss ").Append(boss).Append('\n');
        if (props.TryGetValue("music", out var music)) header.Append("music ").Append(music).Append('\n');
        foreach (var key in props.Keys)
            if (key is not ("level" or "name" or "theme" or "variant" or "boss" or "music" or LayoutProperty))
                throw new TiledMapException(Fail($"unknown map property '{key}' (level, name, theme, variant, boss, music)"));

        var tileKinds = TileKinds(map, Fail, out var waterGids);
        var cells = new TileKind[width * height];
        var waterCells = new bool[width * height];
        var objects = new List<LevelObject>();
        bool sawTiles = false, sawObjects = false;
        foreach (var node in map["layers"] as JsonArray ?? new JsonArray())
        {
            if (node is not JsonObject layer) continue;
            string name = Str(layer, "name") ?? "";
            string type = Str(layer, "type") ?? "";
            if (type == "tilelayer")
            {
                if (sawTiles) throw new TiledMapException(Fail($"layer '{name}': a second tile layer (a level has one grid)"));
                sawTiles = true;
                ReadTiles(layer, name, width, height, tileKinds, waterGids, cells, waterCells, Fail);
            }
            else if (type == "objectgroup")
            {
                if (sawObjects) throw new TiledMapException(Fail($"layer '{name}': a second object layer (a level has one)"));
                sawObjects = true;
                ReadObjects(layer, name, height, objects, Fail);
            }
            else throw new TiledMapException(Fail($"layer '{name}': a {type} layer, which a level cannot hold (one tile layer and one object layer)"));
        }
        if (!sawTiles) throw new TiledMapException(Fail("the map has no tile layer"));

        // The header and objects go through the level reader, which checks every value and rule.
        // The header alone, on a grid of a start and a flag, so that only the header can be at fault.
        var text = header + "\ngrid\nPF\nend\n";
        LevelData headerOnly;
        try { headerOnly = LevelParser.Parse(text, sourceName); }
        catch (LevelFormatException e) { throw new TiledMapException(Fail("the map's properties: " + e.Message[$"{e.File}:{e.Line}:{e.Column}: ".Length..])); }
        var level = new LevelData
        {
            Number = headerOnly.Number,
            SourceName = sourceName,
            Theme = headerOnly.Theme,
            Variant = headerOnly.Variant,
            BossLevel = headerOnly.BossLevel,
            Music = headerOnly.Music,
            Name = headerOnly.Name,
            Width = width,
            Height = height,
            Cells = cells,
        };
        level.Objects.AddRange(objects);
        var written = WithWater(LevelWriter.Write(level), waterCells, width, height, Fail);
        try { LevelParser.Parse(written, sourceName); }
        catch (LevelFormatException e)
        {
            throw new TiledMapException(Fail(Blame(e, written, level)));
        }
        return props.TryGetValue(LayoutProperty, out var layout) && Layout(layout, sourceName) is { } hand ? Restore(hand, written, level) : written;
    }

    /// <summary>The water tiles put into the written grid as 'W' cells (each on an empty cell: not under an object's grid character).</summary>
    private static string WithWater(string written, bool[] water, int width, int height, Func<string, string> fail)
    {
        if (Array.IndexOf(water, true) < 0) return written;
        var lines = written.Split('\n');
        int grid = Array.IndexOf(lines, "grid");
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            var chars = lines[grid + 1 + row].ToCharArray();
            for (int x = 0; x < width; x++)
            {
                if (!water[y * width + x]) continue;
                if (chars[x] != '.')
                    throw new TiledMapException(fail($"layer '{TileLayer}': the water tile at column {x}, row {y} lies on {(chars[x] is '#' or '%' or '-' ? "another tile" : "an object")}; water fills an empty cell"));
                chars[x] = 'W';
            }
            lines[grid + 1 + row] = new string(chars);
        }
        return string.Join('\n', lines);
    }

    /// <summary>The map property keeping the level file's own text.</summary>
    public const string LayoutProperty = "layout";

    /// <summary>The file's text kept in the map, or null when it is not one (damaged, or not a level).</summary>
    private static (string Text, LevelData Level)? Layout(string encoded, string sourceName)
    {
        try
        {
            var text = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(encoded));
            return (text, LevelParser.Parse(text, sourceName));
        }
        catch (Exception e) when (e is FormatException or LevelFormatException) { return null; }
    }

    /// <summary>
    /// The file as the designer wrote it when the map says the same level; otherwise the normal layout
    /// <paramref name="written"/> with the file's comments put back: the header's at the top, each other
    /// one before the line of the object it stood before (at the end of the objects when that is gone). The
    /// map keeps the file's order of objects, so while none is added or taken away the n-th is the same
    /// object, wherever it was moved; otherwise an object is known by its unchanged line.
    /// </summary>
    private static string Restore((string Text, LevelData Level) hand, string written, LevelData now)
    {
        if (LevelWriter.Write(hand.Level) == written) return hand.Text;
        var lines = hand.Text.Replace("\r\n", "\n").Split('\n');
        bool sameObjects = hand.Level.Objects.Count == now.Objects.Count;
        var canonical = new Dictionary<int, string>();
        for (int k = 0; k < hand.Level.Objects.Count; k++)
        {
            var o = hand.Level.Objects[k];
            canonical.TryAdd(o.Line, sameObjects ? LevelWriter.Line(now, now.Objects[k]) : LevelWriter.Line(hand.Level, o));
        }
        var head = new List<string>();
        var before = new List<(string Line, List<string> Comments)>();
        var pending = new List<string>();
        bool inObjects = false, inGrid = false;
        for (int i = 0; i < lines.Length; i++)
        {
            var t = lines[i].Trim();
            if (t == "grid") inGrid = true;
            else if (inGrid && t == "end") inGrid = false;
            else if (!inGrid && t == "objects") inObjects = true;
            bool comment = t.StartsWith("//", StringComparison.Ordinal);
            if (!inObjects)
            {
                if (comment && !inGrid) head.Add(lines[i]);
                continue;
            }
            if (comment) pending.Add(lines[i]);
            else if (pending.Count > 0 && canonical.TryGetValue(i + 1, out var line))
            {
                before.Add((line, pending));
                pending = new List<string>();
            }
        }
        var result = written.Split('\n').ToList();
        foreach (var (line, comments) in before)
        {
            int at = result.IndexOf(line);
            result.InsertRange(at >= 0 ? at : result.LastIndexOf("end"), comments);
        }
        if (pending.Count > 0) result.InsertRange(result.LastIndexOf("end"), pending);
        result.InsertRange(1, head);
        return string.Join('\n', result);
    }

    /// <summary>A reader's complaint about the written text, put in terms of the map's object where it names one.</summary>
    private static string Blame(LevelFormatException e, string written, LevelData level)
    {
        string prefix = $"{e.File}:{e.Line}:{e.Column}: ";
        string reason = e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message;
        var lines = written.Split('\n');
        if (e.Line >= 1 && e.Line <= lines.Length)
            foreach (var o in level.Objects)
                if (LevelWriter.Line(level, o) == lines[e.Line - 1]) return $"layer '{ObjectLayer}': object {o.Line} ({o.Kind}): {reason}";
        return reason;
    }

    /// <param name="water">The tile numbers that are water tiles.</param>
    private static Dictionary<int, TileKind> TileKinds(JsonObject map, Func<string, string> fail, out HashSet<int> water)
    {
        var kinds = new Dictionary<int, TileKind>();
        water = new HashSet<int>();
        var sets = map["tilesets"] as JsonArray;
        if (sets == null || sets.Count == 0) return kinds;
        foreach (var node in sets)
        {
            if (node is not JsonObject set) continue;
            int first = Int(set, "firstgid", fail) ?? 1;
            if (first < 1 || first > MaxGid) throw new TiledMapException(fail($"the tileset '{Str(set, "name")}' starts at tile {first}; {At(set, "firstgid")} must be from 1 to {MaxGid}"));
            if (Str(set, "source") is { } source)
                throw new TiledMapException(fail($"the tileset '{source}' is kept in its own file; embed it in the map (Tiled: Map > Embed Tilesets)"));
            int tw = Int(set, "tilewidth", fail) ?? 0, th = Int(set, "tileheight", fail) ?? 0;
            if (tw != TilePixels || th != TilePixels)
                throw new TiledMapException(fail($"the tileset '{Str(set, "name")}' has {tw}x{th} pixel tiles; levels use {TilePixels}x{TilePixels}"));
            // Only the first tiles can be level tiles, however many the tileset says it has.
            int count = Math.Clamp(Int(set, "tilecount", fail) ?? 0, 0, TileCount);
            // The tile's "kind" property says what it is; without one, the order of the exported tileset.
            for (int i = 0; i < count; i++)
            {
                if (i == WaterTile) water.Add(first + i);
                else kinds[first + i] = Tiles[i].Kind;
            }
            foreach (var t in set["tiles"] as JsonArray ?? new JsonArray())
            {
                if (t is not JsonObject tile) continue;
                int tid = Int(tile, "id", fail) ?? -1;
                if (tid < 0 || tid > MaxGid - first) throw new TiledMapException(fail($"{At(tile, "id")}: tile {tid} of the tileset '{Str(set, "name")}' is out of range"));
                var p = Properties(tile, $"tile {tid} of the tileset", fail);
                if (p.TryGetValue("kind", out var k))
                {
                    if (k == WaterKind)
                    {
                        kinds.Remove(first + tid);
                        water.Add(first + tid);
                        continue;
                    }
                    if (!Enum.TryParse<TileKind>(k, out var kind) || kind == TileKind.Empty || !Enum.IsDefined(kind))
                        throw new TiledMapException(fail($"tile {tid} of the tileset '{Str(set, "name")}' has kind '{k}' (Ground, ClimbWall, OneWay or Water)"));
                    water.Remove(first + tid);
                    kinds[first + tid] = kind;
                }
            }
        }
        return kinds;
    }

    private static void ReadTiles(JsonObject layer, string name, int width, int height, Dictionary<int, TileKind> kinds, HashSet<int> water,
        TileKind[] cells, bool[] waterCells, Func<string, string> fail)
    {
        if (Str(layer, "encoding") is { } enc && enc != "csv")
            throw new TiledMapException(fail($"layer '{name}': the tiles are stored as {enc}; save the map with the CSV tile layer format"));
        if ((Int(layer, "width", fail) ?? width) != width || (Int(layer, "height", fail) ?? height) != height)
            throw new TiledMapException(fail($"layer '{name}': its size differs from the map's ({width}x{height})"));
        if ((Double(layer, "offsetx") ?? 0) != 0 || (Double(layer, "offsety") ?? 0) != 0)
            throw new TiledMapException(fail($"layer '{name}': the layer is shifted; a level's grid starts at the map's corner"));
        if (layer["data"] is not JsonArray data || data.Count != width * height)
            throw new TiledMapException(fail($"layer '{name}': the tile data is missing or not {width * height} cells"));
        for (int i = 0; i < data.Count; i++)
        {
            long raw = 0;
            if (data[i] is { } cell && !(cell is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out raw) && raw >= 0 && raw <= uint.MaxValue))
                throw new TiledMapException(fail($"layer '{name}': {cell.GetPath()} is not a tile number"));
            int col = i % width, row = i / width;
            if (raw == 0) continue;
            if (((uint)raw & FlipBits) != 0)
                throw new TiledMapException(fail($"layer '{name}': the tile at column {col}, row {height - 1 - row} is flipped or rotated; level tiles are drawn one way"));
            if (raw <= MaxGid && water.Contains((int)raw))
            {
                waterCells[(height - 1 - row) * width + col] = true;
                continue;
            }
            if (raw > MaxGid || !kinds.TryGetValue((int)raw, out var kind))
                throw new TiledMapException(fail($"layer '{name}': the tile at column {col}, row {height - 1 - row} is not one of the level tiles (tile {raw})"));
            cells[(height - 1 - row) * width + col] = kind;
        }
    }

    private static void ReadObjects(JsonObject layer, string name, int height, List<LevelObject> into, Func<string, string> fail)
    {
        if ((Double(layer, "offsetx") ?? 0) != 0 || (Double(layer, "offsety") ?? 0) != 0)
            throw new TiledMapException(fail($"layer '{name}': the layer is shifted; objects are placed from the map's corner"));
        foreach (var node in layer["objects"] as JsonArray ?? new JsonArray())
        {
            if (node is not JsonObject obj) continue;
            int id = Int(obj, "id", fail) ?? 0;
            string kind = Str(obj, "type") is { Length: > 0 } t ? t : Str(obj, "class") ?? "";
            string who = $"layer '{name}': object {id}{(kind.Length > 0 ? $" ({kind})" : "")}";
            if (kind.Length == 0) throw new TiledMapException(fail($"{who} has no type (its type is the object's kind: coin, enemy, platform...)"));
            if (!LevelSchema.Kinds.TryGetValue(kind, out var rule))
                throw new TiledMapException(fail($"{who}: unknown type '{kind}' (one of {string.Join(' ', LevelSchema.Kinds.Keys)})"));
            if ((Double(obj, "rotation") ?? 0) != 0) throw new TiledMapException(fail($"{who} is rotated; level objects stand upright"));
            if (obj["gid"] != null || obj["polygon"] != null || obj["polyline"] != null || obj["ellipse"] != null || obj["point"] != null || obj["text"] != null)
                throw new TiledMapException(fail($"{who} is not a rectangle; level objects are rectangles on their cells"));
            double px = Double(obj, "x") ?? 0, py = Double(obj, "y") ?? 0;
            double pw = Double(obj, "width") ?? TilePixels, ph = Double(obj, "height") ?? TilePixels;
            bool area = kind is LevelObjectKind.Water or LevelObjectKind.Pool;
            var p = Properties(obj, who, fail);
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in p)
            {
                var param = rule.Param(key);
                if (param == null || (area && key is "w" or "h"))
                    throw new TiledMapException(fail($"{who}: unknown property '{key}'{(area && key is "w" or "h" ? " (the rectangle's size is the area's size)" : "")}"));
                parameters[key] = value;
            }
            float h = 1;
            if (area)
            {
                if (pw % TilePixels != 0 || ph % TilePixels != 0 || pw <= 0 || ph <= 0)
                    throw new TiledMapException(fail($"{who}: its size {pw}x{ph} is not whole tiles"));
                parameters["w"] = ((int)(pw / TilePixels)).ToString(CultureInfo.InvariantCulture);
                parameters["h"] = ((int)(ph / TilePixels)).ToString(CultureInfo.InvariantCulture);
                h = (float)(ph / TilePixels);
            }
            into.Add(new LevelObject
            {
                Kind = kind,
                X = (float)(px / TilePixels),
                Y = height - (float)(py / TilePixels) - h,
                Params = parameters,
                Line = id,
            });
        }
    }

    private static Dictionary<string, string> Properties(JsonObject owner, string who, Func<string, string> fail)
    {
        var props = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in owner["properties"] as JsonArray ?? new JsonArray())
        {
            if (node is not JsonObject p) continue;
            string name = Str(p, "name") ?? "";
            var v = p["value"];
            string value = v?.GetValueKind() switch
            {
                JsonValueKind.String => v.GetValue<string>(),
                JsonValueKind.True => "yes",
                JsonValueKind.False => "no",
                JsonValueKind.Number => v.GetValue<double>().ToString(CultureInfo.InvariantCulture),
                _ => throw new TiledMapException(fail($"{who}: property '{name}' has no value a level can hold")),
            };
            if (!FitsOneValue(name) || !FitsOneValue(value))
                throw new TiledMapException(fail($"{who}: property '{Printable(name)}' ({p.GetPath()}) holds a line break, a control character or a double quote, which a level value cannot hold"));
            if (!props.TryAdd(name, value)) throw new TiledMapException(fail($"{who}: property '{name}' is given twice"));
        }
        return props;
    }

    /// <summary>Whether a name or value can stand in a level file as one value: one line, no quote to end it early.</summary>
    private static bool FitsOneValue(string s)
    {
        foreach (char c in s)
            if (char.IsControl(c) || c == '"' || c is '\u2028' or '\u2029') return false;
        return true;
    }

    private static string Printable(string s) => s.Length > 40 ? string.Concat(s.AsSpan(0, 40), "...") : s.Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    /// <summary>Where a key of an object stands in the map, as a JSON path ($.layers[0].width).</summary>
    private static string At(JsonObject o, string key) => o[key]?.GetPath() ?? $"{o.GetPath()}.{key}";

    private static string? Str(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>A whole number within the range of an int, or null when the key is absent or not a number; a fraction or a number too large is refused.</summary>
    private static int? Int(JsonObject o, string key, Func<string, string> fail)
    {
        if (o[key] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return null;
        double d = v.GetValue<double>();
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
            throw new TiledMapException(fail($"{At(o, key)} is {v.ToJsonString()}, not a whole number a level can hold"));
        return (int)d;
    }
    private static double? Double(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : null;
    private static bool? Bool(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;
}

/// <summary>A Tiled map that cannot be read as a level, with what is wrong and where.</summary>
public sealed class TiledMapException : Exception
{
    public TiledMapException(string message) : base(message) { }
}

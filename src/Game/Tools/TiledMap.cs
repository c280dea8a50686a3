using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Tools;

/// <summary>
/// A level file as a Tiled map (JSON, .tmj) and back, everything the file says kept in Tiled's own data so
/// that a map read back unchanged is the file again, byte for byte, and an edited one is a sound level. The
/// map has the level's size at 16 pixels a tile; the header keys the file writes as the map's custom
/// properties; one tile layer "tiles" holding the grid a tile per character (ground, climbable wall and
/// one-way platform, the objects the grid places and its deadly water), drawn with a tileset made from the
/// theme's own art whose picture is written next to the map; and one object layer "objects" holding each
/// line of the objects section in order as a rectangle on its cell (a water area or a pool its whole size)
/// whose type is the kind and whose custom properties are the parameters the line writes. Comment and blank
/// lines are "comment" properties; a line spelt otherwise than the normal layout keeps its text in a
/// "layout" property, used while the map still says what it says (see <see cref="LevelLines"/>). Reading a
/// map refuses anything the level format cannot say, naming the layer and the object.
/// </summary>
public static class TiledMap
{
    public const int TilePixels = 16;
    public const string TileLayer = "tiles";
    public const string ObjectLayer = "objects";
    public const string TilesetName = "leapwood-tiles";
    /// <summary>The property holding the blank and comment lines before a line (on the map: after the format line; on the object layer: before the section's end).</summary>
    public const string CommentProperty = "comment";
    /// <summary>The property holding lines written otherwise than the normal layout, used while the map still says the same.</summary>
    public const string LayoutProperty = "layout";

    /// <summary>A tile of the tileset: the grid character it stands for, its "kind" property and the art it is drawn with.</summary>
    private readonly record struct TileDef(char Cell, string Kind, string Art);

    // Every grid character but '.' is a tile: ground and climbable wall each with its top (open above) and
    // its inside, as the game draws them, then the one-way platform (the tileset's first five tiles from
    // the start, so older maps read the same), the objects the grid places and deadly water, drawn as the
    // game draws a deadly liquid (lava in the castle, murk elsewhere).
    private static readonly TileDef[] Tiles =
    {
        new('#', nameof(TileKind.Ground), "tile/{0}/top"), new('#', nameof(TileKind.Ground), "tile/{0}/fill"),
        new('%', nameof(TileKind.ClimbWall), "tile/{0}/top"), new('%', nameof(TileKind.ClimbWall), "tile/{0}/fill"),
        new('-', nameof(TileKind.OneWay), "tile/{0}/platform"),
        new('o', LevelObjectKind.Coin, "item/coin"), new('G', LevelObjectKind.Gem, "item/gem"),
        new('h', LevelObjectKind.Heart, "item/heart"), new('b', LevelObjectKind.Bullets, "item/bullet_pack"), new('*', LevelObjectKind.Star, "item/star"),
        new('B', LevelObjectKind.Brick, "block/brick/{1}"), new('?', LevelObjectKind.Mystery, "block/mystery"), new('i', LevelObjectKind.Invisible, "block/invisible"),
        new('c', LevelObjectKind.Checkpoint, "prop/checkpoint"), new('P', LevelObjectKind.Start, "hero/Nuvo/idle"), new('F', LevelObjectKind.Flag, "prop/flag"),
        new('W', "Water", "prop/{2}_body"),
    };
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
    /// <param name="sourceText">The level file <paramref name="level"/> was read from; without it, the level in the normal layout.</param>
    public static (string Json, PixelImage Tileset) Export(LevelData level, string imageName, string? sourceText = null) =>
        (ExportJson(level, imageName, sourceText ?? LevelWriter.Write(level)), Tileset(level.Theme.ToString()));

    private static string ExportJson(LevelData level, string imageName, string text)
    {
        var parts = LevelFileParts.Of(text);
        var data = new JsonArray();
        for (int row = 0; row < level.Height; row++)
        {
            int y = level.Height - 1 - row;
            var cells = parts.Grid[row + 1].TrimEnd();
            for (int x = 0; x < level.Width; x++)
            {
                char c = cells[x];
                bool open = level.Cell(x, y + 1) is TileKind.Empty or TileKind.OneWay;
                int i = Array.FindIndex(Tiles, t => t.Cell == c && (c is not ('#' or '%') || t.Art.EndsWith("top", StringComparison.Ordinal) == open));
                data.Add((JsonNode)(i + 1));
            }
        }
        var objects = new JsonArray();
        int id = 1;
        foreach (var part in parts.Objects)
        {
            var (kind, x, y, written) = LevelLines.ReadObject(part.Line)!.Value;
            bool area = IsArea(kind);
            int w = area ? Whole(written, "w") : 1, h = area ? Whole(written, "h") : 1;
            var props = new JsonArray();
            foreach (var (key, value) in written)
                if (!(area && key is "w" or "h")) props.Add(Prop(key, value));
            if (LevelLines.Comment(part.Gap) is { } comment) props.Add(Prop(CommentProperty, comment));
            if (LevelLines.Object(kind, x, y, AreaParams(kind, written, w, h)) != part.Line) props.Add(Prop(LayoutProperty, part.Line));
            var obj = new JsonObject
            {
                ["id"] = id++,
                ["name"] = kind,
                ["type"] = kind,
                ["x"] = Px(x),
                ["y"] = Px(level.Height - y - h),
                ["width"] = w * TilePixels,
                ["height"] = h * TilePixels,
                ["rotation"] = 0,
                ["visible"] = true,
            };
            if (props.Count > 0) obj["properties"] = props;
            objects.Add((JsonNode)obj);
        }
        var header = LevelLines.ReadHeader(parts.Header)!.Value;
        var mapProps = new JsonArray();
        foreach (var key in LevelParser.HeaderKeys)
        {
            if (!header.Keys.TryGetValue(key, out var value)) continue;
            mapProps.Add(key switch
            {
                "level" => (JsonNode)new JsonObject { ["name"] = key, ["type"] = "int", ["value"] = level.Number },
                "boss" => (JsonNode)new JsonObject { ["name"] = key, ["type"] = "bool", ["value"] = level.BossLevel },
                _ => Prop(key, value),
            });
        }
        var headerComment = LevelLines.Comment(header.Comment);
        if (headerComment != null) mapProps.Add(Prop(CommentProperty, headerComment));
        if (!LevelLines.Header(header.Keys, headerComment).SequenceEqual(parts.Header)) mapProps.Add(Prop(LayoutProperty, string.Join('\n', parts.Header)));

        var tileLayer = new JsonObject
        {
            ["id"] = 1, ["name"] = TileLayer, ["type"] = "tilelayer", ["x"] = 0, ["y"] = 0,
            ["width"] = level.Width, ["height"] = level.Height, ["opacity"] = 1, ["visible"] = true, ["data"] = data,
        };
        if (!GridLines(parts.Grid.Skip(1).Take(level.Height).Select(r => r.TrimEnd())).SequenceEqual(parts.Grid))
            tileLayer["properties"] = new JsonArray(Prop(LayoutProperty, string.Join('\n', parts.Grid)));
        var objectLayer = new JsonObject
        {
            ["id"] = 2, ["name"] = ObjectLayer, ["type"] = "objectgroup", ["x"] = 0, ["y"] = 0,
            ["opacity"] = 1, ["visible"] = true, ["draworder"] = "index", ["objects"] = objects,
        };
        var layerProps = new JsonArray();
        if (LevelLines.Comment(parts.Closing) is { } closing) layerProps.Add(Prop(CommentProperty, closing));
        // Without an objects section: the text after the grid's 'end', each line after its line break.
        if (parts.After == null) layerProps.Add(Prop(LayoutProperty, string.Concat(parts.Before.Select(l => "\n" + l))));
        else if (!parts.Before.SequenceEqual(NormalBefore) || !parts.After.SequenceEqual(NormalAfter))
            layerProps.Add(Prop(LayoutProperty, string.Join('\n', parts.Before.Append(LevelLines.ObjectsMarker).Concat(parts.After))));
        if (layerProps.Count > 0) objectLayer["properties"] = layerProps;

        var tiles = new JsonArray();
        for (int i = 0; i < Tiles.Length; i++)
            tiles.Add((JsonNode)new JsonObject { ["id"] = i, ["properties"] = new JsonArray(Prop("kind", Tiles[i].Kind)) });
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
                    ["imagewidth"] = Tiles.Length * TilePixels,
                    ["imageheight"] = TilePixels,
                    ["tilewidth"] = TilePixels,
                    ["tileheight"] = TilePixels,
                    ["tilecount"] = Tiles.Length,
                    ["columns"] = Tiles.Length,
                    ["margin"] = 0,
                    ["spacing"] = 0,
                    ["tiles"] = tiles,
                }),
            ["layers"] = new JsonArray(tileLayer, objectLayer),
        };
        return map.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonNode Prop(string name, string value) => new JsonObject { ["name"] = name, ["type"] = "string", ["value"] = value };

    /// <summary>Water areas and pools are rectangles of their size; every other object is one cell.</summary>
    private static bool IsArea(string kind) => kind is LevelObjectKind.Water or LevelObjectKind.Pool;

    /// <summary>A size written on an area's line (1 when left out).</summary>
    private static int Whole(Dictionary<string, string> written, string key) =>
        !written.TryGetValue(key, out var v) ? 1 : int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : -1;

    /// <summary>The parameters an object's line writes: for an area, its size from the rectangle.</summary>
    private static Dictionary<string, string> AreaParams(string kind, Dictionary<string, string> given, int w, int h)
    {
        if (!IsArea(kind)) return given;
        return new Dictionary<string, string>(given, StringComparer.Ordinal)
        {
            ["w"] = w.ToString(CultureInfo.InvariantCulture),
            ["h"] = h.ToString(CultureInfo.InvariantCulture),
        };
    }

    private static List<string> GridLines(IEnumerable<string> rows) => rows.Prepend("grid").Append("end").ToList();

    // The lines around the objects in the normal layout: a blank line and 'objects'; 'end' and the file's last line break.
    private static readonly string[] NormalBefore = { "", "objects" };
    private static readonly string[] NormalAfter = { "end", "" };

    /// <summary>The tileset picture in the theme's art: ground top and inside, the same tinted as the game tints climbable walls, a one-way platform.</summary>
    public static PixelImage Tileset(string theme)
    {
        var img = new PixelImage(Tiles.Length * TilePixels, TilePixels);
        string brick = LevelSchema.Kinds[LevelObjectKind.Brick].Param("kind")?.Default?.Invoke(Enum.Parse<Leapwood.Game.Core.TypeMap>(theme)) ?? "Default";
        for (int i = 0; i < Tiles.Length; i++)
        {
            var tile = Tiles[i];
            string liquid = theme == nameof(Leapwood.Game.Core.TypeMap.Caslte) ? "lava" : "murk";
            var s = SpriteLibrary.TryGet(string.Format(CultureInfo.InvariantCulture, tile.Art, theme, brick, liquid))
                ?? SpriteLibrary.TryGet(string.Format(CultureInfo.InvariantCulture, tile.Art, "Springs", "Default", liquid));
            if (s is not { HasImage: true } || s.Width <= 0 || s.Height <= 0) continue;
            var tint = tile.Cell == '%' ? new Color(190, 235, 200) : Color.White;
            // The art fills the tile, keeping its shape: a tall sprite (the start, the flag) stands centred in it.
            int side = Math.Max(s.Width, s.Height);
            int left = (side - s.Width) / 2, top = side - s.Height;
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                {
                    int sx = x * side / TilePixels - left, sy = y * side / TilePixels - top;
                    if (sx < 0 || sy < 0 || sx >= s.Width || sy >= s.Height) continue;
                    var c = s.Image[sx, sy];
                    img[i * TilePixels + x, y] = new Color(c.R * tint.R / 255, c.G * tint.G / 255, c.B * tint.B / 255, c.A);
                }
        }
        return img;
    }

    /// <summary>
    /// Turns a position in tiles into pixels, as a whole number where it comes out even: 2.5 tiles
    /// give 40, while 2.55 stay a fraction near 40.8, so objects placed between cells keep their
    /// place.
    /// </summary>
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
        foreach (var key in props.Keys)
            if (Array.IndexOf(LevelParser.HeaderKeys, key) < 0 && key is not (CommentProperty or LayoutProperty))
                throw new TiledMapException(Fail($"unknown map property '{key}' (level, name, theme, variant, boss, music, comment, layout)"));
        foreach (var key in new[] { "level", "theme" })
            if (!props.ContainsKey(key)) throw new TiledMapException(Fail($"the map has no '{key}' property"));
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in LevelParser.HeaderKeys)
            if (props.TryGetValue(key, out var value)) keys[key] = value;
        var headerComment = props.GetValueOrDefault(CommentProperty);
        var headerLines = LevelLines.Header(keys, headerComment);
        // The header as written, with what the map's properties now say put in.
        if (props.TryGetValue(LayoutProperty, out var headerLayout) && LevelLines.MergeHeader(headerLayout.Split('\n'), keys, headerComment) is { } merged)
            headerLines = merged;

        var tileKinds = TileKinds(map, Fail);
        var rows = Enumerable.Range(0, height).Select(_ => new char[width]).ToArray();
        List<string>? gridLayout = null;
        var objects = new List<MapObject>();
        string? closing = null, aroundLayout = null;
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
                ReadTiles(layer, name, width, height, tileKinds, rows, Fail);
                gridLayout = Properties(layer, $"layer '{name}'", Fail).GetValueOrDefault(LayoutProperty)?.Split('\n').ToList();
            }
            else if (type == "objectgroup")
            {
                if (sawObjects) throw new TiledMapException(Fail($"layer '{name}': a second object layer (a level has one)"));
                sawObjects = true;
                ReadObjects(layer, name, height, objects, Fail);
                var layerProps = Properties(layer, $"layer '{name}'", Fail);
                closing = layerProps.GetValueOrDefault(CommentProperty);
                aroundLayout = layerProps.GetValueOrDefault(LayoutProperty);
            }
            else throw new TiledMapException(Fail($"layer '{name}': a {type} layer, which a level cannot hold (one tile layer and one object layer)"));
        }
        if (!sawTiles) throw new TiledMapException(Fail("the map has no tile layer"));

        // The header and objects go through the level reader, which checks every value and rule.
        // The header alone, on a grid of a start and a flag, so that only the header can be at fault.
        try { LevelParser.Parse(string.Join('\n', headerLines) + "\ngrid\nPF\nend\n", sourceName); }
        catch (LevelFormatException e) { throw new TiledMapException(Fail("the map's properties: " + e.Message[$"{e.File}:{e.Line}:{e.Column}: ".Length..])); }

        var lines = new List<string>(headerLines);
        var gridRows = rows.Select(r => new string(r)).ToList();
        var gridLines = GridLines(gridRows);
        if (gridLayout != null && gridLayout.Count == height + 2 && gridLayout[0].Trim() == "grid" && gridLayout[^1].Trim() == "end"
            && gridLayout.Skip(1).Take(height).Select(r => r.TrimEnd()).SequenceEqual(gridRows))
            gridLines = gridLayout;
        lines.AddRange(gridLines);
        var placed = new List<(int Line, MapObject Object)>();
        var around = Around(aroundLayout, objects.Count == 0 && closing == null);
        if (around.After == null) lines.AddRange(around.Before);
        else
        {
            lines.AddRange(around.Before);
            foreach (var o in objects)
            {
                lines.AddRange(LevelLines.Gap(o.Comment));
                placed.Add((lines.Count + 1, o));
                lines.Add(o.Line);
            }
            lines.AddRange(LevelLines.Gap(closing));
            lines.AddRange(around.After);
        }
        var text = string.Join('\n', lines);
        try { LevelParser.Parse(text, sourceName); }
        catch (LevelFormatException e)
        {
            string reason = e.Message.StartsWith($"{e.File}:{e.Line}:{e.Column}: ", StringComparison.Ordinal) ? e.Message[$"{e.File}:{e.Line}:{e.Column}: ".Length..] : e.Message;
            var at = placed.FindIndex(p => p.Line == e.Line);
            throw new TiledMapException(Fail(at < 0 ? reason : $"layer '{ObjectLayer}': object {placed[at].Object.Id} ({placed[at].Object.Kind}): {reason}"));
        }
        return text;
    }

    /// <summary>An object of the map as a line of the objects section, with the comment before it.</summary>
    private sealed record MapObject(int Id, string Kind, string Line, string? Comment);

    private static bool Same(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    /// <summary>
    /// The lines before and after the objects: as written (the object layer's "layout", the objects standing at
    /// its marker line) while they are only the section's own lines, blank and comment lines; otherwise a blank
    /// line, 'objects', ..., 'end'. A file without an objects section keeps its last lines while the map has no objects.
    /// </summary>
    private static (List<string> Before, List<string>? After) Around(string? layout, bool noObjects)
    {
        if (layout != null)
        {
            var raw = layout.Split('\n');
            int m = Array.IndexOf(raw, LevelLines.ObjectsMarker);
            if (m < 0 && noObjects && raw[0].Length == 0 && raw[1..].All(LevelLines.IsGap)) return (raw[1..].ToList(), null);
            if (m > 0 && raw[..(m - 1)].All(LevelLines.IsGap) && LevelLines.Words(raw[m - 1].TrimEnd()) is ["objects"]
                && m + 1 < raw.Length && LevelLines.Words(raw[m + 1].TrimEnd()) is ["end"] && raw[(m + 2)..].All(LevelLines.IsGap))
                return (raw[..m].ToList(), raw[(m + 1)..].ToList());
        }
        return (NormalBefore.ToList(), NormalAfter.ToList());
    }

    private static Dictionary<int, char> TileKinds(JsonObject map, Func<string, string> fail)
    {
        var kinds = new Dictionary<int, char>();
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
            int count = Math.Clamp(Int(set, "tilecount", fail) ?? 0, 0, Tiles.Length);
            // The tile's "kind" property says what it is; without one, the order of the exported tileset.
            for (int i = 0; i < count; i++) kinds[first + i] = Tiles[i].Cell;
            foreach (var t in set["tiles"] as JsonArray ?? new JsonArray())
            {
                if (t is not JsonObject tile) continue;
                int tid = Int(tile, "id", fail) ?? -1;
                if (tid < 0 || tid > MaxGid - first) throw new TiledMapException(fail($"{At(tile, "id")}: tile {tid} of the tileset '{Str(set, "name")}' is out of range"));
                var p = Properties(tile, $"tile {tid} of the tileset", fail);
                if (p.TryGetValue("kind", out var k))
                {
                    int def = Array.FindIndex(Tiles, d => d.Kind == k);
                    if (def < 0)
                        throw new TiledMapException(fail($"tile {tid} of the tileset '{Str(set, "name")}' has kind '{k}' ({string.Join(' ', Tiles.Select(d => d.Kind).Distinct())})"));
                    kinds[first + tid] = Tiles[def].Cell;
                }
            }
        }
        return kinds;
    }

    private static void ReadTiles(JsonObject layer, string name, int width, int height, Dictionary<int, char> kinds, char[][] rows, Func<string, string> fail)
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
            rows[row][col] = '.';
            if (raw == 0) continue;
            if (((uint)raw & FlipBits) != 0)
                throw new TiledMapException(fail($"layer '{name}': the tile at column {col}, row {height - 1 - row} is flipped or rotated; level tiles are drawn one way"));
            if (raw > MaxGid || !kinds.TryGetValue((int)raw, out var c))
                throw new TiledMapException(fail($"layer '{name}': the tile at column {col}, row {height - 1 - row} is not one of the level tiles (tile {raw})"));
            rows[row][col] = c;
        }
    }

    private static void ReadObjects(JsonObject layer, string name, int height, List<MapObject> into, Func<string, string> fail)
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
            bool area = IsArea(kind);
            var p = Properties(obj, who, fail);
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in p)
            {
                if (key is CommentProperty or LayoutProperty) continue;
                var param = rule.Param(key);
                if (param == null || (area && key is "w" or "h"))
                    throw new TiledMapException(fail($"{who}: unknown property '{key}'{(area && key is "w" or "h" ? " (the rectangle's size is the area's size)" : "")}"));
                parameters[key] = value;
            }
            int w = 1, h = 1;
            if (area)
            {
                if (pw % TilePixels != 0 || ph % TilePixels != 0 || pw <= 0 || ph <= 0)
                    throw new TiledMapException(fail($"{who}: its size {pw}x{ph} is not whole tiles"));
                w = (int)Math.Min(pw / TilePixels, LevelParser.MaxGridWidth + 1);
                h = (int)Math.Min(ph / TilePixels, LevelParser.MaxGridHeight + 1);
                parameters = AreaParams(kind, parameters, w, h);
            }
            float x = (float)(px / TilePixels), y = height - (float)(py / TilePixels) - h;
            if (!float.IsFinite(x) || !float.IsFinite(y)) throw new TiledMapException(fail($"{who}: its place ({px}, {py}) is not a number a level can hold"));
            // The line as written while it says the same; otherwise the line in the normal spelling.
            var line = LevelLines.Object(kind, x, y, parameters);
            if (p.TryGetValue(LayoutProperty, out var layout) && LevelLines.ReadObject(layout) is { } said && said.Kind == kind && said.X == x && said.Y == y
                && Same(area ? AreaParams(kind, said.Parameters, Whole(said.Parameters, "w"), Whole(said.Parameters, "h")) : said.Parameters, parameters))
                line = layout;
            into.Add(new MapObject(id, kind, line, p.GetValueOrDefault(CommentProperty)));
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
            // A comment or a layout is lines of the file; every other value stands on one line.
            if (!FitsOneValue(name) || (name is not (CommentProperty or LayoutProperty) && !FitsOneValue(value)))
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

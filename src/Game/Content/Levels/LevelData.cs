using System.Globalization;
using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// A level as read from its file: the header, the tile grid and the placed objects. Coordinates are
/// in tiles (one world unit each), x from the left, y from the bottom row of the grid (row 0): the whole
/// numbers (x, y) name the cell in column x of row y, so an object written at 9 5 sits where its grid
/// shorthand in that cell would. A parsed level is shared by the repository's cache: read it, do not change it.
/// </summary>
public sealed class LevelData
{
    public int Number { get; init; }
    public string SourceName { get; init; } = "";
    public TypeMap Theme { get; init; } = TypeMap.Springs;
    public TypeMapExtra Variant { get; init; } = TypeMapExtra.None;
    public bool BossLevel { get; init; }
    /// <summary>Playlist to play, or null for the default choice.</summary>
    public string? Music { get; init; }
    /// <summary>The level's short name from its header (the map's card and the level-start popup show it), or null when it has none.</summary>
    public string? Name { get; init; }
    /// <summary>The name to show: the header's, or "Level N" for a level without one.</summary>
    public string DisplayName => Name ?? string.Create(CultureInfo.InvariantCulture, $"Level {Number}");

    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Cells row by row from the bottom: Cells[y * Width + x].</summary>
    public TileKind[] Cells { get; init; } = Array.Empty<TileKind>();

    /// <summary>The y below which the hero dies: the level's <c>bottom</c> line, or 3 rows below the grid.</summary>
    public float BottomY { get; init; } = LevelParser.DefaultBottomY;

    /// <summary>Every object in file order: the grid's shorthands first (top row first), then the objects section.
    /// Parameters the file left out are filled in with their defaults.</summary>
    public List<LevelObject> Objects { get; } = new();

    public TileKind Cell(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? TileKind.Empty : Cells[y * Width + x];

    /// <summary>The first object of a kind (start, flag...), or null.</summary>
    public LevelObject? Find(string kind) => Objects.Find(o => o.Kind == kind);

    /// <summary>Every object of a kind, in file order.</summary>
    public IEnumerable<LevelObject> All(string kind)
    {
        foreach (var o in Objects)
            if (o.Kind == kind) yield return o;
    }
}

/// <summary>What a grid cell holds. Solid kinds become ground; the rest are placed as objects at the cell.</summary>
public enum TileKind : byte
{
    Empty,
    /// <summary>'#': solid ground, drawn with the theme's edges and corners.</summary>
    Ground,
    /// <summary>'%': ground the hero can cling to.</summary>
    ClimbWall,
    /// <summary>'-': a platform the hero can jump up through and stand on.</summary>
    OneWay,
}

/// <summary>One placed object: a kind, a position in tiles and named parameters, with where it was written.</summary>
public sealed class LevelObject
{
    public string Kind { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public Dictionary<string, string> Params { get; init; } = new(StringComparer.Ordinal);
    public int Line { get; init; }
    /// <summary>Column (from 1) of the object's grid character or of its kind word.</summary>
    public int Column { get; init; }
    /// <summary>A water area made of the grid's 'W' cells (written back as those cells, not as a line).</summary>
    public bool FromGrid { get; init; }

    public string? Get(string key) => Params.TryGetValue(key, out var v) ? v : null;

    // The typed readers below read values the parser has already checked; a missing key is a caller's mistake.

    public int GetInt(string key) => int.Parse(Require(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public float GetFloat(string key) => float.Parse(Require(key), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    /// <summary>An enum value written by its name ("Shield", "Ocean").</summary>
    public T GetEnum<T>(string key) where T : struct, Enum => ExactName.Parse<T>(Require(key));

    /// <summary>A point written "x,y" (a portal's <c>to</c>).</summary>
    public (float X, float Y) GetPoint(string key) => LevelParser.SplitPoint(Require(key));

    /// <summary>Points written "x1,y1;x2,y2;..." (a flyer's <c>path</c>).</summary>
    public List<(float X, float Y)> GetPoints(string key)
    {
        var list = new List<(float X, float Y)>();
        foreach (var part in Require(key).Split(';')) list.Add(LevelParser.SplitPoint(part));
        return list;
    }

    private string Require(string key) =>
        Params.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException($"{Kind} at line {Line} has no '{key}'");

    public override string ToString() => $"{Kind} {X} {Y}";
}

/// <summary>A level file that cannot be used, with the file, line and column of the fault.</summary>
public sealed class LevelFormatException : Exception, Leapwood.Engine.IPlainMessageError
{
    public string File { get; }
    public int Line { get; }
    public int Column { get; }

    public LevelFormatException(string file, int line, int column, string message)
        : base($"{file}:{line}:{column}: {message}")
    {
        File = file;
        Line = line;
        Column = column;
    }
}

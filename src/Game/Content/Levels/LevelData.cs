using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// A level as read from its file: the header, the tile grid and the placed objects. Coordinates are
/// in tiles (one world unit each), x from the left, y from the bottom row of the grid (row 0).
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

    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Cells row by row from the bottom: Cells[y * Width + x].</summary>
    public TileKind[] Cells { get; init; } = Array.Empty<TileKind>();

    public List<LevelObject> Objects { get; } = new();

    public TileKind Cell(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? TileKind.Empty : Cells[y * Width + x];

    /// <summary>The first object of a kind (start, flag...), or null.</summary>
    public LevelObject? Find(string kind) => Objects.Find(o => o.Kind == kind);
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

    public string? Get(string key) => Params.TryGetValue(key, out var v) ? v : null;

    public override string ToString() => $"{Kind} {X} {Y}";
}

/// <summary>A level file that cannot be used, with the file, line and column of the fault.</summary>
public sealed class LevelFormatException : Exception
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

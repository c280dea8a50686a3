using System.Globalization;
using System.Text;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// Writes a level in the format's normal layout: the format line, every header key (name and music only when
/// set), the grid with the shorthand character of each object that has one and sits on a whole cell
/// with its defaults, then every other object, one a line in the level's order, its parameters in the
/// schema's order and only where they differ from the default. Water areas are written as objects,
/// except those that came from the grid's 'W' cells, which go back into the grid.
/// Comments are not kept. Reading what it writes and writing again gives the same text.
/// </summary>
public static class LevelWriter
{
    private static readonly Dictionary<string, char> Shorthand = BuildShorthand();

    private static Dictionary<string, char> BuildShorthand()
    {
        var map = new Dictionary<string, char>(StringComparer.Ordinal);
        foreach (var (c, meaning) in LevelSchema.Cells)
            if (meaning.Kind != null && meaning.Kind != LevelObjectKind.Water) map[meaning.Kind] = c;
        return map;
    }

    public static string Write(LevelData level)
    {
        var sb = new StringBuilder();
        sb.Append("leapwood-level 1\n");
        sb.Append("level ").Append(Num(level.Number)).Append('\n');
        if (level.Name != null) sb.Append("name ").Append(level.Name).Append('\n');
        sb.Append("theme ").Append(level.Theme).Append('\n');
        sb.Append("variant ").Append(level.Variant).Append('\n');
        sb.Append("boss ").Append(level.BossLevel ? "yes" : "no").Append('\n');
        if (level.Music != null) sb.Append("music ").Append(level.Music).Append('\n');

        var grid = new char[level.Width * level.Height];
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                grid[y * level.Width + x] = level.Cell(x, y) switch
                {
                    TileKind.Ground => '#',
                    TileKind.ClimbWall => '%',
                    TileKind.OneWay => '-',
                    _ => '.',
                };
        var rest = new List<LevelObject>();
        foreach (var o in level.Objects)
        {
            if (GridWater(level, o, grid)) continue;
            if (InGrid(level, o, grid)) grid[(int)o.Y * level.Width + (int)o.X] = Shorthand[o.Kind];
            else rest.Add(o);
        }

        sb.Append("\ngrid\n");
        for (int y = level.Height - 1; y >= 0; y--) sb.Append(grid, y * level.Width, level.Width).Append('\n');
        sb.Append("end\n\nobjects\n");
        foreach (var o in rest) sb.Append(Line(level, o)).Append('\n');
        sb.Append("end\n");
        return sb.ToString();
    }

    /// <summary>
    /// A water area that came from the grid's 'W' cells goes back into them (when they are all empty cells
    /// of the grid); the reader joins them into the same areas again.
    /// </summary>
    private static bool GridWater(LevelData level, LevelObject o, char[] grid)
    {
        if (!o.FromGrid || o.Kind != LevelObjectKind.Water) return false;
        int x0 = (int)o.X, y0 = (int)o.Y, w = o.GetInt("w"), h = o.GetInt("h");
        if (x0 != o.X || y0 != o.Y || x0 < 0 || y0 < 0 || x0 + w > level.Width || y0 + h > level.Height) return false;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (grid[y * level.Width + x] != '.') return false;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                grid[y * level.Width + x] = 'W';
        return true;
    }

    /// <summary>Whether an object can be its grid character: it has one, sits on a whole empty cell not yet taken, and has only defaults.</summary>
    private static bool InGrid(LevelData level, LevelObject o, char[] grid)
    {
        if (!Shorthand.ContainsKey(o.Kind)) return false;
        if (o.X != MathF.Floor(o.X) || o.Y != MathF.Floor(o.Y) || o.X < 0 || o.Y < 0 || o.X >= level.Width || o.Y >= level.Height) return false;
        if (grid[(int)o.Y * level.Width + (int)o.X] != '.') return false;
        var rule = LevelSchema.Kinds[o.Kind];
        foreach (var (key, value) in o.Params)
        {
            var p = rule.Param(key);
            if (p?.Default == null || p.Default(level.Theme) != value) return false;
        }
        return true;
    }

    /// <summary>An object's line: <c>kind x y key=value ...</c>.</summary>
    public static string Line(LevelData level, LevelObject o)
    {
        var sb = new StringBuilder();
        sb.Append(o.Kind).Append(' ').Append(Num(o.X)).Append(' ').Append(Num(o.Y));
        var rule = LevelSchema.Kinds[o.Kind];
        foreach (var p in rule.Params)
        {
            if (!o.Params.TryGetValue(p.Name, out var value)) continue;
            if (p.Default != null && p.Default(level.Theme) == value) continue;
            sb.Append(' ').Append(p.Name).Append('=');
            if (value.Contains(' ', StringComparison.Ordinal) || value.Length == 0) sb.Append('"').Append(value).Append('"');
            else sb.Append(value);
        }
        // Anything the schema does not list (a newer kind's extra) is kept, in name order.
        foreach (var (key, value) in o.Params.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            if (rule.Param(key) == null) sb.Append(' ').Append(key).Append('=').Append(value);
        return sb.ToString();
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}

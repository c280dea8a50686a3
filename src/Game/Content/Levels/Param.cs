using System.Globalization;
using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The parameters a level kind declares, by the sort of value they take: each with its check and, where the
/// file may leave it out, its default (written here once, in the kind's definition).
/// </summary>
internal static class Param
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static ObjectParam Whole(string name, int min, int max, int defaultValue) =>
        new(name, WholeNumber(min, max), defaultValue: Fixed(defaultValue.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A positive number (a size, a speed, seconds).</summary>
    public static ObjectParam Size(string name, string defaultValue) => new(name, PositiveSize, defaultValue: Fixed(defaultValue));

    /// <summary>One of a few words; the first listed unless <paramref name="defaultValue"/> says otherwise.</summary>
    public static ObjectParam Choice(string name, string defaultValue, params string[] words) =>
        new(name, OneOf(words), defaultValue: Fixed(defaultValue));

    /// <summary>"yes" or "no".</summary>
    public static ObjectParam YesNo(string name, string defaultValue) => Choice(name, defaultValue, "yes", "no");

    /// <summary>A point "x,y" inside the grid, which the file must give.</summary>
    public static ObjectParam Point(string name) => new(name, PointInGrid, required: true);

    /// <summary>A column of the grid, which the file must give.</summary>
    public static ObjectParam Column(string name) => new(name, ColumnInGrid, required: true);

    /// <summary>One waypoint "x,y" or a path "x1,y1;x2,y2;...", which the file must give.</summary>
    public static ObjectParam Waypoints(string name) => new(name, OneOrMorePoints, required: true);

    private static Func<TypeMap, string> Fixed(string value) => _ => value;

    // ---- checks of a written value: null when it is good, else the reason ----

    public static Func<string, LevelBounds, string?> WholeNumber(int min, int max) => (s, _) =>
    {
        if (!LevelParser.IsWholeNumber(s) || !int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            return $"'{s}' is not a whole number";
        return v < min || v > max ? $"{v} is out of range ({min}..{max})" : null;
    };

    public static Func<string, LevelBounds, string?> OneOf(params string[] names) => (s, _) =>
        Array.IndexOf(names, s) >= 0 ? null : $"'{s}' is not one of {string.Join(' ', names)}";

    public static string? PositiveSize(string s, LevelBounds _)
    {
        if (!LevelParser.TryNumber(s, out var v)) return $"'{s}' is not a number";
        return v > 0 ? null : $"{s} is not a positive size";
    }

    public static string? ColumnInGrid(string s, LevelBounds bounds)
    {
        if (!LevelParser.IsWholeNumber(s) || !int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x))
            return $"'{s}' is not a whole number";
        return x >= 0 && x < bounds.Width ? null : $"column {x} is outside the grid (0..{bounds.Width - 1})";
    }

    public static string? PointInGrid(string s, LevelBounds bounds)
    {
        if (!LevelParser.TryPoint(s, out var x, out var y)) return $"'{s}' is not a point x,y";
        return bounds.Contains(x, y) ? null : $"point {s} is outside the grid ({bounds.Describe()})";
    }

    /// <summary>A platform's waypoints after its own start: one point or a path.</summary>
    public static string? OneOrMorePoints(string s, LevelBounds bounds) => s.Contains(';') ? PathInGrid(s, bounds) : PointInGrid(s, bounds);

    public static string? PathInGrid(string s, LevelBounds bounds)
    {
        var parts = s.Split(';');
        if (parts.Length < 2) return $"'{s}' is not a path of two or more points x1,y1;x2,y2;...";
        foreach (var part in parts)
        {
            var problem = PointInGrid(part, bounds);
            if (problem != null) return problem;
        }
        return null;
    }

    // ---- checks across a whole object ----

    public static (string?, string)? WaterInsideGrid(LevelObject o, LevelBounds bounds)
    {
        if (o.X + o.GetFloat("w") > bounds.Width) return ("w", $"the water reaches past the grid's right edge (x {bounds.Width})");
        if (o.Y + o.GetFloat("h") > bounds.Height) return ("h", $"the water reaches past the grid's top (y {bounds.Height})");
        return null;
    }

    public static (string?, string)? RowInsideGrid(LevelObject o, LevelBounds bounds) =>
        o.X + o.GetInt("w") > bounds.Width ? ("w", $"the row reaches past the grid's right edge (x {bounds.Width})") : null;

    public static (string?, string)? AreaInsideGrid(LevelObject o, LevelBounds bounds)
    {
        if (o.X + o.GetInt("w") > bounds.Width) return ("w", $"the area reaches past the grid's right edge (x {bounds.Width})");
        if (o.Y + o.GetInt("h") > bounds.Height) return ("h", $"the area reaches past the grid's top (y {bounds.Height})");
        return null;
    }
}

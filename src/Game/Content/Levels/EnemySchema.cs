using System.Globalization;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The enemy types of the <c>enemy</c> object and the parameters each takes. Every parameter name means the
/// same thing for every type that takes it; a type given a parameter it does not take, or not given one it
/// needs, is an error naming that parameter. The types and their defaults are read from their definitions
/// (<see cref="Level.KindCatalogue.Enemies"/>).
/// </summary>
internal static class EnemySchema
{
    /// <summary>A type: the parameters it takes and those it needs.</summary>
    public readonly record struct EnemyType(string Name, string[] Takes, string[] Needs);

    private static EnemyType[]? _types;
    private static string[]? _typeNames;
    private static Dictionary<string, EnemyType>? _byName;

    /// <summary>Every type, in the catalogue's order (an old word right after its type's own).</summary>
    public static EnemyType[] Types => _types ??= ReadTypes();

    public static string[] TypeNames => _typeNames ??= Types.Select(t => t.Name).ToArray();

    public static bool TryGet(string name, out EnemyType type) => (_byName ??= Types.ToDictionary(t => t.Name, StringComparer.Ordinal)).TryGetValue(name, out type);

    private static EnemyType[] ReadTypes()
    {
        var list = new List<EnemyType>();
        foreach (var k in Level.KindCatalogue.Enemies)
        {
            var takes = k.Takes.Select(p => p.Name).ToArray();
            var needs = k.Takes.Where(p => p.Needed).Select(p => p.Name).ToArray();
            list.Add(new EnemyType(k.Word, takes, needs));
            foreach (var old in k.OldWords) list.Add(new EnemyType(old, takes, needs));
        }
        return list.ToArray();
    }

    /// <summary>The parameters of the <c>enemy</c> object: the type, then every parameter any type takes.</summary>
    public static ObjectParam[] Params() => new[]
    {
        new ObjectParam("type", (s, bounds) => TryGet(s, out _) ? null : $"'{s}' is not one of {string.Join(' ', TypeNames)}", required: true),
        // Every type takes a facing (left by default), even those that ignore it.
        new ObjectParam("dir", OneOf("left", "right"), defaultValue: _ => "left"),
        new ObjectParam("path", PathInGrid),
        new ObjectParam("speed", Positive(20)),
        new ObjectParam("time", Positive(30)),
        new ObjectParam("up", Positive(30)),
        new ObjectParam("stagger", Positive(30)),
        new ObjectParam("side", OneOf("up", "down", "left", "right")),
        new ObjectParam("height", Positive(12)),
        new ObjectParam("width", Positive(20)),
        new ObjectParam("drop", Positive(20)),
    };

    /// <summary>A type given a parameter it does not take, or not given one it needs, names that parameter.</summary>
    public static (string?, string)? TypeTakesItsParameters(LevelObject o, LevelBounds _)
    {
        var name = o.Get("type") ?? "";
        if (!TryGet(name, out var type)) return ("type", $"unknown enemy type '{name}'");
        foreach (var key in o.Params.Keys)
        {
            if (key == "type" || Array.IndexOf(type.Takes, key) >= 0) continue;
            var takes = type.Takes.Length == 0 ? "no parameters" : string.Join(' ', type.Takes);
            return (key, $"a {name} takes no '{key}' (it takes {takes})");
        }
        foreach (var need in type.Needs)
            if (o.Get(need) == null) return (null, $"a {name} needs {Usage(need)}");
        return null;
    }

    public static string Usage(string param) => param switch
    {
        "path" => "path=x1,y1;x2,y2;... (two or more waypoints)",
        _ => param + "=...",
    };

    private static Func<string, LevelBounds, string?> OneOf(params string[] names) => (s, _) =>
        Array.IndexOf(names, s) >= 0 ? null : $"'{s}' is not one of {string.Join(' ', names)}";

    private static Func<string, LevelBounds, string?> Positive(float max) => (s, _) =>
    {
        if (!LevelParser.TryNumber(s, out var v)) return $"'{s}' is not a number";
        if (v <= 0) return $"{s} is not more than 0";
        return v > max ? $"{s} is more than {max.ToString(CultureInfo.InvariantCulture)}" : null;
    };

    private static string? PathInGrid(string s, LevelBounds bounds)
    {
        var parts = s.Split(';');
        if (parts.Length < 2) return $"'{s}' is not a path of two or more points x1,y1;x2,y2;...";
        foreach (var part in parts)
        {
            if (!LevelParser.TryPoint(part, out var x, out var y)) return $"'{part}' is not a point x,y";
            if (!bounds.Contains(x, y)) return $"point {part} is outside the grid ({bounds.Describe()})";
        }
        return null;
    }
}

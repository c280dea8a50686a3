using System.Globalization;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The enemy types of the <c>enemy</c> object and the parameters each takes. Every parameter name means the
/// same thing for every type that takes it; a type given a parameter it does not take, or not given one it
/// needs, is an error naming that parameter. Defaults live with the builders (they differ by type).
/// </summary>
internal static class EnemySchema
{
    /// <summary>A type: the parameters it takes and those it needs.</summary>
    public readonly record struct EnemyType(string Name, string[] Takes, string[] Needs);

    private static EnemyType T(string name, string takes = "", string needs = "")
    {
        var t = takes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var n = needs.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new EnemyType(name, n.Concat(t).Append("dir").Distinct().ToArray(), n);
    }

    /// <summary>Every type, in the order the documentation and the error messages list them.</summary>
    public static readonly EnemyType[] Types =
    {
        T("turtle"), T("rock_turtle"), T("mushroom"), T("crab"), T("hedgehog"), T("worm"), T("pig"), T("skeleton"),
        // The old name of the patrol bat, kept for the levels that use it.
        T("bat", "speed", needs: "path"),
        // ---- enemy families
        T("sting_worm"), T("wander_worm"), T("headjump_skeleton"),
        T("patrol_bat", "speed", needs: "path"),
        T("swoop_bat", "time"),
        T("flying_turtle", "speed", needs: "path"),
        T("jellyfish", "speed", needs: "path"),
        T("shark", "speed"),
        T("flying_fish", "width height drop time"),
        T("flying_fish2", "speed width height time"),
        T("cactus", "side time up stagger"),
        T("spore_mushroom", "time speed"),
        T("spider", "drop time"),
        T("orange_bug"),
        T("eagle", "speed time", needs: "path"),
    };

    public static readonly string[] TypeNames = Types.Select(t => t.Name).ToArray();

    private static readonly Dictionary<string, EnemyType> ByName = Types.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static bool TryGet(string name, out EnemyType type) => ByName.TryGetValue(name, out type);

    /// <summary>The parameters of the <c>enemy</c> object: the type, then every parameter any type takes.</summary>
    public static ObjectParam[] Params() => new[]
    {
        new ObjectParam("type", OneOf(TypeNames), required: true),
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

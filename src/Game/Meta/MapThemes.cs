using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// The three pages of the world map, twenty levels each, named and drawn for the themes their levels
/// are built on: each level file's <c>theme</c> line says which (a missing or unreadable file counts
/// as its page's usual theme). A page's title names, in the order play meets them, every theme that
/// holds at least <see cref="NamedFrom"/> of its levels.
/// </summary>
public static class MapThemes
{
    /// <summary>The loading screen's picture.</summary>
    public static readonly MapTheme Springs = new(1, TypeMap.Springs, "Springs", Array.Empty<TypeMap>());

    /// <summary>Levels of one theme a page needs before its title names that theme.</summary>
    public const int NamedFrom = 2;

    private static readonly TypeMap[] Usual = { TypeMap.Springs, TypeMap.Mine, TypeMap.Frozen };

    private static IReadOnlyList<MapTheme>? _all;

    public static IReadOnlyList<MapTheme> All => _all ??= Build(ThemeOfLevel);

    /// <summary>The page (1 to 3) of a theme page template.</summary>
    public static MapTheme OfPage(int page) => All[Math.Clamp(page, 1, All.Count) - 1];

    /// <summary>Reads the level files again (a test or a tool that changed the levels folder).</summary>
    public static void Forget() => _all = null;

    /// <summary>The pages for levels whose themes <paramref name="themeOf"/> tells (null: the page's usual one).</summary>
    public static IReadOnlyList<MapTheme> Build(Func<int, TypeMap?> themeOf)
    {
        var pages = new MapTheme[Usual.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            var slots = new TypeMap[MapLayout.LevelsPerPage];
            for (int i = 0; i < slots.Length; i++) slots[i] = themeOf(p * MapLayout.LevelsPerPage + i + 1) ?? Usual[p];
            pages[p] = new MapTheme(p + 1, slots[0], Title(slots), slots);
        }
        return pages;
    }

    /// <summary>"Springs, Rainforest & Desert": the themes with enough levels, in the order they first come.</summary>
    public static string Title(IReadOnlyList<TypeMap> slots)
    {
        var named = new List<string>();
        var seen = new HashSet<TypeMap>();
        foreach (var t in slots)
        {
            if (!seen.Add(t)) continue;
            int count = 0;
            foreach (var u in slots) if (u == t) count++;
            if (count >= NamedFrom) named.Add(NameOf(t));
        }
        if (named.Count == 0 && slots.Count > 0) named.Add(NameOf(slots[0]));
        return named.Count == 1 ? named[0] : string.Join(", ", named.Take(named.Count - 1)) + " & " + named[^1];
    }

    public static string NameOf(TypeMap t) => t switch
    {
        TypeMap.Springs => "Springs",
        TypeMap.Rainforest => "Rainforest",
        TypeMap.Desert => "Desert",
        TypeMap.Caslte => "Castle",
        TypeMap.Mine => "Mines",
        TypeMap.Water => "Waters",
        TypeMap.Frozen => "Frozen",
        _ => t.ToString(),
    };

    /// <summary>The theme a level file's header names, read without building the level; null if it cannot be read.</summary>
    public static TypeMap? ThemeOfLevel(int level)
    {
        try
        {
            if (!LevelRepository.Exists(level)) return null;
            foreach (var raw in File.ReadLines(LevelRepository.PathOf(level)))
            {
                var line = raw.Trim();
                if (line == "grid") break;
                if (!line.StartsWith("theme ", StringComparison.Ordinal)) continue;
                return Enum.TryParse<TypeMap>(line[6..].Trim(), ignoreCase: false, out var t) && Enum.IsDefined(t) ? t : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}

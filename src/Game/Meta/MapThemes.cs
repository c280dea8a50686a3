using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The three pages of the world map, twenty levels each.</summary>
public static class MapThemes
{
    public static readonly MapTheme Springs = new(1, TypeMap.Springs, "Green Springs");
    public static readonly MapTheme Desert = new(2, TypeMap.Desert, "Sunny Desert");
    public static readonly MapTheme Frozen = new(3, TypeMap.Frozen, "Frozen Peaks");

    public static readonly IReadOnlyList<MapTheme> All = new[] { Springs, Desert, Frozen };

    /// <summary>The page (1 to 3) of a theme page template.</summary>
    public static MapTheme OfPage(int page) => All[Math.Clamp(page, 1, All.Count) - 1];
}

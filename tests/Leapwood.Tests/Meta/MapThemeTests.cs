/*
 * Checks how the world map's three pages of twenty levels get their themes and titles.
 * MapThemes.Build takes a function from level number to theme, so one test passes the real lookup
 * and another a function that finds nothing, while the theory calls Title directly with made-up
 * pages.
 */
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Xunit;

namespace Leapwood.Tests.Meta;

public class MapThemeTests
{
    [Fact]
    public void EachPageIsNamedForTheThemesItsLevelFilesAreBuiltOn()
    {
        var pages = MapThemes.Build(MapThemes.ThemeOfLevel);
        Assert.Equal(3, pages.Count);
        // Pages and slots count from 0 and levels from 1, so slot 0 of page 1 is level 21.
        for (int p = 0; p < pages.Count; p++)
            for (int i = 0; i < 20; i++)
                Assert.Equal(MapThemes.ThemeOfLevel(p * 20 + i + 1), pages[p].Slots[i]);
        // Every theme named holds two or more of the page's levels, in the order play meets them.
        foreach (var page in pages)
        {
            var named = page.Title.Replace(" & ", ", ").Split(", ");
            var held = page.Slots.GroupBy(t => t).Where(g => g.Count() >= MapThemes.NamedFrom).Select(g => MapThemes.NameOf(g.Key));
            // Both sides are sorted, so only the set of names is compared here; their order is
            // checked by the theory below.
            Assert.Equal(held.OrderBy(n => n), named.OrderBy(n => n));
        }
        // The seven themes are all on the map.
        Assert.Equal(7, pages.SelectMany(p => p.Slots).Distinct().Count());
    }

    /// <summary>
    /// Names follow first appearance, not number of levels. In the second case the single C is left
    /// out, while in the last case two are enough for Castle to be named.
    /// </summary>
    [Theory]
    [InlineData("SSSSSSSSSSSSSSSSSSSS", "Springs")]
    [InlineData("SSSSSSRRRRRRRRDDDDDC", "Springs, Rainforest & Desert")]
    [InlineData("MMMMMWWWWWMMMMMCCCCD", "Mines, Waters & Castle")]
    [InlineData("FDSRMWCFDSRMWCFDSRMW", "Frozen, Desert, Springs, Rainforest, Mines, Waters & Castle")]
    public void TitlesNameTheThemesWithEnoughLevels(string slots, string title)
    {
        var map = new Dictionary<char, TypeMap>
        {
            ['S'] = TypeMap.Springs, ['R'] = TypeMap.Rainforest, ['D'] = TypeMap.Desert, ['C'] = TypeMap.Caslte,
            ['M'] = TypeMap.Mine, ['W'] = TypeMap.Water, ['F'] = TypeMap.Frozen,
        };
        Assert.Equal(title, MapThemes.Title(slots.Select(c => map[c]).ToArray()));
    }

    [Fact]
    public void AMissingLevelFileCountsAsItsPagesUsualTheme()
    {
        // With no theme for any level, all slots of a page take its usual one, which leaves a
        // single name in each title.
        var pages = MapThemes.Build(_ => null);
        Assert.Equal(new[] { "Springs", "Mines", "Frozen" }, pages.Select(p => p.Title));
    }
}

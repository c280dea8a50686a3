/*
 * Guards the level files themselves, not just the code that reads them: the tests load real levels
 * through LevelRepository and measure their contents. The first two tests cover whatever levels
 * the repository lists, while the tests fed by FirstLevels hold only levels 1 to 3 to tighter
 * layout rules. Heights grow upward, so the cell under an object is at its Y minus 1. The last
 * test parses the example in the levels folder's README.md, so that the document and LevelParser
 * must change together.
 */
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Xunit;

namespace Leapwood.Tests.Levels;

/// <summary>The level files shipped in content/levels: they load, and the first ones keep to the rules they were built by.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Feeds the theories below by name through MemberData, so each of them runs once per number
    /// and a failure names its level.
    /// </summary>
    public static TheoryData<int> FirstLevels => new() { 1, 2, 3 };

    /// <summary>
    /// Only these two tile kinds count as footing here; a start or flag on another kind of tile
    /// fails.
    /// </summary>
    private static bool Solid(LevelData l, int x, int y) => l.Cell(x, y) is TileKind.Ground or TileKind.ClimbWall;

    private static bool IsBlock(LevelObject o) => o.Kind is LevelObjectKind.Brick or LevelObjectKind.Mystery or LevelObjectKind.Invisible;

    [Fact]
    public void EveryAvailableLevelLoads()
    {
        // The listed levels must include 1, 2 and 3, but there may be more; the loop then loads
        // each one listed.
        var available = LevelRepository.Available;
        Assert.Subset(available.ToHashSet(), new HashSet<int> { 1, 2, 3 });
        foreach (var n in available)
        {
            var level = LevelRepository.Load(n);
            Assert.Equal(n, level.Number);
            Assert.Equal(LevelRepository.FileName(n), level.SourceName);
        }
    }

    [Fact]
    public void EveryLevelHasANameOfItsOwn()
    {
        // Pairs each name with its number, so a failed check for a missing name lists the levels
        // at fault, and one for a shared name lists the name.
        var names = LevelRepository.Available.Select(n => (n, name: LevelRepository.Load(n).Name)).ToList();
        Assert.Empty(names.Where(l => l.name == null).Select(l => l.n));
        Assert.Empty(names.GroupBy(l => l.name).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void FirstLevelsAreSpringsOfTheirPlannedSize(int n)
    {
        var level = LevelRepository.Load(n);
        Assert.Equal(TypeMap.Springs, level.Theme);
        Assert.InRange(level.Width, 150, 250);
        Assert.InRange(level.Height, 14, 18);
        // A star counts whether it lies loose or sits in a block. Two loose stars and one block
        // whose item is LevelStar make the 3.
        Assert.Equal(3, level.All(LevelObjectKind.Star).Count()
            + level.Objects.Count(o => IsBlock(o) && o.Get("item") == nameof(ResourceType.LevelStar)));
        Assert.InRange(level.All(LevelObjectKind.Checkpoint).Count(), 1, 2);
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void StartAndFlagStandOnTheGroundNearTheEdges(int n)
    {
        var level = LevelRepository.Load(n);
        var start = level.Find(LevelObjectKind.Start)!;
        Assert.InRange(start.X, 2, 3);
        Assert.True(Solid(level, (int)start.X, (int)start.Y - 1), $"start of level {n} is not on the ground");

        var flag = level.Find(LevelObjectKind.Flag)!;
        // Counts the columns to the right of the flag: in a level 200 wide the last column is 199,
        // so the flag may stand from x 189 to 193.
        Assert.InRange(level.Width - 1 - flag.X, 6, 10);
        // Seven columns, three on either side of the flag, need solid ground below and an empty
        // cell at the flag's own height.
        for (var x = (int)flag.X - 3; x <= (int)flag.X + 3; x++)
        {
            Assert.True(Solid(level, x, (int)flag.Y - 1), $"no ground under the flag of level {n} at x {x}");
            Assert.Equal(TileKind.Empty, level.Cell(x, (int)flag.Y));
        }
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void BlocksCanBeBumpedFromTheFloorThreeBelow(int n)
    {
        var level = LevelRepository.Load(n);
        // Block positions are kept apart from the tiles because Cell reports only the tile; a cell
        // with a block in it must count as filled too.
        var blocks = level.Objects.Where(IsBlock).Select(o => ((int)o.X, (int)o.Y)).ToHashSet();
        foreach (var (x, y) in blocks)
        {
            bool Clear(int cy) => level.Cell(x, cy) == TileKind.Empty && !blocks.Contains((x, cy));
            Assert.True(Clear(y - 1) && Clear(y - 2), $"level {n}: the block at {x} {y} has no room below it");
            // The floor may be a tile or another block. For a block at y 5, rows 4 and 3 must be
            // open and row 2 filled.
            Assert.True(!Clear(y - 3), $"level {n}: the block at {x} {y} has no floor 3 below it");
        }
    }

    [Fact]
    public void FirstLevelsTogetherHoldEveryBlockItemAndCoinsForGems()
    {
        var levels = new[] { 1, 2, 3 }.Select(LevelRepository.Load).ToArray();
        var items = levels.SelectMany(l => l.Objects).Where(o => o.Kind is LevelObjectKind.Mystery or LevelObjectKind.Invisible)
            .Select(o => o.GetEnum<ResourceType>("item")).ToHashSet();
        Assert.Superset(items, new HashSet<ResourceType>
        {
            ResourceType.Coin, ResourceType.Gem, ResourceType.Heart, ResourceType.BulletNormal,
            ResourceType.Shield, ResourceType.Magnet, ResourceType.Clock, ResourceType.LevelStar,
        });

        // A loose coin adds its value, and a mystery or invisible block holding a coin adds 1, so
        // a coin of value 5 and one such block make 6. Bricks add nothing.
        var coins = levels.SelectMany(l => l.Objects).Sum(o => o.Kind == LevelObjectKind.Coin ? o.GetInt("value")
            : o.Kind is LevelObjectKind.Mystery or LevelObjectKind.Invisible && o.Get("item") == nameof(ResourceType.Coin) ? 1 : 0);
        Assert.True(coins >= 200, $"levels 1-3 hold {coins} coins");

        Assert.NotNull(levels[0].Find(LevelObjectKind.Tutorial));
        Assert.Contains(levels.Skip(1), l => l.Find(LevelObjectKind.Portal) != null);
    }

    [Fact]
    public void TheFormatDocumentsExampleIsAValidLevel()
    {
        var readme = File.ReadAllText(Path.Combine(LevelRepository.Folder, "README.md"));
        // The 4 skips the three backticks and the line break, so the text handed to the parser
        // begins at its leapwood-level header. The search needs that header directly under the
        // opening fence.
        var from = readme.IndexOf("```\nleapwood-level", StringComparison.Ordinal) + 4;
        var example = readme[from..readme.IndexOf("```", from, StringComparison.Ordinal)];
        var level = LevelParser.Parse(example, "README.md");
        Assert.Equal((36, 5), (level.Width, level.Height));
        Assert.Equal("Shield", level.All(LevelObjectKind.Mystery).Last().Get("item"));
    }
}

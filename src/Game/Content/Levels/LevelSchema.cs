using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The vocabulary of level format 1: what each grid character means and which parameters each object kind
/// takes, with their defaults and limits (read from the kinds' definitions). The parser reads files against
/// these tables; content/levels/README.md documents the same tables for people writing levels.
/// </summary>
internal static class LevelSchema
{
    /// <summary>A grid character: the tile it leaves in its cell and the object it places there (if any).</summary>
    public readonly record struct CellMeaning(TileKind Tile, string? Kind);

    /// <summary>
    /// An object character leaves an Empty tile behind: 'o' gives an empty cell plus a coin, while
    /// '#' gives Ground and no object. LevelWriter inverts this table, so two characters for one
    /// kind would leave only the later one in use for writing, and a kind named here needs a rule
    /// in Kinds because the writer looks it up there. A new character must also be added to
    /// CellSymbols by hand.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, CellMeaning> Cells = new Dictionary<char, CellMeaning>
    {
        ['.'] = new(TileKind.Empty, null),
        ['#'] = new(TileKind.Ground, null),
        ['%'] = new(TileKind.ClimbWall, null),
        ['-'] = new(TileKind.OneWay, null),
        ['o'] = new(TileKind.Empty, LevelObjectKind.Coin),
        ['G'] = new(TileKind.Empty, LevelObjectKind.Gem),
        ['h'] = new(TileKind.Empty, LevelObjectKind.Heart),
        ['b'] = new(TileKind.Empty, LevelObjectKind.Bullets),
        ['*'] = new(TileKind.Empty, LevelObjectKind.Star),
        ['B'] = new(TileKind.Empty, LevelObjectKind.Brick),
        ['?'] = new(TileKind.Empty, LevelObjectKind.Mystery),
        ['i'] = new(TileKind.Empty, LevelObjectKind.Invisible),
        ['c'] = new(TileKind.Empty, LevelObjectKind.Checkpoint),
        ['P'] = new(TileKind.Empty, LevelObjectKind.Start),
        ['F'] = new(TileKind.Empty, LevelObjectKind.Flag),
        ['W'] = new(TileKind.Empty, LevelObjectKind.Water),
    };

    /// <summary>The grid characters in the order the error message lists them.</summary>
    public const string CellSymbols = ". # % - o G h b * B ? i c P F W";

    public static string[] EnemyTypes => EnemySchema.TypeNames;

    private static Dictionary<string, ObjectKindRule>? _kinds;

    /// <summary>Each object kind's rule, read from the kinds' own definitions (<see cref="Level.KindCatalogue"/>), in its order.</summary>
    public static IReadOnlyDictionary<string, ObjectKindRule> Kinds => _kinds ??= BuildKinds();

    private static Dictionary<string, ObjectKindRule> BuildKinds()
    {
        var map = new Dictionary<string, ObjectKindRule>(StringComparer.Ordinal);
        foreach (var k in Level.KindCatalogue.Objects) map.Add(k.Word, k.Rule);
        return map;
    }

    /// <summary>How a missing required parameter is written, for the error message.</summary>
    public static string Usage(string param) => param switch
    {
        "to" => "to=X,Y",
        "door" => "door=X,Y",
        "type" => "type=" + string.Join('|', EnemyTypes),
        "say" => "say=\"...\"",
        _ => param + "=...",
    };
}

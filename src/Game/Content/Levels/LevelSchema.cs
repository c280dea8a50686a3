/*
 * Turns level text into rules: one table maps grid characters to tiles and objects, and another
 * maps each kind word to an ObjectKindRule holding its parameters, defaults and checks. A value
 * check takes the written text and the level's bounds, and answers null for a good value or the
 * reason it is refused. Whole-object checks read several values of one object and answer with the
 * offending parameter as well as the reason. The tables are built once, when the type is
 * initialized, and shared by all levels, so the grid size and theme come in as arguments.
 * LevelWriter uses the same tables backwards, to pick grid characters and leave out default
 * values.
 */
using System.Globalization;
using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The vocabulary of level format 1: what each grid character means and which parameters each object kind
/// takes, with their defaults and limits. The parser reads files against these tables; content/levels/README.md
/// documents the same tables for people writing levels.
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

    /// <summary>
    /// Holds each name BrickKindFor can return; the two must stay in step, since that method
    /// supplies the default for the brick's "kind" parameter.
    /// </summary>
    public static readonly string[] BrickKinds = { "Default", "Ocean", "Desert", "Ice" };

    /// <summary>
    /// The words come from nameof, so renaming one of these ResourceType members also changes the
    /// word level files must use. The "Coin" default of the mystery and invisible blocks is a plain
    /// literal and would not follow such a rename.
    /// </summary>
    public static readonly string[] BlockItems =
    {
        nameof(ResourceType.Coin), nameof(ResourceType.Gem), nameof(ResourceType.Heart), nameof(ResourceType.BulletNormal),
        nameof(ResourceType.LevelStar), nameof(ResourceType.Magnet), nameof(ResourceType.Shield), nameof(ResourceType.Clock),
        nameof(ResourceType.LadderItem),
    };

    /// <summary>
    /// Shares the enemy schema's own list, so the usage text for a missing "type" follows it
    /// without a second copy.
    /// </summary>
    public static readonly string[] EnemyTypes = EnemySchema.TypeNames;

    /// <summary>The brick look a theme gives bricks that do not name one.</summary>
    public static string BrickKindFor(TypeMap theme) => theme switch
    {
        TypeMap.Water => "Ocean",
        TypeMap.Desert => "Desert",
        TypeMap.Frozen => "Ice",
        _ => "Default",
    };

    /// <summary>
    /// Must stay below BrickKinds and BlockItems: static fields are initialized in textual order,
    /// and BuildKinds hands those arrays to OneOf. Placed above them, it would capture null and the
    /// check would throw when first run.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ObjectKindRule> Kinds = BuildKinds();

    /// <summary>
    /// Defaults are kept as text, exactly as a file would spell them, because LevelWriter compares
    /// strings: a spring force of "800" is left out when writing, but "0800" would be written. A
    /// default is a function of the theme so that a brick can follow its level, for example "Ice"
    /// under Frozen.
    /// </summary>
    private static Dictionary<string, ObjectKindRule> BuildKinds()
    {
        // The order of the parameters within a rule is the order LevelWriter puts them on an
        // object's line, so reordering them changes written files. The order of the rules
        // themselves has no effect on lookups.
        var rules = new[]
        {
            new ObjectKindRule(LevelObjectKind.Start),
            new ObjectKindRule(LevelObjectKind.Flag),
            new ObjectKindRule(LevelObjectKind.Bottom) { BelowGrid = 5, AboveGrid = 5 },
            new ObjectKindRule(LevelObjectKind.Coin, new ObjectParam("value", WholeNumber(1, 100), defaultValue: _ => "1")),
            new ObjectKindRule(LevelObjectKind.Gem),
            new ObjectKindRule(LevelObjectKind.Heart),
            new ObjectKindRule(LevelObjectKind.Bullets, new ObjectParam("value", WholeNumber(1, 50), defaultValue: _ => "5")),
            new ObjectKindRule(LevelObjectKind.Star),
            new ObjectKindRule(LevelObjectKind.Clock, new ObjectParam("seconds", WholeNumber(1, 120), defaultValue: _ => "20")),
            new ObjectKindRule(LevelObjectKind.Magnet),
            new ObjectKindRule(LevelObjectKind.Shield),
            new ObjectKindRule(LevelObjectKind.Brick, new ObjectParam("kind", OneOf(BrickKinds), defaultValue: BrickKindFor)),
            new ObjectKindRule(LevelObjectKind.Mystery, new ObjectParam("item", OneOf(BlockItems), defaultValue: _ => "Coin")),
            new ObjectKindRule(LevelObjectKind.Invisible, new ObjectParam("item", OneOf(BlockItems), defaultValue: _ => "Coin")),
            new ObjectKindRule(LevelObjectKind.Checkpoint),
            new ObjectKindRule(LevelObjectKind.Portal, new ObjectParam("to", PointInGrid, required: true)),
            new ObjectKindRule(LevelObjectKind.Water,
                new ObjectParam("w", Size, defaultValue: _ => "1"),
                new ObjectParam("h", Size, defaultValue: _ => "1"))
            {
                Check = WaterInsideGrid,
            },
            new ObjectKindRule(LevelObjectKind.Spring, new ObjectParam("force", WholeNumber(100, 3000), defaultValue: _ => "800")),
            new ObjectKindRule(LevelObjectKind.Platform,
                new ObjectParam("path", OneOrMorePoints, required: true),
                new ObjectParam("auto", OneOf("yes", "no"), defaultValue: _ => "yes"),
                new ObjectParam("speed", Size, defaultValue: _ => "2"),
                new ObjectParam("w", WholeNumber(1, 12), defaultValue: _ => "3")),
            new ObjectKindRule(LevelObjectKind.DropBar, new ObjectParam("w", WholeNumber(1, 12), defaultValue: _ => "3")),
            new ObjectKindRule(LevelObjectKind.Spikes,
                new ObjectParam("hanging", OneOf("yes", "no"), defaultValue: _ => "no"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1")),
            new ObjectKindRule(LevelObjectKind.SpikeStrip,
                new ObjectParam("w", WholeNumber(1, 20), defaultValue: _ => "3"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1")),
            new ObjectKindRule(LevelObjectKind.BearTrap, new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1")),
            new ObjectKindRule(LevelObjectKind.Saw,
                new ObjectParam("axis", OneOf("h", "v"), defaultValue: _ => "h"),
                new ObjectParam("range", WholeNumber(0, 30), defaultValue: _ => "3"),
                new ObjectParam("speed", Size, defaultValue: _ => "2")),
            new ObjectKindRule(LevelObjectKind.FireBall,
                new ObjectParam("height", WholeNumber(1, 12), defaultValue: _ => "4"),
                new ObjectParam("speed", Size, defaultValue: _ => "1"),
                new ObjectParam("pipe", OneOf("yes", "no"), defaultValue: _ => "no")),
            new ObjectKindRule(LevelObjectKind.FireBar,
                new ObjectParam("length", WholeNumber(1, 8), defaultValue: _ => "4"),
                new ObjectParam("mode", OneOf("turn", "swing"), defaultValue: _ => "turn"),
                new ObjectParam("dir", OneOf("left", "right"), defaultValue: _ => "right"),
                new ObjectParam("speed", Size, defaultValue: _ => "0.25")),
            new ObjectKindRule(LevelObjectKind.Mine,
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1"),
                new ObjectParam("radius", Size, defaultValue: _ => "1.5")),
            new ObjectKindRule(LevelObjectKind.BounceBomb,
                new ObjectParam("dir", OneOf("left", "right"), defaultValue: _ => "left"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1"),
                new ObjectParam("radius", Size, defaultValue: _ => "1.5")),
            new ObjectKindRule(LevelObjectKind.RollBomb,
                new ObjectParam("end", ColumnInGrid, required: true),
                new ObjectParam("speed", Size, defaultValue: _ => "3"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1"),
                new ObjectParam("radius", Size, defaultValue: _ => "1.5")),
            new ObjectKindRule(LevelObjectKind.Tnt,
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1"),
                new ObjectParam("radius", Size, defaultValue: _ => "1.5")),
            new ObjectKindRule(LevelObjectKind.Pool,
                new ObjectParam("w", Size, defaultValue: _ => "1"),
                new ObjectParam("h", Size, defaultValue: _ => "1"))
            {
                Check = WaterInsideGrid,
            },
            new ObjectKindRule(LevelObjectKind.SpinBox,
                new ObjectParam("dir", OneOf("left", "right"), defaultValue: _ => "left"),
                new ObjectParam("speed", Size, defaultValue: _ => "0.5"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1")),
            new ObjectKindRule(LevelObjectKind.FireSpout,
                new ObjectParam("dir", OneOf("left", "right"), defaultValue: _ => "left"),
                new ObjectParam("every", Size, defaultValue: _ => "2.5"),
                new ObjectParam("speed", Size, defaultValue: _ => "5"),
                new ObjectParam("damage", WholeNumber(1, 3), defaultValue: _ => "1")),
            BossRule(LevelObjectKind.ShellKing),
            BossRule(LevelObjectKind.Dragon),
            BossRule(LevelObjectKind.Mundo),
            new ObjectKindRule(LevelObjectKind.Chest, new ObjectParam("coins", WholeNumber(0, 30), defaultValue: _ => "5")),
            new ObjectKindRule(LevelObjectKind.Ice,
                new ObjectParam("w", WholeNumber(1, 20), defaultValue: _ => "1"),
                new ObjectParam("time", Size, defaultValue: _ => "1.5"))
            {
                // Ice has a width but no height parameter, so only its right end is compared with
                // the grid.
                Check = RowInsideGrid,
            },
            new ObjectKindRule(LevelObjectKind.SinkBar,
                new ObjectParam("w", WholeNumber(1, 12), defaultValue: _ => "3"),
                new ObjectParam("speed", Size, defaultValue: _ => "1.5")),
            new ObjectKindRule(LevelObjectKind.Switch, new ObjectParam("door", PointInGrid, required: true)),
            new ObjectKindRule(LevelObjectKind.Boat,
                new ObjectParam("path", OneOrMorePoints, required: true),
                new ObjectParam("auto", OneOf("yes", "no"), defaultValue: _ => "yes"),
                new ObjectParam("speed", Size, defaultValue: _ => "2")),
            new ObjectKindRule(LevelObjectKind.Secret,
                new ObjectParam("w", WholeNumber(1, 40), defaultValue: _ => "2"),
                new ObjectParam("h", WholeNumber(1, 20), defaultValue: _ => "2"))
            {
                // The limits of 40 and 20 apply to each value alone; this check adds the object's
                // position, which a parameter check never sees.
                Check = AreaInsideGrid,
            },
            new ObjectKindRule(LevelObjectKind.Tutorial, new ObjectParam("kind", OneOf("jump"), defaultValue: _ => "jump")),
            EnemySchema.Rule(),
            new ObjectKindRule(LevelObjectKind.Text, new ObjectParam("say", SignText, required: true)),
        };
        // Ordinal comparison makes kind words case-sensitive.
        var map = new Dictionary<string, ObjectKindRule>(StringComparer.Ordinal);
        // Add throws on a repeated kind, so a duplicate rule stops the type from initializing
        // instead of silently replacing the earlier one.
        foreach (var r in rules) map.Add(r.Kind, r);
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

    /// <summary>A boss stands at the right of its arena, whose left edge is the column <c>left</c>.</summary>
    private static ObjectKindRule BossRule(string kind) => new(kind, new ObjectParam("left", ColumnInGrid, required: true))
    {
        Check = (o, _) => o.GetInt("left") < o.X - 4 ? null : ("left", $"the arena's left edge must lie at least 5 columns left of the {o.Kind}"),
    };

    /// <summary>
    /// Builds a check with both limits included: WholeNumber(1, 3) accepts "3" and answers "4 is
    /// out of range (1..3)" for "4". The grid bounds play no part.
    /// </summary>
    private static Func<string, LevelBounds, string?> WholeNumber(int min, int max) => (s, _) =>
    {
        // The second test also catches digits too large for an int, such as "99999999999", which
        // get the same message as text that is no number. The invariant culture keeps the result
        // independent of the player's system settings.
        if (!LevelParser.IsWholeNumber(s) || !int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            return $"'{s}' is not a whole number";
        return v < min || v > max ? $"{v} is out of range ({min}..{max})" : null;
    };

    /// <summary>
    /// Matching is exact and case-sensitive: OneOf("yes", "no") refuses "Yes" with "'Yes' is not
    /// one of yes no". An array passed in is kept by reference, and its order is the order shown in
    /// the message.
    /// </summary>
    private static Func<string, LevelBounds, string?> OneOf(params string[] names) => (s, _) =>
        Array.IndexOf(names, s) >= 0 ? null : $"'{s}' is not one of {string.Join(' ', names)}";

    /// <summary>
    /// Serves for speeds, times and radii as well as widths and heights. It allows fractions and
    /// sets no upper limit; for water and pools the limit comes from WaterInsideGrid.
    /// </summary>
    private static string? Size(string s, LevelBounds _)
    {
        if (!LevelParser.TryNumber(s, out var v)) return $"'{s}' is not a number";
        // Zero is refused along with negative numbers, and the message repeats the text as
        // written.
        return v > 0 ? null : $"{s} is not a positive size";
    }

    /// <summary>
    /// Columns count from 0, so a grid 40 wide accepts 0 to 39 and refuses "40" with "column 40 is
    /// outside the grid (0..39)". Only whole columns pass, which lets the boss check read "left"
    /// with GetInt.
    /// </summary>
    private static string? ColumnInGrid(string s, LevelBounds bounds)
    {
        if (!LevelParser.IsWholeNumber(s) || !int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x))
            return $"'{s}' is not a whole number";
        return x >= 0 && x < bounds.Width ? null : $"column {x} is outside the grid (0..{bounds.Width - 1})";
    }

    /// <summary>
    /// Separates two failures, text that is not a point and a point off the grid, so the level's
    /// writer knows which to correct. PathInGrid applies it to each waypoint too.
    /// </summary>
    private static string? PointInGrid(string s, LevelBounds bounds)
    {
        if (!LevelParser.TryPoint(s, out var x, out var y)) return $"'{s}' is not a point x,y";
        return bounds.Contains(x, y) ? null : $"point {s} is outside the grid ({bounds.Describe()})";
    }

    /// <summary>A platform's waypoints after its own start: one point or a path.</summary>
    private static string? OneOrMorePoints(string s, LevelBounds bounds) => s.Contains(';') ? PathInGrid(s, bounds) : PointInGrid(s, bounds);

    private static string? PathInGrid(string s, LevelBounds bounds)
    {
        // Empty parts are kept, so a trailing semicolon as in "3,4;" yields "3,4" and "", and the
        // empty part is checked as a point like the others.
        var parts = s.Split(';');
        if (parts.Length < 2) return $"'{s}' is not a path of two or more points x1,y1;x2,y2;...";
        foreach (var part in parts)
        {
            // Checking stops at the first bad waypoint, and the message names that waypoint
            // instead of the whole path.
            var problem = PointInGrid(part, bounds);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// A double quote is refused because LevelWriter wraps text containing spaces in double quotes
    /// without escaping, so a quote inside could not be told from the closing one.
    /// </summary>
    private static string? SignText(string s, LevelBounds _)
    {
        // Trimming serves only this test; spaces around real text are not removed.
        if (s.Trim().Length == 0) return "a sign needs some text";
        return s.Contains('"') ? "a sign's text cannot hold a double quote" : null;
    }

    /// <summary>
    /// Used by both water and pools. Sizes are read as floats because Size allows fractions. Only
    /// the right and top edges are tested here, as w and h extend from the object's position
    /// towards them.
    /// </summary>
    private static (string?, string)? WaterInsideGrid(LevelObject o, LevelBounds bounds)
    {
        // Touching the edge is allowed: in a grid 40 wide, x 38.5 with w 1.5 ends at 40 and
        // passes, while w 2 ends at 40.5 and fails.
        if (o.X + o.GetFloat("w") > bounds.Width) return ("w", $"the water reaches past the grid's right edge (x {bounds.Width})");
        // Y grows upwards, with row 0 at the bottom of the grid, so y plus h is the top of the
        // water.
        if (o.Y + o.GetFloat("h") > bounds.Height) return ("h", $"the water reaches past the grid's top (y {bounds.Height})");
        return null;
    }

    /// <summary>
    /// With a width of 40, a row at x 30 may have w 10 but not 11. GetInt fits because the ice rule
    /// takes only whole numbers for w.
    /// </summary>
    private static (string?, string)? RowInsideGrid(LevelObject o, LevelBounds bounds) =>
        o.X + o.GetInt("w") > bounds.Width ? ("w", $"the row reaches past the grid's right edge (x {bounds.Width})") : null;

    /// <summary>
    /// Same test as for water, but in whole cells, since the secret area's w and h are whole
    /// numbers.
    /// </summary>
    private static (string?, string)? AreaInsideGrid(LevelObject o, LevelBounds bounds)
    {
        // Width is tested first, so an area too large both ways is reported for "w" alone until
        // that is corrected.
        if (o.X + o.GetInt("w") > bounds.Width) return ("w", $"the area reaches past the grid's right edge (x {bounds.Width})");
        if (o.Y + o.GetInt("h") > bounds.Height) return ("h", $"the area reaches past the grid's top (y {bounds.Height})");
        return null;
    }
}

/*
 * Defines each theme's ground as per-pixel functions, with edge colours and a platform ramp beside
 * them. TileArt.Register walks All, and TileArt.Ground asks a style for CapDepth at a column, then
 * calls Cap above that depth and Fill from there down. The order of tests inside these functions
 * matters, because flecks, seams and joints must return before the plainer colours below them.
 * Static fields are initialised in textual order, so a ramp has to stand above the style that
 * reads its shades, and All has to stay last or it would collect styles not yet built.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>The ground of the seven themes. Textures use only x and y within the tile, so any two tiles join seamlessly.</summary>
internal static class ThemeStyles
{
    /// <summary>
    /// One sine period spans 16 columns, so column 16 would equal column 0 and the curve carries on
    /// in the next tile. The amplitude is in pixels and the phase is a fraction of a period, so
    /// 0.25 starts at the crest.
    /// </summary>
    private static float Wave(int x, float amp, float phase = 0) => amp * MathF.Sin((x / 16f + phase) * MathF.Tau);

    // A 2x2 stone: light top-left, dark bottom-right.
    private static Color? Pebble(int x, int y, (int X, int Y)[] at, Ramp r)
    {
        foreach (var (px, py) in at)
        {
            // For a stone at (4, 10), pixel (4, 10) is light, (5, 11) is shadow and the other two
            // are base. Offsets do not wrap, so a stone placed at 15 would be cut by the tile
            // edge.
            int dx = x - px, dy = y - py;
            if (dx < 0 || dy < 0 || dx > 1 || dy > 1) continue;
            return dx == 0 && dy == 0 ? r.Light : dx == 1 && dy == 1 ? r.Shadow : r.Base;
        }
        // Null means no stone here, and the caller goes on to its own texture.
        return null;
    }

    // Rounded cobbles from a few cell centres that wrap around the tile; the seams between cells are dark.
    private static Color Cobbles(int x, int y, (int X, int Y)[] centres, Ramp r, int seed)
    {
        // A pixel almost as near to a second centre as to its nearest lies on a cell border. It
        // takes two centres to make a seam, and an empty array fails at the lookup of the nearest
        // centre.
        float best = float.MaxValue, second = float.MaxValue;
        int bi = 0;
        for (int i = 0; i < centres.Length; i++)
        {
            float dx = Math.Abs(x - centres[i].X), dy = Math.Abs(y - centres[i].Y);
            // Takes the shorter way round the tile: from x 15 to a centre at 1 is 14 directly but
            // 2 across the edge.
            dx = Math.Min(dx, 16 - dx);
            dy = Math.Min(dy, 16 - dy);
            // Vertical distance weighs more, which makes the cells wider than they are tall.
            float d = MathF.Sqrt(dx * dx + dy * dy * 1.3f);
            if (d < best) { second = best; best = d; bi = i; }
            else if (d < second) second = d;
        }
        if (second - best < 1.1f) return r.Dark;
        // Lit from the top-left: pixels up-left of their cell centre are lighter.
        var (cx, cy) = centres[bi];
        // The signed offset needs the same wrap as the distance. For x 15 and a centre at 1 it is
        // 14, which becomes -2, so the pixel counts as left of the centre and is lit.
        int ox = x - cx, oy = y - cy;
        if (ox > 8) ox -= 16; if (ox < -8) ox += 16;
        if (oy > 8) oy -= 16; if (oy < -8) oy += 16;
        // With noise at 0.5, an offset of (-2, -2) gives 0.67 and is light, while (2, 2) gives
        // -0.67 and is shadow. Other noise values roughen the border between shades.
        float lit = -(ox + oy) / 6f + (Noise.Value(x, y, seed) - 0.5f) * 0.5f;
        return lit > 0.55f ? r.Light : lit < -0.6f ? r.Shadow : r.Base;
    }

    /// <summary>
    /// Each depth table needs 16 entries, one per column, since lookups mask the index with 15.
    /// Depths count from row 0, which Ground covers with the outline on exposed tops, so a depth of
    /// 5 shows four rows of cap.
    /// </summary>
    private static readonly int[] GrassDepth = { 5, 6, 5, 4, 5, 6, 7, 6, 4, 5, 6, 5, 4, 5, 7, 6 };
    private static readonly int[] MossDepth = { 5, 6, 8, 6, 5, 4, 5, 7, 9, 6, 5, 5, 6, 4, 5, 7 };
    private static readonly int[] SandDepth = { 3, 3, 4, 4, 3, 3, 3, 4, 4, 4, 3, 3, 4, 4, 3, 3 };
    private static readonly int[] SnowDepth = { 5, 6, 6, 5, 5, 6, 7, 6, 5, 5, 6, 7, 6, 5, 6, 6 };

    public static readonly ThemeStyle Springs = new()
    {
        Name = "Springs",
        Fill = (x, y) =>
        {
            var p = Pebble(x, y, new[] { (4, 10) }, new Ramp("#5b3222", "#86502e", "#c98e58", "#e8b47a"));
            if (p != null) return p.Value;
            if ((x == 12 && y == 4) || (x == 9 && y == 14)) return Pal.Dirt.Light;
            // Masking with 7 repeats the strata every 8 rows, twice per tile, and also handles a
            // sum of -1. At x 0 the dark line falls on rows 5 and 13; at x 4 the wave adds 1 and
            // it rises to rows 4 and 12.
            int band = (y + (int)MathF.Round(Wave(x, 1.2f))) & 7;
            if (band == 5 && (x & 7) != 3) return Pal.Dirt.Shadow;
            float n = Noise.Value(x, y, 11);
            return n < 0.04f ? Pal.Dirt.Shadow : Pal.Dirt.Base;
        },
        CapDepth = x => GrassDepth[x & 15],
        Cap = (x, y, d) => y == d - 1 ? Pal.Grass.Dark : y == d - 2 ? Pal.Grass.Shadow : y == 1 ? Pal.Grass.Light
            : (y == 2 && (x % 5 == 1)) ? Pal.Grass.Light : Pal.Grass.Base,
        EdgeLight = Pal.Dirt.Light,
        EdgeShade = Pal.Dirt.Shadow,
        Platform = Pal.Wood,
        PlatformTop = Pal.Grass.Base,
    };

    private static readonly Ramp Loam = new("#2e1518", "#4a2224", "#6b3530", "#8f5240");

    public static readonly ThemeStyle Rainforest = new()
    {
        Name = "Rainforest",
        Fill = (x, y) =>
        {
            // The root swings between rows 5 and 11. The 0.6 tolerance spans more than one row, so
            // no column is left without a root pixel.
            float root = 8 + Wave(x, 3f, 0.2f);
            if (MathF.Abs(y - root) < 0.6f) return Pal.Wood.Shadow;
            // The second root starts at x 4 on row 12, reaches row 15 at x 8 and then sinks below
            // the tile.
            float root2 = 14 + Wave(x, 2f, 0.6f);
            if (MathF.Abs(y - root2) < 0.5f && x > 3 && x < 13) return Pal.Wood.Shadow;
            if ((x == 4 && y == 3) || (x == 12 && y == 11)) return Loam.Light;
            float n = Noise.Value(x, y, 21);
            return n < 0.06f ? Loam.Shadow : Loam.Base;
        },
        CapDepth = x => MossDepth[x & 15],
        Cap = (x, y, d) => y == d - 1 ? Pal.Green.Dark : y == 1 ? Pal.Green.Base : (y == 2 && x % 4 == 2) ? Pal.Green.Light : Pal.Green.Shadow,
        EdgeLight = Loam.Light,
        EdgeShade = Loam.Shadow,
        Platform = new Ramp("#2d4a1a", "#4f7a22", "#7fae34", "#bfe070"),
        PlatformSeams = true,
    };

    public static readonly ThemeStyle Desert = new()
    {
        Name = "Desert",
        Fill = (x, y) =>
        {
            int wy = y + (int)MathF.Round(Wave(x, 1f, 0.1f));
            // Adding 16 keeps the dividend positive when the wave gives -1, since integer division
            // would otherwise round towards zero. Rows 0 to 3 give band 1, 4 to 7 give 2, 8 to 11
            // give 0.
            int band = ((wy + 16) / 4) % 3;
            // The last row of each band becomes a dark line, with gaps where the noise is 0.8 or
            // more.
            if ((wy & 3) == 3 && Noise.Value(x, y, 31) < 0.8f) return Pal.Sand.Dark;
            var c = band switch { 0 => Pal.Sand.Base, 1 => Pal.Sand.Shadow, _ => Pal.Hex("#dba862") };
            float n = Noise.Value(x, y, 32);
            return n < 0.05f ? Pal.Sand.Shadow : n > 0.96f ? Pal.Sand.Light : c;
        },
        CapDepth = x => SandDepth[x & 15],
        Cap = (x, y, d) => y == d - 1 ? Pal.Sand.Shadow : y == 1 ? Pal.Sand.Light : Pal.Sand.Base,
        EdgeLight = Pal.Sand.Light,
        EdgeShade = Pal.Sand.Dark,
        Platform = new Ramp("#7a4a26", "#b0703a", "#d89a58", "#f4c88a"),
    };

    private static readonly Ramp CastleStone = new("#2e2c44", "#4e4e70", "#75779c", "#a9adc8");

    public static readonly ThemeStyle Caslte = new()
    {
        Name = "Caslte",
        Fill = (x, y) =>
        {
            int row = y / 4;
            // Bricks are 8 wide and 4 high with the mortar in their last column and row; odd rows
            // shift by half a brick.
            int bx = (x + (row & 1) * 4) & 7;
            if ((y & 3) == 3 || bx == 7) return CastleStone.Dark;
            // A shifted row touches three bricks, hence three numbers per row: x 12 in row 1 gives
            // 16 / 8 + 3 = 5. Sampling noise by this number gives the whole brick one tone.
            int brick = ((x + (row & 1) * 4) / 8) + row * 3;
            bool dim = Noise.Value(brick, 0, 41) < 0.35f;
            if ((y & 3) == 0 || bx == 0) return dim ? CastleStone.Base : CastleStone.Light;
            if ((y & 3) == 2 && bx >= 5) return CastleStone.Shadow;
            return dim ? CastleStone.Shadow : CastleStone.Base;
        },
        CapDepth = _ => 4,
        Cap = (x, y, d) => y == d - 1 ? CastleStone.Dark : (x & 7) == 7 ? CastleStone.Shadow : y == 1 ? Pal.Hex("#d4d6e6") : CastleStone.Light,
        EdgeLight = CastleStone.Light,
        EdgeShade = CastleStone.Dark,
        Platform = CastleStone,
    };

    private static readonly Ramp MineRock = new("#241a1e", "#443236", "#66504a", "#8c7464");
    private static readonly (int, int)[] MineCells = { (3, 3), (10, 2), (14, 8), (6, 9), (1, 13), (10, 13) };

    public static readonly ThemeStyle Mine = new()
    {
        Name = "Mine",
        Fill = (x, y) =>
        {
            if (x == 7 && y == 6) return Pal.Gold.Base;
            if (x == 8 && y == 6) return Pal.Gold.Light;
            // The gold fleck is tested first because Cobbles returns a colour for any pixel.
            return Cobbles(x, y, MineCells, MineRock, 51);
        },
        CapDepth = x => 3 + ((x * 7) % 5 == 0 ? 1 : 0),
        Cap = (x, y, d) => y == d - 1 ? MineRock.Dark : Noise.Value(x, y, 52) < 0.4f ? Pal.Stone.Base : Noise.Value(x, y, 53) < 0.5f ? Pal.Stone.Light : MineRock.Light,
        EdgeLight = MineRock.Light,
        EdgeShade = MineRock.Dark,
        Platform = Pal.Wood,
    };

    private static readonly Ramp ReefRock = new("#13304e", "#1f4e70", "#2f7090", "#5aa2b4");
    private static readonly (int, int)[] ReefCells = { (4, 4), (12, 3), (8, 10), (1, 11), (14, 13) };

    public static readonly ThemeStyle Water = new()
    {
        Name = "Water",
        Fill = (x, y) => Cobbles(x, y, ReefCells, ReefRock, 61),
        CapDepth = x => SandDepth[(x + 5) & 15] + 1,
        Cap = (x, y, d) => y == d - 1 ? Pal.Hex("#b89a6a") : (x % 6 == 2 && y == 2) ? Pal.Pink.Base : y == 1 ? Pal.Hex("#fff2c4") : Pal.Hex("#ead49a"),
        EdgeLight = ReefRock.Light,
        EdgeShade = ReefRock.Dark,
        Platform = new Ramp("#5a2a4a", "#a8456a", "#e0708a", "#ffb0b8"),
    };

    private static readonly Ramp FrostRock = new("#1e3466", "#2f549a", "#4a7cc4", "#86b6e8");
    private static readonly (int, int)[] FrostCells = { (4, 4), (12, 9), (3, 13) };

    public static readonly ThemeStyle Frozen = new()
    {
        Name = "Frozen",
        Fill = (x, y) =>
        {
            // Glints skip the seams, which keeps the dark lines between the cobbles unbroken.
            var c = Cobbles(x, y, FrostCells, FrostRock, 71);
            // Frost glints.
            if (Noise.Value(x, y, 72) > 0.97f && c != FrostRock.Dark) return Pal.Ice.Light;
            return c;
        },
        CapDepth = x => SnowDepth[x & 15],
        Cap = (x, y, d) => y == d - 1 ? Pal.Snow.Shadow : y == d - 2 ? Pal.Snow.Base : Pal.White,
        EdgeLight = FrostRock.Light,
        EdgeShade = FrostRock.Dark,
        Platform = Pal.Ice,
        PlatformTop = Pal.White,
    };

    /// <summary>
    /// TileArt.Register reads only this array, so a theme missing here gets no tiles.
    /// </summary>
    public static readonly ThemeStyle[] All = { Springs, Rainforest, Desert, Caslte, Mine, Water, Frozen };
}

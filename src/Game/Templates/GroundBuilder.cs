/*
 * Reads the level's cells and makes both their pictures and their collision, in separate passes.
 * Build first fills two tilemaps, taking each tile's piece name from its neighbours, then makes
 * the boxes: Colliders runs once for ground and once for climb walls, and OneWayColliders handles
 * the platforms. Pictures and boxes meet only in the level data, so a new solid kind needs
 * handling in Solid as well as its own Colliders call. Cell (x, y) fills the unit square from (x,
 * y) to (x + 1, y + 1), with y growing upwards.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// Turns a level's solid cells into a drawn tilemap (edges and corners chosen from the neighbours) and
/// into as few static boxes as possible (greedy rectangles), so the hero glides over seams.
/// </summary>
public static class GroundBuilder
{
    public static void Build(LevelData level, Transform parent)
    {
        string theme = level.Theme.ToString();
        var tiles = new GameObject("Tiles", parent);
        var map = tiles.AddComponent<Tilemap>();
        map.sortingLayerName = "Ground";
        map.Resize(level.Width, level.Height);
        // A tilemap has one colour for all its tiles, so the tinted climb walls need a second map.
        // Both have the level's size, so the same cell coordinates serve either.
        var climbTint = new GameObject("ClimbTiles", parent);
        var climbMap = climbTint.AddComponent<Tilemap>();
        climbMap.sortingLayerName = "Ground";
        climbMap.sortingOrder = 1;
        climbMap.color = new Color(190, 235, 200);
        climbMap.Resize(level.Width, level.Height);
        for (int y = 0; y < level.Height; y++)
        {
            for (int x = 0; x < level.Width; x++)
            {
                var k = level.Cell(x, y);
                if (k == TileKind.Empty) continue;
                if (k == TileKind.OneWay)
                {
                    bool l = level.Cell(x - 1, y) == TileKind.OneWay, r = level.Cell(x + 1, y) == TileKind.OneWay;
                    // Only a run's two ends get an end piece; a cell inside the run and a platform
                    // one cell wide both use the plain one.
                    string piece = !l && r ? "platform_left" : l && !r ? "platform_right" : "platform";
                    map.SetTile(x, y, Tile(theme, piece));
                    continue;
                }
                var target = k == TileKind.ClimbWall ? climbMap : map;
                target.SetTile(x, y, Tile(theme, Piece(level, x, y)));
            }
        }
        // Each kind goes on its own layer, so a box ends where ground meets climb wall, though the
        // pictures join there without an edge.
        Colliders(level, parent, TileKind.Ground, Constants.LAYER.GROUND, "Ground");
        Colliders(level, parent, TileKind.ClimbWall, Constants.LAYER.CLIMB_WALL, "ClimbWalls");
        OneWayColliders(level, parent);
    }

    /// <summary>
    /// Tells Piece whether a neighbour hides an edge. One-way platforms do not count, so ground
    /// beside one keeps its edge. The row above the level is not handled here but passed to Cell.
    /// </summary>
    private static bool Solid(LevelData l, int x, int y)
    {
        if (x < 0 || x >= l.Width) return true; // the level's sides continue the ground
        if (y < 0) return true;
        var k = l.Cell(x, y);
        return k is TileKind.Ground or TileKind.ClimbWall;
    }

    private static string Piece(LevelData l, int x, int y)
    {
        bool up = Solid(l, x, y + 1), down = Solid(l, x, y - 1), left = Solid(l, x - 1, y), right = Solid(l, x + 1, y);
        // Up is tested before down and left before right, so a cell open on both opposite sides
        // gets "top" or "left". Open above and to the right gives "top_right"; diagonal neighbours
        // are not looked at.
        string v = !up ? "top" : !down ? "bottom" : "";
        string h = !left ? "left" : !right ? "right" : "";
        if (v.Length > 0 && h.Length > 0) return v + "_" + h;
        if (v.Length > 0) return v;
        if (h.Length > 0) return h;
        return "fill";
    }

    /// <summary>
    /// A piece the theme lacks is taken from Springs; if that lacks it too, the result is null.
    /// </summary>
    private static Sprite? Tile(string theme, string piece) =>
        SpriteLibrary.TryGet($"tile/{theme}/{piece}") ?? SpriteLibrary.TryGet($"tile/Springs/{piece}");

    /// <summary>Greedy rectangles: grow right along a row, then down while the whole span stays solid.</summary>
    private static void Colliders(LevelData level, Transform parent, TileKind kind, int layer, string name)
    {
        // One flag per cell, at y * Width + x, set once a box covers it, so that no cell gets two
        // boxes.
        var used = new bool[level.Width * level.Height];
        var holder = new GameObject(name, parent) { layer = layer };
        // Rows go from the top because rectangles only grow downwards; the first free cell met is
        // thus its rectangle's top left corner.
        for (int y = level.Height - 1; y >= 0; y--)
        {
            for (int x = 0; x < level.Width; x++)
            {
                if (used[y * level.Width + x] || level.Cell(x, y) != kind) continue;
                int w = 1;
                while (x + w < level.Width && level.Cell(x + w, y) == kind && !used[y * level.Width + x + w]) w++;
                int h = 1;
                while (y - h >= 0 && RowFree(level, used, x, y - h, w, kind)) h++;
                for (int yy = y - h + 1; yy <= y; yy++)
                    for (int xx = x; xx < x + w; xx++) used[yy * level.Width + xx] = true;
                var box = new GameObject("Box", holder.transform) { layer = layer };
                // The box's centre. With x = 2, y = 5, w = 4 and h = 3 it covers rows 3 to 5, and
                // the centre is (4, 4.5).
                box.transform.localPosition = new Vector3(x + w / 2f, y - h + 1 + h / 2f, 0);
                var col = box.AddComponent<BoxCollider2D>();
                col.size = new Vector2(w, h);
            }
        }
    }

    private static bool RowFree(LevelData l, bool[] used, int x, int y, int w, TileKind kind)
    {
        for (int i = 0; i < w; i++)
            if (l.Cell(x + i, y) != kind || used[y * l.Width + x + i]) return false;
        return true;
    }

    private static void OneWayColliders(LevelData level, Transform parent)
    {
        var holder = new GameObject("OneWay", parent) { layer = Constants.LAYER.ONE_WAY };
        for (int y = 0; y < level.Height; y++)
        {
            for (int x = 0; x < level.Width; x++)
            {
                // Only a run's leftmost cell makes a box. Here and in the loop below, Cell is
                // asked about columns just outside the level and must not answer OneWay there.
                if (level.Cell(x, y) != TileKind.OneWay || level.Cell(x - 1, y) == TileKind.OneWay) continue;
                int w = 1;
                while (level.Cell(x + w, y) == TileKind.OneWay) w++;
                var box = new GameObject("Platform", holder.transform) { layer = Constants.LAYER.ONE_WAY };
                // A thin slab at the top of the cells: the hero stands on it and rises through it.
                box.transform.localPosition = new Vector3(x + w / 2f, y + 0.85f, 0);
                // Centred at 0.85 and 0.3 high, the slab spans 0.70 to 1.00 of the cell, its top
                // level with the cell's.
                box.AddComponent<BoxCollider2D>().size = new Vector2(w, 0.3f);
            }
        }
    }
}

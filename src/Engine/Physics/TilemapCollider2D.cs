using Microsoft.Xna.Framework;
using Leapwood.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Leapwood.Engine.Physics;

/// <summary>
/// Solid ground from the cells of the <see cref="Tilemap"/> on the same object: every cell with a tile is
/// solid. The cells are merged into few rectangles (see the merge rule on <c>TileMerger</c>): one per run of
/// a row, grown upward over identical runs, so fixtures stay few and walking surfaces have no seams.
/// Boxes rather than chains were chosen so the ground has an inside: triggers (feet, bullets) that end up
/// within it still overlap it. The collider rebuilds when the tilemap's <see cref="Tilemap.version"/> changes;
/// switching the collider off (or the object to an ignored layer) makes the whole map passable.
/// </summary>
public sealed class TilemapCollider2D : Collider2D
{
    internal Tilemap? builtFrom;
    internal int builtVersion = int.MinValue;
    internal float builtCellSize;
    private readonly List<CellRect> _rects = new();

    /// <summary>Rectangles the map was merged into at the last build.</summary>
    public int shapeCount => fixtures.Count;

    /// <summary>Whether the tilemap changed since the collider was built.</summary>
    internal bool IsStale()
    {
        var tm = builtFrom;
        if (tm == null || tm.IsDestroyed) return GetComponent<Tilemap>() != null;
        return tm.version != builtVersion || tm.cellSize != builtCellSize;
    }

    internal override void CreateShapes(in BodySpace space, List<Shape> output)
    {
        var tm = GetComponent<Tilemap>();
        builtFrom = tm;
        if (tm == null) return;
        builtVersion = tm.version;
        builtCellSize = tm.cellSize;
        _rects.Clear();
        TileMerger.Merge(tm.width, tm.height, tm.HasTile, _rects);
        float cs = tm.cellSize;
        var o = offset;
        foreach (var r in _rects)
        {
            var lo = o + new Vector2(r.x0 * cs, r.y0 * cs);
            var hi = o + new Vector2(r.x1 * cs, r.y1 * cs);
            var q = Quad(space.Apply(lo), space.Apply(new Vector2(hi.X, lo.Y)), space.Apply(hi), space.Apply(new Vector2(lo.X, hi.Y)), 0f);
            if (q != null) output.Add(q);
        }
    }
}

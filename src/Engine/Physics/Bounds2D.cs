/*
 * Stores a box as centre and full size and derives its corners on each call, so the tests and the
 * union all work from min and max.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>An axis-aligned box in world space (a collider's extent).</summary>
public readonly record struct Bounds2D(Vector2 center, Vector2 size)
{
    public Vector2 extents => size * 0.5f;
    public Vector2 min => center - extents;
    public Vector2 max => center + extents;

    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector2 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y;
    }

    /// <summary>
    /// Touching edges count: boxes spanning 0 to 1 and 1 to 2 on X intersect if their Y ranges also
    /// meet.
    /// </summary>
    public bool Intersects(Bounds2D other)
    {
        var aLo = min; var aHi = max; var bLo = other.min; var bHi = other.max;
        return aLo.X <= bHi.X && aHi.X >= bLo.X && aLo.Y <= bHi.Y && aHi.Y >= bLo.Y;
    }

    public Bounds2D Encapsulate(Bounds2D other) => FromMinMax(Vector2.Min(min, other.min), Vector2.Max(max, other.max));
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>The short probes the walkers look ahead with: a ray between two marker points.</summary>
public static class EnemyRays
{
    /// <summary>Whether a ray from <paramref name="from"/> toward <paramref name="toward"/>, <paramref name="length"/> long, meets anything in the mask.</summary>
    public static bool Hits(Transform? from, Transform? toward, float length, int mask)
    {
        if (from == null || toward == null) return false;
        var a = from.position;
        var b = toward.position;
        var dir = new Vector2(b.X - a.X, b.Y - a.Y);
        if (dir.LengthSquared() < 1e-8f) return false;
        dir.Normalize();
        return Cast(new Vector2(a.X, a.Y), dir, length, mask);
    }

    /// <summary>A ray from a point in a direction.</summary>
    public static bool Cast(Vector2 origin, Vector2 direction, float length, int mask) =>
        Physics2D.Raycast(origin, direction, length, mask).collider != null;
}

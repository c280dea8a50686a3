using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Leapwood.Engine.Physics;

/// <summary>
/// A line through <see cref="points"/> (local space, shifted by <see cref="Collider2D.offset"/>). It has no
/// inside: things collide with the line itself, from either side. Neighbouring segments know of each other,
/// so bodies slide across the joints without catching.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private float _edgeRadius;

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            if (value == null || value.Length < 2) throw new ArgumentException("an edge needs at least two points", nameof(value));
            _points = (Vector2[])value.Clone();
            MarkDirty(ColliderDirty.Shape);
        }
    }

    public int pointCount => _points.Length;

    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            value = Math.Max(0f, value);
            if (_edgeRadius != value) { _edgeRadius = value; MarkDirty(ColliderDirty.Shape); }
        }
    }

    internal override void CreateShapes(in BodySpace space, List<Shape> output)
    {
        const float MinSegment = 0.005f;
        int n = _points.Length;
        var world = new Vector2[n];
        for (int i = 0; i < n; i++) world[i] = space.Apply(_points[i] + offset);
        float radius = Math.Max(nkast.Aether.Physics2D.Settings.PolygonRadius, _edgeRadius * space.MaxScale);
        for (int i = 0; i + 1 < n; i++)
        {
            if (Vector2.DistanceSquared(world[i], world[i + 1]) < MinSegment * MinSegment) continue;
            var e = new EdgeShape(world[i], world[i + 1]) { Radius = radius };
            if (i > 0) { e.HasVertex0 = true; e.Vertex0 = world[i - 1]; }
            if (i + 2 < n) { e.HasVertex3 = true; e.Vertex3 = world[i + 2]; }
            output.Add(e);
        }
    }
}

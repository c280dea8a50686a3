using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Leapwood.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>; an <see cref="edgeRadius"/>
/// rounds its corners and grows it by that much on every side (rounded feet slide over seams in the ground).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set
        {
            value = new Vector2(Math.Max(0f, value.X), Math.Max(0f, value.Y));
            if (_size != value) { _size = value; MarkDirty(ColliderDirty.Shape); }
        }
    }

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
        var h = _size * 0.5f;
        var o = offset;
        var q = Quad(space.Apply(o + new Vector2(-h.X, -h.Y)), space.Apply(o + new Vector2(h.X, -h.Y)),
                     space.Apply(o + new Vector2(h.X, h.Y)), space.Apply(o + new Vector2(-h.X, h.Y)),
                     _edgeRadius * space.MaxScale);
        if (q != null) output.Add(q);
    }

    internal override bool SameShapeIn(in BodySpace from, in BodySpace to, float eps)
    {
        if (MathF.Abs(from.MaxScale - to.MaxScale) > eps) return false;
        var h = _size * 0.5f;
        var o = offset;
        Span<Vector2> corners = [o - h, o + new Vector2(h.X, -h.Y), o + h, o + new Vector2(-h.X, h.Y)];
        // Every corner placed the new way lands on a corner placed the old way.
        foreach (var c in corners)
        {
            var p = to.Apply(c);
            bool found = false;
            foreach (var k in corners)
                if (Vector2.DistanceSquared(p, from.Apply(k)) <= eps * eps) { found = true; break; }
            if (!found) return false;
        }
        return true;
    }
}

/*
 * Turns a radius and offset into one body-space circle, and queues a fixture rebuild through
 * MarkDirty when the radius really changes.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Leapwood.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the larger axis scale applies.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            // Clamped before the comparison, so setting -1 on a zero radius marks nothing dirty.
            value = Math.Max(0f, value);
            if (_radius != value) { _radius = value; MarkDirty(ColliderDirty.Shape); }
        }
    }

    internal override void CreateShapes(in BodySpace space, List<Shape> output)
    {
        const float MinRadius = 0.001f;
        float r = _radius * space.MaxScale;
        // At scale 0.001 the default radius 0.5 becomes 0.0005, so no shape is added.
        if (r < MinRadius) return;
        output.Add(new CircleShape(r, 1f) { Position = space.Apply(offset) });
    }

    internal override bool SameShapeIn(in BodySpace from, in BodySpace to, float eps) =>
        MathF.Abs(from.MaxScale - to.MaxScale) <= eps && Vector2.DistanceSquared(from.Apply(offset), to.Apply(offset)) <= eps * eps;
}

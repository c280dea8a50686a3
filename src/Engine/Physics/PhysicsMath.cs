using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>A 2D rigid placement: position and angle in radians (counter-clockwise).</summary>
internal readonly struct Pose2
{
    public readonly Vector2 p;
    public readonly float a;

    public Pose2(Vector2 p, float a)
    {
        this.p = p;
        this.a = a;
    }

    /// <summary>The rigid part of a transform's world matrix. A mirror (scale −1 or a half turn about x or y)
    /// stays in the shape, not in the angle: the angle is the one of the image of the local y axis.</summary>
    public static Pose2 From(in Matrix m)
    {
        float a = m.M21 == 0f && m.M22 == 0f ? MathF.Atan2(m.M12, m.M11) : MathF.Atan2(-m.M21, m.M22);
        return new Pose2(new Vector2(m.M41, m.M42), a);
    }

    public static Pose2 From(Transform t) => From(t.localToWorldMatrix);

    public Vector2 Apply(Vector2 local) => p + PhysicsMath.Rotate(local, a);

    /// <summary>The world placement of something placed at <paramref name="relative"/> in this frame.</summary>
    public Pose2 Compose(in Pose2 relative) => new(p + PhysicsMath.Rotate(relative.p, a), a + relative.a);

    /// <summary>Where <paramref name="world"/> lies in this frame.</summary>
    public Pose2 Relative(in Pose2 world) => new(PhysicsMath.Rotate(world.p - p, -a), world.a - a);

    public bool Near(in Pose2 o, float linear, float angular) =>
        Vector2.DistanceSquared(p, o.p) <= linear * linear && MathF.Abs(PhysicsMath.WrapAngle(a - o.a)) <= angular;
}

/// <summary>
/// The affine map from a collider's local space (its transform, scale included) into its body's space:
/// local point v maps to v.X·ax + v.Y·ay + t. It is also the key that tells when shapes must be rebuilt.
/// </summary>
internal readonly struct BodySpace
{
    public readonly Vector2 ax, ay, t;

    public BodySpace(Vector2 ax, Vector2 ay, Vector2 t)
    {
        this.ax = ax;
        this.ay = ay;
        this.t = t;
    }

    public static BodySpace Compute(in Matrix collider, in Pose2 body)
    {
        float c = MathF.Cos(-body.a), s = MathF.Sin(-body.a);
        return new BodySpace(
            Rot(new Vector2(collider.M11, collider.M12), c, s),
            Rot(new Vector2(collider.M21, collider.M22), c, s),
            Rot(new Vector2(collider.M41, collider.M42) - body.p, c, s));
    }

    private static Vector2 Rot(Vector2 v, float c, float s) => new(c * v.X - s * v.Y, s * v.X + c * v.Y);

    public Vector2 Apply(Vector2 v) => v.X * ax + v.Y * ay + t;

    /// <summary>The larger axis scale, used for radii (a circle stays a circle).</summary>
    public float MaxScale => MathF.Max(ax.Length(), ay.Length());

    public bool Near(in BodySpace o, float eps) =>
        MathF.Abs(ax.X - o.ax.X) <= eps && MathF.Abs(ax.Y - o.ax.Y) <= eps &&
        MathF.Abs(ay.X - o.ay.X) <= eps && MathF.Abs(ay.Y - o.ay.Y) <= eps &&
        MathF.Abs(t.X - o.t.X) <= eps && MathF.Abs(t.Y - o.t.Y) <= eps;
}

internal static class PhysicsMath
{
    public static Vector2 Rotate(Vector2 v, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>An angle difference folded into (−π, π].</summary>
    public static float WrapAngle(float a)
    {
        const float TwoPi = MathF.PI * 2f;
        a %= TwoPi;
        if (a > MathF.PI) a -= TwoPi;
        else if (a <= -MathF.PI) a += TwoPi;
        return a;
    }

    public static Vector2 SafeNormalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : Vector2.Zero;
    }
}

/*
 * Maps 2D points through a 2x2 matrix plus an offset, and builds, chains and inverts such maps as
 * immutable values; chaining order matters because an outer scale also scales the inner offset.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>A 2D affine map: x' = A x + C y + Tx, y' = B x + D y + Ty.</summary>
public readonly record struct Affine2D(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine2D Identity = new(1, 0, 0, 1, 0, 0);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>First <paramref name="inner"/>, then this.</summary>
    public Affine2D Then(Affine2D inner) => new(
        A * inner.A + C * inner.B, B * inner.A + D * inner.B,
        A * inner.C + C * inner.D, B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx, B * inner.Tx + D * inner.Ty + Ty);

    public Affine2D Inverse()
    {
        float det = A * D - B * C;
        // A map that flattens the plane, such as one with a zero scale, has no inverse; Identity
        // is returned instead of dividing by nearly zero.
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Affine2D(ia, ib, ic, id, -(ia * Tx + ic * Ty), -(ib * Tx + id * Ty));
    }

    /// <summary>
    /// Lengths of the mapped axes, so a mirrored axis still reads as positive.
    /// </summary>
    public Vector2 ScaleXY => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
    public float Rotation => MathF.Atan2(B, A);

    public static Affine2D Translate(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine2D ScaleRotate(float sx, float sy, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Affine2D(c * sx, s * sx, -s * sy, c * sy, 0, 0);
    }
}

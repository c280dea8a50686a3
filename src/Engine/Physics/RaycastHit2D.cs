using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>
/// What a ray or shape cast found. A default value means "no hit"; the implicit bool conversion
/// lets code write <c>if (Physics2D.Raycast(...))</c>.
/// </summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider2D? collider;
    /// <summary>The world point where the ray or cast shape met the collider's surface.</summary>
    public Vector2 point;
    /// <summary>The surface normal at <see cref="point"/>, pointing away from the collider hit.</summary>
    public Vector2 normal;
    /// <summary>Distance along the direction from the origin to the hit.</summary>
    public float distance;
    /// <summary>Fraction of the requested distance at which the hit lies (0..1).</summary>
    public float fraction;
    /// <summary>For shape casts: the centre of the cast shape where it touched; for rays the hit point.</summary>
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    /// <summary>The transform of the body hit if it has one, else of the collider.</summary>
    public readonly Transform? transform => collider == null ? null : (collider.attachedRigidbody?.transform ?? collider.transform);

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;

    public override readonly string ToString() =>
        collider == null ? "no hit" : $"hit {collider} at {point} (distance {distance})";
}

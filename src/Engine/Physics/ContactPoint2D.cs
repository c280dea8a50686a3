using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>
/// One point of a solid contact, seen from the receiving side: <see cref="otherCollider"/> is the
/// receiver's own collider, <see cref="collider"/> the one it touches, and <see cref="normal"/> points
/// from <see cref="collider"/> toward <see cref="otherCollider"/> (standing on ground gives (0, 1)).
/// </summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; init; }
    public Vector2 normal { get; init; }
    /// <summary>Impulse the solver applied along the normal in the last step.</summary>
    public float normalImpulse { get; init; }
    /// <summary>Impulse the solver applied along the surface (friction) in the last step.</summary>
    public float tangentImpulse { get; init; }
    /// <summary>Velocity of <see cref="collider"/>'s body relative to <see cref="otherCollider"/>'s body, before the step.</summary>
    public Vector2 relativeVelocity { get; init; }
    public Collider2D collider { get; init; }
    public Collider2D otherCollider { get; init; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}

using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>
/// What a collision callback receives: the receiver's own collider is <see cref="otherCollider"/>; the one
/// it touches is <see cref="collider"/>, whose body (or, without one, whose object) is
/// <see cref="gameObject"/> and <see cref="transform"/>. Contact normals point toward the receiver.
/// The physics system reuses these objects from step to step: read what you need inside the callback
/// instead of keeping the instance. <see cref="contactCount"/> and <see cref="GetContact"/> never allocate;
/// <see cref="contacts"/> builds an array.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactRecord _record;
    private readonly bool _lowSide;

    internal Collision2D(ContactRecord record, bool lowSide)
    {
        _record = record;
        _lowSide = lowSide;
    }

    /// <summary>The collider touched (the incoming one).</summary>
    public Collider2D collider => _lowSide ? _record.high : _record.low;
    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider => _lowSide ? _record.low : _record.high;
    public Rigidbody2D? rigidbody => _lowSide ? _record.rbHigh : _record.rbLow;
    public Rigidbody2D? otherRigidbody => _lowSide ? _record.rbLow : _record.rbHigh;
    /// <summary>The body's object of the collider touched, or the collider's own object when it has no body.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    public Transform transform => gameObject.transform;

    /// <summary>Velocity of the touched body relative to the receiver's body, as the step began.</summary>
    public Vector2 relativeVelocity => _lowSide ? _record.velHigh - _record.velLow : _record.velLow - _record.velHigh;

    /// <summary>Points of this contact (0 in an exit callback).</summary>
    public int contactCount => _record.pointCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)_record.pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        ref readonly var p = ref _record.points[index];
        return new ContactPoint2D
        {
            point = p.point,
            normal = _lowSide ? -p.normalLowToHigh : p.normalLowToHigh,
            normalImpulse = p.normalImpulse,
            tangentImpulse = p.tangentImpulse,
            relativeVelocity = relativeVelocity,
            collider = collider,
            otherCollider = otherCollider,
        };
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(results.Length, _record.pointCount);
        for (int i = 0; i < n; i++) results[i] = GetContact(i);
        return n;
    }

    /// <summary>The contact points as a new array (allocates; prefer <see cref="GetContact"/> in hot code).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var a = new ContactPoint2D[_record.pointCount];
            GetContacts(a);
            return a;
        }
    }

    public override string ToString() => $"Collision2D({otherCollider} with {collider})";
}

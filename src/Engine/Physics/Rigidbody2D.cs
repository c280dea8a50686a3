using Microsoft.Xna.Framework;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Leapwood.Engine.Physics;

/// <summary>
/// Puts its object, and the colliders on it and below it, under physics. A dynamic body falls and is pushed;
/// a kinematic body moves only where it is put or by its own velocity, and pushes dynamic bodies; a static
/// body does not move. Every property can change at run time.
/// <para>Moving the transform (by code, a tween or a parent) moves the body before the next step. A kinematic
/// body so moved gets, for that step, the velocity that takes it there, so bodies resting on it are carried;
/// dynamic bodies parented under it move with it. Larger jumps are teleports. After each step dynamic bodies
/// (and kinematic ones moving by their velocity) write their position and, unless rotation is frozen, their
/// angle back to the transform.</para>
/// <para>Units: metres, seconds, kilograms; <see cref="angularVelocity"/> and <see cref="rotation"/> in degrees.</para>
/// <para>A disabled component, like <see cref="simulated"/> false, takes the body and its colliders out of the world.</para>
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;
    private CollisionDetectionMode2D _collisionDetectionMode;
    private RigidbodySleepMode2D _sleepMode = RigidbodySleepMode2D.StartAwake;
    private PhysicsMaterial2D? _sharedMaterial;

    // ---- state kept by the physics system ----
    internal ABody? body;
    internal int serial;
    internal int registryIndex = -1;
    internal bool queued;
    /// <summary>Has been through a step: its first transform sync is a placement, not a motion.</summary>
    internal bool stepped;
    internal readonly List<Collider2D> attached = new(2);
    internal BodyMark mark;
    /// <summary>A kinematic body's trigger pairs from its last broad-phase query; null until it has made one.</summary>
    internal KinematicPairs? kinematicPairs;
    /// <summary>Velocity set by game code on a kinematic body; a step driven by the transform restores it.</summary>
    internal Vector2 userVelocity;
    internal float userAngularVelocity;
    internal Vector2 pendingVelocity;
    internal float pendingAngularVelocity;
    internal Vector2 pendingForce;
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector2 movePosition;
    internal float moveRotation;
    // Per-step scratch.
    internal bool driven, drivenByTransform, carried, isCarrier, awakeAtStart;
    internal Vector2 carryVelocity, savedVelocity, frozenPosition, stepStartVelocity;
    internal float carryAngularVelocity, savedAngularVelocity;
    internal Pose2 carrierStart, carrierEnd, carrierTransform;
    internal Rigidbody2D? ancestor;
    internal int ancestorVersion = -1;
    internal int writeStamp;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (body != null) PhysicsSystem.Instance.ApplyBodyType(this);
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 velocity
    {
        get => body?.LinearVelocity ?? pendingVelocity;
        set
        {
            if (body == null) { pendingVelocity = value; return; }
            if (_bodyType == RigidbodyType2D.Static) return;
            body.LinearVelocity = value;
            if (_bodyType == RigidbodyType2D.Kinematic) userVelocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => MathHelper.ToDegrees(body?.AngularVelocity ?? pendingAngularVelocity);
        set
        {
            float rad = MathHelper.ToRadians(value);
            if (body == null) { pendingAngularVelocity = rad; return; }
            if (_bodyType == RigidbodyType2D.Static || body.FixedRotation) return;
            body.AngularVelocity = rad;
            if (_bodyType == RigidbodyType2D.Kinematic) userAngularVelocity = rad;
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body (0 floats).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            _gravityScale = value;
            if (body != null && _bodyType == RigidbodyType2D.Dynamic && value != 0f) body.Awake = true;
        }
    }

    /// <summary>The body's mass in kilograms, whatever the size of its colliders (unless <see cref="useAutoMass"/>).</summary>
    public float mass
    {
        get => _useAutoMass && body != null && _bodyType == RigidbodyType2D.Dynamic ? body.Mass : _mass;
        set
        {
            const float MinMass = 0.0001f;
            _mass = Math.Max(MinMass, value);
            if (body != null) PhysicsSystem.Instance.ApplyMass(this);
        }
    }

    /// <summary>Take the mass from the colliders' areas and densities instead of <see cref="mass"/>.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (_useAutoMass == value) return;
            _useAutoMass = value;
            if (body != null) PhysicsSystem.Instance.ApplyMass(this);
        }
    }

    /// <summary>Linear damping: the velocity shrinks by about drag × step length each step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (body != null) body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (body != null) body.AngularDamping = _angularDrag;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (body != null) PhysicsSystem.Instance.ApplyFlags(this);
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>When false the body and its colliders take no part in physics (their contacts end).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            PhysicsSystem.Current?.Enqueue(this);
        }
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            if (_collisionDetectionMode == value) return;
            _collisionDetectionMode = value;
            if (body != null) PhysicsSystem.Instance.ApplyFlags(this);
        }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => _sleepMode;
        set
        {
            if (_sleepMode == value) return;
            _sleepMode = value;
            if (body != null) PhysicsSystem.Instance.ApplyFlags(this);
        }
    }

    /// <summary>Surface of the attached colliders that name no material themselves.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (ReferenceEquals(_sharedMaterial, value)) return;
            _sharedMaterial = value;
            foreach (var c in attached) c.MarkDirty(ColliderDirty.Material);
        }
    }

    /// <summary>World position of the body (its object's origin).</summary>
    public Vector2 position
    {
        get
        {
            if (body != null) return body.Position;
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var z = transform.position.Z;
            transform.position = new Vector3(value, z);
            if (body != null) PhysicsSystem.Instance.Teleport(this, new Pose2(value, body.Rotation));
        }
    }

    /// <summary>Angle of the body in degrees, counter-clockwise.</summary>
    public float rotation
    {
        get => MathHelper.ToDegrees(body?.Rotation ?? Pose2.From(transform).a);
        set
        {
            float rad = MathHelper.ToRadians(value);
            PhysicsSystem.WriteRotation(transform, rad);
            if (body != null) PhysicsSystem.Instance.Teleport(this, new Pose2(body.Position, rad));
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector2 worldCenterOfMass => body?.WorldCenter ?? position;

    public int attachedColliderCount => attached.Count;

    /// <summary>Adds the attached colliders to <paramref name="results"/>; returns how many there are.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        PhysicsSystem.Current?.Flush();
        results.AddRange(attached);
        return attached.Count;
    }

    /// <summary>Pushes the body (dynamic bodies only). <see cref="ForceMode2D.Force"/> acts over the next physics
    /// step: velocity rises by force ÷ mass × step length. <see cref="ForceMode2D.Impulse"/> changes the velocity
    /// by force ÷ mass at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (body == null)
        {
            if (mode == ForceMode2D.Force) pendingForce += force;
            else pendingVelocity += force / _mass;
            return;
        }
        if (mode == ForceMode2D.Force)
        {
            var c = body.WorldCenter;
            body.ApplyForce(ref force, ref c);
        }
        else body.ApplyLinearImpulse(ref force);
    }

    /// <summary>A push at a world point: besides moving the body it turns it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (body == null) { AddForce(force, mode); return; }
        if (mode == ForceMode2D.Force) body.ApplyForce(ref force, ref worldPoint);
        else body.ApplyLinearImpulse(ref force, ref worldPoint);
    }

    /// <summary>A push along the body's own axes.</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        float a = body?.Rotation ?? Pose2.From(transform).a;
        AddForce(PhysicsMath.Rotate(relativeForce, a), mode);
    }

    /// <summary>Turns the body (dynamic bodies only): <see cref="ForceMode2D.Force"/> over the next step, <see cref="ForceMode2D.Impulse"/>
    /// at once; the change of angular velocity is torque ÷ rotational inertia (radians), as in the library.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || body == null || body.FixedRotation) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves a body to a position during the next step, sweeping through what lies between (kinematic
    /// bodies carry what rests on them). The velocity is left as it was.</summary>
    public void MovePosition(Vector2 target)
    {
        hasMovePosition = true;
        movePosition = target;
    }

    /// <summary>Turns a body to an angle (degrees) during the next step.</summary>
    public void MoveRotation(float angleDegrees)
    {
        hasMoveRotation = true;
        moveRotation = MathHelper.ToRadians(angleDegrees);
    }

    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }
    public bool IsAwake() => body?.Awake ?? _sleepMode != RigidbodySleepMode2D.StartAsleep;
    public bool IsSleeping() => !IsAwake();

    /// <summary>Whether one of this body's colliders touched <paramref name="collider"/> in the last step.</summary>
    public bool IsTouching(Collider2D collider)
    {
        foreach (var c in attached)
            if (c.IsTouching(collider)) return true;
        return false;
    }

    /// <summary>Whether one of this body's colliders touched a collider on the masked layers in the last step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers)
    {
        foreach (var c in attached)
            if (c.IsTouchingLayers(layerMask)) return true;
        return false;
    }

    internal bool ShouldSimulate => _simulated && enabledCalled && !IsDestroyed;

    internal void ClearMoveTargets() => hasMovePosition = hasMoveRotation = false;

    internal void ForgetPhysics()
    {
        body = null;
        registryIndex = -1;
        queued = false;
        attached.Clear();
        ancestor = null;
        ancestorVersion = -1;
        mark = default;
        kinematicPairs = null;
    }

    protected internal override void OnEnable() => PhysicsSystem.Instance.Enqueue(this);
    protected internal override void OnDisable() => PhysicsSystem.Current?.Enqueue(this);
    protected internal override void OnDestroy() => PhysicsSystem.Current?.Enqueue(this);
}

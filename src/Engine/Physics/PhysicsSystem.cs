using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Leapwood.Engine.Physics;

/// <summary>
/// The 2D physics world behind the components. One physics step, in this order:
/// <list type="number">
/// <item>structural changes queued since the last step are applied (bodies made, colliders built or rebuilt,
/// filters and materials refreshed): components only mark what changed, so creating, destroying,
/// deactivating, re-parenting or re-layering objects is safe anywhere, callbacks included;</item>
/// <item>transforms moved by game code go to their bodies (kinematic ones by a velocity for the step, see
/// <see cref="Rigidbody2D"/>), changed collider placements rebuild their shapes, gravity is applied;</item>
/// <item>the library steps the world (no game code runs meanwhile);</item>
/// <item>moved bodies write their placement back to the transforms, which are then marked unchanged;</item>
/// <item>touching pairs are compared with the previous step's and the trigger and collision callbacks are
/// delivered: exits first, then enters, then stays, each in a fixed order of the pairs.</item>
/// </list>
/// Nothing in a step depends on hash or allocation order, so the same inputs give the same results.
/// </summary>
public sealed class PhysicsSystem : IPhysicsSystem
{
    /// <summary>A transform move of a kinematic body longer than this within one step is a teleport, not a motion.</summary>
    internal const float MaxCarryDistance = 1f;
    /// <summary>As <see cref="MaxCarryDistance"/>, for turns (radians per step).</summary>
    internal const float MaxCarryAngle = 0.5f;
    /// <summary>Placement differences below these are float noise, not moves.</summary>
    internal const float PoseEpsilon = 1e-5f;
    internal const float AngleEpsilon = 1e-5f;
    internal const float ShapeEpsilon = 1e-4f;
    /// <summary>Overlap across a contact's normal below which the contact is a seam corner (about four slops:
    /// steps lower than this are walked over).</summary>
    internal const float SeamTolerance = 0.02f;

    private static PhysicsSystem? s_current;

    internal static PhysicsSystem? Current => s_current;
    internal static PhysicsSystem Instance => s_current ?? Physics2D.Install();

    internal AWorld world = null!;
    /// <summary>A fixture-less body whose placement is set to make the library pair up moved proxies at once.</summary>
    private ABody _anchor = null!;
    internal readonly List<Rigidbody2D> rigidbodies = new(256);
    /// <summary>Colliders that have fixtures in the world.</summary>
    internal readonly List<Collider2D> colliders = new(512);
    private readonly List<Rigidbody2D> _dirtyBodies = new(64);
    private readonly List<Collider2D> _dirtyColliders = new(128);
    private readonly List<TilemapCollider2D> _tilemaps = new();
    private readonly List<Shape> _shapeScratch = new(16);
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    private readonly PreSolveDelegate _preSolve;
    private int _nextSerial;
    internal int hierarchyVersion;
    /// <summary>Changes whenever a collider joins or leaves the world or is processed (its layer, filter or
    /// shape may have changed): the queries' lists of colliders by layer are made again after it.</summary>
    internal int colliderVersion;
    private int _writeStamp;
    private int _appliedMatrixVersion = -1;
    private int _appliedMaterialVersion = -1;
    private bool _needFindContacts;
    private bool _flushing;
    private bool _stepping;

    private PhysicsSystem()
    {
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
        _preSolve = PreSolve;
        NewWorld();
        Transform.ParentChanged += OnParentChanged;
        GameObject.LayerChanged += OnLayerChanged;
    }

    internal static PhysicsSystem Create() => s_current ??= new PhysicsSystem();

    /// <summary>Bodies in the world, including the static ones made for colliders without a body.</summary>
    public int BodyCount => world.BodyList.Count - 1;
    public int ColliderCount => colliders.Count;
    public int ContactCount => world.ContactManager.ContactCount;
    /// <summary>Touching pairs found in the last step.</summary>
    public int TouchingPairCount => contacts.RecordCount;
    /// <summary>Bytes the library allocated inside its world steps so far (for benchmarks).</summary>
    public long LibraryBytes { get; private set; }

    public int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var rb in rigidbodies)
                if (rb.body!.Enabled && rb.body.Awake && rb.body.BodyType != ABodyType.Static) n++;
            return n;
        }
    }

    private void NewWorld()
    {
        world = new AWorld(Vector2.Zero);
        world.ContactManager.PreSolve = _preSolve;
        _anchor = world.CreateBody(Vector2.Zero, 0f, ABodyType.Static);
    }

    // ---- IPhysicsSystem ----

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        if (_stepping) throw new InvalidOperationException("a physics step cannot start inside another step or its callbacks");
        _stepping = true;
        try
        {
            Flush();
            PreStep(dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(dt);
            LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            PostStep();
            contacts.Process();
        }
        finally
        {
            _stepping = false;
        }
    }

    public void Reset()
    {
        foreach (var rb in rigidbodies) rb.ForgetPhysics();
        foreach (var rb in _dirtyBodies) rb.ForgetPhysics();
        foreach (var c in colliders) c.ForgetPhysics();
        foreach (var c in _dirtyColliders) c.ForgetPhysics();
        rigidbodies.Clear();
        colliders.Clear();
        _dirtyBodies.Clear();
        _dirtyColliders.Clear();
        _tilemaps.Clear();
        contacts.Reset();
        NewWorld();
        _nextSerial = 0;
        hierarchyVersion++;
        colliderVersion++;
        _appliedMatrixVersion = -1;
        _appliedMaterialVersion = -1;
        _needFindContacts = false;
        Physics2D.ResetSettings();
    }

    // ---- change queue ----

    internal void Enqueue(Collider2D c)
    {
        if (c.queued) return;
        c.queued = true;
        _dirtyColliders.Add(c);
    }

    internal void Enqueue(Rigidbody2D rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        _dirtyBodies.Add(rb);
    }

    /// <summary>Applies queued changes; runs before every step and query.</summary>
    internal void Flush()
    {
        if (_flushing) return;
        _flushing = true;
        try
        {
            if (_appliedMatrixVersion != Physics2D.matrixVersion)
            {
                _appliedMatrixVersion = Physics2D.matrixVersion;
                for (int i = 0; i < colliders.Count; i++) colliders[i].MarkDirty(ColliderDirty.Filter);
            }
            if (_appliedMaterialVersion != PhysicsMaterial2D.version)
            {
                _appliedMaterialVersion = PhysicsMaterial2D.version;
                for (int i = 0; i < colliders.Count; i++) colliders[i].MarkDirty(ColliderDirty.Material);
            }
            for (int i = 0; i < _tilemaps.Count; i++)
                if (_tilemaps[i].IsStale()) _tilemaps[i].MarkDirty(ColliderDirty.Shape);

            // Bodies first: colliders attach to them. Processing may queue more of either kind.
            for (int i = 0; i < _dirtyBodies.Count; i++) ProcessRigidbody(_dirtyBodies[i]);
            _dirtyBodies.Clear();
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                ProcessCollider(_dirtyColliders[i]);
                if (_dirtyBodies.Count > 0)
                {
                    for (int j = 0; j < _dirtyBodies.Count; j++) ProcessRigidbody(_dirtyBodies[j]);
                    _dirtyBodies.Clear();
                }
            }
            _dirtyColliders.Clear();
        }
        finally
        {
            _flushing = false;
        }
    }

    private void ProcessRigidbody(Rigidbody2D rb)
    {
        rb.queued = false;
        if (rb.IsDestroyed)
        {
            DestroyBody(rb);
            return;
        }
        if (rb.body == null)
        {
            if (!rb.enabledCalled) return;
            EnsureBody(rb);
        }
        var b = rb.body!;
        bool on = rb.ShouldSimulate;
        if (b.Enabled == on) return;
        if (!on)
        {
            WakeTouching(b);
            foreach (var c in rb.attached) c.generation++;
        }
        b.Enabled = on;
        if (!on) return;
        _needFindContacts = true;
        // Wherever it was put meanwhile, it is placed there, not swept there.
        rb.stepped = false;
    }

    internal void EnsureBody(Rigidbody2D rb)
    {
        if (rb.body != null) return;
        var pose = Pose2.From(rb.transform);
        var b = world.CreateBody(pose.p, pose.a, ToLibrary(rb.bodyType));
        b.Tag = rb;
        rb.body = b;
        rb.serial = ++_nextSerial;
        rb.registryIndex = rigidbodies.Count;
        rigidbodies.Add(rb);
        rb.stepped = false;
        ApplyFlags(rb);
        b.Enabled = rb.ShouldSimulate;
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = rb.pendingVelocity;
            if (!b.FixedRotation) b.AngularVelocity = rb.pendingAngularVelocity;
        }
        if (rb.bodyType == RigidbodyType2D.Kinematic)
        {
            rb.userVelocity = rb.pendingVelocity;
            rb.userAngularVelocity = rb.pendingAngularVelocity;
        }
        if (rb.pendingForce != Vector2.Zero && rb.bodyType == RigidbodyType2D.Dynamic)
        {
            var f = rb.pendingForce;
            var c = b.WorldCenter;
            b.ApplyForce(ref f, ref c);
        }
        rb.pendingVelocity = Vector2.Zero;
        rb.pendingAngularVelocity = 0f;
        rb.pendingForce = Vector2.Zero;
        if (rb.sleepMode == RigidbodySleepMode2D.StartAsleep) b.Awake = false;
        hierarchyVersion++;
        // Colliders below may have belonged to a body higher up, or to none.
        MarkSubtree(rb.transform, ColliderDirty.Resolve);
        ApplyMass(rb);
    }

    private void DestroyBody(Rigidbody2D rb)
    {
        colliderVersion++;
        var b = rb.body;
        if (b == null) return;
        foreach (var c in rb.attached)
        {
            c.fixtures.Clear();
            c.ownerRb = null;
            c.attachedBody = null;
            RemoveActive(c);
            c.MarkDirty(ColliderDirty.Shape | ColliderDirty.Resolve);
        }
        rb.attached.Clear();
        WakeTouching(b);
        contacts.Unmark(b);
        if (b.World != null) world.Remove(b);
        int i = rb.registryIndex;
        int last = rigidbodies.Count - 1;
        if (i >= 0 && i <= last && rigidbodies[i] == rb)
        {
            rigidbodies[i] = rigidbodies[last];
            rigidbodies[i].registryIndex = i;
            rigidbodies.RemoveAt(last);
        }
        rb.body = null;
        rb.registryIndex = -1;
        hierarchyVersion++;
    }

    private void ProcessCollider(Collider2D c)
    {
        colliderVersion++;
        var flags = c.dirty;
        c.dirty = ColliderDirty.None;
        c.queued = false;
        if (c.IsDestroyed || !c.enabledCalled)
        {
            Detach(c);
            return;
        }
        var owner = FindOwner(c);
        if (c.attachedBody == null || owner != c.ownerRb || (owner != null && owner.body != c.attachedBody))
        {
            Detach(c);
            Attach(c, owner);
            flags |= ColliderDirty.Shape;
        }
        if ((flags & ColliderDirty.Shape) != 0) Rebuild(c);
        else
        {
            if ((flags & ColliderDirty.Filter) != 0) ApplyFilter(c);
            if ((flags & ColliderDirty.Material) != 0) ApplyMaterial(c);
        }
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    internal static Rigidbody2D? FindOwner(Collider2D c)
    {
        if (c.gameObject == null) return null;
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb != null) return rb;
        }
        return null;
    }

    private void Attach(Collider2D c, Rigidbody2D? owner)
    {
        colliderVersion++;
        if (c.serial == 0) c.serial = ++_nextSerial;
        if (owner != null)
        {
            EnsureBody(owner);
            c.ownerRb = owner;
            c.attachedBody = owner.body;
            owner.attached.Add(c);
        }
        else
        {
            var pose = Pose2.From(c.transform);
            var b = world.CreateBody(pose.p, pose.a, ABodyType.Static);
            b.Tag = c;
            b.IgnoreCCD = true;
            c.implicitBody = b;
            c.attachedBody = b;
        }
        c.activeIndex = colliders.Count;
        colliders.Add(c);
        if (c is TilemapCollider2D tc) _tilemaps.Add(tc);
    }

    private void Detach(Collider2D c)
    {
        if (c.attachedBody == null) return;
        RemoveFixtures(c);
        if (c.ownerRb != null)
        {
            c.ownerRb.attached.Remove(c);
            ApplyMass(c.ownerRb);
        }
        if (c.implicitBody != null)
        {
            if (c.implicitBody.World != null) world.Remove(c.implicitBody);
            c.implicitBody = null;
        }
        c.ownerRb = null;
        c.attachedBody = null;
        RemoveActive(c);
    }

    private void RemoveActive(Collider2D c)
    {
        colliderVersion++;
        int i = c.activeIndex;
        int last = colliders.Count - 1;
        if (i >= 0 && i <= last && colliders[i] == c)
        {
            colliders[i] = colliders[last];
            colliders[i].activeIndex = i;
            colliders.RemoveAt(last);
        }
        c.activeIndex = -1;
        if (c is TilemapCollider2D tc) _tilemaps.Remove(tc);
    }

    private void RemoveFixtures(Collider2D c)
    {
        var b = c.attachedBody;
        contacts.Unmark(b);
        if (b != null && b.World != null)
            foreach (var f in c.fixtures)
                if (f.Body == b) b.Remove(f);
        c.fixtures.Clear();
    }

    private Pose2 FrameOf(Collider2D c) => Pose2.From(c.ownerRb != null ? c.ownerRb.transform : c.transform);

    private void Rebuild(Collider2D c)
    {
        RemoveFixtures(c);
        var b = c.attachedBody!;
        c.space = BodySpace.Compute(c.transform.localToWorldMatrix, FrameOf(c));
        _shapeScratch.Clear();
        c.CreateShapes(c.space, _shapeScratch);
        var mat = MaterialOf(c);
        var category = CategoryOf(c.gameObject.layer);
        var mask = (Category)Physics2D.GetLayerCollisionMask(c.gameObject.layer);
        float density = c.isTrigger ? 0f : c.density;
        foreach (var shape in _shapeScratch)
        {
            shape.Density = density;
            var f = new AFixture(shape);
            f.Tag = c;
            f.Friction = mat.friction;
            f.Restitution = mat.bounciness;
            b.Add(f);
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            c.fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.appliedTrigger = c.isTrigger;
        if (c.ownerRb != null) ApplyMass(c.ownerRb);
        // A fixture switched back on must be paired before the coming step, so its contact continues.
        _needFindContacts = true;
    }

    private void ApplyFilter(Collider2D c)
    {
        var category = CategoryOf(c.gameObject.layer);
        var mask = (Category)Physics2D.GetLayerCollisionMask(c.gameObject.layer);
        foreach (var f in c.fixtures)
        {
            if (f.CollisionCategories == category && f.CollidesWith == mask) continue;
            contacts.Unmark(f.Body);
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            // Bodies resting on something that just stopped colliding must notice.
            if (f.Body.BodyType != ABodyType.Static) f.Body.Awake = true;
            WakeTouching(f.Body);
            _needFindContacts = true;
        }
    }

    private static void ApplyMaterial(Collider2D c)
    {
        var mat = MaterialOf(c);
        foreach (var f in c.fixtures)
        {
            f.Friction = mat.friction;
            f.Restitution = mat.bounciness;
            for (var ce = f.Body.ContactList; ce != null; ce = ce.Next)
            {
                var contact = ce.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f) continue;
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    private static PhysicsMaterial2D MaterialOf(Collider2D c) =>
        c.sharedMaterial ?? c.ownerRb?.sharedMaterial ?? PhysicsMaterial2D.Default;

    private static Category CategoryOf(int layer) => (Category)(int)(1u << layer);

    internal static ABodyType ToLibrary(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    // ---- body properties ----

    internal void ApplyFlags(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;
        bool fixedRotation = rb.freezeRotation;
        if (b.FixedRotation != fixedRotation)
        {
            b.FixedRotation = fixedRotation;
            ApplyMass(rb);
        }
        // Only bodies asked to be continuous are swept; every other pair is left to the discrete solver
        // (the library would otherwise sweep every dynamic body against static ground).
        bool bullet = rb.bodyType == RigidbodyType2D.Dynamic && rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        b.IsBullet = bullet;
        b.IgnoreCCD = !bullet;
        b.SleepingAllowed = rb.sleepMode != RigidbodySleepMode2D.NeverSleep;
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        var b = rb.body!;
        var v = b.LinearVelocity;
        float w = b.AngularVelocity;
        b.BodyType = ToLibrary(rb.bodyType);
        if (rb.bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = v;
            if (!b.FixedRotation) b.AngularVelocity = w;
        }
        if (rb.bodyType == RigidbodyType2D.Kinematic)
        {
            rb.userVelocity = v;
            rb.userAngularVelocity = w;
        }
        ApplyFlags(rb);
        ApplyMass(rb);
        b.Awake = rb.bodyType != RigidbodyType2D.Static;
        // The library dropped the body's contacts; pair them again before the next step so they continue.
        _needFindContacts = true;
    }

    /// <summary>Gives a dynamic body its set mass (the library derives mass from the fixtures' areas), keeping the
    /// centre of mass and scaling the rotational inertia to match.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null || b.BodyType != ABodyType.Dynamic) return;
        b.ResetMassData();
        if (rb.useAutoMass) return;
        float m0 = b.Mass;
        var lc = b.LocalCenter;
        float inertiaAboutCenter = b.Inertia - m0 * lc.LengthSquared();
        float m = rb.mass;
        b.Mass = m;
        if (!b.FixedRotation && inertiaAboutCenter > 0f && m0 > 0f)
            b.Inertia = inertiaAboutCenter * (m / m0) + m * lc.LengthSquared();
    }

    /// <summary>Places a body at once (game code set its position or rotation).</summary>
    internal void Teleport(Rigidbody2D rb, Pose2 pose)
    {
        var b = rb.body;
        if (b == null) return;
        Teleport(b, pose);
    }

    private void Teleport(ABody b, Pose2 pose)
    {
        var p = pose.p;
        b.SetTransformIgnoreContacts(ref p, pose.a);
        if (b.BodyType != ABodyType.Static) b.Awake = true;
        WakeTouching(b);
        _needFindContacts = true;
    }

    private static void WakeTouching(ABody b)
    {
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Other.BodyType != ABodyType.Static) ce.Other.Awake = true;
    }

    /// <summary>Turns a transform so its world angle becomes <paramref name="angle"/> (radians), whatever mirrors its chain holds.</summary>
    internal static void WriteRotation(Transform t, float angle)
    {
        var m = t.localToWorldMatrix;
        float current = Pose2.From(m).a;
        float da = PhysicsMath.WrapAngle(angle - current);
        if (MathF.Abs(da) <= AngleEpsilon) return;
        // Turning the local z angle turns the world angle the other way when the chain mirrors.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        var ls = t.localScale;
        float slope = MathF.Sign(det) * MathF.Sign(ls.X * ls.Y);
        if (slope == 0f) slope = 1f;
        var e = t.localEulerAngles;
        float z = (e.Z + slope * MathHelper.ToDegrees(da)) % 360f;
        if (z < 0f) z += 360f;
        t.localEulerAngles = new Vector3(e.X, e.Y, z);
    }

    // ---- hierarchy events ----

    private void OnParentChanged(Transform t)
    {
        hierarchyVersion++;
        MarkSubtree(t, ColliderDirty.Resolve);
    }

    private void OnLayerChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.MarkDirty(ColliderDirty.Filter);
    }

    private static void MarkSubtree(Transform t, ColliderDirty flags)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && (c.enabledCalled || c.attachedBody != null)) c.MarkDirty(flags);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) MarkSubtree(kids[i], flags);
    }

    /// <summary>The nearest body above this one's object (its own excluded), cached until the hierarchy changes.</summary>
    private Rigidbody2D? NearestAncestor(Rigidbody2D rb)
    {
        if (rb.ancestorVersion == hierarchyVersion) return rb.ancestor;
        Rigidbody2D? found = null;
        for (var t = rb.transform.parent; t != null; t = t.parent)
        {
            var r = t.gameObject.GetComponent<Rigidbody2D>();
            if (r != null && r.body != null) { found = r; break; }
        }
        rb.ancestor = found;
        rb.ancestorVersion = hierarchyVersion;
        return found;
    }

    // ---- the step ----

    private void PreStep(float dt)
    {
        float invDt = 1f / dt;
        // Non-dynamic bodies first: they may carry dynamic bodies parented under them.
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            rb.driven = rb.drivenByTransform = rb.carried = rb.isCarrier = false;
            rb.awakeAtStart = true;
            if (!b.Enabled)
            {
                if (rb.transform.hasChanged) PlaceDisabled(rb, b);
                rb.ClearMoveTargets();
                continue;
            }
            if (b.BodyType != ABodyType.Dynamic) SyncNonDynamic(rb, b, dt, invDt);
        }
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            if (b.Enabled && b.BodyType == ABodyType.Dynamic) SyncDynamic(rb, b, invDt);
        }
        // Static ground moved by code, and colliders whose placement on their body changed.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.transform.hasChanged) continue;
            var ib = c.implicitBody;
            if (ib != null)
            {
                var pose = Pose2.From(c.transform);
                if (!pose.Near(new Pose2(ib.Position, ib.Rotation), PoseEpsilon, AngleEpsilon)) Teleport(ib, pose);
            }
            var space = BodySpace.Compute(c.transform.localToWorldMatrix, FrameOf(c));
            if (space.Near(c.space, ShapeEpsilon)) continue;
            // Turned or mirrored onto itself (a flame kept upright on a turning arm): nothing to remake.
            // Only for what pushes nothing: a solid fixture kept would keep its contacts, which changes
            // how the bodies it touches move from how they moved before.
            if ((c.isTrigger || c.attachedBody!.BodyType != ABodyType.Dynamic) && c.SameShapeIn(c.space, space, ShapeEpsilon)) c.space = space;
            else Rebuild(c);
        }
        if (_needFindContacts)
        {
            _needFindContacts = false;
            var zero = Vector2.Zero;
            _anchor.SetTransform(ref zero, 0f);
        }
        var g = Physics2D.gravity;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            rb.stepStartVelocity = b.LinearVelocity;
            if (b.BodyType != ABodyType.Dynamic) continue;
            rb.awakeAtStart = b.Awake;
            if (b.Awake && rb.gravityScale != 0f)
            {
                var f = g * (rb.gravityScale * b.Mass);
                var wc = b.WorldCenter;
                b.ApplyForce(ref f, ref wc);
            }
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0)
            {
                rb.frozenPosition = b.Position;
                var v = b.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                b.LinearVelocity = v;
            }
        }
    }

    private void PlaceDisabled(Rigidbody2D rb, ABody b)
    {
        var t = Pose2.From(rb.transform);
        var p = t.p;
        b.SetTransformIgnoreContacts(ref p, t.a);
    }

    private void SyncNonDynamic(Rigidbody2D rb, ABody b, float dt, float invDt)
    {
        var cur = new Pose2(b.Position, b.Rotation);
        bool moved = rb.hasMovePosition || rb.hasMoveRotation;
        bool byTransform = false;
        Pose2 target = cur;
        if (moved) target = new Pose2(rb.hasMovePosition ? rb.movePosition : cur.p, rb.hasMoveRotation ? rb.moveRotation : cur.a);
        else if (rb.transform.hasChanged) { target = Pose2.From(rb.transform); moved = byTransform = true; }
        rb.ClearMoveTargets();
        if (moved && !target.Near(cur, PoseEpsilon, AngleEpsilon))
        {
            var d = target.p - cur.p;
            float da = PhysicsMath.WrapAngle(target.a - cur.a);
            if (b.BodyType == ABodyType.Kinematic && rb.stepped
                && d.LengthSquared() <= MaxCarryDistance * MaxCarryDistance && MathF.Abs(da) <= MaxCarryAngle)
            {
                rb.driven = true;
                rb.drivenByTransform = byTransform;
                b.LinearVelocity = d * invDt;
                b.AngularVelocity = da * invDt;
            }
            else
            {
                Teleport(b, target);
                cur = target;
            }
        }
        if (b.BodyType != ABodyType.Kinematic) return;
        var v = b.LinearVelocity;
        float w = b.AngularVelocity;
        if (v == Vector2.Zero && w == 0f) return;
        rb.isCarrier = true;
        rb.carrierStart = cur;
        rb.carrierEnd = new Pose2(cur.p + v * dt, cur.a + w * dt);
        rb.carrierTransform = Pose2.From(rb.transform);
    }

    private void SyncDynamic(Rigidbody2D rb, ABody b, float invDt)
    {
        var cur = new Pose2(b.Position, b.Rotation);
        bool changed = rb.transform.hasChanged;
        if (rb.hasMovePosition || rb.hasMoveRotation)
        {
            var target = new Pose2(rb.hasMovePosition ? rb.movePosition : cur.p, rb.hasMoveRotation ? rb.moveRotation : cur.a);
            rb.driven = true;
            rb.savedVelocity = b.LinearVelocity;
            rb.savedAngularVelocity = b.AngularVelocity;
            if (rb.hasMovePosition) b.LinearVelocity = (target.p - cur.p) * invDt;
            if (rb.hasMoveRotation && !b.FixedRotation) b.AngularVelocity = PhysicsMath.WrapAngle(target.a - cur.a) * invDt;
            rb.ClearMoveTargets();
            return;
        }
        var carrier = NearestAncestor(rb);
        if (carrier != null && carrier.isCarrier)
        {
            // Where the transform puts the body relative to its carrier, taken along the carrier's motion:
            // the body starts where it is in the carrier's starting frame and travels with it during the step.
            var placed = changed ? Pose2.From(rb.transform) : cur;
            var rel = carrier.carrierTransform.Relative(placed);
            var start = carrier.carrierStart.Compose(rel);
            var end = carrier.carrierEnd.Compose(rel);
            if (!start.Near(cur, PoseEpsilon, AngleEpsilon)) Teleport(b, start);
            rb.carried = true;
            rb.carryVelocity = (end.p - start.p) * invDt;
            rb.carryAngularVelocity = b.FixedRotation ? 0f : PhysicsMath.WrapAngle(end.a - start.a) * invDt;
            b.LinearVelocity += rb.carryVelocity;
            b.AngularVelocity += rb.carryAngularVelocity;
            return;
        }
        if (!changed) return;
        var t = Pose2.From(rb.transform);
        if (!t.Near(cur, PoseEpsilon, AngleEpsilon)) Teleport(b, t);
    }

    private void PostStep()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            rb.stepped = true;
            if (rb.driven)
            {
                if (b.BodyType == ABodyType.Kinematic)
                {
                    b.LinearVelocity = rb.userVelocity;
                    b.AngularVelocity = rb.userAngularVelocity;
                }
                else
                {
                    b.LinearVelocity = rb.savedVelocity;
                    if (!b.FixedRotation) b.AngularVelocity = rb.savedAngularVelocity;
                }
            }
            if (rb.carried)
            {
                b.LinearVelocity -= rb.carryVelocity;
                b.AngularVelocity -= rb.carryAngularVelocity;
            }
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0 && b.BodyType == ABodyType.Dynamic)
            {
                var p = b.Position;
                var v = b.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.frozenPosition.X; v.X = 0f; }
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.frozenPosition.Y; v.Y = 0f; }
                if (p != b.Position) b.SetTransformIgnoreContacts(ref p, b.Rotation);
                b.LinearVelocity = v;
            }
        }
        _writeStamp++;
        for (int i = 0; i < rigidbodies.Count; i++) Writeback(rigidbodies[i]);
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].transform.hasChanged = false;
        for (int i = 0; i < colliders.Count; i++) colliders[i].transform.hasChanged = false;
    }

    /// <summary>Writes a moved body's placement to its transform, after any body above it (whose write moves this one's transform).</summary>
    private void Writeback(Rigidbody2D rb)
    {
        if (rb.writeStamp == _writeStamp) return;
        rb.writeStamp = _writeStamp;
        var b = rb.body;
        if (b == null || !b.Enabled || b.BodyType == ABodyType.Static) return;
        if (rb.drivenByTransform) return;
        var above = NearestAncestor(rb);
        if (above != null) Writeback(above);
        if (!rb.awakeAtStart && !b.Awake) return;
        var t = rb.transform;
        var m = t.localToWorldMatrix;
        var tp = Pose2.From(m);
        var bp = b.Position;
        if (Vector2.DistanceSquared(bp, tp.p) > PoseEpsilon * PoseEpsilon) t.position = new Vector3(bp, m.M43);
        if (!b.FixedRotation) WriteRotation(t, b.Rotation);
    }

    private void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // Triggers are solid fixtures whose contacts never reach the solver: unlike the library's sensors they
        // are tested without allocating, and they report overlaps against bodies of any kind.
        if (((Collider2D)fa.Tag).appliedTrigger || ((Collider2D)fb.Tag).appliedTrigger)
        {
            contact.Enabled = false;
            return;
        }
        if (Physics2D.smoothSeams && IsSeamContact(contact, fa, fb)) contact.Enabled = false;
    }

    /// <summary>
    /// A box sliding over two boxes laid edge to edge meets the corner of the second one and the solver pushes
    /// it back along the floor, though nothing sticks out. A real push along an axis needs the shapes to overlap
    /// across it: a wall beside a body overlaps it in height, a floor under it overlaps it in width. A contact
    /// between polygons whose normal runs along one axis while they overlap by less than
    /// <see cref="SeamTolerance"/> across it is such a corner, and is left out of the solve.
    /// </summary>
    private static bool IsSeamContact(Contact contact, AFixture fa, AFixture fb)
    {
        if (contact.Manifold.PointCount == 0 || fa.Shape.ShapeType != ShapeType.Polygon || fb.Shape.ShapeType != ShapeType.Polygon) return false;
        contact.GetWorldManifold(out Vector2 normal, out _);
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        fa.Shape.ComputeAABB(out AABB a, ref xa, 0);
        fb.Shape.ComputeAABB(out AABB b, ref xb, 0);
        float across = MathF.Abs(normal.X) >= MathF.Abs(normal.Y)
            ? MathF.Min(a.UpperBound.Y, b.UpperBound.Y) - MathF.Max(a.LowerBound.Y, b.LowerBound.Y)
            : MathF.Min(a.UpperBound.X, b.UpperBound.X) - MathF.Max(a.LowerBound.X, b.LowerBound.X);
        return across <= SeamTolerance;
    }
}

using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Leapwood.Engine.Physics;

[Flags]
internal enum ColliderDirty
{
    None = 0,
    /// <summary>Geometry, trigger flag or density changed: rebuild the fixtures.</summary>
    Shape = 1,
    /// <summary>The object's layer or the layer matrix changed.</summary>
    Filter = 2,
    /// <summary>Friction or bounciness changed.</summary>
    Material = 4,
    /// <summary>The hierarchy changed: find the owning body again.</summary>
    Resolve = 8,
}

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its own object
/// or above it; without one it is static ground of its own. The transform's scale applies to its size.
/// Every property may change at any time, also inside physics callbacks: changes take effect before the
/// next physics step or query.
/// <para>A collider takes part while it is enabled on an active object. Disabling it, deactivating or
/// destroying its object ends its contacts: the other side receives the exit callback in the next physics
/// step (the side switched off receives nothing, being inactive). Disabling and enabling it again within
/// one frame still counts as a new contact (exit, then enter).</para>
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;
    private float _density = 1f;

    // ---- state kept by the physics system ----
    internal int serial;
    /// <summary>Rises each time the collider is switched off, so contacts from before are known to have ended.</summary>
    internal int generation;
    internal Rigidbody2D? ownerRb;
    internal ABody? attachedBody;
    internal ABody? implicitBody;
    internal readonly List<AFixture> fixtures = new(1);
    internal ColliderDirty dirty;
    internal bool queued;
    internal int activeIndex = -1;
    internal BodySpace space;
    internal bool appliedTrigger;
    internal int queryStamp;
    /// <summary>For the body made for a collider without one.</summary>
    internal BodyMark mark;

    private protected Collider2D() { }

    /// <summary>A trigger reports overlaps (OnTrigger… callbacks) and never pushes. A pair is a trigger pair
    /// when either collider is a trigger.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(ColliderDirty.Shape); } }
    }

    /// <summary>Shift of the shape's centre in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkDirty(ColliderDirty.Shape); } }
    }

    /// <summary>This collider's surface; when null its body's material, else the default material.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set { if (!ReferenceEquals(_sharedMaterial, value)) { _sharedMaterial = value; MarkDirty(ColliderDirty.Material); } }
    }

    /// <summary>Mass per area, used only by a body with <see cref="Rigidbody2D.useAutoMass"/>. Triggers weigh nothing.</summary>
    public float density
    {
        get => _density;
        set
        {
            value = Math.Max(0f, value);
            if (_density != value) { _density = value; MarkDirty(ColliderDirty.Shape); }
        }
    }

    /// <summary>The body this collider belongs to: the nearest <see cref="Rigidbody2D"/> on its object or above, or null.</summary>
    public Rigidbody2D? attachedRigidbody => PhysicsSystem.FindOwner(this);

    /// <summary>The world extent of the collider's shapes as the physics world has them (empty while it takes no part).</summary>
    public Bounds2D bounds
    {
        get
        {
            PhysicsSystem.Current?.Flush();
            bool any = false;
            Vector2 lo = default, hi = default;
            foreach (var f in fixtures)
            {
                f.Body.GetTransform(out var xf);
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB aabb, ref xf, child);
                    if (!any) { lo = aabb.LowerBound; hi = aabb.UpperBound; any = true; }
                    else { lo = Vector2.Min(lo, aabb.LowerBound); hi = Vector2.Max(hi, aabb.UpperBound); }
                }
            }
            if (!any)
            {
                var p = transform.position;
                return new Bounds2D(new Vector2(p.X, p.Y), Vector2.Zero);
            }
            return Bounds2D.FromMinMax(lo, hi);
        }
    }

    /// <summary>Whether this collider touched <paramref name="other"/> (solid or trigger) in the last physics step.</summary>
    public bool IsTouching(Collider2D other) => PhysicsSystem.Current?.contacts.IsTouching(this, other) ?? false;

    /// <summary>Whether this collider touched any collider on the layers of <paramref name="layerMask"/> in the last step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => PhysicsSystem.Current?.contacts.IsTouchingLayers(this, layerMask) ?? false;

    /// <summary>Fills <paramref name="results"/> with the colliders touched in the last step; returns how many.</summary>
    public int GetContacts(Collider2D[] results) => PhysicsSystem.Current?.contacts.GetContacts(this, results) ?? 0;

    /// <summary>Whether a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsSystem.Current?.Flush();
        foreach (var f in fixtures)
            if (f.TestPoint(ref point)) return true;
        return false;
    }

    /// <summary>The shapes in body space; <paramref name="space"/> maps the collider's local space (offset included by the collider).</summary>
    internal abstract void CreateShapes(in BodySpace space, List<Shape> output);

    /// <summary>
    /// Whether the shapes made in <paramref name="to"/> would cover exactly what those made in
    /// <paramref name="from"/> do (a centred box or a circle mirrored, a circle turned about its centre), so the fixtures can stay as they are.
    /// </summary>
    internal virtual bool SameShapeIn(in BodySpace from, in BodySpace to, float eps) => false;

    internal void MarkDirty(ColliderDirty flags)
    {
        dirty |= flags;
        if (!queued && (enabledCalled || attachedBody != null)) PhysicsSystem.Instance.Enqueue(this);
    }

    protected internal override void OnEnable() => MarkDirty(ColliderDirty.Shape | ColliderDirty.Resolve);

    protected internal override void OnDisable()
    {
        generation++;
        MarkDirty(ColliderDirty.Shape);
    }

    protected internal override void OnDestroy() => MarkDirty(ColliderDirty.Shape);

    /// <summary>Forgets everything the physics system kept (the world was emptied).</summary>
    internal void ForgetPhysics()
    {
        ownerRb = null;
        attachedBody = null;
        implicitBody = null;
        fixtures.Clear();
        dirty = ColliderDirty.None;
        queued = false;
        activeIndex = -1;
        mark = default;
    }

    /// <summary>A polygon for a rectangle through four body-space corners, or null when it is too thin to simulate.</summary>
    internal static PolygonShape? Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float radius)
    {
        // Corners closer than this merge in the library's hull and leave no polygon.
        const float MinEdge = 0.005f;
        if (Vector2.DistanceSquared(a, b) < MinEdge * MinEdge || Vector2.DistanceSquared(b, c) < MinEdge * MinEdge) return null;
        var v = new nkast.Aether.Physics2D.Common.Vertices(4) { a, b, c, d };
        v.ForceCounterClockWise();
        var shape = new PolygonShape(v, 1f);
        shape.Radius = Math.Max(nkast.Aether.Physics2D.Settings.PolygonRadius, radius);
        return shape;
    }
}

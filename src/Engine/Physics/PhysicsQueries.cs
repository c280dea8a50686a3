/*
 * Answers ray, shape-cast and overlap queries by asking the physics world for candidate fixtures
 * and keeping those that pass the mask, the trigger setting and an exact test. Each public query
 * runs Begin first, which sets the state that the callbacks handed to the world read back. Rays go
 * through the world's ray cast, while casts and overlaps fill _fixtures from a box query and then
 * test each entry. The lists, the reusable shapes and the best ray hit are shared by all queries,
 * so one must finish before the next begins, and Found holds its result only until then.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Leapwood.Engine.Physics;

/// <summary>
/// Ray casts, shape casts and overlap tests against the world as of the last change. Results are filtered by a
/// layer mask and by <see cref="Physics2D.queriesHitTriggers"/>; ties and lists are ordered by the colliders'
/// creation numbers, so answers never depend on the broad phase's internal order. Rays and overlaps allocate
/// nothing (the All variants return a new array); shape casts build small lists inside the library.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Stand-in for an endless ray or cast: longer than any level.</summary>
    private const float MaxDistance = 10000f;
    /// <summary>
    /// Half the side of the box that gathers fixtures round a point. It only widens the candidate
    /// search; TestPoint still decides on the exact point.
    /// </summary>
    private const float StartHitProbe = 0.0001f;

    // Cached delegates: sorting through a comparer object would allocate one on every call.
    private static readonly Comparison<RaycastHit2D> HitOrder = static (x, y) =>
    {
        // Equal fractions fall back to the creation number: with hits at 0.25 from serials 7 and
        // 3, serial 3 comes first.
        int c = x.fraction.CompareTo(y.fraction);
        return c != 0 ? c : x.collider!.serial.CompareTo(y.collider!.serial);
    };

    private static readonly Comparison<Collider2D> SerialOrder = static (x, y) => x.serial.CompareTo(y.serial);

    private readonly PhysicsSystem _sys;
    private readonly RayCastReportFixtureDelegate _rayClosest;
    private readonly RayCastReportFixtureDelegate _rayAll;
    private readonly QueryReportFixtureDelegate _collect;
    /// <summary>
    /// Candidates that passed the filter. One collider may appear several times here, once per
    /// fixture, but only once in _found.
    /// </summary>
    private readonly List<AFixture> _fixtures = new(32);
    private readonly List<Collider2D> _found = new(32);
    private readonly List<RaycastHit2D> _hits = new(16);
    private readonly CircleShape _circle = new(0.5f, 0f);
    private readonly PolygonShape _box;
    private readonly TOIInput _toi = new();
    private int _mask;
    private bool _hitTriggers;
    /// <summary>
    /// Number of the current query. A collider whose queryStamp equals it is already in _found, so
    /// marks need no clearing between queries.
    /// </summary>
    private int _stamp;
    private float _rayDistance;
    private RaycastHit2D _best;
    /// <summary>
    /// Starts at float.MaxValue for each ray, so the tie test in RayClosest cannot read
    /// _best.collider before a first hit has set it.
    /// </summary>
    private float _bestFraction;

    public PhysicsQueries(PhysicsSystem sys)
    {
        _sys = sys;
        // Made once here, because converting the instance methods to delegates on each query would
        // allocate.
        _rayClosest = RayClosest;
        _rayAll = RayAll;
        _collect = Collect;
        // The four corners start at ±0.5, one in each quadrant, and SetBox depends on those signs.
        // Radius 0 matters because Cast measures distance with radii included, and a skin would
        // make the box larger than asked.
        _box = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f) { Radius = 0f };
    }

    private void Begin(int mask)
    {
        // Must come before any lookup, or pending component changes would be missing from the
        // answer.
        _sys.Flush();
        _mask = mask;
        _hitTriggers = Physics2D.queriesHitTriggers;
        _fixtures.Clear();
        _found.Clear();
        _hits.Clear();
        _stamp++;
    }

    private bool Passes(AFixture f)
    {
        // Relies on the Tag of each fixture holding its Collider2D. The layer is read from the
        // game object at this moment; with the default mask, ~4, a collider on layer 2 gives 4 &
        // ~4 = 0 and is left out.
        var c = (Collider2D)f.Tag;
        return (_mask & (1 << c.gameObject.layer)) != 0 && (_hitTriggers || !c.appliedTrigger);
    }

    private bool Collect(AFixture f)
    {
        if (Passes(f)) _fixtures.Add(f);
        // Returning true keeps the world's query going; false would end it at the first fixture.
        return true;
    }

    /// <summary>
    /// Adds to _fixtures without emptying it, and needs lo to be no greater than hi on both axes.
    /// The broad phase works with boxes, so a fixture found here may still miss the real shape.
    /// </summary>
    private void QueryBox(Vector2 lo, Vector2 hi)
    {
        var aabb = new AABB(lo, hi);
        _sys.world.QueryAABB(_collect, ref aabb);
    }

    /// <summary>
    /// NaN and infinity become 10000 and a negative length becomes 0. NaN needs its own test
    /// because each comparison with it is false and Math.Max would pass it on.
    /// </summary>
    private static float Clamp(float distance) => float.IsNaN(distance) || distance > MaxDistance ? MaxDistance : Math.Max(0f, distance);

    // ---- rays ----

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        Begin(mask);
        var dir = PhysicsMath.SafeNormalize(direction);
        // A direction too short to normalize gives no hit, even with the origin inside a collider;
        // Cast differs and still tests its start.
        if (dir == Vector2.Zero) return default;
        distance = Clamp(distance);
        if (NothingNear(mask, origin, origin + dir * distance))
        {
            if (verifyShortcuts) VerifyMiss(origin, dir, distance, mask);
            return default;
        }
        return RaycastInWorld(origin, dir, distance);
    }

    private RaycastHit2D RaycastInWorld(Vector2 origin, Vector2 dir, float distance)
    {
        // An origin inside colliders is answered before the cast, with the oldest of them at
        // distance 0.
        if (Physics2D.queriesStartInColliders)
        {
            var inside = FirstContaining(origin);
            if (inside != null) return StartHit(inside, origin, dir);
        }
        // A ray of no length has nothing left to cast once the start has been tested.
        if (distance <= 0f) return default;
        _best = default;
        _bestFraction = float.MaxValue;
        _rayDistance = distance;
        _sys.world.RayCast(_rayClosest, origin, origin + dir * distance);
        return _best;
    }

    private void VerifyMiss(Vector2 origin, Vector2 dir, float distance, int mask)
    {
        // Runs on the state that Begin set for the current query, so it needs no second Begin.
        var hit = RaycastInWorld(origin, dir, distance);
        if (hit.collider != null)
            throw new InvalidOperationException($"a ray from {origin} judged to meet nothing of mask {mask} hits '{hit.collider.gameObject.name}'");
    }

    // ---- rays that cannot meet anything ----

    /// <summary>The colliders of one layer mask, listed while they are few.</summary>
    private sealed class MaskColliders
    {
        public int mask;
        /// <summary>
        /// -1 marks a slot that has never been filled, which keeps the starting mask of 0 from
        /// matching a real request for mask 0.
        /// </summary>
        public int version = -1;
        public bool many;
        public readonly List<Collider2D> list = new(FewColliders);
    }

    /// <summary>A mask with more colliders than this is asked of the world as it is.</summary>
    private const int FewColliders = 8;
    /// <summary>Slack round the ray's box, far larger than any rounding in the shapes' own tests.</summary>
    private const float NearMargin = 0.01f;
    /// <summary>
    /// Four masks are remembered and replaced in turn, so a fifth distinct mask takes the slot that
    /// was assigned first.
    /// </summary>
    private readonly MaskColliders[] _masks = { new(), new(), new(), new() };
    private int _nextMask;
    /// <summary>Tests only: every ray judged to meet nothing is cast in the world too, and a hit throws.</summary>
    internal static bool verifyShortcuts;

    private MaskColliders CollidersOf(int mask)
    {
        MaskColliders? m = null;
        foreach (var e in _masks)
            if (e.version != -1 && e.mask == mask) { m = e; break; }
        if (m == null)
        {
            m = _masks[_nextMask];
            _nextMask = (_nextMask + 1) % _masks.Length;
            m.mask = mask;
            m.version = -1;
        }
        // The list stands while colliderVersion is unchanged, so it relies on that number moving
        // whenever a collider comes, goes or changes layer.
        if (m.version == _sys.colliderVersion) return m;
        m.list.Clear();
        m.many = false;
        var all = _sys.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if ((mask & (1 << c.gameObject.layer)) == 0) continue;
            // Reached on the ninth match: exactly eight colliders still count as few. The list is
            // then incomplete and must not be used, which many tells NothingNear.
            if (m.list.Count == FewColliders) { m.many = true; break; }
            m.list.Add(c);
        }
        m.version = _sys.colliderVersion;
        return m;
    }

    /// <summary>
    /// Whether a ray from <paramref name="a"/> to <paramref name="b"/> certainly meets nothing in the mask: the
    /// mask holds few colliders and none of their shapes' boxes, where they stand now, comes near the ray's
    /// box. The world's own cast could only hit, or start inside, a shape whose box the ray crosses, so the
    /// answer is the same as its; the broad phase, which holds every collider, is not walked for it (a
    /// walker looking for the hero asks this of the hero's layer every step).
    /// </summary>
    private bool NothingNear(int mask, Vector2 a, Vector2 b)
    {
        var m = CollidersOf(mask);
        // False means only "not certain" and sends the ray to the world, so a wrong false costs
        // time while a wrong true would lose a hit.
        if (m.many) return false;
        var lo = Vector2.Min(a, b) - new Vector2(NearMargin);
        var hi = Vector2.Max(a, b) + new Vector2(NearMargin);
        foreach (var c in m.list)
        {
            var fixtures = c.fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                // Read on each call, so a cached list still gives right answers after its bodies
                // have moved.
                fixture.Body.GetTransform(out var xf);
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                    // Touching boxes count as near. A ray from (0, 0) to (5, 0) has the box
                    // (-0.01, -0.01) to (5.01, 0.01), so a shape box starting at y = 0.005 is near
                    // and one starting at 0.02 is not.
                    if (box.LowerBound.X <= hi.X && lo.X <= box.UpperBound.X && box.LowerBound.Y <= hi.Y && lo.Y <= box.UpperBound.Y) return false;
                }
            }
        }
        return true;
    }

    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int mask)
    {
        GatherRay(origin, direction, distance, mask);
        // The hits are sorted already, so an array that is too short drops the farthest ones.
        int n = Math.Min(results.Length, _hits.Count);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        return n;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        GatherRay(origin, direction, distance, mask);
        return _hits.ToArray();
    }

    private void GatherRay(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        Begin(mask);
        var dir = PhysicsMath.SafeNormalize(direction);
        if (dir == Vector2.Zero) return;
        distance = Clamp(distance);
        if (Physics2D.queriesStartInColliders)
        {
            CollectContaining(origin);
            // These hits have fraction 0, so AddHit lets no later hit on the same collider replace
            // them.
            foreach (var c in _found) AddHit(StartHit(c, origin, dir));
        }
        if (distance > 0f)
        {
            _rayDistance = distance;
            _sys.world.RayCast(_rayAll, origin, origin + dir * distance);
        }
        // The world reports fixtures in its own order, so nearest-first holds only after this
        // sort.
        _hits.Sort(HitOrder);
    }

    private float RayClosest(AFixture f, Vector2 point, Vector2 normal, float fraction)
    {
        // -1 tells the world to ignore this fixture and go on with the ray at its present length.
        if (!Passes(f)) return -1f;
        var c = (Collider2D)f.Tag;
        if (fraction < _bestFraction || (fraction == _bestFraction && c.serial < _best.collider!.serial))
        {
            _bestFraction = fraction;
            _best = new RaycastHit2D { collider = c, point = point, normal = normal, fraction = fraction, distance = fraction * _rayDistance, centroid = point };
        }
        // Shortens the ray to this hit: after one at 0.3 the world can skip whatever lies beyond.
        // Fixtures may be reported in any order, hence the comparison above.
        return fraction;
    }

    private float RayAll(AFixture f, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Passes(f)) return -1f;
        AddHit(new RaycastHit2D { collider = (Collider2D)f.Tag, point = point, normal = normal, fraction = fraction, distance = fraction * _rayDistance, centroid = point });
        // Keeps the ray at full length, so colliders behind this one are reported too.
        return 1f;
    }

    /// <summary>Keeps one hit per collider (its nearest), as a collider of many parts is still one thing.</summary>
    private void AddHit(RaycastHit2D hit)
    {
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].collider != hit.collider) continue;
            // A collider hit at 0.4 and then at 0.2 through another of its fixtures keeps the 0.2.
            if (hit.fraction < _hits[i].fraction) _hits[i] = hit;
            return;
        }
        _hits.Add(hit);
    }

    private static RaycastHit2D StartHit(Collider2D c, Vector2 origin, Vector2 dir) =>
        new() { collider = c, point = origin, normal = -dir, fraction = 0f, distance = 0f, centroid = origin };

    private Collider2D? FirstContaining(Vector2 point)
    {
        CollectContaining(point);
        return _found.Count > 0 ? _found[0] : null;
    }

    /// <summary>
    /// Call it once per Begin: it stamps what it finds, so a second call under the same stamp would
    /// skip those colliders.
    /// </summary>
    private void CollectContaining(Vector2 point)
    {
        _fixtures.Clear();
        _found.Clear();
        var probe = new Vector2(StartHitProbe, StartHitProbe);
        QueryBox(point - probe, point + probe);
        foreach (var f in _fixtures)
        {
            var c = (Collider2D)f.Tag;
            // The stamp is checked first, so a collider of many fixtures is listed once and its
            // remaining fixtures cost no point test.
            if (c.queryStamp == _stamp || !f.TestPoint(ref point)) continue;
            c.queryStamp = _stamp;
            _found.Add(c);
        }
        _found.Sort(SerialOrder);
    }

    // ---- shape casts ----

    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, int mask)
    {
        Begin(mask);
        SetBox(size * 0.5f);
        // The extents are those of the turned box, so that the candidate search covers its
        // corners.
        return Cast(_box, origin, MathHelper.ToRadians(angleDegrees), direction, distance, BoxExtents(size * 0.5f, MathHelper.ToRadians(angleDegrees)));
    }

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask)
    {
        Begin(mask);
        _circle.Radius = Math.Max(radius, 0.0001f);
        _circle.Position = Vector2.Zero;
        return Cast(_circle, origin, 0f, direction, distance, new Vector2(_circle.Radius));
    }

    private RaycastHit2D Cast(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, Vector2 extents)
    {
        var dir = PhysicsMath.SafeNormalize(direction);
        // Without a direction the cast shrinks to an overlap test at the origin.
        distance = dir == Vector2.Zero ? 0f : Clamp(distance);
        var end = origin + dir * distance;
        // One box round the whole sweep, from the shape's extents at the start to those at the
        // end.
        QueryBox(Vector2.Min(origin, end) - extents, Vector2.Max(origin, end) + extents);
        if (_fixtures.Count == 0) return default;

        var proxy = new DistanceProxy(shape, 0);
        float bestT = float.MaxValue;
        AFixture? best = null;
        foreach (var f in _fixtures)
        {
            var at = new AXf(origin, angle);
            f.Body.GetTransform(out var xf);
            float t;
            // Overlap at the start is tested apart from the sweep, so that queriesStartInColliders
            // can leave out such a fixture altogether.
            if (ShapeOverlap.Test(shape, ref at, f.Shape, ref xf))
            {
                // Already overlapping where the cast starts.
                if (!Physics2D.queriesStartInColliders) continue;
                t = 0f;
            }
            else if (distance <= 0f || !TimeOfImpact(proxy, origin, end, angle, f, out t)) continue;
            var c = (Collider2D)f.Tag;
            if (t < bestT || (t == bestT && c.serial < ((Collider2D)best!.Tag).serial))
            {
                bestT = t;
                best = f;
            }
        }
        if (best == null) return default;

        // With origin (0, 0), end (10, 0) and bestT 0.25 the shape stops at (2.5, 0).
        var centre = origin + (end - origin) * bestT;
        best.Body.GetTransform(out var bxf);
        var input = new DistanceInput
        {
            ProxyA = proxy,
            ProxyB = new DistanceProxy(best.Shape, 0),
            TransformA = new AXf(centre, angle),
            TransformB = bxf,
            UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        // Points from the collider towards the cast shape. When the two touch or overlap, the
        // closest points give no usable direction, so the normal turns against the cast, or
        // straight up when there is none.
        var normal = output.Distance > 1e-4f ? PhysicsMath.SafeNormalize(output.PointA - output.PointB) : Vector2.Zero;
        if (normal == Vector2.Zero) normal = dir == Vector2.Zero ? Vector2.UnitY : -dir;
        return new RaycastHit2D
        {
            collider = (Collider2D)best.Tag,
            point = output.PointB,
            normal = normal,
            fraction = bestT,
            distance = distance * bestT,
            centroid = centre,
        };
    }

    /// <summary>
    /// Gives the part of the way, 0 to 1, at which the moving shape meets the target, or false if
    /// it never does.
    /// </summary>
    private bool TimeOfImpact(DistanceProxy proxy, Vector2 from, Vector2 to, float angle, AFixture target, out float t)
    {
        target.Body.GetTransform(out var xf);
        float targetAngle = target.Body.Rotation;
        _toi.ProxyA = proxy;
        _toi.ProxyB = new DistanceProxy(target.Shape, 0);
        // Equal start and end angles mean the shape slides without turning; the target's sweep
        // below has equal positions too, so it stands still.
        _toi.SweepA = new Sweep { LocalCenter = Vector2.Zero, C0 = from, C = to, A0 = angle, A = angle, Alpha0 = 0f };
        _toi.SweepB = new Sweep { LocalCenter = Vector2.Zero, C0 = xf.p, C = xf.p, A0 = targetAngle, A = targetAngle, Alpha0 = 0f };
        _toi.TMax = 1f;
        var input = _toi;
        nkast.Aether.Physics2D.Collision.TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
        switch (output.State)
        {
            case TOIOutputState.Overlapped: t = 0f; return true;
            case TOIOutputState.Touching:
            // A failed solve counts as a hit at the time it had reached, so an obstacle is not
            // passed through.
            case TOIOutputState.Failed: t = output.T; return true;
            default: t = 1f; return false;
        }
    }

    // ---- overlaps ----

    public int OverlapCircle(Vector2 point, float radius, int mask)
    {
        Begin(mask);
        _circle.Radius = Math.Max(radius, 0.0001f);
        _circle.Position = Vector2.Zero;
        var r = new Vector2(_circle.Radius);
        return Overlap(_circle, new AXf(point, 0f), point - r, point + r);
    }

    public int OverlapBox(Vector2 point, Vector2 size, float angleDegrees, int mask)
    {
        Begin(mask);
        var half = size * 0.5f;
        SetBox(half);
        float a = MathHelper.ToRadians(angleDegrees);
        var e = BoxExtents(half, a);
        return Overlap(_box, new AXf(point, a), point - e, point + e);
    }

    public int OverlapPoint(Vector2 point, int mask)
    {
        Begin(mask);
        CollectContaining(point);
        return _found.Count;
    }

    private int Overlap(Shape shape, AXf at, Vector2 lo, Vector2 hi)
    {
        QueryBox(lo, hi);
        foreach (var f in _fixtures)
        {
            var c = (Collider2D)f.Tag;
            // Checked before the shape test, which is the costlier one, so a collider already
            // found is not tested again.
            if (c.queryStamp == _stamp) continue;
            f.Body.GetTransform(out var xf);
            if (!ShapeOverlap.Test(shape, ref at, f.Shape, ref xf)) continue;
            c.queryStamp = _stamp;
            _found.Add(c);
        }
        _found.Sort(SerialOrder);
        return _found.Count;
    }

    /// <summary>The colliders the last overlap query found, by creation order.</summary>
    public List<Collider2D> Found => _found;

    private void SetBox(Vector2 half)
    {
        // The floor also protects the next call: a corner at 0 would have sign 0 and could never
        // be moved out again.
        const float MinHalf = 0.0005f;
        half = new Vector2(Math.Max(half.X, MinHalf), Math.Max(half.Y, MinHalf));
        // The box keeps its axis-aligned normals; only the corners move, each keeping its quadrant.
        var v = _box.Vertices;
        // For half (1, 0.5) the corner (-0.5, 0.5) becomes (-1, 0.5). Only signs are read, so the
        // size left by the last query does not matter.
        for (int i = 0; i < v.Count; i++) v[i] = new Vector2(MathF.Sign(v[i].X) * half.X, MathF.Sign(v[i].Y) * half.Y);
    }

    /// <summary>
    /// Half-size of the upright box round the turned one: half (2, 1) at 90 degrees gives (1, 2),
    /// and at 45 degrees about (2.12, 2.12).
    /// </summary>
    private static Vector2 BoxExtents(Vector2 half, float angle)
    {
        float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        return new Vector2(c * half.X + s * half.Y, s * half.X + c * half.Y);
    }
}

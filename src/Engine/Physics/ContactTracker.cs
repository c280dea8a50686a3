using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Leapwood.Engine.Physics;

/// <summary>One point of a solid contact, normal pointing from the lower-numbered collider to the other.</summary>
internal struct RawContactPoint
{
    public Vector2 point;
    public Vector2 normalLowToHigh;
    public float normalImpulse;
    public float tangentImpulse;
}

/// <summary>Where a non-dynamic body stood, and the box its fixtures covered, when the kinematic trigger pairs
/// were last found. <see cref="body"/> is null while unmarked.</summary>
internal struct BodyMark
{
    public ABody? body;
    public ABodyType type;
    public Vector2 position;
    public float rotation;
    public AABB box;
    /// <summary>The pass that marked it: a kinematic body marked in this pass has moved or changed.</summary>
    public int stamp;
}

/// <summary>The trigger pairs a kinematic body found with non-dynamic colliders, kept for the next step.</summary>
internal sealed class KinematicPairs
{
    public Collider2D[] low = new Collider2D[4], high = new Collider2D[4];
    public int count;
}

/// <summary>A pair of colliders that touched in the last step, kept while they keep touching.</summary>
internal sealed class ContactRecord
{
    public Collider2D low = null!, high = null!;
    public Rigidbody2D? rbLow, rbHigh;
    public int genLow, genHigh;
    public bool trigger;
    public RawContactPoint[] points = new RawContactPoint[2];
    public int pointCount;
    public Vector2 velLow, velHigh;
    public readonly Collision2D viewLow, viewHigh;

    public ContactRecord()
    {
        viewLow = new Collision2D(this, true);
        viewHigh = new Collision2D(this, false);
    }

    /// <summary>One of the colliders was switched off since the pair began: the contact has ended.</summary>
    public bool Stale => genLow != low.generation || genHigh != high.generation;
}

/// <summary>
/// Finds the touching collider pairs after each step, compares them with the previous step's and delivers the
/// callbacks. Pairs are ordered by the colliders' creation numbers, so delivery order never depends on the
/// library's internal lists. A pair is a trigger pair when either collider is a trigger.
/// </summary>
internal sealed class ContactTracker
{
    private struct Entry
    {
        public Collider2D low, high;
        public Contact? contact;
        /// <summary>The contact's fixture A belongs to <see cref="high"/>.</summary>
        public bool swapped;
        public bool trigger;
        /// <summary>Place in the order found: ties keep it, so a pair's contacts stay in the library's order.</summary>
        public int order;
    }

    /// <summary>A cached delegate: sorting through a comparer object would allocate one on every call.</summary>
    private static readonly Comparison<Entry> EntryOrder = static (x, y) =>
    {
        int c = x.low.serial.CompareTo(y.low.serial);
        if (c == 0) c = x.high.serial.CompareTo(y.high.serial);
        return c != 0 ? c : x.order.CompareTo(y.order);
    };

    private enum Phase { Enter, Stay, Exit }

    private readonly PhysicsSystem _sys;
    private Entry[] _entries = new Entry[256];
    private Entry[] _sorted = new Entry[256];
    private ulong[] _keys = new ulong[256];
    private int _entryCount;
    private List<ContactRecord> _records = new(256);
    private List<ContactRecord> _next = new(256);
    private readonly List<ContactRecord> _exits = new(64);
    private readonly List<ContactRecord> _enters = new(64);
    private readonly List<ContactRecord> _stays = new(256);
    private readonly Stack<ContactRecord> _pool = new(64);
    private readonly QueryReportFixtureDelegate _kinematicQuery;
    private AFixture? _queryFixture;
    private Rigidbody2D? _queryBody;
    /// <summary>Boxes where a non-dynamic body was or is, for bodies moved, switched, rebuilt or removed since the last pass.</summary>
    private readonly List<AABB> _changed = new(32);
    /// <summary>For each changed box once sorted by left edge, the rightmost right edge up to it.</summary>
    private float[] _reach = new float[32];
    private int _markStamp;
    /// <summary>Tests only: every kept answer is checked against a fresh query, and a difference throws.</summary>
    internal static bool verifyKeptPairs;

    public ContactTracker(PhysicsSystem sys)
    {
        _sys = sys;
        _kinematicQuery = KinematicCandidate;
    }

    public int RecordCount => _records.Count;

    public void Reset()
    {
        _records.Clear();
        _next.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        _changed.Clear();
        _entryCount = 0;
    }

    public void Process()
    {
        Collect();
        Diff();
        Deliver();
    }

    // ---- gathering ----

    private void Collect()
    {
        _entryCount = 0;
        var head = _sys.world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var a = (Collider2D)c.FixtureA.Tag;
            var b = (Collider2D)c.FixtureB.Tag;
            Add(a, b, c);
        }
        KinematicTriggers();
        SortEntries();
    }

    private const int KeySerialBits = 24, KeyOrderBits = 16;

    /// <summary>
    /// Puts the entries in pair order. The order is total (ties keep the order found), so any sort gives the
    /// same result: numbers packed into one key sort far faster than entries compared through a delegate,
    /// which remains for serials or counts too large to pack.
    /// </summary>
    private void SortEntries()
    {
        int n = _entryCount;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new ulong[_entries.Length];
        const int MaxSerial = (1 << KeySerialBits) - 1;
        bool packable = n <= 1 << KeyOrderBits;
        for (int i = 0; packable && i < n; i++)
        {
            ref var e = ref _entries[i];
            if (e.low.serial > MaxSerial || e.high.serial > MaxSerial) packable = false;
            else _keys[i] = (ulong)e.low.serial << (KeySerialBits + KeyOrderBits) | (ulong)e.high.serial << KeyOrderBits | (uint)i;
        }
        if (!packable)
        {
            _entries.AsSpan(0, n).Sort(EntryOrder);
            return;
        }
        _keys.AsSpan(0, n).Sort();
        if (_sorted.Length < _entries.Length) _sorted = new Entry[_entries.Length];
        for (int i = 0; i < n; i++) _sorted[i] = _entries[(int)(_keys[i] & ((1UL << KeyOrderBits) - 1))];
        (_entries, _sorted) = (_sorted, _entries);
    }

    private void Add(Collider2D a, Collider2D b, Contact? contact)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        bool swap = a.serial > b.serial;
        int at = _entryCount++;
        _entries[at] = new Entry
        {
            low = swap ? b : a,
            high = swap ? a : b,
            contact = contact,
            swapped = swap,
            trigger = a.appliedTrigger || b.appliedTrigger,
            order = at,
        };
    }

    /// <summary>
    /// The library makes contacts only where a dynamic body takes part. Triggers also report between a
    /// kinematic body and static or other kinematic colliders (a kinematic bullet entering a wall), so those
    /// pairs are found here from the broad phase.
    /// <para>Such a pair depends only on where the two bodies stand and what fixtures they hold, so a
    /// kinematic body that has not moved, in a box no non-dynamic body has entered, left, moved in or
    /// changed in since the last step, has the same pairs as then and is not asked again (a level holds
    /// many coins, and each is a kinematic trigger).</para>
    /// </summary>
    private void KinematicTriggers()
    {
        MarkAll();
        SortChanged();
        var bodies = _sys.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (b.BodyType != ABodyType.Kinematic || !b.Enabled || rb.mark.body == null) continue;
            var kept = rb.kinematicPairs;
            if (kept != null && rb.mark.stamp != _markStamp && !MeetsChanged(rb.mark.box))
            {
                if (verifyKeptPairs) Verify(rb, kept);
                for (int p = 0; p < kept.count; p++) Add(kept.low[p], kept.high[p], null);
                continue;
            }
            int from = _entryCount;
            Query(rb);
            Keep(rb.kinematicPairs ??= new KinematicPairs(), from);
        }
        _changed.Clear();
    }

    private void Query(Rigidbody2D rb)
    {
        _queryBody = rb;
        rb.body!.GetTransform(out var xf);
        var attached = rb.attached;
        for (int k = 0; k < attached.Count; k++)
        {
            var fixtures = attached[k].fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                _queryFixture = fixture;
                // From the shape: the library's stored proxy boxes are not kept up to date.
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB aabb, ref xf, child);
                    _sys.world.QueryAABB(_kinematicQuery, ref aabb);
                }
            }
        }
        _queryFixture = null;
        _queryBody = null;
    }

    private void Keep(KinematicPairs kept, int from)
    {
        int n = _entryCount - from;
        if (kept.low.Length < n)
        {
            Array.Resize(ref kept.low, Math.Max(n, kept.low.Length * 2));
            Array.Resize(ref kept.high, kept.low.Length);
        }
        for (int p = 0; p < n; p++)
        {
            kept.low[p] = _entries[from + p].low;
            kept.high[p] = _entries[from + p].high;
        }
        // Clear what a shorter answer leaves behind, so kept colliders are not held past their time.
        Array.Clear(kept.low, n, kept.low.Length - n);
        Array.Clear(kept.high, n, kept.high.Length - n);
        kept.count = n;
    }

    private void Verify(Rigidbody2D rb, KinematicPairs kept)
    {
        int from = _entryCount;
        Query(rb);
        int n = _entryCount - from;
        bool same = n == kept.count;
        for (int p = 0; same && p < n; p++)
        {
            int inKept = 0, inFresh = 0;
            for (int q = 0; q < n; q++)
            {
                if (kept.low[q] == kept.low[p] && kept.high[q] == kept.high[p]) inKept++;
                if (_entries[from + q].low == kept.low[p] && _entries[from + q].high == kept.high[p]) inFresh++;
            }
            same = inKept == inFresh;
        }
        _entryCount = from;
        if (!same)
            throw new InvalidOperationException($"kept trigger pairs of '{rb.gameObject.name}' differ from the broad phase's: {kept.count} kept, {n} found");
    }

    // ---- marks of non-dynamic bodies ----

    /// <summary>The body's fixtures are about to change or go: the box it covered counts as changed.</summary>
    internal void Unmark(ABody? b)
    {
        if (b?.Tag is Rigidbody2D rb) Unmark(ref rb.mark);
        else if (b?.Tag is Collider2D c) Unmark(ref c.mark);
    }

    private void Unmark(ref BodyMark m)
    {
        if (m.body == null) return;
        _changed.Add(m.box);
        m.body = null;
    }

    /// <summary>Marks every non-dynamic body anew where it moved, was switched or changed type, noting the boxes it left and entered.</summary>
    private void MarkAll()
    {
        _markStamp++;
        var bodies = _sys.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            Remark(ref rb.mark, rb.body!, rb.attached, null);
        }
        var colliders = _sys.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.implicitBody != null) Remark(ref c.mark, c.implicitBody, null, c);
        }
    }

    private void Remark(ref BodyMark m, ABody b, List<Collider2D>? attached, Collider2D? own)
    {
        bool candidate = b.Enabled && b.BodyType != ABodyType.Dynamic;
        if (candidate && m.body == b && m.type == b.BodyType && m.position == b.Position && m.rotation == b.Rotation) return;
        if (m.body == null && !candidate) return;
        Unmark(ref m);
        if (!candidate || !BoxOf(b, attached, own, out var box)) return;
        m = new BodyMark { body = b, type = b.BodyType, position = b.Position, rotation = b.Rotation, box = box, stamp = _markStamp };
        _changed.Add(box);
    }

    /// <summary>The box round every fixture of the body's colliders; false when it has none.</summary>
    private static bool BoxOf(ABody b, List<Collider2D>? attached, Collider2D? own, out AABB box)
    {
        b.GetTransform(out var xf);
        box = default;
        bool any = false;
        if (own != null) Grow(own, ref xf, ref box, ref any);
        else
            for (int k = 0; k < attached!.Count; k++) Grow(attached[k], ref xf, ref box, ref any);
        return any;
    }

    private static void Grow(Collider2D c, ref AXf xf, ref AABB box, ref bool any)
    {
        var fixtures = c.fixtures;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var shape = fixtures[f].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out AABB a, ref xf, child);
                if (any) box.Combine(ref a);
                else { box = a; any = true; }
            }
        }
    }

    private const float Margin = 0.01f;

    /// <summary>Sorts the changed boxes by left edge (they are few: what moved this step) and notes how far right each prefix reaches.</summary>
    private void SortChanged()
    {
        var list = _changed;
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].LowerBound.X > x.LowerBound.X)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
        if (_reach.Length < list.Count) _reach = new float[Math.Max(list.Count, _reach.Length * 2)];
        float reach = float.NegativeInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            reach = MathF.Max(reach, list[i].UpperBound.X);
            _reach[i] = reach;
        }
    }

    /// <summary>Whether the box meets any changed box. Touching counts, with a margin for rounding, as the
    /// overlap tests count shapes within their skin as touching.</summary>
    private bool MeetsChanged(in AABB box)
    {
        var list = _changed;
        // The boxes starting left of this one's right edge, walked leftwards until none reaches it.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].LowerBound.X - Margin <= box.UpperBound.X) lo = mid + 1;
            else hi = mid;
        }
        for (int i = lo - 1; i >= 0 && _reach[i] + Margin >= box.LowerBound.X; i--)
        {
            var c = list[i];
            if (box.LowerBound.X - Margin <= c.UpperBound.X
                && c.LowerBound.Y - Margin <= box.UpperBound.Y && box.LowerBound.Y - Margin <= c.UpperBound.Y) return true;
        }
        return false;
    }

    private bool KinematicCandidate(AFixture other)
    {
        var mine = _queryFixture!;
        var ob = other.Body;
        if (ob == mine.Body || ob.BodyType == ABodyType.Dynamic) return true;
        // Between two kinematic bodies only the lower-numbered one reports, so the pair is found once.
        if (ob.BodyType == ABodyType.Kinematic && ob.Tag is Rigidbody2D orb && orb.serial < _queryBody!.serial) return true;
        var a = (Collider2D)mine.Tag;
        var b = (Collider2D)other.Tag;
        if (!a.appliedTrigger && !b.appliedTrigger) return true;
        if ((mine.CollidesWith & other.CollisionCategories) == 0 || (mine.CollisionCategories & other.CollidesWith) == 0) return true;
        if (ShapeOverlap.Test(mine, other)) Add(a, b, null);
        return true;
    }

    // ---- comparing with the last step ----

    private void Diff()
    {
        var prev = _records;
        _next.Clear();
        int i = 0, j = 0;
        while (i < _entryCount || j < prev.Count)
        {
            if (i >= _entryCount)
            {
                _exits.Add(prev[j++]);
                continue;
            }
            int g = i + 1;
            while (g < _entryCount && _entries[g].low == _entries[i].low && _entries[g].high == _entries[i].high) g++;
            int cmp = j >= prev.Count ? -1 : Compare(ref _entries[i], prev[j]);
            if (cmp > 0)
            {
                _exits.Add(prev[j++]);
                continue;
            }
            if (cmp == 0)
            {
                var r = prev[j++];
                if (r.Stale || r.trigger != _entries[i].trigger)
                {
                    _exits.Add(r);
                    _enters.Add(Begin(i, g));
                }
                else
                {
                    Fill(r, i, g);
                    _next.Add(r);
                    _stays.Add(r);
                }
            }
            else _enters.Add(Begin(i, g));
            i = g;
        }
        _records = _next;
        _next = prev;
    }

    private static int Compare(ref Entry e, ContactRecord r)
    {
        int c = e.low.serial.CompareTo(r.low.serial);
        return c != 0 ? c : e.high.serial.CompareTo(r.high.serial);
    }

    private ContactRecord Begin(int from, int to)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new ContactRecord();
        ref var e = ref _entries[from];
        r.low = e.low;
        r.high = e.high;
        r.genLow = e.low.generation;
        r.genHigh = e.high.generation;
        r.trigger = e.trigger;
        Fill(r, from, to);
        _next.Add(r);
        return r;
    }

    private void Fill(ContactRecord r, int from, int to)
    {
        r.rbLow = r.low.ownerRb;
        r.rbHigh = r.high.ownerRb;
        r.velLow = r.rbLow?.stepStartVelocity ?? Vector2.Zero;
        r.velHigh = r.rbHigh?.stepStartVelocity ?? Vector2.Zero;
        r.pointCount = 0;
        if (r.trigger) return;
        for (int k = from; k < to; k++)
        {
            ref var e = ref _entries[k];
            var c = e.contact;
            if (c == null) continue;
            int n = c.Manifold.PointCount;
            if (n == 0) continue;
            c.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> pts);
            if (e.swapped) normal = -normal;
            for (int p = 0; p < n; p++)
            {
                if (r.pointCount == r.points.Length) Array.Resize(ref r.points, r.points.Length * 2);
                var mp = c.Manifold.Points[p];
                r.points[r.pointCount++] = new RawContactPoint
                {
                    point = pts[p],
                    normalLowToHigh = normal,
                    normalImpulse = mp.NormalImpulse,
                    tangentImpulse = mp.TangentImpulse,
                };
            }
        }
    }

    // ---- delivery ----

    private void Deliver()
    {
        try
        {
            for (int i = 0; i < _exits.Count; i++)
            {
                _exits[i].pointCount = 0;
                Send(_exits[i], Phase.Exit);
            }
            for (int i = 0; i < _enters.Count; i++) Send(_enters[i], Phase.Enter);
            for (int i = 0; i < _stays.Count; i++) Send(_stays[i], Phase.Stay);
        }
        finally
        {
            foreach (var r in _exits)
            {
                r.low = r.high = null!;
                r.rbLow = r.rbHigh = null;
                _pool.Push(r);
            }
            _exits.Clear();
            _enters.Clear();
            _stays.Clear();
        }
    }

    private static void Send(ContactRecord r, Phase phase)
    {
        SendSide(r, true, phase);
        SendSide(r, false, phase);
    }

    /// <summary>To the components of the collider's object and, when the body sits on another object, of the body's.</summary>
    private static void SendSide(ContactRecord r, bool lowSide, Phase phase)
    {
        var self = lowSide ? r.low : r.high;
        var rb = lowSide ? r.rbLow : r.rbHigh;
        var selfObject = self.gameObject;
        SendTo(selfObject, r, lowSide, phase);
        if (rb != null && rb.gameObject != selfObject) SendTo(rb.gameObject, r, lowSide, phase);
    }

    private static void SendTo(GameObject go, ContactRecord r, bool lowSide, Phase phase)
    {
        var comps = go.components;
        int n = comps.Count;
        for (int k = 0; k < n && k < comps.Count; k++)
        {
            var c = comps[k];
            // Set exactly while the component is enabled on an active object.
            if (!c.enabledCalled || c.IsDestroyed) continue;
            try
            {
                if (r.trigger)
                {
                    var other = lowSide ? r.high : r.low;
                    switch (phase)
                    {
                        case Phase.Enter: c.OnTriggerEnter2D(other); break;
                        case Phase.Stay: c.OnTriggerStay2D(other); break;
                        default: c.OnTriggerExit2D(other); break;
                    }
                }
                else
                {
                    var collision = lowSide ? r.viewLow : r.viewHigh;
                    switch (phase)
                    {
                        case Phase.Enter: c.OnCollisionEnter2D(collision); break;
                        case Phase.Stay: c.OnCollisionStay2D(collision); break;
                        default: c.OnCollisionExit2D(collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c);
            }
        }
    }

    // ---- questions about the last step ----

    private int Find(Collider2D a, Collider2D b)
    {
        var low = a.serial <= b.serial ? a : b;
        var high = low == a ? b : a;
        int lo = 0, hi = _records.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var r = _records[mid];
            int c = r.low.serial.CompareTo(low.serial);
            if (c == 0) c = r.high.serial.CompareTo(high.serial);
            if (c == 0) return mid;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    private static bool Live(ContactRecord r) => !r.Stale && r.low.enabledCalled && r.high.enabledCalled;

    public bool IsTouching(Collider2D a, Collider2D b)
    {
        if (a == b || a.serial == 0 || b.serial == 0) return false;
        int i = Find(a, b);
        return i >= 0 && Live(_records[i]);
    }

    public bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        foreach (var r in _records)
        {
            if (r.low != c && r.high != c) continue;
            if (!Live(r)) continue;
            var other = r.low == c ? r.high : r.low;
            if ((layerMask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    public int GetContacts(Collider2D c, Collider2D[] results)
    {
        int n = 0;
        foreach (var r in _records)
        {
            if (n == results.Length) break;
            if ((r.low != c && r.high != c) || !Live(r)) continue;
            results[n++] = r.low == c ? r.high : r.low;
        }
        return n;
    }
}

using Microsoft.Xna.Framework;

namespace Leapwood.Engine;

/// <summary>
/// Position, Euler rotation (degrees, applied Z then X then Y) and scale relative to the parent.
/// The world matrix is cached and recomputed when this transform or a parent changes.
/// A rotation of 180 degrees about Y mirrors a 2D object left-right, which is how things face.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();
    private Matrix _world = Matrix.Identity;
    private bool _worldDirty = true;
    /// <summary>Scale times rotation, the part of the local matrix that most moves leave alone (only the position changes).</summary>
    private Matrix _scaleRotation = Matrix.Identity;
    private bool _scaleRotationDirty = true;
    private Matrix _inverse = Matrix.Identity;
    private bool _inverseDirty = true;

    /// <summary>Set whenever this transform or a parent moved, rotated or scaled; physics clears it after syncing.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Raised after a parent change; physics uses it to re-own colliders.</summary>
    internal static event Action<Transform>? ParentChanged;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; _scaleRotationDirty = true; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; _scaleRotationDirty = true; MarkDirty(); }
    }

    /// <summary>
    /// Stored as Euler angles, so a rotation set here can read back as different angles for the
    /// same orientation.
    /// </summary>
    public Quaternion localRotation
    {
        get => EulerToQuaternion(_localEuler);
        set => localEulerAngles = QuaternionToEuler(value);
    }

    public Matrix localToWorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _world;
        }
    }

    public Matrix worldToLocalMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            if (_inverseDirty)
            {
                _inverse = Matrix.Invert(_world);
                _inverseDirty = false;
            }
            return _inverse;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // With a parent at x = 10 scaled by 2, setting x = 14 stores a local x of 2.
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    /// <summary>World Euler angles: the sum of the chain's angles, exact for the rotations a 2D game makes
    /// (about Z, and 0/180 about Y), normalised to 0..360.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            var e = _localEuler;
            for (var p = _parent; p != null; p = p._parent) e += p._localEuler;
            return Normalize(e);
        }
        set
        {
            var pe = Vector3.Zero;
            for (var p = _parent; p != null; p = p._parent) pe += p._localEuler;
            // With the parent at Z 350, asking for world Z 10 gives -340, stored as 20; reading
            // adds 350 + 20 = 370 and wraps back to 10.
            localEulerAngles = Normalize(value - pe);
        }
    }

    public Quaternion rotation
    {
        get => EulerToQuaternion(eulerAngles);
        set => eulerAngles = QuaternionToEuler(value);
    }

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so it does not describe the skew that a
    /// rotated child gets from an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The local x axis in world space (normalised).</summary>
    public Vector3 right
    {
        get
        {
            var m = localToWorldMatrix;
            var v = new Vector3(m.M11, m.M12, m.M13);
            // A zero X scale leaves no direction to normalise, so the world axis stands in. A
            // negative scale turns the result round.
            return v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitX;
        }
    }

    public Vector3 up
    {
        get
        {
            var m = localToWorldMatrix;
            var v = new Vector3(m.M21, m.M22, m.M23);
            return v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitY;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Vector3 euler)
    {
        eulerAngles = euler;
        position = pos;
    }

    /// <summary>
    /// Moves along the world axes, whatever this transform's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0) => position += new Vector3(x, y, z);
    public void Rotate(Vector3 euler) => localEulerAngles = Normalize(_localEuler + euler);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");

        Vector3 worldPos = default, worldEuler = default, worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldEuler = eulerAngles;
            worldScale = lossyScale;
        }
        var oldRoot = root;
        bool wasActive = gameObject.activeInHierarchy;

        if (_parent != null) _parent.children.Remove(this);
        else SceneManager.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else SceneManager.AddRoot(gameObject, oldRoot.gameObject.sceneField);

        if (worldPositionStays)
        {
            var pScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, pScale.X), Div(worldScale.Y, pScale.Y), Div(worldScale.Z, pScale.Z));
            _scaleRotationDirty = true;
            eulerAngles = worldEuler;
            position = worldPos;
        }
        MarkDirty();
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive && !gameObject.IsDestroyed) Lifecycle.HierarchyActiveChanged(gameObject, nowActive);
        ParentChanged?.Invoke(this);
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.children.IndexOf(this);
        return gameObject.sceneField?.roots.IndexOf(gameObject) ?? 0;
    }

    /// <summary>
    /// The index counts after removal: in A, B, C, moving A to 1 gives B, A, C. Out-of-range values
    /// clamp to the ends, which SetAsLastSibling relies on.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            var roots = gameObject.sceneField?.roots;
            if (roots == null) return;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name or slash-separated path ("Panel/Button"), or null.</summary>
    public Transform? Find(string path)
    {
        // Walked segment by segment over the string itself: components look children up every frame.
        var t = this;
        // For "Panel/Button" the first pass takes "Panel" and moves start to 6, the second takes
        // "Button" and returns. Each segment follows the first child of that name and never
        // backtracks, so a later sibling also called "Panel" is not tried.
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's own subtree is searched before its next sibling, so a deep match can win over
        // a shallower one. This transform itself is not tested.
        foreach (var c in children)
        {
            if (c.gameObject.name == name) return c;
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Counts a transform as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        hasChanged = true;
        // Does not stop at a child that is already dirty: its hasChanged may have been cleared
        // since, and must be set again.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void RecomputeWorld()
    {
        // The same products in the same order as scale * rotation * translation: the cached part is
        // exactly what it would be made again, so placements do not change by a bit.
        if (_scaleRotationDirty)
        {
            _scaleRotation = Matrix.CreateScale(_localScale) * Matrix.CreateFromQuaternion(EulerToQuaternion(_localEuler));
            _scaleRotationDirty = false;
        }
        var local = _scaleRotation * Matrix.CreateTranslation(_localPosition);
        _world = _parent == null ? local : local * _parent.localToWorldMatrix;
        _worldDirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// A parent flattened to zero on an axis gives local scale 0 instead of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector3 Normalize(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    /// <summary>
    /// Brings an angle into 0..360: -30 becomes 330 and 725 becomes 5. Values a hair under 360,
    /// such as a rounding error of -0.0001 produces, snap to 0.
    /// </summary>
    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        if (a >= 359.9995f) a = 0f;
        return a;
    }

    public static Quaternion EulerToQuaternion(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(MathHelper.ToRadians(eulerDegrees.Y), MathHelper.ToRadians(eulerDegrees.X), MathHelper.ToRadians(eulerDegrees.Z));

    /// <summary>Euler angles (degrees, Z-X-Y order) of a quaternion.</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        var m = Matrix.CreateFromQuaternion(q);
        // Row-vector convention: the matrix is Rz * Rx * Ry.
        float sx = -m.M32;
        // Rounding can push the sine just past 1, where Asin returns NaN.
        sx = Math.Clamp(sx, -1f, 1f);
        // Asin only yields -90..90, so X 120 comes back as (60, 180, 180), the same orientation.
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // With X near 90 or -90, Y and Z turn about the same axis and only their combination
            // is known. It all goes to Y: (90, 30, 10) comes back as (90, 20, 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return Normalize(new Vector3(MathHelper.ToDegrees(x), MathHelper.ToDegrees(y), MathHelper.ToDegrees(z)));
    }
}

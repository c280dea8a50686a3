/*
 * Implements a scene node and the operations on it: holding components, searching the tree,
 * switching activity, copying templates and destroying. Lookups read the component list and the
 * transform's parent and child links directly. Whatever affects life-cycle callbacks is passed to
 * Lifecycle, usually after this object's own fields are updated, so the two must be kept in step.
 * Searches across scenes start from the roots SceneManager supplies and go depth first, testing an
 * object before its children.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform and components.
/// Objects made while a template or scene is being built stay dormant (no Awake) until the build ends.
/// </summary>
public sealed class GameObject : Object
{
    public const string UntaggedTag = "Untagged";

    private int _layer;
    internal readonly List<Component> components = new(4);
    internal bool activeSelfField = true;
    internal Scene? sceneField;
    internal bool pendingDestroy;
    internal bool dormant;

    public string name;
    public string tag = UntaggedTag;
    public Transform transform { get; }

    /// <summary>Raised when an object's layer changes, so physics can refilter its colliders.</summary>
    internal static event Action<GameObject>? LayerChanged;

    public int layer
    {
        get => _layer;
        set
        {
            // Checked before anything is stored, so a rejected value leaves the old layer in
            // place.
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {value} is not in 0..31");
            if (_layer == value) return;
            // Stored before the event is raised, so handlers that read the layer see the new
            // value. Setting the same layer again raises nothing.
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool activeSelf => activeSelfField;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // Worked out on each call by walking up to the root, so the cost grows with depth and
            // no cached value needs updating when a parent changes.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfField) return false;
            return true;
        }
    }

    /// <summary>
    /// Only the root's field is read, so a child reports the scene of the root it currently hangs
    /// under.
    /// </summary>
    public Scene? scene => transform.root.gameObject.sceneField;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        // The transform goes straight into the list, because AttachComponent refuses transforms
        // and would report it to Lifecycle. Its back link and awoken flag are set here instead,
        // before Lifecycle hears of the object.
        transform.gameObject = this;
        transform.awoken = true;
        components.Add(transform);
        Lifecycle.ObjectCreated(this);
    }

    /// <summary>
    /// The chained constructor finishes first, so Lifecycle is told of the object before it gets
    /// its parent.
    /// </summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (a builder that needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Both AddComponent overloads end here. The back link and list entry are made before
    /// ComponentAdded, so callbacks run from there can already use gameObject and find the
    /// component through GetComponent.
    /// </summary>
    private void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.gameObject = this;
        components.Add(c);
        Lifecycle.ComponentAdded(this, c);
    }

    /// <summary>
    /// Returns the first match in list order, so with two components of the same type the earlier
    /// one wins. T may also be an interface or a base class. Destroyed components still in the list
    /// are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list; CollectInChildren relies on this to gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests the full parent chain, so a search started on an active object under an inactive
        // parent returns null.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        CollectInChildren(l, includeInactive);
        return l.ToArray();
    }

    /// <summary>
    /// Tests only the own flag of each object it visits, so an inactive child cuts off its whole
    /// subtree, while parents above the starting object do not count.
    /// </summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelfField) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// The search begins with this object itself, then climbs. Inactive objects are not skipped.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfField == value || IsDestroyed) return;
        // Read before the flag changes, to compare with the state after it. Under an inactive
        // parent both are false, so the flag is stored but Lifecycle is not called; the stored
        // flag takes effect once the parent is activated.
        bool wasActive = activeInHierarchy;
        activeSelfField = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    public override string ToString() => name;

    // ---- static object operations ----

    /// <summary>Builds a fresh copy of a template, optionally under a parent and at a world position.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        template.Instantiate(position, parent);

    public static T Instantiate<T>(Template template, Vector3 position, Transform? parent = null) where T : class =>
        template.Instantiate(position, parent).GetComponent<T>() ?? throw new InvalidOperationException($"template '{template.Path}' has no {typeof(T).Name} at its root");

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        // Null and already destroyed objects are ignored, so callers need not check first.
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.ScheduleDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        // An object cannot exist without its transform, so destroying the transform schedules the
        // whole object, with no delay. Other components go to Lifecycle on their own and leave the
        // object alive.
        if (component is Transform) { Destroy(component.gameObject); return; }
        Lifecycle.DestroyComponent(component);
    }

    /// <summary>Destroys at once; for tests and tools.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj.transform.root.gameObject);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// The result is a separate array, so the caller may create or destroy objects while looping
    /// over it.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        foreach (var root in SceneManager.AllRoots()) root.CollectInChildren(l, includeInactive);
        return l.ToArray();
    }

    /// <summary>An active object by name among all loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var t = FindActive(root.transform, name);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Reaches an object only through active parents, so testing each own flag is enough to prove
    /// it active in the hierarchy. Names are compared exactly, including case. When several objects
    /// share a name, the first one met depth first is returned, so a match deep under the first
    /// child comes before the second child.
    /// </summary>
    private static Transform? FindActive(Transform t, string name)
    {
        if (!t.gameObject.activeSelfField) return null;
        if (t.gameObject.name == name) return t;
        foreach (var c in t.children)
        {
            var f = FindActive(c, name);
            if (f != null) return f;
        }
        return null;
    }
}

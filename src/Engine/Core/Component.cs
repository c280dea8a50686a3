using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Leapwood.Engine.Physics;

namespace Leapwood.Engine;

/// <summary>
/// Base of all behaviour. The engine calls these points, in this order over an object's life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (for objects built from a
/// template or a scene: after the whole tree was built and its fields set).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/> it gets.</item>
/// <item>Per physics step <see cref="FixedUpdate"/>, then trigger and collision callbacks; per frame
/// <see cref="Update"/>, routines, tweens and animation, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or its object is deactivated; <see cref="OnDestroy"/> when destroyed
/// (only if it was awoken).</item>
/// </list>
/// Deactivating an object stops the routines of its components; disabling a component does not.
/// The engine looks up which update points a component overrides by reflection, so a trimmed build keeps
/// every component's methods.
/// </summary>
[DynamicallyAccessedMembers(Lifecycle.UpdatePoints)]
public abstract class Component : Object
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool started;
    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool enabledCalled;
    internal List<Coroutine>? routines;

    /// <summary>Whether the component takes part in updates. Transforms are always enabled.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Which per-frame points this type overrides; the loop skips the others.</summary>
    internal UpdateMask updateMask;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Routines.Stop(routine); }
    public void StopAllCoroutines() => Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}

[Flags]
internal enum UpdateMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

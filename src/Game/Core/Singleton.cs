using Leapwood.Engine;

namespace Leapwood.Game.Core;

/// <summary>
/// A long-lived component of which one copy exists: the first one created registers itself, survives
/// scene loads and gets <see cref="OnAwake"/>; a later copy destroys its own object.
/// <see cref="Instance"/> finds or makes one when none is registered.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = GameObject.FindObjectOfType<T>();
            if (_instance.IsAlive()) return _instance!;
            var go = new GameObject(typeof(T).Name);
            _instance = go.AddComponent<T>();
            return _instance;
        }
    }

    public static bool HasInstance => _instance.IsAlive();

    protected sealed override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = (T)this;
        if (transform.parent == null) GameObject.DontDestroyOnLoad(gameObject);
        OnAwake();
    }

    protected virtual void OnAwake() { }
    public virtual void Init() { }
}

namespace Leapwood.Engine;

/// <summary>
/// Scenes registered by name and build index, each with a builder that makes its objects.
/// Loads replace the active scene at the end of a frame; objects marked to survive loads live in a
/// separate persistent scene. A load can be asynchronous, with activation held back until allowed.
/// </summary>
public static class SceneManager
{
    private sealed class Entry
    {
        public string Name = "";
        public int Index;
        public Action<Scene> Build = static _ => { };
        public float LoadSeconds;
    }

    private sealed class Pending
    {
        public Entry Entry = null!;
        public AsyncOperation Op = null!;
    }

    private static readonly List<Entry> Entries = new();
    private static Pending? _pending;
    private static Scene? _active;
    private static Scene? _building;
    private static readonly Scene Persistent = new("DontDestroyOnLoad", -1) { isLoaded = true };

    public static event Action<Scene>? sceneLoaded;

    public static int sceneCountInBuildSettings => Entries.Count;

    /// <summary>Registers a scene. <paramref name="loadSeconds"/> simulates a slow load (tests and tools).</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build, float loadSeconds = 0f)
    {
        Entries.RemoveAll(e => e.Name == name || e.Index == buildIndex);
        Entries.Add(new Entry { Name = name, Index = buildIndex, Build = build, LoadSeconds = loadSeconds });
    }

    public static Scene GetActiveScene() => _active ??= new Scene("Untitled", -1) { isLoaded = true };

    public static bool IsLoading => _pending != null;

    public static void LoadScene(string name) => Queue(Find(name, -1))?.Let(op => op.allowSceneActivation = true);
    public static void LoadScene(int buildIndex) => Queue(Find(null, buildIndex))?.Let(op => op.allowSceneActivation = true);

    /// <summary>Starts an asynchronous load; returns null (and logs) when no such scene is registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => Queue(Find(name, -1));
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Queue(Find(null, buildIndex));

    private static Entry? Find(string? name, int index)
    {
        foreach (var e in Entries)
            if (name != null ? e.Name == name : e.Index == index) return e;
        Log.Error($"scene '{name ?? index.ToString()}' is not in the build");
        return null;
    }

    private static AsyncOperation? Queue(Entry? e)
    {
        if (e == null) return null;
        var op = new AsyncOperation();
        _pending = new Pending { Entry = e, Op = op };
        return op;
    }

    /// <summary>End of frame: advance a pending load and, when allowed, swap scenes.</summary>
    internal static void ProcessPending()
    {
        var p = _pending;
        if (p == null) return;
        p.Op.elapsed += Time.unscaledDeltaTime;
        if (!p.Op.loaded)
        {
            p.Op.loaded = p.Op.elapsed >= p.Entry.LoadSeconds;
            p.Op.progress = p.Entry.LoadSeconds <= 0 ? 0.9f : Math.Min(0.9f, 0.9f * p.Op.elapsed / p.Entry.LoadSeconds);
        }
        if (!p.Op.loaded || !p.Op.allowSceneActivation) return;
        _pending = null;
        Activate(p.Entry);
        p.Op.Complete();
    }

    private static void Activate(Entry e)
    {
        var old = _active;
        if (old != null)
        {
            foreach (var root in old.roots.ToArray()) Lifecycle.DestroyNow(root);
            old.roots.Clear();
            old.isLoaded = false;
        }
        var scene = new Scene(e.Name, e.Index);
        _active = scene;
        UI.EventSystem.navigationMinOrder = 0;
        UI.EventSystem.selected = null;
        _building = scene;
        Lifecycle.BeginBuild();
        try
        {
            e.Build(scene);
        }
        finally
        {
            _building = null;
            Lifecycle.EndBuild();
        }
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    internal static void AddRoot(GameObject go, Scene? scene)
    {
        var s = scene ?? _building ?? GetActiveScene();
        go.sceneField = s;
        s.roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.sceneField?.roots.Remove(go);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.transform.parent != null) return;
        if (root.sceneField == Persistent) return;
        root.sceneField?.roots.Remove(root);
        root.sceneField = Persistent;
        Persistent.roots.Add(root);
    }

    /// <summary>Roots of the active and the persistent scene, active scene first.</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        var a = GetActiveScene();
        for (int i = 0; i < a.roots.Count; i++) yield return a.roots[i];
        for (int i = 0; i < Persistent.roots.Count; i++) yield return Persistent.roots[i];
    }

    /// <summary>Both loaded scenes' root lists, for the renderer and other walkers that must not allocate.</summary>
    internal static List<GameObject> ActiveRoots => GetActiveScene().roots;
    internal static List<GameObject> PersistentRoots => Persistent.roots;

    internal static void Reset()
    {
        foreach (var r in Persistent.roots.ToArray()) Lifecycle.DestroyNow(r);
        Persistent.roots.Clear();
        if (_active != null) foreach (var r in _active.roots.ToArray()) Lifecycle.DestroyNow(r);
        _active = null;
        _pending = null;
        _building = null;
        sceneLoaded = null;
        Entries.Clear();
    }

    private static void Let<T>(this T value, Action<T> act) => act(value);
}

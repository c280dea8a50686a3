using Microsoft.Xna.Framework;

namespace Leapwood.Engine;

/// <summary>A named recipe for an object tree. Every instantiation builds a fresh tree.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public string Path { get; }

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>Builds the tree dormant, places it, then wakes it (Awake and OnEnable, parents first).</summary>
    public GameObject Instantiate(Vector3? position = null, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            if (parent != null) go.transform.SetParent(parent, false);
            if (position.HasValue) go.transform.position = position.Value;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
        return go;
    }

    public override string ToString() => Path;
}

/// <summary>The registry of templates by path ("Level/Level12", "Player/Nuvo", "Box/PopupRevive").</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string, Template?>> Families = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, object> Assets = new();

    public static void Register(string path, Func<GameObject> build) => Templates[path] = new Template(path, build);

    /// <summary>Registers a family of paths under a prefix ("Level/Level"), resolved on demand from the rest of the path.</summary>
    public static void RegisterFamily(string prefix, Func<string, Template?> resolve) => Families[prefix] = resolve;

    public static bool Exists(string path) => Load(path, quiet: true) != null;

    public static IEnumerable<string> Paths => Templates.Keys;

    /// <summary>The template at a path, or null (logged) when none exists.</summary>
    public static Template? Load(string path) => Load(path, quiet: false);

    private static Template? Load(string path, bool quiet)
    {
        if (Templates.TryGetValue(path, out var t)) return t;
        foreach (var (prefix, resolve) in Families)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var found = resolve(path.Substring(prefix.Length));
            if (found != null) return found;
        }
        if (!quiet) Log.Error($"no template at '{path}'");
        return null;
    }

    /// <summary>A data asset by type, created on first use by its registered factory or its default constructor.</summary>
    public static T LoadAsset<T>() where T : class, new()
    {
        lock (Assets)
        {
            if (Assets.TryGetValue(typeof(T), out var a)) return (T)a;
            var made = new T();
            Assets[typeof(T)] = made;
            return made;
        }
    }

    public static void SetAsset<T>(T asset) where T : class
    {
        lock (Assets) Assets[typeof(T)] = asset;
    }

    internal static void Reset()
    {
        Templates.Clear();
        Families.Clear();
        lock (Assets) Assets.Clear();
    }
}

using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world: a sorting layer and an order within it. Enabled renderers on
/// active objects sit in one registry that the host's renderer walks each frame.
/// </summary>
public abstract class Renderer2D : Component
{
    private static readonly List<Renderer2D> Registry = new(512);
    internal int registryIndex = -1;
    private string _sortingLayerName = "Default";
    internal int sortingLayerIndex;
    internal int sequence;
    private static int _sequenceCounter;

    public Color color = Color.White;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            sortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public static IReadOnlyList<Renderer2D> All => Registry;

    protected internal override void OnEnable()
    {
        sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
        sequence = ++_sequenceCounter;
        registryIndex = Registry.Count;
        Registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (registryIndex < 0) return;
        // Swap-remove keeps this O(1); draw order comes from sorting, not registry position.
        int last = Registry.Count - 1;
        var moved = Registry[last];
        Registry[registryIndex] = moved;
        moved.registryIndex = registryIndex;
        Registry.RemoveAt(last);
        registryIndex = -1;
    }

    /// <summary>Back-to-front order: layer, then order in layer, then depth (larger z further back), then age.</summary>
    public static int Compare(Renderer2D a, Renderer2D b)
    {
        int c = a.sortingLayerIndex.CompareTo(b.sortingLayerIndex);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.transform.position.Z.CompareTo(a.transform.position.Z);
        if (c != 0) return c;
        return a.sequence.CompareTo(b.sequence);
    }

    internal static void ResetRegistry()
    {
        Registry.Clear();
        _sequenceCounter = 0;
    }
}

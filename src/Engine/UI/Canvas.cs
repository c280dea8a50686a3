namespace Leapwood.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree covering the virtual screen. Canvases draw above the world, ordered by
/// sorting order (higher on top); a world-space canvas draws with the world at its sorting layer.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Registry = new();
    internal int sequence;
    private static int _seq;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Rendering.Camera? worldCamera;
    public string sortingLayerName = "UI";
    public int sortingOrder;
    public bool overrideSorting;

    public static IReadOnlyList<Canvas> All => Registry;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>().Stretch();
    }

    protected internal override void OnEnable()
    {
        sequence = ++_seq;
        Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry.Remove(this);

    /// <summary>Back-to-front drawing order of canvases.</summary>
    public static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>A nested canvas with its own sorting (popups in a stack) or the top canvas.</summary>
    public bool isRootCanvas => overrideSorting || transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    internal static void ResetAll()
    {
        Registry.Clear();
        _seq = 0;
    }
}

/// <summary>Fades and blocks a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

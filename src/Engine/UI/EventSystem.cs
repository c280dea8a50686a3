using Leapwood.Engine.Input;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// Routes the mouse to UI elements (enter and exit along the hovered chain, down, up, click on the
/// topmost hit) and moves keyboard/gamepad focus between the controls of the topmost canvas that
/// has any. Runs at the start of each frame, before the components' updates.
/// </summary>
public static class EventSystem
{
    private static readonly List<UIGeometry.Node> Nodes = new(256);
    private static readonly List<Canvas> Sorted = new(16);
    private static readonly List<GameObject> Hovered = new(8);
    private static readonly List<GameObject> NewHovered = new(8);
    private static readonly PointerEventData Data = new();
    private static GameObject? _pressed;
    private static Selectable? _waiting;

    public static Selectable? selected { get; set; }
    /// <summary>The focus as a popup opening over it should give it back: the focused control, or one waiting to unlock.</summary>
    public static Selectable? focusToRestore => selected ?? (_waiting.IsAlive() ? _waiting : null);
    /// <summary>Off stops keyboard and gamepad focus entirely.</summary>
    public static bool navigationEnabled { get; set; } = true;
    /// <summary>Canvases drawn below this order take no focus: in a level the arrows move the hero,
    /// and only popups (drawn above it) are navigated. Reset to 0 by every scene load.</summary>
    public static int navigationMinOrder { get; set; }
    /// <summary>The object under the pointer, if any.</summary>
    public static GameObject? hoveredObject => Hovered.Count > 0 ? Hovered[0] : null;

    /// <summary>Canvases back to front, as drawn.</summary>
    public static IReadOnlyList<Canvas> SortedCanvases()
    {
        Sorted.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.renderMode != RenderMode.WorldSpace && c.isActiveAndEnabled && c.isRootCanvas) Sorted.Add(c);
        }
        Sorted.Sort(Canvas.Compare);
        return Sorted;
    }

    internal static void Process()
    {
        var pos = Input.Input.mousePosition;
        var hit = Input.Input.pointerSeen ? RaycastTop(pos) : null;
        NewHovered.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) NewHovered.Add(t.gameObject);
        Data.position = pos;
        Data.pointerEnter = hit;
        foreach (var old in Hovered)
            if (!NewHovered.Contains(old) && !old.IsDestroyed) Send<IPointerExitHandler>(old, h => h.OnPointerExit(Data));
        foreach (var n in NewHovered)
            if (!Hovered.Contains(n)) Send<IPointerEnterHandler>(n, h => h.OnPointerEnter(Data));
        Hovered.Clear();
        Hovered.AddRange(NewHovered);

        if (Input.Input.GetMouseButtonDown(0) && hit != null)
        {
            _pressed = FirstWith<IPointerClickHandler>(hit) ?? FirstWith<IPointerDownHandler>(hit);
            var down = FirstWith<IPointerDownHandler>(hit);
            Data.pointerPress = _pressed;
            if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(Data));
        }
        if (Input.Input.GetMouseButtonUp(0) && _pressed != null)
        {
            var p = _pressed;
            _pressed = null;
            if (!p.IsDestroyed)
            {
                Send<IPointerUpHandler>(p, h => h.OnPointerUp(Data));
                if (hit != null && NewHovered.Contains(p)) Send<IPointerClickHandler>(p, h => h.OnPointerClick(Data));
            }
        }
        if (navigationEnabled) Navigate();
    }

    private static void Navigate()
    {
        var group = TopControls();
        if (selected != null && (!selected.IsAlive() || !group.Contains(selected) || !selected.IsInteractable()))
        {
            // A control locked for a moment (a claim button that unlocks after a pause) gets the focus back when it unlocks.
            _waiting = selected.IsAlive() && selected.isActiveAndEnabled && !selected.IsInteractable() ? selected : null;
            selected = null;
        }
        if (selected == null && _waiting != null)
        {
            if (!_waiting.IsAlive() || !_waiting.isActiveAndEnabled) _waiting = null;
            else if (group.Contains(_waiting)) { selected = _waiting; _waiting = null; }
        }
        else if (selected != null) _waiting = null;
        Vector2 dir = Vector2.Zero;
        if (Input.Input.GetActionDown(InputAction.Left)) dir = new Vector2(-1, 0);
        else if (Input.Input.GetActionDown(InputAction.Right)) dir = new Vector2(1, 0);
        else if (Input.Input.GetActionDown(InputAction.Up)) dir = new Vector2(0, 1);
        else if (Input.Input.GetActionDown(InputAction.Down)) dir = new Vector2(0, -1);
        if (dir != Vector2.Zero)
        {
            if (selected == null) selected = FirstOf(group);
            else if (dir.Y == 0 && selected is IAdjustHandler adj && adj.OnAdjust((int)dir.X)) { }
            else selected = Nearest(selected, dir, group) ?? selected;
        }
        // Home and End: the first and the last control, in reading order.
        if (Input.Input.GetKeyDown(Microsoft.Xna.Framework.Input.Keys.Home)) selected = Extreme(group, last: false) ?? selected;
        else if (Input.Input.GetKeyDown(Microsoft.Xna.Framework.Input.Keys.End)) selected = Extreme(group, last: true) ?? selected;
        if (Input.Input.GetActionDown(InputAction.Submit))
        {
            if (selected is ISubmitHandler s && selected.IsInteractable()) s.OnSubmit();
        }
    }

    /// <summary>Interactable, navigable controls of the topmost canvas that has any.</summary>
    private static readonly List<Selectable> Controls = new(32);

    /// <summary>The list is reused from frame to frame; copy it to keep it.</summary>
    public static List<Selectable> TopControls()
    {
        var canvases = SortedCanvases();
        var result = Controls;
        result.Clear();
        for (int i = canvases.Count - 1; i >= 0 && result.Count == 0; i--)
        {
            var c = canvases[i];
            if (c.sortingOrder < navigationMinOrder) break;
            var all = Selectable.All;
            for (int k = 0; k < all.Count; k++)
            {
                var s = all[k];
                if (s.navigable && s.IsInteractable() && OwnerCanvas(s) == c) result.Add(s);
            }
        }
        return result;
    }

    private static Canvas? OwnerCanvas(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var cv = t.gameObject.GetComponent<Canvas>();
            if (cv != null && cv.isRootCanvas) return cv;
        }
        return null;
    }

    /// <summary>The centre of a control on the screen.</summary>
    public static Vector2 Center(Selectable s) => CenterOf(s.GetComponent<RectTransform>()!);

    /// <summary>The centre of a rectangle on the screen.</summary>
    public static Vector2 CenterOf(RectTransform rt)
    {
        var f = UIGeometry.WorldFrame(rt, out var size);
        return f.Apply(size / 2f);
    }

    private static Selectable? FirstOf(List<Selectable> group)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in group)
        {
            if (s.GetComponent<RectTransform>() == null) continue;
            var c = Center(s);
            float score = -c.Y * 4 + c.X; // top row first, then left to right
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>How far apart (virtual pixels) two controls' centres may be and still count as one row or column.</summary>
    public const float LineTolerance = 14f;

    /// <summary>
    /// The nearest control ahead in a direction, sideways distance weighing double; controls level with
    /// this one (within <see cref="LineTolerance"/>) are not ahead of it. Moving up or down onto a row
    /// lying under a wider control (a settings line above its buttons) lands on the row's first control
    /// under it, as the eye reads, rather than on whichever is nearest the middle.
    /// </summary>
    public static Selectable? Nearest(Selectable from, Vector2 dir, List<Selectable> group)
    {
        var o = Center(from);
        Selectable? best = null;
        float bestScore = float.MaxValue, bestAlong = 0;
        foreach (var s in group)
        {
            if (s == from || s.GetComponent<RectTransform>() == null) continue;
            var d = Center(s) - o;
            float along = Vector2.Dot(d, dir);
            if (along <= LineTolerance) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; bestAlong = along; }
        }
        if (best == null || dir.Y == 0) return best;
        // The row the move lands on: its first control within this one's width, if any.
        float half = Width(from) / 2f;
        Selectable? first = null;
        float firstX = float.MaxValue;
        foreach (var s in group)
        {
            if (s == from || s.GetComponent<RectTransform>() == null) continue;
            var d = Center(s) - o;
            float along = Vector2.Dot(d, dir);
            if (along <= LineTolerance || MathF.Abs(along - bestAlong) > LineTolerance || MathF.Abs(d.X) > half) continue;
            if (d.X < firstX) { firstX = d.X; first = s; }
        }
        return first ?? best;
    }

    private static float Width(Selectable s)
    {
        var f = UIGeometry.WorldFrame(s.GetComponent<RectTransform>()!, out var size);
        return MathF.Abs(f.Apply(new Vector2(size.X, 0)).X - f.Apply(Vector2.Zero).X);
    }

    /// <summary>The first (top left) or last (bottom right) control of a group, in reading order.</summary>
    public static Selectable? Extreme(List<Selectable> group, bool last)
    {
        if (!last) return FirstOf(group);
        Selectable? best = null;
        float bestScore = float.MinValue;
        foreach (var s in group)
        {
            if (s.GetComponent<RectTransform>() == null) continue;
            var c = Center(s);
            float score = -c.Y * 4 + c.X;
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The topmost raycast target under a screen point.</summary>
    public static GameObject? RaycastTop(Vector2 screen)
    {
        var canvases = SortedCanvases();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            Nodes.Clear();
            UIGeometry.Collect(canvases[ci], Nodes);
            for (int i = Nodes.Count - 1; i >= 0; i--)
            {
                var n = Nodes[i];
                var g = n.Object.GetComponent<Graphic>();
                if (g == null || !g.raycastTarget || !g.isActiveAndEnabled) continue;
                if (Blocked(n.Object)) continue;
                if (UIGeometry.Contains(n, screen)) return n.Object;
            }
        }
        return null;
    }

    private static bool Blocked(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.blocksRaycasts) return true;
        }
        return false;
    }

    private static GameObject? FirstWith<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() != null) return t.gameObject;
        return null;
    }

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not T h || c.IsDestroyed) continue;
            try { call(h); }
            catch (Exception e) { Lifecycle.Report(e, c); }
        }
    }

    /// <summary>Clicks a button as the pointer would (bots, tests and the gallery use it).</summary>
    public static void Click(GameObject go)
    {
        Send<IPointerDownHandler>(go, h => h.OnPointerDown(Data));
        Send<IPointerUpHandler>(go, h => h.OnPointerUp(Data));
        Send<IPointerClickHandler>(go, h => h.OnPointerClick(Data));
    }

    internal static void Reset()
    {
        Hovered.Clear();
        _pressed = null;
        _waiting = null;
        selected = null;
        navigationEnabled = true;
        navigationMinOrder = 0;
    }
}

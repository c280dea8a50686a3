using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Game.Meta;

/// <summary>
/// Keyboard and gamepad focus on the home screen. The engine's focus moves to the nearest control in
/// the pressed direction among everything on a canvas, which on a map of three side-by-side pages
/// would wander onto pages out of sight. While the home screen is on top, this takes the focus over:
/// only the shown page's level buttons and the bars take part. Left and right from a level button
/// follow the path in level order, as its numbers read (turning the page where the path crosses to
/// the next), and right from the newest open level goes on to PLAY; up and down move on the screen;
/// Home and End go to level 1 and to the newest open level. Enter or A presses the focused control
/// (PLAY while nothing is focused).
/// The first arrow press puts the focus on the hero's level. When a popup covers the screen, the
/// engine's own focus handling comes back for it.
/// </summary>
public sealed class HomeNavigator : Component
{
    public Canvas? canvas;
    public WorldmapController? map;
    /// <summary>Focused when the hero's level is not on the shown page; right from the newest open level goes to it (PLAY).</summary>
    public Selectable? fallback;

    private readonly List<Selectable> _candidates = new(96);
    private bool _tookOver;

    protected override void Update()
    {
        bool owns = HomeOwnsInput(canvas);
        if (owns != _tookOver)
        {
            _tookOver = owns;
            EventSystem.navigationEnabled = !owns;
            // The key that closed the popup over the screen must not also press what is under it.
            if (owns) return;
        }
        if (!owns) return;

        var sel = EventSystem.selected;
        if (sel != null && (!sel.IsAlive() || !sel.IsInteractable() || !IsMine(sel) || !OnShownPage(sel)))
            EventSystem.selected = sel = null;

        var dir = Direction();
        if (dir != Vector2.Zero)
        {
            if (sel == null) EventSystem.selected = Default();
            else Move(sel, dir);
        }
        if (Input.GetKeyDown(Keys.Home)) FocusLevel(1);
        else if (Input.GetKeyDown(Keys.End)) FocusLevel(WorldmapController.NewestIndex + 1);
        if (Input.GetActionDown(InputAction.Submit))
        {
            // With nothing focused yet, Enter does what the screen's big button does: PLAY.
            sel = EventSystem.selected ?? (fallback != null && fallback.IsInteractable() ? fallback : null);
            if (sel is ISubmitHandler s && sel.IsInteractable()) s.OnSubmit();
        }
    }

    protected override void OnDisable()
    {
        if (_tookOver) EventSystem.navigationEnabled = true;
        _tookOver = false;
    }

    /// <summary>The focus the first arrow press gives: the hero's level when it is shown, else the fallback.</summary>
    public Selectable? Default()
    {
        if (map != null)
        {
            int level = WorldmapController.NewestIndex + 1;
            var el = map.Level(level);
            if (el?.button != null && el.button.IsInteractable() && WorldmapController.PageOfLevel(level) == map.currentPage) return el.button;
            // Else the newest open level of the shown page.
            for (int n = Math.Min(level, (map.currentPage + 1) * 20); n > map.currentPage * 20; n--)
            {
                var b = map.Level(n)?.button;
                if (b != null && b.IsInteractable()) return b;
            }
        }
        return fallback != null && fallback.IsInteractable() ? fallback : null;
    }

    private static Vector2 Direction()
    {
        if (Input.GetActionDown(InputAction.Left)) return new Vector2(-1, 0);
        if (Input.GetActionDown(InputAction.Right)) return new Vector2(1, 0);
        if (Input.GetActionDown(InputAction.Up)) return new Vector2(0, 1);
        if (Input.GetActionDown(InputAction.Down)) return new Vector2(0, -1);
        return Vector2.Zero;
    }

    private void Move(Selectable from, Vector2 dir)
    {
        var el = LevelOf(from);
        if (el != null && dir.Y == 0)
        {
            // Along the path: the next or the previous level; past the newest open one, PLAY.
            if (!FocusLevel(el.level + (dir.X > 0 ? 1 : -1)) && dir.X > 0 && fallback != null && fallback.IsInteractable())
                EventSystem.selected = fallback;
            return;
        }
        Collect(onlyLevels: false);
        var next = Nearest(from, dir, _candidates);
        if (next != null) EventSystem.selected = next;
    }

    /// <summary>Focuses a level's button if it is open, turning the map to its page; false if it cannot be.</summary>
    private bool FocusLevel(int level)
    {
        if (map == null || level < 1 || level > Core.Constants.MAX_LEVEL) return false;
        var b = map.Level(level)?.button;
        if (b == null || !b.IsInteractable()) return false;
        int page = WorldmapController.PageOfLevel(level);
        if (page != map.currentPage) map.ScrollToPage(page, WorldmapController.TurnSeconds);
        EventSystem.selected = b;
        return true;
    }

    private void Collect(bool onlyLevels)
    {
        _candidates.Clear();
        foreach (var s in Selectable.All)
        {
            if (!s.navigable || !s.IsInteractable() || !IsMine(s)) continue;
            var el = LevelOf(s);
            if (onlyLevels && el == null) continue;
            if (!OnShownPage(s)) continue;
            _candidates.Add(s);
        }
    }

    private bool OnShownPage(Selectable s)
    {
        var el = LevelOf(s);
        return el == null || map == null || WorldmapController.PageOfLevel(el.level) == map.currentPage;
    }

    private static ElementLevel? LevelOf(Selectable s) => s.GetComponent<ElementLevel>();

    private bool IsMine(Selectable s) => canvas != null && s.transform.IsChildOf(canvas.transform);

    private static Vector2 Centre(Selectable s) => EventSystem.Center(s);

    private static Selectable? Nearest(Selectable from, Vector2 dir, List<Selectable> group) => EventSystem.Nearest(from, dir, group);

    /// <summary>
    /// Whether the home screen's canvas is the topmost one holding controls, nothing modal has the
    /// input and no popup says it is open: only then do the map and the focus react to keys, wheel
    /// and drags.
    /// </summary>
    public static bool HomeOwnsInput(Canvas? home)
    {
        // A full-screen advertisement (or another modal owner) has the keys and the wheel.
        if (home == null || !home.isActiveAndEnabled || Input.modalOwner != null || HomeServices.IsPopupOpen()) return false;
        Canvas? top = null;
        foreach (var s in Selectable.All)
        {
            if (!s.navigable || !s.IsInteractable()) continue;
            var c = RootCanvas(s);
            if (c != null && (top == null || Canvas.Compare(c, top) > 0)) top = c;
        }
        return top == null || top == home;
    }

    private static Canvas? RootCanvas(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var cv = t.gameObject.GetComponent<Canvas>();
            if (cv != null && cv.isRootCanvas) return cv;
        }
        return null;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The world map: three theme pages of twenty level buttons side by side in <see cref="contentTheme"/>,
/// which slides by whole pages. It builds the pages and buttons when it starts, stands the hero's
/// marker on the newest unlocked level, and shows that level's page. The player turns pages with the
/// mouse wheel, by dragging, with the page keys and shoulder buttons, with the arrow buttons at the
/// sides, or by moving the focus past a page's edge.
/// </summary>
public sealed class WorldmapController : Component
{
    public const int PageCount = 3;
    /// <summary>Horizontal distance between two pages.</summary>
    public const float PageSpacing = MapLayout.PageWidth;
    public const float LocateSeconds = 1f;
    public const float TurnSeconds = 0.45f;
    /// <summary>How far below its button's top edge the hero's feet stand.</summary>
    public const float MarkerSink = 10f;
    /// <summary>After a won level the marker waits this long, then hops to the new level.</summary>
    public const float HopDelay = 0.7f;
    public const float HopSeconds = 0.8f;
    /// <summary>A press must move this far before it counts as a drag.</summary>
    public const float DragThreshold = 8f;
    /// <summary>A drag this far (a fraction of the page) turns the page when released.</summary>
    public const float DragTurnFraction = 0.15f;
    /// <summary>How far a drag may pull past the first or the last page.</summary>
    public const float DragOvershoot = 60f;
    /// <summary>After the wheel turns a page it rests this long (real time), so one flick of a
    /// touchpad, which sends many small steps, turns one page rather than all of them.</summary>
    public const float WheelRestSeconds = 0.3f;

    public static WorldmapController? instance { get; private set; }

    // Set on the template.
    public Template? preLevel;
    public RectTransform? contentTheme;
    public RectTransform? posPlayer;
    /// <summary>The rect whose presses start a drag (the map's area, under the bars).</summary>
    public RectTransform? dragArea;

    /// <summary>The 60 level buttons in level order (index = level - 1), filled while the map is built.</summary>
    public readonly List<RectTransform> levelTransform = new();
    public readonly List<ElementLevel> levels = new();
    public readonly List<ThemePage> pages = new();

    /// <summary>The page shown (or being scrolled to), 0 to 2.</summary>
    public int currentPage { get; private set; }
    public bool isDragging { get; private set; }
    /// <summary>Raised when <see cref="currentPage"/> changes.</summary>
    public event Action<int>? pageChanged;

    private bool _pressing;
    private float _pressX, _pressContentX;
    private bool _built;
    private float _wheelRest;
    private Canvas? _canvas;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        BuildMap();
        if (!PlacePlayer()) LocateCurrentPlayer();
        else
        {
            // The map follows the hop: it shows the level just won, then slides under the flying
            // hero to the new level's page, so the hero stays in sight even across two pages.
            int won = NewestIndex;
            ScrollToPage(PageOfLevel(won), 0f);
            StartCoroutine(Helper.StartAction(() => ScrollToPage(PageOfLevel(won + 1), HopSeconds)?.SetEase(Ease.InOutQuad), HopDelay));
        }
    }

    /// <summary>Builds the pages and the buttons once.</summary>
    public void BuildMap()
    {
        if (_built || contentTheme == null || preLevel == null) return;
        _built = true;
        levelTransform.Clear();
        levels.Clear();
        pages.Clear();
        for (int k = 0; k < PageCount; k++)
        {
            var template = Resources.Load(Constants.PathPrefabs.Theme(k + 1));
            if (template == null) continue;
            var pageGo = GameObject.Instantiate(template, contentTheme.transform);
            var page = pageGo.GetComponent<ThemePage>() ?? pageGo.AddComponent<ThemePage>();
            page.page = k + 1;
            var pageRect = pageGo.GetComponent<RectTransform>()!;
            pageRect.anchorMin = pageRect.anchorMax = Vector2.Zero;
            pageRect.pivot = Vector2.Zero;
            pageRect.anchoredPosition = new Vector2(k * PageSpacing, 0);
            pages.Add(page);
            for (int i = 0; i < ThemePage.LevelSlots; i++)
            {
                int n = k * ThemePage.LevelSlots + i + 1;
                var slot = page.Slot(i);
                var go = GameObject.Instantiate(preLevel, pageGo.transform);
                var rt = go.GetComponent<RectTransform>()!;
                rt.anchorMin = rt.anchorMax = slot.anchorMin;
                rt.anchoredPosition = slot.anchoredPosition;
                var element = go.GetComponent<ElementLevel>()!;
                element.InitLevel(n, GameData.GetLevelStars(n));
                levelTransform.Add(rt);
                levels.Add(element);
            }
            page.ShowProgress(GameData.LevelUnlock);
        }
    }

    /// <summary>Index of the newest unlocked level's button: level 60 once all are won.</summary>
    public static int NewestIndex => Math.Clamp(GameData.LevelUnlock - 1, 0, Constants.MAX_LEVEL - 1);

    /// <summary>
    /// Stands the marker on the newest unlocked level. After a won level (the next-level flag) it first
    /// stands on the level just won and hops over, and the newest level becomes the selected one.
    /// </summary>
    /// <returns>Whether the marker hops (and so is not on its button yet).</returns>
    public bool PlacePlayer()
    {
        if (posPlayer == null || levelTransform.Count <= NewestIndex) return false;
        int a = NewestIndex;
        var target = levelTransform[a];
        // Only a level that is still to be played is hopped to; after the last level there is none.
        bool hop = GameData.isNextLevel && a > 0 && GameData.LevelUnlock <= Constants.MAX_LEVEL;
        if (GameData.isNextLevel)
        {
            GameData.levelSelected = GameData.LevelUnlock;
            GameData.isNextLevel = false;
        }
        var marker = posPlayer.GetComponent<MapMarker>();
        if (hop && marker != null && contentTheme != null)
        {
            var from = MetaUI.CentreIn(levelTransform[a - 1], contentTheme) + new Vector2(0, Lift(levels[a - 1]));
            var to = MetaUI.CentreIn(target, contentTheme) + new Vector2(0, Lift(levels[a]));
            posPlayer.transform.SetParent(contentTheme.transform, false);
            // Over the pages while it flies between them.
            posPlayer.transform.SetAsLastSibling();
            posPlayer.anchorMin = posPlayer.anchorMax = Vector2.Zero;
            marker.Hop(from, to, HopDelay, HopSeconds, () =>
            {
                StandOn(a);
                AudioManager.PlaySound(Constants.Audio.STAR_COLLECT);
            });
            return true;
        }
        StandOn(a);
        return false;
    }

    /// <summary>Height of the hero's feet over a button's centre: on its top, a little sunk in.</summary>
    private static float Lift(ElementLevel el) => el.size.Y / 2f - MarkerSink;

    private void StandOn(int index)
    {
        if (posPlayer == null) return;
        var button = levelTransform[index];
        posPlayer.transform.SetParent(button.transform, false);
        posPlayer.anchorMin = posPlayer.anchorMax = new Vector2(0.5f, 0.5f);
        posPlayer.anchoredPosition = new Vector2(0, Lift(levels[index]));
        // Drawn after the other buttons of its page, so nothing covers the hero.
        button.transform.SetAsLastSibling();
    }

    /// <summary>Shows the page of <see cref="GameData.LevelUnlock"/> (twenty levels a page), over a second.</summary>
    public void LocateCurrentPlayer() => ScrollToPage(PageOfUnlock(GameData.LevelUnlock), LocateSeconds);

    /// <summary>
    /// The page shown for a newest level: whole twenties, so 20 already shows the second page. With
    /// every level won there is no page beyond the third, so 60 and 61 show the third.
    /// </summary>
    public static int PageOfUnlock(int levelUnlock) => Math.Clamp(levelUnlock / Constants.LEVEL_IN_WORLD, 0, PageCount - 1);

    /// <summary>The page (0 to 2) a level's button stands on.</summary>
    public static int PageOfLevel(int level) => Math.Clamp((level - 1) / Constants.LEVEL_IN_WORLD, 0, PageCount - 1);

    public void NextPage() => ScrollToPage(currentPage + 1, TurnSeconds);
    public void PreviousPage() => ScrollToPage(currentPage - 1, TurnSeconds);

    /// <summary>Slides to a page (clamped to the three); a duration of 0 jumps there. Returns the slide.</summary>
    public Tween? ScrollToPage(int page, float duration)
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        bool changed = page != currentPage;
        currentPage = page;
        Tween? slide = null;
        if (contentTheme != null)
        {
            contentTheme.KillTweens();
            float x = -PageSpacing * page;
            if (duration <= 0f) contentTheme.anchoredPosition = new Vector2(x, contentTheme.anchoredPosition.Y);
            else slide = contentTheme.TweenAnchorPosX(x, duration);
        }
        if (changed) pageChanged?.Invoke(page);
        return slide;
    }

    /// <summary>The button of a level, or null.</summary>
    public ElementLevel? Level(int level) => level >= 1 && level <= levels.Count ? levels[level - 1] : null;

    protected override void Update()
    {
        bool owns = HomeNavigator.HomeOwnsInput(_canvas);
        if (_wheelRest > 0f) _wheelRest -= Time.unscaledDeltaTime;
        if (owns && !isDragging)
        {
            int wheel = _wheelRest > 0f ? 0 : Input.mouseScrollDelta;
            if (wheel != 0) _wheelRest = WheelRestSeconds;
            if (wheel > 0 || Input.GetActionDown(InputAction.PagePrev)) PreviousPage();
            else if (wheel < 0 || Input.GetActionDown(InputAction.PageNext)) NextPage();
        }
        Drag(owns);
    }

    private void Drag(bool owns)
    {
        if (contentTheme == null) return;
        var mouse = Input.mousePosition;
        if (!_pressing && owns && Input.GetMouseButtonDown(0) && dragArea != null)
        {
            var hit = EventSystem.RaycastTop(mouse);
            if (hit != null && hit.transform.IsChildOf(dragArea.transform))
            {
                _pressing = true;
                _pressX = mouse.X;
                _pressContentX = contentTheme.anchoredPosition.X;
            }
        }
        if (!_pressing) return;
        float dx = mouse.X - _pressX;
        if (Input.GetMouseButton(0))
        {
            if (!isDragging && MathF.Abs(dx) >= DragThreshold)
            {
                isDragging = true;
                contentTheme.KillTweens();
            }
            if (isDragging)
            {
                float min = -PageSpacing * (PageCount - 1) - DragOvershoot;
                contentTheme.anchoredPosition = new Vector2(Math.Clamp(_pressContentX + dx, min, DragOvershoot), contentTheme.anchoredPosition.Y);
            }
            return;
        }
        // Released. The button under the pointer has already heard the release this frame and,
        // seeing the drag, ignored it; now the drag ends and the map settles on a page.
        _pressing = false;
        if (!isDragging) return;
        isDragging = false;
        int page = currentPage;
        if (dx <= -PageSpacing * DragTurnFraction) page++;
        else if (dx >= PageSpacing * DragTurnFraction) page--;
        ScrollToPage(page, TurnSeconds);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// The local network's banner: a strip at the bottom (or top) of the screen with a small "Test
/// banner" creative. It stays hidden until asked to show and has a creative loaded; a full-screen
/// advertisement draws over it.
/// </summary>
public sealed class TestBannerView : Component
{
    public const float Height = 30f;
    private static readonly Vector2 CreativeSize = new(320, 26);
    /// <summary>Room for "AD" at the largest text size.</summary>
    private static readonly Vector2 BadgeSize = new(30, 18);

    private LocalAdNetwork? _network;
    private Image _background = null!;
    private RectTransform _strip = null!;

    public string adUnitId { get; private set; } = "";
    public BannerPosition position { get; private set; }
    /// <summary>The game asked for the banner to show.</summary>
    public bool wanted { get; private set; }
    /// <summary>A creative has loaded (and no later load failed).</summary>
    public bool loaded { get; private set; }
    public float width { get; private set; } = Screen.width;
    public bool isVisible => wanted && loaded;
    public Button creative { get; private set; } = null!;
    public readonly Dictionary<string, string> extraParameters = new(StringComparer.Ordinal);

    internal static TestBannerView Create(LocalAdNetwork network, string unit)
    {
        var root = AdUi.Root("TestBanner", LocalAdNetwork.BannerSortingOrder);
        var view = root.AddComponent<TestBannerView>();
        view._network = network;
        view.adUnitId = unit;
        view.Build();
        root.SetActive(false);
        return view;
    }

    private void Build()
    {
        var stripGo = new GameObject("Strip", transform);
        _strip = AdUi.Rect(stripGo, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, Height), new Vector2(0.5f, 0f));
        _background = stripGo.AddComponent<Image>();
        _background.color = Color.Transparent;
        _background.raycastTarget = false;

        // A thin-edged card, so the texts keep their full height inside it at the largest text size.
        var box = AdUi.Box("Creative", stripGo.transform, AdUi.Center, Vector2.Zero, CreativeSize, new Color(248, 246, 236), "ui/panel_inner", raycast: true);
        box.sliceBorder = UI.PopupFallbackArt.InsetBorder;
        creative = box.gameObject.AddComponent<Button>();
        creative.navigable = false;
        creative.onClick.AddListener(() => _network?.OnBannerClicked(this));
        var badge = AdUi.Box("Badge", box.transform, AdUi.Center, new Vector2(-CreativeSize.X / 2 + 6 + BadgeSize.X / 2, 0), BadgeSize, new Color(250, 210, 60)).transform;
        AdUi.Label("BadgeText", badge, AdUi.Center, Vector2.Zero, BadgeSize, "AD", new Color(30, 24, 10));
        AdUi.Label("Text", box.transform, AdUi.Center, new Vector2(10, 0), new Vector2(CreativeSize.X - 40, 22), "Test banner", new Color(36, 40, 70));
    }

    internal void SetPosition(BannerPosition p)
    {
        position = p;
        var anchor = p == BannerPosition.TopCenter ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        _strip.anchorMin = _strip.anchorMax = anchor;
        _strip.pivot = anchor;
    }

    /// <summary>Width in the network's unit: virtual-screen pixels, never wider than the screen.</summary>
    internal void SetWidth(float w)
    {
        width = Math.Clamp(w, CreativeSize.X, Screen.width);
        _strip.sizeDelta = new Vector2(width, Height);
    }

    internal void SetBackground(Color c) => _background.color = c;

    /// <summary>Returns true when the banner has just become visible (a new impression).</summary>
    internal bool SetState(bool wantedNow, bool loadedNow)
    {
        bool was = isVisible;
        wanted = wantedNow;
        loaded = loadedNow;
        gameObject.SetActive(isVisible);
        return isVisible && !was;
    }
}

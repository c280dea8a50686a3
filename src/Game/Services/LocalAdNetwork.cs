/*
 * Simulates an ad mediation network with two tables keyed by ad unit id: one holds load state, the
 * other banner views. Initialize starts a countdown, and loads and banner creation are refused
 * until it ends. Load then moves a unit from Idle to Loading, and Update counts it down and lets
 * FinishLoad draw the outcome. Show spends a Ready unit on an overlay, which reports rewards and
 * closing back here, while a banner pays when its view's state change reports an impression.
 * Outcomes pass through one queue, so listeners hear them in the order they were queued.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// An advertising network that runs on this machine, for a desktop build with no ad vendor. It
/// behaves like a mediation SDK: it initialises after a short delay; each load takes
/// <see cref="AdSettings.loadSeconds"/> of real time and succeeds with the chance
/// <see cref="AdSettings.fillRate"/> (seeded, so a session replays the same), else fails with "no
/// fill"; a shown full-screen advertisement is a <see cref="TestAdOverlay"/>; banners are
/// <see cref="TestBannerView"/> strips. Every event is queued and raised from <see cref="Update"/> on
/// the main thread, never from inside the call that caused it. Each shown advertisement and each
/// banner impression pays a small made-up revenue.
/// </summary>
public sealed class LocalAdNetwork : Component, IAdNetwork
{
    public const string PlatformName = "Leapwood Local Ads";
    public const string SourceNetworkName = "Leapwood Test Network";
    public const int OverlaySortingOrder = 32000;
    public const int BannerSortingOrder = 31000;
    /// <summary>Windows whose long side is at most this many times the short side count as tablets (4:3, 16:10).</summary>
    public const float TabletMaxAspect = 1.6f;

    public const int ErrorNotInitialized = -1;
    /// <summary>
    /// Covers a malformed id as well as an id already registered under another format.
    /// </summary>
    public const int ErrorInvalidUnit = -5;
    public const int ErrorNoFill = 204;
    /// <summary>
    /// Covers both refusals in Show, nothing loaded and another advertisement still open; the
    /// message tells them apart.
    /// </summary>
    public const int ErrorNotReady = -23;

    /// <summary>
    /// A load goes from Idle through Loading to Ready, or back to Idle on no fill. Showing a
    /// full-screen advertisement returns its unit to Idle, whereas a banner unit stays Ready until
    /// its banner is created again.
    /// </summary>
    private enum UnitState { Idle, Loading, Ready }

    /// <summary>
    /// Load state of one ad unit id. The format is fixed by the first accepted Load, and later
    /// requests under another format fail.
    /// </summary>
    private sealed class Unit
    {
        public AdFormat format;
        public string id = "";
        public UnitState state;
        /// <summary>
        /// Seconds left of the current load; meaningful only while the state is Loading.
        /// </summary>
        public float remaining;
    }

    /// <summary>Set on the template; read when the network wakes.</summary>
    public AdSettings settings = new();

    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TestBannerView> _banners = new(StringComparer.Ordinal);
    /// <summary>
    /// The queued closures look up the event's subscribers when they run, so a handler added after
    /// queuing but before delivery is still called.
    /// </summary>
    private readonly Queue<Action> _events = new();
    /// <summary>
    /// Once created, a generator keeps its sequence; changing the seed in the settings afterwards
    /// has no effect.
    /// </summary>
    private Random? _fill;
    private Random? _revenue;
    /// <summary>
    /// Stays true after initialisation ends, so isInitialized is what tells a running countdown
    /// from a finished one.
    /// </summary>
    private bool _initStarted;
    private float _initRemaining;
    /// <summary>
    /// May still point to a closed or destroyed overlay, so read currentOverlay to learn whether
    /// one is showing.
    /// </summary>
    private TestAdOverlay? _overlay;

    public string mediationName => PlatformName;
    public bool isInitialized { get; private set; }
    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public TestAdOverlay? currentOverlay => _overlay.IsAlive() && !_overlay!.isClosed ? _overlay : null;

    public event Action? Initialized;
    public event Action<AdFormat, string, AdInfo>? Loaded;
    public event Action<AdFormat, string, AdError>? LoadFailed;
    public event Action<AdFormat, string, AdInfo>? Displayed;
    public event Action<AdFormat, string, AdError, AdInfo>? DisplayFailed;
    public event Action<AdFormat, string, AdInfo>? Clicked;
    public event Action<AdFormat, string, AdInfo>? Hidden;
    public event Action<AdFormat, string, AdInfo>? RevenuePaid;
    public event Action<AdFormat, string, AdInfo>? RewardReceived;

    // Made on first use, from the settings as they are then.
    private Random FillDraws => _fill ??= new Random(settings.seed);
    /// <summary>
    /// A separate generator keeps revenue draws from shifting the fill sequence. Seed 1 gives 38
    /// here, and unchecked lets a large seed wrap instead of throwing.
    /// </summary>
    private Random RevenueDraws => _revenue ??= new Random(unchecked(settings.seed * 31 + 7));

    /// <summary>
    /// Banners and the overlay are separate game objects, so they are destroyed explicitly.
    /// Clearing the queue drops undelivered events and also ends the delivery loop in Update if a
    /// handler destroyed this component.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var b in _banners.Values) GameObject.Destroy(b.gameObject);
        _banners.Clear();
        if (_overlay.IsAlive()) GameObject.Destroy(_overlay!.gameObject);
        _events.Clear();
    }

    // ==== initialisation ====

    public void Initialize()
    {
        // A repeated call after initialisation announces it again, while one made during the
        // countdown is ignored and shares the single pending announcement.
        if (isInitialized)
        {
            _events.Enqueue(() => Initialized?.Invoke());
            return;
        }
        if (_initStarted) return;
        _initStarted = true;
        _initRemaining = settings.initSeconds;
    }

    /// <summary>
    /// Advances the countdowns first and delivers events last, so a load that finishes in this
    /// frame is also announced in it. Unscaled time keeps loads running when the game's time scale
    /// is zero.
    /// </summary>
    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_initStarted && !isInitialized)
        {
            _initRemaining -= dt;
            if (_initRemaining <= 0f)
            {
                isInitialized = true;
                Log.Info($"{PlatformName}: initialised");
                _events.Enqueue(() => Initialized?.Invoke());
            }
        }
        // Handlers must not run inside this loop: one that calls Load could add a unit to the
        // dictionary while it is being enumerated. FinishLoad only queues events and changes
        // existing entries.
        foreach (var unit in _units.Values)
        {
            if (unit.state != UnitState.Loading) continue;
            unit.remaining -= dt;
            if (unit.remaining <= 0f) FinishLoad(unit);
        }
        // Events queued by these handlers wait for the next frame.
        for (int n = _events.Count; n > 0 && _events.Count > 0; n--) _events.Dequeue()();
    }

    // ==== loading ====

    public void Load(AdFormat format, string adUnitId)
    {
        // Refusals are reported through LoadFailed rather than thrown. These checks come before
        // the unit is registered, so a refused id leaves no entry behind.
        if (!isInitialized)
        {
            Fail(format, adUnitId, new AdError(ErrorNotInitialized, "the advertising network is not initialised"));
            return;
        }
        if (!ServiceIds.IsAdUnitId(adUnitId))
        {
            Fail(format, adUnitId, new AdError(ErrorInvalidUnit, "invalid ad unit id"));
            return;
        }
        if (!_units.TryGetValue(adUnitId, out var unit))
            _units[adUnitId] = unit = new Unit { format = format, id = adUnitId };
        else if (unit.format != format)
        {
            Fail(format, adUnitId, new AdError(ErrorInvalidUnit, $"the ad unit belongs to the {unit.format} format"));
            return;
        }
        if (unit.state != UnitState.Idle) return; // one advertisement per unit, loading or loaded
        unit.state = UnitState.Loading;
        // Counting starts with the next pass over the units, so even a zero load time does not
        // complete inside this call.
        unit.remaining = settings.loadSeconds;
    }

    private void Fail(AdFormat format, string unit, AdError error) => _events.Enqueue(() => LoadFailed?.Invoke(format, unit, error));

    /// <summary>
    /// Settles a finished countdown with one fill draw per load, whatever the format.
    /// </summary>
    private void FinishLoad(Unit unit)
    {
        // NextDouble lies in [0, 1), so a rate of 1 always fills and 0 never does. At a rate of
        // 0.9, a draw of 0.93 is a no fill.
        bool filled = FillDraws.NextDouble() < settings.fillRate;
        var format = unit.format;
        var id = unit.id;
        if (!filled)
        {
            // Back to Idle, so the caller may request the unit again; nothing here retries by
            // itself.
            unit.state = UnitState.Idle;
            if (format == AdFormat.Banner) UpdateBanner(id, loaded: false);
            Fail(format, id, new AdError(ErrorNoFill, "no fill"));
            return;
        }
        unit.state = UnitState.Ready;
        var info = Info(format, id, 0);
        // Queued before UpdateBanner, so that a banner's Loaded event precedes the Displayed event
        // its impression may add.
        _events.Enqueue(() => Loaded?.Invoke(format, id, info));
        if (format == AdFormat.Banner) UpdateBanner(id, loaded: true);
    }

    /// <summary>
    /// The format must match as well as the id. A null id is replaced first because a dictionary
    /// lookup throws on null.
    /// </summary>
    public bool IsReady(AdFormat format, string adUnitId) =>
        _units.TryGetValue(adUnitId ?? "", out var u) && u.format == format && u.state == UnitState.Ready;

    private AdInfo Info(AdFormat format, string unit, double revenue) => new(unit, FormatName(format), SourceNetworkName, revenue);

    public static string FormatName(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        _ => "APPOPEN",
    };

    /// <summary>A small made-up revenue in US dollars, typical of the format.</summary>
    private double Revenue(AdFormat f)
    {
        // Each call takes one draw and scales it into the format's range: for an interstitial, 0.5
        // gives 0.004 + 0.008 * 0.5 = 0.008, within 0.004 to 0.012.
        double r = RevenueDraws.NextDouble();
        double v = f switch
        {
            AdFormat.Interstitial => 0.004 + 0.008 * r,
            AdFormat.Rewarded => 0.010 + 0.020 * r,
            AdFormat.Banner => 0.0003 + 0.0007 * r,
            _ => 0.002 + 0.004 * r,
        };
        return Math.Round(v, 6);
    }

    // ==== full-screen ====

    public void Show(AdFormat format, string adUnitId) => Show(format, adUnitId, withReward: true);

    public void ShowWithoutReward(AdFormat format, string adUnitId) => Show(format, adUnitId, withReward: false);

    /// <summary>
    /// Shared by both public entry points; withReward is only handed to the overlay, and the checks
    /// and payment are the same either way.
    /// </summary>
    private void Show(AdFormat format, string adUnitId, bool withReward)
    {
        if (format == AdFormat.Banner)
        {
            ShowBanner(adUnitId);
            return;
        }
        // Failure reports carry zero revenue. The real amount is drawn only after both checks
        // pass, so a refused show does not advance the revenue sequence.
        var failInfo = Info(format, adUnitId, 0);
        if (!IsReady(format, adUnitId))
        {
            _events.Enqueue(() => DisplayFailed?.Invoke(format, adUnitId, new AdError(ErrorNotReady, "no advertisement is loaded"), failInfo));
            return;
        }
        // Only one overlay may be open. The refused unit stays Ready and can be shown once the
        // current one closes.
        if (currentOverlay != null)
        {
            _events.Enqueue(() => DisplayFailed?.Invoke(format, adUnitId, new AdError(ErrorNotReady, "another advertisement is showing"), failInfo));
            return;
        }
        // The advertisement is used up as it opens, so the unit can be loaded again while the
        // overlay is still on screen.
        _units[adUnitId].state = UnitState.Idle;
        var info = Info(format, adUnitId, Revenue(format));
        _overlay = TestAdOverlay.Open(this, format, adUnitId, info, settings, withReward);
        // Both events share one info object, so the impression and its payment report the same
        // revenue.
        _events.Enqueue(() => Displayed?.Invoke(format, adUnitId, info));
        _events.Enqueue(() => RevenuePaid?.Invoke(format, adUnitId, info));
    }

    internal void OnRewardEarned(TestAdOverlay overlay)
    {
        if (IsDestroyed) return;
        _events.Enqueue(() => RewardReceived?.Invoke(overlay.format, overlay.adUnitId, overlay.info));
    }

    internal void OnOverlayClosed(TestAdOverlay overlay)
    {
        // Clears the field only if it still holds this overlay, so a late report cannot drop a
        // newer one.
        if (_overlay == overlay) _overlay = null;
        // Nothing is queued once the network is destroyed, as OnDestroy has already emptied the
        // queue.
        if (IsDestroyed) return;
        _events.Enqueue(() => Hidden?.Invoke(overlay.format, overlay.adUnitId, overlay.info));
    }

    // ==== banners ====

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!isInitialized)
        {
            Fail(AdFormat.Banner, adUnitId, new AdError(ErrorNotInitialized, "the advertising network is not initialised"));
            return;
        }
        if (!ServiceIds.IsAdUnitId(adUnitId))
        {
            Fail(AdFormat.Banner, adUnitId, new AdError(ErrorInvalidUnit, "invalid ad unit id"));
            return;
        }
        // Reuses the living view of this id, so repeated calls do not stack banners; a destroyed
        // view is replaced.
        if (!_banners.TryGetValue(adUnitId, out var view) || !view.IsAlive())
            _banners[adUnitId] = view = TestBannerView.Create(this, adUnitId);
        view.SetPosition(position);
        // A new creative each time the banner is made; the request to show it stands.
        if (_units.TryGetValue(adUnitId, out var unit) && unit.state == UnitState.Ready) unit.state = UnitState.Idle;
        // Load accepts only an Idle unit, which is why a Ready one is reset just above. A unit
        // still loading keeps its running request.
        Load(AdFormat.Banner, adUnitId);
    }

    /// <summary>
    /// Returns null for an unknown id or a destroyed view, which makes the setters below do nothing
    /// in those cases.
    /// </summary>
    public TestBannerView? Banner(string adUnitId) =>
        _banners.TryGetValue(adUnitId ?? "", out var v) && v.IsAlive() ? v : null;

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        var v = Banner(adUnitId);
        if (v != null) v.extraParameters[key] = value;
    }

    public void SetBannerWidth(string adUnitId, float width) => Banner(adUnitId)?.SetWidth(width);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Banner(adUnitId)?.SetBackground(color);

    public void ShowBanner(string adUnitId)
    {
        var v = Banner(adUnitId);
        if (v == null) return;
        // Passes the loaded flag through unchanged and pays only when SetState returns true. A
        // banner may be asked for before its creative arrives; UpdateBanner then makes the same
        // check.
        if (v.SetState(true, v.loaded)) PayBannerImpression(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        var v = Banner(adUnitId);
        v?.SetState(false, v.loaded);
    }

    /// <summary>
    /// Applies a load result while keeping the wanted flag, so a banner hidden during loading is
    /// not brought up by the result.
    /// </summary>
    private void UpdateBanner(string adUnitId, bool loaded)
    {
        var v = Banner(adUnitId);
        if (v == null) return;
        if (v.SetState(v.wanted, loaded)) PayBannerImpression(adUnitId);
    }

    private void PayBannerImpression(string adUnitId)
    {
        var info = Info(AdFormat.Banner, adUnitId, Revenue(AdFormat.Banner));
        _events.Enqueue(() => Displayed?.Invoke(AdFormat.Banner, adUnitId, info));
        _events.Enqueue(() => RevenuePaid?.Invoke(AdFormat.Banner, adUnitId, info));
    }

    internal void OnBannerClicked(TestBannerView view)
    {
        // A click carries zero revenue, since banners are paid per impression.
        var info = Info(AdFormat.Banner, view.adUnitId, 0);
        _events.Enqueue(() => Clicked?.Invoke(AdFormat.Banner, view.adUnitId, info));
    }

    // ==== device and consent ====

    public bool IsTablet()
    {
        // The floor of 1 avoids dividing by zero for a window without size.
        float w = Math.Max(1, Screen.windowWidth), h = Math.Max(1, Screen.windowHeight);
        // Long side over short side, so orientation does not matter: 1280 by 800 gives 1.6 and
        // counts as a tablet, 1920 by 1080 gives about 1.78 and does not.
        return Math.Max(w, h) / Math.Min(w, h) <= TabletMaxAspect;
    }

    public void ShowConsentFlowForExistingUser(Action? onCompleted)
    {
        Log.Info($"{PlatformName}: no consent form is needed for the local network");
        // Queued like the events, so the callback runs from Update and not before this method
        // returns.
        if (onCompleted != null) _events.Enqueue(onCompleted);
    }
}

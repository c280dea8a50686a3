using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.Services;

/// <summary>
/// On a screen that carries a banner. When enabled it checks the connection (in the background) and
/// then shows the banner with its backing panel when connected and a banner is loaded, or hides both.
/// Destroyed, it hides them. While a popup is open (its buttons may reach the bottom edge) the banner
/// and panel step aside, and come back when the last popup closes.
/// </summary>
public sealed class ShowBanner : Component
{
    private static ShowBanner? _instance;

    /// <summary>The last one started.</summary>
    public static ShowBanner? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Drawn behind the banner; set on the template.</summary>
    public GameObject? panelBlack;

    /// <summary>Whether a popup covers the screen; the popup stack's count unless replaced (tests).</summary>
    public static Func<bool> PopupOpen = () => Leapwood.Game.UI.BoxController.HasInstance && Leapwood.Game.UI.BoxController.Instance.Count > 0;

    private readonly MainThreadTasks _tasks = new();
    private int _checkGeneration;
    private bool _connected;
    private bool _steppedAside;
    private bool _available;
    private bool _checked;
    private bool _loggedOffline;

    /// <summary>The banner and its panel are showing on this screen.</summary>
    public bool isShowing { get; private set; }

    protected override void Start() => _instance = this;

    protected override void OnEnable()
    {
        int generation = ++_checkGeneration;
        // The premium edition has no banner: nothing to check the connection for.
        if (Core.Edition.Premium)
        {
            Apply(false);
            return;
        }
        Task<bool> check;
        try { check = ConnectionCheck.IsConnectedAsync(); }
        catch (Exception e) { check = Task.FromException<bool>(e); }
        _tasks.When(check, t =>
        {
            // An answer for an earlier enabling, or for a screen since disabled, changes nothing.
            if (generation != _checkGeneration || !isActiveAndEnabled) return;
            Apply(t.IsCompletedSuccessfully && t.Result);
        });
        // An answer that is already there (no address to ask) applies at once.
        _tasks.Pump();
    }

    protected override void OnDisable()
    {
        _checkGeneration++;
        _checked = false;
    }

    protected override void Update()
    {
        _tasks.Pump();
        bool covered = PopupOpen();
        // A banner that finishes loading after the screen opened shows then.
        bool available = AdBridge.instance?.availableBanner() ?? false;
        if (covered == _steppedAside && available == _available) return;
        _steppedAside = covered;
        _available = available;
        if (_checked) Apply(_connected);
    }

    private void Apply(bool connected)
    {
        _connected = connected;
        _checked = true;
        var bridge = AdBridge.instance;
        if (connected && !_steppedAside && bridge != null && bridge.availableBanner() && !GameData.vip && !GameData.removeAds)
        {
            bridge.ShowBannerAds();
            CheckMask(true);
        }
        else
        {
            if (!connected && !_loggedOffline) Log.Info("banner: no connection, the banner stays hidden");
            _loggedOffline |= !connected;
            bridge?.HideBannerAds();
            CheckMask(false);
        }
    }

    public void CheckMask(bool isActive)
    {
        isShowing = isActive;
        if (panelBlack.IsAlive()) panelBlack!.SetActive(isActive);
    }

    protected override void OnDestroy()
    {
        AdBridge.instance?.HideBannerAds();
        CheckMask(false);
    }
}

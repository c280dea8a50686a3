using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// On a screen that carries a banner. When enabled it checks the connection (in the background) and
/// then shows the banner with its backing panel when connected and a banner is loaded, or hides both.
/// Destroyed, it hides them.
/// </summary>
public sealed class ShowBanner : Component
{
    private static ShowBanner? _instance;

    /// <summary>The last one started.</summary>
    public static ShowBanner? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Drawn behind the banner; set on the template.</summary>
    public GameObject? panelBlack;

    private readonly MainThreadTasks _tasks = new();
    private int _checkGeneration;

    protected override void Start() => _instance = this;

    protected override void OnEnable()
    {
        int generation = ++_checkGeneration;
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

    protected override void OnDisable() => _checkGeneration++;

    protected override void Update() => _tasks.Pump();

    private void Apply(bool connected)
    {
        var bridge = AdBridge.instance;
        if (connected && bridge != null && bridge.availableBanner())
        {
            bridge.ShowBannerAds();
            CheckMask(true);
        }
        else
        {
            if (!connected) Log.Info("banner: no connection, the banner stays hidden");
            bridge?.HideBannerAds();
            CheckMask(false);
        }
    }

    public void CheckMask(bool isActive)
    {
        if (panelBlack.IsAlive()) panelBlack!.SetActive(isActive);
    }

    protected override void OnDestroy()
    {
        AdBridge.instance?.HideBannerAds();
        CheckMask(false);
    }
}

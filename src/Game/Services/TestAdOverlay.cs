using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// The local network's full-screen advertisement: a "Test advertisement" card over a dark backdrop on
/// a canvas above everything, with the format's name, a countdown and a close button.
///
/// While it shows, the game clock stands still (the time scale it found is given back when it closes,
/// or the one the game set meanwhile) and it takes the input it can: the backdrop catches every
/// pointer press, the close button holds keyboard and gamepad focus, and Escape or gamepad B close
/// it. An interstitial or app-open advertisement can be closed after its delay; a rewarded one at any
/// time, but only one watched to the end of its countdown earns the reward. A rewarded video the game
/// gives nothing for says so from the start and earns nothing. Counts in real time.
/// </summary>
public sealed class TestAdOverlay : Component
{
    private static readonly Color Backdrop = new(10, 8, 20, 232);
    private static readonly Color CardFrame = new(236, 228, 206);
    private static readonly Color CardBody = new(40, 44, 78);
    private static readonly Color BarBack = new(20, 22, 40);
    private static readonly Color Ink = new(250, 248, 240);
    private static readonly Color Muted = new(170, 174, 200);
    private static readonly Color BadgeColor = new(250, 210, 60);
    private static readonly Color CloseReady = new(208, 64, 64);
    private static readonly Color CloseWaiting = new(92, 94, 116);
    private static readonly Vector2 CardSize = new(400, 230);

    private LocalAdNetwork? _network;
    private float _closeAfter;
    private float _rewardAfter;
    private float _savedTimeScale = 1f;
    /// <summary>The focus before the overlay took it: given back when it closes.</summary>
    private Selectable? _focusBefore;
    private bool _closed;

    private Text _countdown = null!;
    private Text _hint = null!;
    private Image _barFill = null!;
    private Image _closeImage = null!;
    private Text? _closeLabel;

    public AdFormat format { get; private set; }
    public string adUnitId { get; private set; } = "";
    public AdInfo info { get; private set; } = null!;
    /// <summary>Real seconds shown so far.</summary>
    public float elapsed { get; private set; }
    public bool rewardGranted { get; private set; }
    /// <summary>The game gives something for this video (false: a rewarded unit shown where nothing is given).</summary>
    public bool withReward { get; private set; } = true;
    /// <summary>Watching this one to the end earns a reward.</summary>
    private bool Earns => format == AdFormat.Rewarded && withReward;
    public bool isClosed => _closed;
    public Button closeButton { get; private set; } = null!;

    /// <summary>Closing now is allowed (a rewarded advertisement may always be closed, early ones earn nothing).</summary>
    public bool canClose => format == AdFormat.Rewarded || elapsed >= _closeAfter;

    /// <summary>Builds the overlay and stops the game clock.</summary>
    internal static TestAdOverlay Open(LocalAdNetwork network, AdFormat format, string unit, AdInfo info, AdSettings settings, bool withReward = true)
    {
        var root = AdUi.Root("TestAdvertisement", LocalAdNetwork.OverlaySortingOrder);
        var overlay = root.AddComponent<TestAdOverlay>();
        overlay._network = network;
        overlay.format = format;
        overlay.adUnitId = unit;
        overlay.info = info;
        overlay.withReward = withReward;
        overlay._closeAfter = format == AdFormat.AppOpen ? settings.appOpenCloseSeconds : settings.interstitialCloseSeconds;
        overlay._rewardAfter = settings.rewardedSeconds;
        overlay.Build();
        overlay._savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        overlay._focusBefore = EventSystem.focusToRestore;
        EventSystem.selected = overlay.closeButton;
        overlay.Refresh();
        return overlay;
    }

    private static string Title(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.AppOpen => "App open",
        _ => f.ToString(),
    };

    private static Color Accent(AdFormat f) => f switch
    {
        AdFormat.Rewarded => new Color(214, 158, 38),
        AdFormat.AppOpen => new Color(128, 82, 190),
        _ => new Color(36, 138, 160),
    };

    private void Build()
    {
        var t = transform;
        var accent = Accent(format);
        AdUi.Stretch("Backdrop", t, Backdrop, raycast: true);

        // A plain dark card with light text: it must read clearly over any screen and never pass for game UI.
        AdUi.Box("CardFrame", t, AdUi.Center, Vector2.Zero, CardSize + new Vector2(6, 6), CardFrame);
        var card = AdUi.Box("Card", t, AdUi.Center, Vector2.Zero, CardSize, CardBody).transform;

        float top = CardSize.Y / 2f;
        float right = CardSize.X / 2f;
        AdUi.Box("Header", card, AdUi.Center, new Vector2(0, top - 18), new Vector2(CardSize.X, 36), accent);
        var badge = AdUi.Box("Badge", card, AdUi.Center, new Vector2(-right + 24, top - 18), new Vector2(28, 18), BadgeColor).transform;
        AdUi.Label("BadgeText", badge, AdUi.Center, Vector2.Zero, new Vector2(28, 18), "AD", new Color(30, 24, 10));
        AdUi.Label("Title", card, AdUi.Center, new Vector2(0, top - 18), new Vector2(280, 30), "Test advertisement", Ink, outline: true);

        AdUi.Label("Format", card, AdUi.Center, new Vector2(0, 46), new Vector2(380, 30), withReward ? Title(format) : "Video", Ink, fontSize: 3, outline: true);
        AdUi.Label("Blurb", card, AdUi.Center, new Vector2(0, 8), new Vector2(360, 40),
            "Leapwood's local ad network. Nothing is for sale here.", Muted);

        _countdown = AdUi.Label("Countdown", card, AdUi.Center, new Vector2(0, -36), new Vector2(380, 20), "", Ink);
        var bar = AdUi.Box("Bar", card, AdUi.Center, new Vector2(0, -60), new Vector2(320, 10), BarBack).transform;
        _barFill = AdUi.Stretch("Fill", bar, accent, raycast: false);
        _barFill.type = ImageType.Filled;
        _barFill.fillMethod = FillMethod.Horizontal;
        _barFill.fillOrigin = 0;
        _hint = AdUi.Label("Hint", card, AdUi.Center, new Vector2(0, -88), new Vector2(380, 20), "", Muted);

        _closeImage = AdUi.Box("Close", card, AdUi.Center, new Vector2(right - 20, top - 18), new Vector2(26, 26), CloseWaiting, "ui/button", raycast: true);
        closeButton = _closeImage.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = _closeImage;
        closeButton.onClick.AddListener(RequestClose);
        _closeLabel = AdUi.Label("X", _closeImage.transform, AdUi.Center, new Vector2(1, 1), new Vector2(26, 26), "X", Ink, outline: true);
    }

    protected override void Update()
    {
        if (_closed) return;
        // The game may set its own time scale meanwhile (a popup freezing the level): that is the one to give back.
        if (Time.timeScale != 0f)
        {
            _savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        elapsed += Time.unscaledDeltaTime;
        if (Earns && !rewardGranted && elapsed >= _rewardAfter)
        {
            rewardGranted = true;
            _network?.OnRewardEarned(this);
        }
        if (closeButton.IsAlive() && EventSystem.selected != closeButton) EventSystem.selected = closeButton;
        Refresh();

        // The keyboard and pad belong to the advertisement while it shows.
        Input.modalOwner = this;
        if (Input.ModalActionDown(this, InputAction.Cancel)) RequestClose();
        // Enter or A only when nothing is lost by closing, so a stray press never forfeits a reward.
        else if (Input.ModalActionDown(this, InputAction.Submit) && (!Earns || rewardGranted)) RequestClose();
    }

    /// <summary>"ESC or ENTER closes", from the player's keys (the pad's buttons while a pad is used).</summary>
    private static string CloseHint() => $"{Core.KeyNames.Prompt(InputAction.Cancel)} or {Core.KeyNames.Prompt(InputAction.Submit)} closes";

    private static string Seconds(float s) => MathF.Ceiling(Math.Max(0f, s)).ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        float remaining;
        if (format == AdFormat.Rewarded && !withReward)
        {
            remaining = _rewardAfter - elapsed;
            _barFill.fillAmount = _rewardAfter <= 0 ? 1f : Math.Clamp(elapsed / _rewardAfter, 0f, 1f);
            _countdown.text = remaining > 0 ? $"No reward with this video - ends in {Seconds(remaining)} s" : "No reward with this video - it is over";
            _hint.text = CloseHint();
        }
        else if (format == AdFormat.Rewarded)
        {
            remaining = _rewardAfter - elapsed;
            _barFill.fillAmount = _rewardAfter <= 0 ? 1f : Math.Clamp(elapsed / _rewardAfter, 0f, 1f);
            _countdown.text = rewardGranted ? "Reward earned! Close to collect it" : $"Reward in {Seconds(remaining)} s";
            _hint.text = rewardGranted ? CloseHint() : "Closing now gives no reward";
        }
        else
        {
            remaining = _closeAfter - elapsed;
            _barFill.fillAmount = _closeAfter <= 0 ? 1f : Math.Clamp(elapsed / _closeAfter, 0f, 1f);
            _countdown.text = canClose
                ? (format == AdFormat.AppOpen ? "Close it to play on" : "You can close this now")
                : $"You can close this in {Seconds(remaining)} s";
            _hint.text = canClose ? CloseHint() : "";
        }
        _closeImage.color = canClose ? CloseReady : CloseWaiting;
        if (_closeLabel != null) _closeLabel.text = canClose ? "X" : Seconds(remaining);
    }

    /// <summary>Closes when closing is allowed; the network then reports the advertisement hidden.</summary>
    public void RequestClose()
    {
        if (_closed || !canClose) return;
        Finish();
        GameObject.Destroy(gameObject);
    }

    private void Finish()
    {
        _closed = true;
        if (Input.modalOwner == this) Input.modalOwner = null;
        Time.timeScale = _savedTimeScale;
        if (EventSystem.selected == closeButton) EventSystem.selected = null;
        _network?.OnOverlayClosed(this);
        // The keys go on where they were; a button the reward used up hands over to its popup's first one.
        if (EventSystem.selected == null && _focusBefore.IsAlive() && _focusBefore!.isActiveAndEnabled)
        {
            var primary = _focusBefore.GetComponentInParent<Leapwood.Game.UI.BaseBox>()?.primaryButton;
            EventSystem.selected = _focusBefore.IsInteractable() ? _focusBefore
                : primary.IsAlive() && primary!.isActiveAndEnabled && primary.IsInteractable() ? primary : null;
        }
    }

    protected override void OnDestroy()
    {
        // Removed some other way (the network going away): still give the clock back and report the close.
        if (!_closed) Finish();
    }
}

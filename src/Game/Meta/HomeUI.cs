using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The home screen's controller: the counters of hearts, gems, bullets and stars (kept fresh through
/// the profile's change events), the new player's gift, the daily-reward check, the music, and the
/// actions of the screen's buttons (play, shop, settings, lucky wheel, daily reward, gems for an
/// advertisement).
/// </summary>
public sealed class HomeUI : Component
{
    public const string DefaultPlaylist = "BgHome";
    public const float GiftDelay = 0.1f;
    /// <summary>Gems paid for watching an advertisement, and when the counter shows them (they are stored at once).</summary>
    public const int AdGems = 5;
    public const float AdGemDelay = 1.2f;
    public const int NewPlayerBullets = 5;

    public static HomeUI? instance { get; private set; }

    // Set on the scene template.
    public Text? txtGem, txtHeart, txtBullet, txtStar, txtCoin;
    public string introPlaylist = DefaultPlaylist;
    /// <summary>The reward flight made for the gems-by-advertisement button.</summary>
    public Template? claimCoin;
    /// <summary>The gems-by-advertisement button; the flight starts on it.</summary>
    public RectTransform? btnAddGem;
    /// <summary>Where the flight lands (the gem counter's icon).</summary>
    public RectTransform? gemTarget;
    public Button? btnPlay;
    public Text? txtPlay;
    public HomeNotice? notice;
    public GameObject? btnVip, inDebug;
    /// <summary>
    /// The top bar's settings and quit buttons: out of sight while a popup is open, whose own close
    /// button stands where they are. Faded rather than switched off, so the one that opened the popup
    /// has the focus back when it closes.
    /// </summary>
    public CanvasGroup[] hideUnderPopups = Array.Empty<CanvasGroup>();

    private bool _started;
    private bool _subscribed;
    /// <summary>Gems already stored whose flight has not reached the counter yet: the counter leaves them out.</summary>
    private int _gemsInFlight;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        // Back after being disabled: listen again and catch up on what changed meanwhile.
        if (!_started) return;
        Subscribe();
        RefreshAll();
    }

    protected override void Start()
    {
        _started = true;
        // Gems for a video: not in the premium edition.
        btnAddGem?.gameObject.SetActive(Edition.VideoOffers);
        Subscribe();
        RefreshAll();
        Application.targetFrameRate = 60;
        if (!string.IsNullOrEmpty(introPlaylist)) AudioManager.StartPlaylist(introPlaylist);
        if (GameData.LastDailyRewardDayIndex != GameData.CurrentDailyRewardDayIndex)
        {
            HomeServices.OpenDailyReward(true);
            GameData.GetDailyReward = false;
        }
        StartCoroutine(Helper.StartAction(GiveNewPlayerGift, GiftDelay));
        // Tell the player once if their saved game had to be set aside or cannot be saved: in a
        // notice over any popup the home screen opens, so it is not missed.
        var startup = GameBoot.TakeStartupNotice();
        if (startup != null) StartCoroutine(Helper.StartAction(() => PopupComingSoon.Setup("PLEASE NOTE", startup, clock: false).Show(), GiftDelay + 0.5f));
        else StartCoroutine(Helper.StartAction(() => GameWiring.TellIfUnsaved(atWin: false), GiftDelay + 0.5f));
        // A level that would not load sent the player back here: say which file and line.
        var failed = Level.LevelAvailability.TakePendingNotice();
        if (failed != null) PopupComingSoon.Setup("OOPS!", failed, clock: false).Show();
    }

    protected override void Update()
    {
        bool show = !HomeServices.IsPopupOpen();
        foreach (var g in hideUnderPopups)
        {
            g.alpha = show ? 1f : 0f;
            g.interactable = g.blocksRaycasts = show;
        }
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        GameData.RemoveResourceChangedListener(ResourceType.Heart, RefreshHeart);
        GameData.RemoveResourceChangedListener(ResourceType.Gem, RefreshGem);
        GameData.RemoveResourceChangedListener(ResourceType.BulletNormal, RefreshBullet);
        GameData.RemoveResourceChangedListener(ResourceType.Coin, RefreshCoin);
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        GameData.RegisterResourceChangedListener(ResourceType.Heart, RefreshHeart);
        GameData.RegisterResourceChangedListener(ResourceType.Gem, RefreshGem);
        GameData.RegisterResourceChangedListener(ResourceType.BulletNormal, RefreshBullet);
        GameData.RegisterResourceChangedListener(ResourceType.Coin, RefreshCoin);
    }

    private void RefreshAll()
    {
        RefreshGem();
        RefreshHeart();
        RefreshBullet();
        RefreshCoin();
        if (txtStar != null) txtStar.text = StarCounterText();
        RefreshPlay();
    }

    private void RefreshGem() { if (txtGem != null) txtGem.text = Decimal(GameData.Gem - _gemsInFlight); }
    private void RefreshHeart() { if (txtHeart != null) txtHeart.text = Decimal(GameData.Heart); }
    private void RefreshBullet() { if (txtBullet != null) txtBullet.text = Decimal(GameData.Bullet); }
    private void RefreshCoin() { if (txtCoin != null) txtCoin.text = Decimal(GameData.Coin); }

    /// <summary>
    /// Once all sixty levels are won there is no newest level to play: PLAY becomes REPLAY, in the
    /// same letters, and opens the first level still short of three stars (see <see cref="ReplayLevel"/>).
    /// </summary>
    private void RefreshPlay()
    {
        bool allWon = GameData.LevelUnlock > Constants.MAX_LEVEL;
        if (btnPlay != null) btnPlay.interactable = true;
        if (txtPlay != null) txtPlay.text = allWon ? "REPLAY" : "PLAY";
    }

    /// <summary>The level PLAY opens once all are won: the first without all its stars, else the last one.</summary>
    public static int ReplayLevel()
    {
        for (int n = 1; n <= Constants.MAX_LEVEL; n++)
            if (GameData.GetLevelStars(n) < Constants.MAX_STAR / Constants.MAX_LEVEL) return n;
        return Constants.MAX_LEVEL;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best stars of every won level (all levels below the newest) against all there are: "14/180".</summary>
    public static string StarCounterText() => Decimal(CollectedStars()) + "/" + Decimal(Constants.MAX_STAR);

    public static int CollectedStars()
    {
        int last = Math.Min(GameData.LevelUnlock - 1, Constants.MAX_LEVEL);
        int sum = 0;
        // A won level's record is 0 to 3; a stray "never won" record must not take stars away.
        for (int n = 1; n <= last; n++) sum += Math.Max(0, GameData.GetLevelStars(n));
        return sum;
    }

    /// <summary>The analytics event of starting a level: start_level_7.</summary>
    public static string StartLevelEvent(int level) => "start_level_" + Decimal(level);

    /// <summary>A new player's start: 5 bullets and 3 hearts (set, not added) and the first hero, once.</summary>
    public static void GiveNewPlayerGift()
    {
        if (!GameData.newUser) return;
        GameData.Bullet = NewPlayerBullets;
        GameData.Heart = Constants.START_HEALTH;
        GameData.SetTotalResourceDetail(ResourceType.Character, ResourceDetail.CharacterNuvo, 1);
        GameData.newUser = false;
        instance?.ShowNotice("Welcome! Here are 3 hearts and 5 bullets");
    }

    /// <summary>What the notice says when the next level is not there yet.</summary>
    public const string NextLevelComingSoon = "The next level is on its way. Stay tuned!";

    /// <summary>Play: the newest level (once all sixty are won, the replay level; a notice while a level is still to come).</summary>
    public void PlayGame()
    {
        int level = GameData.LevelUnlock > Constants.MAX_LEVEL ? ReplayLevel() : GameData.LevelUnlock;
        if (!Level.LevelAvailability.IsPlayable(level))
        {
            PopupComingSoon.Setup(PopupComingSoon.DefaultTitle, NextLevelComingSoon).Show();
            return;
        }
        GameData.levelSelected = level;
        HomeServices.LogEvent(StartLevelEvent(GameData.levelSelected));
        HomeServices.OpenStartLevelPopup();
    }

    public void ShowShop(int typeShop) => HomeServices.OpenShop(typeShop);

    public void ShowDailyReward() => HomeServices.OpenDailyReward(false);

    public void OpenSetting() => HomeServices.OpenSettings();

    public const string QuitQuestion = "Quit Leapwood?";

    /// <summary>The quit button and the back key with nothing open: asks first, then ends the game.</summary>
    public void AskQuit() => PopupConfirm.Setup("QUIT", QuitQuestion, Application.Quit).Show();

    public void OpenSpinPopup() => HomeServices.OpenLuckySpin();

    /// <summary>Five gems for a rewarded advertisement, flown to the counter.</summary>
    public const string NoVideoNotice = "No video right now - try later";
    public const string ClosedEarlyNotice = "Video closed early - no reward";

    /// <summary>Gems for a video; with none ready, or one closed early, the notice says so.</summary>
    public void AddGemAds()
    {
        if (!Edition.VideoOffers) return;
        if (!HomeServices.IsRewardedReady())
        {
            ShowNotice(NoVideoNotice);
            return;
        }
        HomeServices.ShowRewarded(OnGemAdCompleted, OnGemAdFailed);
    }

    private void OnGemAdCompleted()
    {
        HomeServices.LogEvent("reward_gem_home");
        if (claimCoin != null && btnAddGem != null)
        {
            var go = GameObject.Instantiate(claimCoin, btnAddGem.transform);
            go.SetActive(true);
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = Vector2.Zero;
            var flight = go.GetComponent<RewardFlight>();
            if (flight != null && gemTarget != null) flight.PlayCoin(gemTarget);
        }
        // Stored in the same moment the reward is earned, so no quit or kill can lose it; the counter
        // catches up when the flight lands.
        _gemsInFlight += AdGems;
        GameData.Gem += AdGems;
        if (isActiveAndEnabled) StartCoroutine(Helper.StartAction(LandAdGems, AdGemDelay));
        else LandAdGems();
    }

    private void LandAdGems()
    {
        _gemsInFlight = Math.Max(0, _gemsInFlight - AdGems);
        RefreshGem();
    }

    private void OnGemAdFailed()
    {
        Log.Info("no ads");
        ShowNotice(ClosedEarlyNotice);
    }

    public void ShowNotice(string message, Vector2? near = null) => notice?.Show(message, near);
}

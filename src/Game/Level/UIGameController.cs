using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.Level;

/// <summary>
/// The in-level HUD: counters refreshed through the profile's change events, the stars row, the level
/// countdown with its warnings and time-out death, the on-screen controls wired to the hero, the music,
/// the rewarded heart and bullet offers with their notices, the pause and shop buttons and the countdown
/// to the in-level advertisement offer.
/// <para>Every timed step runs on game time (it stops while the game clock is stopped).</para>
/// </summary>
public sealed class UIGameController : Component
{
    public static UIGameController? instance;

    public static readonly string[] BACKGROUND_MUSICS =
    {
        "BonusLevel", "BossLevel", "BeeRun", "BgGamePlay", "BgWorld2", "BgWorld3", "BgWorld4", "BgWorld5", "BgWorld6",
    };

    /// <summary>Music choice; seeded so a replayed run picks the same track.</summary>
    public static Random MusicRandom = new(7);

    /// <summary>Seconds left when the ordinary warning runs, and when the bonus level's does.</summary>
    public const int WarningAt = 15;
    public const int BonusWarningAt = 10;
    /// <summary>How long a time warning lasts.</summary>
    public const float WarningSeconds = 3f;
    public const float FlySeconds = 1.5f;
    /// <summary>How long notices and offers stay up before fading.</summary>
    public const float NoticeSeconds = 2.2f;
    public const float OfferSeconds = 6f;
    public const float FadeSeconds = 0.3f;
    /// <summary>Bullets a rewarded advertisement gives.</summary>
    public const int RewardBullets = 3;

    public Text? txtCoins, txtGems, txtHeart, txtBulletNumber, txtTimer;
    public GameObject? txtTimeNormal;
    public GameObject? timeBonus;
    public Text? txtTimeBonus;
    public GameObject? controlBtn;
    public GameObject? jumpBtn2;
    public HudButton? left, right, shoot, jump, jump2;
    public Image? bulletBtnImg;
    public Transform? star;
    public Sprite? activeStar;
    public Transform? gemUI;
    /// <summary>The HUD's camera and the game camera; the main camera stands in for a missing game camera.</summary>
    public Camera? camera1, camera2;
    /// <summary>Shown over the hero when a heart is bought; effects shown at the hero by the HUD's animations.</summary>
    public Template? heartFx, heartAnimStart, bulletAnimStart;
    /// <summary>Notices: bullets added, no video, the heart offer, the bullet offer, out of bullets.</summary>
    public GameObject? addBulletAds, noVideo, noReward, heartAds, bulletAds, outOfBullet;
    public GameObject? popupShowAd;
    public CanvasGroup? controlsGroup;

    public int totalTime;
    public bool isBonusLevel;
    public float timeToCount;
    /// <summary>Whether the bonus timer is showing its warning.</summary>
    public bool bonusWarning;

    private bool _wired;
    private Coroutine? _adOffer;
    private readonly Dictionary<GameObject, Coroutine> _notices = new();
    private readonly Dictionary<GameObject, Vector2> _noticeHome = new();
    private int _lastHeart = int.MaxValue;
    private int _bulletsBefore;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        timeToCount = GameData.TimeToShowAdInGame;
    }

    protected override void OnEnable()
    {
        GameData.inGame = true;
        StartCoroutine(Helper.StartAction(WireButtons, 0.1f));
    }

    protected override void OnDisable()
    {
        GameData.inGame = false;
        GameData.RemoveResourceChangedListener(ResourceType.Coin, SetTextCoins);
        GameData.RemoveResourceChangedListener(ResourceType.Gem, SetTextGem);
        GameData.RemoveResourceChangedListener(ResourceType.BulletNormal, SetTextBullet);
        GameData.RemoveResourceChangedListener(ResourceType.Heart, SetTextHeart);
    }

    protected override void OnDestroy() => StopAllCoroutines();

    protected override void Start()
    {
        var extra = LevelController.instance?.mapExtra ?? RunState.Current.mapExtra;
        isBonusLevel = extra == TypeMapExtra.BonusLevel;
        StartCoroutine(CountDown());
        GameData.RegisterResourceChangedListener(ResourceType.Coin, SetTextCoins);
        GameData.RegisterResourceChangedListener(ResourceType.Gem, SetTextGem);
        GameData.RegisterResourceChangedListener(ResourceType.BulletNormal, SetTextBullet);
        GameData.RegisterResourceChangedListener(ResourceType.Heart, SetTextHeart);
        SetTextCoins();
        SetTextGem();
        SetTextBullet();
        SetTextHeart();
        AudioManager.StartPlaylist(LevelController.instance?.music ?? VariantMusic(extra));
        bool run = extra == TypeMapExtra.RunLevel;
        controlBtn?.SetActive(!run);
        jumpBtn2?.SetActive(run);
        _bulletsBefore = GameData.Bullet;
        if (GameData.LevelShowAdInGame <= GameData.levelSelected) StartAdOffer();
    }

    /// <summary>The pause and shop buttons: out of sight while a popup is open, whose close button stands where they are.</summary>
    public CanvasGroup[] hideUnderPopups = Array.Empty<CanvasGroup>();

    protected override void Update()
    {
        bool bare = !UI.BoxController.HasInstance || UI.BoxController.Instance.IsEmptyStackBox();
        foreach (var g in hideUnderPopups)
        {
            g.alpha = bare ? 1f : 0f;
            g.interactable = g.blocksRaycasts = bare;
        }
        // The touch controls show as the player's setting says (see TouchButtonRule).
        if (controlsGroup != null)
        {
            var mode = GameSettings.TouchButtons;
            bool first = _touchShown == null;
            _touchShown ??= TouchButtonRule.Initial(mode, TouchButtonRule.inUse);
            _touchShown = TouchButtonRule.Next(mode, _touchShown.Value, TouchInputThisFrame());
            if (mode == TouchButtonsMode.Automatic) TouchButtonRule.inUse = _touchShown.Value;
            controlsGroup.blocksRaycasts = TouchButtonRule.Pressable(mode);
            float want = _touchShown.Value ? 1f : 0f;
            // The first frame shows them as they start, rather than fading from the template's look.
            controlsGroup.alpha = first ? want : controlsGroup.alpha + (want - controlsGroup.alpha) * Math.Min(1f, Time.unscaledDeltaTime * 12f);
        }
        bool playing = GameController.instance is { die: false, win: false } && Time.timeScale > 0;
        // The back key pauses through the popup stack; the pause action's own keys (P, Start) pause directly.
        bool pausePressed = EngineInput.GetActionDown(Leapwood.Engine.Input.InputAction.Pause) && !EngineInput.GetAction(Leapwood.Engine.Input.InputAction.Cancel);
        if (pausePressed && playing && UI.PopupPause.closedFrame != Time.frameCount) PauseGame();
        // A shot from the keys or the pad with the stock empty (as it was before this frame's shot, if any).
        if (playing && _bulletsBefore <= 0 && EngineInput.GetActionDown(Leapwood.Engine.Input.InputAction.Shoot)) OutOfBullet();
        _bulletsBefore = GameData.Bullet;
    }

    private bool? _touchShown;

    /// <summary>Whether the touch buttons are showing now (the setting and the last input decide).</summary>
    public bool TouchButtonsShown => _touchShown ?? false;

    private TouchInput TouchInputThisFrame()
    {
        if (EngineInput.GetMouseButtonDown(0))
        {
            var hit = Leapwood.Engine.UI.EventSystem.hoveredObject;
            return hit != null && controlsGroup != null && hit.transform.IsChildOf(controlsGroup.transform) ? TouchInput.PressOnButton : TouchInput.PressElsewhere;
        }
        if (EngineInput.AnyKeyDown() != null || EngineInput.AnyButtonDown() != null || EngineInput.lastDevice == Leapwood.Engine.Input.InputDevice.Gamepad && EngineInput.MoveAxis != 0)
            return TouchInput.KeyOrPad;
        return TouchInput.None;
    }

    // ---- the countdown ----

    private IEnumerator CountDown()
    {
        if (isBonusLevel)
        {
            txtTimeNormal?.SetActive(false);
            timeBonus?.SetActive(true);
            GameData.timeGame = Constants.TOTAL_TIME_LEVEL_BONUS;
        }
        else
        {
            txtTimeNormal?.SetActive(true);
            timeBonus?.SetActive(false);
            GameData.timeGame = Constants.TOTAL_TIME_NORMAL;
        }
        totalTime = GameData.timeGame;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            if (totalTime <= 0)
            {
                PlayerMovement.instance?.playerAction?.DiePlayer(DeathCause.TimeUp);
                yield break;
            }
            var gc = GameController.instance;
            if (gc != null && (gc.finishLevel || gc.die)) yield break;
            // The endless-clock assist: the time stays where it started.
            if (PlayerMovement.instance is { rules.EndlessClock: true })
            {
                yield return wait;
                continue;
            }
            totalTime -= 1;
            ShowTime();
            if (totalTime == WarningAt && !isBonusLevel) StartCoroutine(TimeWarning());
            if (totalTime == BonusWarningAt && isBonusLevel) StartCoroutine(BonusTimeWarning());
            yield return wait;
        }
    }

    private void ShowTime()
    {
        var t = isBonusLevel ? txtTimeBonus : txtTimer;
        if (t != null) t.text = totalTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The ordinary warning: the timer drops to the middle of the top of the screen and pulses red for 3 s.</summary>
    private IEnumerator TimeWarning()
    {
        AudioManager.PlaySound(Constants.Audio.TIME_WARNING);
        var rt = txtTimeNormal?.GetComponent<RectTransform>();
        if (rt == null) yield break;
        var home = rt.anchoredPosition;
        var restScale = rt.transform.localScale;
        var target = timeBonus?.GetComponent<RectTransform>();
        if (target != null) rt.anchoredPosition = target.anchoredPosition;
        var icon = rt.transform.childCount > 0 ? rt.transform.GetChild(0).gameObject : null;
        icon?.SetActive(false);
        var keep = txtTimer?.color ?? Color.White;
        Pulse(rt.transform, txtTimer, true, restScale);
        yield return new WaitForSeconds(WarningSeconds);
        Pulse(rt.transform, txtTimer, false, restScale);
        if (txtTimer != null) txtTimer.color = keep;
        rt.anchoredPosition = home;
        icon?.SetActive(true);
    }

    /// <summary>The bonus warning: the bonus timer pulses red for 3 s.</summary>
    private IEnumerator BonusTimeWarning()
    {
        AudioManager.PlaySound(Constants.Audio.TIME_WARNING);
        bonusWarning = true;
        var rest = timeBonus?.transform.localScale ?? Vector3.One;
        var keep = txtTimeBonus?.color ?? Color.White;
        if (timeBonus != null) Pulse(timeBonus.transform, txtTimeBonus, true, rest);
        yield return new WaitForSeconds(WarningSeconds);
        if (timeBonus != null) Pulse(timeBonus.transform, txtTimeBonus, false, rest);
        if (txtTimeBonus != null) txtTimeBonus.color = keep;
        bonusWarning = false;
    }

    private static readonly Color WarningRed = new(255, 86, 72);

    private static void Pulse(Transform t, Text? text, bool on, Vector3 rest)
    {
        Tweener.Kill(t);
        t.localScale = rest;
        if (!on) return;
        if (text != null) text.color = WarningRed;
        // Reduced flashing: the warning turns red and stays still.
        if (AccessSettings.ReducedFlashing) return;
        t.TweenScale(rest * 1.25f, 0.25f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    // ---- the advertisement offer ----

    private void StartAdOffer()
    {
        // The premium edition shows no advertisement, so none is announced.
        if (Edition.Premium) return;
        StopCoroutine(_adOffer);
        _adOffer = StartCoroutine(AdOfferCountdown());
    }

    private IEnumerator AdOfferCountdown()
    {
        var wait = new WaitForSeconds(1f);
        while (timeToCount > 0)
        {
            yield return wait;
            timeToCount -= 1;
        }
        _adOffer = null;
        // No advertisement over the end of a level.
        var gc = GameController.instance;
        if (gc != null && (gc.die || gc.win || gc.finishLevel)) yield break;
        popupShowAd?.SetActive(true);
    }

    /// <summary>Restarts the advertisement-offer countdown (a running one is replaced, not doubled).</summary>
    public void CountTimeToShowAdInGame()
    {
        timeToCount = GameData.TimeToShowAdInGame;
        StartAdOffer();
    }

    // ---- the controls ----

    private void WireButtons()
    {
        if (_wired) return;
        _wired = true;
        if (jumpBtn2 != null && jumpBtn2.activeSelf)
        {
            if (jump2 != null) { jump2.onEnter = () => PlayerMovement.instance?.JumpEnter(); jump2.onExit = () => PlayerMovement.instance?.JumpExit(); }
            return;
        }
        if (shoot != null) shoot.onEnter = ShootPressed;
        if (jump != null) { jump.onEnter = () => PlayerMovement.instance?.JumpEnter(); jump.onExit = () => PlayerMovement.instance?.JumpExit(); }
        if (left != null) { left.onEnter = () => PlayerMovement.instance?.MovePlayer(-1); left.onExit = () => PlayerMovement.instance?.MovePlayer(0); }
        if (right != null) { right.onEnter = () => PlayerMovement.instance?.MovePlayer(1); right.onExit = () => PlayerMovement.instance?.MovePlayer(0); }
    }

    private void ShootPressed()
    {
        var gc = GameController.instance;
        if (GameData.Bullet <= 0 && !(gc != null && (gc.die || gc.win))) OutOfBullet();
        PlayerMovement.instance?.Shoot();
    }

    public void EnableBtnControll(bool state)
    {
        controlBtn?.SetActive(state);
        if (!state) jumpBtn2?.SetActive(false);
    }

    // ---- counters ----

    /// <summary>The track of a level whose file names none: by its variant, else one of the five level tracks.</summary>
    public static string VariantMusic(TypeMapExtra extra) => extra switch
    {
        TypeMapExtra.BonusLevel => BACKGROUND_MUSICS[0],
        TypeMapExtra.RunLevel => BACKGROUND_MUSICS[2],
        _ => BACKGROUND_MUSICS[3 + MusicRandom.Next(0, 5)],
    };

    public void SetTextCoins() => SetCounter(txtCoins, GameData.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetTextGem() => SetCounter(txtGems, GameData.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetTextHeart()
    {
        int hearts = GameData.Heart;
        SetCounter(txtHeart, "x " + hearts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The last heart: offer one for an advertisement (not while the hero is already dying).
        bool dying = GameController.instance is { die: true };
        if (hearts <= 0 && _lastHeart > 0 && !dying) HeartAlert();
        _lastHeart = hearts;
    }

    public void SetTextBullet()
    {
        if (bulletBtnImg != null) bulletBtnImg.enabled = true;
        if (txtBulletNumber == null) return;
        txtBulletNumber.gameObject.SetActive(true);
        txtBulletNumber.text = GameData.Bullet.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetCounter(Text? t, string value)
    {
        if (t == null || t.IsDestroyed) return;
        t.text = value;
        Tweener.Kill(t.transform);
        t.transform.TweenScale(new Vector3(1.15f, 1.15f, 1), 0.3f).OnComplete(() => t.transform.localScale = Vector3.One);
    }

    // ---- flying icons ----

    /// <summary>Where the hero is, in HUD coordinates.</summary>
    private Vector2 HeroOnHud()
    {
        var hero = PlayerMovement.instance;
        var cam = camera2 ?? Camera.main;
        if (hero == null || cam == null) return new Vector2(Screen.width / 2f, Screen.height / 2f);
        var s = cam.WorldToScreenPoint(hero.transform.position + new Vector3(0, 0.8f, 0));
        return new Vector2(s.X, s.Y);
    }

    public void UpdateStar()
    {
        if (star == null) return;
        int index = (GameController.instance?.star ?? 1) - 1;
        var icon = FlyIcon("item/star", star.position2D(), FlySeconds, () =>
        {
            if (index >= 0 && index < star.childCount && activeStar != null)
            {
                var img = star.GetChild(index).gameObject.GetComponent<Image>();
                if (img != null)
                {
                    img.sprite = activeStar;
                    img.transform.localScale = new Vector3(1.6f, 1.6f, 1);
                    img.transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
                }
            }
        });
        if (icon != null) icon.gameObject.AddComponent<GemConvert>().star = true;
    }

    /// <summary>The picture of a gem bought with 100 coins flying to its counter; the gem is already stored.</summary>
    public void ConvertCoinToGem()
    {
        var target = gemUI != null ? gemUI.position2D() : new Vector2(100, Screen.height - 20);
        var icon = FlyIcon("item/gem", target, FlySeconds, null);
        if (icon != null)
        {
            var gc = icon.gameObject.AddComponent<GemConvert>();
            gc.gemUI = gemUI;
        }
    }

    /// <summary>An icon flying from the hero to a HUD point, in HUD coordinates.</summary>
    private Image? FlyIcon(string sprite, Vector2 to, float seconds, Action? onArrive)
    {
        var from = HeroOnHud();
        var img = Leapwood.Game.UI.UIBuilder.Icon(transform, "Fly", sprite, Vector2.Zero, from);
        var rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = from;
        rt.TweenAnchorPos(to, seconds).OnComplete(() =>
        {
            onArrive?.Invoke();
            GameObject.Destroy(img.gameObject, 0.6f);
        });
        return img;
    }

    // ---- buttons of the HUD ----

    public void PauseGame() => LevelServices.Current.ShowInterstitial(() => LevelPopups.Current.OpenPause());
    public void ShowShop() => LevelPopups.Current.OpenShop();

    public void WatchHeartAds()
    {
        HideNotice(heartAds);
        if (!LevelServices.Current.IsRewardedReady) { ShowNoVideo(); return; }
        LevelServices.Current.ShowRewarded(() =>
        {
            LevelServices.Current.LogEvent("reward_heart_ingame");
            AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
            GameData.Heart += 1;
            AtHeroPop(heartFx, new Vector3(0, 1f, 0), 2f);
        }, ShowClosedEarly);
    }

    public void WatchBulletAds()
    {
        HideNotice(bulletAds);
        if (!LevelServices.Current.IsRewardedReady) { ShowNoVideo(); return; }
        LevelServices.Current.ShowRewarded(() =>
        {
            LevelServices.Current.LogEvent("reward_bullet_ingame");
            GameData.Bullet += RewardBullets;
            AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
            RestartNotice(addBulletAds, NoticeSeconds, rise: 18f);
            StartAnimItemBullet();
        }, ShowClosedEarly);
    }

    /// <summary>"No video right now": a video was asked for and none is ready.</summary>
    public void ShowNoVideo()
    {
        HideNotice(noReward);
        RestartNotice(noVideo, NoticeSeconds);
    }

    /// <summary>"Closed early, no reward": the video was shut before its end.</summary>
    public void ShowClosedEarly()
    {
        HideNotice(noVideo);
        RestartNotice(noReward, NoticeSeconds);
    }

    // ---- notices ----

    /// <summary>The stock is empty: the bullet offer and the out-of-bullets notice.</summary>
    public void OutOfBullet()
    {
        if (Edition.VideoOffers) RestartNotice(bulletAds, OfferSeconds);
        RestartNotice(outOfBullet, NoticeSeconds, rise: 14f);
    }

    /// <summary>The last heart: the heart offer (a video, so not in the premium edition).</summary>
    public void HeartAlert()
    {
        if (Edition.VideoOffers) RestartNotice(heartAds, OfferSeconds);
    }

    public void StartAnimItemHeart() => AtHeroPop(heartAnimStart, PopOffset, PopSeconds);
    public void StartAnimItemHeartDelay() => StartCoroutine(Helper.StartAction(StartAnimItemHeart, 0.4f));
    public void StartAnimItemBullet() => StartCoroutine(Helper.StartAction(() => AtHeroPop(bulletAnimStart, PopOffset, PopSeconds), 0.5f));

    private static readonly Vector3 PopOffset = new(0, 1.6f, 0);
    private const float PopSeconds = 1.3f;

    /// <summary>Shows a notice from its start: it pops in, stays <paramref name="seconds"/>, fades and hides; <paramref name="rise"/> drifts it up meanwhile.</summary>
    public void RestartNotice(GameObject? notice, float seconds, float rise = 0f)
    {
        if (notice == null || notice.IsDestroyed) return;
        if (_notices.TryGetValue(notice, out var running)) StopCoroutine(running);
        notice.SetActive(true);
        if (!gameObject.activeInHierarchy) return;
        _notices[notice] = StartCoroutine(NoticeRoutine(notice, seconds, rise));
    }

    private void HideNotice(GameObject? notice)
    {
        if (notice == null || notice.IsDestroyed) return;
        if (_notices.TryGetValue(notice, out var running)) StopCoroutine(running);
        _notices.Remove(notice);
        Tweener.KillAllOf(notice);
        notice.SetActive(false);
    }

    private IEnumerator NoticeRoutine(GameObject notice, float seconds, float rise)
    {
        var group = notice.GetComponent<CanvasGroup>() ?? notice.AddComponent<CanvasGroup>();
        var rt = notice.GetComponent<RectTransform>();
        Tweener.Kill(group);
        Tweener.Kill(notice.transform);
        if (rt != null)
        {
            Tweener.Kill(rt);
            if (!_noticeHome.TryGetValue(notice, out var home)) _noticeHome[notice] = home = rt.anchoredPosition;
            rt.anchoredPosition = home;
            if (rise != 0) rt.TweenAnchorPos(home + new Vector2(0, rise), seconds + FadeSeconds).SetEase(Ease.OutQuad);
        }
        group.alpha = 1f;
        notice.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        notice.transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(seconds);
        group.TweenFade(0f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        notice.SetActive(false);
        group.alpha = 1f;
        _notices.Remove(notice);
    }

    // ---- effects at the hero ----

    private static GameObject? AtHero(Template? template, Vector3 offset)
    {
        var hero = PlayerMovement.instance;
        if (template == null || hero == null || hero.IsDestroyed) return null;
        return template.Instantiate(hero.transform.position + offset);
    }

    /// <summary>An effect that pops up at the hero, rises a little, fades and is gone after <paramref name="life"/> seconds.</summary>
    private static void AtHeroPop(Template? template, Vector3 offset, float life)
    {
        var go = AtHero(template, offset);
        if (go == null) return;
        go.transform.localScale = new Vector3(0.4f, 0.4f, 1);
        go.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        go.transform.TweenMoveY(go.transform.position.Y + 0.8f, life * 0.8f);
        foreach (var sr in go.GetComponentsInChildren<SpriteRenderer>()) sr.TweenFade(0f, life * 0.3f).SetDelay(life * 0.6f);
        GameObject.Destroy(go, life);
    }
}

internal static class RectExtensions
{
    /// <summary>A HUD element's centre in HUD coordinates.</summary>
    public static Vector2 position2D(this Transform t)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt == null) return Vector2.Zero;
        var f = UIGeometry.WorldFrame(rt, out var size);
        return f.Apply(size / 2f);
    }
}

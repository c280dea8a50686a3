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
/// and the pause, shop and advertisement hooks.
/// </summary>
public sealed class UIGameController : Component
{
    public static UIGameController? instance;

    public static readonly string[] BACKGROUND_MUSICS =
    {
        "BonusLevel", "BossLevel", "BeeRun", "BgGamePlay", "BgWorld2", "BgWorld3", "BgWorld4", "BgWorld5", "BgWorld6",
    };

    /// <summary>Seams the popups, shop and services fill.</summary>
    public static Action OpenPause = () => { };
    public static Action OpenShop = () => { };
    public static Action<Action, Action> ShowRewarded = (done, failed) => failed();
    public static Action<Action> ShowInterstitial = onClose => onClose();
    /// <summary>Music choice; seeded so a replayed run picks the same track.</summary>
    public static Random MusicRandom = new(7);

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
    public GameObject? popupShowAd;
    public CanvasGroup? controlsGroup;

    public int totalTime;
    public bool isBonusLevel;
    public float timeToCount;
    private bool _wired;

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
        StartCoroutine(CountDown());
        GameData.RegisterResourceChangedListener(ResourceType.Coin, SetTextCoins);
        GameData.RegisterResourceChangedListener(ResourceType.Gem, SetTextGem);
        GameData.RegisterResourceChangedListener(ResourceType.BulletNormal, SetTextBullet);
        GameData.RegisterResourceChangedListener(ResourceType.Heart, SetTextHeart);
        SetTextCoins();
        SetTextGem();
        SetTextBullet();
        SetTextHeart();
        var extra = LevelController.instance?.mapExtra ?? GameData.mapExtra;
        string music = extra switch
        {
            TypeMapExtra.BonusLevel => BACKGROUND_MUSICS[0],
            TypeMapExtra.RunLevel => BACKGROUND_MUSICS[2],
            _ => BACKGROUND_MUSICS[3 + MusicRandom.Next(0, 5)],
        };
        AudioManager.StartPlaylist(music);
        isBonusLevel = extra == TypeMapExtra.BonusLevel;
        bool run = extra == TypeMapExtra.RunLevel;
        controlBtn?.SetActive(!run);
        jumpBtn2?.SetActive(run);
        if (GameData.LevelShowAdInGame <= GameData.levelSelected) StartCoroutine(AdOfferCountdown());
    }

    protected override void Update()
    {
        // The touch controls are for the mouse; with keys or a pad they fade back but stay usable.
        if (controlsGroup != null)
        {
            float want = EngineInput.lastDevice == Leapwood.Engine.Input.InputDevice.Mouse ? 1f : 0.35f;
            controlsGroup.alpha += (want - controlsGroup.alpha) * Math.Min(1f, Time.unscaledDeltaTime * 8f);
        }
        // Escape is the back key (it pauses through the popup stack); P and Start pause directly.
        bool pausePressed = EngineInput.GetKeyDown(Microsoft.Xna.Framework.Input.Keys.P) || EngineInput.GetButtonDown(Microsoft.Xna.Framework.Input.Buttons.Start);
        if (pausePressed && GameController.instance is { die: false, win: false } && Time.timeScale > 0) PauseGame();
    }

    private IEnumerator CountDown()
    {
        if (isBonusLevel || (LevelController.instance?.mapExtra ?? GameData.mapExtra) == TypeMapExtra.BonusLevel)
        {
            isBonusLevel = true;
            txtTimeNormal?.SetActive(false);
            timeBonus?.SetActive(true);
            GameData.timeGame = Constants.TOTAL_TIME_LEVEL_BONUS;
        }
        else
        {
            timeBonus?.SetActive(false);
            GameData.timeGame = Constants.TOTAL_TIME_NORMAL;
        }
        totalTime = GameData.timeGame;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            if (totalTime <= 0)
            {
                PlayerMovement.instance?.playerAction?.DiePlayer();
                yield break;
            }
            var gc = GameController.instance;
            if (gc != null && (gc.finishLevel || gc.die)) yield break;
            totalTime -= 1;
            ShowTime();
            if (totalTime == 15 && !isBonusLevel) StartCoroutine(TimeWarning());
            if (totalTime == 10 && isBonusLevel) StartCoroutine(TimeWarning());
            yield return wait;
        }
    }

    private void ShowTime()
    {
        var t = isBonusLevel ? txtTimeBonus : txtTimer;
        if (t != null) t.text = totalTime.ToString();
    }

    private IEnumerator TimeWarning()
    {
        AudioManager.PlaySound(Constants.Audio.TIME_WARNING);
        var t = isBonusLevel ? txtTimeBonus : txtTimer;
        if (t == null) yield break;
        var keep = t.color;
        t.color = new Color(255, 80, 80);
        t.transform.TweenScale(1.4f, 0.25f).SetLoops(6, LoopType.Yoyo);
        yield return new WaitForSeconds(3f);
        t.transform.localScale = Vector3.One;
        t.color = keep;
    }

    private IEnumerator AdOfferCountdown()
    {
        var wait = new WaitForSeconds(1f);
        while (timeToCount > 0)
        {
            yield return wait;
            timeToCount -= 1;
        }
        popupShowAd?.SetActive(true);
    }

    /// <summary>Restarts the advertisement-offer countdown.</summary>
    public void CountTimeToShowAdInGame()
    {
        timeToCount = GameData.TimeToShowAdInGame;
        StartCoroutine(AdOfferCountdown());
    }

    private void WireButtons()
    {
        if (_wired) return;
        _wired = true;
        if (jumpBtn2 != null && jumpBtn2.activeSelf)
        {
            if (jump2 != null) { jump2.onEnter = () => PlayerMovement.instance?.JumpEnter(); jump2.onExit = () => PlayerMovement.instance?.JumpExit(); }
            return;
        }
        if (shoot != null) shoot.onEnter = () => PlayerMovement.instance?.Shoot();
        if (jump != null) { jump.onEnter = () => PlayerMovement.instance?.JumpEnter(); jump.onExit = () => PlayerMovement.instance?.JumpExit(); }
        if (left != null) { left.onEnter = () => PlayerMovement.instance?.MovePlayer(-1); left.onExit = () => PlayerMovement.instance?.MovePlayer(0); }
        if (right != null) { right.onEnter = () => PlayerMovement.instance?.MovePlayer(1); right.onExit = () => PlayerMovement.instance?.MovePlayer(0); }
    }

    // ---- counters ----

    public void SetTextCoins() => SetCounter(txtCoins, GameData.Coin.ToString());
    public void SetTextGem() => SetCounter(txtGems, GameData.Gem.ToString());
    public void SetTextHeart() => SetCounter(txtHeart, "x " + GameData.Heart);

    public void SetTextBullet()
    {
        if (bulletBtnImg != null) bulletBtnImg.enabled = true;
        if (txtBulletNumber == null) return;
        txtBulletNumber.gameObject.SetActive(true);
        txtBulletNumber.text = GameData.Bullet.ToString();
    }

    private static void SetCounter(Text? t, string value)
    {
        if (t == null || t.IsDestroyed) return;
        t.text = value;
        Tweener.Kill(t.transform);
        t.transform.TweenScale(new Vector3(1.15f, 1.15f, 1), 0.3f).OnComplete(() => t.transform.localScale = Vector3.One);
    }

    /// <summary>Where the hero is, in HUD coordinates.</summary>
    private Vector2 HeroOnHud()
    {
        var hero = PlayerMovement.instance;
        var cam = Camera.main;
        if (hero == null || cam == null) return new Vector2(Screen.width / 2f, Screen.height / 2f);
        var s = cam.WorldToScreenPoint(hero.transform.position + new Vector3(0, 0.8f, 0));
        return new Vector2(s.X, s.Y);
    }

    public void UpdateStar()
    {
        if (star == null) return;
        int index = (GameController.instance?.star ?? 1) - 1;
        var icon = FlyIcon("item/star", star.position2D(), 1.5f, () =>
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

    public void ConvertCoinToGem()
    {
        var target = gemUI != null ? gemUI.position2D() : new Vector2(100, Screen.height - 20);
        var icon = FlyIcon("item/gem", target, 1.5f, null);
        if (icon != null)
        {
            var gc = icon.gameObject.AddComponent<GemConvert>();
            gc.gemUI = gemUI;
        }
        StartCoroutine(Helper.StartAction(() => GameData.Gem += 1, 1.5f));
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

    public void EnableBtnControll(bool state)
    {
        controlBtn?.SetActive(state);
        if (!state) jumpBtn2?.SetActive(false);
    }

    // ---- buttons of the HUD ----

    public void PauseGame() => ShowInterstitial(() => OpenPause());
    public void ShowShop() => OpenShop();

    public void WatchHeartAds() => ShowRewarded(() =>
    {
        PlayerAction.LogEvent("reward_heart_ingame");
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        GameData.Heart += 1;
    }, () => Log.Info("hud: no video available"));

    public void WatchBulletAds() => ShowRewarded(() =>
    {
        PlayerAction.LogEvent("reward_bullet_ingame");
        GameData.Bullet += 3;
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
    }, () => Log.Info("hud: no video available"));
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

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.Meta;

/// <summary>
/// The in-level item strip on the left edge, slid out and back on its arrow. It spends the shields and
/// magnets the player has stored (from the daily reward, the wheel, the shop); with none stored a slot
/// offers one for gems when the player can afford it, else for a rewarded advertisement, and a small
/// video button beside it always offers the advertisement. The third slot gives bullets for an
/// advertisement. Boss levels lock the shield and magnet; a taken power-up locks its slot for its
/// duration, while its countdown icon drains.
///
/// Keys: Tab slides the strip, 1 / 2 / 3 press the slots, Shift+1 / Shift+2 ask for the video.
/// Gamepad: Y slides the strip, LB / RB press the shield and magnet slots, LT gives bullets. None of
/// these are recorded inputs, so a recorded run never touches the strip, and no play action may be
/// bound to them (<see cref="ControlBindings.ItemStripKeys"/>). A key or button that would
/// start a video asks first (a click on a slot's video sign is the choice itself). With no video
/// ready the HUD says so; a video closed before its end says that it gave nothing.
/// </summary>
public sealed class ItemTabController : Component
{
    public const float ItemSlide = 255f;
    public const float ArrowSlide = 140f;
    public const float SlideSeconds = 0.5f;
    public const float AutoHideSeconds = 5f;
    public const float ShieldLockSeconds = 15f;
    public const float MagnetLockSeconds = 10f;
    /// <summary>Gems for one shield or magnet when none is stored (the shop's price).</summary>
    public const int GemPrice = 30;
    public const int RewardBullets = 3;
    public const int BossLevelEvery = 20;

    public static ItemTabController? instance;

    public RectTransform? item, arrow;
    public Ease ease = Ease.OutQuad;
    public bool isShowing;
    public Vector3 originPosItem, originPosArrow;
    public GameObject? shieldIcon, magnetIcon;
    public Button? shieldBtn, magnetBtn, bulletBtn;
    /// <summary>Per slot: the stored count, the gem price (shown when none is stored and it is affordable), the video sign, the video-only button.</summary>
    public Text? shieldCount, magnetCount, shieldPrice, magnetPrice;
    public GameObject? shieldVideo, magnetVideo;
    public Button? shieldAdBtn, magnetAdBtn;
    /// <summary>Floats what a slot just cost or gave.</summary>
    public ScorePopup? scorePopup;
    /// <summary>The arrow's key hint, shown while the strip is in.</summary>
    public GameObject? arrowKey;

    /// <summary>Puts a taken item at the hero; replaced by tests. Returns false when there is no hero.</summary>
    public static Func<string, bool, bool> DropAtHero = (path, replaceShield) => ShopItemDrop.AtHero(path, replaceShield) != null;

    private bool _bossLevel;
    private float _shieldLockedUntil = float.MinValue, _magnetLockedUntil = float.MinValue;
    private bool _shownShieldLock, _shownMagnetLock;

    public bool ShieldLocked => _bossLevel || Time.time < _shieldLockedUntil;
    public bool MagnetLocked => _bossLevel || Time.time < _magnetLockedUntil;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (item != null) originPosItem = new Vector3(item.anchoredPosition, 0);
        if (arrow != null) originPosArrow = new Vector3(arrow.anchoredPosition, 0);
        _bossLevel = GameData.levelSelected > 0 && GameData.levelSelected % BossLevelEvery == 0;
        GameData.RegisterResourceChangedListener(ResourceType.Shield, Refresh);
        GameData.RegisterResourceChangedListener(ResourceType.Magnet, Refresh);
        GameData.RegisterResourceChangedListener(ResourceType.Gem, Refresh);
        SlideOut();
        StartCoroutine(Helper.StartAction(() => { if (isShowing) SlideIn(); }, AutoHideSeconds));
        Refresh();
    }

    protected override void OnDisable()
    {
        GameData.RemoveResourceChangedListener(ResourceType.Shield, Refresh);
        GameData.RemoveResourceChangedListener(ResourceType.Magnet, Refresh);
        GameData.RemoveResourceChangedListener(ResourceType.Gem, Refresh);
    }

    protected override void Update()
    {
        // The locks end on the game clock; the slots follow when one does.
        if (ShieldLocked != _shownShieldLock || MagnetLocked != _shownMagnetLock) Refresh();
        if (!Playing) return;
        bool shift = EngineInput.GetKey(Keys.LeftShift) || EngineInput.GetKey(Keys.RightShift);
        if (EngineInput.GetKeyDown(Keys.Tab) || EngineInput.GetButtonDown(Buttons.Y)) ShowOrHide();
        if (EngineInput.GetKeyDown(Keys.D1) || EngineInput.GetButtonDown(Buttons.LeftShoulder))
        {
            if (shift) AskVideo(ResourceType.Shield); else Use(ResourceType.Shield, ask: true);
        }
        if (EngineInput.GetKeyDown(Keys.D2) || EngineInput.GetButtonDown(Buttons.RightShoulder))
        {
            if (shift) AskVideo(ResourceType.Magnet); else Use(ResourceType.Magnet, ask: true);
        }
        if (EngineInput.GetKeyDown(Keys.D3) || EngineInput.GetButtonDown(Buttons.LeftTrigger)) AskVideo(ResourceType.BulletNormal);
    }

    /// <summary>What the video of a slot gives, as the question names it.</summary>
    private static string VideoGift(ResourceType kind) => kind switch
    {
        ResourceType.Shield => "a shield",
        ResourceType.Magnet => "a magnet",
        _ => RewardBullets + " bullets",
    };

    /// <summary>Asks before a key starts a video; with none ready, says so instead. The level waits meanwhile.</summary>
    public void AskVideo(ResourceType kind)
    {
        if (!Edition.VideoOffers) return;
        if (kind == ResourceType.Shield ? ShieldLocked : kind == ResourceType.Magnet && MagnetLocked) return;
        if (!PopupServices.IsRewardedReady)
        {
            ShowNoVideo();
            return;
        }
        float timeScale = Time.timeScale;
        Time.timeScale = 0f;
        var ask = PopupConfirm.Setup("VIDEO", $"Watch a video for {VideoGift(kind)}?", () => GetByVideo(kind), yes: Templates.Boxes.BoxKit.VideoLabel, no: "NO", yesLook: "purple");
        ask.OnCloseBox = () => Time.timeScale = timeScale;
        ask.Show();
    }

    private void GetByVideo(ResourceType kind)
    {
        if (kind == ResourceType.Shield) GetShield();
        else if (kind == ResourceType.Magnet) GetMagnet();
        else GetBullet();
    }

    /// <summary>A level is running and nothing covers it.</summary>
    private static bool Playing =>
        Time.timeScale > 0 && GameController.instance is { die: false, win: false } &&
        (!BoxController.HasInstance || BoxController.Instance.Count == 0);

    // ---- sliding ----

    public void ShowOrHide()
    {
        if (isShowing) SlideIn(); else SlideOut();
    }

    public void SlideOut()
    {
        isShowing = true;
        Slide(ItemSlide, ArrowSlide, 180f);
    }

    public void SlideIn()
    {
        isShowing = false;
        Slide(0f, 0f, 0f);
    }

    private void Slide(float itemBy, float arrowBy, float arrowAngle)
    {
        arrowKey?.SetActive(!isShowing);
        if (item != null)
        {
            Tweener.Kill(item);
            item.TweenAnchorPosX(originPosItem.X + itemBy, SlideSeconds).SetEase(ease);
        }
        if (arrow != null)
        {
            Tweener.Kill(arrow);
            Tweener.Kill(arrow.transform);
            arrow.TweenAnchorPosX(originPosArrow.X + arrowBy, SlideSeconds).SetEase(ease);
            arrow.transform.TweenLocalRotate(new Vector3(0, 0, arrowAngle), SlideSeconds);
        }
    }

    // ---- the slots ----

    /// <summary>The shield slot: a stored shield, else one for gems when affordable, else the video.</summary>
    public void UseShield() => Use(ResourceType.Shield);

    public void UseMagnet() => Use(ResourceType.Magnet);

    /// <summary>The shield for a rewarded advertisement.</summary>
    public void GetShield()
    {
        if (ShieldLocked || !VideoReady()) return;
        PopupServices.ShowRewarded(() =>
        {
            PopupServices.LogEvent("reward_shield_tab_item");
            Apply(ResourceType.Shield);
        }, ShowClosedEarly);
    }

    public void GetMagnet()
    {
        if (MagnetLocked || !VideoReady()) return;
        PopupServices.ShowRewarded(() =>
        {
            PopupServices.LogEvent("reward_magnet_tab_item");
            Apply(ResourceType.Magnet);
        }, ShowClosedEarly);
    }

    public void GetBullet()
    {
        if (!VideoReady()) return;
        PopupServices.ShowRewarded(() =>
        {
            PopupServices.LogEvent("reward_bullet_tab_item");
            GameData.Bullet += RewardBullets;
            AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
            FloatText("+" + RewardBullets + " BULLETS", UIBuilder.Gold);
            var hud = UIGameController.instance;
            if (hud != null)
            {
                hud.SetTextBullet();
                hud.RestartNotice(hud.addBulletAds, UIGameController.NoticeSeconds, rise: 18f);
            }
        }, ShowClosedEarly);
    }

    /// <summary>What a press of the slot does now; the slot shows the same.</summary>
    public enum Offer { Locked, Stored, Gems, Video, TooFewGems }

    public Offer OfferFor(ResourceType kind)
    {
        if (kind == ResourceType.Shield ? ShieldLocked : MagnetLocked) return Offer.Locked;
        if (GameData.GetTotalResource(kind) > 0) return Offer.Stored;
        if (GameData.Gem >= GemPrice) return Offer.Gems;
        // The premium edition has no video to offer instead: the slot keeps its price.
        return Edition.VideoOffers ? Offer.Video : Offer.TooFewGems;
    }

    private void Use(ResourceType kind) => Use(kind, ask: false);

    private void Use(ResourceType kind, bool ask)
    {
        switch (OfferFor(kind))
        {
            case Offer.Stored:
                // Taken first, so a failed drop (no hero) gives it back rather than losing it.
                GameData.AddResource(kind, -1);
                if (!Apply(kind)) GameData.AddResource(kind, 1);
                break;
            case Offer.Gems:
                GameData.Gem -= GemPrice;
                if (Apply(kind)) FloatText("-" + GemPrice + " GEMS", UIBuilder.Gold);
                else GameData.Gem += GemPrice;
                break;
            case Offer.Video:
                if (ask) AskVideo(kind);
                else GetByVideo(kind);
                break;
            case Offer.TooFewGems:
                FloatText("NEED " + GemPrice + " GEMS", UIBuilder.Cream);
                break;
        }
    }

    /// <summary>Puts the power-up at the hero, starts its icon and locks its slot. False without a hero.</summary>
    private bool Apply(ResourceType kind)
    {
        bool shield = kind == ResourceType.Shield;
        if (!DropAtHero(shield ? Constants.PathPrefabs.ITEM_SHIELD : Constants.PathPrefabs.ITEM_MAGNET, shield)) return false;
        var icon = shield ? shieldIcon : magnetIcon;
        if (icon != null)
        {
            // Restarted from full when taken again.
            icon.SetActive(false);
            icon.SetActive(true);
        }
        if (shield) _shieldLockedUntil = Time.time + ShieldLockSeconds;
        else _magnetLockedUntil = Time.time + MagnetLockSeconds;
        Refresh();
        return true;
    }

    private void FloatText(string text, Color color)
    {
        if (scorePopup == null || scorePopup.textMesh == null) return;
        var rt = scorePopup.GetComponent<RectTransform>();
        if (rt != null)
        {
            _floatHome ??= rt.anchoredPosition;
            rt.anchoredPosition = _floatHome.Value;
        }
        scorePopup.textMesh.text = text;
        scorePopup.textMesh.color = color;
        scorePopup.gameObject.SetActive(false);
        scorePopup.gameObject.SetActive(true);
    }

    private Vector2? _floatHome;

    /// <summary>A video can be shown now; otherwise the HUD says there is none.</summary>
    private static bool VideoReady()
    {
        if (!Edition.VideoOffers) return false;
        if (PopupServices.IsRewardedReady) return true;
        ShowNoVideo();
        return false;
    }

    private static void ShowNoVideo() => UIGameController.instance?.ShowNoVideo();

    private static void ShowClosedEarly() => UIGameController.instance?.ShowClosedEarly();

    // ---- display ----

    public void Refresh()
    {
        // The bullet slot is a video offer only.
        if (bulletBtn != null && bulletBtn.gameObject.activeSelf != Edition.VideoOffers) bulletBtn.gameObject.SetActive(Edition.VideoOffers);
        _shownShieldLock = ShieldLocked;
        _shownMagnetLock = MagnetLocked;
        RefreshSlot(ResourceType.Shield, shieldBtn, shieldCount, shieldPrice, shieldVideo, shieldAdBtn);
        RefreshSlot(ResourceType.Magnet, magnetBtn, magnetCount, magnetPrice, magnetVideo, magnetAdBtn);
    }

    private void RefreshSlot(ResourceType kind, Button? main, Text? count, Text? price, GameObject? video, Button? adBtn)
    {
        var offer = OfferFor(kind);
        bool locked = offer == Offer.Locked;
        int stored = GameData.GetTotalResource(kind);
        if (main != null && main.interactable == locked) main.interactable = !locked;
        if (count != null)
        {
            bool show = stored > 0;
            if (count.gameObject.activeSelf != show) count.gameObject.SetActive(show);
            if (show) SetText(count, "x" + stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        bool gems = offer is Offer.Gems or Offer.TooFewGems || (locked && stored == 0 && (GameData.Gem >= GemPrice || !Edition.VideoOffers));
        if (price != null && price.gameObject.activeSelf != gems) price.gameObject.SetActive(gems);
        bool vid = stored == 0 && !gems && Edition.VideoOffers;
        if (video != null && video.activeSelf != vid) video.SetActive(vid);
        // The video as the alternative to spending gems; when the slot itself asks for the video it is not repeated.
        bool ad = stored == 0 && gems && Edition.VideoOffers;
        if (adBtn != null)
        {
            if (adBtn.gameObject.activeSelf != ad) adBtn.gameObject.SetActive(ad);
            if (adBtn.interactable == locked) adBtn.interactable = !locked;
        }
    }

    private static void SetText(Text t, string s)
    {
        if (t.text != s) t.text = s;
    }
}

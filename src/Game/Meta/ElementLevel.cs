using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>What a level button shows: an ordinary level, a bonus level or a world's boss.</summary>
public enum LevelKind { Normal, Bonus, Boss }

/// <summary>
/// One level button of the world map: its picture by kind, its number, up to three stars for the
/// best result, and a grey, disabled look while the level is locked. Choosing an even level shows an
/// interstitial first; the level-start popup follows in every case.
/// </summary>
public sealed class ElementLevel : Component, IPointerClickHandler
{
    // Set on the template.
    public Text? txtLevel;
    public Image[] stars = Array.Empty<Image>();
    public Sprite? normal, boss, bonus;
    /// <summary>Picture of a locked ordinary level, when the art has one (it carries its own padlock).</summary>
    public Sprite? locked;
    public Image? choiceLevel;
    public Button? button;
    /// <summary>Shown over a locked button.</summary>
    public GameObject? lockIcon;
    /// <summary>Button sizes per picture, in virtual pixels.</summary>
    public Vector2 normalSize = new(36, 36), bossSize = new(48, 48), bonusSize = new(40, 40);
    /// <summary>Boss and bonus pictures carry an emblem, so their number sits on the lower rim, this far up from the edge.</summary>
    public float badgeNumberRise = 5f;

    /// <summary>The level number, 1 to 60.</summary>
    public int level;
    public LevelKind kind { get; private set; }
    /// <summary>The picture's size as shown.</summary>
    public Vector2 size => kind switch { LevelKind.Boss => bossSize, LevelKind.Bonus => bonusSize, _ => normalSize };
    public bool isLocked { get; private set; }
    /// <summary>Unlocked by progress but not there to play yet.</summary>
    public bool comingSoon { get; private set; }
    public int star { get; private set; } = -1;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClicked);
    }

    /// <summary>Sets the button up for a level and its best star record (-1 when never won).</summary>
    public void InitLevel(int level, int star)
    {
        this.level = level;
        if (txtLevel != null) txtLevel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetStar(star);

        kind = KindOf(level);
        var size = this.size;
        if (choiceLevel != null)
        {
            choiceLevel.sprite = kind switch { LevelKind.Boss => boss, LevelKind.Bonus => bonus, _ => normal } ?? normal;
            choiceLevel.rectTransform.sizeDelta = size;
        }
        if (txtLevel != null)
            txtLevel.rectTransform.anchoredPosition = kind == LevelKind.Normal ? new Vector2(0, 1) : new Vector2(0, -size.Y / 2f + badgeNumberRise);
        PlaceStars(size);

        // A level still to come (no file, or one that does not load) shows locked; choosing it says so.
        comingSoon = GameData.LevelUnlock >= level && !Level.LevelAvailability.IsPlayable(level);
        isLocked = GameData.LevelUnlock < level || comingSoon;
        if (button != null) button.interactable = !isLocked || comingSoon;
        if (choiceLevel != null)
        {
            choiceLevel.grey = isLocked;
            if (isLocked && kind == LevelKind.Normal && locked != null) choiceLevel.sprite = locked;
        }
        ShowLockedLook(size);
    }

    /// <summary>
    /// A locked ordinary button shows just its lock; a locked boss or bonus button keeps its grey
    /// emblem and number with a small lock at its corner. Nothing is won there yet, so its (grey)
    /// stars stay hidden.
    /// </summary>
    private void ShowLockedLook(Vector2 size)
    {
        if (txtLevel != null)
        {
            txtLevel.color = isLocked ? new Color(210, 210, 210) : Color.White;
            txtLevel.gameObject.SetActive(!isLocked || kind != LevelKind.Normal);
        }
        foreach (var s in stars) s?.gameObject.SetActive(!isLocked);
        if (lockIcon == null) return;
        bool pictureHasLock = kind == LevelKind.Normal && locked != null;
        lockIcon.SetActive(isLocked && !pictureHasLock);
        var rt = lockIcon.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = kind == LevelKind.Normal ? new Vector2(0, 1) : new Vector2(size.X / 2f - 4f, size.Y / 2f - 6f);
    }

    /// <summary>Boss every twentieth level, bonus for the profile's bonus levels, else ordinary.</summary>
    public static LevelKind KindOf(int level)
    {
        if (level % Constants.LEVEL_IN_WORLD == 0) return LevelKind.Boss;
        return Array.IndexOf(GameData.bonusLevels, level) >= 0 ? LevelKind.Bonus : LevelKind.Normal;
    }

    /// <summary>Star i is lit when i is below the record and grey otherwise.</summary>
    public void SetStar(int star)
    {
        this.star = star;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].grey = i >= star;
    }

    /// <summary>The button's click: odd levels at once, even levels after an interstitial.</summary>
    public void SelectLevel()
    {
        if (comingSoon)
        {
            UI.PopupComingSoon.Setup(UI.PopupComingSoon.DefaultTitle, HomeUI.NextLevelComingSoon).Show();
            return;
        }
        if (level % 2 == 0) HomeServices.ShowInterstitial(Choose);
        else Choose();
    }

    /// <summary>What a click on a locked level says: which win opens it.</summary>
    public static string LockedMessage(int level, int unlocked) => level == unlocked + 1
        ? $"Win level {level - 1} to open level {level}"
        : $"Level {level} opens after level {level - 1}. Next up: level {unlocked}";

    /// <summary>What the star badge of a bonus level means, said when the pointer or the focus comes onto one.</summary>
    public const string BonusNotice = "Bonus level: 60 seconds to grab all you can!";

    private bool _pointedAt;

    protected override void Update()
    {
        if (kind != LevelKind.Bonus || button == null) return;
        bool pointed = button.isPointerInside || EventSystem.selected == button;
        if (pointed && !_pointedAt)
        {
            var rect = GetComponent<RectTransform>();
            HomeUI.instance?.ShowNotice(BonusNotice, rect != null ? EventSystem.CenterOf(rect) : null);
        }
        _pointedAt = pointed;
    }

    /// <summary>A click on a locked level (its button takes no clicks) says what opens it.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!isLocked || comingSoon || level > Constants.MAX_LEVEL) return;
        var map = WorldmapController.instance;
        if (map.IsAlive() && map!.isDragging) return;
        // Said by the button, where the player is looking.
        var rect = GetComponent<RectTransform>();
        HomeUI.instance?.ShowNotice(LockedMessage(level, GameData.LevelUnlock), rect != null ? EventSystem.CenterOf(rect) : null);
    }

    private void OnButtonClicked()
    {
        // A drag of the map that started on this button is not a choice.
        var map = WorldmapController.instance;
        if (map.IsAlive() && map!.isDragging) return;
        SelectLevel();
    }

    private void Choose()
    {
        if (level > Constants.MAX_LEVEL) return;
        GameData.levelSelected = level;
        HomeServices.LogEvent(HomeUI.StartLevelEvent(level));
        HomeServices.OpenStartLevelPopup();
        AudioManager.PlaySound(Constants.Audio.TAP);
    }

    /// <summary>Three stars in a shallow arc under the picture, the middle one lowest.</summary>
    private void PlaceStars(Vector2 size)
    {
        float spread = stars.Length > 0 && stars[0] != null ? stars[0].rectTransform.sizeDelta.X - 1f : 13f;
        // Under an ordinary button the stars tuck against its rim; under an emblem they clear the number.
        float below = -size.Y / 2f - (kind == LevelKind.Normal ? 2f : 10f);
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            float off = i - (stars.Length - 1) / 2f;
            stars[i].rectTransform.anchoredPosition = new Vector2(off * spread, below + MathF.Abs(off) * 3f);
        }
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// The pause popup in a level and the settings popup on the home screen; one copy serves the whole
/// run (it survives scene changes). In a level it freezes time and offers resume, replay and home; on
/// the home screen time runs, replay and home are hidden and the privacy button shows when the consent
/// service asks for it. The music, sound and vibration switches write the player's settings.
/// </summary>
public sealed class PopupPause : BaseBox
{
    public static PopupPause? instance;

    public SwitchToggle? toggleMusic;
    public SwitchToggle? toggleSound;
    public SwitchToggle? toggleVibration;
    public GameObject? GDPRSetting;
    /// <summary>The game's version, shown in the settings look only.</summary>
    public GameObject? versionLabel;
    public GameObject? controlBtn;
    /// <summary>The way to the settings screen, shown in a level.</summary>
    public GameObject? btnSettings;
    /// <summary>The replay, home and resume buttons.</summary>
    public GameObject? btnGroup;
    public Image? bgImg;
    public Sprite? pause;
    public Sprite? setting;
    /// <summary>The title, "PAUSED" in a level and "SETTINGS" on the home screen.</summary>
    public Text? txtTitle;
    public Button? btnResume;
    /// <summary>WATCH and its all-stars choice, in a level that ships those runs.</summary>
    public GameObject? btnWatch;
    public GameObject? btnWatchStars;
    /// <summary>The settings look's close button, beside the privacy button when that shows.</summary>
    public Button? btnDone;
    public string screenName = "";

    public static PopupPause Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_PAUSE);
        return instance;
    }

    protected override void OnAwake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void OnStart() => RefreshSwitches();

    /// <summary>Shows the stored settings on the switches (when first shown, and back from the settings screen).</summary>
    public void RefreshSwitches()
    {
        toggleMusic?.SetShown(AudioChoices.MusicOn);
        toggleSound?.SetShown(AudioChoices.SoundOn);
        toggleVibration?.SetShown(GameData.IsVibrateEnabled);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        screenName = SceneManager.GetActiveScene().name;
        _shownFrame = Time.frameCount;
        bool home = screenName == Constants.SCENE_NAME.HOME;
        Time.timeScale = home ? 1f : 0f;
        if (bgImg != null) bgImg.sprite = home ? setting ?? bgImg.sprite : pause ?? bgImg.sprite;
        if (txtTitle != null) txtTitle.text = home ? "SETTINGS" : "PAUSED";
        btnGroup?.SetActive(!home);
        btnSettings?.SetActive(!home);
        ShowWatch(!home);
        bool gdpr = home && PopupServices.isHaveGDPR;
        GDPRSetting?.SetActive(gdpr);
        versionLabel?.SetActive(home);
        if (btnDone != null)
        {
            btnDone.gameObject.SetActive(home);
            var r = btnDone.GetComponent<RectTransform>();
            if (r != null) r.anchoredPosition = new Vector2(gdpr ? 70f : 0f, r.anchoredPosition.Y);
        }
        toggleMusic?.EnsureCreated();
        Selectable? focus = home ? toggleMusic?.toggle : btnResume;
        if (focus != null) EventSystem.selected = focus;
    }

    private int _shownFrame;

    /// <summary>In a level the pause key toggles: pressed again, it closes the popup (the back key closes it through the stack).</summary>
    protected override void Update()
    {
        if (screenName == Constants.SCENE_NAME.HOME || Time.frameCount == _shownFrame) return;
        if (!Leapwood.Engine.Input.Input.GetActionDown(Leapwood.Engine.Input.InputAction.Pause)
            || Leapwood.Engine.Input.Input.GetAction(Leapwood.Engine.Input.InputAction.Cancel)) return;
        if (BoxController.Instance.Top == this) Close();
    }

    /// <summary>The frame the popup last closed in, so the key press that closed it does not reopen it.</summary>
    public static int closedFrame { get; private set; } = -1;

    public override void Close()
    {
        closedFrame = Time.frameCount;
        base.Close();
        Time.timeScale = 1f;
    }

    public void RestartGame()
    {
        if (!TryLeave()) return;
        PopupServices.LogEvent("start_level_" + GameData.levelSelected);
        PopupServices.ShowInterstitial(() =>
        {
            LevelFlow.RestartLevel();
            Close();
        });
    }

    public void BackHome()
    {
        if (!TryLeave()) return;
        PopupServices.ShowInterstitial(() =>
        {
            Close();
            Time.timeScale = 1f;
            RunState.Begin();
            LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
        });
    }

    /// <summary>WATCH shows in a level that ships a winning run; its all-stars choice beside it when that run exists.</summary>
    private void ShowWatch(bool inLevel)
    {
        int level = GameData.levelSelected;
        bool plain = inLevel && Practice.WatchMode.Available(level, false);
        bool stars = inLevel && Practice.WatchMode.Available(level, true);
        btnWatch?.SetActive(plain);
        btnWatchStars?.SetActive(stars);
        if (btnWatch?.GetComponent<RectTransform>() is { } r) r.anchoredPosition = new Vector2(stars ? -72f : 0f, r.anchoredPosition.Y);
        if (btnWatchStars?.GetComponent<RectTransform>() is { } s) s.anchoredPosition = new Vector2(plain ? 72f : 0f, s.anchoredPosition.Y);
    }

    /// <summary>Plays the level's shipped winning run from its start; the level then opens again at its start.</summary>
    public void Watch() => Practice.WatchMode.Start(GameData.levelSelected, allStars: false);

    /// <summary>The same with the run that takes every star.</summary>
    public void WatchAllStars() => Practice.WatchMode.Start(GameData.levelSelected, allStars: true);

    public void OnCallGDPR() => PopupServices.OnCornfirmAds();

    /// <summary>The whole settings screen, over the pause popup.</summary>
    public void OpenSettings() => PopupSettings.Setup().Show();

    public void OpenAssists() => PopupAssists.Setup().Show();

    public void OnToggleMusicChanged(bool value) => AudioChoices.MusicOn = value;

    public void OnToggleSoundChanged(bool value) => AudioChoices.SoundOn = value;

    public void OnToggleVibrateChanged(bool status)
    {
        GameData.IsVibrateEnabled = status;
        if (status) Vibration.VibrateLightImpact();
    }
}

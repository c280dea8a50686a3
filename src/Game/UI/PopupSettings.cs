using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>
/// The settings screen, from the home screen's settings button and the pause popup: music and sound
/// volume, fullscreen, window size, picture scaling, when the touch buttons show, gamepad rumble, the way to the
/// controls, the privacy choice (when the consent service has one), resetting progress, and the
/// game's version. Every change is stored at once.
/// </summary>
public sealed class PopupSettings : BaseBox
{
    public const string TemplatePath = "Box/PopupSettings";
    public const int VolumeStep = 10;

    public static PopupSettings? instance;

    /// <summary>
    /// Opens the advertising-consent choice; null hides the privacy button. By default the consent
    /// service's form, while that service says there is a choice to make; a consent dialog of the
    /// game's own can take this over.
    /// </summary>
    public static Func<Action?> ConsentChoice = DefaultConsentChoice;

    public OptionRow? music, sound, display, windowSize, scaling, touch, rumble;
    /// <summary>The practice aids: the best run's ghost and the speedrun timer, each on or off.</summary>
    public OptionRow? practice;
    public Button? btnPrivacy;
    public Button? btnOk;
    public Text? txtVersion;

    public static PopupSettings Setup()
    {
        instance = Create(instance, TemplatePath);
        return instance;
    }

    /// <summary>What each line reads and does; the template calls it once.</summary>
    public void Wire()
    {
        if (music != null) Slider(music, () => AudioChoices.MusicLevel, v => AudioChoices.MusicLevel = v);
        if (sound != null) Slider(sound, () => AudioChoices.SoundLevel, v => AudioChoices.SoundLevel = v);
        if (display != null)
        {
            display.read = () => GameSettings.Fullscreen ? "FULLSCREEN" : "WINDOW";
            display.step = _ => GameSettings.Fullscreen = !GameSettings.Fullscreen;
        }
        if (windowSize != null)
        {
            windowSize.read = WindowSizeText;
            windowSize.step = StepWindowSize;
        }
        if (scaling != null)
        {
            scaling.read = () => GameSettings.Scaling == PictureScaling.Sharp ? "SHARP" : "FIT";
            scaling.step = _ => GameSettings.Scaling = GameSettings.Scaling == PictureScaling.Sharp ? PictureScaling.Fit : PictureScaling.Sharp;
        }
        if (touch != null)
        {
            touch.read = () => GameSettings.TouchButtons switch
            {
                TouchButtonsMode.Always => "ALWAYS",
                TouchButtonsMode.Never => "NEVER",
                _ => "AUTOMATIC",
            };
            touch.step = d => GameSettings.TouchButtons = (TouchButtonsMode)(((int)GameSettings.TouchButtons + d + 3) % 3);
        }
        if (rumble != null)
        {
            rumble.read = () => GameSettings.Rumble ? "ON" : "OFF";
            rumble.step = _ =>
            {
                GameSettings.Rumble = !GameSettings.Rumble;
                if (GameSettings.Rumble) Vibration.VibrateLightImpact();
            };
        }
        if (practice != null)
        {
            practice.read = PracticeText;
            practice.step = d =>
            {
                // Four states in turn: off, ghost, timer, both.
                int now = (GameSettings.Ghost ? 1 : 0) | (GameSettings.SpeedrunTimer ? 2 : 0);
                int next = (now + d + 4) % 4;
                GameSettings.Ghost = (next & 1) != 0;
                GameSettings.SpeedrunTimer = (next & 2) != 0;
            };
        }
        if (txtVersion != null) txtVersion.text = "v" + GameInfo.Version;
    }

    public static string PracticeText() => (GameSettings.Ghost, GameSettings.SpeedrunTimer) switch
    {
        (true, true) => "BOTH",
        (true, false) => "GHOST",
        (false, true) => "TIMER",
        _ => "OFF",
    };

    /// <summary>The sizes offered: each whole multiple that fits, then the largest window that fits when it is larger still.</summary>
    public static void StepWindowSize(int d)
    {
        int max = Math.Max(1, GameSettings.MaxWindowScale);
        int count = max + (GameSettings.LargestWindow != null ? 1 : 0);
        int at = GameSettings.WindowIsLargest ? max : GameSettings.WindowScale - 1;
        // Steps wrap round, so confirm alone reaches every size.
        int next = ((at + d) % count + count) % count;
        if (next == max) GameSettings.ChooseLargestWindow();
        else GameSettings.WindowScale = next + 1;
    }

    public static string WindowSizeText()
    {
        var (w, h) = GameSettings.WindowIsLargest && GameSettings.LargestWindow is { } l ? l : (640 * GameSettings.WindowScale, 360 * GameSettings.WindowScale);
        return w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture);
    }

    private static void Slider(OptionRow row, Func<int> get, Action<int> set)
    {
        row.read = () => get() == 0 ? "OFF" : get().ToString(CultureInfo.InvariantCulture) + "%";
        row.step = d => set(Math.Clamp((get() + d * VolumeStep) / VolumeStep * VolumeStep, 0, 100));
        row.fraction = () => get() / 100f;
        row.setFraction = f => set((int)MathF.Round(f * 100f));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btnPrivacy?.gameObject.SetActive(ConsentChoice() != null);
        foreach (var r in new[] { music, sound, display, windowSize, scaling, touch, rumble, practice }) r?.Refresh();
        if (music != null) EventSystem.selected = music;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The pause popup underneath shows the rumble switch too.
        if (PopupPause.instance.IsAlive()) PopupPause.instance!.RefreshSwitches();
    }

    public void OpenControls() => PopupControls.Setup().Show();

    public void OpenAssists() => PopupAssists.Setup().Show();

    public void OpenPrivacy() => ConsentChoice()?.Invoke();

    public void AskResetProgress() => PopupConfirm.Setup("RESET", ProgressReset.Question, ProgressReset.Run).Show();

    private static Action? DefaultConsentChoice() => PopupServices.isHaveGDPR ? PopupServices.OnCornfirmAds : null;
}

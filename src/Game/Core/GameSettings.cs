using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>When the on-screen touch buttons of a level are shown.</summary>
public enum TouchButtonsMode { Automatic, Always, Never }

/// <summary>
/// How the 640x360 picture fills the window. Sharp: the largest whole multiple that fits, black bars
/// round it. Fit: that whole multiple, then smoothed up to fill the window's width or height.
/// </summary>
public enum PictureScaling { Fit, Sharp }

/// <summary>
/// The player's desktop settings, each under a key of its own in the profile: the music and sound
/// volumes (0 to 100 %, on top of the mute switches), fullscreen, the window scale (a whole multiple
/// of 640x360), how the picture is scaled, when the touch buttons show. Gamepad rumble is the profile's vibration setting. A
/// stored value that does not read (a damaged store, a value from a newer game) counts as the default
/// and is logged once.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "settings_music_volume";
    public const string SoundVolumeKey = "settings_sound_volume";
    public const string FullscreenKey = "settings_fullscreen";
    public const string WindowScaleKey = "settings_window_scale";
    public const string TouchButtonsKey = "settings_touch_buttons";
    public const string GhostKey = "settings_ghost";
    public const string SpeedrunTimerKey = "settings_speedrun_timer";
    public const string ScalingKey = "settings_scaling";

    public const int DefaultVolume = 100;
    public const int DefaultWindowScale = 2;
    public const int MaxStoredScale = 8;
    /// <summary>The music's loudness at 100 %: the tracks are mixed to sit under the sounds.</summary>
    public const float MusicAtFull = 0.6f;

    /// <summary>Every key a setting is stored under (kept when progress is reset).</summary>
    public static readonly string[] Keys = { MusicVolumeKey, SoundVolumeKey, FullscreenKey, WindowScaleKey, TouchButtonsKey, ScalingKey, GhostKey, SpeedrunTimerKey };

    /// <summary>The largest window scale whose window, frame and all, fits the screen's usable area; the host sets it.</summary>
    public static int MaxWindowScale { get; set; } = DefaultWindowScale;

    /// <summary>
    /// The largest 640x360-shaped window that fits the usable area, when it is larger than the largest
    /// whole multiple (so worth offering, for fit scaling); null otherwise. The host sets it.
    /// </summary>
    public static (int Width, int Height)? LargestWindow { get; set; }

    /// <summary>The stored window size that means <see cref="LargestWindow"/>.</summary>
    public const string LargestWindowValue = "largest";

    /// <summary>
    /// Whether the window is the largest that fits rather than a whole multiple: chosen so, or by
    /// default where the default multiple does not fit and a larger window than the biggest that does would.
    /// </summary>
    public static bool WindowIsLargest
    {
        get
        {
            if (LargestWindow == null) return false;
            if (!PlayerPrefs.HasKey(WindowScaleKey)) return DefaultWindowScale > Math.Max(1, MaxWindowScale);
            return PlayerPrefs.GetString(WindowScaleKey, "") == LargestWindowValue;
        }
    }

    /// <summary>Makes the window the largest that fits (see <see cref="LargestWindow"/>).</summary>
    public static void ChooseLargestWindow()
    {
        if (LargestWindow == null || WindowIsLargest && PlayerPrefs.HasKey(WindowScaleKey)) return;
        PlayerPrefs.SetString(WindowScaleKey, LargestWindowValue);
        DisplayChanged?.Invoke();
    }

    /// <summary>Told when fullscreen, the window scale or the scaling changes; the host resizes its window.</summary>
    public static event Action? DisplayChanged;

    private static readonly HashSet<string> Reported = new();

    public static int MusicVolume
    {
        get => ReadInt(MusicVolumeKey, DefaultVolume, 0, 100);
        set { PlayerPrefs.SetString(MusicVolumeKey, Math.Clamp(value, 0, 100).ToString(CultureInfo.InvariantCulture)); ApplyAudio(); }
    }

    public static int SoundVolume
    {
        get => ReadInt(SoundVolumeKey, DefaultVolume, 0, 100);
        set { PlayerPrefs.SetString(SoundVolumeKey, Math.Clamp(value, 0, 100).ToString(CultureInfo.InvariantCulture)); ApplyAudio(); }
    }

    public static bool Fullscreen
    {
        get => ReadChoice(FullscreenKey, "off", "on", "off") == "on";
        set
        {
            if (value == Fullscreen) return;
            PlayerPrefs.SetString(FullscreenKey, value ? "on" : "off");
            DisplayChanged?.Invoke();
        }
    }

    /// <summary>The window's size as a multiple of 640x360, never more than fits the screen.</summary>
    public static int WindowScale
    {
        get => PlayerPrefs.GetString(WindowScaleKey, "") == LargestWindowValue
            ? Math.Max(1, MaxWindowScale)
            : Math.Min(ReadInt(WindowScaleKey, DefaultWindowScale, 1, MaxStoredScale), Math.Max(1, MaxWindowScale));
        set
        {
            int v = Math.Clamp(value, 1, Math.Max(1, MaxWindowScale));
            if (v == WindowScale && PlayerPrefs.HasKey(WindowScaleKey) && !WindowIsLargest) return;
            PlayerPrefs.SetString(WindowScaleKey, v.ToString(CultureInfo.InvariantCulture));
            DisplayChanged?.Invoke();
        }
    }

    public static TouchButtonsMode TouchButtons
    {
        get => ReadChoice(TouchButtonsKey, "auto", "auto", "always", "never") switch
        {
            "always" => TouchButtonsMode.Always,
            "never" => TouchButtonsMode.Never,
            _ => TouchButtonsMode.Automatic,
        };
        set => PlayerPrefs.SetString(TouchButtonsKey, value switch
        {
            TouchButtonsMode.Always => "always",
            TouchButtonsMode.Never => "never",
            _ => "auto",
        });
    }

    /// <summary>Whether the best run of a level is drawn as a see-through hero beside the player (off unless chosen).</summary>
    public static bool Ghost
    {
        get => ReadChoice(GhostKey, "off", "on", "off") == "on";
        set => PlayerPrefs.SetString(GhostKey, value ? "on" : "off");
    }

    /// <summary>Whether the level shows the precise run timer and the whole game's running total (off unless chosen).</summary>
    public static bool SpeedrunTimer
    {
        get => ReadChoice(SpeedrunTimerKey, "off", "on", "off") == "on";
        set => PlayerPrefs.SetString(SpeedrunTimerKey, value ? "on" : "off");
    }

    public static PictureScaling Scaling
    {
        get => ReadChoice(ScalingKey, "fit", "fit", "sharp") == "sharp" ? PictureScaling.Sharp : PictureScaling.Fit;
        set
        {
            if (value == Scaling && PlayerPrefs.HasKey(ScalingKey)) return;
            PlayerPrefs.SetString(ScalingKey, value == PictureScaling.Sharp ? "sharp" : "fit");
            DisplayChanged?.Invoke();
        }
    }

    public static bool Rumble
    {
        get => GameData.IsVibrateEnabled;
        set => GameData.IsVibrateEnabled = value;
    }

    /// <summary>Hands the volumes to the audio manager (at start-up and after each change).</summary>
    public static void ApplyAudio()
    {
        AudioManager.SoundVolume = SoundVolume / 100f;
        AudioManager.MusicVolume = MusicAtFull * MusicVolume / 100f;
        AudioManager.RefreshMusicVolume();
    }

    private static int ReadInt(string key, int fallback, int min, int max)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        var raw = PlayerPrefs.GetString(key, "");
        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
        Report(key, raw);
        return fallback;
    }

    private static string ReadChoice(string key, string fallback, params ReadOnlySpan<string> allowed)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        var raw = PlayerPrefs.GetString(key, "");
        if (allowed.IndexOf(raw) >= 0) return raw;
        Report(key, raw);
        return fallback;
    }

    private static void Report(string key, string raw)
    {
        if (Reported.Add(key)) Log.Warn($"settings: the stored {key} = '{raw}' does not read; using the default");
    }

    /// <summary>Forgets what was reported (tests).</summary>
    internal static void ResetReports() => Reported.Clear();
}

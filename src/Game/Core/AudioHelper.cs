using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>
/// Mute operations for the scene's controls that respect the player's stored choices: music the
/// player muted stays muted whatever the scene asks, and so do all sounds when the player muted
/// the mixer. The audio manager has a single playlist player, so this works on it directly. The two
/// choices are stored here, as tri-states (muted, not muted, never set).
/// </summary>
public class AudioHelper
{
    public const string MusicMutedKey = "audio_music_muted";
    public const string MixerMutedKey = "audio_mixer_muted";

    /// <summary>Stored music-muted setting: true, false or null when never set.</summary>
    public static bool? MusicMutedSetting
    {
        get => ReadTri(MusicMutedKey);
        set => WriteTri(MusicMutedKey, value);
    }

    /// <summary>Stored mixer-muted setting: true, false or null when never set.</summary>
    public static bool? MixerMutedSetting
    {
        get => ReadTri(MixerMutedKey);
        set => WriteTri(MixerMutedKey, value);
    }

    private static bool? ReadTri(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) == 1 : null;

    private static void WriteTri(string key, bool? value)
    {
        if (value == null) PlayerPrefs.DeleteKey(key);
        else PlayerPrefs.SetInt(key, value.Value ? 1 : 0);
    }

    /// <summary>The first helper made in this run.</summary>
    public static AudioHelper? instance;

    public AudioHelper() => instance ??= this;

    /// <summary>Re-applies each stored mute that is set and true (music, then all sounds).</summary>
    public void CorrectAudioSettings()
    {
        if (MusicMutedSetting == true) AudioManager.MutePlaylist();
        if (MixerMutedSetting == true) AudioManager.MuteMixer();
    }

    public void MutePlaylist()
    {
        if (MusicMutedSetting == true) return;
        AudioManager.MutePlaylist();
    }

    public void UnmutePlaylist()
    {
        if (MusicMutedSetting == true) return;
        AudioManager.UnmutePlaylist();
    }

    public void MuteSound()
    {
        if (MixerMutedSetting == true) return;
        AudioManager.MuteMixer();
    }

    public void UnmuteSound()
    {
        if (MixerMutedSetting == true) return;
        AudioManager.UnmuteMixer();
    }

    /// <summary>Forgets the registered helper; tests use it.</summary>
    internal static void ResetInstance() => instance = null;
}

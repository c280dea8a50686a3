using Leapwood.Engine.Audio;

namespace Leapwood.Game.Core;

/// <summary>
/// Mute operations for the scene's controls that respect the player's stored choices: music the
/// player muted stays muted whatever the scene asks, and so do all sounds when the player muted
/// the mixer. The audio manager has a single playlist player, so this works on it directly.
/// </summary>
public class AudioHelper
{
    /// <summary>The first helper made in this run.</summary>
    public static AudioHelper? instance;

    public AudioHelper() => instance ??= this;

    /// <summary>Re-applies each stored mute that is set and true (music, then all sounds).</summary>
    public void CorrectAudioSettings()
    {
        if (AudioManager.MusicMutedSetting == true) AudioManager.MutePlaylist();
        if (AudioManager.MixerMutedSetting == true) AudioManager.MuteMixer();
    }

    public void MutePlaylist()
    {
        if (AudioManager.MusicMutedSetting == true) return;
        AudioManager.MutePlaylist();
    }

    public void UnmutePlaylist()
    {
        if (AudioManager.MusicMutedSetting == true) return;
        AudioManager.UnmutePlaylist();
    }

    public void MuteSound()
    {
        if (AudioManager.MixerMutedSetting == true) return;
        AudioManager.MuteMixer();
    }

    public void UnmuteSound()
    {
        if (AudioManager.MixerMutedSetting == true) return;
        AudioManager.UnmuteMixer();
    }

    /// <summary>Forgets the registered helper; tests use it.</summary>
    internal static void ResetInstance() => instance = null;
}

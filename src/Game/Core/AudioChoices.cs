using Leapwood.Engine.Audio;

namespace Leapwood.Game.Core;

/// <summary>
/// The player's music and sound, each one state shown alike everywhere: on with a volume, or off.
/// The pause popup's switches and the settings screen's sliders read and write it here. Off is the
/// stored mute (the volume is kept for when it comes back); a volume of 0 is off too. Sliding a volume
/// up turns it on, sliding it to 0 turns it off, and switching it on at 0 brings the default volume.
/// </summary>
public static class AudioChoices
{
    public static bool MusicOn
    {
        get => AudioHelper.MusicMutedSetting != true && GameSettings.MusicVolume > 0;
        set
        {
            if (value && GameSettings.MusicVolume == 0) GameSettings.MusicVolume = GameSettings.DefaultVolume;
            AudioHelper.MusicMutedSetting = !value;
            if (value) AudioManager.UnmutePlaylist();
            else AudioManager.MutePlaylist();
        }
    }

    public static bool SoundOn
    {
        get => AudioHelper.MixerMutedSetting != true && GameSettings.SoundVolume > 0;
        set
        {
            if (value && GameSettings.SoundVolume == 0) GameSettings.SoundVolume = GameSettings.DefaultVolume;
            AudioHelper.MixerMutedSetting = !value;
            if (value) AudioManager.UnmuteMixer();
            else AudioManager.MuteMixer();
        }
    }

    /// <summary>The music's volume as heard, 0 to 100: 0 while it is off.</summary>
    public static int MusicLevel
    {
        get => MusicOn ? GameSettings.MusicVolume : 0;
        set
        {
            GameSettings.MusicVolume = value;
            MusicOn = value > 0;
        }
    }

    public static int SoundLevel
    {
        get => SoundOn ? GameSettings.SoundVolume : 0;
        set
        {
            GameSettings.SoundVolume = value;
            SoundOn = value > 0;
        }
    }
}

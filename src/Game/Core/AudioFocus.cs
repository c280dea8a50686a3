using Leapwood.Engine;

namespace Leapwood.Game.Core;

/// <summary>
/// Lives for the whole run beside the audio manager's one playlist player and carries the run's
/// <see cref="AudioHelper"/>: it brings the audio in line with the stored mutes when created, and
/// silences everything while the game is in the background. Coming back unmutes only what the
/// player has not muted.
/// </summary>
public sealed class AudioFocus : Singleton<AudioFocus>
{
    public static AudioFocus? instance => HasInstance ? Instance : null;

    public AudioHelper helper = null!;

    public static void Ensure() => _ = Instance;

    protected override void OnAwake()
    {
        helper = AudioHelper.instance ?? new AudioHelper();
        helper.CorrectAudioSettings();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            helper.MuteSound();
            helper.MutePlaylist();
        }
        else
        {
            helper.UnmuteSound();
            helper.UnmutePlaylist();
            helper.CorrectAudioSettings();
        }
    }
}

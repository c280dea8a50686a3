using Leapwood.Engine;

namespace Leapwood.Game.Core;

/// <summary>
/// Lives for the whole run beside the audio manager's one playlist player and carries the run's
/// <see cref="AudioHelper"/>: it brings the audio in line with the stored mutes when created, and
/// silences everything while the game is in the background. Coming back unmutes only what the
/// player has not muted.
/// </summary>
public sealed class AudioFocus : Component
{
    private static AudioFocus? _instance;
    public static AudioFocus? instance => _instance.IsAlive() ? _instance : null;

    public AudioHelper helper = null!;

    public static void Ensure()
    {
        if (instance == null) new GameObject(nameof(AudioFocus)).AddComponent<AudioFocus>();
    }

    protected override void Awake()
    {
        if (instance != null && _instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        helper = AudioHelper.instance ?? new AudioHelper();
        helper.CorrectAudioSettings();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_instance != this) return;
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

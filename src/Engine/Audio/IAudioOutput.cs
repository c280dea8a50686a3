namespace Leapwood.Engine.Audio;

/// <summary>Where sound goes. The desktop host supplies a real device; headless runs use <see cref="SilentAudioOutput"/>.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at the given volume (0..1).</summary>
    void PlayOnce(SoundClip clip, float volume);
    /// <summary>Starts a looping music clip, replacing any music playing.</summary>
    void PlayMusic(SoundClip clip, float volume);
    void StopMusic();
    /// <summary>Sets the music volume (0 silences it but keeps it running).</summary>
    void SetMusicVolume(float volume);
    /// <summary>True when nothing can be heard; clips are then never rendered.</summary>
    bool IsSilent { get; }
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlayOnce(SoundClip clip, float volume) { }
    public void PlayMusic(SoundClip clip, float volume) { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public bool IsSilent => true;
}

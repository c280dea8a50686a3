using Leapwood.Engine.Audio;

namespace Leapwood.Game.Content.Audio;

/// <summary>Connects the game's sounds and music to the audio manager; clips render on first use.</summary>
public static class AudioBank
{
    public static void RegisterAll() => RegisterAll(renderMusicInBackground: false);

    /// <summary>
    /// Registers every sound and playlist. With <paramref name="renderMusicInBackground"/> the tracks also
    /// start rendering on the thread pool now, so a first play finds them ready (or waits only for the rest
    /// of its own render) instead of rendering on the caller's thread.
    /// </summary>
    public static void RegisterAll(bool renderMusicInBackground)
    {
        foreach (var name in SoundBank.Names)
            AudioManager.RegisterSound(name, () => SoundBank.Render(name));
        foreach (var name in EnemySoundBank.Names) AudioManager.RegisterSound(name, () => EnemySoundBank.Render(name));
        foreach (var name in MusicBank.Names)
        {
            // One render per track however many threads ask for it first.
            var clip = new Lazy<SoundClip>(() => MusicBank.Render(name), LazyThreadSafetyMode.ExecutionAndPublication);
            AudioManager.RegisterPlaylist(name, () => clip.Value);
            if (renderMusicInBackground) ThreadPool.QueueUserWorkItem(_ => _ = clip.Value);
        }
    }
}

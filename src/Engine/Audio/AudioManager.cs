namespace Leapwood.Engine.Audio;

/// <summary>
/// Sound groups and playlists by name. Clips are rendered on first use (the synthesiser is cheap
/// but the music tracks are long). The playlist and the mixer (all sound) can be muted; whether the
/// player wants them muted is the game's to store. Unknown names are logged once and ignored.
/// </summary>
public static class AudioManager
{
    private static readonly Dictionary<string, Func<SoundClip>> SoundSources = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<SoundClip>> PlaylistSources = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SoundClip> Rendered = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Playlist currently started (even while muted), or null.</summary>
    public static string? CurrentPlaylist { get; private set; }
    public static bool IsPlaylistMuted { get; private set; }
    public static bool IsMixerMuted { get; private set; }
    public static float SoundVolume { get; set; } = 1f;
    public static float MusicVolume { get; set; } = 0.6f;

    /// <summary>Every sound name played, in order; tests and the gallery read it.</summary>
    public static event Action<string>? SoundPlayed;

    public static void RegisterSound(string name, Func<SoundClip> source) => SoundSources[name] = source;
    public static void RegisterPlaylist(string name, Func<SoundClip> source) => PlaylistSources[name] = source;
    public static bool HasSound(string name) => SoundSources.ContainsKey(name);
    public static bool HasPlaylist(string name) => PlaylistSources.ContainsKey(name);
    public static IEnumerable<string> SoundNames => SoundSources.Keys;
    public static IEnumerable<string> PlaylistNames => PlaylistSources.Keys;

    public static void PlaySound(string name)
    {
        SoundPlayed?.Invoke(name);
        if (!SoundSources.ContainsKey(name))
        {
            if (Reported.Add(name)) Log.Warn($"audio: no sound named '{name}'");
            return;
        }
        if (IsMixerMuted || Output.IsSilent) return;
        var clip = Resolve(name, SoundSources);
        if (clip != null) Output.PlayOnce(clip, SoundVolume);
    }

    /// <summary>Starts a playlist by name; long tracks render on a worker thread and start when ready.</summary>
    public static void StartPlaylist(string name)
    {
        if (CurrentPlaylist == name) return;
        if (!PlaylistSources.TryGetValue(name, out var src))
        {
            if (Reported.Add(name)) Log.Warn($"audio: no playlist named '{name}'");
            return;
        }
        CurrentPlaylist = name;
        if (Output.IsSilent) return;
        lock (Rendered)
        {
            if (Rendered.TryGetValue(name, out var ready))
            {
                Output.PlayMusic(ready, EffectiveMusicVolume);
                return;
            }
        }
        _waitingMusic = name;
        if (!Rendering.Contains(name))
        {
            Rendering.Add(name);
            Task.Run(() =>
            {
                try
                {
                    var clip = src();
                    lock (Rendered) Rendered[name] = clip;
                }
                catch (Exception e) { Log.Error($"audio: rendering '{name}' failed: {e.Message}"); }
            });
        }
    }

    private static string? _waitingMusic;
    private static readonly HashSet<string> Rendering = new(StringComparer.Ordinal);

    /// <summary>Once per frame on the main thread: starts music whose rendering finished.</summary>
    public static void Pump()
    {
        var w = _waitingMusic;
        if (w == null) return;
        SoundClip? clip;
        lock (Rendered) Rendered.TryGetValue(w, out clip);
        if (clip == null) return;
        _waitingMusic = null;
        if (CurrentPlaylist == w) Output.PlayMusic(clip, EffectiveMusicVolume);
    }

    /// <summary>Renders every sound (not music) ahead of use so the first play does not stutter.</summary>
    public static void Prewarm()
    {
        if (Output.IsSilent) return;
        foreach (var n in SoundSources.Keys.ToArray()) Resolve(n, SoundSources);
    }

    /// <summary>
    /// <see cref="Prewarm"/> on a worker thread, so start-up does not wait for it; a sound played before
    /// its turn is rendered on the spot (rendering is pure, so doing one twice is harmless).
    /// </summary>
    public static Task PrewarmInBackground()
    {
        if (Output.IsSilent) return Task.CompletedTask;
        var names = SoundSources.Keys.ToArray();
        return Task.Run(() =>
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            foreach (var n in names)
            {
                try { Resolve(n, SoundSources); }
                catch (Exception e) { Log.Error($"audio: rendering '{n}' failed: {e.Message}"); }
            }
            Log.Info($"audio: {names.Length} sounds rendered in the background in {sw.ElapsedMilliseconds} ms");
        });
    }

    public static void StopPlaylist()
    {
        CurrentPlaylist = null;
        _waitingMusic = null;
        Output.StopMusic();
    }

    public static void MutePlaylist() { IsPlaylistMuted = true; Output.SetMusicVolume(EffectiveMusicVolume); }
    public static void UnmutePlaylist() { IsPlaylistMuted = false; Output.SetMusicVolume(EffectiveMusicVolume); }
    public static void MuteMixer() { IsMixerMuted = true; Output.SetMusicVolume(EffectiveMusicVolume); }
    public static void UnmuteMixer() { IsMixerMuted = false; Output.SetMusicVolume(EffectiveMusicVolume); }

    /// <summary>Hands a changed <see cref="MusicVolume"/> to the playing music.</summary>
    public static void RefreshMusicVolume() => Output.SetMusicVolume(EffectiveMusicVolume);

    private static float EffectiveMusicVolume => IsPlaylistMuted || IsMixerMuted ? 0f : MusicVolume;

    /// <summary>Rendered clips held in memory, and their samples' size in bytes (for the memory report).</summary>
    public static (int Clips, long Bytes) RenderedSize
    {
        get
        {
            lock (Rendered)
            {
                long bytes = 0;
                foreach (var c in Rendered.Values) bytes += c.Samples.Length * sizeof(short);
                return (Rendered.Count, bytes);
            }
        }
    }

    /// <summary>Renders (or returns the already rendered) clip of a sound or playlist name.</summary>
    public static SoundClip? GetClip(string name) => Resolve(name, SoundSources) ?? Resolve(name, PlaylistSources);

    private static SoundClip? Resolve(string name, Dictionary<string, Func<SoundClip>> sources)
    {
        lock (Rendered)
            if (Rendered.TryGetValue(name, out var ready)) return ready;
        SoundClip c;
        if (!sources.TryGetValue(name, out var src))
        {
            if (Reported.Add(name)) Log.Warn($"audio: no sound or playlist named '{name}'");
            return null;
        }
        c = src();
        lock (Rendered) Rendered[name] = c;
        return c;
    }


    /// <summary>Returns to the start state (nothing registered, nothing muted); tests use it.</summary>
    public static void Reset()
    {
        SoundSources.Clear();
        PlaylistSources.Clear();
        lock (Rendered) Rendered.Clear();
        Rendering.Clear();
        _waitingMusic = null;
        Reported.Clear();
        CurrentPlaylist = null;
        IsPlaylistMuted = false;
        IsMixerMuted = false;
        SoundPlayed = null;
        Output = new SilentAudioOutput();
    }
}

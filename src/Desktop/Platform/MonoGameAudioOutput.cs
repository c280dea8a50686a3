/*
 * Plays the engine's clips as MonoGame sound effects, converting each clip once and keeping the
 * result until Dispose. Create tries the device and returns either this output or a silent one.
 * Playback and volume calls run inside Guard, where the first exception sets _dead and turns later
 * calls into no-ops.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Plays PCM clips through MonoGame's sound effects. If the audio device fails at any point the
/// output turns itself silent and the game carries on.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<SoundClip, SoundEffect> _effects = new();
    private SoundEffectInstance? _music;
    private bool _dead;

    public bool IsSilent => _dead;

    /// <summary>Tries the device once; returns a silent output when there is none.</summary>
    public static IAudioOutput Create()
    {
        try
        {
            // A tenth of a second of 16-bit mono: 4410 bytes are 2205 samples at 22050 a second.
            // It is built but not played.
            var probe = new SoundEffect(new byte[4410], 22050, AudioChannels.Mono);
            probe.Dispose();
            return new MonoGameAudioOutput();
        }
        catch (Exception e)
        {
            Log.Warn($"audio: no sound device ({e.GetType().Name}); the game runs silently");
            return new SilentAudioOutput();
        }
    }

    private SoundEffect? Effect(SoundClip clip)
    {
        if (_effects.TryGetValue(clip, out var fx)) return fx;
        // Samples are 16-bit, two bytes each, and BlockCopy counts in bytes: 1000 samples fill
        // 2000 bytes.
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        fx = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        _effects[clip] = fx;
        return fx;
    }

    public void PlayOnce(SoundClip clip, float volume)
    {
        if (_dead) return;
        Guard(() => Effect(clip)?.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f));
    }

    public void PlayMusic(SoundClip clip, float volume)
    {
        if (_dead) return;
        Guard(() =>
        {
            // The old track is released first, so one music instance exists at a time.
            _music?.Stop();
            _music?.Dispose();
            var fx = Effect(clip);
            if (fx == null) return;
            _music = fx.CreateInstance();
            _music.IsLooped = true;
            _music.Volume = Math.Clamp(volume, 0f, 1f);
            _music.Play();
        });
    }

    public void StopMusic() => Guard(() => { _music?.Stop(); _music?.Dispose(); _music = null; });

    public void SetMusicVolume(float volume) => Guard(() => { if (_music != null) _music.Volume = Math.Clamp(volume, 0f, 1f); });

    private void Guard(Action a)
    {
        if (_dead) return;
        try { a(); }
        catch (Exception e)
        {
            _dead = true;
            Log.Warn($"audio: the sound device failed ({e.GetType().Name}: {e.Message}); continuing silently");
        }
    }

    public void Dispose()
    {
        // The music instance goes before the effects, since one of them created it.
        Guard(() => { _music?.Dispose(); foreach (var e in _effects.Values) e.Dispose(); });
        _effects.Clear();
    }
}

using Leapwood.Engine.Audio;
using Leapwood.Engine.Audio.Synth;
using Leapwood.Game.Enemies;

namespace Leapwood.Game.Content.Audio;

/// <summary>The flying, swimming, crawling and shooting enemies' own sounds (names in <see cref="EnemySounds"/>).</summary>
public static class EnemySoundBank
{
    private static readonly IReadOnlyDictionary<string, (SfxParams, double)[]> Sounds = new Dictionary<string, (SfxParams, double)[]>(StringComparer.Ordinal)
    {
        // A leathery flap, then a falling whistle as it dives.
        [EnemySounds.BatSwoop] =
        [
            (new SfxParams { Wave = Waveform.Noise, Frequency = 900, LowPassCutoff = 1800, Sustain = 0.04, Decay = 0.05, Volume = 0.35, Seed = 7 }, 0),
            (new SfxParams { Wave = Waveform.Sine, Frequency = 1400, Slide = -28, Attack = 0.02, Sustain = 0.22, Decay = 0.12, Volume = 0.4 }, 0.05),
        ],
        // Feathers bursting off: a puff and a little descending chirp.
        [EnemySounds.WingsLost] =
        [
            (new SfxParams { Wave = Waveform.Noise, Frequency = 3000, HighPassCutoff = 1200, Sustain = 0.05, Decay = 0.12, Volume = 0.35, Seed = 3 }, 0),
            (new SfxParams { Wave = Waveform.Square, Duty = 0.25, Frequency = 1200, Slide = -40, Sustain = 0.08, Decay = 0.08, Volume = 0.3 }, 0.03),
        ],
        // A splash and a rising blip out of the water.
        [EnemySounds.FishLeap] =
        [
            (new SfxParams { Wave = Waveform.Noise, Frequency = 2000, LowPassCutoff = 3000, LowPassSweep = -2, Sustain = 0.06, Decay = 0.15, Volume = 0.35, Seed = 11 }, 0),
            (new SfxParams { Wave = Waveform.Sine, Frequency = 500, Slide = 30, Sustain = 0.08, Decay = 0.06, Volume = 0.4 }, 0.02),
        ],
        // A thin thread paying out: a quick high warble sliding down.
        [EnemySounds.SpiderDrop] =
        [
            (new SfxParams { Wave = Waveform.Triangle, Frequency = 2200, Slide = -20, VibratoDepth = 0.6, VibratoRate = 30, Sustain = 0.2, Decay = 0.08, Volume = 0.4 }, 0),
        ],
        // Two snapping chomps.
        [EnemySounds.CactusBite] =
        [
            (new SfxParams { Wave = Waveform.Square, Frequency = 260, Slide = -60, Sustain = 0.03, Punch = 0.7, Decay = 0.06, Volume = 0.45 }, 0),
            (new SfxParams { Wave = Waveform.Square, Frequency = 300, Slide = -60, Sustain = 0.03, Punch = 0.7, Decay = 0.06, Volume = 0.45 }, 0.11),
        ],
        // A hollow "pup" of air.
        [EnemySounds.PeaShot] =
        [
            (new SfxParams { Wave = Waveform.Sine, Frequency = 380, Slide = 24, Sustain = 0.04, Punch = 0.5, Decay = 0.08, Volume = 0.5 }, 0),
            (new SfxParams { Wave = Waveform.Noise, Frequency = 1200, LowPassCutoff = 1500, Sustain = 0.02, Decay = 0.04, Volume = 0.25, Seed = 5 }, 0),
        ],
        // The pea bursting.
        [EnemySounds.PeaPop] =
        [
            (new SfxParams { Wave = Waveform.Noise, Frequency = 4000, HighPassCutoff = 900, Sustain = 0.02, Decay = 0.09, Volume = 0.4, Seed = 9 }, 0),
            (new SfxParams { Wave = Waveform.Square, Duty = 0.3, Frequency = 900, Slide = -50, Sustain = 0.02, Decay = 0.05, Volume = 0.25 }, 0),
        ],
        // A shell cracking: crunchy noise with a brittle click.
        [EnemySounds.EggBreak] =
        [
            (new SfxParams { Wave = Waveform.Noise, Frequency = 5000, HighPassCutoff = 2000, RepeatTime = 0.03, Sustain = 0.1, Decay = 0.1, Volume = 0.4, Seed = 13 }, 0),
            (new SfxParams { Wave = Waveform.Triangle, Frequency = 1800, Slide = -30, Sustain = 0.02, Decay = 0.05, Volume = 0.3 }, 0),
        ],
        // Tiny legs scrabbling round a corner.
        [EnemySounds.BugTurn] =
        [
            (new SfxParams { Wave = Waveform.Square, Duty = 0.2, Frequency = 1500, RepeatTime = 0.025, Slide = -80, Sustain = 0.1, Decay = 0.04, Volume = 0.3 }, 0),
        ],
        // The swarm arriving: a low buzzing chord.
        [EnemySounds.BeeBuzz] =
        [
            (new SfxParams { Wave = Waveform.Saw, Frequency = 180, VibratoDepth = 0.8, VibratoRate = 22, LowPassCutoff = 1600, Attack = 0.08, Sustain = 0.6, Decay = 0.3, Volume = 0.4 }, 0),
            (new SfxParams { Wave = Waveform.Saw, Frequency = 240, VibratoDepth = 0.7, VibratoRate = 27, LowPassCutoff = 1800, Attack = 0.1, Sustain = 0.55, Decay = 0.3, Volume = 0.3 }, 0.03),
        ],
    };

    /// <summary>Every name, in <see cref="EnemySounds.All"/>'s order.</summary>
    public static IReadOnlyList<string> Names => EnemySounds.All;

    public static SoundClip Render(string name)
    {
        if (!Sounds.TryGetValue(name, out var layers)) throw new ArgumentException($"no enemy sound named '{name}'", nameof(name));
        return new SoundClip(name, SfxSynth.RenderLayers(layers, SoundBank.SampleRate), SoundBank.SampleRate);
    }
}

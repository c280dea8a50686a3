/*
 * Renders sound parameters sample by sample: pitch movement, oscillator, optional filters, then
 * envelope and volume. RenderFloat does the synthesis and returns floats that are not yet limited.
 * Render and RenderLayers turn such floats into 16-bit PCM through SoftLimiter, and layers are
 * summed first so that the limiter acts once on the whole mix. The oscillator and filters are
 * created per call and their calls must follow sample order.
 */
namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// Renders <see cref="SfxParams"/> to mono PCM. Pure: no shared state, so any number of threads may
/// render at once, and the same parameters always give the same samples.
/// </summary>
public static class SfxSynth
{
    public const int DefaultSampleRate = 44100;
    /// <summary>Filter coefficients follow a sweep at this many samples per update.</summary>
    private const int FilterUpdateInterval = 16;

    public static short[] Render(SfxParams p, int sampleRate = DefaultSampleRate)
        => SoftLimiter.ToPcm(RenderFloat(p, sampleRate));

    /// <summary>Mixes several sounds, each starting at its own time, into one clip (chords, fanfares, layered hits).</summary>
    public static short[] RenderLayers(IEnumerable<(SfxParams Sound, double Start)> layers, int sampleRate = DefaultSampleRate)
    {
        // ToList renders each layer once; a lazy query would render again for the length and for
        // the mix. Start must not be negative, because the offset indexes the mix directly.
        var parts = layers.Select(l => (Samples: RenderFloat(l.Sound, sampleRate), Offset: (int)Math.Round(l.Start * sampleRate))).ToList();
        // Max throws on an empty sequence, so having no layers is handled apart and gives an empty
        // clip.
        int length = parts.Count == 0 ? 0 : parts.Max(x => x.Offset + x.Samples.Length);
        var mix = new float[length];
        foreach (var (samples, offset) in parts)
            for (int i = 0; i < samples.Length; i++) mix[offset + i] += samples[i];
        return SoftLimiter.ToPcm(mix);
    }

    /// <summary>Unlimited float samples (nominally within [-1, 1]) for mixing by the sequencer.</summary>
    internal static float[] RenderFloat(SfxParams p, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        double attack = SfxParams.MinAttack(p.Attack);
        double sustain = Math.Max(0, p.Sustain);
        double decay = Math.Max(0, p.Decay);
        // Rounds up so the tail keeps its last partial sample: the default 0.301 s at 44100 Hz is
        // 13274.1, giving 13275 samples.
        int length = (int)Math.Ceiling(p.Duration * sampleRate);
        var output = new float[length];

        var osc = new Oscillator(p.Seed);
        var lowPass = new LowPassFilter();
        var highPass = new HighPassFilter();
        bool useLowPass = p.LowPassCutoff > 0;
        bool useHighPass = p.HighPassCutoff > 0;
        double minHz = Math.Max(1, p.MinFrequency);
        // Stays below half the sample rate (19845 Hz at 44100) to limit aliasing. The outer Max
        // keeps maxHz from falling under minHz, which would make Math.Clamp throw.
        double maxHz = Math.Max(minHz, Math.Min(p.MaxFrequency, sampleRate * 0.45));

        for (int i = 0; i < length; i++)
        {
            double t = (double)i / sampleRate;
            // Slide, arpeggio and duty use the repeating time tp; vibrato, filter sweeps and the
            // envelope use t and run on across repeats.
            double tp = p.RepeatTime > 0 ? t % p.RepeatTime : t;

            // Integral of a slide rate that itself changes: Slide 12 and SlideAccel -24 give 6 - 3
            // = 3 semitones at 0.5 s.
            double semis = p.Slide * tp + 0.5 * p.SlideAccel * tp * tp;
            if (p.ArpTime > 0 && tp >= p.ArpTime) semis += p.ArpSemitones;
            if (p.VibratoDepth != 0) semis += p.VibratoDepth * Math.Sin(2 * Math.PI * p.VibratoRate * t);
            double hz = Math.Clamp(p.Frequency * Math.Exp(semis * (Math.Log(2) / 12)), minHz, maxHz);
            double duty = p.Duty + p.DutySweep * tp;

            if (i % FilterUpdateInterval == 0)
            {
                // The first sample always sets the cutoff, so an unswept filter is configured
                // before its first Process call.
                if (useLowPass && (i == 0 || p.LowPassSweep != 0))
                    lowPass.SetCutoff(p.LowPassCutoff * Math.Pow(2, p.LowPassSweep * t), p.LowPassResonance, sampleRate);
                if (useHighPass && (i == 0 || p.HighPassSweep != 0))
                    highPass.SetCutoff(p.HighPassCutoff * Math.Pow(2, p.HighPassSweep * t), sampleRate);
            }

            float v = osc.Next(p.Wave, hz / sampleRate, duty);
            if (useLowPass) v = lowPass.Process(v);
            if (useHighPass) v = highPass.Process(v);
            output[i] = (float)(v * Envelope(t, attack, sustain, decay, p.Punch) * p.Volume);
        }
        return output;
    }

    /// <summary>
    /// Attack is at least 0.001 here, and sustain is divided by only when t is below it, so neither
    /// division meets zero. With punch 0.5 the level jumps to 1.5 as sustain begins and falls to 1
    /// by its end.
    /// </summary>
    private static double Envelope(double t, double attack, double sustain, double decay, double punch)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < sustain) return 1 + punch * (1 - t / sustain);
        t -= sustain;
        return decay > 0 ? Math.Max(0, 1 - t / decay) : 0;
    }
}

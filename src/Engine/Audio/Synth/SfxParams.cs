namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// Everything that defines one synthesised sound effect. Times are in seconds, frequencies in Hz,
/// pitch changes in semitones. The same parameters always render the same samples.
/// </summary>
public sealed record SfxParams
{
    // Oscillator
    public Waveform Wave { get; init; } = Waveform.Square;
    /// <summary>Starting pitch.</summary>
    public double Frequency { get; init; } = 440;
    /// <summary>Slides stop at this pitch instead of going lower.</summary>
    public double MinFrequency { get; init; } = 20;
    /// <summary>Slides stop at this pitch instead of going higher.</summary>
    public double MaxFrequency { get; init; } = 12000;
    /// <summary>Pulse width of <see cref="Waveform.Square"/>, 0..1 (0.5 is a square, 0.125 is thin and nasal).</summary>
    public double Duty { get; init; } = 0.5;
    /// <summary>Change of the pulse width per second.</summary>
    public double DutySweep { get; init; }

    // Pitch movement
    /// <summary>Pitch slide in semitones per second (positive rises).</summary>
    public double Slide { get; init; }
    /// <summary>Change of <see cref="Slide"/> in semitones per second per second.</summary>
    public double SlideAccel { get; init; }
    /// <summary>Vibrato depth in semitones (peak).</summary>
    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 6;
    /// <summary>After this time the pitch jumps by <see cref="ArpSemitones"/>; 0 turns the jump off.</summary>
    public double ArpTime { get; init; }
    public double ArpSemitones { get; init; }
    /// <summary>Restarts slide, arpeggio and duty sweep every this many seconds (0 = never), for trills and rattles.</summary>
    public double RepeatTime { get; init; }

    // Envelope: attack ramps up, sustain holds (with punch fading out), decay ramps down to silence.
    public double Attack { get; init; }
    public double Sustain { get; init; } = 0.1;
    /// <summary>Extra loudness at the start of the sustain that fades over the sustain, 0..1.</summary>
    public double Punch { get; init; }
    public double Decay { get; init; } = 0.2;

    // Filters
    /// <summary>Resonant low-pass cutoff; 0 leaves the sound unfiltered.</summary>
    public double LowPassCutoff { get; init; }
    /// <summary>Cutoff movement in octaves per second.</summary>
    public double LowPassSweep { get; init; }
    /// <summary>0 (none) to 1 (strong peak at the cutoff).</summary>
    public double LowPassResonance { get; init; }
    /// <summary>High-pass cutoff; 0 leaves the sound unfiltered.</summary>
    public double HighPassCutoff { get; init; }
    /// <summary>Cutoff movement in octaves per second.</summary>
    public double HighPassSweep { get; init; }

    // Output
    /// <summary>Linear gain, 0..1; louder sums are soft-limited, never clipped.</summary>
    public double Volume { get; init; } = 0.5;
    /// <summary>Seed of the noise generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Length of the rendered sound.</summary>
    public double Duration => MinAttack(Attack) + Math.Max(0, Sustain) + Math.Max(0, Decay);

    /// <summary>A short ramp even for "instant" attacks keeps the first sample from clicking.</summary>
    internal static double MinAttack(double attack) => Math.Max(attack, 0.001);
}

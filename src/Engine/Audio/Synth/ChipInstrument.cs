namespace Leapwood.Engine.Audio.Synth;

/// <summary>What a sequencer channel plays its events with: a <see cref="ToneInstrument"/> or a <see cref="DrumKit"/>.</summary>
public abstract record ChipInstrument
{
    // Only the two kinds the sequencer knows how to play.
    private protected ChipInstrument() { }
}

/// <summary>
/// A pitched voice: oscillator, ADSR envelope, optional vibrato, pitch bend into the note, detuned double,
/// low-pass and chord arpeggio. Times are in seconds.
/// </summary>
public sealed record ToneInstrument : ChipInstrument
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public double Duty { get; init; } = 0.5;
    /// <summary>Pulse width change per second of the note (clamped to a usable range).</summary>
    public double DutySweep { get; init; }

    public double Attack { get; init; } = 0.004;
    public double Decay { get; init; } = 0.1;
    /// <summary>Level held after the decay, 0..1.</summary>
    public double Sustain { get; init; } = 0.7;
    public double Release { get; init; } = 0.04;
    /// <summary>Fraction of the written length the note is held before its release (1 = legato, 0.5 = staccato).</summary>
    public double Gate { get; init; } = 1;

    /// <summary>Vibrato depth in semitones (peak), faded in after <see cref="VibratoDelay"/>.</summary>
    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5.5;
    public double VibratoDelay { get; init; } = 0.15;

    /// <summary>Each note starts this many semitones away and glides to its pitch over <see cref="BendTime"/>.</summary>
    public double Bend { get; init; }
    public double BendTime { get; init; } = 0.03;

    /// <summary>Seconds per chord tone when a chord is arpeggiated; 0 sounds chord tones together.</summary>
    public double ArpInterval { get; init; }

    /// <summary>Adds a second oscillator this many cents sharp (0 = single oscillator).</summary>
    public double Detune { get; init; }
    /// <summary>Fixed low-pass cutoff in Hz (0 = unfiltered), to darken a voice.</summary>
    public double LowPass { get; init; }
    /// <summary>Transposition in semitones applied to every note.</summary>
    public int Transpose { get; init; }
    public double Volume { get; init; } = 1;
}

/// <summary>Drum letters mapped to one-shot sounds; every hit plays its sound in full.</summary>
public sealed record DrumKit(IReadOnlyDictionary<char, SfxParams> Hits) : ChipInstrument;

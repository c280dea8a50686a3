namespace Leapwood.Engine.Audio.Synth;

/// <summary>The basic oscillator shapes shared by the sound-effect synthesiser and the sequencer.</summary>
public enum Waveform
{
    /// <summary>Pulse wave; its duty cycle (fraction of the period spent high) sets the timbre.</summary>
    Square,
    Saw,
    Triangle,
    Sine,
    /// <summary>Seeded random values held for 1/32 of a period, so noise follows the pitch like a chip's noise channel.</summary>
    Noise,
}

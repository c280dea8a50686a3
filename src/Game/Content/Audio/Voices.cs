using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>The game's instrument palette, shared by the music and the jingles.</summary>
internal static class Voices
{
    /// <summary>Bright pulse lead with delayed vibrato: the main melody voice.</summary>
    public static readonly ToneInstrument PulseLead = new()
    {
        Wave = Waveform.Square, Duty = 0.25, Attack = 0.004, Decay = 0.12, Sustain = 0.65, Release = 0.05,
        VibratoDepth = 0.22, VibratoRate = 5.5, VibratoDelay = 0.14, Volume = 0.55,
    };

    /// <summary>Round half-duty lead, darker and softer.</summary>
    public static readonly ToneInstrument SoftLead = PulseLead with
    {
        Duty = 0.5, LowPass = 2600, Attack = 0.012, Release = 0.08, Volume = 0.6,
    };

    /// <summary>Plucked, marimba-like voice: fast decay to silence.</summary>
    public static readonly ToneInstrument Mallet = new()
    {
        Wave = Waveform.Triangle, Attack = 0.002, Decay = 0.22, Sustain = 0.0, Release = 0.05, Volume = 0.9,
    };

    /// <summary>Thin nasal reed with a scoop into each note and wide vibrato (the desert lead).</summary>
    public static readonly ToneInstrument Reed = new()
    {
        Wave = Waveform.Square, Duty = 0.16, Attack = 0.01, Decay = 0.1, Sustain = 0.75, Release = 0.07,
        VibratoDepth = 0.35, VibratoRate = 6.5, VibratoDelay = 0.1, Bend = -1.5, BendTime = 0.05,
        LowPass = 3800, Volume = 0.55,
    };

    /// <summary>Detuned pair of pulses through a low-pass: a small pipe organ.</summary>
    public static readonly ToneInstrument Organ = new()
    {
        Wave = Waveform.Square, Duty = 0.4, Attack = 0.02, Decay = 0.2, Sustain = 0.8, Release = 0.12,
        Detune = 9, LowPass = 2200, VibratoDepth = 0.08, VibratoRate = 5, Volume = 0.55,
    };

    /// <summary>Buzzy thin saw with fast vibrato, like wings.</summary>
    public static readonly ToneInstrument Buzz = new()
    {
        Wave = Waveform.Saw, Attack = 0.003, Decay = 0.08, Sustain = 0.7, Release = 0.03,
        VibratoDepth = 0.3, VibratoRate = 22, VibratoDelay = 0, LowPass = 4200, Volume = 0.75,
    };

    /// <summary>Soft triangle flute for calm melodies.</summary>
    public static readonly ToneInstrument Flute = new()
    {
        Wave = Waveform.Triangle, Attack = 0.04, Decay = 0.2, Sustain = 0.8, Release = 0.15,
        VibratoDepth = 0.15, VibratoRate = 5, VibratoDelay = 0.25, Volume = 0.95,
    };

    /// <summary>Triangle bass, a little staccato.</summary>
    public static readonly ToneInstrument TriangleBass = new()
    {
        Wave = Waveform.Triangle, Attack = 0.002, Decay = 0.15, Sustain = 0.8, Release = 0.03, Gate = 0.85, Volume = 0.75,
    };

    /// <summary>Rounded square bass for driving tracks.</summary>
    public static readonly ToneInstrument PulseBass = new()
    {
        Wave = Waveform.Square, Duty = 0.5, Attack = 0.002, Decay = 0.1, Sustain = 0.6, Release = 0.03, Gate = 0.8,
        LowPass = 900, Volume = 0.6,
    };

    /// <summary>Long sine drone for dark, open spaces.</summary>
    public static readonly ToneInstrument Drone = new()
    {
        Wave = Waveform.Sine, Attack = 0.3, Decay = 0.5, Sustain = 0.85, Release = 0.5, Volume = 0.55,
    };

    /// <summary>Fast chip arpeggio: a chord played as a rapid cycle of its tones.</summary>
    public static readonly ToneInstrument ArpChord = new()
    {
        Wave = Waveform.Square, Duty = 0.125, Attack = 0.003, Decay = 0.15, Sustain = 0.5, Release = 0.04,
        ArpInterval = 0.035, Volume = 0.3,
    };

    /// <summary>Slowly rolled chord on a soft wave, for calm backgrounds.</summary>
    public static readonly ToneInstrument RolledChord = new()
    {
        Wave = Waveform.Triangle, Attack = 0.01, Decay = 0.4, Sustain = 0.6, Release = 0.3,
        ArpInterval = 0.11, Volume = 0.5,
    };

    /// <summary>Sustained chord pad with slow attack.</summary>
    public static readonly ToneInstrument Pad = new()
    {
        Wave = Waveform.Triangle, Attack = 0.35, Decay = 0.3, Sustain = 0.8, Release = 0.6, Detune = 6, Volume = 0.4,
    };

    // Drum hits: one-shot sounds for the drum kits.
    private static readonly SfxParams Kick = new()
    {
        Wave = Waveform.Sine, Frequency = 150, Slide = -180, SlideAccel = 900, MinFrequency = 45,
        Sustain = 0.03, Punch = 0.6, Decay = 0.16, Volume = 0.95,
    };
    private static readonly SfxParams Snare = new()
    {
        Wave = Waveform.Noise, Frequency = 3000, HighPassCutoff = 700, LowPassCutoff = 7000,
        Sustain = 0.02, Punch = 0.5, Decay = 0.14, Volume = 0.55, Seed = 11,
    };
    private static readonly SfxParams Hat = new()
    {
        Wave = Waveform.Noise, Frequency = 9000, HighPassCutoff = 6000, Sustain = 0.005, Decay = 0.035, Volume = 0.35, Seed = 5,
    };
    private static readonly SfxParams OpenHat = Hat with { Sustain = 0.03, Decay = 0.18, Volume = 0.28 };
    private static readonly SfxParams Crash = new()
    {
        Wave = Waveform.Noise, Frequency = 8000, HighPassCutoff = 2500, Sustain = 0.05, Punch = 0.4, Decay = 0.9, Volume = 0.3, Seed = 23,
    };
    private static readonly SfxParams Tom = new()
    {
        Wave = Waveform.Triangle, Frequency = 190, Slide = -30, Sustain = 0.02, Punch = 0.4, Decay = 0.2, Volume = 0.8,
    };
    private static readonly SfxParams LowTom = Tom with { Frequency = 120, Decay = 0.26 };
    private static readonly SfxParams Bongo = new()
    {
        Wave = Waveform.Sine, Frequency = 420, Slide = -40, Sustain = 0.01, Punch = 0.5, Decay = 0.09, Volume = 0.6,
    };
    private static readonly SfxParams LowBongo = Bongo with { Frequency = 290, Decay = 0.12 };
    private static readonly SfxParams Shaker = new()
    {
        Wave = Waveform.Noise, Frequency = 9000, HighPassCutoff = 4000, Attack = 0.01, Sustain = 0.01, Decay = 0.04, Volume = 0.22, Seed = 3,
    };
    private static readonly SfxParams Tek = new()
    {
        Wave = Waveform.Square, Frequency = 900, Slide = -20, HighPassCutoff = 600, Sustain = 0.005, Decay = 0.05, Volume = 0.35,
    };
    private static readonly SfxParams Drip = new()
    {
        Wave = Waveform.Sine, Frequency = 900, Slide = 90, Sustain = 0.01, Decay = 0.08, Volume = 0.35,
    };

    /// <summary>k kick, s snare, h closed hat, o open hat, c crash, t tom, l low tom.</summary>
    public static readonly DrumKit Kit = new(new Dictionary<char, SfxParams>
    {
        ['k'] = Kick, ['s'] = Snare, ['h'] = Hat, ['o'] = OpenHat, ['c'] = Crash, ['t'] = Tom, ['l'] = LowTom,
    });

    /// <summary>Hand percussion: k kick, b/g high and low bongo, m shaker, t/l toms, d doum, e tek, p drip.</summary>
    public static readonly DrumKit HandKit = new(new Dictionary<char, SfxParams>
    {
        ['k'] = Kick, ['b'] = Bongo, ['g'] = LowBongo, ['m'] = Shaker, ['t'] = Tom, ['l'] = LowTom,
        ['d'] = LowTom with { Frequency = 100, Decay = 0.3 }, ['e'] = Tek, ['p'] = Drip, ['h'] = Hat,
    });
}

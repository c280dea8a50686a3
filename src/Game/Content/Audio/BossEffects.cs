using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>The bosses' sound designs: synthesiser layers with their start times in seconds (as in <see cref="Effects"/>).</summary>
internal static class BossEffects
{
    /// <summary>A heavy cough: a low square bark with a puff of noise.</summary>
    public static readonly (SfxParams, double)[] ShellKingShoot =
    [
        (new SfxParams { Wave = Waveform.Square, Duty = 0.35, Frequency = 150, Slide = -30, MinFrequency = 60, Sustain = 0.05, Punch = 0.6, Decay = 0.2, Volume = 0.45 }, 0),
        (new SfxParams { Wave = Waveform.Noise, Frequency = 900, LowPassCutoff = 1400, Sustain = 0.03, Decay = 0.12, Volume = 0.3, Seed = 41 }, 0),
    ];

    /// <summary>A rumbling roll: low noise that wobbles and fades.</summary>
    public static readonly (SfxParams, double)[] ShellKingRoll =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 240, LowPassCutoff = 900, VibratoDepth = 2, VibratoRate = 9, Attack = 0.04, Sustain = 0.5, Decay = 0.3, Volume = 0.45, Seed = 43 }, 0),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 70, VibratoDepth = 1.5, VibratoRate = 9, Sustain = 0.5, Decay = 0.3, Volume = 0.4 }, 0),
    ];

    /// <summary>A deep grunt falling in pitch: the boss took a hit.</summary>
    public static readonly (SfxParams, double)[] BossGrunt =
    [
        (new SfxParams { Wave = Waveform.Saw, Frequency = 220, Slide = -40, MinFrequency = 70, LowPassCutoff = 1800, Sustain = 0.08, Punch = 0.4, Decay = 0.25, Volume = 0.45 }, 0),
        (new SfxParams { Wave = Waveform.Square, Duty = 0.5, Frequency = 110, Slide = -30, MinFrequency = 50, Sustain = 0.08, Decay = 0.2, Volume = 0.3 }, 0.02),
    ];

    /// <summary>A roaring gust: filtered noise swelling and closing, over a growl.</summary>
    public static readonly (SfxParams, double)[] DragonFire =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 2200, LowPassCutoff = 2600, LowPassSweep = -1.5, Attack = 0.06, Sustain = 0.25, Decay = 0.3, Volume = 0.45, Seed = 47 }, 0),
        (new SfxParams { Wave = Waveform.Saw, Frequency = 95, VibratoDepth = 2.5, VibratoRate = 18, LowPassCutoff = 900, Attack = 0.04, Sustain = 0.25, Decay = 0.2, Volume = 0.35 }, 0),
    ];

    /// <summary>A shimmering rise: the shield goes up.</summary>
    public static readonly (SfxParams, double)[] DragonShield =
    [
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 330, Slide = 20, VibratoDepth = 0.8, VibratoRate = 22, Attack = 0.05, Sustain = 0.35, Decay = 0.3, Volume = 0.45 }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 660, Slide = 20, Attack = 0.1, Sustain = 0.3, Decay = 0.3, Volume = 0.3 }, 0.05),
    ];

    /// <summary>A rock thrown: a dull thud and grinding noise.</summary>
    public static readonly (SfxParams, double)[] MundoThrow =
    [
        (new SfxParams { Wave = Waveform.Sine, Frequency = 120, Slide = -40, MinFrequency = 40, Sustain = 0.04, Punch = 0.6, Decay = 0.2, Volume = 0.55 }, 0),
        (new SfxParams { Wave = Waveform.Noise, Frequency = 500, LowPassCutoff = 1200, Sustain = 0.1, Decay = 0.25, Volume = 0.35, Seed = 53 }, 0.02),
    ];

    /// <summary>The earthquake: a long low rumble with cracks in it.</summary>
    public static readonly (SfxParams, double)[] MundoQuake =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 160, LowPassCutoff = 600, VibratoDepth = 3, VibratoRate = 7, Attack = 0.1, Sustain = 1.2, Decay = 0.6, Volume = 0.55, Seed = 59 }, 0),
        (new SfxParams { Wave = Waveform.Noise, Frequency = 3000, LowPassCutoff = 5000, Sustain = 0.02, Punch = 0.8, Decay = 0.1, Volume = 0.35, Seed = 61 }, 0.4),
        (new SfxParams { Wave = Waveform.Noise, Frequency = 3000, LowPassCutoff = 5000, Sustain = 0.02, Punch = 0.8, Decay = 0.1, Volume = 0.35, Seed = 67 }, 0.9),
    ];

    /// <summary>A rock bursting: a sharp crunch.</summary>
    public static readonly (SfxParams, double)[] RockShatter =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 1800, LowPassCutoff = 3500, LowPassSweep = -2, Sustain = 0.03, Punch = 0.8, Decay = 0.22, Volume = 0.45, Seed = 71 }, 0),
    ];
}

using Leapwood.Engine.Audio.Synth;

namespace Leapwood.Game.Content.Audio;

/// <summary>
/// Sound effect designs: each is a list of synthesiser layers with their start times in seconds.
/// Pitches are in Hz, slides in semitones per second.
/// </summary>
internal static class Effects
{
    private static (SfxParams, double)[] One(SfxParams p) => [(p, 0)];

    /// <summary>Short rising pulse chirp, easing off as it climbs.</summary>
    public static readonly (SfxParams, double)[] Jump = One(new SfxParams
    {
        Wave = Waveform.Square, Duty = 0.3, DutySweep = -0.6, Frequency = 270, Slide = 95, SlideAccel = -180,
        Sustain = 0.07, Decay = 0.16, Punch = 0.2, Volume = 0.45,
    });

    /// <summary>A soft upward "bloop" with a watery swish under it.</summary>
    public static readonly (SfxParams, double)[] SwimStroke =
    [
        (new SfxParams { Wave = Waveform.Sine, Frequency = 260, Slide = 48, Sustain = 0.05, Decay = 0.14, Volume = 0.5 }, 0),
        (new SfxParams
        {
            Wave = Waveform.Noise, Frequency = 6000, LowPassCutoff = 1800, LowPassSweep = -3, LowPassResonance = 0.3,
            Attack = 0.03, Sustain = 0.04, Decay = 0.14, Volume = 0.35, Seed = 8,
        }, 0),
    ];

    /// <summary>Falling "pew" from a thin pulse.</summary>
    public static readonly (SfxParams, double)[] Shoot = One(new SfxParams
    {
        Wave = Waveform.Square, Duty = 0.2, DutySweep = 1.5, Frequency = 1250, Slide = -110, MinFrequency = 180,
        Sustain = 0.03, Punch = 0.5, Decay = 0.13, HighPassCutoff = 150, Volume = 0.38,
    });

    /// <summary>Two dry clicks and a dull low buzz: the trigger finds nothing.</summary>
    public static readonly (SfxParams, double)[] EmptyClick =
    [
        (Click(2600, 3), 0),
        (new SfxParams { Wave = Waveform.Square, Frequency = 110, Slide = -10, LowPassCutoff = 900, Sustain = 0.05, Decay = 0.07, Volume = 0.35 }, 0.015),
        (Click(2200, 4), 0.09),
    ];

    /// <summary>Low, rough buzz falling a little: it hurts.</summary>
    public static readonly (SfxParams, double)[] Hurt =
    [
        (new SfxParams
        {
            Wave = Waveform.Square, Duty = 0.45, Frequency = 210, Slide = -26, VibratoDepth = 1.2, VibratoRate = 32,
            Sustain = 0.12, Punch = 0.4, Decay = 0.2, LowPassCutoff = 2800, Volume = 0.38,
        }, 0),
        (new SfxParams { Wave = Waveform.Saw, Frequency = 105, Slide = -26, Sustain = 0.12, Decay = 0.2, LowPassCutoff = 1500, Volume = 0.3 }, 0),
    ];

    /// <summary>A short up-blip, then a long wobbling fall.</summary>
    public static readonly (SfxParams, double)[] Die =
    [
        (new SfxParams { Wave = Waveform.Square, Duty = 0.25, Frequency = 660, ArpTime = 0.06, ArpSemitones = 5, Sustain = 0.1, Decay = 0.04, Volume = 0.4 }, 0),
        (new SfxParams
        {
            Wave = Waveform.Square, Duty = 0.35, Frequency = 700, Slide = -24, SlideAccel = -6, MinFrequency = 90,
            VibratoDepth = 0.6, VibratoRate = 9, Sustain = 0.55, Decay = 0.45, LowPassCutoff = 3500, Volume = 0.42,
        }, 0.16),
    ];

    /// <summary>Noise splash closing down, then a few bubbles rising.</summary>
    public static readonly (SfxParams, double)[] Splash =
    [
        (new SfxParams
        {
            Wave = Waveform.Noise, Frequency = 7000, LowPassCutoff = 6000, LowPassSweep = -5, Attack = 0.005,
            Sustain = 0.06, Punch = 0.6, Decay = 0.4, Volume = 0.55, Seed = 17,
        }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 380, Slide = 70, RepeatTime = 0.07, Attack = 0.02, Sustain = 0.14, Decay = 0.12, Volume = 0.25 }, 0.12),
    ];

    /// <summary>Squashy downward thump: the enemy is flattened.</summary>
    public static readonly (SfxParams, double)[] Stomp =
    [
        (new SfxParams { Wave = Waveform.Square, Frequency = 520, Slide = -160, MinFrequency = 80, Sustain = 0.02, Punch = 0.5, Decay = 0.11, Volume = 0.32 }, 0),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 130, Slide = -40, Sustain = 0.03, Decay = 0.1, Volume = 0.4 }, 0),
    ];

    /// <summary>Bright two-note ding: a short note then a fifth above, ringing.</summary>
    public static readonly (SfxParams, double)[] Coin = One(new SfxParams
    {
        Wave = Waveform.Square, Duty = 0.25, Frequency = 1047, ArpTime = 0.06, ArpSemitones = 7,
        Sustain = 0.1, Punch = 0.35, Decay = 0.28, Volume = 0.35,
    });

    /// <summary>Sparkling rising arpeggio with a shimmer on top.</summary>
    public static readonly (SfxParams, double)[] Star =
    [
        (Sparkle(1047), 0), (Sparkle(1319), 0.05), (Sparkle(1568), 0.1), (Sparkle(2093), 0.15), (Sparkle(2637), 0.2),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 3136, VibratoDepth = 0.5, VibratoRate = 18, Attack = 0.05, Sustain = 0.15, Decay = 0.3, Volume = 0.2 }, 0.25),
    ];

    /// <summary>Round "bloop-up": a pickup, lower and rounder than a coin.</summary>
    public static readonly (SfxParams, double)[] Pickup =
    [
        (new SfxParams { Wave = Waveform.Square, Duty = 0.5, Frequency = 440, Slide = 30, ArpTime = 0.07, ArpSemitones = 12, Sustain = 0.12, Decay = 0.14, LowPassCutoff = 4000, Volume = 0.35 }, 0),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 880, Slide = 30, ArpTime = 0.07, ArpSemitones = 12, Sustain = 0.12, Decay = 0.14, Volume = 0.35 }, 0),
    ];

    /// <summary>Long descending glide down the pole, with a slight wobble.</summary>
    public static readonly (SfxParams, double)[] FlagGlide = One(new SfxParams
    {
        Wave = Waveform.Square, Duty = 0.25, Frequency = 1400, Slide = -26, MinFrequency = 150, VibratoDepth = 0.25, VibratoRate = 14,
        Attack = 0.01, Sustain = 1.0, Decay = 0.2, LowPassCutoff = 5000, Volume = 0.38,
    });

    /// <summary>Three urgent high beeps.</summary>
    public static readonly (SfxParams, double)[] TimeBeeps = [(Beep(1760), 0), (Beep(1760), 0.2), (Beep(1760), 0.4)];

    /// <summary>Resonant "vwoom" opening upward, with a rising shimmer.</summary>
    public static readonly (SfxParams, double)[] ShieldUp =
    [
        (new SfxParams
        {
            Wave = Waveform.Saw, Frequency = 220, Slide = 14, LowPassCutoff = 300, LowPassSweep = 4.5, LowPassResonance = 0.75,
            Attack = 0.04, Sustain = 0.3, Decay = 0.3, Volume = 0.4,
        }, 0),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 660, Slide = 14, VibratoDepth = 0.4, VibratoRate = 20, Attack = 0.1, Sustain = 0.25, Decay = 0.25, Volume = 0.3 }, 0.05),
    ];

    /// <summary>Crystal chime: two sine notes a sixth apart with a long ring.</summary>
    public static readonly (SfxParams, double)[] Gem =
    [
        (new SfxParams { Wave = Waveform.Sine, Frequency = 1568, Sustain = 0.04, Punch = 0.5, Decay = 0.5, Volume = 0.4 }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 2637, VibratoDepth = 0.1, VibratoRate = 7, Sustain = 0.06, Punch = 0.5, Decay = 0.6, Volume = 0.35 }, 0.07),
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 5274, Sustain = 0.02, Decay = 0.3, Volume = 0.1 }, 0.07),
    ];

    /// <summary>Short "pok" with a noisy edge: the enemy takes a hit.</summary>
    public static readonly (SfxParams, double)[] EnemyHit =
    [
        (new SfxParams { Wave = Waveform.Square, Frequency = 720, Slide = -130, MinFrequency = 120, Sustain = 0.03, Punch = 0.6, Decay = 0.12, Volume = 0.34 }, 0),
        (new SfxParams { Wave = Waveform.Noise, Frequency = 5000, HighPassCutoff = 1500, Sustain = 0.01, Decay = 0.06, Volume = 0.3, Seed = 4 }, 0),
    ];

    /// <summary>A warbling screech, then a whistle falling as the egg drops.</summary>
    public static readonly (SfxParams, double)[] EagleDrop =
    [
        (new SfxParams { Wave = Waveform.Square, Duty = 0.125, Frequency = 1500, Slide = 10, VibratoDepth = 1.5, VibratoRate = 26, Sustain = 0.1, Decay = 0.08, LowPassCutoff = 5000, Volume = 0.3 }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 1900, Slide = -30, Attack = 0.02, Sustain = 0.25, Decay = 0.1, Volume = 0.35 }, 0.15),
    ];

    /// <summary>Low growl with a bony rattle: a skeleton gets angry.</summary>
    public static readonly (SfxParams, double)[] SkeletonRage =
    [
        (new SfxParams
        {
            Wave = Waveform.Saw, Frequency = 95, Slide = 8, VibratoDepth = 1, VibratoRate = 13, LowPassCutoff = 1400, LowPassResonance = 0.4,
            Attack = 0.03, Sustain = 0.35, Decay = 0.2, Volume = 0.5,
        }, 0),
        (new SfxParams { Wave = Waveform.Square, Frequency = 1400, Slide = -200, RepeatTime = 0.045, HighPassCutoff = 800, Sustain = 0.3, Decay = 0.1, Volume = 0.18 }, 0.05),
    ];

    /// <summary>Two rising and falling siren sweeps over a low drone.</summary>
    public static readonly (SfxParams, double)[] Siren =
    [
        (new SfxParams { Wave = Waveform.Square, Duty = 0.4, Frequency = 560, VibratoDepth = 3.5, VibratoRate = 1.6, LowPassCutoff = 3200, Attack = 0.03, Sustain = 1.1, Decay = 0.15, Volume = 0.35 }, 0),
        (new SfxParams { Wave = Waveform.Saw, Frequency = 70, LowPassCutoff = 700, Attack = 0.05, Sustain = 1.1, Decay = 0.2, Volume = 0.4 }, 0),
    ];

    /// <summary>Noisy boom: a heavy punch of rumbling noise closing down, on a falling sub thump.</summary>
    public static readonly (SfxParams, double)[] Boom =
    [
        (new SfxParams
        {
            Wave = Waveform.Noise, Frequency = 320, Slide = -8, LowPassCutoff = 4000, LowPassSweep = -3.5,
            Sustain = 0.05, Punch = 0.9, Decay = 0.75, Volume = 0.5, Seed = 29,
        }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 110, Slide = -45, MinFrequency = 35, Sustain = 0.05, Punch = 0.5, Decay = 0.4, Volume = 0.6 }, 0),
    ];

    /// <summary>Springy "boing": a rising wobble.</summary>
    public static readonly (SfxParams, double)[] Boing = One(new SfxParams
    {
        Wave = Waveform.Triangle, Frequency = 190, Slide = 38, VibratoDepth = 1.6, VibratoRate = 13,
        Sustain = 0.12, Punch = 0.3, Decay = 0.28, Volume = 0.6,
    });

    /// <summary>Mechanical click then a confirming two-tone beep.</summary>
    public static readonly (SfxParams, double)[] ButtonPress =
    [
        (Click(3000, 6), 0),
        (new SfxParams { Wave = Waveform.Square, Duty = 0.5, Frequency = 1175, Sustain = 0.04, Decay = 0.02, LowPassCutoff = 4500, Volume = 0.28 }, 0.03),
        (new SfxParams { Wave = Waveform.Square, Duty = 0.5, Frequency = 1568, Sustain = 0.06, Decay = 0.05, LowPassCutoff = 4500, Volume = 0.28 }, 0.1),
    ];

    /// <summary>Crunchy burst with falling debris ticks.</summary>
    public static readonly (SfxParams, double)[] BrickShatter =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 2200, LowPassCutoff = 5000, LowPassSweep = -2, Sustain = 0.03, Punch = 0.7, Decay = 0.22, Volume = 0.55, Seed = 31 }, 0),
        (new SfxParams { Wave = Waveform.Square, Frequency = 300, Slide = -60, Sustain = 0.02, Decay = 0.08, Volume = 0.3 }, 0),
        (Debris(1, 1800), 0.07), (Debris(2, 1500), 0.12), (Debris(3, 1300), 0.19), (Debris(4, 1100), 0.27),
    ];

    /// <summary>A bump on the block then a rising item "bloop".</summary>
    public static readonly (SfxParams, double)[] ItemPop =
    [
        (new SfxParams { Wave = Waveform.Triangle, Frequency = 160, Slide = -50, Sustain = 0.02, Punch = 0.5, Decay = 0.08, Volume = 0.6 }, 0),
        (new SfxParams { Wave = Waveform.Square, Duty = 0.4, Frequency = 330, Slide = 40, ArpTime = 0.1, ArpSemitones = 7, Sustain = 0.18, Decay = 0.12, LowPassCutoff = 3500, Volume = 0.35 }, 0.05),
    ];

    /// <summary>A creaking lid, then a quick jingle of coins.</summary>
    public static readonly (SfxParams, double)[] ChestOpen =
    [
        (new SfxParams
        {
            Wave = Waveform.Saw, Frequency = 180, Slide = 10, VibratoDepth = 0.6, VibratoRate = 30, LowPassCutoff = 1200, LowPassResonance = 0.5,
            Attack = 0.03, Sustain = 0.15, Decay = 0.06, Volume = 0.35,
        }, 0),
        (Bell(1319), 0.22), (Bell(1661), 0.28), (Bell(1976), 0.34), (Bell(2637), 0.4),
    ];

    /// <summary>Brittle high crack with icy tinkles.</summary>
    public static readonly (SfxParams, double)[] IceCrack =
    [
        (new SfxParams { Wave = Waveform.Noise, Frequency = 9000, HighPassCutoff = 2500, Sustain = 0.015, Punch = 0.8, Decay = 0.12, Volume = 0.5, Seed = 41 }, 0),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 2800, Sustain = 0.01, Decay = 0.18, Volume = 0.22 }, 0.03),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 3500, Sustain = 0.01, Decay = 0.16, Volume = 0.18 }, 0.09),
        (new SfxParams { Wave = Waveform.Sine, Frequency = 3150, Sustain = 0.01, Decay = 0.14, Volume = 0.15 }, 0.15),
    ];

    /// <summary>Airy whoosh sweeping up, with accelerating ratchet ticks as the wheel spins up.</summary>
    public static readonly (SfxParams, double)[] Whoosh =
    [
        (new SfxParams
        {
            Wave = Waveform.Noise, Frequency = 8000, LowPassCutoff = 350, LowPassSweep = 5, LowPassResonance = 0.6,
            Attack = 0.25, Sustain = 0.1, Decay = 0.4, Volume = 0.8, Seed = 13,
        }, 0),
        (Tick(), 0.05), (Tick(), 0.18), (Tick(), 0.29), (Tick(), 0.38), (Tick(), 0.45), (Tick(), 0.51), (Tick(), 0.56), (Tick(), 0.6),
    ];

    /// <summary>Tiny crisp click for buttons.</summary>
    public static readonly (SfxParams, double)[] Tap =
    [
        (new SfxParams { Wave = Waveform.Sine, Frequency = 1300, Slide = -40, Sustain = 0.006, Decay = 0.035, Volume = 0.45 }, 0),
        (Click(4000, 9), 0),
    ];

    private static SfxParams Click(double hz, int seed) => new()
    {
        Wave = Waveform.Noise, Frequency = hz * 4, HighPassCutoff = hz * 0.6, Sustain = 0.003, Decay = 0.012, Volume = 0.4, Seed = seed,
    };

    private static SfxParams Bell(double hz) => new()
    {
        Wave = Waveform.Square, Duty = 0.125, Frequency = hz, Sustain = 0.04, Punch = 0.4, Decay = 0.25, LowPassCutoff = 7000, Volume = 0.25,
    };

    private static SfxParams Sparkle(double hz) => Bell(hz) with { Sustain = 0.03, Decay = 0.1, Volume = 0.3 };

    private static SfxParams Beep(double hz) => new()
    {
        Wave = Waveform.Square, Duty = 0.5, Frequency = hz, Sustain = 0.1, Decay = 0.02, LowPassCutoff = 5000, Volume = 0.3,
    };

    private static SfxParams Debris(int seed, double hz) => new()
    {
        Wave = Waveform.Noise, Frequency = hz * 3, HighPassCutoff = hz * 0.5, Sustain = 0.005, Decay = 0.04, Volume = 0.3, Seed = 50 + seed,
    };

    private static SfxParams Tick() => new()
    {
        Wave = Waveform.Square, Duty = 0.3, Frequency = 2400, Slide = -80, HighPassCutoff = 900, Sustain = 0.004, Decay = 0.015, Volume = 0.22,
    };
}

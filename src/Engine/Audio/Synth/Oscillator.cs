using System.Runtime.CompilerServices;

namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// One running oscillator: phase plus the noise generator's state. A value type owned by one voice,
/// so renders on different threads never share anything.
/// </summary>
internal struct Oscillator
{
    /// <summary>Noise values change this many times per period.</summary>
    private const int NoiseStepsPerPeriod = 32;

    private double _phase;
    private uint _rng;
    private int _noiseStep;
    private float _noiseValue;

    public Oscillator(int seed)
    {
        _phase = 0;
        // Spread small seeds over the whole state space; xorshift must never hold zero.
        _rng = unchecked((uint)seed * 2654435761u) | 1u;
        _noiseStep = -1;
        _noiseValue = 0;
    }

    /// <summary>Advances by one sample and returns the waveform value in [-1, 1].</summary>
    /// <param name="increment">Frequency divided by the sample rate (cycles per sample).</param>
    /// <param name="duty">Pulse width for <see cref="Waveform.Square"/>, 0..1.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, double increment, double duty)
    {
        double p = _phase;
        double dt = Math.Min(increment, 0.5);
        float v;
        switch (wave)
        {
            case Waveform.Square:
            {
                double d = Math.Clamp(duty, 0.02, 0.98);
                v = p < d ? 1f : -1f;
                // Band-limited steps (polyBLEP) at the rising edge (phase 0) and the falling edge (phase = duty).
                v += (float)PolyBlep(p, dt);
                double q = p - d;
                if (q < 0) q += 1;
                v -= (float)PolyBlep(q, dt);
                break;
            }
            case Waveform.Saw:
                v = (float)(2 * p - 1 - PolyBlep(p, dt));
                break;
            case Waveform.Triangle:
                v = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                break;
            case Waveform.Sine:
                v = (float)Math.Sin(2 * Math.PI * p);
                break;
            default:
            {
                int step = (int)(p * NoiseStepsPerPeriod);
                if (step != _noiseStep || increment * NoiseStepsPerPeriod >= 1)
                {
                    _noiseStep = step;
                    _noiseValue = NextRandom();
                }
                v = _noiseValue;
                break;
            }
        }
        p += increment;
        if (p >= 1) p -= Math.Floor(p);
        _phase = p;
        return v;
    }

    /// <summary>Uniform value in [-1, 1) from a xorshift32 generator.</summary>
    private float NextRandom()
    {
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (float)(x / 2147483648.0 - 1.0);
    }

    /// <summary>Polynomial correction around a unit step at phase 0, removing most aliasing of hard edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

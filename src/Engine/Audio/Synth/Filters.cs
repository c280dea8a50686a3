namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// Resonant two-pole low-pass, a state-variable filter in the trapezoidal (zero-delay) form,
/// which stays stable for any cutoff and for cutoffs changed every sample.
/// </summary>
internal struct LowPassFilter
{
    private double _ic1, _ic2;
    private double _a1, _a2, _a3;
    private double _k;

    public void SetCutoff(double cutoff, double resonance, int sampleRate)
    {
        double fc = Math.Clamp(cutoff, 20, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        // k = 2 is no resonance; near 0 the filter rings at the cutoff.
        _k = 2 - 1.9 * Math.Clamp(resonance, 0, 1);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (float)v2;
    }
}

/// <summary>One-pole high-pass in the trapezoidal form.</summary>
internal struct HighPassFilter
{
    private double _s;
    private double _gain;

    public void SetCutoff(double cutoff, int sampleRate)
    {
        double fc = Math.Clamp(cutoff, 5, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        _gain = g / (1 + g);
    }

    public float Process(float x)
    {
        double v = (x - _s) * _gain;
        double low = v + _s;
        _s = low + v;
        return (float)(x - low);
    }
}

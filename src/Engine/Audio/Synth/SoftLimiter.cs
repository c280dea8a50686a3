namespace Leapwood.Engine.Audio.Synth;

/// <summary>
/// Memoryless soft limiter: linear up to a knee, then a tanh curve that approaches full scale but never
/// reaches it. Having no state it keeps a loop seamless (the same input gives the same output).
/// </summary>
internal static class SoftLimiter
{
    private const float Knee = 0.7f;
    /// <summary>Full scale, a hair under short.MaxValue.</summary>
    private const float FullScale = 32000f;

    public static float Limit(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee) return x;
        float over = (a - Knee) / (1 - Knee);
        float y = Knee + (1 - Knee) * MathF.Tanh(over);
        return x < 0 ? -y : y;
    }

    public static short[] ToPcm(ReadOnlySpan<float> mix, float gain = 1f)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)MathF.Round(Limit(mix[i] * gain) * FullScale);
        return pcm;
    }
}

namespace Leapwood.Tests.Audio;

/// <summary>Crude measurements for judging rendered audio by numbers.</summary>
internal static class AudioMeasure
{
    public static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length) / 32768.0;
    }

    public static int Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        foreach (short v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    /// <summary>Zero crossings per second over a span: proportional to pitch for simple tones.</summary>
    public static double CrossingRate(ReadOnlySpan<short> s, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings * (double)sampleRate / s.Length;
    }

    /// <summary>Largest step between neighbouring samples.</summary>
    public static int MaxStep(ReadOnlySpan<short> s)
    {
        int max = 0;
        for (int i = 1; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }
}

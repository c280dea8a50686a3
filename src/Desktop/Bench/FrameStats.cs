/*
 * Collects stopwatch durations in a growable array; the benches add one sample per frame while
 * they measure, then read mean, percentile and maximum in microseconds.
 */
namespace Leapwood.Desktop.Bench;

/// <summary>Per-frame samples (in stopwatch ticks) kept in a preallocated array, so measuring does not allocate.</summary>
public sealed class FrameStats
{
    private long[] _ticks;
    public int Count { get; private set; }

    public FrameStats(int capacity) => _ticks = new long[capacity];

    public void Add(long ticks)
    {
        // Doubling needs a starting capacity above zero; 4096 full slots become 8192.
        if (Count == _ticks.Length) Array.Resize(ref _ticks, _ticks.Length * 2);
        _ticks[Count++] = ticks;
    }

    public long At(int i) => _ticks[i];

    public void AddAll(FrameStats other)
    {
        for (int i = 0; i < other.Count; i++) Add(other._ticks[i]);
    }

    public long TotalTicks
    {
        get
        {
            long t = 0;
            for (int i = 0; i < Count; i++) t += _ticks[i];
            return t;
        }
    }

    public static double Micro(long ticks) => ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency;

    public double MeanMicros => Count == 0 ? 0 : Micro(TotalTicks) / Count;

    /// <summary>The sample that <paramref name="p"/> percent of the samples do not exceed.</summary>
    public double PercentileMicros(double p)
    {
        if (Count == 0) return 0;
        // The range makes a copy, so sorting leaves _ticks in arrival order for At.
        var sorted = _ticks[..Count];
        Array.Sort(sorted);
        // Nearest rank: 200 samples at p = 99 give index 198 - 1 = 197, with two samples above it.
        // At p = 0 the index is -1, which the clamp raises to 0.
        int i = (int)Math.Ceiling(p / 100.0 * Count) - 1;
        return Micro(sorted[Math.Clamp(i, 0, Count - 1)]);
    }

    public double MaxMicros
    {
        get
        {
            long m = 0;
            for (int i = 0; i < Count; i++) m = Math.Max(m, _ticks[i]);
            return Micro(m);
        }
    }
}

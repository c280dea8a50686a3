using System.Diagnostics;

namespace Leapwood.Desktop;

/// <summary>
/// Holds the window's loop to a steady frame rate by sleeping until each frame's deadline. Deadlines
/// follow a fixed schedule (the previous deadline plus one period), so the average rate is exact even
/// though each sleep may wake up to a millisecond late; nothing spins. A loop that falls more than two
/// frames behind (a stall, a dragged window) restarts the schedule instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Below this much time left a sleep would overshoot by more than it waits: take the frame now.</summary>
    private const double MinSleepMs = 0.3;

    private readonly long _period;
    private long _next;
    private long _last;

    public FramePacer(double framesPerSecond) => _period = (long)(Stopwatch.Frequency / framesPerSecond);

    public double PeriodSeconds => _period / (double)Stopwatch.Frequency;

    /// <summary>How far past its deadline the last wait woke (stopwatch ticks): the machine's scheduling, not the game's work.</summary>
    public long LastLateTicks { get; private set; }

    /// <summary>Sleeps until the next frame is due; returns the real seconds since the previous frame began.</summary>
    public double Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (_next == 0 || now - _next > 2 * _period) _next = now;
        while (true)
        {
            double leftMs = (_next - now) * 1000.0 / Stopwatch.Frequency;
            if (leftMs < MinSleepMs) break;
            Thread.Sleep(Math.Max(1, (int)leftMs));
            now = Stopwatch.GetTimestamp();
        }
        LastLateTicks = Math.Max(0, now - _next);
        _next += _period;
        double elapsed = _last == 0 ? PeriodSeconds : (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return elapsed;
    }
}

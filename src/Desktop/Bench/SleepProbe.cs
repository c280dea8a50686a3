using System.Diagnostics;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// How late this machine wakes a thread that sleeps, measured while the window bench plays: a thread of
/// its own sleeps one frame's length over and over and notes how far past each deadline it woke. The
/// frame pacer sleeps the same way, so on a busy machine (every core taken by other work) this lateness
/// is the part of the frame intervals that no change to the game removes. It costs next to no CPU.
/// </summary>
public sealed class SleepProbe : IDisposable
{
    private const int SleepMs = 10;
    private readonly FrameStats _late = new(8192);
    private readonly Thread _thread;
    private volatile bool _stop;

    public SleepProbe()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "sleep-probe" };
        _thread.Start();
    }

    private void Run()
    {
        long period = Stopwatch.Frequency * SleepMs / 1000;
        while (!_stop)
        {
            long t0 = Stopwatch.GetTimestamp();
            Thread.Sleep(SleepMs);
            long late = Stopwatch.GetTimestamp() - t0 - period;
            lock (_late) _late.Add(Math.Max(0, late));
        }
    }

    /// <summary>Stops the probe; the figures stay readable.</summary>
    public void Dispose()
    {
        _stop = true;
        _thread.Join();
    }

    public int Count { get { lock (_late) return _late.Count; } }
    public double PercentileMs(double p) { lock (_late) return _late.PercentileMicros(p) / 1000; }
    public double MaxMs { get { lock (_late) return _late.MaxMicros / 1000; } }
}

/*
 * Reads the calling thread's CPU time through libc's clock_gettime, and answers -1 without a call
 * where the system is not Linux or an earlier call could not bind the function.
 */
using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Bench;

/// <summary>The CPU time the calling thread has used, in nanoseconds (Linux; elsewhere, and on failure, -1).</summary>
public static class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static long NowNs()
    {
        if (_unavailable) return -1;
        try
        {
            // A nonzero return gives -1 for this reading only, so the next call tries again; 2 s
            // and 5 ns give 2,000,000,005.
            return ClockGetTime(ClockThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return -1;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// <c>leapwood bench [--level L] [--window] [--warm-up ROUNDS] [--alloc-trace] [--alloc-types]</c>: replays each shipped recording and prints
/// figures per level and overall. Headless: simulated steps per second, mean and 99th-percentile update
/// time per frame, bytes allocated per frame in the steady state, level load time, peak working set.
/// With --window: the busiest level (or --level L) at the game's 60 Hz pacing in the real window: whole-process
/// CPU, frame intervals, allocation and peak memory per frame, and start-up time, each beside its aim.
/// With --window --all-levels: every recording as fast as the window allows, update and draw times per level.
/// Figures only, no verdicts.
/// </summary>
public static class BenchCommand
{
    public static int Run(Options o, CommandArgs args)
    {
        bool window = args.Flag("--window");
        bool allLevels = args.Flag("--all-levels");
        bool allocTrace = args.Flag("--alloc-trace");
        bool allocTypes = args.Flag("--alloc-types");
        int warmUp = (int)args.Number("--warm-up", HeadlessBench.WarmUpRounds, 1, 10000);
        args.RejectRest();
        var levels = new List<(int level, Recording rec)>();
        foreach (int l in o.Level is int only ? new[] { only } : ReplayLibrary.Available)
        {
            var path = ReplayLibrary.PathOf(l);
            if (!File.Exists(path)) throw new OptionsException($"level {l} has no recording ({path})");
            levels.Add((l, Recording.Load(path)));
        }
        if (levels.Count == 0) throw new OptionsException($"no recordings found in {ReplayLibrary.Folder}");
        Engine.Log.Quiet = true;
        if (window) return allLevels ? WindowBench.Run(o, levels) : PacedWindowBench.Run(o, levels, allocTypes);
        if (allocTypes) return HeadlessBench.SampleAllocations(levels);
        return HeadlessBench.Run(levels, allocTrace, warmUp);
    }

    internal static string F(double v, string format = "0.0") => v.ToString(format, CultureInfo.InvariantCulture);

    internal static double PeakWorkingSetMb()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    internal static string BuildKind =>
#if DEBUG
        "Debug build (figures are slower than a Release build)";
#else
        IsPrecompiled ? "Release build, compiled ahead of time (as packaged)"
            : "Release build, compiled as it runs (the packages start faster and smaller: tools/package.sh)";
#endif

    /// <summary>Whether the game's code was compiled to machine code ahead of time (ReadyToRun), as the packages are.</summary>
    internal static bool IsPrecompiled
    {
        get
        {
            try
            {
                using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(typeof(Leapwood.Game.GameBoot).Assembly.Location));
                return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException) { return false; }
        }
    }
}

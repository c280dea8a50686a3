using System.Diagnostics;
using Leapwood.Game.Replay;
using static Leapwood.Desktop.Bench.BenchCommand;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// The headless figures. Every level is played once to warm up (code compiled and recompiled by the
/// tiered compiler, caches filled; the cold load times come from this round), then each once measured: the time of every frame, and the bytes the frame allocated once past the first
/// <see cref="SteadyAfterFrames"/> frames (the level's own start-up) and before the deciding frame.
/// </summary>
public static class HeadlessBench
{
    public const int SteadyAfterFrames = 120;
    /// <summary>Rounds over all levels before measuring; the tiered compiler needs a few seconds of play.</summary>
    public const int WarmUpRounds = 3;
    /// <summary>Simulation speed the slowest level must keep, headless.</summary>
    public const double StepsPerSecondAim = 40000;

    private sealed class LevelFigures
    {
        public int Level;
        public RunResult Result;
        public FrameStats Frames = new(4096);
        public double Seconds;
        public long SteadyBytes;
        public int SteadyFrames;
        public int AllocatingFrames;
        public double ColdLoadMs, LoadMs;
        public int Gen0;
        public long PhysicsTicks;
        public int Bodies, Contacts;
        public double PeakMb;
        /// <summary>The measuring thread's CPU time over the level's steps (ns; -1 where unknown).</summary>
        public long CpuNs = -1;
        public readonly List<(long frame, long bytes)> Allocations = new();
    }

    public static int Run(List<(int level, Recording rec)> levels, bool allocTrace, int warmUpRounds = WarmUpRounds)
    {
        Console.WriteLine($"bench: headless, {levels.Count} level(s), {BuildKind}, {Environment.ProcessorCount} cores");
        var startup = Stopwatch.StartNew();
        LevelRun.PrepareEngine(StartProfile.Default);
        Console.WriteLine($"bench: start-up (art, font and sounds made, templates and scenes registered): {F(startup.Elapsed.TotalMilliseconds)} ms");
        var physics = TimedPhysics.Install();
        Console.WriteLine("level  outcome  steps   steps/s  update mean us  p99 us  max us  physics %  alloc B/frame  allocating frames  load ms (cold)  gen0  peak MB  bodies  contacts");
        var cold = new Dictionary<int, double>();
        for (int round = 0; round < warmUpRounds; round++)
        {
            foreach (var (level, rec) in levels)
            {
                var warm = LevelRun.Of(rec);
                warm.Play(rec.Frames.Count + Commands.ReplayMarginSteps);
                cold.TryAdd(level, warm.LoadMilliseconds);
            }
        }
        var all = new List<LevelFigures>();
        foreach (var (level, rec) in levels)
        {
            var f = Measure(level, rec, allocTrace, physics);
            f.ColdLoadMs = cold[level];
            all.Add(f);
            Console.WriteLine(Row(f.Level.ToString(), RunResult.OutcomeWord(f.Result.Outcome), f.Result.Steps, f.Frames.Count / f.Seconds,
                f.Frames, 100.0 * f.PhysicsTicks / f.Frames.TotalTicks, f.SteadyFrames == 0 ? 0 : (double)f.SteadyBytes / f.SteadyFrames, f.AllocatingFrames, f.SteadyFrames,
                $"{F(f.LoadMs)} ({F(f.ColdLoadMs)})", f.Gen0, f.PeakMb) + $"  {f.Bodies,6}  {f.Contacts,8}");
            if (allocTrace)
                foreach (var (frame, allocated) in f.Allocations) Console.WriteLine($"  level {f.Level} frame {frame}: {allocated} B");
        }

        var merged = new FrameStats(16384);
        long steps = 0, bytes = 0, physicsTicks = 0;
        int steady = 0, allocating = 0, gen0 = 0;
        double seconds = 0, load = 0, maxLoad = 0;
        foreach (var f in all)
        {
            merged.AddAll(f.Frames);
            physicsTicks += f.PhysicsTicks;
            steps += f.Result.Steps;
            seconds += f.Seconds;
            bytes += f.SteadyBytes;
            steady += f.SteadyFrames;
            allocating += f.AllocatingFrames;
            gen0 += f.Gen0;
            load += f.LoadMs;
            maxLoad = Math.Max(maxLoad, f.LoadMs);
        }
        Console.WriteLine(Row("all", $"{all.Count(f => f.Result.Outcome == RunOutcome.Win)}/{all.Count} won", steps, merged.Count / seconds, merged,
            100.0 * physicsTicks / merged.TotalTicks, steady == 0 ? 0 : (double)bytes / steady, allocating, steady, $"{F(load / all.Count)} mean, {F(maxLoad)} max", gen0, PeakWorkingSetMb()));
        var busiest = all.OrderBy(f => f.Frames.Count / f.Seconds).First();
        Console.WriteLine($"bench: busiest level {busiest.Level}: {F(busiest.Frames.Count / busiest.Seconds, "0")} steps/s (aim: at least {StepsPerSecondAim:0}); peak working set {F(PeakWorkingSetMb())} MB");
        ReportBusiest(levels.First(l => l.level == busiest.Level), busiest, allocTrace, physics);
        return 0;
    }

    /// <summary>Runs of the busiest level in all, for the figures that other work on the machine disturbs less.</summary>
    public const int BusiestRepeats = 5;

    /// <summary>
    /// The busiest level played <see cref="BusiestRepeats"/> times: the best and the median speed, and the
    /// speed per second of the thread's own CPU time. On a machine whose cores are all busy the wall-clock
    /// figure of a single run counts the time other work took the core away; these show how far.
    /// </summary>
    private static void ReportBusiest((int level, Recording rec) level, LevelFigures first, bool allocTrace, TimedPhysics physics)
    {
        var runs = new List<LevelFigures> { first };
        for (int i = 1; i < BusiestRepeats; i++) runs.Add(Measure(level.level, level.rec, allocTrace, physics));
        var speeds = runs.Select(r => r.Frames.Count / r.Seconds).OrderBy(v => v).ToList();
        var cpu = runs.Where(r => r.CpuNs > 0).Select(r => r.Frames.Count / (r.CpuNs / 1e9)).OrderBy(v => v).ToList();
        string perCpu = cpu.Count == 0 ? "" : $"; per second of the thread's CPU time: median {F(cpu[cpu.Count / 2], "0")}";
        Console.WriteLine($"bench: busiest level {level.level} over {runs.Count} runs: best {F(speeds[^1], "0")}, median {F(speeds[speeds.Count / 2], "0")} steps/s (aim: at least {StepsPerSecondAim:0}){perCpu}");
    }

    /// <summary>
    /// Level rows and the total row both come from here, so they stay aligned under the heading Run
    /// prints; a changed width must be matched there. Bodies and contacts are appended by the
    /// caller, for level rows only.
    /// </summary>
    private static string Row(string level, string outcome, long steps, double stepsPerSecond, FrameStats frames, double physicsPercent, double bytesPerFrame,
        int allocatingFrames, int steadyFrames, string load, int gen0, double peakMb) =>
        $"{level,-6} {outcome,-8} {steps,6}  {F(stepsPerSecond, "0"),8}  {F(frames.MeanMicros),14}  {F(frames.PercentileMicros(99)),6}  {F(frames.MaxMicros, "0"),6}  {F(physicsPercent, "0"),9}  " +
        $"{F(bytesPerFrame),13}  {$"{allocatingFrames}/{steadyFrames}",17}  {load,14}  {gen0,4}  {F(peakMb),7}";

    /// <summary>Replays the levels over and over, counting the types the steady-state frames allocate.</summary>
    public static int SampleAllocations(List<(int level, Recording rec)> levels, int rounds = 40)
    {
        using var sampler = new AllocationSampler();
        long frames = 0;
        for (int r = 0; r < rounds; r++)
        {
            foreach (var (_, rec) in levels)
            {
                long limit = rec.Frames.Count + Commands.ReplayMarginSteps;
                var run = LevelRun.Of(rec);
                run.Begin();
                // Steps through the level's start-up with Recording still off, so those
                // allocations stay out of the counts.
                for (int i = 0; i < SteadyAfterFrames && run.Step(); i++) { }
                sampler.Recording = true;
                while (run.Steps < limit && run.Step()) frames++;
                // Switched off before the next LevelRun is made, so loading a level is not
                // counted.
                sampler.Recording = false;
            }
        }
        Console.WriteLine($"bench: allocation samples (about one per 100 KB) over {frames} steady-state frames:");
        foreach (var (type, samples) in sampler.Top(25)) Console.WriteLine($"  {samples,6}  {type}");
        return 0;
    }

    private static LevelFigures Measure(int level, Recording rec, bool allocTrace, TimedPhysics physics)
    {
        long limit = rec.Frames.Count + Commands.ReplayMarginSteps;
        var f = new LevelFigures { Level = level };
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        var run = LevelRun.Of(rec);
        run.Begin();
        f.LoadMs = run.LoadMilliseconds;
        var world = Leapwood.Engine.Physics.PhysicsSystem.Instance;
        f.Bodies = world.BodyCount;
        long physics0 = physics.Ticks;
        long cpu0 = ThreadCpuClock.NowNs();
        long frame = 0;
        long total = 0;
        while (true)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bool more = run.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            f.Frames.Add(t1 - t0);
            total += t1 - t0;
            bool last = !more || run.Steps >= limit;
            if (frame >= SteadyAfterFrames && !last)
            {
                f.SteadyFrames++;
                f.SteadyBytes += a1 - a0;
                if (a1 > a0)
                {
                    f.AllocatingFrames++;
                    if (allocTrace) f.Allocations.Add((frame, a1 - a0));
                }
            }
            frame++;
            if (last) break;
        }
        f.Seconds = (double)total / Stopwatch.Frequency;
        long cpu1 = ThreadCpuClock.NowNs();
        if (cpu0 >= 0 && cpu1 > cpu0) f.CpuNs = cpu1 - cpu0;
        f.Gen0 = GC.CollectionCount(0) - gen0;
        f.PhysicsTicks = physics.Ticks - physics0;
        f.Contacts = world.ContactCount;
        f.Result = run.Result();
        f.PeakMb = PeakWorkingSetMb();
        return f;
    }
}

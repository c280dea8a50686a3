/*
 * Plays one recording in the real window, gathers per-frame costs, then prints them beside their
 * aims. Run hands an instance to the game as its probe, and the game's loop calls back into it, so
 * the fields are the only link between the callbacks and Report. Drawn opens the measured stretch
 * after the warm-up, and Updated closes it when the run is decided. From then on Updated drives
 * Reload, which loads the level repeatedly to watch memory and finally ends the game. Report runs
 * once the game is disposed, and only then are child processes started to time start-up.
 */
using System.Diagnostics;
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Level;
using Leapwood.Game.Replay;
using static Leapwood.Desktop.Bench.BenchCommand;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// <c>leapwood bench --window</c>: the busiest level's recording played in the real window at the
/// game's own 60 Hz pacing, as a player sees it, and the figures a reviewer compares across runs on one
/// machine, each beside its aim: whole-process CPU per frame (all threads, from the process's CPU
/// time), frame intervals, allocation per frame, peak resident memory with a breakdown, and start-up
/// time measured on fresh child processes.
/// </summary>
public sealed class PacedWindowBench : IFrameProbe
{
    /// <summary>Frames at the start left out of every figure: loading, first uploads, the JIT warming up.</summary>
    private const int WarmUpFrames = 90;
    /// <summary>
    /// Printed for comparison and never enforced. IntervalMaxAimMs has a second use: it is the
    /// limit above which Report counts a frame as too long.
    /// </summary>
    private const double CpuAimMs = 8, IntervalP99AimMs = 18, IntervalMaxAimMs = 33, MemoryAimMb = 150, StartupAimMs = 800;
    private const int StartupRuns = 3;
    /// <summary>Loads of the level after the run, to see whether each keeps memory: resident after the first and after the last.</summary>
    public const int ReloadCount = 30;
    /// <summary>Frames each reloaded level is drawn for before the next load.</summary>
    private const int FramesPerReload = 12;

    private readonly Recording _rec;
    /// <summary>
    /// All four hold stopwatch ticks, one entry per measured frame, so their counts match; Report
    /// converts to milliseconds when printing.
    /// </summary>
    private readonly FrameStats _intervals = new(8192), _update = new(8192), _draw = new(8192), _wakeLate = new(8192);
    private SleepProbe? _sleepProbe;
    /// <summary>The game's thread's CPU time at the start of the frame's work and once its picture's draw calls were made (ns).</summary>
    private long _cpuFrameStart = -1, _cpuSubmitted = -1;
    /// <summary>
    /// Sums in nanoseconds over the _splitFrames frames that had all their clock readings, which
    /// can be fewer than the measured frames.
    /// </summary>
    private double _gameCpuNs, _rasterCpuNs;
    private int _splitFrames;
    /// <summary>
    /// _pendingUpdate gathers update ticks since the last draw, so several updates before one draw
    /// count as one frame's update time.
    /// </summary>
    private long _pendingUpdate, _lastDrawn;
    private int _frames;
    /// <summary>
    /// The start values are read at the draw that ends the warm-up, the end values in the update
    /// that decides the run.
    /// </summary>
    private TimeSpan _cpuStart, _cpuEnd;
    private long _allocStart, _allocEnd, _timeStart, _timeEnd;
    private Dictionary<string, double>? _threadsStart;
    private Dictionary<string, double>? _threadsEnd;
    /// <summary>
    /// Set once the run is decided. It stops the per-frame figures and turns later updates over to
    /// Reload.
    /// </summary>
    private bool _done;
    private double _worldPixels, _uiPixels;
    private AllocationSampler? _sampler;
    private string _outcome = "?";
    /// <summary>
    /// _reloads is -1 while the recording plays, 0 once it is decided, and from then on the number
    /// of loads requested.
    /// </summary>
    private int _reloads = -1, _framesSinceReload;
    private long _residentBefore, _residentAfter, _heapBefore, _heapAfter;
    private List<(string Name, double Mb)>? _mapsBefore, _mapsAfter;
    private int _level;

    private PacedWindowBench(Recording rec, bool sampleAllocations)
    {
        _rec = rec;
        if (sampleAllocations) _sampler = new AllocationSampler();
    }

    /// <summary>The level whose file places the most objects (of those with a recording).</summary>
    public static int Busiest(IEnumerable<int> levels)
    {
        // A level must beat the best so far, so a tie keeps the earlier one: counts of 40, 75 and
        // 75 pick the second level. A level whose file is malformed is passed over, and -1 comes
        // back if none loads. The headless bench chooses differently, by the slowest measured
        // speed.
        int best = -1, most = -1;
        foreach (var l in levels)
        {
            int n;
            try { n = LevelRepository.Load(l).Objects.Count; }
            catch (LevelFormatException) { continue; }
            if (n > most) { most = n; best = l; }
        }
        return best;
    }

    public static int Run(Options o, List<(int level, Recording rec)> levels, bool sampleAllocations)
    {
        // Only when both variables are empty is there no display to open; the command then ends
        // with exit code 1 before any game is built.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("leapwood: bench --window needs a display; under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" ./leapwood bench --window");
            return 1;
        }
        int level = o.Level ?? Busiest(levels.Select(l => l.level));
        var rec = levels.First(l => l.level == level).rec;
        Platform.SoftwareGl.Configure();
        var bench = new PacedWindowBench(rec, sampleAllocations) { _level = level };
        // Only the fullscreen choice is carried over from the command line. Pausing on lost focus
        // is off because a pause would stop the replay and stretch the frame intervals.
        var windowOptions = new Options { PauseOnFocusLoss = false, Fullscreen = o.Fullscreen };
        using (var game = new LeapwoodGame(windowOptions, () => WindowReplay.StartLevel(level, rec.Profile, new ReplayInput(rec)))
        {
            Probe = bench,
            FixedFrameSeconds = LevelRun.FrameSeconds,
        })
        {
            // Returns after Reload has called Finish. A failure inside the game is rethrown here,
            // so no figures are printed for a broken run.
            game.Run();
            if (game.Failure != null) throw game.Failure;
        }
        // Outside the using block on purpose: the window is gone before Report starts the child
        // processes, so the two do not compete.
        bench.Report(level, LevelRepository.Load(level).Objects.Count);
        return 0;
    }

    public void Updated(LeapwoodGame game, long ticks)
    {
        _pendingUpdate += ticks;
        if (_done)
        {
            Reload(game);
            return;
        }
        var gc = GameController.instance;
        // The run ends on a win, a death, or when the engine has stepped through all recorded
        // frames plus the replay margin. The last case also ends a replay that drifted from its
        // recording and would never be decided, and it works while there is no controller.
        bool decided = gc != null && (gc.win || gc.die) || EngineLoop.FixedSteps >= _rec.Frames.Count + Commands.ReplayMarginSteps;
        if (!decided) return;
        _outcome = gc == null ? "?" : gc.win ? "win" : gc.die ? "die" : "timeout";
        _done = true;
        // These readings come before the deciding frame is drawn, so that frame adds no interval.
        // The per-thread table is read last because walking /proc costs CPU and allocations that
        // would otherwise enter the totals.
        _cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        _timeEnd = Stopwatch.GetTimestamp();
        _threadsEnd = ThreadCpu();
        if (_sampler != null) _sampler.Recording = false;
        // Waits for the probe's thread to finish its current sleep, which is harmless here as the
        // end time is already taken. Its figures remain readable for Report.
        _sleepProbe?.Dispose();
        _reloads = 0;
    }

    /// <summary>
    /// After the run: the level loaded again and again as a restart loads it, each drawn for a few
    /// frames; resident memory is taken once the first load has settled and after the last, so memory
    /// a load keeps (or leaves for later) shows as growth.
    /// </summary>
    private void Reload(LeapwoodGame game)
    {
        if (++_framesSinceReload < FramesPerReload) return;
        _framesSinceReload = 0;
        // Runs on every 12th update after the run. The first pass finds _reloads at 0 and only
        // loads; the second finds 1 and takes the "before" figures, when the first load has been
        // drawn for a while. At 31 the "after" figures are taken and the game ends, so 31 loads
        // are made and 30 of them lie between the two readings.
        if (_reloads == 1 || _reloads == ReloadCount + 1)
        {
            // As the player's process stands: no collection forced here.
            long resident = MemoryReport.ResidentBytes(), heap = GC.GetGCMemoryInfo().TotalCommittedBytes;
            var maps = MemoryReport.ByMapping(12);
            if (_reloads == 1) (_residentBefore, _heapBefore, _mapsBefore) = (resident, heap, maps);
            else
            {
                (_residentAfter, _heapAfter, _mapsAfter) = (resident, heap, maps);
                game.Finish(0);
                return;
            }
        }
        _reloads++;
        Leapwood.Game.Core.GameData.levelSelected = _level;
        SceneManager.LoadScene(Leapwood.Game.Core.Constants.SCENE_NAME.GAMEPLAY);
    }



    public void FrameStarting(LeapwoodGame game)
    {
        long now = ThreadCpuClock.NowNs();
        // Closes the previous frame, since its rasterising is only over when the next one begins.
        // A negative reading means the clock or the PictureSubmitted call was missing, and that
        // frame is left out of the split. Thread CPU time is used so that the pacer's sleep in
        // between does not count as work.
        if (_frames > WarmUpFrames && !_done && now >= 0 && _cpuFrameStart >= 0 && _cpuSubmitted >= _cpuFrameStart)
        {
            _gameCpuNs += _cpuSubmitted - _cpuFrameStart;
            _rasterCpuNs += now - _cpuSubmitted;
            _splitFrames++;
        }
        _cpuFrameStart = now;
        // Cleared so that a frame which never reports its picture cannot reuse the previous
        // frame's reading.
        _cpuSubmitted = -1;
    }

    public void PictureSubmitted(LeapwoodGame game) => _cpuSubmitted = ThreadCpuClock.NowNs();

    public void Drawn(LeapwoodGame game, long ticks)
    {
        long now = Stopwatch.GetTimestamp();
        _frames++;
        // The 90th draw is only the baseline: it is not counted itself, and the first interval
        // runs from it to the 91st.
        if (_frames == WarmUpFrames)
        {
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _timeStart = now;
            _threadsStart = ThreadCpu();
            if (_sampler != null) _sampler.Recording = true;
            _sleepProbe = new SleepProbe();
        }
        else if (_frames > WarmUpFrames && !_done)
        {
            // Measured from the end of one draw to the end of the next, so it includes the pacer's
            // wait.
            _intervals.Add(now - _lastDrawn);
            _wakeLate.Add(game.Pacer.LastLateTicks);
            _update.Add(_pendingUpdate);
            _draw.Add(ticks);
            _worldPixels += game.Renderer?.WorldPixels ?? 0;
            _uiPixels += game.Renderer?.UiPixels ?? 0;
        }
        // Both are refreshed on warm-up frames too; otherwise the first measured frame would carry
        // the whole warm-up's update time and interval.
        _pendingUpdate = 0;
        _lastDrawn = now;
    }

    private void Report(int level, int objects)
    {
        int n = _intervals.Count;
        double seconds = (_timeEnd - _timeStart) / (double)Stopwatch.Frequency;
        // Sums all threads, so it can exceed the frame interval on several cores. For example, 12
        // s of CPU over 1500 frames gives 8.00 ms. With no measured frames the averages are 0.
        double cpuMs = n == 0 ? 0 : (_cpuEnd - _cpuStart).TotalMilliseconds / n;
        double allocPerFrame = n == 0 ? 0 : (_allocEnd - _allocStart) / (double)n;
        int over33 = 0;
        for (int i = 0; i < n; i++) if (FrameStats.Micro(_intervals.At(i)) > IntervalMaxAimMs * 1000) over33++;
        double peakMb = MemoryReport.PeakResidentBytes() / (1024.0 * 1024.0);

        Console.WriteLine($"bench: window, level {level} (the busiest: {objects} objects), paced at {LeapwoodGame.TargetFramesPerSecond:0} Hz, {BuildKind}");
        Console.WriteLine($"bench: {n} frames measured over {F(seconds)} s (the first {WarmUpFrames} left out), run ended: {_outcome}");
        Console.WriteLine($"{"figure",-44} {"value",-24} aim");
        Line("whole-process CPU per frame (all threads)", $"{F(cpuMs, "0.00")} ms", $"at most {CpuAimMs:0} ms");
        // A thread name absent at the start counts from zero, and shares under 0.05 ms are
        // dropped. Off Linux both tables are empty and nothing is printed.
        if (_threadsStart != null && _threadsEnd != null && n > 0)
            foreach (var (name, ms) in _threadsEnd.Select(kv => (kv.Key, (kv.Value - _threadsStart.GetValueOrDefault(kv.Key)) / n)).Where(t => t.Item2 >= 0.05).OrderByDescending(t => t.Item2))
                Line($"  of which threads '{name}'", $"{F(ms, "0.00")} ms", "");
        if (_splitFrames > 0)
        {
            Line("  game thread: update and draw calls", $"{F(_gameCpuNs / _splitFrames / 1e6, "0.00")} ms", "");
            Line("  game thread: rasterising, scale, present", $"{F(_rasterCpuNs / _splitFrames / 1e6, "0.00")} ms", "(the software OpenGL's share when it has no threads)");
        }
        Line("frame interval mean / p99 / max", $"{F(_intervals.MeanMicros / 1000, "0.00")} / {F(_intervals.PercentileMicros(99) / 1000, "0.00")} / {F(_intervals.MaxMicros / 1000, "0.00")} ms",
            $"p99 under {IntervalP99AimMs:0} ms, none over {IntervalMaxAimMs:0} ms");
        Line("frames over 33 ms", over33.ToString(), "0");
        Line("  the pacer's wake-up lateness p99 / max", $"{F(_wakeLate.PercentileMicros(99) / 1000, "0.00")} / {F(_wakeLate.MaxMicros / 1000, "0.00")} ms", "");
        if (_sleepProbe != null && _sleepProbe.Count > 0)
            Line("  a bare sleep's lateness p99 / max", $"{F(_sleepProbe.PercentileMs(99), "0.00")} / {F(_sleepProbe.MaxMs, "0.00")} ms",
                "(another thread alongside: the machine's share)");
        Line("update / draw mean per frame (main thread)", $"{F(_update.MeanMicros / 1000, "0.00")} / {F(_draw.MeanMicros / 1000, "0.00")} ms", "");
        if (n > 0)
        {
            // Turns pixels into whole screens per frame: on a 640x360 screen, 460800 pixels make
            // 2.0, meaning each pixel was covered twice on average.
            double screen = (double)Leapwood.Engine.Rendering.Screen.width * Leapwood.Engine.Rendering.Screen.height;
            Line("area drawn before the final scale, world + UI", $"{F(_worldPixels / n / screen, "0.0")} + {F(_uiPixels / n / screen, "0.0")} screens", "");
        }
        Line("allocated per frame (main thread)", $"{F(allocPerFrame, "0")} B", "0 B");
        if (_sampler != null)
        {
            Console.WriteLine("  allocation samples (about one per 100 KB), all threads:");
            foreach (var (type, samples) in _sampler.Top(12)) Console.WriteLine($"    {samples,6}  {type}");
            _sampler.Dispose();
        }
        Line("peak resident memory", $"{F(peakMb)} MB", $"at most {MemoryAimMb:0} MB");
        MemoryReport.Print("    ");
        // Positive only if the reloads ran to the end, in which case both mapping lists are set as
        // well; the null-forgiving operators below rely on this.
        if (_residentAfter > 0)
        {
            Line($"resident after 1 / {ReloadCount + 1} loads of the level", $"{F(_residentBefore / Mb)} / {F(_residentAfter / Mb)} MB",
                $"no growth (managed heap committed {F(_heapBefore / Mb)} / {F(_heapAfter / Mb)} MB)");
            foreach (var (name, mb) in _mapsAfter!)
            {
                // A mapping not listed in the first snapshot yields 0 here, so its full size shows
                // as growth. Changes under 0.5 MB are left out.
                double was = _mapsBefore!.FirstOrDefault(m => m.Name == name).Mb;
                if (Math.Abs(mb - was) >= 0.5) Console.WriteLine($"    {F(mb - was, "+0.0;-0.0"),7} MB  {name}");
            }
        }
        var (first, home) = MeasureStartup();
        Line($"start-up to the first drawn frame (median of {StartupRuns})", first < 0 ? "failed" : $"{F(first, "0")} ms", $"at most {StartupAimMs:0} ms");
        Line("start-up to the home screen's first frame", home < 0 ? "failed" : $"{F(home, "0")} ms", "(the loading screen holds it back at least 1 s)");
    }

    private const double Mb = 1024.0 * 1024.0;

    private static void Line(string figure, string value, string aim) => Console.WriteLine($"{figure,-44} {value,-24} {aim}");

    /// <summary>CPU milliseconds so far per thread name (Linux: from /proc); empty elsewhere.</summary>
    private static Dictionary<string, double> ThreadCpu()
    {
        var result = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()) return result;
        long tick = 100; // USER_HZ on every Linux the game runs on
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                // Numbered worker threads ("llvmpipe-3") count together.
                int dash = name.LastIndexOf('-');
                if (dash > 0 && name[(dash + 1)..].All(char.IsDigit)) name = name[..dash] + "-*";
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // A thread name may itself contain spaces or brackets, so the split starts after
                // the last closing bracket. Index 0 is then the state, and 11 and 12 are the user
                // and system ticks. At 100 ticks a second, 150 + 50 ticks are 2000 ms.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double ms = (long.Parse(fields[11]) + long.Parse(fields[12])) * 1000.0 / tick;
                // Threads sharing a name are added up. One that ends while being read raises an
                // IOException and is skipped.
                result[name] = result.GetValueOrDefault(name) + ms;
            }
            catch (IOException) { }
            catch (FormatException) { }
        }
        return result;
    }

    /// <summary>Starts the game afresh <see cref="StartupRuns"/> times (warm disk, empty data folder) and
    /// times each to its first drawn frame and to the home screen's; medians in ms, -1 on failure.</summary>
    private static (double First, double Home) MeasureStartup()
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return (-1, -1);
        var firsts = new List<double>();
        var homes = new List<double>();
        // Goes round four times for three counted runs.
        for (int i = 0; i <= StartupRuns; i++)
        {
            // A new folder for each run, so nothing saved by one start can speed up or change the
            // next.
            var data = Directory.CreateTempSubdirectory("leapwood-startup-");
            try
            {
                var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add("--data-dir");
                psi.ArgumentList.Add(data.FullName);
                psi.ArgumentList.Add("--no-focus-pause");
                psi.Environment[StartupProbe.Variable] = "1";
                // Started before the process, so the cost of creating it is part of the figure.
                var sw = Stopwatch.StartNew();
                using var p = Process.Start(psi)!;
                // The error output is read and thrown away; left unread, a full pipe could block
                // the child.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                double first = -1, home = -1;
                string? line;
                // Each time is taken when the child's marker line arrives. Reading stops at the
                // home screen's line, or at the end of output if the child exits earlier, leaving
                // the missing time at -1.
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line.StartsWith(StartupProbe.FirstFrameLine, StringComparison.Ordinal)) first = sw.Elapsed.TotalMilliseconds;
                    else if (line.StartsWith(StartupProbe.HomeFrameLine, StringComparison.Ordinal)) { home = sw.Elapsed.TotalMilliseconds; break; }
                }
                // A child still running after 10 s is killed along with any processes it started.
                if (!p.WaitForExit(10000)) p.Kill(true);
                // The first run warms the disk cache and is not counted.
                if (i > 0 && first >= 0) firsts.Add(first);
                if (i > 0 && home >= 0) homes.Add(home);
            }
            finally { try { data.Delete(true); } catch (IOException) { } }
        }
        return (Median(firsts), Median(homes));
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return -1;
        v.Sort();
        // Sorts the caller's list in place. With an even count, as when a run failed, it takes the
        // upper middle: 700 and 760 give 760.
        return v[v.Count / 2];
    }
}

/*
 * Replays a list of recordings in the real window and prints timings per level and in total. Run
 * makes this object the game's probe and blocks until the window closes, so the game drives the
 * rest. NextLevel, called at boot, starts the first run; Updated notes each update's time and
 * moves on once a run is decided; Drawn joins that time to the draw's to make one sample. Updated
 * turns a finished run's samples into a row and merges them into the totals.
 */
using Leapwood.Engine;
using Leapwood.Game.Level;
using Leapwood.Game.Replay;
using static Leapwood.Desktop.Bench.BenchCommand;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// The windowed figures: each recording replayed in the real window, frames as fast as the window
/// allows (no 60 Hz pacing, every frame still exactly 1/60 s of game time), and for every drawn frame
/// the time of its update (one engine frame) plus its draw. The first level is played once first to
/// warm up; the first frames of each level (its loading) are left out.
/// </summary>
public sealed class WindowBench : IFrameProbe
{
    private const int SkipFramesPerLevel = 2;

    private readonly List<(int level, Recording rec)> _levels;
    private int _index = -1;
    /// <summary>
    /// False during the first play of level 0, whose samples and row are dropped; true from its
    /// second play on.
    /// </summary>
    private bool _warm;
    private int _frameInLevel;
    /// <summary>
    /// Update ticks since the last draw, so updates with no draw between them count into the next
    /// drawn frame.
    /// </summary>
    private long _pendingUpdate;
    private long _limit;
    private FrameStats _update = new(4096), _draw = new(4096), _frame = new(4096);
    private readonly FrameStats _allFrames = new(16384), _allUpdate = new(16384), _allDraw = new(16384);
    private readonly List<string> _rows = new();

    private WindowBench(List<(int level, Recording rec)> levels) => _levels = levels;

    public static int Run(Options o, List<(int level, Recording rec)> levels)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("leapwood: bench --window needs a display; under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" ./leapwood bench --window");
            return 1;
        }
        Platform.SoftwareGl.Configure();
        var bench = new WindowBench(levels);
        // With pausing on, a window without focus stops ticking the engine and the replay would
        // stand still.
        var windowOptions = new Options { PauseOnFocusLoss = false };
        using var game = new LeapwoodGame(windowOptions, bench.NextLevel)
        {
            Probe = bench,
            FixedFrameSeconds = LevelRun.FrameSeconds,
            IsFixedTimeStep = false,
            Paced = false,
        };
        Console.WriteLine($"bench: window {levels.Count} level(s), {BuildKind}");
        game.Run();
        // The game catches an exception from an update, stores it and closes; throwing it here
        // keeps partial figures from being printed.
        if (game.Failure != null) throw game.Failure;
        Console.WriteLine("level  outcome  frames  frame mean us  p99 us  max us  update mean us  draw mean us  draw p99 us");
        foreach (var r in bench._rows) Console.WriteLine(r);
        Console.WriteLine(Row("all", "", bench._allFrames.Count, bench._allFrames, bench._allUpdate, bench._allDraw));
        Console.WriteLine($"bench: peak working set {F(PeakWorkingSetMb())} MB");
        return 0;
    }

    private static string Row(string level, string outcome, int frames, FrameStats frame, FrameStats update, FrameStats draw) =>
        $"{level,-6} {outcome,-8} {frames,6}  {F(frame.MeanMicros),13}  {F(frame.PercentileMicros(99)),6}  {F(frame.MaxMicros, "0"),6}  " +
        $"{F(update.MeanMicros),14}  {F(draw.MeanMicros),12}  {F(draw.PercentileMicros(99)),11}";

    /// <summary>Starts the next level (the first one twice: once to warm up); false when all are done.</summary>
    private bool Advance()
    {
        // Over successive calls _index goes 0, 0, 1, 2: the second call only sets _warm, which
        // plays level 0 again.
        if (_index == 0 && !_warm) _warm = true;
        else _index++;
        if (_index >= _levels.Count) return false;
        var (level, rec) = _levels[_index];
        _limit = rec.Frames.Count + Commands.ReplayMarginSteps;
        _frameInLevel = 0;
        _update = new FrameStats(4096);
        _draw = new FrameStats(4096);
        _frame = new FrameStats(4096);
        WindowReplay.StartLevel(level, rec.Profile, new ReplayInput(rec));
        return true;
    }

    private void NextLevel() => Advance();

    public void Updated(LeapwoodGame game, long ticks)
    {
        _pendingUpdate += ticks;
        var gc = GameController.instance;
        // The step limit also ends a run that has no controller. A 600-frame recording is cut off
        // at 900 steps, 300 of them margin.
        bool decided = gc != null && (gc.win || gc.die) || EngineLoop.FixedSteps >= _limit;
        if (!decided) return;
        if (_warm || _index > 0)
        {
            var outcome = gc == null ? "?" : gc.win ? "win" : gc.die ? "die" : "timeout";
            _rows.Add(Row(_levels[_index].level.ToString(), outcome, _frame.Count, _frame, _update, _draw));
            _allFrames.AddAll(_frame);
            _allUpdate.AddAll(_update);
            _allDraw.AddAll(_draw);
        }
        // The deciding update belongs to the old run and must not count into the new one's first
        // draw.
        _pendingUpdate = 0;
        if (!Advance()) game.Exit();
    }

    public void Drawn(LeapwoodGame game, long ticks)
    {
        // Draws 0 and 1 of a run are skipped. After a switch, draw 0 falls in the frame that
        // decided the previous run.
        bool counted = _frameInLevel++ >= SkipFramesPerLevel && (_warm || _index > 0);
        if (counted)
        {
            _update.Add(_pendingUpdate);
            _draw.Add(ticks);
            _frame.Add(_pendingUpdate + ticks);
        }
        _pendingUpdate = 0;
    }
}

using System.Globalization;
using Leapwood.Desktop.Bench;
using Leapwood.Engine;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop;

/// <summary>
/// The subcommands and the headless replay:
/// <list type="bullet">
/// <item><c>leapwood --headless [--level L] --replay FILE</c>: plays a recording, prints one result line, exit 0 on a win;</item>
/// <item><c>leapwood solve --level L --out FILE [--seconds S] [--workers N] [--polish]</c>: searches for a winning input stream
/// (with --polish, goes on for the whole time looking for more stars and coins);</item>
/// <item><c>leapwood bench [--window] [--level L]</c>: replays the shipped recordings and prints timings.</item>
/// </list>
/// </summary>
public static class Commands
{
    /// <summary>Steps a replay may run past its recording's end before it counts as a timeout.</summary>
    public const int ReplayMarginSteps = 300;

    public static int Run(Options o, string dataDir)
    {
        var args = new CommandArgs(o.Command!, o.CommandArgs);
        try
        {
            return o.Command switch
            {
                "solve" => Solve(o, args),
                "bench" => BenchCommand.Run(o, args),
                _ => throw new OptionsException($"unknown command '{o.Command}'"),
            };
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            Console.Error.WriteLine("Try 'leapwood --help'.");
            return 2;
        }
    }

    /// <summary>The headless replay: the recording's level from a clean engine, a fresh profile from its header.</summary>
    public static int Replay(Options o)
    {
        var rec = Recording.Load(o.ReplayFile!);
        if (o.Level is int l && l != rec.Level)
        {
            Console.Error.WriteLine($"leapwood: {o.ReplayFile} is a recording of level {rec.Level}, not level {l}");
            return 2;
        }
        Log.Quiet = true;
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + ReplayMarginSteps);
        Console.WriteLine(result.ResultLine);
        return result.Outcome == RunOutcome.Win ? 0 : 1;
    }

    private static int Solve(Options o, CommandArgs args)
    {
        if (args.Flag("--worker"))
        {
            Log.Quiet = true;
            return SolverWorker.Serve(Console.In, Console.Out);
        }
        int level = o.Level ?? throw new OptionsException("solve needs --level L");
        if (!Leapwood.Game.Content.Levels.LevelRepository.Exists(level))
            throw new OptionsException($"level {level} has no file ({Leapwood.Game.Content.Levels.LevelRepository.PathOf(level)})");
        string outFile = args.Value("--out") ?? throw new OptionsException("solve needs --out FILE");
        double seconds = args.Number("--seconds", 120, 1, 24 * 3600);
        int workers = (int)args.Number("--workers", Math.Max(1, Environment.ProcessorCount - 1), 1, 256);
        bool polish = args.Flag("--polish");
        args.RejectRest();

        Log.Quiet = true;
        var settings = new SolverSettings { Level = level, TimeBudget = TimeSpan.FromSeconds(seconds), Polish = polish };
        using var pool = workers > 1 ? WorkerPool.Start(workers, level) : null;
        var solver = new LevelSolver(settings, pool != null ? pool.Evaluate : plans => SolverWorker.EvaluateHere(level, plans));
        solver.Progress = line => Console.Error.WriteLine(line);
        var report = solver.Solve();
        Console.WriteLine(report.Summary);
        if (report.Recording == null) return 1;
        report.Recording.Save(outFile);
        Console.WriteLine($"solve: wrote {outFile}");
        return report.Won ? 0 : 1;
    }
}

/// <summary>A subcommand's own options (those the main parser passed through), read strictly.</summary>
public sealed class CommandArgs
{
    private readonly string _command;
    private readonly List<string> _rest;

    public CommandArgs(string command, IEnumerable<string> args)
    {
        _command = command;
        _rest = args.ToList();
    }

    public bool Flag(string name) => _rest.Remove(name);

    public string? Value(string name)
    {
        int i = _rest.IndexOf(name);
        if (i < 0) return null;
        if (i + 1 >= _rest.Count) throw new OptionsException($"{name} needs a value");
        var v = _rest[i + 1];
        _rest.RemoveRange(i, 2);
        return v;
    }

    public double Number(string name, double fallback, double min, double max)
    {
        var v = Value(name);
        if (v == null) return fallback;
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d < min || d > max)
            throw new OptionsException($"{name} expects a number from {min} to {max}, got '{v}'");
        return d;
    }

    public void RejectRest()
    {
        if (_rest.Count > 0) throw new OptionsException($"unknown option '{_rest[0]}' for {_command}");
    }
}

using System.Globalization;
using Leapwood.Desktop.Bench;
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop;

/// <summary>
/// The subcommands and the headless replay:
/// <list type="bullet">
/// <item><c>leapwood --headless [--level L] --replay FILE</c>: plays a recording, prints one result line, exit 0 on a win;</item>
/// <item><c>leapwood solve --level L|--file F --out FILE [--stars] [--no-hit] [--seed F]... [--seconds S] [--runs N] [--workers N] [--polish]</c>: searches
/// for a winning input stream (with --stars, one that takes every star first; with --no-hit, one that takes no hit; with
/// --polish, goes on for the whole budget looking for more stars and coins; --seed, starts from a recording too);</item>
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
                "level" => LevelCommands.Run(args),
                "levels" => LevelCommands.Levels(args),
                "times" => Times(args, dataDir),
                _ => throw new OptionsException($"unknown command '{o.Command}'"),
            };
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            Console.Error.WriteLine("Try 'leapwood --help'.");
            return ExitCodes.Usage;
        }
        catch (LevelLoadException e)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            return ExitCodes.LevelDoesNotLoad;
        }
        catch (Exception e) when (e is BadInputException or ReplayFormatException or FileNotFoundException)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            return ExitCodes.BadFile;
        }
    }

    /// <summary>An output whose folder does not exist cannot be written: said before any work is done (exit code 4).</summary>
    public static void RequireFolderOf(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null && !Directory.Exists(dir)) throw new BadInputException($"cannot write {file}: the folder {dir} does not exist");
    }

    /// <summary><c>leapwood times [--out FILE]</c>: the kept runs' times as plain text, with the profile's running total.</summary>
    public static int Times(CommandArgs args, string dataDir)
    {
        string? outFile = args.Value("--out") is { } named ? Options.FileName("--out", named) : null;
        args.RejectRest();
        if (outFile != null) RequireFolderOf(outFile);
        Leapwood.Game.Practice.RunStore.Folder = Path.Combine(dataDir, Leapwood.Game.Practice.RunStore.FolderName);
        long total = 0;
        bool finished = false;
        // Only an existing profile is read: asking for times makes no new one.
        if (File.Exists(Path.Combine(dataDir, Leapwood.Engine.Prefs.SqlitePreferenceStore.DefaultFileName)))
        {
            using var store = Leapwood.Engine.Prefs.SqlitePreferenceStore.Open(dataDir);
            var keep = Leapwood.Engine.Prefs.PlayerPrefs.Store;
            Leapwood.Engine.Prefs.PlayerPrefs.Store = store;
            try
            {
                total = Leapwood.Game.Practice.SpeedrunTotal.Frames;
                finished = Leapwood.Game.Practice.SpeedrunTotal.Finished;
            }
            finally { Leapwood.Engine.Prefs.PlayerPrefs.Store = keep; }
        }
        var text = Leapwood.Game.Practice.TimesReport.Text(total, finished, dataDir);
        if (outFile == null)
        {
            Console.Write(text);
            return ExitCodes.Ok;
        }
        try
        {
            var tmp = outFile + ".tmp";
            File.WriteAllText(tmp, text);
            File.Move(tmp, outFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"leapwood: could not write {outFile}: {e.Message}");
            return ExitCodes.BadFile;
        }
        Console.WriteLine($"times: written to {outFile}");
        return ExitCodes.Ok;
    }

    /// <summary>The headless replay: the recording's level from a clean engine, a fresh profile from its header.</summary>
    public static int Replay(Options o)
    {
        Recording rec;
        try { rec = Leapwood.Game.Practice.SavedRun.LoadRecording(o.ReplayFile!); }
        catch (Exception e) when (e is FileNotFoundException or ReplayFormatException)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            return ExitCodes.BadFile;
        }
        if (o.Level is int l && l != rec.Level)
        {
            Console.Error.WriteLine($"leapwood: {o.ReplayFile} is a recording of level {rec.Level}, not level {l}");
            return ExitCodes.Usage;
        }
        Log.Quiet = true;
        RunResult result;
        try { result = LevelRun.Of(rec).Play(rec.Frames.Count + ReplayMarginSteps); }
        catch (Exception e) when (e is FileNotFoundException || e is EngineException { InnerException: LevelFormatException })
        {
            Console.Error.WriteLine($"leapwood: level {rec.Level} does not load: {LevelSource.Describe(e)}");
            return ExitCodes.LevelDoesNotLoad;
        }
        Console.WriteLine(result.ResultLine);
        return result.Outcome == RunOutcome.Win ? ExitCodes.Ok : ExitCodes.NotWon;
    }

    private static int Solve(Options o, CommandArgs args)
    {
        if (args.Flag("--worker"))
        {
            Log.Quiet = true;
            var workerFile = args.Value("--file");
            return SolverWorker.Serve(Console.In, Console.Out, workerFile == null ? null : LevelSource.FromFile(workerFile).Data);
        }
        string? file = args.Value("--file");
        if (file != null && o.Level != null) throw new OptionsException("solve takes --level L or --file FILE, not both");
        if (file == null && o.Level == null) throw new OptionsException("solve needs --level L or --file FILE");
        string outFile = Options.FileName("--out", args.Value("--out") ?? throw new OptionsException("solve needs --out FILE"));
        double seconds = args.Number("--seconds", 120, 1, 24 * 3600);
        int runs = (int)args.Number("--runs", int.MaxValue, 1, int.MaxValue);
        int workers = (int)args.Number("--workers", Environment.ProcessorCount, 1, 256);
        bool polish = args.Flag("--polish");
        bool stars = args.Flag("--stars");
        bool noHit = args.Flag("--no-hit");
        var seeds = args.Values("--seed");
        args.RejectRest();
        RequireFolderOf(outFile);

        Log.Quiet = true;
        LevelSource source;
        try
        {
            source = file != null ? LevelSource.FromFile(file) : LevelSource.Shipped(o.Level!.Value);
            // One run to the hero's first frame: a level that cannot be built fails here, not in a worker.
            new LevelRun(source.Number, StartProfile.Default, new ReplayInput(Array.Empty<InputFrame>(), 0), source.File != null ? source.Data : null).Begin();
        }
        catch (Exception e) when (e is LevelLoadException or EngineException or InvalidOperationException)
        {
            Console.WriteLine($"solve: level {file ?? o.Level!.Value.ToString(CultureInfo.InvariantCulture)} does not load: {LevelSource.Describe(e)}");
            return ExitCodes.LevelDoesNotLoad;
        }
        int level = source.Number;
        if (source.Data.BossLevel)
        {
            // A boss level ends when the boss falls, which no move family aims at.
            Console.WriteLine($"solve: level {level} is a boss level, which the search does not fight: record it with its fight script");
            return ExitCodes.NotWon;
        }
        var settings = new SolverSettings
        {
            Level = level,
            Data = source.File != null ? source.Data : null,
            TimeBudget = TimeSpan.FromSeconds(seconds),
            RunBudget = runs,
            Polish = polish,
            Stars = stars,
            NoHit = noHit,
        };
        foreach (var seed in seeds)
        {
            var rec = Recording.Load(seed);
            if (rec.Level != level) throw new OptionsException($"--seed {seed} is a recording of level {rec.Level}, not level {level}");
            settings.Seeds.Add(new InputPlan(rec.Frames.ToArray(), InputPlan.RunRight));
        }
        using var pool = workers > 1 ? WorkerPool.Start(workers, level, settings.MaxFrames, stars, source.File, noHit) : null;
        var solver = new LevelSolver(settings, pool != null ? pool.Evaluate : SolverWorker.Here(settings));
        solver.Progress = line => Console.Error.WriteLine(line);
        var report = solver.Solve();
        Console.WriteLine(report.Summary);
        if (report.Recording == null) return ExitCodes.NotWon;
        try { report.Recording.Save(outFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new BadInputException($"cannot write {outFile}: {e.Message}"); }
        Console.WriteLine(report.Won ? $"solve: wrote {outFile}" : $"solve: wrote the furthest attempt to {outFile}");
        return report.Won ? ExitCodes.Ok : ExitCodes.NotWon;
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

    public bool Flag(string name)
    {
        if (!_rest.Remove(name)) return false;
        if (_rest.Contains(name)) throw new OptionsException($"{name} is given twice");
        return true;
    }

    /// <summary>The next word that is not an option, taken out; null when none is left.</summary>
    public string? Positional()
    {
        int i = _rest.FindIndex(a => !a.StartsWith("--", StringComparison.Ordinal));
        if (i < 0) return null;
        var v = _rest[i];
        _rest.RemoveAt(i);
        return v;
    }

    public string? Value(string name)
    {
        int i = _rest.IndexOf(name);
        if (i < 0) return null;
        if (i + 1 >= _rest.Count) throw new OptionsException($"{name} needs a value");
        var v = _rest[i + 1];
        _rest.RemoveRange(i, 2);
        if (_rest.Contains(name)) throw new OptionsException($"{name} is given twice");
        return v;
    }

    /// <summary>Every value of an option that may be given more than once, taken out in order.</summary>
    public List<string> Values(string name)
    {
        var values = new List<string>();
        int i;
        while ((i = _rest.IndexOf(name)) >= 0)
        {
            if (i + 1 >= _rest.Count) throw new OptionsException($"{name} needs a value");
            values.Add(_rest[i + 1]);
            _rest.RemoveRange(i, 2);
        }
        return values;
    }

    public double Number(string name, double fallback, double min, double max)
    {
        var v = Value(name);
        if (v == null) return fallback;
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || d < min || d > max)
            throw new OptionsException($"{name} expects a number from {min} to {max}, got '{v}'");
        return d;
    }

    public void RejectRest()
    {
        if (_rest.Count > 0) throw new OptionsException($"unknown option '{_rest[0]}' for {_command}");
    }
}

using System.Globalization;

namespace Leapwood.Desktop;

/// <summary>The command line, parsed strictly: an unknown option or a bad value is an error with a message.</summary>
public sealed class Options
{
    public bool Headless;
    public int? Frames;
    public string? ScreenshotFile;
    public int? Level;
    public string? DataDir;
    public bool Help;
    public bool Version;
    /// <summary>A level file to play, named as the only word on the line (a file dropped on the program).</summary>
    public string? LevelFile;
    public bool Gallery;
    public bool Fullscreen;
    public bool PauseOnFocusLoss = true;
    public string? ReplayFile;
    public string? RecordFile;
    /// <summary>
    /// Null when the line names no command. Otherwise it is one of Commands, as Parse rejects other
    /// words.
    /// </summary>
    public string? Command;
    /// <summary>
    /// The words left for the command, in the order they were typed and without the command word
    /// itself.
    /// </summary>
    public readonly List<string> CommandArgs = new();

    public const string Usage = """
        Usage: leapwood [FILE] [--fullscreen] [--data-dir DIR] [--no-focus-pause]

        Playing:
          leapwood              open the game
          leapwood FILE         play a level file (for example one dropped on the program)
          --fullscreen          start in fullscreen (F11 or Alt+Enter toggles)
          --data-dir DIR        where the profile, settings and log go (default: ~/.local/share/leapwood, or
                                $XDG_DATA_HOME/leapwood; %APPDATA%\Leapwood on Windows; ~/Library/Application
                                Support/Leapwood on macOS)
          --no-focus-pause      keep running while the window has lost focus
          --version, -v         print the version
          --help, -h            show this help

        For developers:
          leapwood [options] <command> [options]   (options may stand before or after the command)
          --headless            run the game loop with no window, GPU or sound (fixed 1/60 s frames)
          --frames N            run N frames, then exit (with --screenshot: the frame to capture)
          --screenshot FILE     open the window, run --frames frames (default 120), save the last frame as PNG
          --level L             start straight in level L (1-60), as if chosen on the map
          --gallery             show every sprite and animation (click one to hear a sound)
          --replay FILE         replay a recorded input stream, print one result line, exit 0 on a win and 1
                                otherwise (in the window: it closes 2 s after the result); a kept run
                                from runs/ in the data folder replays the same way
          --record FILE         record the hero's input of each level played to FILE (FILE-2, ... for later attempts)

        Commands:
          solve --level L | --file F --out FILE [--stars] [--no-hit] [--seed F]... [--seconds S] [--runs N] [--workers N] [--polish]
                                        search for a winning input stream for a shipped level or a level file
                                        (default 120 s; --stars: a win that takes every star of the level first;
                                        --no-hit: a win without a hit (a run fails at its first hit);
                                        --seed F: start from recording F too, branching where it fails;
                                        --workers N: processes playing candidates, one a core by default;
                                        --runs N: give up after N candidate runs, the same result on any machine;
                                        --polish: use all the budget to look for more stars and coins). When not
                                        won it prints the furthest point and what stands in the grid there,
                                        and writes the furthest attempt to FILE
          bench [--level L] [--window [--all-levels]] [--warm-up N] [--alloc-trace] [--alloc-types]
                                        replay the shipped recordings and print figures: headless, simulation speed
                                        (after N warm-up rounds, 3 by default; --alloc-trace: each frame that
                                        allocates; --alloc-types: the types the steady frames allocate);
                                        --window, the busiest level at 60 Hz (CPU, pacing, memory, start-up);
                                        --window --all-levels, every recording as fast as the window allows
          levels [--json]               every shipped level: theme, size, objects, coins and stars, whether its
                                        recordings win (in how many steps, with how many hits), the kinds no
                                        level uses, and its problems
          times [--out FILE]            the best time, frames, stars and hits of every level's kept run
                                        (runs/ in the data folder), the sum of the best times and the whole
                                        game's running total, as plain text (to FILE with --out)
          level render N|FILE OUT.png [--scale S] [--replay F]
                                        draw a whole level (level N or a level file) as the game draws it,
                                        with tile numbers every 10 tiles; --replay: the recording's path on top
          level export N|FILE OUT.tmj   write a level as a Tiled map (its tileset picture beside it)
          level import IN.tmj OUT.txt   read a Tiled map back into a level file

        Exit codes:
          0  done: won (a replay or a search), or the output written
          1  not won: the replay did not win, or the search found no win in its time or runs; also
             no window could be opened, or an error the game cannot go on from (on standard error
             and in leapwood.log)
          2  the command line is wrong
          3  the level does not load (no file, a fault in it, or an error building it)
          4  another file is missing or damaged (the content folder, a recording, a map), or the output
             cannot be written
        """;

    /// <summary>The subcommands; the first word on the line that is neither an option nor its value names one.</summary>
    public static readonly IReadOnlySet<string> Commands = new HashSet<string> { "solve", "bench", "level", "levels", "times" };

    /// <summary>Options, the game's and the subcommands', that take the word after them as their value.</summary>
    /// <summary>Options that may be given more than once, once for each of their values (solve's --seed).</summary>
    private static readonly HashSet<string> Repeatable = new(StringComparer.Ordinal) { "--seed" };

    /// <summary>Options, the game's and the subcommands', that take the word after them as their value.</summary>
    private static readonly HashSet<string> ValueOptions = new()
    {
        "--frames", "--screenshot", "--level", "--data-dir", "--replay", "--record",
        "--file", "--out", "--seconds", "--runs", "--workers", "--scale", "--warm-up",
    };

    private static string NonEmpty(string option, string value, string what) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionsException($"{option} needs {what}, got an empty name") : value;

    /// <summary>A name a file can be written under: not empty, not a folder's.</summary>
    public static string FileName(string option, string value)
    {
        NonEmpty(option, value, "a file");
        if (value.EndsWith('/') || value.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(value))
            throw new OptionsException($"{option}: {value} is a folder; name a file");
        return value;
    }

    /// <summary>A word that names a level file rather than a command: a file that is there, or a name ending in .txt.</summary>
    public static bool IsLevelFileName(string word) =>
        word.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) || File.Exists(word);

    /// <summary>
    /// Reads a command line. Options may stand anywhere, before or after the subcommand
    /// (<c>leapwood --data-dir D bench</c> and <c>leapwood bench --data-dir D</c> mean the same).
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options();
        // macOS hands a program started from the Finder its process serial number (-psn_0_12345).
        var rest = args.Where(a => !a.StartsWith("-psn_", StringComparison.Ordinal)).ToList();
        for (int k = 0; k < rest.Count; k++)
        {
            string a = rest[k];
            if (!a.StartsWith('-'))
            {
                rest.RemoveAt(k);
                if (!Commands.Contains(a) && IsLevelFileName(a)) o.LevelFile = a;
                else o.Command = a;
                break;
            }
            if (ValueOptions.Contains(a)) k++;
        }
        if (o.Command != null && !Commands.Contains(o.Command))
            throw new OptionsException($"unknown command '{o.Command}'");
        // The level tools read their own options (--replay, --scale, ...); only these stay the game's.
        bool levelTool = o.Command is "level" or "levels" or "times";
        // An option given twice is refused, here and in every subcommand, rather than one of them winning
        // (but for the few that take a list, given once for each item).
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rest.Count; i++)
        {
            string a = rest[i];
            // (The level tools' own options, and their values, are checked by the tools.)
            if (a.StartsWith('-') && (!levelTool || a is "--data-dir" or "--help" or "-h") && !Repeatable.Contains(a) && !seen.Add(a))
                throw new OptionsException($"{a} is given twice");
            string Value()
            {
                if (i + 1 >= rest.Count) throw new OptionsException($"{a} needs a value");
                return rest[++i];
            }
            int IntValue(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    throw new OptionsException($"{a} expects a whole number from {min} to {max}, got '{v}'");
                return n;
            }
            if (levelTool && a is not ("--help" or "-h" or "--data-dir"))
            {
                o.CommandArgs.Add(a);
                continue;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = IntValue(0, int.MaxValue); break;
                case "--screenshot": o.ScreenshotFile = FileName(a, Value()); break;
                case "--level": o.Level = IntValue(1, 60); break;
                case "--data-dir": o.DataDir = NonEmpty(a, Value(), "a folder"); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--no-focus-pause": o.PauseOnFocusLoss = false; break;
                case "--gallery": o.Gallery = true; break;
                case "--replay": o.ReplayFile = NonEmpty(a, Value(), "a file"); break;
                case "--record": o.RecordFile = FileName(a, Value()); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version" or "-v": o.Version = true; break;
                default:
                    if (o.Command != null)
                    {
                        // A subcommand's own option keeps its value beside it.
                        o.CommandArgs.Add(a);
                        if (ValueOptions.Contains(a) && i + 1 < rest.Count) o.CommandArgs.Add(rest[++i]);
                        break;
                    }
                    throw new OptionsException(a.StartsWith('-') ? $"unknown option '{a}'" : $"unexpected word '{a}'");
            }
        }
        if (o.LevelFile != null && (o.Level != null || o.ReplayFile != null || o.Gallery))
            throw new OptionsException("a level file plays on its own; leave out --level, --replay and --gallery");
        if (o.Headless && o.ScreenshotFile != null)
            throw new OptionsException("--screenshot needs a window; leave out --headless");
        return o;
    }
}

/// <summary>
/// Thrown for a wrong command line, by Parse and by the handlers in LevelCommands alike; the usage
/// text lists this case as exit code 2.
/// </summary>
public sealed class OptionsException : Exception
{
    public OptionsException(string message) : base(message) { }
}

using System.Globalization;
using System.Text;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// A recorded input stream for one level, from the level's start: the header (level and starting
/// profile) and one <see cref="InputFrame"/> per frame of the hero's input. Every frame is 1/60 s and
/// runs one physics step.
///
/// The text form (format <see cref="FormatVersion"/>), strict and line-numbered like the level files:
/// <code>
/// leapwood-replay 1
/// level 3
/// character CharacterNuvo
/// hearts 3
/// bullets 5
/// coins 0
/// frames 412
/// input
/// 40 R        # 40 frames running right
/// 12 RJ       # running right with jump held
/// 1 S         # a shot, standing still
/// 359 -       # nothing pressed
/// end
/// </code>
/// Each input line is a run: a count of frames and a code (L or R, then J for jump held, then S for
/// a shot asked for on each of those frames; "-" for nothing). <c>frames</c> must equal the sum of the
/// runs, so a cut-off file is caught, and at most <see cref="MaxFrames"/>, the longest a level can
/// be played. Text after '#' is a comment; blank lines are ignored. The frames are kept as their
/// runs, in the file and in memory alike.
///
/// Version 2 adds the rules the run was played by, after the coins: <c>rules forgiving</c> (or
/// <c>classic</c>), then one line per assist in use: <c>assist speed 70</c>, <c>assist invincible</c>,
/// <c>assist air-jumps 2</c> (or <c>unlimited</c>), <c>assist endless-clock</c>. A version 1 file
/// names no rules and plays by the classic ones, as it was made; a recording with the classic rules
/// and no assists is written as version 1, so it reads back unchanged.
/// </summary>
public sealed class Recording
{
    public const string Magic = "leapwood-replay";
    public const int FormatVersion = 2;
    /// <summary>The first version, from before the rules were named: classic input, no assists.</summary>
    public const int ClassicVersion = 1;

    /// <summary>
    /// The most frames a recording may hold: a level's clock (<see cref="Constants.TOTAL_TIME_NORMAL"/> s)
    /// with as much again for the time pickups can add, at 60 frames a second.
    /// </summary>
    public const int MaxFrames = 2 * Constants.TOTAL_TIME_NORMAL * 60;

    /// <summary>Largest recording file read, in bytes (one run per frame at the most frames fits well inside).</summary>
    public const int MaxFileBytes = 2 << 20;

    public int Level { get; }
    public StartProfile Profile { get; }
    public IReadOnlyList<InputFrame> Frames => _runs;
    /// <summary>Comment lines written at the top of the file (without the '#').</summary>
    public List<string> Notes { get; } = new();

    private readonly InputRuns _runs;

    public Recording(int level, StartProfile profile, IEnumerable<InputFrame> frames)
        : this(level, profile, InputRuns.Of(frames)) { }

    private Recording(int level, StartProfile profile, InputRuns runs)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "level numbers start at 1");
        Level = level;
        Profile = profile;
        _runs = runs;
    }

    /// <summary>The frames as runs owned by the recording.</summary>
    internal InputRuns Runs => _runs;

    /// <summary>The frames one by one, as a new array (for tools that cut and splice streams).</summary>
    internal InputFrame[] FrameArray => _runs.ToArray();

    public string ToText()
    {
        var sb = new StringBuilder();
        var rules = Profile.Rules;
        bool named = rules != PlayRules.Classic;
        sb.Append(Magic).Append(' ').Append(named ? FormatVersion : ClassicVersion).Append('\n');
        foreach (var note in Notes) sb.Append("# ").Append(note).Append('\n');
        sb.Append("level ").Append(Num(Level)).Append('\n');
        sb.Append("character ").Append(Profile.Character).Append('\n');
        sb.Append("hearts ").Append(Num(Profile.Hearts)).Append('\n');
        sb.Append("bullets ").Append(Num(Profile.Bullets)).Append('\n');
        sb.Append("coins ").Append(Num(Profile.Coins)).Append('\n');
        if (named) AppendRules(sb, rules);
        sb.Append("frames ").Append(Num(_runs.Count)).Append('\n');
        sb.Append("input\n");
        for (int i = 0; i < _runs.RunCount; i++)
        {
            var (count, frame) = _runs.Run(i);
            sb.Append(Num(count)).Append(' ').Append(frame.Code).Append('\n');
        }
        sb.Append("end\n");
        return sb.ToString();
    }

    private static void AppendRules(StringBuilder sb, PlayRules rules)
    {
        sb.Append("rules ").Append(rules.Forgiving ? "forgiving" : "classic").Append('\n');
        if (rules.GameSpeed != PlayRules.FullSpeed) sb.Append("assist speed ").Append(Num(rules.GameSpeed)).Append('\n');
        if (rules.Invincible) sb.Append("assist invincible\n");
        if (rules.AirJumps != PlayRules.DefaultAirJumps)
            sb.Append("assist air-jumps ").Append(rules.AirJumps == PlayRules.UnlimitedAirJumps ? "unlimited" : Num(rules.AirJumps)).Append('\n');
        if (rules.EndlessClock) sb.Append("assist endless-clock\n");
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Written aside and moved into place, so a crash never leaves half a recording.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, ToText());
        File.Move(tmp, path, overwrite: true);
    }

    public static Recording Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no recording at {path}", path);
        if (BoundedFile.NotAFile(path) is { } why) throw new ReplayFormatException(Path.GetFileName(path), 1, why);
        var text = BoundedFile.ReadText(path, MaxFileBytes)
            ?? throw new ReplayFormatException(Path.GetFileName(path), 1, $"the file is larger than a recording may be ({MaxFileBytes >> 20} MB)");
        return Parse(text, Path.GetFileName(path));
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the text form; the first fault throws a <see cref="ReplayFormatException"/> naming the line.</summary>
    public static Recording Parse(string text, string sourceName)
    {
        var lines = text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
        int n = 0;
        var notes = new List<string>();

        // The next line that is neither blank nor a comment, split into words; null at the end of the text.
        string[]? Next()
        {
            while (n < lines.Length)
            {
                var raw = lines[n++];
                int hash = raw.IndexOf('#');
                if (hash >= 0 && raw[..hash].Trim().Length == 0 && n > 1) notes.Add(raw[(hash + 1)..].Trim());
                var body = (hash >= 0 ? raw[..hash] : raw).Trim();
                if (body.Length > 0) return body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            }
            return null;
        }
        ReplayFormatException Fail(string message) => new(sourceName, n, message);
        string[] Expect(string what) => Next() ?? throw Fail($"the file ends before {what}");
        int Whole(string s, string what, int min)
        {
            if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min)
                throw Fail($"{what} must be a whole number of at least {min}, got '{s}'");
            return v;
        }
        int Field(string key, int min)
        {
            var w = Expect($"'{key}'");
            if (w[0] != key) throw Fail($"expected '{key} <number>', got '{w[0]}'");
            if (w.Length != 2) throw Fail($"'{key}' takes one number");
            return Whole(w[1], key, min);
        }

        var magic = Expect("the header");
        if (magic[0] != Magic) throw Fail($"not a recording: the first line must be '{Magic} {FormatVersion}'");
        if (magic.Length != 2) throw Fail($"the first line must be '{Magic} <version>'");
        int version = Whole(magic[1], "the format version", 1);
        if (version != FormatVersion && version != ClassicVersion)
            throw Fail($"format version {version} is not supported (this build reads versions {ClassicVersion} and {FormatVersion})");

        int level = Field("level", 1);
        var ch = Expect("'character'");
        if (ch[0] != "character" || ch.Length != 2) throw Fail("expected 'character <name>'");
        if (!ExactName.TryParse<ResourceDetail>(ch[1], out var character) || character is < ResourceDetail.CharacterNuvo or > ResourceDetail.PopPink)
            throw Fail($"unknown character '{ch[1]}' (one of CharacterNuvo, CharacterAnna, PopBlue, PopPink)");
        int hearts = Field("hearts", 0);
        int bullets = Field("bullets", 0);
        int coins = Field("coins", 0);
        var rules = PlayRules.Classic;
        string[] framesLine;
        if (version == ClassicVersion) framesLine = Expect("'frames'");
        else
        {
            var r = Expect("'rules'");
            if (r[0] != "rules" || r.Length != 2 || r[1] is not ("forgiving" or "classic"))
                throw Fail("expected 'rules forgiving' or 'rules classic'");
            rules = new PlayRules(r[1] == "forgiving" ? InputRules.Forgiving : InputRules.Classic);
            while ((framesLine = Expect("'frames'"))[0] == "assist") rules = Assist(rules, framesLine);
        }
        if (framesLine[0] != "frames" || framesLine.Length != 2) throw Fail($"expected 'frames <number>', got '{framesLine[0]}'");
        int total = Whole(framesLine[1], "frames", 0);
        if (total > MaxFrames)
            throw Fail($"{total} frames is longer than a level can be played (at most {MaxFrames}, {MaxFrames / 60} s)");
        var input = Expect("'input'");
        if (input.Length != 1 || input[0] != "input") throw Fail($"expected 'input', got '{string.Join(' ', input)}'");

        var frames = new InputRuns.Builder();
        while (true)
        {
            var w = Expect("'end'");
            if (w.Length == 1 && w[0] == "end") break;
            if (w.Length != 2) throw Fail("an input line is '<frames> <code>', e.g. '12 RJ'");
            int count = Whole(w[0], "a run's frame count", 1);
            if (!InputFrame.TryParseCode(w[1], out var f))
                throw Fail($"'{w[1]}' is not an input code: L or R, then J, then S (in that order), or '-' for nothing");
            if (frames.Count + (long)count > total) throw Fail($"the runs add up to more than the {total} frames the header gives");
            frames.Add(count, f);
        }
        if (frames.Count != total) throw Fail($"the runs add up to {frames.Count} frames, the header gives {total}");
        if (Next() != null) throw Fail("nothing may follow 'end'");

        var rec = new Recording(level, new StartProfile(character, hearts, bullets, coins) { Rules = rules }, frames.Build());
        rec.Notes.AddRange(notes);
        return rec;

        PlayRules Assist(PlayRules had, string[] w)
        {
            const string Kinds = "speed <50-100>, invincible, air-jumps <1|2|unlimited> or endless-clock";
            if (w.Length < 2) throw Fail($"'assist' names one of: {Kinds}");
            switch (w[1])
            {
                case "speed" when w.Length == 3:
                    int speed = Whole(w[2], "the game speed", PlayRules.MinSpeed);
                    if (speed > PlayRules.FullSpeed || speed % PlayRules.SpeedStep != 0)
                        throw Fail($"the game speed is {PlayRules.MinSpeed} to {PlayRules.FullSpeed} in steps of {PlayRules.SpeedStep}, got {speed}");
                    return had with { GameSpeed = speed };
                case "invincible" when w.Length == 2:
                    return had with { Invincible = true };
                case "air-jumps" when w.Length == 3:
                    if (w[2] == "unlimited") return had with { AirJumps = PlayRules.UnlimitedAirJumps };
                    int jumps = Whole(w[2], "the air jumps", 1);
                    if (jumps > 2) throw Fail($"air jumps are 1, 2 or unlimited, got {jumps}");
                    return had with { AirJumps = jumps };
                case "endless-clock" when w.Length == 2:
                    return had with { EndlessClock = true };
                default:
                    throw Fail($"unknown assist '{string.Join(' ', w[1..])}' (one of: {Kinds})");
            }
        }
    }
}

/// <summary>A recording file that cannot be read, with the file and line at fault.</summary>
public sealed class ReplayFormatException : Exception
{
    public string SourceName { get; }
    public int Line { get; }

    public ReplayFormatException(string sourceName, int line, string message)
        : base($"{sourceName}:{line}: {message}")
    {
        SourceName = sourceName;
        Line = line;
    }
}

using System.Globalization;
using System.Text;
using Leapwood.Game.Replay;

namespace Leapwood.Game.Practice;

/// <summary>
/// One won run kept in the data folder: how long it took (frames of 1/60 s from the level's start to
/// the flag), the hits taken, the stars it collected, when it was played, the path its
/// ghost follows, and the hero's input as a recording that plays it again. The text form:
/// <code>
/// leapwood-run 1
/// level 12
/// frames 2534
/// hits 1
/// stars 2
/// played 2027-01-03T20:01:02
/// sprites 2
/// hero/Nuvo/idle_0
/// hero/Nuvo/run_1
/// path 2600
/// (the path's frames, base64, in lines)
/// recording
/// leapwood-replay 1
/// (the recording, as it writes itself, to its 'end')
/// </code>
/// </summary>
public sealed class SavedRun
{
    public const string Magic = "leapwood-run";
    public const int FormatVersion = 1;
    /// <summary>Largest run file read: a longest recording and a longest path fit inside.</summary>
    public const int MaxFileBytes = Recording.MaxFileBytes + (2 << 20);
    private const int Base64LineLength = 76;

    public int Level => Recording.Level;
    /// <summary>Frames of 1/60 s from the level's start until the hero reached the flag.</summary>
    public int Frames { get; }
    public int Hits { get; }
    public int Stars { get; }
    public DateTime Played { get; }
    public Recording Recording { get; }
    public RunPath Path { get; }

    public SavedRun(Recording recording, RunPath path, int frames, int hits, int stars, DateTime played)
    {
        Recording = recording;
        Path = path;
        Frames = frames;
        Hits = hits;
        Stars = stars;
        Played = new DateTime(played.Ticks - played.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    /// <summary>Faster is better; at the same time, more stars, then fewer hits.</summary>
    public bool FasterThan(SavedRun other) =>
        Frames != other.Frames ? Frames < other.Frames : Stars != other.Stars ? Stars > other.Stars : Hits < other.Hits;

    /// <summary>More stars is better; with as many, the faster.</summary>
    public bool MoreStarsThan(SavedRun other) => Stars != other.Stars ? Stars > other.Stars : FasterThan(other);

    public string ToText()
    {
        var sb = new StringBuilder();
        void Line(string key, int v) => sb.Append(key).Append(' ').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        Line("level", Level);
        Line("frames", Frames);
        Line("hits", Hits);
        Line("stars", Stars);
        sb.Append("played ").Append(Played.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        Line("sprites", Path.SpriteNames.Count);
        foreach (var n in Path.SpriteNames) sb.Append(n).Append('\n');
        Line("path", Path.Count);
        var packed = Convert.ToBase64String(Path.PackFrames());
        for (int i = 0; i < packed.Length; i += Base64LineLength)
            sb.Append(packed, i, Math.Min(Base64LineLength, packed.Length - i)).Append('\n');
        sb.Append("recording\n");
        sb.Append(Recording.ToText());
        return sb.ToString();
    }

    /// <summary>
    /// The recording in a file: a recording as it is, or the one inside a kept run (so a player's own
    /// best run can be replayed like a shipped one). Faults throw as <see cref="Recording.Load"/> does.
    /// </summary>
    public static Recording LoadRecording(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no recording at {path}", path);
        var text = Leapwood.Game.Core.BoundedFile.ReadText(path, MaxFileBytes)
            ?? throw new ReplayFormatException(System.IO.Path.GetFileName(path), 1, $"the file is larger than a recording may be ({MaxFileBytes >> 20} MB)");
        return text.StartsWith(Magic + " ", StringComparison.Ordinal)
            ? Parse(text, System.IO.Path.GetFileName(path)).Recording
            : Recording.Parse(text, System.IO.Path.GetFileName(path));
    }

    /// <summary>Reads the text form; any fault throws a <see cref="ReplayFormatException"/> naming the line.</summary>
    public static SavedRun Parse(string text, string sourceName)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int n = 0;
        ReplayFormatException Fail(string message) => new(sourceName, n, message);
        string NextLine() => n < lines.Length ? lines[n++] : throw Fail("the file ends early");
        int Field(string key, int min, int max)
        {
            var w = NextLine().Split(' ');
            if (w.Length != 2 || w[0] != key) throw Fail($"expected '{key} <number>'");
            if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
                throw Fail($"{key} must be a whole number from {min} to {max}, got '{w[1]}'");
            return v;
        }

        if (NextLine() != Magic + " " + FormatVersion) throw Fail($"not a kept run: the first line must be '{Magic} {FormatVersion}'");
        int level = Field("level", 1, 999);
        int frames = Field("frames", 1, Recording.MaxFrames);
        int hits = Field("hits", 0, 9999);
        int stars = Field("stars", 0, 3);
        var played = NextLine().Split(' ');
        if (played.Length != 2 || played[0] != "played"
            || !DateTime.TryParseExact(played[1], "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            throw Fail("expected 'played <yyyy-MM-ddTHH:mm:ss>'");
        int spriteCount = Field("sprites", 1, RunPath.MaxSprites);
        var names = new List<string>(spriteCount);
        for (int i = 0; i < spriteCount; i++)
        {
            var name = NextLine();
            if (name.Length == 0 || name.Length > 200 || name.Contains(' ')) throw Fail("a sprite name is one word");
            names.Add(name);
        }
        int pathFrames = Field("path", 1, Recording.MaxFrames);
        var b64 = new StringBuilder();
        int expected = (pathFrames * RunPath.BytesPerFrame + 2) / 3 * 4;
        while (b64.Length < expected) b64.Append(NextLine());
        byte[] packed;
        try { packed = Convert.FromBase64String(b64.ToString()); }
        catch (FormatException) { throw Fail("the path is not base64"); }
        if (b64.Length != expected || packed.Length != pathFrames * RunPath.BytesPerFrame) throw Fail($"the path does not hold {pathFrames} frames");
        var path = RunPath.Unpack(names, packed) ?? throw Fail("the path names a sprite it does not list, or a place that is not a number");
        if (NextLine() != "recording") throw Fail("expected 'recording'");
        int recordingLine = n;
        Recording rec;
        try { rec = Recording.Parse(string.Join('\n', lines, n, lines.Length - n), sourceName); }
        catch (ReplayFormatException e) { throw new ReplayFormatException(sourceName, recordingLine + e.Line, e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..]); }
        if (rec.Level != level) throw Fail($"the recording is of level {rec.Level}, the run of level {level}");
        if (rec.Frames.Count < frames) throw Fail($"the recording's {rec.Frames.Count} frames are fewer than the run's {frames}");
        return new SavedRun(rec, path, frames, hits, stars, when);
    }
}

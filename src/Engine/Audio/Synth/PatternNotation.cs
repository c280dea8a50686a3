namespace Leapwood.Engine.Audio.Synth;

/// <summary>One sounding event of a parsed pattern: a note, a chord or a drum hit.</summary>
/// <param name="Step">Start, in steps from the start of the pattern.</param>
/// <param name="Length">Length in steps (drum hits ring for their own length regardless).</param>
/// <param name="Pitches">MIDI note numbers (60 = C4), several for a chord; empty for a drum hit.</param>
/// <param name="Drum">The drum letter, or '\0' for a note.</param>
/// <param name="Velocity">Loudness factor, 0..1.</param>
public sealed record NoteEvent(int Step, int Length, IReadOnlyList<int> Pitches, char Drum, float Velocity)
{
    public bool IsDrum => Drum != '\0';
}

/// <summary>A pattern part after parsing: its events and its total length in steps (rests included).</summary>
public sealed record ParsedPart(int Length, IReadOnlyList<NoteEvent> Events);

/// <summary>
/// Reads the pattern notation described in README.md: whitespace-separated tokens such as
/// <c>C4:2 E4 G4maj:4! r:2 [k h s h]x2 ~:4 L2</c>.
/// </summary>
public static class PatternNotation
{
    public const float NormalVelocity = 0.8f;
    public const float AccentVelocity = 1f;
    public const float GhostVelocity = 0.45f;
    private const int InitialDefaultLength = 1;
    private const int MaxRepeat = 64;
    private const string NoteHint = "a letter A-G, optional # or b, octave 0-8";

    private static readonly IReadOnlyDictionary<string, int[]> ChordShapes = new Dictionary<string, int[]>(StringComparer.Ordinal)
    {
        ["maj"] = [0, 4, 7],
        ["min"] = [0, 3, 7],
        ["dim"] = [0, 3, 6],
        ["aug"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["dom7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["min7"] = [0, 3, 7, 10],
        ["pow"] = [0, 7, 12],
    };

    /// <summary>Names of the chord qualities a note may carry, e.g. "C4maj".</summary>
    public static IEnumerable<string> ChordNames => ChordShapes.Keys;

    /// <summary>Parses one channel's part of a pattern.</summary>
    /// <param name="context">Prefix for error messages, e.g. the pattern and channel name.</param>
    /// <exception cref="NotationException">On any token that is not valid notation.</exception>
    /// <param name="stepsPerBar">When positive, every '|' must fall on a multiple of this many steps.</param>
    public static ParsedPart Parse(string text, string? context = null, int stepsPerBar = 0)
    {
        var state = new ParseState(text, context, stepsPerBar);
        var events = new List<NoteEvent>();
        int length = ParseSequence(state, events, 0, closing: false);
        return new ParsedPart(length, events);
    }

    /// <summary>MIDI number of a note name such as "C4", "F#3" or "Bb5".</summary>
    public static int ParseNoteName(string name)
    {
        if (!TryReadNote(name, 0, out int midi, out int used) || used != name.Length)
            throw new NotationException("bad note", name, 1, hint: NoteHint);
        return midi;
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private sealed class ParseState(string text, string? context, int stepsPerBar)
    {
        public readonly string Text = text;
        public readonly string? Context = context;
        public readonly int StepsPerBar = stepsPerBar;
        public int Pos;
        public int DefaultLength = InitialDefaultLength;
        /// <summary>Index of the last sounding event, for ties; -1 when there is none to extend.</summary>
        public int LastEvent = -1;

        public NotationException Error(string problem, int start, int end, string? hint = null)
            => new(problem, Text[start..Math.Max(end, Math.Min(start + 1, Text.Length))], start + 1, Context, hint);
    }

    /// <summary>Reads tokens until the end (or a closing bracket when inside a group); returns the steps consumed.</summary>
    private static int ParseSequence(ParseState s, List<NoteEvent> events, int startStep, bool closing)
    {
        int step = startStep;
        string text = s.Text;
        while (true)
        {
            while (s.Pos < text.Length && (char.IsWhiteSpace(text[s.Pos]) || text[s.Pos] == '|'))
            {
                if (text[s.Pos] == '|' && s.StepsPerBar > 0 && step % s.StepsPerBar != 0)
                    throw s.Error($"bar line after {step} steps, not a multiple of {s.StepsPerBar}:", s.Pos, s.Pos + 1);
                s.Pos++;
            }
            if (s.Pos >= text.Length)
            {
                if (closing) throw new NotationException("unclosed group", "[", FindOpen(text, s.Pos) + 1, s.Context);
                return step - startStep;
            }
            char c = text[s.Pos];
            if (c == ']')
            {
                if (!closing) throw s.Error("']' without a matching '['", s.Pos, s.Pos + 1);
                return step - startStep;
            }
            if (c == '[')
            {
                int open = s.Pos;
                s.Pos++;
                int first = events.Count;
                int groupLength = ParseSequence(s, events, step, closing: true);
                int closeAt = s.Pos;
                s.Pos++; // ']'
                int times = 1;
                if (s.Pos < text.Length && text[s.Pos] == 'x')
                {
                    s.Pos++;
                    int digits = s.Pos;
                    while (s.Pos < text.Length && char.IsAsciiDigit(text[s.Pos])) s.Pos++;
                    if (digits == s.Pos || !int.TryParse(text.AsSpan(digits, s.Pos - digits), out times) || times < 1 || times > MaxRepeat)
                        throw s.Error("bad repeat count", closeAt, s.Pos, $"x followed by 1 to {MaxRepeat}");
                }
                if (groupLength == 0) throw s.Error("empty group", open, closeAt + 1);
                int last = events.Count;
                for (int r = 1; r < times; r++)
                    for (int e = first; e < last; e++)
                        events.Add(events[e] with { Step = events[e].Step + r * groupLength });
                step += groupLength * times;
                if (events.Count > last) s.LastEvent = events.Count - 1;
                continue;
            }
            int start = s.Pos;
            while (s.Pos < text.Length && !char.IsWhiteSpace(text[s.Pos]) && text[s.Pos] is not ('[' or ']' or '|')) s.Pos++;
            step += ParseToken(s, events, step, start, s.Pos);
        }
    }

    private static int FindOpen(string text, int before)
    {
        int depth = 0;
        for (int i = before - 1; i >= 0; i--)
        {
            if (text[i] == ']') depth++;
            else if (text[i] == '[' && depth-- == 0) return i;
        }
        return 0;
    }

    /// <summary>Parses one token at [start, end) and returns how many steps it advances.</summary>
    private static int ParseToken(ParseState s, List<NoteEvent> events, int step, int start, int end)
    {
        string text = s.Text;
        char c = text[start];

        if (c == 'L')
        {
            if (!TryReadNumber(text, start + 1, end, out int len) || len < 1)
                throw s.Error("bad default length", start, end, "L followed by steps, at least 1");
            s.DefaultLength = len;
            return 0;
        }

        int pos = start;
        IReadOnlyList<int> pitches = [];
        char drum = '\0';
        bool isRest = false, isTie = false;

        if (c is >= 'A' and <= 'Z')
        {
            if (!TryReadNote(text, pos, out int midi, out int used))
                throw s.Error("bad note", start, end, NoteHint);
            pos += used;
            int qualityStart = pos;
            while (pos < end && char.IsAsciiLetterOrDigit(text[pos])) pos++;
            if (pos > qualityStart)
            {
                string quality = text[qualityStart..pos];
                if (!ChordShapes.TryGetValue(quality, out var shape))
                    throw s.Error($"unknown chord '{quality}' in", start, end, "known: " + string.Join(", ", ChordShapes.Keys));
                pitches = shape.Select(i => midi + i).ToArray();
            }
            else pitches = [midi];
        }
        else if (c == 'r') { isRest = true; pos++; }
        else if (c == '~') { isTie = true; pos++; }
        else if (c is >= 'a' and <= 'z') { drum = c; pos++; }
        else throw s.Error("unknown token", start, end);

        // An accent ('!') or ghost ('?') mark may come before or after the length.
        float velocity = NormalVelocity;
        bool marked = ReadMark(text, ref pos, end, ref velocity);
        int length = s.DefaultLength;
        if (pos < end && text[pos] == ':')
        {
            int numStart = ++pos;
            while (pos < end && char.IsAsciiDigit(text[pos])) pos++;
            if (!TryReadNumber(text, numStart, pos, out length) || length < 1)
                throw s.Error("bad length in", start, end, "':' followed by steps, at least 1");
        }
        if (!marked) ReadMark(text, ref pos, end, ref velocity);
        if (pos != end)
        {
            string what = drum != '\0' ? "bad drum hit" : isRest ? "bad rest" : isTie ? "bad tie" : "bad note";
            throw s.Error(what, start, end, drum != '\0' ? "one lowercase letter, then :steps, ! or ?" : null);
        }

        if (isRest)
        {
            s.LastEvent = -1;
            return length;
        }
        if (isTie)
        {
            if (s.LastEvent < 0) throw s.Error("tie with no note before it", start, end);
            var last = events[s.LastEvent];
            if (last.Step + last.Length != step) throw s.Error("tie does not follow its note directly", start, end);
            events[s.LastEvent] = last with { Length = last.Length + length };
            return length;
        }
        events.Add(new NoteEvent(step, length, pitches, drum, velocity));
        s.LastEvent = events.Count - 1;
        return length;
    }

    private static bool ReadMark(string text, ref int pos, int end, ref float velocity)
    {
        if (pos >= end || text[pos] is not ('!' or '?')) return false;
        velocity = text[pos] == '!' ? AccentVelocity : GhostVelocity;
        pos++;
        return true;
    }

    private static bool TryReadNumber(string text, int start, int end, out int value)
    {
        value = 0;
        if (end <= start || end - start > 4) return false;
        for (int i = start; i < end; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return false;
            value = value * 10 + (text[i] - '0');
        }
        return true;
    }

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    private static bool TryReadNote(string text, int pos, out int midi, out int used)
    {
        midi = 0;
        used = 0;
        if (pos >= text.Length || text[pos] is < 'A' or > 'G') return false;
        int semis = LetterSemitones[text[pos] - 'A'];
        int i = pos + 1;
        if (i < text.Length && text[i] == '#') { semis++; i++; }
        else if (i < text.Length && text[i] == 'b') { semis--; i++; }
        if (i >= text.Length || text[i] is < '0' or > '8') return false;
        int octave = text[i] - '0';
        i++;
        midi = 12 * (octave + 1) + semis;
        used = i - pos;
        return true;
    }
}

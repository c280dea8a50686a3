/*
 * Damages a file's bytes by running one to three randomly chosen edits in a row, each working on
 * the result of the one before. Every choice comes from a single seeded Random, so the order of
 * the draws is part of the result: adding or moving a draw changes what a seed produces. Each edit
 * takes the current bytes and the shared list of notes, and returns either new bytes or, when it
 * finds nothing to change, the same array. The text edits decode UTF-8, change the string or its
 * lines and encode it again.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Leapwood.Tools.Fuzz;

/// <summary>Makes a damaged copy of a file: bit flips, truncation, huge numbers, lost sections, binary junk, floods.</summary>
public sealed partial class Mutator
{
    /// <summary>
    /// Mixes values at the edges of integer types, such as 2147483648, one above the int maximum,
    /// with spellings that number parsers treat differently, such as 1e309, which exceeds the range
    /// of a double.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "2147483647", "2147483648", "-2147483648", "4294967296", "99999999999999999999", "-1", "0", "-0",
        "00000000000000000001", "1e309", "NaN", "Infinity", "1.5", "0.0000001", "+7", "0x10", "１",
    };

    private static readonly string[] Keywords = { "grid", "end", "objects", "input", "frames", "level", "{", "}", "[", "]" };

    /// <summary>The largest input made, in bytes.</summary>
    public const int MaxBytes = 12 << 20;

    private readonly Random _rnd;

    public Mutator(int seed) => _rnd = new Random(seed);

    /// <summary>A mutated copy of <paramref name="original"/> (one to three changes) and what was done.</summary>
    public (byte[] bytes, string how) Mutate(byte[] original)
    {
        var data = original;
        var how = new List<string>();
        int n = 1 + _rnd.Next(3);
        for (int i = 0; i < n; i++)
        {
            // Draws 0 to 10. Both 9 and 10 reach the default arm, so NudgeNumber is twice as
            // likely as any other single edit.
            int kind = _rnd.Next(11);
            data = kind switch
            {
                0 => FlipBits(data, how),
                1 => Truncate(data, how),
                2 => HugeNumber(data, how),
                3 => DropLines(data, how),
                4 => Junk(data, how),
                5 => Flood(data, how),
                6 => LongToken(data, how),
                7 => SwapLines(data, how),
                8 => DropKeyword(data, how),
                // Plausible numbers more often than not: files that still load reach the builders.
                _ => NudgeNumber(data, how),
            };
        }
        // The cap applies after the last edit, so intermediate results may be larger. The cut is
        // by bytes and can split a UTF-8 character.
        if (data.Length > MaxBytes) data = data[..MaxBytes];
        return (data, string.Join(", ", how));
    }

    private byte[] FlipBits(byte[] d, List<string> how)
    {
        // An empty array has no index to flip.
        if (d.Length == 0) return d;
        // Works on a clone because the caller's array may serve for further cases.
        var c = (byte[])d.Clone();
        int flips = 1 + _rnd.Next(8);
        for (int i = 0; i < flips; i++) c[_rnd.Next(c.Length)] ^= (byte)(1 << _rnd.Next(8));
        how.Add($"{flips} bit flips");
        return c;
    }

    private byte[] Truncate(byte[] d, List<string> how)
    {
        // The cut lies below the length, so a non-empty input loses at least one byte and may
        // become empty.
        int at = d.Length == 0 ? 0 : _rnd.Next(d.Length);
        how.Add($"cut at {at}");
        return d[..at];
    }

    private byte[] HugeNumber(byte[] d, List<string> how)
    {
        var text = Encoding.UTF8.GetString(d);
        var numbers = NumberPattern().Matches(text);
        // Nothing is noted when no number exists, so the description can end up empty.
        if (numbers.Count == 0) return d;
        var m = numbers[_rnd.Next(numbers.Count)];
        var huge = HugeNumbers[_rnd.Next(HugeNumbers.Length)];
        how.Add($"number {m.Value} -> {huge}");
        // The match index counts characters, not bytes, so the splice is made in the decoded text.
        return Encoding.UTF8.GetBytes(text[..m.Index] + huge + text[(m.Index + m.Length)..]);
    }

    private byte[] NudgeNumber(byte[] d, List<string> how)
    {
        var text = Encoding.UTF8.GetString(d);
        var numbers = NumberPattern().Matches(text);
        if (numbers.Count == 0) return d;
        var m = numbers[_rnd.Next(numbers.Count)];
        // Draws a whole number from -3 to 11, one from 0 to 399, or a decimal from -5 to about 55;
        // a draw of 0.5 gives 25.
        var value = _rnd.Next(3) switch
        {
            0 => _rnd.Next(-3, 12).ToString(System.Globalization.CultureInfo.InvariantCulture),
            1 => _rnd.Next(0, 400).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => (_rnd.NextDouble() * 60 - 5).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
        };
        how.Add($"number {m.Value} -> {value}");
        return Encoding.UTF8.GetBytes(text[..m.Index] + value + text[(m.Index + m.Length)..]);
    }

    private byte[] DropLines(byte[] d, List<string> how)
    {
        var lines = Lines(d);
        if (lines.Count == 0) return d;
        // The count is held to the lines that remain: from index 9 of 12 lines, one to three are
        // dropped.
        int from = _rnd.Next(lines.Count), count = 1 + _rnd.Next(Math.Min(10, lines.Count - from));
        lines.RemoveRange(from, count);
        how.Add($"lines {from + 1}-{from + count} dropped");
        return Join(lines);
    }

    private byte[] DropKeyword(byte[] d, List<string> how)
    {
        var lines = Lines(d);
        // Matches by prefix after leading white space, so a line starting with "ending" also
        // counts as "end".
        var found = Enumerable.Range(0, lines.Count).Where(i => Keywords.Any(k => lines[i].TrimStart().StartsWith(k, StringComparison.Ordinal))).ToList();
        if (found.Count == 0) return DropLines(d, how);
        int at = found[_rnd.Next(found.Count)];
        how.Add($"section line {at + 1} '{Short(lines[at])}' dropped");
        lines.RemoveAt(at);
        return Join(lines);
    }

    private byte[] Junk(byte[] d, List<string> how)
    {
        // The extra 1 lets the junk land after the last byte.
        int at = d.Length == 0 ? 0 : _rnd.Next(d.Length + 1);
        var junk = new byte[1 + _rnd.Next(64)];
        _rnd.NextBytes(junk);
        how.Add($"{junk.Length} junk bytes at {at}");
        return [.. d[..at], .. junk, .. d[at..]];
    }

    private byte[] Flood(byte[] d, List<string> how)
    {
        var lines = Lines(d);
        if (lines.Count == 0) return d;
        int at = _rnd.Next(lines.Count), times = _rnd.Next(2) == 0 ? 2 + _rnd.Next(20) : 2000 + _rnd.Next(20000);
        // Floods stay within what a file on disk plausibly holds (the loaders' own limits are the point).
        times = Math.Max(2, Math.Min(times, MaxBytes / (lines[at].Length + 1)));
        lines.InsertRange(at, Enumerable.Repeat(lines[at], times));
        how.Add($"line {at + 1} repeated {times} times");
        return Join(lines);
    }

    private byte[] LongToken(byte[] d, List<string> how)
    {
        var lines = Lines(d);
        if (lines.Count == 0) return d;
        int at = _rnd.Next(lines.Count), length = _rnd.Next(2) == 0 ? 200 + _rnd.Next(2000) : 100_000 + _rnd.Next(900_000);
        // The 9 is the number of characters in the literal, so the two must change together.
        char c = "a9.#\"=, {"[_rnd.Next(9)];
        int col = _rnd.Next(lines[at].Length + 1);
        lines[at] = lines[at][..col] + new string(c, length) + lines[at][col..];
        how.Add($"{length} x '{c}' in line {at + 1}");
        return Join(lines);
    }

    private byte[] SwapLines(byte[] d, List<string> how)
    {
        var lines = Lines(d);
        if (lines.Count < 2) return d;
        int a = _rnd.Next(lines.Count), b = _rnd.Next(lines.Count);
        (lines[a], lines[b]) = (lines[b], lines[a]);
        how.Add($"lines {a + 1} and {b + 1} swapped");
        return Join(lines);
    }

    /// <summary>
    /// Splits on the line feed alone, so a carriage return stays with its line and Join restores
    /// it. Bytes that are not valid UTF-8 come back as replacement characters.
    /// </summary>
    private static List<string> Lines(byte[] d) => Encoding.UTF8.GetString(d).Split('\n').ToList();
    private static byte[] Join(List<string> lines) => Encoding.UTF8.GetBytes(string.Join('\n', lines));
    private static string Short(string s) => s.Length <= 20 ? s.Trim() : s[..20].Trim() + "...";

    /// <summary>
    /// Exponents are not part of a match: 1e5 yields the two numbers 1 and 5.
    /// </summary>
    [GeneratedRegex(@"-?[0-9]+(\.[0-9]+)?")]
    private static partial Regex NumberPattern();
}

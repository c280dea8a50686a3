using System.Globalization;
using System.Text;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Tools;

/// <summary>
/// The lines of a level file as the Tiled map keeps them: the comment and blank lines before a line as a
/// "comment" property (one line of the property for each line of the file), and the normal spelling of a
/// header or object line, which the map's values give back without keeping the line itself.
/// </summary>
internal static class LevelLines
{
    /// <summary>Stands for the objects in the lines kept around them (no level line reads so).</summary>
    public const string ObjectsMarker = "[objects]";

    /// <summary>A blank line or a comment line: what may stand between the lines that say something.</summary>
    public static bool IsGap(string line)
    {
        var t = line.Trim();
        return t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal);
    }

    /// <summary>
    /// The "comment" property for the blank and comment lines <paramref name="gap"/>, or null when there are
    /// none: a comment written "// text" is kept as "text", every other line (a blank one, "//text", an indented
    /// comment) as it stands, so that <see cref="Gap"/> gives the same lines back.
    /// </summary>
    public static string? Comment(IReadOnlyList<string> gap)
    {
        if (gap.Count == 0) return null;
        var sb = new StringBuilder();
        for (int i = 0; i < gap.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            var line = gap[i];
            var rest = line.StartsWith("// ", StringComparison.Ordinal) ? line[3..] : null;
            bool plain = rest != null && rest.Trim().Length > 0 && !rest.TrimStart().StartsWith("//", StringComparison.Ordinal);
            sb.Append(plain ? rest : line);
        }
        return sb.ToString();
    }

    /// <summary>The file lines of a "comment" property: a blank line or one already starting with // as it is, any other text as a comment.</summary>
    public static List<string> Gap(string? comment)
    {
        var lines = new List<string>();
        if (comment == null) return lines;
        foreach (var line in comment.Split('\n'))
            lines.Add(line.Trim().Length == 0 || line.TrimStart().StartsWith("//", StringComparison.Ordinal) ? line : "// " + line);
        return lines;
    }

    /// <summary>The words of a line, split at spaces and tabs, a double-quoted stretch staying in its word; null at an unclosed quote.</summary>
    public static List<string>? Words(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (line[i] is ' ' or '\t') { i++; continue; }
            int start = i;
            while (i < line.Length && line[i] is not (' ' or '\t'))
            {
                if (line[i] == '"')
                {
                    int close = line.IndexOf('"', i + 1);
                    if (close < 0) return null;
                    i = close;
                }
                i++;
            }
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>The header in its normal layout: the format line, the comment, each key given (in the reader's order), a blank line.</summary>
    public static List<string> Header(IReadOnlyDictionary<string, string> keys, string? comment)
    {
        var lines = new List<string> { $"{LevelParser.Magic} {LevelParser.FormatVersion}" };
        lines.AddRange(Gap(comment));
        foreach (var key in LevelParser.HeaderKeys)
            if (keys.TryGetValue(key, out var value)) lines.Add(key + " " + value);
        lines.Add("");
        return lines;
    }

    /// <summary>
    /// The header keys and the comment after the format line that <paramref name="header"/> (the lines before
    /// the grid) says, or null when the lines are not a header.
    /// </summary>
    public static (Dictionary<string, string> Keys, List<string> Comment)? ReadHeader(IReadOnlyList<string> header)
    {
        if (header.Count == 0 || Words(header[0].TrimStart('\uFEFF').TrimEnd()) is not [LevelParser.Magic, var version]
            || version != LevelParser.FormatVersion.ToString(CultureInfo.InvariantCulture)) return null;
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var comment = new List<string>();
        for (int i = 1; i < header.Count; i++)
        {
            var line = header[i].TrimEnd();
            if (IsGap(line))
            {
                if (keys.Count == 0) comment.Add(header[i]);
                continue;
            }
            if (Words(line) is not { Count: >= 2 } words || Array.IndexOf(LevelParser.HeaderKeys, words[0]) < 0) return null;
            string value = words[0] == "name" ? line.TrimStart()[4..].Trim() : words.Count == 2 ? words[1] : "";
            if (value.Length == 0 || !keys.TryAdd(words[0], value)) return null;
        }
        return (keys, comment);
    }

    /// <summary>
    /// The header lines <paramref name="written"/> with the keys and comment given in: a key line whose value
    /// changed in the normal spelling, one taken away gone, one added after the last (in the reader's order),
    /// the comment after the format line replaced; every other line as it was. Null when the lines are not a header.
    /// </summary>
    public static List<string>? MergeHeader(IReadOnlyList<string> written, IReadOnlyDictionary<string, string> keys, string? comment)
    {
        if (ReadHeader(written) is not { } said) return null;
        var lines = new List<string> { written[0] };
        lines.AddRange(Gap(comment));
        int lastKey = -1;
        for (int i = 1 + said.Comment.Count; i < written.Count; i++)
        {
            var line = written[i];
            if (IsGap(line)) { lines.Add(line); continue; }
            var key = Words(line.TrimEnd())![0];
            if (!keys.TryGetValue(key, out var value)) continue;
            lines.Add(said.Keys[key] == value ? line : key + " " + value);
            lastKey = lines.Count;
        }
        if (lastKey < 0) return null;
        var added = LevelParser.HeaderKeys.Where(k => keys.ContainsKey(k) && !said.Keys.ContainsKey(k)).Select(k => k + " " + keys[k]);
        lines.InsertRange(lastKey, added);
        return lines;
    }

    /// <summary>An object's line in the normal spelling: kind, position, then the parameters given, in the kind's order.</summary>
    public static string Object(string kind, float x, float y, IReadOnlyDictionary<string, string> parameters)
    {
        var sb = new StringBuilder();
        sb.Append(kind).Append(' ').Append(Num(x)).Append(' ').Append(Num(y));
        var rule = LevelSchema.Kinds[kind];
        foreach (var p in rule.Params)
            if (parameters.TryGetValue(p.Name, out var value)) Append(sb, p.Name, value);
        foreach (var (key, value) in parameters.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            if (rule.Param(key) == null) Append(sb, key, value);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, string key, string value)
    {
        sb.Append(' ').Append(key).Append('=');
        if (value.Contains(' ', StringComparison.Ordinal) || value.Length == 0) sb.Append('"').Append(value).Append('"');
        else sb.Append(value);
    }

    /// <summary>What an object line says: its kind, position and the parameters it writes (unquoted), or null when it is not an object line.</summary>
    public static (string Kind, float X, float Y, Dictionary<string, string> Parameters)? ReadObject(string line)
    {
        if (line.Contains('\n', StringComparison.Ordinal) || Words(line.TrimEnd()) is not { Count: >= 3 } words) return null;
        if (!LevelSchema.Kinds.ContainsKey(words[0]) || !LevelParser.TryNumber(words[1], out var x) || !LevelParser.TryNumber(words[2], out var y)) return null;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in words.Skip(3))
        {
            int eq = word.IndexOf('=');
            if (eq <= 0) return null;
            var value = word[(eq + 1)..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (!parameters.TryAdd(word[..eq], value)) return null;
        }
        return (words[0], x, y, parameters);
    }

    public static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}

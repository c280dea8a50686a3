namespace Leapwood.Game.Tools;

/// <summary>
/// A level file's lines cut where the Tiled map keeps them: the header (every line before the grid), the
/// grid from 'grid' to its 'end', each line of the objects section with the blank and comment lines before
/// it, and the lines around the objects: before and including 'objects', the gap before its 'end', and from
/// that 'end' to the end of the file. Joined with line breaks in this order they are the file again.
/// </summary>
internal sealed class LevelFileParts
{
    /// <summary>One line of the objects section and the blank and comment lines just before it.</summary>
    public sealed record ObjectPart(List<string> Gap, string Line);

    public List<string> Header { get; } = new();
    public List<string> Grid { get; } = new();
    /// <summary>The lines after the grid up to and including 'objects'; all of them when the file has no objects section.</summary>
    public List<string> Before { get; } = new();
    public List<ObjectPart> Objects { get; } = new();
    /// <summary>The blank and comment lines after the last object, before the section's 'end'.</summary>
    public List<string> Closing { get; } = new();
    /// <summary>The section's 'end' and every line after it; null when the file has no objects section.</summary>
    public List<string>? After { get; private set; }

    /// <summary>The parts of a file the level reader has accepted (so each part is where it should be).</summary>
    public static LevelFileParts Of(string text)
    {
        var parts = new LevelFileParts();
        var lines = text.Split('\n');
        int i = 1;
        while (LevelLines.IsGap(lines[i]) || LevelLines.Words(lines[i].TrimEnd()) is not ["grid"]) i++;
        parts.Header.AddRange(lines[..i]);
        int end = i + 1;
        while (lines[end].Trim() != "end") end++;
        parts.Grid.AddRange(lines[i..(end + 1)]);
        i = end + 1;
        while (i < lines.Length && LevelLines.IsGap(lines[i])) i++;
        if (i == lines.Length)
        {
            parts.Before.AddRange(lines[(end + 1)..]);
            return parts;
        }
        parts.Before.AddRange(lines[(end + 1)..(i + 1)]);
        var gap = new List<string>();
        for (i++; ; i++)
        {
            if (LevelLines.IsGap(lines[i])) { gap.Add(lines[i]); continue; }
            if (LevelLines.Words(lines[i].TrimEnd()) is ["end"]) break;
            parts.Objects.Add(new ObjectPart(gap, lines[i]));
            gap = new List<string>();
        }
        parts.Closing.AddRange(gap);
        parts.After = lines[i..].ToList();
        return parts;
    }
}

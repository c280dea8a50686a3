using System.Globalization;
using System.Text.RegularExpressions;

namespace Leapwood.Game.Replay;

/// <summary>The recordings shipped with the game: content/replays/Level&lt;n&gt;.replay, one winning run per level.</summary>
public static partial class ReplayLibrary
{
    public static string Folder => Path.Combine(Leapwood.Game.Content.ContentFolder.Root, "replays");

    public static string FileName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + ".replay";

    public static string PathOf(int level) => Path.Combine(Folder, FileName(level));

    /// <summary>The recording that wins level <paramref name="level"/> with every one of its stars.</summary>
    public static string StarsFileName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + ".stars.replay";

    public static string StarsPathOf(int level) => Path.Combine(Folder, StarsFileName(level));

    /// <summary>The recording that wins level <paramref name="level"/> without a hit, where the other two take one.</summary>
    public static string NoHitFileName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + ".nohit.replay";

    public static string NoHitPathOf(int level) => Path.Combine(Folder, NoHitFileName(level));

    /// <summary>Levels that have a shipped recording, in increasing order.</summary>
    public static IReadOnlyList<int> Available
    {
        get
        {
            var levels = new List<int>();
            if (!Directory.Exists(Folder)) return levels;
            foreach (var path in Directory.EnumerateFiles(Folder, "Level*.replay"))
            {
                var m = FileNamePattern().Match(Path.GetFileName(path));
                if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) levels.Add(n);
            }
            levels.Sort();
            return levels;
        }
    }

    [GeneratedRegex(@"^Level([1-9][0-9]*)\.replay$")]
    private static partial Regex FileNamePattern();
}

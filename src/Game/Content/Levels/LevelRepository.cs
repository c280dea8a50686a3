using System.Globalization;
using System.Text.RegularExpressions;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// The level files shipped next to the game (content/levels/Level&lt;n&gt;.txt under the application's folder),
/// parsed on first use and kept. A level that cannot be read fails with the reason, never with a partial level.
/// </summary>
public static partial class LevelRepository
{
    private static readonly Dictionary<int, LevelData> Cache = new();
    private static readonly Dictionary<int, Exception> Failures = new();
    // Level files played in place of a level of the folder (a file named on the command line).
    private static readonly Dictionary<int, string> Replaced = new();
    private static readonly object Gate = new();

    /// <summary>Names another folder of level files (test levels, levels being written) in place of the shipped one.</summary>
    public const string FolderVariable = "LEAPWOOD_LEVELS_DIR";

    private static readonly string ShippedFolder = Path.Combine(ContentFolder.Root, "levels");
    private static string _folder = StartFolder();

    private static string StartFolder() => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir
        ? Path.GetFullPath(dir)
        : ShippedFolder;

    /// <summary>The folder holding the level files (the shipped one unless the environment or a test points elsewhere; setting it forgets what was read).</summary>
    public static string Folder
    {
        get => _folder;
        set
        {
            _folder = value ?? ShippedFolder;
            ClearCache();
        }
    }

    /// <summary>Whether level <paramref name="number"/> is played from the shipped files (not another folder's, nor a file named in its place).</summary>
    public static bool PlaysShipped(int number)
    {
        lock (Gate) return !Replaced.ContainsKey(number) && string.Equals(_folder, ShippedFolder, StringComparison.Ordinal);
    }

    /// <summary>Back to the shipped level files.</summary>
    public static void UseShippedFolder()
    {
        lock (Gate) Replaced.Clear();
        Folder = ShippedFolder;
    }

    /// <summary>From now on level <paramref name="number"/> is read from <paramref name="path"/> instead of the folder's file.</summary>
    public static void ReplaceWithFile(int number, string path)
    {
        lock (Gate) Replaced[number] = Path.GetFullPath(path);
        ClearCache();
    }

    /// <summary>The file of level <paramref name="number"/>, whether or not it exists.</summary>
    public static string PathOf(int number)
    {
        lock (Gate)
        {
            if (Replaced.TryGetValue(number, out var file)) return file;
        }
        return Path.Combine(Folder, FileName(number));
    }

    public static string FileName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture) + ".txt";

    public static bool Exists(int number) => number >= 1 && File.Exists(PathOf(number));

    /// <summary>The numbers of the level files present, in increasing order.</summary>
    public static IReadOnlyList<int> Available
    {
        get
        {
            var numbers = new List<int>();
            if (!Directory.Exists(Folder)) return numbers;
            foreach (var path in Directory.EnumerateFiles(Folder, "Level*.txt"))
            {
                var m = FileNamePattern().Match(Path.GetFileName(path));
                if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    numbers.Add(n);
            }
            numbers.Sort();
            return numbers;
        }
    }

    /// <summary>
    /// Level <paramref name="number"/>, read and checked on the first call and shared afterwards.
    /// Throws <see cref="FileNotFoundException"/> naming the path when the file is missing, and
    /// <see cref="LevelFormatException"/> when it is not a valid level.
    /// </summary>
    public static LevelData Load(int number)
    {
        if (number < 1) throw new ArgumentOutOfRangeException(nameof(number), number, "level numbers start at 1");
        lock (Gate)
        {
            if (Cache.TryGetValue(number, out var cached)) return cached;
        }
        var path = PathOf(number);
        if (!File.Exists(path)) throw new FileNotFoundException($"level {number} has no file: {path} is missing", path);
        var level = ReadFile(path);
        lock (Gate)
        {
            // Another thread may have read it meanwhile; keep the first so every caller shares one instance.
            if (Cache.TryGetValue(number, out var cached)) return cached;
            Cache[number] = level;
            return level;
        }
    }

    /// <summary>Reads and checks one level file, its faults naming the file by its name; not kept.</summary>
    public static LevelData ReadFile(string path)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"no level file at {path}", path);
        if (Core.BoundedFile.NotAFile(path) is { } why) throw new LevelFormatException(name, 1, 1, why);
        var text = Core.BoundedFile.ReadText(path, LevelParser.MaxFileBytes)
            ?? throw new LevelFormatException(name, 1, 1, $"the file is larger than a level may be ({LevelParser.MaxFileBytes >> 20} MB)");
        return LevelParser.Parse(text, name);
    }

    /// <summary>
    /// Level <paramref name="number"/> when its file is there and valid; otherwise false with the
    /// reason (the missing path, or the file, line and fault). The reason is kept like the level, so
    /// asking again (the map asks for every button) reads nothing.
    /// </summary>
    public static bool TryLoad(int number, out LevelData? level, out Exception? fault)
    {
        level = null;
        lock (Gate)
        {
            if (Failures.TryGetValue(number, out fault)) return false;
        }
        try
        {
            level = Load(number);
            fault = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelFormatException or ArgumentException)
        {
            fault = e;
            lock (Gate) Failures[number] = e;
            return false;
        }
    }

    /// <summary>Forgets every parsed level and every fault, so that the next load reads the files again (after editing them).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
            Failures.Clear();
        }
    }

    // No leading zeros: "Level01.txt" is not level 1.
    [GeneratedRegex(@"^Level([1-9][0-9]*)\.txt$")]
    private static partial Regex FileNamePattern();
}

using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Replay;

namespace Leapwood.Game.Practice;

/// <summary>
/// The won runs kept in the data folder's <c>runs/</c>: per level at most the fastest run
/// (<c>Level12.fastest.run</c>) and, when another run took more stars, that one too
/// (<c>Level12.stars.run</c>). A run replaces a kept one only when it is better. Files are written
/// aside and moved into place. A file that does not read as a run of its level (damaged, cut off, from
/// elsewhere) is moved into <c>runs/set-aside/</c>, which keeps the newest <see cref="MaxSetAside"/>,
/// and the level plays on as if it had none. With no data folder (headless runs, tools) nothing is kept.
/// </summary>
public static class RunStore
{
    public const string FolderName = "runs";
    public const string SetAsideFolderName = "set-aside";
    public const int MaxSetAside = 10;
    private const string FastestSuffix = ".fastest.run";
    private const string StarsSuffix = ".stars.run";

    private static string? _folder;
    private static string? _swept;
    private static readonly Dictionary<int, (SavedRun? Fastest, SavedRun? Stars)> Cache = new();

    /// <summary>The folder the runs live in; by default <c>runs/</c> in the data folder, null when there is none.</summary>
    public static string? Folder
    {
        get => _folder ?? (string.IsNullOrEmpty(Application.persistentDataPath) ? null : System.IO.Path.Combine(Application.persistentDataPath, FolderName));
        set
        {
            _folder = value;
            _swept = null;
            Cache.Clear();
        }
    }

    public static string FastestFileName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + FastestSuffix;
    public static string StarsFileName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture) + StarsSuffix;

    /// <summary>The fastest kept run of a level, or null.</summary>
    public static SavedRun? Fastest(int level) => Kept(level).Fastest;

    /// <summary>The kept run with the most stars (the fastest when no other took more), or null.</summary>
    public static SavedRun? MostStars(int level)
    {
        var (fastest, stars) = Kept(level);
        return stars ?? fastest;
    }

    /// <summary>Forgets what was read, so the next question reads the files again.</summary>
    public static void Forget() => Cache.Clear();

    private static (SavedRun? Fastest, SavedRun? Stars) Kept(int level)
    {
        if (Cache.TryGetValue(level, out var kept)) return kept;
        var folder = Folder;
        if (folder != null && _swept != folder)
        {
            _swept = folder;
            Sweep(folder);
        }
        kept = folder == null ? default : (Read(folder, FastestFileName(level), level), Read(folder, StarsFileName(level), level));
        Cache[level] = kept;
        return kept;
    }

    /// <summary>
    /// Offers a won run: it is kept where it beats the kept fastest or most-stars run (or there is none).
    /// Says which it beat; nothing is written without a data folder, and a write that fails is logged
    /// and leaves the kept runs as they were.
    /// </summary>
    public static RunVerdict Offer(SavedRun run)
    {
        var folder = Folder;
        if (folder == null) return default;
        var (fastest, stars) = Kept(run.Level);
        var mostStars = stars ?? fastest;
        bool newFastest = fastest == null || run.FasterThan(fastest);
        bool newStars = mostStars == null || run.MoreStarsThan(mostStars);
        if (!newFastest && !newStars) return default;

        var nextFastest = newFastest ? run : fastest!;
        var nextStars = newStars ? run : mostStars!;
        // One file when the fastest run also has the most stars.
        SavedRun? starsFile = ReferenceEquals(nextStars, nextFastest) || nextStars.Stars <= nextFastest.Stars ? null : nextStars;
        try
        {
            Directory.CreateDirectory(folder);
            if (newFastest) Write(folder, FastestFileName(run.Level), run);
            if (starsFile == null) File.Delete(System.IO.Path.Combine(folder, StarsFileName(run.Level)));
            else if (newStars) Write(folder, StarsFileName(run.Level), run);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"runs: could not keep the run of level {run.Level} in {folder}: {e.Message}");
            Cache.Remove(run.Level);
            return default;
        }
        Cache[run.Level] = (nextFastest, starsFile);
        return new RunVerdict(newFastest, newStars && (mostStars == null || run.Stars > mostStars.Stars));
    }

    private static void Write(string folder, string name, SavedRun run)
    {
        var path = System.IO.Path.Combine(folder, name);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, run.ToText());
        File.Move(tmp, path, overwrite: true);
    }

    private static SavedRun? Read(string folder, string name, int level)
    {
        var path = System.IO.Path.Combine(folder, name);
        try
        {
            if (!File.Exists(path)) return null;
            var text = BoundedFile.ReadText(path, SavedRun.MaxFileBytes);
            string? problem = null;
            SavedRun? run = null;
            if (text == null) problem = $"larger than a run may be ({SavedRun.MaxFileBytes >> 20} MB)";
            else
            {
                try
                {
                    run = SavedRun.Parse(text, name);
                    if (run.Level != level) problem = $"it is a run of level {run.Level}";
                }
                catch (ReplayFormatException e) { problem = e.Message; }
                // Whatever else a damaged file trips over in reading, it is set aside, never a crash.
                catch (Exception e) when (e is not OutOfMemoryException) { problem = e.GetType().Name + ": " + e.Message; }
            }
            if (problem == null) return run;
            SetAside(folder, path, problem);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"runs: could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Once per folder: a write cut off by a crash leaves a ".tmp" file, which goes; any other file
    /// that is not named as a kept run is set aside.
    /// </summary>
    private static void Sweep(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var path in Directory.GetFiles(folder))
            {
                var name = System.IO.Path.GetFileName(path);
                if (name.EndsWith(".tmp", StringComparison.Ordinal)) File.Delete(path);
                else if (!IsRunFileName(name)) SetAside(folder, path, "not a kept run's name");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"runs: could not look through {folder}: {e.Message}");
        }
    }

    private static bool IsRunFileName(string name)
    {
        string? number = name.StartsWith("Level", StringComparison.Ordinal)
            ? name.EndsWith(FastestSuffix, StringComparison.Ordinal) ? name[5..^FastestSuffix.Length]
            : name.EndsWith(StarsSuffix, StringComparison.Ordinal) ? name[5..^StarsSuffix.Length] : null
            : null;
        return number != null && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            && level >= 1 && level <= Constants.MAX_LEVEL && FastestFileName(level).StartsWith("Level" + number + ".", StringComparison.Ordinal);
    }

    /// <summary>Moves a file that is not a run of its level out of the way, keeping the newest few set aside.</summary>
    private static void SetAside(string folder, string path, string problem)
    {
        var aside = System.IO.Path.Combine(folder, SetAsideFolderName);
        Directory.CreateDirectory(aside);
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = System.IO.Path.Combine(aside, System.IO.Path.GetFileName(path) + ".damaged-" + stamp);
        for (int i = 2; File.Exists(target); i++) target = System.IO.Path.Combine(aside, System.IO.Path.GetFileName(path) + ".damaged-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture));
        File.Move(path, target);
        Log.Warn($"runs: {System.IO.Path.GetFileName(path)} does not read as a kept run ({problem}); moved to {target}");
        var old = new DirectoryInfo(aside).GetFiles().OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(MaxSetAside);
        foreach (var f in old) f.Delete();
    }
}

/// <summary>What a won run beat: the kept fastest run, the kept most-stars run.</summary>
public readonly record struct RunVerdict(bool NewFastest, bool NewMostStars)
{
    public bool Kept => NewFastest || NewMostStars;
}

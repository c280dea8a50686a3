using System.Globalization;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Replay;

namespace Leapwood.Game.Tools;

/// <summary>How one recording of a level plays: whether it wins, in how many steps, with how many stars and hits.
/// <paramref name="Path"/> is the digest of the hero's path (hex): an engine change that leaves every
/// digest as it was moved no recording.</summary>
public sealed record RecordingCheck(bool Exists, bool Wins, long Steps, int Stars, int Coins, string? Error, string? Path = null, int Hits = 0)
{
    /// <summary>A win that took no hit.</summary>
    public bool WinsWithoutAHit => Exists && Wins && Hits == 0;
}

/// <summary>One shipped level at a glance: its header, size, what it holds, how its recordings play, and what is wrong with it.</summary>
public sealed class LevelEntry
{
    public int Number { get; init; }
    /// <summary>The level's name from its header (null when it has none).</summary>
    public string? Name { get; init; }
    public string Theme { get; init; } = "";
    public string Variant { get; init; } = "";
    public bool Boss { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>How many objects of each kind (grid shorthands included), by kind name in name order.</summary>
    public SortedDictionary<string, int> Objects { get; init; } = new(StringComparer.Ordinal);
    /// <summary>How many enemies of each type, by type name in name order.</summary>
    public SortedDictionary<string, int> Enemies { get; init; } = new(StringComparer.Ordinal);
    /// <summary>Coins to pick up: loose coins by value and blocks that hold one.</summary>
    public int Coins { get; init; }
    public int Stars { get; init; }
    public RecordingCheck? Recording { get; init; }
    public RecordingCheck? StarsRecording { get; init; }
    /// <summary>The hitless recording, where one ships beside the others.</summary>
    public RecordingCheck? NoHitRecording { get; init; }
    /// <summary>Whether some shipped recording wins the level without a hit.</summary>
    public bool WonWithoutAHit => Recording?.WinsWithoutAHit == true || StarsRecording?.WinsWithoutAHit == true || NoHitRecording?.WinsWithoutAHit == true;
    public List<string> Problems { get; init; } = new();
}

/// <summary>
/// The overview of every shipped level: each file read, counted, and its recordings replayed on the
/// headless engine. Problems: a file that does not load, a level without a name, a recording missing or
/// not winning, no recording that wins without a hit, a star no recording takes, and the map's levels
/// that have no file. <see cref="UnusedKinds"/> names the kinds no level places.
/// </summary>
public static class LevelCatalog
{
    /// <summary>The level numbers the world map offers.</summary>
    public static int MapLevels => Constants.MAX_LEVEL;

    public static List<LevelEntry> Build(bool replay = true)
    {
        var list = new List<LevelEntry>();
        foreach (int n in LevelRepository.Available) list.Add(Entry(n, replay));
        return list;
    }

    /// <summary>The map's levels without a file, as ranges ("11-60").</summary>
    public static string MissingFromMap()
    {
        var have = new HashSet<int>(LevelRepository.Available);
        var ranges = new List<string>();
        int start = -1;
        for (int n = 1; n <= MapLevels + 1; n++)
        {
            bool missing = n <= MapLevels && !have.Contains(n);
            if (missing && start < 0) start = n;
            if (!missing && start > 0)
            {
                ranges.Add(start == n - 1 ? Num(start) : $"{Num(start)}-{Num(n - 1)}");
                start = -1;
            }
        }
        return string.Join(", ", ranges);
    }

    /// <summary>
    /// The object kinds and enemy types that no level of <paramref name="entries"/> places (the start, the
    /// flag and the bottom line aside; an old name counts with the type it stands for).
    /// </summary>
    public static List<string> UnusedKinds(IReadOnlyList<LevelEntry> entries)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            used.UnionWith(e.Objects.Keys);
            foreach (var t in e.Enemies.Keys) used.Add("enemy " + (EnemyAliases.TryGetValue(t, out var real) ? real : t));
        }
        var unused = new List<string>();
        foreach (var kind in LevelSchema.Kinds.Keys.Order(StringComparer.Ordinal))
            if (kind is not (LevelObjectKind.Start or LevelObjectKind.Flag or LevelObjectKind.Bottom or LevelObjectKind.Enemy) && !used.Contains(kind)) unused.Add(kind);
        foreach (var type in EnemySchema.TypeNames)
            if (!EnemyAliases.ContainsKey(type) && !used.Contains("enemy " + type)) unused.Add("enemy " + type);
        return unused;
    }

    /// <summary>Enemy type names kept for old levels, and the type each stands for.</summary>
    private static readonly Dictionary<string, string> EnemyAliases = new(StringComparer.Ordinal) { ["bat"] = "patrol_bat" };

    public static LevelEntry Entry(int number, bool replay = true)
    {
        LevelData level;
        try { level = LevelRepository.Load(number); }
        catch (LevelFormatException e)
        {
            return new LevelEntry { Number = number, Problems = { "does not load: " + e.Message } };
        }
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var enemies = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int coins = 0;
        foreach (var o in level.Objects)
        {
            counts[o.Kind] = counts.GetValueOrDefault(o.Kind) + 1;
            if (o.Kind == LevelObjectKind.Enemy && o.Get("type") is { } type) enemies[type] = enemies.GetValueOrDefault(type) + 1;
            if (o.Kind == LevelObjectKind.Coin) coins += o.GetInt("value");
            else if (o.Kind is LevelObjectKind.Mystery or LevelObjectKind.Invisible && o.Get("item") == "Coin") coins++;
        }
        int stars = SolverGoal.StarSpots(level).Count;
        var entry = new LevelEntry
        {
            Number = number,
            Name = level.Name,
            Theme = level.Theme.ToString(),
            Variant = level.Variant.ToString(),
            Boss = level.BossLevel,
            Width = level.Width,
            Height = level.Height,
            Objects = counts,
            Enemies = enemies,
            Coins = coins,
            Stars = stars,
            Recording = replay ? Check(ReplayLibrary.PathOf(number), number) : null,
            StarsRecording = replay ? Check(ReplayLibrary.StarsPathOf(number), number) : null,
            NoHitRecording = replay && File.Exists(ReplayLibrary.NoHitPathOf(number)) ? Check(ReplayLibrary.NoHitPathOf(number), number) : null,
        };
        if (level.Name == null) entry.Problems.Add("no name (a 'name' line in the header)");
        if (number > MapLevels) entry.Problems.Add($"not on the map (it has levels 1-{Num(MapLevels)})");
        if (replay)
        {
            var r = entry.Recording!;
            if (!r.Exists) entry.Problems.Add("no recording");
            else if (!r.Wins) entry.Problems.Add("its recording does not win" + (r.Error != null ? ": " + r.Error : ""));
            var s = entry.StarsRecording!;
            if (s.Exists && !s.Wins) entry.Problems.Add("its all-stars recording does not win" + (s.Error != null ? ": " + s.Error : ""));
            if (entry.NoHitRecording is { Wins: false } h) entry.Problems.Add("its hitless recording does not win" + (h.Error != null ? ": " + h.Error : ""));
            else if (entry.NoHitRecording is { Hits: > 0 } hh) entry.Problems.Add($"its hitless recording takes {Num(hh.Hits)} hit{(hh.Hits == 1 ? "" : "s")}");
            if (!entry.WonWithoutAHit) entry.Problems.Add("no recording wins it without a hit");
            int best = Math.Max(r.Wins ? r.Stars : 0, s.Wins ? s.Stars : 0);
            if (best < stars) entry.Problems.Add($"{Num(stars - best)} star{(stars - best == 1 ? "" : "s")} out of reach of any recording");
        }
        return entry;
    }

    private static RecordingCheck Check(string path, int number)
    {
        if (!File.Exists(path)) return new RecordingCheck(false, false, 0, 0, 0, null);
        try
        {
            var rec = Recording.Load(path);
            if (rec.Level != number) return new RecordingCheck(true, false, 0, 0, 0, $"it is a recording of level {rec.Level}");
            var result = LevelRun.Of(rec).Play(rec.Frames.Count + ReplayMarginSteps);
            return new RecordingCheck(true, result.Outcome == RunOutcome.Win, result.Steps, result.Stars, result.Coins, null,
                result.Trace.ToString("x16", CultureInfo.InvariantCulture), result.Hits);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or Engine.EngineException)
        {
            return new RecordingCheck(true, false, 0, 0, 0, e is Engine.EngineException { InnerException: { } i } ? i.Message : e.Message);
        }
    }

    /// <summary>Steps a replay may run past its recording's end before it counts as a timeout (as the headless replay).</summary>
    public const int ReplayMarginSteps = 300;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

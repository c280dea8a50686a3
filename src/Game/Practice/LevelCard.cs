using System.Globalization;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Practice;

/// <summary>The lines a level's card shows (the level-start popup, the map): its name and its best run's time, stars and hits.</summary>
public static class LevelCard
{
    public const string NoBest = "NO BEST TIME YET";

    /// <summary>The level's short name in capitals, or "LEVEL N" for a level without one (or one that does not load).</summary>
    public static string Name(int level) => PlainName(level).ToUpperInvariant();

    /// <summary>The level's short name as its file writes it, or "Level N".</summary>
    public static string PlainName(int level) =>
        LevelRepository.TryLoad(level, out var data, out _) && data != null ? data.DisplayName : "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"BEST 0:42.17  2 STARS  NO HITS" for the kept fastest run, or <see cref="NoBest"/>.</summary>
    public static string BestLine(int level) => RunStore.Fastest(level) is { } run
        ? "BEST " + RunTime.Format(run.Frames) + "  " + Stars(run.Stars) + "  " + Hits(run.Hits)
        : NoBest;

    public static string Stars(int stars) => stars == 1 ? "1 STAR" : stars.ToString(CultureInfo.InvariantCulture) + " STARS";

    public static string Hits(int hits) => hits switch
    {
        0 => "NO HITS",
        1 => "1 HIT",
        _ => hits.ToString(CultureInfo.InvariantCulture) + " HITS",
    };

    /// <summary>The complete popup's line: this run's time, and with the speedrun timer on its frames and the whole game's total.</summary>
    public static string ResultLine(WinResult? win, bool speedrun, long total)
    {
        long frames = win?.Frames ?? RunClock.instance?.frames ?? 0;
        var line = "TIME " + RunTime.Format(frames);
        if (win is { FromStart: false }) line += " FROM A CHECKPOINT";
        if (speedrun) line += "  " + frames.ToString(CultureInfo.InvariantCulture) + " F  ALL " + RunTime.Format(total);
        return line;
    }
}

using System.Globalization;
using System.Text;
using Leapwood.Game.Core;

namespace Leapwood.Game.Practice;

/// <summary>
/// The plain-text summary of the player's times (<c>leapwood times</c>): for each level 1 to 60 its
/// name and its kept fastest run's time, frames, stars and hits (and the most-stars run where another
/// one took more), then the sum of the best times and the whole game's running total.
/// </summary>
public static class TimesReport
{
    public static string Text(long runningTotalFrames, bool gameFinished, string? folder = null)
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.Append(c, $"{GameInfo.Title} times").Append(folder != null ? " (" + folder + ")" : "").Append('\n');
        sb.Append(c, $"{"level",5}  {"name",-24} {"best time",11} {"frames",7} {"stars",5} {"hits",5}  played\n");
        long sum = 0;
        int won = 0;
        for (int level = 1; level <= Constants.MAX_LEVEL; level++)
        {
            var name = LevelCard.PlainName(level);
            if (name.Length > 24) name = name[..24];
            var best = RunStore.Fastest(level);
            if (best == null)
            {
                sb.Append(c, $"{level,5}  {name,-24} {"-",11}\n");
                continue;
            }
            won++;
            sum += best.Frames;
            sb.Append(c, $"{level,5}  {name,-24} {RunTime.Format(best.Frames),11} {best.Frames,7} {best.Stars,5} {best.Hits,5}  {best.Played:yyyy-MM-dd HH:mm}\n");
            if (RunStore.MostStars(level) is { } stars && !ReferenceEquals(stars, best) && stars.Stars > best.Stars)
                sb.Append(c, $"{"",5}  {"  most stars",-24} {RunTime.Format(stars.Frames),11} {stars.Frames,7} {stars.Stars,5} {stars.Hits,5}  {stars.Played:yyyy-MM-dd HH:mm}\n");
        }
        sb.Append('\n');
        sb.Append(c, $"levels with a best time: {won} of {Constants.MAX_LEVEL}\n");
        sb.Append(c, $"sum of best times: {RunTime.Format(sum)} ({sum} frames)\n");
        sb.Append(c, $"whole game running total: {RunTime.Format(runningTotalFrames)} ({runningTotalFrames} frames, {(gameFinished ? "finished" : "in progress")})\n");
        return sb.ToString();
    }
}

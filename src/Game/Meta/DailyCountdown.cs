using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// The caption under the home screen's daily-reward button: "Daily" while a reward waits, else the time
/// left until the next one ("in 4h 05m"), which comes at the next local midnight.
/// </summary>
public sealed class DailyCountdown : Component
{
    public Text? caption;
    public string readyText = "Daily";
    /// <summary>Put before the time left ("Next reward in 4h 05m" on the daily panel).</summary>
    public string prefix = "";

    protected override void Update()
    {
        if (caption != null) caption.text = Caption(WallClock.Now);
    }

    public string Caption(DateTime now)
    {
        var left = TimeLeft(now);
        return left is TimeSpan t ? prefix + "in " + Format(t) : readyText;
    }

    /// <summary>How long until the next reward can be claimed; null when one can be claimed now.</summary>
    public static TimeSpan? TimeLeft(DateTime now)
    {
        var last = GameData.LastDailyRewardClaim;
        if (last == DateTime.MinValue) return null;
        if (last.Kind == DateTimeKind.Utc) last = last.ToLocalTime();
        if (last.Date != now.Date) return null;
        return now.Date.AddDays(1) - now;
    }

    /// <summary>"4h 05m"; under an hour "12m"; under a minute "<1m".</summary>
    public static string Format(TimeSpan t)
    {
        if (t.TotalMinutes < 1) return "<1m";
        int h = (int)t.TotalHours, m = t.Minutes;
        return h > 0 ? h.ToString(CultureInfo.InvariantCulture) + "h " + m.ToString("00", CultureInfo.InvariantCulture) + "m" : m.ToString(CultureInfo.InvariantCulture) + "m";
    }
}

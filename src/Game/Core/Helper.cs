using System.Globalization;

namespace Leapwood.Game.Core;

/// <summary>Small time helpers shared by the meta screens.</summary>
public static class Helper
{
    /// <summary>
    /// A routine that waits <paramref name="timeDelay"/> seconds of game time, then calls the action once.
    /// Run it with the owning component's StartCoroutine: it ends with that component, so a destroyed or
    /// deactivated owner never sees the action. A delay of 0 runs it on the next frame.
    /// </summary>
    public static System.Collections.IEnumerator StartAction(Action action, float timeDelay)
    {
        yield return new Leapwood.Engine.WaitForSeconds(timeDelay);
        action();
    }

    private const long SecondsPerMinute = 60;
    private const long SecondsPerHour = 3600;

    /// <summary>
    /// A duration as "mm:ss", or "hh:mm:ss" for more than an hour. Every field is the whole part,
    /// never rounded up (59.7 s is "00:59"); exactly one hour is still "60:00". Negative or
    /// non-finite durations read as zero.
    /// </summary>
    public static string getFormattedTimeFromSeconds(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        // Far beyond any countdown the game shows; keeps the cast below in range.
        seconds = Math.Min(seconds, int.MaxValue);
        var whole = (long)Math.Floor(seconds);
        var s = whole % SecondsPerMinute;
        if (seconds > SecondsPerHour)
        {
            var h = whole / SecondsPerHour;
            var m = whole / SecondsPerMinute % 60;
            return string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}");
        }
        return string.Create(CultureInfo.InvariantCulture, $"{whole / SecondsPerMinute:00}:{s:00}");
    }

    /// <summary>
    /// Whether a new calendar day has begun since the date-time in <paramref name="text"/> (a stored
    /// time, see <see cref="StoredTime"/>): true when at least 24 h lie between the start of that
    /// day and now. An empty text or one that does not parse also means a new day.
    /// </summary>
    public static bool CheckNewDay(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        if (!StoredTime.TryParse(text, out var when)) return true;
        return WallClock.Now - when.Date >= TimeSpan.FromDays(1);
    }
}

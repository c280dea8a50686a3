namespace Leapwood.Game.Core;

/// <summary>
/// The local wall-clock time, for the few rules that follow the calendar (daily reward,
/// lucky-wheel days). Game logic otherwise runs on the game clock. Tests replace the source.
/// </summary>
public static class WallClock
{
    private static readonly Func<DateTime> SystemNow = () => DateTime.Now;

    public static Func<DateTime> Source { get; set; } = SystemNow;

    /// <summary>Local time now.</summary>
    public static DateTime Now => Source();

    public static void Reset() => Source = SystemNow;
}

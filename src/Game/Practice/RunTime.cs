using System.Globalization;

namespace Leapwood.Game.Practice;

/// <summary>Times counted in frames of 1/60 s, written to the hundredth: "0:42.17", "1:02:03.45".</summary>
public static class RunTime
{
    public const int FramesPerSecond = 60;

    /// <summary>Whole hundredths of a second in a number of frames (rounded down, as a stopwatch shows them).</summary>
    public static long Hundredths(long frames) => frames * 100 / FramesPerSecond;

    public static string Format(long frames)
    {
        if (frames < 0) frames = 0;
        long h = Hundredths(frames);
        long seconds = h / 100, minutes = seconds / 60, hours = minutes / 60;
        var c = CultureInfo.InvariantCulture;
        return hours > 0
            ? string.Create(c, $"{hours}:{minutes % 60:00}:{seconds % 60:00}.{h % 100:00}")
            : string.Create(c, $"{minutes}:{seconds % 60:00}.{h % 100:00}");
    }
}

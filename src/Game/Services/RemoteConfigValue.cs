using System.Globalization;

namespace Leapwood.Game.Services;

/// <summary>
/// One remote configuration value. A missing key reads as 0 and empty text; a value that is not a
/// whole number reads as 0 when asked for as a number.
/// </summary>
public readonly record struct RemoteConfigValue(string stringValue)
{
    public static readonly RemoteConfigValue Missing = new("");

    public long longValue
    {
        get
        {
            var s = stringValue ?? "";
            if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)) return l;
            // "60.0" is still sixty; "60.5" is not a whole number.
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue)
                return (long)d;
            return 0;
        }
    }
}

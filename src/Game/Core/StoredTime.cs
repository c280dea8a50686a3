using System.Globalization;

namespace Leapwood.Game.Core;

/// <summary>
/// The one form a date-time is stored in: the decimal text of its packed 64-bit form (DateTime's own
/// binary form: ticks, with a local time packed as UTC and its kind), the same in every language and
/// time zone. Earlier versions wrote some times as the general date-time text of the language the
/// computer was set to; that text is still read, so a stored time is not lost.
/// </summary>
public static class StoredTime
{
    public static string Format(DateTime value) => value.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the packed form, or failing that the older text of the current language.</summary>
    public static bool TryParse(string? text, out DateTime value, out bool older)
    {
        value = default;
        older = false;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            try
            {
                value = DateTime.FromBinary(packed);
                if (value.Kind == DateTimeKind.Utc) value = value.ToLocalTime();
                return true;
            }
            catch (ArgumentException) { return false; }
        }
        older = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
        return older;
    }

    public static bool TryParse(string? text, out DateTime value) => TryParse(text, out value, out _);
}

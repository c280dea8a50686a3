using System.Globalization;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>
/// Whole numbers the settings keep as invariant text in the store; one that is missing, or does not read as a
/// number, reads as its fallback.
/// </summary>
internal static class StoredNumber
{
    public static int Read(string key, int fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        return int.TryParse(PlayerPrefs.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    public static void Write(string key, int value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}

namespace Leapwood.Game.Core;

/// <summary>
/// Reads an enum value from a file by its exact name, and nothing else: unlike Enum.TryParse it
/// takes no number ("3"), no comma-joined list ("A,B"), no other case and no spaces around it.
/// </summary>
public static class ExactName
{
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, text, StringComparison.Ordinal)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        return false;
    }

    /// <summary>The value named exactly <paramref name="text"/>; throws <see cref="FormatException"/> otherwise.</summary>
    public static T Parse<T>(string text) where T : struct, Enum =>
        TryParse<T>(text, out var v) ? v : throw new FormatException($"'{text}' is not one of {string.Join(' ', Enum.GetNames<T>())}");
}

namespace Leapwood.Game.Services;

/// <summary>The forms of the services' identifiers and addresses, and how a secret is shown in the log.</summary>
public static class ServiceIds
{
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    /// <summary>86 characters of letters, digits, "-" and "_".</summary>
    public static bool IsSdkKey(string? key)
    {
        if (key == null || key.Length != SdkKeyLength) return false;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>16 lowercase hexadecimal digits.</summary>
    public static bool IsAdUnitId(string? id)
    {
        if (id == null || id.Length != AdUnitIdLength) return false;
        foreach (var c in id)
            if (!(char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWebAddress(string? text, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    /// <summary>
    /// A plain file name that stays inside the folder it is combined with: no folder separators, no
    /// drive or root, not "." or "..".
    /// </summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..") return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Contains('/') || name.Contains('\\') || name.Contains(':')) return false;
        return true;
    }

    /// <summary>A secret as the log may show it: its length and last four characters only.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        var tail = secret.Length > 8 ? secret[^4..] : "";
        return $"…{tail} ({secret.Length} characters)";
    }
}

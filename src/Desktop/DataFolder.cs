namespace Leapwood.Desktop;

/// <summary>
/// Where the player's data (profile, settings, log) lives by default, as each desktop expects:
/// Linux and other Unix desktops: $XDG_DATA_HOME/leapwood, or ~/.local/share/leapwood;
/// Windows: %APPDATA%\Leapwood (the roaming application-data folder);
/// macOS: ~/Library/Application Support/Leapwood.
/// </summary>
public static class DataFolder
{
    public enum Desktop { Linux, Windows, MacOS }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    /// <summary>The folder for a desktop, from its environment and the user's home and application-data folders.</summary>
    public static string For(Desktop desktop, Func<string, string?> env, string home, string? appData)
    {
        switch (desktop)
        {
            case Desktop.Windows:
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Leapwood");
            case Desktop.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Leapwood");
            default:
                var xdg = env("XDG_DATA_HOME");
                // The XDG rules ignore a relative path.
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "leapwood");
                return Path.Combine(home, ".local", "share", "leapwood");
        }
    }

    /// <summary>This machine's default folder. A save kept in the folder earlier versions used is moved here first.</summary>
    public static string Default()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var folder = For(Current, Environment.GetEnvironmentVariable, home, appData);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var earlier = string.IsNullOrEmpty(local) ? null : Path.Combine(local, "leapwood");
        if (earlier != null && !PathsEqual(earlier, folder) && Directory.Exists(earlier) && !Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
                Directory.Move(earlier, folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Could not move it: keep playing from where it is.
                return earlier;
            }
        }
        return folder;
    }

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}

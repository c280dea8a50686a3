using Leapwood.Engine;

namespace Leapwood.Desktop;

/// <summary>
/// An error that ends the program: said on standard error, written with its cause to the player's log
/// (opened here when it is not yet, so even a start that fails before the game's own start-up leaves a
/// trace), and shown in a message box where a desktop is there but nobody reads standard error.
/// </summary>
public static class Fatal
{
    /// <summary>Set to 1 to never show a message box (scripts, CI): the error still goes to standard error and the log.</summary>
    public const string NoMessageBoxVariable = "LEAPWOOD_NO_MESSAGE_BOX";

    public static void Report(Options o, string dataDir, string message, Exception? cause = null)
    {
        var root = Innermost(cause);
        string full = root != null && root != cause && !message.Contains(root.Message, StringComparison.Ordinal)
            ? $"{message} ({root.GetType().Name}: {root.Message})" : message;
        Console.Error.WriteLine($"leapwood: {full}");
        if (cause != null && Environment.GetEnvironmentVariable("LEAPWOOD_TRACE") == "1") Console.Error.WriteLine(cause);
        // The tools (solve, bench, level ...) answer on the terminal; the log is the game's.
        if (o.Command != null) return;
        if (Log.FilePath == null)
        {
            bool quiet = Log.Quiet;
            Log.Quiet = true;
            Log.OpenFile(Path.Combine(dataDir, "leapwood.log"), rotate: true);
            Log.Quiet = quiet;
        }
        bool wasQuiet = Log.Quiet;
        Log.Quiet = true; // already on standard error
        Log.Error($"fatal: {full}" + (cause != null ? $"\n{cause}" : ""));
        Log.Quiet = wasQuiet;
        if (ShowsMessageBox(o))
            Platform.MessageBox.ShowError($"{Leapwood.Game.GameInfo.Title} cannot go on",
                char.ToUpperInvariant(full[0]) + full[1..] + $"\n\nThe log is {Path.Combine(dataDir, "leapwood.log")}");
    }

    /// <summary>A box for the window's runs on a desktop, when standard error goes nowhere a person sees (not a terminal).</summary>
    private static bool ShowsMessageBox(Options o)
    {
        // Scripted runs (a screenshot, a replay, a set number of frames) must never wait on a click.
        if (o.Headless || o.ScreenshotFile != null || o.ReplayFile != null || o.Frames != null
            || Environment.GetEnvironmentVariable(NoMessageBoxVariable) == "1") return false;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return false;
        return OperatingSystem.IsWindows() || Console.IsErrorRedirected;
    }

    private static Exception? Innermost(Exception? e)
    {
        while (e is { InnerException: { } inner }) e = inner;
        return e;
    }
}

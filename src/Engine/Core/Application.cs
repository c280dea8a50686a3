namespace Leapwood.Engine;

/// <summary>Facts about the running application that game code asks for.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; the desktop host caps at it.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>Folder of the player's data: preferences, logs, settings.</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "leapwood-data");
    public static bool isFocused { get; internal set; } = true;
    public static bool isPaused { get; private set; }
    public static bool isHeadless { get; set; }
    public static string version { get; set; } = "0.1.0";
    public static bool quitRequested { get; private set; }

    /// <summary>Opens a link in the system browser; set by the host. Only http and https links are opened.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static event Action? quitting;

    /// <summary>
    /// Opens an http or https link. The log names its scheme and host only: a link's user, password,
    /// path and query may carry a name or a token.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn(uri == null
                ? "refused to open a link that is not an absolute address: only http and https links are opened"
                : $"refused to open a '{uri.Scheme}' link: only http and https links are opened");
            return false;
        }
        Log.Info($"open link {uri.Scheme}://{uri.Host}");
        UrlOpener?.Invoke(uri.ToString());
        return true;
    }

    public static void Quit()
    {
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>The host reports focus or pause changes; components hear OnApplicationPause.</summary>
    public static void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        isFocused = !paused;
        Lifecycle.BroadcastApplicationPause(paused);
    }

    internal static void Reset()
    {
        quitRequested = false;
        quitting = null;
        isPaused = false;
        isFocused = true;
        targetFrameRate = 60;
    }
}

using System.Reflection;

namespace Leapwood.Game;

/// <summary>Identity of the game, shown in the window title, help, logs and settings.</summary>
public static class GameInfo
{
    public const string Title = "Leapwood";

    /// <summary>The build's version (set once, as the projects' Version), without any source-control suffix.</summary>
    public static readonly string Version = ReadVersion();

    private static string ReadVersion()
    {
        var info = typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}

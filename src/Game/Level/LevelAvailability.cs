using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>
/// Which levels can be played: a level is offered only when its template resolves, that is its file
/// is there and loads (or a test registered one). The map, the home screen's Play and the complete
/// popup's Next ask here, so a level file added later is offered as soon as it loads.
/// </summary>
public static class LevelAvailability
{
    private static string? _pendingNotice;

    public static bool IsPlayable(int level) => Check(level);

    /// <summary>Whether a level is in range and resolves to a template; tests of the menus put every level there.</summary>
    public static Func<int, bool> Check = DefaultCheck;

    public static void ResetCheck() => Check = DefaultCheck;

    private static bool DefaultCheck(int level) =>
        level >= 1 && level <= Constants.MAX_LEVEL && Resources.Exists(Constants.PathPrefabs.Level(level));

    /// <summary>Longest fault text the player's notice shows; the log has all of it.</summary>
    public const int NoticeFaultLength = 48;

    /// <summary>Why level <paramref name="level"/> does not load: the missing path, or the file, line and fault.</summary>
    public static string WhyNotPlayable(int level) =>
        LevelRepository.TryLoad(level, out _, out var fault) ? $"level {level} has no template" : fault!.Message;

    /// <summary>The same, short enough for a notice: the file's name, its line and the fault.</summary>
    public static string NoticeFor(int level)
    {
        if (level < 1 || level > Constants.MAX_LEVEL) return $"There is no level {level}.";
        LevelRepository.TryLoad(level, out _, out var fault);
        return $"Level {level} could not be loaded.\n{Why(Path.GetFileName(LevelRepository.PathOf(level)), fault)}";
    }

    /// <summary>A notice for a level file that does not load (one named on the command line).</summary>
    public static string NoticeForFile(string file, Exception fault) => $"{file} could not be loaded.\n{Why(file, fault)}";

    private static string Why(string file, Exception? fault) => fault switch
    {
        LevelFormatException f => $"{file} line {f.Line}: {Shorten(Fault(f))}",
        FileNotFoundException => $"{file} is missing.",
        null => $"{file} has no template.",
        _ => $"{file} cannot be read.",
    };

    // The fault without the "file:line:column: " the exception's message starts with.
    private static string Fault(LevelFormatException f)
    {
        var prefix = $"{f.File}:{f.Line}:{f.Column}: ";
        return f.Message.StartsWith(prefix, StringComparison.Ordinal) ? f.Message[prefix.Length..] : f.Message;
    }

    // The list of expected names that some faults end with is left to the log.
    private static string Shorten(string s)
    {
        int list = s.IndexOf(" (", StringComparison.Ordinal);
        if (list > 0) s = s[..list];
        return s.Length <= NoticeFaultLength ? s : s[..(NoticeFaultLength - 3)] + "...";
    }

    /// <summary>The gameplay scene found no level to build: say why on the home screen and go back there.</summary>
    public static void OnLevelNotLoaded(int level)
    {
        Log.Error($"level {level} could not be loaded: {WhyNotPlayable(level)}");
        _pendingNotice = NoticeFor(level);
        Time.timeScale = 1f;
        UI.LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
    }

    /// <summary>The message of a level that failed to load, once (the home screen shows it).</summary>
    public static string? TakePendingNotice()
    {
        var n = _pendingNotice;
        _pendingNotice = null;
        return n;
    }
}

using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;

namespace Leapwood.Desktop;

/// <summary>
/// Plays a level file named on the command line (<c>leapwood path/to/Level.txt</c>, or a file dropped
/// on the program): the file's header names its level, which for this session is read from the file,
/// and the game starts in it. A file that does not load starts the game on the home screen with a
/// notice saying which line is wrong, shown over the home screen's first popups.
/// </summary>
public static class LevelFileStart
{
    /// <summary>Sets the level up; null when it will play, or why it will not (the home screen shows it).</summary>
    public static string? Prepare(Options o)
    {
        var path = Path.GetFullPath(o.LevelFile!);
        string? fault;
        try
        {
            var data = LevelRepository.ReadFile(path);
            if (data.Number <= Constants.MAX_LEVEL)
            {
                LevelRepository.ReplaceWithFile(data.Number, path);
                o.Level = data.Number;
                return null;
            }
            fault = $"{Path.GetFileName(path)} could not be loaded.\nIt is level {data.Number}; the map has levels 1 to {Constants.MAX_LEVEL}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelFormatException)
        {
            fault = LevelAvailability.NoticeForFile(Path.GetFileName(path), e);
            Leapwood.Engine.Log.Error($"level file {path} could not be loaded: {e.Message}");
        }
        Leapwood.Game.GameBoot.AddStartupNotice(fault);
        return fault;
    }
}

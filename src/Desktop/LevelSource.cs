using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Desktop;

/// <summary>
/// A level named on the command line: a shipped level's number, or a level file anywhere. Reading it
/// fails with a <see cref="LevelLoadException"/> whose message says what is wrong and where.
/// </summary>
public sealed class LevelSource
{
    public required int Number { get; init; }
    public required LevelData Data { get; init; }
    /// <summary>The file it was read from, when it is not a shipped level.</summary>
    public string? File { get; init; }
    /// <summary>The level file's text as written (comments and layout included).</summary>
    public string? Text { get; init; }

    /// <summary>"12" is shipped level 12; anything else is a file's path.</summary>
    public static LevelSource Resolve(string numberOrFile)
    {
        if (int.TryParse(numberOrFile, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return Shipped(n);
        return FromFile(numberOrFile);
    }

    public static LevelSource Shipped(int number)
    {
        if (number < 1 || !LevelRepository.Exists(number))
            throw new LevelLoadException($"level {number} has no file ({LevelRepository.PathOf(number)} is missing)");
        try
        {
            var text = System.IO.File.ReadAllText(LevelRepository.PathOf(number));
            return new LevelSource { Number = number, Data = LevelRepository.Load(number), Text = text };
        }
        catch (LevelFormatException e) { throw new LevelLoadException(e.Message); }
    }

    public static LevelSource FromFile(string path)
    {
        if (!System.IO.File.Exists(path) && !Directory.Exists(path)) throw new LevelLoadException($"no level file at {path}");
        if (Leapwood.Game.Core.BoundedFile.NotAFile(path) is { } why) throw new LevelLoadException($"{path}: {why}");
        try
        {
            var text = Leapwood.Game.Core.BoundedFile.ReadText(path, LevelParser.MaxFileBytes)
                ?? throw new LevelLoadException($"{path}: the file is larger than a level may be ({LevelParser.MaxFileBytes >> 20} MB)");
            var data = LevelParser.Parse(text, Path.GetFileName(path));
            return new LevelSource { Number = data.Number, Data = data, File = path, Text = text };
        }
        catch (LevelFormatException e) { throw new LevelLoadException(e.Message); }
    }

    /// <summary>The message of an error met while building or playing a level, without the engine's wrapping.</summary>
    public static string Describe(Exception e) => e is EngineException { InnerException: { } inner } ? inner.Message : e.Message;
}

/// <summary>A level that cannot be read or built.</summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string message) : base(message) { }
}

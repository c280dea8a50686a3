using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Replay;
using Leapwood.Game.Tools;

namespace Leapwood.Desktop;

/// <summary>
/// <c>leapwood level render|export|import ...</c>: the tools for designing levels. Every file is
/// written under a temporary name and moved into place, so a failure never leaves half a file.
/// </summary>
public static class LevelCommands
{
    public static int Run(CommandArgs args)
    {
        string what = args.Positional() ?? throw new OptionsException("level needs a subcommand: render, export or import");
        return what switch
        {
            "render" => Render(args),
            _ => throw new OptionsException($"unknown level subcommand '{what}' (render, export or import)"),
        };
    }

    private static int Render(CommandArgs args)
    {
        float scale = (float)args.Number("--scale", 1, 0.125, 8);
        string? replayFile = args.Value("--replay");
        string which = args.Positional() ?? throw new OptionsException("level render needs a level: a number or a file");
        string output = args.Positional() ?? throw new OptionsException("level render needs an output file (OUT.png)");
        args.RejectRest();
        Log.Quiet = true;
        var source = LevelSource.Resolve(which);
        Recording? replay = null;
        if (replayFile != null)
        {
            replay = Recording.Load(replayFile);
            if (replay.Level != source.Number)
                throw new BadInputException($"{replayFile} is a recording of level {replay.Level}, not level {source.Number}");
        }
        PixelImage picture;
        try { picture = LevelPicture.Render(source.Number, source.File != null ? source.Data : null, scale, replay); }
        catch (EngineException e) { throw new LevelLoadException(LevelSource.Describe(e)); }
        WriteAtomically(output, PngWriter.Encode(picture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level: wrote {output} ({picture.Width} x {picture.Height})"));
        return ExitCodes.Ok;
    }

    /// <summary>Writes <paramref name="bytes"/> beside <paramref name="path"/> and moves them over it.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) throw new BadInputException($"cannot write {path}: the folder {dir} does not exist");
        var tmp = Path.Combine(dir, "." + Path.GetFileName(full) + ".tmp");
        try
        {
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { }
            throw new BadInputException($"cannot write {path}: {e.Message}");
        }
    }
}

/// <summary>An input file that is missing or damaged, or an output that cannot be written: exit code 4.</summary>
public sealed class BadInputException : Exception
{
    public BadInputException(string message) : base(message) { }
}

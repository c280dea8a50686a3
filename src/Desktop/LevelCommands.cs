/*
 * Implements the command-line level tools: drawing a level as a PNG, converting levels to and from
 * a tile map, and listing the shipped levels. Run picks a subcommand, whose handler takes its
 * arguments in order, checks the output name, builds the whole result in memory and only then
 * hands the bytes to WriteAtomically. Levels stands apart: it writes no file and prints either
 * JSON or the text laid out by Table. Failures leave as exceptions rather than return codes, so a
 * handler that returns has succeeded.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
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
    /// <summary>
    /// The first positional argument is used up here, so the handlers see only what follows it: in
    /// "level render 3 out.png", Render's first positional is "3".
    /// </summary>
    public static int Run(CommandArgs args)
    {
        string what = args.Positional() ?? throw new OptionsException("level needs a subcommand: render, export or import");
        return what switch
        {
            "render" => Render(args),
            "export" => Export(args),
            "import" => Import(args),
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
        CheckOutputName(output);
        Log.Quiet = true;
        var source = LevelSource.Resolve(which);
        Recording? replay = null;
        if (replayFile != null)
        {
            replay = Recording.Load(replayFile);
            // The recording is drawn into this level's picture, so one made on another level is
            // refused before any drawing starts.
            if (replay.Level != source.Number)
                throw new BadInputException($"{replayFile} is a recording of level {replay.Level}, not level {source.Number}");
        }
        // The size is worked out from the level data alone, so an oversized picture is refused
        // before it is rendered, and the message can name a scale that fits.
        if (LevelPicture.SizeAt(source.Data, scale) is var (pw, ph) && pw * ph > LevelPicture.MaxPixels)
            throw new OptionsException(string.Create(CultureInfo.InvariantCulture,
                $"at --scale {scale} the picture of level {source.Number} would be {pw} x {ph} pixels, more than a picture may have ({LevelPicture.MaxPixels:N0}); use --scale {LevelPicture.LargestScale(source.Data)} or less"));
        PixelImage picture;
        // Level data is passed only when the level came from a file; otherwise null goes in and
        // the number alone identifies the level. An engine failure is rethrown as a load error
        // with a readable description.
        try { picture = LevelPicture.Render(source.Number, source.File != null ? source.Data : null, scale, replay); }
        catch (EngineException e) { throw new LevelLoadException(LevelSource.Describe(e)); }
        WriteAtomically(output, PngWriter.Encode(picture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level: wrote {output} ({picture.Width} x {picture.Height})"));
        return ExitCodes.Ok;
    }

    private static int Export(CommandArgs args)
    {
        string which = args.Positional() ?? throw new OptionsException("level export needs a level: a number or a file");
        string output = args.Positional() ?? throw new OptionsException("level export needs an output file (OUT.tmj)");
        args.RejectRest();
        CheckOutputName(output);
        Log.Quiet = true;
        var source = LevelSource.Resolve(which);
        Leapwood.Game.GameBoot.LoadContent();
        // The same image name goes into the map and into the path below, so the map's reference
        // and the file beside it agree. Change both together.
        string image = TiledMap.TilesetImageName(output);
        var (json, tileset) = TiledMap.Export(source.Data, image, source.Text);
        // GetFullPath comes first because a bare name such as "a.tmj" has an empty folder part;
        // made absolute, it yields the current folder.
        string imagePath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output)) ?? ".", image);
        // The image goes first: if writing it fails, the exception leaves the map unwritten, so no
        // new map points at an image that was never made.
        WriteAtomically(imagePath, PngWriter.Encode(tileset));
        WriteAtomically(output, Encoding.UTF8.GetBytes(json + "\n"));
        Console.WriteLine($"level: wrote {output} and its tileset {imagePath}");
        // The map keeps the file's own lines; say so where reading it back would not give the file again.
        string back;
        // Without source text there is nothing to compare and the check is skipped. A failed
        // import puts its message in back, which then counts as a difference; the export itself
        // still succeeds.
        try { back = source.Text == null ? "" : TiledMap.Import(json, Path.GetFileName(output)); }
        catch (TiledMapException e) { back = e.Message; }
        if (source.Text != null && back != source.Text)
        {
            var a = source.Text.Split('\n');
            var b = back.Split('\n');
            int line = 0;
            while (line < a.Length && line < b.Length && a[line] == b[line]) line++;
            Console.WriteLine($"level: note: importing the map unchanged gives the file back with line {line + 1} written otherwise");
        }
        return ExitCodes.Ok;
    }

    private static int Import(CommandArgs args)
    {
        string input = args.Positional() ?? throw new OptionsException("level import needs a map (IN.tmj)");
        string output = args.Positional() ?? throw new OptionsException("level import needs an output file (OUT.txt)");
        args.RejectRest();
        CheckOutputName(output);
        // A folder passes this test on purpose, so that it is not reported as missing but reaches
        // the next check, which gives its own reason.
        if (!File.Exists(input) && !Directory.Exists(input)) throw new BadInputException($"no map at {input}");
        if (Leapwood.Game.Core.BoundedFile.NotAFile(input) is { } why) throw new BadInputException($"{input}: {why}");
        string map;
        try
        {
            // A null result means the file is over the limit. The exception thrown for it is not
            // an IOException, so the catch below lets it through unchanged. The shift by 20 turns
            // bytes into megabytes: 2097152 becomes 2.
            map = Leapwood.Game.Core.BoundedFile.ReadText(input, TiledMap.MaxFileBytes)
                ?? throw new BadInputException($"{input}: the file is larger than a map may be ({TiledMap.MaxFileBytes >> 20} MB)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new BadInputException($"cannot read {input}: {e.Message}"); }
        string text;
        // The importer's own errors already carry a full message. The other two types are what
        // reading a JSON value of the wrong kind or format raises, so they are reported as a
        // damaged map.
        try { text = TiledMap.Import(map, Path.GetFileName(input)); }
        catch (TiledMapException e) { throw new BadInputException(e.Message); }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new BadInputException($"{input} is damaged: {e.Message}");
        }
        // Reached only after the whole map has converted, so a damaged map leaves an existing
        // output file untouched.
        WriteAtomically(output, Encoding.UTF8.GetBytes(text));
        Console.WriteLine($"level: wrote {output}");
        return ExitCodes.Ok;
    }

    /// <summary><c>leapwood levels [--json]</c>: every shipped level with its counts, its recordings replayed, and its problems.</summary>
    public static int Levels(CommandArgs args)
    {
        bool json = args.Flag("--json");
        args.RejectRest();
        Log.Quiet = true;
        var entries = LevelCatalog.Build();
        string missing = LevelCatalog.MissingFromMap();
        var unused = LevelCatalog.UnusedKinds(entries);
        if (json)
        {
            // The JSON is the only thing printed in this mode, so the output can be parsed as it
            // stands. Problems appear in the data, not in the exit code.
            var doc = new LevelsReport { Levels = entries, MapLevels = LevelCatalog.MapLevels, MissingFromMap = missing, UnusedKinds = unused };
            Console.WriteLine(JsonSerializer.Serialize(doc, LevelsJsonContext.Default.LevelsReport));
            return ExitCodes.Ok;
        }
        Console.WriteLine(Table(entries));
        if (missing.Length > 0) Console.WriteLine($"on the map without a file: levels {missing}");
        Console.WriteLine(unused.Count == 0 ? "every kind is used by some level" : $"kinds no level uses: {string.Join(", ", unused)}");
        int hitless = entries.Count(e => e.WonWithoutAHit);
        Console.WriteLine($"{hitless} of {entries.Count} level(s) have a recording that wins without a hit");
        int problems = entries.Count(e => e.Problems.Count > 0);
        Console.WriteLine(problems == 0 ? $"{entries.Count} level(s), no problems" : $"{entries.Count} level(s), {problems} with problems");
        return ExitCodes.Ok;
    }

    private static string Table(List<LevelEntry> entries)
    {
        // A missing recording gives "-", a losing one "LOSES", and a win its steps, stars and
        // hits: 900 steps, 3 stars and no hits read "win 900 (3* 0h)".
        static string Rec(RecordingCheck? r) => r == null || !r.Exists ? "-"
            : r.Wins ? string.Create(CultureInfo.InvariantCulture, $"win {r.Steps} ({r.Stars}* {r.Hits}h)") : "LOSES";
        // The headings must keep the order and number of the cells added below, since widths are
        // matched by index and sized from this row. The last two columns hold free text and are
        // treated apart.
        var rows = new List<string[]> { new[] { "level", "name", "theme", "variant", "boss", "size", "coins", "stars", "recording", "all-stars", "hitless", "objects", "problems" } };
        foreach (var e in entries)
            rows.Add(new[]
            {
                e.Number.ToString(CultureInfo.InvariantCulture), e.Name ?? "-", e.Theme, e.Variant, e.Boss ? "yes" : "no",
                string.Create(CultureInfo.InvariantCulture, $"{e.Width}x{e.Height}"), e.Coins.ToString(CultureInfo.InvariantCulture),
                e.Stars.ToString(CultureInfo.InvariantCulture), Rec(e.Recording), Rec(e.StarsRecording), Rec(e.NoHitRecording),
                string.Join(" ", e.Objects.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key}:{kv.Value}"))),
                e.Problems.Count == 0 ? "-" : string.Join("; ", e.Problems),
            });
        // Widths of the last two columns stay 0, as they are never padded; one long list of
        // objects would otherwise stretch every row.
        var widths = new int[rows[0].Length];
        foreach (var r in rows)
            for (int i = 0; i < r.Length - 2; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        var sb = new StringBuilder();
        foreach (var r in rows)
        {
            for (int i = 0; i < r.Length; i++)
            {
                if (i > 0) sb.Append("  ");
                // With a column 5 wide, "7" gets four trailing spaces. After the objects cell a
                // bar is added, which sets the problems off from them.
                sb.Append(i < r.Length - 2 ? r[i].PadRight(widths[i]) : r[i]);
                if (i == r.Length - 2) sb.Append("  |");
            }
            sb.Append('\n');
        }
        // The last newline is dropped because the caller's WriteLine adds one.
        return sb.ToString().TrimEnd('\n');
    }

    /// <summary>Refuses, before any work, an output name that cannot be a file: empty, or a folder's (exit 2); or in no folder (exit 4).</summary>
    public static void CheckOutputName(string output)
    {
        if (string.IsNullOrWhiteSpace(output)) throw new OptionsException("the output file name is empty");
        // Both separators are tested because they differ on Windows; a trailing one marks a folder
        // even when no such folder exists yet.
        if (output.EndsWith('/') || output.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(output))
            throw new OptionsException($"the output {output} is a folder; name a file");
        Commands.RequireFolderOf(output);
    }

    /// <summary>Writes <paramref name="bytes"/> beside <paramref name="path"/> and moves them over it.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) throw new BadInputException($"cannot write {path}: the folder {dir} does not exist");
        // The temporary file sits in the target's own folder, so the move is a rename within one
        // volume and not a copy. For "out.png" it is ".out.png.tmp".
        var tmp = Path.Combine(dir, "." + Path.GetFileName(full) + ".tmp");
        try
        {
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Deleting a file that was never created does not throw, and an IOException here is
            // swallowed so that the write's own error is the one reported.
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

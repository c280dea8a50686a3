using System.Text;
using System.Text.Json;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Leapwood.Game.Services;
using Leapwood.Game.Tools;

namespace Leapwood.Tools.Fuzz;

/// <summary>How a loader took one input: read it, or refused it with its own clean error.</summary>
public enum Verdict { Accepted, Refused }

/// <summary>One kind of file the game reads, its shipped examples and the real loader it goes through.</summary>
public abstract class Target
{
    public abstract string Name { get; }
    public abstract IReadOnlyList<(string Name, byte[] Bytes)> Seeds { get; }

    /// <summary>Loads one input as the game would. A clean refusal returns <see cref="Verdict.Refused"/>; anything thrown is a crash.</summary>
    public abstract Verdict Load(string seedName, byte[] input, string scratch);

    protected static string Text(byte[] b) => Encoding.UTF8.GetString(b);
}

/// <summary>Level files: parsed strictly; a level that parses is built and played for a moment.</summary>
public sealed class LevelTarget(string repoRoot) : Target
{
    public override string Name => "level";

    public override IReadOnlyList<(string, byte[])> Seeds { get; } =
        Directory.GetFiles(Path.Combine(repoRoot, "content", "levels"), "Level*.txt").Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileName(p), File.ReadAllBytes(p))).ToList();

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        // Read from a file the way the level repository reads one: bounded, then parsed.
        var path = Path.Combine(scratch, seedName);
        File.WriteAllBytes(path, input);
        var text = Leapwood.Game.Core.BoundedFile.ReadText(path, LevelParser.MaxFileBytes);
        if (text == null) return Verdict.Refused;
        LevelData data;
        try { data = LevelParser.Parse(text, seedName); }
        catch (LevelFormatException) { return Verdict.Refused; }
        var run = new LevelRun(data.Number, StartProfile.Default, new ReplayInput([], 0), data);
        run.Begin();
        for (int i = 0; i < 20 && run.Step(); i++) { }
        return Verdict.Accepted;
    }
}

/// <summary>Tiled maps as <c>leapwood level import</c> reads them: a map it accepts becomes a level file that is parsed, built and played for a moment.</summary>
public sealed class TiledTarget : Target
{
    public override string Name => "tiled";

    // A plain level, a boss level, a water level and the last one, exported as the level tools export them.
    private static readonly int[] Levels = [1, 20, 33, 60];

    public override IReadOnlyList<(string, byte[])> Seeds { get; } = Export();

    private static List<(string, byte[])> Export()
    {
        Leapwood.Game.GameBoot.LoadContent();
        return Levels.Where(LevelRepository.Exists)
            .Select(n => ($"Level{n}.tmj", Encoding.UTF8.GetBytes(TiledMap.Export(LevelRepository.Load(n), $"Level{n}.tiles.png", File.ReadAllText(LevelRepository.PathOf(n))).Json)))
            .ToList();
    }

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        var path = Path.Combine(scratch, seedName);
        File.WriteAllBytes(path, input);
        var text = Leapwood.Game.Core.BoundedFile.ReadText(path, TiledMap.MaxFileBytes);
        if (text == null) return Verdict.Refused;
        string written;
        try { written = TiledMap.Import(text, seedName); }
        catch (TiledMapException) { return Verdict.Refused; }
        // What the import wrote must read back as a level, and make the same text again through a map.
        var data = LevelParser.Parse(written, seedName);
        if (TiledMap.Import(TiledMap.Export(data, "again.tiles.png", written).Json, seedName) != written)
            throw new InvalidOperationException("the imported level does not come back through a map as the same text");
        var run = new LevelRun(data.Number, StartProfile.Default, new ReplayInput([], 0), data);
        run.Begin();
        for (int i = 0; i < 20 && run.Step(); i++) { }
        return Verdict.Accepted;
    }
}

/// <summary>Recordings: parsed strictly; one of a shipped level is replayed for a few seconds.</summary>
public sealed class RecordingTarget(string repoRoot) : Target
{
    public override string Name => "recording";

    public override IReadOnlyList<(string, byte[])> Seeds { get; } =
        Directory.GetFiles(Path.Combine(repoRoot, "content", "replays"), "*.replay").Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileName(p), File.ReadAllBytes(p))).ToList();

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        var path = Path.Combine(scratch, seedName);
        File.WriteAllBytes(path, input);
        Recording rec;
        try { rec = Recording.Load(path); }
        catch (ReplayFormatException) { return Verdict.Refused; }
        // A level that has no file is refused by the replay command before it starts.
        if (!LevelRepository.Exists(rec.Level)) return Verdict.Refused;
        LevelRun.Of(rec).Play(Math.Min(rec.Frames.Count, 180));
        return Verdict.Accepted;
    }
}

/// <summary>
/// Kept runs (runs/ in the data folder): read through the store, which takes a run of its level or
/// sets the file aside; a run taken is replayed for a few seconds.
/// </summary>
public sealed class KeptRunTarget(string repoRoot) : Target
{
    public override string Name => "run";

    private static readonly int[] Levels = [1, 12, 20];

    public override IReadOnlyList<(string, byte[])> Seeds { get; } = Levels.Select(level =>
    {
        var rec = Recording.Load(Path.Combine(repoRoot, "content", "replays", ReplayLibrary.FileName(level)));
        var path = new Leapwood.Game.Practice.RunPath();
        for (int f = 0; f < Math.Min(rec.Frames.Count, 400); f++) path.Add(f * 0.1f, 2f, f % 8 < 4 ? "hero/Nuvo/run/0" : "hero/Nuvo/run/1", f % 50 > 40);
        var run = new Leapwood.Game.Practice.SavedRun(rec, path, rec.Frames.Count, 1, 2, new DateTime(2026, 12, 31, 12, 0, 0));
        return (Leapwood.Game.Practice.RunStore.FastestFileName(level), Encoding.UTF8.GetBytes(run.ToText()));
    }).ToList();

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        var folder = Path.Combine(scratch, Leapwood.Game.Practice.RunStore.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, seedName), input);
        Leapwood.Game.Practice.RunStore.Folder = folder;
        int level = int.Parse(seedName[5..seedName.IndexOf('.')], System.Globalization.CultureInfo.InvariantCulture);
        var run = Leapwood.Game.Practice.RunStore.Fastest(level);
        Leapwood.Game.Practice.RunStore.Folder = null;
        if (run == null) return Verdict.Refused;
        if (LevelRepository.Exists(run.Level)) LevelRun.Of(run.Recording).Play(Math.Min(run.Frames, 180));
        return Verdict.Accepted;
    }
}

/// <summary>services.json: whatever it holds, reading it gives settings (the defaults where it is bad) and never throws.</summary>
public sealed class ServicesTarget : Target
{
    public override string Name => "services";

    public override IReadOnlyList<(string, byte[])> Seeds { get; } =
        [(ServicesSettings.FileName, Encoding.UTF8.GetBytes(new ServicesSettings().ToJson()))];

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        File.WriteAllBytes(Path.Combine(scratch, ServicesSettings.FileName), input);
        var settings = ServicesSettings.LoadOrCreate(scratch);
        // The settings as the services take them: a remote-configuration source is checked, not fetched.
        using var remote = new LocalRemoteConfigService(settings.remoteConfig, scratch);
        return settings.ToJson() == new ServicesSettings().ToJson() ? Verdict.Refused : Verdict.Accepted;
    }
}

/// <summary>remote_config.json: fetched from the data folder as the game does, then its values read.</summary>
public sealed class RemoteConfigTarget : Target
{
    public override string Name => "remote-config";

    public override IReadOnlyList<(string, byte[])> Seeds { get; } =
    [
        ("remote_config.json", Encoding.UTF8.GetBytes("""
        {
          "game_time_show_ad": 60,
          "game_time_show_aoa": 20,
          "rate_and_receive": 1,
          "crosspromotion_url_game": "https://example.org/app",
          "image_url_game": "https://example.org/image.png",
          "flag": true
        }
        """)),
    ];

    private static readonly string[] Keys = ["game_time_show_ad", "game_time_show_aoa", "rate_and_receive", "crosspromotion_url_game", "image_url_game", "flag", ""];

    public override Verdict Load(string seedName, byte[] input, string scratch)
    {
        File.WriteAllBytes(Path.Combine(scratch, RemoteConfigSettings.DefaultFileName), input);
        using var remote = new LocalRemoteConfigService(new RemoteConfigSettings { throttleSeconds = 0 }, scratch);
        try { remote.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult(); }
        catch (Exception e) when (e is JsonException or InvalidDataException or DecoderFallbackException) { return Verdict.Refused; }
        remote.ActivateAsync().GetAwaiter().GetResult();
        foreach (var k in Keys)
        {
            var v = remote.GetValue(k);
            _ = v.longValue;
            _ = v.stringValue;
        }
        return Verdict.Accepted;
    }
}

using System.Text;
using System.Text.Json;
using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Analytics kept on this machine: every event becomes one JSON object on its own line of
/// <see cref="FileName"/> in the data folder, with the local time, the name and the parameters in
/// the order given. Each line is appended and flushed at once, so a crash loses nothing written.
/// A failure to write is logged the first time and then ignored; logging never throws. Without a
/// folder the events only go to the debug log.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string AppOpenEvent = "app_open";

    private readonly object _gate = new();
    private readonly string? _path;
    // Whether the file's path is a regular file (or none yet); checked once.
    private bool? _usable;
    private readonly Func<DateTimeOffset> _now;
    private bool _writeFailureReported;

    public string appOpenEventName => AppOpenEvent;
    public string? path => _path;

    public LocalAnalyticsService(string? dataFolder, Func<DateTimeOffset>? now = null)
    {
        _path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        _now = now ?? (() => DateTimeOffset.Now);
    }

    /// <summary>Available when the data folder exists or can be made; answered on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (_path == null) return DependencyStatus.Available;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException) { return DependencyStatus.UnavailablePermission; }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException) { return DependencyStatus.UnavailableMissing; }
    });

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (_path == null) return;
        string line;
        try { line = ToJsonLine(_now(), name ?? "", parameters ?? Array.Empty<AnalyticsParameter>()); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warn($"analytics: event '{name}' cannot be written as JSON: {e.Message}");
            return;
        }
        lock (_gate)
        {
            try
            {
                // A named pipe in the file's place would hold the open until something reads it.
                _usable ??= FileProbe.IsAbsentOrRegular(_path);
                if (_usable == false) throw new IOException("it is not a regular file");
                using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                var bytes = Encoding.UTF8.GetBytes(line);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
            {
                if (_writeFailureReported) return;
                _writeFailureReported = true;
                Log.Error($"analytics: cannot write to '{_path}': {e.Message}; further events are not kept on disk");
            }
        }
    }

    /// <summary>One event as its line of the file, newline included.</summary>
    public static string ToJsonLine(DateTimeOffset time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (!p.isNumber) w.WriteString(p.name, p.text);
                else if (double.IsFinite(p.number)) w.WriteNumber(p.name, p.number);
                else w.WriteNull(p.name);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}

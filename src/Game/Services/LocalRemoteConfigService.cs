using System.Globalization;
using System.Text.Json;

namespace Leapwood.Game.Services;

/// <summary>
/// Remote configuration read from a JSON object of keys and values: a file in the data folder, or
/// the body of an http or https address (fetched with a short timeout). Fetching runs on a worker
/// thread; fetched values wait until <see cref="ActivateAsync"/>. The latest fetch's state follows
/// the usual remote-configuration rules: pending while it runs, success, or failure because of an
/// error or because fetches came faster than <see cref="RemoteConfigSettings.throttleSeconds"/>.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService, IDisposable
{
    /// <summary>The most a source may hold; a larger file or body is refused (one warning) and the values stay as they were.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly string? _filePath;
    private readonly Uri? _address;
    private readonly HttpClient? _http;
    private readonly TimeSpan _throttle;
    private readonly Func<DateTime> _now;

    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private DateTime _lastFetchEnd = DateTime.MinValue;
    private DateTime _throttledUntil = DateTime.MinValue;
    private int _fetchSequence;
    private RemoteConfigInfo _info = RemoteConfigInfo.Initial;

    /// <summary>Where values come from, for the log.</summary>
    public string sourceDescription { get; }

    public LocalRemoteConfigService(RemoteConfigSettings settings, string dataFolder, Func<DateTime>? now = null, HttpMessageHandler? handler = null)
    {
        _now = now ?? (() => DateTime.Now);
        _throttle = TimeSpan.FromSeconds(settings.throttleSeconds);
        var source = string.IsNullOrWhiteSpace(settings.source) ? RemoteConfigSettings.DefaultFileName : settings.source.Trim();
        if (ServiceIds.IsWebAddress(source, out var uri))
        {
            _address = uri;
            _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
            _http.Timeout = TimeSpan.FromSeconds(settings.timeoutSeconds);
            // Scheme, host and path only: a query or user part may carry a token.
            sourceDescription = $"{uri!.Scheme}://{uri.Host}{(uri.IsDefaultPort ? "" : ":" + uri.Port)}{uri.AbsolutePath}";
        }
        else
        {
            // Only a plain name inside the data folder; anything else falls back to the default file.
            if (!ServiceIds.IsPlainFileName(source)) source = RemoteConfigSettings.DefaultFileName;
            _filePath = Path.Combine(dataFolder, source);
            sourceDescription = _filePath;
        }
    }

    public RemoteConfigInfo info
    {
        get { lock (_gate) return _info; }
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        int sequence;
        lock (_gate)
        {
            var now = _now();
            if (cacheExpiration > TimeSpan.Zero && _lastFetchEnd != DateTime.MinValue && now - _lastFetchEnd < cacheExpiration)
                return Task.CompletedTask;
            if (now < _throttledUntil)
            {
                _info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, _throttledUntil);
                return Task.FromException(new InvalidOperationException($"fetching is throttled until {_throttledUntil.ToString("o", CultureInfo.InvariantCulture)}"));
            }
            sequence = ++_fetchSequence;
            _info = new RemoteConfigInfo(LastFetchStatus.Pending, FetchFailureReason.None, _info.throttledEndTime);
        }
        return Task.Run(async () =>
        {
            try
            {
                var text = _address != null ? await ReadAddressAsync().ConfigureAwait(false) : await ReadFileAsync().ConfigureAwait(false);
                var values = Parse(text);
                Finish(sequence, values, null);
            }
            catch (Exception e)
            {
                Finish(sequence, null, e);
                throw;
            }
        });
    }

    private void Finish(int sequence, Dictionary<string, string>? values, Exception? error)
    {
        lock (_gate)
        {
            var now = _now();
            if (_throttle > TimeSpan.Zero) _throttledUntil = now + _throttle;
            if (values != null)
            {
                _fetched = values;
                _lastFetchEnd = now;
            }
            // Only the latest call decides the reported state; an older one ending leaves it pending.
            if (sequence != _fetchSequence) return;
            _info = error == null
                ? new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, _throttledUntil)
                : new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, _throttledUntil);
        }
    }

    private async Task<string> ReadFileAsync()
    {
        if (!File.Exists(_filePath)) throw new FileNotFoundException($"no remote configuration file '{Path.GetFileName(_filePath)}' in the data folder");
        if (Leapwood.Engine.FileProbe.KindOf(_filePath!) != Leapwood.Engine.FileKind.Regular)
            throw new InvalidDataException($"'{Path.GetFileName(_filePath)}' in the data folder is not a regular file (a named pipe or device)");
        // Read by the byte and only so far: the name may lead anywhere (a link to an endless device).
        await using var stream = new FileStream(_filePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 16384, useAsync: true);
        return await ReadLimitedAsync(stream, Path.GetFileName(_filePath!)).ConfigureAwait(false);
    }

    private bool _limitReported;

    /// <summary>
    /// The text of a stream of at most <see cref="MaxBytes"/> bytes; a longer one is refused when the
    /// limit is passed, without reading on, with one warning for the run.
    /// </summary>
    private async Task<string> ReadLimitedAsync(Stream stream, string what)
    {
        var buffer = new byte[Math.Min(MaxBytes + 1, 64 * 1024)];
        using var kept = new MemoryStream();
        while (true)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, MaxBytes + 1 - kept.Length))).ConfigureAwait(false);
            if (n == 0) break;
            kept.Write(buffer, 0, n);
            if (kept.Length > MaxBytes) throw TooLarge(what);
        }
        kept.Position = 0;
        using var reader = new StreamReader(kept, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync().ConfigureAwait(false);
    }

    private InvalidDataException TooLarge(string what)
    {
        var message = $"remote configuration from {what} is larger than {MaxBytes / 1024} KB; it is not read and the values stay as they were";
        lock (_gate)
        {
            if (!_limitReported) Leapwood.Engine.Log.Warn(message);
            _limitReported = true;
        }
        return new InvalidDataException(message);
    }

    private async Task<string> ReadAddressAsync()
    {
        byte[] bytes;
        try { bytes = await BriskWebRequests.DownloadAsync(_address!, MaxBytes, _http!).ConfigureAwait(false); }
        catch (WebRequestException e) when (e.tooLarge) { throw TooLarge(sourceDescription); }
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync().ConfigureAwait(false);
    }

    /// <summary>Reads a JSON object of keys to numbers, texts or booleans; other values are ignored.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("remote configuration must be a JSON object of keys and values");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                case JsonValueKind.Number: values[p.Name] = p.Value.GetRawText(); break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
            }
        }
        return values;
    }

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            bool changed = !SameValues(_active, _fetched);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(changed);
        }
    }

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (k, v) in a)
            if (!b.TryGetValue(k, out var w) || w != v) return false;
        return true;
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate) return _active.TryGetValue(key ?? "", out var v) ? new RemoteConfigValue(v) : RemoteConfigValue.Missing;
    }

    public void Dispose() => _http?.Dispose();
}

using System.Net.Http.Headers;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;

namespace Leapwood.Game.Services;

/// <summary>
/// Small downloads for the services: text, pictures and files, each with a time limit and a size
/// limit, and a blocking page fetch for connection checks. Only http and https addresses go to the
/// network; a plain file name reads a file of the data folder instead (a picture shipped beside the
/// settings). Every failure (bad address, timeout, error status, too large, not a picture) is logged
/// once and reported to the caller's error callback; the caller keeps what it had.
///
/// Callbacks run on the main thread, from a host object named "BriskWebRequests" made on first use
/// in the current scene. A scene change destroys the host with the answers still owed; the next
/// request makes a new one.
/// </summary>
public static class BriskWebRequests
{
    public const int DefaultMaxBytes = 1 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>Characters a page fetch returns.</summary>
    public const int PageLength = 80;
    public const string DownloadsFolder = "downloads";

    public static int maxBytes = DefaultMaxBytes;
    public static TimeSpan timeout = DefaultTimeout;
    /// <summary>Where plain file names are read and downloaded files are written: the data folder.</summary>
    public static string? localFolder;
    /// <summary>Replaces the network (tests).</summary>
    public static HttpMessageHandler? handler;

    /// <summary>A host is alive to take answers (a scene change destroys it, and the answers owed with it).</summary>
    public static bool hasHost => _host.IsAlive();

    private static HttpClient? _client;
    private static HttpMessageHandler? _clientHandler;
    private static Host? _host;

    /// <summary>Text of an address: <paramref name="onSuccess"/> with the body, or <paramref name="onError"/> with what went wrong.</summary>
    public static void Get(string url, Action<string>? onError, Action<string>? onSuccess) =>
        Run(url, FetchAsync(url), onError, bytes => onSuccess?.Invoke(System.Text.Encoding.UTF8.GetString(bytes)));

    /// <summary>A PNG picture from an address or a file of the data folder.</summary>
    public static void GetTexture(string url, Action<string>? onError, Action<PixelImage>? onSuccess) =>
        Run(url, Task.Run(async () => PngReader.Read(await FetchAsync(url).ConfigureAwait(false))), onError, img => onSuccess?.Invoke(img));

    /// <summary>A file from an address, saved as <paramref name="name"/> in the data folder's downloads.</summary>
    public static void GetVideo(string name, string url, Action<string>? onError, Action? onSuccess)
    {
        var task = Task.Run(async () =>
        {
            if (!ServiceIds.IsPlainFileName(name)) throw new WebRequestException("the file name must be a plain name");
            if (localFolder == null) throw new WebRequestException("there is no data folder to save into");
            var bytes = await FetchAsync(url).ConfigureAwait(false);
            var folder = Path.Combine(localFolder, DownloadsFolder);
            Directory.CreateDirectory(folder);
            await File.WriteAllBytesAsync(Path.Combine(folder, name), bytes).ConfigureAwait(false);
            return true;
        });
        Run(url, task, onError, _ => onSuccess?.Invoke());
    }

    /// <summary>
    /// Blocks until a page answers: the first <see cref="PageLength"/> characters of its body (padded
    /// with zero characters), or empty text when its status is outside 200 to 298 or anything fails.
    /// Call it off the main thread.
    /// </summary>
    public static string GetHtmlFromUrl(string resource, HttpClient? client = null)
    {
        try
        {
            if (!ServiceIds.IsWebAddress(resource, out var uri)) return "";
            var bytes = DownloadAsync(uri!, 4 * PageLength, client ?? Client(), okUpTo: 298, cutAtLimit: true).GetAwaiter().GetResult();
            var buffer = new char[PageLength];
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            text.AsSpan(0, Math.Min(PageLength, text.Length)).CopyTo(buffer);
            return new string(buffer);
        }
        catch (Exception e) when (e is WebRequestException or HttpRequestException or IOException or InvalidOperationException or OperationCanceledException)
        {
            return "";
        }
    }

    /// <summary>
    /// The body of an address, at most <paramref name="limit"/> bytes (refused when longer, or cut
    /// there with <paramref name="cutAtLimit"/>), within the client's time limit for the headers and
    /// the same again for the body.
    /// </summary>
    public static async Task<byte[]> DownloadAsync(Uri uri, int limit, HttpClient client, int okUpTo = 299, bool cutAtLimit = false)
    {
        var wait = client.Timeout == System.Threading.Timeout.InfiniteTimeSpan ? DefaultTimeout : client.Timeout;
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status < 200 || status > okUpTo) throw new WebRequestException($"the address answered {status}");
            if (!cutAtLimit && response.Content.Headers.ContentLength > limit) throw TooLarge(limit);
            await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var cut = new CancellationTokenSource(wait);
            return await ReadLimitedAsync(body, limit, cutAtLimit, cut.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw new WebRequestException($"no answer within {wait.TotalSeconds:0.#} s");
        }
    }

    /// <summary>At most <paramref name="limit"/> bytes of a stream; a longer one is refused as soon as the limit is passed.</summary>
    public static async Task<byte[]> ReadLimitedAsync(Stream stream, int limit, bool cutAtLimit = false, CancellationToken token = default)
    {
        var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
        using var kept = new MemoryStream();
        while (true)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, limit + 1 - kept.Length)), token).ConfigureAwait(false);
            if (n == 0) break;
            kept.Write(buffer, 0, n);
            if (kept.Length > limit)
            {
                if (!cutAtLimit) throw TooLarge(limit);
                kept.SetLength(limit);
                break;
            }
        }
        return kept.ToArray();
    }

    private static WebRequestException TooLarge(int limit) =>
        new($"the answer is larger than {(limit >= 1024 ? limit / 1024 + " KB" : limit + " bytes")}", tooLarge: true);

    /// <summary>An address's body, or a plain file name's contents from the data folder, within the limits.</summary>
    private static Task<byte[]> FetchAsync(string url)
    {
        int limit = maxBytes;
        if (ServiceIds.IsWebAddress(url, out var uri)) return DownloadAsync(uri!, limit, Client());
        if (ServiceIds.IsPlainFileName(url) && localFolder != null)
        {
            var path = Path.Combine(localFolder, url);
            return Task.Run(async () =>
            {
                if (!File.Exists(path)) throw new WebRequestException("there is no such file in the data folder");
                await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 16384, useAsync: true);
                return await ReadLimitedAsync(file, limit).ConfigureAwait(false);
            });
        }
        return Task.FromException<byte[]>(new WebRequestException("only http and https addresses and file names of the data folder are fetched"));
    }

    private static HttpClient Client()
    {
        lock (typeof(BriskWebRequests))
        {
            if (_client == null || _clientHandler != handler || _client.Timeout != timeout)
            {
                _client?.Dispose();
                _clientHandler = handler;
                _client = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
                _client.Timeout = timeout;
                _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Leapwood", GameInfo.Version));
            }
            return _client;
        }
    }

    private static void Run<T>(string url, Task<T> task, Action<string>? onError, Action<T> onSuccess)
    {
        if (!_host.IsAlive())
        {
            var go = new GameObject("BriskWebRequests");
            _host = go.AddComponent<Host>();
        }
        _host!.tasks.When(task, t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                onSuccess(t.Result);
                return;
            }
            var why = t.Exception?.GetBaseException();
            string message = why switch
            {
                WebRequestException or InvalidDataException or HttpRequestException or IOException or UnauthorizedAccessException => why.Message,
                null => "the request was cancelled",
                _ => why.GetType().Name + ": " + why.Message,
            };
            Log.Warn($"web request {Describe(url)}: {message}");
            onError?.Invoke(message);
        });
    }

    /// <summary>Scheme, host and path only: a query or user part may carry a token.</summary>
    public static string Describe(string url) =>
        ServiceIds.IsWebAddress(url, out var u) ? $"{u!.Scheme}://{u.Host}{(u.IsDefaultPort ? "" : ":" + u.Port)}{u.AbsolutePath}" : $"'{url}'";

    /// <summary>Forgets the limits, folder, network and host (tests).</summary>
    internal static void Reset()
    {
        maxBytes = DefaultMaxBytes;
        timeout = DefaultTimeout;
        localFolder = null;
        handler = null;
        lock (typeof(BriskWebRequests))
        {
            _client?.Dispose();
            _client = null;
            _clientHandler = null;
        }
        _host = null;
    }

    /// <summary>Runs the callbacks of finished requests on the main thread.</summary>
    public sealed class Host : Component
    {
        internal readonly MainThreadTasks tasks = new();
        protected override void Update() => tasks.Pump();
    }
}

/// <summary>A web request that failed in a way the caller is told about.</summary>
public sealed class WebRequestException(string message, bool tooLarge = false) : Exception(message)
{
    /// <summary>The answer passed the size limit.</summary>
    public bool tooLarge { get; } = tooLarge;
}

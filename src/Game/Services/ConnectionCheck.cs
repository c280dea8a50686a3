namespace Leapwood.Game.Services;

/// <summary>
/// Whether the network answers, for screens that only show a banner when it does. The check runs off
/// the main thread with a short timeout and never stalls a frame: the caller takes up the answer on
/// the main thread. With no address configured it answers "connected" without using the network.
/// A page counts as answering when its status is 200 to 298; any failure (no network, bad address,
/// timeout) counts as no connection.
/// </summary>
public static class ConnectionCheck
{
    private static readonly object Gate = new();
    private static Uri? _address;
    private static TimeSpan _timeout = TimeSpan.FromSeconds(3);
    private static HttpClient? _client;

    /// <summary>Replaces the check (tests); null restores the configured one.</summary>
    public static Func<Task<bool>>? Override { get; set; }

    public static void Configure(ConnectionCheckSettings settings)
    {
        lock (Gate)
        {
            _address = ServiceIds.IsWebAddress(settings.url, out var uri) ? uri : null;
            _timeout = TimeSpan.FromSeconds(settings.timeoutSeconds);
            _client?.Dispose();
            _client = null;
        }
    }

    public static Task<bool> IsConnectedAsync()
    {
        var over = Override;
        if (over != null) return over();
        Uri? address;
        HttpClient client;
        lock (Gate)
        {
            address = _address;
            if (address == null) return Task.FromResult(true);
            client = _client ??= new HttpClient { Timeout = _timeout };
        }
        return Task.Run(() => BriskWebRequests.GetHtmlFromUrl(address.ToString(), client).Length > 0);
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _address = null;
            _timeout = TimeSpan.FromSeconds(3);
            _client?.Dispose();
            _client = null;
        }
        Override = null;
    }
}

using Leapwood.Game.Services;

namespace Leapwood.Tests.Services;

/// <summary>A remote configuration service whose fetch ends as the test says, at once.</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    public Dictionary<string, string> values = new();
    public RemoteConfigInfo fetchInfo = new(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue);
    public bool fetchFaults;
    public int fetches;
    private Dictionary<string, string> _active = new();

    public RemoteConfigInfo info { get; private set; } = RemoteConfigInfo.Initial;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        fetches++;
        info = fetchInfo;
        return fetchFaults ? Task.FromException(new InvalidOperationException("scripted failure")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        _active = new Dictionary<string, string>(values);
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key) => _active.TryGetValue(key, out var v) ? new RemoteConfigValue(v) : RemoteConfigValue.Missing;
}

namespace Leapwood.Game.Services;

/// <summary>
/// A remote configuration service: fetched values wait until activated; lookups read the active ones.
/// Fetching runs off the main thread; callers continue on the main thread when the task completes.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches unless cached values younger than <paramref name="cacheExpiration"/> exist. Faults when the fetch fails.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();
    RemoteConfigValue GetValue(string key);
    RemoteConfigInfo info { get; }
}

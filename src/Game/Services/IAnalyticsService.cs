namespace Leapwood.Game.Services;

/// <summary>An analytics service: a dependency check and named events, with or without parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>The service's own name of its predefined app-open event.</summary>
    string appOpenEventName { get; }

    /// <summary>Checks (and where it can, fixes) what the service needs; may answer on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);
    /// <summary>Parameters are kept in the order given.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

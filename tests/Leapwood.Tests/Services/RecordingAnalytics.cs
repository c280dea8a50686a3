using Leapwood.Game.Services;

namespace Leapwood.Tests.Services;

/// <summary>An analytics service that keeps the events it is given.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();
    public DependencyStatus status = DependencyStatus.Available;

    public string appOpenEventName => "app_open";
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);
    public void LogEvent(string name) => events.Add((name, Array.Empty<AnalyticsParameter>()));
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => events.Add((name, parameters.ToArray()));
    public IEnumerable<string> names => events.Select(e => e.name);
}

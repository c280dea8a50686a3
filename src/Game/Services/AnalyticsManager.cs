using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// The facade's companion for analytics and remote configuration. When it starts it checks the
/// services, logs the app-open event and fetches remote configuration, which sets the advertisement
/// pacing and the cross-promotion data. Background answers are taken up on the main thread in
/// <see cref="Update"/>: nothing that touches game state runs anywhere else.
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>The app-open event's parameter naming the game's version.</summary>
    public const string VersionParameter = "app_version";

    // Remote configuration keys.
    public const string KeyTimeShowAd = "game_time_show_ad";
    public const string KeyTimeShowAOA = "game_time_show_aoa";
    public const string KeyRateAndReceive = "rate_and_receive";
    public const string KeyCrossPromotionUrl = "crosspromotion_url_game";
    public const string KeyImageUrl = "image_url_game";

    private const string RateTypeKey = "RateType";
    private static readonly Vector2 CrossPromotionSize = new(0.15f, 0.15f);

    /// <summary>Set on the template.</summary>
    public IAnalyticsService? service;
    /// <summary>Set on the template.</summary>
    public IRemoteConfigService? remoteConfig;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private readonly MainThreadTasks _tasks = new();

    public int RateType
    {
        get => PlayerPrefs.GetInt(RateTypeKey, 0);
        set => PlayerPrefs.SetInt(RateTypeKey, value);
    }

    protected override void Start()
    {
        // A companion of a facade copy that is about to go away does nothing.
        var facade = PlenkBridge.instance;
        if (facade != null && facade.analytics != this) return;
        if (service == null)
        {
            Log.Error("analytics: no analytics service on the template");
            return;
        }
        Task<DependencyStatus> check;
        try { check = service.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { check = Task.FromException<DependencyStatus>(e); }
        _tasks.When(check, OnDependenciesChecked);
    }

    protected override void Update() => _tasks.Pump();

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {dependencyStatus}");
            return;
        }
        // The app-open event carries the build, so reports can be told apart by version.
        service!.LogEvent(service.appOpenEventName, new[] { new AnalyticsParameter(VersionParameter, GameInfo.Version) });
        FetchDataAsync();
    }

    /// <summary>A game event without parameters.</summary>
    public void LogGameEvent(string eventName)
    {
        service?.LogEvent(eventName);
        Log.Info("log game event " + eventName);
    }

    /// <summary>An event with named parameters, kept in the order given.</summary>
    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => service?.LogEvent(eventName, parameters);

    /// <summary>The current remote value of a key as text; empty for a missing key.</summary>
    public string GetConfigData(string cfgName) => remoteConfig?.GetValue(cfgName).stringValue ?? "";

    /// <summary>Starts a fetch; the task completes after its completion step ran on the main thread.</summary>
    public Task FetchDataAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Log.Info("Fetching data...");
        if (remoteConfig == null)
        {
            Log.Error("analytics: no remote configuration service on the template");
            done.SetResult();
            return done.Task;
        }
        Task fetch;
        try { fetch = remoteConfig.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException(e); }
        _tasks.When(fetch, t => FetchComplete(t, done));
        return done.Task;
    }

    private void FetchComplete(Task fetch, TaskCompletionSource done)
    {
        if (fetch.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetch.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            var why = fetch.Exception?.GetBaseException();
            if (why != null) Log.Warn($"remote config: {why.Message}");
        }
        else if (fetch.IsCompleted) Log.Info("Fetch completed successfully!");

        var info = remoteConfig!.info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                Task activate;
                try { activate = remoteConfig.ActivateAsync(); }
                catch (Exception e) { activate = Task.FromException(e); }
                _tasks.When(activate, _ =>
                {
                    try { ReadKeys(); }
                    finally { done.TrySetResult(); }
                });
                return;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.throttledEndTime.ToString(CultureInfo.CurrentCulture));
                break;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        done.TrySetResult();
    }

    private void ReadKeys()
    {
        var rc = remoteConfig!;
        long timeShowAd = rc.GetValue(KeyTimeShowAd).longValue;
        long timeShowAoa = rc.GetValue(KeyTimeShowAOA).longValue;
        long rateAndReceive = rc.GetValue(KeyRateAndReceive).longValue;
        string clickUrl = rc.GetValue(KeyCrossPromotionUrl).stringValue;
        string imageUrl = rc.GetValue(KeyImageUrl).stringValue;

        var facade = PlenkBridge.instance;
        var promo = facade?.promo;
        if (promo != null)
        {
            promo.SetData(clickUrl, imageUrl, CrossPromotionSize);
            promo.SetPosition(CrossPromotionPosition.BottomLeft);
        }
        if (facade != null)
        {
            facade.TimeShowAds = timeShowAd;
            facade.TimeShowAOA = timeShowAoa;
            facade.GetCoinRate = rateAndReceive != 0;
        }
        var adBridge = AdBridge.instance;
        if (adBridge != null) adBridge.TimeShowAds = timeShowAd;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"remote config: full-screen advertisements at least {timeShowAd} s apart, app-open after {timeShowAoa} s in the background"));
    }
}

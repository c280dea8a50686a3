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
        // No configuration file is the usual case: one plain line, and the values stay as they are.
        if (fetch.IsFaulted && fetch.Exception?.GetBaseException() is FileNotFoundException absent)
        {
            Log.Info($"remote config: {absent.Message}; the values stay as they are");
            done.TrySetResult();
            return;
        }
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

    /// <summary>Longest pacing values remote configuration may set (seconds): an hour between advertisements, a day in the background.</summary>
    public const long MaxTimeShowAd = 3600, MaxTimeShowAOA = 86400;

    private readonly HashSet<string> _badKeysReported = new(StringComparer.Ordinal);

    private void ReadKeys()
    {
        var rc = remoteConfig!;
        var facade0 = PlenkBridge.instance;
        long timeShowAd = ReadWhole(rc, KeyTimeShowAd, 0, MaxTimeShowAd, (long)(AdBridge.instance?.TimeShowAds ?? facade0?.TimeShowAds ?? PlenkBridge.DefaultTimeShowAds));
        long timeShowAoa = ReadWhole(rc, KeyTimeShowAOA, 0, MaxTimeShowAOA, (long)(facade0?.TimeShowAOA ?? PlenkBridge.DefaultTimeShowAOA));
        long rateAndReceive = ReadWhole(rc, KeyRateAndReceive, long.MinValue, long.MaxValue, facade0 is { GetCoinRate: true } ? 1 : 0);
        string clickUrl = ReadLink(rc, KeyCrossPromotionUrl, fileAllowed: false);
        string imageUrl = ReadLink(rc, KeyImageUrl, fileAllowed: true);

        var facade = PlenkBridge.instance;
        var promo = facade?.promo;
        if (promo != null)
        {
            promo.SetData(clickUrl, imageUrl, CrossPromotionSize);
            // Top left, under the counters: the bottom-left corner holds the daily and wheel buttons and the first level's marker.
            promo.SetPosition(CrossPromotionPosition.TopLeft);
            if (clickUrl.Length > 0 && imageUrl.Length > 0) promo.ShowPromotion();
            else promo.HidePromotion();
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

    /// <summary>
    /// A whole number in [min, max]. A missing key (or one whose value is a list or an object, which
    /// the configuration does not read) keeps <paramref name="kept"/>, as does a value of another
    /// type or out of range, which is logged once per key for the run.
    /// </summary>
    private long ReadWhole(IRemoteConfigService rc, string key, long min, long max, long kept)
    {
        string text = (rc.GetValue(key).stringValue ?? "").Trim();
        if (text.Length == 0) return kept;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)
            || (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d == Math.Floor(d)
                && d >= long.MinValue && d < long.MaxValue && (value = (long)d) == value))
        {
            if (value >= min && value <= max) return value;
            ReportBad(key, string.Create(CultureInfo.InvariantCulture, $"{text} is outside {min} to {max}"));
        }
        else if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && d == Math.Floor(d) && !double.IsInfinity(d))
            ReportBad(key, string.Create(CultureInfo.InvariantCulture, $"{Clip(text)} is outside {min} to {max}"));
        else ReportBad(key, $"'{Clip(text)}' is not a whole number");
        return kept;
    }

    /// <summary>An http or https link (or, for pictures, a file name of the data folder); anything else is logged once and read as empty.</summary>
    private string ReadLink(IRemoteConfigService rc, string key, bool fileAllowed)
    {
        string text = (rc.GetValue(key).stringValue ?? "").Trim();
        if (text.Length == 0 || ServiceIds.IsWebAddress(text, out _) || (fileAllowed && ServiceIds.IsPlainFileName(text))) return text;
        ReportBad(key, fileAllowed ? "it is neither an http or https address nor a file name" : "it is not an http or https address");
        return "";
    }

    private void ReportBad(string key, string why)
    {
        if (_badKeysReported.Add(key)) Log.Warn($"remote config: \"{key}\" ignored: {why}; the value stays as it was");
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";
}

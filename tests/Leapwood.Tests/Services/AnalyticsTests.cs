/*
 * Runs the services against an analytics writer and reads back what it wrote.
 * LocalAnalyticsService puts one JSON object per line into a file in the test's folder, and Lines
 * parses that file once an event has been written. Events reach it through the facade and the ad
 * network's revenue callback, or by direct calls in the failure test, which reads the log instead.
 */
using System.Text.Json;
using Leapwood.Engine;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class AnalyticsTests : ServicesTestBase
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument. The file must exist by now, or
    /// ReadAllLines throws.
    /// </summary>
    private List<JsonElement> Lines()
    {
        var path = Folder.File(LocalAnalyticsService.FileName);
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void PaidImpressionIsLoggedWithItsSixParametersInOrder()
    {
        var net = StartScripted(analytics: new LocalAnalyticsService(Folder.Path));
        var info = new AdInfo("8dc0d4196e767424", "INTER", "Scripted Source", 0.0042);

        net.FireRevenue(info, AdFormat.Interstitial);
        net.FireRevenue(net.Info(AdFormat.AppOpen, 0.003), AdFormat.AppOpen); // app-open impressions are not reported

        // Filtering by name keeps other events, such as app_open, out of the count.
        var impressions = Lines().Where(l => l.GetProperty("name").GetString() == "ad_impression").ToList();
        var p = Assert.Single(impressions).GetProperty("parameters");
        // EnumerateObject yields properties in document order, so a reordered parameter fails here
        // as well as a missing one.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
            p.EnumerateObject().Select(x => x.Name).ToArray());
        Assert.Equal("Scripted Mediation", p.GetProperty("ad_platform").GetString());
        Assert.Equal("Scripted Source", p.GetProperty("ad_source").GetString());
        Assert.Equal("8dc0d4196e767424", p.GetProperty("ad_unit_name").GetString());
        Assert.Equal("INTER", p.GetProperty("ad_format").GetString());
        Assert.Equal(0.0042, p.GetProperty("value").GetDouble());
        Assert.Equal("USD", p.GetProperty("currency").GetString());
    }

    [Fact]
    public void AppOpenEventAndGameEventsGoToTheFileAndTheLog()
    {
        StartScripted(analytics: new LocalAnalyticsService(Folder.Path, () => new DateTimeOffset(2025, 3, 14, 12, 0, 0, TimeSpan.Zero)));
        // The app-open event is written some frames after the start. Waiting for the file fixes
        // the order expected below.
        Assert.True(RunUntil(() => File.Exists(Folder.File(LocalAnalyticsService.FileName))), "the app-open event is written once the check answers");
        Facade.LogEvent("reward_revive");

        var lines = Lines();
        Assert.Equal(new[] { "app_open", "reward_revive" }, lines.Select(l => l.GetProperty("name").GetString()).ToArray());
        Assert.Equal("2025-03-14T12:00:00.0000000+00:00", lines[1].GetProperty("time").GetString());
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
        Assert.Contains("log game event reward_revive", Log.Recent);
    }

    [Fact]
    public void WriteFailureIsReportedOnceAndNeverThrows()
    {
        // A file where the data folder should be: nothing can be written under it.
        var blocked = Folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var service = new LocalAnalyticsService(blocked);

        // An exception from either call would fail the test by itself; two failed writes must
        // leave one log entry.
        service.LogEvent("start_level_1");
        service.LogEvent("player_die_1", new[] { new AnalyticsParameter("value", 1.5) });

        Assert.Single(Log.Recent, l => l.StartsWith("analytics: cannot write", StringComparison.Ordinal));
    }
}

using System.Net;
using Leapwood.Engine;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class RemoteConfigTests : ServicesTestBase
{
    private LocalRemoteConfigService FileSource(string json)
    {
        File.WriteAllText(Folder.File("remote_config.json"), json);
        return new LocalRemoteConfigService(new RemoteConfigSettings(), Folder.Path);
    }

    [Fact]
    public void RemoteValuesSixtyAndTwentySetTheInterstitialIntervalAndTheBackgroundTime()
    {
        var remote = FileSource("""{ "game_time_show_ad": 60, "game_time_show_aoa": 20, "rate_and_receive": 1, "crosspromotion_url_game": "https://example.org/app" }""");
        var net = StartScripted(remote: remote);
        Assert.True(RunUntil(() => Logged("Fetch completed successfully!") && Bridge.TimeShowAds == 60f));
        Assert.Equal(60f, Facade.TimeShowAds);
        Assert.Equal(20f, Facade.TimeShowAOA);
        Assert.True(Facade.GetCoinRate);
        Assert.Equal("https://example.org/app", ((PromotionManager)Facade.promo!).CrossPromotionUrl);
        Assert.Equal("60", Facade.GetConfig("game_time_show_ad"));

        net.ready.Add(AdFormat.Interstitial);
        float start = Time.time;
        AdvanceGameTime(50 - start);
        Facade.ShowInterstitial(null);
        Assert.Empty(net.shows);
        AdvanceGameTime(11);
        Facade.ShowInterstitial(null);
        Assert.Single(net.shows);

        net.ready.Add(AdFormat.AppOpen);
        Application.SetPaused(true);
        Now = Now.AddSeconds(20);
        Application.SetPaused(false);
        Assert.DoesNotContain(net.shows, s => s.format == AdFormat.AppOpen);
        Application.SetPaused(true);
        Now = Now.AddSeconds(21);
        Application.SetPaused(false);
        Assert.Contains(net.shows, s => s.format == AdFormat.AppOpen);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "game_time_show_ad": [60], "game_time_show_aoa": { "s": 20 } }""")]
    [InlineData("""{ "game_time_show_ad": "", "game_time_show_aoa": null }""")]
    [InlineData("""{ "game_time_show_ad": "soon", "game_time_show_aoa": true }""")]
    public void AMissingOrWronglyTypedKeyKeepsTheDefault(string json)
    {
        StartScripted(remote: FileSource(json));
        Assert.True(RunUntil(() => Logged("Fetch completed successfully!")));
        Frames(5);
        Assert.Equal(45f, Bridge.TimeShowAds);
        Assert.Equal(45f, Facade.TimeShowAds);
        Assert.Equal(10f, Facade.TimeShowAOA);
    }

    [Fact]
    public void FailedFetchLeavesTheFreshInstallValues()
    {
        // No remote_config.json in the data folder, the usual case: one plain line, no error.
        var remote = new LocalRemoteConfigService(new RemoteConfigSettings(), Folder.Path);
        StartScripted(remote: remote);
        Assert.True(RunUntil(() => Log.Recent.Any(l => l.StartsWith("remote config: no remote configuration file", StringComparison.Ordinal))));
        Assert.Contains("Fetching data...", Log.Recent);
        Assert.DoesNotContain("Fetch encountered an error.", Log.Recent);
        Assert.DoesNotContain("Fetch failed for unknown reason", Log.Recent);
        Assert.Equal(45f, Bridge.TimeShowAds);
        Assert.Equal(45f, Facade.TimeShowAds);
        Assert.Equal(10f, Facade.TimeShowAOA);
    }

    public static TheoryData<LastFetchStatus, FetchFailureReason, string> Statuses => new()
    {
        { LastFetchStatus.Failure, FetchFailureReason.Throttled, "Fetch throttled until " },
        { LastFetchStatus.Failure, FetchFailureReason.Error, "Fetch failed for unknown reason" },
        { LastFetchStatus.Pending, FetchFailureReason.None, "Latest Fetch call still pending." },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void UnsuccessfulFetchStatusesAreLoggedAndChangeNothing(LastFetchStatus status, FetchFailureReason reason, string line)
    {
        var remote = new ScriptedRemoteConfig
        {
            fetchInfo = new RemoteConfigInfo(status, reason, new DateTime(2025, 3, 14, 13, 0, 0)),
            values = { ["game_time_show_ad"] = "5" },
        };
        StartScripted(remote: remote);
        Frames(3, Step);
        Assert.Contains(Log.Recent, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(45f, Bridge.TimeShowAds);
    }

    [Fact]
    public void UnavailableServicesMeanNoAppOpenEventAndNoFetch()
    {
        var analytics = new RecordingAnalytics { status = DependencyStatus.UnavailableMissing };
        var remote = new ScriptedRemoteConfig();
        StartScripted(analytics, remote);
        Frames(3, Step);
        Assert.Equal(0, remote.fetches);
        Assert.DoesNotContain("app_open", analytics.names);
        Assert.Contains(Log.Recent, l => l.Contains("UnavailableMissing"));
    }

    [Fact]
    public void FetchFromAnAddressAppliesOnTheMainThread()
    {
        var handler = new StubHandler(HttpStatusCode.OK, """{"game_time_show_ad": 30, "game_time_show_aoa": 15}""");
        var settings = new RemoteConfigSettings { source = "https://config.example.org/leapwood.json" };
        using var remote = new LocalRemoteConfigService(settings, Folder.Path, handler: handler);
        StartScripted(remote: remote);
        Assert.True(RunUntil(() => Bridge.TimeShowAds == 30f));
        Assert.Equal(15f, Facade.TimeShowAOA);
        Assert.Equal(new Uri("https://config.example.org/leapwood.json"), handler.requested);
    }

    [Fact]
    public void AnAddressAnsweringWithAnErrorStatusIsAFailedFetch()
    {
        var handler = new StubHandler(HttpStatusCode.NotFound, "");
        using var remote = new LocalRemoteConfigService(new RemoteConfigSettings { source = "http://config.example.org/x" }, Folder.Path, handler: handler);
        StartScripted(remote: remote);
        Assert.True(RunUntil(() => Logged("Fetch failed for unknown reason")));
        Assert.Equal(45f, Bridge.TimeShowAds);
    }

    [Fact]
    public async Task FetchesInsideTheThrottleWindowAreRefused()
    {
        File.WriteAllText(Folder.File("remote_config.json"), "{}");
        var remote = new LocalRemoteConfigService(new RemoteConfigSettings { throttleSeconds = 60 }, Folder.Path, () => Now);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, remote.info.lastFetchStatus);

        var second = remote.FetchAsync(TimeSpan.Zero);
        Assert.True(second.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (remote.info.lastFetchStatus, remote.info.lastFetchFailureReason));
        Assert.Equal(Now.AddSeconds(60), remote.info.throttledEndTime);
    }

    [Theory]
    [InlineData("60", 60)]
    [InlineData("60.0", 60)]
    [InlineData("60.5", 0)]
    [InlineData("soon", 0)]
    [InlineData("", 0)]
    public void ValuesReadAsWholeNumbers(string text, long expected) =>
        Assert.Equal(expected, new RemoteConfigValue(text).longValue);

    /// <summary>A body that never ends: the same bytes for ever.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)' ', offset, count);
            return count;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class ContentHandler : HttpMessageHandler
    {
        private readonly Func<HttpContent> _content;
        public ContentHandler(Func<HttpContent> content) => _content = content;
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = _content() });
    }

    [Theory]
    [InlineData("endless body")]
    [InlineData("body over the limit")]
    [InlineData("file over the limit")]
    [InlineData("link to an endless device")]
    public async Task ASourceLargerThanTheLimitIsRefusedOnceAndTheValuesStay(string source)
    {
        var big = "{\"game_time_show_ad\": 60, \"pad\": \"" + new string('x', LocalRemoteConfigService.MaxBytes) + "\"}";
        LocalRemoteConfigService remote;
        if (source.Contains("body"))
        {
            var handler = new ContentHandler(() => source == "endless body" ? new StreamContent(new EndlessStream()) : new StringContent(big));
            remote = new LocalRemoteConfigService(new RemoteConfigSettings { source = "https://config.example.org/c.json" }, Folder.Path, handler: handler);
        }
        else
        {
            if (source == "file over the limit") File.WriteAllText(Folder.File("remote_config.json"), big);
            else File.CreateSymbolicLink(Folder.File("remote_config.json"), "/dev/zero");
            remote = new LocalRemoteConfigService(new RemoteConfigSettings(), Folder.Path);
        }
        Log.Recent.Clear();
        using (remote)
        {
            for (int i = 0; i < 2; i++)
            {
                await Assert.ThrowsAsync<InvalidDataException>(() => remote.FetchAsync(TimeSpan.Zero));
                Assert.False(await remote.ActivateAsync());
            }
            Assert.Equal(RemoteConfigValue.Missing, remote.GetValue("game_time_show_ad"));
            Assert.Single(Log.Recent, l => l.Contains("larger than 1024 KB"));
        }
    }

    [Fact]
    public async Task ASourceJustUnderTheLimitIsRead()
    {
        var json = "{\"game_time_show_ad\": 60, \"pad\": \"" + new string('x', LocalRemoteConfigService.MaxBytes - 40) + "\"}";
        using var remote = FileSource(json);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.True(await remote.ActivateAsync());
        Assert.Equal("60", remote.GetValue("game_time_show_ad").stringValue);
    }

    private sealed class StubHandler : HttpMessageHandler
    {
        private readonly HttpStatusCode _status;
        private readonly string _body;
        public Uri? requested;

        public StubHandler(HttpStatusCode status, string body) { _status = status; _body = body; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            requested = request.RequestUri;
            return Task.FromResult(new HttpResponseMessage(_status) { Content = new StringContent(_body) });
        }
    }
}

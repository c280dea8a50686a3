/*
 * Checks when ads are requested again after failures, and that initialising twice sets each format
 * up once. The tests fire load results on the scripted network from StartScripted, advance game
 * time and read back the requests it recorded.
 */
using Leapwood.Engine;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class AdLoadingTests : ServicesTestBase
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Banner)]
    public void FailedLoadsBackOffDoublingToSixtyFourSecondsAndASuccessStartsOver(AdFormat format)
    {
        var net = StartScripted();
        AdvanceGameTime(1); // the banner is first made 0.5 s after set-up
        // A banner request is counted by banners created, the other formats by recorded loads.
        int Requests() => format == AdFormat.Banner ? net.bannersCreated.Count : net.LoadCount(format);
        float LastRequest() => format == AdFormat.Banner ? net.bannersCreated[^1].time : net.loads.Last(l => l.format == format).time;

        float WaitAfterFailure()
        {
            int before = Requests();
            // Taken before the failure is fired, so the difference is the whole wait. Callers
            // round it, since a request can only fall on a frame step.
            float failedAt = Time.time;
            net.FireLoadFailed(format);
            Assert.True(EngineLoop.RunUntil(() => Requests() > before, 2000, Step), "no new load after a failure");
            return LastRequest() - failedAt;
        }

        var waits = new List<float>();
        for (int i = 0; i < 8; i++) waits.Add(WaitAfterFailure());
        // The wait doubles from 2 s, reaches 64 s at the sixth failure and stays there.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, waits.Select(w => MathF.Round(w)).ToArray());

        net.FireLoaded(format);
        // Without the reset by FireLoaded this wait would still be 64 s.
        Assert.Equal(2f, MathF.Round(WaitAfterFailure()));
    }

    [Fact]
    public void BackOffWaitsOnTheGameClock()
    {
        var net = StartScripted();
        int before = net.LoadCount(AdFormat.Interstitial);
        net.FireLoadFailed(AdFormat.Interstitial);
        // With game time stopped, 300 frames must not use up any of the wait; the 2.1 s below then
        // just covers the first 2 s delay.
        Time.timeScale = 0;
        Frames(300, Step);
        Assert.Equal(before, net.LoadCount(AdFormat.Interstitial));
        Time.timeScale = 1;
        AdvanceGameTime(2.1f);
        Assert.Equal(before + 1, net.LoadCount(AdFormat.Interstitial));
    }

    [Fact]
    public void SecondInitialisationSetsTheFormatsUpOnce()
    {
        var net = StartScripted();
        // The manager waits for the consent flow, which starts the network; a second request comes later.
        Assert.Equal(1, net.initializeCalls);
        Bridge.InitAds();
        Frames(2, Step);
        Assert.Equal(2, net.initializeCalls);
        // The network was initialised twice, yet each format has still asked for only one load.
        Assert.Equal(1, net.LoadCount(AdFormat.AppOpen));
        Assert.Equal(1, net.LoadCount(AdFormat.Interstitial));
        Assert.Equal(1, net.LoadCount(AdFormat.Rewarded));

        net.ready.Add(AdFormat.Rewarded);
        int completed = 0;
        Facade.ShowRewarded(() => completed++, null);
        // One reward followed by the ad closing must complete the caller's action exactly once,
        // even after the second initialisation.
        net.FireReward();
        net.FireHidden(AdFormat.Rewarded);
        Assert.Equal(1, completed);
    }
}

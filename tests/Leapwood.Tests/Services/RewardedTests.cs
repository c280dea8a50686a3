using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class RewardedTests : ServicesTestBase
{
    public enum Outcome { WatchedToTheEnd, ClosedEarly, NoneReady }

    [Theory]
    [InlineData(Outcome.WatchedToTheEnd, 1, 0)]
    [InlineData(Outcome.ClosedEarly, 0, 1)]
    [InlineData(Outcome.NoneReady, 0, 0)]
    public void ExactlyOneResultPerClosedAdvertisementAndNoneWhenNoneWasReady(Outcome outcome, int completedRuns, int failedRuns)
    {
        var network = StartLocal(ads => { if (outcome == Outcome.NoneReady) ads.fillRate = 0; });
        Frames(5, Step);
        // Rewarded advertisements ignore the switches and ad removal.
        GameData.removeAds = true;
        PlayerPrefs.SetInt("CanShowAd", 0);
        int completed = 0, failed = 0;

        Assert.True(Facade.ShowRewarded(() => completed++, () => failed++));

        if (outcome == Outcome.NoneReady)
        {
            Assert.Null(network.currentOverlay);
        }
        else
        {
            var overlay = network.currentOverlay!;
            Assert.Equal(AdFormat.Rewarded, overlay.format);
            Frames(outcome == Outcome.WatchedToTheEnd ? 75 : 10); // the reward takes 1 s of real time
            Assert.Equal(outcome == Outcome.WatchedToTheEnd, overlay.rewardGranted);
            Assert.Equal(0, completed + failed);
            Tap(Keys.Escape);
        }
        Frames(10);
        Assert.Equal((completedRuns, failedRuns), (completed, failed));
        Assert.Equal(1f, Leapwood.Engine.Time.timeScale);
    }

    [Fact]
    public void RewardReportedAfterTheCloseIsNotCounted()
    {
        var net = StartScripted();
        net.ready.Add(AdFormat.Rewarded);
        int completed = 0, failed = 0;
        Facade.ShowRewarded(() => completed++, () => failed++);

        net.FireHidden(AdFormat.Rewarded);
        net.FireReward();
        Frames(3, Step);

        Assert.Equal((0, 1), (completed, failed));
    }

    [Fact]
    public void ShownRewardedAdvertisementMovesThePacingAndIsReloaded()
    {
        var net = StartScripted();
        net.ready.Add(AdFormat.Rewarded);
        AdvanceGameTime(20);
        int loadsBefore = net.LoadCount(AdFormat.Rewarded);

        Facade.ShowRewarded(null, null);
        Assert.Equal(Leapwood.Engine.Time.time, Bridge.lastTimeShowAd);
        net.FireReward();
        net.FireHidden(AdFormat.Rewarded);

        Assert.True(net.LoadCount(AdFormat.Rewarded) > loadsBefore);
    }
}

/*
 * Pins down when Facade.ShowInterstitial really shows an advertisement and when the caller's close
 * callback runs. The constructor starts a scripted network with an interstitial ready, a test
 * moves the game clock or flips a switch, and then it fires the hidden or failed event itself.
 * Pacing depends on game time, so AdvanceGameTime has to come before the call.
 */
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class InterstitialRuleTests : ServicesTestBase
{
    private readonly ScriptedAdNetwork _net;

    public InterstitialRuleTests()
    {
        _net = StartScripted();
        _net.ready.Add(AdFormat.Interstitial);
    }

    /// <summary>
    /// Goes through the bridge, so the pacing clock moves as in play. An interstitial is made ready
    /// again at the end, leaving pacing as the reason for a later refusal.
    /// </summary>
    private void ShowAndClose(AdFormat format)
    {
        _net.ready.Add(format);
        if (format == AdFormat.Interstitial) Assert.True(Bridge.ShowInterAds(null));
        else Assert.True(Bridge.ShowRewardAds(null, null));
        _net.FireHidden(format);
        _net.ready.Add(AdFormat.Interstitial);
    }

    /// <summary>
    /// The actions take the test as a parameter because static data has no instance to work on.
    /// Times straddle the 45 s interval: after 46 s, an interstitial and 30 s more, the run is 76 s
    /// old, yet only 30 s have passed since the last advertisement, so nothing shows.
    /// </summary>
    public static TheoryData<string, Action<InterstitialRuleTests>, bool> Cases => new()
    {
        { "after the interval", t => AdvanceGameTime(46), true },
        { "in the first 45 s of the run", t => AdvanceGameTime(30), false },
        { "facade switch at 0", t => { PlayerPrefs.SetInt("CanShowAd", 0); AdvanceGameTime(46); }, false },
        { "bridge switch at 0", t => { PlayerPrefs.SetInt("AdBridge_CanShowAd", 0); AdvanceGameTime(46); }, false },
        { "vip", t => { GameData.vip = true; AdvanceGameTime(46); }, false },
        { "ads removed", t => { GameData.removeAds = true; AdvanceGameTime(46); }, false },
        { "none loaded", t => { t._net.ready.Clear(); AdvanceGameTime(46); }, false },
        { "30 s after an interstitial", t => { AdvanceGameTime(46); t.ShowAndClose(AdFormat.Interstitial); AdvanceGameTime(30); }, false },
        { "45 s after an interstitial", t => { AdvanceGameTime(46); t.ShowAndClose(AdFormat.Interstitial); AdvanceGameTime(45.2f); }, true },
        { "10 s after a rewarded advertisement", t => { AdvanceGameTime(50); t.ShowAndClose(AdFormat.Rewarded); AdvanceGameTime(10); }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CloseCallbackRunsOnceWhetherOrNotAnInterstitialShows(string situation, Action<InterstitialRuleTests> arrange, bool shows)
    {
        arrange(this);
        int showsBefore = _net.shows.Count;
        int closed = 0;

        // The result is true even when no interstitial shows.
        Assert.True(Facade.ShowInterstitial(() => closed++));

        // The facade stamps its time in both outcomes.
        Assert.Equal(Now, Facade.lastTimeShowLongAds);
        bool shown = _net.shows.Count > showsBefore;
        Assert.True(shows == shown, situation);
        // With nothing to show, the callback has already run inside the call; otherwise it waits
        // for the hidden event.
        Assert.Equal(shows ? 0 : 1, closed);
        if (shown)
        {
            _net.FireHidden(AdFormat.Interstitial);
            Assert.Equal(1, closed);
        }
        // Further frames would reveal a second, delayed callback.
        Frames(5, Step);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ClosedInterstitialMovesThePacingAndReloads()
    {
        AdvanceGameTime(46);
        int loadsBefore = _net.LoadCount(AdFormat.Interstitial);
        Facade.ShowInterstitial(null);
        float shownAt = Time();
        Assert.Equal(shownAt, Bridge.lastTimeShowAd);
        _net.FireHidden(AdFormat.Interstitial);
        Assert.True(_net.LoadCount(AdFormat.Interstitial) > loadsBefore);
    }

    /// <summary>
    /// Inside this class the simple name Time means this method, so the engine's class needs its
    /// full name.
    /// </summary>
    private static float Time() => Leapwood.Engine.Time.time;

    [Fact]
    public void DisplayFailureReloadsWithoutRunningTheCloseCallback()
    {
        AdvanceGameTime(46);
        int closed = 0;
        Facade.ShowInterstitial(() => closed++);
        // Counted after the show, so the one extra load below comes from the failure.
        int loadsBefore = _net.LoadCount(AdFormat.Interstitial);

        _net.FireDisplayFailed(AdFormat.Interstitial);

        Assert.Equal(0, closed);
        Assert.Equal(loadsBefore + 1, _net.LoadCount(AdFormat.Interstitial));
    }
}

/*
 * Compares the premium edition, which has no ad network at all, with the standard one. In premium
 * the same facade calls must still be harmless: an interstitial's callback runs so the game goes
 * on, while a rewarded request pays nothing. The last test covers the step before that, where
 * Configure reads the edition from the settings file in the test folder.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class PremiumEditionTests : ServicesTestBase
{
    [Fact]
    public void ThePremiumEditionRequestsNoAdvertisementAndEveryWaitGoesOnAtOnce()
    {
        var network = StartLocalEdition(edition: Edition.PremiumName);
        Assert.True(Edition.Premium);
        Assert.Null(network);
        Assert.Null(Bridge.adsManager);
        Assert.Empty(GameObject.FindObjectsOfType<LocalAdNetwork>());
        AdvanceGameTime(60);

        int closed = 0, rewarded = 0;
        Facade.ShowInterstitial(() => closed++);
        // Checked before any frame passes, so the callback must run inside the call; a caller
        // waiting for it would otherwise stall.
        Assert.Equal(1, closed);
        Facade.ShowRewarded(() => rewarded++, () => rewarded++);
        Bridge.CheckOpenAds();
        Facade.ShowBanner();
        Frames(30, Step);
        // Neither of the two callbacks may run, even after 30 more frames.
        Assert.Equal(0, rewarded);
        Assert.False(PopupServices.Current.IsRewardedReady);
        Assert.False(Bridge.availableBanner());
        Assert.Empty(GameObject.FindObjectsOfType<TestAdOverlay>());
        // Nothing to consent to: no question, no privacy options.
        Assert.False(Facade.isHaveGDPR);
    }

    [Fact]
    public void TheStandardEditionStillShowsItsAdvertisements()
    {
        var network = StartLocalEdition();
        Assert.False(Edition.Premium);
        Assert.NotNull(network);
        AdvanceGameTime(46);
        int closed = 0;
        Facade.ShowInterstitial(() => closed++);
        Assert.NotNull(network!.currentOverlay);
        // Here the callback has to wait, because an overlay is really open.
        Assert.Equal(0, closed);
    }

    /// <summary>
    /// A missing edition means standard without a warning. An unknown name also falls back to
    /// standard, but leaves a log line that names the edition and the default.
    /// </summary>
    [Theory]
    [InlineData("{ \"edition\": \"premium\" }", true, false)]
    [InlineData("{ \"edition\": \"standard\" }", false, false)]
    [InlineData("{ }", false, false)]
    [InlineData("{ \"edition\": \"deluxe\" }", false, true)]
    public void TheEditionIsReadFromTheSettingsFile(string json, bool premium, bool warned)
    {
        File.WriteAllText(Folder.File(ServicesSettings.FileName), json);
        // Cleared first, so that an older line cannot pass for this file's warning.
        Log.Recent.Clear();
        ServicesSetup.Configure(Folder.Path);
        Assert.Equal(premium, Edition.Premium);
        Assert.Equal(warned, Log.Recent.Any(l => l.Contains("edition")  && l.Contains("default")));
    }
}

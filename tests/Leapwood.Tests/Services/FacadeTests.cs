/*
 * Checks the service facade and its companions as they stand after StartScripted, with an ad
 * network that the test drives by hand. The tests cover which copy of each persistent object
 * survives, what start-up sets, and which conditions let a banner through. Banner requests go
 * through the facade or through a ShowBanner component, and the result is read from the scripted
 * network's bannerVisible.
 */
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class FacadeTests : ServicesTestBase
{
    [Fact]
    public void LaterCopiesFromTheTemplatesDestroyThemselvesAndTheFirstKeepItsCompanions()
    {
        StartScripted();
        var facade = Facade;
        var bridge = Bridge;
        var analytics = facade.analytics;

        // The second set is made while the first is alive, which is the case the singletons must
        // settle. One frame then passes before the copies are checked.
        var copies = new[] { ServicesSetup.FacadeTemplate, ServicesSetup.AdBridgeTemplate, ServicesSetup.CheckAppPauseTemplate }
            .Select(p => Resources.Load(p)!.Instantiate()).ToArray();
        Frames(1);

        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Same(facade, PlenkBridge.instance);
        Assert.Same(bridge, AdBridge.instance);
        // The surviving facade must keep the very same analytics object, so a later copy may not
        // replace it on its way out.
        Assert.Same(analytics, PlenkBridge.instance!.analytics);
        Assert.NotNull(CheckAppPause.instance);
    }

    [Fact]
    public void StartCapsTheFrameRateBuildsTheStoreLinkAndEndsTheConsentFlow()
    {
        // Starts above the cap, so that reading 60 afterwards shows that start-up changed it.
        Application.targetFrameRate = 144;
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        try
        {
            StartScripted();
            Assert.Equal(60, Application.targetFrameRate);
            Assert.True(Facade.gdpr!.ShowGDPRPopupDone);
            Assert.True(Facade.isHaveGDPR);

            Assert.Equal("https://play.google.com/store/apps/details?id=com.leapwood.platformer", Facade.url);
            // On the desktop RATE opens the game's own page, and nothing while it has none.
            Assert.False(Facade.HasRatePage);
            Facade.RateGame();
            Assert.Empty(opened);
            Facade.gamePage = "https://example.org/leapwood";
            Facade.RateGame();
            Assert.Equal(new[] { "https://example.org/leapwood" }, opened);
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void BannerObeysTheSwitchesAndAdRemovalAndTheProfileCanHideIt()
    {
        var net = StartScripted();
        // Each condition is tried alone: first ad removal blocks the banner, then only the stored
        // switch does, and with both cleared the same call shows it.
        GameData.removeAds = true;
        Facade.ShowBanner();
        Assert.False(net.bannerVisible);

        GameData.removeAds = false;
        PlayerPrefs.SetInt("AdBridge_CanShowAd", 0);
        Facade.ShowBanner();
        Assert.False(net.bannerVisible);

        PlayerPrefs.SetInt("AdBridge_CanShowAd", 1);
        Facade.ShowBanner();
        Assert.True(net.bannerVisible);

        // Buying ad removal hides the banner through the profile's hook.
        GameData.ClaimResourceItems(new[] { new ResourceItem { type = ResourceType.RemoveAds, quantity = 1 } });
        Assert.False(net.bannerVisible);
    }

    /// <summary>
    /// Connection and a loaded banner are both needed. The second row never fires the load, so a
    /// good connection alone shows nothing; the third has the banner loaded but no connection.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void BannerScreenShowsTheBannerOnlyWhenConnectedAndLoaded(bool connected, bool loaded, bool shows)
    {
        var net = StartScripted();
        if (loaded) net.FireLoaded(AdFormat.Banner);
        // The test holds the answer back, so it can look at the frames in which the check is still
        // running.
        var connection = new TaskCompletionSource<bool>();
        ConnectionCheck.Override = () => connection.Task;

        var screen = new GameObject("Screen");
        var panel = new GameObject("PanelBlack", screen.transform);
        // The screen is off while the component is added, so panelBlack is already set when the
        // screen becomes active.
        screen.SetActive(false);
        var component = screen.AddComponent<ShowBanner>();
        component.panelBlack = panel;
        screen.SetActive(true);
        Frames(2);
        Assert.False(net.bannerVisible); // nothing decided while the check runs, and the frame went on

        connection.SetResult(connected);
        Frames(1);
        Assert.Equal(shows, net.bannerVisible);
        Assert.Equal(shows, panel.activeSelf);

        // Destroying the screen must take the banner down with it, or it would stay over whatever
        // comes next.
        GameObject.Destroy(screen);
        Frames(1);
        Assert.False(net.bannerVisible);
    }
}

/*
 * Follows a banner from the screen that carries it to the ad network's own view of it. Tests fix
 * the connection answer, start the local network, give it two seconds to load, then open screens
 * and step frames so that ShowBanner can react. Popups are simulated through the static PopupOpen
 * hook.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public class BannerScreenTests : ServicesTestBase
{
    private bool _popup;

    /// <summary>
    /// The hook reads the field at each call, so flipping _popup opens or closes a popup for the
    /// next frame.
    /// </summary>
    public BannerScreenTests() => ShowBanner.PopupOpen = () => _popup;

    public override void Dispose()
    {
        // PopupOpen is static and outlives this instance, so it must not go on reading its field.
        ShowBanner.PopupOpen = () => false;
        base.Dispose();
    }

    private bool BannerVisible(LocalAdNetwork n) => n.Banner(Manager.bannerAdUnitID)?.isVisible ?? false;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScreenWithABannerShowsItWithItsPanelOnlyWhenConnectedAndStepsAsideForPopups(bool connected)
    {
        ConnectionCheck.Override = () => Task.FromResult(connected);
        var network = StartLocal();
        AdvanceGameTime(2);
        Assert.True(Bridge.availableBanner());

        var root = new GameObject("Screen").transform;
        var show = BannerPanel.Carry(root);
        // Waits for a decision either way: connected needs isShowing true and no log line, offline
        // needs isShowing false and the line present. Testing isShowing alone would pass offline
        // before the check had answered.
        Assert.True(RunUntil(() => show.isShowing == connected && Logged("banner: no connection, the banner stays hidden") != connected));
        Frames(2, Step);
        Assert.Equal(connected, BannerVisible(network));
        Assert.Equal(connected, show.panelBlack!.activeSelf);
        if (!connected) return;

        _popup = true;
        Frames(1, Step);
        Assert.False(BannerVisible(network));
        Assert.False(show.panelBlack.activeSelf);
        _popup = false;
        Frames(1, Step);
        Assert.True(BannerVisible(network));

        // A screen that refuses the banner hides it when it opens.
        GameObject.Destroy(root.gameObject);
        Frames(1, Step);
        Assert.False(BannerVisible(network));
        // Shows the banner again so that the refusing screen has something to hide.
        Bridge.ShowBannerAds();
        BannerPanel.Refuse(new GameObject("Level").transform);
        Frames(1, Step);
        Assert.False(BannerVisible(network));
    }

    [Fact]
    public void NoBannerAfterTheAdsWereRemoved()
    {
        ConnectionCheck.Override = () => Task.FromResult(true);
        var network = StartLocal();
        AdvanceGameTime(2);
        GameData.removeAds = true;
        var show = BannerPanel.Carry(new GameObject("Screen").transform);
        Frames(3, Step);
        Assert.False(show.isShowing);
        Assert.False(BannerVisible(network));
    }
}

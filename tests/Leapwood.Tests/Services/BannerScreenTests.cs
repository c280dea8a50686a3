/*
 * Runs a screen's banner panel against the local ad network and checks the banner object itself,
 * not only the panel's own flag. The constructor routes ShowBanner's popup question to a field
 * that a test can flip between frames, and Dispose undoes that. Each test fixes the connection
 * answer first, starts the network, carries a panel on a new screen object and then steps frames,
 * because the panel acts on its state as frames pass. The last test measures the banner's texts at
 * larger text sizes.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Services;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Services;

public class BannerScreenTests : ServicesTestBase
{
    private bool _popup;

    private readonly TextSizeScope _size;

    public BannerScreenTests()
    {
        ShowBanner.PopupOpen = () => _popup;
        // The game's art: the banner's card is the picture its texts stand on.
        GameBoot.LoadContent();
        _size = new TextSizeScope();
    }

    public override void Dispose()
    {
        // The hook is static, so left in place it would go on answering from this finished test's
        // field.
        ShowBanner.PopupOpen = () => false;
        _size.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A banner that the network has not made counts as hidden.
    /// </summary>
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
        // When offline, isShowing is false from the start and would prove nothing, so the wait
        // also needs the log line that shows the check has ended. When connected, that line must
        // be absent.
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
        // Asks for the banner again with no screen carrying it, so that Refuse is tested on a new
        // request.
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
        // The flag is set only after the network has started and the connection answers yes, so
        // neither of those explains the missing banner.
        GameData.removeAds = true;
        var show = BannerPanel.Carry(new GameObject("Screen").transform);
        Frames(3, Step);
        Assert.False(show.isShowing);
        Assert.False(BannerVisible(network));
    }

    /// <param name="late">The text size is chosen while the banner shows, not before it was made.</param>
    [Theory]
    [InlineData(150, false)]
    [InlineData(125, false)]
    [InlineData(150, true)]
    public void TheBannersTextsFitAtTheLargerTextSizes(int size, bool late)
    {
        if (!late) AccessSettings.TextSize = size;
        ConnectionCheck.Override = () => Task.FromResult(true);
        var network = StartLocal();
        AdvanceGameTime(2);
        BannerPanel.Carry(new GameObject("Screen").transform);
        // The banner must be on screen before a late size change, or the late row would test the
        // same order as the early ones.
        Assert.True(RunUntil(() => BannerVisible(network)));
        if (late) AccessSettings.TextSize = size;
        Frames(2, Step);
        var problems = TextFitCheck.Problems(network.Banner(Manager.bannerAdUnitID)!.gameObject.GetComponentsInChildren<Canvas>());
        Assert.True(problems.Count == 0, $"banner at {size} %:\n" + string.Join("\n", problems));
    }
}

/*
 * Drives the local network's test advertisements as a player would meet them: an overlay opens,
 * stops the clock, takes the focus, waits out its delay and closes. Most tests start the network,
 * let game time pass, open an advertisement through the facade and then step frames before they
 * look at currentOverlay. Others check the parts around it: the progress bar's fill, load outcomes
 * from a seed, the banner, and the tablet answer from the window size. Time scale, focus and
 * window size are shared state, so the order of the steps matters.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Services;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class LocalAdNetworkTests : ServicesTestBase
{
    public enum CloseBy { EscapeKey, GamepadB, Mouse }

    /// <summary>
    /// The mouse case clicks the button object directly and then steps a frame. It is also the
    /// default branch, so a new CloseBy value without its own case would be tested as a mouse
    /// click.
    /// </summary>
    private static void Close(TestAdOverlay overlay, CloseBy how)
    {
        switch (how)
        {
            case CloseBy.EscapeKey: Tap(Keys.Escape); break;
            case CloseBy.GamepadB: TapPad(Buttons.B); break;
            default: EventSystem.Click(overlay.closeButton.gameObject); Frames(1); break;
        }
    }

    [Theory]
    [InlineData(CloseBy.EscapeKey)]
    [InlineData(CloseBy.GamepadB)]
    [InlineData(CloseBy.Mouse)]
    public void InterstitialClosesOnlyAfterItsDelayAndGivesTheClockBack(CloseBy how)
    {
        var network = StartLocal(ads => ads.interstitialCloseSeconds = 1);
        AdvanceGameTime(46);
        // A value other than 1 shows that closing restores the earlier scale and does not just
        // reset the clock to normal.
        Time.timeScale = 0.5f;
        int closed = 0;

        Facade.ShowInterstitial(() => closed++);
        var overlay = network.currentOverlay!;
        Assert.Equal(AdFormat.Interstitial, overlay.format);
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(overlay.closeButton, EventSystem.selected);
        // A point near the corner, away from any button, must hit the overlay too, so clicks
        // cannot reach the screen below.
        Assert.Same(overlay.gameObject, EventSystem.RaycastTop(new Microsoft.Xna.Framework.Vector2(20, 20))!.transform.root.gameObject);

        Frames(10); // well inside the close delay
        Close(overlay, how);
        Frames(3);
        // The early attempt must be ignored, not remembered: the overlay is still there and the
        // callback has not run.
        Assert.Same(overlay, network.currentOverlay);
        Assert.Equal(0, closed);

        // Together with the frames above this passes the one second delay, so the same input now
        // closes the overlay. The delay therefore runs on although the time scale is 0.
        Frames(60);
        Close(overlay, how);
        Frames(3);
        Assert.Null(network.currentOverlay);
        Assert.Equal(1, closed);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void AVideoThatGivesNothingNeverPromisesAReward()
    {
        var network = StartLocal(ads => ads.rewardedSeconds = 1);
        Frames(5, Step);
        int closed = 0;
        // Both callbacks raise the same counter, so the final count of 1 means that exactly one of
        // them ran, once.
        Assert.True(Manager.ShowReward(() => closed++, () => closed++, withReward: false));
        var overlay = network.currentOverlay!;
        Assert.False(overlay.withReward);
        var texts = new List<string>();
        for (int i = 0; i < 75; i++) // past the 1 s a reward would take
        {
            Frames(1);
            // Texts are gathered on each frame, so a promise that shows only briefly is caught as
            // well.
            texts.AddRange(overlay.GetComponentsInChildren<Text>().Select(t => t.text));
        }
        Assert.DoesNotContain(texts, t => t.Contains("Reward earned") || t.Contains("Reward in") || t.Contains("Rewarded"));
        Assert.Contains(texts, t => t.Contains("No reward"));
        Assert.False(overlay.rewardGranted);
        Tap(Keys.Enter);
        Frames(3);
        Assert.Null(network.currentOverlay);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ProgressBarFillsAsTheCloseDelayPasses()
    {
        var network = StartLocal(ads => ads.interstitialCloseSeconds = 2);
        AdvanceGameTime(46);
        Facade.ShowInterstitial(() => { });
        // The overlay is opened with a two second delay, and the bar's width is sampled every 30
        // frames from the moment it opens.
        var fill = network.currentOverlay!.transform.FindDeep("Fill")!.gameObject.GetComponent<Image>()!;
        var bar = new Microsoft.Xna.Framework.Vector2(320, 10);
        var shown = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            shown.Add(fill.LinearFillPart(bar).size.X);
            Frames(30);
        }
        Assert.True(shown[0] < 40f, $"starts nearly empty, was {shown[0]}");
        // The third sample comes after 60 frames, about half of the delay, so about 160 of the 320
        // units are filled. The fifth, after 120 frames, is full.
        Assert.InRange(shown[2], 130f, 190f);
        Assert.InRange(shown[4], 319f, 320f);
        // Equal to its own sorted copy, so the bar never shrinks between samples.
        Assert.Equal(shown.OrderBy(w => w), shown);
    }

    /// <summary>
    /// Origin 0 keeps the part at the rect's start and origin 1 moves it to the far end: a quarter
    /// of 100 is 25 wide, so from the far end it begins at 100 - 25 = 75. Amounts outside 0 to 1
    /// are clamped, so 1.5 fills all 100, while -1 and NaN give a width of 0.
    /// </summary>
    [Theory]
    // method, origin, amount: drawn offset and size of a 100x20 rect
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 20f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 20f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 10f, 100f, 10f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 100f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 0f, 0f, 0f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, float.NaN, 0f, 0f, 0f, 20f)]
    public void LinearFillsShowTheirPart(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new GameObject("Fill").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var (at, size) = image.LinearFillPart(new Microsoft.Xna.Framework.Vector2(100, 20));
        Assert.Equal((x, y, w, h), (at.X, at.Y, size.X, size.Y));
    }

    [Fact]
    public void TheFocusComesBackWhenTheVideoCloses()
    {
        var network = StartLocal(ads => ads.rewardedSeconds = 1);
        Frames(5, Step);
        var canvas = Leapwood.Game.UI.UIBuilder.Canvas("Popup", 50);
        var offer = new GameObject("Offer", canvas.transform).AddComponent<Button>();
        // The offer holds the focus before the video opens. The overlay takes it for its close
        // button and must hand it back on closing, or keyboard and gamepad players would have
        // nothing selected.
        EventSystem.selected = offer;
        Assert.True(Facade.ShowRewarded(null, null));
        Assert.Same(network.currentOverlay!.closeButton, EventSystem.selected);
        Frames(90);
        network.currentOverlay!.RequestClose();
        Assert.Same(offer, EventSystem.selected);
    }

    [Fact]
    public void TimeScaleSetByTheGameDuringTheAdvertisementIsTheOneGivenBack()
    {
        var network = StartLocal();
        AdvanceGameTime(46);
        Facade.ShowInterstitial(null);
        Time.timeScale = 0.25f; // a popup underneath changes it
        Frames(2);
        // The overlay holds the clock at 0 against the change, yet keeps 0.25 as the value to give
        // back.
        Assert.Equal(0f, Time.timeScale);
        Frames(70);
        network.currentOverlay!.RequestClose();
        // No frame is stepped after RequestClose, so the scale must be restored within the call
        // itself.
        Assert.Equal(0.25f, Time.timeScale);
    }

    [Fact]
    public void LoadsFailAsOftenAsTheFillRateSaysAndTheSameSeedGivesTheSameSession()
    {
        // Plays 40 load requests on a fresh network and returns one digit for each outcome, 1 for
        // loaded and 0 for failed, so that two sessions can be compared as text.
        static string Session(int seed)
        {
            var outcomes = new List<bool>();
            var go = new GameObject("net");
            var net = go.AddComponent<LocalAdNetwork>();
            net.settings = new AdSettings { seed = seed, fillRate = 0.5f, initSeconds = 0, loadSeconds = 0, interstitialCloseSeconds = 0 };
            // The listeners are attached before Initialize, so an outcome raised during start-up
            // would be recorded too.
            net.Loaded += (_, _, _) => outcomes.Add(true);
            net.LoadFailed += (_, _, _) => outcomes.Add(false);
            net.Initialize();
            Frames(1);
            for (int i = 0; i < 40; i++)
            {
                net.Load(AdFormat.Interstitial, AdSettings.DefaultInterstitialUnitId);
                Frames(2);
                // A loaded advertisement is shown and closed before the next request, so that a
                // ready one is not left over.
                if (net.IsReady(AdFormat.Interstitial, AdSettings.DefaultInterstitialUnitId)) net.Show(AdFormat.Interstitial, AdSettings.DefaultInterstitialUnitId);
                net.currentOverlay?.RequestClose();
                Frames(1);
            }
            // Removed at once, so that the next session does not run beside this network.
            GameObject.DestroyImmediate(go);
            return string.Concat(outcomes.Select(o => o ? '1' : '0'));
        }

        var a = Session(7);
        Assert.Equal(a, Session(7));
        // Forty requests must give forty outcomes: none unanswered, none answered twice.
        Assert.True(a.Length == 40, a);
        // A rate of 0.5 should give about 20 loads. The range is wide, but the fixed seed keeps
        // the result from changing between runs.
        Assert.InRange(a.Count(c => c == '1'), 10, 30);
    }

    [Fact]
    public void BannerStaysHiddenUntilShownAndPaysAnImpressionWhenItAppears()
    {
        var analytics = new RecordingAnalytics();
        var network = StartLocal(analytics: analytics);
        AdvanceGameTime(1);
        var banner = network.Banner(AdSettings.DefaultBannerUnitId)!;
        Assert.True(Bridge.availableBanner());
        Assert.False(banner.gameObject.activeSelf);
        Assert.Equal("false", banner.extraParameters["adaptive_banner"]);

        Facade.ShowBanner();
        Frames(2);
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal(Screen.width, banner.width);
        // Exactly one impression is paid for the showing. The format is read by position, as the
        // fourth parameter, so reordering the event's parameters breaks this check.
        Assert.Single(analytics.events, e => e.name == "ad_impression" && e.parameters[3].text == "BANNER");

        Facade.HideBanner();
        Assert.False(banner.gameObject.activeSelf);
    }

    /// <summary>
    /// Long side over short side is 1.33 and 1.6 in the tablet rows and 1.78 in the others. The
    /// upright 720x1280 window is no tablet either, so being taller than wide is not enough.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, true)]
    [InlineData(1920, 1200, true)]
    [InlineData(720, 1280, false)]
    public void TabletIsAnsweredFromTheWindowShape(int w, int h, bool tablet)
    {
        // The window size is static, so the finally block puts 1280x720 back even when the
        // assertion fails.
        Screen.windowWidth = w;
        Screen.windowHeight = h;
        try { Assert.Equal(tablet, new GameObject("n").AddComponent<LocalAdNetwork>().IsTablet()); }
        finally { Screen.windowWidth = 1280; Screen.windowHeight = 720; }
    }
}

/*
 * Feeds scripted remote values into a started game and checks what the services accept. StartWith
 * fills the remote config first, because the start fetches it, then waits for the fetch to be
 * logged. Accepted values set the advertisement timings and give PromotionManager a picture and a
 * link, while rejected ones leave a log line and the old value. Pictures are read from the test's
 * folder, so they must be written before the start.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Services;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Services;

/// <summary>Remote values read with their types and ranges, and the cross-promotion banner they configure.</summary>
public sealed class PromotionTests : ServicesTestBase
{
    private PromotionManager Promo => (PromotionManager)Facade.promo!;

    private void StartWith(Dictionary<string, string> values, RecordingAnalytics? analytics = null)
    {
        var remote = new ScriptedRemoteConfig();
        foreach (var kv in values) remote.values[kv.Key] = kv.Value;
        StartScripted(analytics, remote);
        Assert.True(RunUntil(() => Logged("Fetch completed successfully!")));
        // Gives the services two frames to act on the fetched values.
        Frames(2, Step);
    }

    /// <summary>
    /// The third column is the exact reason expected in the log. Type and range are separate
    /// faults: 60.5 fails as not whole, whereas 1e30 is a whole number and fails on range.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "game_time_show_ad", "sixty", "'sixty' is not a whole number" },
        { "game_time_show_ad", "60.5", "'60.5' is not a whole number" },
        { "game_time_show_ad", "-5", "-5 is outside 0 to 3600" },
        { "game_time_show_ad", "1e30", "1e30 is outside 0 to 3600" },
        { "game_time_show_aoa", "true", "'true' is not a whole number" },
        { "game_time_show_aoa", "100000", "100000 is outside 0 to 86400" },
        { "rate_and_receive", "maybe", "'maybe' is not a whole number" },
        { "crosspromotion_url_game", "javascript:alert(1)", "it is not an http or https address" },
        { "image_url_game", "../../secret.png", "it is neither an http or https address nor a file name" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueOfTheWrongTypeOrOutOfRangeIsLoggedOnceAndTheOldValueKept(string key, string value, string why)
    {
        // The last entry replaces a good one with the same key. With game_time_show_ad set to
        // sixty, the 45 is not delivered at all, so the 45 expected below is the value held before
        // the fetch.
        var values = new Dictionary<string, string> { ["game_time_show_ad"] = "45", ["game_time_show_aoa"] = "10", [key] = value };
        StartWith(values);
        Assert.Equal(45f, Bridge.TimeShowAds);
        Assert.Equal(45f, Facade.TimeShowAds);
        Assert.Equal(10f, Facade.TimeShowAOA);
        Assert.False(Facade.GetCoinRate);
        Assert.Single(Log.Recent, l => l == $"remote config: \"{key}\" ignored: {why}; the value stays as it was");

        // Fetched again with the same fault: not logged again.
        Facade.analytics!.FetchDataAsync();
        // Two completed fetches in the log show that the faulty value has been read a second time.
        Assert.True(RunUntil(() => Log.Recent.Count(l => l == "Fetch completed successfully!") == 2));
        // Matches on the key alone, so a repeat with a different reason would be caught too.
        Assert.Single(Log.Recent, l => l.StartsWith($"remote config: \"{key}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ALocalPictureMakesTheBannerAndAClickOpensOnlyAWebLink()
    {
        var picture = new PixelImage(40, 20);
        File.WriteAllBytes(Folder.File("promo.png"), PngWriter.Encode(picture));
        var analytics = new RecordingAnalytics();
        var opened = new List<string>();
        // The hook is static; the finally block clears it even when an assertion fails.
        Application.UrlOpener = opened.Add;
        try
        {
            StartWith(new() { ["crosspromotion_url_game"] = "https://example.org/other-app", ["image_url_game"] = "promo.png" }, analytics);
            Assert.True(RunUntil(() => Promo.TextureLoaded != null));
            Assert.True(Promo.canShow);
            Assert.Equal(CrossPromotionPosition.TopLeft, Promo.position);
            // 0.15 of the screen's height is a 54-pixel box; the 2:1 picture fits it as 54 x 27, under the home screen's top bar.
            Assert.Equal(new Vector2(54, 27), Promo.DrawnSize());
            // Coordinates grow upwards on a 640 x 360 screen. Half of 54 plus the margin of 10
            // gives x = 37; below the bar's 40, the margin and half of 27 give y = 296.5.
            Assert.Equal(new Vector2(10 + 27, 360 - 40 - 10 - 13.5f), Promo.DrawnCentre());
            Promo.SetPosition(CrossPromotionPosition.BottomRight);
            // Mirrored to the right, x = 603, and above the 52 units kept free at the bottom, y =
            // 75.5.
            Assert.Equal(new Vector2(640 - 10 - 27, 52 + 10 + 13.5f), Promo.DrawnCentre());
            Assert.NotNull(SpriteLibrary.TryGet(PromotionManager.SpriteName));

            Promo.OnClick();
            Assert.Equal(new[] { "https://example.org/other-app" }, opened);
            Assert.Contains(analytics.events, e => e.name == PromotionManager.ClickEvent);

            // SetData hands over the link without the remote config's check, so the click has to
            // refuse it by itself.
            Promo.SetData("file:///etc/passwd", "promo.png", new Vector2(0.15f, 0.15f));
            Promo.OnClick();
            // Still the one link from the first click.
            Assert.Single(opened);
            Assert.Contains("cross-promotion: the link is not an http or https address; it is not opened", Log.Recent);
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void APictureThatDoesNotDecodeIsLoggedOnceAndNoBannerShows()
    {
        // The name is acceptable, so the fault comes to light only when the content is decoded.
        File.WriteAllText(Folder.File("promo.png"), "<html>not a picture</html>");
        StartWith(new() { ["crosspromotion_url_game"] = "https://example.org/other-app", ["image_url_game"] = "promo.png" });
        Assert.True(RunUntil(() => Log.Recent.Any(l => l.StartsWith("web request", StringComparison.Ordinal))));
        // More frames give a retry or a second log line the chance to appear before the list is
        // compared.
        Frames(20, Step);
        Assert.Null(Promo.TextureLoaded);
        Assert.False(Promo.isDrawn);
        Assert.Equal(new[] { "web request 'promo.png': not a PNG picture" }, Log.Recent.Where(l => l.StartsWith("web request", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutBothLinksNothingIsDownloaded()
    {
        // The picture's address is left out, and the link alone must not start a download.
        StartWith(new() { ["crosspromotion_url_game"] = "https://example.org/other-app" });
        Frames(10, Step);
        Assert.False(BriskWebRequests.hasHost);
        Assert.False(Promo.canShow);
        Assert.Null(Promo.TextureLoaded);
    }
}

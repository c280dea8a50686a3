using Leapwood.Desktop;
using Leapwood.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Rendering;

public class WindowSizingTests
{
    [Theory]
    // window, fit scaling, sharp multiple, picture's place and size, smoothed
    [InlineData(1280, 720, false, 2, 0, 0, 1280, 720, false)]
    [InlineData(1280, 720, true, 2, 0, 0, 1280, 720, false)]
    [InlineData(1000, 600, false, 1, 180, 120, 640, 360, false)]
    [InlineData(1000, 600, true, 1, 0, 19, 1000, 562, true)]
    [InlineData(1920, 1200, false, 3, 0, 60, 1920, 1080, false)]
    [InlineData(2000, 1125, true, 3, 0, 0, 2000, 1125, true)]
    [InlineData(320, 180, false, 1, 0, 0, 320, 180, true)]
    public void ThePictureIsTheLargestSharpMultipleThenFitsTheWindowWhenAsked(int w, int h, bool fit, int sharp, int x, int y, int dw, int dh, bool smoothed)
    {
        var p = PictureFit.Place(w, h, 640, 360, fit);
        Assert.Equal(sharp, p.SharpScale);
        Assert.Equal(new Rectangle(x, y, dw, dh), p.Dest);
        Assert.Equal(smoothed, p.Smoothed(640, 360));
    }

    [Theory]
    // usable area, frame (left, top, right, bottom), largest whole multiple offered
    [InlineData(1920, 1080, 0, 0, 0, 0, 3)]
    [InlineData(1920, 1080, 1, 20, 1, 1, 2)]   // a title bar: 1920x1080 would have its bottom off screen
    [InlineData(1920, 1040, 0, 0, 0, 0, 2)]    // a panel takes 40 px
    [InlineData(1280, 720, 1, 20, 1, 1, 1)]
    [InlineData(800, 400, 0, 0, 0, 0, 1)]      // smaller than two: still the smallest
    [InlineData(3840, 2160, 2, 30, 2, 2, 5)]
    public void OnlySizesThatFitTheUsableAreaWithTheirFrameAreOffered(int uw, int uh, int l, int t, int r, int b, int largest)
    {
        Assert.Equal(largest, WindowSizes.LargestScale(new Rectangle(0, 0, uw, uh), (l, t, r, b), 640, 360));
    }

    [Theory]
    // usable area, title bar height, the largest window offered beside the whole multiples (0 0: none)
    [InlineData(1280, 720, 20, 1242, 699)]   // 1280x720 framed does not fit; 640x360 alone would be small
    [InlineData(1366, 740, 20, 1278, 719)]   // a panel too: one pixel short of 1280x720
    [InlineData(1366, 768, 20, 1328, 747)]   // 1280x720 fits, and a little more does too
    [InlineData(1920, 1080, 20, 1882, 1059)]
    [InlineData(1920, 1080, 0, 0, 0)]        // no frame: 1920x1080 is a whole multiple already
    public void TheLargestWindowThatFitsIsOfferedWhenItIsLargerThanTheLargestMultiple(int uw, int uh, int title, int w, int h)
    {
        var frame = title > 0 ? (1, title, 1, 1) : (0, 0, 0, 0);
        var got = WindowSizes.Largest(new Rectangle(0, 0, uw, uh), frame, 640, 360);
        Assert.Equal(w == 0 ? null : new Point(w, h), got);
    }

    [Fact]
    public void AWindowComesBackWhereItWasUnlessThatIsOffTheUsableArea()
    {
        var area = new Rectangle(0, 0, 1920, 1040);
        var frame = (1, 20, 1, 1);
        Assert.Equal(new Point(321, 200), WindowSizes.Place(new Point(321, 200), new Point(1280, 720), area, frame));
        // Its bottom would be under the panel: centred instead, frame included.
        var placed = WindowSizes.Place(new Point(321, 400), new Point(1280, 720), area, frame);
        Assert.Equal(new Point((1920 - 1282) / 2 + 1, (1040 - 741) / 2 + 20), placed);
        Assert.True(WindowSizes.Fits(new Point(1280, 720), area, frame));
        Assert.False(WindowSizes.Fits(new Point(1920, 1080), new Rectangle(0, 0, 1920, 1080), frame));
    }
}

public class FrameGateTests
{
    [Fact]
    public void NothingIsShownUntilAWholeFrameRanSinceTheSceneWasBuiltAndTheBufferHasTheWindowsSize()
    {
        var gate = new FrameGate();
        Assert.False(gate.CanShow(1280, 720, 1280, 720)); // before any frame
        gate.SceneLoaded();
        gate.Ticked(); // the frame the scene was built in
        Assert.False(gate.CanShow(1280, 720, 1280, 720));
        gate.Ticked();
        Assert.True(gate.CanShow(1280, 720, 1280, 720));
        Assert.False(gate.CanShow(800, 480, 1280, 720)); // the buffer not yet resized
        gate.SceneLoaded();
        Assert.False(gate.CanShow(1280, 720, 1280, 720));
        gate.Ticked();
        gate.Ticked();
        Assert.True(gate.CanShow(1280, 720, 1280, 720));
    }
}

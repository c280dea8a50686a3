/*
 * Checks two places where a seam could show between sprites: the one-pixel gutter round each
 * sprite on an atlas page, and the snapping of quads that share an edge. The two atlas tests load
 * the game's content, pack it and read the pages held by SpriteLibrary, so the load must come
 * before Pack. The slicing test needs no content and calls GameRenderer.SnapQuad directly.
 */
using Leapwood.Desktop.Rendering;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Rendering;

/// <summary>What keeps seams out of panels and buttons drawn at any scale (a popup's entrance).</summary>
public class SeamTests
{
    [Fact]
    public void EverySpritesGutterRepeatsItsOwnEdge()
    {
        Leapwood.Game.GameBoot.LoadContent();
        SpriteLibrary.Pack();
        int checkedSprites = 0;
        foreach (var s in SpriteLibrary.AllSprites)
        {
            var page = SpriteLibrary.Pages[s.Page]!;
            var r = s.Source;
            Color At(int x, int y) => page.Pixels[y * page.Width + x];
            // Goes one pixel past both sides so the gutter's corners are checked too. With r.X =
            // 10 and r.Right = 14, x runs 9 to 14 and cx is 10, 10, 11, 12, 13, 13.
            for (int x = r.X - 1; x <= r.Right; x++)
            {
                int cx = Math.Clamp(x, r.X, r.Right - 1);
                Assert.Equal(At(cx, r.Y), At(x, r.Y - 1));
                Assert.Equal(At(cx, r.Bottom - 1), At(x, r.Bottom));
            }
            for (int y = r.Y; y < r.Bottom; y++)
            {
                Assert.Equal(At(r.X, y), At(r.X - 1, y));
                Assert.Equal(At(r.Right - 1, y), At(r.Right, y));
            }
            checkedSprites++;
        }
        Assert.True(checkedSprites > 100);
    }

    [Fact]
    public void EachAtlasPageEndsWithItsLowestGutter()
    {
        Leapwood.Game.GameBoot.LoadContent();
        SpriteLibrary.Pack();
        for (int i = 0; i < SpriteLibrary.Pages.Count; i++)
        {
            // Bottom is exclusive, so it is the index of the gutter row, and Bottom + 1 is the
            // height that just includes that row.
            int lowest = SpriteLibrary.AllSprites.Where(s => s.Page == i).Max(s => s.Source.Bottom + 1);
            Assert.Equal(lowest, SpriteLibrary.Pages[i]!.Height);
        }
        Assert.Equal(SpriteLibrary.Pages.Sum(p => (long)p!.Width * p.Height), SpriteLibrary.PagePixels);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.73f)]
    [InlineData(0.91f)]
    [InlineData(1f)]
    [InlineData(1.13f)]
    public void ThePiecesOfASlicedPanelMeetAtAnyScale(float scale)
    {
        // A 9-slice row of pieces 8, 83 and 8 wide, scaled about the screen centre and placed at a fraction of a pixel.
        float[] widths = { 8, 83, 8 };
        // 49.5 is half of 8 + 83 + 8, which keeps the row centred on 321.3 at every scale.
        float x = 321.3f - 49.5f * scale, y = 170.6f;
        float? lastRight = null;
        foreach (var w in widths)
        {
            var (at, size) = GameRenderer.SnapQuad(new Vector2(x, y), new Vector2(x + w * scale, y + 20 * scale));
            if (lastRight != null) Assert.Equal(lastRight.Value, at.X);
            // At scale 0.05 an 8-wide piece covers 0.4 of a pixel, so a size of zero is allowed
            // but a negative one is not.
            Assert.True(size.X >= 0);
            lastRight = at.X + size.X;
            x += w * scale;
        }
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Rendering;

/// <summary>Once a renderer holds the atlas, its pages never change and their sprites let go of their pixels;
/// sprites added later get pages of their own.</summary>
public class AtlasSealTests
{
    private static PixelImage Solid(int w, int h, Color c)
    {
        var img = new PixelImage(w, h);
        Array.Fill(img.Pixels, c);
        return img;
    }

    [Fact]
    public void SpritesAddedAfterTheUploadGoOnPagesOfTheirOwnAndTheFirstPagesNeverChange()
    {
        using (SpriteLibrary.Isolate())
        {
            var a = SpriteLibrary.Add("a", Solid(8, 8, Color.Red));
            var b = SpriteLibrary.Add("b", Solid(4, 6, Color.Blue));
            SpriteLibrary.Pack();
            var (aSource, bSource) = (a.Source, b.Source);

            SpriteLibrary.ReleasePagePixels();
            Assert.False(a.HasImage);
            Assert.Throws<InvalidOperationException>(() => a.Image);
            Assert.Equal((8, 8), (a.Width, a.Height));
            Assert.Null(SpriteLibrary.Pages[0]);

            var c = SpriteLibrary.Add("c", Solid(5, 5, Color.Green));
            SpriteLibrary.Pack();
            Assert.Equal((0, aSource, 0, bSource), (a.Page, a.Source, b.Page, b.Source));
            Assert.Equal(1, c.Page);
            // The sealed page has nothing new to upload; the late one holds the new sprite and its gutter.
            Assert.Null(SpriteLibrary.Pages[0]);
            var late = SpriteLibrary.Pages[1]!;
            Assert.Equal(Color.Green, late[c.Source.X, c.Source.Y]);
            Assert.Equal(Color.Green, late[c.Source.X - 1, c.Source.Y - 1]);

            SpriteLibrary.ReleasePagePixels();
            Assert.True(c.HasImage);

            // A later pack draws the late pages afresh from their sprites, with no page added per sprite.
            var d = SpriteLibrary.Add("d", Solid(3, 3, Color.White));
            SpriteLibrary.Pack();
            Assert.Equal(2, SpriteLibrary.PageCount);
            Assert.Equal((1, 1), (c.Page, d.Page));
            Assert.Equal(Color.Green, SpriteLibrary.Pages[1]![c.Source.X, c.Source.Y]);
            Assert.Equal(Color.White, SpriteLibrary.Pages[1]![d.Source.X, d.Source.Y]);
            Assert.Equal((long)SpriteLibrary.PageSize * (10 + 7), SpriteLibrary.PagePixels);
        }
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// What kills at the bottom of a level, drawn so it never passes for a floor or a pool: the castle's
/// lava (glowing, with a bright crest), the other themes' deadly murk (near black, with pale bubbles and
/// a sickly froth line) and the dark of a bottomless pit, thickening down from the ground's edge.
/// </summary>
internal static class LiquidArt
{
    private static readonly Ramp Lava = new("#6a1410", "#b8301a", "#f06a1e", "#ffd45a");
    private static readonly Ramp Murk = new("#120c1e", "#24183a", "#3c2a5a", "#9ae07a");

    public static void Register()
    {
        ArtBank.Sprite("prop/lava_body", Body(Lava, glowing: true), ArtBank.Centre);
        ArtBank.Clip("prop/lava_line", Frames(4, f => Crest(f, Lava)), ArtBank.Centre, 5f);
        ArtBank.Sprite("prop/murk_body", Body(Murk, glowing: false), ArtBank.Centre);
        ArtBank.Clip("prop/murk_line", Frames(4, f => Crest(f, Murk)), ArtBank.Centre, 4f);
        ArtBank.Sprite("prop/pit", Pit(), ArtBank.Centre);
        ArtBank.Sprite("prop/pit_deep", PitDeep(), ArtBank.Centre);
    }

    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    /// <summary>A 16 x 16 tile of the liquid: its deep colour (lava glows a shade brighter) with a few blobs of the next shade and bright flecks.</summary>
    private static PixelImage Body(Ramp r, bool glowing)
    {
        var p = new Painter(16, 16);
        p.Clear(glowing ? r.Shadow : r.Dark);
        p.HLine(2, 6, 3, r.Base); p.HLine(3, 5, 4, r.Base);
        p.HLine(10, 13, 9, r.Base); p.HLine(11, 12, 10, r.Base);
        p.HLine(5, 6, 13, r.Base);
        p.Set(4, 3, glowing ? r.Light : r.Shadow); p.Set(12, 9, glowing ? r.Light : r.Shadow);
        p.Set(14, 2, r.Light); p.Set(7, 11, r.Light);
        return p.Image;
    }

    /// <summary>The surface: a choppy crest of the lightest shade over the liquid's bright shade (16 x 6, frame <paramref name="f"/> of 4).</summary>
    private static PixelImage Crest(int f, Ramp r)
    {
        var p = new Painter(16, 6);
        for (int x = 0; x < 16; x++)
        {
            // Two waves against each other give a jagged, restless edge unlike a pool's smooth swell.
            float w = MathF.Sin((x + f * 4) / 16f * MathF.Tau) + 0.6f * MathF.Sin((x * 3 - f * 4) / 16f * MathF.Tau);
            int c = 2 + (int)MathF.Round(w);
            c = Math.Clamp(c, 1, 4);
            p.Set(x, c - 1, r.Light);
            for (int y = c; y < 6; y++) p.Set(x, y, y == c ? r.Light : r.Shadow);
        }
        return p.Image;
    }

    /// <summary>Tiles from a pit's rim down to where its dark is solid.</summary>
    public const int PitFadeTiles = 3;

    /// <summary>
    /// A pit's dark, one tile wide and <see cref="PitFadeTiles"/> tall, laid along the pit: an ordered dither
    /// of near-black that thickens from a sprinkle at the rim to solid at the bottom, so every pixel is
    /// opaque or clear. Below it the pit is solid dark (<c>prop/pit_deep</c>).
    /// </summary>
    private static PixelImage Pit()
    {
        int h = 16 * PitFadeTiles;
        var p = new Painter(16, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < 16; x++)
                if (Bayer[(y & 3) * 4 + (x & 3)] < 1 + y * 16 / h) p.Set(x, y, PitDark);
        return p.Image;
    }

    private static PixelImage PitDeep()
    {
        var p = new Painter(16, 16);
        p.Clear(PitDark);
        return p.Image;
    }

    private static readonly Color PitDark = Pal.Hex("#0e0a18");

    /// <summary>The 4 x 4 ordered-dither thresholds, 0 to 15.</summary>
    private static readonly int[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };
}

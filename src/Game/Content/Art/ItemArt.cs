/*
 * Draws the pickups in code and registers them under "item/" ids, which IconArt later reads for
 * its counters. Most are letter grids: P builds the palette and Outlined centres the rows and adds
 * the outline. The coin is computed pixel by pixel from an ellipse, and the gem is a grid
 * repainted per frame with a twinkle. Coin and gem become clips of six frames; the others are
 * single sprites.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>Pickups: coin (spinning), gem, heart, bullet pack, level star (and its grey empty look), shield, magnet, clock.</summary>
internal static class ItemArt
{
    public static void Register()
    {
        var coin = new List<PixelImage>();
        // The widths shrink to an edge-on coin and grow again to make one turn. The count is read
        // before the new frame is added, so it equals the frame's index, and frames 4 and 5 show
        // the back.
        foreach (var w in new[] { 5.5f, 4.2f, 2.4f, 1.0f, 2.4f, 4.2f }) coin.Add(Coin(w, coin.Count >= 4));
        ArtBank.Clip("item/coin", coin, ArtBank.Centre, 10f);
        var gem = new List<PixelImage>();
        for (int f = 0; f < 6; f++) gem.Add(Gem(f));
        ArtBank.Clip("item/gem", gem, ArtBank.Centre, 8f);
        ArtBank.Sprite("item/heart", Heart(), ArtBank.Centre);
        ArtBank.Sprite("item/bullet_pack", BulletPack(), ArtBank.Centre);
        ArtBank.Sprite("item/star", Star(Pal.Gold, true), ArtBank.Centre);
        ArtBank.Sprite("item/star_grey", Star(new Ramp("#4a4e66", "#7a8098", "#a4aac0", "#d4d8e4"), false), ArtBank.Centre);
        ArtBank.Sprite("item/shield", Shield(), ArtBank.Centre);
        ArtBank.Sprite("item/magnet", Magnet(), ArtBank.Centre);
        ArtBank.Sprite("item/clock", Clock(), ArtBank.Centre);
    }

    /// <summary>
    /// Adds the outline letter 'o' to any palette. Later entries win, so a caller can override 'o'
    /// or repeat a letter without an exception.
    /// </summary>
    internal static Dictionary<char, Color> P(params (char K, Color C)[] e)
    {
        var d = new Dictionary<char, Color> { ['o'] = Pal.Outline };
        foreach (var (k, c) in e) d[k] = c;
        return d;
    }

    /// <summary>Draws rows centred in a w x h image with an automatic outline.</summary>
    internal static PixelImage Outlined(int w, int h, Dictionary<char, Color> pal, params string[] rows)
    {
        var p = new Painter(w, h);
        int gw = 0;
        foreach (var r in rows) gw = Math.Max(gw, r.Length);
        // Integer division puts an odd spare pixel on the right or bottom: the 11 by 9 heart in 13
        // by 12 starts at (1, 1), with one free row above and two below. The canvas should exceed
        // the grid by at least two each way, or the outline has no room.
        PartDrawer.Draw(p, pal, rows, (w - gw) / 2, (h - rows.Length) / 2, outline: true, softInner: false);
        return p.Image;
    }

    /// <summary>One turn of the coin: an ellipse of half-width <paramref name="rx"/>; the back shows no emblem.</summary>
    private static PixelImage Coin(float rx, bool back)
    {
        var p = new Painter(12, 12);
        var g = Pal.Gold;
        float cx = 5.5f, cy = 5.5f, ry = 5.5f;
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                float nx = (x - cx) / rx, ny = (y - cy) / ry;
                float d = nx * nx + ny * ny;
                // The limit is a little above 1 because pixel centres miss the exact axis: at full
                // width, x 0 and y 5 give about 1.008 and would otherwise be dropped, flattening
                // the coin's side.
                if (d > 1.05f) continue;
                // This is 1.7 times d, so it falls below 1 where d is under about 0.588. Narrow
                // frames get 2, which always fails that test and leaves their middle light.
                float inner = rx > 3 ? (nx * nx * 1.7f + ny * ny * 1.7f) : 2;
                // Beyond 0.62 lies the rim, lit on the left and top. Between 0.588 and 0.62 a thin
                // light ring separates it from the face: offsets of 3.5 and 2.5 from the centre
                // give d 0.61. The back flag makes the whole middle light.
                Color c = d > 0.62f || rx < 1.5f ? (x < cx - rx * 0.3f || y < cy - 2 ? g.Base : g.Shadow) : inner < 1 && !back ? g.Base : g.Light;
                // At half-width 1 only columns 5 and 6 survive, so the edge is simply one light
                // and one dark column.
                if (rx < 1.5f) c = x <= cx ? g.Light : g.Shadow;
                p.Set(x, y, c);
            }
        if (rx > 3 && !back)
        {
            // An embossed leaf on the face.
            p.Set(6, 3, g.Shadow); p.Set(5, 4, g.Shadow); p.Set(6, 4, g.Dark); p.Set(5, 5, g.Dark); p.Set(4, 6, g.Shadow);
            p.Set(5, 6, g.Dark); p.Set(4, 7, g.Shadow); p.Set(6, 5, g.Light); p.Set(7, 4, g.Light);
        }
        // The glint follows the narrowing coin: x is 2, 3 and 4 for half-widths 5.5, 4.2 and 2.4.
        // The edge-on frame has none.
        if (rx > 2) p.Set((int)(cx - rx * 0.55f), 3, Pal.White);
        p.Outline(Pal.Outline);
        return Painter.Crop(p.Image, 0, 0, 12, 12);
    }

    private static PixelImage Gem(int f)
    {
        // The base image is drawn afresh for each frame, so the twinkle painted on one never shows
        // up in another.
        var pal = P(('w', Pal.White), ('l', Pal.Hex("#aef4ff")), ('L', Pal.Hex("#4fd2f0")), ('c', Pal.Hex("#2a8ce0")), ('C', Pal.Hex("#1d4fa8")));
        var img = Outlined(14, 12, pal,
            "..wlllLL..",
            ".wllLLLLc.",
            "llllLLLLcc",
            "cLLccccCCC",
            ".cLccccCC.",
            "..cLccCC..",
            "...cLCC...",
            "....cC....");
        var p = new Painter(img);
        // A twinkle runs over the stone now and then.
        if (f == 2 || f == 3)
        {
            // The grid starts at (2, 2), so this two-pixel diagonal sits in the upper left facets
            // and moves one column right from frame 2 to frame 3.
            int sx = f == 2 ? 4 : 5, sy = 3;
            p.Set(sx, sy, Pal.White); p.Set(sx + 1, sy + 1, Pal.White);
        }
        if (f == 3)
        {
            // A small cross at the upper right corner. It is painted after the outline, so it
            // stays a bare sparkle.
            p.Set(11, 1, Pal.White); p.Set(10, 1, Pal.Hex("#aef4ff")); p.Set(12, 1, Pal.Hex("#aef4ff"));
            p.Set(11, 0, Pal.Hex("#aef4ff")); p.Set(11, 2, Pal.Hex("#aef4ff"));
        }
        return p.Image;
    }

    internal static PixelImage Heart() => Outlined(13, 12, P(('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('w', Pal.Red.Light), ('W', Pal.White)),
        ".rrr...rrr.",
        "rWwrr.rrrrr",
        "rwrrrrrrrrR",
        "rrrrrrrrrrR",
        "rrrrrrrrrRR",
        ".rrrrrrrRR.",
        "..rrrrrRR..",
        "...rrrRR...",
        "....rR.....");

    /// <summary>A satchel with three of the hero's pellets peeking out.</summary>
    private static PixelImage BulletPack() => Outlined(14, 14, P(('y', Pal.Orange.Light), ('Y', Pal.Orange.Base), ('q', Pal.Orange.Shadow),
            ('w', Pal.White), ('b', Pal.Wood.Base), ('B', Pal.Wood.Shadow), ('l', Pal.Wood.Light), ('m', Pal.Gold.Base)),
        ".wy..wy..wy.",
        "yyYqyyYqyyYq",
        "yYYqyYYqyYYq",
        "lllllllllllb",
        "lbbbbbbbbbbB",
        "lbbbbmmbbbbB",
        "lbbbbmmbbbbB",
        "lbbbbbbbbbbB",
        "bBBBBBBBBBBB");

    internal static PixelImage Star(Ramp r, bool face)
    {
        var pal = P(('l', r.Light), ('c', r.Base), ('C', r.Shadow), ('w', Pal.White), ('e', Pal.Outline), ('k', Pal.Hex("#ff9a6a")));
        var rows = new[]
        {
            "......l......",
            ".....lcc.....",
            ".....lcC.....",
            "....lccCC....",
            "llllccccCCCCC",
            ".lccwcccccCC.",
            "..lcccccccC..",
            "...ccccccC...",
            "...lcccccC...",
            "..lccC.CcCC..",
            "..lcC...CCC..",
            ".lC.......CC.",
        };
        // The face is made by swapping whole rows, putting eyes in columns 5 and 8 and cheeks in
        // columns 4 and 9. A replacement row must stay 13 characters wide to keep the star's
        // shape.
        if (face)
        {
            rows[5] = ".lccwecceCC.".PadRight(13, '.').Substring(0, 13);
            rows[5] = ".lcwceccecCC.";
            rows[6] = "..lcccccccC..";
            rows[7] = "...ckcccckC..".Substring(0, 13);
        }
        return Outlined(15, 14, pal, rows);
    }

    private static PixelImage Shield() => Outlined(14, 15, P(('l', Pal.Blue.Light), ('c', Pal.Blue.Base), ('C', Pal.Blue.Shadow),
            ('w', Pal.White), ('y', Pal.Gold.Base), ('Y', Pal.Gold.Shadow)),
        "yyyyyyyyyyY",
        "yllllcccccY",
        "ylcccwccccY",
        "ylccwwwcccY",
        "ylcccwcccCY",
        "ylcccwcccCY",
        ".ylccccccY.",
        ".ylcccccCY.",
        "..ylcccCY..",
        "...ylcCY...",
        "....yYY....");

    private static PixelImage Magnet() => Outlined(14, 14, P(('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('l', Pal.Red.Light),
            ('m', Pal.Metal.Light), ('M', Pal.Metal.Base), ('w', Pal.White)),
        "...lrrrrR...",
        "..lrrrrrRR..",
        ".lrrRRRRrRR.",
        "lrrR....RrRR",
        "lrR......rRR",
        "lrR......rRR",
        "lrR......rRR",
        "wmM......wmM",
        "mmM......mmM");

    /// <summary>
    /// The 'e' cells form the hands: one up from the centre and a shorter one to the right.
    /// </summary>
    private static PixelImage Clock() => Outlined(14, 15, P(('c', Pal.Teal.Base), ('C', Pal.Teal.Shadow), ('l', Pal.Teal.Light),
            ('w', Pal.White), ('W', Pal.Snow.Base), ('e', Pal.Outline), ('r', Pal.Red.Base)),
        ".ll.....cC.",
        "lcc.....cCC",
        ".c.lcccC.C.",
        "..lcwwwcC..",
        ".lcwwewwcC.",
        ".lcwwewwcC.",
        ".lcwweeWcC.",
        ".lcwwwwWcC.",
        "..cCWWWCC..",
        "...cCCCC...",
        "..C.....C..");
}

/*
 * Paints pixel-art sprites in code and registers them in SpriteLibrary under "ui/..." names.
 * Control enters through RegisterMissing, which pairs each name with a drawing delegate and runs
 * it only when the name is still free, so sprites meant to take precedence must be in the library
 * before that call. The frame painters lay shapes from back to front on a Painter and return its
 * Image, so the order of their calls decides what stays visible. Icons are grids of characters
 * coloured through Palette, some of them then struck through by Crossed. The border constants
 * depend on the pixel layout inside the frame painters and must change together with it.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// The popups' pixel art that the art bank does not draw: the settings panel, the inset, the coloured
/// ribbons and buttons, the ring's back, the rays, the badge and the icons of the settings and the shop.
/// A name the art bank already holds is left as it is, so the art bank's drawing wins.
/// </summary>
public static class PopupFallbackArt
{
    /// <summary>Border, in art pixels, that slicing keeps for each framed sprite drawn here.</summary>
    public const int PanelBorder = 7;
    /// <summary>
    /// Inset is 10 x 10, so 3 on each side leaves a 4 x 4 middle of plain fill to stretch.
    /// </summary>
    public const int InsetBorder = 3;
    /// <summary>
    /// Button is 20 x 16, which leaves columns 6 to 13 and rows 6 to 9 to stretch. The highlights
    /// (rows 2 to 4) and the shadow and lip (rows 11 to 14) lie outside those rows and keep their
    /// height.
    /// </summary>
    public const int ButtonBorder = 6;
    /// <summary>
    /// Ribbon is 40 x 20, which leaves a middle of 24 x 4. The band's light rows 1 and 2 and shadow
    /// rows 14 and 15 fall inside the kept borders.
    /// </summary>
    public const int RibbonBorder = 8;

    private static readonly Color O = Pal.Outline;
    private static readonly Color W = Pal.White;

    /// <summary>
    /// Three steps from light to dark: Panel fills with the first and shades with the second, while
    /// Inset fills with the second and edges with the third, so an inset stands out against the
    /// settings panel.
    /// </summary>
    private static readonly Color Parchment = Pal.Hex("#f7e8c6");
    private static readonly Color ParchmentShade = Pal.Hex("#e4c894");
    private static readonly Color ParchmentDeep = Pal.Hex("#c9a56a");

    /// <summary>Draws every missing name; returns how many were drawn.</summary>
    public static int RegisterMissing()
    {
        int n = 0;
        void Add(string name, Func<PixelImage> draw)
        {
            // The test comes before draw(), so a name already taken costs no painting and is not
            // counted. If a name were listed twice here, its first drawing would stay.
            if (SpriteLibrary.Contains(name)) return;
            SpriteLibrary.Add(name, draw());
            n++;
        }

        Add("ui/panel_settings", () => Panel(Pal.Metal, Parchment, ParchmentShade));
        Add("ui/panel_inner", Inset);
        Add("ui/ribbon_green", () => Ribbon(Pal.Green));
        Add("ui/ribbon_blue", () => Ribbon(Pal.Blue));
        Add("ui/button_green", () => Button(Pal.Green));
        Add("ui/button_blue", () => Button(Pal.Blue));
        Add("ui/button_orange", () => Button(Pal.Orange));
        Add("ui/button_red", () => Button(Pal.Red));
        Add("ui/button_purple", () => Button(Pal.Purple));
        Add("ui/button_round_blue", () => RoundButton(Pal.Blue));
        Add("ui/radial_ring_bg", () => RingImage(Pal.Hex("#4a3a52"), Pal.Hex("#5e4c66")));
        Add("ui/rays", Rays);
        Add("ui/badge", Badge);
        // Icons yields delegates, so a grid is turned into an image only when Add finds its name
        // missing.
        foreach (var (name, draw) in Icons()) Add(name, draw);
        return n;
    }

    // ---- frames ----

    private static PixelImage Panel(Ramp frame, Color inside, Color insideShade)
    {
        // Each shape sits inside the one before and leaves its rim showing: outline at pixel 0,
        // light at 1, base from 2, dark at 5, and the fill on 6 to 17.
        const int S = 24;
        var p = new Painter(S, S);
        p.RoundRect(0, 0, S, S, O, 2);
        p.RoundRect(1, 1, S - 2, S - 2, frame.Light, 2);
        p.RoundRect(2, 2, S - 4, S - 4, frame.Base, 1);
        // Covers rows 18 to 20 across the frame. The dark rectangle drawn next hides part of row
        // 18, so the lower bar looks shaded beneath the opening.
        p.Rect(2, S - 6, S - 4, 3, frame.Shadow);
        p.Rect(5, 5, S - 10, S - 10, frame.Dark);
        p.Rect(6, 6, S - 12, S - 12, inside);
        // Row 6 is the last row that PanelBorder (7) keeps, so this shade line stays one pixel
        // thick when the panel is stretched.
        p.HLine(6, S - 7, 6, insideShade);
        // Nails in the frame's corners.
        foreach (var (x, y) in new[] { (3, 3), (S - 4, 3), (3, S - 5), (S - 4, S - 5) })
        {
            // Each nail is a light pixel with a dark one diagonally below it. The lower pair
            // starts at row 19, so its dark pixels land on row 20, still inside the frame.
            p.Set(x, y, frame.Light);
            p.Set(x + 1, y + 1, frame.Dark);
        }
        return p.Image;
    }

    /// <summary>
    /// The dark line on row 1 joins the dark rim on row 0, making the top edge two pixels thick,
    /// which makes the area look sunken.
    /// </summary>
    private static PixelImage Inset()
    {
        var p = new Painter(10, 10);
        p.RoundRect(0, 0, 10, 10, ParchmentDeep, 1);
        p.Rect(1, 1, 8, 8, ParchmentShade);
        p.HLine(1, 8, 1, ParchmentDeep);
        return p.Image;
    }

    /// <summary>
    /// The tails go down first, then the folds, then the band, which hides the tails' inner
    /// columns. Of the left tail (columns 1 to 9), only columns 1 to 5 show beside the band, which
    /// starts at column 6.
    /// </summary>
    private static PixelImage Ribbon(Ramp r)
    {
        const int Wd = 40, H = 20;
        var p = new Painter(Wd, H);
        // Tails, behind the band, with a notch cut into their outer ends.
        foreach (bool right in new[] { false, true })
        {
            var t = new Painter(9, 14);
            t.Rect(0, 0, 9, 14, r.Shadow);
            t.HLine(0, 8, 0, r.Base);
            // Clears a wedge that points inwards: on rows 6 and 7 the limit is 4, so columns 0 to
            // 3 go; on rows 3 and 10 it is 1, so just column 0 goes; on rows 2 and 11 it is 0 and
            // nothing goes.
            for (int y = 2; y <= 11; y++)
                for (int x = 0; x <= 4; x++)
                    if (x < 4.5f - Math.Abs(y - 6.5f)) t.Image[x, y] = Color.Transparent;
            // One drawing serves both ends, flipped for the right. The tails land on columns 1 to
            // 9 and 30 to 38, leaving the outermost columns free for the outline.
            p.Blit(t.Image, right ? Wd - 10 : 1, 5, flipX: right);
        }
        // The fold where the band meets each tail.
        p.Polygon(r.Dark, (6, 16), (9, 16), (9, 19));
        // The left fold mirrored as Wd - x: 6 becomes 34 and 9 becomes 31.
        p.Polygon(r.Dark, (Wd - 6, 16), (Wd - 9, 16), (Wd - 9, 19));
        // The band.
        p.Rect(6, 1, Wd - 12, 15, r.Base);
        p.HLine(6, Wd - 7, 1, r.Light);
        p.HLine(6, Wd - 7, 2, r.Light);
        p.HLine(6, Wd - 7, 14, r.Shadow);
        p.HLine(6, Wd - 7, 15, r.Shadow);
        // Comes last so that it follows the finished silhouette, notches and folds included.
        p.Outline(O);
        return p.Image;
    }

    /// <summary>
    /// The dark layer reaches row 14 but the base over it ends at row 12, so rows 13 and 14 remain
    /// as a dark lip that gives the button its thickness.
    /// </summary>
    private static PixelImage Button(Ramp r)
    {
        const int Wd = 20, H = 16;
        var p = new Painter(Wd, H);
        p.RoundRect(0, 0, Wd, H, O, 2);
        p.RoundRect(1, 1, Wd - 2, H - 2, r.Dark, 2);
        p.RoundRect(1, 1, Wd - 2, H - 4, r.Base, 2);
        p.HLine(3, Wd - 4, 2, r.Light);
        p.HLine(2, Wd - 3, 3, r.Light);
        p.Set(2, 4, r.Light);
        p.HLine(2, Wd - 3, H - 5, r.Shadow);
        // A little shine in the top-left corner.
        p.Set(3, 3, W);
        p.Set(4, 3, W);
        return p.Image;
    }

    /// <summary>
    /// The centre 7.5 is the middle of pixels 0 to 15. The base disc is one pixel higher and
    /// smaller than the dark one: both tops meet at 0.5, but the bottoms are at 12.5 and 14.5,
    /// which leaves a two-pixel lip below.
    /// </summary>
    private static PixelImage RoundButton(Ramp r)
    {
        var p = new Painter(16, 16);
        p.Disc(7.5f, 7.5f, 8f, O);
        p.Disc(7.5f, 7.5f, 7f, r.Dark);
        p.Disc(7.5f, 6.5f, 6f, r.Base);
        p.Ring(7.5f, 6.5f, 6f, 1f, r.Light);
        p.Set(4, 3, W);
        return p.Image;
    }

    /// <summary>
    /// The outline ring spans radii 10 to 16 and the coloured one 11 to 15, so one pixel of outline
    /// shows on both edges. The middle is left unpainted.
    /// </summary>
    private static PixelImage RingImage(Color c, Color light)
    {
        var p = new Painter(32, 32);
        p.Ring(15.5f, 15.5f, 16f, 6f, O);
        p.Ring(15.5f, 15.5f, 15f, 4f, c);
        p.Ring(15.5f, 15.5f, 15f, 1f, light);
        return p.Image;
    }

    private static PixelImage Rays()
    {
        const int S = 64;
        var p = new Painter(S, S);
        var c = Pal.Hex("#fff3a3");
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and each is 12 degrees wide, leaving gaps of 18.
            // Their outer points lie 64 from the centre, past the image's corners at about 45, so
            // the rays' straight ends fall outside the image.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 30f;
            p.Polygon(c, (S / 2f, S / 2f),
                (S / 2f + MathF.Cos(a0) * S, S / 2f + MathF.Sin(a0) * S),
                (S / 2f + MathF.Cos(a1) * S, S / 2f + MathF.Sin(a1) * S));
        }
        // Fade the tips: clear pixels outside a circle.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // The half pixel measures from pixel centres: columns 31 and 32 give -0.5 and 0.5,
                // which keeps the fade symmetrical. After the division, d is 1 at 32 pixels from
                // the centre.
                float dx = x - S / 2f + 0.5f, dy = y - S / 2f + 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / (S / 2f);
                // Up to d = 0.7 the rays stay whole and beyond 1 they are cleared. Between the
                // two, the dither level falls from about 16 to 0 (about 8 at d = 0.85), and pixels
                // for which DitherOn is false are cleared.
                if (d > 1f || d > 0.7f && !Painter.DitherOn(x, y, (int)((1f - d) / 0.3f * 16))) p.Image[x, y] = Color.Transparent;
            }
        return p.Image;
    }

    /// <summary>
    /// The base disc sits half a pixel higher than the shadow disc, so the shadow rim is 1.5 pixels
    /// at the bottom and 0.5 at the top.
    /// </summary>
    private static PixelImage Badge()
    {
        var p = new Painter(16, 16);
        p.Disc(7.5f, 7.5f, 8f, O);
        p.Disc(7.5f, 7.5f, 7f, Pal.Gold.Shadow);
        p.Disc(7.5f, 7f, 6f, Pal.Gold.Base);
        p.Ring(7.5f, 7f, 6f, 1f, Pal.Gold.Light);
        return p.Image;
    }

    // ---- icons (12 x 12 unless said) ----

    private static Dictionary<char, Color> Palette(params (char, Color)[] extra)
    {
        var d = new Dictionary<char, Color> { ['o'] = O, ['w'] = W, ['g'] = Pal.Stone.Light, ['k'] = Pal.Stone.Shadow };
        // The indexer overwrites, so an icon can replace a default such as 'w'; Add would throw on
        // the repeated key. Letters are case-sensitive: 'b' and 'B' are separate colours.
        foreach (var (ch, c) in extra) d[ch] = c;
        return d;
    }

    private static PixelImage Grid(Dictionary<char, Color> pal, params string[] rows) => PixelImage.FromRows(pal, rows);

    private static IEnumerable<(string, Func<PixelImage>)> Icons()
    {
        // The "off" icons turn their usual colours into stone greys through the palette, then
        // Crossed strikes them out.
        yield return ("ui/icon/music_off", () => Crossed(Grid(Palette(('w', Pal.Stone.Light), ('g', Pal.Stone.Base)),
            "............",
            "....oooooo..",
            "....owwwwwo.",
            "....owooowo.",
            "....owo.owo.",
            "....owo.owo.",
            "..ooowo.owo.",
            ".owwwwooowo.",
            ".owwwwowwwo.",
            ".owwwwowwwo.",
            "..oooo.ooo..",
            "............")));
        yield return ("ui/icon/sound_off", () => Crossed(Grid(Palette(('w', Pal.Stone.Light)),
            "............",
            ".....oo.....",
            "....owo.....",
            "oooowwo.....",
            "owwwwwo.....",
            "owwwwwo.....",
            "owwwwwo.....",
            "owwwwwo.....",
            "oooowwo.....",
            "....owo.....",
            ".....oo.....",
            "............")));
        // Rumble: a gamepad shaking (marks at its sides), and still and crossed out when off.
        yield return ("ui/icon/vibration", () => Grid(Palette(('b', Pal.Blue.Base), ('r', Pal.Red.Base)),
            "............",
            "o..........o",
            ".o........o.",
            "..oooooooo..",
            ".obbbbbbbbo.",
            "obwbbbbbbrbo",
            "owwwbbbbrbro",
            "obwbbbbbbrbo",
            "obbboooobbbo",
            "obbo....obbo",
            ".oo......oo.",
            "............"));
        yield return ("ui/icon/vibration_off", () => Crossed(Grid(Palette(('w', Pal.Stone.Light), ('b', Pal.Stone.Base)),
            "............",
            "............",
            "............",
            "..oooooooo..",
            ".obbbbbbbbo.",
            "obwbbbbbbwbo",
            "owwwbbbbwbwo",
            "obwbbbbbbwbo",
            "obbboooobbbo",
            "obbo....obbo",
            ".oo......oo.",
            "............")));
        // Crossed out as well, but it keeps its purple, unlike the greyed "off" icons.
        yield return ("ui/icon/no_ads", () => Crossed(Grid(Palette(('p', Pal.Purple.Base), ('P', Pal.Purple.Light)),
            "............",
            "............",
            ".ooooooo....",
            ".oPPPPPoo.oo",
            ".oPwppppoowo",
            ".oPwwpppowwo",
            ".oPwwwppowwo",
            ".oPwwpppowwo",
            ".oPwppppoowo",
            ".oPpppppo.oo",
            ".ooooooo....",
            "............")));
        yield return ("ui/icon/shield", () => Grid(Palette(('b', Pal.Blue.Base), ('B', Pal.Blue.Light), ('d', Pal.Blue.Shadow)),
            "............",
            ".oooooooooo.",
            ".oBBBBwbbbo.",
            ".oBbbbwbbdo.",
            ".oBbbbwbbdo.",
            ".owwwwwwwwo.",
            ".oBbbbwbbdo.",
            "..oBbbwbdo..",
            "..oBbbwbdo..",
            "...oBbwdo...",
            "....oooo....",
            "............"));
        yield return ("ui/icon/magnet", () => Grid(Palette(('r', Pal.Red.Base), ('R', Pal.Red.Light)),
            "............",
            "..oooooooo..",
            ".oRrrrrrrro.",
            "oRrrooooorro",
            "oRro....orro",
            "oRro....orro",
            "oooo....oooo",
            "owwo....owwo",
            "owwo....owwo",
            "oooo....oooo",
            "............",
            "............"));
        // The shackle's 'g' comes from Palette's defaults, so changing that default recolours this
        // icon too.
        yield return ("ui/icon/lock", () => Grid(Palette(('y', Pal.Gold.Base), ('Y', Pal.Gold.Light), ('d', Pal.Gold.Shadow)),
            "............",
            "....oooo....",
            "...oggggo...",
            "..ogo..ogo..",
            "..ogo..ogo..",
            ".oooooooooo.",
            ".oYyyyyyydo.",
            ".oYyyooyydo.",
            ".oYyyooyydo.",
            ".oYyyyyyydo.",
            ".oooooooooo.",
            "............"));
        yield return ("ui/icon/flag", () => Grid(Palette(('r', Pal.Red.Base), ('R', Pal.Red.Light)),
            ".oo.........",
            ".owoooooo...",
            ".owRRRRRRo..",
            ".owRrrrrrro.",
            ".owrrrrrro..",
            ".owoooooo...",
            ".owo........",
            ".owo........",
            ".owo........",
            ".owo........",
            "ooooo.......",
            "............"));
        yield return ("ui/icon/privacy", () => Grid(Palette(('b', Pal.Teal.Base), ('B', Pal.Teal.Light), ('d', Pal.Teal.Shadow)),
            "............",
            ".oooooooooo.",
            ".oBBBBBBbbo.",
            ".oBbbbbbbdo.",
            ".oBbbbbwodo.",
            ".oBwbbwobdo.",
            ".oBbwwobbdo.",
            "..oBbwbbdo..",
            "..oBbbbbdo..",
            "...oBbbdo...",
            "....oooo....",
            "............"));
        yield return ("ui/icon/thumb", () => Grid(Palette(('s', Pal.Skin.Base), ('S', Pal.Skin.Light), ('d', Pal.Skin.Shadow)),
            "............",
            ".....oo.....",
            "....oSso....",
            "....oSso....",
            "...oSsso....",
            "ooooSsssooo.",
            "owwoSssssSdo",
            "owwoSssssddo",
            "owwoSsssSddo",
            "owwoSssssddo",
            "oooooooooooo",
            "............"));
    }

    /// <summary>
    /// The end points are fixed for a 12 x 12 image, one pixel in from its corners. The wide
    /// outline stroke must come before the red, or it would cover it.
    /// </summary>
    private static PixelImage Crossed(PixelImage img)
    {
        var p = new Painter(img);
        p.Line(1, 1, 10, 10, O, 3);
        p.Line(1, 1, 10, 10, Pal.Red.Base, 1);
        // A second line, shifted one pixel to the right, thickens the red stroke.
        p.Line(2, 1, 10, 9, Pal.Red.Base, 1);
        return p.Image;
    }

}

/*
 * Fills the sprite library with popup art drawn in code, for names that have no sprite yet.
 * RegisterMissing is the way in: it offers name and draw delegate pairs to a local Add, which
 * checks the library, draws on the spot and stores the result. Frames, switches, rings and stars
 * are built up on a Painter canvas from shapes, later ones covering earlier ones, while the icons
 * are mostly character grids coloured through a palette. Sprites that should win must be
 * registered before the call, because a name is checked just once per run. The fields hold fixed
 * colours, so the draw methods share no changing state.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Pixel art for the popups' frames, buttons, stars, switches and icons, drawn here so the popups look
/// finished before the game's own UI art exists. Only names the art bank has not registered are drawn:
/// as soon as the art bank supplies a sprite of the same name, that one is used instead.
/// </summary>
public static class PopupFallbackArt
{
    /// <summary>Border, in art pixels, that slicing keeps for each framed sprite drawn here.</summary>
    public const int PanelBorder = 7;
    /// <summary>
    /// The 10-pixel inset less 3 on both sides leaves a flat 4 x 4 centre, so the edge and the dark
    /// line under it lie outside the stretched part.
    /// </summary>
    public const int InsetBorder = 3;
    /// <summary>
    /// On the 20 x 16 button this leaves an 8 x 4 centre, columns 6 to 13 and rows 6 to 9, which
    /// holds nothing but the base colour. Highlights (rows 2 to 4), shadow (row 11) and lip (rows
    /// 13 and 14) must stay outside those rows, or slicing would stretch them.
    /// </summary>
    public const int ButtonBorder = 6;
    public const int RibbonBorder = 8;

    private static readonly Color O = Pal.Outline;
    private static readonly Color W = Pal.White;

    /// <summary>
    /// Three steps of one paper tone, light to dark: the panels use the first two, and the inset
    /// the last two, so an inset reads as darker paper on a panel.
    /// </summary>
    private static readonly Color Parchment = Pal.Hex("#f7e8c6");
    private static readonly Color ParchmentShade = Pal.Hex("#e4c894");
    private static readonly Color ParchmentDeep = Pal.Hex("#c9a56a");

    /// <summary>Draws every missing name; returns how many were drawn.</summary>
    public static int RegisterMissing()
    {
        // Counts sprites drawn in this call, not names offered; a repeat call while the library
        // still holds them returns 0.
        int n = 0;
        void Add(string name, Func<PixelImage> draw)
        {
            // The test comes before draw() runs, so a name already present costs a lookup and no
            // painting, and its sprite is never replaced.
            if (SpriteLibrary.Contains(name)) return;
            SpriteLibrary.Add(name, draw());
            n++;
        }

        Add("ui/panel", () => Panel(Pal.Wood, Parchment, ParchmentShade));
        Add("ui/panel_settings", () => Panel(Pal.Metal, Parchment, ParchmentShade));
        Add("ui/panel_inner", Inset);
        Add("ui/ribbon", () => Ribbon(Pal.Red));
        Add("ui/ribbon_green", () => Ribbon(Pal.Green));
        Add("ui/ribbon_blue", () => Ribbon(Pal.Blue));
        // Same art as "ui/button_green" under a second name. The two are checked separately, so
        // one may come from the library while the other is drawn here.
        Add("ui/button", () => Button(Pal.Green));
        Add("ui/button_green", () => Button(Pal.Green));
        Add("ui/button_blue", () => Button(Pal.Blue));
        Add("ui/button_orange", () => Button(Pal.Orange));
        Add("ui/button_red", () => Button(Pal.Red));
        Add("ui/button_purple", () => Button(Pal.Purple));
        Add("ui/button_round", () => RoundButton(Pal.Red));
        Add("ui/button_round_blue", () => RoundButton(Pal.Blue));
        Add("ui/star_on", () => Star(Pal.Gold));
        Add("ui/star_off", StarSlot);
        Add("ui/toggle_bg_on", () => Pill(Pal.Green));
        Add("ui/toggle_bg_off", () => Pill(Pal.Stone));
        Add("ui/toggle_handle", Knob);
        Add("ui/radial_ring", () => RingImage(Pal.Gold.Base, Pal.Gold.Light));
        Add("ui/radial_ring_bg", () => RingImage(Pal.Hex("#4a3a52"), Pal.Hex("#5e4c66")));
        // The second colour, used for the top line, is darker than the first here and lighter in
        // the fill below, so the track looks sunken and the fill raised.
        Add("ui/slider_bg", () => Bar(Pal.Hex("#3a2c40"), Pal.Hex("#2a1f30")));
        Add("ui/slider_fill", () => Bar(Pal.Green.Base, Pal.Green.Light));
        Add("ui/rays", Rays);
        Add("ui/badge", Badge);
        // Icons go through the same check as the frames; for a name already taken the delegate is
        // dropped without being run.
        foreach (var (name, draw) in Icons()) Add(name, draw);
        return n;
    }

    // ---- frames ----

    private static PixelImage Panel(Ramp frame, Color inside, Color insideShade)
    {
        // Painted from the outside in: outline at pixel 0, light edge at 1, base from 2, a dark
        // line at 5 and the paper from 6 to 17. The frame's 6 pixels plus the shade line at row 6
        // make up the 7 of PanelBorder, so changing an inset here means changing that constant
        // too.
        const int S = 24;
        var p = new Painter(S, S);
        p.RoundRect(0, 0, S, S, O, 2);
        p.RoundRect(1, 1, S - 2, S - 2, frame.Light, 2);
        p.RoundRect(2, 2, S - 4, S - 4, frame.Base, 1);
        // Covers rows 18 to 20 and must precede the dark rectangle, which takes back row 18
        // between columns 5 and 18.
        p.Rect(2, S - 6, S - 4, 3, frame.Shadow);
        p.Rect(5, 5, S - 10, S - 10, frame.Dark);
        p.Rect(6, 6, S - 12, S - 12, inside);
        // Row 6, the first row of paper, is darkened as if the frame above cast a shadow on it.
        p.HLine(6, S - 7, 6, insideShade);
        // Nails in the frame's corners.
        foreach (var (x, y) in new[] { (3, 3), (S - 4, 3), (3, S - 5), (S - 4, S - 5) })
        {
            // A light pixel with a dark one diagonally below it reads as a raised nail head lit
            // from the top left.
            p.Set(x, y, frame.Light);
            p.Set(x + 1, y + 1, frame.Dark);
        }
        return p.Image;
    }

    /// <summary>
    /// The edge colour is repeated on row 1, making the top edge two pixels thick and the others
    /// one, which gives the sunken look.
    /// </summary>
    private static PixelImage Inset()
    {
        var p = new Painter(10, 10);
        p.RoundRect(0, 0, 10, 10, ParchmentDeep, 1);
        p.Rect(1, 1, 8, 8, ParchmentShade);
        p.HLine(1, 8, 1, ParchmentDeep);
        return p.Image;
    }

    private static PixelImage Ribbon(Ramp r)
    {
        const int Wd = 40, H = 20;
        var p = new Painter(Wd, H);
        // Tails, behind the band, with a notch cut into their outer ends.
        foreach (bool right in new[] { false, true })
        {
            // The tail is made on its own small canvas with the notch on the left, so one drawing
            // serves both ends: the right one is the same image flipped.
            var t = new Painter(9, 14);
            t.Rect(0, 0, 9, 14, r.Shadow);
            t.HLine(0, 8, 0, r.Base);
            // Cuts a sideways V. Rows 6 and 7 lose columns 0 to 3 (4.5 - 0.5 = 4), row 5 loses 0
            // to 2, rows 3 and 10 lose column 0 alone, and rows 2 and 11 lose nothing.
            for (int y = 2; y <= 11; y++)
                for (int x = 0; x <= 4; x++)
                    if (x < 4.5f - Math.Abs(y - 6.5f)) t.Image[x, y] = Color.Transparent;
            // The tails span columns 1 to 9 and 30 to 38, leaving columns 0 and 39 free. The band,
            // drawn later over columns 6 to 33, hides their inner ends.
            p.Blit(t.Image, right ? Wd - 10 : 1, 5, flipX: right);
        }
        // The fold where the band meets each tail.
        p.Polygon(r.Dark, (6, 16), (9, 16), (9, 19));
        p.Polygon(r.Dark, (Wd - 6, 16), (Wd - 9, 16), (Wd - 9, 19));
        // The band.
        p.Rect(6, 1, Wd - 12, 15, r.Base);
        p.HLine(6, Wd - 7, 1, r.Light);
        p.HLine(6, Wd - 7, 2, r.Light);
        p.HLine(6, Wd - 7, 14, r.Shadow);
        p.HLine(6, Wd - 7, 15, r.Shadow);
        // Runs once tails, folds and band are joined, so the line follows the whole silhouette and
        // does not cut across where the pieces overlap.
        p.Outline(O);
        return p.Image;
    }

    private static PixelImage Button(Ramp r)
    {
        const int Wd = 20, H = 16;
        var p = new Painter(Wd, H);
        p.RoundRect(0, 0, Wd, H, O, 2);
        // The dark body is 14 rows high and the face over it 12, both starting at row 1, so rows
        // 13 and 14 stay dark and give the button its thickness.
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

    private static PixelImage RoundButton(Ramp r)
    {
        var p = new Painter(16, 16);
        p.Disc(7.5f, 7.5f, 8f, O);
        p.Disc(7.5f, 7.5f, 7f, r.Dark);
        // The face is one pixel higher and one smaller in radius than the dark disc: both start at
        // 0.5 at the top, but the face ends at 12.5 and the disc at 14.5, leaving a lip below. The
        // .5 centres put the middle between two pixels of an even-sized canvas.
        p.Disc(7.5f, 6.5f, 6f, r.Base);
        p.Ring(7.5f, 6.5f, 6f, 1f, r.Light);
        p.Set(4, 3, W);
        return p.Image;
    }

    private static PixelImage Pill(Ramp r)
    {
        var p = new Painter(24, 12);
        p.RoundRect(0, 0, 24, 12, O, 3);
        p.RoundRect(1, 1, 22, 10, r.Shadow, 3);
        // Two rows shorter than the shadow shape and starting one lower, so a shadow row shows at
        // both top and bottom and the track looks like a groove.
        p.RoundRect(1, 2, 22, 8, r.Base, 3);
        p.HLine(4, 19, 2, r.Light);
        return p.Image;
    }

    private static PixelImage Knob()
    {
        var p = new Painter(12, 12);
        p.Disc(5.5f, 5.5f, 6f, O);
        p.Disc(5.5f, 5.5f, 5f, Pal.Stone.Light);
        // Raised by half a pixel, which leaves more of the grey disc showing below than above.
        p.Disc(5.5f, 5f, 4f, W);
        return p.Image;
    }

    private static PixelImage RingImage(Color c, Color light)
    {
        var p = new Painter(32, 32);
        // Radius 16 with width 6 covers 10 to 16, and the coloured ring covers 11 to 15, so one
        // pixel of outline remains inside and outside. The filled and background rings share this
        // geometry and line up when stacked.
        p.Ring(15.5f, 15.5f, 16f, 6f, O);
        p.Ring(15.5f, 15.5f, 15f, 4f, c);
        p.Ring(15.5f, 15.5f, 15f, 1f, light);
        return p.Image;
    }

    private static PixelImage Bar(Color c, Color light)
    {
        var p = new Painter(16, 8);
        p.RoundRect(0, 0, 16, 8, O, 1);
        p.Rect(1, 1, 14, 6, c);
        p.HLine(1, 14, 1, light);
        return p.Image;
    }

    private static PixelImage Rays()
    {
        const int S = 64;
        var p = new Painter(S, S);
        var c = Pal.Hex("#fff3a3");
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and are 12 degrees wide, leaving gaps of 18.
            // Their far corners lie 64 pixels out, beyond the canvas corners, so the straight
            // outer ends never show and the circle below shapes the tips.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 30f;
            p.Polygon(c, (S / 2f, S / 2f),
                (S / 2f + MathF.Cos(a0) * S, S / 2f + MathF.Sin(a0) * S),
                (S / 2f + MathF.Cos(a1) * S, S / 2f + MathF.Sin(a1) * S));
        }
        // Fade the tips: clear pixels outside a circle.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // The added 0.5 measures from the pixel's centre; d is then the distance as a
                // share of the 32-pixel radius.
                float dx = x - S / 2f + 0.5f, dy = y - S / 2f + 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / (S / 2f);
                // Beyond the radius everything is cleared, and up to 0.7 everything is kept.
                // Between them the dither level falls from about 16 to 0: at d = 0.8 it is 10, at
                // 0.9 it is 5, so the rays thin out towards the rim without partial transparency.
                if (d > 1f || d > 0.7f && !Painter.DitherOn(x, y, (int)((1f - d) / 0.3f * 16))) p.Image[x, y] = Color.Transparent;
            }
        return p.Image;
    }

    private static PixelImage Badge()
    {
        var p = new Painter(16, 16);
        p.Disc(7.5f, 7.5f, 8f, O);
        p.Disc(7.5f, 7.5f, 7f, Pal.Gold.Shadow);
        p.Disc(7.5f, 7f, 6f, Pal.Gold.Base);
        p.Ring(7.5f, 7f, 6f, 1f, Pal.Gold.Light);
        return p.Image;
    }

    // ---- stars ----

    private static (float, float)[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and goes round in steps of 36 degrees.
            // Even points use the outer radius and odd ones the inner: with centre (11, 11.5) and
            // radii 10.5 and 4.6, point 0 is (11, 1) and point 1 about (13.7, 7.8).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    private static PixelImage Star(Ramp r)
    {
        var p = new Painter(22, 21);
        p.Polygon(r.Base, StarPoints(11f, 11.5f, 10.5f, 4.6f));
        p.ShadeEdges(r.Shadow, r.Light, O);
        // The small highlight star sits up and to the left of the centre and is drawn after the
        // edge shading, which would otherwise work on it as well.
        p.Polygon(r.Light, StarPoints(9.5f, 9.5f, 3.2f, 1.6f));
        p.Set(8, 7, W);
        p.Outline(O);
        return p.Image;
    }

    private static PixelImage StarSlot()
    {
        var p = new Painter(22, 21);
        // Same canvas and points as Star, so a star switched on lands exactly on its slot.
        p.Polygon(Pal.Hex("#5a4a5e"), StarPoints(11f, 11.5f, 10.5f, 4.6f));
        // The lighter tone is passed first and the darker second, the reverse of Star, so the slot
        // looks hollow.
        p.ShadeEdges(Pal.Hex("#6d5c70"), Pal.Hex("#44354a"), O);
        p.Outline(O);
        return p.Image;
    }

    // ---- icons (12 x 12 unless said) ----

    private static Dictionary<char, Color> Palette(params (char, Color)[] extra)
    {
        // A new dictionary for each call, so an icon's extra colours cannot leak into another's.
        // The grids use '.' for empty pixels, and it has no entry here.
        var d = new Dictionary<char, Color> { ['o'] = O, ['w'] = W, ['g'] = Pal.Stone.Light, ['k'] = Pal.Stone.Shadow };
        // Assignment through the indexer lets an extra entry replace a default, as the greyed
        // icons do with 'w'; Add would throw on the repeated key.
        foreach (var (ch, c) in extra) d[ch] = c;
        return d;
    }

    private static PixelImage Grid(Dictionary<char, Color> pal, params string[] rows) => PixelImage.FromRows(pal, rows);

    /// <summary>
    /// An iterator, so a pair is produced only as the caller asks for it, and the drawing waits
    /// inside the delegate.
    /// </summary>
    private static IEnumerable<(string, Func<PixelImage>)> Icons()
    {
        var red = Palette(('r', Pal.Red.Base), ('R', Pal.Red.Light), ('d', Pal.Red.Shadow));
        yield return ("ui/icon/home", () => Grid(Palette(('r', Pal.Red.Base), ('R', Pal.Red.Light), ('b', Pal.Wood.Base)),
            ".....oo.....",
            "....oRRo....",
            "...oRrrro...",
            "..oRrrrrro..",
            ".oRrrrrrrro.",
            "oooooooooooo",
            ".owwwwwwwwo.",
            ".owwwoowwwo.",
            ".owwobbowwo.",
            ".owwobbowwo.",
            ".owwobbowwo.",
            ".oooooooooo."));
        // The default palette is enough here: 'g', a light stone, shades the lower edge of the
        // white shape.
        yield return ("ui/icon/play", () => Grid(Palette(),
            "............",
            "..oo........",
            "..owoo......",
            "..owwwoo....",
            "..owwwwwoo..",
            "..owwwwwwwo.",
            "..owwwwwwwo.",
            "..owwwwwgoo.",
            "..owwwggo...",
            "..owggo.....",
            "..ooo.......",
            "............"));
        yield return ("ui/icon/next", () => Grid(Palette(),
            "............",
            "......oo....",
            "......owo...",
            "......owwo..",
            "oooooooowwo.",
            "owwwwwwwwwwo",
            "owwwwwwwwggo",
            "oooooooowgo.",
            "......owgo..",
            "......ogo...",
            "......oo....",
            "............"));
        yield return ("ui/icon/replay", Replay);
        yield return ("ui/icon/close", () => Grid(Palette(),
            "............",
            ".ooo....ooo.",
            ".owwo..owwo.",
            ".owwwoowwwo.",
            "..owwwwwwo..",
            "...owwwwo...",
            "...owwwwo...",
            "..owwwwwwo..",
            ".owwwoowwwo.",
            ".owwo..owwo.",
            ".ooo....ooo.",
            "............"));
        yield return ("ui/icon/heart", () => Grid(red,
            "............",
            ".oooo..oooo.",
            "oRRrroorRrro",
            "oRwrrrorrrro",
            "oRrrrrrrrrro",
            "orrrrrrrrrdo",
            ".orrrrrrrdo.",
            "..orrrrrdo..",
            "...orrrdo...",
            "....ordo....",
            ".....oo.....",
            "............"));
        yield return ("ui/icon/gem", () => Grid(Palette(('c', Pal.Teal.Base), ('C', Pal.Teal.Light), ('d', Pal.Teal.Shadow), ('D', Pal.Teal.Dark)),
            "............",
            "..oooooooo..",
            ".oCwCcCccdo.",
            "oCwCcCccccdo",
            "oooooooooooo",
            "oCCccccccddo",
            ".oCcccccddo.",
            "..oCcccddo..",
            "...oCcddo...",
            "....oCdo....",
            ".....oo.....",
            "............"));
        yield return ("ui/icon/coin", () => Grid(Palette(('y', Pal.Gold.Base), ('Y', Pal.Gold.Light), ('d', Pal.Gold.Shadow)),
            "............",
            "....oooo....",
            "..ooYYYYoo..",
            ".oYYyyyyydo.",
            ".oYyyddyydo.",
            "oYyyydYyyydo",
            "oYyyydYyyydo",
            ".oYyydYyydo.",
            ".oYyyyyyddo.",
            "..oodddddo..",
            "....oooo....",
            "............"));
        yield return ("ui/icon/bullet", () => Grid(Palette(('y', Pal.Gold.Base), ('Y', Pal.Gold.Light), ('d', Pal.Gold.Shadow), ('m', Pal.Metal.Base), ('M', Pal.Metal.Light)),
            "............",
            "....oo......",
            "...oMMo.....",
            "...oMmo.....",
            "..oMmmmo....",
            "..oooooo....",
            "..oYyydo....",
            "..oYyydo....",
            "..oYyydo....",
            "..oYyydo....",
            "..oooooo....",
            "............"));
        yield return ("ui/icon/video", () => Grid(Palette(('p', Pal.Purple.Base), ('P', Pal.Purple.Light)),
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
            "............"));
        yield return ("ui/icon/music", () => Grid(Palette(),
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
            "............"));
        // Same grid as the music icon with 'w' turned from white to grey before the strike goes
        // on; a change to the note's shape has to be made in both.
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
        yield return ("ui/icon/sound", () => Grid(Palette(),
            "............",
            ".....oo.....",
            "....owo..o..",
            "oooowwo.owo.",
            "owwwwwo..ow.",
            "owwwwwo.o.wo",
            "owwwwwo.o.wo",
            "owwwwwo..ow.",
            "oooowwo.owo.",
            "....owo..o..",
            ".....oo.....",
            "............"));
        // The speaker without its sound waves, so the strike crosses fewer loose pixels.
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
        yield return ("ui/icon/vibration", () => Grid(Palette(('b', Pal.Blue.Base)),
            "............",
            "...oooooo...",
            ".o.owwwwo.o.",
            "ow.obbbbo.wo",
            "ow.obbbbo.wo",
            ".o.obbbbo.o.",
            "ow.obbbbo.wo",
            "ow.obbbbo.wo",
            ".o.owwwwo.o.",
            "...owwowo...",
            "...oooooo...",
            "............"));
        // Keeps the device's shape but drops the marks at its sides and greys both fill colours.
        yield return ("ui/icon/vibration_off", () => Crossed(Grid(Palette(('w', Pal.Stone.Light), ('b', Pal.Stone.Base)),
            "............",
            "...oooooo...",
            "...owwwwo...",
            "...obbbbo...",
            "...obbbbo...",
            "...obbbbo...",
            "...obbbbo...",
            "...obbbbo...",
            "...owwwwo...",
            "...owwowo...",
            "...oooooo...",
            "............")));
        // Repeats the video icon's grid in full colour, so the strike is the only difference; keep
        // the two grids in step.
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
        yield return ("ui/icon/pause", () => Grid(Palette(),
            "............",
            ".oooo..oooo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owwo..owwo.",
            ".owgo..owgo.",
            ".oooo..oooo.",
            "............"));
        yield return ("ui/icon/settings", Gear);
        // The full star at 22 x 21 pixels, unlike the 12 x 12 grids, so it must be scaled to match
        // them.
        yield return ("ui/icon/star", () => Star(Pal.Gold));
        yield return ("ui/icon/clock", Clock);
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
    /// The dark line, 3 thick, goes down first so the red keeps a dark edge against any icon
    /// colour. Callers pass a freshly built grid, so the strike marks no other sprite.
    /// </summary>
    private static PixelImage Crossed(PixelImage img)
    {
        var p = new Painter(img);
        p.Line(1, 1, 10, 10, O, 3);
        p.Line(1, 1, 10, 10, Pal.Red.Base, 1);
        // A second line one pixel to the right thickens the red stroke to about two pixels.
        p.Line(2, 1, 10, 9, Pal.Red.Base, 1);
        return p.Image;
    }

    private static PixelImage Replay()
    {
        var p = new Painter(12, 12);
        p.Ring(5.5f, 6.5f, 5.5f, 2.2f, W);
        // Open the ring from twelve to three o'clock; the arrow head at twelve points the way round.
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                // With y growing downwards, -90 is up, 0 is right and angles increase clockwise.
                // Pixel (9, 3) gives about -37 and is cleared, while (2, 3) gives -135 and stays.
                float a = MathF.Atan2(y + 0.5f - 6.5f, x + 0.5f - 5.5f) * 180f / MathF.PI;
                if (a > -90f && a < 10f) p.Image[x, y] = Color.Transparent;
            }
        // Drawn after the clearing, because it lies in the very quadrant that was just emptied.
        p.Polygon(W, (5f, -0.2f), (9f, 2.8f), (5f, 5.8f));
        p.Outline(O);
        return p.Image;
    }

    private static PixelImage Gear()
    {
        var p = new Painter(12, 12);
        var g = Pal.Stone.Light;
        p.Disc(5.5f, 5.5f, 4.5f, g);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // The last 0.5 is half the 2-pixel tooth, centring it on its point of the circle. The
            // tooth at angle 0 lands on columns 10 and 11 (9.8 rounds to 10), the opposite one on
            // 0 and 1 (0.2 rounds to 0).
            int x = (int)MathF.Round(5.5f + MathF.Cos(a) * 4.8f - 0.5f), y = (int)MathF.Round(5.5f + MathF.Sin(a) * 4.8f - 0.5f);
            p.Rect(x, y, 2, 2, g);
        }
        // Punches the axle hole after the body is filled and before the outline pass, so that pass
        // sees the hole too.
        p.Disc(5.5f, 5.5f, 1.6f, Color.Transparent);
        p.Outline(O);
        return p.Image;
    }

    private static PixelImage Clock()
    {
        var p = new Painter(12, 12);
        p.Disc(5.5f, 5.5f, 6f, O);
        p.Disc(5.5f, 5.5f, 5f, W);
        // The hands meet at (5, 6) and show three o'clock; the red pixel above marks twelve.
        p.VLine(5, 2, 6, O);
        p.HLine(5, 8, 6, O);
        p.Set(5, 1, Pal.Red.Base);
        return p.Image;
    }
}

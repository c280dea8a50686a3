/*
 * Paints the interface sprites and registers them under "ui/" names. Register fixes the size and
 * colours of each sprite, and the builders work from back to front on a Painter: first an
 * outline-coloured silhouette, then smaller shapes inside it, then highlights. The order of
 * drawing calls therefore matters, because what remains visible of a lower layer forms the rims
 * and lips. Borders is matched to Register by sprite name, so a renamed sprite or a changed frame
 * width has to be followed there.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The interface skin, authored at the UI's own scale (a 320 x 180 screen). Boxes that stretch
/// are drawn so that a nine-slice with the border given in <see cref="Borders"/> keeps their
/// corners and edges crisp while the middle repeats.
/// </summary>
internal static class UiArt
{
    /// <summary>Nine-slice border in pixels of each stretchable sprite (the same on all four sides unless noted in the README).</summary>
    public static readonly IReadOnlyDictionary<string, int> Borders = new Dictionary<string, int>
    {
        ["ui/button"] = 6, ["ui/button_pressed"] = 6, ["ui/button_disabled"] = 6,
        ["ui/panel"] = 10, ["ui/panel_dark"] = 8, ["ui/ribbon"] = 16,
        ["ui/tab"] = 5, ["ui/tab_selected"] = 5, ["ui/slider_bg"] = 4, ["ui/slider_fill"] = 4,
    };

    public static readonly Ramp ButtonGreen = new("#1f6a3a", "#2f9a4a", "#56c85a", "#a4ee80");
    public static readonly Ramp ButtonGrey = new("#4a4e62", "#6e7488", "#9aa0b2", "#c8ccd8");
    /// <summary>
    /// SliderHandle reads this ramp directly, so a change recolours the slider handle along with
    /// the round button and the selected tab.
    /// </summary>
    public static readonly Ramp ButtonOrange = new("#8a3a16", "#d0661e", "#f59a2e", "#ffd07a");

    public static void Register()
    {
        ArtBank.Sprite("ui/button", Button(48, 20, ButtonGreen, pressed: false), ArtBank.Centre);
        ArtBank.Sprite("ui/button_pressed", Button(48, 20, ButtonGreen, pressed: true), ArtBank.Centre);
        ArtBank.Sprite("ui/button_disabled", Button(48, 20, ButtonGrey, pressed: false), ArtBank.Centre);
        ArtBank.Sprite("ui/button_round", RoundButton(22, ButtonOrange), ArtBank.Centre);
        ArtBank.Sprite("ui/panel", Panel(64, 64), ArtBank.Centre);
        ArtBank.Sprite("ui/panel_dark", DarkPanel(48, 48), ArtBank.Centre);
        ArtBank.Sprite("ui/ribbon", Ribbon(112, 26), ArtBank.Centre);
        // StarSlot starts from the same star, which gives the on and off sprites the same
        // silhouette.
        ArtBank.Sprite("ui/star_on", ItemArt.Star(Pal.Gold, false), ArtBank.Centre);
        ArtBank.Sprite("ui/star_off", StarSlot(), ArtBank.Centre);
        ArtBank.Sprite("ui/tab", Tab(40, 16, ButtonGrey, false), ArtBank.Centre);
        // Two rows taller than the plain tab, so the selected one stands out above its neighbours
        // when their bottoms align.
        ArtBank.Sprite("ui/tab_selected", Tab(40, 18, ButtonOrange, true), ArtBank.Centre);
        ArtBank.Sprite("ui/toggle_bg_on", Pill(26, 14, ButtonGreen), ArtBank.Centre);
        ArtBank.Sprite("ui/toggle_bg_off", Pill(26, 14, ButtonGrey), ArtBank.Centre);
        ArtBank.Sprite("ui/toggle_handle", Knob(12), ArtBank.Centre);
        ArtBank.Sprite("ui/slider_bg", Trough(48, 10), ArtBank.Centre);
        // Same size as the trough, so the fill can lie exactly over it.
        ArtBank.Sprite("ui/slider_fill", Fill(48, 10), ArtBank.Centre);
        ArtBank.Sprite("ui/slider_handle", SliderHandle(), ArtBank.Centre);
        ArtBank.Sprite("ui/radial_ring", RadialRing(32), ArtBank.Centre);
        ArtBank.Sprite("ui/arrow_left", TouchButton(-1), ArtBank.Centre);
        ArtBank.Sprite("ui/arrow_right", TouchButton(1), ArtBank.Centre);
        ArtBank.Sprite("ui/btn_jump", TouchButton(2), ArtBank.Centre);
        ArtBank.Sprite("ui/btn_shoot", TouchButton(3), ArtBank.Centre);
    }

    /// <summary>A chunky button: outline, lit face and a darker lip below that disappears when pressed.</summary>
    public static PixelImage Button(int w, int h, Ramp r, bool pressed)
    {
        var p = new Painter(w, h);
        // Pressing moves the top down 2 and takes 2 off the lip, so the face keeps its height. At
        // h 20 the released face covers rows 1 to 15 with a lip on 16 to 18; the pressed face
        // covers 3 to 17. The sprite size and bottom edge stay the same, so the button does not
        // jump.
        int lip = pressed ? 1 : 3;
        int top = pressed ? 2 : 0;
        p.RoundRect(0, top, w, h - top, Pal.Outline, 3);
        p.RoundRect(1, top + 1, w - 2, h - top - 2, r.Shadow, 2);
        // The pressed face takes the colour of the body behind it, which makes the lip vanish.
        p.RoundRect(1, top + 1, w - 2, h - top - 2 - lip, pressed ? r.Shadow : r.Base, 2);
        if (!pressed)
        {
            p.HLine(3, w - 4, top + 1, r.Light);
            p.HLine(2, 3, top + 2, r.Light);
            p.Set(2, top + 3, r.Light);
            p.Set(w - 4, top + 2, r.Light);
        }
        else p.HLine(3, w - 4, top + 1, r.Base);
        // Drawn in both states, so the foot of the button looks the same up or down.
        p.HLine(3, w - 4, h - 2, r.Dark);
        return p.Image;
    }

    public static PixelImage RoundButton(int d, Ramp r)
    {
        // Two extra rows hold the lip: the same disc is painted 2 pixels lower first, and the face
        // then covers all but its lower crescent.
        var p = new Painter(d, d + 2);
        // The centre of d pixels numbered from 0; for d 22 it is 10.5, between two pixels.
        float c = (d - 1) / 2f;
        p.Disc(c, c + 2, d / 2f, Pal.Outline);
        p.Disc(c, c + 2, d / 2f - 1, r.Shadow);
        p.Disc(c, c, d / 2f, Pal.Outline);
        p.Disc(c, c, d / 2f - 1, r.Base);
        p.Disc(c - 1, c - 1, d / 2f - 3.5f, Pal.Mix(r.Base, r.Light, 0.35f));
        // A short glint with fixed offsets from the centre. For d 22 it lands on (5, 5), (6, 4),
        // (7, 4) and (8, 4).
        for (int i = 0; i < 4; i++) p.Set((int)(c - 5 + i), (int)(c - 6 + (i < 2 ? 1 - i : 0)), r.Light);
        return p.Image;
    }

    private static readonly Color Cream = Pal.Hex("#fbf1d8");
    private static readonly Color CreamShade = Pal.Hex("#ecd9b0");

    /// <summary>The popup panel: a wooden frame round a cream board, with brass studs at the corners.</summary>
    public static PixelImage Panel(int w, int h)
    {
        // From the outside in, the frame is one pixel of outline, four of wood (1 to 4) and one
        // dark rim at 5, with the board starting at 6. The border of 10 in Borders holds all of
        // this, studs included, in the corner slices.
        var p = new Painter(w, h);
        var wood = Pal.Wood;
        p.RoundRect(0, 0, w, h, Pal.Outline, 3);
        p.RoundRect(1, 1, w - 2, h - 2, wood.Base, 2);
        p.HLine(3, w - 4, 1, wood.Light); p.VLine(1, 3, h - 4, wood.Light);
        p.HLine(3, w - 4, h - 2, wood.Shadow); p.VLine(w - 2, 3, h - 4, wood.Shadow);
        // A second shadow row makes the lower frame edge look heavier than the top.
        p.HLine(3, w - 4, h - 3, wood.Shadow);
        // Wood grain along the frame.
        for (int x = 6; x < w - 6; x += 7) { p.Set(x, 3, wood.Shadow); p.Set(x + 3, h - 5, wood.Dark); }
        // Like the loop above, stops short of the corners to leave room for the studs.
        for (int y = 7; y < h - 6; y += 7) { p.Set(3, y, wood.Shadow); p.Set(w - 4, y + 3, wood.Dark); }
        p.RoundRect(5, 5, w - 10, h - 10, wood.Dark, 1);
        p.Rect(6, 6, w - 12, h - 12, Cream);
        p.HLine(6, w - 7, h - 7, CreamShade);
        p.HLine(6, w - 7, 6, CreamShade);
        // Each stud is a five-pixel cross centred 3 pixels in from both edges, so it spans 2 to 4
        // and stays on the wood. Light arms point up and left, shaded ones down and right.
        foreach (var (x, y) in new[] { (3, 3), (w - 4, 3), (3, h - 4), (w - 4, h - 4) })
        {
            p.Set(x, y, Pal.Gold.Base); p.Set(x - 1, y, Pal.Gold.Light); p.Set(x, y - 1, Pal.Gold.Light); p.Set(x + 1, y, Pal.Gold.Shadow); p.Set(x, y + 1, Pal.Gold.Shadow);
        }
        return p.Image;
    }

    public static PixelImage DarkPanel(int w, int h)
    {
        // Each shape leaves a rim of the one before: outline at 0, a pale frame on 1 and 2, a dark
        // line at 3 and the board from 4. The border of 8 covers them all.
        var p = new Painter(w, h);
        p.RoundRect(0, 0, w, h, Pal.Outline, 3);
        p.RoundRect(1, 1, w - 2, h - 2, Pal.Hex("#6a78c0"), 2);
        p.RoundRect(3, 3, w - 6, h - 6, Pal.Hex("#1e2350"), 1);
        p.Rect(4, 4, w - 8, h - 8, Pal.Hex("#2a3068"));
        p.HLine(4, w - 5, 4, Pal.Hex("#3a4280"));
        p.HLine(3, w - 4, 1, Pal.Hex("#98a6e0"));
        return p.Image;
    }

    /// <summary>A title banner: a wide red band with folded, notched tails at both ends.</summary>
    public static PixelImage Ribbon(int w, int h)
    {
        var p = new Painter(w, h);
        var r = Pal.Red;
        // The band is 6 rows shorter than the sprite, and the tails hang 6 rows lower to fill the
        // rest. For 112 x 26 the band covers rows 0 to 19 and the tails rows 6 to 25.
        int tail = 14, bandTop = 0, bandH = h - 6;
        // Tails, lower and darker, behind the band.
        foreach (var left in new[] { true, false })
        {
            int x0 = left ? 0 : w - tail - 2;
            // Each tail gets its own painter, so that clearing the notch cannot erase the banner
            // and the outline follows the notch.
            var tp = new Painter(tail + 2, bandH);
            tp.Rect(0, 0, tail + 2, bandH, r.Shadow);
            for (int y = 0; y < bandH; y++)
            {
                // Depth in pixels of the V cut, deepest at mid height. With bandH 20, row 10 gives
                // 5, row 5 gives 3 and row 0 gives 0. The division needs bandH of at least 2, so h
                // of at least 8.
                int notch = 5 - Math.Abs(y - bandH / 2) * 5 / (bandH / 2);
                for (int x = 0; x < notch; x++) tp.Set(left ? x : tail + 1 - x, y, Pal.Clear);
            }
            tp.Outline(Pal.Outline);
            p.Blit(tp.Image, x0, 6);
            // The fold where the tail tucks under the band.
            int fx = left ? tail - 1 : w - tail - 2;
            // A triangle hanging below the band, with its point on the side towards the middle of
            // the ribbon: x 16 on the left and 96 on the right for width 112. The band is painted
            // later and covers its top row.
            p.Polygon(Pal.Outline, (fx, bandH - 1), (fx + 3, bandH - 1), (fx + (left ? 3 : 0), bandH + 5));
            p.Polygon(r.Dark, (fx + 1, bandH), (fx + 2, bandH), (fx + (left ? 2 : 1), bandH + 3));
        }
        // The band reaches over the inner columns of both tails. For width 112 it runs from 12 to
        // 99 while the left tail ends at 15, so no gap can show between them.
        int bx = tail - 2, bw = w - 2 * (tail - 2);
        p.Rect(bx, bandTop, bw, bandH, Pal.Outline);
        p.Rect(bx + 1, bandTop + 1, bw - 2, bandH - 2, r.Base);
        p.HLine(bx + 1, bx + bw - 2, bandTop + 1, r.Light);
        p.HLine(bx + 1, bx + bw - 2, bandTop + 2, Pal.Mix(r.Base, r.Light, 0.5f));
        p.HLine(bx + 1, bx + bw - 2, bandTop + bandH - 2, r.Shadow);
        p.HLine(bx + 1, bx + bw - 2, bandTop + bandH - 3, r.Shadow);
        // Dots on every second column read as stitching along both edges.
        for (int x = bx + 3; x < bx + bw - 3; x += 2) { p.Set(x, bandTop + 3, r.Light); p.Set(x, bandTop + bandH - 4, r.Dark); }
        return p.Image;
    }

    /// <summary>
    /// Keeps the outline and blends the other colours 0.15 of the way from a dark tone to their
    /// own, so the star's shading still shows faintly in the empty slot.
    /// </summary>
    private static PixelImage StarSlot() =>
        Painter.Recolour(ItemArt.Star(Pal.Gold, false), c => c == Pal.Outline ? Pal.Outline : Pal.Mix(Pal.Hex("#3a3456"), c, 0.15f));

    public static PixelImage Tab(int w, int h, Ramp r, bool selected)
    {
        var p = new Painter(w, h);
        // The shapes run past the bottom, so their lower rounded corners fall outside the sprite
        // and the sides go straight down.
        p.RoundRect(0, 0, w, h + 3, Pal.Outline, 3);
        p.RoundRect(1, 1, w - 2, h + 1, r.Base, 2);
        p.HLine(3, w - 4, 1, r.Light);
        // A plain tab is closed by an outline row at its foot. The selected one ends in its own
        // base colour, so it looks open to what lies below.
        if (!selected) p.HLine(1, w - 2, h - 1, Pal.Outline);
        else p.HLine(2, w - 3, h - 1, r.Base);
        p.HLine(3, w - 4, h - 2, r.Shadow);
        return Painter.Crop(p.Image, 0, 0, w, h);
    }

    public static PixelImage Pill(int w, int h, Ramp r)
    {
        var p = new Painter(w, h);
        // The ends are discs of half the height, joined by a rectangle, so w must be at least h.
        // For 26 x 14 the centres lie at 6.5 and 18.5 and the rectangle covers columns 7 to 18.
        float rad = h / 2f;
        p.Disc(rad - 0.5f, rad - 0.5f, rad, Pal.Outline);
        p.Disc(w - rad - 0.5f, rad - 0.5f, rad, Pal.Outline);
        p.Rect((int)rad, 0, w - 2 * (int)rad, h, Pal.Outline);
        p.Disc(rad - 0.5f, rad - 0.5f, rad - 1, r.Shadow);
        p.Disc(w - rad - 0.5f, rad - 0.5f, rad - 1, r.Shadow);
        p.Rect((int)rad, 1, w - 2 * (int)rad, h - 2, r.Shadow);
        // The lighter core stops short of the shadow layer on all sides, which leaves a darker rim
        // inside the outline.
        p.Rect((int)rad - 2, 3, w - 2 * (int)rad + 4, h - 5, r.Base);
        p.HLine((int)rad - 1, w - (int)rad, 2, r.Base);
        return p.Image;
    }

    public static PixelImage Knob(int d)
    {
        var p = new Painter(d, d);
        float c = (d - 1) / 2f;
        p.Disc(c, c, d / 2f, Pal.Outline);
        p.Disc(c, c, d / 2f - 1, Pal.Snow.Base);
        // Shifted half a pixel up and left, so the snow rim stays wider at the lower right and the
        // knob looks raised.
        p.Disc(c - 0.5f, c - 0.5f, d / 2f - 2, Pal.White);
        p.Set((int)c - 2, (int)c - 2, Pal.Snow.Base);
        return p.Image;
    }

    public static PixelImage Trough(int w, int h)
    {
        var p = new Painter(w, h);
        p.RoundRect(0, 0, w, h, Pal.Outline, 2);
        p.RoundRect(1, 1, w - 2, h - 2, Pal.Hex("#1e2350"), 1);
        // Dark above and light below, the reverse of a button, makes the trough look sunken.
        p.HLine(2, w - 3, 1, Pal.Hex("#14183a"));
        p.HLine(2, w - 3, h - 2, Pal.Hex("#3a4280"));
        return p.Image;
    }

    public static PixelImage Fill(int w, int h)
    {
        var p = new Painter(w, h);
        var r = Pal.Gold;
        p.RoundRect(0, 0, w, h, Pal.Outline, 2);
        p.RoundRect(1, 1, w - 2, h - 2, r.Shadow, 1);
        p.Rect(2, 2, w - 4, h - 5, r.Base);
        p.HLine(2, w - 3, 2, r.Light);
        // Gleams start at x 4, where the left border ends. At width 48 the last covers 40 and 41,
        // before the right border at 44, so the end slices hold none.
        for (int x = 4; x < w - 3; x += 6) { p.Set(x, 3, r.Light); p.Set(x + 1, 4, r.Light); }
        return p.Image;
    }

    private static PixelImage SliderHandle()
    {
        var p = new Painter(12, 16);
        p.RoundRect(0, 0, 12, 16, Pal.Outline, 3);
        p.RoundRect(1, 1, 10, 14, ButtonOrange.Shadow, 2);
        // Two rows shorter than the layer behind it, which leaves a lip on rows 13 and 14.
        p.RoundRect(1, 1, 10, 12, ButtonOrange.Base, 2);
        p.HLine(3, 8, 1, ButtonOrange.Light);
        p.VLine(4, 5, 9, ButtonOrange.Shadow); p.VLine(7, 5, 9, ButtonOrange.Shadow);
        return p.Image;
    }

    /// <summary>A thick ring for radial countdowns: the renderer fills it clockwise.</summary>
    public static PixelImage RadialRing(int d)
    {
        var p = new Painter(d, d);
        float c = (d - 1) / 2f, r = d / 2f;
        // The radii follow from the widths: 1.2 of outline, then 4 of gold, so the inner outline
        // begins at r - 5.2. Change a width and the later radii must move with it. The middle is
        // left unpainted.
        p.Ring(c, c, r, 1.2f, Pal.Outline);
        p.Ring(c, c, r - 1.2f, 4f, Pal.Gold.Base);
        p.Ring(c, c, r - 1.2f, 1f, Pal.Gold.Light);
        p.Ring(c, c, r - 5.2f, 1f, Pal.Gold.Shadow);
        p.Ring(c, c, r - 5.2f, 1.2f, Pal.Outline);
        return p.Image;
    }

    /// <summary>On-screen controls (34 x 34): -1 left, 1 right, 2 jump, 3 shoot. Pale, so they sit over any level.</summary>
    private static PixelImage TouchButton(int kind)
    {
        var p = new Painter(34, 34);
        var rim = Pal.Hex("#e8eef8"); var face = Pal.Hex("#b8c4dc"); var shade = Pal.Hex("#8a98b8");
        p.Disc(16.5f, 17.5f, 16.5f, Pal.Outline);
        p.Disc(16.5f, 17.5f, 15.5f, shade);
        // One row higher than the shade disc, which leaves a crescent of shade at the bottom as
        // the button's thickness.
        p.Disc(16.5f, 16.5f, 15.5f, rim);
        p.Disc(16.5f, 16.5f, 14f, face);
        p.Disc(15.5f, 15.5f, 11f, Pal.Mix(face, rim, 0.4f));
        var ink = Pal.Hex("#3a4466");
        var white = Pal.White;
        switch (kind)
        {
            case -1:
            case 1:
                {
                    // Points stay within 1 to 15 of a 16-pixel square, which leaves a margin for
                    // the outline.
                    var arrow = new Painter(16, 16);
                    arrow.Polygon(white, (1, 8), (9, 1), (9, 5), (15, 5), (15, 11), (9, 11), (9, 15));
                    // The arrow is drawn pointing left and mirrored for the right, so the two are
                    // exact reflections. The outline goes on afterwards.
                    var img = kind == 1 ? Painter.Mirror(arrow.Image) : arrow.Image;
                    var ap = new Painter(img);
                    ap.Outline(ink);
                    // An offset of 9 centres 16 pixels in 34.
                    p.Blit(ap.Image, 9, 9);
                    break;
                }
            case 2:
                {
                    var arrow = new Painter(16, 16);
                    arrow.Polygon(white, (8, 1), (15, 8), (11, 8), (11, 15), (5, 15), (5, 8), (1, 8));
                    arrow.Outline(ink);
                    p.Blit(arrow.Image, 9, 8);
                    break;
                }
            default:
                {
                    // A pellet in flight: the ball and its speed lines.
                    p.Disc(19.5f, 16.5f, 6.5f, ink);
                    // The ball sits 3 pixels right of the button's centre, which makes room for
                    // the lines behind it.
                    p.Disc(19.5f, 16.5f, 5.5f, Pal.Orange.Base);
                    p.Disc(19f, 16f, 3.5f, Pal.Orange.Light);
                    p.Set(17, 14, white); p.Set(18, 13, white); p.Set(16, 15, white);
                    foreach (var (y, len) in new[] { (13, 5), (16, 7), (19, 5) })
                    {
                        // Each line ends at x 11, short of the ball, and len sets how far left it
                        // starts: 7 gives x 5. The white row below makes it stand out from the
                        // button face.
                        p.HLine(12 - len, 11, y, ink);
                        p.HLine(12 - len, 11, y + 1, white);
                    }
                    break;
                }
        }
        return p.Image;
    }
}

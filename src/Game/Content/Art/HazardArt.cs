/*
 * Paints pictures for traps, props and melting ice in code and hands them to ArtBank with a name
 * and a pivot. Register calls the painter methods directly for single sprites and through Frames
 * for most clips; the integer a painter takes picks the animation frame or the state to draw.
 * Spikes and BearTrap come from rows of characters, Saw and Fireball choose a colour per pixel
 * from its distance to a centre, Ice draws on a BlockArt brick, and the others stack Painter
 * shapes from back to front. No state is kept between calls, so each picture can be changed alone,
 * but the order of the drawing calls inside a painter matters.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Hazards and a few mechanisms: spikes, saw, floating mine, bomb, TNT barrel, bear trap, fireball,
/// spring, treasure chest and the melting ice block.
/// </summary>
internal static class HazardArt
{
    public static void Register()
    {
        ArtBank.Sprite("hazard/spikes", Spikes(), ArtBank.Centre);
        ArtBank.Clip("hazard/saw", Frames(4, Saw), ArtBank.Centre, 20f);
        ArtBank.Clip("hazard/mine", Frames(2, Mine), ArtBank.Centre, 3f);
        ArtBank.Clip("hazard/bomb", Frames(3, Bomb), ArtBank.Centre, 12f);
        ArtBank.Sprite("hazard/tnt", Barrel(), ArtBank.BottomCentre);
        // The two trap pictures differ in height, 8 rows open and 10 closed, so the bottom pivot
        // keeps the base on the same ground line when one replaces the other.
        ArtBank.Sprite("hazard/beartrap", BearTrap(false), ArtBank.BottomCentre);
        ArtBank.Sprite("hazard/beartrap_closed", BearTrap(true), ArtBank.BottomCentre);
        ArtBank.Clip("hazard/fireball", Frames(4, Fireball), ArtBank.Centre, 12f);
        ArtBank.Sprite("prop/spring", Spring(0), ArtBank.BottomCentre);
        // Plays squashed, stretched, settling, then rest. The last frame is the same drawing as
        // "prop/spring", so going back to the still sprite causes no jump.
        ArtBank.Clip("prop/spring_active", new List<PixelImage> { Spring(1), Spring(2), Spring(3), Spring(0) }, ArtBank.BottomCentre, 16f, loop: false);
        ArtBank.Sprite("prop/chest", Chest(0), ArtBank.BottomCentre);
        // Frame 0 is the shut chest of "prop/chest", so the clip starts from the picture already
        // shown; without looping there is no return to it after frame 3.
        ArtBank.Clip("prop/chest_open", Frames(4, Chest), ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Sprite("block/ice", Ice(0), ArtBank.Centre);
        ArtBank.Sprite("block/ice_melt1", Ice(1), ArtBank.Centre);
        ArtBank.Sprite("block/ice_melt2", Ice(2), ArtBank.Centre);
    }

    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    /// <summary>A row of four steel spikes on a base plate, standing on the bottom of the tile.</summary>
    private static PixelImage Spikes() => DecoArt.Cell(ItemArt.P(('l', Pal.Metal.Light), ('m', Pal.Metal.Base), ('M', Pal.Metal.Shadow), ('d', Pal.Metal.Dark)),
        "..l...l...l...l.",
        "..lM..lM..lM..lM",
        ".lmM.lmM.lmM.lmM",
        ".lmM.lmM.lmM.lmM",
        "lmmMlmmMlmmMlmmM",
        "lmmMlmmMlmmMlmmM",
        "dddddddddddddddd");

    /// <summary>A circular saw blade; the teeth advance an eighth of their spacing each frame.</summary>
    private static PixelImage Saw(int f)
    {
        // The centre 15.5 lies between pixels 15 and 16, which makes the 32 pixel canvas
        // symmetrical about it.
        var p = new Painter(32, 32);
        const float c = 15.5f;
        var m = Pal.Metal;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                // Turns the angle into tooth units, -6 to 6 round the circle, and shifts it by a
                // quarter of a tooth per frame, so four frames advance one whole tooth and the
                // loop is seamless. Floor, unlike truncation, also gives a ramp from 0 to 1 for
                // negative angles: -0.25 becomes 0.75. The tooth count must stay whole, or a
                // broken tooth shows where the angle wraps.
                float a = MathF.Atan2(dy, dx) / MathF.Tau * 12 + f / 4f;
                float tooth = a - MathF.Floor(a);          // 12 teeth, each a ramp
                float edge = 11.5f + tooth * 4f;
                if (r > edge + 1) continue;
                Color col;
                // The tests run from the rim inwards and the first match wins: outline, teeth,
                // blade face, dark ring, red hub. The face is lit from the upper left, where dx +
                // dy is negative.
                if (r > edge) col = Pal.Outline;
                else if (r > 10) col = tooth > 0.6f ? m.Light : m.Base;
                else if (r > 4.5f) col = dx + dy < -4 ? m.Light : dx + dy > 6 ? m.Shadow : m.Base;
                else if (r > 3.2f) col = Pal.Outline;
                else col = Pal.Red.Base;
                p.Set(x, y, col);
            }
        // Motion marks on the blade's face.
        float sweep = f / 4f * MathF.PI / 3;
        // Three marks a third of a turn apart, each four pixels long at radii 5.5 to 8.5, which
        // keeps them inside the blade face between 4.5 and 10.
        for (int k = 0; k < 3; k++)
        {
            float ang = sweep + k * MathF.Tau / 3;
            for (float rr = 5.5f; rr < 9.5f; rr += 1f)
                p.Set((int)MathF.Round(c + MathF.Cos(ang) * rr), (int)MathF.Round(c + MathF.Sin(ang) * rr), m.Shadow);
        }
        p.Set(14, 14, Pal.Red.Light);
        return p.Image;
    }

    /// <summary>A spiked floating mine whose lamp blinks.</summary>
    private static PixelImage Mine(int f)
    {
        var p = new Painter(20, 20);
        const float c = 9.5f;
        for (int k = 0; k < 8; k++)
        {
            float a = k / 8f * MathF.Tau;
            // Spike centres sit 8 from the middle, about as far out as fits: for k = 0, x is 17.5,
            // which rounds to 18, and the three pixel square fills columns 17 to 19 of a 20 pixel
            // canvas.
            int x = (int)MathF.Round(c + MathF.Cos(a) * 8), y = (int)MathF.Round(c + MathF.Sin(a) * 8);
            p.Rect(x - 1, y - 1, 3, 3, Pal.Outline);
            p.Set(x, y, Pal.Metal.Base);
        }
        // The body is painted after the spikes so that it hides the parts of them that reach under
        // it.
        p.Disc(c, c, 7, Pal.Outline);
        p.Disc(c, c, 6, Pal.Hex("#3a3a52"));
        p.Disc(c - 1.5f, c - 1.5f, 3, Pal.Hex("#5a5a78"));
        p.Set(6, 6, Pal.Hex("#9a9ab8")); p.Set(7, 5, Pal.Hex("#9a9ab8"));
        p.HLine(4, 15, 12, Pal.Hex("#2a2a3e"));
        p.Disc(c, c + 0.5f, 1.6f, f == 0 ? Pal.Red.Light : Pal.Red.Shadow);
        if (f == 0) p.Set(9, 9, Pal.White);
        return p.Image;
    }

    /// <summary>A round bomb with a burning fuse.</summary>
    private static PixelImage Bomb(int f)
    {
        var p = new Painter(16, 18);
        p.Disc(7.5f, 10.5f, 6.5f, Pal.Outline);
        p.Disc(7.5f, 10.5f, 5.5f, Pal.Hex("#34344c"));
        p.Disc(6f, 9f, 2.5f, Pal.Hex("#56567a"));
        p.Set(5, 7, Pal.Hex("#a0a0c4")); p.Set(4, 8, Pal.Hex("#a0a0c4"));
        p.Rect(6, 3, 4, 3, Pal.Outline);
        p.HLine(7, 8, 4, Pal.Metal.Base);
        p.Line(9, 2, 11, 1, Pal.Wood.Light);
        p.Set(10, 2, Pal.Wood.Base);
        // The spark sits just past the end of the fuse at (11, 1). It cannot go higher, since the
        // flame pixel is drawn at sy - 1 in frames 0 and 2, which is already row 0.
        int sx = 12, sy = 1;
        var spark = f == 1 ? Pal.White : Pal.Gold.Light;
        p.Set(sx, sy, spark);
        p.Set(sx + 1, sy, f == 2 ? Pal.Orange.Base : Pal.Gold.Base);
        p.Set(sx, sy - 1 + (f & 1), Pal.Orange.Base);
        if (f != 2) p.Set(sx + 1, sy + 1, Pal.Red.Light);
        return p.Image;
    }

    private static PixelImage Barrel()
    {
        var p = new Painter(16, 18);
        var r = Pal.Red;
        p.RoundRect(0, 0, 16, 18, Pal.Outline, 3);
        p.RoundRect(1, 1, 14, 16, r.Base, 2);
        // HLine and VLine take two end coordinates, while Rect and RoundRect take a width and a
        // height; mixing them up gives shapes of the wrong size.
        p.VLine(2, 2, 15, r.Light); p.VLine(3, 2, 15, Pal.Mix(r.Base, r.Light, 0.5f));
        p.VLine(13, 2, 15, r.Shadow); p.VLine(12, 3, 14, r.Shadow);
        // Each hoop is a dark line with a light one above it, at rows 2 and 3 and rows 13 and 14.
        // They come after the vertical shading so that they cross it, and they leave rows 4 to 12
        // free for the label.
        foreach (var y in new[] { 3, 14 })
        {
            p.HLine(1, 14, y, Pal.Metal.Shadow);
            p.HLine(2, 13, y - 1, Pal.Metal.Light);
        }
        // A white label with a warning mark.
        p.Rect(4, 6, 8, 6, Pal.OffWhite);
        p.Frame(4, 6, 8, 6, Pal.Outline);
        p.Polygon(Pal.Red.Base, (8, 7), (10.5f, 11), (5.5f, 11));
        p.Set(8, 9, Pal.OffWhite);
        return p.Image;
    }

    private static PixelImage BearTrap(bool closed)
    {
        var pal = ItemArt.P(('l', Pal.Metal.Light), ('m', Pal.Metal.Base), ('M', Pal.Metal.Shadow), ('r', Pal.Red.Base), ('w', Pal.Wood.Base));
        string[] rows = closed
            ? new[]
            {
                "..llllllllllllll..",
                ".lmmmmmmmmmmmmmmM.",
                ".lm.m.m.m.m.m.m.M.",
                ".lmm.m.m.m.m.m.mM.",
                ".lmmmmmmmmmmmmmmM.",
                "..MMMMMMMMMMMMMM..",
                "......lmmmmM......",
                "..wwwwwwwwwwwwww..",
            }
            : new[]
            {
                ".l.l.l..........l.l.l.",
                "lmlmlml........lmlmlmM",
                "lmmmmmmM......lmmmmmmM",
                ".MMMMMMmlllllmMMMMMMM.",
                "......lmmmrrmmM.......",
                "..wwwwwwwwwwwwwwwwww..",
            };
        // The widest drawing is 22 characters, so a width of 24 and two extra rows leave a pixel
        // on each side for the outline. Wider rows need a larger canvas.
        var img = ItemArt.Outlined(24, rows.Length + 2, pal, rows);
        return img;
    }

    private static PixelImage Fireball(int f)
    {
        var p = new Painter(14, 14);
        const float c = 6.5f;
        for (int y = 0; y < 14; y++)
            for (int x = 0; x < 14; x++)
            {
                float dx = x - c, dy = y - c;
                // Flames lick upwards and flicker frame to frame.
                float wob = MathF.Sin((x * 1.7f + f * 2.1f)) * 1.2f;
                // Above the centre the squared height counts for only 0.45, which stretches the
                // flame upwards: at x 6, y 0 the distance is about 4.4 before the wobble, while y
                // 13 below gives 6.5 and is dropped. The wobble applies to the upper half only, so
                // the underside stays round and still.
                float r = MathF.Sqrt(dx * dx + (dy > 0 ? dy * dy : dy * dy * 0.45f)) - (dy < 0 ? wob : 0);
                if (r > 6.2f) continue;
                // Hot colours lie innermost. The wobble can push r below zero just above the
                // centre, and the last case takes those pixels too.
                var col = r > 5.2f ? Pal.Red.Shadow : r > 4f ? Pal.Red.Base : r > 2.6f ? Pal.Orange.Base : r > 1.4f ? Pal.Gold.Base : Pal.Gold.Light;
                p.Set(x, y, col);
            }
        p.Set(5, 6, Pal.White);
        return p.Image;
    }

    /// <summary>A coil spring on a base plate: 0 at rest, 1 squashed, 2 stretched, 3 settling.</summary>
    private static PixelImage Spring(int f)
    {
        var p = new Painter(16, 22);
        // Height of the spring above the base plate, which stays fixed at row 18. Stretched gives
        // top = 18 - 12 = 6 and squashed gives 14, so only the pad and the number of coil rows
        // change.
        int height = f switch { 1 => 4, 2 => 12, 3 => 8, _ => 7 };
        int top = 18 - height;
        var m = Pal.Metal;
        for (int y = top + 2; y < 18; y++)
        {
            // Counting from the pad makes the coils travel with it. Each turn takes three rows:
            // light, mid, then a bare outline row as the gap.
            int phase = (y - top) % 3;
            p.HLine(3, 12, y, Pal.Outline);
            if (phase != 0) p.HLine(4, 11, y, phase == 1 ? m.Light : m.Base);
        }
        // Pad on top and base below.
        p.RoundRect(0, top - 2, 16, 5, Pal.Outline, 1);
        p.Rect(1, top - 1, 14, 3, Pal.Red.Base);
        p.HLine(2, 13, top - 1, Pal.Red.Light);
        p.HLine(1, 14, top + 1, Pal.Red.Shadow);
        p.RoundRect(1, 18, 14, 4, Pal.Outline, 1);
        p.Rect(2, 19, 12, 2, m.Shadow);
        p.HLine(2, 13, 19, m.Base);
        return p.Image;
    }

    /// <summary>A treasure chest: 0 shut, then the lid lifting and gold shining out.</summary>
    private static PixelImage Chest(int f)
    {
        var p = new Painter(22, 20);
        var w = Pal.Wood; var g = Pal.Gold;
        // Body.
        p.RoundRect(1, 9, 20, 11, Pal.Outline, 1);
        p.Rect(2, 10, 18, 9, w.Base);
        p.HLine(2, 19, 10, w.Light);
        p.HLine(2, 19, 18, w.Shadow);
        p.VLine(6, 10, 18, g.Shadow); p.VLine(15, 10, 18, g.Shadow);
        p.VLine(5, 10, 18, g.Base); p.VLine(14, 10, 18, g.Base);
        // This gold overpaints the body's upper outline and light row, so that the open chest
        // shows no dark edge between its contents and its front.
        if (f > 0)
        {
            // Gold inside, shining more as the lid rises.
            p.Rect(2, 8, 18, 3, g.Base);
            p.HLine(3, 18, 8, g.Light);
            if (f >= 2)
            {
                p.Set(6, 6, Pal.White); p.Set(6, 5, g.Light); p.Set(5, 6, g.Light); p.Set(7, 6, g.Light); p.Set(6, 7, g.Light);
            }
            if (f == 3) { p.Set(15, 4, Pal.White); p.Set(15, 3, g.Light); p.Set(14, 4, g.Light); p.Set(16, 4, g.Light); }
        }
        // Lid: shut, then tilted back in steps.
        int ly = f == 0 ? 3 : 1;
        const int lh = 7;
        // Shut, the lid fills rows 3 to 9 and its bottom outline falls on the body's top outline.
        // In frame 1 it fills rows 1 to 7, two higher, which uncovers the gold at row 8.
        if (f < 2)
        {
            p.RoundRect(1, ly, 20, lh, Pal.Outline, 2);
            p.Rect(2, ly + 1, 18, lh - 2, w.Base);
            p.HLine(3, 18, ly + 1, w.Light);
            p.VLine(5, ly + 1, ly + lh - 2, g.Base);
            p.VLine(14, ly + 1, ly + lh - 2, g.Base);
        }
        else
        {
            // Thrown back: the lid's dark inside shows above the back of the chest.
            int h2 = f == 2 ? 5 : 7;
            // The open lid always ends at row 9 and grows upwards with h2: rows 4 to 9 in frame 2,
            // rows 2 to 9 in frame 3. It covers the gold painted earlier, so rows 8 and 9 are
            // painted gold again below.
            p.RoundRect(1, 9 - h2, 20, h2 + 1, Pal.Outline, 1);
            p.Rect(2, 10 - h2, 18, h2 - 1, w.Dark);
            p.HLine(2, 19, 10 - h2, w.Shadow);
            p.Rect(2, 8, 18, 2, g.Base);
            p.HLine(3, 18, 8, g.Light);
        }
        // The lock.
        if (f == 0)
        {
            // The lock is drawn last because it spans rows 7 to 11, across the seam between lid
            // and body.
            p.Rect(9, 7, 4, 5, Pal.Outline);
            p.Rect(10, 8, 2, 3, g.Light);
            p.Set(10, 10, g.Shadow);
        }
        return p.Image;
    }

    /// <summary>An ice block: 0 whole, 1 cracked, 2 crumbling.</summary>
    private static PixelImage Ice(int stage)
    {
        var img = BlockArt.Brick(BlockArt.BrickRamp("Ice"), icy: true);
        var p = new Painter(img);
        var crack = Pal.Ice.Dark;
        // The stages add up: stage 2 runs this block as well, and its extra cracks start from the
        // ends of these at (11, 8) and (5, 10), so moving an end here means moving the start
        // there.
        if (stage >= 1)
        {
            p.Line(4, 1, 7, 6, crack); p.Line(7, 6, 5, 10, crack); p.Line(7, 6, 11, 8, crack);
        }
        if (stage >= 2)
        {
            p.Line(11, 8, 13, 14, crack); p.Line(5, 10, 2, 13, crack); p.Line(11, 8, 14, 4, crack);
            // Chips fallen away at the corners.
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (15, 15), (14, 15), (15, 14), (15, 0), (14, 0) }) p.Set(x, y, Pal.Clear);
            // Clearing the corners removes their edge pixels, so outline pixels are set along the
            // new, stepped edge. This has to follow the clearing and use neighbouring pixels, not
            // the cleared ones.
            p.Set(1, 1, Pal.Outline); p.Set(14, 14, Pal.Outline); p.Set(13, 0, Pal.Outline); p.Set(14, 1, Pal.Outline); p.Set(15, 1, Pal.Outline);
        }
        return p.Image;
    }
}

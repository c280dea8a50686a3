/*
 * Paints the frames of the short effects in code and files them in ArtBank under fx/ names.
 * Register is the entry point: for each clip it hands Frames a frame count and a painter method,
 * and Frames calls that method with 0, 1, 2 and so on. Each painter starts afresh and works out
 * its whole picture from the frame number alone, so frames share no state. Within a painter the
 * order of calls matters, because later shapes cover earlier ones. Some painters place pixels past
 * the canvas edge, so Painter.Set has to tolerate such coordinates.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Short effects: sparkles, dust and muzzle puffs, the hero's pellet and its impact, explosions,
/// bubbles, falling leaves, desert wind and the shield bubble. Soft-looking things are drawn with
/// dithering rather than translucency, so every pixel stays fully opaque or fully clear.
/// </summary>
internal static class FxArt
{
    private static readonly Color Puff = Pal.Hex("#f4f6fa");
    private static readonly Color PuffShade = Pal.Hex("#c6cedc");
    private static readonly Color PuffEdge = Pal.Hex("#8e98b0");

    /// <summary>
    /// The counts here go with the painters' switches and formulas: raising one sends higher frame
    /// numbers into the default branches, and lowering one cuts off the fade at the end. One-shot
    /// effects pass loop: false; the rest leave the argument at its default.
    /// </summary>
    public static void Register()
    {
        ArtBank.Clip("fx/coin_collect", Frames(6, CoinSparkle), ArtBank.Centre, 14f, loop: false);
        ArtBank.Clip("fx/smoke jump", Frames(5, JumpDust), ArtBank.BottomCentre, 16f, loop: false);
        ArtBank.Clip("fx/smoke attack", Frames(4, MuzzlePuff), ArtBank.Centre, 12f, loop: false);
        ArtBank.Clip("fx/bullet", Frames(4, Pellet), ArtBank.Centre, 16f);
        ArtBank.Clip("fx/bullet_impact", Frames(4, Impact), ArtBank.Centre, 16f, loop: false);
        ArtBank.Clip("fx/explosion", Frames(7, Explosion), ArtBank.Centre, 14f, loop: false);
        ArtBank.Clip("fx/bubble", Frames(4, Bubble), ArtBank.Centre, 6f);
        ArtBank.Clip("fx/leaf", Frames(4, Leaf), ArtBank.Centre, 6f);
        ArtBank.Clip("fx/desert_wind", Frames(4, Wind), ArtBank.Centre, 10f);
        ArtBank.Clip("fx/shiled_protection", Frames(4, ShieldBubble), ArtBank.BottomCentre, 8f);
    }

    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    // A four-pointed twinkle of arm length r.
    private static void Twinkle(Painter p, int x, int y, int r, Color core, Color arm)
    {
        // The outermost pixel of each arm takes the arm colour and the inner ones the core colour.
        // With r = 1 the first step is also the last, so core goes unused. The centre is set after
        // the loop and is white whatever colours are passed.
        for (int i = 1; i <= r; i++)
        {
            var c = i == r ? arm : core;
            p.Set(x + i, y, c); p.Set(x - i, y, c); p.Set(x, y + i, c); p.Set(x, y - i, c);
        }
        p.Set(x, y, Pal.White);
    }

    private static PixelImage CoinSparkle(int f)
    {
        var p = new Painter(20, 20);
        var g = Pal.Gold;
        switch (f)
        {
            case 0: Twinkle(p, 10, 10, 2, Pal.White, g.Light); break;
            case 1: Twinkle(p, 10, 10, 4, g.Light, g.Base); p.Set(9, 9, g.Light); p.Set(11, 11, g.Light); p.Set(9, 11, g.Light); p.Set(11, 9, g.Light); break;
            default:
                // From frame 2 on, eight points sit on a ring that grows by 2 pixels a frame:
                // radius 6, 8, 10, then 12. The f * 0.2f term also turns the ring slightly each
                // time.
                int r = 2 + f * 2;
                for (int i = 0; i < 8; i++)
                {
                    float a = i / 8f * MathF.Tau + f * 0.2f;
                    int x = 10 + (int)MathF.Round(MathF.Cos(a) * r), y = 10 + (int)MathF.Round(MathF.Sin(a) * r);
                    // Frames 2 and 3 alternate small twinkles with single pixels. Frames 4 and 5
                    // drop the odd points and draw the other four as single pixels, so the burst
                    // thins out before the clip ends.
                    if (f >= 4 && (i & 1) == 1) continue;
                    if (f < 4 && (i & 1) == 0) Twinkle(p, x, y, 1, g.Light, g.Base);
                    else p.Set(x, y, f == 5 ? g.Base : g.Light);
                }
                if (f == 2) Twinkle(p, 10, 10, 2, Pal.White, g.Light);
                break;
        }
        return p.Image;
    }

    // A round puff of smoke: pale with a shaded lower right and a soft grey edge.
    private static void PuffBall(Painter p, float cx, float cy, float r, int thin)
    {
        // The scan box reaches a pixel beyond the radius so that truncating to int cannot clip the
        // disc; the distance test below decides the shape.
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                float dx = x - cx, dy = y - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                // Fading puffs lose pixels in a dither pattern instead of turning translucent.
                if (thin > 0 && !Painter.DitherOn(x, y, 16 - thin)) continue;
                // The rim is tested first, so it stays one pixel wide all round. With r = 4, the
                // offset (1, 1) sums to 2, over the limit of 1.6, and is shaded; (0, 1) sums to 1
                // and stays pale.
                Color c = d > r - 1 ? PuffEdge : dx + dy > r * 0.4f ? PuffShade : Puff;
                p.Set(x, y, c);
            }
    }

    private static PixelImage JumpDust(int f)
    {
        var p = new Painter(32, 12);
        // The two side puffs move apart by 3 pixels each per frame, from 4 to 16 off centre. In
        // the last frame their centres are at x = 0 and 32, so about half of each falls outside
        // the canvas.
        float spread = 4 + f * 3f;
        float r = f switch { 0 => 3, 1 => 4, 2 => 4.5f, 3 => 4, _ => 3.5f };
        // Thinning is 0 for frames 0 to 2, then 5 and 10, which lowers the dither level passed to
        // DitherOn to 11 and 6.
        int thin = f >= 3 ? (f - 2) * 5 : 0;
        // Subtracting r keeps the puff's underside independent of its size: it lies at 11 - 0.6 *
        // f, so the dust starts on the bottom row and has risen 2.4 pixels by frame 4.
        float y = 11 - r - f * 0.6f;
        PuffBall(p, 16 - spread, y, r, thin);
        PuffBall(p, 16 + spread, y, r, thin);
        if (f < 3) PuffBall(p, 16, 11 - r * 0.7f, r * 0.7f, 0);
        return p.Image;
    }

    /// <summary>
    /// A gold flash, then one solid puff with a hot centre, then three smaller puffs that drift
    /// apart while thin rises from 3 to 8.
    /// </summary>
    private static PixelImage MuzzlePuff(int f)
    {
        var p = new Painter(16, 16);
        switch (f)
        {
            case 0:
                p.Disc(8, 8, 3, Pal.Gold.Light);
                Twinkle(p, 8, 8, 5, Pal.Gold.Light, Pal.Orange.Base);
                break;
            case 1:
                PuffBall(p, 8, 8, 5.5f, 0);
                p.Disc(8, 8, 2, Pal.Gold.Light); p.Set(8, 8, Pal.White);
                break;
            case 2:
                PuffBall(p, 5, 8, 4, 3); PuffBall(p, 11, 7, 4, 3); PuffBall(p, 9, 11, 3, 3);
                break;
            default:
                PuffBall(p, 4, 7, 3, 8); PuffBall(p, 12, 5, 3, 8); PuffBall(p, 9, 12, 2.5f, 8);
                break;
        }
        return p.Image;
    }

    /// <summary>The hero's pellet: an orange ball with a white swirl that turns a quarter each frame.</summary>
    internal static PixelImage Pellet(int f)
    {
        var p = new Painter(10, 10);
        // The dark disc goes first and the smaller ones on top, leaving a one-pixel outline. The
        // lightest disc is off centre to suggest light from the upper left.
        p.Disc(4.5f, 4.5f, 4.5f, Pal.Outline);
        p.Disc(4.5f, 4.5f, 3.5f, Pal.Orange.Base);
        p.Disc(4f, 4f, 2.2f, Pal.Orange.Light);
        var swirl = new[] { (2, 3), (3, 2), (5, 2), (6, 3) };
        foreach (var (sx, sy) in swirl)
        {
            int x = sx, y = sy;
            // The turn maps the 10 x 10 grid onto itself: (2, 3) goes to (6, 2), (7, 6), (3, 7)
            // and back to (2, 3). Four frames therefore make a full turn and the clip loops
            // without a jump. The 9 must stay the canvas size minus one.
            for (int q = 0; q < f; q++) (x, y) = (9 - y, x); // quarter turn about the centre
            p.Set(x, y, Pal.White);
        }
        // Set after the swirl and at a fixed place, so the highlight does not turn with the ball.
        p.Set(4, 4, Pal.Gold.Light);
        return p.Image;
    }

    private static PixelImage Impact(int f)
    {
        var p = new Painter(14, 14);
        var o = Pal.Orange;
        if (f == 0) { p.Disc(7, 7, 4, Pal.Gold.Light); p.Disc(7, 7, 2, Pal.White); }
        else
        {
            // The radius is 4, 6 and 8 for frames 1 to 3. Frames 1 and 2 draw two-pixel rays from
            // r - 2 out to r, so each frame's rays begin where the last ended; frame 3 leaves
            // single sparks.
            int r = 2 + f * 2;
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.Tau + 0.3f;
                int x0 = 7 + (int)MathF.Round(MathF.Cos(a) * (r - 2)), y0 = 7 + (int)MathF.Round(MathF.Sin(a) * (r - 2));
                int x1 = 7 + (int)MathF.Round(MathF.Cos(a) * r), y1 = 7 + (int)MathF.Round(MathF.Sin(a) * r);
                if (f == 3) p.Set(x1, y1, o.Base);
                else p.Line(x0, y0, x1, y1, f == 1 ? Pal.Gold.Light : o.Light);
            }
            if (f == 1) p.Disc(7, 7, 2, Pal.Gold.Light);
        }
        return p.Image;
    }

    /// <summary>A blast: white flash, fireball, then smoke clouds that break up.</summary>
    private static PixelImage Explosion(int f)
    {
        var p = new Painter(36, 36);
        const float c = 17.5f;
        var fireDark = Pal.Red.Base; var fire = Pal.Orange.Base; var fireLight = Pal.Gold.Base; var core = Pal.Gold.Light;
        void Fireball(float cx, float cy, float r, int thin)
        {
            for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d > r || (thin > 0 && !Painter.DitherOn(x, y, 16 - thin))) continue;
                    // Bands run from a dark rim to a hot core. With r = 10, red lies beyond 8.8,
                    // orange beyond 7, gold beyond 4 and the pale core inside that.
                    var col = d > r - 1.2f ? fireDark : d > r * 0.7f ? fire : d > r * 0.4f ? fireLight : core;
                    p.Set(x, y, col);
                }
        }
        void Smoke(float cx, float cy, float r, int thin)
        {
            for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d > r || (thin > 0 && !Painter.DitherOn(x, y, 16 - thin))) continue;
                    // A one-pixel dark rim, then a split along the diagonal: the lower right half
                    // is darker than the upper left.
                    var col = d > r - 1 ? Pal.Hex("#4a4458") : dx + dy > 0 ? Pal.Hex("#6e6880") : Pal.Hex("#968ea6");
                    p.Set(x, y, col);
                }
        }
        // Offsets of five clouds from the centre. Later frames multiply them by 1.3, 1.5, 1.7 and
        // 1.9, so the same pattern spreads outward.
        var lobes = new[] { (-6f, -4f), (6f, -5f), (-5f, 6f), (6f, 5f), (0f, -8f) };
        switch (f)
        {
            case 0:
                p.Disc(c, c, 6, Pal.White);
                Twinkle(p, (int)c, (int)c, 10, Pal.White, Pal.Gold.Light);
                break;
            case 1:
                Fireball(c, c, 10, 0);
                p.Disc(c, c, 4, Pal.White);
                break;
            case 2:
                foreach (var (dx, dy) in lobes) Fireball(c + dx, c + dy, 7, 0);
                // Drawn after the lobes so that it hides their dark rims where they meet in the
                // middle.
                Fireball(c, c, 10, 0);
                break;
            case 3:
                // Smoke goes down before the fire, so it shows only round the outside of the
                // flames.
                foreach (var (dx, dy) in lobes) Smoke(c + dx * 1.3f, c + dy * 1.3f, 7, 0);
                foreach (var (dx, dy) in lobes) Fireball(c + dx, c + dy, 5, 0);
                Fireball(c, c, 7, 0);
                break;
            case 4:
                foreach (var (dx, dy) in lobes) Smoke(c + dx * 1.5f, c + dy * 1.5f - 2, 7, 0);
                Fireball(c, c, 4, 4);
                break;
            case 5:
                foreach (var (dx, dy) in lobes) Smoke(c + dx * 1.7f, c + dy * 1.7f - 4, 6, 6);
                break;
            default:
                // The smoke has risen 2, 4 and now 6 pixels over the last three frames. The top
                // cloud's centre is at 17.5 - 15.2 - 6 = -3.7, so with radius 5 just its lower
                // edge can still show.
                foreach (var (dx, dy) in lobes) Smoke(c + dx * 1.9f, c + dy * 1.9f - 6, 5, 11);
                break;
        }
        return p.Image;
    }

    private static PixelImage Bubble(int f)
    {
        var p = new Painter(9, 9);
        // The bubble wobbles: round in frames 0 and 2, wide in frame 1, tall in frame 3.
        float rx = f == 1 ? 4.2f : f == 3 ? 3.6f : 3.9f, ry = f == 1 ? 3.6f : f == 3 ? 4.2f : 3.9f;
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
            {
                // d is the squared distance scaled to the ellipse, so no root is needed, and
                // values up to 0.5 leave the middle clear. Pixel (8, 4) gives 0.907 in frame 1 and
                // is drawn, but 1.052 in frame 0 and is left out.
                float nx = (x - 4) / rx, ny = (y - 4) / ry, d = nx * nx + ny * ny;
                if (d <= 1.05f && d > 0.5f) p.Set(x, y, d > 0.8f ? Pal.Hex("#dff6ff") : Pal.Hex("#7fcff4"));
            }
        p.Set(3, 2, Pal.White); p.Set(2, 3, Pal.White);
        return p.Image;
    }

    private static PixelImage Leaf(int f)
    {
        var pal = ItemArt.P(('l', Pal.Grass.Light), ('g', Pal.Grass.Base), ('G', Pal.Grass.Shadow), ('s', Pal.Wood.Base));
        string[] rows = f switch
        {
            0 => new[] { "...gg", "..glg", ".glgG", "glgG.", "sG..." },
            1 => new[] { "..g..", ".glg.", ".glG.", ".gGG.", "..s.." },
            2 => new[] { "gg...", "glg..", "GgLg.", ".Gglg", "...Gs" },
            _ => new[] { ".....", "ggggs", "GGGG.", ".....", "....." },
        };
        var img = Outlined(rows, pal);
        return f == 2 ? Painter.Recolour(img, c => c) : img;
    }

    private static PixelImage Outlined(string[] rows, Dictionary<char, Color> pal) => ItemArt.Outlined(9, 9, pal, rows);

    /// <summary>Streaks of blown sand, drifting right a few pixels each frame.</summary>
    private static PixelImage Wind(int f)
    {
        var p = new Painter(48, 14);
        var light = Pal.Sand.Light; var mid = Pal.Sand.Base;
        var streaks = new[] { (2, 3, 16), (14, 7, 22), (6, 11, 12), (28, 2, 10), (30, 10, 14) };
        foreach (var (x0, y, len) in streaks)
        {
            int shift = f * 4;
            for (int i = 0; i < len; i++)
            {
                int x = (x0 + shift + i) % 48;
                // Two whole waves fit the 48-pixel width, so a streak that wraps from the right
                // edge to the left keeps its height. The wave moves a pixel at most one row, and
                // the rows in the table leave room for that.
                int yy = y + (int)MathF.Round(MathF.Sin((x + f * 4) / 48f * MathF.Tau * 2));
                // The first third of a streak is its trailing end, drawn darker and with every
                // second pixel missing. For length 16 that is i = 0 to 4, of which 0, 2 and 4 are
                // drawn.
                bool tail = i < len / 3;
                if (tail && (i & 1) == 1) continue;
                p.Set(x, yy, tail ? mid : light);
            }
        }
        // Loose grains move 6 pixels a frame against the streaks' 4, and wrap the same way.
        for (int i = 0; i < 6; i++) p.Set((i * 9 + f * 6) % 48, (i * 5 + 1) % 14, Pal.Sand.Shadow);
        return p.Image;
    }

    /// <summary>The shield: a bubble round the hero (34 x 36) with a shine that creeps round it.</summary>
    private static PixelImage ShieldBubble(int f)
    {
        var p = new Painter(34, 36);
        // With these values row 0 stays clear and the rim reaches row 35, so the bubble stands on
        // the bottom edge to which the clip is anchored.
        float cx = 16.5f, cy = 18f, rx = 16f, ry = 17.5f;
        var rim = Pal.Hex("#8fe4ff"); var rimDark = Pal.Hex("#3a9ae0"); var glow = Pal.Hex("#d8f6ff");
        for (int y = 0; y < 36; y++)
            for (int x = 0; x < 34; x++)
            {
                // Distance is scaled so that 1 is the ellipse's edge, which keeps the bands even
                // on a shape taller than wide. Up to 0.8 nothing is painted, so the hero shows
                // through.
                float nx = (x - cx) / rx, ny = (y - cy) / ry, d = MathF.Sqrt(nx * nx + ny * ny);
                if (d > 1f) continue;
                if (d > 0.93f) p.Set(x, y, rimDark);
                else if (d > 0.86f) p.Set(x, y, rim);
                else if (d > 0.8f && Painter.DitherOn(x, y, 5)) p.Set(x, y, glow);
            }
        // Shine arcs on the upper left, moving a little each frame, and a glint opposite.
        for (int i = 0; i < 7; i++)
        {
            // y grows downwards, so angles between pi and 1.5 pi are the upper left. The seven
            // dots span about 198 to 239 degrees in frame 0.
            float a = MathF.PI * 1.1f + i * 0.12f + f * 0.09f;
            p.Set((int)MathF.Round(cx + MathF.Cos(a) * rx * 0.72f), (int)MathF.Round(cy + MathF.Sin(a) * ry * 0.72f), Pal.White);
        }
        float g = MathF.PI * 0.25f + f * 0.2f;
        p.Set((int)MathF.Round(cx + MathF.Cos(g) * rx * 0.7f), (int)MathF.Round(cy + MathF.Sin(g) * ry * 0.7f), Pal.White);
        return p.Image;
    }
}

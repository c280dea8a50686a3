using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The later hazards and mechanisms: the spinning spiked crate, the fire bullet and its spout, the floor
/// switch and its door, the boat, the sinking slab, the crumbling block, and the ambient motes of the themes.
/// </summary>
internal static class MechanismArt
{
    public static void Register()
    {
        ArtBank.Sprite("hazard/spinbox", RotatedBox(), ArtBank.Centre);
        ArtBank.Clip("hazard/fire_bullet", Frames(4, f => FireBullet(f, 8)), ArtBank.Centre, 12f);
        ArtBank.Clip("hazard/fire_bullet_big", Frames(4, f => FireBullet(f, 19)), ArtBank.Centre, 12f);
        ArtBank.Sprite("hazard/firespout", FireSpout(false), ArtBank.Centre);
        ArtBank.Clip("hazard/firespout_fire", new List<PixelImage> { FireSpout(true), FireSpout(false) }, ArtBank.Centre, 6f, loop: false);
        ArtBank.Sprite("prop/switch", DoorSwitch(0), ArtBank.BottomCentre);
        ArtBank.Clip("prop/switch_on", Frames(3, DoorSwitch), ArtBank.BottomCentre, 12f, loop: false);
        ArtBank.Sprite("prop/switch_door", Door(0), ArtBank.BottomCentre);
        ArtBank.Clip("prop/switch_door_open", Frames(6, Door), ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Sprite("prop/boat", Boat(), ArtBank.BottomCentre);
        ArtBank.Sprite("prop/sinkbar", SinkSlab(), ArtBank.Centre);
        ArtBank.Sprite("prop/crumble", Crumble(cracked: false), ArtBank.Centre);
        ArtBank.Sprite("prop/crumble/cracked", Crumble(cracked: true), ArtBank.Centre);
        ArtBank.Clip("prop/water_line", Frames(4, WaterLine), ArtBank.Centre, 6f);
        ArtBank.Clip("fx/snowflake", Frames(4, Snowflake), ArtBank.Centre, 4f);
        ArtBank.Clip("fx/ember", Frames(4, Ember), ArtBank.Centre, 8f);
        ArtBank.Clip("fx/firefly", Frames(4, Firefly), ArtBank.Centre, 5f);
        ArtBank.Sprite("fx/dust_mote", DustMote(), ArtBank.Centre);
        DesertGusts();
    }

    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    /// <summary>An iron-bound crate (28 x 28) with a steel spike on each side and each corner; it spins, so it is drawn square.</summary>
    private static PixelImage RotatedBox()
    {
        const int S = 28;
        const float c = S / 2f;
        var p = new Painter(S, S);
        var m = Pal.Metal; var w = Pal.Wood;
        // Spikes first, so the crate covers their roots: one per side and one per corner, each an outlined wedge.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            float len = k % 2 == 0 ? 13.5f : 13f, half = k % 2 == 0 ? 3.6f : 2.8f;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var (nx, ny) = (-dy, dx);
            float r0 = k % 2 == 0 ? 7f : 9.5f;
            (float, float) P(float r, float side) => (c + dx * r + nx * side, c + dy * r + ny * side);
            p.Polygon(Pal.Outline, P(r0, half + 1f), P(len + 0.8f, 0), P(r0, -half - 1f));
            p.Polygon(k < 4 ? m.Light : m.Base, P(r0, half), P(len - 0.4f, 0), P(r0, -half));
            p.Polygon(k < 4 ? m.Base : m.Shadow, P(r0, 0), P(len - 0.6f, 0), P(r0, -half));
        }
        p.RoundRect(6, 6, 16, 16, Pal.Outline, 1);
        p.Rect(7, 7, 14, 14, w.Base);
        for (int y = 9; y < 21; y += 4) p.HLine(7, 20, y, w.Shadow);
        p.HLine(7, 20, 7, w.Light);
        // A cross brace and iron corners.
        p.Line(8, 8, 19, 19, w.Light, 2);
        p.Line(19, 8, 8, 19, w.Shadow, 2);
        foreach (var (x, y) in new[] { (7, 7), (18, 7), (7, 18), (18, 18) })
        {
            p.Rect(x, y, 3, 3, m.Base);
            p.Set(x + 1, y + 1, m.Light);
        }
        p.Rect(12, 12, 4, 4, Pal.Outline);
        p.Rect(13, 13, 2, 2, m.Light);
        return p.Image;
    }

    /// <summary>A ball of fire with a flickering crown; <paramref name="r"/> is its radius in pixels.</summary>
    private static PixelImage FireBullet(int f, int r)
    {
        int size = r * 2 + 2;
        var p = new Painter(size, size);
        float c = size / 2f - 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float wob = MathF.Sin(MathF.Atan2(dy, dx) * 7 + f * 1.6f) * r * 0.07f;
                float d = MathF.Sqrt(dx * dx + dy * dy) - wob;
                if (d > r) continue;
                float t = d / r;
                var col = t > 0.86f ? Pal.Red.Shadow : t > 0.68f ? Pal.Red.Base : t > 0.48f ? Pal.Orange.Base : t > 0.26f ? Pal.Gold.Base : Pal.Gold.Light;
                p.Set(x, y, col);
            }
        int hx = (int)(c - r * 0.35f), hy = (int)(c - r * 0.35f);
        p.Set(hx, hy, Pal.White);
        if (r > 10) { p.Set(hx + 1, hy, Pal.White); p.Set(hx, hy + 1, Pal.White); }
        return p.Image;
    }

    /// <summary>A stone block with a fanged mouth on its left side, glowing while it spits.</summary>
    private static PixelImage FireSpout(bool firing)
    {
        var p = new Painter(16, 16);
        var s = Pal.Stone;
        p.Rect(0, 0, 16, 16, Pal.Outline);
        p.Rect(1, 1, 14, 14, s.Base);
        p.HLine(1, 14, 1, s.Light); p.VLine(14, 1, 14, s.Light);
        p.HLine(1, 14, 14, s.Shadow);
        p.Set(10, 4, s.Shadow); p.Set(11, 4, s.Shadow); p.Set(12, 10, s.Shadow);
        // An eye above the mouth.
        p.Rect(4, 3, 3, 2, Pal.Outline);
        p.Set(5, 3, firing ? Pal.Gold.Light : Pal.Red.Base);
        // The mouth, open to the left edge.
        p.Rect(0, 7, 8, 5, Pal.Outline);
        p.Rect(0, 8, 7, 3, firing ? Pal.Orange.Base : Pal.Red.Shadow);
        if (firing) p.HLine(0, 4, 9, Pal.Gold.Light);
        p.Set(2, 8, Pal.OffWhite); p.Set(5, 8, Pal.OffWhite); p.Set(3, 10, Pal.OffWhite);
        return p.Image;
    }

    /// <summary>A floor switch (16 x 6): a red button on a plate, pressed flat over three frames.</summary>
    private static PixelImage DoorSwitch(int f)
    {
        var p = new Painter(16, 6);
        var m = Pal.Metal;
        p.Rect(0, 4, 16, 2, Pal.Outline);
        p.HLine(1, 14, 4, m.Light);
        p.HLine(1, 14, 5, m.Shadow);
        int h = f switch { 0 => 3, 1 => 2, _ => 1 };
        var r = f == 2 ? Pal.Green : Pal.Red;
        p.Rect(4, 4 - h, 8, h, Pal.Outline);
        if (h > 1) p.Rect(5, 5 - h, 6, h - 1, r.Base);
        p.HLine(5, 10, 4 - h, Pal.Outline);
        p.HLine(5, 9, 5 - h, r.Light);
        return p.Image;
    }

    /// <summary>A barred gate three tiles high (16 x 48) that sinks into the floor as it opens.</summary>
    private static PixelImage Door(int f)
    {
        var p = new Painter(16, 48);
        var m = Pal.Metal;
        int drop = f * 8;
        if (f >= 5) drop = 44;
        int top = drop;
        // Frame posts stay; the bars drop.
        p.Rect(0, 0, 2, 48, Pal.Outline); p.Rect(14, 0, 2, 48, Pal.Outline);
        p.VLine(1, 1, 46, Pal.Stone.Light); p.VLine(14, 1, 46, Pal.Stone.Shadow);
        p.Rect(0, 0, 16, 2, Pal.Outline);
        p.HLine(1, 14, 1, Pal.Stone.Base);
        for (int bx = 3; bx <= 11; bx += 4)
        {
            for (int y = top + 2; y < 48; y++)
            {
                p.Set(bx, y, Pal.Outline);
                p.Set(bx + 1, y, m.Light);
                p.Set(bx + 2, y, m.Shadow);
            }
        }
        for (int y = top + 6; y < 48; y += 12)
        {
            p.HLine(2, 13, y, Pal.Outline);
            p.HLine(2, 13, y + 1, m.Base);
        }
        if (top + 2 < 48) { p.HLine(2, 13, top + 2, Pal.Outline); p.HLine(3, 12, top + 3, Pal.Gold.Base); }
        return p.Image;
    }

    /// <summary>A wooden boat (56 x 14): the hull's rim is what hides the rider's legs.</summary>
    private static PixelImage Boat()
    {
        var p = new Painter(56, 14);
        var w = Pal.Wood;
        p.Polygon(Pal.Outline, (0, 0), (56, 0), (50, 14), (6, 14));
        p.Polygon(w.Base, (2, 1), (54, 1), (49, 13), (7, 13));
        p.HLine(1, 54, 0, Pal.Outline);
        p.HLine(2, 53, 1, w.Light);
        p.HLine(2, 53, 2, w.Light);
        for (int y = 5; y < 13; y += 4) p.HLine(4 + y / 3, 51 - y / 3, y, w.Shadow);
        // A painted band and rivets.
        p.HLine(3, 52, 3, Pal.Red.Base);
        for (int x = 8; x < 50; x += 7) p.Set(x, 7, Pal.Metal.Light);
        return p.Image;
    }

    /// <summary>A slab on chains (16 x 8) for the sinking platform, marked with a downward chevron.</summary>
    private static PixelImage SinkSlab()
    {
        var p = new Painter(16, 8);
        var s = Pal.Teal;
        p.Rect(0, 0, 16, 8, Pal.Outline);
        p.Rect(1, 1, 14, 6, s.Base);
        p.HLine(1, 14, 1, s.Light);
        p.HLine(1, 14, 6, s.Shadow);
        p.Line(5, 2, 8, 5, Pal.Gold.Base); p.Line(10, 2, 8, 4, Pal.Gold.Base);
        p.Set(8, 5, Pal.Gold.Light);
        return p.Image;
    }

    /// <summary>
    /// A block of loose stones (16 x 16): four rounded grey cobbles with light tops and dark undersides set in
    /// dark earth, plainly not solid rock; the cracked one has splits running through it and a stone slipping.
    /// </summary>
    private static PixelImage Crumble(bool cracked)
    {
        var p = new Painter(16, 16);
        var stone = Pal.Stone;
        p.Rect(0, 0, 16, 16, Pal.Outline);
        p.Rect(1, 1, 14, 14, Pal.Dirt.Dark);
        foreach (var (x, y, w, h) in new[] { (1, 1, 7, 6), (9, 1, 6, 6), (1, 8, 5, 7), (7, 8, 8, 7) })
        {
            int dy = cracked && x == 7 ? 1 : 0;
            p.RoundRect(x, y + dy, w, h - dy, stone.Base, 1);
            p.HLine(x + 1, x + w - 2, y + dy, stone.Light);
            p.HLine(x + 1, x + w - 2, y + h - 1, stone.Shadow);
            p.Set(x + 1, y + dy + 1, Pal.White);
            p.Set(x + w - 2, y + h - 2, stone.Dark);
        }
        if (cracked)
        {
            p.Line(4, 2, 6, 6, Pal.Outline);
            p.Line(12, 2, 11, 6, Pal.Outline);
            p.Line(3, 9, 4, 13, Pal.Outline);
            p.Line(10, 10, 12, 14, Pal.Outline);
        }
        return p.Image;
    }

    /// <summary>
    /// The rippling top edge of a stretch of water (16 x 6, tiling sideways): a dark line, a white crest and
    /// a light band, moving a little each frame. Thin, so a swimmer near the top still shows.
    /// </summary>
    private static PixelImage WaterLine(int f)
    {
        var p = new Painter(16, 6);
        for (int x = 0; x < 16; x++)
        {
            int c = 2 + (int)MathF.Round(MathF.Sin(((x + f * 4) / 16f) * MathF.Tau));
            p.Set(x, c - 1, Pal.Hex("#2a5cb0"));
            p.Set(x, c, Pal.White);
            p.Set(x, c + 1, Pal.Water.Light);
        }
        return p.Image;
    }

    private static PixelImage Snowflake(int f)
    {
        var p = new Painter(7, 7);
        var c = Pal.White; var e = Pal.Snow.Light;
        if (f % 2 == 0)
        {
            p.HLine(1, 5, 3, e); p.VLine(3, 1, 5, e);
            p.Set(3, 3, c); p.Set(1, 1, e); p.Set(5, 5, e); p.Set(1, 5, e); p.Set(5, 1, e);
        }
        else
        {
            p.HLine(0, 6, 3, e); p.VLine(3, 0, 6, e);
            p.Set(3, 3, c); p.Set(2, 2, c); p.Set(4, 4, c);
        }
        return p.Image;
    }

    private static PixelImage Ember(int f)
    {
        var p = new Painter(4, 4);
        var core = f == 1 ? Pal.Gold.Light : Pal.Gold.Base;
        p.Rect(1, 1, 2, 2, f == 3 ? Pal.Red.Base : Pal.Orange.Base);
        p.Set(1, 1, core);
        return p.Image;
    }

    private static PixelImage Firefly(int f)
    {
        var p = new Painter(5, 5);
        if (f != 3) { p.Set(2, 1, Pal.Green.Light); p.Set(1, 2, Pal.Green.Light); p.Set(3, 2, Pal.Green.Light); p.Set(2, 3, Pal.Green.Light); }
        p.Set(2, 2, f == 1 ? Pal.White : Pal.Gold.Light);
        return p.Image;
    }

    private static PixelImage DustMote()
    {
        var p = new Painter(3, 3);
        p.Set(1, 1, Pal.Sand.Light); p.Set(0, 1, Pal.Sand.Base); p.Set(1, 0, Pal.Sand.Base);
        return p.Image;
    }

    /// <summary>
    /// The desert gusts: a band of blown sand across the whole screen (320 x 60).
    /// Streaks thicken in, race right and thin out; "wind 1" and "wind 2" reuse the same frames at
    /// two lengths (3 s and 2.4 s of clip, played at 0.75 speed).
    /// </summary>
    private static void DesertGusts()
    {
        var frames = new Sprite[8];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = SpriteLibrary.Add(new Sprite($"fx/desert_gust/{i}", Gust(i, i < 2 ? 6 + i * 4 : i >= 6 ? 10 - (i - 6) * 5 : 16), ArtBank.Centre));
        SpriteLibrary.Add("fx/desert_gust", Gust(3, 16), ArtBank.Centre);
        SpriteLibrary.AddClip(new SpriteClip("fx/desert_gust_1", Sequence(frames, 24), 8f, false));
        SpriteLibrary.AddClip(new SpriteClip("fx/desert_gust_2", Sequence(frames, 19), 8f, false));
    }

    /// <summary>Fade-in frames, the four racing frames repeated, fade-out frames: <paramref name="count"/> in all.</summary>
    private static Sprite[] Sequence(Sprite[] frames, int count)
    {
        var seq = new Sprite[count];
        for (int i = 0; i < count; i++)
            seq[i] = i < 2 ? frames[i] : i >= count - 2 ? frames[6 + i - (count - 2)] : frames[2 + (i - 2) % 4];
        return seq;
    }

    private static PixelImage Gust(int f, int density)
    {
        const int W = 320, H = 60;
        var p = new Painter(W, H);
        var rnd = new Random(5);
        for (int s = 0; s < 46; s++)
        {
            int x0 = rnd.Next(0, W), y = rnd.Next(3, H - 3), len = rnd.Next(12, 40);
            int shift = f * 19;
            for (int i = 0; i < len; i++)
            {
                int x = (x0 + shift + i) % W;
                int yy = y + (int)MathF.Round(MathF.Sin((x + f * 9) / (float)W * MathF.Tau * 3) * 2);
                if (!Painter.DitherOn(x, yy, density)) continue;
                bool tail = i < len / 3;
                if (tail && (i & 1) == 1) continue;
                // Pale streaks with a sand-coloured underside, so they read over sky and dunes alike.
                p.Set(x, yy, tail ? Pal.Sand.Light : Pal.OffWhite);
                if (!tail && yy + 1 < H) p.Set(x, yy + 1, Pal.Sand.Base);
            }
        }
        for (int i = 0; i < 30; i++)
        {
            int x = (i * 23 + f * 29) % W, y = (i * 11 + 3) % H;
            if (Painter.DitherOn(x, y, density)) p.Set(x, y, Pal.Sand.Shadow);
        }
        return p.Image;
    }
}

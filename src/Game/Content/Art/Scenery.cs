using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>Drawing helpers for backdrops: dithered sky gradients, clouds, hills, trees, stars, light shafts.</summary>
internal static class Scenery
{
    /// <summary>Vertical gradient through <paramref name="colours"/> from y0 to y1, stepping with an ordered dither.</summary>
    public static void Gradient(Painter p, int y0, int y1, params Color[] colours)
    {
        int steps = colours.Length - 1;
        for (int y = y0; y <= y1; y++)
        {
            float t = (y - y0) / (float)Math.Max(1, y1 - y0) * steps;
            int i = Math.Min(steps - 1, (int)t);
            int level = (int)((t - i) * 16);
            for (int x = 0; x < p.Width; x++)
                p.Set(x, y, Painter.DitherOn(x, y, level) ? colours[i + 1] : colours[i]);
        }
    }

    /// <summary>A fluffy cloud: a row of discs on a flat base, with a shaded underside.</summary>
    public static void Cloud(Painter p, int x, int y, int w, Color light, Color shade, int seed)
    {
        var c = new Painter(w + 8, 24);
        int n = Math.Max(2, w / 8);
        for (int i = 0; i < n; i++)
        {
            float cx = 4 + (w - 4) * (i + 0.5f) / n;
            float r = 3 + Noise.Value(i, 0, seed) * 4 + (i == n / 2 ? 2 : 0);
            c.Disc(cx, 18 - r * 0.8f, r, light);
        }
        c.Rect(4, 16, w - 4, 3, light);
        for (int yy = 0; yy < c.Height; yy++)
            for (int xx = 0; xx < c.Width; xx++)
                if (c.IsInk(xx, yy) && (yy >= 17 || (!c.IsInk(xx, yy + 2) && yy > 10)))
                    c.Set(xx, yy, shade);
        p.Blit(c.Image, x - 4, y - 18);
    }

    /// <summary>Fills from the profile height down to the bottom: <paramref name="top"/>(x) gives the first filled row.</summary>
    public static void Silhouette(Painter p, Func<int, float> top, Color fill, Color? rim = null, int bottom = -1)
    {
        if (bottom < 0) bottom = p.Height - 1;
        for (int x = 0; x < p.Width; x++)
        {
            int t = (int)MathF.Round(top(x));
            for (int y = Math.Max(0, t); y <= bottom; y++) p.Set(x, y, fill);
            if (rim is Color r && t >= 0 && t < p.Height) p.Set(x, t, r);
        }
    }

    /// <summary>0 at both ends of the width, rising smoothly to 1 over <paramref name="margin"/> pixels: keeps panel edges plain.</summary>
    public static float Envelope(int x, int width, int margin)
    {
        float e = Math.Min(x, width - 1 - x) / (float)margin;
        e = Math.Clamp(e, 0, 1);
        return e * e * (3 - 2 * e);
    }

    /// <summary>A round-canopy tree: trunk and a heap of discs, lit from the top-left.</summary>
    public static void RoundTree(Painter p, int x, int ground, int size, Color trunk, Color dark, Color mid, Color light)
    {
        p.Rect(x - 1, ground - size, 3, size, trunk);
        float r = size * 0.55f;
        float cy = ground - size - r * 0.4f;
        p.Disc(x - r * 0.6f, cy + r * 0.3f, r * 0.75f, dark);
        p.Disc(x + r * 0.6f, cy + r * 0.3f, r * 0.75f, dark);
        p.Disc(x, cy - r * 0.2f, r * 0.85f, dark);
        p.Disc(x - r * 0.2f, cy - r * 0.1f, r * 0.7f, mid);
        p.Disc(x - r * 0.45f, cy - r * 0.4f, r * 0.35f, light);
    }

    /// <summary>A pine: stacked triangles, optionally with snow on each tier.</summary>
    public static void Pine(Painter p, int x, int ground, int height, Color trunk, Color dark, Color mid, Color? snow)
    {
        p.Rect(x - 1, ground - 3, 2, 3, trunk);
        int tiers = Math.Max(2, height / 6);
        for (int t = 0; t < tiers; t++)
        {
            float tierTop = ground - 3 - height + t * (height / (float)tiers) * 0.8f;
            float tierBottom = tierTop + height / (float)tiers * 1.3f;
            float half = 2 + (t + 1) * height / (float)tiers * 0.35f;
            p.Polygon(dark, (x, tierTop), (x + half, tierBottom), (x - half, tierBottom));
            p.Polygon(mid, (x - 0.5f, tierTop + 1), (x - 0.5f, tierBottom - 1), (x - half + 1, tierBottom - 1));
            if (snow is Color s)
            {
                p.Polygon(s, (x, tierTop), (x + half * 0.5f, tierTop + (tierBottom - tierTop) * 0.45f), (x - half * 0.5f, tierTop + (tierBottom - tierTop) * 0.45f));
                p.HLine((int)(x - half + 1), (int)(x - half * 0.3f), (int)tierBottom - 1, s);
            }
        }
    }

    public static void Stars(Painter p, int count, int maxY, Color c, Color dim, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            int x = (int)(Noise.Value(i, 1, seed) * p.Width), y = (int)(Noise.Value(i, 2, seed) * maxY);
            bool big = Noise.Value(i, 3, seed) < 0.15f;
            p.Set(x, y, big ? c : dim);
            if (big)
            {
                p.Set(x - 1, y, dim); p.Set(x + 1, y, dim); p.Set(x, y - 1, dim); p.Set(x, y + 1, dim);
            }
        }
    }

    /// <summary>Slanted bands of dithered light, as sun through leaves or water.</summary>
    public static void Shafts(Painter p, Color c, int level, int seed, int count, int width, int slope)
    {
        for (int i = 0; i < count; i++)
        {
            int x0 = (int)(Noise.Value(i, 0, seed) * p.Width);
            int w = width / 2 + (int)(Noise.Value(i, 1, seed) * width);
            for (int y = 0; y < p.Height; y++)
            {
                int fade = Math.Max(0, level - y * level / p.Height);
                int sx = x0 + y * slope / 8;
                for (int x = sx; x < sx + w; x++)
                    if (Painter.DitherOn(x, y, fade)) p.Set(x, y, c);
            }
        }
    }
}

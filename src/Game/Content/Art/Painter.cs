using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Draws onto a <see cref="PixelImage"/>: rectangles, lines, discs, polygons, character grids,
/// outlines and ordered dithering. Coordinates are art pixels with y growing downwards, and
/// everything clips silently at the image edges, so callers can draw shapes that overhang.
/// Every pixel written is opaque; "transparent" is <see cref="Color.Transparent"/>.
/// </summary>
public sealed class Painter
{
    // 4x4 Bayer matrix: thresholds 0..15 spread evenly, so a level of n/16 lights n cells.
    private static readonly int[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    public PixelImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public Painter(PixelImage image) => Image = image;
    public Painter(int width, int height) : this(new PixelImage(width, height)) { }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Image.Width && y < Image.Height;

    public Color Get(int x, int y) => Inside(x, y) ? Image[x, y] : Color.Transparent;
    public bool IsInk(int x, int y) => Inside(x, y) && Image[x, y].A != 0;

    public void Set(int x, int y, Color c)
    {
        if (Inside(x, y)) Image[x, y] = c;
    }

    /// <summary>Sets a pixel only where something is already drawn (for shading inside a shape).</summary>
    public void Tint(int x, int y, Color c)
    {
        if (IsInk(x, y)) Image[x, y] = c;
    }

    public void Clear(Color c)
    {
        Array.Fill(Image.Pixels, c);
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++) Set(xx, yy, c);
    }

    /// <summary>A rectangle frame one pixel thick.</summary>
    public void Frame(int x, int y, int w, int h, Color c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    /// <summary>A filled rectangle with chamfered corners: <paramref name="radius"/> 1 drops the corner pixel, 2 drops three, and so on.</summary>
    public void RoundRect(int x, int y, int w, int h, Color c, int radius = 1)
    {
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++)
            {
                int dx = xx < radius ? radius - xx : xx >= w - radius ? xx - (w - 1 - radius) : 0;
                int dy = yy < radius ? radius - yy : yy >= h - radius ? yy - (h - 1 - radius) : 0;
                if (dx > 0 && dy > 0 && dx + dy > radius) continue;
                Set(x + xx, y + yy, c);
            }
    }

    public void HLine(int x0, int x1, int y, Color c)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        for (int x = x0; x <= x1; x++) Set(x, y, c);
    }

    public void VLine(int x, int y0, int y1, Color c)
    {
        if (y1 < y0) (y0, y1) = (y1, y0);
        for (int y = y0; y <= y1; y++) Set(x, y, c);
    }

    /// <summary>A Bresenham line, ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, Color c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            if (thickness <= 1) Set(x0, y0, c);
            else Rect(x0 - (thickness - 1) / 2, y0 - (thickness - 1) / 2, thickness, thickness, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A filled ellipse centred on (cx, cy); half-pixel centres give even widths.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float nx = (x + 0.5f - cx - 0.5f) / rx, ny = (y + 0.5f - cy - 0.5f) / ry;
                if (nx * nx + ny * ny <= 1.0f) Set(x, y, c);
            }
    }

    public void Disc(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A ring: the disc of radius r minus the disc of radius r - thickness.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        int x0 = (int)MathF.Floor(cx - r), x1 = (int)MathF.Ceiling(cx + r);
        int y0 = (int)MathF.Floor(cy - r), y1 = (int)MathF.Ceiling(cy + r);
        float inner = r - thickness;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x - cx, dy = y - cy;
                float d2 = dx * dx + dy * dy;
                if (d2 <= r * r && d2 > inner * inner) Set(x, y, c);
            }
    }

    /// <summary>Fills a polygon (even-odd rule, pixel centres).</summary>
    public void Polygon(Color c, params (float X, float Y)[] pts)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in pts) { minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y); }
        var xs = new List<float>();
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
        {
            float sy = y + 0.5f;
            xs.Clear();
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            xs.Sort();
            for (int i = 0; i + 1 < xs.Count; i += 2)
                for (int x = (int)MathF.Ceiling(xs[i] - 0.5f); x <= (int)MathF.Floor(xs[i + 1] - 0.5f); x++)
                    Set(x, y, c);
        }
    }

    /// <summary>Ordered dither of colour <paramref name="c"/> over a rectangle: <paramref name="level"/> of 16 pixels are painted.</summary>
    public void Dither(int x, int y, int w, int h, Color c, int level)
    {
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
                if (Bayer[(yy & 3) * 4 + (xx & 3)] < level) Set(xx, yy, c);
    }

    /// <summary>True when the Bayer threshold at (x, y) is below <paramref name="level"/> of 16.</summary>
    public static bool DitherOn(int x, int y, int level) => Bayer[(y & 3) * 4 + (x & 3)] < level;

    /// <summary>Draws rows of palette characters with their top-left corner at (x, y); unknown characters leave the pixel alone.</summary>
    public void Grid(IReadOnlyDictionary<char, Color> palette, int x, int y, IReadOnlyList<string> rows, bool flipX = false)
    {
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        for (int yy = 0; yy < rows.Count; yy++)
            for (int xx = 0; xx < rows[yy].Length; xx++)
                if (palette.TryGetValue(rows[yy][xx], out var c))
                    Set(flipX ? x + w - 1 - xx : x + xx, y + yy, c);
    }

    /// <summary>Copies the opaque pixels of <paramref name="src"/> with its top-left at (x, y).</summary>
    public void Blit(PixelImage src, int x, int y, bool flipX = false, bool flipY = false)
    {
        for (int yy = 0; yy < src.Height; yy++)
            for (int xx = 0; xx < src.Width; xx++)
            {
                var c = src[flipX ? src.Width - 1 - xx : xx, flipY ? src.Height - 1 - yy : yy];
                if (c.A != 0) Set(x + xx, y + yy, c);
            }
    }

    /// <summary>Surrounds every drawn shape with a one-pixel line of <paramref name="c"/> (4-neighbour, or 8 with <paramref name="corners"/>).</summary>
    public void Outline(Color c, bool corners = false)
    {
        var src = (Color[])Image.Pixels.Clone();
        int w = Image.Width, h = Image.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (src[y * w + x].A != 0) continue;
                bool near = false;
                for (int dy = -1; dy <= 1 && !near; dy++)
                    for (int dx = -1; dx <= 1 && !near; dx++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        if (!corners && dx != 0 && dy != 0) continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h && src[ny * w + nx].A != 0) near = true;
                    }
                if (near) Image[x, y] = c;
            }
    }

    /// <summary>Replaces every pixel of colour <paramref name="from"/> with <paramref name="to"/>.</summary>
    public void Replace(Color from, Color to)
    {
        var px = Image.Pixels;
        for (int i = 0; i < px.Length; i++) if (px[i] == from) px[i] = to;
    }

    /// <summary>Darkens the inner edge of a shape: pixels whose neighbour below/right is empty become <paramref name="shade"/> (light from the top-left).</summary>
    public void ShadeEdges(Color shade, Color light, Color outline)
    {
        var src = (Color[])Image.Pixels.Clone();
        int w = Image.Width, h = Image.Height;
        bool Empty(int x, int y) => x < 0 || y < 0 || x >= w || y >= h || src[y * w + x].A == 0 || src[y * w + x] == outline;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = src[y * w + x];
                if (c.A == 0 || c == outline) continue;
                if (Empty(x + 1, y) || Empty(x, y + 1)) Image[x, y] = shade;
                else if (Empty(x - 1, y) || Empty(x, y - 1)) Image[x, y] = light;
            }
    }

    public PixelImage Mirrored() => Mirror(Image);

    public static PixelImage Mirror(PixelImage src)
    {
        var dst = new PixelImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++) dst[src.Width - 1 - x, y] = src[x, y];
        return dst;
    }

    public static PixelImage Copy(PixelImage src)
    {
        var dst = new PixelImage(src.Width, src.Height);
        Array.Copy(src.Pixels, dst.Pixels, src.Pixels.Length);
        return dst;
    }

    /// <summary>A copy of a rectangle of <paramref name="src"/>.</summary>
    public static PixelImage Crop(PixelImage src, int x, int y, int w, int h)
    {
        var dst = new PixelImage(w, h);
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++)
                if (x + xx >= 0 && y + yy >= 0 && x + xx < src.Width && y + yy < src.Height)
                    dst[xx, yy] = src[x + xx, y + yy];
        return dst;
    }

    /// <summary>A copy with each colour passed through <paramref name="map"/> (transparent pixels stay so).</summary>
    public static PixelImage Recolour(PixelImage src, Func<Color, Color> map)
    {
        var dst = new PixelImage(src.Width, src.Height);
        for (int i = 0; i < src.Pixels.Length; i++)
            dst.Pixels[i] = src.Pixels[i].A == 0 ? Color.Transparent : map(src.Pixels[i]);
        return dst;
    }

    /// <summary>A copy rotated by a quarter turn clockwise <paramref name="quarters"/> times.</summary>
    public static PixelImage Rotate(PixelImage src, int quarters)
    {
        quarters = ((quarters % 4) + 4) % 4;
        var cur = src;
        for (int q = 0; q < quarters; q++)
        {
            var dst = new PixelImage(cur.Height, cur.Width);
            for (int y = 0; y < cur.Height; y++)
                for (int x = 0; x < cur.Width; x++) dst[cur.Height - 1 - y, x] = cur[x, y];
            cur = dst;
        }
        return cur == src ? Copy(src) : cur;
    }
}

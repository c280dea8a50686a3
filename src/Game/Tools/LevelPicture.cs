using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Tools;

/// <summary>
/// A whole level as one picture, for review: the level is built on the headless engine as a run
/// starts, and every world renderer is drawn on the CPU the way the game's renderer draws it (sorting
/// layer, order, depth; pivots, flips, rotation, tint), at the game's 16 pixels a tile. The backdrop,
/// which follows the camera in the game, is laid along the whole level. Over it: a grid line every 10
/// tiles with the tile numbers, and optionally the path a recording takes.
/// </summary>
public static class LevelPicture
{
    /// <summary>Pixels a tile, as the game draws it.</summary>
    public const int TilePixels = 16;
    /// <summary>Tiles between grid lines.</summary>
    public const int GridStep = 10;

    public static readonly Color GridColor = new(255, 255, 255, 110);
    public static readonly Color LabelColor = new(255, 255, 255, 255);
    public static readonly Color LabelShadow = new(20, 16, 30, 255);
    public static readonly Color PathColor = new(255, 60, 160, 255);

    /// <summary>
    /// Draws level <paramref name="number"/> (from <paramref name="data"/> when given, else the shipped file)
    /// at <paramref name="scale"/> screen pixels an art pixel, with the path of <paramref name="replay"/> when given.
    /// </summary>
    /// <summary>Largest picture drawn, in pixels (with the level at scale 1 beside it, about 300 MB): a larger one is refused.</summary>
    public const long MaxPixels = 1L << 26;

    /// <summary>The size of the picture of a level at <paramref name="scale"/>.</summary>
    public static (long Width, long Height) SizeAt(LevelData level, float scale) =>
        (Math.Max(1, (long)MathF.Round(level.Width * TilePixels * scale)), Math.Max(1, (long)MathF.Round(level.Height * TilePixels * scale)));

    /// <summary>The largest scale, in steps of 1/8, at which the level's picture stays within <see cref="MaxPixels"/>.</summary>
    public static float LargestScale(LevelData level)
    {
        float s = 8f;
        while (s > 0.125f && SizeAt(level, s) is var (w, h) && w * h > MaxPixels) s -= 0.125f;
        return s;
    }

    public static PixelImage Render(int number, LevelData? data, float scale = 1f, Recording? replay = null)
    {
        var level = data ?? LevelRepository.Load(number);
        if (SizeAt(level, scale) is var (pw, ph) && pw * ph > MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(scale), scale, $"the picture would be {pw} x {ph} pixels, more than {MaxPixels}");
        var run = new LevelRun(number, StartProfile.Default, new ReplayInput(Array.Empty<InputFrame>(), 0), data);
        run.Begin();
        int w = level.Width * TilePixels, h = level.Height * TilePixels;
        var canvas = new PixelImage(w, h);
        var view = new View(0, level.Height, TilePixels);

        var list = new List<Renderer2D>();
        foreach (var r in Renderer2D.All) list.Add(r);
        list.Sort(Renderer2D.Compare);
        var back = SkyOf(list) ?? Camera.main?.backgroundColor ?? new Color(24, 20, 37);
        Array.Fill(canvas.Pixels, new Color(back.R, back.G, back.B, (byte)255));
        foreach (var r in list)
        {
            if (r is Tilemap tm) DrawTilemap(canvas, view, tm);
            else if (r is SpriteRenderer sr && sr.sprite != null && sr.color.A > 0)
            {
                if (sr.sortingLayerName == "Background") DrawAlong(canvas, view, sr, level.Width, mirrorEveryOther: false);
                else if (sr.sortingLayerName == "Parallax") DrawAlong(canvas, view, sr, level.Width, mirrorEveryOther: true);
                else DrawSprite(canvas, view, sr, 0f, sr.flipX);
            }
        }

        List<Vector2>? path = replay != null ? PathOf(replay, data) : null;
        var scaled = Scale(canvas, scale);
        DrawGrid(scaled, level, scale);
        if (path != null) DrawPath(scaled, view, path, scale);
        return scaled;
    }

    /// <summary>
    /// What the game shows behind everything: its far picture fills the screen wherever the camera is (a
    /// mine's cave, a castle's night), so the picture's top row is the sky above and below where it is laid.
    /// </summary>
    private static Color? SkyOf(List<Renderer2D> renderers)
    {
        foreach (var r in renderers)
            if (r is SpriteRenderer { sortingLayerName: "Background", sprite: { HasImage: true } s } && s.Width > 0 && s.Height > 0)
            {
                var c = s.Image[s.Width / 2, 0];
                if (c.A > 0) return c;
            }
        return null;
    }

    /// <summary>Where the hero is at every frame of a recording, played from the level's start.</summary>
    public static List<Vector2> PathOf(Recording rec, LevelData? data)
    {
        var run = new LevelRun(rec.Level, rec.Profile, new ReplayInput(rec), data);
        run.Begin();
        var path = new List<Vector2>();
        void Note() => path.Add(new Vector2(run.Hero.transform.position.X, run.Hero.transform.position.Y));
        Note();
        for (int i = 0; i < rec.Frames.Count + 60 && run.Step(); i++) Note();
        Note();
        return path;
    }

    /// <summary>World to canvas: x from <see cref="Left"/>, y down from <see cref="Top"/>, <see cref="Ppu"/> pixels a unit.</summary>
    private readonly record struct View(float Left, float Top, float Ppu)
    {
        public Vector2 ToPixel(Vector2 world) => new((world.X - Left) * Ppu, (Top - world.Y) * Ppu);
        public Vector2 ToWorld(float px, float py) => new(Left + px / Ppu, Top - py / Ppu);
    }

    private static void DrawTilemap(PixelImage canvas, View view, Tilemap tm)
    {
        var origin = tm.transform.position;
        for (int y = 0; y < tm.height; y++)
            for (int x = 0; x < tm.width; x++)
            {
                var s = tm.GetTile(x, y);
                if (s == null) continue;
                var tl = view.ToPixel(new Vector2(origin.X + x * tm.cellSize, origin.Y + (y + 1) * tm.cellSize));
                int size = (int)MathF.Round(tm.cellSize * view.Ppu);
                int x0 = (int)MathF.Round(tl.X), y0 = (int)MathF.Round(tl.Y);
                for (int py = 0; py < size; py++)
                    for (int px = 0; px < size; px++)
                    {
                        var c = s.Image[px * s.Width / size, py * s.Height / size];
                        Blend(canvas, x0 + px, y0 + py, c, tm.color);
                    }
            }
    }

    /// <summary>A backdrop piece repeated along the level at its own width (the panels at their leap-frog step, every other one mirrored).</summary>
    private static void DrawAlong(PixelImage canvas, View view, SpriteRenderer sr, int levelWidth, bool mirrorEveryOther)
    {
        var bg = sr.gameObject.GetComponentInParent<Level.BgController>();
        float step = mirrorEveryOther && bg != null && bg.x > 0 ? bg.x : sr.sprite!.WorldSize.X;
        float x = sr.transform.position.X;
        // Only the first panel is laid out; the others are the same picture at the next steps.
        if (mirrorEveryOther && sr.transform.parent != null && sr.transform.GetSiblingIndex() != 0) return;
        int k0 = (int)MathF.Floor((0 - sr.sprite!.WorldSize.X - x) / step);
        int k1 = (int)MathF.Ceiling((levelWidth + sr.sprite.WorldSize.X - x) / step);
        for (int k = k0; k <= k1; k++)
        {
            bool flip = mirrorEveryOther ? sr.flipX ^ ((k & 1) != 0) : sr.flipX;
            DrawSprite(canvas, view, sr, k * step, flip);
        }
    }

    /// <summary>One sprite renderer, shifted <paramref name="dx"/> units, by mapping each covered pixel back into the sprite.</summary>
    private static void DrawSprite(PixelImage canvas, View view, SpriteRenderer sr, float dx, bool flipX)
    {
        var s = sr.sprite!;
        var m = sr.transform.localToWorldMatrix;
        var pos = new Vector2(m.M41 + dx, m.M42);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float det = ax.X * ay.Y - ax.Y * ay.X;
        if (MathF.Abs(det) < 1e-6f) return;
        // The sprite's extent in its own units, pivot at the origin.
        var size = sr.drawMode == SpriteDrawMode.Tiled ? sr.size : s.WorldSize;
        float left = -s.Pivot.X * size.X, bottom = -s.Pivot.Y * size.Y;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (lx, ly) in new[] { (left, bottom), (left + size.X, bottom), (left, bottom + size.Y), (left + size.X, bottom + size.Y) })
        {
            var p = view.ToPixel(pos + lx * ax + ly * ay);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(maxY));
        float ppuS = s.PixelsPerUnit;
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                var d = view.ToWorld(px + 0.5f, py + 0.5f) - pos;
                // Solve d = lx * ax + ly * ay.
                float lx = (d.X * ay.Y - d.Y * ay.X) / det;
                float ly = (ax.X * d.Y - ax.Y * d.X) / det;
                float u = (lx - left) * ppuS, v = (bottom + size.Y - ly) * ppuS;
                if (u < 0 || v < 0 || u >= size.X * ppuS || v >= size.Y * ppuS) continue;
                int iu = (int)u % s.Width, iv = (int)v % s.Height;
                if (flipX) iu = s.Width - 1 - iu;
                if (sr.flipY) iv = s.Height - 1 - iv;
                Blend(canvas, px, py, s.Image[iu, iv], sr.color);
            }
    }

    private static void Blend(PixelImage canvas, int x, int y, Color src, Color tint)
    {
        if ((uint)x >= (uint)canvas.Width || (uint)y >= (uint)canvas.Height) return;
        int a = src.A * tint.A / 255;
        if (a == 0) return;
        int r = src.R * tint.R / 255, g = src.G * tint.G / 255, b = src.B * tint.B / 255;
        ref var d = ref canvas.Pixels[y * canvas.Width + x];
        d = new Color((r * a + d.R * (255 - a)) / 255, (g * a + d.G * (255 - a)) / 255, (b * a + d.B * (255 - a)) / 255, 255);
    }

    /// <summary>Nearest-pixel scaling (art stays sharp at whole scales).</summary>
    public static PixelImage Scale(PixelImage src, float scale)
    {
        if (scale == 1f) return src;
        int w = Math.Max(1, (int)MathF.Round(src.Width * scale)), h = Math.Max(1, (int)MathF.Round(src.Height * scale));
        var dst = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(src.Height - 1, (int)(y / scale));
            for (int x = 0; x < w; x++) dst.Pixels[y * w + x] = src.Pixels[sy * src.Width + Math.Min(src.Width - 1, (int)(x / scale))];
        }
        return dst;
    }

    private static void DrawGrid(PixelImage img, LevelData level, float scale)
    {
        float tile = TilePixels * scale;
        var font = UIFonts.Default ?? DefaultFont.Create();
        int k = Math.Max(1, (int)MathF.Floor(scale));
        for (int c = 0; c <= level.Width; c += GridStep)
        {
            int x = Math.Min(img.Width - 1, (int)MathF.Round(c * tile));
            for (int y = 0; y < img.Height; y++) Blend(img, x, y, GridColor, Color.White);
            Label(img, font, c.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 2 * k, 2 * k, k);
        }
        // Rows count up from the bottom row (row 0), as in the level file.
        for (int r = 0; r <= level.Height; r += GridStep)
        {
            int y = Math.Min(img.Height - 1, (int)MathF.Round((level.Height - r) * tile));
            for (int x = 0; x < img.Width; x++) Blend(img, x, y, GridColor, Color.White);
            if (r > 0) Label(img, font, r.ToString(System.Globalization.CultureInfo.InvariantCulture), 2 * k, y + 2 * k, k);
        }
    }

    /// <summary>Text in the game's font, <paramref name="k"/> pixels a font pixel, with a shadow.</summary>
    private static void Label(PixelImage img, PixelFont font, string text, int x, int y, int k)
    {
        int cx = x;
        foreach (var ch in text)
        {
            var g = font.GetGlyph(ch);
            if (g == null) continue;
            var gi = g.Sprite.Image;
            for (int yy = 0; yy < gi.Height; yy++)
                for (int xx = 0; xx < gi.Width; xx++)
                    if (gi[xx, yy].A != 0)
                        for (int sy = 0; sy < k; sy++)
                            for (int sx = 0; sx < k; sx++)
                            {
                                Blend(img, cx + (xx + 1) * k + sx, y + (yy + 1) * k + sy, LabelShadow, Color.White);
                                Blend(img, cx + xx * k + sx, y + yy * k + sy, LabelColor, Color.White);
                            }
            cx += (g.Width + font.Spacing) * k;
        }
    }

    private static void DrawPath(PixelImage img, View view, List<Vector2> path, float scale)
    {
        var scaled = view with { Ppu = view.Ppu * scale };
        for (int i = 1; i < path.Count; i++)
        {
            var a = scaled.ToPixel(path[i - 1]);
            var b = scaled.ToPixel(path[i]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b)));
            for (int k = 0; k <= steps; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)steps);
                for (int oy = 0; oy < 2; oy++)
                    for (int ox = 0; ox < 2; ox++) Blend(img, (int)p.X + ox, (int)p.Y + oy, PathColor, Color.White);
            }
        }
    }
}

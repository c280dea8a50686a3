using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// Every sprite and frame animation of the game by name, packed into a few atlas pages so the
/// renderer switches textures rarely. Content registers at start-up, then <see cref="Pack"/> runs once.
/// </summary>
public static class SpriteLibrary
{
    public const float DefaultPixelsPerUnit = 16f;
    public const int PageSize = 2048;

    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SpriteClip> Clips = new(StringComparer.Ordinal);
    private static readonly List<PixelImage?> PagesList = new();
    /// <summary>Pages a renderer holds and that never change again: their sprites have let go of their pixels.</summary>
    private static int _sealedPages;

    /// <summary>Atlas pages after packing; the renderer uploads each as a texture. An entry is null once the
    /// renderer has its copy and the page has not changed since.</summary>
    public static IReadOnlyList<PixelImage?> Pages => PagesList;
    /// <summary>Rises every time the pages change, so a renderer knows to upload again.</summary>
    public static int Version { get; private set; }
    /// <summary>Atlas pages made by the last pack (still counted after their pixels are released).</summary>
    public static int PageCount { get; private set; }

    /// <summary>
    /// Lets go of the packed pages' pixels once a renderer holds its own copies of them. The first time, the
    /// pages are sealed and their sprites let go of their pixels too: they keep their places for good, and
    /// sprites added later (a promotion's picture, say) are packed onto pages of their own after the sealed
    /// ones, afresh at each pack from their own images.
    /// </summary>
    public static void ReleasePagePixels()
    {
        if (_sealedPages == 0 && PagesList.Count > 0)
        {
            _sealedPages = PagesList.Count;
            _sealedPixels = PagePixels;
            foreach (var s in Sprites.Values)
                if (s.Page >= 0 && s.Page < _sealedPages) s.ReleaseImage();
        }
        for (int i = 0; i < PagesList.Count; i++) PagesList[i] = null;
    }
    public static bool IsPacked { get; private set; }
    public static IEnumerable<Sprite> AllSprites => Sprites.Values;
    public static IEnumerable<SpriteClip> AllClips => Clips.Values;

    public static Sprite Add(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        Add(new Sprite(name, image, pivot, pixelsPerUnit));

    public static Sprite Add(Sprite sprite)
    {
        if (_captured != null)
        {
            _captured.Add(sprite);
            return sprite;
        }
        Sprites[sprite.Name] = sprite;
        IsPacked = false;
        return sprite;
    }

    public static SpriteClip AddClip(SpriteClip clip)
    {
        if (_captured != null)
        {
            _captured.Add(clip);
            return clip;
        }
        Clips[clip.Name] = clip;
        // The clip's own frames win over older sprites of the same names.
        foreach (var f in clip.Frames) Add(f);
        return clip;
    }

    // Additions made on this thread while capturing, in order (sprites and clips).
    [ThreadStatic] private static List<object>? _captured;

    /// <summary>
    /// Runs <paramref name="draw"/> with its additions held back instead of made, so several can draw
    /// at once on worker threads; <see cref="Commit"/> then makes them, in the order they were asked
    /// for. <paramref name="draw"/> must not read the library.
    /// </summary>
    public static List<object> Capture(Action draw)
    {
        var outer = _captured;
        var list = new List<object>();
        _captured = list;
        try { draw(); }
        finally { _captured = outer; }
        return list;
    }

    public static void Commit(List<object> captured)
    {
        foreach (var item in captured)
        {
            if (item is Sprite s) Add(s);
            else AddClip((SpriteClip)item);
        }
    }

    public static bool Contains(string name) => Sprites.ContainsKey(name);
    public static bool ContainsClip(string name) => Clips.ContainsKey(name);
    public static Sprite? TryGet(string name)
    {
        if (Sprites.TryGetValue(name, out var s)) return s;
        Missed?.Invoke(name);
        return null;
    }

    public static SpriteClip? TryGetClip(string name)
    {
        if (Clips.TryGetValue(name, out var c)) return c;
        Missed?.Invoke(name);
        return null;
    }

    /// <summary>Every name asked for and not found (a template's check listens; nothing else does).</summary>
    public static event Action<string>? Missed;

    public static Sprite Get(string name) =>
        Sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}'");

    public static SpriteClip GetClip(string name) =>
        Clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"no animation named '{name}'");

    /// <summary>
    /// Packs every sprite into pages with a shelf packer (tallest first). Each sprite has a 1 px
    /// gutter filled with copies of its own edge pixels, so a scaled or fractionally placed draw that
    /// samples just past its edge gets its own colour, never a neighbour's or a transparent seam.
    /// A page is only as tall as its shelves: the last one is seldom full, and the driver keeps a copy
    /// of every pixel.
    /// </summary>
    public static void Pack()
    {
        AddGreyTwins();
        // Sealed pages stay as the renderer has them; what is not on them is packed after them.
        PagesList.RemoveRange(_sealedPages, PagesList.Count - _sealedPages);
        var order = Sprites.Values.Where(s => s.Page < 0 || s.Page >= _sealedPages).OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var heights = new List<int>();
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Width + 2, h = s.Height + 2;
            if (w > PageSize || h > PageSize) throw new InvalidOperationException($"sprite '{s.Name}' is larger than an atlas page");
            if (heights.Count == 0 || x + w > PageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (heights.Count == 0 || y + h > PageSize)
            {
                heights.Add(0);
                x = 0; y = 0; shelf = 0;
            }
            s.Page = _sealedPages + heights.Count - 1;
            s.Source = new Rectangle(x + 1, y + 1, s.Width, s.Height);
            x += w;
            shelf = Math.Max(shelf, h);
            heights[^1] = y + shelf;
        }
        PagePixels = _sealedPixels;
        foreach (int h in heights)
        {
            PagesList.Add(new PixelImage(PageSize, h));
            PagePixels += (long)PageSize * h;
        }
        foreach (var s in order)
        {
            var page = PagesList[s.Page]!;
            Blit(s.Image, page, s.Source.X, s.Source.Y);
            Extrude(s.Image, page, s.Source.X, s.Source.Y);
        }
        IsPacked = true;
        PageCount = PagesList.Count;
        Version++;
    }

    /// <summary>Pixels on all pages: the sealed ones and those made by the last pack.</summary>
    public static long PagePixels { get; private set; }
    private static long _sealedPixels;

    /// <summary>Name prefixes of sprites that get a desaturated twin for locked and unavailable looks.</summary>
    private static readonly string[] GreyPrefixes = { "ui/", "map/", "item/", "hero/", "block/" };
    public const string GreyPrefix = "grey:";

    /// <summary>The desaturated twin of a sprite, or the sprite itself when it has none.</summary>
    public static Sprite Grey(Sprite s) => Sprites.TryGetValue(GreyPrefix + s.Name, out var g) ? g : s;

    private static void AddGreyTwins()
    {
        foreach (var s in Sprites.Values.ToArray())
        {
            if (!s.HasImage || s.Name.StartsWith(GreyPrefix, StringComparison.Ordinal) || Sprites.ContainsKey(GreyPrefix + s.Name)) continue;
            bool wanted = false;
            foreach (var p in GreyPrefixes) if (s.Name.StartsWith(p, StringComparison.Ordinal)) { wanted = true; break; }
            if (!wanted) continue;
            var img = new PixelImage(s.Width, s.Height);
            for (int i = 0; i < img.Pixels.Length; i++)
            {
                var c = s.Image.Pixels[i];
                int l = (c.R * 77 + c.G * 150 + c.B * 29) >> 8;
                l = 40 + l * 170 / 255;
                img.Pixels[i] = new Color(l, l, l, c.A);
            }
            Sprites[GreyPrefix + s.Name] = new Sprite(GreyPrefix + s.Name, img, s.Pivot, s.PixelsPerUnit);
        }
    }

    // The gutter around a blitted image repeats its edge pixels (corners included).
    private static void Extrude(PixelImage src, PixelImage dst, int dx, int dy)
    {
        int w = src.Width, h = src.Height;
        if (w == 0 || h == 0) return;
        for (int yy = -1; yy <= h; yy++)
        {
            int sy = Math.Clamp(yy, 0, h - 1);
            int ty = dy + yy;
            if (ty < 0 || ty >= dst.Height) continue;
            for (int xx = -1; xx <= w; xx++)
            {
                if (yy >= 0 && yy < h && xx >= 0 && xx < w) continue;
                int tx = dx + xx;
                if (tx < 0 || tx >= dst.Width) continue;
                dst.Pixels[ty * dst.Width + tx] = src.Pixels[sy * w + Math.Clamp(xx, 0, w - 1)];
            }
        }
    }

    private static void Blit(PixelImage src, PixelImage dst, int dx, int dy)
    {
        for (int yy = 0; yy < src.Height; yy++)
            Array.Copy(src.Pixels, yy * src.Width, dst.Pixels, (dy + yy) * dst.Width + dx, src.Width);
    }

    /// <summary>Tests: empties the library until the result is disposed, then puts everything back as it was
    /// (the art is made once per process, so a test that needs an empty library must not lose it).</summary>
    internal static IDisposable Isolate()
    {
        var sprites = Sprites.ToArray();
        var clips = Clips.ToArray();
        var pages = PagesList.ToArray();
        var (sealedPages, sealedPixels, pagePixels, pageCount, packed) = (_sealedPages, _sealedPixels, PagePixels, PageCount, IsPacked);
        Clear();
        return new Restore(() =>
        {
            Clear();
            foreach (var (k, v) in sprites) Sprites[k] = v;
            foreach (var (k, v) in clips) Clips[k] = v;
            PagesList.AddRange(pages);
            (_sealedPages, _sealedPixels, PagePixels, PageCount, IsPacked) = (sealedPages, sealedPixels, pagePixels, pageCount, packed);
        });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Forgets everything; tests use it to start clean.</summary>
    public static void Clear()
    {
        Sprites.Clear();
        Clips.Clear();
        PagesList.Clear();
        _sealedPages = 0;
        _sealedPixels = 0;
        PagePixels = 0;
        IsPacked = false;
        Version++;
    }
}

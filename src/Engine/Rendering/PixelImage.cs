using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>A CPU-side picture: width x height colours, row by row from the top. Sprites are made from these and packed into atlases.</summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Builds an image from rows of palette characters; characters missing from the palette are transparent.</summary>
    public static PixelImage FromRows(IReadOnlyDictionary<char, Color> palette, params string[] rows)
    {
        int h = rows.Length;
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        var img = new PixelImage(Math.Max(1, w), Math.Max(1, h));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (palette.TryGetValue(rows[y][x], out var c)) img[x, y] = c;
        return img;
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// A bitmap font defined as rows of '#' (ink) and '.' (blank). Glyphs become white sprites named
/// "font/&lt;code&gt;" that the renderer tints with the text colour. Characters without a glyph draw as '?'.
/// </summary>
public sealed class PixelFont
{
    public sealed class Glyph
    {
        public char Char { get; init; }
        public int Width { get; init; }
        public Sprite Sprite { get; init; } = null!;
    }

    private readonly Dictionary<char, Glyph> _glyphs = new();

    /// <summary>Height of a glyph cell in pixels (capitals plus descenders).</summary>
    public int CellHeight { get; }
    /// <summary>Blank pixels between two glyphs.</summary>
    public int Spacing { get; }
    /// <summary>Distance between two baselines.</summary>
    public int LineHeight { get; }

    public PixelFont(int cellHeight, int spacing = 1, int lineSpacing = 2)
    {
        CellHeight = cellHeight;
        Spacing = spacing;
        LineHeight = cellHeight + lineSpacing;
    }

    public IEnumerable<char> Characters => _glyphs.Keys;

    public void AddGlyph(char c, params string[] rows)
    {
        if (rows.Length != CellHeight)
            throw new ArgumentException($"glyph '{c}' has {rows.Length} rows, the font's cell is {CellHeight} high");
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        var img = new PixelImage(Math.Max(1, w), CellHeight);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == '#') img[x, y] = Color.White;
        var sprite = SpriteLibrary.Add($"font/{(int)c}", img, new Vector2(0, 1), 1f);
        _glyphs[c] = new Glyph { Char = c, Width = w, Sprite = sprite };
    }

    public Glyph? GetGlyph(char c) =>
        _glyphs.TryGetValue(c, out var g) ? g : _glyphs.TryGetValue('?', out var q) ? q : null;

    /// <summary>Width in pixels of one line of text at scale 1.</summary>
    public int MeasureWidth(ReadOnlySpan<char> line)
    {
        int w = 0;
        foreach (var c in line)
        {
            var g = GetGlyph(c);
            if (g != null) w += g.Width + Spacing;
        }
        return w > 0 ? w - Spacing : 0;
    }
}

using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Leapwood.Desktop.Rendering;

/// <summary>Lays text out in the pixel font (wrapping at spaces inside the rect, aligning lines) and draws its glyphs.</summary>
internal sealed class TextDrawer
{
    private readonly GameRenderer _r;
    private readonly List<(int start, int length)> _lines = new(8);

    public TextDrawer(GameRenderer r) => _r = r;

    public void Draw(Text t, in UIGeometry.Node n, Color color)
    {
        var font = UIFonts.Default;
        if (font == null || string.IsNullOrEmpty(t.text)) return;
        float scale = Scale(font, t, n.Size);
        float maxWidth = t.wrap ? n.Size.X / scale : float.MaxValue;
        BreakLines(font, t.text, maxWidth);
        float lineH = font.LineHeight * scale;
        float blockH = _lines.Count * lineH - (font.LineHeight - font.CellHeight) * scale;
        var size = n.Size;
        int v = (int)t.alignment / 3, h = (int)t.alignment % 3;
        // Local y is up: the first line sits at the top of the block.
        float top = v == 0 ? size.Y : v == 1 ? (size.Y + blockH) / 2f : blockH;
        top = MathF.Round(top);
        var outline = new Color(t.outlineColor.R, t.outlineColor.G, t.outlineColor.B, color.A);
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, len) = _lines[li];
            var line = t.text.AsSpan(start, len);
            float w = font.MeasureWidth(line) * scale;
            float x = h == 0 ? 0 : h == 1 ? (size.X - w) / 2f : size.X - w;
            x = MathF.Round(x);
            float y = top - li * lineH;
            if (t.outline)
            {
                DrawLine(font, line, n.World, x - scale, y, scale, outline);
                DrawLine(font, line, n.World, x + scale, y, scale, outline);
                DrawLine(font, line, n.World, x, y - scale, scale, outline);
                DrawLine(font, line, n.World, x, y + scale, scale, outline);
            }
            else if (t.shadow) DrawLine(font, line, n.World, x + scale, y - scale, scale, outline);
            DrawLine(font, line, n.World, x, y, scale, color);
        }
    }

    /// <summary>Steps of the grown text's scale: half a virtual pixel, a whole pixel of the usual 2x window.</summary>
    private const float ScaleStep = 0.5f;

    /// <summary>
    /// The text's own size grown by the interface text size, stepping back toward its own size until
    /// the lines fit the rect (wrapped texts in its height, single lines in its width).
    /// </summary>
    private float Scale(PixelFont font, Text t, Vector2 size)
    {
        int own = Math.Max(1, t.fontSize);
        float factor = Text.SizeFactor;
        if (factor <= 1f) return own;
        float scale = MathF.Round(own * factor / ScaleStep, MidpointRounding.AwayFromZero) * ScaleStep;
        for (; scale > own; scale -= ScaleStep)
            if (Fits(font, t, size, scale)) return scale;
        return own;
    }

    private bool Fits(PixelFont font, Text t, Vector2 size, float scale)
    {
        BreakLines(font, t.text, t.wrap ? size.X / scale : float.MaxValue);
        float blockH = _lines.Count * font.LineHeight * scale - (font.LineHeight - font.CellHeight) * scale;
        // The glyph cell's bottom row is mostly empty, so the block may reach one font pixel past the rect.
        if (blockH > size.Y + scale) return false;
        foreach (var (start, len) in _lines)
            if (font.MeasureWidth(t.text.AsSpan(start, len)) * scale > size.X + 1f) return false;
        return true;
    }

    private void DrawLine(PixelFont font, ReadOnlySpan<char> line, Affine2D world, float x, float top, float scale, Color color)
    {
        foreach (var c in line)
        {
            var g = font.GetGlyph(c);
            if (g == null) continue;
            var s = g.Sprite;
            if (s.Page >= 0 && c != ' ')
                _r.DrawQuad(_r.AtlasPage(s.Page), s.Source, world, new Vector2(x, top - font.CellHeight * scale), new Vector2(s.Width * scale, s.Height * scale), color);
            x += (g.Width + font.Spacing) * scale;
        }
    }

    private void BreakLines(PixelFont font, string text, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int nl = text.IndexOf('\n', lineStart);
            int end = nl < 0 ? text.Length : nl;
            WrapSegment(font, text, lineStart, end, maxWidth);
            if (nl < 0) break;
            lineStart = nl + 1;
        }
    }

    private void WrapSegment(PixelFont font, string text, int start, int end, float maxWidth)
    {
        while (true)
        {
            if (font.MeasureWidth(text.AsSpan(start, end - start)) <= maxWidth)
            {
                _lines.Add((start, end - start));
                return;
            }
            int cut = -1;
            for (int i = end - 1; i > start; i--)
            {
                if (text[i] != ' ') continue;
                if (font.MeasureWidth(text.AsSpan(start, i - start)) <= maxWidth) { cut = i; break; }
            }
            if (cut < 0)
            {
                _lines.Add((start, end - start));
                return;
            }
            _lines.Add((start, cut - start));
            start = cut + 1;
        }
    }
}

/*
 * Turns a UI text into glyph quads sent to the renderer. Draw has the shared layout object split
 * and scale the text, then places each line and passes it to DrawLine, once per outline or shadow
 * copy and last for the text itself, so the text covers them.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Leapwood.Desktop.Rendering;

/// <summary>Draws a text's glyphs as <see cref="TextLayout"/> lays it out, aligning the lines in its rect.</summary>
internal sealed class TextDrawer
{
    private readonly GameRenderer _r;
    private readonly TextLayout _layout = new();

    public TextDrawer(GameRenderer r) => _r = r;

    public void Draw(Text t, in UIGeometry.Node n, Color color)
    {
        var font = UIFonts.Default;
        if (font == null || string.IsNullOrEmpty(t.text)) return;
        bool grown = Text.SizeFactor > 1f;
        float frame = grown ? TextLayout.FrameScaleOf(t.transform) : 1f;
        // Must run before Scale, Lines and BlockTop are read, since one layout object serves all
        // texts.
        _layout.Layout(font, t, n.Size, frame, grown ? TextLayout.RoomOf(t, n.Size, n.World) : 0f);
        float scale = _layout.Scale;
        var lines = _layout.Lines;
        float lineH = font.LineHeight * scale;
        var size = n.Size;
        // The remainder picks the column: 0 left, 1 centre, 2 right; an alignment of 5 gives 2.
        int h = (int)t.alignment % 3;
        // Local y is up: the first line sits at the top of the block.
        float top = MathF.Round(_layout.BlockTop(t, size));
        // Takes the text's alpha, so outline and shadow fade with it.
        var outline = new Color(t.outlineColor.R, t.outlineColor.G, t.outlineColor.B, color.A);
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, len) = lines[li];
            var line = t.text.AsSpan(start, len);
            float w = font.MeasureWidth(line) * scale;
            float x = h == 0 ? 0 : h == 1 ? (size.X - w) / 2f : size.X - w;
            x = MathF.Round(x);
            float y = top - li * lineH;
            // Outline wins over shadow when both are set; offsets are one font pixel at the
            // current scale.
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

    private void DrawLine(PixelFont font, ReadOnlySpan<char> line, Affine2D world, float x, float top, float scale, Color color)
    {
        foreach (var c in line)
        {
            var g = font.GetGlyph(c);
            // A character without a glyph takes no width, whereas a space draws nothing but still
            // advances x.
            if (g == null) continue;
            var s = g.Sprite;
            if (s.Page >= 0 && c != ' ')
                _r.DrawQuad(_r.AtlasPage(s.Page), s.Source, world, new Vector2(x, top - font.CellHeight * scale), new Vector2(s.Width * scale, s.Height * scale), color);
            x += (g.Width + font.Spacing) * scale;
        }
    }
}

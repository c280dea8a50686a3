using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// Lays a text out in the pixel font: the scale it is drawn at (its own size grown by the interface
/// text size, as far as its rect lets it) and its lines, wrapped at spaces. The renderer draws from
/// this and the layout checks measure with it, so both see the same extent.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Steps of the grown text's drawn scale: half a virtual pixel, a whole pixel of the usual 2x window.</summary>
    public const float ScaleStep = 0.5f;

    private readonly List<(int start, int length)> _lines = new(8);

    /// <summary>The lines of the last layout, as start and length in the text.</summary>
    public IReadOnlyList<(int start, int length)> Lines => _lines;

    /// <summary>Scale of the last layout in the text's own frame (virtual pixels per font pixel before the frame's scale).</summary>
    public float Scale { get; private set; }

    /// <summary>Width of the widest line and height of the block of the last layout, in the text's own frame.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>
    /// Lays <paramref name="t"/> out in a rect of <paramref name="size"/>. The text aims at its own size
    /// times <see cref="Text.SizeFactor"/> as drawn on the screen; <paramref name="frameScale"/> is how much
    /// its frame is already grown (a popup panel grown with the text size), so only the rest comes from
    /// the text. It steps back toward its own size until the lines fit.
    /// </summary>
    /// <param name="room">The height the lines may take (at least the rect's): a grown text may stand taller
    /// than its rect as far as the box it is drawn on allows, see <see cref="RoomOf"/>.</param>
    public void Layout(PixelFont font, Text t, Vector2 size, float frameScale = 1f, float room = 0f)
    {
        var fit = new Vector2(size.X, Math.Max(size.Y, room));
        Scale = ChooseScale(font, t, fit, frameScale);
        Measure(font, t, fit, Scale);
    }

    private float ChooseScale(PixelFont font, Text t, Vector2 size, float frameScale)
    {
        int own = Math.Max(1, t.fontSize);
        float frame = frameScale > 0.01f ? frameScale : 1f;
        // The drawn size is kept to whole steps so the font's pixels stay even.
        float drawn = MathF.Round(own * Text.SizeFactor / ScaleStep, MidpointRounding.AwayFromZero) * ScaleStep;
        for (; drawn > own * frame + 0.001f; drawn -= ScaleStep)
            if (Fits(font, t, size, drawn / frame)) return drawn / frame;
        return own;
    }

    private bool Fits(PixelFont font, Text t, Vector2 size, float scale)
    {
        Measure(font, t, size, scale);
        // The glyph cell's bottom row is mostly empty, so the block may reach one font pixel past the rect.
        return Extent.Y <= size.Y + scale && Extent.X <= size.X + 1f;
    }

    private void Measure(PixelFont font, Text t, Vector2 size, float scale)
    {
        BreakLines(font, t.text, t.wrap ? size.X / scale : float.MaxValue);
        float w = 0;
        foreach (var (start, len) in _lines) w = Math.Max(w, font.MeasureWidth(t.text.AsSpan(start, len)) * scale);
        float blockH = _lines.Count * font.LineHeight * scale - (font.LineHeight - font.CellHeight) * scale;
        Extent = new Vector2(w, blockH);
    }

    /// <summary>Whether the last layout's lines lie inside a rect of <paramref name="size"/> (with the block's one-font-pixel allowance).</summary>
    public bool FitsIn(Vector2 size) => Extent.Y <= size.Y + Scale && Extent.X <= size.X + 1f;

    /// <summary>Space kept between a grown text and the edge of the box it is drawn on.</summary>
    public const float BoxPadding = 1f;

    /// <summary>
    /// The height a text of rect <paramref name="size"/> drawn through <paramref name="world"/> may take
    /// when the text size grows it: its lines keep their alignment in the rect and may reach out of it
    /// up or down as far as the box it sits on (the nearest picture or grown frame above it) goes,
    /// less <see cref="BoxPadding"/>. Never less than the rect's own height.
    /// </summary>
    public static float RoomOf(Text t, Vector2 size, Affine2D world)
    {
        var box = BoxOf(t.transform);
        if (box == null) return size.Y;
        var toBox = UIGeometry.WorldFrame(box, out var boxSize).Inverse().Then(world);
        float bottom = toBox.Apply(Vector2.Zero).Y, top = toBox.Apply(new Vector2(0, size.Y)).Y;
        float unit = size.Y > 0 ? (top - bottom) / size.Y : 1f;
        if (unit <= 0.01f) return size.Y;
        int v = (int)t.alignment / 3;
        float room = v == 0 ? top - BoxPadding
            : v == 2 ? boxSize.Y - bottom - BoxPadding
            : 2f * Math.Min((top + bottom) / 2f, boxSize.Y - (top + bottom) / 2f) - 2f * BoxPadding;
        return Math.Max(size.Y, room / unit);
    }

    /// <summary>The nearest element above a text that draws a box or grows as a whole.</summary>
    private static RectTransform? BoxOf(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<TextSizeFrame>() != null || go.GetComponent<Image>() is { sprite: not null })
                return go.GetComponent<RectTransform>();
        }
        return null;
    }

    /// <summary>
    /// How much a text's frame is grown: the scale of the nearest <see cref="TextSizeFrame"/> above it
    /// (1 where there is none).
    /// </summary>
    public static float FrameScaleOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var f = p.gameObject.GetComponent<TextSizeFrame>();
            if (f != null) return f.scale;
        }
        return 1f;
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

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
        _room = room > 0f ? room : size.Y;
        Scale = ChooseScale(font, t, size, frameScale);
        Measure(font, t, size, Scale);
    }

    private float _room;

    /// <summary>Height of the last layout's ink: the block less the glyph cell's empty bottom row, with the outline round it.</summary>
    public float InkHeight(Text t) => Extent.Y - Scale + (t.outline ? 2f * Scale : 0f);

    /// <summary>
    /// Where the last layout's first line stands in a rect of <paramref name="size"/> (its top, local y up):
    /// aligned as the text says; a block taller than the rect keeps its ink (outline included) centred,
    /// hung from the top or stood on the bottom.
    /// </summary>
    public float BlockTop(Text t, Vector2 size)
    {
        int v = (int)t.alignment / 3;
        float blockH = Extent.Y;
        // At the game's own text size texts stand as they always have; a grown one counts its outline too.
        float outline = t.outline && Text.SizeFactor > 1f ? 2f * Scale : 0f;
        if (blockH + outline <= size.Y + Scale)
            return v == 0 ? size.Y : v == 1 ? (size.Y + blockH) / 2f : blockH;
        float pad = t.outline ? Scale : 0f, ink = InkHeight(t);
        return v == 0 ? size.Y - pad : v == 1 ? (size.Y + ink) / 2f - pad : ink - pad;
    }

    /// <summary>The scale a text of <paramref name="fontSize"/> aims at with the current text size (what it is drawn at where it has room).</summary>
    public static float DrawnScale(int fontSize) =>
        Math.Max(Math.Max(1, fontSize), MathF.Round(Math.Max(1, fontSize) * Text.SizeFactor / ScaleStep, MidpointRounding.AwayFromZero) * ScaleStep);

    private float ChooseScale(PixelFont font, Text t, Vector2 size, float frameScale)
    {
        int own = Math.Max(1, t.fontSize);
        float frame = frameScale > 0.01f ? frameScale : 1f;
        // The drawn size is kept to whole steps so the font's pixels stay even.
        float drawn = DrawnScale(own);
        for (; drawn > own * frame + 0.001f; drawn -= ScaleStep)
            if (Fits(font, t, size, drawn / frame)) return drawn / frame;
        return own;
    }

    private bool Fits(PixelFont font, Text t, Vector2 size, float scale)
    {
        Measure(font, t, size, scale);
        return FitsIn(t, size);
    }

    private void Measure(PixelFont font, Text t, Vector2 size, float scale)
    {
        Scale = scale;
        BreakLines(font, t.text, t.wrap ? size.X / scale : float.MaxValue);
        float w = 0;
        foreach (var (start, len) in _lines) w = Math.Max(w, font.MeasureWidth(t.text.AsSpan(start, len)) * scale);
        float blockH = _lines.Count * font.LineHeight * scale - (font.LineHeight - font.CellHeight) * scale;
        Extent = new Vector2(w, blockH);
    }

    /// <summary>
    /// Whether the last layout's lines fit: no wider than the rect, and no taller than it (the glyph
    /// cell's bottom row is mostly empty, so the block, outline included, may reach one font pixel past it) or, where the
    /// text may stand taller than its rect, with its ink inside the room it was given.
    /// </summary>
    public bool FitsIn(Text t, Vector2 size)
    {
        if (Extent.X > size.X + 1f) return false;
        float outline = t.outline && Text.SizeFactor > 1f ? 2f * Scale : 0f;
        return Extent.Y + outline <= size.Y + Scale || InkHeight(t) <= _room + 0.01f;
    }

    /// <summary>Space kept between a grown text and the edge of the box it is drawn on.</summary>
    public const float BoxPadding = 1f;

    /// <summary>
    /// The height a text of rect <paramref name="size"/> drawn through <paramref name="world"/> may take
    /// when the text size grows it: its lines keep their alignment in the rect and may reach out of it
    /// up or down as far as the box it sits on (the nearest picture or grown frame above it) goes,
    /// less <see cref="BoxPadding"/>; a text on no box takes what it needs.
    /// </summary>
    public static float RoomOf(Text t, Vector2 size, Affine2D world)
    {
        var box = BoxOf(t, size, world, out var toBox, out var boxSize);
        // A text on no box (a caption under a button) takes the height it needs.
        if (box == null) return float.MaxValue;
        float bottom = toBox.Apply(Vector2.Zero).Y, top = toBox.Apply(new Vector2(0, size.Y)).Y;
        float unit = size.Y > 0 ? (top - bottom) / size.Y : 1f;
        if (unit <= 0.01f) return size.Y;
        int v = (int)t.alignment / 3;
        float room = v == 0 ? top - BoxPadding
            : v == 2 ? boxSize.Y - bottom - BoxPadding
            : 2f * Math.Min((top + bottom) / 2f, boxSize.Y - (top + bottom) / 2f) - 2f * BoxPadding;
        return Math.Max(0f, room / unit);
    }

    /// <summary>
    /// The box a text is drawn on: the nearest element above it that draws a picture or grows as a
    /// whole and holds the text's rect (a caption hung below a button belongs to what holds both).
    /// </summary>
    public static RectTransform? BoxOf(Text t, Vector2 size, Affine2D world) => BoxOf(t, size, world, out _, out _);

    private static RectTransform? BoxOf(Text t, Vector2 size, Affine2D world, out Affine2D toBox, out Vector2 boxSize)
    {
        for (var p = t.transform.parent; p != null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<TextSizeFrame>() == null && go.GetComponent<Image>() is not { sprite: not null }) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            toBox = UIGeometry.WorldFrame(rt, out boxSize).Inverse().Then(world);
            var a = toBox.Apply(Vector2.Zero);
            var b = toBox.Apply(size);
            if (Math.Min(a.X, b.X) >= -1f && Math.Min(a.Y, b.Y) >= -1f && Math.Max(a.X, b.X) <= boxSize.X + 1f && Math.Max(a.Y, b.Y) <= boxSize.Y + 1f)
                return rt;
        }
        toBox = default;
        boxSize = default;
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

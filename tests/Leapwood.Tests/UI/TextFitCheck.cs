using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Tests.UI;

/// <summary>
/// Measures every drawn text of some canvases as the renderer lays it out, and lists each one short
/// of the chosen text size, spilling out of its rect or of the box it is drawn on, off the screen,
/// running into a button or title ribbon it is not on, or overlapping another text.
/// </summary>
public static class TextFitCheck
{
    private static readonly PixelFont Font = DefaultFont.Create();

    /// <param name="onScreenOnly">Leave out texts wholly off the screen (pages of a map scrolled away).</param>
    public static List<string> Problems(IEnumerable<Canvas> canvases, bool onScreenOnly = false)
    {
        var problems = new List<string>();
        var nodes = new List<UIGeometry.Node>();
        var seen = new HashSet<GameObject>();
        foreach (var canvas in canvases)
        {
            var some = new List<UIGeometry.Node>();
            UIGeometry.Collect(canvas, some);
            nodes.AddRange(some.Where(n => seen.Add(n.Object)));
        }
        var layout = new TextLayout();
        var drawn = new List<(string who, Vector2 lo, Vector2 hi)>();
        // The pictures a text must keep off unless it is drawn on them: buttons and title ribbons.
        var solid = nodes.Where(n => n.Object.GetComponent<Image>() is { } img && img.enabled && n.Alpha * img.color.A > 0
                && (n.Object.GetComponent<Selectable>() != null || n.Object.name == "Ribbon"))
            .Select(n => (n.Object, canvas: CanvasOf(n.Object.transform), bounds: Bounds(n))).ToList();
        foreach (var n in nodes)
        {
            var t = n.Object.GetComponent<Text>();
            if (t == null || !t.enabled || string.IsNullOrWhiteSpace(t.text) || n.Alpha * t.color.A <= 0) continue;
            float frame = TextLayout.FrameScaleOf(t.transform);
            float room = TextLayout.RoomOf(t, n.Size, n.World);
            layout.Layout(Font, t, n.Size, frame, room);
            var (lo, hi) = DrawnBounds(t, n, layout);
            if (onScreenOnly && (hi.X < 0 || hi.Y < 0 || lo.X > Screen.width || lo.Y > Screen.height)) continue;
            string who = $"  {Path(t.transform)} \"{t.text.Replace('\n', '|')}\"";
            float want = TextLayout.DrawnScale(t.fontSize);
            float scale = layout.Scale * frame;
            if (scale < want - 0.01f) problems.Add($"{who}: drawn at {scale:0.##} of {want:0.##} (room {room:0.#}, rect {n.Size.X:0}x{n.Size.Y:0}, needs {layout.Extent.X:0}x{layout.Extent.Y:0} at the size it has)");
            if (!layout.FitsIn(t, n.Size)) problems.Add($"{who}: {layout.Extent.X:0}x{layout.Extent.Y:0} spills out of its rect {n.Size.X:0}x{n.Size.Y:0}");
            if (lo.X < -0.5f || lo.Y < -0.5f || hi.X > Screen.width + 0.5f || hi.Y > Screen.height + 0.5f)
                problems.Add($"{who}: drawn at ({lo.X:0},{lo.Y:0})-({hi.X:0},{hi.Y:0}), off the screen");
            var box = TextLayout.BoxOf(t, n.Size, n.World);
            if (box != null)
            {
                var (blo, bhi) = Bounds(new UIGeometry.Node(box.gameObject, box, Vector2.Zero, UIGeometry.WorldFrame(box, out var bsize), 1f), bsize);
                if (lo.X < blo.X - 0.5f || lo.Y < blo.Y - 0.5f || hi.X > bhi.X + 0.5f || hi.Y > bhi.Y + 0.5f)
                    problems.Add($"{who}: drawn at ({lo.X:0},{lo.Y:0})-({hi.X:0},{hi.Y:0}), out of the box it is on, {box.gameObject.name} ({blo.X:0},{blo.Y:0})-({bhi.X:0},{bhi.Y:0})");
            }
            // The pictures on the same box as the text (a notice's pill floats over the map's buttons).
            var canvas = CanvasOf(t.transform);
            foreach (var (obj, c, (slo, shi)) in solid)
                if (c == canvas && (box == null || IsAncestor(box.transform, obj.transform)) && !IsAncestor(obj.transform, t.transform) && Overlap(lo, hi, slo, shi, PictureSlack))
                    problems.Add($"{who} ({lo.X:0},{lo.Y:0})-({hi.X:0},{hi.Y:0}) runs into {obj.name} ({slo.X:0},{slo.Y:0})-({shi.X:0},{shi.Y:0})");
            foreach (var (other, olo, ohi) in drawn)
                if (Overlap(lo, hi, olo, ohi))
                    problems.Add($"{who} overlaps{other}");
                else if (SideBySide(lo, hi, olo, ohi))
                    problems.Add($"{who} ({lo.X:0},{lo.Y:0})-({hi.X:0},{hi.Y:0}) nearly runs into{other} ({olo.X:0},{olo.Y:0})-({ohi.X:0},{ohi.Y:0})");
            drawn.Add((who, lo, hi));
        }
        return problems;
    }

    /// <summary>The screen box of a text's laid-out block, aligned in its rect as the renderer aligns it.</summary>
    private static (Vector2 lo, Vector2 hi) DrawnBounds(Text t, in UIGeometry.Node n, TextLayout layout)
    {
        int h = (int)t.alignment % 3;
        var e = layout.Extent;
        float x = h == 0 ? 0 : h == 1 ? (n.Size.X - e.X) / 2f : n.Size.X - e.X;
        float top = layout.BlockTop(t, n.Size), pad = t.outline ? layout.Scale : 0f;
        // The ink: the block less the cell's empty bottom row, with the outline round it.
        var a = n.World.Apply(new Vector2(x - pad, top - e.Y + layout.Scale - pad));
        var b = n.World.Apply(new Vector2(x + e.X + pad, top + pad));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How far a text may reach into a picture's rectangle: round art (level stones, round buttons) leaves its corners empty.</summary>
    private const float PictureSlack = 2f;

    /// <summary>The least gap kept between two texts on one line, outlines included: closer than this they read as one ("x10x150").</summary>
    private const float TextGap = 6f;

    /// <summary>Two texts on one line (sharing at least half the rows of the lower one) nearer than <see cref="TextGap"/> side by side.</summary>
    private static bool SideBySide(Vector2 lo, Vector2 hi, Vector2 olo, Vector2 ohi) =>
        Math.Min(hi.Y, ohi.Y) - Math.Max(lo.Y, olo.Y) >= Math.Min(hi.Y - lo.Y, ohi.Y - olo.Y) / 2f
        && Math.Min(hi.X, ohi.X) - Math.Max(lo.X, olo.X) > -TextGap;

    private static bool Overlap(Vector2 lo, Vector2 hi, Vector2 olo, Vector2 ohi, float slack = 1f) =>
        Math.Min(hi.X, ohi.X) - Math.Max(lo.X, olo.X) > slack && Math.Min(hi.Y, ohi.Y) - Math.Max(lo.Y, olo.Y) > slack;

    private static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    private static bool IsAncestor(Transform a, Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p == a) return true;
        return false;
    }

    private static (Vector2 lo, Vector2 hi) Bounds(in UIGeometry.Node n) => Bounds(n, n.Size);

    private static (Vector2 lo, Vector2 hi) Bounds(in UIGeometry.Node n, Vector2 size)
    {
        var a = n.World.Apply(Vector2.Zero);
        var b = n.World.Apply(size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static string Path(Transform t) => t.parent == null || t.parent.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}

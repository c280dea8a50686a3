using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Builds characters out of parts drawn back to front. Each part is a grid of role letters; it is
/// drawn with its own one-pixel outline, so a part in front leaves a dark line where it overlaps
/// the part behind it, the way hand-drawn sprites separate limbs.
/// </summary>
internal static class PartDrawer
{
    /// <summary>Draws a part with its outline; (x, y) is the top-left of the grid, the outline lies one pixel outside it.</summary>
    public static void Draw(Painter canvas, IReadOnlyDictionary<char, Color> palette, IReadOnlyList<string> grid, int x, int y,
        bool flipX = false, bool outline = true, bool softInner = true)
    {
        int w = 0;
        foreach (var r in grid) w = Math.Max(w, r.Length);
        var part = new Painter(w + 2, grid.Count + 2);
        part.Grid(palette, 1, 1, grid, flipX);
        var body = (Microsoft.Xna.Framework.Color[])part.Image.Pixels.Clone();
        if (outline) part.Outline(Pal.Outline);
        for (int yy = 0; yy < part.Height; yy++)
            for (int xx = 0; xx < part.Width; xx++)
            {
                var c = part.Image[xx, yy];
                if (c.A == 0) continue;
                int cx = x - 1 + xx, cy = y - 1 + yy;
                // Where this part's outline crosses a part already drawn, the line is a darker shade of
                // that part rather than black: separation without turning small sprites muddy.
                bool isOutline = body[yy * part.Width + xx].A == 0;
                if (isOutline && softInner && canvas.IsInk(cx, cy) && canvas.Get(cx, cy) != Pal.Outline)
                    canvas.Set(cx, cy, Pal.Mix(canvas.Get(cx, cy), Pal.Outline, 0.5f));
                else canvas.Set(cx, cy, c);
            }
    }

    /// <summary>A palette where the lit and base roles read one shade darker, for limbs on the far side.</summary>
    public static Dictionary<char, Color> Darker(IReadOnlyDictionary<char, Color> palette, string fromTo)
    {
        var d = new Dictionary<char, Color>(palette);
        // fromTo holds pairs: "cC" makes 'c' draw as 'C'.
        for (int i = 0; i + 1 < fromTo.Length; i += 2)
            if (palette.TryGetValue(fromTo[i + 1], out var c)) d[fromTo[i]] = c;
        return d;
    }
}

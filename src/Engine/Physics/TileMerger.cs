namespace Leapwood.Engine.Physics;

/// <summary>A rectangle of whole cells: columns [x0, x1), rows [y0, y1).</summary>
internal readonly record struct CellRect(int x0, int y0, int x1, int y1);

/// <summary>
/// Covers the solid cells of a grid with few rectangles: each row's runs of solid cells become one strip,
/// and a strip grows upward while the rows above have exactly the same run. A run's top surface therefore
/// always belongs to one rectangle, so a walking surface never has a seam to catch on; seams remain only
/// on walls, between rectangles of different widths stacked on each other.
/// </summary>
internal static class TileMerger
{
    public static void Merge(int width, int height, Func<int, int, bool> solid, List<CellRect> output)
    {
        // Strips still open below the current row, sorted by x0.
        var open = new List<CellRect>();
        var next = new List<CellRect>();
        for (int y = 0; y < height; y++)
        {
            next.Clear();
            int k = 0;
            int x = 0;
            while (x < width)
            {
                if (!solid(x, y)) { x++; continue; }
                int x0 = x;
                while (x < width && solid(x, y)) x++;
                int x1 = x;
                // Close open strips that lie entirely left of this run.
                while (k < open.Count && open[k].x0 < x0) output.Add(open[k++]);
                if (k < open.Count && open[k].x0 == x0 && open[k].x1 == x1)
                {
                    var s = open[k++];
                    next.Add(s with { y1 = y + 1 });
                }
                else next.Add(new CellRect(x0, y, x1, y + 1));
            }
            while (k < open.Count) output.Add(open[k++]);
            (open, next) = (next, open);
        }
        output.AddRange(open);
    }
}

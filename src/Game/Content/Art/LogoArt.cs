/*
 * Draws the title by first marking letter pixels in a boolean mask and then colouring from that
 * mask. Letters are stamped at triple size, a flood fill from the border separates open background
 * from closed letter holes, and the outline, faces, wooden drop and grain are painted in that
 * order. The leaf goes on last so that it lies over everything. Since later passes overwrite
 * earlier ones, their order matters.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>The title logo "ui/logo": LEAPWOOD in chunky bouncing letters with a wooden drop, and a sprouting leaf.</summary>
internal static class LogoArt
{
    private const int Cell = 3;        // each letter cell becomes a 3 x 3 block
    private const int Depth = 4;       // how far the wooden underside drops

    /// <summary>
    /// Rows within a letter must have equal length, because the first row alone sets how far the
    /// next letter moves. Seven rows are assumed by the height sum in Logo, and a character without
    /// an entry here throws on lookup.
    /// </summary>
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['L'] = new[] { "##....", "##....", "##....", "##....", "##....", "######", "######" },
        ['E'] = new[] { "######", "######", "##....", "#####.", "##....", "######", "######" },
        ['A'] = new[] { ".####.", "######", "##..##", "######", "######", "##..##", "##..##" },
        ['P'] = new[] { "#####.", "######", "##..##", "######", "#####.", "##....", "##...." },
        ['W'] = new[] { "##...##", "##...##", "##.#.##", "#######", "#######", "###.###", "##...##" },
        ['O'] = new[] { ".####.", "######", "##..##", "##..##", "##..##", "######", ".####." },
        ['D'] = new[] { "#####.", "######", "##..##", "##..##", "##..##", "######", "#####." },
    };

    public static void Register() => ArtBank.Sprite("ui/logo", Logo("LEAPWOOD"), ArtBank.Centre);

    public static PixelImage Logo(string word)
    {
        const int pad = 4, top = 10;
        int width = pad * 2;
        // Each letter takes its width plus one cell of gap, so a six-column letter advances 21
        // pixels. LEAPWOOD comes to 179 wide and 42 high.
        foreach (var ch in word) width += Letters[ch][0].Length * Cell + Cell;
        int height = top + 7 * Cell + Depth + pad + 3;
        var face = new bool[width, height];
        var x = pad;
        int i = 0;
        int aX = 0, aY = 0;
        foreach (var ch in word)
        {
            var g = Letters[ch];
            int y0 = top + ((i & 1) == 0 ? 0 : 2); // letters bob up and down
            // Remembers where the leaf should grow. With several A's the last one would win.
            if (ch == 'A') { aX = x; aY = y0; }
            for (int gy = 0; gy < g.Length; gy++)
                for (int gx = 0; gx < g[gy].Length; gx++)
                    if (g[gy][gx] == '#')
                        for (int yy = 0; yy < Cell; yy++)
                            for (int xx = 0; xx < Cell; xx++) face[x + gx * Cell + xx, y0 + gy * Cell + yy] = true;
            x += g[0].Length * Cell + Cell;
            i++;
        }
        // Answers false outside the canvas, so the passes below can ask about neighbours without
        // checking bounds.
        bool F(int xx, int yy) => xx >= 0 && yy >= 0 && xx < width && yy < height && face[xx, yy];
        // True for a letter pixel and for the Depth rows beneath one, giving the silhouette of
        // letter and drop together.
        bool Drop(int xx, int yy)
        {
            for (int d = 0; d <= Depth; d++) if (F(xx, yy - d)) return true;
            return false;
        }
        // Letter holes (the insides of A, P, O, D) are cut deep: dark, with no wooden drop.
        var outside = new bool[width, height];
        // An explicit stack avoids deep recursion. Seeding from the whole border reaches the
        // background from every side, and what stays unmarked and is not a letter must be a closed
        // hole.
        var stack = new Stack<(int, int)>();
        for (int xx = 0; xx < width; xx++) { stack.Push((xx, 0)); stack.Push((xx, height - 1)); }
        for (int yy = 0; yy < height; yy++) { stack.Push((0, yy)); stack.Push((width - 1, yy)); }
        while (stack.Count > 0)
        {
            var (sx, sy) = stack.Pop();
            // The bounds tests come first, so the arrays are never read with a bad index.
            if (sx < 0 || sy < 0 || sx >= width || sy >= height || outside[sx, sy] || face[sx, sy]) continue;
            outside[sx, sy] = true;
            stack.Push((sx + 1, sy)); stack.Push((sx - 1, sy)); stack.Push((sx, sy + 1)); stack.Push((sx, sy - 1));
        }
        var p = new Painter(width, height);
        // Outline two pixels round the letters and their drop.
        for (int yy = 0; yy < height; yy++)
            for (int xx = 0; xx < width; xx++)
            {
                bool near = false;
                for (int dy = -2; dy <= 2 && !near; dy++)
                    for (int dx = -2; dx <= 2 && !near; dx++)
                        if (Math.Abs(dx) + Math.Abs(dy) <= 3 && Drop(xx + dx, yy + dy)) near = true;
                if (near) p.Set(xx, yy, Pal.Outline);
            }
        var wood = Pal.Wood;
        for (int yy = 0; yy < height; yy++)
            for (int xx = 0; xx < width; xx++)
            {
                if (F(xx, yy))
                {
                    // Fresh green, lit from above: pale at the top of each letter, deep at the bottom.
                    int rel = yy - top;
                    // The bands count from the fixed top, not from each letter's own, so they run
                    // level across the word and a lowered letter starts two rows into the first.
                    // The edge tints that follow are exclusive: top wins over left, and left over
                    // right.
                    Color c = rel < 5 ? Pal.Hex("#c8f47e") : rel < 11 ? Pal.Hex("#8ee05a") : rel < 17 ? Pal.Hex("#5cc04a") : Pal.Hex("#3f9a40");
                    if (!F(xx, yy - 1)) c = Pal.Hex("#f0ffc8");
                    else if (!F(xx - 1, yy)) c = Pal.Mix(c, Pal.White, 0.35f);
                    else if (!F(xx + 1, yy)) c = Pal.Mix(c, Pal.Hex("#2d6b35"), 0.4f);
                    p.Set(xx, yy, c);
                }
                else if (!outside[xx, yy]) p.Set(xx, yy, Pal.Outline);
                else if (Drop(xx, yy))
                {
                    int d = 0;
                    while (d <= Depth && !F(xx, yy - d)) d++;
                    // Here d is the distance below the nearest letter pixel, from 1 to 4: light
                    // just under the letter, base for the next two rows, shadow for the last. The
                    // grain pass then darkens every fifth column.
                    p.Set(xx, yy, d <= 1 ? wood.Light : d <= 3 ? wood.Base : wood.Shadow);
                }
            }
        // Wood grain on the drop.
        for (int xx = 2; xx < width; xx += 5)
            for (int yy = 0; yy < height; yy++)
                if (!F(xx, yy) && outside[xx, yy] && Drop(xx, yy) && F(xx, yy - 3)) p.Set(xx, yy, wood.Shadow);
        // A leaf sprouting from the top of the A.
        var leaf = new Painter(14, 12);
        PartDrawer.Draw(leaf, new Dictionary<char, Color> { ['l'] = Pal.Grass.Light, ['g'] = Pal.Grass.Base, ['G'] = Pal.Grass.Shadow, ['s'] = Pal.Wood.Base },
            new[] { "......llg", "....llggG", "..lgggGG.", ".lggGGG..", "lgGG.....", "...s.....", "...s....." }, 2, 2, softInner: false);
        // For LEAPWOOD the A starts at (46, 10), so the leaf lands at (50, 0), with its stem near
        // the middle of the letter and ending just above it.
        p.Blit(leaf.Image, aX + 4, aY - 10);
        return p.Image;
    }
}

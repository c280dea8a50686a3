/*
 * Draws the tiles of each theme and hands them to ArtBank under their sprite names. Register goes
 * through ThemeStyles.All, calls Ground with nine sets of side flags and Platform with three ends,
 * then adds what DecoArt.For returns. Ground decides each pixel once, in the order shape, outline,
 * cap, then fill with edge shading. Platform instead paints in layers, so its later steps cover
 * earlier ones.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Ground tiles of every theme: "tile/&lt;Theme&gt;/&lt;piece&gt;" for the nine pieces of a block of ground
/// (top_left, top, top_right, left, fill, right, bottom_left, bottom, bottom_right), the one-way
/// platform (platform_left, platform, platform_right) and three decorations (deco1-3).
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// ThemeStyles wraps its textures at a literal 16, so changing this value alone would break the
    /// joins.
    /// </summary>
    public const int Size = 16;

    public static void Register()
    {
        foreach (var st in ThemeStyles.All)
        {
            // The style's name is part of the sprite name and also selects the decorations, so
            // renaming a theme changes both.
            string n = $"tile/{st.Name}";
            ArtBank.Sprite($"{n}/top_left", Ground(st, top: true, left: true, right: false, bottom: false), ArtBank.Centre);
            // The flags run top, left, right, bottom, here and in the calls below.
            ArtBank.Sprite($"{n}/top", Ground(st, true, false, false, false), ArtBank.Centre);
            ArtBank.Sprite($"{n}/top_right", Ground(st, true, false, true, false), ArtBank.Centre);
            ArtBank.Sprite($"{n}/left", Ground(st, false, true, false, false), ArtBank.Centre);
            ArtBank.Sprite($"{n}/fill", Ground(st, false, false, false, false), ArtBank.Centre);
            ArtBank.Sprite($"{n}/right", Ground(st, false, false, true, false), ArtBank.Centre);
            ArtBank.Sprite($"{n}/bottom_left", Ground(st, false, true, false, true), ArtBank.Centre);
            ArtBank.Sprite($"{n}/bottom", Ground(st, false, false, false, true), ArtBank.Centre);
            ArtBank.Sprite($"{n}/bottom_right", Ground(st, false, false, true, true), ArtBank.Centre);
            ArtBank.Sprite($"{n}/platform_left", Platform(st, -1), ArtBank.Centre);
            ArtBank.Sprite($"{n}/platform", Platform(st, 0), ArtBank.Centre);
            ArtBank.Sprite($"{n}/platform_right", Platform(st, 1), ArtBank.Centre);
            var decos = DecoArt.For(st.Name);
            for (int i = 0; i < decos.Length; i++) ArtBank.Sprite($"{n}/deco{i + 1}", decos[i], ArtBank.Centre);
        }
    }

    /// <summary>One ground tile; the flags say which sides face open air (those get the outline and rounded corners).</summary>
    public static PixelImage Ground(ThemeStyle st, bool top, bool left, bool right, bool bottom)
    {
        var img = new PixelImage(Size, Size);
        const int L = Size - 1;
        // Also answers for coordinates one step outside the tile, where an unexposed side counts
        // as more ground. That keeps outlines off the joins. Where two exposed sides meet, three
        // pixels are cut: at the top left (0, 0), (1, 0) and (0, 1).
        bool Inside(int x, int y)
        {
            if (x < 0) return !left;
            if (x > L) return !right;
            if (y < 0) return !top;
            if (y > L) return !bottom;
            if (top && left && x + y < 2) return false;
            if (top && right && (L - x) + y < 2) return false;
            if (bottom && left && x + (L - y) < 2) return false;
            if (bottom && right && (L - x) + (L - y) < 2) return false;
            return true;
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!Inside(x, y)) continue;
                // A ground pixel with open air directly beside it is outline. At a cut top-left
                // corner this gives (2, 0), (1, 1) and (0, 2), a rounded step.
                if (!Inside(x - 1, y) || !Inside(x + 1, y) || !Inside(x, y - 1) || !Inside(x, y + 1))
                {
                    img[x, y] = Pal.Outline;
                    continue;
                }
                // Without an exposed top the depth is 0, so Cap is not called.
                int d = top ? st.CapDepth(x) : 0;
                // The cap wraps a little way down an exposed side, like turf over the edge of a bank.
                if (top && left && x < 3) d = Math.Max(d, st.CapDepth(x) + 3 - x);
                // Mirrors the left side: x 13 gains one row and x 14 gains two. In Springs, x 14
                // goes from 7 to 9. Passing the larger depth to Cap moves its dark lower rim down
                // as well.
                if (top && right && x > L - 3) d = Math.Max(d, st.CapDepth(x) + 3 - (L - x));
                Color c;
                if (y < d) c = st.Cap(x, y, d);
                else
                {
                    c = st.Fill(x, y);
                    // Column 0 is already outline on an exposed left side, so the light falls on
                    // column 1. Only fill is shaded; the cap keeps its own colours.
                    if (left && x == 1) c = Pal.Mix(c, st.EdgeLight, 0.5f);
                    // Shade is 0.6 beside the outline at x 14 and 0.3 at x 13. The bottom blend
                    // starts from this result, so the bottom-right corner is darkest.
                    if (right && x >= L - 2) c = Pal.Mix(c, st.EdgeShade, x == L - 1 ? 0.6f : 0.3f);
                    if (bottom && y >= L - 2) c = Pal.Mix(c, st.EdgeShade, y == L - 1 ? 0.6f : 0.3f);
                }
                img[x, y] = c;
            }
        return img;
    }

    /// <summary>A one-way platform piece: a plank across the tile's top rows; -1 left end, 0 middle, 1 right end.</summary>
    public static PixelImage Platform(ThemeStyle st, int end)
    {
        var p = new Painter(Size, Size);
        var r = st.Platform;
        const int H = 7;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < Size; x++)
            {
                bool leftEnd = end < 0 && x == 0, rightEnd = end > 0 && x == Size - 1;
                bool cornerCut = (end < 0 && x == 0 && (y == 0 || y == H - 1)) || (end > 0 && x == Size - 1 && (y == 0 || y == H - 1));
                // Skipping the corner pixels of a free end rounds it.
                if (cornerCut) continue;
                Color c;
                if (y == 0 || y == H - 1 || leftEnd || rightEnd) c = Pal.Outline;
                else if (y == 1) c = r.Light;
                else if (y == H - 2) c = r.Shadow;
                else c = r.Base;
                // Seams between boards, with a nail either side.
                if (st.PlatformSeams && y > 0 && y < H - 1 && (x == 7 || (end == 0 && x == 15))) c = r.Dark;
                // These later tests override the row shading. The seam at x 15 belongs to the
                // middle piece alone, where it marks the joint with the next tile.
                if (st.PlatformSeams && y == 3 && (x == 2 || x == 10) && !leftEnd && !rightEnd) c = r.Dark;
                if (end < 0 && x == 1 && y > 0 && y < H - 1) c = r.Light;
                if (end > 0 && x == Size - 2 && y > 0 && y < H - 1) c = r.Shadow;
                p.Set(x, y, c);
            }
        // Runs after the plank, so the dusting covers seams in row 1. Row 2 is dusted at x 1, 5,
        // 8, 12 and 15, which makes a ragged lower edge; the outline column of a free end is
        // skipped.
        if (st.PlatformTop is Color top)
            for (int x = 0; x < Size; x++)
            {
                if ((end < 0 && x == 0) || (end > 0 && x == Size - 1)) continue;
                p.Set(x, 1, top);
                if ((x * 5 + 3) % 7 < 2) p.Set(x, 2, top);
            }
        // Brackets under the ends hold the plank up.
        if (end != 0)
        {
            // Outlines included, the left bracket covers columns 2 to 5 and the right one 10 to
            // 13, its mirror image.
            int bx = end < 0 ? 3 : Size - 5;
            p.Rect(bx, H, 2, 3, r.Shadow);
            p.VLine(bx - 1, H, H + 2, Pal.Outline);
            p.VLine(bx + 2, H, H + 2, Pal.Outline);
            p.HLine(bx - 1, bx + 2, H + 3, Pal.Outline);
        }
        return p.Image;
    }
}

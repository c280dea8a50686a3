using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The application icon: the logo's leafy "L" on a rounded sky-and-hill tile. Drawn at 48 x 48 and
/// scaled by whole numbers for the desktop's icon sizes.
/// </summary>
public static class AppIconArt
{
    public const int Size = 48;

    public static PixelImage Draw()
    {
        var p = new Painter(Size, Size);
        const int r = 8;
        // Sky, darkening towards the top, inside a rounded square with the shared outline.
        p.RoundRect(0, 0, Size, Size, Pal.Outline, r);
        for (int y = 2; y < Size - 2; y++)
        {
            var sky = Pal.Mix(Pal.Hex("#5fb4f0"), Pal.Hex("#bfe8ff"), y / (float)Size);
            for (int x = 2; x < Size - 2; x++)
                if (InsideRounded(x, y, 2, Size - 4, r - 2)) p.Set(x, y, sky);
        }
        // A grassy hill along the bottom.
        for (int x = 2; x < Size - 2; x++)
        {
            int top = 34 + (int)MathF.Round(3 * MathF.Sin(x * 0.16f));
            for (int y = top; y < Size - 2; y++)
                if (InsideRounded(x, y, 2, Size - 4, r - 2))
                    p.Set(x, y, y == top ? Pal.Grass.Light : y < top + 3 ? Pal.Grass.Base : Pal.Dirt.Base);
        }
        // The logo's letter, centred.
        var letter = LogoArt.Logo("L");
        int lx = (Size - letter.Width) / 2, ly = (Size - letter.Height) / 2 + 1;
        p.Blit(letter, lx, ly);
        // A leaf sprouting from the top of the stem, as on the title logo.
        var leaf = new Painter(14, 12);
        PartDrawer.Draw(leaf, new Dictionary<char, Color> { ['l'] = Pal.Grass.Light, ['g'] = Pal.Grass.Base, ['G'] = Pal.Grass.Shadow, ['s'] = Pal.Wood.Base },
            new[] { "......llg", "....llggG", "..lgggGG.", ".lggGGG..", "lgGG.....", "...s.....", "...s....." }, 2, 2, softInner: false);
        p.Blit(leaf.Image, lx + 4, ly - 2);
        return p.Image;
    }

    private static bool InsideRounded(int x, int y, int origin, int side, int radius)
    {
        int lx = x - origin, ly = y - origin;
        if (lx < 0 || ly < 0 || lx >= side || ly >= side) return false;
        int cx = lx < radius ? radius : lx >= side - radius ? side - radius - 1 : lx;
        int cy = ly < radius ? radius : ly >= side - radius ? side - radius - 1 : ly;
        int dx = lx - cx, dy = ly - cy;
        return dx * dx + dy * dy <= radius * radius;
    }
}

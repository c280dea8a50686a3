/*
 * Draws text glyph by glyph onto a painter in a single colour, starting from the top left corner
 * at (x, y). Lines break only at newline characters, never by width.
 */
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Tools.ArtSheet;

/// <summary>Prints text onto a painter with the game's own font.</summary>
internal static class SheetText
{
    public static void Draw(Painter p, PixelFont font, string text, int x, int y, Color c)
    {
        int cx = x;
        foreach (var ch in text)
        {
            if (ch == '\n') { cx = x; y += font.LineHeight; continue; }
            var g = font.GetGlyph(ch);
            // A character without a glyph is left out and takes no space.
            if (g == null) continue;
            var img = g.Sprite.Image;
            for (int yy = 0; yy < img.Height; yy++)
                for (int xx = 0; xx < img.Width; xx++)
                    if (img[xx, yy].A != 0) p.Set(cx + xx, y + yy, c);
            cx += g.Width + font.Spacing;
        }
    }
}

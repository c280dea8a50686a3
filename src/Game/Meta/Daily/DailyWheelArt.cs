/*
 * Draws the pictures of the daily calendar and the lucky wheel in code and puts them in the sprite
 * library under fixed names. RegisterMissing is the way in: for a name the library lacks it runs
 * the matching draw method and adds the result. The shapes come either from distance and angle
 * tests on pixel centres or from rows of palette letters. The wheel's picture, PieceColours and
 * PieceAngle share one numbering of eight 45-degree pieces, so a change to one has to be carried
 * to the others.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// Pixel art of the daily calendar and the lucky wheel: day cards, the taken tick, the wheel with its
/// eight coloured pieces, its pointer and hub. Only names the art bank has not registered are drawn.
/// </summary>
public static class DailyWheelArt
{
    public const string CardNormal = "daily/card";
    public const string CardSelected = "daily/card_today";
    public const string Tick = "daily/tick";
    public const string Glow = "daily/glow";
    public const string Wheel = "wheel/wheel";
    public const string Pointer = "wheel/pointer";
    public const string Hub = "wheel/hub";
    public const int CardBorder = 4;
    /// <summary>
    /// Rim and outline widths in DrawWheel are fixed pixel counts measured inward from the edge, so
    /// another size changes the pieces but not the rim's thickness.
    /// </summary>
    public const int WheelSize = 112;

    private static readonly Color O = Pal.Outline;

    public static void RegisterMissing()
    {
        // Takes a function rather than a finished image, so a name already present costs no
        // drawing and keeps its picture; a repeated call adds nothing.
        void Add(string name, Func<PixelImage> draw)
        {
            if (!SpriteLibrary.Contains(name)) SpriteLibrary.Add(name, draw());
        }
        Add(CardNormal, () => Card(Pal.Wood.Base, Pal.Hex("#f7e8c6"), Pal.Hex("#e4c894")));
        Add(CardSelected, () => Card(Pal.Gold.Shadow, Pal.Gold.Light, Pal.Gold.Base));
        Add(Tick, DrawTick);
        Add(Glow, DrawGlow);
        Add(Wheel, DrawWheel);
        Add(Pointer, DrawPointer);
        Add(Hub, DrawHub);
    }

    private static PixelImage Card(Color rim, Color fill, Color shade)
    {
        const int s = 12;
        var img = new PixelImage(s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                // The four corner pixels stay unset, which rounds the card.
                bool corner = (x == 0 || x == s - 1) && (y == 0 || y == s - 1);
                if (corner) continue;
                bool edge = x == 0 || y == 0 || x == s - 1 || y == s - 1;
                bool rimBand = x == 1 || y == 1 || x == s - 2 || y == s - 2;
                // The order of tests matters: outline, then rim, then fill. With s = 12 the shade
                // shows only in rows 8 and 9, because the rim takes row 10 and the outline row 11.
                img[x, y] = edge ? O : rimBand ? rim : y >= s - 4 ? shade : fill;
            }
        return img;
    }

    private static PixelImage DrawTick()
    {
        var pal = new Dictionary<char, Color> { ['o'] = O, ['g'] = Pal.Green.Base, ['l'] = Pal.Green.Light };
        return PixelImage.FromRows(pal,
            "          ooo ",
            "         oggo ",
            "        oggo  ",
            " ooo   oggo   ",
            "ogglo oggo    ",
            " ogglogggo    ",
            "  oggggo      ",
            "   oggo       ",
            "    oo        ");
    }

    private static PixelImage DrawGlow()
    {
        const int s = 24;
        var img = new PixelImage(s, s);
        var c = Pal.Gold.Light;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = (x + 0.5f - s / 2f) / (s / 2f), dy = (y + 0.5f - s / 2f) / (s / 2f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= 1f) continue;
                // Squaring the falloff makes the glow fade quickly from the centre: at d = 0.5
                // alpha is 63, not 127.
                img[x, y] = new Color(c.R, c.G, c.B, (int)(255 * (1f - d) * (1f - d)));
            }
        return img;
    }

    /// <summary>Colours of the eight pieces, index = piece.</summary>
    public static readonly Color[] PieceColours =
    {
        Pal.Red.Base, Pal.Gold.Base, Pal.Green.Base, Pal.Blue.Base,
        Pal.Orange.Base, Pal.Teal.Base, Pal.Purple.Base, Pal.Pink.Base,
    };

    /// <summary>
    /// Angle (degrees, counter-clockwise on screen from the top) of piece <paramref name="piece"/>'s centre
    /// on the unturned wheel; turning the wheel clockwise by 45 x piece brings it under the pointer.
    /// </summary>
    public static float PieceAngle(int piece) => 45f * piece;

    private static PixelImage DrawWheel()
    {
        const int s = WheelSize;
        var img = new PixelImage(s, s);
        float r = s / 2f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r - 0.5f) continue;
                if (d > r - 2.5f) { img[x, y] = O; continue; }
                if (d > r - 6.5f)
                {
                    // The gold rim with studs between the pieces.
                    float a = MathF.Atan2(-dx, -dy) * 180f / MathF.PI;
                    // Shifting by half a piece puts the borders at multiples of 45, and the second
                    // modulo lifts negative angles. A stud thus spans 3 degrees either side of a
                    // border.
                    float rel = ((a + 22.5f) % 45f + 45f) % 45f;
                    bool stud = d > r - 5.5f && d < r - 3.5f && (rel < 3f || rel > 42f);
                    img[x, y] = stud ? Pal.White : d > r - 4f ? Pal.Gold.Base : Pal.Gold.Shadow;
                    continue;
                }
                if (d > r - 7.5f) { img[x, y] = O; continue; }
                float angle = MathF.Atan2(-dx, -dy) * 180f / MathF.PI; // counter-clockwise from the top
                // Moves piece 0 from -22.5..22.5 to 0..45 so division gives the index. Straight
                // left is 90 degrees, so local is 112.5, piece 2, and within is 22.5, its middle.
                float local = ((angle + 22.5f) % 360f + 360f) % 360f;
                int piece = (int)(local / 45f) % 8;
                float within = local - piece * 45f;
                // Pixels of arc per degree at this radius. Comparing in pixels keeps the dividing
                // lines equally thick: 0.9 pixels is about 5.2 degrees at d = 10 but 1.3 at d =
                // 40.
                float arc = d * MathF.PI / 180f;
                if (within * arc < 0.9f || (45f - within) * arc < 0.9f || d < 2f) { img[x, y] = O; continue; }
                var c = PieceColours[piece];
                img[x, y] = d < r * 0.45f ? Pal.Mix(c, Color.Black, 0.15f) : d > r - 12f ? Pal.Mix(c, Color.White, 0.2f) : c;
            }
        return img;
    }

    private static PixelImage DrawPointer()
    {
        var pal = new Dictionary<char, Color> { ['o'] = O, ['r'] = Pal.Red.Base, ['l'] = Pal.Red.Light, ['d'] = Pal.Red.Shadow };
        return PixelImage.FromRows(pal,
            " ooooooooooo ",
            "olllrrrrrrddo",
            "olrrrrrrrrddo",
            " olrrrrrrrdo ",
            " olrrrrrrddo ",
            "  olrrrrrdo  ",
            "  olrrrrddo  ",
            "   olrrrdo   ",
            "   olrrddo   ",
            "    olrdo    ",
            "    olddo    ",
            "     odo     ",
            "      o      ");
    }

    private static PixelImage DrawHub()
    {
        const int s = 22;
        var img = new PixelImage(s, s);
        float r = s / 2f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r - 0.5f) continue;
                // The highlight is tested before the shadow ring, so the upper left stays light
                // right up to the outline.
                img[x, y] = d > r - 2f ? O : (dx + dy < -4f ? Pal.Gold.Light : d > r - 4f ? Pal.Gold.Shadow : Pal.Gold.Base);
            }
        return img;
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Hittable blocks: bricks of four kinds with their four flying pieces, the mystery block (with its
/// glint), the spent mystery block and the editor-only outline of an invisible block. All 16 x 16.
/// </summary>
internal static class BlockArt
{
    public static readonly string[] BrickKinds = { "Default", "Ocean", "Desert", "Ice" };

    public static Ramp BrickRamp(string kind) => kind switch
    {
        "Ocean" => new Ramp("#0f4a5a", "#1a7a8a", "#2fb0b0", "#8ae8dc"),
        "Desert" => new Ramp("#7a4426", "#b8703c", "#e0a058", "#fad08a"),
        "Ice" => new Ramp("#2f5f9e", "#5a9ad8", "#9ad4f4", "#e4f8ff"),
        _ => Pal.Brick,
    };

    public static void Register()
    {
        foreach (var kind in BrickKinds)
        {
            var brick = Brick(BrickRamp(kind), kind == "Ice");
            ArtBank.Sprite($"block/brick/{kind}", brick, ArtBank.Centre);
            var pieces = Pieces(brick);
            ArtBank.Sprite($"fx/brickpiece/{kind}", pieces[0], ArtBank.Centre);
            for (int i = 0; i < 4; i++) ArtBank.Sprite($"fx/brickpiece/{kind}/{i}", pieces[i], ArtBank.Centre);
        }
        var frames = new List<PixelImage>();
        for (int f = 0; f < 8; f++) frames.Add(Mystery(f));
        ArtBank.Clip("block/mystery", frames, ArtBank.Centre, 8f);
        ArtBank.Sprite("block/mystery_spent", Spent(), ArtBank.Centre);
        ArtBank.Sprite("block/invisible", Invisible(), ArtBank.Centre);
    }

    public static PixelImage Brick(Ramp r, bool icy)
    {
        var p = new Painter(16, 16);
        p.Rect(0, 0, 16, 16, Pal.Outline);
        for (int y = 1; y < 15; y++)
            for (int x = 1; x < 15; x++)
            {
                int row = (y - 1) / 5;           // three courses of bricks, 4 pixels + mortar
                int yy = (y - 1) % 5;
                int off = (row & 1) * 4;
                int bx = (x - 1 + off) % 8;
                Color c;
                if (yy == 4 || bx == 7) c = r.Dark;
                else if (yy == 0 || bx == 0) c = r.Light;
                else if (yy == 3 || bx == 6) c = r.Shadow;
                else c = r.Base;
                p.Set(x, y, c);
            }
        // Bevel: the block as a whole is lit from the top-left.
        p.HLine(1, 14, 1, r.Light);
        p.VLine(1, 1, 14, r.Light);
        p.HLine(1, 14, 14, r.Dark);
        p.VLine(14, 1, 14, r.Dark);
        if (icy)
        {
            p.Line(3, 8, 8, 3, Pal.White);
            p.Line(4, 9, 9, 4, Pal.Ice.Light);
            p.Set(11, 11, Pal.White);
        }
        return p.Image;
    }

    /// <summary>The brick's four quarters with broken inner edges, in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public static PixelImage[] Pieces(PixelImage brick)
    {
        var result = new PixelImage[4];
        for (int q = 0; q < 4; q++)
        {
            int qx = (q & 1) * 8, qy = (q >> 1) * 8;
            var piece = new Painter(Painter.Crop(brick, qx, qy, 8, 8));
            // Knock a ragged bite out of the corner that faced the middle of the brick.
            int cx = (q & 1) == 0 ? 7 : 0, cy = (q >> 1) == 0 ? 7 : 0;
            int sx = cx == 7 ? -1 : 1, sy = cy == 7 ? -1 : 1;
            piece.Set(cx, cy, Pal.Clear); piece.Set(cx + sx, cy, Pal.Clear); piece.Set(cx, cy + sy, Pal.Clear);
            piece.Set(cx, cy + 2 * sy, Pal.Clear); piece.Set(cx + 2 * sx, cy, Pal.Clear);
            // Outline the broken sides.
            var inner = new Painter(Painter.Crop(piece.Image, 0, 0, 8, 8));
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                {
                    if (!inner.IsInk(x, y)) continue;
                    bool edge = x == cx || y == cy || !inner.IsInk(x - 1, y) || !inner.IsInk(x + 1, y) || !inner.IsInk(x, y - 1) || !inner.IsInk(x, y + 1);
                    if (edge) piece.Set(x, y, Pal.Outline);
                }
            result[q] = piece.Image;
        }
        return result;
    }

    private static readonly string[] Question =
    {
        ".###.",
        "##.##",
        "...##",
        "..##.",
        "..##.",
        ".....",
        "..##.",
    };

    /// <summary>Frame <paramref name="f"/> of the mystery block: a golden block whose mark pulses and over which a glint sweeps.</summary>
    public static PixelImage Mystery(int f)
    {
        var r = Pal.Gold;
        var p = new Painter(16, 16);
        p.RoundRect(0, 0, 16, 16, Pal.Outline, 1);
        p.Rect(1, 1, 14, 14, r.Base);
        p.HLine(1, 14, 1, r.Light); p.VLine(1, 1, 14, r.Light);
        p.HLine(2, 14, 14, r.Shadow); p.VLine(14, 2, 14, r.Shadow);
        p.HLine(2, 13, 13, r.Shadow);
        foreach (var (x, y) in new[] { (3, 3), (12, 3), (3, 12), (12, 12) })
        {
            p.Set(x, y, r.Dark);
            p.Set(x - 1, y - 1 + 0, r.Base);
        }
        var mark = f >= 2 && f <= 4 ? Pal.White : Pal.Hex("#fff6d6");
        for (int y = 0; y < Question.Length; y++)
            for (int x = 0; x < Question[y].Length; x++)
                if (Question[y][x] == '#')
                {
                    p.Set(6 + x, 4 + y + 1, r.Dark);   // drop shadow
                    p.Set(5 + x, 4 + y, mark);
                }
        // The glint: a light diagonal band crossing the block in frames 3-6.
        if (f >= 3 && f <= 6)
        {
            int d = (f - 3) * 6 - 2;
            for (int y = 1; y < 15; y++)
                for (int x = 1; x < 15; x++)
                {
                    int k = x + y - 2 - d;
                    if (k == 0 || k == 1) p.Set(x, y, p.Get(x, y) == mark ? mark : Pal.Gold.Light);
                    if (k == 2 && p.Get(x, y) == r.Base) p.Set(x, y, Pal.Mix(r.Base, r.Light, 0.5f));
                }
        }
        return p.Image;
    }

    public static PixelImage Spent()
    {
        var r = new Ramp("#4a2a1e", "#7a4a30", "#9a6240", "#b88058");
        var p = new Painter(16, 16);
        p.RoundRect(0, 0, 16, 16, Pal.Outline, 1);
        p.Rect(1, 1, 14, 14, r.Base);
        p.HLine(1, 14, 1, r.Light); p.VLine(1, 1, 14, r.Light);
        p.HLine(2, 14, 14, r.Shadow); p.VLine(14, 2, 14, r.Shadow);
        foreach (var (x, y) in new[] { (3, 3), (12, 3), (3, 12), (12, 12) }) p.Set(x, y, r.Dark);
        p.Rect(5, 7, 6, 2, r.Shadow);
        return p.Image;
    }

    /// <summary>A dashed outline with a faint mark: shown only in the editor and the art gallery.</summary>
    public static PixelImage Invisible()
    {
        var p = new Painter(16, 16);
        var c = Pal.Hex("#d8e4f4");
        for (int i = 0; i < 16; i++)
        {
            if ((i & 3) < 2)
            {
                p.Set(i, 0, c); p.Set(i, 15, c); p.Set(0, i, c); p.Set(15, i, c);
            }
        }
        for (int y = 0; y < Question.Length; y++)
            for (int x = 0; x < Question[y].Length; x++)
                if (Question[y][x] == '#' && ((x + y) & 1) == 0) p.Set(5 + x, 4 + y, c);
        return p.Image;
    }
}

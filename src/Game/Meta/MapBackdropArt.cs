using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// A map page's ground seen from above, drawn in code: a textured field in the theme's colours,
/// ponds, trees or cacti or pines, stones and specks, all kept clear of the level buttons and the
/// path between them. One art pixel is two virtual pixels, so the picture is half the page's size.
/// </summary>
public static class MapBackdropArt
{
    public const int Width = (int)(MapLayout.PageWidth / Screen.ArtPixelScale);
    public const int Height = (int)(MapLayout.PageHeight / Screen.ArtPixelScale);

    private const int Scale = Screen.ArtPixelScale;
    private const float ButtonClearance = 15f; // art pixels
    private const float DotClearanceArt = 6f;

    private sealed record Look(Ramp Ground, Ramp Pond, Color Speck1, Color Speck2, Action<Painter, int, int, Random> Prop, float PropDensity, bool Ponds = true);

    /// <summary>Art pixels either side of the line between two themes' grounds over which one dithers into the other.</summary>
    private const float BlendBand = 6f;

    /// <summary>
    /// The page's ground: round each level button the ground of that level's theme, the regions
    /// meeting in a dithered seam, with that theme's ponds, plants or stones. A page with no slot
    /// themes is drawn all in its own theme.
    /// </summary>
    public static PixelImage Paint(MapTheme theme)
    {
        var p = new Painter(Width, Height);
        var rnd = new Random(theme.Page * 7919);
        var blocked = BlockedPoints(theme.Page);
        var region = Regions(theme);

        Field(p, region, theme.Page);
        Border(p, region);

        // Ponds first (big, few), then the props and specks around them.
        int ponds = 2;
        for (int tries = 0; tries < 200 && ponds > 0; tries++)
        {
            int x = rnd.Next(24, Width - 24), y = rnd.Next(30, Height - 24);
            float rx = rnd.Next(10, 16), ry = rnd.Next(6, 9);
            var look = region(x, y);
            if (!look.Ponds || !Clear(blocked, x, y, rx + 6)) continue;
            Pond(p, look.Pond, x, y, rx, ry);
            blocked.Add((new Vector2(x, y), rx + 4));
            ponds--;
        }
        int props = 48;
        for (int tries = 0; tries < 1600 && props > 0; tries++)
        {
            int x = rnd.Next(6, Width - 6), y = rnd.Next(14, Height - 4);
            var look = region(x, y);
            if (rnd.NextDouble() > look.PropDensity / 1.4 || !Clear(blocked, x, y, 9)) continue;
            look.Prop(p, x, y, rnd);
            blocked.Add((new Vector2(x, y), 7));
            props--;
        }
        for (int i = 0; i < 260; i++)
        {
            int x = rnd.Next(2, Width - 2), y = rnd.Next(2, Height - 2);
            if (!Clear(blocked, x, y, 2)) continue;
            var look = region(x, y);
            p.Set(x, y, rnd.Next(3) == 0 ? look.Speck2 : look.Speck1);
        }
        return p.Image;
    }

    /// <summary>Which theme's look a pixel takes: the nearest level button's, dithered near the seams.</summary>
    private static Func<int, int, Look> Regions(MapTheme theme)
    {
        if (theme.Slots.Count == 0)
        {
            var one = LookOf(theme.Theme);
            return (_, _) => one;
        }
        var points = new Vector2[theme.Slots.Count];
        var looks = new Look[theme.Slots.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = ToArt(MapLayout.Point(theme.Page, i));
            looks[i] = LookOf(theme.Slots[i]);
        }
        var map = new Look[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int best = 0, second = -1;
                float d1 = float.MaxValue, d2 = float.MaxValue;
                for (int i = 0; i < points.Length; i++)
                {
                    float dx = points[i].X - x, dy = points[i].Y - y, d = dx * dx + dy * dy;
                    if (d < d1) { d2 = d1; second = best; d1 = d; best = i; }
                    else if (d < d2) { d2 = d; second = i; }
                }
                var look = looks[best];
                if (second >= 0 && looks[second] != look)
                {
                    // Half the gap between the two distances is the distance to the seam.
                    float toSeam = (MathF.Sqrt(d2) - MathF.Sqrt(d1)) / 2f;
                    if (toSeam < BlendBand && Painter.DitherOn(x, y, (int)((1f - toSeam / BlendBand) * 8f))) look = looks[second];
                }
                map[y * Width + x] = look;
            }
        return (x, y) => map[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    }

    private static readonly Look SpringsLook = new(Pal.Grass, Pal.Water, Pal.Gold.Light, Pal.Pink.Light, Tree, 1f);
    /// <summary>The jungle floor: the leaves' green a shade deeper than the springs' grass.</summary>
    private static readonly Ramp JungleFloor = new(Pal.Green.Dark, Pal.Green.Dark, Pal.Green.Shadow, Pal.Green.Base);
    private static readonly Look RainforestLook = new(JungleFloor, Pal.Teal, Pal.Gold.Base, Pal.Red.Light, Tree, 1.4f);
    private static readonly Look DesertLook = new(Pal.Sand, Pal.Teal, Pal.Sand.Light, Pal.Dirt.Base, Cactus, 0.7f);
    private static readonly Look FrozenLook = new(Pal.Snow, Pal.Ice, Pal.White, Pal.Stone.Light, Pine, 0.9f);
    private static readonly Look MineLook = new(Pal.Dirt, Pal.Water, Pal.Stone.Light, Pal.Gold.Light, Rock, 0.9f, Ponds: false);
    private static readonly Look CastleLook = new(Pal.Stone, Pal.Water, Pal.Stone.Light, Pal.Brick.Light, Tower, 0.6f, Ponds: false);
    private static readonly Look WaterLook = new(Pal.Water, Pal.Teal, Pal.Water.Light, Pal.White, Islet, 0.8f, Ponds: false);

    private static Look LookOf(TypeMap theme) => theme switch
    {
        TypeMap.Rainforest => RainforestLook,
        TypeMap.Desert => DesertLook,
        TypeMap.Frozen => FrozenLook,
        TypeMap.Mine => MineLook,
        TypeMap.Caslte => CastleLook,
        TypeMap.Water => WaterLook,
        _ => SpringsLook,
    };

    /// <summary>Level buttons and path dots, in art pixels (y down), with the room each needs.</summary>
    private static List<(Vector2 At, float Room)> BlockedPoints(int page)
    {
        var list = new List<(Vector2, float)>();
        for (int i = 0; i < MapLayout.LevelsPerPage; i++)
        {
            list.Add((ToArt(MapLayout.Point(page, i)), ButtonClearance));
            foreach (var d in MapLayout.Dots(page, i)) list.Add((ToArt(d), DotClearanceArt));
        }
        return list;
    }

    private static Vector2 ToArt(Vector2 v) => new(v.X / Scale, (MapLayout.PageHeight - v.Y) / Scale);

    private static bool Clear(List<(Vector2 At, float Room)> blocked, float x, float y, float room)
    {
        foreach (var (at, r) in blocked)
        {
            float dx = at.X - x, dy = at.Y - y, need = r + room;
            if (dx * dx + dy * dy < need * need) return false;
        }
        return true;
    }

    /// <summary>The ground: the base colour with soft lighter and darker patches (ordered dither of a smooth field).</summary>
    private static void Field(Painter p, Func<int, int, Look> region, int page)
    {
        float ph = page * 2.1f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float n = MathF.Sin(x * 0.045f + ph) * 0.5f + MathF.Sin(y * 0.06f - ph * 0.7f) * 0.5f
                          + MathF.Sin((x + y) * 0.021f + ph * 1.3f) * 0.6f + MathF.Sin((x - y * 1.7f) * 0.09f) * 0.25f;
                // n spans about -1.85..1.85: the middle band is plain ground, the ends shade or light it.
                var g = region(x, y).Ground;
                Color c = g.Base;
                if (n > 0.7f) c = Painter.DitherOn(x, y, (int)Math.Clamp((n - 0.7f) * 14f, 0f, 16f)) ? g.Light : g.Base;
                else if (n < -0.8f) c = Painter.DitherOn(x, y, (int)Math.Clamp((-n - 0.8f) * 12f, 0f, 16f)) ? g.Shadow : g.Base;
                p.Set(x, y, c);
            }
    }

    /// <summary>A darker dithered rim, so the page reads as a map sheet and the bars above and below sit on shade.</summary>
    private static void Border(Painter p, Func<int, int, Look> region)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int edge = Math.Min(Math.Min(x, Width - 1 - x), Math.Min(y, Height - 1 - y));
                if (edge < 6 && Painter.DitherOn(x, y, (6 - edge) * 2)) p.Set(x, y, region(x, y).Ground.Dark);
            }
    }

    private static void Pond(Painter p, Ramp w, int x, int y, float rx, float ry)
    {
        p.Ellipse(x, y + 1, rx + 1, ry + 1, w.Dark);
        p.Ellipse(x, y, rx, ry, w.Shadow);
        p.Ellipse(x - 1, y - 1, rx - 2, ry - 2, w.Base);
        p.HLine(x - (int)(rx * 0.4f), x - (int)(rx * 0.1f), y - (int)(ry * 0.4f), w.Light);
        p.HLine(x + (int)(rx * 0.2f), x + (int)(rx * 0.45f), y + (int)(ry * 0.2f), w.Light);
    }

    private static void Tree(Painter p, int x, int y, Random rnd)
    {
        float r = rnd.Next(4, 7);
        p.Ellipse(x + 1.5f, y + 2.5f, r, r * 0.7f, Pal.Grass.Dark);
        p.Disc(x, y, r + 1, Pal.Green.Dark);
        p.Disc(x, y, r, Pal.Green.Shadow);
        p.Disc(x - 1, y - 1, r - 1.5f, Pal.Green.Base);
        p.Disc(x - 2, y - 2, Math.Max(1f, r - 4f), Pal.Green.Light);
        if (rnd.Next(4) == 0) p.Set(x + 1, y, Pal.Red.Base); // a fruit
    }

    private static void Cactus(Painter p, int x, int y, Random rnd)
    {
        if (rnd.Next(3) == 0)
        {
            // A stone half sunk in the sand.
            p.Ellipse(x + 1, y + 1, 4, 2.5f, Pal.Sand.Shadow);
            p.Ellipse(x, y, 3.5f, 2.5f, Pal.Dirt.Shadow);
            p.Ellipse(x - 1, y - 1, 2f, 1.2f, Pal.Dirt.Light);
            return;
        }
        p.Ellipse(x + 2, y + 4, 4, 1.5f, Pal.Sand.Shadow);
        p.Rect(x - 1, y - 6, 3, 10, Pal.Green.Shadow);
        p.VLine(x - 1, y - 6, y + 3, Pal.Green.Base);
        p.Rect(x - 4, y - 3, 2, 4, Pal.Green.Shadow);
        p.Set(x - 3, y - 2, Pal.Green.Base);
        p.Rect(x + 2, y - 4, 2, 3, Pal.Green.Shadow);
        p.HLine(x - 2, x - 2, y, Pal.Green.Shadow);
        p.Set(x, y - 7, Pal.Pink.Light);
    }

    /// <summary>A mine's boulder, or a pile of ore.</summary>
    private static void Rock(Painter p, int x, int y, Random rnd)
    {
        float r = rnd.Next(3, 6);
        p.Ellipse(x + 1, y + 1.5f, r + 1, r * 0.7f, Pal.Dirt.Dark);
        p.Ellipse(x, y, r, r * 0.75f, Pal.Stone.Shadow);
        p.Ellipse(x - 1, y - 1, r - 1.5f, r * 0.45f, Pal.Stone.Base);
        p.Set(x - 1, y - 2, Pal.Stone.Light);
        if (rnd.Next(3) == 0) p.Set(x + 1, y, Pal.Gold.Light); // a glint of ore
    }

    /// <summary>A castle's turret seen from above: a round top with battlements, or a block of wall.</summary>
    private static void Tower(Painter p, int x, int y, Random rnd)
    {
        if (rnd.Next(2) == 0)
        {
            p.Rect(x - 4, y - 2, 9, 5, Pal.Brick.Dark);
            p.Rect(x - 4, y - 3, 9, 4, Pal.Brick.Base);
            for (int i = -4; i <= 4; i += 2) p.Set(x + i, y - 3, Pal.Brick.Light);
            return;
        }
        p.Disc(x + 1, y + 1, 5, Pal.Stone.Dark);
        p.Disc(x, y, 5, Pal.Brick.Shadow);
        p.Disc(x, y, 3.5f, Pal.Brick.Base);
        for (int i = 0; i < 8; i += 2)
        {
            float a = i * MathF.PI / 4f;
            p.Set(x + (int)MathF.Round(MathF.Cos(a) * 4f), y + (int)MathF.Round(MathF.Sin(a) * 4f), Pal.Brick.Light);
        }
        p.Set(x, y - 1, Pal.Red.Base); // the banner on top
    }

    /// <summary>A little island with a tuft of green, or a floating leaf.</summary>
    private static void Islet(Painter p, int x, int y, Random rnd)
    {
        if (rnd.Next(3) == 0)
        {
            p.Ellipse(x, y, 3, 2, Pal.Green.Shadow);
            p.Ellipse(x - 0.5f, y - 0.5f, 2, 1.2f, Pal.Green.Base);
            return;
        }
        float r = rnd.Next(4, 7);
        p.Ellipse(x, y + 1, r + 1, r * 0.6f + 1, Pal.Water.Light);
        p.Ellipse(x, y, r, r * 0.6f, Pal.Sand.Base);
        p.Disc(x - 1, y - 1, r * 0.45f, Pal.Grass.Base);
        p.Set(x - 2, y - 2, Pal.Grass.Light);
    }

    private static void Pine(Painter p, int x, int y, Random rnd)
    {
        if (rnd.Next(4) == 0)
        {
            p.Ellipse(x + 1, y + 1, 3.5f, 2.5f, Pal.Snow.Shadow);
            p.Ellipse(x, y, 3, 2.2f, Pal.Stone.Shadow);
            p.HLine(x - 2, x + 1, y - 2, Pal.White);
            return;
        }
        p.Ellipse(x + 2, y + 5, 4, 1.5f, Pal.Snow.Shadow);
        p.Polygon(Pal.Teal.Dark, (x - 5f, y + 4f), (x + 6f, y + 4f), (x + 0.5f, y - 8f));
        p.Polygon(Pal.Teal.Shadow, (x - 3f, y + 2f), (x + 4f, y + 2f), (x + 0.5f, y - 6f));
        p.HLine(x - 1, x + 1, y - 4, Pal.White);
        p.HLine(x - 2, x + 2, y, Pal.White);
        p.Set(x, y + 5, Pal.Wood.Dark);
    }
}

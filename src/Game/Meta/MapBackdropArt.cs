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

    private sealed record Look(Ramp Ground, Ramp Pond, Color Speck1, Color Speck2, Action<Painter, int, int, Random> Prop, float PropDensity);

    public static PixelImage Paint(MapTheme theme)
    {
        var look = LookOf(theme.Theme);
        var p = new Painter(Width, Height);
        var rnd = new Random(theme.Page * 7919);
        var blocked = BlockedPoints(theme.Page);

        Field(p, look.Ground, theme.Page);
        Border(p, look.Ground.Dark);

        // Ponds first (big, few), then the props and specks around them.
        int ponds = 2;
        for (int tries = 0; tries < 200 && ponds > 0; tries++)
        {
            int x = rnd.Next(24, Width - 24), y = rnd.Next(30, Height - 24);
            float rx = rnd.Next(10, 16), ry = rnd.Next(6, 9);
            if (!Clear(blocked, x, y, rx + 6)) continue;
            Pond(p, look.Pond, x, y, rx, ry);
            blocked.Add((new Vector2(x, y), rx + 4));
            ponds--;
        }
        int props = (int)(look.PropDensity * 40);
        for (int tries = 0; tries < 1200 && props > 0; tries++)
        {
            int x = rnd.Next(6, Width - 6), y = rnd.Next(14, Height - 4);
            if (!Clear(blocked, x, y, 9)) continue;
            look.Prop(p, x, y, rnd);
            blocked.Add((new Vector2(x, y), 7));
            props--;
        }
        for (int i = 0; i < 260; i++)
        {
            int x = rnd.Next(2, Width - 2), y = rnd.Next(2, Height - 2);
            if (!Clear(blocked, x, y, 2)) continue;
            p.Set(x, y, rnd.Next(3) == 0 ? look.Speck2 : look.Speck1);
        }
        return p.Image;
    }

    private static Look LookOf(TypeMap theme) => theme switch
    {
        TypeMap.Desert => new Look(Pal.Sand, Pal.Teal, Pal.Sand.Light, Pal.Dirt.Base, Cactus, 0.7f),
        TypeMap.Frozen => new Look(Pal.Snow, Pal.Ice, Pal.White, Pal.Stone.Light, Pine, 0.9f),
        _ => new Look(Pal.Grass, Pal.Water, Pal.Gold.Light, Pal.Pink.Light, Tree, 1f),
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
    private static void Field(Painter p, Ramp g, int page)
    {
        float ph = page * 2.1f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float n = MathF.Sin(x * 0.045f + ph) * 0.5f + MathF.Sin(y * 0.06f - ph * 0.7f) * 0.5f
                          + MathF.Sin((x + y) * 0.021f + ph * 1.3f) * 0.6f + MathF.Sin((x - y * 1.7f) * 0.09f) * 0.25f;
                // n spans about -1.85..1.85: the middle band is plain ground, the ends shade or light it.
                Color c = g.Base;
                if (n > 0.7f) c = Painter.DitherOn(x, y, (int)Math.Clamp((n - 0.7f) * 14f, 0f, 16f)) ? g.Light : g.Base;
                else if (n < -0.8f) c = Painter.DitherOn(x, y, (int)Math.Clamp((-n - 0.8f) * 12f, 0f, 16f)) ? g.Shadow : g.Base;
                p.Set(x, y, c);
            }
    }

    /// <summary>A darker dithered rim, so the page reads as a map sheet and the bars above and below sit on shade.</summary>
    private static void Border(Painter p, Color dark)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int edge = Math.Min(Math.Min(x, Width - 1 - x), Math.Min(y, Height - 1 - y));
                if (edge < 6 && Painter.DitherOn(x, y, (6 - edge) * 2)) p.Set(x, y, dark);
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

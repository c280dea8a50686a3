/*
 * Paints small pixel pictures in code and stores them in the sprite library under fixed names.
 * EnsureRegistered drives it all: it calls one painting helper per name, registers each result,
 * then walks the registered sprites again to add a grey twin of each. Letter grids become pictures
 * through Icon, round buttons through Medallion, and the rest are built from shapes on a Painter.
 * The class keeps no mutable state of its own, so what has been registered is known from the
 * library alone. A name can be found there once EnsureRegistered has run.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// Pictures the loading screen, the home screen and the world map fall back on while the shared art
/// has no picture of that name yet: buttons, counters' icons, level medallions, stars, the path dot,
/// the map pin and a backdrop per map theme. All drawn in code under the "meta/" prefix, each with a
/// grey twin for locked looks. <see cref="MetaUI.Sprite"/> always prefers the shared art's picture.
/// </summary>
public static class HomeArt
{
    /// <summary>
    /// The constants below spell this prefix out, and just Backdrop builds on it, so a change here
    /// must be repeated in each of them.
    /// </summary>
    public const string Prefix = "meta/";

    public const string LevelButton = "meta/level_button";
    public const string LevelButtonBoss = "meta/level_button_boss";
    public const string LevelButtonBonus = "meta/level_button_bonus";
    public const string Star = "meta/star";
    public const string PathDot = "meta/path_dot";
    public const string Pin = "meta/pin";
    public const string Lock = "meta/lock";
    public const string Heart = "meta/icon/heart";
    public const string Gem = "meta/icon/gem";
    public const string Bullet = "meta/icon/bullet";
    public const string Plus = "meta/icon/plus";
    public const string Gear = "meta/icon/settings";
    public const string Gift = "meta/icon/gift";
    public const string Shop = "meta/icon/shop";
    public const string Wheel = "meta/icon/wheel";
    public const string Video = "meta/icon/video";
    public const string Play = "meta/icon/play";
    public const string ArrowLeft = "meta/icon/arrow_left";
    public const string ArrowRight = "meta/icon/arrow_right";
    public const string ButtonGreen = "meta/button_green";
    public const string ButtonOrange = "meta/button_orange";
    public const string ButtonBlue = "meta/button_blue";
    public const string RoundBlue = "meta/button_round";
    public const string Pill = "meta/pill";
    public const string Banner = "meta/banner";
    public const string BarFill = "meta/bar_fill";

    /// <summary>A map page's ground ("meta/bg/page1") or a theme's picture ("meta/bg/Springs").</summary>
    public static string Backdrop(string theme) => Prefix + "bg/" + theme;

    private static readonly Color Ol = Pal.Outline;

    /// <summary>Draws and registers every fallback once (again after the sprite library was cleared).</summary>
    public static void EnsureRegistered()
    {
        // One name stands for the whole set. If the library is cleared, this name goes with the
        // rest and the next call paints everything again.
        if (SpriteLibrary.Contains(LevelButton)) return;
        // Collects the sprites as registered, so the grey pass below can reuse their name, pivot
        // and scale.
        var made = new List<Sprite>();
        void Add(string name, PixelImage img) => made.Add(SpriteLibrary.Add(name, img, new Vector2(0.5f, 0.5f)));

        Add(LevelButton, Medallion(18, Pal.Orange, null));
        Add(LevelButtonBoss, Medallion(24, Pal.Red, SkullEmblem));
        Add(LevelButtonBonus, Medallion(20, Pal.Purple, ChestEmblem));
        Add(Star, Icon(StarRows, Pal.Gold));
        Add(PathDot, Dot());
        Add(Pin, PinImage());
        Add(Lock, Icon(LockRows, Pal.Metal));
        Add(Heart, Icon(HeartRows, Pal.Red));
        Add(Gem, Icon(GemRows, Pal.Teal));
        Add(Bullet, Icon(BulletRows, Pal.Gold));
        Add(Plus, PlusImage());
        Add(Gear, GearImage());
        Add(Gift, Icon(GiftRows, Pal.Red));
        Add(Shop, Icon(BagRows, Pal.Orange));
        Add(Wheel, WheelImage());
        Add(Video, Icon(VideoRows, Pal.Blue));
        Add(Play, Icon(PlayRows, Pal.Green));
        // Both arrows share one grid that points right; mirroring it gives the left one.
        Add(ArrowLeft, Painter.Mirror(Icon(ArrowRows, Pal.Gold)));
        Add(ArrowRight, Icon(ArrowRows, Pal.Gold));
        Add(ButtonGreen, ButtonImage(Pal.Green));
        Add(ButtonOrange, ButtonImage(Pal.Orange));
        Add(ButtonBlue, ButtonImage(Pal.Blue));
        Add(RoundBlue, Medallion(20, Pal.Blue, null));
        Add(Pill, PillImage());
        Add(Banner, BannerImage());
        Add(BarFill, BarFillImage());
        foreach (var theme in MapThemes.All) Add(Backdrop(theme.Key), MapBackdropArt.Paint(theme));
        // Springs is registered here by its Name, whereas the loop above registers by Key.
        Add(Backdrop(MapThemes.Springs.Name), MapBackdropArt.Paint(MapThemes.Springs));

        // Calls the library directly: the local Add would append to the list while this loop is
        // reading it, which throws.
        foreach (var s in made) SpriteLibrary.Add(SpriteLibrary.GreyPrefix + s.Name, Greyed(s.Image), s.Pivot, s.PixelsPerUnit);
    }

    // ---------- level medallions ----------

    /// <summary>A round button with depth: a darker rim below, a lit upper-left and an optional emblem.</summary>
    private static PixelImage Medallion(int size, Ramp ramp, Action<Painter, Ramp>? emblem)
    {
        var p = new Painter(size, size);
        // For size 18 this gives centre (8.5, 8) and radius 7. The dark disc, 1.5 lower, reaches
        // down to 16.5, so it shows as a rim under the face and still leaves the last row for the
        // outline.
        float cx = size / 2f - 0.5f, cy = cx - 0.5f, r = size / 2f - 2f;
        p.Disc(cx, cy + 1.5f, r, ramp.Dark);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The sign of dx + dy splits the rim along a diagonal. At size 18, pixel (3, 4)
                // has offsets -5.5 and -4, lies about 6.8 out and gets the light colour; pixel
                // (14, 12) mirrors it and gets the shadow. Pixels beyond the radius are skipped,
                // which keeps the dark disc visible below.
                float dx = x - cx, dy = y - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                // Light from the upper left: a lit rim there, a shaded one opposite, a flat face inside.
                var c = d > r - 1.5f ? (dx + dy < 0 ? ramp.Light : ramp.Shadow) : ramp.Base;
                p.Set(x, y, c);
            }
        // A single glint on the upper left of the face, at (5, 4) for size 18. The emblem comes
        // after it and may cover it.
        p.Set((int)(cx - r * 0.45f), (int)(cy - r * 0.45f), Pal.White);
        emblem?.Invoke(p, ramp);
        p.Outline(Ol, corners: true);
        return p.Image;
    }

    private static void SkullEmblem(Painter p, Ramp ramp)
    {
        string[] rows =
        {
            "..wwwwww..",
            ".wwwwwwww.",
            "wwwwwwwwww",
            "wddwwwwddw",
            "wddwwwwddw",
            "wwwwddwwww",
            ".wwwwwwww.",
            "..w.ww.w..",
        };
        var pal = new Dictionary<char, Color> { ['w'] = Pal.OffWhite, ['d'] = Ol };
        // Centres the 10 by 8 grid, then lifts it two pixels, to (7, 6) on the 24-pixel boss
        // button. ElementLevel puts the level number on the lower rim, so the emblem stays clear
        // of it.
        p.Grid(pal, (p.Width - 10) / 2, (p.Height - 8) / 2 - 2, rows);
    }

    private static void ChestEmblem(Painter p, Ramp ramp)
    {
        string[] rows =
        {
            ".oooooooo.",
            "oyyyyyyyyo",
            "ossssssssoo",
            "oooooyoooo",
            "owwwwGwwwo",
            "owwwwwwwwo",
            "oooooooooo",
        };
        var pal = new Dictionary<char, Color>
        {
            ['o'] = Pal.Wood.Dark, ['y'] = Pal.Gold.Light, ['s'] = Pal.Gold.Base, ['w'] = Pal.Wood.Base, ['G'] = Pal.Gold.Light,
        };
        // Same lift as the skull: integer division gives (5, 4) on the 20-pixel bonus button. The
        // 10 and 7 are written by hand and do not follow the grid if it is redrawn.
        p.Grid(pal, (p.Width - 10) / 2, (p.Height - 7) / 2 - 2, rows);
    }

    // ---------- icons from grids ----------

    // Letters: L light, b base, s shadow, d dark, w white; everything else is left empty.
    private static readonly string[] HeartRows =
    {
        ".bb.bb.",
        "bLbbbbb",
        "bbbbbbs",
        ".bbbbs.",
        "..bbs..",
        "...s...",
    };

    private static readonly string[] GemRows =
    {
        ".wLLbb.",
        "wLLbbbs",
        ".Lbbbs.",
        "..bbs..",
        "...s...",
    };

    private static readonly string[] BulletRows =
    {
        ".dd.",
        "dwdd",
        "dwdd",
        "bbbb",
        "bLbb",
        "bLbb",
        "bLbs",
        "ssss",
    };

    private static readonly string[] StarRows =
    {
        "...b...",
        "..bLb..",
        "bbbLbbb",
        ".bbbbs.",
        "..bbs..",
        ".bs.bs.",
        ".s...s.",
    };

    private static readonly string[] LockRows =
    {
        "..ddd..",
        ".d...d.",
        ".d...d.",
        "bbbbbbb",
        "bLbssbb",
        "bLbssbb",
        "bbbbbbs",
    };

    /// <summary>
    /// The letter 'y' is gold whatever ramp Icon is given, so the ribbon stands out from the box.
    /// </summary>
    private static readonly string[] GiftRows =
    {
        ".yy.yy.",
        "..yyy..",
        "bbbybbb",
        "bLbybbb",
        "yyyyyyy",
        "bLbybbs",
        "bbbybbs",
        "sssysss",
    };

    private static readonly string[] BagRows =
    {
        "..ddd..",
        ".d...d.",
        "bbbbbbb",
        "bLbbbbs",
        "bLbbbbs",
        "bbbbbbs",
        "sssssss",
    };

    private static readonly string[] VideoRows =
    {
        "bbbbbbbb.",
        "bLLLLLbbs",
        "bLwLLLbss",
        "bLwwLLbss",
        "bLwLLLbbs",
        "bbbbbbbb.",
    };

    /// <summary>
    /// Uses the letter 'w' alone, so the triangle comes out white with any ramp.
    /// </summary>
    private static readonly string[] PlayRows =
    {
        "w....",
        "ww...",
        "www..",
        "wwww.",
        "wwwww",
        "wwww.",
        "www..",
        "ww...",
        "w....",
    };

    private static readonly string[] ArrowRows =
    {
        "bb....",
        "bLb...",
        ".bLb..",
        "..bLb.",
        "...bLb",
        "..bbs.",
        ".bbs..",
        "bbs...",
        "ss....",
    };

    private static PixelImage Icon(string[] rows, Ramp ramp)
    {
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        // One spare pixel on each side gives the outline room: the 7 by 6 heart becomes a 9 by 8
        // picture. The width follows the longest row.
        var p = new Painter(w + 2, rows.Length + 2);
        var pal = new Dictionary<char, Color>
        {
            ['L'] = ramp.Light, ['b'] = ramp.Base, ['s'] = ramp.Shadow, ['d'] = ramp.Dark, ['w'] = Pal.White,
            ['y'] = Pal.Gold.Base,
        };
        p.Grid(pal, 1, 1, rows);
        p.Outline(Ol, corners: true);
        return p.Image;
    }

    private static PixelImage PlusImage()
    {
        var p = new Painter(11, 11);
        // The darker disc sits half a pixel lower, so it peeps out as a shaded lower edge.
        p.Disc(4.5f, 5f, 4.5f, Pal.Green.Shadow);
        p.Disc(4.5f, 4.5f, 4.5f, Pal.Green.Base);
        // The two bars cross in the 3 by 3 square from 4 to 6, which centres the plus on pixel (5,
        // 5).
        p.Rect(4, 2, 3, 7, Pal.White);
        p.Rect(2, 4, 7, 3, Pal.White);
        p.Outline(Ol, corners: true);
        return Pad(p.Image);
    }

    private static PixelImage GearImage()
    {
        var p = new Painter(13, 13);
        var m = Pal.Metal;
        // Eight teeth, 45 degrees apart, on a circle of radius 5 around (6, 6). The first lands at
        // (11, 6) and fills columns 10 and 11, rows 5 and 6.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            int x = (int)MathF.Round(6 + MathF.Cos(a) * 5f), y = (int)MathF.Round(6 + MathF.Sin(a) * 5f);
            p.Rect(x - 1, y - 1, 2, 2, m.Base);
        }
        p.Disc(6f, 6f, 4.5f, m.Base);
        p.Ring(6.5f, 6.5f, 4.5f, 1f, m.Shadow);
        // The hole must be cut after the disc, which would otherwise fill it again.
        p.Disc(6f, 6f, 1.6f, Pal.Clear);
        p.Set(4, 4, m.Light); p.Set(5, 3, m.Light); p.Set(3, 5, m.Light);
        p.Outline(Ol, corners: false);
        return Pad(p.Image);
    }

    private static PixelImage WheelImage()
    {
        var p = new Painter(13, 13);
        Color[] seg = { Pal.Red.Base, Pal.Gold.Base, Pal.Blue.Base, Pal.Green.Base };
        for (int y = 0; y < 13; y++)
            for (int x = 0; x < 13; x++)
            {
                float dx = x - 6f, dy = y - 6f;
                if (dx * dx + dy * dy > 36f) continue;
                // Adding pi moves the angle into 0 to 2 pi, so the index below is not negative.
                // Sixths of a turn then run red, gold, blue, green, red, gold. Straight up, at (6,
                // 0), the angle is pi / 2, the quotient 1.5 and the colour gold. The modulo also
                // keeps a full turn, quotient 6, inside the four-colour array.
                float ang = MathF.Atan2(dy, dx) + MathF.PI;
                p.Set(x, y, seg[(int)(ang / (MathF.PI / 3f)) % 4]);
            }
        p.Ring(6f, 6f, 6.2f, 1.1f, Pal.Gold.Light);
        p.Disc(5.5f, 5.5f, 1.2f, Pal.White);
        p.Outline(Ol, corners: true);
        return Pad(p.Image);
    }

    private static PixelImage Dot()
    {
        var p = new Painter(4, 4);
        // Two crossed bars make a 4 by 4 square without its corners.
        p.Rect(1, 0, 2, 4, Pal.OffWhite);
        p.Rect(0, 1, 4, 2, Pal.OffWhite);
        p.Set(1, 1, Pal.White);
        p.Set(2, 3, Pal.Sand.Light);
        p.Set(3, 2, Pal.Sand.Light);
        // The dot fills its canvas to the edge, so the outline is left to Pad, which draws it on
        // the enlarged 6 by 6 picture.
        return Pad(p.Image, Ol);
    }

    private static PixelImage PinImage()
    {
        var p = new Painter(12, 16);
        p.Disc(5.5f, 5.5f, 5.5f, Pal.Red.Base);
        // The triangle overlaps the round head and ends in a tip on the last row. The pin is
        // registered with a centre pivot like the others, so its tip lies below the sprite's
        // position.
        p.Polygon(Pal.Red.Base, (2f, 8f), (10f, 8f), (6f, 15f));
        p.Disc(5.5f, 5f, 2.2f, Pal.White);
        p.Set(3, 2, Pal.Red.Light); p.Set(2, 3, Pal.Red.Light);
        p.Outline(Ol, corners: true);
        return Pad(p.Image);
    }

    private static PixelImage ButtonImage(Ramp ramp)
    {
        var p = new Painter(12, 12);
        p.RoundRect(0, 0, 12, 12, Ol, 2);
        p.RoundRect(1, 1, 10, 10, ramp.Dark, 1);
        // Covers rows 1 to 8 of the dark plate. Row 9 then takes the shadow and row 10 stays dark,
        // which gives the button its thickness.
        p.Rect(1, 1, 10, 8, ramp.Base);
        p.HLine(2, 9, 1, ramp.Light);
        p.HLine(1, 10, 9, ramp.Shadow);
        // The square fill above painted over the plate's upper corners; this darkens them again so
        // they look rounded.
        p.Set(1, 1, ramp.Dark); p.Set(10, 1, ramp.Dark);
        return p.Image;
    }

    private static PixelImage PillImage()
    {
        var p = new Painter(12, 12);
        p.RoundRect(0, 0, 12, 12, Ol, 2);
        // Halfway between dark purple and the outline colour, so the plate stays dark behind what
        // is shown on it.
        p.RoundRect(1, 1, 10, 10, Pal.Mix(Pal.Purple.Dark, Ol, 0.5f), 1);
        p.HLine(2, 9, 1, Pal.Purple.Shadow);
        return p.Image;
    }

    private static PixelImage BarFillImage()
    {
        var p = new Painter(16, 6);
        // Filled to every edge with no outline. Two light rows on top and one shaded row at the
        // bottom leave three rows of plain gold.
        p.Rect(0, 0, 16, 6, Pal.Gold.Base);
        p.HLine(0, 15, 0, Pal.Gold.Light);
        p.HLine(0, 15, 1, Pal.Gold.Light);
        p.HLine(0, 15, 5, Pal.Gold.Shadow);
        return p.Image;
    }

    private static PixelImage BannerImage()
    {
        var p = new Painter(12, 12);
        p.RoundRect(0, 0, 12, 12, Ol, 1);
        p.Rect(1, 1, 10, 10, Pal.Wood.Base);
        p.HLine(1, 10, 1, Pal.Wood.Light);
        p.HLine(1, 10, 10, Pal.Wood.Dark);
        // Four nail heads, placed symmetrically on the 12 by 12 board.
        p.Set(2, 3, Pal.Wood.Dark); p.Set(9, 3, Pal.Wood.Dark); p.Set(2, 8, Pal.Wood.Dark); p.Set(9, 8, Pal.Wood.Dark);
        return p.Image;
    }

    /// <summary>One empty pixel around (or a frame of <paramref name="frame"/>), so outlines never touch the edge.</summary>
    private static PixelImage Pad(PixelImage src, Color? frame = null)
    {
        var p = new Painter(src.Width + 2, src.Height + 2);
        p.Blit(src, 1, 1);
        // Without a frame colour the margin stays empty; with one, the outline is drawn into it.
        if (frame is Color f) p.Outline(f, corners: false);
        return p.Image;
    }

    /// <summary>The same desaturation the shared art's grey twins use, so both look alike.</summary>
    internal static PixelImage Greyed(PixelImage src)
    {
        var img = new PixelImage(src.Width, src.Height);
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            var c = src.Pixels[i];
            // The weights add up to 256, so the shift by 8 brings the sum back to 0 to 255, with
            // green counting most.
            int l = (c.R * 77 + c.G * 150 + c.B * 29) >> 8;
            // Squeezes the range to 40 to 210, so black turns dark grey and white turns light
            // grey. Pure red gives 76 above and 40 + 50 = 90 here.
            l = 40 + l * 170 / 255;
            // Alpha is carried over unchanged, so the twin keeps the picture's shape.
            img.Pixels[i] = new Color(l, l, l, c.A);
        }
        return img;
    }
}

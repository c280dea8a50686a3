/*
 * Paints the pixel frames for the plants, the crawlers, the eagle and what they fire or drop, and
 * files them in ArtBank under string names. Register is the way in: it has each drawing method
 * build its pictures from a frame number, then stores them as clips or single sprites. The drawing
 * methods share one pattern, a blank Painter on which grids of letters are stamped through a
 * palette, with later stamps covering earlier ones. Hurt sprites are not drawn separately but made
 * by EnemyArt.Flash from a frame of the same enemy, and EggBreak starts from Egg's picture.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The plants that bite and shoot, the crawlers and the egg-dropping eagle, drawn facing left; their projectiles
/// and the spider's thread.
/// </summary>
internal static class CrawlerArt
{
    /// <summary>The spider's thread: a strand drawn tiled down from its anchor (pivot at the top).</summary>
    public const string Silk = "fx/spider_silk";

    /// <summary>
    /// A frame list that also feeds a hurt sprite is kept in a local, so the flash is made from
    /// frame 0 of the very pictures in the clip. Things that stand on the ground get the
    /// bottom-centre pivot, while the spider, eagle, spores and egg are placed by their centre. The
    /// names are plain strings, Silk apart, so the compiler can't catch a look-up that spells one
    /// differently.
    /// </summary>
    public static void Register()
    {
        var bite = Frames(4, Cactus);
        ArtBank.Clip("enemy/cactus/bite", bite, ArtBank.BottomCentre, 6f);
        ArtBank.Sprite("enemy/cactus/hurt", EnemyArt.Flash(bite[0]), ArtBank.BottomCentre);
        ArtBank.Clip("enemy/cactus/die", Frames(4, CactusWilt), ArtBank.BottomCentre, 6f, loop: false);
        ArtBank.Sprite("enemy/cactus/pipe", Pipe(), ArtBank.BottomCentre);

        // The second argument of PeaShooter picks the pose, and each pose becomes its own clip of
        // two frames.
        var idle = Frames(2, f => PeaShooter(f, 0));
        ArtBank.Clip("enemy/spore_mushroom/idle", idle, ArtBank.BottomCentre, 3f);
        ArtBank.Clip("enemy/spore_mushroom/shoot", Frames(2, f => PeaShooter(f, 1)), ArtBank.BottomCentre, 8f);
        ArtBank.Clip("enemy/spore_mushroom/reload", Frames(2, f => PeaShooter(f, 2)), ArtBank.BottomCentre, 6f, loop: false);
        ArtBank.Sprite("enemy/spore_mushroom/hurt", EnemyArt.Flash(idle[0]), ArtBank.BottomCentre);
        ArtBank.Clip("enemy/spore/fly", Frames(2, Pea), ArtBank.Centre, 10f);
        ArtBank.Clip("enemy/spore/burst", Frames(4, PeaBurst), ArtBank.Centre, 14f, loop: false);

        var crawl = Frames(4, Spider);
        ArtBank.Clip("enemy/spider/crawl", crawl, ArtBank.Centre, 8f);
        ArtBank.Sprite("enemy/spider/hurt", EnemyArt.Flash(crawl[0]), ArtBank.Centre);
        ArtBank.Sprite(Silk, SilkStrand(), new Vector2(0.5f, 1f));

        var bug = Frames(4, Bug);
        ArtBank.Clip("enemy/orange_bug/crawl", bug, ArtBank.BottomCentre, 10f);
        ArtBank.Sprite("enemy/orange_bug/hurt", EnemyArt.Flash(bug[0]), ArtBank.BottomCentre);

        var eagle = Frames(4, Eagle);
        ArtBank.Clip("enemy/eagle/fly", eagle, ArtBank.Centre, 10f);
        ArtBank.Sprite("enemy/eagle/hurt", EnemyArt.Flash(eagle[0]), ArtBank.Centre);
        ArtBank.Clip("enemy/egg/fall", Frames(2, f => Egg(f)), ArtBank.Centre, 6f);
        ArtBank.Clip("enemy/egg/break", Frames(4, EggBreak), ArtBank.Centre, 8f, loop: false);
    }

    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f) => FlyerArt.Frames(n, f);
    private static Dictionary<char, Color> P(params (char K, Color C)[] e) => ItemArt.P(e);
    /// <summary>
    /// Takes x and y before the rows, unlike PartDrawer.Draw, so that the rows can be a params list
    /// written straight into the call. A dot in a row marks an empty cell, and the palettes here
    /// have no entry for it.
    /// </summary>
    private static void Part(Painter p, Dictionary<char, Color> pal, int x, int y, params string[] rows) => PartDrawer.Draw(p, pal, rows, x, y);

    // ---------------------------------------------------------------- cactus and its pipe

    private static readonly Dictionary<char, Color> CactusPal = P(('g', Pal.Teal.Base), ('G', Pal.Teal.Shadow), ('l', Pal.Teal.Light),
        ('d', Pal.Teal.Dark), ('s', Pal.OffWhite), ('m', Pal.Hex("#3a1a2a")), ('M', Pal.Hex("#7a2a3e")), ('w', Pal.White), ('e', Pal.Outline),
        ('p', Pal.Pink.Light), ('P', Pal.Pink.Base), ('y', Pal.Gold.Light));

    /// <summary>A ribbed desert cactus with a pink flower on its crown and white spines; its jaw drops open and snaps shut.</summary>
    private static PixelImage Cactus(int f)
    {
        var p = new Painter(18, 26);
        // The ribbed column below the head, spines sticking out of both sides.
        var column = new List<string>();
        // Eleven rows fill y 14 to 24, with spines on rows 1, 4, 7 and 10, where i % 3 is 1.
        for (int i = 0; i < 11; i++) column.Add(i % 3 == 1 ? "slgGs" : ".lgG.");
        Part(p, CactusPal, 6, 14, column.ToArray());
        // Number of mouth rows per frame: shut, 2, 3, then 1, so the mouth is widest in the third
        // frame and nearly shut before the loop restarts.
        int open = f switch { 0 => 0, 1 => 2, 2 => 3, _ => 1 };
        var head = new List<string>
        {
            "....pPp....",
            "...pPyPp...",
            "..slgggGs..",
            ".lggggggGG.",
            "slgweggweGs",
            ".lgggggggG.",
        };
        // The first open row carries the teeth and any further ones show the inside of the mouth.
        for (int i = 0; i < open; i++) head.Add(i == 0 ? "lgswsmswsGG" : "lgmmmMmmmGG");
        head.Add(open > 0 ? "slgwmwmwgGs" : "slggegeggGs");
        head.Add(".lggggggGG.");
        head.Add("..sGGGGGs..");
        // Placed by its height, so the bottom row lands on y 14, over the first row of the column.
        // Shut, the head has 9 rows and starts at y 6; with 3 mouth rows it has 12 and starts at y
        // 3, so the crown rises as the mouth opens.
        Part(p, CactusPal, 3, 15 - head.Count, head.ToArray());
        return p.Image;
    }

    private static PixelImage CactusWilt(int f)
    {
        var src = Cactus(0);
        var brown = Pal.Hex("#8a7040");
        // Browns each frame a step further, by 0.25, 0.45, 0.65 and 0.85 of the way. Outline and
        // transparent pixels pass through, so the shape keeps its edge and no brown fills the
        // background.
        var p = new Painter(Painter.Recolour(src, c => c == Pal.Outline || c.A == 0 ? c : Pal.Mix(c, brown, 0.25f + f * 0.2f)));
        var out1 = new Painter(src.Width, src.Height);
        // It droops and sinks.
        int sink = f * 3;
        // Copying stops sink rows early because each row lands sink rows lower. In frame 3 the
        // lowest 9 rows are dropped, as if gone into the ground.
        for (int y = 0; y < src.Height - sink; y++)
            for (int x = 0; x < src.Width; x++)
            {
                // Only the part above y 14 bends, and more the higher it is. In frame 3 the crown
                // at y 6 moves (14 - 6) * 3 / 8 = 3 pixels left, while y 12 doesn't move.
                int lean = y < 14 ? (14 - y) * f / 8 : 0;
                var c = p.Get(x, y);
                if (c.A != 0) out1.Set(Math.Clamp(x - lean, 0, src.Width - 1), y + sink, c);
            }
        return out1.Image;
    }

    private static readonly Dictionary<char, Color> PipePal = P(('l', Pal.Hex("#f0a878")), ('g', Pal.Hex("#c8704a")), ('G', Pal.Hex("#9a4a32")),
        ('d', Pal.Hex("#6a2e22")), ('b', Pal.Hex("#e8d0a0")), ('B', Pal.Hex("#b89a6a")), ('k', Pal.Outline));

    /// <summary>A clay pipe one tile wide and two tall, bound with two rope bands, its flared mouth at the top.</summary>
    private static PixelImage Pipe()
    {
        var p = new Painter(16, 32);
        var body = new List<string>();
        // The 27 rows fill y 4 to 30, which puts the rope bands at y 11-12 and 22-23.
        for (int i = 0; i < 27; i++) body.Add(i == 7 || i == 8 || i == 18 || i == 19 ? ".bbbbbbbbBBBB." : ".llgggggggGGd.");
        Part(p, PipePal, 1, 4, body.ToArray());
        Part(p, PipePal, 0, 1, "lllgggggggGGGd", "ggGGGGGGGGGddd");
        // Has to follow the rim, since it overwrites most of the rim's first row with a dark line
        // for the opening.
        p.HLine(2, 13, 1, Pal.Outline);
        return p.Image;
    }

    // ---------------------------------------------------------------- pea shooter

    private static readonly Dictionary<char, Color> ShooterPal = P(('c', Pal.Purple.Light), ('C', Pal.Purple.Base), ('d', Pal.Purple.Shadow),
        ('s', Pal.Hex("#fbe8c8")), ('S', Pal.Hex("#d8b890")), ('w', Pal.White), ('e', Pal.Outline), ('y', Pal.Teal.Light), ('Y', Pal.Teal.Base),
        ('g', Pal.Green.Base), ('G', Pal.Green.Shadow));

    /// <summary>A squat purple mushroom with a round spout for a mouth. mood 0 idle (breathing), 1 spitting (cap
    /// squashed, spout pushed forward), 2 drawing in the next spore.</summary>
    private static PixelImage PeaShooter(int f, int mood)
    {
        var p = new Painter(20, 20);
        // Rows by which the body is pressed down: f while idle, so it breathes between 0 and 1, a
        // steady 1 when spitting and none when reloading.
        int squash = mood == 1 ? 1 : mood == 0 ? f : 0;
        // A positive push moves the spout left, the way it faces. Spitting puts it at x 1;
        // reloading draws it back from x 2 to 3.
        int push = mood == 1 ? 1 : mood == 2 ? -f : 0;
        // Grass tuft at its foot.
        Part(p, ShooterPal, 4, 17, "g.G..g.G.gG");
        // The stalk with its face and the spout.
        Part(p, ShooterPal, 6, 9 + squash,
            ".ssssSS.",
            "ssesssSS",
            "ssssssSS",
            "sssssSSS",
            ".SSSSSS.");
        Part(p, ShooterPal, 2 - push, 11 + squash, "wss", "eeS", "SSS");
        // The cap, spotted.
        Part(p, ShooterPal, 3, 2 + squash * 2,
            "....cccCC....",
            "..ccwwcCCCd..",
            ".cccwwCCyCdd.",
            "cccCCCCyyCCdd",
            "dddddddddddd.");
        return p.Image;
    }

    private static readonly Dictionary<char, Color> PeaPal = P(('g', Pal.Teal.Light), ('G', Pal.Teal.Base), ('d', Pal.Teal.Shadow), ('w', Pal.White));

    private static PixelImage Pea(int f)
    {
        var p = new Painter(8, 8);
        // Both frames are a three-by-three ball. Moving the white highlight one cell to the right
        // makes it seem to roll as the clip loops.
        Part(p, PeaPal, 2, 2, f == 0 ? new[] { "wgG", "gGG", "GGd" } : new[] { "gwG", "GGG", "Gdd" });
        return p.Image;
    }

    private static PixelImage PeaBurst(int f)
    {
        var p = new Painter(14, 14);
        var c = f < 2 ? Pal.Teal.Light : Pal.Teal.Base;
        // Eight drops ride a ring whose radius grows through 2, 3.5, 5 and 6.5.
        float r = 2 + f * 1.5f;
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4;
            // Math.Round takes halves to the even number, so the last radius of 6.5 gives 6 and
            // the outermost drops reach 13, the last column and row of the canvas.
            int x = 7 + (int)Math.Round(Math.Cos(a) * r), y = 7 + (int)Math.Round(Math.Sin(a) * r);
            p.Set(x, y, c);
            // The shade pixel under each drop is left out in the last frame, where the lowest drop
            // is already on row 13.
            if (f < 3) p.Set(x, y + 1, Pal.Teal.Shadow);
        }
        if (f == 0) p.Disc(7, 7, 2, Pal.White);
        return p.Image;
    }

    // ---------------------------------------------------------------- spider

    private static readonly Dictionary<char, Color> SpiderPal = P(('k', Pal.Hex("#3a2e4a")), ('K', Pal.Hex("#241c30")), ('l', Pal.Hex("#5e4a78")),
        ('r', Pal.Red.Light), ('w', Pal.White), ('y', Pal.Gold.Light));

    private static PixelImage Spider(int f)
    {
        var p = new Painter(22, 18);
        // Four legs a side, bending in turn.
        for (int i = 0; i < 4; i++)
        {
            // Neighbouring legs take opposite heights and swap on the next frame, so the four
            // frames hold two poses. On the right side, 18 - i mirrors 1 + i across the 22-pixel
            // canvas.
            bool up = ((i + f) & 1) == 0;
            Part(p, SpiderPal, 1 + i, 5 + i * 2 + (up ? 0 : 1), "KK.", "..K");
            Part(p, SpiderPal, 18 - i, 5 + i * 2 + (up ? 0 : 1), ".KK", "K..");
        }
        Part(p, SpiderPal, 6, 4,
            "..lkkkkk..",
            ".lkkkkkkK.",
            "lkkkykkkkK",
            "lkkkkkkkkK",
            "lkrwkkrwkK",
            ".kkkkkkkK.",
            "..kKwwKK..",
            "...KKKK...");
        return p.Image;
    }

    private static PixelImage SilkStrand()
    {
        var p = new Painter(2, 8);
        // The pixel steps right on one row in four, and the height of 8 holds two whole repeats,
        // so strands stacked end to end join without a break. A height that isn't a multiple of 4
        // would show a seam.
        for (int y = 0; y < 8; y++) p.Set(y % 4 == 0 ? 1 : 0, y, Pal.Hex("#eef2fa"));
        return p.Image;
    }

    // ---------------------------------------------------------------- orange bug

    private static readonly Dictionary<char, Color> BugPal = P(('o', Pal.Orange.Light), ('O', Pal.Orange.Base), ('d', Pal.Orange.Shadow),
        ('k', Pal.Outline), ('w', Pal.White), ('y', Pal.Gold.Light), ('b', Pal.Hex("#3a2a2e")));

    private static PixelImage Bug(int f)
    {
        var p = new Painter(14, 9);
        // Six little legs scuttling.
        for (int i = 0; i < 3; i++)
        {
            // The legs stand 3 apart from x 4, and odd and even ones take turns being a pixel
            // further right.
            int s = ((i + f) & 1) == 0 ? 0 : 1;
            p.Set(4 + i * 3 + s, 8, Pal.Outline);
            p.Set(4 + i * 3 + s, 7, Pal.Hex("#3a2a2e"));
        }
        Part(p, BugPal, 4, 2,
            "..yOOOO..",
            ".oOdOOdOO",
            "oOOOdOOOd",
            "ddddddddd");
        // Head with feelers.
        Part(p, BugPal, 1, 4 - (f == 1 ? 1 : 0), "bbb", "wbb", "bbb");
        // The feeler's root stays at (1, 2) and only its tip moves, between y 1 and 2 on alternate
        // frames.
        p.Set(1, 2, Pal.Outline); p.Set(0, 1 + (f & 1), Pal.Outline);
        return p.Image;
    }

    // ---------------------------------------------------------------- eagle and egg

    private static readonly Dictionary<char, Color> EaglePal = P(('b', Pal.Wood.Base), ('B', Pal.Wood.Shadow), ('l', Pal.Wood.Light), ('d', Pal.Wood.Dark),
        ('w', Pal.OffWhite), ('W', Pal.Hex("#d8d0c0")), ('y', Pal.Gold.Light), ('Y', Pal.Gold.Base), ('e', Pal.Outline));

    private static PixelImage Eagle(int f)
    {
        var p = new Painter(32, 22);
        // Poses of the left wing: raised, spread, lowered and halfway back. Each is seven rows of
        // ten, so one drawing position fits them all.
        string[] wing = f switch
        {
            0 => new[] { "l.........", "bl........", "bbl.......", "dbbl......", ".dbbbl....", "..ddbbbl..", "....ddbbbl" },
            1 => new[] { "..........", "..........", "lllbbl....", "dbbbbbbl..", ".ddddbbbbl", "..........", ".........." },
            2 => new[] { "..........", "..........", "..........", "....lbbbbl", ".lbbbbbbbB", "lbbBBdd...", "bBd......." },
            _ => new[] { "..........", "..........", "......lbbl", "..lbbbbbbB", "lbbbBBdd..", "..........", ".........." },
        };
        Part(p, EaglePal, 1, 2, wing);
        // The right wing is the same pose mirrored; x 21 to 30 matches x 1 to 10 on a canvas 32
        // wide.
        Part(p, EaglePal, 21, 2, FlyerArt.MirrorRows(wing));
        // Tail fan, body, white head with a hooked beak and talons.
        Part(p, EaglePal, 22, 11, "bBb", "dBd");
        Part(p, EaglePal, 10, 8,
            "....bbbbbbbB",
            "..lbbbbbbbBBB",
            ".lbbbbbbbbBBB",
            "..BBBBBBBBBB.");
        // The head shares space with the left wing, so it and the beak are drawn later to stay in
        // front.
        Part(p, EaglePal, 5, 5, "..wwww", ".wwewW", "wwwwwW", "..WWW.");
        Part(p, EaglePal, 3, 7, "yY", "Y.");
        Part(p, EaglePal, 14, 13, "Y.Y", "Y.Y");
        return p.Image;
    }

    private static readonly Dictionary<char, Color> EggPal = P(('w', Pal.OffWhite), ('W', Pal.Hex("#d8ccb0")), ('s', Pal.Hex("#b8a88a")), ('l', Pal.White));

    private static PixelImage Egg(int f)
    {
        var p = new Painter(10, 12);
        Part(p, EggPal, 2 + (f & 1) * 0, 1, "..lw..", ".lwwW.", "lwwsWW", "wwwwWW", "wswwWW", ".wWWW.", "..WW..");
        return p.Image;
    }

    private static PixelImage EggBreak(int f)
    {
        var p = new Painter(16, 12);
        var yolk = Pal.Gold.Light;
        if (f == 0)
        {
            // An egg 10 wide at x 3 sits in the middle of the 16-wide canvas, and the crack has to
            // be drawn after it to show.
            p.Blit(Egg(0), 3, 0);
            p.Line(6, 5, 9, 7, Pal.Outline);
            return p.Image;
        }
        // The shell halves fall apart and the yolk spreads.
        int spread = f;
        // Integer division moves the halves apart just once, between frames 1 and 2 (spread / 2 is
        // 0, 1, 1), while the yolk's half-width goes on growing through 3, 4 and 5.
        Part(p, EggPal, 1 - spread / 2, 6 + spread / 2, "lw", "wW");
        Part(p, EggPal, 12 + spread / 2, 6 + spread / 2, "wW", "WW");
        p.Ellipse(8, 10, 2 + spread, 1, yolk);
        p.Ellipse(8, 10, 1, 1, Pal.Gold.Base);
        return p.Image;
    }
}

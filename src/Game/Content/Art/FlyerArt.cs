/*
 * Paints enemy animation frames in code and registers them in ArtBank under names of the form
 * enemy/kind/clip. Register is the entry point: it has Frames call a painter method once per frame
 * index, and each call starts a new Painter canvas and stamps rows of characters on it through
 * Part, with a palette dictionary turning characters into colours. Later stamps cover earlier
 * ones, so the order of the Part calls decides what shows where shapes overlap. The jellyfish,
 * shark and fish go through Set, which also makes their hurt still, while the bat and the bees are
 * registered directly. The random bee layout is reseeded per frame, so no state passes from one
 * frame to the next.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The enemies that fly and swim, drawn facing left like the walkers (centre pivot: they hang in the air or the
/// water). Each has its clips and a "hurt" flash still.
/// </summary>
internal static class FlyerArt
{
    /// <summary>The enemies drawn round their centre rather than standing on their feet.</summary>
    public static readonly string[] CentredKinds =
    {
        "enemy/patrol_bat/", "enemy/swoop_bat/", "enemy/jellyfish/", "enemy/shark/", "enemy/flying_fish/", "enemy/flying_fish2/",
        "enemy/spore/", "enemy/spider/", "enemy/eagle/", "enemy/egg/", "enemy/bee_swarm/",
    };

    public static void Register()
    {
        var hang = Frames(2, SwoopBatHang);
        ArtBank.Clip("enemy/swoop_bat/idle", hang, ArtBank.Centre, 2f);
        // The bat bypasses Set because it has two clips and its hurt still comes from flying frame
        // 1; Set would flash frame 0 of whichever clip it was given.
        var swoop = Frames(4, SwoopBatFly);
        ArtBank.Clip("enemy/swoop_bat/fly", swoop, ArtBank.Centre, 14f);
        ArtBank.Sprite("enemy/swoop_bat/hurt", EnemyArt.Flash(swoop[1]), ArtBank.Centre);
        Set("enemy/jellyfish/swim", Frames(4, JellyFish), 6f);
        Set("enemy/shark/swim", Frames(4, Shark), 8f);
        Set("enemy/flying_fish/leap", Frames(4, f => Fish(f, FlyingFishPal, wings: true)), 12f);
        Set("enemy/flying_fish2/swim", Frames(4, f => Fish(f, StripedFishPal, wings: false)), 8f);
        // The crawler art has no other trigger in this method, so dropping this call would leave
        // its registration to some other caller.
        CrawlerArt.Register();
        ArtBank.Clip("enemy/bee_swarm/buzz", Frames(4, BeeSwarm), ArtBank.Centre, 12f);
    }

    // ---------------------------------------------------------------- bee swarm

    public const int SwarmWidth = 48, SwarmHeight = 176;

    /// <summary>
    /// Each character used in the bee rows needs an entry here; a new letter in a drawing means a
    /// new pair in its palette.
    /// </summary>
    private static readonly Dictionary<char, Color> BeePal = P(('y', Pal.Gold.Light), ('Y', Pal.Gold.Base), ('k', Pal.Outline),
        ('w', Pal.Hex("#e8f4ff")), ('r', Pal.Red.Light));

    /// <summary>A tall cloud of bees, thickest in the middle, each jiggling and beating its wings from frame to frame.</summary>
    private static PixelImage BeeSwarm(int f)
    {
        var p = new Painter(SwarmWidth, SwarmHeight);
        // The fixed seed makes each frame draw the same numbers, so bee i keeps its home position
        // and phase. Each bee must take the same draws in the same order whatever f is; a draw
        // that depended on f would scatter the later bees from frame to frame.
        var rng = new Random(1717);
        for (int i = 0; i < 64; i++)
        {
            // Positions fixed per bee (same seed each frame), a small wander per frame.
            int bx = 2 + rng.Next(SwarmWidth - 11);
            double t = rng.NextDouble();
            // The signed square pulls t towards the middle: t = 0.75 gives 0.5 + 0.25 * 0.25 * 2 =
            // 0.625, so y is 4 + 101 = 105, where a linear spread would give 125. The range is 4
            // to 165, which leaves room for the wander and the four rows within 176.
            int by = 4 + (int)((SwarmHeight - 14) * (0.5 + (t - 0.5) * Math.Abs(t - 0.5) * 2));
            int phase = rng.Next(4);
            // The wander is a small loop over four frames: k = 0 is up, 1 right, 2 down, 3 left.
            // The random phase starts bees at different points of it, so the cloud does not move
            // as one, and four frames bring each bee back to its start.
            int k = (f + phase) % 4;
            int jx = k == 1 ? 1 : k == 3 ? -1 : 0, jy = k == 0 ? -1 : k == 2 ? 1 : 0;
            bool up = ((f + phase) & 1) == 0;
            string[] bee = up
                ? new[] { "..ww..", ".kYkYy", "kYkYky", ".kYkY." }
                : new[] { "......", ".kYkYy", "kYkYkw", ".kYkYw" };
            Part(p, BeePal, bx + jx, by + jy, bee);
        }
        return p.Image;
    }

    /// <summary>
    /// Replaces the last part of the clip name to name the still, so "enemy/shark/swim" also yields
    /// "enemy/shark/hurt". The name must contain a slash and the list at least one frame, or the
    /// slice or the index throws.
    /// </summary>
    private static void Set(string clip, List<PixelImage> frames, float fps)
    {
        ArtBank.Clip(clip, frames, ArtBank.Centre, fps);
        ArtBank.Sprite(clip[..clip.LastIndexOf('/')] + "/hurt", EnemyArt.Flash(frames[0]), ArtBank.Centre);
    }

    /// <summary>
    /// Calls f with 0 to n - 1 in order, so n must match the frame indices the painter handles;
    /// SwoopBatFly, Shark and Fish index four-entry tables and throw for 4 or more.
    /// </summary>
    internal static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    internal static Dictionary<char, Color> P(params (char K, Color C)[] e) => ItemArt.P(e);

    /// <summary>
    /// Takes the rows last, unlike PartDrawer.Draw, so that callers can list them as loose
    /// arguments.
    /// </summary>
    internal static void Part(Painter p, Dictionary<char, Color> pal, int x, int y, params string[] rows) => PartDrawer.Draw(p, pal, rows, x, y);

    /// <summary>
    /// Reverses each row into a new array and leaves the input alone. Shading letters move with the
    /// shape, so a mirrored wing has its light and dark sides swapped too.
    /// </summary>
    internal static string[] MirrorRows(string[] rows)
    {
        var r = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++) { var c = rows[i].ToCharArray(); Array.Reverse(c); r[i] = new string(c); }
        return r;
    }

    // ---------------------------------------------------------------- swooping bat

    private static readonly Dictionary<char, Color> SwoopPal = P(('b', Pal.Hex("#6e5a6a")), ('B', Pal.Hex("#4a3a4c")), ('l', Pal.Hex("#9a8494")),
        ('m', Pal.Hex("#d88a8a")), ('w', Pal.White), ('e', Pal.Outline), ('r', Pal.Red.Light), ('f', Pal.OffWhite));

    /// <summary>Hanging upside down, wings wrapped round it; frame 1 opens one eye.</summary>
    private static PixelImage SwoopBatHang(int f)
    {
        var p = new Painter(16, 20);
        Part(p, SwoopPal, 6, 1, "e..e", "e..e");
        Part(p, SwoopPal, 4, 3,
            "lbbbbbbB",
            "lbbbbbbB",
            "lbbBbbbB",
            "lbbBbbBB",
            "lbbBbbBB",
            ".lbBbbB.",
            ".lbbbbB.");
        // The head goes below the body because the bat hangs. Only the left eye changes: frame 1
        // swaps its 'e' for 'r', and the row stays six characters wide.
        Part(p, SwoopPal, 5, 10,
            ".bbbb.",
            "b" + (f == 1 ? "r" : "e") + "bb" + "eb",
            "bbbbbb",
            "bmbbmb",
            ".bffb.",
            "..bb..");
        return p.Image;
    }

    private static PixelImage SwoopBatFly(int f)
    {
        var p = new Painter(30, 20);
        string[] wing = f switch
        {
            0 => new[] { "b.b.b...", "bbbbbb..", ".lbbbbB.", "..lbbbbB", "....lbbB", "......lb" },
            1 => new[] { "........", "b.b.b.bb", "bbbbbbbB", ".lbbBBBB", "...lB...", "........" },
            2 => new[] { "........", "........", "lbbbbbbb", "BbBbBbBB", "B.B.B...", "........" },
            _ => new[] { "........", "........", "...lbbbb", ".lbbBBBB", "lbB.....", "bB......" },
        };
        int by = f == 2 ? 7 : 6;
        // For each wing drawing, the row that must meet the body. Subtracting it from by + 2 keeps
        // that row at shoulder height while the wing swings: frame 0 gives 6 + 2 - 5 = 3, so its
        // row 5 lands on y 8. A changed wing drawing needs its entry here checked.
        int[] inner = { 5, 2, 2, 3 };
        int wy = by + 2 - inner[f];
        Part(p, SwoopPal, 1, wy, wing);
        Part(p, SwoopPal, 21, wy, MirrorRows(wing));
        // Big ears, a red angry eye and a snout with fangs.
        Part(p, SwoopPal, 10, by - 3, "b....b", "bm..mb");
        Part(p, SwoopPal, 10, by - 1,
            "lbbbbbbb",
            "lrebbbrB",
            "lbbbbbbB",
            "bmbffbmB",
            "bbfbbfBB",
            ".bbbbBB.",
            "..bBB...");
        return p.Image;
    }

    // ---------------------------------------------------------------- jellyfish

    private static readonly Dictionary<char, Color> JellyPal = P(('j', Pal.Pink.Light), ('J', Pal.Pink.Base), ('d', Pal.Pink.Shadow),
        ('w', Pal.White), ('e', Pal.Outline), ('t', Pal.Purple.Light), ('T', Pal.Purple.Base));

    private static PixelImage JellyFish(int f)
    {
        var p = new Painter(18, 22);
        // In frames 1 and 2 the bell drops a row while the tentacles start a row higher and lose
        // one, so the figure shrinks from rows 2 to 18 down to rows 3 to 16.
        int pulse = f == 1 || f == 2 ? 1 : 0;
        // Tentacles sway in turn.
        for (int i = 0; i < 4; i++)
        {
            int sway = ((i + f) & 2) == 0 ? 0 : 1;
            var rows = new List<string>();
            // Equality binds tighter than ^, so this flips the two-row banding when sway is 1. The
            // flip cancels a shift of two, so the pattern depends only on whether i + f is odd:
            // even sums start left, left, right, right and odd ones left, right, right, left.
            // Neighbouring tentacles therefore differ, and each one alternates between frames.
            for (int k = 0; k < 8 - pulse; k++) rows.Add(((k + i + f) & 2) == 0 ^ sway == 1 ? "t." : ".T");
            Part(p, JellyPal, 3 + i * 3, 11 - pulse, rows.ToArray());
        }
        Part(p, JellyPal, 2 + pulse / 1, 2 + pulse,
            pulse == 0 ? "....wjjjj...." : ".....wjjj....",
            "..wjjjjjjJJ..",
            ".wjjjjjjjjJJ.",
            "jjjejjjejjJJd",
            "jjjjjjjjjJJJd",
            "JjJjJJjJJjJdd",
            ".d.d.d.d.d.d.");
        return p.Image;
    }

    // ---------------------------------------------------------------- shark

    private static readonly Dictionary<char, Color> SharkPal = P(('s', Pal.Stone.Light), ('S', Pal.Stone.Base), ('d', Pal.Stone.Shadow),
        ('w', Pal.OffWhite), ('e', Pal.Outline), ('t', Pal.White), ('r', Pal.Red.Base));

    private static PixelImage Shark(int f)
    {
        var p = new Painter(34, 16);
        // Vertical offsets for the tail; the 0 between the two extremes makes it pass through the
        // middle both ways, and the loop closes without a jump.
        int[] tail = { 0, 1, 0, -1 };
        // Tail fin flicks up and down.
        Part(p, SharkPal, 28, 3 + tail[f], "..S", ".SS", "SSd", "Sd.", "SS.", ".Sd", "..d");
        Part(p, SharkPal, 14, 1, "...S", "..SS", ".SSd", "SSdd");
        Part(p, SharkPal, 2, 5,
            "...sssssSSSSSSSSSSSSSSSSSSd",
            ".sssessSSSSSSSSSSSSSSSSSSSSd",
            "ssssssSSSSSSSSSSSSSSSSSSSdd.",
            "rttttttwwwwwwwwwwwwwwwSSdd..",
            ".tttwwwwwwwwwwwwwwwwwSdd....",
            "...wwwwwwwwwwwwww.wSd.......");
        Part(p, SharkPal, 12, 11, "Sd", ".d");
        // Gill lines.
        p.Set(10, 7, SharkPal['d']); p.Set(11, 7, SharkPal['d']); p.Set(10, 8, SharkPal['d']);
        return p.Image;
    }

    // ---------------------------------------------------------------- fish

    private static readonly Dictionary<char, Color> FlyingFishPal = P(('f', Pal.Blue.Light), ('F', Pal.Blue.Base), ('d', Pal.Blue.Shadow),
        ('w', Pal.White), ('e', Pal.Outline), ('y', Pal.Teal.Light), ('Y', Pal.Teal.Base), ('b', Pal.OffWhite));

    private static readonly Dictionary<char, Color> StripedFishPal = P(('f', Pal.Orange.Light), ('F', Pal.Orange.Base), ('d', Pal.Orange.Shadow),
        ('w', Pal.White), ('e', Pal.Outline), ('y', Pal.OffWhite), ('Y', Pal.Hex("#d8d0c0")), ('b', Pal.Hex("#fff0d0")));

    /// <summary>
    /// Draws both kinds of fish on one body. The palettes must share the same letters, since 'y'
    /// colours both the fins and the stripes.
    /// </summary>
    private static PixelImage Fish(int f, Dictionary<char, Color> pal, bool wings)
    {
        var p = new Painter(22, 16);
        int[] tail = { 0, 1, 0, -1 };
        Part(p, pal, 16, 5 + tail[f], ".F", "FF", "Fd", "FF", ".d");
        if (wings)
        {
            // The big front fins spread like wings and beat.
            string[] fin = f switch
            {
                0 => new[] { "yyY..", ".yyY.", "..yY." },
                1 => new[] { ".....", "yyyYY", "..yY." },
                2 => new[] { ".....", "..yY.", "yyyYY" },
                _ => new[] { ".....", "yyyY.", ".yyY." },
            };
            // The fins go on before the body so that the body covers their roots; in frames 1 to 3
            // the last fin row is y 5, the body's first row.
            Part(p, pal, 7, 1 + (f == 0 ? 0 : 2), fin);
        }
        else Part(p, pal, 8, 3, "yyY.", ".yY.");
        Part(p, pal, 2, 5,
            "..fffffFF....",
            ".fwefffFFFd..",
            "fffffffFFFFd.",
            "bbbbbbFFFFdd.",
            ".bbbbbbFFdd..",
            "...ddddd.....");
        // Recolours only pixels already inked, after the body is down, so the stripes stop at its
        // edge: on y 10 column 7 is painted, while column 11 is empty there and stays clear. The
        // outline colour is skipped as well.
        if (!wings)
        {
            // Pale stripes across the body.
            for (int y = 5; y < 11; y++) { if (p.IsInk(7, y) && p.Get(7, y) != Pal.Outline) p.Set(7, y, pal['y']); if (p.IsInk(11, y) && p.Get(11, y) != Pal.Outline) p.Set(11, y, pal['y']); }
        }
        return p.Image;
    }
}

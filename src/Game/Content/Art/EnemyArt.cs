/*
 * Draws the walking enemies, the patrol bat and the winged turtle and files the results in ArtBank
 * under "enemy/" names. Register starts the work: Walker and TurtleSet each file a family of
 * entries from one design, and FlyerArt.Register is called at the end, so a single call covers
 * both classes. The drawing methods turn a frame number into small offsets for legs and bob, then
 * stamp letter grids through a palette, roughly from back to front. Variants reuse finished
 * frames: StingWorm, WanderWormColour and Mummy find pixels by comparing them with WormPal or
 * BonePal, so a colour changed there still matches.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Enemies, drawn facing left (the way they stand before being turned round) with the feet on the
/// bottom row. Each has a walk (or fly) clip and a "hurt" flash frame; the turtles have shells,
/// the mushroom a squashed frame, the pig and the skeleton their charge.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// The counts passed to Frames must fit the drawing methods: Mushroom, Crab and Bat, for
    /// instance, look f up in arrays of four entries, so a fifth frame would throw. The playing
    /// speed is set here too, such as 10 for the pig's walk and 16 for its charge.
    /// </summary>
    public static void Register()
    {
        TurtleSet("enemy/turtle", TurtleLooks.Green);
        TurtleSet("enemy/rock_turtle", TurtleLooks.Rock);
        Walker("enemy/mushroom", Frames(4, Mushroom), 8f);
        ArtBank.Sprite("enemy/mushroom/flat", MushroomFlat(), ArtBank.BottomCentre);
        Walker("enemy/crab", Frames(4, Crab), 8f);
        Walker("enemy/hedgehog", Frames(4, Hedgehog), 10f);
        Walker("enemy/worm", Frames(4, Worm), 6f);
        Walker("enemy/pig", Frames(4, f => Pig(f, false)), 10f);
        ArtBank.Clip("enemy/pig/charge", Frames(4, f => Pig(f, true)), ArtBank.BottomCentre, 16f);
        Walker("enemy/skeleton", Frames(4, f => Skeleton(f, SkeletonMood.Walk)), 8f);
        ArtBank.Clip("enemy/skeleton/angry", Frames(2, f => Skeleton(f, SkeletonMood.Angry)), ArtBank.BottomCentre, 8f);
        ArtBank.Clip("enemy/skeleton/charge", Frames(4, f => Skeleton(f, SkeletonMood.Charge)), ArtBank.BottomCentre, 14f);
        var bat = Frames(4, Bat);
        ArtBank.Clip("enemy/patrol_bat/fly", bat, ArtBank.Centre, 12f);
        // The bat's flash comes from its second frame, where the wings are spread, not from the
        // first as in Walker.
        ArtBank.Sprite("enemy/patrol_bat/hurt", Flash(bat[1]), ArtBank.Centre);
        // Variants of the walkers: the stinging worm, the worm that wanders off ledges, the mummy that can be stomped.
        Walker("enemy/sting_worm", Frames(4, f => StingWorm(f)), 7f);
        Walker("enemy/wander_worm", Frames(4, f => Painter.Recolour(Worm(f), c => WanderWormColour(c))), 6f);
        // Kept in a local because the die clip below squashes the first of these same frames.
        var mummy = Frames(4, f => Mummy(Skeleton(f, SkeletonMood.Walk)));
        Walker("enemy/headjump_skeleton", mummy, 8f);
        ArtBank.Clip("enemy/headjump_skeleton/angry", Frames(2, f => Mummy(Skeleton(f, SkeletonMood.Angry))), ArtBank.BottomCentre, 8f);
        ArtBank.Clip("enemy/headjump_skeleton/die", Frames(4, f => Slump(mummy[0], f)), ArtBank.BottomCentre, 8f);
        TurtleSet("enemy/flying_turtle", TurtleLooks.Red);
        // Adds to the walk and shell entries that TurtleSet has just filed under the same name.
        // Both use the Red look, so the turtle keeps its colours with or without wings.
        ArtBank.Clip("enemy/flying_turtle/fly", Frames(4, f => WingedTurtle(TurtleLooks.Red, f)), ArtBank.BottomCentre, 12f);
        FlyerArt.Register();
    }

    /// <summary>The walking turtle with a pair of feathered wings beating over its shell, legs tucked.</summary>
    private static PixelImage WingedTurtle(TurtleLook look, int f)
    {
        // Frame 0 of the walk serves every beat, so the legs hold still and only the wings move.
        var walk = TurtleWalk(look, 0);
        var p = new Painter(26, 24);
        // The 22 by 16 turtle goes at (2, 8) on the 26 by 24 canvas, which keeps its feet at the
        // bottom and leaves the space above for the raised wings.
        p.Blit(walk, 2, 8);
        var wingPal = P(('w', Pal.White), ('W', Pal.Hex("#d4dcec")), ('s', Pal.Hex("#a8b4cc")));
        // Two feathered wings: the far one a shade darker, behind the shell's back edge; the near one over it.
        string[] wing = f switch
        {
            0 => new[] { "w.........", "ww........", "wWw.......", ".wWww.....", "..wWWww...", "...wWWWws.", "....wWWWss", ".....wwsss" },
            1 => new[] { "..........", "ww........", "wWwww.....", ".wWWWww...", "..wWWWWws.", "...wwWWWss", "......wsss", ".........." },
            2 => new[] { "..........", "..........", "..........", "wwwwwwwws.", "wWWWWWWWss", ".wwwwWWsss", "..........", ".........." },
            _ => new[] { "..........", "..........", "..........", "......wsss", "...wwWWWss", "..wWWWWws.", ".wWWWww...", "wWwww....." },
        };
        // The far wing is the same grid in dimmer colours, five pixels further right and one
        // higher. It is drawn first so that the near wing covers it where they cross.
        var farPal = P(('w', Pal.Hex("#c4cce0")), ('W', Pal.Hex("#a4aec8")), ('s', Pal.Hex("#8490ae")));
        PartDrawer.Draw(p, farPal, wing, 15, 1);
        PartDrawer.Draw(p, wingPal, wing, 10, 2);
        return p.Image;
    }

    // ---------------------------------------------------------------- walker variants

    /// <summary>The worm in wasp colours with a stinger at its tail.</summary>
    private static PixelImage StingWorm(int f)
    {
        // Swaps the three body colours by comparing each pixel with WormPal, and lets the rest
        // through. This has to come before the banding, which looks for the gold it puts in.
        var body = Painter.Recolour(Worm(f), c =>
            c == WormPal['g'] ? Pal.Gold.Base : c == WormPal['G'] ? Pal.Gold.Shadow : c == WormPal['l'] ? Pal.Gold.Light : c);
        // The bands fall on columns 9, 12, 15, 18 and 21, which starts them clear of the head,
        // where there is gold too. Testing the colour first keeps them inside the body and leaves
        // highlights and outline alone.
        var p = new Painter(body);
        // Dark bands across the segments.
        for (int x = 9; x < 22; x += 3)
            for (int y = 0; y < p.Height; y++)
                if (p.Get(x, y) == Pal.Gold.Base || p.Get(x, y) == Pal.Gold.Shadow) p.Set(x, y, Pal.Outline);
        // The stinger rides one row up in frame 1 and one down in frame 3. It fills columns 22 and
        // 23, up to the right edge of the canvas.
        int ty = 6 + (f == 1 ? -1 : f == 3 ? 1 : 0);
        p.Set(22, ty + 1, Pal.Outline);
        p.Set(23, ty + 1, Pal.Metal.Light);
        return p.Image;
    }

    /// <summary>
    /// Pixels are told apart by colour value alone, so these four entries of WormPal must differ
    /// from each other and from the colours that should stay, or parts of the worm would change
    /// together.
    /// </summary>
    private static Color WanderWormColour(Color c) =>
        c == WormPal['g'] ? Pal.Teal.Base : c == WormPal['G'] ? Pal.Teal.Shadow : c == WormPal['l'] ? Pal.Teal.Light : c == WormPal['a'] ? Pal.Orange.Light : c;

    /// <summary>The skeleton wrapped in bandages, with a flat head to jump on.</summary>
    private static PixelImage Mummy(PixelImage skeleton)
    {
        var wrap = Pal.Hex("#d8bc84");
        // Used twice, for the shadowed side of the bones and for the seams. The seams tint every
        // second pixel and shift by one from stripe to stripe, which gives a weave and not solid
        // lines.
        var wrapShade = Pal.Hex("#9c7a4a");
        // Only colours change, so the figure keeps the skeleton's shape and canvas. Bone and
        // highlight both become wrap, which gives the seams a single colour to look for and keeps
        // them off the sash and outline.
        var p = new Painter(Painter.Recolour(skeleton, c =>
            c == BonePal['b'] || c == BonePal['l'] ? wrap : c == BonePal['B'] ? wrapShade : c == BonePal['c'] ? Pal.Wood.Base : c == BonePal['C'] ? Pal.Wood.Shadow : c));
        // Bandage seams: every third row of the wrapped parts gets a shaded stripe.
        for (int y = 0; y < p.Height; y += 3)
            for (int x = (y / 3) & 1; x < p.Width; x += 2)
                if (p.Get(x, y) == wrap) p.Set(x, y, wrapShade);
        return p.Image;
    }

    /// <summary>A figure sinking into a heap: frame f of 4 squashes it towards its feet.</summary>
    private static PixelImage Slump(PixelImage src, int f)
    {
        var p = new Painter(src.Width, src.Height);
        // Rows left after squashing: a 26-row figure keeps 26, 21, 16 and 11 in frames 0 to 3.
        int keep = src.Height - f * src.Height / 5;
        for (int y = 0; y < keep; y++)
        {
            // Picks the source row for each kept row, skipping rows evenly. With 11 of 26 kept,
            // row 1 reads 26 / 11 = 2 and row 10 reads 260 / 11 = 23.
            int sy = y * src.Height / keep;
            for (int x = 0; x < src.Width; x++)
            {
                // Reads nearer the middle as f grows, which widens the figure while it sinks. In
                // frame 3 at a width of 22, x 0 reads 11 - 44 / 7 = 5 and x 21 reads 16, so
                // anything outside those columns is cut off.
                int sx = f == 0 ? x : Math.Clamp(src.Width / 2 + (x - src.Width / 2) * 4 / (4 + f), 0, src.Width - 1);
                var c = src[sx, sy];
                // Moving down by the lost height keeps the last row on the ground; without it the
                // figure would shrink towards the top.
                if (c.A != 0) p.Set(x, src.Height - keep + y, c);
            }
        }
        return p.Image;
    }

    /// <summary>
    /// Calls f with 0 to n - 1 in order, so a picture's place in the list is its frame number.
    /// </summary>
    private static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    /// <summary>
    /// The list needs at least one frame, because the hit flash is made from the first. Flash
    /// spares the outline by its colour, so eyes painted in Pal.Outline stay dark in it too.
    /// </summary>
    private static void Walker(string name, List<PixelImage> walk, float fps)
    {
        ArtBank.Clip($"{name}/walk", walk, ArtBank.BottomCentre, fps);
        ArtBank.Sprite($"{name}/hurt", Flash(walk[0]), ArtBank.BottomCentre);
    }

    /// <summary>The hit flash: every colour pushed most of the way to white, outline kept.</summary>
    public static PixelImage Flash(PixelImage src) =>
        Painter.Recolour(src, c => c == Pal.Outline ? Pal.Outline : Pal.Mix(c, Pal.White, 0.65f));

    private static Dictionary<char, Color> P(params (char K, Color C)[] e) => ItemArt.P(e);

    /// <summary>
    /// Only reorders the arguments for PartDrawer.Draw, so that the rows can be listed directly in
    /// the call.
    /// </summary>
    private static void Part(Painter p, Dictionary<char, Color> pal, int x, int y, params string[] rows) =>
        PartDrawer.Draw(p, pal, rows, x, y);

    // ---------------------------------------------------------------- turtles

    internal sealed class TurtleLook
    {
        /// <summary>
        /// Has to cover the letters of the look's own shell and those of the shared TurtleHead,
        /// legs and tail, which use 'j', 'k', 'K', 'w' and 'e'.
        /// </summary>
        public required Dictionary<char, Color> Palette { get; init; }
        /// <summary>
        /// Eight rows of fourteen cells. TurtleShell turns the first six and looks for the first
        /// letter in each, so a row of nothing but dots there would throw. The last two form the
        /// rim and stay put.
        /// </summary>
        public required string[] Shell { get; init; }
    }

    /// <summary>
    /// Static fields are set in the order they are written, so the skin colours must stand above
    /// the looks that use them, and Green above Red. Placed before Green, Red would fail on a null
    /// reference when it reads Green.Shell.
    /// </summary>
    internal static class TurtleLooks
    {
        private static readonly Color SkinLight = Pal.Hex("#c8ec78"), Skin = Pal.Hex("#98cc52"), SkinShade = Pal.Hex("#5e9a3a");

        public static readonly TurtleLook Green = new()
        {
            Palette = P(('l', Pal.Green.Light), ('g', Pal.Green.Base), ('G', Pal.Green.Shadow), ('d', Pal.Green.Dark),
                ('y', Pal.Gold.Light), ('Y', Pal.Gold.Shadow), ('k', Skin), ('K', SkinShade), ('j', SkinLight), ('w', Pal.White), ('e', Pal.Outline)),
            Shell = new[]
            {
                "....llgggg....",
                "..lllgdgggGG..",
                ".llgdgggdgGGG.",
                ".lgdllggGdGGG.",
                "lggdggggGdGGGG",
                "ggdggggGGGdGGG",
                "yyyyyyyyyyyyyY",
                ".YYYYYYYYYYYY.",
            },
        };

        /// <summary>
        /// Points at the same Shell array as Green, not a copy, so code that wrote to its rows
        /// would alter both turtles.
        /// </summary>
        public static readonly TurtleLook Red = new()
        {
            Palette = P(('l', Pal.Red.Light), ('g', Pal.Red.Base), ('G', Pal.Red.Shadow), ('d', Pal.Red.Dark),
                ('y', Pal.Gold.Light), ('Y', Pal.Gold.Shadow), ('k', Skin), ('K', SkinShade), ('j', SkinLight), ('w', Pal.White), ('e', Pal.Outline)),
            Shell = Green.Shell,
        };

        public static readonly TurtleLook Rock = new()
        {
            Palette = P(('l', Pal.Stone.Light), ('g', Pal.Stone.Base), ('G', Pal.Stone.Shadow), ('d', Pal.Stone.Dark),
                ('y', Pal.Hex("#8a6a54")), ('Y', Pal.Hex("#5a4032")), ('m', Pal.Grass.Base), ('M', Pal.Grass.Shadow),
                ('k', Pal.Hex("#d8b078")), ('K', Pal.Hex("#a47a4a")), ('j', Pal.Hex("#f0d4a0")), ('w', Pal.White), ('e', Pal.Outline)),
            Shell = new[]
            {
                "...mMl.gg.l...",
                "..lgglggdgGg..",
                ".lggdggGdgGGG.",
                ".lgdglggGdGGG.",
                "lggdggggGdGGGG",
                "gdggGggGGGdGdG",
                "yyyyyyyyyyyyyY",
                ".YYYYYYYYYYYY.",
            },
        };
    }

    /// <summary>
    /// One head serves all the looks, since its colours come from the palette it is drawn with.
    /// </summary>
    private static readonly string[] TurtleHead =
    {
        ".jkkk.",
        "jwekkk",
        "kkkkkK",
        "kKkkKK",
        ".kKK..",
    };

    /// <summary>
    /// The last argument of TurtleShell picks the picture: -1 for the shell at rest, 0 to 3 for the
    /// steps of the spin.
    /// </summary>
    private static void TurtleSet(string name, TurtleLook look)
    {
        var walk = Frames(4, f => TurtleWalk(look, f));
        ArtBank.Clip($"{name}/walk", walk, ArtBank.BottomCentre, 8f);
        ArtBank.Sprite($"{name}/hurt", Flash(walk[0]), ArtBank.BottomCentre);
        ArtBank.Sprite($"{name}/shell", TurtleShell(look, -1), ArtBank.BottomCentre);
        ArtBank.Clip($"{name}/shell_spin", Frames(4, f => TurtleShell(look, f)), ArtBank.BottomCentre, 16f);
    }

    private static PixelImage TurtleWalk(TurtleLook look, int f)
    {
        var p = new Painter(22, 16);
        // Darker colours for the two far legs keep them apart from the near ones drawn in front.
        var far = PartDrawer.Darker(look.Palette, "kKjk");
        int bob = f % 2;
        // Legs: near pair and far pair step in turn.
        int[] near = { 0, -1, 0, 1 }, lift = { 0, 1, 0, 0 }, liftB = { 0, 0, 0, 1 };
        PartDrawer.Draw(p, far, new[] { "kK", "kK", "KK" }, 7 - near[f], 12 - liftB[f]);
        PartDrawer.Draw(p, far, new[] { "kK", "kK", "KK" }, 16 + near[f], 12 - lift[f]);
        PartDrawer.Draw(p, look.Palette, new[] { ".j", "kk" }, 19, 9 - bob);            // tail
        PartDrawer.Draw(p, look.Palette, new[] { "kK", "kK", "KK" }, 5 + near[f], 12 - lift[f]);
        PartDrawer.Draw(p, look.Palette, new[] { "kK", "kK", "KK" }, 14 - near[f], 12 - liftB[f]);
        PartDrawer.Draw(p, look.Palette, look.Shell, 6, 4 - bob);
        // Drawn after the shell because both use column 6 and the head belongs in front. It dips
        // one row in frame 2.
        PartDrawer.Draw(p, look.Palette, TurtleHead, 1, 6 - bob + (f == 2 ? 1 : 0));
        return p.Image;
    }

    /// <summary>The shell on the ground: -1 asleep (eyes peeping from the opening), 0-3 spinning.</summary>
    private static PixelImage TurtleShell(TurtleLook look, int f)
    {
        var p = new Painter(18, 14);
        // The copy matters: the loop below replaces rows, and Green and Red share one array that
        // the walk frames also draw from. Without it, each spin frame would turn an already turned
        // shell.
        var shell = (string[])look.Shell.Clone();
        if (f >= 0)
        {
            // Spinning: the plates slide round the shell.
            for (int r = 0; r < 6; r++)
            {
                var row = shell[r];
                // a and b are the places of the first and last letter, so only the part between
                // them turns and the dots at the ends keep the shell round.
                int a = row.IndexOf(row.TrimStart('.')[0]), b = row.TrimEnd('.').Length - 1;
                var inner = row.Substring(a, b - a + 1);
                // Turns the row left by three cells a frame, wrapping at its own length. Green's
                // top row holds "llgggg": in frame 1, k is 3 and it becomes "gggllg", and in frame
                // 2, k is 6 % 6 = 0, so it is back at its start.
                int k = (f * 3) % inner.Length;
                shell[r] = row[..a] + inner[k..] + inner[..k] + row[(b + 1)..];
            }
        }
        // Odd spin frames sit one row higher, which makes the shell rattle; at rest it stays at 5.
        int y = f >= 0 && (f & 1) == 1 ? 4 : 5;
        PartDrawer.Draw(p, look.Palette, shell, 2, y);
        if (f < 0)
        {
            // The opening at the front, with two sleepy eyes.
            p.Rect(2, y + 5, 4, 2, Pal.Outline);
            p.Set(3, y + 5, Pal.White);
            p.Set(5, y + 5, Pal.White);
            // A little "z" above.
            PartDrawer.Draw(p, new Dictionary<char, Color> { ['#'] = Pal.White }, new[] { "###", "..#", ".#.", "#..", "###" }, 14, 1);
        }
        else
        {
            // Speed lines trailing behind.
            var c = Pal.Hex("#e8eef8");
            // The lines lie to the right because the shell is drawn moving left, and each starts
            // one column past the end of its shell row.
            p.HLine(15, 17, y + 2, c);
            p.HLine(16, 17, y + 5, c);
        }
        return p.Image;
    }

    // ---------------------------------------------------------------- mushroom

    private static readonly Dictionary<char, Color> MushroomPal = P(('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('l', Pal.Red.Light),
        ('w', Pal.OffWhite), ('s', Pal.Hex("#f8e4c4")), ('S', Pal.Hex("#d4b088")), ('e', Pal.Outline), ('b', Pal.Outline),
        ('h', Pal.Wood.Shadow), ('H', Pal.Wood.Dark), ('m', Pal.Hex("#a8323e")));

    private static readonly string[] MushroomCap =
    {
        "....lrrrr.....",
        "..lrwwrrrrR...",
        ".lrrwwrrwwrRR.",
        "lrrrrrrrwwrRRR",
        "lwwrrrrrrrrRRR",
        "RRRRRRRRRRRRRR",
    };

    private static PixelImage Mushroom(int f)
    {
        var p = new Painter(18, 17);
        // The feet move against each other: they stand at x 3 and 11 in frame 1 and at x 5 and 9
        // in frame 3.
        int[] stepA = { 0, -1, 0, 1 };
        // On the two stepping frames the face and cap sink a row while the feet stay at y 14.
        int squash = f == 1 || f == 3 ? 1 : 0;
        Part(p, MushroomPal, 4 + stepA[f], 14, "hhH");
        Part(p, MushroomPal, 10 - stepA[f], 14, "hhH");
        Part(p, MushroomPal, 4, 8 + squash,
            "ssssssSS.",
            "sbssbsSSS",
            "seSseSSSS",
            "ssssssSSS",
            ".sSSSSSS.");
        Part(p, MushroomPal, 2, 2 + squash, MushroomCap);
        return p.Image;
    }

    private static PixelImage MushroomFlat()
    {
        // Keeps the walk's width of 18. With the same bottom-centre pivot, the flat sprite can
        // replace a walking one without a sideways jump.
        var p = new Painter(18, 8);
        Part(p, MushroomPal, 3, 4, "ssssssssSSS", "sessesSSSSS");
        Part(p, MushroomPal, 1, 1,
            "..lrwwrrrrRR..",
            "lrrrrrwwrrRRRR",
            "RRRRRRRRRRRRRR");
        return p.Image;
    }

    // ---------------------------------------------------------------- crab

    private static readonly Dictionary<char, Color> CrabPal = P(('r', Pal.Orange.Base), ('R', Pal.Red.Base), ('l', Pal.Orange.Light),
        ('d', Pal.Red.Shadow), ('w', Pal.White), ('e', Pal.Outline));

    private static PixelImage Crab(int f)
    {
        var p = new Painter(24, 16);
        int[] legShift = { 0, 1, 0, -1 };
        // Lowers the eyes, shell and claws together on odd frames; the legs don't use it, so they
        // stay planted.
        int bob = f % 2;
        // Legs, three a side, shuffling.
        for (int i = 0; i < 3; i++)
        {
            // Neighbouring legs slide opposite ways: in frame 1 the middle leg gets 1 and the two
            // beside it -1, and in frame 3 the signs are reversed. The right side subtracts s,
            // which mirrors the movement.
            int s = ((i + f) & 1) == 0 ? legShift[f] : -legShift[f];
            Part(p, CrabPal, 4 - i * 2 + s, 11 + (i == 1 ? 1 : 0), "Rd", ".d");
            Part(p, CrabPal, 17 + i * 2 - s, 11 + (i == 1 ? 1 : 0), "dR", "d.");
        }
        // Eyes on stalks.
        Part(p, CrabPal, 8, 2 + bob, "w", "e", "R");
        Part(p, CrabPal, 14, 2 + bob, "w", "e", "R");
        Part(p, CrabPal, 5, 6 + bob,
            "..lrrrrrrrrr..",
            ".lrrrrrrrrrrR.",
            "lrrrrrrrrrrRRR",
            "rrrrrrrrrrRRRR",
            ".RRrrrrrRRRRd.");
        // Claws, raised and snapping.
        bool open = f < 2;
        // Both claw shapes are six rows of four, so the same position serves open (frames 0 and 1)
        // and shut (frames 2 and 3).
        Part(p, CrabPal, 1, 2 + bob, open ? new[] { "ll..", "rl..", "rr..", ".rR.", "..dd", "...d" } : new[] { "ll..", "rrl.", "rrr.", ".rR.", "..dd", "...d" });
        Part(p, CrabPal, 19, 2 + bob, open ? new[] { "..rl", "..rr", "..rR", ".Rd.", "dd..", "d..." } : new[] { "..rl", ".rrr", ".rrR", ".Rd.", "dd..", "d..." });
        return p.Image;
    }

    // ---------------------------------------------------------------- hedgehog

    private static readonly Dictionary<char, Color> HedgehogPal = P(('q', Pal.Hex("#3a2a3e")), ('Q', Pal.Hex("#5a4464")), ('v', Pal.Hex("#7e6690")),
        ('f', Pal.Hex("#f0c89a")), ('F', Pal.Hex("#c89868")), ('n', Pal.Outline), ('w', Pal.White), ('e', Pal.Outline), ('h', Pal.Wood.Shadow));

    private static PixelImage Hedgehog(int f)
    {
        var p = new Painter(20, 15);
        int[] step = { 0, 1, 0, -1 };
        // Body and face drop together on odd frames while the feet stay at y 12. The face is
        // stamped after the body, since the two overlap at the front.
        int bob = f % 2;
        Part(p, HedgehogPal, 5 + step[f], 12, "hh");
        Part(p, HedgehogPal, 13 - step[f], 12, "hh");
        Part(p, HedgehogPal, 4, 2 + bob,
            "....v.v.v.v...",
            "...vQvQvQvQv..",
            "..vQQQQQQQQQv.",
            ".vQQqQqQqQqQQv",
            "..QQQQQQQQQQQv",
            "..QqQqQqQqQqQQ",
            "..QQQQQQQQQQQ.",
            "...qqqqqqqqq..");
        // Face poking out at the front.
        Part(p, HedgehogPal, 1, 5 + bob,
            "..fff",
            ".fwef",
            "nffff",
            ".FFFF");
        return p.Image;
    }

    // ---------------------------------------------------------------- worm

    private static readonly Dictionary<char, Color> WormPal = P(('g', Pal.Hex("#f08ab0")), ('G', Pal.Hex("#c0507e")), ('l', Pal.Hex("#ffc4dc")),
        ('w', Pal.White), ('e', Pal.Outline), ('a', Pal.Gold.Base));

    private static PixelImage Worm(int f)
    {
        var p = new Painter(24, 12);
        // Inching: a hump travels back along the body.
        int[] humps = { 0, 1, 2, 1 };
        // Runs from tail to head so that each segment covers the edge of the one behind it: they
        // are 4 wide but only 3 apart.
        for (int i = 4; i >= 0; i--)
        {
            // In frame 2, with the hump at the back, the last two segments pull in by one pixel.
            int x = 6 + i * 3 + (f == 2 && i > 2 ? -1 : 0);
            // The two segments after humps[f] rise, the first to y 3 and the second to y 4, while
            // the others lie at y 6. Frame 0 lifts segments 1 and 2, and frame 2 lifts 3 and 4, so
            // 2 is the largest hump value that still has two segments to lift.
            int y = 6 - (i == humps[f] + 1 || i == humps[f] + 2 ? 2 : 0) + (i == humps[f] + 1 ? -1 : 0);
            Part(p, WormPal, x, y, ".lg.", "lggG", "gggG", ".GG.");
        }
        Part(p, WormPal, 1, 3 + (f == 1 ? 1 : 0),
            ".a...",
            "..a..",
            ".lggg",
            "lwegG",
            "ggggG",
            ".gGG.");
        return p.Image;
    }

    // ---------------------------------------------------------------- pig

    private static readonly Dictionary<char, Color> PigPal = P(('p', Pal.Hex("#b4705a")), ('P', Pal.Hex("#8a4e44")), ('l', Pal.Hex("#d8926e")),
        ('d', Pal.Hex("#5e3230")), ('n', Pal.Hex("#f0a8a0")), ('N', Pal.Hex("#c8707a")), ('w', Pal.OffWhite), ('e', Pal.Outline),
        ('r', Pal.Red.Base), ('h', Pal.Hex("#3a2226")));

    private static PixelImage Pig(int f, bool charge)
    {
        var p = new Painter(26, 18);
        int bob = charge ? (f & 1) : f % 2;
        // Leg swing per frame, doubled for the charge. A leg is raised a row when its offset takes
        // it left, which is forward: walking with a at -1, these are the near front leg at x 5 and
        // the far back one at x 16.
        int[] a = charge ? new[] { -2, 0, 2, 0 } : new[] { -1, 0, 1, 0 };
        var far = PartDrawer.Darker(PigPal, "pPlp");
        int legY = 13;
        PartDrawer.Draw(p, far, new[] { "pP", "pP", "hh" }, 8 - a[f], legY - (a[f] > 0 ? 1 : 0));
        PartDrawer.Draw(p, far, new[] { "pP", "pP", "hh" }, 17 + a[f], legY - (a[f] < 0 ? 1 : 0));
        // Curly tail.
        Part(p, PigPal, 21, 5 + bob, ".P", "P.", ".P");
        // Charging lowers the body by one row and the head by two, which tips the pig forward.
        Part(p, PigPal, 6, 4 + bob + (charge ? 1 : 0),
            "..dlldldlld...",
            ".lllpppppppPP.",
            "llppppppppppPP",
            "lpppppppppppPP",
            "pppppppppppPPP",
            ".PPppppppPPPP.",
            "..PPPPPPPPPP..");
        PartDrawer.Draw(p, PigPal, new[] { "pP", "pP", "hh" }, 6 + a[f], legY - (a[f] < 0 ? 1 : 0));
        PartDrawer.Draw(p, PigPal, new[] { "pP", "pP", "hh" }, 15 - a[f], legY - (a[f] > 0 ? 1 : 0));
        // Head: lowered when charging, with an angry brow and tusks.
        int hy = charge ? 6 : 4;
        Part(p, PigPal, 1, hy + bob,
            ".d.lpp.",
            "..lppppP",
            ".lp" + (charge ? "e" : "w") + "eppP",
            "nnpppppP",
            "NNppppP.",
            "wn.PPP..",
            "w.......");
        if (charge)
        {
            p.Set(4, hy + bob, Pal.Outline); p.Set(5, hy + bob + 1, Pal.Outline);
            // Lands on the head's third row and turns the right-hand eye cell red, so it must come
            // after the head is stamped.
            p.Set(5, hy + bob + 2, Pal.Red.Base);
            // Dust kicked up behind.
            var dust = Pal.Hex("#e4dccc");
            // The dust sits in columns 22 to 25, the room that the canvas leaves behind the pig.
            p.Disc(24, 15, 1.5f, dust); p.Set(22, 16, dust); p.Set(25, 12, dust);
        }
        return p.Image;
    }

    // ---------------------------------------------------------------- skeleton

    private enum SkeletonMood { Walk, Angry, Charge }

    private static readonly Dictionary<char, Color> BonePal = P(('b', Pal.Hex("#f2ead6")), ('B', Pal.Hex("#c4b496")), ('l', Pal.White),
        ('e', Pal.Outline), ('r', Pal.Red.Light), ('R', Pal.Red.Base), ('c', Pal.Hex("#6a4a7a")), ('C', Pal.Hex("#4a3058")));

    private static PixelImage Skeleton(int f, SkeletonMood mood)
    {
        var p = new Painter(22, 26);
        bool angry = mood != SkeletonMood.Walk;
        int[] step = mood == SkeletonMood.Charge ? new[] { -3, 0, 3, 0 } : new[] { -1, 0, 1, 0 };
        int s = step[f % step.Length];
        // The angry clip has only frames 0 and 1, so f can serve as the bob directly; with more
        // frames the body would go on sinking.
        int bob = mood == SkeletonMood.Angry ? f : (f & 1);
        // Charging pushes the skull two pixels left and, through lean / 2, the ribs by one. The
        // legs take no lean, so the figure bends forward over them.
        int lean = mood == SkeletonMood.Charge ? -2 : 0;
        var far = PartDrawer.Darker(BonePal, "bB");
        // Legs (far one first), each a two-pixel bone ending in a foot that points left.
        PartDrawer.Draw(p, far, new[] { ".bB", ".bB", ".bB", "bbB" }, 10 - s, 20 - (s > 0 ? 1 : 0));
        // Far arm hangs behind the ribs.
        string[] backArm = mood switch
        {
            SkeletonMood.Angry => new[] { "..b", ".b.", "b.." },
            SkeletonMood.Charge => new[] { "bbbb" },
            _ => new[] { "b", "b", "b", "b" },
        };
        // The position goes with the arm shape chosen above for the same mood, so change the two
        // together. When walking, this arm moves by s while the far leg moves by -s; the near arm
        // and leg do the reverse, so the arms swing against the legs.
        var (bax, bay) = mood switch { SkeletonMood.Angry => (13, 9 + bob), SkeletonMood.Charge => (4 + lean, 14 + bob), _ => (13 + s, 14 + bob) };
        PartDrawer.Draw(p, far, backArm, bax, bay);
        Part(p, BonePal, 8 + s, 20 - (s < 0 ? 1 : 0), ".bB", ".bB", ".bB", "bbB");
        // Ribs, a tattered purple sash for hips.
        Part(p, BonePal, 8 + lean / 2, 13 + bob,
            "..b...",
            ".bbbb.",
            "beBeBb",
            "bbbbbB",
            "beBeBB",
            ".bbbB.",
            "ccccCC");
        // The skull: big and round, two sockets, a row of teeth.
        string eye = angry ? "r" : "e";
        // The eye letter is one character in either mood, which keeps the fourth row ten cells
        // wide and in line with the others.
        Part(p, BonePal, 6 + lean, 4 + bob,
            "..lbbbbb..",
            ".lbbbbbbbB",
            "lbbbbbbbbB",
            "be" + eye + "bbe" + eye + "bbB",
            "beebbeebBB",
            "bbbbBbbbBB",
            ".bBbBbBbB.",
            "..BBBBBB..");
        if (angry)
        {
            // Slanted brows over the glowing eyes.
            p.Set(7 + lean, 6 + bob, Pal.Outline); p.Set(8 + lean, 7 + bob, Pal.Outline);
            p.Set(12 + lean, 6 + bob, Pal.Outline); p.Set(11 + lean, 7 + bob, Pal.Outline);
        }
        string[] arm = mood switch
        {
            SkeletonMood.Angry => new[] { "b..", ".b.", "..b" },
            SkeletonMood.Charge => new[] { "bbbb" },
            _ => new[] { "b", "b", "b", "b" },
        };
        var (ax, ay) = mood switch { SkeletonMood.Angry => (5, 9 + bob), SkeletonMood.Charge => (3 + lean, 16 + bob), _ => (9 - s, 14 + bob) };
        // The near arm comes last so that neither ribs nor skull can cover it.
        Part(p, BonePal, ax, ay, arm);
        return p.Image;
    }

    // ---------------------------------------------------------------- bat

    private static readonly Dictionary<char, Color> BatPal = P(('v', Pal.Purple.Base), ('V', Pal.Purple.Shadow), ('l', Pal.Purple.Light),
        ('d', Pal.Purple.Dark), ('w', Pal.White), ('e', Pal.Outline), ('y', Pal.Gold.Light), ('p', Pal.Pink.Base));

    private static PixelImage Bat(int f)
    {
        var p = new Painter(26, 18);
        string[] wing = f switch
        {
            0 => new[] { "v.......", "lvV.....", ".lvvVV..", "..lvvvV.", "....lvvV", "......lv" },
            1 => new[] { "........", "..lvvvvv", ".lvvvVVV", "lvvVV...", "vV......", "........" },
            2 => new[] { "........", "........", "lvvvvvvv", "VvvvvVVV", ".V.V.V..", "........" },
            _ => new[] { "........", "........", "..lvvvvv", ".lvvVVVV", "lvV.....", "vV......" },
        };
        // The body sits one row lower in frame 2, and the wings follow because wy is worked out
        // from by.
        int by = f == 2 ? 6 : 5;
        // The row of each wing grid that meets the body. Subtracting it puts the join on the
        // body's third row: frame 0 starts its wings at 5 + 2 - 5 = 2 and frame 1 at 5 + 2 - 1 =
        // 6, and both join at y 7. A redrawn or added pose needs its own number here, or the wings
        // come away from the body.
        int[] innerRow = { 5, 1, 2, 2 };
        int wy = by + 2 - innerRow[f];
        var right = new string[wing.Length];
        // Reverses each row to make the right wing. ToCharArray gives a fresh array, so the rows
        // of the left wing stay as they are.
        for (int i = 0; i < wing.Length; i++) { var c = wing[i].ToCharArray(); Array.Reverse(c); right[i] = new string(c); }
        Part(p, BatPal, 1, wy, wing);
        Part(p, BatPal, 17, wy, right);
        Part(p, BatPal, 9, by,
            "v....v",
            "vv..vv",
            "lvvvvV",
            "lyevyV",
            "vvvvvV",
            "vwVwVV",
            ".vVVV.",
            "..VV..");
        return p.Image;
    }
}

/*
 * Builds a theme's three ground decorations on demand. For picks the theme and calls three drawing
 * methods; each pairs a small colour table from P with a letter grid and hands both to Cell, which
 * works out the position and paints. Nothing is cached or registered here, so each call to For
 * paints its pictures anew. To change a picture, edit its rows: the letters must be in the table
 * beside them, and dots mark empty cells.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Small decorations that stand on the ground, three per theme, each in a 16 x 16 cell resting on its
/// bottom row. Drawn as grids of colour letters and outlined automatically.
/// </summary>
internal static class DecoArt
{
    /// <summary>
    /// Theme names are matched exactly, by spelling and case. Anything else, null included, reaches
    /// the last arm and throws, so a new theme needs its own arm here before it can be asked for.
    /// </summary>
    public static PixelImage[] For(string theme) => theme switch
    {
        "Springs" => new[] { Flowers(), Bush(), Sign() },
        "Rainforest" => new[] { Fern(), BigLeaves(), Mushrooms() },
        "Desert" => new[] { Cactus(), Skull(), Boulder() },
        "Caslte" => new[] { Brazier(), Banner(), Candles() },
        "Mine" => new[] { Lantern(), Crystals(Pal.Teal), Crate() },
        "Water" => new[] { Seaweed(), Coral(), Starfish() },
        "Frozen" => new[] { Pine(), Crystals(Pal.Ice), Snowman() },
        _ => throw new ArgumentException($"no decorations for theme '{theme}'"),
    };

    /// <summary>Draws rows in a 16 x 16 cell, centred and standing on the bottom, with an outline.</summary>
    public static PixelImage Cell(Dictionary<char, Color> pal, params string[] rows)
    {
        var p = new Painter(16, 16);
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        // Centres by the longest row, counting its dots, and puts the last row on row 14, which
        // leaves row 15 free under it for the outline. The 13 x 8 flowers start at x = (16 - 13) /
        // 2 = 1 and y = 15 - 8 = 7. All rows start at the same x, so a shorter row is not centred
        // by itself.
        PartDrawer.Draw(p, pal, rows, (16 - w) / 2, 15 - rows.Length, outline: true, softInner: false);
        return p.Image;
    }

    /// <summary>
    /// Each table starts with 'o' as the outline colour. Entries are set by index, so a letter
    /// given again, even 'o', replaces the earlier colour instead of throwing.
    /// </summary>
    private static Dictionary<char, Color> P(params (char K, Color C)[] e)
    {
        var d = new Dictionary<char, Color> { ['o'] = Pal.Outline };
        foreach (var (k, c) in e) d[k] = c;
        return d;
    }

    private static PixelImage Flowers() => Cell(P(('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('y', Pal.Gold.Base), ('w', Pal.White),
            ('W', Pal.Snow.Base), ('g', Pal.Grass.Base), ('G', Pal.Grass.Shadow), ('b', Pal.Blue.Light), ('B', Pal.Blue.Base)),
        ".rr.......ww.",
        "ryyr.....wyyw",
        ".rRr......wW.",
        "..g...bb...g.",
        "..g..byyB..g.",
        ".Gg...bB..gG.",
        "..gG...g.Gg..",
        "..g...Gg..g..");

    /// <summary>
    /// Letters have meaning only within their own table: 'R' is the light red here, the glint on
    /// top of each berry, but the shadow red in Flowers. Check the table before copying rows
    /// between pictures.
    /// </summary>
    private static PixelImage Bush() => Cell(P(('l', Pal.Grass.Light), ('g', Pal.Grass.Base), ('G', Pal.Grass.Shadow), ('d', Pal.Grass.Dark),
            ('r', Pal.Red.Base), ('R', Pal.Red.Light)),
        "....gggg......",
        "..gglllgg.ggg.",
        ".glllgggggllgg",
        "glllgggRggglgG",
        "gllgggrggggGgG",
        "ggggggggggGgGG",
        "gRgggggggGGGGG",
        "grggGgggGGdGGG",
        ".GGGGGGGGGGGG.");

    private static PixelImage Boulder() => Cell(P(('l', Pal.Hex("#f0c08a")), ('c', Pal.Hex("#d4905a")), ('C', Pal.Hex("#a8643e")),
            ('d', Pal.Hex("#7a4030")), ('g', Pal.Hex("#8a9a4a")), ('G', Pal.Hex("#5e6e34"))),
        "....llllc.....",
        "..llcccccC....",
        ".lcccccdcCC...",
        ".lcccccdCCC.g.",
        "lccccccdCCCgGg",
        "lccdcccCCCCCG.",
        "ccccdcccCCCdCC",
        "CcccccCCCCdCCC",
        ".CCCCCCCCCCCC.");
    /// <summary>
    /// The board's rows are 10, 11, 12, 11 and 10 letters wide, which makes its right end a point,
    /// so the sign reads as an arrow. The dark middle row stands for the writing.
    /// </summary>
    private static PixelImage Sign() => Cell(P(('a', Pal.Wood.Light), ('b', Pal.Wood.Base), ('c', Pal.Wood.Shadow), ('d', Pal.Wood.Dark)),
        "aaaaaaaaaa..",
        "abbbbbbbbba.",
        "abdddddddbba",
        "abbbbbbbbba.",
        "bccccccccc..",
        "....ac......",
        "....bc......",
        "....bc......",
        "....bc......");

    private static PixelImage Fern() => Cell(P(('g', Pal.Green.Base), ('G', Pal.Green.Shadow), ('l', Pal.Green.Light)),
        ".......l......",
        "..l...lg...l..",
        "..gl..gG..lg..",
        "...gl.gG.lg...",
        ".l..gGgGgg..l.",
        ".gl..gGGg..lg.",
        "..ggg.gG.ggg..",
        "....gGgGGg....",
        "......GG......");

    /// <summary>
    /// At 16 letters this is as wide as the cell allows: it starts at x = 0 and the leaves touch
    /// both side edges.
    /// </summary>
    private static PixelImage BigLeaves() => Cell(P(('l', Pal.Green.Light), ('g', Pal.Green.Base), ('G', Pal.Green.Shadow), ('d', Pal.Green.Dark)),
        "..gg........gg..",
        ".glgg......gglg.",
        "glggdg....gdgglg",
        "gggdgg....ggdggg",
        ".ggdgG.gg.Ggdgg.",
        "..GdG.glgg.GdG..",
        "...G..gdgG..G...",
        "...G...dG...G...",
        "....G..dG..G....",
        ".....GGdGGG.....");

    private static PixelImage Mushrooms() => Cell(P(('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('w', Pal.White), ('s', Pal.OffWhite), ('S', Pal.Sand.Shadow)),
        "..rrrr.......",
        ".rwrrwr......",
        "rrrrrrRr.....",
        "RRrrrRRR.rr..",
        "..ssS...rwrr.",
        "..ssS..RrrRR.",
        "..ssS...sS...",
        "..ssS...sS...",
        ".sssSS.ssSS..");

    /// <summary>
    /// The desert's standing decoration, separate from the biting enemy in CrawlerArt, with its own
    /// greens and no frames.
    /// </summary>
    private static PixelImage Cactus() => Cell(P(('l', Pal.Hex("#8ed66a")), ('g', Pal.Hex("#4fa648")), ('G', Pal.Hex("#2f7a3c")), ('f', Pal.Pink.Light)),
        "....ff.....",
        "...glgg....",
        "...glgG....",
        "g..glgG....",
        "gg.glgG..g.",
        "lg.glgG.gG.",
        "lgggllggGG.",
        ".GGglgGGG..",
        "...glgG....",
        "...glgG....",
        "...glgG....",
        "..GglgGG...");

    private static PixelImage Skull() => Cell(P(('w', Pal.Hex("#f4ecd8")), ('W', Pal.Hex("#c8b48e")), ('e', Pal.Outline)),
        "...wwww.....",
        "..wwwwwW....",
        ".wwwwwwwW...",
        ".weewweeW...",
        ".wwwwWwwW...",
        "..wWwWwW..ww",
        "..w.w.wwwwWw",
        ".ww....wWw..",
        "wWwwwwww....");

    /// <summary>
    /// The flame runs from light gold at the rim to red at the core. The metal letters are one
    /// shade darker than in Banner, Candles and Lantern: 'm' is the shadow tone here, and the base
    /// tone is 'l', kept for the bowl's rim and a glint on the foot.
    /// </summary>
    private static PixelImage Brazier() => Cell(P(('y', Pal.Gold.Light), ('Y', Pal.Gold.Base), ('r', Pal.Orange.Base), ('R', Pal.Red.Base),
            ('m', Pal.Metal.Shadow), ('M', Pal.Metal.Dark), ('l', Pal.Metal.Base)),
        "....y.....",
        "...yY.y...",
        "..yYrYYy..",
        "..YrRrrY..",
        "lllllllll.",
        ".mmmmmmM..",
        "..mmmmM...",
        "....m.....",
        "....m.....",
        "....m.....",
        "..lmmmM...");

    private static PixelImage Banner() => Cell(P(('m', Pal.Metal.Base), ('M', Pal.Metal.Shadow), ('r', Pal.Red.Base), ('R', Pal.Red.Shadow),
            ('y', Pal.Gold.Base), ('Y', Pal.Gold.Shadow)),
        "MmmmmmmmmmM",
        ".m.rrrrR.m.",
        ".m.ryrrR.m.",
        ".m.yyyyR.m.",
        ".m.ryrrR.m.",
        ".m.rrrrR.m.",
        ".m.rrRRR.m.",
        ".m.rR.rR.m.",
        ".m.R...R.m.",
        ".m.......m.",
        ".m.......m.",
        "MMM.....MMM");

    /// <summary>
    /// The middle candle starts one row lower than the outer two, flame included, so the three do
    /// not form a flat line.
    /// </summary>
    private static PixelImage Candles() => Cell(P(('y', Pal.Gold.Light), ('Y', Pal.Orange.Base), ('w', Pal.OffWhite), ('W', Pal.Hex("#c8bca8")),
            ('m', Pal.Metal.Base), ('M', Pal.Metal.Shadow)),
        "..y.......y..",
        "..Y...y...Y..",
        ".wwW..Y..wwW.",
        ".wwW.wwW.wwW.",
        ".wwW.wwW.wwW.",
        ".wwW.wwW.wwW.",
        "mmmmmmmmmmmmM",
        ".MM.......MM.");

    private static PixelImage Lantern() => Cell(P(('m', Pal.Metal.Base), ('M', Pal.Metal.Shadow), ('y', Pal.Gold.Light), ('Y', Pal.Gold.Base),
            ('w', Pal.White), ('b', Pal.Wood.Base), ('B', Pal.Wood.Shadow), ('l', Pal.Wood.Light)),
        "lbbbbbbB..",
        "lB....m...",
        "lB...mmm..",
        "lB..mwyYm.",
        "lB..myYYm.",
        "lB..mYYYm.",
        "lB...mmM..",
        "lB........",
        "lB........",
        "lB........",
        "lB........",
        "lbB.......");

    /// <summary>
    /// Shared by two themes: the ramp colours the crystal faces, teal for the mine and ice for the
    /// frozen theme, while the white tips and the stone at the foot stay the same.
    /// </summary>
    private static PixelImage Crystals(Ramp r) => Cell(P(('w', Pal.White), ('l', r.Light), ('c', r.Base), ('C', r.Shadow), ('d', r.Dark),
            ('s', Pal.Stone.Base), ('S', Pal.Stone.Shadow)),
        "......w.....",
        ".....lcC....",
        "..w..lcC....",
        ".lcC.lcC..w.",
        ".lcC.lcCClC.",
        ".lcClccCClcC",
        ".lcClcCClccC",
        "ssSSsSSssSSS");

    private static PixelImage Crate() => Cell(P(('a', Pal.Wood.Light), ('b', Pal.Wood.Base), ('c', Pal.Wood.Shadow), ('m', Pal.Metal.Base)),
        "aaaaaaaaaaab",
        "amcccccccmbc",
        "acbc....cbbc",
        "ac.bc..cb.bc",
        "ac..bccb..bc",
        "ac..cbbc..bc",
        "ac.cb..bc.bc",
        "accb....bcbc",
        "amcccccccmbc",
        "bbbbbbbbbbbc");

    /// <summary>
    /// The light letter appears only at the tip of each of the three strands, which keeps them
    /// apart where they meet lower down.
    /// </summary>
    private static PixelImage Seaweed() => Cell(P(('l', Pal.Hex("#8ee08a")), ('g', Pal.Hex("#3fae6a")), ('G', Pal.Hex("#217a52"))),
        "..l.......",
        "...g...l..",
        "..gG..gG..",
        ".gG....gG.",
        ".gG...gG..",
        "..gG.gG...",
        "...gGgG.l.",
        "..gGgG..gG",
        ".gG.gG.gG.",
        ".gG..gGgG.",
        "..gG.gGG..",
        "...gGgG...");

    private static PixelImage Coral() => Cell(P(('l', Pal.Pink.Light), ('c', Pal.Pink.Base), ('C', Pal.Pink.Shadow), ('s', Pal.Sand.Light)),
        ".l...l....l.",
        ".c..lc...lc.",
        ".cC.cC..lcC.",
        "..cCcC.lc...",
        "...ccC.cC.l.",
        ".l..cCcC.lc.",
        ".cC.ccC..cC.",
        "..ccC.cCcC..",
        "....ccccC...",
        "...sccCCs...");

    /// <summary>
    /// Two objects share this grid, the orange star on the left and a pink ribbed shape on the
    /// right. It is 15 wide, so it starts at x = 0.
    /// </summary>
    private static PixelImage Starfish() => Cell(P(('y', Pal.Orange.Light), ('o', Pal.Outline), ('c', Pal.Orange.Base), ('C', Pal.Orange.Shadow),
            ('w', Pal.OffWhite), ('W', Pal.Sand.Base), ('p', Pal.Pink.Light), ('P', Pal.Pink.Base)),
        ".....c.........",
        "....cyc........",
        "....cyC....pp..",
        "ccccyyyCCC.pPpp",
        ".CcyyyyyC.pPpPp",
        "..ccyCycC.PpPpP",
        "..cC...cC.PPPP.",
        ".cC.....C......");

    /// <summary>
    /// Three tiers, 5, 9 and 11 letters at their widest, each edged with snow. The narrower row
    /// after each of the first two makes the step between tiers; without it the tree would be a
    /// plain triangle.
    /// </summary>
    private static PixelImage Pine() => Cell(P(('w', Pal.White), ('W', Pal.Snow.Base), ('g', Pal.Hex("#2f8a5a")), ('G', Pal.Hex("#1d5a40")),
            ('b', Pal.Wood.Base)),
        ".....w.....",
        "....wwW....",
        "...wggGW...",
        "....gGG....",
        "..wwggGWW..",
        ".wgggGGGGW.",
        "...ggGGG...",
        ".wwgggGGWW.",
        "wggggGGGGGW",
        "GGGGGbGGGGG",
        ".....bb....");

    /// <summary>
    /// The scarf's loose end is the single 'R' in the row below it, and 'e' serves for both eyes
    /// and buttons.
    /// </summary>
    private static PixelImage Snowman() => Cell(P(('w', Pal.White), ('W', Pal.Snow.Base), ('S', Pal.Snow.Shadow), ('e', Pal.Outline),
            ('n', Pal.Orange.Base), ('r', Pal.Red.Base), ('R', Pal.Red.Shadow), ('b', Pal.Wood.Base)),
        "...wwwW....",
        "..wewweW...",
        "..wwwwnn...",
        "..WwwwWW...",
        ".rrrrrRRR..",
        "..wwwwwWR..",
        "bwwwweWWWb.",
        ".wwwwwwWWW.",
        ".wwwwewWWW.",
        ".WwwwwWWWS.",
        "..WWWWWSS..");
}

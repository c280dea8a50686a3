/*
 * Paints seven themed pairs of backdrop pictures and registers them as sprites. Register draws a
 * far picture and a panel for each theme and hands both to Add, which registers the far picture as
 * drawn but first sends the panel through MirrorOverlapStrips, then ClearRowsOnTop and a crop.
 * Every painter method works on a fresh Painter and covers earlier strokes with later ones, so the
 * order of its statements is the order of depth, back to front. Things that stand on the ground
 * take their height from the same curve that drew it. The class keeps no mutable state of its own.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Parallax backdrops per theme: "bg/&lt;Theme&gt;/far", an opaque 320 x 180 picture of the sky and the
/// distance, and "bg/&lt;Theme&gt;/panel", a 320 x 180 middle layer with transparent sky that repeats
/// sideways (kept from its highest opaque row down, placed as the whole picture would be). The backdrop
/// lays panels 79% of a width apart, every other one mirrored, so a panel's outer columns hold only its
/// plain base band: any copy meets any other without a seam.
/// </summary>
internal static class BackdropArt
{
    /// <summary>
    /// The painters mix these constants with literal positions, such as the horizon near row 140 or
    /// rails ending at column 290, so a new size would shift or bare parts of the pictures instead
    /// of scaling them.
    /// </summary>
    public const int W = 320, H = 180;

    /// <summary>
    /// ArtBank.RegisterAll runs this in parallel with the other art families, so no painter here
    /// may look up a picture that another family registers.
    /// </summary>
    public static void Register()
    {
        Add("Springs", SpringsFar(), SpringsPanel());
        Add("Rainforest", RainforestFar(), RainforestPanel());
        Add("Desert", DesertFar(), DesertPanel());
        Add("Caslte", CastleFar(), CastlePanel());
        Add("Mine", MineFar(), MinePanel());
        Add("Water", WaterFar(), WaterPanel());
        Add("Frozen", FrozenFar(), FrozenPanel());
    }

    /// <summary>
    /// With W = 320 the step comes to 252.8, which MirrorOverlapStrips rounds to 253 columns. The
    /// symmetry only hides the joins if the panels are laid out at this same fraction.
    /// </summary>
    public const float PanelStep = ArtBank.PanelStep;

    private static void Add(string theme, PixelImage far, PixelImage panel)
    {
        ArtBank.Sprite($"bg/{theme}/far", far, ArtBank.Centre);
        // The clear sky above the panel's highest point is left out: the renderer would fill every one of
        // those rows for each of the panels on screen, every frame. The pivot stays where the centre of the
        // whole picture was, so the panel sits exactly where it did.
        var strips = MirrorOverlapStrips(panel);
        // Counted after the mirroring, because that step overwrites the outer columns and may
        // remove the highest pixel of the picture. Counting earlier could leave clear rows in the
        // band.
        int top = ClearRowsOnTop(strips);
        var band = top == 0 ? strips : Painter.Crop(strips, 0, top, W, H - top);
        // Pivots are fractions of the height measured from the bottom, and cropping the top leaves
        // the bottom in place. If 60 rows are cut, the band is 120 high and the pivot is 90 / 120
        // = 0.75, still 90 pixels above the bottom edge. With nothing cut it is the usual 0.5.
        ArtBank.Sprite($"bg/{theme}/panel", band, new Vector2(0.5f, 0.5f * H / band.Height));
    }

    /// <summary>How many rows at the top hold nothing but transparent pixels (all but the last row at most).</summary>
    internal static int ClearRowsOnTop(PixelImage img)
    {
        // Stopping before the last row means a fully transparent picture still yields one row to
        // keep, so the band in Add is never empty and its height can be divided by.
        for (int y = 0; y < img.Height - 1; y++)
            for (int x = 0; x < img.Width; x++)
                if (img[x, y].A != 0) return y;
        return img.Height - 1;
    }

    /// <summary>
    /// Where two panels overlap, one shows a strip of the picture and its neighbour (mirrored) shows
    /// the same strip the other way round. Making each strip symmetric makes both copies identical
    /// there, so the join is invisible whichever copy is drawn on top. With the step rounded to whole
    /// pixels (S), column x pairs with (w - 1 + S - x) on the right and (w - 1 - S - x) on the left.
    /// </summary>
    internal static PixelImage MirrorOverlapStrips(PixelImage panel)
    {
        var img = Painter.Copy(panel);
        int w = img.Width;
        int step = (int)MathF.Round(w * PanelStep);
        // For a width of 320 the step is 253, so the sums are 572 and 66. Two columns that add up
        // to one of these sums land on the same screen column when a panel overlaps its mirrored
        // neighbour.
        int rightSum = w - 1 + step, leftSum = w - 1 - step;
        for (int x = 0; x < w; x++)
        {
            int src;
            // The outer column of each pair takes the pixels of the inner one. At width 320,
            // columns 287 to 319 are filled from 285 down to 253, and columns 0 to 32 from 66 down
            // to 34; 33 and 286 pair with themselves. Whatever a painter draws in the outer 33
            // columns is therefore lost, and what it draws in the two inner strips shows up twice.
            if (2 * x > rightSum) src = rightSum - x;
            else if (2 * x < leftSum) src = leftSum - x;
            else continue;
            for (int y = 0; y < img.Height; y++) img[x, y] = panel[src, y];
        }
        return img;
    }

    private static Color C(string hex) => Pal.Hex(hex);
    /// <summary>
    /// One sine wave per `period` pixels, with `phase` counted in whole periods: 0.25 starts at the
    /// crest, 0.5 half a wave later. Rows grow downwards, so curves subtract the result to make a
    /// positive value rise.
    /// </summary>
    private static float S(float x, float period, float phase = 0) => MathF.Sin((x / period + phase) * MathF.Tau);

    // A rolling band of hills whose height fades to `baseY` at both panel edges.
    private static Func<int, float> Rolling(int baseY, float amp, float period, float phase, int margin = 70) =>
        x => baseY - Scenery.Envelope(x, W, margin) * amp * (0.6f + 0.4f * S(x, period, phase));

    // ---- Springs: blue sky, fair-weather clouds, soft green hills with round trees.
    private static PixelImage SpringsFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 140, C("#4aa8ec"), C("#6cbcf2"), C("#8fd0f6"), C("#b5e2f8"), C("#dcf2fb"));
        // Carries the gradient's last colour on down to the bottom edge, so no transparent row is
        // left where the hill curves dip low.
        p.Rect(0, 141, W, H - 141, C("#dcf2fb"));
        p.Disc(262, 34, 13, C("#fff8d8"));
        p.Disc(262, 34, 10, C("#fffdf0"));
        Scenery.Cloud(p, 30, 40, 46, C("#ffffff"), C("#cfe6f6"), 1);
        Scenery.Cloud(p, 140, 24, 34, C("#ffffff"), C("#cfe6f6"), 2);
        Scenery.Cloud(p, 200, 62, 56, C("#ffffff"), C("#cfe6f6"), 3);
        Scenery.Cloud(p, 96, 78, 28, C("#f4fbff"), C("#cfe6f6"), 4);
        // Two waves of unrelated length are added so that the ridge does not look regular. This
        // one stays within 20 rows of row 118, the nearer one below within 14 rows of row 136.
        Scenery.Silhouette(p, x => 118 - 14 * S(x, 160, 0.1f) - 6 * S(x, 61, 0.3f), C("#a6d8d0"), C("#c4e8e0"));
        Scenery.Silhouette(p, x => 136 - 10 * S(x, 110, 0.6f) - 4 * S(x, 37), C("#86c8a8"), C("#a2dcbc"));
        return p.Image;
    }

    private static PixelImage SpringsPanel()
    {
        var p = new Painter(W, H);
        var dark = C("#3f8f4c"); var mid = C("#56aa5a"); var light = C("#7cc86c");
        // The factor 0.6 + 0.4 * sine in Rolling runs from 0.2 to 1, so an amplitude of 22 gives
        // hills 4.4 to 22 rows above row 142 wherever the envelope is at its full value of 1, and
        // never a dip below the base row.
        Scenery.Silhouette(p, Rolling(142, 22, 150, 0.2f), mid, light);
        Scenery.Silhouette(p, Rolling(156, 10, 90, 0.7f, 40), dark, mid);
        // The trees repeat the arguments of the back hill to find its surface, then go 4 rows
        // lower so that the foot is sunk in the slope. Change the hill and this call together, or
        // the trees will float or sink.
        foreach (var (x, s) in new[] { (92, 20), (120, 14), (186, 24), (226, 16) })
            Scenery.RoundTree(p, x, (int)Rolling(142, 22, 150, 0.2f)(x) + 4, s, C("#6b4a3a"), C("#3a8a48"), C("#52aa56"), C("#86cc6c"));
        foreach (var x in new[] { 70, 150, 250 })
        {
            // Must repeat the arguments of the front hill, since the bushes are centred on its
            // surface.
            int g = (int)Rolling(156, 10, 90, 0.7f, 40)(x);
            p.Disc(x, g, 6, C("#4a9c50")); p.Disc(x + 7, g + 1, 5, C("#4a9c50")); p.Disc(x - 2, g - 2, 3, C("#6cbc60"));
        }
        return p.Image;
    }

    // ---- Rainforest: green haze, layered canopies, light shafts; big trunks and hanging vines.
    private static PixelImage RainforestFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 150, C("#1f5a4a"), C("#2f7a5c"), C("#4a9a6c"), C("#78bc84"), C("#a8d8a0"));
        p.Rect(0, 151, W, H - 151, C("#a8d8a0"));
        for (int layer = 0; layer < 3; layer++)
        {
            var col = layer switch { 0 => C("#5a9c78"), 1 => C("#407e62"), _ => C("#2c644e") };
            int baseY = 70 + layer * 30;
            // Starts at -1 and runs past the right edge so that the crowns also cover both borders
            // after the noise has moved them sideways.
            for (int i = -1; i < 12; i++)
            {
                float x = i * 34 + layer * 13 + Noise.Value(i, layer, 7) * 12;
                float r = 14 + Noise.Value(i, layer, 8) * 10;
                p.Disc(x, baseY, r, col);
                p.Rect((int)x - 2, baseY, 4, H - baseY, col);
            }
            // Fills everything from 8 rows below the crown centres, so gaps between crowns, and
            // the trunks in them, show only above that row.
            p.Rect(0, baseY + 8, W, H - baseY - 8, col);
            if (layer == 0)
            {
                // Pale light breaking through between the farthest trees.
                for (int i = 0; i < 6; i++)
                {
                    // Each shaft is 10 columns wide and leans one column to the right every 6
                    // rows. The dither level falls from 6 in the top rows to 2 at row 59, which
                    // thins the light out on its way down. It follows this layer's crowns so that
                    // it lies over them.
                    int gx = 20 + i * 52 + (int)(Noise.Value(i, 9, 7) * 20);
                    for (int yy = 0; yy < 60; yy++)
                        for (int xx = gx - 6 + yy / 6; xx < gx + 4 + yy / 6; xx++)
                            if (Painter.DitherOn(xx, yy, 6 - yy / 12)) p.Set(xx, yy, C("#9ad2a0"));
                }
            }
        }
        return p.Image;
    }

    private static PixelImage RainforestPanel()
    {
        var p = new Painter(W, H);
        var trunk = C("#3e3a2c"); var trunkLight = C("#54503a"); var leaf = C("#1f5a3c"); var leafMid = C("#2f7a48"); var leafLight = C("#4a9a56");
        foreach (var (x, w) in new[] { (60, 10), (150, 14), (250, 9) })
        {
            p.Rect(x, 20, w, H - 20, trunk);
            p.Rect(x + 1, 20, 2, H - 20, trunkLight);
            for (int y = 30; y < H; y += 23) p.HLine(x + 3, x + w - 2, y, C("#2e2a20"));
            p.Polygon(trunk, (x - 8, H), (x, H - 20), (x + w, H - 20), (x + w + 8, H));
        }
        // Canopy: heaps of leaves across the top, away from the panel edges.
        for (int i = 0; i < 14; i++)
        {
            // Drawn after the trunks, which start at row 20, so that the leaves cover their
            // cut-off tops.
            float x = 40 + i * 18 + Noise.Value(i, 0, 9) * 8;
            float y = 10 + Noise.Value(i, 1, 9) * 14;
            float r = 12 + Noise.Value(i, 2, 9) * 8;
            p.Disc(x, y, r, leaf);
            p.Disc(x - 3, y - 3, r * 0.6f, leafMid);
            p.Disc(x - 6, y - 6, r * 0.25f, leafLight);
        }
        // Vines.
        for (int i = 0; i < 8; i++)
        {
            int x = 48 + i * 30 + (int)(Noise.Value(i, 3, 9) * 10);
            int len = 30 + (int)(Noise.Value(i, 4, 9) * 50);
            for (int y = 20; y < 20 + len; y++)
            {
                // The vine sways at most 2 columns either way over 24 rows. The phase moves on by
                // 0.3 for each vine so that neighbours do not bend in step.
                int vx = x + (int)MathF.Round(2 * S(y, 24, i * 0.3f));
                p.Set(vx, y, leafMid);
                if (y % 7 == 0) { p.Set(vx + 1, y, leafLight); p.Set(vx + 2, y - 1, leafLight); }
            }
        }
        // Comes after trunks and vines so that the undergrowth covers the feet of the trunks.
        Scenery.Silhouette(p, Rolling(150, 14, 60, 0.3f, 40), leaf, leafMid);
        for (int i = 0; i < 10; i++)
        {
            int x = 40 + i * 26;
            int g = (int)Rolling(150, 14, 60, 0.3f, 40)(x);
            // Seven fronds fan out from one root 2 rows below the surface. The middle one reaches
            // 8 rows above it, and the outermost, at 9 columns to either side, only 2.
            for (int k = -3; k <= 3; k++) p.Line(x, g + 2, x + k * 3, g - 8 + Math.Abs(k) * 2, leafMid);
        }
        return p.Image;
    }

    // ---- Desert: warm sky, big sun, violet mesas; dunes with cacti.
    private static PixelImage DesertFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 140, C("#f08a50"), C("#f6a660"), C("#f9c274"), C("#fbd994"), C("#fdecbc"));
        p.Rect(0, 141, W, H - 141, C("#fdecbc"));
        p.Disc(90, 70, 26, C("#ffe6a0"));
        p.Disc(90, 70, 22, C("#fff4c8"));
        // Bars of haze across the sun; they run from column 60 to 120, a little wider than its
        // disc of radius 26 around column 90.
        for (int y = 66; y < 96; y += 5) p.HLine(60, 120, y, C("#fbd994"));
        // Mesas and a pyramid far away.
        var mesa = C("#c77a6a"); var mesaDark = C("#a8606a");
        p.Polygon(mesa, (150, 140), (168, 98), (214, 98), (228, 140));
        p.Rect(168, 98, 46, 3, C("#de9a80"));
        // Overpaints the right part of the mesa with the same top and bottom corners, so the
        // darker side keeps to the outline.
        p.Polygon(mesaDark, (200, 140), (214, 98), (228, 140));
        p.Polygon(mesa, (250, 140), (262, 112), (300, 112), (314, 140));
        p.Rect(262, 112, 38, 2, C("#de9a80"));
        p.Polygon(C("#d88c70"), (10, 140), (46, 104), (82, 140));
        p.Polygon(C("#b8707a"), (46, 104), (82, 140), (56, 140));
        Scenery.Silhouette(p, x => 140 - 4 * S(x, 120), C("#e8a868"), C("#f4c080"));
        Scenery.Silhouette(p, x => 152 - 6 * S(x, 90, 0.4f), C("#dc9858"), C("#eab070"));
        return p.Image;
    }

    private static PixelImage DesertPanel()
    {
        var p = new Painter(W, H);
        var dune = C("#e6a85a"); var duneLight = C("#f6c878"); var duneDark = C("#cc8a48");
        Func<int, float> d1 = Rolling(140, 26, 200, 0.15f);
        Scenery.Silhouette(p, d1, dune, duneLight);
        // Shaded lee side of the dune.
        for (int x = 1; x < W; x++)
        {
            // Rows grow downwards, so t > tp means the ground falls towards the right. A fall of
            // one row shades 8 + 3 = 11 rows below the surface, while level and rising columns get
            // none. Column 0 has no left neighbour, hence the start at 1.
            int t = (int)d1(x), tp = (int)d1(x - 1);
            if (t > tp) for (int y = t; y < t + 8 + (t - tp) * 3; y++) if (Painter.DitherOn(x, y, 8)) p.Set(x, y, duneDark);
        }
        Scenery.Silhouette(p, Rolling(158, 8, 80, 0.5f, 40), duneDark, dune);
        var cactus = C("#5c9a52"); var cactusLight = C("#7cb864");
        foreach (var (x, h) in new[] { (110, 26), (200, 18), (236, 30) })
        {
            // The foot is 4 rows below the surface of the back dune. The arms are placed from the
            // top of the cactus, so a different height only lengthens or shortens the stem beneath
            // them.
            int g = (int)d1(x) + 4;
            p.RoundRect(x - 3, g - h, 7, h, cactus, 2);
            p.VLine(x - 1, g - h + 2, g - 2, cactusLight);
            p.RoundRect(x - 9, g - h + 8, 5, 9, cactus, 2);
            p.Rect(x - 6, g - h + 14, 4, 3, cactus);
            p.RoundRect(x + 5, g - h + 4, 5, 10, cactus, 2);
            p.Rect(x + 3, g - h + 11, 4, 3, cactus);
        }
        foreach (var x in new[] { 80, 160, 270 })
        {
            int g = (int)Rolling(158, 8, 80, 0.5f, 40)(x);
            p.Ellipse(x, g, 9, 5, C("#b07a50"));
            p.Ellipse(x - 2, g - 2, 5, 2, C("#c8906a"));
        }
        return p.Image;
    }

    // ---- Castle: violet night, moon and stars, a far castle; ramparts with towers and lit windows.
    private static PixelImage CastleFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 160, C("#140f2e"), C("#201844"), C("#2e2258"), C("#40306a"), C("#583f7c"));
        p.Rect(0, 161, W, H - 161, C("#583f7c"));
        // The stars come before the moon, hill and castle, so that these cover the ones behind
        // them.
        Scenery.Stars(p, 70, 110, C("#fff4d0"), C("#9a8ac8"), 13);
        p.Disc(250, 40, 16, C("#f6f0d4"));
        p.Disc(244, 36, 3, C("#ddd4b0")); p.Disc(256, 46, 4, C("#ddd4b0")); p.Disc(252, 32, 2, C("#ddd4b0"));
        var far = C("#2a2150"); var win = C("#f4c060");
        Scenery.Silhouette(p, x => 150 - 8 * S(x, 140), C("#34285c"));
        p.Rect(60, 100, 90, 50, far);
        // The last battlement starts at column 148 and ends at 152, past the end of the wall at
        // 149, but the tower at column 140 is 14 wide, taller and of the same colour, and absorbs
        // it.
        for (int x = 60; x < 150; x += 8) p.Rect(x, 96, 5, 4, far);
        foreach (var (tx, th) in new[] { (56, 70), (96, 84), (140, 64) })
        {
            p.Rect(tx, 150 - th, 14, th, far);
            p.Polygon(far, (tx - 2, 150 - th), (tx + 7, 150 - th - 16), (tx + 16, 150 - th));
            p.Rect(tx + 5, 150 - th + 10, 3, 4, win);
        }
        p.Rect(78, 116, 3, 4, win); p.Rect(120, 110, 3, 4, win); p.Rect(126, 124, 3, 4, win);
        return p.Image;
    }

    private static PixelImage CastlePanel()
    {
        var p = new Painter(W, H);
        var wall = C("#4a3e72"); var wallLight = C("#5e5088"); var mortar = C("#3a3060"); var roof = C("#7a3a5e"); var roofLight = C("#9a4a6e");
        var win = C("#f4c060"); var winDark = C("#2a2048");
        int wallTop = 120;
        p.Rect(0, wallTop, W, H - wallTop, wall);
        for (int y = wallTop + 6; y < H; y += 6)
        {
            p.HLine(0, W - 1, y, mortar);
            // Shifts the upright joints by 8 columns, half a brick, in every other course: for y =
            // 126 the quotient 21 is odd and joints start at column 8, for y = 132 it is 22 and
            // they start at 0.
            for (int x = ((y / 6) & 1) * 8; x < W; x += 16) p.VLine(x, y - 5, y - 1, mortar);
        }
        p.HLine(0, W - 1, wallTop, wallLight);
        // Battlements stop short of the edges so mirrored copies meet on plain wall.
        for (int x = 36; x < W - 40; x += 12)
        {
            p.Rect(x, wallTop - 7, 7, 7, wall);
            p.HLine(x, x + 6, wallTop - 7, wallLight);
        }
        foreach (var (tx, tw, th) in new[] { (70, 26, 70), (200, 30, 86) })
        {
            // The towers end where the wall begins and are drawn after the battlements, so they
            // hide the ones they stand in front of.
            p.Rect(tx, wallTop - th, tw, th, wall);
            p.Rect(tx, wallTop - th, 2, th, wallLight);
            for (int y = wallTop - th + 6; y < wallTop; y += 6) p.HLine(tx, tx + tw - 1, y, mortar);
            p.Polygon(roof, (tx - 4, wallTop - th), (tx + tw / 2f, wallTop - th - 30), (tx + tw + 4, wallTop - th));
            // Covers just the left half of the roof, up to 2 columns short of the middle at the
            // base, to give it a lit side.
            p.Polygon(roofLight, (tx - 4, wallTop - th), (tx + tw / 2f, wallTop - th - 30), (tx + tw / 2f - 2, wallTop - th));
            p.Rect(tx + tw / 2 - 1, wallTop - th - 38, 1, 8, C("#2a2048"));
            p.Rect(tx + tw / 2, wallTop - th - 38, 7, 4, C("#d04848"));
            int wx = tx + tw / 2 - 3;
            p.RoundRect(wx, wallTop - th + 14, 6, 9, winDark, 2);
            // The lit pane starts one row lower and is two columns narrower than the dark one, but
            // both end on the same row, so the dark rim shows at the top and sides and not at the
            // sill.
            p.RoundRect(wx + 1, wallTop - th + 15, 4, 8, win, 1);
            p.RoundRect(wx, wallTop - th + 40, 6, 9, winDark, 2);
            p.RoundRect(wx + 1, wallTop - th + 41, 4, 8, win, 1);
        }
        foreach (var x in new[] { 130, 160, 260 })
        {
            p.RoundRect(x, wallTop + 16, 6, 10, winDark, 2);
            p.RoundRect(x + 1, wallTop + 17, 4, 9, C("#c89048"), 1);
        }
        return p.Image;
    }

    // ---- Mine: deep brown cave, crystal glints; rock pillars and timber props.
    private static PixelImage MineFar()
    {
        var p = new Painter(W, H);
        // This gradient reaches the last row, so no fill is needed beneath it.
        Scenery.Gradient(p, 0, 179, C("#120a0e"), C("#1e1216"), C("#2a1a1c"), C("#382422"), C("#463028"));
        var rock = C("#2e2020"); var rockLight = C("#3e2c28");
        Scenery.Silhouette(p, x => 120 - 20 * S(x, 130, 0.2f) - 8 * S(x, 47), rock, rockLight);
        for (int i = 0; i < 16; i++)
        {
            float x = i * 21 + Noise.Value(i, 0, 3) * 10;
            float len = 10 + Noise.Value(i, 1, 3) * 30;
            p.Polygon(C("#1c1214"), (x - 6, 0), (x + 6, 0), (x, len));
        }
        for (int i = 0; i < 24; i++)
        {
            // The second argument of Noise.Value picks a separate series for position, colour and
            // sparkle, so that these do not follow one another.
            int x = (int)(Noise.Value(i, 2, 4) * W), y = 60 + (int)(Noise.Value(i, 3, 4) * 110);
            var c = Noise.Value(i, 4, 4) < 0.5f ? C("#3cc6b4") : C("#b070e0");
            p.Set(x, y, c);
            if (Noise.Value(i, 5, 4) < 0.4f) { p.Set(x, y - 1, Pal.Mix(c, Pal.White, 0.4f)); p.Set(x + 1, y, Pal.Mix(c, Pal.Black, 0.3f)); }
        }
        return p.Image;
    }

    private static PixelImage MinePanel()
    {
        var p = new Painter(W, H);
        var rock = C("#4a3832"); var rockLight = C("#5e4840"); var rockDark = C("#36282a");
        var wood = C("#7a5234"); var woodLight = C("#9a6a44"); var woodDark = C("#553a26");
        // Ceiling band and floor band, plain at the edges.
        Scenery.Silhouette(p, Rolling(160, 16, 70, 0.2f, 50), rock, rockLight);
        for (int x = 0; x < W; x++)
        {
            // The sine term lies between 0 and 12, so the ceiling is 6 rows deep at the edges and
            // at most 18 elsewhere. Because it always reaches row 0, ClearRowsOnTop finds nothing
            // to cut and this panel keeps its full height.
            int h = 6 + (int)(Scenery.Envelope(x, W, 40) * (6 + 6 * S(x, 50, 0.4f)));
            p.VLine(x, 0, h, rockDark);
        }
        // Pillars of rock.
        foreach (var (x, w) in new[] { (84, 22), (232, 18) })
        {
            for (int y = 0; y < H; y++)
            {
                // Moves the whole row by up to 3 columns, with the light and dark edges following,
                // so the pillar bends without changing width. The phase comes from x, which gives
                // the two pillars different bends.
                int wob = (int)MathF.Round(3 * S(y, 40, x * 0.01f));
                p.HLine(x + wob, x + w + wob, y, rock);
                p.HLine(x + wob, x + wob + 2, y, rockLight);
                p.HLine(x + w + wob - 2, x + w + wob, y, rockDark);
            }
        }
        // A timber prop frame with a hanging lantern.
        int fx = 140, fw = 60, top = 86;
        p.Rect(fx, top, 6, H - top, wood); p.Rect(fx, top, 2, H - top, woodLight);
        p.Rect(fx + fw, top, 6, H - top, wood); p.Rect(fx + fw, top, 2, H - top, woodLight);
        p.Rect(fx - 4, top - 6, fw + 14, 7, wood); p.HLine(fx - 4, fx + fw + 9, top - 6, woodLight); p.HLine(fx - 4, fx + fw + 9, top, woodDark);
        p.VLine(fx + fw / 2 + 3, top + 1, top + 8, C("#2a2020"));
        p.Rect(fx + fw / 2 + 1, top + 9, 5, 6, C("#ffd86a"));
        p.Frame(fx + fw / 2 + 1, top + 9, 5, 6, C("#5c6688"));
        for (int yy = top - 2; yy < top + 27; yy++)
            for (int xx = fx + fw / 2 - 12; xx < fx + fw / 2 + 19; xx++)
            {
                // Distance from the middle of the lantern at column 173, row 98, which is built
                // from fx, fw and top just like the lantern itself. The loop reaches 15 columns
                // and 14 rows from there, enough for the radius of 14 below.
                float d = MathF.Sqrt((xx - fx - fw / 2f - 3) * (xx - fx - fw / 2f - 3) + (yy - top - 12) * (yy - top - 12));
                // Only clear pixels take the glow, so it has to come after the lantern, beam and
                // posts, which would otherwise be tinted. The level fades with distance: 3 at d =
                // 10, and 1 at d = 13.
                if (d > 5 && d < 14 && p.Get(xx, yy).A == 0 && Painter.DitherOn(xx, yy, (int)(9 - d * 0.6f))) p.Set(xx, yy, C("#6a4a2a"));
            }
        // Rails on the floor.
        p.HLine(30, 290, 168, C("#8a92ae")); p.HLine(30, 290, 169, C("#5d6382"));
        for (int x = 34; x < 290; x += 9) p.Rect(x, 170, 4, 2, woodDark);
        return p.Image;
    }

    // ---- Water: light from the surface fading to deep blue; reefs, kelp and rocks.
    private static PixelImage WaterFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 179, C("#52c4ec"), C("#36a2dc"), C("#2880c8"), C("#1e62ac"), C("#17478e"));
        Scenery.Shafts(p, C("#8fe0ff"), 6, 17, 6, 14, -3);
        var reef = C("#1a5294"); var reefLight = C("#22609e");
        Scenery.Silhouette(p, x => 130 - 16 * S(x, 150, 0.3f) - 6 * S(x, 41), reef, reefLight);
        for (int i = 0; i < 9; i++)
        {
            float x = 16 + i * 36 + Noise.Value(i, 0, 6) * 10;
            // Repeats the curve of the reef above, so that each plant ends on its surface. The two
            // formulas have to change together.
            int gy = (int)(130 - 16 * S(x, 150, 0.3f) - 6 * S(x, 41));
            for (int y = gy - 24; y < gy; y++) p.Set((int)(x + 2 * S(y, 18)), y, reefLight);
        }
        for (int i = 0; i < 18; i++)
        {
            int x = (int)(Noise.Value(i, 1, 6) * W), y = (int)(Noise.Value(i, 2, 6) * 120);
            p.Ring(x, y, 2, 1, C("#a8e8ff"));
        }
        return p.Image;
    }

    private static PixelImage WaterPanel()
    {
        var p = new Painter(W, H);
        var rock = C("#235e8e"); var rockLight = C("#2f74a2"); var kelp = C("#2a8a7a"); var kelpLight = C("#3aa88a");
        var coral = C("#c0587a"); var coralLight = C("#e07a94");
        Func<int, float> floor = Rolling(150, 20, 110, 0.4f, 50);
        // Kelp first, so the rocks stand in front of its roots.
        for (int i = 0; i < 12; i++)
        {
            int x = 44 + i * 20 + (int)(Noise.Value(i, 0, 12) * 8);
            int len = 40 + (int)(Noise.Value(i, 1, 12) * 60);
            // Roots the kelp 6 rows below the floor line, where the rock painted afterwards hides
            // the lower end.
            int g = (int)floor(x) + 6;
            for (int y = g - len; y < g; y++)
            {
                int kx = x + (int)MathF.Round(3 * S(y, 30, i * 0.2f));
                p.HLine(kx, kx + 2, y, kelp);
                p.Set(kx, y, kelpLight);
                if (y % 9 == 0) p.HLine(kx + 3, kx + 5, y, kelp);
            }
        }
        Scenery.Silhouette(p, floor, rock, rockLight);
        foreach (var (x, r) in new[] { (100, 16), (210, 22) })
        {
            int g = (int)floor(x);
            // Centred on the floor line and in the floor's own colour, so the lower half merges
            // with the ground and only the upper half reads as a boulder.
            p.Disc(x, g, r, rock);
            p.Disc(x - r / 3f, g - r / 3f, r * 0.5f, rockLight);
        }
        foreach (var x in new[] { 70, 160, 250 })
        {
            int g = (int)floor(x);
            for (int k = -2; k <= 2; k++)
            {
                // Five branches spread from one point on the floor. The middle tip is 14 rows up
                // and the outer tips, 8 columns to the side, are 8 rows up; the disc below repeats
                // the same end point to cap each one.
                p.Line(x, g, x + k * 4, g - 14 + Math.Abs(k) * 3, coral, 2);
                p.Disc(x + k * 4, g - 14 + Math.Abs(k) * 3, 1.5f, coralLight);
            }
        }
        return p.Image;
    }

    // ---- Frozen: pale sky with an aurora, snowy peaks; snow banks and frosted pines.
    private static PixelImage FrozenFar()
    {
        var p = new Painter(W, H);
        Scenery.Gradient(p, 0, 150, C("#6c9ee0"), C("#8ab6ea"), C("#a8ccf2"), C("#c8e0f6"), C("#e6f2fc"));
        p.Rect(0, 151, W, H - 151, C("#e6f2fc"));
        for (int x = 0; x < W; x++)
        {
            int y = 30 + (int)(8 * S(x, 140) + 4 * S(x, 53, 0.3f));
            // The dither level peaks at 8 in row k = 5 and drops by one per row on both sides, to
            // 3 at the top and 0 at k = 13, so the band has a soft upper edge and a longer fade
            // below.
            for (int k = 0; k < 14; k++)
                if (Painter.DitherOn(x, y + k, 8 - Math.Abs(k - 5))) p.Set(x, y + k, k < 6 ? C("#8ae8d0") : C("#a4d4f0"));
        }
        var mtn = C("#8ea6d4"); var mtnShade = C("#7890c4"); var snowcap = C("#f2f8ff");
        foreach (var (x, h, w) in new[] { (40, 70, 60), (130, 90, 70), (230, 76, 64), (300, 60, 50) })
        {
            float top = 140 - h;
            p.Polygon(mtn, (x - w, 140), (x, top), (x + w, 140));
            p.Polygon(mtnShade, (x, top), (x + w, 140), (x + w * 0.3f, 140));
            // The outer corners use 0.28 of both width and height, which puts them exactly on the
            // slopes: for h = 90 and w = 70 they lie 25.2 rows below the peak and 19.6 columns
            // from it. The two inner points at 0.22 and 0.3 make the snow line ragged.
            p.Polygon(snowcap, (x - w * 0.28f, top + h * 0.28f), (x, top), (x + w * 0.28f, top + h * 0.28f), (x + w * 0.1f, top + h * 0.22f), (x - w * 0.08f, top + h * 0.3f));
        }
        Scenery.Silhouette(p, x => 144 - 5 * S(x, 100), C("#d4e6f8"), C("#ffffff"));
        return p.Image;
    }

    private static PixelImage FrozenPanel()
    {
        var p = new Painter(W, H);
        var snow = C("#dbe9f8"); var snowLight = C("#ffffff"); var snowShade = C("#b4cce8");
        var pine = C("#2e6482"); var pineMid = C("#3c7a98");
        Func<int, float> bank = Rolling(146, 20, 170, 0.25f);
        // The pines come before the snow bank and stand 6 rows below its surface, so the bank
        // buries their feet. Drawn the other way round, the trunks would show in front of the
        // snow.
        foreach (var (x, h) in new[] { (78, 40), (104, 28), (176, 48), (206, 32), (244, 38) })
            Scenery.Pine(p, x, (int)bank(x) + 6, h, C("#5a4a4a"), pine, pineMid, snowLight);
        Scenery.Silhouette(p, bank, snow, snowLight);
        for (int x = 0; x < W; x++)
        {
            int t = (int)bank(x);
            // A dithered band 4 rows deep that follows the bank 6 rows under its surface. The
            // front drift is drawn next and covers it where the two meet.
            for (int y = t + 6; y < t + 10; y++) if (Painter.DitherOn(x, y, 6)) p.Set(x, y, snowShade);
        }
        Scenery.Silhouette(p, Rolling(162, 6, 60, 0.6f, 40), snowShade, snow);
        return p.Image;
    }
}

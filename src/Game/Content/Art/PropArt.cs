/*
 * Paints the level props pixel by pixel and files them in ArtBank under "prop/" names, as single
 * sprites or as lists of frames. Register drives it all: it calls one painting method per image,
 * and each method fills its own new Painter and returns that image, so no frame depends on
 * another. Animated props take a frame number and turn it into a phase of a wave or swirl. Flag is
 * also reused by the lit checkpoint, and both pipe pieces share PipeColumns so that their edges
 * and shading line up.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>Level furniture: the goal pole and its flag, checkpoints, water, pipes and the portal.</summary>
internal static class PropArt
{
    /// <summary>Pivot of the flag cloth: the middle of the edge that hangs on the pole.</summary>
    public static readonly Vector2 FlagPivot = new(1f, 0.5f);

    public static void Register()
    {
        ArtBank.Sprite("prop/flagpole", FlagPole(), ArtBank.BottomCentre);
        var flag = new List<PixelImage>();
        // Flag advances its wave by f / 4 of a cycle, so a fifth frame would repeat the first;
        // change the count and that divisor together.
        for (int f = 0; f < 4; f++) flag.Add(Flag(f, Pal.Green, true));
        ArtBank.Clip("prop/flag", flag, FlagPivot, 8f);

        // A negative frame selects the unlit post.
        ArtBank.Sprite("prop/checkpoint", Checkpoint(-1), ArtBank.BottomCentre);
        var on = new List<PixelImage>();
        for (int f = 0; f < 4; f++) on.Add(Checkpoint(f));
        ArtBank.Clip("prop/checkpoint_on", on, ArtBank.BottomCentre, 8f);

        var surf = new List<PixelImage>();
        // Crest shifts by 4 pixels a frame over a 16-pixel wave, so four frames close the loop.
        for (int f = 0; f < 4; f++) surf.Add(WaterSurface(f));
        ArtBank.Clip("prop/water_surface", surf, ArtBank.Centre, 6f);
        ArtBank.Sprite("prop/water_body", WaterBody(), ArtBank.Centre);

        ArtBank.Sprite("prop/pipe_top", PipeTop(), ArtBank.Centre);
        ArtBank.Sprite("prop/pipe_body", PipeBody(), ArtBank.Centre);

        var portal = new List<PixelImage>();
        for (int f = 0; f < 6; f++) portal.Add(Portal(f));
        ArtBank.Clip("prop/portal", portal, ArtBank.Centre, 10f);
    }

    /// <summary>The goal: a 9-tile pole with a golden ball, standing on a stone block (16 x 160).</summary>
    private static PixelImage FlagPole()
    {
        const int H = 160;
        var p = new Painter(16, H);
        var stone = Pal.Stone;
        // The block spans the full image width, leaving no room for an outline outside it, so the
        // outline is filled first and the stone inset by one pixel.
        p.Rect(0, H - 16, 16, 16, Pal.Outline);
        p.Rect(1, H - 15, 14, 14, stone.Base);
        p.HLine(1, 14, H - 15, stone.Light); p.VLine(1, H - 15, H - 2, stone.Light);
        p.HLine(2, 14, H - 2, stone.Shadow); p.VLine(14, H - 14, H - 2, stone.Shadow);
        // One joint across and two offset uprights make staggered blocks.
        p.HLine(3, 12, H - 9, stone.Shadow); p.VLine(8, H - 14, H - 10, stone.Shadow); p.VLine(5, H - 8, H - 3, stone.Shadow);
        // The pole.
        p.Rect(6, 9, 4, H - 25, Pal.Outline);
        p.VLine(7, 10, H - 17, Pal.Metal.Light);
        p.VLine(8, 10, H - 17, Pal.Metal.Base);
        // The ball on top.
        p.Disc(7.5f, 5, 5f, Pal.Outline);
        p.Disc(7.5f, 5, 4f, Pal.Gold.Base);
        p.Disc(7f, 5.5f, 3f, Pal.Gold.Base);
        p.Set(9, 7, Pal.Gold.Shadow); p.Set(10, 6, Pal.Gold.Shadow); p.Set(8, 8, Pal.Gold.Shadow);
        p.Set(6, 3, Pal.Gold.Light); p.Set(5, 4, Pal.Gold.Light); p.Set(6, 4, Pal.White);
        return p.Image;
    }

    /// <summary>A waving cloth (22 x 16) hanging to the left of its pole, with a leaf on it.</summary>
    public static PixelImage Flag(int f, Ramp r, bool leaf)
    {
        // The 12 cloth rows move by 0 to 4 pixels, which exactly uses the 16 image rows; a taller
        // cloth or a wider swing would not fit.
        const int W = 22, Hh = 12;
        var p = new Painter(W, 16);
        for (int x = 0; x < W; x++)
        {
            // The free edge (left) swings most; the edge on the pole does not move.
            float amp = 1.6f * (W - 1 - x) / (W - 1);
            // At x = 0 in frame 1 the swing is 1.6, rounded to 2, so dy is 4; at x = 21 the swing
            // is 0 and dy stays 2.
            int dy = (int)MathF.Round(amp * MathF.Sin((x / 9f + f / 4f) * MathF.Tau)) + 2;
            for (int y = 0; y < Hh; y++)
            {
                // Cuts 8 of the 12 rows at x = 0, narrowing to 2 at x = 4.
                bool tail = x < 5 && Math.Abs(y - Hh / 2f + 0.5f) < (5 - x) * 0.9f; // a notch in the free end
                if (tail) continue;
                // Uses the cloth's own phase moved on by 1.2 radians, so the light and shadow
                // bands travel with the folds.
                float light = MathF.Sin((x / 9f + f / 4f) * MathF.Tau + 1.2f);
                var c = light > 0.45f ? r.Light : light < -0.45f ? r.Shadow : r.Base;
                p.Set(x, y + dy, c);
            }
        }
        if (leaf)
        {
            // The leaf is laid flat on a scratch image first, so each of its pixels can then be
            // shifted with the cloth column beneath it.
            var lp = new Painter(W, 16);
            lp.Grid(new Dictionary<char, Color> { ['w'] = Pal.White, ['s'] = Pal.Snow.Base },
                11, 3, new[] { "...www", "..wwww", ".wwwsw", "wwwsw.", ".ss...", "s....." });
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < W; x++)
                    if (lp.IsInk(x, y))
                    {
                        // Must match the cloth's wave above or the leaf slides over the fabric.
                        // The + 2 is left out because the leaf is already placed in image rows.
                        int dy = (int)MathF.Round(1.6f * (W - 1 - x) / (W - 1) * MathF.Sin((x / 9f + f / 4f) * MathF.Tau));
                        p.Tint(x, y + dy, lp.Get(x, y));
                    }
        }
        // Comes last so that the line follows the waved edge and the notch.
        p.Outline(Pal.Outline);
        return p.Image;
    }

    /// <summary>A checkpoint post (16 x 32): frame -1 is the unlit post with its cloth furled; 0-3 the raised flag waving.</summary>
    private static PixelImage Checkpoint(int f)
    {
        var p = new Painter(16, 32);
        // Base stone.
        p.RoundRect(2, 27, 12, 5, Pal.Outline, 1);
        p.Rect(3, 28, 10, 3, Pal.Stone.Base);
        p.HLine(3, 12, 28, Pal.Stone.Light);
        // Post.
        p.Rect(6, 3, 4, 25, Pal.Outline);
        p.VLine(7, 4, 27, Pal.Wood.Light);
        p.VLine(8, 4, 27, Pal.Wood.Base);
        p.Disc(7.5f, 2.5f, 2.5f, Pal.Outline);
        // The knob shows the state too: stone when unlit, gold when lit.
        p.Set(7, 2, f < 0 ? Pal.Stone.Light : Pal.Gold.Light); p.Set(8, 2, f < 0 ? Pal.Stone.Base : Pal.Gold.Base);
        if (f < 0)
        {
            // Cloth rolled round the post.
            p.Rect(5, 6, 6, 10, Pal.Outline);
            p.Rect(6, 7, 4, 8, Pal.Stone.Shadow);
            p.VLine(6, 7, 14, Pal.Stone.Base);
            p.HLine(6, 9, 10, Pal.Stone.Dark);
        }
        else
        {
            var cloth = Flag(f, Pal.Orange, false);
            // Takes cloth columns 9 to 21, without the notched end. Placed at x = 9 in a 16-pixel
            // image, the first seven of those columns fall inside it.
            var small = Painter.Crop(cloth, 9, 2, 13, 11);
            p.Blit(small, 9, 4);
            p.Set(12, 8, Pal.Gold.Light); p.Set(13, 8, Pal.Gold.Light); p.Set(12, 9, Pal.Gold.Light);
        }
        return p.Image;
    }

    // Wave height along the surface tile; it repeats every 16 pixels so tiles join.
    private static int Crest(int x, int f) => 3 + (int)MathF.Round(1.4f * MathF.Sin(((x + f * 4) / 16f) * MathF.Tau));

    private static PixelImage WaterSurface(int f)
    {
        var p = new Painter(16, 16);
        var w = Pal.Water;
        for (int x = 0; x < 16; x++)
        {
            // The crest lies between rows 2 and 4, and the rows above the wave stay transparent.
            int c = Crest(x, f);
            p.Set(x, c - 1, Pal.Hex("#2a5cb0"));
            p.Set(x, c, Pal.White);
            p.Set(x, c + 1, w.Light);
            // Three rows of Base, then Shadow to the bottom, the same shade that fills WaterBody,
            // so the tiles meet without a visible seam.
            for (int y = c + 2; y < 16; y++) p.Set(x, y, y < c + 5 ? w.Base : w.Shadow);
        }
        // Glints riding on the water.
        p.HLine((f * 4 + 2) & 15, ((f * 4 + 2) & 15) + 2, 9, w.Light);
        p.HLine((f * 4 + 10) & 15, ((f * 4 + 10) & 15) + 1, 12, w.Base);
        return p.Image;
    }

    private static PixelImage WaterBody()
    {
        var p = new Painter(16, 16);
        p.Clear(Pal.Water.Shadow);
        // The flecks keep clear of the tile's edges, so none is cut off where tiles meet.
        p.HLine(3, 5, 4, Pal.Water.Base);
        p.HLine(11, 12, 11, Pal.Water.Base);
        p.Set(8, 14, Pal.Water.Base);
        return p.Image;
    }

    private static readonly Ramp PipeRamp = new("#0f4a4a", "#1f7a70", "#34aa8a", "#8ae6b8");

    private static void PipeColumns(Painter p, int x0, int x1, int y0, int y1)
    {
        var r = PipeRamp;
        int w = x1 - x0 + 1;
        for (int x = x0; x <= x1; x++)
        {
            // Shading goes by the fraction of the width, so it scales with the pipe: the white
            // streak falls on columns 10 and 11 of the rim, and 11 and 12 of the narrower body.
            float t = (x - x0) / (float)(w - 1);
            Color c = x == x0 || x == x1 ? Pal.Outline
                : t < 0.12f ? r.Base : t < 0.3f ? r.Light : t < 0.38f ? Pal.White : t < 0.7f ? r.Base : t < 0.88f ? r.Shadow : r.Dark;
            p.VLine(x, y0, y1, c);
        }
    }

    /// <summary>The mouth of a pipe, two tiles wide (32 x 16); the rim is wider than the body below it.</summary>
    private static PixelImage PipeTop()
    {
        var p = new Painter(32, 16);
        PipeColumns(p, 0, 31, 0, 10);
        // The columns run the rim's full height, so these rows must be drawn after them.
        p.HLine(0, 31, 0, Pal.Outline);
        p.HLine(0, 31, 10, Pal.Outline);
        p.HLine(1, 30, 1, PipeRamp.Light);
        p.HLine(1, 30, 9, PipeRamp.Dark);
        foreach (var x in new[] { 4, 27 }) { p.Set(x, 5, PipeRamp.Dark); p.Set(x, 4, PipeRamp.Light); }
        // The same columns, 2 to 29, as PipeBody; change both together or the pipe steps at the
        // join.
        PipeColumns(p, 2, 29, 11, 15);
        p.HLine(3, 28, 11, PipeRamp.Dark);
        return p.Image;
    }

    private static PixelImage PipeBody()
    {
        var p = new Painter(32, 16);
        PipeColumns(p, 2, 29, 0, 15);
        return p.Image;
    }

    /// <summary>A swirling oval gateway (24 x 32), turning by a sixth of a band each frame.</summary>
    private static PixelImage Portal(int f)
    {
        var p = new Painter(24, 32);
        float cx = 11.5f, cy = 15.5f, rx = 11f, ry = 15f;
        var bands = new[] { Pal.Purple.Base, Pal.Purple.Light, Pal.Teal.Base, Pal.Purple.Shadow };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 24; x++)
            {
                // Scales the oval to a unit circle, so r is 0 at the centre and 1 at the edge
                // whatever the direction.
                float nx = (x - cx) / rx, ny = (y - cy) / ry;
                float r = MathF.Sqrt(nx * nx + ny * ny);
                if (r > 1f) continue;
                if (r > 0.88f) { p.Set(x, y, Pal.Outline); continue; }
                if (r > 0.78f) { p.Set(x, y, Pal.Purple.Light); continue; }
                float a = MathF.Atan2(ny, nx) / MathF.Tau;
                // The angle counts twice, giving two arms, and its jump at the half turn is a
                // whole 2, which the fraction below drops. The r term bends the arms into a
                // spiral. Each frame moves the pattern two thirds of a band, so six frames bring
                // it back.
                float s = a * 2 + r * 2.2f - f / 6f;
                // Subtracting the floor also wraps negatives: s = -0.25 becomes 0.75, which is
                // band 3.
                int band = (int)MathF.Floor((s - MathF.Floor(s)) * 4);
                var c = r < 0.22f ? Pal.Hex("#f0e0ff") : r < 0.35f ? Pal.Purple.Light : bands[band];
                p.Set(x, y, c);
            }
        // Sparks around the rim.
        for (int i = 0; i < 3; i++)
        {
            // A twelfth of a turn per frame is also the speed of the two-armed swirl, so the
            // sparks travel with it.
            float a = (i / 3f + f / 12f) * MathF.Tau;
            p.Set((int)(cx + MathF.Cos(a) * (rx - 2.5f)), (int)(cy + MathF.Sin(a) * (ry - 2.5f)), Pal.White);
        }
        return p.Image;
    }
}

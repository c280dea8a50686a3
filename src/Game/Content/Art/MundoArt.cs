/*
 * Draws the boss's animation frames and its two rocks in code and registers them with ArtBank as
 * clips under boss/mundo. Register asks Draw for each pose and frame number; Draw builds the body
 * from Stone blocks and ellipses, or hands over to Heap for the death frames, and outlines the
 * result last. Parts are painted back to front, so the order of calls decides what covers what.
 * The per-frame offsets sit in short arrays indexed by the frame number, so a clip can't grow
 * without lengthening its arrays.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Mundo, 60 x 58: a hulking giant of grey boulders with a mossy crown, glowing amber eyes and huge fists, facing
/// left. Clips: idle and move (a heavy rocking walk), attack (a fist thrown forward), angry (fists raised, eyes
/// red, cracks glowing), hurt (flash), die (crumbled into a heap). Its rocks: "rock 1" and "rock 2", 20 x 20.
/// </summary>
internal static class MundoArt
{
    private const int W = 60, H = 58;
    private static readonly Ramp Rock = Pal.Stone;
    private static readonly Color Glow = Pal.Hex("#ffb13b"), Rage = Pal.Hex("#ff4a32");

    public static void Register()
    {
        const string n = "boss/mundo";
        // The walk is drawn first because idle and hurt reuse its frame 0.
        var move = BossArt.Frames(4, f => Draw(Pose.Move, f));
        ArtBank.Clip($"{n}/move", move, ArtBank.BottomCentre, 5f);
        ArtBank.Clip($"{n}/idle", new List<PixelImage> { move[0], Draw(Pose.Idle, 0) }, ArtBank.BottomCentre, 2f);
        ArtBank.Clip($"{n}/attack", BossArt.Frames(3, f => Draw(Pose.Attack, f)), ArtBank.BottomCentre, 8f, loop: false);
        ArtBank.Clip($"{n}/angry", BossArt.Frames(4, f => Draw(Pose.Angry, f)), ArtBank.BottomCentre, 6f, loop: false);
        ArtBank.Clip($"{n}/hurt", new List<PixelImage> { EnemyArt.Flash(move[0]), move[0] }, ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Clip($"{n}/die", BossArt.Frames(3, f => Draw(Pose.Die, f)), ArtBank.BottomCentre, 5f, loop: false);
        ArtBank.Clip($"{n}/rock1", new List<PixelImage> { Boulder(0) }, ArtBank.Centre, 1f);
        ArtBank.Clip($"{n}/rock2", new List<PixelImage> { Boulder(1) }, ArtBank.Centre, 1f);
    }

    private enum Pose { Idle, Move, Attack, Angry, Die }

    private static PixelImage Draw(Pose pose, int f)
    {
        var p = new Painter(W, H);
        int bottom = H - 1;
        if (pose == Pose.Die)
        {
            Heap(p, f);
            p.Outline(Pal.Outline);
            return p.Image;
        }
        // Each array is read only in its own pose, so f must stay below 4 there. The rock offset
        // lowers the body by a pixel, while stamp lifts it by 3 in the middle angry frames.
        int rock = pose == Pose.Move ? new[] { 0, 1, 0, 1 }[f] : 0;
        int stamp = pose == Pose.Angry ? new[] { 0, 3, 3, 0 }[f] : 0;
        // legs
        int step = pose == Pose.Move ? new[] { 0, 2, 0, -2 }[f] : 0;
        // The legs move in opposite directions, to x = 20 and 32 on frame 1 and 16 and 36 on frame
        // 3. They end on row 56, which leaves row 57 for the outline.
        Stone(p, 18 + step, bottom - 12, 9, 12, 1);
        Stone(p, 34 - step, bottom - 12, 9, 12, 2);
        // torso: stacked boulders
        int ty = bottom - 40 + rock - stamp;
        p.Ellipse(30, ty + 18, 17, 15, Rock.Base);
        p.Ellipse(33, ty + 21, 14, 11, Rock.Shadow);
        p.Ellipse(27, ty + 14, 10, 8, Rock.Light);
        // cracks, glowing when angry
        var crack = pose == Pose.Angry ? Glow : Rock.Dark;
        p.Line(24, ty + 10, 30, ty + 20, crack);
        p.Line(30, ty + 20, 27, ty + 28, crack);
        p.Line(36, ty + 12, 40, ty + 22, crack);
        // head: a boulder with moss
        int hx = 12, hy = ty - 8;
        p.Ellipse(hx + 8, hy + 8, 9, 8, Rock.Base);
        p.Ellipse(hx + 10, hy + 10, 7, 5, Rock.Shadow);
        p.Rect(hx + 1, hy, 14, 3, Pal.Grass.Base);
        p.HLine(hx + 2, hx + 13, hy, Pal.Grass.Light);
        var eye = pose == Pose.Angry ? Rage : Glow;
        p.Rect(hx + 2, hy + 6, 4, 3, eye);
        p.Rect(hx + 8, hy + 6, 3, 3, eye);
        p.HLine(hx + 1, hx + 11, hy + 5, Rock.Dark);
        p.HLine(hx + 3, hx + 9, hy + 12, Rock.Dark);
        // arms and fists
        if (pose == Pose.Attack)
        {
            // The fist starts at x = 10, then 0, then 6; a reach above 14 would push it off the
            // left edge.
            int reach = new[] { 4, 14, 8 }[f];
            Stone(p, 14 - reach, ty + 14, 12, 10, 3);
            Stone(p, 40, ty + 20, 10, 12, 4);
        }
        else if (pose == Pose.Angry)
        {
            // Adding stamp twice cancels the lift already in ty and goes as far the other way: the
            // fists drop from row 11 to 14 while the body rises by 3.
            Stone(p, 4, ty - 6 + stamp * 2, 11, 11, 3);
            Stone(p, 44, ty - 6 + stamp * 2, 11, 11, 4);
        }
        else
        {
            // On a rocked frame the left fist drops from row 35 to 37, while the right stays at 35
            // because its minus cancels the shift in ty.
            Stone(p, 6, ty + 18 + rock, 11, 12, 3);
            Stone(p, 43, ty + 18 - rock, 11, 12, 4);
        }
        p.Outline(Pal.Outline);
        // The dust is set after the outline so that the specks get no dark border.
        if (pose == Pose.Angry && f > 0)
            for (int d = 0; d < 6; d++) p.Set(4 + d * 10, bottom - (d % 2), Pal.Dirt.Light);
        return p.Image;
    }

    /// <summary>A rounded block of stone, lit from the top-left, with a speck or two.</summary>
    private static void Stone(Painter p, int x, int y, int w, int h, int seed)
    {
        p.RoundRect(x, y, w, h, Rock.Base, 3);
        p.RoundRect(x + 2, y + h / 2, w - 2, h / 2, Rock.Shadow, 2);
        p.HLine(x + 2, x + w - 3, y + 1, Rock.Light);
        // The seed only shifts the speck: seeds 1 to 4 give offsets 3, 4, 2 and 3 from the left
        // edge.
        p.Set(x + 2 + seed % 3, y + h / 2 - 1, Rock.Dark);
    }

    /// <summary>Crumbling to a heap of boulders, the eyes going out.</summary>
    private static void Heap(Painter p, int f)
    {
        int bottom = H - 1;
        // The heap's height falls with each frame. The three lower stones take their heights from
        // it so that they still end on the bottom row.
        int h = new[] { 34, 22, 14 }[f];
        Stone(p, 10, bottom - h / 2, 14, h / 2 + 1, 1);
        Stone(p, 24, bottom - h, 16, h + 1, 2);
        Stone(p, 38, bottom - h / 2 - 2, 13, h / 2 + 3, 3);
        // The top stone also sinks 2 pixels a frame into the pile, from row 17 to 31 to 41, and
        // the eye keeps 3 rows below its top until it goes out on the last frame.
        Stone(p, 18, bottom - h - 6 + f * 2, 10, 9, 4);
        if (f < 2) p.Rect(21, bottom - h - 3 + f * 2, 2, 2, Glow);
        p.Rect(32, bottom - h - 2, 14, 2, Pal.Grass.Base);
    }

    /// <summary>A rough boulder, 20 x 20, in one of two looks.</summary>
    private static PixelImage Boulder(int look)
    {
        var p = new Painter(20, 20);
        if (look == 0)
        {
            p.Ellipse(9.5f, 10f, 9, 8, Rock.Base);
            p.Ellipse(11f, 12f, 7, 5, Rock.Shadow);
            p.Ellipse(7f, 7f, 3, 2, Rock.Light);
            p.Line(6, 12, 10, 9, Rock.Dark);
        }
        else
        {
            p.Polygon(Rock.Base, (2, 11), (6, 2), (14, 1), (19, 8), (17, 17), (6, 18));
            p.Polygon(Rock.Shadow, (10, 10), (19, 8), (17, 17), (8, 18));
            p.Line(5, 6, 12, 4, Rock.Light);
            p.Set(13, 12, Pal.Grass.Base); p.Set(14, 12, Pal.Grass.Base);
        }
        p.Outline(Pal.Outline);
        return p.Image;
    }
}

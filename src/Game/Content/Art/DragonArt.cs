/*
 * Draws the dragon from ellipses, polygons and rectangles and registers its clips. Draw turns a
 * pose and frame number into a few offsets for body, wings, legs and head, paints from back to
 * front with WingShape, Leg and Head, adds the outline and, while the jaws are open, calls Flame.
 * Heights are counted up from the last row, so the feet stay on the ground. Shield works apart
 * from this and tests its ring pixel by pixel; with the same bottom-centre pivot it reaches 8
 * pixels past the dragon's canvas on each side and 10 above.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The dragon, 68 x 54: a squat emerald dragon with an amber belly, bat wings and two horns, its head low on the
/// left. Clips: idle and move (a four-step stomp, wings beating), attack (head back, then jaws wide with a lick of
/// flame), hurt (flash), die (slumped, wings folded). The shield is a ring of violet flame, 84 x 64.
/// </summary>
internal static class DragonArt
{
    private const int W = 68, H = 54;
    private static readonly Ramp Scale = Pal.Green;
    private static readonly Ramp Belly = Pal.Gold;
    private static readonly Ramp Wing = Pal.Teal;

    public static void Register()
    {
        const string n = "boss/dragon";
        var move = BossArt.Frames(4, f => Draw(Pose.Move, f));
        ArtBank.Clip($"{n}/move", move, ArtBank.BottomCentre, 6f);
        // The two idle frames differ in the wings alone, with a lift of 0 in move[0] and 4 in the
        // Idle pose, since bob and leg step belong to Move.
        ArtBank.Clip($"{n}/idle", new List<PixelImage> { move[0], Draw(Pose.Idle, 1) }, ArtBank.BottomCentre, 3f);
        ArtBank.Clip($"{n}/attack", BossArt.Frames(3, f => Draw(Pose.Attack, f)), ArtBank.BottomCentre, 8f, loop: false);
        ArtBank.Clip($"{n}/hurt", new List<PixelImage> { EnemyArt.Flash(move[0]), move[0] }, ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Clip($"{n}/die", BossArt.Frames(3, f => Draw(Pose.Die, f)), ArtBank.BottomCentre, 5f, loop: false);
        ArtBank.Clip($"{n}/shield", BossArt.Frames(4, Shield), ArtBank.BottomCentre, 10f);
    }

    private enum Pose { Idle, Move, Attack, Die }

    private static PixelImage Draw(Pose pose, int f)
    {
        var p = new Painter(W, H);
        int bottom = H - 1;
        bool dead = pose == Pose.Die;
        int sink = dead ? Math.Min(f, 2) * 3 : 0;
        int bob = pose == Pose.Move && (f == 1 || f == 3) ? 1 : 0;

        // wings behind the body: up or down with the beat, folded when dead
        int wingUp = dead ? 10 : pose == Pose.Move ? new[] { 0, 6, 10, 6 }[f] : 4;
        WingShape(p, 40, bottom - 30 + bob + sink, wingUp, dead);

        // tail to the right
        p.Polygon(Scale.Base, (44, bottom - 14 + sink), (66, bottom - 8 + sink), (66, bottom - 5 + sink), (44, bottom - 6 + sink));
        p.Polygon(Pal.Red.Base, (63, bottom - 11 + sink), (67, bottom - 13 + sink), (66, bottom - 6 + sink));

        // legs
        if (!dead)
        {
            int step = pose == Pose.Move ? new[] { 0, 2, 0, -2 }[f] : 0;
            // The legs swing against each other: a step of 2 puts them at 24 and 40, a step of -2
            // at 20 and 44. They take no bob, so only the body rises and falls.
            Leg(p, 22 + step, bottom);
            Leg(p, 42 - step, bottom);
        }

        // body
        p.Ellipse(34, bottom - 16 + bob + sink, 17, 12, Scale.Base);
        p.Ellipse(36, bottom - 13 + bob + sink, 14, 9, Scale.Shadow);
        p.Ellipse(31, bottom - 19 + bob + sink, 12, 7, Scale.Base);
        p.Ellipse(28, bottom - 11 + bob + sink, 10, 7, Belly.Base);
        for (int i = 0; i < 4; i++) p.HLine(21, 35, bottom - 15 + i * 3 + bob + sink, Belly.Shadow);
        // back ridge
        for (int i = 0; i < 5; i++)
        {
            int sx = 26 + i * 5, sy = bottom - 28 + Math.Abs(i - 2) + bob + sink;
            p.Polygon(Pal.Red.Base, (sx - 2, sy + 3), (sx, sy - 2), (sx + 2, sy + 3));
        }

        // neck and head on the left
        int hx = 4, hy = bottom - 34 + bob;
        if (pose == Pose.Attack && f == 0) { hx = 8; hy -= 3; }
        // The dead head is set straight on the ground and takes no sink, so it is down from the
        // first frame while the body settles by 0, 3 and 6 rows.
        if (dead) { hx = 2; hy = bottom - 14; }
        p.Polygon(Scale.Base, (hx + 12, hy + 10), (hx + 22, hy + 8), (28, bottom - 22 + bob + sink), (22, bottom - 12 + bob + sink));
        Head(p, hx, hy, pose == Pose.Attack && f > 0, dead, f);
        // The outline must come after the whole body, to run round it as one shape, and before the
        // flame, which is meant to have none.
        p.Outline(Pal.Outline);
        if (pose == Pose.Attack && f > 0) Flame(p, hx, hy + 10, f);
        return p.Image;
    }

    private static void WingShape(Painter p, int x, int y, int up, bool folded)
    {
        if (folded)
        {
            p.Polygon(Wing.Shadow, (x - 8, y + 8), (x + 8, y + 2), (x + 10, y + 14));
            return;
        }
        // The tip rises 1.2 times as far as the front edge. With y = 23 and a lift of 10 the edge
        // is at row 13 and the tip at 11; at 0 both are level. A folded wing returns earlier and
        // ignores the lift.
        var tip = (x + 14f, y - up * 1.2f);
        p.Polygon(Wing.Base, (x - 10, y + 10), (x - 2, y - up), tip, (x + 20, y + 8), (x + 8, y + 14));
        p.Line(x - 8, y + 9, (int)tip.Item1, (int)tip.Item2, Wing.Dark);
        p.Line(x - 4, y + 11, x + 20, y + 8, Wing.Dark);
        p.Polygon(Wing.Light, (x - 6, y + 7), (x - 2, y - up + 3), (x + 4, y + 4));
    }

    private static void Leg(Painter p, int x, int bottom)
    {
        p.Rect(x, bottom - 9, 7, 9, Scale.Shadow);
        p.Rect(x - 1, bottom - 2, 9, 3, Scale.Dark);
        for (int c = 0; c < 3; c++) p.Set(x - 1 + c * 3, bottom, Pal.OffWhite);
    }

    private static void Head(Painter p, int x, int y, bool open, bool dead, int f)
    {
        // horns
        p.Polygon(Pal.OffWhite, (x + 12, y + 2), (x + 20, y - 6), (x + 16, y + 3));
        p.Polygon(Pal.Sand.Light, (x + 8, y + 1), (x + 12, y - 7), (x + 12, y + 2));
        // skull and snout
        p.Ellipse(x + 12, y + 6, 8, 6, Scale.Base);
        p.Rect(x, y + 4, 12, 6, Scale.Base);
        p.HLine(x + 1, x + 10, y + 4, Scale.Light);
        p.Set(x + 2, y + 6, Pal.Outline);
        // eye
        if (dead)
        {
            p.Line(x + 9, y + 3, x + 12, y + 6, Pal.Outline);
            p.Line(x + 12, y + 3, x + 9, y + 6, Pal.Outline);
        }
        else
        {
            p.Rect(x + 9, y + 3, 4, 3, Pal.Gold.Light);
            p.Rect(x + 10, y + 3, 1, 3, Pal.Outline);
        }
        // jaw
        if (open)
        {
            p.Rect(x, y + 10, 12, 4, Pal.Red.Dark);
            p.Rect(x, y + 14, 12, 3, Scale.Shadow);
            p.Set(x + 2, y + 10, Pal.OffWhite); p.Set(x + 6, y + 10, Pal.OffWhite); p.Set(x + 4, y + 13, Pal.OffWhite);
        }
        else p.Rect(x + 1, y + 10, 11, 3, Scale.Shadow);
    }

    /// <summary>The lick of flame at the open jaws, drawn over the outline.</summary>
    private static void Flame(Painter p, int x, int y, int f)
    {
        int len = f == 1 ? 4 : 7;
        for (int i = 0; i < len; i++)
        {
            // Columns run left from the jaws and stop at the canvas edge: with x = 4 they are 3,
            // 2, 1 and 0. Odd columns are two pixels shorter, which gives the flame its ragged
            // edge.
            int fx = x - 1 - i;
            if (fx < 0) break;
            p.VLine(fx, y + 1 + (i % 2), y + 4 - (i % 2), i < 2 ? Pal.Gold.Light : Pal.Orange.Base);
        }
    }

    /// <summary>A ring of violet flame around the dragon, flickering; hollow in the middle.</summary>
    private static PixelImage Shield(int f)
    {
        var p = new Painter(84, 64);
        float cx = 41.5f, cy = 34f;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 84; x++)
            {
                float nx = (x - cx) / 40f, ny = (y - cy) / 30f;
                float r = MathF.Sqrt(nx * nx + ny * ny);
                float a = MathF.Atan2(ny, nx);
                // Nine waves run round the ring; the count must be whole so that the edge meets
                // itself where Atan2 jumps from pi to -pi. The phase moves 1.6 a frame, so four
                // frames make 6.4, close to a full turn of 6.28, and the loop joins smoothly.
                float wob = 0.05f * MathF.Sin(a * 9 + f * 1.6f);
                if (r > 1f + wob || y > 62) continue;
                // The bands are tested from the outside in. A pixel of the second band that fails
                // its dither falls through to the third test and may still turn pink, so the two
                // colours mingle there.
                if (r > 0.93f + wob) p.Set(x, y, Pal.Purple.Light);
                else if (r > 0.86f + wob && Painter.DitherOn(x, y, 10)) p.Set(x, y, Pal.Purple.Base);
                else if (r > 0.78f + wob && Painter.DitherOn(x + f, y, 4)) p.Set(x, y, Pal.Pink.Light);
            }
        return p.Image;
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The shell king, 60 x 46: a heavy turtle with a crimson shell ringed in gold and studded with spikes, a crown
/// on its head, which pokes out on the left. Clips: idle (breathing), attack (head thrust out, jaw open), roll
/// (tucked in, the shell spinning), jump (a stamp: legs out, shell up), hurt (flash), die (on its back, crown
/// fallen). Its bullet is a spinning spiked ball.
/// </summary>
internal static class ShellKingArt
{
    private const int W = 60, H = 46;
    private static readonly Ramp Shell = Pal.Red;
    private static readonly Ramp Rim = Pal.Gold;
    private static readonly Color Skin = Pal.Hex("#8cc65a"), SkinShade = Pal.Hex("#5a9040"), SkinLight = Pal.Hex("#c4ec86");

    public static void Register()
    {
        const string n = "boss/shellking";
        var idle = BossArt.Frames(4, f => Draw(Pose.Idle, f));
        ArtBank.Clip($"{n}/idle", idle, ArtBank.BottomCentre, 5f);
        ArtBank.Clip($"{n}/attack", BossArt.Frames(3, f => Draw(Pose.Attack, f)), ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Clip($"{n}/roll", BossArt.Frames(4, f => Draw(Pose.Roll, f)), ArtBank.BottomCentre, 16f);
        ArtBank.Clip($"{n}/jump", BossArt.Frames(3, f => Draw(Pose.Jump, f)), ArtBank.BottomCentre, 6f, loop: false);
        ArtBank.Clip($"{n}/hurt", new List<PixelImage> { EnemyArt.Flash(idle[0]), idle[0] }, ArtBank.BottomCentre, 10f, loop: false);
        ArtBank.Clip($"{n}/die", BossArt.Frames(3, f => Draw(Pose.Die, f)), ArtBank.BottomCentre, 6f, loop: false);
        ArtBank.Clip($"{n}/bullet", BossArt.Frames(2, Bullet), ArtBank.Centre, 12f);
    }

    private enum Pose { Idle, Attack, Roll, Jump, Die }

    private static PixelImage Draw(Pose pose, int f)
    {
        var p = new Painter(W, H);
        switch (pose)
        {
            case Pose.Roll:
                ShellBall(p, f);
                break;
            case Pose.Die:
                Dead(p, f);
                break;
            default:
                Standing(p, pose, f);
                break;
        }
        p.Outline(Pal.Outline);
        return p.Image;
    }

    private static void Standing(Painter p, Pose pose, int f)
    {
        int lift = pose == Pose.Jump ? new[] { 0, 5, 2 }[f] : 0;
        int breathe = pose == Pose.Idle && (f == 1 || f == 2) ? 1 : 0;
        int baseY = H - 1 - lift;
        // legs: thick stumps with claws
        int legLen = pose == Pose.Jump && f == 1 ? 7 : 5;
        foreach (int lx in new[] { 14, 40 })
        {
            p.Rect(lx, baseY - legLen - 2, 8, legLen + 2, Skin);
            p.VLine(lx + 7, baseY - legLen - 2, baseY, SkinShade);
            p.Rect(lx - 1, baseY - 1, 10, 2, SkinShade);
            for (int c = 0; c < 3; c++) p.Set(lx + c * 3, baseY, Pal.OffWhite);
        }
        // head on the left, thrust out when attacking
        int hx = pose == Pose.Attack ? (f == 0 ? 6 : 2) : 8;
        int hy = baseY - 24 + breathe;
        Head(p, hx, hy, pose == Pose.Attack && f > 0, pose == Pose.Jump);
        // the shell: a dome with a gold rim and spikes
        ShellDome(p, 33, baseY - 10 - breathe);
    }

    private static void Head(Painter p, int x, int y, bool jawOpen, bool shout)
    {
        // neck
        p.Rect(x + 8, y + 8, 12, 8, Skin);
        p.HLine(x + 8, x + 19, y + 15, SkinShade);
        // skull
        p.Ellipse(x + 8, y + 6, 8, 7, Skin);
        p.Ellipse(x + 9, y + 3, 5, 3, SkinLight);
        // brow and angry eye facing left
        p.Line(x + 1, y + 2, x + 8, y + 4, Pal.Outline, 1);
        p.Rect(x + 3, y + 4, 4, 3, Pal.White);
        p.Rect(x + 3, y + 5, 2, 2, Pal.Red.Shadow);
        // jaw
        if (jawOpen || shout)
        {
            p.Rect(x + 0, y + 10, 9, 4, Pal.Red.Dark);
            p.HLine(x + 1, x + 8, y + 10, Pal.OffWhite);
            p.Rect(x + 0, y + 14, 10, 2, Skin);
        }
        else
        {
            p.HLine(x + 0, x + 8, y + 11, Pal.Outline);
            p.Set(x + 2, y + 12, Pal.OffWhite);
        }
        // crown
        int cx = x + 5, cy = y - 6;
        p.Rect(cx, cy + 3, 10, 3, Rim.Base);
        p.HLine(cx, cx + 9, cy + 5, Rim.Shadow);
        foreach (int t in new[] { 0, 4, 8 })
        {
            p.Rect(cx + t, cy, 2, 3, Rim.Base);
            p.Set(cx + t, cy, Rim.Light);
        }
        p.Set(cx + 4, cy + 4, Pal.Blue.Base);
        p.Set(cx + 8, cy + 4, Pal.Green.Base);
    }

    private static void ShellDome(Painter p, int cx, int bottom)
    {
        // spikes first, so the dome overlaps their roots
        foreach (var (sx, sy) in new[] { (cx - 14, bottom - 14), (cx - 5, bottom - 20), (cx + 6, bottom - 20), (cx + 15, bottom - 13) })
        {
            p.Polygon(Pal.OffWhite, (sx - 3, sy + 4), (sx, sy - 5), (sx + 3, sy + 4));
            p.VLine(sx + 1, sy - 2, sy + 3, Pal.Metal.Base);
        }
        p.Ellipse(cx, bottom - 8, 21, 14, Shell.Base);
        p.Ellipse(cx + 3, bottom - 6, 18, 11, Shell.Shadow);
        p.Ellipse(cx - 2, bottom - 10, 17, 10, Shell.Base);
        p.Ellipse(cx - 6, bottom - 15, 7, 3, Shell.Light);
        // plates
        p.Line(cx - 9, bottom - 18, cx - 12, bottom - 3, Shell.Dark);
        p.Line(cx, bottom - 21, cx, bottom - 3, Shell.Dark);
        p.Line(cx + 9, bottom - 18, cx + 12, bottom - 3, Shell.Dark);
        // gold rim
        p.Rect(cx - 22, bottom - 3, 45, 4, Rim.Base);
        p.HLine(cx - 22, cx + 22, bottom - 3, Rim.Light);
        p.HLine(cx - 21, cx + 21, bottom, Rim.Shadow);
        for (int i = cx - 19; i < cx + 20; i += 6) p.Set(i, bottom - 2, Rim.Dark);
    }

    /// <summary>Tucked in: a spinning shell, the gold rim and the spikes turning round.</summary>
    private static void ShellBall(Painter p, int f)
    {
        float cx = W / 2f, cy = H - 19f;
        float turn = f * MathF.Tau / 16f;
        for (int s = 0; s < 6; s++)
        {
            float a = turn + s * MathF.Tau / 6f;
            float tx = cx + MathF.Cos(a) * 22, ty = cy + MathF.Sin(a) * 18;
            float bx = cx + MathF.Cos(a - 0.25f) * 15, by = cy + MathF.Sin(a - 0.25f) * 13;
            float ex = cx + MathF.Cos(a + 0.25f) * 15, ey = cy + MathF.Sin(a + 0.25f) * 13;
            p.Polygon(Pal.OffWhite, (bx, by), (tx, ty), (ex, ey));
        }
        p.Ellipse(cx, cy, 17, 16, Shell.Base);
        p.Ellipse(cx + 3, cy + 3, 14, 13, Shell.Shadow);
        p.Ellipse(cx - 2, cy - 2, 13, 12, Shell.Base);
        // the rim seen edge-on, turning
        for (int i = 0; i < 3; i++)
        {
            float a = turn * 2 + i * MathF.Tau / 3f;
            p.Line((int)(cx + MathF.Cos(a) * 4), (int)(cy + MathF.Sin(a) * 4), (int)(cx + MathF.Cos(a) * 16), (int)(cy + MathF.Sin(a) * 15), Rim.Base, 2);
        }
        p.Ellipse(cx - 6, cy - 8, 5, 3, Shell.Light);
        // dust at the feet
        for (int d = 0; d < 4; d++) p.Set(6 + d * 3 + (f % 2), H - 2 - (d % 2), Pal.Dirt.Light);
    }

    /// <summary>Flipped on its back, legs up, crown rolled off; the last frame is the pose that stays.</summary>
    private static void Dead(Painter p, int f)
    {
        int sink = Math.Min(f, 2) * 2;
        int bottom = H - 1;
        // shell upside down: a bowl
        p.Ellipse(30, bottom - 8 + sink / 2, 22, 10, Shell.Base);
        p.Ellipse(33, bottom - 6 + sink / 2, 19, 7, Shell.Shadow);
        p.Rect(8, bottom - 17 + sink, 45, 4, Rim.Base);
        p.HLine(8, 52, bottom - 17 + sink, Rim.Light);
        // belly plate
        p.Ellipse(30, bottom - 19 + sink, 19, 4, Pal.Sand.Light);
        // legs up
        foreach (int lx in new[] { 16, 40 })
        {
            int up = f == 0 ? 6 : 9;
            p.Rect(lx, bottom - 19 - up + sink, 6, up, Skin);
        }
        // head lolling on the left, crossed eyes
        p.Ellipse(6, bottom - 10, 6, 5, Skin);
        p.Line(3, bottom - 13, 6, bottom - 10, Pal.Outline);
        p.Line(6, bottom - 13, 3, bottom - 10, Pal.Outline);
        // crown on the floor, on its side
        int cx = f == 0 ? 48 : 52;
        p.Rect(cx, bottom - 4, 6, 5, Rim.Base);
        p.VLine(cx, bottom - 4, bottom, Rim.Light);
    }

    /// <summary>A spiked iron ball, 12 x 12, its spikes turning.</summary>
    private static PixelImage Bullet(int f)
    {
        var p = new Painter(12, 12);
        p.Disc(5.5f, 5.5f, 4, Pal.Metal.Base);
        p.Disc(4.5f, 4.5f, 2, Pal.Metal.Light);
        if (f == 0)
        {
            p.VLine(6, 0, 1, Pal.OffWhite); p.VLine(5, 10, 11, Pal.OffWhite);
            p.HLine(0, 1, 5, Pal.OffWhite); p.HLine(10, 11, 6, Pal.OffWhite);
        }
        else
        {
            p.Set(1, 1, Pal.OffWhite); p.Set(10, 1, Pal.OffWhite); p.Set(1, 10, Pal.OffWhite); p.Set(10, 10, Pal.OffWhite);
        }
        p.Outline(Pal.Outline);
        return p.Image;
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The hero's clips for each look, composed from <see cref="HeroParts"/> and the look's heads.
/// Frames are 24 x 30 pixels with the feet on the bottom row, facing right.
/// </summary>
internal static class HeroArt
{
    public const int FrameW = 24, FrameH = 32;
    private const int Ground = FrameH - 1;

    public static void Register()
    {
        foreach (var look in HeroLooks.All) RegisterLook(look);
    }

    private static void RegisterLook(HeroLook look)
    {
        string n = $"hero/{look.Name}";
        ArtBank.Clip($"{n}/idle", new[] { Idle(look, 0), Idle(look, 0), Idle(look, 1), Idle(look, 2) }, ArtBank.BottomCentre, 4f);
        ArtBank.Clip($"{n}/run", new[] { Run(look, 0), Run(look, 1), Run(look, 2), Run(look, 3) }, ArtBank.BottomCentre, 12f);
        ArtBank.Clip($"{n}/jump_up", new[] { JumpUp(look, 0), JumpUp(look, 1) }, ArtBank.BottomCentre, 8f);
        ArtBank.Clip($"{n}/fall", new[] { Fall(look, 0), Fall(look, 1) }, ArtBank.BottomCentre, 8f);
        ArtBank.Clip($"{n}/swim", new[] { Swim(look, 0), Swim(look, 1), Swim(look, 2), Swim(look, 3) }, ArtBank.BottomCentre, 8f);
        ArtBank.Clip($"{n}/climb", new[] { Climb(look, 0), Climb(look, 1) }, ArtBank.BottomCentre, 3f);
        ArtBank.Clip($"{n}/slide", new[] { Slide(look, 0), Slide(look, 1) }, ArtBank.BottomCentre, 8f);
        ArtBank.Clip($"{n}/attack", new[] { Attack(look, 0), Attack(look, 1), Attack(look, 2) }, ArtBank.BottomCentre, 12f, loop: false);
        ArtBank.Clip($"{n}/die", new[] { Die(look, 0), Die(look, 1) }, ArtBank.BottomCentre, 6f);
        ArtBank.Clip($"{n}/happy", new[] { Happy(look, 0), Happy(look, 1), Happy(look, 2), Happy(look, 1) }, ArtBank.BottomCentre, 8f);
        ArtBank.Sprite($"{n}/full", FrontFigure(look, Head.Front, HeroParts.LegsFront, 0, HeroParts.ArmFrontDown, HeroParts.ArmFrontDown, 0), ArtBank.BottomCentre);
        ArtBank.Sprite($"{n}/portrait", Portrait(look), ArtBank.Centre);
    }

    private enum Head { Side, Blink, Shout, Front, Dizzy }

    private sealed class Frame
    {
        public readonly Painter P = new(FrameW, FrameH);
        public readonly HeroLook Look;
        public readonly Dictionary<char, Color> Far;
        public Frame(HeroLook look)
        {
            Look = look;
            Far = PartDrawer.Darker(look.Palette, "cCLcpPhHsSyC");
        }
        public void Part(string[] grid, int x, int y, bool far = false, bool flip = false) =>
            PartDrawer.Draw(P, far ? Far : Look.Palette, grid, x, y, flip);
        /// <summary>Draws a head so that its neck point lands on (x, y).</summary>
        public void HeadAt(Head kind, int x, int y)
        {
            var (grid, neck) = kind switch
            {
                Head.Side => (Look.HeadSide, Look.SideNeck),
                Head.Blink => (Look.HeadSideBlink, Look.SideNeck),
                Head.Shout => (Look.HeadSideShout, Look.SideNeck),
                Head.Front => (Look.HeadFront, Look.FrontNeck),
                _ => (Look.HeadFrontDizzy, Look.FrontNeck),
            };
            int hx = x - neck.X, hy = y - neck.Y;
            if (kind != Head.Front && kind != Head.Dizzy && Look.BackSide != null)
                Part(Look.BackSide[0], hx + Look.BackSideOffset.X, hy + Look.BackSideOffset.Y);
            Part(grid, hx, hy);
        }
    }

    // Side view: the legs stand on the ground line; the torso sits on them, lowered by `drop`
    // pixels to squash (its hips then hide the legs' top row); the head sits on the torso.
    private static PixelImage SideFigure(HeroLook look, Head head, string[] legs, int legsX, int drop,
        string[]? backArm, Point backArmAt, string[]? foreArm, Point foreArmAt, int lift = 0)
    {
        var f = new Frame(look);
        int legsTop = Ground - legs.Length + 1 - lift;
        int tx = 8, ty = legsTop - HeroParts.Torso.Length + drop;
        if (backArm != null) f.Part(backArm, tx + backArmAt.X, ty + backArmAt.Y, far: true);
        f.Part(legs, tx + legsX, legsTop);
        f.Part(HeroParts.Torso, tx, ty);
        f.HeadAt(head, tx + 4, ty);
        if (foreArm != null) f.Part(foreArm, tx + foreArmAt.X, ty + foreArmAt.Y);
        return f.P.Image;
    }

    // Front view: used for the fall out of the level, the cheer and the shop picture. Each arm is
    // placed by its top-left relative to the right shoulder (the torso's top-right corner); the left
    // arm is the mirror image. The head is drawn last, so raised arms pass behind it.
    private static PixelImage FrontFigure(HeroLook look, Head head, string[] legs, int lift, string[] leftArm, string[] rightArm, int armY)
    {
        var f = new Frame(look);
        int legsTop = Ground - legs.Length + 1 - lift;
        int tw = HeroParts.TorsoFront[0].Length;
        int tx = 12 - tw / 2, ty = legsTop - HeroParts.TorsoFront.Length;
        f.Part(legs, tx, legsTop);
        f.Part(HeroParts.TorsoFront, tx, ty);
        void Arm(string[] a, bool left)
        {
            int w = a[0].Length;
            // Hanging arms start at the shoulder; raised ones rise from it, their bottom row at shoulder height.
            bool hangs = a[^1].Contains('s') && !a[0].Contains('s');
            int y = hangs ? ty + 1 : ty + 2 - a.Length;
            int x = left ? tx - w + (w > 2 ? 2 : 0) : tx + tw - (w > 2 ? 2 : 0);
            f.Part(a, x, y + armY, flip: left);
        }
        Arm(leftArm, true);
        Arm(rightArm, false);
        f.HeadAt(head, 12, ty);
        return f.P.Image;
    }

    private static PixelImage Portrait(HeroLook look)
    {
        // Head and shoulders, cropped from the front picture.
        var full = FrontFigure(look, Head.Front, HeroParts.LegsFront, 0, HeroParts.ArmFrontDown, HeroParts.ArmFrontDown, 0);
        int top = 0;
        while (top < full.Height && RowEmpty(full, top)) top++;
        return Painter.Crop(full, 2, top - 1, 20, 20);
    }

    private static bool RowEmpty(PixelImage img, int y)
    {
        for (int x = 0; x < img.Width; x++) if (img[x, y].A != 0) return false;
        return true;
    }

    private static PixelImage JumpUp(HeroLook look, int i) => SideFigure(look, Head.Shout, HeroParts.LegsTuck, 0, 0,
        HeroParts.ArmSwingBack, new Point(-1 + i, 1), HeroParts.ArmSwingBack, new Point(1, 1 - i), lift: 2 + i);

    private static PixelImage Fall(HeroLook look, int i) => SideFigure(look, Head.Side, HeroParts.LegsDangle, 0, 0,
        HeroParts.ArmBackOut, new Point(-4, 1 - i), HeroParts.ArmForward, new Point(5, i), lift: 1);

    private static PixelImage Swim(HeroLook look, int i) => i switch
    {
        0 => SideFigure(look, Head.Side, HeroParts.LegsDangle, 0, 0, HeroParts.ArmSwingBack, new Point(0, 1), HeroParts.ArmForward, new Point(5, 0), lift: 2),
        1 => SideFigure(look, Head.Side, HeroParts.LegsTuck, 0, 0, HeroParts.ArmDown, new Point(1, 1), HeroParts.ArmSwingFore, new Point(4, 1), lift: 2),
        2 => SideFigure(look, Head.Side, HeroParts.LegsStride, -1, 0, HeroParts.ArmForward, new Point(4, 0), HeroParts.ArmDown, new Point(3, 1), lift: 1),
        _ => SideFigure(look, Head.Side, HeroParts.LegsTuck, 0, 0, HeroParts.ArmSwingFore, new Point(3, 1), HeroParts.ArmSwingBack, new Point(0, 1), lift: 2),
    };

    // Clinging to a wall on the right: hands pressed flat on it at chest height, knees drawn in.
    private static PixelImage Climb(HeroLook look, int i) => SideFigure(look, i == 1 ? Head.Blink : Head.Side, HeroParts.LegsTuck, 1, i,
        HeroParts.ArmPush, new Point(5, 0), HeroParts.ArmPush, new Point(6, 2), lift: 2);

    // Sliding down a pole on the right: both hands round it, legs wrapped.
    private static PixelImage Slide(HeroLook look, int i) => SideFigure(look, Head.Side, HeroParts.LegsTuck, 1, 0,
        HeroParts.ArmForward, new Point(5, 0), HeroParts.ArmForward, new Point(6, 2), lift: 3 - i);

    private static PixelImage Attack(HeroLook look, int i) => i switch
    {
        0 => SideFigure(look, Head.Shout, HeroParts.LegsStand, 0, 0, null, default, HeroParts.ArmForward, new Point(7, 1)),
        1 => SideFigure(look, Head.Shout, HeroParts.LegsStand, 0, 1, null, default, HeroParts.ArmForward, new Point(6, 1)),
        _ => SideFigure(look, Head.Side, HeroParts.LegsStand, 0, 0, null, default, HeroParts.ArmBent, new Point(4, 2)),
    };

    private static PixelImage Die(HeroLook look, int i) => FrontFigure(look, Head.Dizzy, HeroParts.LegsFrontJump, 2,
        i == 0 ? HeroParts.ArmFrontWave : HeroParts.ArmFrontOut, i == 0 ? HeroParts.ArmFrontOut : HeroParts.ArmFrontWave, 0);

    private static PixelImage Happy(HeroLook look, int i) => i switch
    {
        0 => FrontFigure(look, Head.Front, HeroParts.LegsFront, 0, HeroParts.ArmFrontOut, HeroParts.ArmFrontOut, 0),
        1 => FrontFigure(look, Head.Front, HeroParts.LegsFrontJump, 2, HeroParts.ArmFrontWave, HeroParts.ArmFrontWave, 0),
        _ => FrontFigure(look, Head.Front, HeroParts.LegsFrontJump, 4, HeroParts.ArmFrontWave, HeroParts.ArmFrontWave, 1),
    };

    private static PixelImage Idle(HeroLook look, int i) => SideFigure(look, i == 2 ? Head.Blink : Head.Side,
        HeroParts.LegsStand, 0, i == 1 ? 1 : 0, null, default, HeroParts.ArmDown, new Point(3, 1));

    private static PixelImage Run(HeroLook look, int i) => i switch
    {
        0 => SideFigure(look, Head.Side, HeroParts.LegsStride, -1, 1, HeroParts.ArmSwingFore, new Point(4, 1), HeroParts.ArmSwingBack, new Point(0, 1)),
        1 => SideFigure(look, Head.Side, HeroParts.LegsPassLift, 0, 0, null, default, HeroParts.ArmDown, new Point(3, 1), lift: 1),
        2 => SideFigure(look, Head.Side, HeroParts.LegsStride, -1, 1, HeroParts.ArmSwingBack, new Point(0, 1), HeroParts.ArmSwingFore, new Point(4, 1)),
        _ => SideFigure(look, Head.Side, HeroParts.LegsPass, 0, 0, null, default, HeroParts.ArmDown, new Point(3, 1), lift: 1),
    };
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The three bosses, large and drawn facing left with the feet on the bottom row (bottom-centre pivot):
/// the shell king, a turtle ruler under a spiked crimson shell; the dragon, winged and horned; Mundo, a giant of boulders. Each has idle,
/// attack, hurt and death clips (and its own extras), plus its projectiles and the health bar's fill.
/// </summary>
internal static class BossArt
{
    public static void Register()
    {
        ShellKingArt.Register();
        DragonArt.Register();
        MundoArt.Register();
        ArtBank.Sprite("boss/health_fill", HealthFill(), ArtBank.Centre);
    }

    internal static List<PixelImage> Frames(int n, Func<int, PixelImage> f)
    {
        var l = new List<PixelImage>(n);
        for (int i = 0; i < n; i++) l.Add(f(i));
        return l;
    }

    /// <summary>The bar's fill: red with a light top line and a darker bottom, stretched to the bar's width.</summary>
    private static PixelImage HealthFill()
    {
        var p = new Painter(16, 5);
        p.Rect(0, 0, 16, 5, Pal.Red.Base);
        p.HLine(0, 15, 0, Pal.Red.Light);
        p.HLine(0, 15, 4, Pal.Red.Shadow);
        return p.Image;
    }
}

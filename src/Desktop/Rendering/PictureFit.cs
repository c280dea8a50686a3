using Microsoft.Xna.Framework;

namespace Leapwood.Desktop.Rendering;

/// <summary>
/// Where the virtual screen goes in a window: first the largest whole multiple that fits (every art
/// pixel the same size, sharp); with fit scaling, that picture is then smoothed up to fill the window's
/// width or height, keeping the shape. A window smaller than the virtual screen shrinks the picture.
/// </summary>
public static class PictureFit
{
    public readonly record struct Placement(int SharpScale, Rectangle Dest)
    {
        /// <summary>Whether the picture is drawn larger than its sharp multiple (a second, smoothed pass).</summary>
        public bool Smoothed(int width, int height) => Dest.Width != width * SharpScale || Dest.Height != height * SharpScale;
    }

    public static Placement Place(int windowWidth, int windowHeight, int width, int height, bool fit)
    {
        int scale = Math.Max(1, Math.Min(windowWidth / width, windowHeight / height));
        int dw = width * scale, dh = height * scale;
        if (fit || windowWidth < width || windowHeight < height)
        {
            float f = Math.Min(windowWidth / (float)width, windowHeight / (float)height);
            dw = Math.Min(windowWidth, (int)MathF.Round(width * f));
            dh = Math.Min(windowHeight, (int)MathF.Round(height * f));
        }
        return new Placement(scale, new Rectangle((windowWidth - dw) / 2, (windowHeight - dh) / 2, dw, dh));
    }
}

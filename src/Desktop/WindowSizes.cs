using Microsoft.Xna.Framework;

namespace Leapwood.Desktop;

/// <summary>
/// Which window sizes the game offers: whole multiples of the virtual screen whose window, with its
/// title bar and borders, fits the display's usable area (a window taller than that has its bottom
/// off screen). The smallest multiple is always offered.
/// </summary>
public static class WindowSizes
{
    public static int LargestScale(Rectangle usable, (int Left, int Top, int Right, int Bottom) frame, int width, int height)
    {
        int roomW = usable.Width - frame.Left - frame.Right;
        int roomH = usable.Height - frame.Top - frame.Bottom;
        return Math.Max(1, Math.Min(roomW / width, roomH / height));
    }

    /// <summary>
    /// The largest client area of the virtual screen's shape (whole pixels, the shape kept to within a
    /// pixel) whose framed window fits the usable area; null when it is no larger than the largest
    /// whole multiple, which is offered already.
    /// </summary>
    public static Point? Largest(Rectangle usable, (int Left, int Top, int Right, int Bottom) frame, int width, int height)
    {
        int roomW = usable.Width - frame.Left - frame.Right;
        int roomH = usable.Height - frame.Top - frame.Bottom;
        int h = Math.Min(roomH, roomW * height / width);
        int w = h * width / height;
        return w > LargestScale(usable, frame, width, height) * width ? new Point(w, h) : null;
    }

    /// <summary>Whether a client area of this size, framed, fits the usable area.</summary>
    public static bool Fits(Point client, Rectangle usable, (int Left, int Top, int Right, int Bottom) frame) =>
        client.X + frame.Left + frame.Right <= usable.Width && client.Y + frame.Top + frame.Bottom <= usable.Height;

    /// <summary>
    /// Where a window of this size goes back to: where it was when all of it, frame included, is
    /// within the usable area; else centred in it.
    /// </summary>
    public static Point Place(Point at, Point client, Rectangle usable, (int Left, int Top, int Right, int Bottom) frame)
    {
        bool inside = at.X - frame.Left >= usable.Left && at.Y - frame.Top >= usable.Top
            && at.X + client.X + frame.Right <= usable.Right && at.Y + client.Y + frame.Bottom <= usable.Bottom;
        if (inside) return at;
        int w = client.X + frame.Left + frame.Right, h = client.Y + frame.Top + frame.Bottom;
        return new Point(usable.Left + Math.Max(0, (usable.Width - w) / 2) + frame.Left, usable.Top + Math.Max(0, (usable.Height - h) / 2) + frame.Top);
    }
}

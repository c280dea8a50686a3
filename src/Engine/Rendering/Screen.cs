namespace Leapwood.Engine.Rendering;

/// <summary>
/// The game's virtual screen: everything is laid out and drawn at 640 x 360, then scaled by a whole
/// number to the window and letterboxed. Art is drawn at 2 virtual pixels per art pixel.
/// </summary>
public static class Screen
{
    public const int width = 640;
    public const int height = 360;
    public const int ArtPixelScale = 2;
    public static float aspect => width / (float)height;

    /// <summary>Size of the real window in device pixels (set by the host).</summary>
    public static int windowWidth { get; set; } = 1280;
    public static int windowHeight { get; set; } = 720;
    public static bool fullScreen { get; set; }
}

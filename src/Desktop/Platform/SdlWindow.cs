using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// The few window facts MonoGame does not pass on, asked of the SDL library it runs on: the smallest
/// size a drag may give the window, the display's usable area (without panels and docks) and the
/// size of the window's frame. Each answers null (or does nothing) where SDL cannot be reached.
/// </summary>
internal static class SdlWindow
{
    private const string Lib = "libSDL2-2.0.so.0";

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        try { SDL_SetWindowMinimumSize(window, width, height); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The usable area of the display the window is on, in screen pixels.</summary>
    public static Rectangle? UsableBounds(IntPtr window)
    {
        try
        {
            int display = SDL_GetWindowDisplayIndex(window);
            if (display < 0 || SDL_GetDisplayUsableBounds(display, out var r) != 0 || r.W <= 0 || r.H <= 0) return null;
            return new Rectangle(r.X, r.Y, r.W, r.H);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The frame round the window's client area (title bar and borders): left, top, right, bottom.</summary>
    public static (int Left, int Top, int Right, int Bottom) Borders(IntPtr window)
    {
        try
        {
            if (SDL_GetWindowBordersSize(window, out int top, out int left, out int bottom, out int right) == 0)
                return (left, top, right, bottom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return (0, 0, 0, 0);
    }

    /// <summary>
    /// The video driver SDL started with when it is one that shows nothing (it falls back to those when
    /// the display cannot be reached), unless it was asked for by name; null for a real display or where
    /// SDL cannot be asked.
    /// </summary>
    public static string? WindowlessDriver()
    {
        string? driver;
        try { driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (driver is not ("offscreen" or "dummy" or "evdev")) return null;
        var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        return asked != null && asked.Split(',').Contains(driver, StringComparer.OrdinalIgnoreCase) ? null : driver;
    }

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowMinimumSize(IntPtr window, int minW, int minH);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowBordersSize(IntPtr window, out int top, out int left, out int bottom, out int right);
}

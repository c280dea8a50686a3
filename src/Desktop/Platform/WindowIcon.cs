using System.Runtime.InteropServices;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Gives the window the game's own icon (title bar, task bar, window switcher; the Dock on macOS) in
/// place of the framework's logo: the icon art, scaled up by whole pixels. On macOS, where this
/// replaces the bundle's icon in the Dock, it has the bundle icon's clear margin.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The icon art's scale in the window: 48 px times this.</summary>
    public const int Scale = 4;
    /// <summary>The Dock icon's square on macOS, the art centred in it (as in the bundle's icon file).</summary>
    public const int DockCanvas = 256;
    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine, as the art's colours.
    private const uint PixelFormatRgbaBytes = 0x16762004;

    static WindowIcon() => SdlLibrary.Register();

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(SdlLibrary.Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_FreeSurface(IntPtr surface);

    /// <summary>The icon's pixels, row by row, four bytes (R, G, B, A) each, on a clear square of <paramref name="canvas"/> (0: just the art).</summary>
    public static byte[] Pixels(int canvas, out int size)
    {
        var art = AppIconArt.Draw();
        int drawn = art.Width * Scale;
        size = Math.Max(canvas, drawn);
        int margin = (size - drawn) / 2;
        var bytes = new byte[size * size * 4];
        for (int y = 0; y < drawn; y++)
            for (int x = 0; x < drawn; x++)
            {
                var c = art[x / Scale, y / Scale];
                int i = ((y + margin) * size + x + margin) * 4;
                bytes[i] = c.R; bytes[i + 1] = c.G; bytes[i + 2] = c.B; bytes[i + 3] = c.A;
            }
        return bytes;
    }

    /// <summary>Sets the icon of an SDL window; false where SDL cannot be reached (the window keeps its own).</summary>
    public static bool Apply(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero) return false;
        var bytes = Pixels(OperatingSystem.IsMacOS() ? DockCanvas : 0, out int size);
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            var surface = SDL_CreateRGBSurfaceWithFormatFrom(pin.AddrOfPinnedObject(), size, size, 32, size * 4, PixelFormatRgbaBytes);
            if (surface == IntPtr.Zero) return false;
            // SDL copies the picture into the window's icon at once.
            SDL_SetWindowIcon(sdlWindow, surface);
            SDL_FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            pin.Free();
        }
    }
}

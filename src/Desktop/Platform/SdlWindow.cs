using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// The few window facts MonoGame does not pass on, asked of the SDL library it runs on: the smallest
/// size a drag may give the window, the display's usable area (without panels and docks) and the
/// size of the window's frame. The library is found under its name on each system (Linux, Windows,
/// macOS); each call answers null (or does nothing) where it cannot be reached.
/// </summary>
internal static class SdlWindow
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" };

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSizeFn(IntPtr window, int minW, int minH);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayIndexFn(IntPtr window);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int UsableBoundsFn(int displayIndex, out SdlRect rect);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int BordersSizeFn(IntPtr window, out int top, out int left, out int bottom, out int right);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr VideoDriverFn();

    private static bool _loaded;
    private static SetMinimumSizeFn? _setMinimumSize;
    private static DisplayIndexFn? _displayIndex;
    private static UsableBoundsFn? _usableBounds;
    private static BordersSizeFn? _bordersSize;
    private static VideoDriverFn? _videoDriver;

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var name in LibraryNames)
        {
            // The app's own native folders first (where MonoGame's copy is), then beside the program, then the system's.
            if (!NativeLibrary.TryLoad(name, typeof(SdlWindow).Assembly, null, out var lib)
                && !NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out lib)
                && !NativeLibrary.TryLoad(name, out lib)) continue;
            _setMinimumSize = Get<SetMinimumSizeFn>(lib, "SDL_SetWindowMinimumSize");
            _displayIndex = Get<DisplayIndexFn>(lib, "SDL_GetWindowDisplayIndex");
            _usableBounds = Get<UsableBoundsFn>(lib, "SDL_GetDisplayUsableBounds");
            _bordersSize = Get<BordersSizeFn>(lib, "SDL_GetWindowBordersSize");
            _videoDriver = Get<VideoDriverFn>(lib, "SDL_GetCurrentVideoDriver");
            return;
        }
    }

    private static T? Get<T>(IntPtr lib, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(lib, name, out var f) ? Marshal.GetDelegateForFunctionPointer<T>(f) : null;

    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        Load();
        _setMinimumSize?.Invoke(window, width, height);
    }

    /// <summary>The usable area of the display the window is on, in screen pixels.</summary>
    public static Rectangle? UsableBounds(IntPtr window)
    {
        Load();
        if (_displayIndex == null || _usableBounds == null) return null;
        int display = _displayIndex(window);
        if (display < 0 || _usableBounds(display, out var r) != 0 || r.W <= 0 || r.H <= 0) return null;
        return new Rectangle(r.X, r.Y, r.W, r.H);
    }

    /// <summary>The frame round the window's client area (title bar and borders): left, top, right, bottom.</summary>
    public static (int Left, int Top, int Right, int Bottom) Borders(IntPtr window)
    {
        Load();
        if (_bordersSize != null && _bordersSize(window, out int top, out int left, out int bottom, out int right) == 0)
            return (left, top, right, bottom);
        return (0, 0, 0, 0);
    }

    /// <summary>
    /// The video driver SDL started with when it is one that shows nothing (it falls back to those when
    /// the display cannot be reached), unless it was asked for by name; null for a real display or where
    /// SDL cannot be asked.
    /// </summary>
    public static string? WindowlessDriver()
    {
        Load();
        if (_videoDriver == null) return null;
        string? driver = Marshal.PtrToStringUTF8(_videoDriver());
        if (driver is not ("offscreen" or "dummy" or "evdev")) return null;
        var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        return asked != null && asked.Split(',').Contains(driver, StringComparer.OrdinalIgnoreCase) ? null : driver;
    }
}

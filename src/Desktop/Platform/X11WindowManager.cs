using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Whether an X11 display has a window manager. Fullscreen is asked of the window manager where there
/// is one (it then places the window itself, decorations and all); on a bare X server nobody answers
/// that request, and the game has to cover the display with a borderless window of its own.
/// Elsewhere (Windows, macOS, Wayland) a window manager is always there.
/// </summary>
public static class X11WindowManager
{
    private const string Lib = "libX11.so.6";

    /// <summary>True unless this is an X11 display that certainly has no window manager running.</summary>
    public static bool IsRunning()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is string d && d != "x11") return true;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return true;
            // A check window that has gone is an X error; Xlib's default answer to one ends the process.
            _ignore ??= (_, _) => 0;
            IntPtr previous = XSetErrorHandler(_ignore);
            try
            {
                // A compliant window manager names a window of its own on the root window, and that
                // window names itself: a stale entry left by a window manager that died has no echo.
                ulong atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
                if (atom == 0) return false;
                ulong root = XDefaultRootWindow(display);
                ulong check = ReadWindow(display, root, atom);
                return check != 0 && ReadWindow(display, check, atom) == check;
            }
            finally
            {
                XSync(display, false);
                XSetErrorHandler(previous);
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
    }

    private static ulong ReadWindow(IntPtr display, ulong window, ulong atom)
    {
        const ulong XaWindow = 33;
        int status = XGetWindowProperty(display, window, atom, 0, 1, false, XaWindow,
            out ulong type, out int format, out ulong items, out _, out IntPtr data);
        try
        {
            if (status != 0 || type != XaWindow || format != 32 || items < 1 || data == IntPtr.Zero) return 0;
            return (ulong)Marshal.ReadIntPtr(data);
        }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    // Kept alive while Xlib may call it.
    private static ErrorHandler? _ignore;

    [DllImport(Lib)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(Lib)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(Lib)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XFree(IntPtr data);

    [DllImport(Lib)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length,
        bool delete, ulong requestedType, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
}

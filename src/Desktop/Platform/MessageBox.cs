using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// An error shown in a window of the desktop's own, for when nobody reads standard error (a game
/// started from a launcher, a windowed program on Windows). SDL's message box first (it needs no
/// window of the game's, and no SDL start-up); where SDL itself cannot be loaded, the system's own:
/// MessageBoxW on Windows, osascript on macOS, zenity or kdialog on Linux. Never throws.
/// </summary>
internal static class MessageBox
{
    private const uint SdlMessageBoxError = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SdlShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    private static readonly string[] SdlNames = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    public static bool ShowError(string title, string message)
    {
        try { if (ViaSdl(title, message)) return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException) { }
        try
        {
            if (OperatingSystem.IsWindows()) return MessageBoxW(IntPtr.Zero, message, title, 0x10) != 0;
            if (OperatingSystem.IsMacOS())
                return Run("osascript", "-e", $"display alert \"{Quote(title)}\" message \"{Quote(message)}\" as critical");
            return Run("zenity", "--error", "--title", title, "--text", message) || Run("kdialog", "--title", title, "--error", message);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or System.ComponentModel.Win32Exception or InvalidOperationException) { return false; }
    }

    private static bool ViaSdl(string title, string message)
    {
        foreach (var name in SdlNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(MessageBox).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_ShowSimpleMessageBox", out var fn)) continue;
            return Marshal.GetDelegateForFunctionPointer<SdlShowSimpleMessageBox>(fn)(SdlMessageBoxError, title, message, IntPtr.Zero) == 0;
        }
        return false;
    }

    private static string Quote(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);

    // A helper program, when it is installed: the text goes as its own argument, never through a shell.
    private static bool Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return false;
            p.WaitForExit();
            return p.ExitCode is 0 or 1;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}

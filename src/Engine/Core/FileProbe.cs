using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Leapwood.Engine;

/// <summary>What stands at a path, before anything opens it for real.</summary>
public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// Tells a regular file from a named pipe, socket or terminal. Opening a pipe for reading waits for a
/// writer that may never come, so paths the game reads or keeps open are checked first. On Unix the
/// path is opened without waiting (O_NONBLOCK) and a file that cannot seek is not a regular one; on
/// Windows a path in the file system is always a file or a folder.
/// </summary>
public static class FileProbe
{
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        int flags = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? MacNonBlock | MacCloseOnExec : LinuxNonBlock | LinuxCloseOnExec;
        int fd;
        try { fd = OperatingSystem.IsLinux() ? OpenGlibc(path, flags) : Open(path, flags); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return FileKind.Regular; }
        // A socket refuses open(); a file that cannot be read at all is left for the caller's own error.
        if (fd < 0) return Marshal.GetLastPInvokeError() == ENXIO ? FileKind.Other : FileKind.Regular;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        return stream.CanSeek ? FileKind.Regular : FileKind.Other;
    }

    /// <summary>Whether <paramref name="path"/> is absent or a regular file: what may be created or opened there safely.</summary>
    public static bool IsAbsentOrRegular(string path) => KindOf(path) is FileKind.Missing or FileKind.Regular;

    private const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4, MacCloseOnExec = 0x1000000;
    private const int ENXIO = 6;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    // On Linux the C library is named by its version: "libc.so" there is a linker script, not a library.
    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenGlibc([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}

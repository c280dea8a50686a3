using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Tuning for Mesa's software OpenGL (llvmpipe: virtual machines, remote desktops, Xvfb). It splits every
/// frame across one rasteriser thread per core; the game's frame is a 640x360 picture scaled once, so
/// handing it to many threads costs more CPU than it saves. A small fixed number does the same work for
/// less. Hardware drivers ignore the setting, and a value the user set is left alone.
/// </summary>
public static class SoftwareGl
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int RasteriserThreads = 2;

    /// <summary>Call before the window's OpenGL context is made: the driver reads it from the process environment.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try
        {
            // .NET keeps its own copy of the environment; the driver reads the C library's.
            SetEnv(ThreadsVariable, RasteriserThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}

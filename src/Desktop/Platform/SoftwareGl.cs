using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Tuning for Mesa's software OpenGL (llvmpipe: virtual machines, remote desktops, Xvfb). By default it
/// splits every frame across one rasteriser thread per core; the game's frame is a 640x360 picture scaled
/// once, so handing it to other threads costs more than it saves: each frame waits for them to wake and
/// finish, and on a busy machine every such wake-up can come late. Zero threads rasterises on the game's
/// own thread when a frame is flushed. Measured side by side under Xvfb, the busiest level at 60 Hz:
/// 1280x720, 4.8-5.0 ms of CPU a frame and a frame-interval p99 of 20 ms, against 6.4 ms and 21-22 ms
/// with two threads; fullscreen 1920x1080, 9.2 ms and 21 ms against 12.0 ms and 24 ms. Hardware drivers
/// ignore the setting, and a value the user set is left alone.
/// </summary>
public static class SoftwareGl
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int RasteriserThreads = 0;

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

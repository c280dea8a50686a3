using System.Reflection;
using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Finds the SDL library MonoGame ships beside the program under each platform's own file name, for
/// the game's own calls into it (declared with <see cref="Name"/>).
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";
    private static int _registered;

    /// <summary>Call before the first call into SDL; later calls do nothing.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
    }

    /// <summary>The file name of SDL on the running platform.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Name) return IntPtr.Zero;
        return NativeLibrary.TryLoad(FileName, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }
}

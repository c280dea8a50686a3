using System.Globalization;
using System.Runtime.InteropServices;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Whether this Linux system is new enough for the libraries the game ships (SDL, OpenAL and SQLite
/// are built against GNU C library 2.34): an older one is told so plainly at start, rather than failing
/// later while loading one of them.
/// </summary>
internal static class SystemCheck
{
    public static readonly Version MinimumGlibc = new(2, 34);
    public const string NewEnoughSystems = "Debian 12, Ubuntu 22.04, Fedora 35, RHEL 9 or newer";

    /// <summary>Why the game cannot run here, or null.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? ProblemWithGlibc(InstalledGlibc()) : null;

    /// <summary>The message for a system with GNU C library <paramref name="installed"/> (null or unreadable: no message).</summary>
    public static string? ProblemWithGlibc(string? installed)
    {
        if (installed == null || !Version.TryParse(installed, out var version) || version >= MinimumGlibc) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"Leapwood needs the GNU C library {MinimumGlibc} or newer ({NewEnoughSystems}); this system has {installed}.");
    }

    internal static string? InstalledGlibc()
    {
        try { return Marshal.PtrToStringUTF8(GnuGetLibcVersion()); }
        // Another C library (musl): nothing to say here.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static extern IntPtr GnuGetLibcVersion();
}

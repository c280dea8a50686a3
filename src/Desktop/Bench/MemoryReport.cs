/*
 * Estimates how the process's resident memory divides up and prints the result. Print writes the
 * rows from Breakdown, then the resident total, then the largest mappings from ByMapping where
 * Linux provides them. Breakdown sizes images at four bytes a pixel and finds its remainders by
 * subtraction; its inputs are read one after another, so the rows are estimates rather than one
 * snapshot. On an I/O error the Linux size readers give way to the Process figures.
 */
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using static Leapwood.Desktop.Bench.BenchCommand;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// Where the process's memory goes: the peak resident size, and the parts the game can account for
/// (atlas pages on the CPU and their texture copies, the sprites' own images, rendered sounds, the
/// managed heap); the rest is the runtime, its compiled code and the native libraries (SDL, OpenAL,
/// the OpenGL driver, SQLite).
/// </summary>
public static class MemoryReport
{
    private const double Mb = 1024.0 * 1024.0;

    /// <summary>Peak resident memory in bytes: the kernel's high-water mark where there is one.</summary>
    public static long PeakResidentBytes()
    {
        // A null, from a missing line or a failed read, falls through to the Process figure.
        if (OperatingSystem.IsLinux() && ReadStatusKb("VmHWM:") is long kb) return kb * 1024;
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        p.Refresh();
        return p.PeakWorkingSet64;
    }

    public static long ResidentBytes()
    {
        if (OperatingSystem.IsLinux() && ReadStatusKb("VmRSS:") is long kb) return kb * 1024;
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }

    /// <summary>
    /// Returns the number on the first line that starts with key: "VmRSS:  51200 kB" gives 51200.
    /// TrimEnd treats "kB" as a set of characters to strip, which works because only digits and a
    /// space stand before them.
    /// </summary>
    private static long? ReadStatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return null;
    }

    /// <summary>Rows of "part, MB" that add up to the resident size now.</summary>
    public static List<(string Part, double Mb)> Breakdown()
    {
        // Four bytes per pixel: 2048 by 2048 pixels count as 16 MB.
        long pages = SpriteLibrary.PagePixels * 4;
        long pagesOnCpu = 0;
        int kept = 0;
        // A null entry has no CPU copy left to count.
        foreach (var p in SpriteLibrary.Pages)
            if (p != null) { pagesOnCpu += (long)p.Width * p.Height * 4; kept++; }
        long sprites = 0;
        int withPixels = 0;
        foreach (var s in SpriteLibrary.AllSprites)
            if (s.HasImage) { sprites += (long)s.Width * s.Height * 4; withPixels++; }
        var (clips, soundBytes) = AudioManager.RenderedSize;
        var gc = GC.GetGCMemoryInfo();
        // The committed size was recorded at the last collection while the heap size is current,
        // so Max keeps committed from falling below heap.
        long heap = GC.GetTotalMemory(false), committed = Math.Max(gc.TotalCommittedBytes, heap);
        long resident = ResidentBytes();
        // Example in MB: resident 140, committed 70, heap 60, textures 30 and known heap parts 45
        // leave 15 for the other heap, 10 free and 40 for the rest, 140 in all. When a remainder
        // would be negative it is held at zero, and the rows then add up to more than the resident
        // size.
        var rows = new List<(string, double)>
        {
            ($"atlas pages, CPU copy ({kept} of {SpriteLibrary.PageCount} kept after upload, in the managed heap)", pagesOnCpu / Mb),
            ($"atlas textures ({SpriteLibrary.PageCount} page(s), {SpriteLibrary.PagePixels / 1e6:0.0} M pixels, the driver's copy; in this process with software OpenGL)", pages / Mb),
            ($"sprite source images ({withPixels} of {SpriteLibrary.AllSprites.Count()} sprites keep theirs after upload, in the managed heap)", sprites / Mb),
            ($"rendered sounds and music ({clips} clips, in the managed heap; the audio library keeps a copy)", soundBytes / Mb),
            ("managed heap, everything else", Math.Max(0, heap - pagesOnCpu - sprites - soundBytes) / Mb),
            ("managed heap committed but free", Math.Max(0, committed - heap) / Mb),
            ("runtime, compiled code, native libraries, audio and driver buffers (the rest)", Math.Max(0, resident - committed - pages) / Mb),
        };
        return rows;
    }

    public static void Print(string indent)
    {
        foreach (var (part, mb) in Breakdown()) Console.WriteLine($"{indent}{F(mb),7} MB  {part}");
        Console.WriteLine($"{indent}{F(ResidentBytes() / Mb),7} MB  resident now");
        var maps = ByMapping(8);
        if (maps.Count == 0) return;
        Console.WriteLine($"{indent}resident now by mapping (the largest):");
        foreach (var (name, mb) in maps) Console.WriteLine($"{indent}  {F(mb),7} MB  {name}");
    }

    /// <summary>Resident memory grouped by what is mapped (a library's file name, or anonymous memory), largest first (Linux).</summary>
    public static List<(string Name, double Mb)> ByMapping(int top)
    {
        // Several mappings of one file add up under its name. A read error drops the sums gathered
        // so far and returns an empty list.
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()) return new();
        try
        {
            string current = "anonymous";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                // A mapping's header starts with a hexadecimal address range. Field lines such as
                // "Anonymous:" also start with a hex digit, so the hyphen is needed to tell them
                // apart.
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    // The path is the sixth field, and the limit of 6 keeps a path with spaces
                    // whole. Headers without a path count as anonymous.
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    current = parts.Length >= 6 ? Path.GetFileName(parts[5].Trim()) : "anonymous";
                    // A path that ends in a slash has no file name, so the full path is used.
                    if (current.Length == 0) current = parts[5].Trim();
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
                    sums[current] = sums.GetValueOrDefault(current) + kb * 1024;
                }
            }
        }
        catch (IOException) { return new(); }
        return sums.OrderByDescending(kv => kv.Value).Take(top).Select(kv => (kv.Key, kv.Value / Mb)).ToList();
    }
}

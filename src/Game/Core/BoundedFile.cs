using System.Text;
using Leapwood.Engine;

namespace Leapwood.Game.Core;

/// <summary>Reads a text file only up to a size: a file too large (or a name leading to an endless device) is refused, not read.</summary>
public static class BoundedFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a file (a folder, a named pipe, a device), or null when it can.</summary>
    public static string? NotAFile(string path) => FileProbe.KindOf(path) switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Other => "it is not a regular file (a named pipe, socket or device)",
        _ => null,
    };

    /// <summary>The file's text, or null when it holds more than <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">The path is not a regular file: it is never opened, so a pipe cannot stall the reader.</exception>
    public static string? ReadText(string path, int maxBytes)
    {
        if (NotAFile(path) is { } why) throw new IOException($"{path}: {why}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > maxBytes) return null;
        var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            int n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - bytes.Length));
            if (n == 0) break;
            bytes.Write(buffer, 0, n);
            if (bytes.Length > maxBytes) return null;
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

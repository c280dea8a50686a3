using System.Text;

namespace Leapwood.Game.Core;

/// <summary>Reads a text file only up to a size: a file too large (or a name leading to an endless device) is refused, not read.</summary>
public static class BoundedFile
{
    /// <summary>The file's text, or null when it holds more than <paramref name="maxBytes"/> bytes.</summary>
    public static string? ReadText(string path, int maxBytes)
    {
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

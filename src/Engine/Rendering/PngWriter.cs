using System.IO.Compression;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// A small PNG encoder for <see cref="PixelImage"/>: 8-bit RGBA, no interlacing, every row
/// filtered with "Sub" (which suits flat pixel art well). Used by the art review tool and for
/// screenshots; the game itself never reads PNG files.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes <paramref name="image"/> to a file, each pixel enlarged to a <paramref name="scale"/> x <paramref name="scale"/> block.</summary>
    public static void Save(PixelImage image, string path, int scale = 1)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(image, fs, scale);
    }

    public static byte[] Encode(PixelImage image, int scale = 1)
    {
        using var ms = new MemoryStream();
        Write(image, ms, scale);
        return ms.ToArray();
    }

    public static void Write(PixelImage image, Stream output, int scale = 1)
    {
        if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale), "scale must be 1 or more");
        int w = image.Width * scale, h = image.Height * scale;
        output.Write(Signature);

        var ihdr = new byte[13];
        WriteBigEndian(ihdr, 0, (uint)w);
        WriteBigEndian(ihdr, 4, (uint)h);
        ihdr[8] = 8;  // bits per channel
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // standard filters
        ihdr[12] = 0; // no interlace
        WriteChunk(output, "IHDR", ihdr);

        WriteChunk(output, "IDAT", Compress(image, scale));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    private static byte[] Compress(PixelImage image, int scale)
    {
        int w = image.Width * scale;
        int stride = w * 4;
        var raw = new byte[stride];
        var filtered = new byte[stride + 1];
        filtered[0] = 1; // Sub: each byte minus the byte one pixel to its left
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    var c = image.Pixels[y * image.Width + x / scale];
                    int o = x * 4;
                    raw[o] = c.R; raw[o + 1] = c.G; raw[o + 2] = c.B; raw[o + 3] = c.A;
                }
                for (int i = 0; i < stride; i++)
                    filtered[i + 1] = (byte)(raw[i] - (i >= 4 ? raw[i - 4] : 0));
                for (int r = 0; r < scale; r++) z.Write(filtered);
            }
        }
        return ms.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        uint crc = Crc32(head.AsSpan(4, 4), 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc);
        output.Write(tail);
    }

    /// <summary>Continues a CRC-32 (the polynomial PNG and zip use) over <paramref name="bytes"/>; start with 0xFFFFFFFF and invert at the end.</summary>
    internal static uint Crc32(ReadOnlySpan<byte> bytes, uint crc)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static void WriteBigEndian(byte[] buf, int at, uint v)
    {
        buf[at] = (byte)(v >> 24); buf[at + 1] = (byte)(v >> 16); buf[at + 2] = (byte)(v >> 8); buf[at + 3] = (byte)v;
    }
}

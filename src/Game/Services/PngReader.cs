/*
 * Turns the bytes of a PNG picture into a PixelImage held in memory. Read walks the chunks from
 * front to back, keeps the header fields and any palette, and gathers the compressed data until
 * the IEND chunk. Decode then inflates that data, undoes the filter of each row and converts the
 * row to colours, with PaletteColour looking up indexed pixels and Paeth serving one of the
 * filters. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// Reads a PNG picture (8 bits per channel, grey, grey with alpha, RGB, RGBA or a palette; not
/// interlaced) into pixels. Anything else, a damaged file or a picture larger than
/// <see cref="MaxSide"/> on a side is refused with an <see cref="InvalidDataException"/>.
/// </summary>
public static class PngReader
{
    public const int MaxSide = 1024;
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Returns only from the IEND chunk; a file without one runs into the length checks and is
    /// refused.
    /// </summary>
    public static PixelImage Read(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG picture");
        int width = 0, height = 0, colourType = -1;
        byte[]? palette = null, paletteAlpha = null;
        // Image data may be split over several IDAT chunks at any byte, so the pieces are joined
        // here and inflated as one stream.
        using var idat = new MemoryStream();
        int at = 8;
        while (true)
        {
            if (at + 8 > png.Length) throw new InvalidDataException("the PNG picture ends early");
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            // The sum is done in long because a length near the int limit would overflow to a
            // negative number and pass the check.
            if (length < 0 || at + 12 + (long)length > png.Length) throw new InvalidDataException("the PNG picture ends early");
            var data = png.Slice(at + 8, length);
            // The 12 bytes are the length, type and checksum fields, 4 each. Chunk types without a
            // case below are stepped over.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("a damaged PNG header");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colourType = data[9];
                    if (data[8] != 8) throw new InvalidDataException("only 8 bits per channel are read");
                    if (data[12] != 0) throw new InvalidDataException("interlaced PNG pictures are not read");
                    // Checked before Decode sizes its buffers from these numbers, which keeps the
                    // largest one at (1024 * 4 + 1) * 1024 bytes.
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                        throw new InvalidDataException($"the picture is {width} x {height}; at most {MaxSide} a side is read");
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": paletteAlpha = data.ToArray(); break;
                case "IDAT": idat.Write(data); break;
                case "IEND": return Decode(idat, width, height, colourType, palette, paletteAlpha);
            }
        }
    }

    private static PixelImage Decode(MemoryStream idat, int width, int height, int colourType, byte[]? palette, byte[]? paletteAlpha)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException("an unknown PNG colour type") };
        if (width == 0) throw new InvalidDataException("the PNG picture has no header");
        if (colourType == 3 && palette == null) throw new InvalidDataException("a palette picture without its palette");
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: a 2 x 2 RGB picture has a stride of
        // 6 and needs 14 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            try
            {
                // A single Read may return fewer bytes than asked, so it repeats until the buffer
                // is full or the stream ends.
                while (read < raw.Length)
                {
                    int n = z.Read(raw, read, raw.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            catch (InvalidDataException) { throw new InvalidDataException("the PNG picture's data is damaged"); }
            if (read < raw.Length) throw new InvalidDataException("the PNG picture's data ends early");
        }

        var image = new PixelImage(width, height);
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are already decoded bytes: a is the same channel one pixel to the
                // left, b the byte above, c the one above a. Left of the first pixel they count as
                // 0.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int x = raw[row + 1 + i];
                // The cast keeps the low 8 bits, as the filters need: 200 + 100 gives 44.
                line[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("the PNG picture's data is damaged"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = px * channels;
                image[px, y] = colourType switch
                {
                    0 => new Color(line[o], line[o], line[o], (byte)255),
                    4 => new Color(line[o], line[o], line[o], line[o + 1]),
                    2 => new Color(line[o], line[o + 1], line[o + 2], (byte)255),
                    6 => new Color(line[o], line[o + 1], line[o + 2], line[o + 3]),
                    _ => PaletteColour(line[o], palette!, paletteAlpha),
                };
            }
            (prev, line) = (line, prev);
        }
        return image;
    }

    private static Color PaletteColour(int index, byte[] palette, byte[]? alpha)
    {
        // Entries take 3 bytes: with a 9-byte palette, index 2 ends at byte 8 and passes, while
        // index 3 is refused.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("a palette index past the palette");
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        byte a = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
        return new Color(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 80, 60 the
    /// estimate is 70, the distances are 20, 10, 10, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

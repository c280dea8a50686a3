/*
 * Encodes a 3 by 2 image at double scale and takes the result apart by hand. Chunks splits the
 * file with the help of BigEndian, then the test inflates the data, undoes the row filter and
 * compares each pixel with its source.
 */
using System.IO.Compression;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Art;

public class PngWriterTests
{
    /// <summary>
    /// The shifts work on int, so a first byte of 128 or more gives a negative number, which the
    /// cast turns back into the right unsigned value.
    /// </summary>
    private static uint BigEndian(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[], uint)>();
        // Skips the eight signature bytes.
        int at = 8;
        while (at < png.Length)
        {
            int len = (int)BigEndian(png, at);
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            list.Add((type, png.AsSpan(at + 8, len).ToArray(), BigEndian(png, at + 8 + len)));
            // Length, type and CRC take four bytes each on top of the data, so an empty IEND
            // advances by 12.
            at += 12 + len;
        }
        return list;
    }

    [Fact]
    public void WritesAValidPngThatDecodesToTheSamePixels()
    {
        var img = new PixelImage(3, 2);
        img[0, 0] = Color.Red; img[1, 0] = new Color(10, 200, 30, 255); img[2, 0] = Color.Transparent;
        img[0, 1] = Color.White; img[1, 1] = Color.Black; img[2, 1] = new Color(1, 2, 3, 128);
        var png = PngWriter.Encode(img, scale: 2);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        // The CRC of an empty IEND chunk is a constant every PNG shares.
        Assert.Equal(0xAE426082u, chunks[2].Crc);
        var ihdr = chunks[0].Data;
        Assert.Equal(6u, BigEndian(ihdr, 0));
        Assert.Equal(4u, BigEndian(ihdr, 4));
        // Eight bits per channel, then colour type 6, which is RGBA.
        Assert.Equal(8, ihdr[8]);
        Assert.Equal(6, ihdr[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // One filter byte and 24 pixel bytes make 25 per row, 100 in all.
        int stride = 6 * 4 + 1;
        Assert.Equal(stride * 4, bytes.Length);
        for (int y = 0; y < 4; y++)
        {
            var row = new byte[6 * 4];
            byte filter = bytes[y * stride];
            for (int i = 0; i < row.Length; i++)
            {
                byte left = i >= 4 ? row[i - 4] : (byte)0;
                // Filter 1 stores the difference from the byte one pixel back, modulo 256: 250 +
                // 10 gives 4.
                row[i] = filter == 1 ? (byte)(bytes[y * stride + 1 + i] + left) : bytes[y * stride + 1 + i];
            }
            for (int x = 0; x < 6; x++)
            {
                var want = img[x / 2, y / 2];
                Assert.Equal(new[] { want.R, want.G, want.B, want.A }, row[(x * 4)..(x * 4 + 4)]);
            }
        }
    }
}

using System.Buffers.Binary;
using System.Text;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;

namespace Leapwood.Tools.ArtSheet;

/// <summary>
/// The application icon in each desktop's file format, every picture the icon art enlarged by whole
/// pixels (centred on a clear square where a format asks for a size the art does not divide):
/// PNGs for Linux, an ICO for the Windows program, an ICNS for the macOS bundle.
/// </summary>
public static class IconFiles
{
    /// <summary>The PNG sizes of the Linux icon theme folders, as multiples of the art.</summary>
    public static readonly int[] PngScales = { 1, 2, 4 };

    // Windows: the art at 1x, 2x and 4x, and the 256 px picture Explorer's large views use.
    private static readonly (int Canvas, int Scale)[] IcoPictures = { (48, 1), (96, 2), (192, 4), (256, 5) };

    // macOS: 128, 256, 512 and 1024 px, the art filling three quarters of each as the Dock expects a margin.
    private static readonly (string Type, int Canvas, int Scale)[] IcnsPictures =
        { ("ic07", 128, 2), ("ic08", 256, 4), ("ic09", 512, 8), ("ic10", 1024, 16) };

    /// <summary>Writes leapwood-48.png (and -96, -192), leapwood.ico and leapwood.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var art = AppIconArt.Draw();
        foreach (int s in PngScales) PngWriter.Save(art, Path.Combine(folder, $"leapwood-{AppIconArt.Size * s}.png"), s);
        File.WriteAllBytes(Path.Combine(folder, "leapwood.ico"), Ico(art));
        File.WriteAllBytes(Path.Combine(folder, "leapwood.icns"), Icns(art));
    }

    /// <summary>An ICO file of PNG pictures (read by Windows Vista and later).</summary>
    public static byte[] Ico(PixelImage art)
    {
        var pngs = IcoPictures.Select(p => PngWriter.Encode(Centred(art, p.Scale, p.Canvas))).ToArray();
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)pngs.Length);
        int offset = 6 + 16 * pngs.Length;
        for (int i = 0; i < pngs.Length; i++)
        {
            int size = IcoPictures[i].Canvas;
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);            // no palette
            w.Write((ushort)1); w.Write((ushort)32);       // planes, bits per pixel
            w.Write(pngs[i].Length); w.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>An ICNS file of PNG pictures (read by macOS 10.7 and later).</summary>
    public static byte[] Icns(PixelImage art)
    {
        var parts = IcnsPictures.Select(p => (p.Type, Png: PngWriter.Encode(Centred(art, p.Scale, p.Canvas)))).ToArray();
        int total = 8 + parts.Sum(p => 8 + p.Png.Length);
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns", file.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in parts)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    /// <summary>The art enlarged <paramref name="scale"/> times, centred on a clear square of <paramref name="canvas"/> pixels.</summary>
    public static PixelImage Centred(PixelImage art, int scale, int canvas)
    {
        int w = art.Width * scale, h = art.Height * scale;
        if (w > canvas || h > canvas) throw new ArgumentException($"the art at {scale}x does not fit {canvas} px");
        var image = new PixelImage(canvas, canvas);
        int left = (canvas - w) / 2, top = (canvas - h) / 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                image[left + x, top + y] = art[x / scale, y / scale];
        return image;
    }
}

/*
 * Turns a clip into a picture with a short-time Fourier transform: Write takes one windowed slice
 * of samples per column, runs it through Fft and maps bin magnitudes to grey levels in a byte
 * array, top row first. WritePng then encodes that array by hand, with WriteChunk, Crc32 and
 * WriteBigEndian building the container and ZLibStream compressing the rows.
 */
using System.IO.Compression;
using System.Numerics;
using Leapwood.Engine.Audio;

namespace Leapwood.Tools.SoundDump;

/// <summary>
/// Draws a clip as a greyscale spectrogram PNG (time left to right, log frequency bottom to top), so a
/// rising jump or a melody line can be checked by eye.
/// </summary>
public static class Sonogram
{
    /// <summary>
    /// Must be a power of two, because Fft works by repeated halving and doubling.
    /// </summary>
    private const int FftSize = 1024;
    private const int Height = 240;
    private const double LowHz = 60, HighHz = 8000;

    public static void Write(string path, SoundClip clip, double secondsPerColumn, double maxSeconds)
    {
        var s = clip.Samples;
        int hop = Math.Max(1, (int)(clip.SampleRate * secondsPerColumn));
        int usable = Math.Min(s.Length, (int)(maxSeconds * clip.SampleRate));
        int width = Math.Max(1, usable / hop);
        var image = new byte[width * Height];
        var buffer = new Complex[FftSize];
        var window = new double[FftSize];
        // Hann window: fades each slice to zero at both ends, so the cut edges do not smear energy
        // across bins.
        for (int i = 0; i < FftSize; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FftSize - 1));

        for (int x = 0; x < width; x++)
        {
            int centre = x * hop;
            for (int i = 0; i < FftSize; i++)
            {
                int at = centre + i - FftSize / 2;
                double v = at >= 0 && at < s.Length ? s[at] / 32768.0 : 0;
                buffer[i] = new Complex(v * window[i], 0);
            }
            Fft(buffer);
            for (int y = 0; y < Height; y++)
            {
                // Equal steps in y are equal frequency ratios: 60 Hz at y = 0, 8000 Hz at y = 239,
                // about 693 Hz midway.
                double hz = LowHz * Math.Pow(HighHz / LowHz, (double)y / (Height - 1));
                int bin = (int)Math.Round(hz * FftSize / clip.SampleRate);
                // For real input the upper half of the bins mirrors the lower, so rows that fall
                // there stay black.
                if (bin >= FftSize / 2) continue;
                // A full-scale sine under this window peaks near 1024 / 4 = 256, which becomes 0
                // dB. The 1e-9 keeps silence from taking the log of zero.
                double db = 20 * Math.Log10(buffer[bin].Magnitude / (FftSize / 4.0) + 1e-9);
                // -70 dB is black, 0 dB white.
                image[(Height - 1 - y) * width + x] = (byte)Math.Clamp((db + 70) / 70 * 255, 0, 255);
            }
        }
        WritePng(path, width, Height, image);
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the input in bit-reversed order, j being i with its bits mirrored: for n = 8, i = 3
        // pairs with j = 6. The i < j test swaps each pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }

    private static void WritePng(string path, int width, int height, byte[] grey)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, width);
        WriteBigEndian(header, 4, height);
        header[8] = 8; // bit depth
        header[9] = 0; // greyscale
        WriteChunk(file, "IHDR", header);
        var raw = new MemoryStream();
        // Disposed before raw is read, since closing the stream writes the last compressed data
        // and its checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(grey, y * width, width);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    /// <summary>
    /// The length field counts data alone, while the checksum covers type and data, carried through
    /// two Crc32 calls. The starting value and the final inversion are applied here, not in Crc32.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32(typeBytes, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        WriteBigEndian(c, 0, (int)crc);
        s.Write(c);
    }

    private static uint Crc32(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    private static void WriteBigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}

/*
 * Lays out a 44-byte header followed by the samples, relying on BinaryWriter's little-endian
 * output, which the WAV format requires.
 */
using Leapwood.Engine.Audio;

namespace Leapwood.Tools.SoundDump;

/// <summary>Writes a clip as a canonical 16-bit mono PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string path, SoundClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Size of everything after this field: 36 remaining header bytes plus the data, so 100
        // samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in clip.Samples) w.Write(s);
    }
}

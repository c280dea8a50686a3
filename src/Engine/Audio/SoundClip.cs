namespace Leapwood.Engine.Audio;

/// <summary>Mono 16-bit PCM audio, as produced by the synthesiser and played by the audio output.</summary>
public sealed class SoundClip
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Duration => Samples.Length / (float)SampleRate;

    public SoundClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }
}

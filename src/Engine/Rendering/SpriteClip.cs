namespace Leapwood.Engine.Rendering;

/// <summary>A named frame animation: sprites shown in turn at a fixed rate, looping or held on the last frame.</summary>
public sealed class SpriteClip
{
    public string Name { get; }
    public Sprite[] Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }
    public float Duration => Frames.Length / FramesPerSecond;

    public SpriteClip(string name, Sprite[] frames, float framesPerSecond = 10f, bool loop = true)
    {
        if (frames.Length == 0) throw new ArgumentException($"clip '{name}' has no frames", nameof(frames));
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    /// <summary>The frame shown <paramref name="time"/> seconds after the clip started.</summary>
    public Sprite FrameAt(float time, bool loop)
    {
        int i = (int)(time * FramesPerSecond);
        if (i < 0) i = 0;
        if (loop) i %= Frames.Length;
        else if (i >= Frames.Length) i = Frames.Length - 1;
        return Frames[i];
    }
}

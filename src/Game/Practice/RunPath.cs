using System.Buffers.Binary;

namespace Leapwood.Game.Practice;

/// <summary>
/// Where the hero was and how it looked in every frame of a run: the picture's position, the sprite
/// shown (an index into the run's own list of sprite names) and whether it faced left. Enough to draw
/// the run again as a ghost without running anything. Packed as <see cref="BytesPerFrame"/> bytes a
/// frame for the run file.
/// </summary>
public sealed class RunPath
{
    public const int BytesPerFrame = 10;
    /// <summary>Sprite names one path may use (the hero's animations have far fewer frames).</summary>
    public const int MaxSprites = 250;
    private const byte FacingLeftBit = 1;

    private readonly List<float> _x;
    private readonly List<float> _y;
    private readonly List<byte> _sprite;
    private readonly List<byte> _flags;
    private readonly List<string> _names = new();
    private readonly Dictionary<string, byte> _index = new(StringComparer.Ordinal);

    /// <param name="capacity">Frames held without growing (a take reserves a whole level's clock, so play allocates nothing).</param>
    public RunPath(int capacity = 0)
    {
        _x = new(capacity);
        _y = new(capacity);
        _sprite = new(capacity);
        _flags = new(capacity);
    }

    public int Count => _x.Count;
    public IReadOnlyList<string> SpriteNames => _names;

    public void Add(float x, float y, string? sprite, bool facingLeft)
    {
        _x.Add(x);
        _y.Add(y);
        _sprite.Add(IndexOf(string.IsNullOrEmpty(sprite) ? "-" : sprite));
        _flags.Add(facingLeft ? FacingLeftBit : (byte)0);
    }

    public float X(int frame) => _x[frame];
    public float Y(int frame) => _y[frame];
    public string Sprite(int frame) => _names[_sprite[frame]];
    public bool FacingLeft(int frame) => (_flags[frame] & FacingLeftBit) != 0;

    /// <summary>The first <paramref name="frames"/> frames only.</summary>
    public void Truncate(int frames)
    {
        if (frames >= Count) return;
        int n = Count - frames;
        _x.RemoveRange(frames, n);
        _y.RemoveRange(frames, n);
        _sprite.RemoveRange(frames, n);
        _flags.RemoveRange(frames, n);
    }

    private byte IndexOf(string name)
    {
        if (_index.TryGetValue(name, out var i)) return i;
        // A path that somehow meets more pictures than it can name shows the last one named.
        if (_names.Count >= MaxSprites) return (byte)(_names.Count - 1);
        i = (byte)_names.Count;
        _names.Add(name);
        _index[name] = i;
        return i;
    }

    public byte[] PackFrames()
    {
        var bytes = new byte[Count * BytesPerFrame];
        for (int f = 0; f < Count; f++)
        {
            var span = bytes.AsSpan(f * BytesPerFrame, BytesPerFrame);
            BinaryPrimitives.WriteSingleLittleEndian(span, _x[f]);
            BinaryPrimitives.WriteSingleLittleEndian(span[4..], _y[f]);
            span[8] = _sprite[f];
            span[9] = _flags[f];
        }
        return bytes;
    }

    /// <summary>A path from its sprite names and packed frames; null when they do not agree (a damaged file).</summary>
    public static RunPath? Unpack(IReadOnlyList<string> names, byte[] bytes)
    {
        if (names.Count == 0 || names.Count > MaxSprites || bytes.Length % BytesPerFrame != 0) return null;
        var p = new RunPath();
        foreach (var n in names)
        {
            if (p._index.ContainsKey(n)) return null;
            p._index[n] = (byte)p._names.Count;
            p._names.Add(n);
        }
        for (int f = 0; f < bytes.Length / BytesPerFrame; f++)
        {
            var span = bytes.AsSpan(f * BytesPerFrame, BytesPerFrame);
            float x = BinaryPrimitives.ReadSingleLittleEndian(span), y = BinaryPrimitives.ReadSingleLittleEndian(span[4..]);
            if (!float.IsFinite(x) || !float.IsFinite(y) || span[8] >= names.Count || span[9] > FacingLeftBit) return null;
            p._x.Add(x);
            p._y.Add(y);
            p._sprite.Add(span[8]);
            p._flags.Add(span[9]);
        }
        return p;
    }
}

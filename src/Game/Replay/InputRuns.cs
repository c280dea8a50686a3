using System.Collections;

namespace Leapwood.Game.Replay;

/// <summary>
/// A stream of input frames kept as runs of equal frames (as a recording's text holds them), read
/// as a list of frames: a long wait costs one run, not one entry per frame.
/// </summary>
public sealed class InputRuns : IReadOnlyList<InputFrame>
{
    private readonly InputFrame[] _frames;
    // _ends[i]: frames up to and including run i.
    private readonly int[] _ends;

    private InputRuns(InputFrame[] frames, int[] ends)
    {
        _frames = frames;
        _ends = ends;
    }

    public int Count => _ends.Length == 0 ? 0 : _ends[^1];
    public int RunCount => _ends.Length;

    /// <summary>Run <paramref name="i"/>: its length and its frame.</summary>
    public (int count, InputFrame frame) Run(int i) => (_ends[i] - (i == 0 ? 0 : _ends[i - 1]), _frames[i]);

    /// <summary>The frame played at step <paramref name="index"/>.</summary>
    public InputFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            int run = Array.BinarySearch(_ends, index + 1);
            return _frames[run >= 0 ? run : ~run];
        }
    }

    /// <summary>The frame after run <paramref name="run"/>'s last, for a reader walking the runs in order.</summary>
    internal int EndOf(int run) => _ends[run];
    internal InputFrame FrameOf(int run) => _frames[run];

    public IEnumerator<InputFrame> GetEnumerator()
    {
        for (int r = 0, i = 0; r < _ends.Length; r++)
            for (; i < _ends[r]; i++) yield return _frames[r];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public static InputRuns Of(IEnumerable<InputFrame> frames)
    {
        var b = new Builder();
        foreach (var f in frames) b.Add(1, f);
        return b.Build();
    }

    /// <summary>Collects runs in order; equal neighbours are joined.</summary>
    public sealed class Builder
    {
        private readonly List<InputFrame> _frames = new();
        private readonly List<int> _ends = new();

        public int Count => _ends.Count == 0 ? 0 : _ends[^1];

        public void Add(int count, InputFrame frame)
        {
            if (count <= 0) return;
            if (Count + (long)count > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(count), "more frames than a stream can hold");
            if (_frames.Count > 0 && _frames[^1] == frame) _ends[^1] += count;
            else
            {
                _frames.Add(frame);
                _ends.Add(Count + count);
            }
        }

        public InputRuns Build() => new(_frames.ToArray(), _ends.ToArray());
    }
}

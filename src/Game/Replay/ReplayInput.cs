using Leapwood.Engine;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// Plays a stream of frames to the hero, one per frame in which game time passes (a paused game
/// neither records nor consumes input). After the last frame the tail frame is held: nothing
/// pressed for a replay, running right for the solver's candidates.
/// </summary>
public sealed class ReplayInput : IPlayerInput
{
    private readonly InputFrame[]? _frames;
    private readonly InputRuns? _runs;
    private readonly int _count;
    private readonly InputFrame _tail;
    private InputFrame _now;
    private int _run;

    /// <summary>Plays a recording's runs as they are kept, frame by frame.</summary>
    public ReplayInput(Recording recording)
    {
        _runs = recording.Runs;
        _count = _runs.Count;
    }

    /// <param name="frames">Played from the start; the array is read, not copied, so the caller must not change it meanwhile.</param>
    /// <param name="count">How many of the frames to play.</param>
    /// <param name="tail">What is held once they are played.</param>
    public ReplayInput(InputFrame[] frames, int count, InputFrame tail = default)
    {
        if ((uint)count > (uint)frames.Length) throw new ArgumentOutOfRangeException(nameof(count));
        _frames = frames;
        _count = count;
        _tail = tail;
    }

    /// <summary>Frames played so far (the tail's included).</summary>
    public int Position { get; private set; }
    public bool Finished => Position >= _count;
    /// <summary>Frames the stream holds (the tail not counted).</summary>
    public int Frames => _count;

    public int Move => _now.Move;
    public bool JumpHeld => _now.Jump;
    public bool ShootPressed { get; private set; }

    public void Sample()
    {
        if (Time.deltaTime <= 0f)
        {
            // Paused: keep what is held, ask for no new shot.
            ShootPressed = false;
            return;
        }
        _now = Position >= _count ? _tail : _frames != null ? _frames[Position] : FromRuns(Position);
        Position++;
        ShootPressed = _now.Shoot;
    }

    // Frames are read in order, so the current run only ever moves on.
    private InputFrame FromRuns(int position)
    {
        while (_runs!.EndOf(_run) <= position) _run++;
        return _runs.FrameOf(_run);
    }
}

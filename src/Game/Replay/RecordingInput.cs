using Leapwood.Engine;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// Passes another input source through to the hero and writes down what it said, one frame per
/// frame in which game time passed, the same frames <see cref="ReplayInput"/> plays back.
/// </summary>
public sealed class RecordingInput : IPlayerInput
{
    // Room for a whole level at the longest clock (200 s) without growing in play.
    private const int InitialCapacity = 200 * 60;

    private readonly IPlayerInput _inner;
    private readonly List<InputFrame> _frames = new(InitialCapacity);

    public RecordingInput(IPlayerInput inner, int level, StartProfile profile)
    {
        _inner = inner;
        Level = level;
        Profile = profile;
    }

    public int Level { get; }
    public StartProfile Profile { get; }
    public int FrameCount => _frames.Count;

    public int Move => _inner.Move;
    public bool JumpHeld => _inner.JumpHeld;
    public bool ShootPressed => _inner.ShootPressed;

    public void Sample()
    {
        _inner.Sample();
        if (Time.deltaTime > 0f) _frames.Add(new InputFrame(_inner.Move, _inner.JumpHeld, _inner.ShootPressed));
    }

    public Recording ToRecording() => new(Level, Profile, _frames);
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;

namespace Leapwood.Game.Practice;

/// <summary>
/// One attempt at a level from its start, as it is played: passes the player's input through to the
/// hero and writes down, for every frame in which game time passes, what was pressed and where the
/// hero's picture stood and what it showed (for the ghost). Room for a whole level is reserved up
/// front, so play allocates nothing; frames beyond the longest a level can last are not kept.
/// </summary>
public sealed class PracticeTake : IPlayerInput
{
    private const int Reserved = Core.Constants.TOTAL_TIME_NORMAL * 60;
    private const float FrameTolerance = 1e-5f;

    private readonly IPlayerInput _inner;
    private readonly List<InputFrame> _frames = new(Reserved);
    private SpriteRenderer? _look;

    public PracticeTake(IPlayerInput inner, int level, StartProfile profile)
    {
        _inner = inner;
        Level = level;
        Profile = profile;
    }

    public int Level { get; }
    public StartProfile Profile { get; }
    public RunPath Path { get; } = new(Reserved);
    public int FrameCount => _frames.Count;
    /// <summary>Frames played before the hero reached the flag (the run's time), or -1 before it.</summary>
    public int WinFrame { get; private set; } = -1;
    /// <summary>Frames that did not last exactly one physics step (a stall): such a take may not replay exactly.</summary>
    public int UnevenFrames { get; private set; }

    public int Move => _inner.Move;
    public bool JumpHeld => _inner.JumpHeld;
    public bool ShootPressed => _inner.ShootPressed;

    public void Sample()
    {
        _inner.Sample();
        float dt = Time.deltaTime;
        if (dt <= 0f || _frames.Count >= Recording.MaxFrames) return;
        if (WinFrame < 0 && Game.Level.GameController.instance is { win: true }) WinFrame = _frames.Count;
        if (MathF.Abs(dt - Time.fixedDeltaTime * Time.timeScale) > FrameTolerance) UnevenFrames++;
        _frames.Add(new InputFrame(_inner.Move, _inner.JumpHeld, _inner.ShootPressed));
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        if (_look == null || _look.IsDestroyed) _look = hero.body != null ? hero.body.GetComponent<SpriteRenderer>() : null;
        var at = hero.body != null ? hero.body.position : hero.transform.position;
        Path.Add(at.X, at.Y, _look?.sprite?.Name ?? "-", hero.body != null && hero.body.localScale.X < 0);
    }

    public Recording ToRecording() => new(Level, Profile, _frames);
}

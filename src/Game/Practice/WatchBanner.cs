using Leapwood.Engine;
using InputSystem = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.Practice;

/// <summary>
/// The banner over a watched recording, and its stop: while it lives the keyboard and gamepad are
/// its own (nothing else in the level reads them), and any key, button or click stops the watch.
/// The run's end, or a recording that runs out without one, stops it too, a moment later.
/// </summary>
public sealed class WatchBanner : Component
{
    public static WatchBanner? instance;

    private float _endAt = -1f;

    protected override void Awake()
    {
        instance = this;
        InputSystem.modalOwner = this;
    }

    /// <summary>The run was decided: the watch ends after <see cref="WatchMode.EndLingerSeconds"/> s of real time.</summary>
    public void EndSoon()
    {
        if (_endAt < 0f) _endAt = Time.unscaledTime + WatchMode.EndLingerSeconds;
    }

    protected override void Update()
    {
        if (!WatchMode.Playing) return;
        if (InputSystem.AnyKeyDown() != null || InputSystem.AnyButtonDown() != null || InputSystem.AnyMouseDown())
        {
            WatchMode.Stop();
            return;
        }
        var input = WatchMode.Input;
        if (_endAt < 0f && input != null && input.Position > input.Frames + WatchMode.OverrunFrames) EndSoon();
        if (_endAt >= 0f && Time.unscaledTime >= _endAt) WatchMode.Stop();
    }

    protected override void OnDestroy()
    {
        if (InputSystem.modalOwner == this) InputSystem.modalOwner = null;
        if (instance == this) instance = null;
    }
}

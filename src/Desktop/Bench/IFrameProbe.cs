namespace Leapwood.Desktop.Bench;

/// <summary>
/// Watches the window's frames: told how long each update (one engine frame) and each draw took, in
/// stopwatch ticks. The windowed benchmark and the windowed replay use it; in play there is none.
/// </summary>
public interface IFrameProbe
{
    void Updated(LeapwoodGame game, long ticks);
    void Drawn(LeapwoodGame game, long ticks);
}

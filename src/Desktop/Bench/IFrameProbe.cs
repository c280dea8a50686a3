namespace Leapwood.Desktop.Bench;

/// <summary>
/// Watches the window's frames: told how long each update (one engine frame) and each draw took, in
/// stopwatch ticks. The windowed benchmark and the windowed replay use it; in play there is none.
/// </summary>
public interface IFrameProbe
{
    void Updated(LeapwoodGame game, long ticks);
    void Drawn(LeapwoodGame game, long ticks);
    /// <summary>A frame's work begins (after the pacer's wait, before its update).</summary>
    void FrameStarting(LeapwoodGame game) { }
    /// <summary>The draw calls of the 640x360 picture are all made; what follows is its rasterising, the final scale and the copy to the window.</summary>
    void PictureSubmitted(LeapwoodGame game) { }
}

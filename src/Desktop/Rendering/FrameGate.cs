namespace Leapwood.Desktop.Rendering;

/// <summary>
/// Whether a frame may be shown: only once a whole engine frame has run since the last scene was
/// built (its objects started, its counters filled), and only at the window's own size. A frame that
/// may not be shown is not presented at all, so the window keeps what it showed before (nothing, at
/// start-up) instead of an unfinished screen or a picture cropped to a back buffer of the wrong size.
/// </summary>
public sealed class FrameGate
{
    private bool _loadedThisTick;
    private int _ticksSinceLoad;

    /// <summary>A scene was built (it fills in over the next engine frame).</summary>
    public void SceneLoaded()
    {
        _loadedThisTick = true;
        _ticksSinceLoad = 0;
    }

    /// <summary>An engine frame ended.</summary>
    public void Ticked()
    {
        if (_loadedThisTick) _loadedThisTick = false;
        else _ticksSinceLoad++;
    }

    public bool CanShow(int backBufferWidth, int backBufferHeight, int windowWidth, int windowHeight) =>
        _ticksSinceLoad >= 1 && backBufferWidth == windowWidth && backBufferHeight == windowHeight;
}

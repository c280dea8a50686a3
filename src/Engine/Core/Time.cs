namespace Leapwood.Engine;

/// <summary>
/// The game clock (scaled by <see cref="timeScale"/>) and the real clock. Inside a physics step
/// <see cref="deltaTime"/> answers the fixed step length, as physics code expects.
/// </summary>
public static class Time
{
    private static float _frameDelta;
    private static float _timeScale = 1f;

    /// <summary>Length of one physics step in game seconds (a project setting).</summary>
    public static float fixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Longest frame the game clock accepts; a longer stall is clamped so physics does not spiral.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 10f;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        _frameDelta = Math.Min(realDelta, maximumDeltaTime) * _timeScale;
        time += _frameDelta;
    }

    internal static void EndFrame() => frameCount++;

    internal static void Reset()
    {
        _frameDelta = 0;
        _timeScale = 1f;
        unscaledDeltaTime = 0;
        time = 0;
        unscaledTime = 0;
        fixedTime = 0;
        frameCount = 0;
        inFixedTimeStep = false;
        fixedDeltaTime = 1f / 60f;
    }
}

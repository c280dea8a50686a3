using Microsoft.Xna.Framework;

namespace Leapwood.Engine;

/// <summary>
/// Fades the whole screen to a colour, loads a scene, and fades back in. The speed factor divides
/// the one-second base duration of each half; the fade runs on the real clock.
/// </summary>
public static class SceneFader
{
    private const float BaseSeconds = 1f;

    private enum Phase { Idle, Out, Loading, In }

    private static Phase _phase;
    private static float _t;
    private static float _speed = 1f;
    private static string _scene = "";
    private static AsyncOperation? _op;

    /// <summary>Current overlay colour (alpha 0 when idle); the renderer draws it over everything.</summary>
    public static Color Overlay { get; private set; } = Color.Transparent;
    public static bool IsFading => _phase != Phase.Idle;
    public static string? TargetScene => _phase == Phase.Idle ? null : _scene;

    private static Color _color = Color.Black;

    public static void Fade(string sceneName, Color color, float speedFactor)
    {
        if (_phase is Phase.Out or Phase.Loading) { _scene = sceneName; return; }
        _scene = sceneName;
        _color = color;
        _speed = speedFactor <= 0 ? 1f : speedFactor;
        // Fading in already: turn around from the current darkness.
        if (_phase != Phase.In) _t = 0f;
        _phase = Phase.Out;
    }

    internal static void Step(float realDt)
    {
        float half = BaseSeconds / _speed;
        switch (_phase)
        {
            case Phase.Idle:
                Overlay = Color.Transparent;
                return;
            case Phase.Out:
                _t += realDt / half;
                if (_t >= 1f)
                {
                    _t = 1f;
                    _op = SceneManager.LoadSceneAsync(_scene);
                    _phase = _op == null ? Phase.In : Phase.Loading;
                }
                break;
            case Phase.Loading:
                if (_op == null || _op.isDone) { _phase = Phase.In; _t = 1f; }
                break;
            case Phase.In:
                _t -= realDt / half;
                if (_t <= 0f) { _t = 0f; _phase = Phase.Idle; }
                break;
        }
        Overlay = new Color(_color, Math.Clamp(_t, 0f, 1f));
    }

    internal static void Reset()
    {
        _phase = Phase.Idle;
        _t = 0;
        _op = null;
        Overlay = Color.Transparent;
    }
}

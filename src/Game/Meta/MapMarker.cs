using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The hero's marker on the map: the figure bobs gently over the newest level's button and plays the
/// hero's idle frames; after a won level it hops along an arc from the old button to the new one.
/// The marker's own rect stays where it was put; only its figure child moves.
/// </summary>
public sealed class MapMarker : Component
{
    public const float BobHeight = 3f;
    public const float BobSpeed = 3.2f;
    public const float HopHeight = 46f;

    public RectTransform? figure;
    public Image? figureImage;
    /// <summary>Frames of the hero's idle animation, if the art has them.</summary>
    public SpriteClip? idle;

    private RectTransform? _rect;
    private float _clock;
    private bool _hopping;
    private float _hopDelay, _hopTime, _hopDuration;
    private Vector2 _from, _to;
    private Action? _onArrive;

    public bool isHopping => _hopping;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    /// <summary>
    /// Hops, in the rect's current parent frame, from one point to another after a delay; when it lands
    /// the marker calls <paramref name="onArrive"/> (which usually re-parents it to the new button).
    /// </summary>
    public void Hop(Vector2 from, Vector2 to, float delay, float duration, Action? onArrive)
    {
        if (_rect == null) return;
        _from = from;
        _to = to;
        _hopDelay = delay;
        _hopTime = 0f;
        _hopDuration = Math.Max(0.01f, duration);
        _onArrive = onArrive;
        _hopping = true;
        _rect.anchoredPosition = from;
    }

    /// <summary>Lands at once (a scene change or a test that does not wait).</summary>
    public void FinishHop()
    {
        if (!_hopping || _rect == null) return;
        _hopping = false;
        _rect.anchoredPosition = _to;
        var done = _onArrive;
        _onArrive = null;
        done?.Invoke();
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        if (_hopping && _rect != null)
        {
            if (_hopDelay > 0f) _hopDelay -= Time.deltaTime;
            else
            {
                _hopTime += Time.deltaTime;
                float t = Math.Clamp(_hopTime / _hopDuration, 0f, 1f);
                float e = Easing.Evaluate(Ease.InOutQuad, t);
                _rect.anchoredPosition = Vector2.Lerp(_from, _to, e) + new Vector2(0, HopHeight * 4f * t * (1f - t));
                if (t >= 1f) FinishHop();
            }
        }
        if (figure != null)
        {
            float bob = _hopping ? 0f : (MathF.Sin(_clock * BobSpeed) * 0.5f + 0.5f) * BobHeight;
            figure.anchoredPosition = new Vector2(figure.anchoredPosition.X, MathF.Round(bob));
        }
        if (idle != null && figureImage != null) figureImage.sprite = idle.FrameAt(_clock, loop: true);
    }
}

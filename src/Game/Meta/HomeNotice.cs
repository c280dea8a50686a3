using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Meta;

/// <summary>A short message over the home screen that shows for a moment and fades.</summary>
public sealed class HomeNotice : Component
{
    public const float ShowSeconds = 2.2f;
    public const float FadeSeconds = 0.4f;

    public Text? label;
    public CanvasGroup? group;

    private float _left;

    public string? current => _left > 0 ? label?.text : null;

    public void Show(string message)
    {
        if (label != null) label.text = message;
        _left = ShowSeconds + FadeSeconds;
        if (group != null) group.alpha = 1f;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        // Real time: a notice also fades while something has paused the game clock.
        _left -= Time.unscaledDeltaTime;
        if (group != null) group.alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0) gameObject.SetActive(false);
    }
}

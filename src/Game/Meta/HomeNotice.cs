using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// A short message over the home screen that shows for a moment and fades: under the top bar, or
/// just above a point it is about (a locked level's button), kept on the screen. It is as wide as its
/// words.
/// </summary>
public sealed class HomeNotice : Component
{
    public const float ShowSeconds = 2.2f;
    public const float FadeSeconds = 0.4f;
    /// <summary>How far above the point it is about the notice's middle stands.</summary>
    public const float AboveBy = 40f;
    private const float Padding = 20f;
    private const float Margin = 6f;

    public Text? label;
    public CanvasGroup? group;

    private float _left;
    private RectTransform? _rect;
    private Vector2 _homeAnchor, _homePosition;

    public string? current => _left > 0 ? label?.text : null;

    /// <summary>Where the notice stands now, in the canvas (bottom-left origin, y up).</summary>
    public Vector2 Centre => _rect == null ? Vector2.Zero : EventSystem.CenterOf(_rect);

    public void Show(string message, Vector2? near = null)
    {
        if (label != null) label.text = message;
        Place(message, near);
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

    private void Place(string message, Vector2? near)
    {
        if (_rect == null)
        {
            _rect = GetComponent<RectTransform>();
            if (_rect == null) return;
            _homeAnchor = _rect.anchorMin;
            _homePosition = _rect.anchoredPosition;
        }
        float textWidth = (UIFonts.Default?.MeasureWidth(message) ?? message.Length * 5) * TextLayout.DrawnScale(label?.fontSize ?? 1);
        float width = Math.Min(Screen.width - 2 * Margin, textWidth + Padding);
        _rect.sizeDelta = new Vector2(width, _rect.sizeDelta.Y);
        if (label != null) label.rectTransform.sizeDelta = new Vector2(width - Padding / 2f, label.rectTransform.sizeDelta.Y);
        if (near is not Vector2 at)
        {
            _rect.anchorMin = _rect.anchorMax = _homeAnchor;
            _rect.anchoredPosition = _homePosition;
            return;
        }
        float half = width / 2f, halfH = _rect.sizeDelta.Y / 2f;
        float x = Math.Clamp(at.X, half + Margin, Screen.width - half - Margin);
        float y = Math.Min(at.Y + AboveBy, Screen.height - halfH - Margin);
        _rect.anchorMin = _rect.anchorMax = Vector2.Zero;
        _rect.anchoredPosition = new Vector2(x, y);
    }
}

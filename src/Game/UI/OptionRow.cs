using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// One line of the settings screen: a name, the current value and arrows either side. Left and right
/// (keys, D-pad, stick) or the arrows step the value; confirm or a click on the line steps it on. A
/// line with a <see cref="bar"/> is a slider: a click or a drag on the bar sets the value there.
/// </summary>
public sealed class OptionRow : Selectable, IAdjustHandler, ISubmitHandler, IPointerClickHandler
{
    public Text? valueText;
    /// <summary>The slider's filled part, when the line is a slider.</summary>
    public Image? bar;
    public Func<string> read = () => "";
    public Action<int> step = _ => { };
    /// <summary>The slider's value from 0 to 1, and setting it from a point on the bar.</summary>
    public Func<float>? fraction;
    public Action<float>? setFraction;

    private bool _dragging;

    public bool OnAdjust(int direction)
    {
        if (!IsInteractable()) return false;
        step(direction);
        Refresh();
        return true;
    }

    public void OnSubmit() => OnAdjust(1);

    public void OnPointerClick(PointerEventData e)
    {
        if (bar != null) return;
        EventSystem.selected = this;
        OnAdjust(1);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        EventSystem.selected = this;
        if (bar != null && BarFraction(e.position) is float f)
        {
            _dragging = true;
            setFraction?.Invoke(f);
            Refresh();
        }
    }

    protected override void Update()
    {
        if (_dragging)
        {
            if (Input.GetMouseButton(0) && BarFraction(Input.mousePosition, clamp: true) is float f) setFraction?.Invoke(f);
            else _dragging = false;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (valueText != null) valueText.text = read();
        if (bar != null && fraction != null) bar.fillAmount = Math.Clamp(fraction(), 0f, 1f);
    }

    /// <summary>Where a screen point falls along the bar (0 at its left end), or null when off it.</summary>
    private float? BarFraction(Vector2 screen, bool clamp = false)
    {
        if (bar == null) return null;
        var frame = UIGeometry.WorldFrame(bar.rectTransform, out var size);
        var left = frame.Apply(Vector2.Zero);
        var right = frame.Apply(new Vector2(size.X, 0));
        var top = frame.Apply(new Vector2(0, size.Y));
        float width = right.X - left.X;
        if (width <= 0) return null;
        float f = (screen.X - left.X) / width;
        float lowY = Math.Min(left.Y, top.Y) - 6, highY = Math.Max(left.Y, top.Y) + 6;
        if (!clamp && (f < -0.05f || f > 1.05f || screen.Y < lowY || screen.Y > highY)) return null;
        return Math.Clamp(f, 0f, 1f);
    }
}

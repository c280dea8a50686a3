using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Level;

/// <summary>An on-screen control that reacts to the pointer entering and leaving it (and to a press, for mouse users).</summary>
public sealed class HudButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public Action? onEnter;
    public Action? onExit;
    /// <summary>With a mouse the button acts while the button is held over it.</summary>
    public bool requirePress = true;
    private bool _inside;
    private bool _active;

    public void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        if (!requirePress || Leapwood.Engine.Input.Input.GetMouseButton(0)) Activate();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        Deactivate();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_inside) Activate();
    }

    public void OnPointerUp(PointerEventData e) => Deactivate();

    private void Activate()
    {
        if (_active) return;
        _active = true;
        onEnter?.Invoke();
    }

    private void Deactivate()
    {
        if (!_active) return;
        _active = false;
        onExit?.Invoke();
    }

    protected override void OnDisable() => Deactivate();
}

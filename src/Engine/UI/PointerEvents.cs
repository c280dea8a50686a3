using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

public sealed class PointerEventData
{
    /// <summary>Pointer position in virtual-screen pixels, y up.</summary>
    public Vector2 position;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public int button;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>A control that keyboard and gamepad focus can press.</summary>
public interface ISubmitHandler { void OnSubmit(); }
/// <summary>A control that left/right focus moves can adjust (sliders).</summary>
public interface IAdjustHandler { bool OnAdjust(int direction); }

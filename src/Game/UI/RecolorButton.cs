using Leapwood.Engine;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// An on-screen touch button that lights up while pressed (<see cref="ReColor"/> on press,
/// <see cref="FadeColor"/> on release). When a left or right button is hidden it stops the hero, so a
/// button hidden while held does not leave the hero running; the up and down buttons do not.
/// </summary>
public sealed class RecolorButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string UpButtonName = "BtnUp";
    public const string DownButtonName = "BtnDown";

    public Image? img;
    public Color fullColor = new(255, 255, 255, 255);
    public Color originColor;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Start()
    {
        if (img != null) originColor = img.color;
    }

    public void ReColor()
    {
        if (img != null) img.color = fullColor;
    }

    public void FadeColor()
    {
        if (img != null) img.color = originColor;
    }

    public void OnPointerDown(PointerEventData e) => ReColor();
    public void OnPointerUp(PointerEventData e) => FadeColor();

    protected override void OnDisable()
    {
        if (name != UpButtonName && name != DownButtonName) UISeams.StopHeroMove?.Invoke();
    }
}

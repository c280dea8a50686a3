using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Bosses;

/// <summary>The boss's health on the HUD: a slider whose value is the health and whose maximum is the full health.</summary>
public sealed class BossHealthBar : Component
{
    public Slider? slider;
    public Canvas? canvas;
    /// <summary>The picture that shows the slider's fill.</summary>
    public Image? fill;

    protected override void Start()
    {
        canvas = transform.parent?.gameObject.GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.sortingLayerName = "UI";
        }
    }

    /// <summary>The value first, then the maximum (the slider clamps the value to its range as it stands).</summary>
    public void SetHealth(float health, float maxHealth)
    {
        if (slider == null) return;
        slider.value = health;
        slider.maxValue = maxHealth;
        if (fill != null) fill.fillAmount = slider.normalizedValue;
    }
}

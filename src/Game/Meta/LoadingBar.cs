using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Meta;

/// <summary>Fills the loading bar over the minimum loading time and shows a bouncing "Loading" text.</summary>
public sealed class LoadingBar : Component
{
    public Image? fill;
    public Text? label;
    private float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        if (fill != null) fill.fillAmount = Math.Clamp(_t / LoadingScene.MinimumSeconds, 0f, 1f);
        if (label != null) label.text = "Loading" + new string('.', 1 + (int)(_t * 3) % 3);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Meta;

/// <summary>Plays a looping clip on a UI image on real time, so it moves while the game clock is stopped.</summary>
public sealed class ShopIdleFigure : Component
{
    public Image? image;
    public SpriteClip? clip;
    private float _t;

    protected override void Update()
    {
        if (image == null || clip == null) return;
        _t += Time.unscaledDeltaTime;
        image.sprite = clip.FrameAt(_t, true);
    }
}

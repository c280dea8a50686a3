using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Tools;

/// <summary>One cell of the art gallery: shows a sprite, or plays a clip's frames in a loop.</summary>
public sealed class GalleryCell : Component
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

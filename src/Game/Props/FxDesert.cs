using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Props;

/// <summary>
/// The desert wind: every so often a gust of blown sand sweeps across the screen. After 2 s of calm it
/// shows "wind 1" (4 s) or "wind 2" (3.15 s), picked with equal chance, at 0.75 speed, then hides again.
/// </summary>
public sealed class FxDesert : Component
{
    public SkeletonGraphic? skeletonGraphic;
    public SkeletonAnimationState? anim;
    public float delay;
    public const float Calm = 2f;
    public const float GustSpeed = 0.75f;
    /// <summary>Seeded: the gusts are only a look, but the game keeps its randomness repeatable.</summary>
    private readonly Random _random = new(17);
    private Image? _image;

    protected override void Start()
    {
        // Behind the HUD's counters and buttons.
        transform.SetAsFirstSibling();
        anim = skeletonGraphic?.AnimationState;
        _image = skeletonGraphic?.GetComponent<Image>();
        Show(false);
        StartCoroutine(Gusts());
    }

    private IEnumerator Gusts()
    {
        while (true)
        {
            yield return new WaitForSeconds(Calm);
            Show(true);
            bool first = _random.Next(2) == 0;
            delay = first ? 4f : 3.15f;
            var entry = anim?.SetAnimation(0, first ? "wind 1" : "wind 2", false);
            if (entry != null) entry.TimeScale = GustSpeed;
            yield return new WaitForSeconds(delay);
            Show(false);
        }
    }

    private void Show(bool on)
    {
        if (skeletonGraphic != null) skeletonGraphic.enabled = on;
        if (_image != null) _image.enabled = on;
    }
}

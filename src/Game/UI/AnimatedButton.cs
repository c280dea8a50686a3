using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Tweening;

namespace Leapwood.Game.UI;

/// <summary>
/// Makes its object pulse while enabled: scale up, then down, by <see cref="animationType"/>. Runs on
/// the real clock, so buttons also pulse in popups that freeze the game. Disabling it stops the pulse
/// and puts the scale back to 1.
/// </summary>
public sealed class AnimatedButton : Component
{
    public AnimationType animationType = AnimationType.Soft;

    private Coroutine? _pulse;

    /// <summary>Scale up to, seconds up, scale down to, seconds down.</summary>
    public static (float up, float upSeconds, float down, float downSeconds) Curve(AnimationType type) => type switch
    {
        AnimationType.Medium => (1.1f, 1f, 0.9f, 1f),
        AnimationType.Hard => (1.1f, 0.5f, 0.9f, 0.5f),
        _ => (1.05f, 1.5f, 0.95f, 1.5f),
    };

    protected override void OnEnable()
    {
        if (gameObject.activeInHierarchy) _pulse = StartCoroutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        while (enabled)
        {
            var (up, upSeconds, down, downSeconds) = Curve(animationType);
            transform.TweenScale(up, upSeconds).SetEase(Ease.InOutSine).SetUpdate(true);
            yield return new WaitForSecondsRealtime(upSeconds);
            transform.TweenScale(down, downSeconds).SetEase(Ease.InOutSine).SetUpdate(true);
            yield return new WaitForSecondsRealtime(downSeconds);
        }
    }

    protected override void OnDisable()
    {
        StopCoroutine(_pulse);
        _pulse = null;
        Tweener.Kill(transform);
        transform.localScale = Microsoft.Xna.Framework.Vector3.One;
    }
}

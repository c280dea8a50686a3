using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>
/// The HUD's power-up icon: its first child's radial image drains over the power-up's duration in
/// game time (15 s for the shield, 10 s for the magnet); when empty the icon hides itself.
/// </summary>
public sealed class IconCountdown : Component
{
    public IconType iconType = IconType.Shield;
    public Image? circle;

    public float Duration => iconType == IconType.Shield ? Constants.SHIELD_DURATION : Constants.MAGNET_DURATION;

    protected override void OnEnable()
    {
        if (transform.childCount > 0) circle = transform.GetChild(0).gameObject.GetComponent<Image>();
        if (circle == null) return;
        circle.fillAmount = 1f;
        StartCoroutine(Drain());
    }

    private IEnumerator Drain()
    {
        while (true)
        {
            if (circle == null) yield break;
            if (circle.fillAmount <= 0f)
            {
                gameObject.SetActive(false);
                yield break;
            }
            float step = Time.deltaTime / Duration;
            circle.fillAmount = Math.Max(0f, circle.fillAmount - step);
            yield return new WaitForSeconds(step);
        }
    }
}

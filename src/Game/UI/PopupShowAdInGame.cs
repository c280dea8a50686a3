using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;

namespace Leapwood.Game.UI;

/// <summary>
/// The HUD's notice before an advertisement during play: a draining ring and "Ads Show In 3s",
/// "2s", "1s", then "Ad is showing, please wait..." and the interstitial one second later. When the
/// interstitial closes (or at once when none is shown) the HUD's advertisement timer restarts
/// (<see cref="UISeams.CountTimeToShowAdInGame"/>) and the overlay hides. Hiding it stops everything.
/// </summary>
public sealed class PopupShowAdInGame : Component
{
    public const string CountFormat = "Ads Show In {0}s";
    public const string WaitingText = "Ad is showing, please wait...";

    public int timeToCount = 3;
    public Image? countIcon;
    public Text? countTxt;

    private Coroutine? _count;

    protected override void OnEnable()
    {
        if (countIcon != null)
        {
            countIcon.fillAmount = 1f;
            countIcon.TweenFill(0f, timeToCount).SetEase(Ease.Linear);
        }
        if (gameObject.activeInHierarchy) _count = StartCoroutine(Count());
    }

    private IEnumerator Count()
    {
        int c = timeToCount;
        while (c > 0)
        {
            if (countTxt != null) countTxt.text = string.Format(CountFormat, c);
            yield return new WaitForSeconds(1f);
            c--;
        }
        if (countTxt != null) countTxt.text = WaitingText;
        yield return new WaitForSeconds(1f);
        PopupServices.ShowInterstitial(() =>
        {
            UISeams.CountTimeToShowAdInGame?.Invoke();
            gameObject.SetActive(false);
        });
    }

    protected override void OnDisable()
    {
        StopCoroutine(_count);
        _count = null;
        if (countIcon != null) Tweener.Kill(countIcon);
    }
}

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Reward coins (or gems) that burst out around the effect and then fly to a counter: each child is
/// one coin. Works on UI children (moved by anchored position, a world unit being
/// <see cref="UnitPixels"/> virtual pixels) and on world objects (moved by position).
/// </summary>
public sealed class ClaimCoinFx : Component
{
    public const float BurstSeconds = 0.4f;
    public const float HoldSeconds = 0.25f;
    public const float FlySeconds = 1.2f;
    public const float FadeSeconds = 1f;
    public const float UnitPixels = 40f;

    public List<Transform> coins = new();

    // Seeded so the burst is the same on every run.
    private readonly Random _random = new(7);

    public void PlayCoin(Transform posEnd)
    {
        Time.timeScale = 1f;
        coins.Clear();
        for (int i = 0; i < transform.childCount; i++) coins.Add(transform.GetChild(i));
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        StartCoroutine(Play(posEnd));
    }

    private IEnumerator Play(Transform posEnd)
    {
        foreach (var coin in coins)
        {
            var offset = new Vector2(Spread(), Spread());
            var rect = coin.gameObject.GetComponent<RectTransform>();
            var img = coin.gameObject.GetComponent<Image>();
            if (img != null) img.color = Color.White;
            coin.gameObject.SetActive(true);
            if (rect != null)
            {
                rect.anchoredPosition = Vector2.Zero;
                rect.TweenAnchorPos(offset * UnitPixels, BurstSeconds).SetEase(Ease.OutBack);
            }
            else
            {
                coin.position = transform.position;
                coin.TweenMove(transform.position + new Vector3(offset, 0), BurstSeconds).SetEase(Ease.OutBack);
            }
            yield return null;
        }
        yield return new WaitForSeconds(HoldSeconds);
        foreach (var coin in coins)
        {
            var rect = coin.gameObject.GetComponent<RectTransform>();
            if (rect != null) rect.TweenAnchorPos(TargetInCoinSpace(rect, posEnd), FlySeconds).SetEase(Ease.InQuad);
            else coin.TweenMove(posEnd.position, FlySeconds).SetEase(Ease.InQuad);
            coin.gameObject.GetComponent<Image>()?.TweenColor(new Color(1f, 1f, 1f, 0f), FadeSeconds);
        }
        yield return new WaitForSeconds(FlySeconds);
        gameObject.SetActive(false);
    }

    private float Spread() => (float)(_random.NextDouble() * 2.0 - 1.0);

    /// <summary>The target's centre as an anchored position of a coin (both on screen canvases).</summary>
    private static Vector2 TargetInCoinSpace(RectTransform coin, Transform target)
    {
        var targetRect = target.gameObject.GetComponent<RectTransform>();
        var parent = coin.parentRect;
        if (targetRect == null || parent == null) return coin.anchoredPosition;
        var targetFrame = UIGeometry.WorldFrame(targetRect, out var targetSize);
        var screen = targetFrame.Apply(targetSize / 2f);
        var parentFrame = UIGeometry.WorldFrame(parent, out var parentSize);
        var local = parentFrame.Inverse().Apply(screen);
        // Anchored position is measured from the anchor point inside the parent.
        var anchorPoint = coin.anchorMin * parentSize;
        return local - anchorPoint;
    }
}

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// A floating score text: when enabled it rises one unit over a second, fades out over half a second,
/// hides itself and turns opaque white again, ready for the next use from a pool.
/// </summary>
public sealed class ScorePopup : Component
{
    public const float RiseSeconds = 1f;
    public const float FadeSeconds = 0.5f;
    /// <summary>Virtual pixels per world unit, for a score text placed on a screen canvas.</summary>
    public const float PixelsPerUnit = 32f;

    public Text? textMesh;

    protected override void OnEnable()
    {
        textMesh ??= GetComponentInChildren<Text>(true);
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rect != null && (canvas == null || canvas.renderMode != RenderMode.WorldSpace))
            rect.TweenAnchorPosY(rect.anchoredPosition.Y + PixelsPerUnit, RiseSeconds).SetEase(Ease.OutQuad);
        else
            transform.TweenMoveY(transform.position.Y + 1f, RiseSeconds).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(RiseSeconds);
        if (textMesh != null) textMesh.TweenFade(0f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        gameObject.SetActive(false);
        if (textMesh != null) textMesh.color = Color.White;
    }

    protected override void OnDisable()
    {
        Tweener.KillAllOf(gameObject);
        if (textMesh != null) Tweener.Kill(textMesh);
    }
}

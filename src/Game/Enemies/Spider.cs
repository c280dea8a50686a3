using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A spider on a silk thread: while the hero is near it drops to <see cref="endPos"/> over <see cref="duration"/>,
/// waits a second, climbs back, and drops again (one cycle is 2 × duration + 1 s). The thread always reaches from
/// its anchor (<see cref="thread"/>) down to the spider. Safe to stomp; its side hurts through the marker contact.
/// </summary>
public class Spider : EnemyBase
{
    internal static readonly EnemyKind Kind = new("spider", CrawlerTemplates.BuildSpider, CrawlerTemplates.PlaceSpider,
        EnemyKind.Number("drop", 4f), EnemyKind.Number("time", 1.5f))
    {
        Sounds = new[] { EnemySounds.SpiderDrop },
    };

    public const float WaitSeconds = 1f;

    /// <summary>The thread's picture, tiled down from its anchor.</summary>
    public SpriteRenderer? silk;
    /// <summary>The thread's anchor object (the renderer's object).</summary>
    public Transform? thread;
    public bool isMoving = true;
    public float duration = Kind.Default("time");
    public Transform? endPos;
    public Vector3 originPos;

    protected override void StartUp()
    {
        base.StartUp();
        originPos = transform.position;
    }

    protected override void FixedUpdate()
    {
        StepActivation();
        StretchThread();
    }

    protected override void AwakeStep() => Move();

    /// <summary>The thread's height is the distance from its anchor to the spider.</summary>
    public void StretchThread()
    {
        if (silk == null || thread == null) return;
        var a = thread.position;
        var b = transform.position;
        silk.size = new Vector2(silk.size.X, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }

    private void Move()
    {
        if (!isMoving || endPos == null) return;
        isMoving = false;
        AudioManager.PlaySound(EnemySounds.SpiderDrop);
        float bottom = endPos.position.Y;
        transform.TweenMoveY(bottom, duration).SetEase(Ease.Linear).OnComplete(() =>
            StartCoroutine(Helper.StartAction(() => transform.TweenMoveY(originPos.Y, duration).SetEase(Ease.Linear), WaitSeconds)));
        StartCoroutine(Helper.StartAction(() => isMoving = true, 2 * duration + WaitSeconds));
    }

    /// <summary>Lets go of its thread and falls out of the level; gone 2 s later.</summary>
    public override void EnemyDie()
    {
        if (isDead) return;
        hurt = true;
        if (skeletonAnimation != null) skeletonAnimation.enabled = false;
        StopAllCoroutines();
        Tweener.KillAllOf(gameObject);
        if (thread != null) thread.gameObject.SetActive(false);
        StartCoroutine(Helper.StartAction(() => gameObject.layer = Constants.LAYER.FORGOTTEN, 0.15f));
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.layer = Constants.LAYER.FORGOTTEN;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        if (GetComponent<Collider2D>() is { } col) col.enabled = false;
        enabled = false;
        // Counted as dead by blasts and traps, like the other fallen.
        isDead = true;
        GameObject.Destroy(gameObject, 2f);
    }
}

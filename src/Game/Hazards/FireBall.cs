/*
 * AwakeStep starts one leap at a time: a tween up, a tween down, then a wait, each begun when the
 * one before completes. The isUp flag guards the cycle: it is cleared at take-off and raised again
 * only after the wait, so calls during a leap do nothing.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Hazards;

/// <summary>A fireball leaping out of lava (or a pipe) to a height and falling back, again and again while the hero is near.</summary>
public sealed class FireBall : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.FireBall, (o, parent, _) => HazardBuilder.FireBall(o, parent),
        Param.Whole("height", 1, 12, 4), Param.Size("speed", "1"), Param.YesNo("pipe", "no"));

    /// <summary>
    /// True means resting at the bottom and ready to leap, not rising.
    /// </summary>
    public bool isUp = true;
    public float startPos;
    public Transform? endPos;
    public float speed = Kind.Default("speed");
    public float duration;
    public Ease easeUp = Ease.OutQuad, easeDown = Ease.InQuad;
    public bool inPipe;
    public SkeletonAnimation? skeletonAnimation;
    public float waitTime;

    protected override void Start()
    {
        startPos = transform.position.Y;
        // Seconds for each way, whatever the height: speed 2 gives 0.5 s, and zero or less falls
        // back to 1 s.
        duration = speed > 0 ? 1f / speed : 1f;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        // At speed 1 a fireball in a pipe takes about 3 s per cycle: 1 up, 1 down and 1 waiting.
        waitTime = inPipe ? 1f : 0f;
    }

    protected override void AwakeStep()
    {
        if (!isUp || endPos == null) return;
        isUp = false;
        if (!inPipe) skeletonAnimation?.AnimationState.SetAnimation(0, "fire ball up", true);
        transform.TweenMoveY(endPos.position.Y, duration).SetEase(easeUp).OnComplete(() =>
        {
            if (!inPipe) skeletonAnimation?.AnimationState.SetAnimation(0, "fire ball down", true);
            transform.TweenMoveY(startPos, duration).SetEase(easeDown).OnComplete(() =>
                StartCoroutine(Helper.StartAction(() => isUp = true, waitTime)));
        });
    }

    protected override void OnDisable() => Tweener.Kill(transform);
}

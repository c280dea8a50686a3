/*
 * Moves a saw out and back with tweens and rolls it to match the distance covered. Start works out
 * the path, the time and the roll once; AwakeStep, run by Trap while the hero is in reach, then
 * starts the travel and the roll as two separate chains. Each chain has its own ready flag, raised
 * when its way back ends. Both share duration and ease, which keeps the roll in step with the
 * travel.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// A saw blade rolling out along its path (always up or to the left) and back, turning as a wheel of
/// its size would. An idle saw only spins in place. It hurts by touch.
/// </summary>
public sealed class Saw : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Saw, (o, parent, _) => HazardBuilder.Saw(o, parent),
        Param.Choice("axis", "h", "h", "v"), Param.Whole("range", 0, 30, 3), Param.Size("speed", "2"));

    public bool idle;
    public Axis axis;
    public Vector3 point1, point2;
    public Transform? endPos;
    public float moveRange;
    public float speed = Kind.Default("speed");
    public float duration;
    public Ease ease = Ease.InOutSine;
    public float angle;
    public bool isMove = true, isRotate = true;

    protected override void Start()
    {
        if (idle)
        {
            var anim = GetComponent<Animator>();
            if (anim != null) anim.enabled = true;
        }
        var p = transform.position;
        // The end point gives only the length of the path; the direction comes from axis. Without
        // an end point the range is 0 and the saw stays put.
        moveRange = endPos == null ? 0 : Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(endPos.position.X, endPos.position.Y));
        point1 = p + moveRange * (axis == Axis.Vertical ? new Vector3(0, 1, 0) : new Vector3(-1, 0, 0));
        point2 = p;
        duration = speed > 0 ? moveRange / speed : 0;
        var col = GetComponent<CircleCollider2D>();
        float r = col?.radius ?? 0.5f, s = transform.localScale.X;
        // Distance over circumference, in degrees: 3 units with radius 0.5 and scale 1 give 3 /
        // 3.14 * 360, about 344. A zero radius or scale would divide by zero, so it gives no roll.
        angle = r * s == 0 ? 0 : moveRange / (r * s * 6.2831855f) * 360f;
    }

    protected override void AwakeStep()
    {
        // A duration of 0 means no path or no speed, so there is nothing to tween.
        if (idle || duration <= 0) return;
        if (isMove)
        {
            isMove = false;
            transform.TweenMove(point1, duration).SetEase(ease).OnComplete(() =>
                transform.TweenMove(point2, duration).SetEase(ease).OnComplete(() => isMove = true));
        }
        if (isRotate)
        {
            isRotate = false;
            transform.TweenLocalRotate(new Vector3(0, 0, angle), duration, RotateMode.FastBeyond360).SetEase(ease).OnComplete(() =>
            {
                // Read when the way out ends, so the roll back starts from the angle the blade
                // then has.
                float z = transform.localEulerAngles.Z;
                transform.TweenLocalRotate(new Vector3(0, 0, angle > 0 ? z - angle : z + angle), duration, RotateMode.FastBeyond360)
                    .SetEase(ease).OnComplete(() => isRotate = true);
            });
        }
    }

    protected override void OnDisable() => Tweener.Kill(transform);
}

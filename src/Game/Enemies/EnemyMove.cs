using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>An enemy that flies a loop of waypoints (the children of <see cref="lstPos"/>), facing where it goes.</summary>
public class EnemyMove : EnemyBase
{
    /// <summary>The patrol bat: a waypoint flyer.</summary>
    internal static readonly EnemyKind Kind = new("patrol_bat", EnemyTemplates.BuildBat, EnemyTemplates.PlaceFlyer,
        EnemyKind.Needs("path"), EnemyKind.Number("speed", 2f))
    {
        OldWords = new[] { "bat" },
    };

    public string idleAnimationName = "fly";
    public Transform? lstPos;
    public int index;

    protected override void FixedUpdate() => StepActivation();

    protected override void AwakeStep()
    {
        Move();
        Flip();
    }

    private void Move()
    {
        if (lstPos == null || lstPos.childCount == 0) return;
        QueueIdle();
        var target = lstPos.GetChild(index).position;
        var p = transform.position;
        var to = new Vector2(target.X - p.X, target.Y - p.Y);
        float len = to.Length();
        float step = moveSpeed * Time.fixedDeltaTime;
        var next = len <= step ? new Vector2(target.X, target.Y) : new Vector2(p.X, p.Y) + to / len * step;
        transform.position = new Vector3(next, 0);
        if (Vector2.Distance(next, new Vector2(target.X, target.Y)) < 0.1f) index = (index + 1) % lstPos.childCount;
    }

    /// <summary>
    /// Queues the looping fly animation behind whatever plays now. Queued once per animation it follows: queuing on
    /// every step would grow the track's queue without end.
    /// </summary>
    private void QueueIdle()
    {
        if (animationState == null) return;
        var current = animationState.GetCurrent(0);
        if (current == null)
        {
            animationState.SetAnimation(0, idleAnimationName, true);
            return;
        }
        if (current.AnimationName == idleAnimationName || ReferenceEquals(current, _queuedBehind)) return;
        animationState.AddAnimation(0, idleAnimationName, true, 0);
        _queuedBehind = current;
    }

    private TrackEntry? _queuedBehind;

    private void Flip()
    {
        if (lstPos == null || lstPos.childCount == 0) return;
        var wp = lstPos.GetChild(index).position;
        transform.localEulerAngles = transform.position.X > wp.X ? Vector3.Zero : new Vector3(0, 180, 0);
    }
}

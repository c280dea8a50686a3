using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// Base of the enemies that patrol on their rigid body: walk in <see cref="dir"/>, look ahead with a wall ray
/// (from <see cref="posFoot"/> toward <see cref="posHorizontal"/>) and a ground ray (toward <see cref="posVertical"/>),
/// and turn as their <see cref="moveStyle"/> and their class's turn rule say. Out of <see cref="rangeCheck"/> they stand
/// still with their animation paused.
/// <para>The step of a walker, in order: nothing once health is exactly 0; measure the distance to the hero; inside the
/// range patrol, drive and run <see cref="AfterPatrol"/> (the charges); outside stop. <see cref="Turtle"/> writes its own step.</para>
/// </summary>
public abstract class GroundWalker : EnemyBase
{
    /// <summary><c>Suicide</c> walks on and never turns; <c>CheckBothSide</c> turns at walls and ledges by the class's rule;
    /// <c>CheckOneSide</c> turns at walls only (the kicked turtle shell).</summary>
    public enum MoveStyle { Suicide = 0, CheckBothSide = 1, CheckOneSide = 2 }

    /// <summary>Ground ray of a <c>Suicide</c> walker.</summary>
    public const float SuicideGroundRay = 0.65f;
    /// <summary>Wall ray of a <c>CheckOneSide</c> walker.</summary>
    public const float OneSideWallRay = 0.5f;
    /// <summary>Each step a walker keeps this share of its vertical velocity, so it sinks gently off a ledge.</summary>
    public const float VerticalDamping = 0.9f;

    public Transform? posHorizontal;
    public Transform? posVertical;
    public Transform? posFoot;
    /// <summary>What counts as wall or ground for the rays.</summary>
    public int groundLayer = 1 << Constants.LAYER.GROUND;
    public MoveStyle moveStyle = MoveStyle.CheckBothSide;
    /// <summary>Walking direction: −1 left, +1 right. Facing is the y rotation: 0 faces left, 180 faces right.</summary>
    public int dir = -1;

    protected Animator? animator;

    /// <summary>Wall ray length of the <c>CheckBothSide</c> style.</summary>
    protected abstract float WallRay { get; }
    /// <summary>Ground ray length of the <c>CheckBothSide</c> style.</summary>
    protected abstract float GroundRay { get; }

    /// <summary>The <c>CheckBothSide</c> turn rule; most walkers turn at a wall or where the ground ends.</summary>
    protected virtual bool TurnsAt(bool wall, bool ground) => wall || !ground;

    /// <summary>Whether the start-up takes <see cref="dir"/> from the facing (the pig and the skeleton keep −1).</summary>
    protected virtual bool DirFromFacing => true;

    public bool FacingRight => IsAngle(transform.localEulerAngles.Y, 180f);

    protected override void StartUp()
    {
        base.StartUp();
        animator = GetComponentInChildren<Animator>();
        if (DirFromFacing) dir = IsAngle(transform.localEulerAngles.Y, 0f) ? -1 : 1;
    }

    protected override void FixedUpdate()
    {
        if (curHealth == 0) return;
        StepActivation();
    }

    protected override void OnWake() => SetAnimationRunning(true);
    protected override void OnSleep() => SetAnimationRunning(false);

    protected override void AwakeStep()
    {
        Move(moveStyle);
        Move();
        AfterPatrol();
    }

    protected override void AsleepStep() => StopWalking();

    /// <summary>Run after patrolling and driving, inside the range only.</summary>
    protected virtual void AfterPatrol() { }

    /// <summary>Patrol: look ahead and turn as the style says.</summary>
    protected void Move(MoveStyle style)
    {
        switch (style)
        {
            case MoveStyle.Suicide:
                if (!GroundAhead(SuicideGroundRay) && rb != null) rb.freezeRotation = true;
                break;
            case MoveStyle.CheckOneSide:
                if (WallAhead(OneSideWallRay)) Flip();
                break;
            default:
                _boxed = false;
                bool wall = WallAhead(WallRay);
                if (!TurnsAt(wall, GroundAhead(GroundRay))) break;
                Flip();
                // Shut in between two walls (among barrels): stand facing the way it came rather than
                // turning round on every step.
                if (wall && WallAhead(WallRay))
                {
                    Flip();
                    _boxed = true;
                }
                break;
        }
    }

    private bool _boxed;

    /// <summary>Drive: walk at <see cref="EnemyBase.moveSpeed"/> per physics step in <see cref="dir"/>.</summary>
    protected void Move()
    {
        if (rb == null) return;
        float speed = _boxed ? 0f : moveSpeed * dir * Time.fixedDeltaTime;
        rb.velocity = new Vector2(speed, rb.velocity.Y * VerticalDamping);
    }

    protected void StopWalking()
    {
        if (rb != null) rb.velocity = new Vector2(0, rb.velocity.Y);
    }

    protected bool WallAhead(float length) => EnemyRays.Hits(posFoot, posHorizontal, length, groundLayer);
    protected bool GroundAhead(float length) => EnemyRays.Hits(posFoot, posVertical, length, groundLayer);

    /// <summary>Turn round: facing left becomes facing right and the other way; any other rotation is left alone.</summary>
    public void Flip()
    {
        var e = transform.localEulerAngles;
        if (IsAngle(e.Y, 0f))
        {
            transform.localEulerAngles = new Vector3(0, 180, 0);
            dir = 1;
        }
        else if (IsAngle(e.Y, 180f))
        {
            transform.localEulerAngles = Vector3.Zero;
            dir = -1;
        }
    }

    /// <summary>Face a direction (−1 left, +1 right) and walk that way.</summary>
    protected void Face(int direction)
    {
        dir = direction >= 0 ? 1 : -1;
        transform.localEulerAngles = dir > 0 ? new Vector3(0, 180, 0) : Vector3.Zero;
    }

    /// <summary>Out of range the figure holds still; in range it plays.</summary>
    protected void SetAnimationRunning(bool on)
    {
        if (skeletonAnimation != null && skeletonAnimation.enabled != on) skeletonAnimation.enabled = on;
        if (animator != null && animator.enabled != on) animator.enabled = on;
    }

    /// <summary>
    /// Two walkers that meet head-on turn back rather than push against each other for good (their rays look for
    /// ground only). A walker bumped from behind walks on.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision) => TurnAtWalker(collision);

    protected void TurnAtWalker(Collision2D collision)
    {
        var other = collision.gameObject.GetComponent<EnemyBase>() ?? collision.gameObject.GetComponentInParent<EnemyBase>();
        if (other == null || other == this || other.isDead || !other.enabled) return;
        if ((other.transform.position.X - transform.position.X) * dir > 0) Flip();
    }

    protected static bool IsAngle(float degrees, float target)
    {
        float d = ((degrees - target) % 360f + 360f) % 360f;
        return d < 0.5f || d > 359.5f;
    }

    /// <summary>The hero's feet position, or null when there is no hero.</summary>
    protected static Vector3? HeroPosition()
    {
        var hero = Player.PlayerMovement.instance;
        return hero == null || hero.IsDestroyed ? null : hero.transform.position;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The winged turtle: it flies a loop of waypoints until a stomp from above (through the hero's foot) or a bullet
/// takes its wings. Then it drops, and from its first touch of the ground on it walks and curls up like any turtle.
/// </summary>
public class FlyingTurtle : Turtle
{
    internal static new readonly EnemyKind Kind = new("flying_turtle", FlyerTemplates.BuildFlyingTurtle, FlyerTemplates.PlaceFlyingTurtle,
        EnemyKind.Needs("path"), EnemyKind.Number("speed", 2f))
    {
        Tuning = new EnemyTemplates.WalkerLook(1.05f, 0.85f, 1.5f, 2f),
        Sounds = new[] { EnemySounds.WingsLost },
    };

    /// <summary>Flying speed, tiles per second.</summary>
    public float flySpeed = Kind.Default("speed");
    public Transform? lstPos;
    public int index;
    /// <summary>Set once it has landed and walks.</summary>
    public bool canMove;
    /// <summary>Set while it still has its wings.</summary>
    public bool hitPlayerFirstTime = true;
    /// <summary>Set until it first touches the ground.</summary>
    public bool hitGroundFirstTime = true;
    private bool _falling;

    public bool IsWinged => hitPlayerFirstTime && !_falling;

    protected override void FixedUpdate()
    {
        if (curHealth == 0) return;
        StepActivation();
        if (canMove) ShellStep();
    }

    protected override void AwakeStep()
    {
        if (canMove)
        {
            Move(moveStyle);
            Move();
        }
        else if (!_falling) Fly();
    }

    /// <summary>Toward the waypoint at <see cref="flySpeed"/>; on to the next one when there.</summary>
    private void Fly()
    {
        if (lstPos == null || lstPos.childCount == 0) return;
        var target = lstPos.GetChild(index).position;
        var p = transform.position;
        var to = new Vector2(target.X - p.X, target.Y - p.Y);
        float len = to.Length();
        float step = flySpeed * Time.fixedDeltaTime;
        var next = len <= step ? new Vector2(target.X, target.Y) : new Vector2(p.X, p.Y) + to / len * step;
        transform.position = new Vector3(next, 0);
        if (Vector2.Distance(next, new Vector2(target.X, target.Y)) < 0.1f) index = (index + 1) % lstPos.childCount;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hero = Player.PlayerMovement.instance;
        float heroVy = hero?.rb?.velocity.Y ?? 0f;
        if (hitPlayerFirstTime)
        {
            bool stomp = other.CompareTag(Constants.TAG.PLAYER) && other.gameObject.name == Constants.NAME.FOOT && hero != null
                && hero.transform.position.Y > transform.position.Y && heroVy < 0.1f;
            if (stomp || other.CompareTag(Constants.TAG.BULLET)) Falling();
        }
        else if (other.CompareTag(Constants.TAG.PLAYER) && hero != null && hero.transform.position.Y > transform.position.Y + AboveMargin
                 && heroVy < 0.1f && !killing)
        {
            Sleep();
        }
        else if (other.CompareTag(Constants.TAG.BULLET) && curHealth >= 1) Sleep();
        OnTriggerEnterBase(other);
        if (killing && other.CompareTag(Constants.TAG.ENEMY)) KillEnemy(other.gameObject);
    }

    /// <summary>The wings are gone: it drops to the ground.</summary>
    private void Falling()
    {
        if (_falling || isDead) return;
        _falling = true;
        anim?.SetTrigger("Run");
        AudioManager.PlaySound(EnemySounds.WingsLost);
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = Vector2.Zero;
        }
        StartCoroutine(Helper.StartAction(() => hitPlayerFirstTime = false, HurtLatchSeconds));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        if (!hitGroundFirstTime || !_falling) return;
        if ((groundLayer & (1 << collision.gameObject.layer)) == 0) return;
        hitGroundFirstTime = false;
        canMove = true;
        moveSpeed = originSpeed;
    }

    /// <summary>A kicked winged turtle's colliders: the marker keeps its width at 0.4 of its height, its own box shrinks.</summary>
    public override void Killing()
    {
        if (killing || isDead || !sleeping) return;
        var box = GetComponent<BoxCollider2D>();
        var before = box?.size;
        base.Killing();
        if (box != null && before.HasValue) box.size = before.Value * 0.8f;
        if (elementCol != null)
        {
            elementCol.size = new Vector2(elementCol.size.X, elementCol.size.Y * 0.4f);
            elementCol.offset = new Vector2(elementCol.offset.X, elementCol.offset.Y * 0.4f);
        }
    }
}

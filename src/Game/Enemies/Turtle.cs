using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The turtle: a walker that a stomp or a bullet turns into a shell. A still shell wakes up after
/// <see cref="maxTime"/> with full health unless the hero bumps it first, which kicks it: the shell then races away
/// from the hero at 3.5 times the walking speed, turning only at walls, killing every enemy it runs into and hurting
/// the hero, until it is stomped, shot, spiked, or left 15 units behind.
/// <para>The cycle rests on the layers: walking, the turtle's root is on <c>PLAYER_EXCLUDER</c> (the hero passes
/// through it and meets only the marker child); a still shell is on <c>ONLY_PLAYER</c>, so the hero's body bumps it;
/// a kicked shell is on layer 11, which meets enemies and ground. A feet collider on <c>ONLY_GROUND</c> keeps it on
/// the ground whatever the root's layer.</para>
/// </summary>
public class Turtle : GroundWalker
{
    internal static readonly EnemyKind Kind = new("turtle", k => EnemyTemplates.BuildTurtle<Turtle>("Turtle", k), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.05f, 0.85f, 1.5f, 2f),
    };

    public const float KickSpeedFactor = 3.5f;
    /// <summary>A kicked shell this far from the hero is removed.</summary>
    public const float ShellRemoveDistance = 15f;
    /// <summary>How much higher than the turtle the hero's feet must be for a touch to count as from above.</summary>
    public const float AboveMargin = 0.25f;
    public const string SpikesTag = "Spikes";
    /// <summary>How long after the kick the shell neither hurts nor can be hurt.</summary>
    public const float KickGraceSeconds = 0.25f;

    /// <summary>The marker child's box: narrowed while a shell.</summary>
    public BoxCollider2D? elementCol;
    /// <summary>Seconds asleep so far.</summary>
    public float time;
    /// <summary>Seconds a still shell sleeps before walking again.</summary>
    public float maxTime = 2f;
    protected bool hitFirstTime;
    protected bool sleeping;
    protected bool killing;
    protected Animator? anim;
    protected float originSpeed;
    protected float originSize;

    public bool IsSleeping => sleeping;
    public bool IsKicked => killing;

    protected override float WallRay => 0.5f;
    protected override float GroundRay => 0.65f;

    protected override void StartUp()
    {
        base.StartUp();
        anim = animator;
        hitFirstTime = true;
        originSpeed = moveSpeed;
        elementCol ??= transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<BoxCollider2D>() : null;
        originSize = elementCol?.size.X ?? 1f;
    }

    protected override void FixedUpdate()
    {
        if (curHealth == 0) return;
        StepActivation();
        ShellStep();
    }

    protected override void OnWake()
    {
        if (anim != null) anim.enabled = true;
    }

    protected override void OnSleep()
    {
        if (anim != null) anim.enabled = false;
    }

    protected override void AwakeStep()
    {
        Move(moveStyle);
        Move();
    }

    /// <summary>The shell's part of the step: the animator's speed, the sleep timer, the removal of a far shell.</summary>
    protected void ShellStep()
    {
        anim?.SetFloat("Speed", moveSpeed);
        if (sleeping)
        {
            time += Time.fixedDeltaTime;
            if (time >= maxTime && !killing) WakeUp();
        }
        // Only a shell: a walking turtle whose full health is 1 must not vanish when the hero is far.
        if (sleeping && curHealth == 1 && distance >= ShellRemoveDistance) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        var hero = HeroPosition();
        var heroRb = Player.PlayerMovement.instance?.rb;
        if (other.CompareTag(Constants.TAG.PLAYER) && hero.HasValue && hero.Value.Y > transform.position.Y + AboveMargin
            && (heroRb == null || heroRb.velocity.Y <= 0) && !killing)
        {
            Sleep();
        }
        else if (other.CompareTag(Constants.TAG.BULLET))
        {
            if (curHealth >= 1) Sleep();
            if (curHealth == 1) TakeDamage(1);
        }
        if (other.CompareTag(SpikesTag)) EnemyDie();
        // Most walkers' contact areas are triggers: a kicked shell running into one kills it like a solid enemy.
        if (killing && other.CompareTag(Constants.TAG.ENEMY)) KillEnemy(other.gameObject);
    }

    /// <summary>A kicked shell kills the enemy whose root it meets.</summary>
    protected void KillEnemy(GameObject other)
    {
        var enemy = other.GetComponent<EnemyBase>() ?? other.GetComponentInParent<EnemyBase>();
        if (enemy == null || enemy == this || enemy.isDead || !enemy.enabled || !enemy.CompareTag(Constants.TAG.ENEMY)) return;
        enemy.EnemyDie();
    }

    /// <summary>Curl up into a still shell.</summary>
    protected void Sleep()
    {
        if (isDead) return;
        sleeping = true;
        moveSpeed = 0;
        gameObject.tag = Constants.TAG.DEFAULT;
        if (rb != null) rb.freezeRotation = true;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0, e.Y, 0);
        var marker = Marker;
        if (marker != null) StartCoroutine(Helper.StartAction(() => marker.tag = Constants.TAG.DEFAULT, 0.1f));
        anim?.SetBool("isDead", true);
        if (hitFirstTime)
        {
            StartCoroutine(Helper.StartAction(() => { if (!killing && sleeping) gameObject.layer = Constants.LAYER.ONLY_PLAYER; }, 0.2f));
            hitFirstTime = false;
        }
        if (elementCol != null) elementCol.size = new Vector2(originSize * 0.7f, elementCol.size.Y);
    }

    /// <summary>Come out of the shell and walk again at full health.</summary>
    protected void WakeUp()
    {
        anim?.SetBool("isDead", false);
        gameObject.tag = Constants.TAG.ENEMY;
        if (Marker is { } marker) marker.tag = Constants.TAG.ENEMY;
        sleeping = false;
        moveSpeed = originSpeed;
        if (elementCol != null) elementCol.size = new Vector2(originSize, elementCol.size.Y);
        gameObject.layer = Constants.LAYER.PLAYER_EXCLUDER;
        time = 0;
        hitFirstTime = true;
        curHealth = maxHealth;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Constants.TAG.PLAYER))
        {
            Killing();
            return;
        }
        if (killing)
        {
            KillEnemy(other);
            return;
        }
        TurnAtWalker(collision);
    }

    /// <summary>The hero kicks the shell: it races away from the hero.</summary>
    public virtual void Killing()
    {
        if (killing || isDead || !sleeping) return;
        var marker = Marker;
        if (marker != null) StartCoroutine(Helper.StartAction(() => marker.tag = Constants.TAG.ENEMY, 0.2f));
        sleeping = true;
        killing = true;
        curHealth = 1;
        // The kick itself never hurts the kicker: the hero is still touching the shell as it changes shape and tag.
        hurt = true;
        StartCoroutine(Helper.StartAction(() => { if (!isDead) hurt = false; }, KickGraceSeconds));
        gameObject.tag = Constants.TAG.ENEMY;
        StartCoroutine(Helper.StartAction(() => { if (!isDead) gameObject.layer = Constants.LAYER.KICKED_SHELL; }, 0.2f));

        var hero = HeroPosition();
        if (hero.HasValue)
        {
            float hx = hero.Value.X, x = transform.position.X;
            if (hx >= x && FacingRight) Face(-1);
            else if (hx < x && !FacingRight) Face(1);
        }
        moveStyle = MoveStyle.CheckOneSide;
        moveSpeed = originSpeed * KickSpeedFactor;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0, e.Y, 0);
        if (rb != null)
        {
            rb.freezeRotation = true;
            rb.gravityScale = 2f;
        }
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.size *= 0.7f;
    }

    /// <summary>The first child: the collider the hero stomps and touches.</summary>
    protected GameObject? Marker => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
}

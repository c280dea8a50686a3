using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// Base of every enemy and boss: health, the contact damage, the 0.2 s hurt latch that tells a stomp
/// from a side contact, the standard death (flip, fall through the level, vanish) and animation playback.
/// </summary>
public abstract class EnemyBase : Component
{
    /// <summary>The level kind <c>enemy x y type=...</c>: built by its type's builder.</summary>
    internal static readonly LevelKind ObjectKind = new(LevelObjectKind.Enemy, LevelBuilder.Enemy, EnemySchema.Params())
    {
        Check = EnemySchema.TypeTakesItsParameters,
    };

    public const float HurtLatchSeconds = 0.2f;

    protected SkeletonAnimation? skeletonAnimation;
    protected SkeletonAnimationState? animationState;
    protected Skeleton? skeleton;
    public float moveSpeed = 1f;
    public float rangeCheck = 12f;
    public float distance;
    public float maxHealth = 1f;
    public float curHealth;
    public int damage = 1;
    protected bool hurt;
    public bool isDead;
    public Rigidbody2D? rb;
    protected string currentAnim = "";
    protected float currentAnimSpeed;

    public bool Hurt { get => hurt; set => hurt = value; }

    private ActivationLatch _reach;

    /// <summary>Asleep beyond <see cref="rangeCheck"/> of the hero, awake within it, dying once dead.</summary>
    public Activation activation => isDead ? Activation.Dying : _reach.State;

    /// <summary>
    /// One step of the activation, from the enemy's own physics step (or frame): measures <see cref="distance"/>
    /// to the hero, wakes within <see cref="rangeCheck"/> and falls asleep beyond it (the first step enters whichever
    /// it finds), then runs the step of the state it is in. A dying enemy takes no step.
    /// </summary>
    protected void StepActivation()
    {
        if (isDead) return;
        distance = DistanceToHero();
        if (_reach.Step(distance <= rangeCheck))
        {
            if (_reach.Awake) OnWake();
            else OnSleep();
        }
        if (_reach.Awake) AwakeStep();
        else AsleepStep();
    }

    /// <summary>Entering awake: by default its animation plays.</summary>
    protected virtual void OnWake()
    {
        if (skeletonAnimation != null) skeletonAnimation.enabled = true;
    }

    /// <summary>Entering asleep: by default its animation stops.</summary>
    protected virtual void OnSleep()
    {
        if (skeletonAnimation != null) skeletonAnimation.enabled = false;
    }

    /// <summary>A step while awake: the enemy's own motion and attacks.</summary>
    protected virtual void AwakeStep() { }

    /// <summary>A step while asleep.</summary>
    protected virtual void AsleepStep() { }

    protected override void Start() => StartUp();

    /// <summary>The base start-up: animation handles, full health, the body.</summary>
    protected virtual void StartUp()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>();
        if (skeletonAnimation != null)
        {
            animationState = skeletonAnimation.AnimationState;
            skeleton = skeletonAnimation.Skeleton;
        }
        curHealth = maxHealth;
        rb ??= GetComponent<Rigidbody2D>();
    }

    public virtual void TakeDamage(float dmg)
    {
        if (hurt) return;
        hurt = true;
        curHealth -= dmg;
        AudioManager.PlaySound(Constants.Audio.ENEMY_DIE);
        if (curHealth <= 0)
        {
            EnemyDie();
            return;
        }
        StartCoroutine(Helper.StartAction(() => hurt = false, HurtLatchSeconds));
    }

    public virtual void Die() => gameObject.SetActive(false);

    /// <summary>The standard death: drop out of the level upside down and vanish after 2 s.</summary>
    public virtual void EnemyDie()
    {
        hurt = true;
        StartCoroutine(Helper.StartAction(() => gameObject.layer = Constants.LAYER.FORGOTTEN, 0.15f));
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.layer = Constants.LAYER.FORGOTTEN;
        moveSpeed = 0;
        Tweener.KillAllOf(gameObject);
        if (skeletonAnimation != null)
        {
            var sk = skeletonAnimation;
            StartCoroutine(Helper.StartAction(() => sk.enabled = false, 0.1f));
        }
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, 180);
        var col = GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = new Vector2(0, rb.velocity.Y);
        }
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), 2f));
        enabled = false;
        isDead = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerEnterBase(other);

    /// <summary>Entering mini-water: drawn behind the water surface.</summary>
    protected void OnTriggerEnterBase(Collider2D other)
    {
        if (other.gameObject.layer != Constants.LAYER.MINI_WATER) return;
        var r = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (r != null) r.sortingLayerName = "Forgotten";
    }

    protected void SetAnim(string anim, bool loop, float animSpeed)
    {
        if (anim == currentAnim && animSpeed == currentAnimSpeed) return;
        currentAnim = anim;
        currentAnimSpeed = animSpeed;
        var entry = animationState?.SetAnimation(0, anim, loop);
        if (entry != null) entry.TimeScale = animSpeed;
    }

    /// <summary>Takes hearts from the hero (who ignores it while shielded or just hit).</summary>
    protected static void HurtHero(int hearts)
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        var action = hero.playerAction ?? hero.GetComponent<PlayerAction>();
        action?.HurtPlayer(hearts);
    }

    /// <summary>Distance in the x-y plane to the hero (infinite when there is none).</summary>
    protected float DistanceToHero()
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return float.PositiveInfinity;
        var a = transform.position;
        var b = hero.transform.position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}

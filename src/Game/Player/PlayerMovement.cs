using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>
/// Moves the hero: runs under the move input, jumps (higher while held, once more in the air), swims,
/// is pushed by springs and carried by portals, clings to walls, shoots from the bullet stock, and runs
/// the short invulnerability after a hit. Reached by everything else through <see cref="instance"/>.
/// What the hero is doing is one <see cref="HeroState"/>, worked out from the sensors at the top of
/// every frame and at every press; each state has its enter, update and exit step.
/// </summary>
public sealed class PlayerMovement : Component
{
    public static PlayerMovement? instance;

    // Set by the hero template.
    public Rigidbody2D rb = null!;
    public float speed = HeroTuning.Speed;
    public float jumpForce = HeroTuning.JumpForce;
    public Transform body = null!;
    public Transform foot = null!;
    public Transform posGun = null!;
    public Template? preBullet;
    public int pools = HeroTuning.Pools;
    public Template? shootFx;
    public Template? jumpFx;
    public GameObject? moveFx;
    public GameObject? swimmingParticle;
    public float damage = HeroTuning.StompDamage;
    public GameObject? protector;
    public bool isProtected;
    public SkeletonAnimation? skeletonRenderer;
    /// <summary>The hero's picture, tinted by the blinks when there is no skeleton.</summary>
    public Leapwood.Engine.Rendering.SpriteRenderer? heroRenderer;
    public Animator anim = null!;

    // Run-time state.
    public PlayerAction playerAction = null!;
    public PlayerBottom groundCheck = null!;
    public float horizontal;
    /// <summary>
    /// 1 after a jump from the ground, which permits one more in the air; that second jump puts it
    /// back to 0. Landing does not change it: the next ground jump resets it first.
    /// </summary>
    public int currentJump;
    public bool jumpEnter;
    public float jumpTime;
    /// <summary>
    /// Set once the boost has been spent. It refuses further jump presses until Update sees ground
    /// or a swim stroke clears it, so a boosted jump gets no second jump in the air.
    /// </summary>
    public bool jumpHold;
    /// <summary>The held jump's boost was just given: the rise restarts from rest with a force still to act.</summary>
    public bool boostPending;
    /// <summary>
    /// Side of the wall being clung to, as a direction sign; 0 means no lock. Move reads and
    /// releases it.
    /// </summary>
    public float moveDirectionLock;
    /// <summary>
    /// Speed as it stood in Start. In water Update rewrites speed from this value each frame, so a
    /// change made to speed alone does not last there.
    /// </summary>
    public float originSpeed;
    /// <summary>
    /// X is the smoothing's running rate of change, carried from frame to frame by Move; resetting
    /// it each frame would spoil the easing.
    /// </summary>
    public Vector2 zero;
    public bool upLadder;
    public readonly List<GameObject> poolBullets = new();
    public readonly List<GameObject> poolShootFxs = new();
    public readonly List<GameObject> poolJumpFxs = new();
    private Skeleton? _skeleton;

    /// <summary>The rules this level plays by (input rules and assists), taken when the hero appears.</summary>
    public PlayRules rules = PlayRules.Current;
    // Forgiving input: time left for a ground jump after walking off an edge, time a press waits for
    // ground, water or a wall, the button as it is now, and whether the ground was left by a launch.
    private float _coyote;
    private float _buffer;
    private bool _jumpHeldNow;
    private bool _launched;
    private int _airJumpsUsed;
    /// <summary>Where the hero last stood on ground that does not move (the invincibility assist's return point).</summary>
    private Vector3 _safeGround;
    private bool _hasSafeGround;

    public bool isGround => groundCheck != null && groundCheck.isGround;

    protected override void Awake()
    {
        instance = this;
        rules = PlayRules.Current;
    }

    protected override void Start()
    {
        playerAction = GetComponent<PlayerAction>()!;
        groundCheck = GetComponentInChildren<PlayerBottom>(true)!;
        var holder = ObjectPoolHolder.instance;
        for (int i = 0; i < pools; i++)
        {
            if (preBullet != null) poolBullets.Add(MakeInactive(preBullet, holder?.bulletPool));
            if (shootFx != null) poolShootFxs.Add(MakeInactive(shootFx, holder?.shootFxPool));
        }
        for (int i = 0; i < HeroTuning.JumpFxPool; i++)
            if (jumpFx != null) poolJumpFxs.Add(MakeInactive(jumpFx, holder?.jumpFxPool));
        originSpeed = speed;
        _skeleton = skeletonRenderer?.Skeleton;
        _safeGround = transform.position;
        _hasSafeGround = true;
    }

    private static GameObject MakeInactive(Template t, Transform? parent)
    {
        var go = t.Instantiate(null, parent);
        go.SetActive(false);
        return go;
    }

    protected override void OnDisable()
    {
        // The layer rule belongs to the physics engine, not to this component, so an
        // invulnerability in progress must not leave it switched on.
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.DEFAULT, false);
    }

    // ---- the state machine ----

    /// <summary>What the hero is doing; worked out afresh every frame and at every press.</summary>
    public HeroState state { get; private set; } = HeroState.Air;

    // The facts the state is worked out from, besides the foot sensor and the water.
    private bool _clinging;
    private bool _atFlag;
    private bool _dead;

    /// <summary>Held against a climbable wall (the wall detector sets it; ground and leaving the wall clear it).</summary>
    public bool isClinging => _clinging;

    /// <summary>In a water level or a pool (never while on a ladder).</summary>
    private bool InWaterMap => !upLadder && RunState.Current.Swimming;

    private HeroState Resolve()
    {
        var gc = GameController.instance;
        // A won level cannot be lost any more, so the level's end comes before death.
        if (_atFlag || (gc != null && gc.win)) return HeroState.Flag;
        if (_dead || (gc != null && gc.die)) return HeroState.Dead;
        if (InWaterMap) return HeroState.Swim;
        if (_clinging) return HeroState.Cling;
        return isGround ? HeroState.Ground : HeroState.Air;
    }

    /// <summary>Moves to the state the sensors now report, running the old state's exit and the new one's enter step.</summary>
    public void RefreshState()
    {
        var next = Resolve();
        if (next == state) return;
        var from = state;
        ExitState(from, next);
        state = next;
        EnterState(next);
    }

    private void EnterState(HeroState s)
    {
        switch (s)
        {
            case HeroState.Ground:
                _launched = false;
                _coyote = 0;
                break;
            case HeroState.Flag:
                // The slide down the pole: no input, the feet held as if on ground.
                horizontal = 0;
                groundCheck.enabled = false;
                groundCheck.isGround = true;
                anim.SetBool("isClimbing", true);
                break;
            case HeroState.Dead:
                // The hop out of the level.
                anim.SetTrigger("Die");
                rb.velocity = Vector2.Zero;
                rb.AddForce(new Vector2(0, HeroTuning.BounceForce * (rb.gravityScale / HeroTuning.GravityScale)));
                break;
        }
    }

    private void ExitState(HeroState s, HeroState next)
    {
        if (s == HeroState.Swim) swimmingParticle?.SetActive(false);
        // Walking or running off an edge leaves a moment for the ground jump; a jump, bounce or spring does not.
        if (s == HeroState.Ground && next == HeroState.Air && rules.Forgiving && !_launched) _coyote = HeroTuning.CoyoteTime;
    }

    protected override void Update()
    {
        RefreshState();
        if (state is HeroState.Flag or HeroState.Dead) return;

        if (isGround && jumpHold) jumpHold = false;
        if (rules.Forgiving) KeepPresses();
        if (rules.Invincible && state == HeroState.Ground) NoteSafeGround();

        if (state == HeroState.Swim) UpdateSwim();
        else UpdateLand();

        if (moveFx != null)
        {
            if (isGround && horizontal != 0) moveFx.SetActive(true);
            else if (!isGround) moveFx.SetActive(false);
        }
    }

    /// <summary>Ground, air and wall: water gravity off, the run, and the held jump's boost.</summary>
    private void UpdateLand()
    {
        PlayerInWaterMap();
        if (RunState.Current.mapExtra == TypeMapExtra.RunLevel) horizontal = 1;
        if (!upLadder) rb.gravityScale = HeroTuning.GravityScale;
        Move(horizontal);
        anim.SetFloat("Speed", MathF.Abs(horizontal));

        if (jumpEnter && currentJump == 1 && _airJumpsUsed == 0 && rb.velocity.Y > 0)
        {
            jumpTime += Time.deltaTime;
            if (jumpTime > HeroTuning.BoostAfter)
            {
                jumpEnter = false;
                jumpTime = 0;
                jumpHold = true;
                boostPending = true;
                rb.velocity = new Vector2(rb.velocity.X, 0);
                rb.AddForce(new Vector2(0, jumpForce * HeroTuning.BoostFactor * rb.mass));
            }
        }
    }

    /// <summary>Water: light gravity, slower strokes sideways, slower on the bottom.</summary>
    private void UpdateSwim()
    {
        rb.gravityScale = HeroTuning.WaterGravityScale;
        Move(horizontal * HeroTuning.SwimHorizontalFactor);
        if (isGround)
        {
            anim.SetFloat("Speed", MathF.Abs(horizontal));
            speed = originSpeed - HeroTuning.SwimSpeedPenalty;
        }
        else speed = originSpeed;
    }

    /// <summary>Where a jump from the ground (or water, or a wall) is possible now.</summary>
    private bool OnFooting => state is HeroState.Ground or HeroState.Swim or HeroState.Cling || _coyote > 0 || upLadder;

    /// <summary>The forgiving rules' frame step: the coyote time runs out, and a kept press is performed once it can be.</summary>
    private void KeepPresses()
    {
        if (_coyote > 0) _coyote -= Time.deltaTime;
        if (_buffer <= 0) return;
        if (OnFooting && !jumpHold)
        {
            // The hold rule counts from this frame: a button still down can give the boost.
            _buffer = 0;
            jumpEnter = _jumpHeldNow;
            jumpTime = 0;
            JumpOrSwimming();
            rb.freezeRotation = true;
            return;
        }
        _buffer -= Time.deltaTime;
        // Kept for a landing that did not come: it becomes the air jump it would have been.
        if (_buffer <= 0 && currentJump == 1 && !jumpHold)
        {
            jumpEnter = false;
            JumpOrSwimming();
        }
    }

    /// <summary>Keep the press for later: nothing to jump with now, or the air jump would be spent just before landing.</summary>
    private bool KeepForLater()
    {
        if (OnFooting) return false;
        if (currentJump != 1 || jumpHold) return true;
        return CornerHelp.LandsWithin(this, HeroTuning.JumpBufferTime, groundCheck.layerGround);
    }

    private void NoteSafeGround()
    {
        var p = transform.position;
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        bool safe;
        try
        {
            safe = StaticGroundAt(p.X, p.Y)
                && StaticGroundAt(p.X - HeroTuning.SafeGroundMargin, p.Y)
                && StaticGroundAt(p.X + HeroTuning.SafeGroundMargin, p.Y);
        }
        finally { Physics2D.queriesHitTriggers = triggers; }
        if (!safe) return;
        _safeGround = p;
        _hasSafeGround = true;
    }

    /// <summary>Whether still ground lies just under (x, y): ground that moves, falls or sinks may be gone when the hero comes back.</summary>
    private static bool StaticGroundAt(float x, float y)
    {
        var hit = Physics2D.Raycast(new Vector2(x, y + 0.1f), -Vector2.UnitY, 0.3f, CornerHelp.SolidMask);
        return hit.collider != null && hit.collider.attachedRigidbody is not { bodyType: not RigidbodyType2D.Static };
    }

    /// <summary>The invincibility assist's answer to a fall: back on the last safe ground, blinking.</summary>
    public void ReturnToSafeGround()
    {
        if (!_hasSafeGround) return;
        rb.velocity = Vector2.Zero;
        zero = Vector2.Zero;
        transform.position = _safeGround + new Vector3(0, 0.05f, 0);
        AudioManager.PlaySound(Constants.Audio.PLAYER_HURT);
        if (isActiveAndEnabled) StartCoroutine(Immortal());
    }

    protected override void FixedUpdate()
    {
        if (!rules.Forgiving || state is HeroState.Flag or HeroState.Dead or HeroState.Swim) return;
        if (!CornerHelp.SlidePastCorner(this)) CornerHelp.LiftOntoLedge(this);
    }

    // ---- the buttons' calls ----

    public void MovePlayer(float dir) => horizontal = dir;

    public void JumpEnter()
    {
        _jumpHeldNow = true;
        if (jumpHold)
        {
            if (rules.Forgiving) _buffer = HeroTuning.JumpBufferTime;
            return;
        }
        jumpEnter = true;
        if (skeletonRenderer != null) skeletonRenderer.gameObject.SetActive(true);
        JumpOrSwim();
    }

    public void JumpExit()
    {
        _jumpHeldNow = false;
        jumpEnter = false;
        jumpTime = 0;
    }

    private bool MayJump => OnFooting || (currentJump == 1 && !AboveTheLevel);

    /// <summary>Endless air jumps stop at the level's top row: above it the hero would leave the camera's
    /// view and could fly over the flag.</summary>
    private bool AboveTheLevel =>
        rules.AirJumps == PlayRules.UnlimitedAirJumps && LevelController.instance is { } lc && transform.position.Y > lc.size.Y;

    private void JumpOrSwim()
    {
        RefreshState();
        if (state is HeroState.Flag or HeroState.Dead) return;
        if (rules.Forgiving && KeepForLater())
        {
            _buffer = HeroTuning.JumpBufferTime;
            return;
        }
        if (!MayJump) return;
        JumpOrSwimming();
        rb.freezeRotation = true;
    }

    private void JumpOrSwimming()
    {
        if (upLadder) return;
        if (state == HeroState.Swim)
        {
            OnWaterEnter();
            AudioManager.PlaySound(Constants.Audio.SWIMMING);
            float up = HeroTuning.SwimStrokeVelocity;
            // Forgiving strokes stack: one made while still rising adds to the rise, up to a cap.
            if (rules.Forgiving && rb.velocity.Y > 0) up = MathF.Max(up, MathF.Min(rb.velocity.Y + up, HeroTuning.SwimStrokeCap));
            rb.velocity = new Vector2(rb.velocity.X * 0.3f, up);
            swimmingParticle?.SetActive(true);
            return;
        }
        if (isGround || _coyote > 0)
        {
            currentJump = 0;
            jumpHold = false;
            jumpTime = 0;
        }
        else if (jumpHold) return;
        _coyote = 0;
        _buffer = 0;
        _launched = true;
        rb.velocity = new Vector2(rb.velocity.X, 0);
        rb.AddForce(new Vector2(0, jumpForce * rb.mass));
        AudioManager.PlaySound(Constants.Audio.JUMP);
        anim.SetTrigger("Jump");
        // The first jump leaves the air jumps the rules allow (one, unless an assist gives more).
        if (currentJump == 0)
        {
            currentJump = 1;
            _airJumpsUsed = 0;
        }
        else currentJump = rules.MayAirJump(++_airJumpsUsed) ? 1 : 0;
        var fx = FromPool(poolJumpFxs, jumpFx, ObjectPoolHolder.instance?.jumpFxPool, activeSelfOnly: true);
        if (fx != null)
        {
            fx.transform.position = foot.position - new Vector3(0, 0.3f, 0);
            fx.SetActive(true);
            StartFx(fx, "smoke jump", 0.3f);
        }
    }

    public void Shoot()
    {
        var gc = GameController.instance;
        if (gc != null && (gc.die || gc.win)) return;
        if (GameData.Bullet <= 0)
        {
            AudioManager.PlaySound(Constants.Audio.OUT_OF_BULLET);
            return;
        }
        if (horizontal == 0 && isGround)
        {
            AudioManager.PlaySound(Constants.Audio.SHOOT);
            anim.SetTrigger("Attack");
        }
        var muzzle = FromPool(poolShootFxs, shootFx, ObjectPoolHolder.instance?.shootFxPool, activeSelfOnly: false);
        var bullet = FromPool(poolBullets, preBullet, ObjectPoolHolder.instance?.bulletPool, activeSelfOnly: false);
        var at = posGun.position;
        // The gun's side of the hero gives the direction. Exactly level it would be 0 and the
        // bullet would have nowhere to go, so right is chosen.
        float dir = MathF.Sign(posGun.position.X - transform.position.X);
        if (dir == 0) dir = 1;
        if (muzzle != null) muzzle.transform.position = at;
        if (bullet != null)
        {
            bullet.transform.position = at;
            var b = bullet.GetComponent<IHeroBullet>();
            b?.Aim(new Vector2(dir, 0));
        }
        // Bullet and flash were placed at the press and appear 0.15 s later; the stock is charged
        // at once, without waiting for them.
        StartCoroutine(Helper.StartAction(() =>
        {
            if (muzzle != null)
            {
                muzzle.SetActive(true);
                StartFx(muzzle, "smoke attack", 0.35f);
            }
            bullet?.SetActive(true);
        }, 0.15f));
        GameData.Bullet -= 1;
        UIGameController.instance?.SetTextBullet();
    }

    /// <summary>
    /// Returns the first idle object, still inactive for the caller to place, and grows the pool
    /// when none is idle. Null comes back only without a template. The flag chooses the test: the
    /// object's own switch, or also counting as idle one hidden by its parent.
    /// </summary>
    private GameObject? FromPool(List<GameObject> pool, Template? template, Transform? parent, bool activeSelfOnly)
    {
        foreach (var go in pool)
            if (!go.IsDestroyed && (activeSelfOnly ? !go.activeSelf : !go.activeInHierarchy)) return go;
        if (template == null) return null;
        var made = MakeInactive(template, parent);
        pool.Add(made);
        return made;
    }

    private void StartFx(GameObject fx, string animation, float life)
    {
        var sk = fx.GetComponent<SkeletonAnimation>();
        sk?.AnimationState.SetAnimation(0, animation, false);
        // Deactivating is what hands the effect back to its pool.
        StartCoroutine(Helper.StartAction(() => fx.SetActive(false), life));
    }

    // ---- called by other parts ----

    public void OnWaterEnter()
    {
        anim.SetBool("isJumping", false);
        anim.SetBool("isRunning", false);
        anim.SetBool("isSwimming", true);
        anim.SetTrigger("Swim");
        jumpHold = false;
    }

    public bool PlayerInWaterMap()
    {
        if (upLadder) return false;
        if (RunState.Current.Swimming)
        {
            rb.gravityScale = HeroTuning.WaterGravityScale;
            return true;
        }
        rb.gravityScale = HeroTuning.GravityScale;
        swimmingParticle?.SetActive(false);
        return false;
    }

    public void OnClimbingWall(float wallDirection)
    {
        moveDirectionLock = wallDirection;
        _clinging = true;
        anim.SetBool("isClimbing", true);
    }

    public void AddForce(Vector2 force) => rb.AddForce(force);

    public void Normalize()
    {
        _clinging = false;
        anim.SetBool("isGrounded", true);
        anim.SetBool("isSwimming", false);
        anim.SetBool("isClimbing", false);
        anim.SetBool("isRunning", horizontal != 0);
    }

    public void SpringsPush(float springsForce)
    {
        rb.velocity = Vector2.Zero;
        currentJump = 0;
        _launched = true;
        _coyote = 0;
        rb.AddForce(new Vector2(0, springsForce * (rb.gravityScale / HeroTuning.GravityScale)));
    }

    public void MoveToEndPortal(Transform end) => PlaceBelow(end);
    public void MoveToStartPortal(Transform start) => PlaceBelow(start);

    private void PlaceBelow(Transform target)
    {
        // Arriving at rest with the count at 0, the hero carries no momentum or second jump
        // through the portal.
        rb.velocity = Vector2.Zero;
        currentJump = 0;
        transform.position = new Vector3(target.position.X, target.position.Y - 2f, 0);
    }

    public void OnFlagEnter()
    {
        _atFlag = true;
        _clinging = false;
        RefreshState();
    }

    /// <summary>The death: the hero hops up and falls out of the level.</summary>
    public void Die()
    {
        _dead = true;
        RefreshState();
    }

    public void OnHappyEnter()
    {
        _clinging = false;
        enabled = false;
        groundCheck.enabled = false;
        groundCheck.isGround = true;
        anim.SetBool("isClimbing", false);
        anim.SetFloat("Speed", 1);
    }

    /// <summary>The invulnerability after a hit: 1.2 s of blinking with the default layer ignored.</summary>
    public IEnumerator Immortal()
    {
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.DEFAULT, true);
        float count = 0f;
        do
        {
            count += HeroTuning.BlinkStep;
            // Reduced flashing: the hero stays faded for the whole invulnerability instead of blinking.
            Tint(AccessSettings.ReducedFlashing ? HeroTuning.ReducedFlashAlpha : 0.3f);
            yield return new WaitForSeconds(0.1f);
            Tint(AccessSettings.ReducedFlashing ? HeroTuning.ReducedFlashAlpha : 1f);
            yield return new WaitForSeconds(0.1f);
        } while (count <= HeroTuning.BlinkLimit);
        Tint(1f);
        if (playerAction != null) playerAction.isGetHurt = false;
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.DEFAULT, false);
    }

    /// <summary>
    /// Ten steps of 0.1 s take the picture from opaque to about transparent in one second; nothing
    /// here restores it.
    /// </summary>
    public IEnumerator FadePlayer()
    {
        float a = 1f;
        for (int i = 0; i < 10; i++)
        {
            a -= 0.1f;
            Tint(a);
            yield return new WaitForSeconds(0.1f);
        }
    }

    private void Tint(float alpha)
    {
        if (_skeleton != null)
        {
            _skeleton.R = _skeleton.G = _skeleton.B = 1f;
            _skeleton.A = alpha;
        }
        else if (heroRenderer != null) heroRenderer.color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>The per-frame horizontal motion toward the input direction.</summary>
    public void Move(float direction)
    {
        if (moveDirectionLock != 0)
        {
            // With a lock of 1, input 1 returns here and leaves the velocity alone, input -1
            // releases the lock and moves, and input 0 moves on with the lock kept.
            if (moveDirectionLock == direction) return;
            if (moveDirectionLock + direction == 0) moveDirectionLock = 0;
        }
        float target;
        if (isGround) target = speed * direction * 0.9f;
        else
        {
            target = speed * direction;
            anim.SetBool("isGrounded", false);
        }
        var v = rb.velocity;
        float vx = Leapwood.Engine.Rendering.CameraFollow2D.SmoothDamp(v.X, target, ref zero.X, HeroTuning.SmoothTime, Time.deltaTime);
        // Only the sideways speed is replaced, so gravity, jumps and bounces keep their vertical
        // part.
        rb.velocity = new Vector2(vx, rb.velocity.Y);
        if (direction != 0)
        {
            GameController.instance?.UpdateProgress(transform.position.X + 0.5f);
            // z stays 1 so the matrix remains invertible for children placed in world space.
            body.localScale = new Vector3(direction > 0 ? 1 : -1, 1, 1);
        }
    }
}

/// <summary>The hero's bullet, aimed when it is fired.</summary>
public interface IHeroBullet
{
    /// <summary>
    /// Shoot calls this with (1, 0) or (-1, 0) before the bullet is activated.
    /// </summary>
    void Aim(Vector2 direction);
}

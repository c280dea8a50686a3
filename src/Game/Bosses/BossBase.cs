using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// The fight every boss shares. The boss waits at the end of its level; within half a screen of the hero it
/// shows its health bar, switches the music to "BossLevel" and sounds "BossWarning" (once), and from then on it
/// fights anywhere within <see cref="FightRange"/>. A hit opens a 2 s window in which the hero's bullets pass
/// through it; when its health runs out it stops, keeps its last pose, and 2 s later the flag pole appears.
/// Bosses that feed the hero ammunition keep <see cref="amountOfSpawnBullet"/> pickups on the floor, putting
/// them back <see cref="timeToSpawnBullet"/> seconds after the last one was taken.
/// <para>Facing is the enemies' rule: left at y rotation 0 (<see cref="dir"/> −1), right at 180 (+1).</para>
/// </summary>
public abstract class BossBase : EnemyBase
{
    /// <summary>A boss stands at the right of its arena, whose left edge is the level object's column <c>left</c>.</summary>
    internal static (string?, string)? ArenaCheck(Content.Levels.LevelObject o, Content.Levels.LevelBounds _) =>
        o.GetInt("left") < o.X - 4 ? null : ("left", $"the arena's left edge must lie at least 5 columns left of the {o.Kind}");

    /// <summary>How far beyond half a screen the boss already attacks, before the fight has properly begun.</summary>
    public const float WakeMargin = 0.75f;
    /// <summary>The attack range once the fight has begun.</summary>
    public const float FightRange = 15f;
    /// <summary>Blinks of the immortality window, each 0.1 s faded and 0.1 s full.</summary>
    public const int ImmortalCycles = 10;
    public const float BlinkSeconds = 0.1f;
    public const float BlinkAlpha = 0.3f;
    /// <summary>The bar shows a hit this long after it.</summary>
    public const float BarDelay = 0.1f;
    /// <summary>After death: the animation stops (the last pose stays), then the flag pole is switched on.</summary>
    public const float FreezeAfterDeath = 0.8f;
    public const float FlagAfterDeath = 2f;
    /// <summary>The tag of the ammunition pickups the boss puts out.</summary>
    public const string SpawnBulletTag = "SpawnBullet";

    // health display
    public BossHealthBar? healthBar;
    public GameObject? healthBarSlider;

    // fight frame
    /// <summary>The visible screen width in world units.</summary>
    public float width;
    /// <summary>Waiting for the hero, fighting, or defeated.</summary>
    public BossPhase phase { get; private set; } = BossPhase.Waiting;
    public Collider2D? myCol;
    public Collider2D? elementCol;
    public int dir = -1;
    protected float originSpeed;

    // wall sensor
    public Transform? groundCheck;
    public float sideRaycastRange = 0.6f;
    public int groundLayer;

    // projectiles
    public Template? bullet;
    public float bulletSpeed = 5f;
    public Transform? shootingPoint;
    public bool canShoot = true;

    // ammunition for the hero
    public Template? spawnBullet;
    public int amountOfSpawnBullet = 3;
    public Transform[] bulletPos = Array.Empty<Transform>();
    /// <summary>The pickups out now (an entry counts while it is active).</summary>
    public GameObject?[] bulletPlayer = Array.Empty<GameObject?>();
    public float time;
    public float timeToSpawnBullet = 10f;

    /// <summary>The arena's floor from left to right, in world units (set when the boss is placed).</summary>
    public float arenaLeft, arenaRight;

    /// <summary>Sound of a hit that counted.</summary>
    public string? hurtSound;

    private int _openWindows;
    private bool _bulletsBlocked;
    /// <summary>The hero has arrived: the camera, the music and the warning have begun (once, even for a boss already beaten).</summary>
    private bool _arrived;

    /// <summary>True while a hit's immortality window is open.</summary>
    public bool IsImmune => _openWindows > 0;
    /// <summary>True once the health has run out.</summary>
    public bool IsDefeated => phase == BossPhase.Defeated;
    /// <summary>True once the hero has come within half a screen.</summary>
    public bool FightStarted => _arrived;
    /// <summary>Health as a share of the full health.</summary>
    public float HealthShare => maxHealth > 0 ? curHealth / maxHealth : 0f;
    public bool FacingRight => dir > 0;
    /// <summary>Half the boss's body width, in world units.</summary>
    public float HalfWidth => elementCol is BoxCollider2D b ? b.size.X / 2f : 1f;
    /// <summary>The boss's body height, in world units.</summary>
    public float BodyHeight => elementCol is BoxCollider2D b ? b.size.Y : 2f;

    /// <summary>True while the boss itself charges along the floor (a roll), with its speed in units per second.</summary>
    public virtual bool Rushing(out float speed)
    {
        speed = 0;
        return false;
    }

    private static BossBase? _current;

    /// <summary>The boss of the level being played, while it is in the scene (the fight bot and the tests look at it).</summary>
    public static BossBase? Current
    {
        get => _current.IsAlive() ? _current : null;
        private set => _current = value;
    }

    protected override void StartUp()
    {
        base.StartUp();
        Current = this;
        curHealth = maxHealth;
        healthBar?.SetHealth(maxHealth, maxHealth);
        var cam = Camera.main;
        width = cam != null ? 2f * cam.orthographicSize * cam.aspect : 20f;
        rangeCheck = width * 0.5f + WakeMargin;
        originSpeed = moveSpeed;
        healthBarSlider?.SetActive(false);
        if (spawnBullet != null) SpawnPlayerBullet();
    }

    /// <summary>The frame's shared steps: the distance, the arrival, the attack (per boss), ammunition and the dead state.</summary>
    protected void FightStep()
    {
        distance = DistanceToHero();
        if (distance <= rangeCheck && curHealth > 0) Attack();
        if (distance <= width * 0.5f) Arrive();
        if (spawnBullet != null && curHealth > 0) Ammunition();
        if (curHealth <= 0)
        {
            moveSpeed = 0;
            if (myCol != null) myCol.enabled = false;
            if (elementCol != null) elementCol.enabled = false;
        }
    }

    /// <summary>The boss's own attack logic, run each update while the hero is within range.</summary>
    protected abstract void Attack();

    private void Arrive()
    {
        if (curHealth > 0) healthBarSlider?.SetActive(true);
        if (_arrived) return;
        _arrived = true;
        if (phase == BossPhase.Waiting) phase = BossPhase.Fighting;
        BossCameraFocus.Begin(this);
        AudioManager.StartPlaylist(Constants.Audio.PLAYLIST_BOSS_LEVEL);
        AudioManager.PlaySound(Constants.Audio.BOSS_WARNING);
        rangeCheck = FightRange;
    }

    private void Ammunition()
    {
        bool any = false;
        foreach (var p in bulletPlayer)
            if (p != null && !p.IsDestroyed && p.activeInHierarchy) { any = true; break; }
        if (any) return;
        time += Time.deltaTime;
        if (time < timeToSpawnBullet) return;
        SpawnPlayerBullet();
        time = 0;
    }

    /// <summary>Puts a pickup at each of the first <see cref="amountOfSpawnBullet"/> markers.</summary>
    protected void SpawnPlayerBullet()
    {
        if (spawnBullet == null) return;
        int n = Math.Min(amountOfSpawnBullet, bulletPos.Length);
        bulletPlayer = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            var go = spawnBullet.Instantiate(bulletPos[i].position, transform.parent);
            go.transform.rotation = bulletPos[i].rotation;
            go.tag = SpawnBulletTag;
            go.SetActive(true);
            bulletPlayer[i] = go;
        }
    }

    public override void TakeDamage(float dmg)
    {
        if (IsDefeated) return;
        StartCoroutine(Immortal());
        StartCoroutine(Helper.StartAction(() => healthBar?.SetHealth(curHealth, maxHealth), BarDelay));
        if (hurt) return;
        hurt = true;
        curHealth -= dmg;
        if (hurtSound != null) AudioManager.PlaySound(hurtSound);
        if (curHealth > 0)
        {
            StartCoroutine(Helper.StartAction(() => hurt = false, HurtLatchSeconds));
            OnHit();
            return;
        }
        phase = BossPhase.Defeated;
        Defeat();
    }

    /// <summary>A hit that left the boss alive.</summary>
    protected virtual void OnHit() { }

    /// <summary>
    /// An outright kill (a blast, a kicked shell) is only a hit for a boss: its fight ends through its health.
    /// </summary>
    public override void EnemyDie() => TakeDamage(1);

    /// <summary>The boss's own end; <see cref="DeathCommon"/> does what every boss does.</summary>
    protected abstract void Defeat();

    /// <summary>Shooting stops, the bar goes, the last pose stays, and the flag pole comes 2 s later.</summary>
    protected void DeathCommon()
    {
        canShoot = false;
        moveSpeed = 0;
        healthBarSlider?.SetActive(false);
        var sk = skeletonAnimation;
        StartCoroutine(Helper.StartAction(() => { if (sk != null) sk.enabled = false; }, FreezeAfterDeath));
        StartCoroutine(Helper.StartAction(ShowFlag, FlagAfterDeath));
    }

    protected static void ShowFlag()
    {
        var flag = Flag.instance;
        if (flag.IsAlive()) flag!.gameObject.SetActive(true);
    }

    /// <summary>Stops every pending delayed action of the boss and closes any open immortality window.</summary>
    protected void StopEverything()
    {
        StopAllCoroutines();
        CloseWindows();
    }

    // ---- immortality ----

    /// <summary>
    /// For 2 s the hero's bullets pass through the boss, which blinks. The switch is global to the physics
    /// world: each window switches it off at the start of each blink and back on at its own end.
    /// </summary>
    protected virtual IEnumerator Immortal()
    {
        _openWindows++;
        for (int i = 0; i < ImmortalCycles; i++)
        {
            BlockBullets(true);
            SetAlpha(BlinkAlpha);
            yield return new WaitForSeconds(BlinkSeconds);
            SetAlpha(1f);
            yield return new WaitForSeconds(BlinkSeconds);
        }
        SetAlpha(1f);
        BlockBullets(false);
        _openWindows = Math.Max(0, _openWindows - 1);
    }

    /// <summary>Ends every open window at once: full colour, bullets collide again.</summary>
    protected virtual void CloseWindows()
    {
        _openWindows = 0;
        SetAlpha(1f);
        BlockBullets(false);
    }

    protected void CountWindowOpen() => _openWindows++;
    protected void CountWindowClosed() => _openWindows = Math.Max(0, _openWindows - 1);

    private void BlockBullets(bool blocked)
    {
        _bulletsBlocked = blocked;
        Physics2D.IgnoreLayerCollision(Constants.LAYER.BULLET_PLAYER, Constants.LAYER.PLAYER_EXCLUDER, blocked);
        Physics2D.IgnoreLayerCollision(Constants.LAYER.BULLET_PLAYER, Constants.LAYER.DEFAULT, blocked);
    }

    /// <summary>The whole figure's tint: white with this alpha.</summary>
    protected void SetAlpha(float a)
    {
        if (skeleton == null) return;
        skeleton.R = skeleton.G = skeleton.B = 1f;
        skeleton.A = a;
        // A figure whose animation is switched off (the last pose kept) no longer applies its tint itself.
        if (skeletonAnimation != null && !skeletonAnimation.enabled && skeletonAnimation.GetComponent<SpriteRenderer>() is { } sr)
            sr.color = new Color(1f, 1f, 1f, a);
    }

    // The layer switch is global: a boss leaving the scene mid-window must not leave the hero's bullets blocked.
    protected override void OnDisable()
    {
        if (_bulletsBlocked) BlockBullets(false);
        _openWindows = 0;
        if (_current == this) Current = null;
    }

    // ---- shared moves ----

    /// <summary>Turn round: facing left becomes facing right and the reverse.</summary>
    protected void Flip()
    {
        var e = transform.localEulerAngles;
        bool left = MathF.Abs(e.Y) < 90f;
        transform.localEulerAngles = new Vector3(e.X, left ? 180f : 0f, e.Z);
        dir = left ? 1 : -1;
    }

    /// <summary>The wall ahead: a ray from <see cref="groundCheck"/> along the boss's facing.</summary>
    protected bool SideCheck()
    {
        if (groundCheck == null) return false;
        var p = groundCheck.position;
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(dir, 0), sideRaycastRange, groundLayer);
        return hit.collider != null;
    }

    /// <summary>Moves the boss along its facing.</summary>
    protected void Advance(float units)
    {
        transform.position += new Vector3(dir * units, 0, 0);
    }

    /// <summary>A projectile made now at the shooting point (inactive) and launched along the facing after <paramref name="delay"/>.</summary>
    protected GameObject? MakeShot()
    {
        if (bullet == null || shootingPoint == null) return null;
        var go = bullet.Instantiate(shootingPoint.position, transform.parent);
        go.transform.rotation = Quaternion.Identity;
        go.SetActive(false);
        return go;
    }

    protected void Launch(GameObject? shot, float delay)
    {
        if (shot == null) return;
        float sign = transform.localEulerAngles.Y * 2f / 180f - 1f;
        float speed = bulletSpeed;
        StartCoroutine(Helper.StartAction(() =>
        {
            if (shot.IsDestroyed) return;
            shot.SetActive(true);
            var body = shot.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(MathF.Round(sign) * speed, 0);
        }, delay));
    }

    protected void PlayOnce(string anim) => SetAnimFresh(anim, false);
    protected void PlayLoop(string anim) => SetAnim(anim, true, 1f);

    /// <summary>Plays an animation from its start even when it is the one playing.</summary>
    protected void SetAnimFresh(string anim, bool loop)
    {
        currentAnim = anim;
        currentAnimSpeed = 1f;
        var entry = animationState?.SetAnimation(0, anim, loop);
        if (entry != null) entry.TimeScale = 1f;
    }

    /// <summary>Queues a looping animation behind the current one.</summary>
    protected void QueueLoop(string anim)
    {
        if (animationState == null) return;
        var cur = animationState.GetCurrent(0);
        if (cur != null && cur.AnimationName == anim && cur.Loop) return;
        if (cur != null && !cur.Loop && !cur.IsComplete) return;
        animationState.SetAnimation(0, anim, true);
        currentAnim = anim;
        currentAnimSpeed = 1f;
    }
}

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// The second boss. It paces from wall to wall, stopping every <see cref="maxTime"/> seconds to breathe a fire ball
/// along the floor. At half health it turns aggressive: its fire balls grow big, and once, 2 s after the threshold,
/// it raises a shield for <see cref="shieldDuration"/> seconds that hurts the hero on contact and cannot be stomped.
/// Its immortality window after a hit switches its own colliders off (nothing meets it: bullets, stomps, touches),
/// and it fades away when it dies. It hurts the hero through its marker only.
/// </summary>
public sealed class Dragon : BossBase
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Dragon, (o, parent, _) => BossTemplates.PlaceDragon(o, parent),
        Param.Column("left")) { Check = ArenaCheck, Sounds = new[] { Constants.Audio.BOSS_WARNING } };

    public const float RageBelow = 0.5f;
    public const float ShieldDelay = 2f;
    public const float LaunchDelay = 0.3f;
    public const float ResumeAfterShot = 0.5f;
    /// <summary>The fire ball's size as made; mirrored in x when the dragon faces right.</summary>
    public const float FireBallScale = 1f;
    /// <summary>A big fire ball starts this much higher, so its wider circle clears the floor (it bursts on ground).</summary>
    public const float BigRise = 0.45f;

    public string moveAnimationName = "move";
    public string attackAnimationName = "attack";
    public string dieAnimationName = "die";

    public float maxTime = 3f;
    public bool aggressive;
    public GameObject? shield;
    public float shieldDuration = 4f;
    public bool shieldCheck;
    public string fireSound = "DragonFire";
    public string shieldSound = "DragonShield";

    /// <summary>True while the shield is up.</summary>
    public bool Shielded => shield != null && shield.activeSelf;

    protected override void FixedUpdate()
    {
        FightStep();
        if (curHealth <= maxHealth * RageBelow && curHealth > 0)
        {
            aggressive = true;
            if (!shieldCheck)
            {
                shieldCheck = true;
                StartCoroutine(BuffShield());
            }
        }
    }

    protected override void Attack()
    {
        Move();
        time += Time.fixedDeltaTime;
        if (time >= maxTime && canShoot)
        {
            Shoot();
            time = 0;
        }
    }

    /// <summary>Walking, or standing to breathe fire.</summary>
    public BossAction action { get; private set; } = BossAction.Walk;

    public override bool Rushing(out float speed)
    {
        speed = moveSpeed;
        return action == BossAction.Walk && !IsDefeated;
    }

    private void Move()
    {
        Advance(moveSpeed * Time.fixedDeltaTime);
        if (action == BossAction.Walk) QueueLoop(moveAnimationName);
        if (SideCheck()) Flip();
    }

    private void Shoot()
    {
        action = BossAction.Shoot;
        moveSpeed = 0;
        PlayOnce(attackAnimationName);
        AudioManager.PlaySound(fireSound);
        var shot = MakeShot();
        if (shot != null)
        {
            shot.transform.localScale = new Vector3(FacingRight ? -FireBallScale : FireBallScale, FireBallScale, 1);
            if (aggressive)
            {
                shot.GetComponent<FireBallBullet>()?.GetBig();
                shot.transform.position += new Vector3(0, BigRise, 0);
            }
        }
        Launch(shot, LaunchDelay);
        StartCoroutine(Helper.StartAction(() =>
        {
            if (curHealth <= 0) return;
            action = BossAction.Walk;
            moveSpeed = originSpeed;
        }, ResumeAfterShot));
    }

    /// <summary>Once per fight: 2 s after the rage, the shield for <see cref="shieldDuration"/>; the marker cannot be stomped meanwhile.</summary>
    private IEnumerator BuffShield()
    {
        yield return new WaitForSeconds(ShieldDelay);
        if (shield != null) shield.SetActive(true);
        AudioManager.PlaySound(shieldSound);
        var marker = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (marker != null) marker.tag = Constants.TAG.DEFAULT;
        yield return new WaitForSeconds(shieldDuration);
        if (shield != null) shield.SetActive(false);
        if (marker != null) marker.tag = Constants.TAG.ENEMY;
    }

    /// <summary>For 2 s the dragon's own colliders are off, and it blinks.</summary>
    protected override IEnumerator Immortal()
    {
        CountWindowOpen();
        for (int i = 0; i < ImmortalCycles; i++)
        {
            SetColliders(false);
            SetAlpha(BlinkAlpha);
            yield return new WaitForSeconds(BlinkSeconds);
            SetAlpha(1f);
            yield return new WaitForSeconds(BlinkSeconds);
        }
        SetAlpha(1f);
        SetColliders(true);
        CountWindowClosed();
    }

    private void SetColliders(bool on)
    {
        if (curHealth <= 0) on = false;
        if (myCol != null) myCol.enabled = on;
        if (elementCol != null) elementCol.enabled = on;
    }

    protected override void Defeat()
    {
        PlayOnce(dieAnimationName);
        StartCoroutine(Disappear());
        canShoot = false;
        healthBarSlider?.SetActive(false);
        if (shield != null) shield.SetActive(false);
        DeathCommon();
    }

    /// <summary>A second's pause, then the dragon fades out in a second and is gone.</summary>
    private IEnumerator Disappear()
    {
        yield return new WaitForSeconds(1f);
        float a = 1f;
        for (int i = 0; i < 10; i++)
        {
            a -= 0.1f;
            SetAlpha(Math.Max(0f, a));
            yield return new WaitForSeconds(0.1f);
        }
        // The flag is due at this very moment; it must not be lost with the dragon's own routines.
        ShowFlag();
        gameObject.SetActive(false);
    }
}

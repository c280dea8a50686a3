using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The pea shooter: a plant standing in place that fires a pea (<see cref="Mushroom2Bullet"/>) straight ahead every
/// <see cref="timeToShoot"/> seconds while the hero is near. Any touch hurts. It dies blinking where it stands.
/// </summary>
public class Mushroom2 : EnemyBase
{
    internal static readonly EnemyKind Kind = new("spore_mushroom", CrawlerTemplates.BuildSporeMushroom, CrawlerTemplates.PlaceSporeMushroom,
        EnemyKind.Number("time", 2f), EnemyKind.Number("speed", 5f))
    {
        Sounds = new[] { EnemySounds.PeaShot, EnemySounds.PeaPop },
    };

    public const float ReloadDelay = 0.5f;
    public const float GoneSeconds = 1f;

    public string idleAnimation = "idle";
    public string shootAnimation = "shoot";
    public string reloadAnimation = "reload";
    /// <summary>The pea's template.</summary>
    public Template? peaBullet;
    public Transform? shootingPoint;
    public float timeToShoot = Kind.Default("time");
    public float time;
    /// <summary>The pea's speed, per physics step (its velocity is this times the step length).</summary>
    public float bulletSpeed = 300f;
    public Collider2D? myCol;
    public GameObject? element;
    public Vector2 dir = new(-1, 0);
    public bool canShoot = true;
    private TrackEntry? _queuedBehind;

    protected override void StartUp()
    {
        base.StartUp();
        dir = EnemyFacing.Ahead(transform) > 0 ? new Vector2(1, 0) : new Vector2(-1, 0);
    }

    protected override void FixedUpdate()
    {
        QueueIdle();
        StepActivation();
    }

    /// <summary>Asleep it keeps its pose as it was: its animation is not stopped.</summary>
    protected override void OnSleep() { }

    protected override void AwakeStep()
    {
        time += Time.fixedDeltaTime;
        if (time >= timeToShoot && canShoot)
        {
            Shoot();
            time = 0;
        }
    }

    /// <summary>The idle loop follows whatever plays now, queued once per animation it follows.</summary>
    private void QueueIdle()
    {
        if (animationState == null) return;
        var current = animationState.GetCurrent(0);
        if (current == null || current.AnimationName == idleAnimation || ReferenceEquals(current, _queuedBehind)) return;
        animationState.AddAnimation(0, idleAnimation, true, 0);
        _queuedBehind = current;
    }

    public void Shoot()
    {
        SetAnim(shootAnimation, true, 1f);
        AudioManager.PlaySound(EnemySounds.PeaShot);
        if (peaBullet != null)
        {
            var at = shootingPoint?.position ?? transform.position;
            var pea = peaBullet.Instantiate(at, transform.parent);
            pea.transform.position = at;
            pea.SetActive(true);
            if (pea.GetComponent<Rigidbody2D>() is { } body) body.velocity = dir * bulletSpeed * Time.fixedDeltaTime;
        }
        StartCoroutine(Helper.StartAction(() =>
        {
            if (!canShoot) return;
            // Play it again even when the last reload was the latest animation set.
            currentAnim = "";
            SetAnim(reloadAnimation, false, 1f);
        }, ReloadDelay));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (canShoot && other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }

    /// <summary>Stops shooting, blinks, is out of the hero's way at once and gone a second later.</summary>
    public override void EnemyDie()
    {
        if (!canShoot) return;
        canShoot = false;
        hurt = true;
        // Counted as dead, like the squashed and faded walkers, so blasts and traps leave it alone.
        isDead = true;
        StartCoroutine(Disappear());
        if (myCol != null) myCol.enabled = false;
        element?.SetActive(false);
        if (GetComponent<ElementEnemy>() is { } marker) GameObject.Destroy(marker);
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), GoneSeconds));
    }

    private System.Collections.IEnumerator Disappear()
    {
        var renderers = GetComponentsInChildren<Leapwood.Engine.Rendering.SpriteRenderer>();
        while (true)
        {
            foreach (var r in renderers) r.color = new Color(255, 255, 255, 77);
            yield return new WaitForSeconds(0.1f);
            foreach (var r in renderers) r.color = Color.White;
            yield return new WaitForSeconds(0.1f);
        }
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// A ball of fire spat by a boss or a spout. It flies by its body's velocity, hurts the hero it touches and
/// bursts on the first collider that is not on the default layer (the hero included); colliders on the
/// default layer let it pass. It is destroyed 10 s after it was enabled, burst or not.
/// Made from the template <see cref="Templates.HazardBuilder.FireBallBulletPath"/>; <see cref="Launch"/>
/// is the usual way to fire one.
/// </summary>
public sealed class FireBallBullet : Component
{
    public const float Lifetime = 10f;
    public const float BigRadius = 1.15f;
    public const float BurstSeconds = 0.5f;

    public int damage = 1;
    /// <summary>The burst visual, a child kept inactive until the bullet bursts.</summary>
    public GameObject? explosion;
    public CircleCollider2D? myCollider;
    public bool burst;

    /// <summary>Creates a bullet from the template at a position, flying with a velocity (units per second).</summary>
    public static FireBallBullet? Launch(Vector3 at, Vector2 velocity, int damage = 1, bool big = false, Transform? parent = null)
    {
        var t = Resources.Load(Templates.HazardBuilder.FireBallBulletPath);
        var go = t?.Instantiate(at, parent);
        var bullet = go?.GetComponent<FireBallBullet>();
        if (bullet == null) return null;
        bullet.damage = damage;
        if (big) bullet.GetBig();
        var rb = go!.GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = velocity;
        return bullet;
    }

    protected override void OnEnable()
    {
        myCollider = GetComponent<CircleCollider2D>();
        GameObject.Destroy(gameObject, Lifetime);
    }

    /// <summary>Switches to the big form: the big flame and a wider hit circle.</summary>
    public void GetBig()
    {
        GetComponent<SkeletonAnimation>()?.AnimationState.SetAnimation(0, "fire ball big", true);
        myCollider ??= GetComponent<CircleCollider2D>();
        if (myCollider != null) myCollider.radius = BigRadius;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (burst) return;
        if (other.CompareTag(Constants.TAG.PLAYER)) PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
        if (other.gameObject.layer != Constants.LAYER.DEFAULT) Burst();
    }

    private void Burst()
    {
        burst = true;
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = Vector2.Zero;
        if (myCollider != null) myCollider.enabled = false;
        var sk = GetComponent<SkeletonAnimation>();
        if (sk != null) sk.Skeleton.color = new Color(0, 0, 0, 0);
        if (explosion == null) return;
        var fx = explosion;
        fx.transform.position = transform.position;
        fx.SetActive(true);
        StartCoroutine(Helper.StartAction(() => { if (!fx.IsDestroyed) fx.SetActive(false); }, BurstSeconds));
    }
}

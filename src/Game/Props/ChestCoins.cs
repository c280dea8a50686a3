using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A treasure chest that a bullet opens, once: it plays its opening, waits half a second and spills its
/// coins one every 0.1 s, each thrown up and sideways as a bouncing body. The hero's touch does nothing.
/// A spilled coin bounces on the ground through a solid circle that meets the ground only, and keeps its
/// pickup trigger: a coin solid to the hero would be shoved along by the hero's body and never picked up.
/// </summary>
public sealed class ChestCoins : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Chest, (o, parent, _) => MechanismBuilder.Chest(o, parent),
        Param.Whole("coins", 0, 30, 5)) { Sounds = new[] { Constants.Audio.CHEST_COIN } };

    public string idleAnimationName = "idle";
    public string openAnimationName = "open";
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonAnimationState? animationState;
    public Template? coin;
    public int amountOfCoin = (int)Kind.Default("coins");
    public Transform? coinSpawnPos;
    public Rigidbody2D? newCoinRb;
    public bool hitFirstTime = true;
    /// <summary>Gravity of a spilled coin (the coin template floats where it is placed).</summary>
    public float coinGravity = 2f;
    /// <summary>Mass of a spilled coin: light, so the chest's push throws it clear of the chest.</summary>
    public float coinMass = 0.6f;
    /// <summary>Seeded from the chest's place, so a run replays alike.</summary>
    private Random _random = new(1);

    protected override void Start()
    {
        // The figure may sit on the chest's root, above the sensor that carries this component.
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? transform.parent?.gameObject.GetComponent<SkeletonAnimation>();
        animationState = skeletonAnimation?.AnimationState;
        animationState?.SetAnimation(0, idleAnimationName, true);
        var p = transform.position;
        _random = new Random((int)MathF.Round(p.X * 16) * 7919 + (int)MathF.Round(p.Y * 16));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!hitFirstTime || !other.CompareTag(Constants.TAG.BULLET)) return;
        hitFirstTime = false;
        animationState?.SetAnimation(0, openAnimationName, false);
        StartCoroutine(OpenChest());
    }

    private IEnumerator OpenChest()
    {
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < amountOfCoin; i++)
        {
            if (coin == null) yield break;
            var from = coinSpawnPos ?? transform;
            var go = coin.Instantiate(from.position, transform.parent);
            go.transform.rotation = from.rotation;
            var col = go.GetComponent<CircleCollider2D>();
            if (col != null) col.enabled = false;
            AudioManager.PlaySound(Constants.Audio.CHEST_COIN);
            newCoinRb = go.GetComponent<Rigidbody2D>();
            if (newCoinRb != null)
            {
                newCoinRb.bodyType = RigidbodyType2D.Dynamic;
                newCoinRb.gravityScale = coinGravity;
                newCoinRb.drag = 1f;
                newCoinRb.mass = coinMass;
                Solid(go, col?.radius ?? 0.3f);
                newCoinRb.AddForce(new Vector2(_random.Next(-150, 150), 250));
            }
            yield return new WaitForSeconds(0.1f);
            if (col != null && !go.IsDestroyed) col.enabled = true;
        }
    }

    private static void Solid(GameObject coin, float radius)
    {
        var bounce = new GameObject("Bounce", coin.transform) { layer = Constants.LAYER.ONLY_GROUND };
        var c = bounce.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.sharedMaterial = new PhysicsMaterial2D { friction = 0.6f, bounciness = 0.3f };
    }
}

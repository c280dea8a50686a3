using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A walker that turns when its wall ray and ground ray agree (a wall on solid ground, or a bare ledge) and walks
/// on at a ledge with a wall beyond it. Hurts only through the marker contact, so it can be stomped safely; a stomp
/// squashes it flat where it stands.
/// </summary>
public class Mushroom : GroundWalker
{
    internal static readonly EnemyKind Kind = new("mushroom", EnemyTemplates.BuildMushroom, EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(0.9f, 0.95f, 1.2f),
    };

    /// <summary>Seconds the squashed mushroom lies on the ground.</summary>
    public const float SquashedSeconds = 1f;

    public string dieAnimationName = "die";

    protected override float WallRay => 0.3f;
    protected override float GroundRay => 1.0f;

    protected override bool TurnsAt(bool wall, bool ground) => wall == ground;

    /// <summary>The squash: flat on the ground, out of the hero's way, gone a second later.</summary>
    public override void EnemyDie()
    {
        hurt = true;
        SetAnim(dieAnimationName, false, 0.5f);
        if (skeletonAnimation != null) skeletonAnimation.enabled = true;
        gameObject.layer = Constants.LAYER.ONLY_GROUND;
        // The feet too: still on the ground, but no longer in other walkers' or a kicked shell's way.
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.layer = Constants.LAYER.ONLY_GROUND;
        if (transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<Collider2D>() is { } marker) marker.enabled = false;
        isDead = true;
        if (rb != null) rb.velocity = new Vector2(0, rb.velocity.Y);
        enabled = false;
        if (GetComponent<ElementEnemy>() is { } element) GameObject.Destroy(element);
        StartCoroutine(Helper.StartAction(() => gameObject.SetActive(false), SquashedSeconds));
    }
}

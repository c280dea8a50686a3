using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The charging pig: turns at walls and ledges, charges a hero it sees close by, and hurts the hero on any touch
/// (a stomp included), then stands a moment before walking on. Its animator shows the charge with "isAttacking".
/// </summary>
public class Pig : ChargingWalker
{
    internal static readonly EnemyKind Kind = new("pig", EnemyTemplates.BuildPig, EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.3f, 1.0f, 1.5f),
    };

    protected override float WallRay => 0.5f;
    protected override float GroundRay => 1.0f;

    protected override void Attack() => animator?.SetBool("isAttacking", true);

    protected override void EndCharge() => animator?.SetBool("isAttacking", false);

    protected override void BackToNormal()
    {
        base.BackToNormal();
        // The charge is over: the picture goes back to walking too.
        animator?.SetBool("isAttacking", false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || !enabled) return;
        HurtHero(damage);
        moveSpeed = 0;
        BackToNormal();
    }

    protected override void OnFadeStart() => animator?.SetBool("isAttacking", false);
}

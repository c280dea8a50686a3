using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>A spiny walker that turns at walls and ledges; any touch of the hero hurts, a stomp included.</summary>
public class Hedgehog : GroundWalker
{
    internal static readonly EnemyKind Kind = new("hedgehog", k => EnemyTemplates.Walker<Hedgehog>(k, "Hedgehog"), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.0f, 0.8f, 1.8f),
    };

    protected override float WallRay => 0.35f;
    protected override float GroundRay => 0.6f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>A walker that turns at walls and ledges and pinches: any touch of the hero hurts, a stomp included.</summary>
public class Crab : GroundWalker
{
    internal static readonly EnemyKind Kind = new("crab", k => EnemyTemplates.Walker<Crab>(k, "Crab"), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.2f, 0.85f, 1.6f),
    };

    protected override float WallRay => 0.2f;
    protected override float GroundRay => 0.65f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

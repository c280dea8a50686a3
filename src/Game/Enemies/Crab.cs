using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>A walker that turns at walls and ledges and pinches: any touch of the hero hurts, a stomp included.</summary>
public class Crab : GroundWalker
{
    protected override float WallRay => 0.2f;
    protected override float GroundRay => 0.65f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

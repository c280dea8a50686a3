using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>A spiny walker that turns at walls and ledges; any touch of the hero hurts, a stomp included.</summary>
public class Hedgehog : GroundWalker
{
    protected override float WallRay => 0.35f;
    protected override float GroundRay => 0.6f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

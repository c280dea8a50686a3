using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>A jellyfish drifting round a loop of waypoints; its sting hurts on any touch, a stomp included.</summary>
public class JellyFish : EnemyMove
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

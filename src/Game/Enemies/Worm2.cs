using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>The stinging worm: walks like <see cref="Worm"/>, but any touch of the hero hurts, a stomp included.</summary>
public class Worm2 : Worm
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Bosses;

/// <summary>The dragon's shield: a hero that touches it loses a heart.</summary>
public sealed class BossDragonShield : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) BossHits.HurtHero(1);
    }
}

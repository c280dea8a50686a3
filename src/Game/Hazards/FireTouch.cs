using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Hazards;

/// <summary>Passes touches of a hazard's moving parts (a fire bar's arm) on as the hazard's own hit.</summary>
public sealed class FireTouch : Component
{
    public Trap? trap;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (trap != null && other.CompareTag(Constants.TAG.PLAYER)) PlayerMovement.instance?.playerAction?.HurtPlayer(trap.damage);
    }
}

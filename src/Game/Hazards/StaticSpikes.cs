using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Hazards;

/// <summary>A strip of spikes: hurts the hero's body on entry and again each time its protection after a hit runs out.</summary>
public sealed class StaticSpikes : Component
{
    public int damage = 1;
    public bool enterPlayer;

    private static bool IsBody(Collider2D c) => c.CompareTag(Constants.TAG.PLAYER) && c.gameObject.name == Constants.NAME.BODY;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBody(other)) return;
        PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
        enterPlayer = true;
    }

    protected override void FixedUpdate()
    {
        var action = PlayerMovement.instance?.playerAction;
        if (enterPlayer && action != null && !action.isGetHurt) action.HurtPlayer(damage);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsBody(other)) enterPlayer = false;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Player;

/// <summary>
/// Direction-dependent solids: one-way platforms let the rising hero pass up through them, and hidden
/// item blocks are solid only to a hero jumping up into them. The held jump's boost stops the rise for
/// a moment (the speed is zeroed, then a force pushes up): that moment still counts as rising, or a
/// platform the head had entered would turn solid around it and push the hero back underneath.
/// </summary>
public sealed class OneWayGate : Component
{
    public Rigidbody2D rb = null!;
    public PlayerMovement? movement;
    private int _state = -1;

    protected override void FixedUpdate()
    {
        bool boost = movement != null && movement.boostPending;
        if (boost) movement!.boostPending = false;
        int rising = rb.velocity.Y > 0.05f || boost ? 1 : 0;
        if (rising == _state) return;
        _state = rising;
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.ONE_WAY, rising == 1);
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.HIDDEN_BLOCK, rising == 0);
    }

    protected override void OnDisable()
    {
        _state = -1;
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.ONE_WAY, false);
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, Constants.LAYER.HIDDEN_BLOCK, true);
    }
}

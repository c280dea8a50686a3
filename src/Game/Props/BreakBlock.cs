/*
 * A bullet's touch hides the brick, plays a pooled break effect in its place and passes the brick
 * to the hero's BreakBlockToKillEnemy.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;

namespace Leapwood.Game.Props;

/// <summary>A brick that shatters when bumped from below or shot.</summary>
public sealed class BreakBlock : Component
{
    public GameController.BrickType brickType;

    public void Disappear()
    {
        // The object itself stays active, so the calls that follow can still use its position.
        var col = GetComponent<BoxCollider2D>();
        if (col != null) col.enabled = false;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.enabled = false;
    }

    public void Boom()
    {
        // The effect is requested as Default whatever the brick; SetLook then applies this brick's
        // type before Boom starts it.
        var fx = GameController.instance?.GetPoolBreakFx(GameController.BrickType.Default);
        if (fx == null) return;
        fx.SetLook(brickType);
        fx.Boom(transform.position);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.BULLET)) return;
        Disappear();
        Boom();
        PlayerMovement.instance?.playerAction?.BreakBlockToKillEnemy(gameObject);
    }
}

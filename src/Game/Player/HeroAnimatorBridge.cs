using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Game.Level;

namespace Leapwood.Game.Player;

/// <summary>Feeds the animator what the movement rules do not set themselves: ground, vertical speed, the slide and the win pose.</summary>
public sealed class HeroAnimatorBridge : Component
{
    public PlayerMovement movement = null!;
    public Animator anim = null!;

    protected override void LateUpdate()
    {
        var gc = GameController.instance;
        bool sliding = gc != null && gc.finishLevel && movement.enabled;
        anim.SetBool("isSliding", sliding);
        anim.SetBool("isHappy", gc != null && gc.win && !movement.enabled);
        if (sliding || (gc != null && gc.die)) return;
        anim.SetBool("isGrounded", movement.isGround);
        anim.SetFloat("VelocityY", movement.rb.velocity.Y);
    }
}

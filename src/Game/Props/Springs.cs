/*
 * Launches the hero when its foot collider enters the trigger from above, playing the spring's
 * animation once and a bounce sound.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Props;

/// <summary>A spring: the hero landing on it from above is thrown upward.</summary>
public sealed class Springs : Component
{
    public float jumpForce = 800f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || other.gameObject.name != Constants.NAME.FOOT) return;
        var hero = PlayerMovement.instance;
        // With the spring at Y 3, a hero at 3.1 is ignored and one at 3.3 is thrown.
        if (hero == null || !(hero.transform.position.Y > transform.position.Y + 0.2f)) return;
        // The parent's skeleton wins over this object's own; with neither, the push still happens.
        var sk = transform.parent?.gameObject.GetComponent<SkeletonAnimation>() ?? GetComponent<SkeletonAnimation>();
        sk?.AnimationState.SetAnimation(0, "spring_active", false);
        hero.SpringsPush(jumpForce);
        AudioManager.PlaySound(Constants.Audio.BOUNCE);
    }
}

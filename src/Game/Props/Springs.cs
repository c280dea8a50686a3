/*
 * Throws the hero upward when its foot sensor enters the trigger from high enough, playing the
 * spring's animation and sound along with the push.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>A spring: the hero landing on it from above is thrown upward.</summary>
public sealed class Springs : Component
{
    /// <summary>The throw of a spring whose level does not say.</summary>
    public const int DefaultForce = 800;

    internal static readonly LevelKind Kind = new(LevelObjectKind.Spring, (o, parent, _) => MechanismBuilder.Spring(o, parent),
        Param.Whole("force", 100, 3000, DefaultForce)) { Sounds = new[] { Constants.Audio.BOUNCE } };

    public float jumpForce = DefaultForce;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || other.gameObject.name != Constants.NAME.FOOT) return;
        var hero = PlayerMovement.instance;
        // The hero must be more than 0.2 above the spring's own position: with the spring at Y 3,
        // a hero at 3.1 gets nothing and one at 3.3 is thrown.
        if (hero == null || !(hero.transform.position.Y > transform.position.Y + 0.2f)) return;
        // The skeleton is looked for on the parent first, then here; without one the spring still
        // throws.
        var sk = transform.parent?.gameObject.GetComponent<SkeletonAnimation>() ?? GetComponent<SkeletonAnimation>();
        sk?.AnimationState.SetAnimation(0, "spring_active", false);
        hero.SpringsPush(jumpForce);
        AudioManager.PlaySound(Constants.Audio.BOUNCE);
    }
}

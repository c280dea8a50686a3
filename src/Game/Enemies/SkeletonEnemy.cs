using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The charging skeleton: turns at walls and ledges and charges a hero it sees close by. Unless
/// <see cref="canHeadJump"/> it strikes whatever touches it (a stomp included); a head-jump skeleton only rushes and
/// can be stomped. After a touch it stands a second before walking on.
/// </summary>
public class SkeletonEnemy : ChargingWalker
{
    internal static readonly EnemyKind Kind = new("skeleton", EnemyTemplates.BuildSkeleton, EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(0.9f, 1.5f, 1.3f),
        Sounds = new[] { Constants.Audio.MUMMY_ATTACK },
    };

    /// <summary>The mummy skeleton, which can be stomped.</summary>
    internal static readonly EnemyKind HeadJumpKind = new("headjump_skeleton", k =>
    {
        var s = EnemyTemplates.BuildWalker<SkeletonEnemy>("HeadJumpSkeleton", k, new[]
        {
            ("walk", k.Art + "/walk"), ("attack", k.Art + "/angry"), ("mummy_die", k.Art + "/die"),
        }, startAnimation: null);
        s.canHeadJump = true;
        s.moveAnimation = "walk";
        s.runAnimation = "attack";
        s.attackAnimation = "attack";
        return s.gameObject;
    }, EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(0.9f, 1.5f, 1.2f),
        Sounds = new[] { Constants.Audio.MUMMY_ATTACK },
    };

    /// <summary>Seconds after a touch of the hero before walking on.</summary>
    public const float TouchRecoverSeconds = 1f;

    public bool canHeadJump;
    public string moveAnimation = "walk";
    public string runAnimation = "run";
    public string attackAnimation = "attack";
    public string dieAnimation = "mummy_die";

    protected override float WallRay => 0.35f;
    protected override float GroundRay => 0.6f;

    protected override void StartUp()
    {
        base.StartUp();
        SetAnim(moveAnimation, true, 1f);
    }

    protected override void OnAngry()
    {
        SetAnim(canHeadJump ? attackAnimation : runAnimation, true, 1f);
        AudioManager.PlaySound(Constants.Audio.MUMMY_ATTACK);
    }

    protected override void EndCharge() => BackToNormal();

    protected override void BackToNormal()
    {
        base.BackToNormal();
        SetAnim(moveAnimation, true, 1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || !enabled) return;
        if (!canHeadJump)
        {
            SetAnim(attackAnimation, false, 1f);
            HurtHero(damage);
        }
        moveSpeed = 0;
        StartCoroutine(Helper.StartAction(BackToNormal, TouchRecoverSeconds));
    }

    protected override void OnFadeStart()
    {
        moveSpeed = 0;
        if (canHeadJump) SetAnim(dieAnimation, false, 1f);
        else if (animationState != null) animationState.TimeScale = 0f;
    }
}

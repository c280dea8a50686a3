using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A fish that swims ahead until its nose meets a wall, then turns round and leaps out towards
/// <see cref="destinationPos"/> (a marker ahead of it, which turns with it). It hurts only through its marker
/// contact, so it can be stomped.
/// </summary>
public class FlyingFish2 : EnemyBase
{
    internal static readonly EnemyKind Kind = new("flying_fish2", FlyerTemplates.BuildFlyingFish2, FlyerTemplates.PlaceFlyingFish2,
        EnemyKind.Number("speed", 2f), EnemyKind.Number("width", 3f), EnemyKind.Number("height", 3f), EnemyKind.Number("time", 1.2f))
    {
        Sounds = new[] { EnemySounds.FishLeap },
    };

    public Transform? destinationPos;
    /// <summary>Height of the leap's arc.</summary>
    public float jumpPower = Kind.Default("height");
    public float duration = Kind.Default("time");
    public Transform? groundCheck;
    public float raycastRange = 0.6f;
    public int groundLayer;
    /// <summary>Set while it is ready to leap again.</summary>
    public bool isFlying = true;

    protected override void FixedUpdate() => StepActivation();

    protected override void AwakeStep()
    {
        // In the air the leap carries it; it looks for walls again once back in the water.
        if (!isFlying) return;
        int ahead = EnemyFacing.Ahead(transform);
        transform.position += new Vector3(ahead * moveSpeed * Time.fixedDeltaTime, 0, 0);
        if (GroundCheck(ahead))
        {
            EnemyFacing.Turn(transform);
            Flying();
        }
    }

    private bool GroundCheck(int ahead)
    {
        if (groundCheck == null) return false;
        var p = groundCheck.position;
        return EnemyRays.Cast(new Vector2(p.X, p.Y), new Vector2(ahead, 0), raycastRange, groundLayer);
    }

    private void Flying()
    {
        if (!isFlying || destinationPos == null) return;
        isFlying = false;
        AudioManager.PlaySound(EnemySounds.FishLeap);
        transform.TweenJump(destinationPos.position, jumpPower, 1, duration).OnComplete(() => isFlying = true);
    }
}

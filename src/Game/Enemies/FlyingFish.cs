using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// A fish that leaps: its first leap arcs <see cref="width"/> ahead and <see cref="drop"/> down to its landing spot,
/// and from then on it leaps straight up and back there, <see cref="height"/> high, one leap after another while
/// the hero is near. Any touch hurts.
/// </summary>
public class FlyingFish : EnemyBase
{
    internal static readonly EnemyKind Kind = new("flying_fish",
        k => FlyerTemplates.Flyer<FlyingFish>("FlyingFish", k.Art + "/leap", 0.8f, 0.6f, 0).gameObject, FlyerTemplates.PlaceFlyingFish,
        EnemyKind.Number("width", 4f), EnemyKind.Number("height", 3f), EnemyKind.Number("drop", 5f), EnemyKind.Number("time", 1.5f))
    {
        Sounds = new[] { EnemySounds.FishLeap },
    };

    public float height = Kind.Default("height");
    public float width = Kind.Default("width");
    /// <summary>How far below its start the landing spot lies.</summary>
    public float drop = Kind.Default("drop");
    /// <summary>Seconds one leap takes.</summary>
    public float duration = Kind.Default("time");
    public Vector3 endPos;
    /// <summary>Set while it is ready to leap again.</summary>
    public bool isJump = true;

    protected override void StartUp()
    {
        base.StartUp();
        var p = transform.position;
        endPos = new Vector3(p.X + EnemyFacing.Ahead(transform) * width, p.Y - drop, 0);
    }

    protected override void FixedUpdate() => StepActivation();

    protected override void AwakeStep()
    {
        if (!isJump) return;
        isJump = false;
        AudioManager.PlaySound(EnemySounds.FishLeap);
        transform.TweenJump(endPos, height, 1, duration).OnComplete(() => isJump = true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>A jellyfish drifting round a loop of waypoints; its sting hurts on any touch, a stomp included.</summary>
public class JellyFish : EnemyMove
{
    internal static new readonly EnemyKind Kind = new("jellyfish",
        k => FlyerTemplates.Flyer<JellyFish>("JellyFish", k.Art + "/swim", 0.5f, 0.6f, k.Default("speed")).gameObject, EnemyTemplates.PlaceFlyer,
        EnemyKind.Needs("path"), EnemyKind.Number("speed", 1f));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

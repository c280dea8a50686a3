using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>The stinging worm: walks like <see cref="Worm"/>, but any touch of the hero hurts, a stomp included.</summary>
public class Worm2 : Worm
{
    internal static new readonly EnemyKind Kind = new("sting_worm", k => EnemyTemplates.Walker<Worm2>(k, "Worm2"), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.2f, 0.6f, 0.9f),
    };

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero(damage);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;

namespace Leapwood.Game.Player;

/// <summary>The shield's hit area on the hero: enemies that touch it die.</summary>
public sealed class Protector : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.ENEMY)) return;
        var enemy = other.GetComponent<EnemyBase>();
        if (enemy != null && !enemy.isDead) enemy.EnemyDie();
    }
}

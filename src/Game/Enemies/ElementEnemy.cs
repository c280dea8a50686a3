using Leapwood.Engine;

namespace Leapwood.Game.Enemies;

/// <summary>Marks a collider as part of an enemy, so the hero, its bullets and blasts find the enemy behind it.</summary>
public sealed class ElementEnemy : Component
{
    public EnemyBase? enemyBase;
}

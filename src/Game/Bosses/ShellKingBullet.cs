using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;

namespace Leapwood.Game.Bosses;

/// <summary>A boss's bullet: hurts the hero it touches, flies on through the default layer (and pickups) and vanishes on anything else.</summary>
public sealed class ShellKingBullet : Component
{
    /// <summary>A bullet that meets nothing is put away after this long.</summary>
    public const float Lifetime = 8f;

    public int damage = 1;
    private float _age;

    protected override void OnEnable() => _age = 0;

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age > Lifetime) Explosion();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) BossHits.HurtHero(damage);
        // Pickups are left alone too: the hero's ammunition must not shield it.
        int layer = other.gameObject.layer;
        if (layer != Constants.LAYER.DEFAULT && layer != Constants.LAYER.COIN) Explosion();
    }

    private void Explosion() => gameObject.SetActive(false);
}

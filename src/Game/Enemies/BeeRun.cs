using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The bee swarm of a run level: it sweeps to the right at <see cref="speed"/> until the level is won or the hero is
/// dead, and kills the hero the moment they touch, whatever the hearts left. Nothing hurts it: it carries no enemy
/// marker or tag, so stomps, bullets, shields and blasts pass it by.
/// </summary>
public class BeeRun : Component
{
    /// <summary>Tiles per second.</summary>
    public float speed = 4.5f;

    protected override void Start() => AudioManager.PlaySound(EnemySounds.BeeBuzz);

    protected override void Update()
    {
        var gc = GameController.instance;
        if (gc != null && (gc.win || gc.die)) return;
        transform.position += new Vector3(speed * Time.deltaTime, 0, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) EnemyHurts.KillHero();
    }
}

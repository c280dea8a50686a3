/*
 * Keeps the ground flag that PlayerMovement reads for running and jumping, and turns a fast fall
 * onto an enemy into damage and a bounce. Enter and exit count the solid ground pieces touched,
 * while stay renews the flag and resets the animator. The ground test comes before the stomp test,
 * so a grounded hero does not stomp.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>The foot sensor: tells whether the hero stands on ground, and stomps enemies from above.</summary>
public sealed class PlayerBottom : Component
{
    public int layerGround;
    public bool isGround;
    public Rigidbody2D rb = null!;
    public PlayerMovement? movement;

    private int _groundContacts;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if ((layerGround & (1 << other.gameObject.layer)) == 0 || other.isTrigger) return;
        isGround = true;
        (movement ?? PlayerMovement.instance)?.Normalize();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if ((layerGround & (1 << other.gameObject.layer)) != 0 && !other.isTrigger)
        {
            _groundContacts++;
            isGround = true;
        }
        if (!other.CompareTag(Constants.TAG.ENEMY) || isGround) return;
        // The foot must be above the enemy and falling fast: at -3 units per second it stomps, at
        // -2 it does not.
        if (!(transform.position.Y > other.transform.position.Y) || !(rb.velocity.Y < -HeroTuning.StompMinFallSpeed)) return;
        var element = other.GetComponent<ElementEnemy>();
        if (element?.enemyBase == null) return;
        var mover = movement ?? PlayerMovement.instance;
        element.enemyBase.TakeDamage(mover?.damage ?? HeroTuning.StompDamage);
        AudioManager.PlaySound(Constants.Audio.SHOOT_NORMAL_ENEMY);
        Bounce();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if ((layerGround & (1 << other.gameObject.layer)) == 0 || other.isTrigger) return;
        // Several ground pieces can touch at once; the hero leaves the ground when the last one goes.
        _groundContacts = Math.Max(0, _groundContacts - 1);
        if (_groundContacts == 0) isGround = false;
    }

    /// <summary>
    /// An exit arriving after this reset would take the count below zero, hence the clamp in the
    /// exit handler.
    /// </summary>
    protected override void OnDisable() => _groundContacts = 0;

    public void Bounce()
    {
        // Clearing the fall first makes each bounce equally strong, whatever the landing speed.
        rb.velocity = new Vector2(rb.velocity.X, 0);
        rb.AddForce(new Vector2(0, HeroTuning.BounceForce));
    }
}

/*
 * Gives derived hazards a flat X/Y distance to compare with rangeCheck, and one shared way to deal
 * their damage to the hero.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>Base of the level's hazards: the distance to the hero each step, and a touch that hurts.</summary>
public abstract class Trap : Component
{
    public float rangeCheck = 10f;
    public int damage = 1;
    public float distance;

    /// <summary>
    /// An override must call UpdateDistance itself before it reads distance, or it works with a
    /// stale value.
    /// </summary>
    protected override void FixedUpdate() => UpdateDistance();

    protected void UpdateDistance()
    {
        var hero = PlayerMovement.instance;
        // Infinity fails every finite range check, so hazards treat a missing hero as out of
        // range.
        if (hero == null) { distance = float.PositiveInfinity; return; }
        var a = transform.position;
        var b = hero.transform.position;
        distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero();
    }

    protected void HurtHero() => PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
}

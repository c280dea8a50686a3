/*
 * Touching the magnet's detector sets move, and from then on each physics step brings the coin
 * closer to the hero's current position, so it keeps chasing a running hero.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>A coin the magnet's detector has touched: it follows the hero from then on.</summary>
public sealed class CoinMove : Component
{
    public float moveSpeed = 12f;
    public bool move;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.COINDETECTOR)) move = true;
    }

    protected override void FixedUpdate()
    {
        if (!move) return;
        var hero = PlayerMovement.instance;
        if (hero == null) return;
        var p = transform.position;
        var h = hero.transform.position + new Vector3(0, 0.7f, 0);
        var d = new Vector2(h.X - p.X, h.Y - p.Y);
        float step = moveSpeed * Time.fixedDeltaTime;
        float len = d.Length();
        // Within one step of the target it lands exactly there, which prevents overshoot and keeps
        // a zero length out of the division.
        var next = len <= step ? new Vector2(h.X, h.Y) : new Vector2(p.X, p.Y) + d / len * step;
        transform.position = new Vector3(next, 0);
    }
}

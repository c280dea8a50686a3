using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>
/// The forgiving rules' corner helps, run before each physics step: a rising head that would clip the
/// lower corner of a block by a little is moved sideways past it, and a hero falling against a ledge
/// whose top is a few pixels above its feet is lifted onto it. Both look for room with box overlaps
/// against solid ground only (triggers, one-way shelves and enemies do not count).
/// </summary>
public static class CornerHelp
{
    /// <summary>What blocks the hero's body: ground, blocks, climbable walls, revealed hidden ground.</summary>
    public const int SolidMask = (1 << Constants.LAYER.GROUND) | (1 << Constants.LAYER.CLIMB_WALL) | (1 << Constants.LAYER.INVISIBLE_GROUND);

    /// <summary>How much smaller than the body the overlap tests' box is, so a resting contact does not count.</summary>
    private const float Shrink = 0.02f;
    /// <summary>The least distance looked ahead for a ledge, however slowly the hero moves.</summary>
    private const float MinAhead = 0.03f;
    /// <summary>How far above the feet a lifted hero is put: clear of the overlap tests' margin, it settles in the step.</summary>
    private const float LiftClearance = 0.03f;

    // The body box with its rounded edge, a hair smaller.
    private static readonly Vector2 BodySize = new(HeroTuning.BodyWidth + 2 * HeroTuning.BodyEdgeRadius - Shrink, HeroTuning.BodyHeight + 2 * HeroTuning.BodyEdgeRadius - Shrink);
    private const float BodyCentreY = HeroTuning.BodyHeight / 2f + 0.02f;

    /// <summary>Slides a rising hero past a corner its head would clip; true when it did.</summary>
    public static bool SlidePastCorner(PlayerMovement h)
    {
        float vy = h.rb.velocity.Y;
        if (vy <= 0f) return false;
        var c = Centre(h);
        var up = new Vector2(0, vy * Time.fixedDeltaTime);
        if (!Blocked(c + up)) return false;
        // Half-pixel steps, and a hair past the limit for the overlap tests' margin, so a clip of a full quarter tile still passes.
        for (float d = HeroTuning.CornerStep / 2; d <= HeroTuning.CornerCorrection + Shrink; d += HeroTuning.CornerStep / 2)
        {
            for (int side = 1; side >= -1; side -= 2)
            {
                var shift = new Vector2(side * d, 0);
                if (Blocked(c + shift + up) || Blocked(c + shift)) continue;
                var p = h.transform.position;
                h.transform.position = new Vector3(p.X + shift.X, p.Y, p.Z);
                return true;
            }
        }
        return false;
    }

    /// <summary>Lifts a hero falling against a ledge just above its feet onto the ledge; true when it did.</summary>
    public static bool LiftOntoLedge(PlayerMovement h)
    {
        var v = h.rb.velocity;
        float dir = MathF.Sign(h.horizontal);
        if (dir == 0 || v.Y > 0f || h.isGround) return false;
        var c = Centre(h);
        var ahead = new Vector2(dir * MathF.Max(MathF.Abs(v.X) * Time.fixedDeltaTime, MinAhead), 0);
        if (!Blocked(c + ahead)) return false;
        // The ledge's top just in front of the body, found from above.
        var p = h.transform.position;
        float reach = HeroTuning.LedgeLift + 0.05f;
        var from = new Vector2(p.X + dir * (BodySize.X / 2f + HeroTuning.BodyEdgeRadius), p.Y + reach);
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        RaycastHit2D hit;
        try { hit = Physics2D.Raycast(from, -Vector2.UnitY, reach, SolidMask); }
        finally { Physics2D.queriesHitTriggers = triggers; }
        if (hit.collider == null) return false;
        float below = hit.point.Y - p.Y;
        if (below <= 0f || below > HeroTuning.LedgeLift) return false;
        var up = new Vector2(0, below + LiftClearance);
        if (Blocked(c + ahead + up) || Blocked(c + up)) return false;
        h.transform.position = new Vector3(p.X, p.Y + up.Y, p.Z);
        h.rb.velocity = new Vector2(v.X, 0);
        return true;
    }

    /// <summary>Whether the feet, falling as they are, reach ground within <paramref name="seconds"/>.</summary>
    public static bool LandsWithin(PlayerMovement h, float seconds, int groundMask)
    {
        float vy = h.rb.velocity.Y;
        if (vy >= 0f) return false;
        float g = -Physics2D.gravity.Y * h.rb.gravityScale;
        float fall = -vy * seconds + 0.5f * g * seconds * seconds;
        var p = h.transform.position;
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        try
        {
            var hit = Physics2D.BoxCast(new Vector2(p.X, p.Y), new Vector2(HeroTuning.FootWidth, HeroTuning.FootHeight), 0f, -Vector2.UnitY, fall, groundMask);
            return hit.collider != null;
        }
        finally { Physics2D.queriesHitTriggers = triggers; }
    }

    private static Vector2 Centre(PlayerMovement h)
    {
        var p = h.transform.position;
        return new Vector2(p.X, p.Y + BodyCentreY);
    }

    private static bool Blocked(Vector2 centre)
    {
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        try { return Physics2D.OverlapBox(centre, BodySize, 0f, SolidMask) != null; }
        finally { Physics2D.queriesHitTriggers = triggers; }
    }
}

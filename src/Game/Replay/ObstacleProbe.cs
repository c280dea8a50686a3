using System.Globalization;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// Looks at the grid ahead of a point for what a hero stopped there meets first: a gap or a wall,
/// measured, and compared with the longest jump and the highest climb the hero's tuning allows.
/// It reads only the tiles, so an enemy, a hazard or a timing shows as "nothing in the grid".
/// </summary>
public static class ObstacleProbe
{
    /// <summary>Columns looked at ahead of the point.</summary>
    public const int Lookahead = 30;

    private static float Gravity => 9.81f * HeroTuning.GravityScale;
    private static float JumpSpeed => HeroTuning.JumpForce / HeroTuning.Mass * LevelRun.FrameSeconds;

    /// <summary>The highest the feet rise: a tap and the air jump at its top.</summary>
    public static float HighestRise => 2 * JumpSpeed * JumpSpeed / (2 * Gravity);

    /// <summary>The furthest a tap and the air jump at its top carry the running hero, back to the height it left.</summary>
    public static float LongestJump
    {
        get
        {
            float up = JumpSpeed / Gravity;
            float down = MathF.Sqrt(2 * HighestRise / Gravity);
            return HeroTuning.Speed * 0.9f * (2 * up + down);
        }
    }

    /// <summary>A sentence about the first obstacle right of (<paramref name="x"/>, <paramref name="y"/>), in world units.</summary>
    public static string Describe(LevelData level, float x, float y)
    {
        int cx = Math.Clamp((int)MathF.Floor(x), 0, level.Width - 1);
        int ry = Math.Clamp((int)MathF.Floor(y + 0.1f), 0, level.Height - 1);
        int maxClimb = (int)MathF.Floor(HighestRise);
        // The feet may leave from the edge's last pixel and land on the far edge's first.
        int maxGap = (int)MathF.Floor(LongestJump + HeroTuning.FootWidth);
        int floor = FloorUnder(level, cx, ry);
        if (floor < 0)
        {
            // Over a pit (a fall, or a death in it): measure the pit from the ground the hero left.
            int from = cx;
            while (from > 0 && FloorUnder(level, from - 1, ry) < 0) from--;
            int to = cx;
            while (to + 1 < level.Width && FloorUnder(level, to + 1, ry) < 0) to++;
            int w = to - from + 1;
            string verdict = w > maxGap ? $", wider than any jump ({maxGap})" : "";
            return Inv($"a gap {w} tile{(w == 1 ? "" : "s")} wide at columns {from}-{to}{verdict} (the hero fell in it)");
        }
        int stand = floor + 1;

        for (int c = cx + 1; c < Math.Min(level.Width, cx + 1 + Lookahead); c++)
        {
            if (Solid(level.Cell(c, stand)))
            {
                int h = 0;
                bool climbable = false;
                while (stand + h < level.Height && Solid(level.Cell(c, stand + h)))
                {
                    climbable |= level.Cell(c, stand + h) == TileKind.ClimbWall;
                    h++;
                }
                string top = stand + h >= level.Height ? " (to the top of the grid)" : "";
                string verdict = climbable ? ", climbable" : h > maxClimb ? $", higher than any climb ({maxClimb})" : "";
                return Inv($"a wall {h} tile{(h == 1 ? "" : "s")} high at column {c}{top}{verdict}");
            }
            if (!AnySolidBelow(level, c, stand))
            {
                int end = c;
                while (end + 1 < level.Width && !AnySolidBelow(level, end + 1, stand)) end++;
                int w = end - c + 1;
                string verdict = w > maxGap ? $", wider than any jump ({maxGap})" : "";
                return Inv($"a gap {w} tile{(w == 1 ? "" : "s")} wide at columns {c}-{end}{verdict}");
            }
        }
        return Inv($"nothing in the grid within {Lookahead} columns (an enemy, a hazard or a timing)");
    }

    /// <summary>The row of the first solid cell at or below <paramref name="row"/> in column <paramref name="c"/>; -1 for none.</summary>
    private static int FloorUnder(LevelData level, int c, int row)
    {
        int r = row;
        while (r >= 0 && !Solid(level.Cell(c, r))) r--;
        return r;
    }

    private static bool AnySolidBelow(LevelData level, int c, int stand)
    {
        for (int r = stand - 1; r >= 0; r--)
            if (Solid(level.Cell(c, r))) return true;
        return false;
    }

    private static bool Solid(TileKind k) => k != TileKind.Empty;

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

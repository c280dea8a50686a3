namespace Leapwood.Game.Replay;

/// <summary>One move the solver can put in at a branch point: a few explicit frames, then a tail held as long as the run goes on.</summary>
/// <param name="Far">Also tried far before a failure, where what matters is the approach (a wait, a run-up, a shot), not the jump's shape.</param>
/// <param name="Core">Tried the first time a candidate is branched; the rest only when it is picked again.</param>
public sealed record SolverMove(string Name, InputFrame[] Frames, InputFrame Tail, bool Far, bool Core);

/// <summary>
/// The moves a player makes, in families. The hero's jump takes its strength at the press; holding
/// it past <see cref="Player.HeroTuning.BoostAfter"/> (about 9 frames) adds the boost, and a boosted
/// jump has no air jump. So a tap is at most <see cref="Tap"/> frames, a held jump
/// <see cref="Held"/>, and the air jump only ever follows a tap.
/// </summary>
public static class SolverMoves
{
    /// <summary>Frames a tapped jump is held: short of the boost.</summary>
    public const int Tap = 6;
    /// <summary>Frames a held jump is held: past the boost.</summary>
    public const int Held = 12;
    /// <summary>Frames from the first press to the air jump's press.</summary>
    public static readonly int[] AirJumpDelays = { 8, 12, 16, 20, 26, 34 };

    private static readonly InputFrame R = new(1, false, false);
    private static readonly InputFrame RJ = new(1, true, false);
    private static readonly InputFrame RS = new(1, false, true);
    private static readonly InputFrame J = new(0, true, false);
    private static readonly InputFrame L = new(-1, false, false);
    private static readonly InputFrame LJ = new(-1, true, false);
    private static readonly InputFrame N = InputFrame.None;
    private static readonly InputFrame S = new(0, false, true);

    private static readonly HashSet<string> FarMoves = new()
    {
        "tap", "held", "tap+air@12", "tap+air@20", "wait", "wait longer", "wait long", "back far", "back, held", "ride", "shoot", "stop, shoot",
        "turn round",
    };

    // The moves that most often get on: tried first, so the common case stays quick.
    private static readonly HashSet<string> CoreMoves = new()
    {
        "tap", "held", "tap+air@12", "tap+air@20", "tap+air@26", "tap, stop", "held, stop", "stand tap", "stand held", "wait", "wait longer",
        "back more", "back, held", "left tap", "wall up", "ride", "shoot", "stop, shoot", "strokes", "strokes in place",
    };

    /// <summary>The moves for a level: every family; strokes in water; on a run level (the hero runs by itself) only what the jump and the shot do.</summary>
    /// <param name="backwards">Going back left matters (stars behind): the moves that turn round and keep running left are tried first.</param>
    public static IReadOnlyList<SolverMove> For(bool water, bool autoRun, bool backwards = false)
    {
        var all = new List<SolverMove>();
        void Add(string name, InputFrame tail, params (int count, InputFrame frame)[] runs) =>
            all.Add(new SolverMove(name, Seq(runs), tail, FarMoves.Contains(name),
                CoreMoves.Contains(name) || (backwards && name.StartsWith("turn", StringComparison.Ordinal))));

        // Running jumps.
        Add("tap", R, (Tap, RJ));
        Add("held", R, (Held, RJ));
        foreach (int d in AirJumpDelays) Add($"tap+air@{d}", R, (Tap, RJ), (d - Tap, R), (Tap, RJ));
        Add("tap+air, stop", R, (Tap, RJ), (6, R), (Tap, RJ), (16, N));
        // Jumps that land short: let go of the direction in the air, or turn back.
        Add("tap, stop", R, (Tap, RJ), (12, N));
        Add("held, stop", R, (Held, RJ), (12, N));
        Add("held, stop long", R, (Held, RJ), (28, N));
        Add("tap, turn", R, (Tap, RJ), (10, L));
        // Standing jumps (straight up: a shaft, a block overhead, a wall to cling to).
        Add("stand tap", R, (Tap, J), (10, N));
        Add("stand held", R, (Held, J), (16, N));
        Add("stand tap+air@12", R, (Tap, J), (6, N), (Tap, J), (12, N));
        Add("stand tap+air@20", R, (Tap, J), (14, N), (Tap, J), (12, N));
        // Stops and short waits (a walker passing, a platform coming), then on.
        Add("stop", R, (8, N));
        Add("wait", R, (20, N));
        Add("wait longer", R, (50, N));
        Add("wait long", R, (120, N));
        // Drops: a step off an edge, then straight down.
        Add("drop", R, (6, R), (30, N));
        // Back-steps and turns, and a run-up from them.
        Add("back", R, (6, L));
        Add("back more", R, (12, L));
        Add("back far", R, (24, L));
        Add("back, held", R, (10, L), (Held, RJ));
        Add("back, tap+air", R, (16, L), (Tap, RJ), (8, R), (Tap, RJ));
        Add("left tap", R, (Tap, LJ), (10, L));
        Add("left held", R, (Held, LJ), (8, L));
        Add("left tap+air", R, (Tap, LJ), (8, L), (Tap, LJ), (8, L));
        // Turning round for good: running left from here (a star behind, a way round).
        Add("turn round", L, (1, L));
        Add("turn, tap", L, (Tap, LJ));
        Add("turn, held", L, (Held, LJ));
        Add("turn, tap+air", L, (Tap, LJ), (10, L), (Tap, LJ));
        // Off a wall: jump letting go of it.
        Add("wall up", R, (8, J), (8, N));
        // Waiting as long as it goes somewhere: standing, or riding a platform.
        Add("ride", N);
        Add("step, ride", N, (6, R));
        Add("tap, ride", N, (Tap, RJ));
        Add("held, ride", N, (Held, RJ));
        // Shots.
        Add("shoot", R, (1, RS));
        Add("stop, shoot", R, (1, S), (12, N));
        if (water)
        {
            // Every press is a stroke; strokes while swimming right, in place, and a long swim.
            Add("strokes", R, Strokes(RJ, R, 4, 12));
            Add("strokes fast", R, Strokes(RJ, R, 6, 6));
            Add("strokes in place", R, Strokes(J, N, 4, 12));
            Add("long swim", R, Strokes(RJ, R, 12, 10));
            Add("strokes left", R, Strokes(LJ, L, 4, 10));
        }
        if (!autoRun) return all;

        // The hero runs whatever is held: only the jump and the shot matter, so the rest would repeat.
        var seen = new HashSet<string>();
        var kept = new List<SolverMove>();
        foreach (var m in all)
        {
            var frames = m.Frames.Select(f => new InputFrame(1, f.Jump, f.Shoot)).ToArray();
            var key = new InputPlan(frames, InputPlan.RunRight).Encode();
            if (seen.Add(key)) kept.Add(m with { Frames = frames, Tail = InputPlan.RunRight });
        }
        return kept;
    }

    private static (int, InputFrame)[] Strokes(InputFrame press, InputFrame between, int count, int gap)
    {
        var runs = new (int, InputFrame)[count * 2];
        for (int i = 0; i < count; i++)
        {
            runs[2 * i] = (2, press);
            runs[2 * i + 1] = (gap, between);
        }
        return runs;
    }

    internal static InputFrame[] Seq(params (int count, InputFrame frame)[] runs)
    {
        var list = new List<InputFrame>();
        foreach (var (count, frame) in runs)
            for (int i = 0; i < count; i++) list.Add(frame);
        return list.ToArray();
    }
}

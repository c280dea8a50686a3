using System.Diagnostics;
using System.Globalization;

namespace Leapwood.Game.Replay;

public sealed class SolverSettings
{
    public int Level;
    public StartProfile Profile = StartProfile.Default;
    public TimeSpan TimeBudget = TimeSpan.FromSeconds(120);
    /// <summary>Longest candidate, in frames (the level clock is 200 s).</summary>
    public int MaxFrames = 200 * 60;
    /// <summary>Candidates expanded together (more keeps parallel workers busy and the search broader).</summary>
    public int ExpandPerRound = 2;
    /// <summary>After the first win, go on until the time is up looking for a win with more stars and coins.</summary>
    public bool Polish;
    /// <summary>A level given directly instead of the shipped file (tests).</summary>
    public Content.Levels.LevelData? Data;
}

/// <summary>What the search reached.</summary>
public sealed class SolverReport
{
    public bool Won;
    public PlanResult Best;
    public float FlagX;
    public int Evaluations;
    public TimeSpan Elapsed;
    /// <summary>The winning stream, or the furthest one when no win was found.</summary>
    public Recording? Recording;
    public int Level;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"solve: level {Level} {(Won ? "won" : "not won")}; best x {Best.MaxX:0.0} of flag {FlagX:0.0} ({(FlagX > 0 ? 100 * Best.MaxX / FlagX : 0):0}%), " +
        $"{Best.Outcome.ToString().ToLowerInvariant()} at frame {Best.Frames}, stars {Best.Stars}, coins {Best.Coins}; " +
        $"{Evaluations} runs in {Elapsed.TotalSeconds:0.0} s");
}

/// <summary>
/// Finds a winning input stream for a level by search on the deterministic simulation. A candidate is
/// a plan of explicit frames followed by running right; every candidate is played from the level's
/// start (the simulation is exact, so no state needs saving) until it wins, dies, stops getting further
/// right, or runs out of time. The search is best-first over candidates: the most promising one not
/// yet expanded is branched a little before the point where it failed, each branch replacing the
/// input from there with one short move (a jump tap, a held jump, a double jump, a standing jump, a
/// pause, a back-off and run-up, a jump off a wall, a shot). A candidate's worth is how far it got
/// (right, and up: see <see cref="PlanRunner.Reach"/>), with stars and
/// coins as lesser goals; a win beats everything (among wins: more stars, then more coins, then
/// fewer steps). The search stops at the first win unless asked to polish. Equal outcomes are kept once.
/// </summary>
public sealed class LevelSolver
{
    // How far before a failure to branch, in frames. The far ones catch causes met well before the
    // failure (a pickup that changes the hero, a walker that was not dealt with).
    private static readonly int[] BranchBack = { 3, 8, 14, 22, 32, 45, 62, 85, 115, 150, 200 };

    private static readonly InputFrame R = new(1, false, false);
    private static readonly InputFrame RJ = new(1, true, false);
    private static readonly InputFrame RS = new(1, false, true);
    private static readonly InputFrame J = new(0, true, false);
    private static readonly InputFrame L = new(-1, false, false);
    private static readonly InputFrame LJ = new(-1, true, false);
    private static readonly InputFrame N = InputFrame.None;
    private static readonly InputFrame S = new(0, false, true);

    /// <summary>The short moves a branch inserts; running right follows each.</summary>
    internal static readonly InputFrame[][] Moves =
    {
        Seq((3, RJ)),                                   // jump tap
        Seq((8, RJ)),                                   // short held jump (no boost)
        Seq((16, RJ)),                                  // held jump with the boost
        Seq((32, RJ)),                                  // held all the way up
        Seq((12, RJ), (8, R), (12, RJ)),                // double jump
        Seq((16, RJ), (20, R), (16, RJ)),               // late double jump
        Seq((16, RJ), (12, N)),                         // jump, then stop in the air to land short
        Seq((16, J)),                                   // standing jump
        Seq((20, N)),                                   // wait
        Seq((50, N)),                                   // wait longer (a walker passing, a platform coming)
        Seq((10, L), (16, RJ)),                         // back off, then a running jump
        Seq((24, L)),                                   // back off
        Seq((10, LJ), (12, L)),                         // jump off a wall on the right, to the left
        Seq((12, LJ), (8, L), (12, LJ)),                // double jump to the left
        Seq((8, J), (8, N)),                            // jump up off a wall, letting go of it
        Seq((1, RS)),                                   // shoot on the run
        Seq((1, S), (12, N)),                           // stop and shoot
    };

    private readonly SolverSettings _s;
    private readonly Func<IReadOnlyList<InputPlan>, PlanResult[]> _evaluate;
    private readonly List<Node> _pool = new();
    private readonly HashSet<PlanResult> _seen = new();
    // Expansions so far of candidates that failed in each place (2 x 2 tile cells).
    private readonly Dictionary<(int, int), int> _expandedAt = new();

    /// <summary>How much each earlier expansion of a candidate failing in the same place lowers the next one's priority (tiles of progress).</summary>
    private const double RepeatPenalty = 1.5;

    /// <param name="evaluate">Plays a batch of plans (in this process or in workers) and returns their results in order.</param>
    public LevelSolver(SolverSettings settings, Func<IReadOnlyList<InputPlan>, PlanResult[]> evaluate)
    {
        _s = settings;
        _evaluate = evaluate;
    }

    /// <summary>Receives a line now and then about the search's progress.</summary>
    public Action<string>? Progress;

    private sealed class Node
    {
        public required InputPlan Plan;
        public required PlanResult Result;
        public bool Expanded;
        public double Score;
        public (int, int) Cell => ((int)MathF.Floor(Result.FailX / 2), (int)MathF.Floor(Result.FailY / 2));
    }

    public SolverReport Solve()
    {
        var clock = Stopwatch.StartNew();
        var report = new SolverReport { Level = _s.Level };
        float flagX = ProbeFlag();
        report.FlagX = flagX;

        var root = InputPlan.Empty(R);
        Add(root, _evaluate(new[] { root })[0]);
        report.Evaluations = 1;
        Node best = _pool[0];
        var nextNote = TimeSpan.FromSeconds(5);

        while ((best.Result.Outcome != PlanOutcome.Win || _s.Polish) && clock.Elapsed < _s.TimeBudget)
        {
            var parents = PickParents();
            if (parents.Count == 0) break;
            var batch = new List<InputPlan>();
            foreach (var p in parents)
            {
                p.Expanded = true;
                _expandedAt[p.Cell] = _expandedAt.GetValueOrDefault(p.Cell) + 1;
                Branch(p, batch);
            }
            var results = _evaluate(batch);
            report.Evaluations += batch.Count;
            for (int i = 0; i < batch.Count; i++)
            {
                var n = Add(batch[i], results[i]);
                if (n != null && n.Score > best.Score) best = n;
            }
            if (clock.Elapsed >= nextNote)
            {
                nextNote = clock.Elapsed + TimeSpan.FromSeconds(5);
                Progress?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"solve: {clock.Elapsed.TotalSeconds:0}s best x {best.Result.MaxX:0.0}/{flagX:0.0} ({best.Result.Outcome.ToString().ToLowerInvariant()} at frame {best.Result.Frames}), {report.Evaluations} runs, {_pool.Count} kept"));
            }
        }

        report.Elapsed = clock.Elapsed;
        report.Best = best.Result;
        report.Won = best.Result.Outcome == PlanOutcome.Win;
        var rec = new Recording(_s.Level, _s.Profile, best.Plan.Materialize(best.Result.Frames));
        rec.Notes.Add(string.Create(CultureInfo.InvariantCulture,
            $"found by 'leapwood solve': {(report.Won ? "win" : best.Result.Outcome.ToString().ToLowerInvariant())} at step {best.Result.Steps}, stars {best.Result.Stars}, coins {best.Result.Coins}"));
        report.Recording = rec;
        return report;
    }

    /// <summary>Where the flag stands, from one short run.</summary>
    private float ProbeFlag()
    {
        var run = new LevelRun(_s.Level, _s.Profile, new ReplayInput(Array.Empty<InputFrame>(), 0), _s.Data);
        run.Begin();
        return run.FlagX;
    }

    private Node? Add(InputPlan plan, PlanResult r)
    {
        if (!_seen.Add(r)) return null;
        var n = new Node { Plan = plan, Result = r, Score = Score(r) };
        _pool.Add(n);
        return n;
    }

    private static double Score(PlanResult r)
    {
        if (r.Outcome == PlanOutcome.Win) return 1e6 + r.Stars * 1000 + r.Coins * 10 - r.Steps * 0.01;
        // A star is worth three tiles of progress, a coin a tenth of one; sooner is better among equals.
        return r.Reach + r.Stars * 3.0 + r.Coins * 0.1 - r.FailFrame * 1e-5;
    }

    /// <summary>
    /// The most promising candidates not yet expanded. Where expansions keep failing in the same place,
    /// candidates failing elsewhere get their turn: the way on may start from a different approach.
    /// </summary>
    private List<Node> PickParents()
    {
        var picked = new List<(Node node, double priority)>();
        foreach (var n in _pool)
        {
            // A win is an end: branching near its end adds nothing.
            if (n.Expanded || n.Result.Outcome == PlanOutcome.Win) continue;
            double priority = n.Score - RepeatPenalty * _expandedAt.GetValueOrDefault(n.Cell);
            if (picked.Count < _s.ExpandPerRound) { picked.Add((n, priority)); continue; }
            int worst = 0;
            for (int i = 1; i < picked.Count; i++) if (picked[i].priority < picked[worst].priority) worst = i;
            if (priority > picked[worst].priority) picked[worst] = (n, priority);
        }
        // Two picks failing in the same place would mostly repeat each other.
        var result = new List<Node>();
        foreach (var (node, _) in picked.OrderByDescending(p => p.priority))
            if (!result.Exists(r => r.Cell == node.Cell) || result.Count == 0) result.Add(node);
        return result;
    }

    private void Branch(Node parent, List<InputPlan> into)
    {
        int fail = parent.Result.FailFrame;
        int lastAt = -1;
        foreach (int back in BranchBack)
        {
            int at = Math.Max(0, fail - back);
            if (at == lastAt) continue;
            lastAt = at;
            foreach (var move in Moves)
            {
                if (at + move.Length > _s.MaxFrames) continue;
                into.Add(parent.Plan.Branch(at, move));
            }
        }
    }

    private static InputFrame[] Seq(params (int count, InputFrame frame)[] runs)
    {
        var list = new List<InputFrame>();
        foreach (var (count, frame) in runs)
            for (int i = 0; i < count; i++) list.Add(frame);
        return list.ToArray();
    }
}

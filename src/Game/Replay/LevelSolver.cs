using System.Diagnostics;
using System.Globalization;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;

namespace Leapwood.Game.Replay;

public sealed class SolverSettings
{
    public int Level;
    public StartProfile Profile = StartProfile.Default;
    public TimeSpan TimeBudget = TimeSpan.FromSeconds(120);
    /// <summary>Most candidates played before the search gives up; with it (and time to spare) a search is the same on every machine.</summary>
    public int RunBudget = int.MaxValue;
    /// <summary>Longest candidate, in frames (the level clock is 200 s).</summary>
    public int MaxFrames = 200 * 60;
    /// <summary>Candidates expanded together (more keeps parallel workers busy and the search broader).</summary>
    public int ExpandPerRound = 2;
    /// <summary>After the first win, go on until the time (or the run budget) is up looking for a win with more stars and coins.</summary>
    public bool Polish;
    /// <summary>Take every star of the level before the flag.</summary>
    public bool Stars;
    /// <summary>Take no hit: a candidate fails at its first.</summary>
    public bool NoHit;
    /// <summary>Streams to start from besides running right (earlier recordings of the level): the search branches from where they fail.</summary>
    public List<InputPlan> Seeds = new();
    /// <summary>A level given directly instead of the shipped file (tests, files outside the game).</summary>
    public LevelData? Data;
    /// <summary>Only the moves whose names pass (all when null): to see what one family can do.</summary>
    public Func<string, bool>? MoveFilter;

    /// <summary>The level searched: <see cref="Data"/>, or the shipped file.</summary>
    public LevelData LevelData => Data ?? LevelRepository.Load(Level);
}

/// <summary>What the search reached.</summary>
public sealed class SolverReport
{
    public bool Won;
    public bool Stars;
    public bool NoHit;
    public int StarsInLevel;
    public PlanResult Best;
    public float FlagX;
    public int Evaluations;
    public TimeSpan Elapsed;
    /// <summary>The winning stream, or the furthest one when no win was found.</summary>
    public Recording? Recording;
    public int Level;
    /// <summary>When not won: what stands in the grid ahead of the furthest point.</summary>
    public string? Obstacle;

    public double RunsPerSecond => Elapsed.TotalSeconds > 0 ? Evaluations / Elapsed.TotalSeconds : 0;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"solve: level {Level} {(Won ? "won" : "not won")}{(Stars ? $" with all {StarsInLevel} stars" : "")}{(NoHit ? " without a hit" : "")}; best x {Best.MaxX:0.0} of flag {FlagX:0.0} ({(FlagX > 0 ? 100 * Best.MaxX / FlagX : 0):0}%), " +
        $"{Best.Outcome.ToString().ToLowerInvariant()} at frame {Best.Frames}, stars {Best.Stars}, coins {Best.Coins}, hits {Best.Hits}; " +
        $"{Evaluations} runs in {Elapsed.TotalSeconds:0.0} s ({RunsPerSecond:0} runs/s)") +
        (Won ? "" : string.Create(CultureInfo.InvariantCulture,
            $"\nsolve: furthest point x {Best.FailX:0.0} y {Best.FailY:0.0} (column {(int)MathF.Floor(Best.FailX)}, row {(int)MathF.Floor(Best.FailY)}); ahead: {Obstacle}"));
}

/// <summary>
/// Finds a winning input stream for a level by search on the deterministic simulation. A candidate is
/// a plan of explicit frames followed by a tail (running right, or waiting); every candidate is played
/// from the level's start (the simulation is exact, so no state needs saving) until it wins, dies,
/// stops making progress, or runs out of time. The search is best-first over candidates: the most
/// promising one is branched a little before the point where it failed, each branch replacing the
/// input from there with one move of <see cref="SolverMoves"/>: the core moves the first time it is
/// picked, the others if it is picked again. A candidate's worth is
/// its progress towards the goal (see <see cref="SolverGoal"/>), with stars and coins as lesser goals;
/// reaching the goal beats everything (among those: more stars, then more coins, then fewer steps).
/// The search stops at the first that reaches the goal unless asked to polish. Equal outcomes are kept
/// once. Nothing in it reads the clock except to stop, so the same level and budget give the same recording.
/// </summary>
public sealed class LevelSolver
{
    // How far before a failure to branch, in frames. The far ones catch causes met well before the
    // failure (a pickup that changes the hero, a walker that was not dealt with).
    private static readonly int[] BranchBack = { 3, 8, 14, 22, 32, 45, 62, 85, 115, 150, 200 };
    /// <summary>From this far back on, only the moves marked <see cref="SolverMove.Far"/> are tried.</summary>
    private const int FarBack = 62;

    private readonly SolverSettings _s;
    private readonly Func<IReadOnlyList<InputPlan>, PlanResult[]> _evaluate;
    private readonly List<Node> _pool = new();
    private readonly HashSet<PlanResult> _seen = new();
    // Expansions so far of candidates that failed in each place (2 x 2 tile cells).
    private readonly Dictionary<(int, int), int> _expandedAt = new();
    private IReadOnlyList<SolverMove> _moves = Array.Empty<SolverMove>();
    private int _starsInLevel;

    /// <summary>How much each earlier expansion of a candidate failing in the same place lowers the next one's priority (tiles of progress).</summary>
    private const double RepeatPenalty = 1.5;
    /// <summary>How much lower a candidate already branched with the core moves stands for its second branching, with the rest.</summary>
    private const double SecondStagePenalty = 0.5;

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
        /// <summary>0: not branched yet; 1: branched with the core moves; 2: with every move.</summary>
        public int Stage;
        public double Score;
        public (int, int) Cell => ((int)MathF.Floor(Result.FailX / 2), (int)MathF.Floor(Result.FailY / 2));
    }

    public SolverReport Solve()
    {
        var clock = Stopwatch.StartNew();
        var level = _s.LevelData;
        _starsInLevel = SolverGoal.StarSpots(level).Count;
        _moves = SolverMoves.For(IsWater(level), level.Variant == TypeMapExtra.RunLevel, backwards: _s.Stars);
        if (_s.MoveFilter != null) _moves = _moves.Where(m => _s.MoveFilter(m.Name)).ToList();
        var report = new SolverReport { Level = _s.Level, Stars = _s.Stars, NoHit = _s.NoHit, StarsInLevel = _starsInLevel };
        float flagX = ProbeFlag();
        report.FlagX = flagX;

        var starts = new List<InputPlan> { InputPlan.Empty(InputPlan.RunRight) };
        starts.AddRange(_s.Seeds);
        var first = _evaluate(starts);
        for (int i = 0; i < starts.Count; i++) Add(starts[i], first[i]);
        report.Evaluations = starts.Count;
        Node best = _pool.MaxBy(n => n.Score)!;
        var nextNote = TimeSpan.FromSeconds(5);

        while ((!Reached(best.Result) || _s.Polish) && clock.Elapsed < _s.TimeBudget && report.Evaluations < _s.RunBudget)
        {
            var parents = PickParents();
            if (parents.Count == 0) break;
            var batch = new List<InputPlan>();
            foreach (var p in parents)
            {
                Branch(p, batch, core: p.Stage == 0);
                p.Stage++;
                _expandedAt[p.Cell] = _expandedAt.GetValueOrDefault(p.Cell) + 1;
            }
            if (report.Evaluations + batch.Count > _s.RunBudget) batch.RemoveRange(_s.RunBudget - report.Evaluations, report.Evaluations + batch.Count - _s.RunBudget);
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
                    $"solve: {clock.Elapsed.TotalSeconds:0}s best x {best.Result.MaxX:0.0}/{flagX:0.0} ({best.Result.Outcome.ToString().ToLowerInvariant()} at frame {best.Result.Frames}, stars {best.Result.Stars}), {report.Evaluations} runs ({report.Evaluations / clock.Elapsed.TotalSeconds:0}/s), {_pool.Count} kept"));
            }
        }

        report.Elapsed = clock.Elapsed;
        report.Best = best.Result;
        report.Won = Reached(best.Result);
        if (!report.Won)
        {
            report.Obstacle = ObstacleProbe.Describe(level, best.Result.FailX, best.Result.FailY);
            if (_s.Stars && best.Result.Stars < _starsInLevel)
            {
                // The grid ahead says little when a star is what is missing: say where the stars are.
                var spots = string.Join(", ", SolverGoal.StarSpots(level).Select(p => string.Create(CultureInfo.InvariantCulture, $"{(int)p.X} {(int)p.Y}")));
                report.Obstacle = string.Create(CultureInfo.InvariantCulture,
                    $"{best.Result.Stars} of {_starsInLevel} stars taken (the stars are at {spots}); in the grid: {report.Obstacle}");
            }
        }
        var rec = new Recording(_s.Level, _s.Profile, best.Plan.Materialize(best.Result.Frames));
        rec.Notes.Add(string.Create(CultureInfo.InvariantCulture,
            $"found by 'leapwood solve{(_s.Stars ? " --stars" : "")}{(_s.NoHit ? " --no-hit" : "")}': {(best.Result.Outcome == PlanOutcome.Win ? "win" : best.Result.Outcome.ToString().ToLowerInvariant())} at step {best.Result.Steps}, stars {best.Result.Stars}, coins {best.Result.Coins}, hits {best.Result.Hits}"));
        report.Recording = rec;
        return report;
    }

    /// <summary>Whether a level is swum in: the water theme, the water variant, or pools.</summary>
    private static bool IsWater(LevelData level) =>
        level.Theme == TypeMap.Water || level.Variant == TypeMapExtra.MiniWater || level.Find(LevelObjectKind.Pool) != null;

    /// <summary>Whether a result meets the goal: a win, with every star when stars are asked for.</summary>
    private bool Reached(PlanResult r) => r.Outcome == PlanOutcome.Win && (!_s.Stars || r.Stars >= _starsInLevel);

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

    private double Score(PlanResult r)
    {
        if (Reached(r)) return 1e6 + r.Stars * 1000 + r.Coins * 10 - r.Steps * 0.01;
        // With the star goal, Reach counts the stars already; otherwise a star is worth three tiles of
        // progress. A coin is a tenth of a tile; sooner is better among equals.
        return r.Reach + (_s.Stars ? 0 : r.Stars * 3.0) + r.Coins * 0.1 - r.FailFrame * 1e-5;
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
            // Reaching the goal is an end: branching near its end adds nothing.
            if (n.Stage == 2 || Reached(n.Result)) continue;
            double priority = n.Score - RepeatPenalty * _expandedAt.GetValueOrDefault(n.Cell) - (n.Stage == 1 ? SecondStagePenalty : 0);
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

    /// <param name="core">The core moves (a first branching), or the others (a second).</param>
    private void Branch(Node parent, List<InputPlan> into, bool core)
    {
        int fail = parent.Result.FailFrame;
        int lastAt = -1;
        foreach (int back in BranchBack)
        {
            int at = Math.Max(0, fail - back);
            if (at == lastAt) continue;
            lastAt = at;
            foreach (var move in _moves)
            {
                if (move.Core != core || (back >= FarBack && !move.Far)) continue;
                if (at + move.Frames.Length > _s.MaxFrames) continue;
                into.Add(parent.Plan.Branch(at, move.Frames, move.Tail));
            }
        }
    }
}

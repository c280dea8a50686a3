using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>Plays one candidate plan on a level from a clean engine and says how far it got.</summary>
public static class PlanRunner
{
    /// <summary>Frames without progress (once the plan's explicit frames are played) that end a candidate running right.</summary>
    public const int StuckFrames = 120;
    /// <summary>Frames without progress that end a candidate waiting (riding a platform that goes round, say).</summary>
    public const int WaitFrames = 900;
    /// <summary>A waiting candidate whose hero has moved less than <see cref="StillDistance"/> in this many frames is standing still: it ends.</summary>
    public const int StillFrames = 30;
    public const float StillDistance = 0.05f;
    /// <summary>How much further counts as progress, in world units.</summary>
    public const float ProgressStep = 0.25f;

    /// <summary>
    /// How far along a position is: right, and up as much as right, so that climbing a shaft or a
    /// wall counts as getting somewhere although the hero gets no further right meanwhile.
    /// </summary>
    public static float Reach(Vector3 p) => p.X + p.Y;

    /// <param name="data">A level given directly instead of the shipped file (tests, files outside the game).</param>
    /// <param name="goal">What counts as progress; the flag when left out.</param>
    public static PlanResult Run(int level, StartProfile profile, InputPlan plan, int maxFrames, Content.Levels.LevelData? data = null, SolverGoal? goal = null)
    {
        goal ??= SolverGoal.Flag();
        goal.Begin();
        var input = new ReplayInput(plan.Frames, plan.Frames.Length, plan.Tail);
        var run = new LevelRun(level, profile, input, data);
        run.Begin();
        bool waiting = plan.Tail == InputFrame.None;
        float mark = goal.Progress(run.Hero.transform.position, run.Controller.star);
        float reach = mark;
        int markAt = 0;
        var markPos = run.Hero.transform.position;
        // Where the hero was StillFrames ago, for a waiting candidate (a ring of positions).
        var recent = new Vector3[StillFrames];
        while (run.Step())
        {
            var pos = run.Hero.transform.position;
            // A hit ends a run that must take none, where it was taken.
            if (goal.NoHit && run.Hits > 0) return Make(PlanOutcome.Die, run, input.Position, input.Position, reach, pos);
            float now = goal.Progress(pos, run.Controller.star);
            if (now > reach) reach = now;
            if (now > mark + ProgressStep)
            {
                mark = now;
                markAt = input.Position;
                markPos = pos;
            }
            int past = input.Position - plan.Count;
            if (waiting && past > 0)
            {
                ref var then = ref recent[input.Position % StillFrames];
                if (past > StillFrames && Vector3.Distance(then, pos) < StillDistance)
                    return Make(PlanOutcome.Stuck, run, input.Position, Math.Max(markAt, plan.Count), reach, markPos);
                then = pos;
            }
            if (input.Position - Math.Max(markAt, plan.Count) > (waiting ? WaitFrames : StuckFrames))
                return Make(PlanOutcome.Stuck, run, input.Position, markAt, reach, markPos);
            if (input.Position >= maxFrames) return Make(PlanOutcome.Timeout, run, input.Position, markAt, reach, markPos);
        }
        if (run.Outcome == RunOutcome.Win)
        {
            // A win that left stars behind is where the search goes on from: the best moment before it.
            if (!goal.StarsDone(run.Controller.star)) return Make(PlanOutcome.Win, run, input.Position, markAt, reach, markPos);
            return Make(PlanOutcome.Win, run, input.Position, input.Position, reach, run.Hero.transform.position);
        }
        return Make(PlanOutcome.Die, run, input.Position, input.Position, reach, run.Hero.transform.position);
    }

    private static PlanResult Make(PlanOutcome o, LevelRun run, int frames, int failFrame, float reach, Vector3 failAt)
    {
        var r = run.Result();
        return new PlanResult(o, r.Steps, frames, failFrame, r.MaxX, reach, failAt.X, failAt.Y, r.Stars, r.Coins, r.Hits);
    }
}

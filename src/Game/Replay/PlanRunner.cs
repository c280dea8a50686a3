namespace Leapwood.Game.Replay;

/// <summary>Plays one candidate plan on a level from a clean engine and says how far it got.</summary>
public static class PlanRunner
{
    /// <summary>Frames without getting further right (once the plan's explicit frames are played) that end a candidate.</summary>
    public const int StuckFrames = 120;
    /// <summary>How much further right counts as progress, in world units.</summary>
    public const float ProgressStep = 0.25f;

    /// <param name="data">A level given directly instead of the shipped file (tests).</param>
    public static PlanResult Run(int level, StartProfile profile, InputPlan plan, int maxFrames, Content.Levels.LevelData? data = null)
    {
        var input = new ReplayInput(plan.Frames, plan.Frames.Length, plan.Tail);
        var run = new LevelRun(level, profile, input, data);
        run.Begin();
        float best = run.MaxX;
        int bestAt = 0;
        while (run.Step())
        {
            if (run.MaxX > best + ProgressStep)
            {
                best = run.MaxX;
                bestAt = input.Position;
            }
            if (input.Position - Math.Max(bestAt, plan.Count) > StuckFrames)
                return Make(PlanOutcome.Stuck, run, input.Position, bestAt);
            if (input.Position >= maxFrames) return Make(PlanOutcome.Timeout, run, input.Position, bestAt);
        }
        var outcome = run.Outcome == RunOutcome.Win ? PlanOutcome.Win : PlanOutcome.Die;
        return Make(outcome, run, input.Position, input.Position);
    }

    private static PlanResult Make(PlanOutcome o, LevelRun run, int frames, int failFrame)
    {
        var r = run.Result();
        return new PlanResult(o, r.Steps, frames, failFrame, r.MaxX, r.Stars, r.Coins);
    }
}

using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>Plays one candidate plan on a level from a clean engine and says how far it got.</summary>
public static class PlanRunner
{
    /// <summary>Frames without progress (once the plan's explicit frames are played) that end a candidate.</summary>
    public const int StuckFrames = 120;
    /// <summary>How much further counts as progress, in world units.</summary>
    public const float ProgressStep = 0.25f;

    /// <summary>
    /// How far along a position is: right, and up as much as right, so that climbing a shaft or a
    /// wall counts as getting somewhere although the hero gets no further right meanwhile.
    /// </summary>
    public static float Reach(Vector3 p) => p.X + p.Y;

    /// <param name="data">A level given directly instead of the shipped file (tests).</param>
    public static PlanResult Run(int level, StartProfile profile, InputPlan plan, int maxFrames, Content.Levels.LevelData? data = null)
    {
        var input = new ReplayInput(plan.Frames, plan.Frames.Length, plan.Tail);
        var run = new LevelRun(level, profile, input, data);
        run.Begin();
        float mark = Reach(run.Hero.transform.position);
        float reach = mark;
        int markAt = 0;
        var markPos = run.Hero.transform.position;
        while (run.Step())
        {
            float now = Reach(run.Hero.transform.position);
            if (now > reach) reach = now;
            if (now > mark + ProgressStep)
            {
                mark = now;
                markAt = input.Position;
                markPos = run.Hero.transform.position;
            }
            if (input.Position - Math.Max(markAt, plan.Count) > StuckFrames)
                return Make(PlanOutcome.Stuck, run, input.Position, markAt, reach, markPos);
            if (input.Position >= maxFrames) return Make(PlanOutcome.Timeout, run, input.Position, markAt, reach, markPos);
        }
        var outcome = run.Outcome == RunOutcome.Win ? PlanOutcome.Win : PlanOutcome.Die;
        return Make(outcome, run, input.Position, input.Position, reach, run.Hero.transform.position);
    }

    private static PlanResult Make(PlanOutcome o, LevelRun run, int frames, int failFrame, float reach, Vector3 failAt)
    {
        var r = run.Result();
        return new PlanResult(o, r.Steps, frames, failFrame, r.MaxX, reach, failAt.X, failAt.Y, r.Stars, r.Coins);
    }
}

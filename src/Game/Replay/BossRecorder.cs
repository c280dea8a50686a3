using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>
/// Makes a winning recording of a boss level in two parts. The approach: the level solver runs the level with the
/// boss taken out and a flag put at the top of the arena's left edge, and its stream is cut where the hero stands
/// just short of that flag. The fight: <see cref="BossFightBot"/> plays that stream and then fights, and what it
/// played is the recording, checked by replaying it. Asked for a run without a hit, the approach is searched with
/// hits forbidden (starting from an earlier recording when given one) and the fight is played with each of
/// <see cref="BotVariants"/> in turn until one takes no hit.
/// </summary>
public static class BossRecorder
{
    public static readonly string[] BossKinds = { LevelObjectKind.ShellKing, LevelObjectKind.Dragon, LevelObjectKind.Mundo };

    /// <summary>How far short of the arena's edge the approach is cut, in tiles.</summary>
    public const float CutBefore = 4f;
    public const int MaxFightFrames = 200 * 60;

    /// <param name="approachFile">Where the approach stream is kept between attempts: read when it exists, else solved and written.</param>
    /// <param name="watch">Called after each fight frame (to follow the bot while tuning it).</param>
    /// <param name="noHit">Only a run without a hit will do.</param>
    /// <param name="seed">An earlier recording of the level, for the approach search to start from.</param>
    public static Recording? Record(int level, TimeSpan approachBudget, Action<string> log, string? approachFile = null, Action<LevelRun>? watch = null,
        bool noHit = false, Recording? seed = null)
    {
        var real = LevelRepository.Load(level);
        var boss = real.Objects.Find(o => Array.IndexOf(BossKinds, o.Kind) >= 0)
            ?? throw new InvalidOperationException($"level {level} has no boss");
        int left = boss.GetInt("left");
        var approach = Approach(real, boss, left);

        InputFrame[] frames;
        if (approachFile != null && File.Exists(approachFile)) frames = Recording.Load(approachFile).FrameArray;
        else
        {
            var settings = new SolverSettings { Level = level, Data = approach, TimeBudget = approachBudget, NoHit = noHit };
            if (seed != null) settings.Seeds.Add(new InputPlan(seed.FrameArray, InputPlan.RunRight));
            var solver = new LevelSolver(settings, plans => SolverWorker.EvaluateHere(level, plans, data: approach, noHit: noHit)) { Progress = log };
            var report = solver.Solve();
            log(report.Summary);
            if (!report.Won || report.Recording == null) return null;
            frames = report.Recording.FrameArray;
            if (approachFile != null) report.Recording.Save(approachFile);
        }
        int cut = CutPoint(level, approach, frames, left - CutBefore);
        log($"approach: {cut} frames to x {left - CutBefore}");
        var prefix = frames[..cut];

        var variants = noHit ? BotVariants() : new List<Action<BossFightBot>> { _ => { } };
        for (int v = 0; v < variants.Count; v++)
        {
            var bot = new BossFightBot(prefix, real);
            variants[v](bot);
            var run = new LevelRun(level, StartProfile.Default, bot);
            run.Begin();
            while (run.Outcome == null && run.Steps < cut + MaxFightFrames && !(noHit && run.Hits > 0))
            {
                run.Step();
                if (bot.Played.Count > cut) watch?.Invoke(run);
            }
            var result = run.Result();
            log($"fight{(noHit ? $" {v + 1}/{variants.Count}" : "")}: " + result.ResultLine);
            if (result.Outcome != RunOutcome.Win || (noHit && result.Hits > 0)) continue;
            var rec = new Recording(level, StartProfile.Default, bot.Played);
            var check = LevelRun.Of(rec).Play(rec.Frames.Count + 300);
            log("check: " + check.ResultLine);
            if (check.Outcome == RunOutcome.Win && (!noHit || check.Hits == 0)) return rec;
        }
        return null;
    }

    /// <summary>The fight bot's tunings tried in turn for a fight without a hit: the distance it keeps, how early it dodges, how near it lets a rolling boss come, how often it shoots.</summary>
    public static List<Action<BossFightBot>> BotVariants()
    {
        var list = new List<Action<BossFightBot>>();
        foreach (float near in new[] { 5.5f, 4.5f, 6.5f, 7.5f })
            foreach (float span in new[] { 3.5f, 2f })
                foreach (float lead in new[] { 0.3f, 0.2f, 0.45f })
                    foreach (float gap in new[] { 4.6f, 4f, 5.2f })
                        foreach (int wait in new[] { 50, 40, 70 })
                            list.Add(b => { b.nearest = near; b.farthest = near + span; b.dodgeLead = lead; b.leapGap = gap; b.shotWait = wait; });
        return list;
    }

    /// <summary>The level without its boss and with a flag on the arena's left edge, as an ordinary level.</summary>
    public static LevelData Approach(LevelData real, LevelObject boss, int left)
    {
        int fx = left - 2;
        int fy = real.Height - 1;
        while (fy > 0 && real.Cell(fx, fy - 1) == TileKind.Empty) fy--;
        var data = new LevelData
        {
            Number = real.Number, SourceName = real.SourceName + " (approach)", Theme = real.Theme, Variant = real.Variant,
            BossLevel = false, Music = real.Music, Width = real.Width, Height = real.Height, Cells = real.Cells, BottomY = real.BottomY,
        };
        foreach (var o in real.Objects)
            if (o != boss && o.Kind != LevelObjectKind.Flag) data.Objects.Add(o);
        data.Objects.Add(new LevelObject { Kind = LevelObjectKind.Flag, X = fx, Y = fy });
        return data;
    }

    /// <summary>The number of frames after which the hero first stands at or past <paramref name="x"/>.</summary>
    private static int CutPoint(int level, LevelData approach, InputFrame[] frames, float x)
    {
        var input = new ReplayInput(frames, frames.Length);
        var run = new LevelRun(level, StartProfile.Default, input, approach);
        run.Begin();
        while (run.Step())
        {
            var p = run.Hero.transform.position;
            if (p.X >= x && run.Hero.isGround) return input.Position;
        }
        return frames.Length;
    }
}

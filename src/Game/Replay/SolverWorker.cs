using System.Globalization;
using Leapwood.Game.Content.Levels;

namespace Leapwood.Game.Replay;

/// <summary>
/// The solver's worker side: reads one request per line, plays it, answers one line. A request is
/// <c>&lt;id&gt; &lt;level&gt; &lt;maxFrames&gt; &lt;goal&gt; &lt;tail&gt; &lt;runs&gt;</c>, the goal being
/// <c>flag</c> or <c>stars</c>, with <c>-nohit</c> when a hit fails the run (see <see cref="InputPlan.Encode"/> for the rest); the answer is
/// <c>&lt;id&gt; &lt;result&gt;</c> (see <see cref="PlanResult.Encode"/>) or <c>&lt;id&gt; error &lt;message&gt;</c>.
/// Runs use the default starting profile, and the shipped level unless the worker was given one.
/// </summary>
public static class SolverWorker
{
    public static string Request(int id, int level, int maxFrames, bool stars, bool noHit, InputPlan plan) =>
        string.Create(CultureInfo.InvariantCulture, $"{id} {level} {maxFrames} {(stars ? "stars" : "flag")}{(noHit ? "-nohit" : "")} {plan.Encode()}");

    /// <param name="data">The level every request plays, when it is not a shipped one.</param>
    public static int Serve(TextReader input, TextWriter output, LevelData? data = null)
    {
        // Whatever the game prints must not mix with the answers.
        var answers = output;
        Console.SetOut(Console.Error);
        var goals = new Dictionary<(int, string), SolverGoal>();
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var w = line.Split(' ');
            string id = w[0];
            try
            {
                int level = int.Parse(w[1], CultureInfo.InvariantCulture);
                int maxFrames = int.Parse(w[2], CultureInfo.InvariantCulture);
                var (stars, noHit) = w[3] switch
                {
                    "stars" => (true, false),
                    "flag" => (false, false),
                    "stars-nohit" => (true, true),
                    "flag-nohit" => (false, true),
                    _ => throw new FormatException($"bad goal '{w[3]}'"),
                };
                var plan = InputPlan.Decode(w[4], w[5]);
                if (!goals.TryGetValue((level, w[3]), out var goal))
                    goals[(level, w[3])] = goal = Goal(data ?? LevelRepository.Load(level), stars, noHit);
                var r = PlanRunner.Run(level, StartProfile.Default, plan, maxFrames, data, goal);
                answers.WriteLine(id + " " + r.Encode());
            }
            catch (Exception e)
            {
                answers.WriteLine(id + " error " + e.Message.Replace('\n', ' '));
            }
            answers.Flush();
        }
        return 0;
    }

    public static SolverGoal Goal(LevelData level, bool stars, bool noHit = false) =>
        stars ? SolverGoal.AllStars(level, noHit) : SolverGoal.Flag(noHit);

    /// <summary>Plays a batch one after another in this process.</summary>
    public static PlanResult[] EvaluateHere(int level, IReadOnlyList<InputPlan> plans, int maxFrames = 200 * 60, LevelData? data = null, bool stars = false, bool noHit = false)
    {
        var goal = Goal(data ?? LevelRepository.Load(level), stars, noHit);
        var results = new PlanResult[plans.Count];
        for (int i = 0; i < plans.Count; i++) results[i] = PlanRunner.Run(level, StartProfile.Default, plans[i], maxFrames, data, goal);
        return results;
    }

    /// <summary>An evaluator for a solver with these settings, playing here in this process.</summary>
    public static Func<IReadOnlyList<InputPlan>, PlanResult[]> Here(SolverSettings s) =>
        plans => EvaluateHere(s.Level, plans, s.MaxFrames, s.Data, s.Stars, s.NoHit);
}

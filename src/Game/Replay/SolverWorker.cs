using System.Globalization;

namespace Leapwood.Game.Replay;

/// <summary>
/// The solver's worker side: reads one request per line, plays it, answers one line. A request is
/// <c>&lt;id&gt; &lt;level&gt; &lt;maxFrames&gt; &lt;tail&gt; &lt;runs&gt;</c> (see <see cref="InputPlan.Encode"/>);
/// the answer is <c>&lt;id&gt; &lt;result&gt;</c> (see <see cref="PlanResult.Encode"/>) or <c>&lt;id&gt; error &lt;message&gt;</c>.
/// Runs use the default starting profile.
/// </summary>
public static class SolverWorker
{
    public static string Request(int id, int level, int maxFrames, InputPlan plan) =>
        string.Create(CultureInfo.InvariantCulture, $"{id} {level} {maxFrames} {plan.Encode()}");

    public static int Serve(TextReader input, TextWriter output)
    {
        // Whatever the game prints must not mix with the answers.
        var answers = output;
        Console.SetOut(Console.Error);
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
                var plan = InputPlan.Decode(w[3], w[4]);
                var r = PlanRunner.Run(level, StartProfile.Default, plan, maxFrames);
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

    /// <summary>Plays a batch one after another in this process.</summary>
    public static PlanResult[] EvaluateHere(int level, IReadOnlyList<InputPlan> plans, int maxFrames = 200 * 60, Content.Levels.LevelData? data = null)
    {
        var results = new PlanResult[plans.Count];
        for (int i = 0; i < plans.Count; i++) results[i] = PlanRunner.Run(level, StartProfile.Default, plans[i], maxFrames, data);
        return results;
    }
}

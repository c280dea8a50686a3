using System.Globalization;

namespace Leapwood.Game.Replay;

public enum RunOutcome
{
    /// <summary>The hero reached the flag (the level's <c>win</c> was set).</summary>
    Win,
    /// <summary>The hero died (the level's <c>die</c> was set): a fall, a hazard, the last heart, the clock.</summary>
    Die,
    /// <summary>Neither happened within the step limit.</summary>
    Timeout,
}

/// <summary>How one run of a level ended.</summary>
/// <param name="Steps">Physics steps run from the level's loading to the end.</param>
/// <param name="Coins">Coins picked up during the run (their values added).</param>
/// <param name="Stars">Stars picked up during the run.</param>
/// <param name="MaxX">The furthest right the hero got, in world units.</param>
/// <param name="FlagX">Where the flag stands, in world units.</param>
/// <param name="Trace">A digest of the hero's position at every step: equal digests mean the runs moved alike.</param>
/// <param name="Hits">Hits the hero took (each costing hearts), a fatal one included.</param>
public readonly record struct RunResult(RunOutcome Outcome, int Level, long Steps, int Coins, int Stars, float MaxX, float FlagX, ulong Trace, int Hits = 0)
{
    /// <summary>The run's length in seconds of game time (one step is a 60th of a second).</summary>
    public double Seconds => Steps / 60.0;

    /// <summary>The one line a replay prints: <c>result: win level=3 steps=1234 coins=12 stars=2 time=20.57 hits=0</c>.</summary>
    public string ResultLine => string.Create(CultureInfo.InvariantCulture,
        $"result: {OutcomeWord(Outcome)} level={Level} steps={Steps} coins={Coins} stars={Stars} time={Seconds:0.00} hits={Hits}");

    public static string OutcomeWord(RunOutcome o) => o switch
    {
        RunOutcome.Win => "win",
        RunOutcome.Die => "die",
        _ => "timeout",
    };
}

using System.Globalization;

namespace Leapwood.Game.Replay;

public enum PlanOutcome { Win, Die, Stuck, Timeout }

/// <summary>
/// What one candidate did. <see cref="FailFrame"/> is where it went wrong: the frame of a death, or the
/// frame after which the hero stopped getting further right; the solver branches just before it.
/// </summary>
public readonly record struct PlanResult(PlanOutcome Outcome, long Steps, int Frames, int FailFrame, float MaxX, int Stars, int Coins)
{
    public string Encode() => string.Create(CultureInfo.InvariantCulture,
        $"{Outcome} {Steps} {Frames} {FailFrame} {MaxX:R} {Stars} {Coins}");

    public static PlanResult Decode(string[] w, int at) => new(
        Enum.Parse<PlanOutcome>(w[at]),
        long.Parse(w[at + 1], CultureInfo.InvariantCulture),
        int.Parse(w[at + 2], CultureInfo.InvariantCulture),
        int.Parse(w[at + 3], CultureInfo.InvariantCulture),
        float.Parse(w[at + 4], CultureInfo.InvariantCulture),
        int.Parse(w[at + 5], CultureInfo.InvariantCulture),
        int.Parse(w[at + 6], CultureInfo.InvariantCulture));
}

using System.Globalization;

namespace Leapwood.Game.Replay;

public enum PlanOutcome { Win, Die, Stuck, Timeout }

/// <summary>
/// What one candidate did. <see cref="FailFrame"/> is where it went wrong: the frame of a death, or the
/// frame after which the hero stopped getting further (see <see cref="PlanRunner.Reach"/>); the solver
/// branches just before it, and <see cref="FailX"/>, <see cref="FailY"/> is where the hero was then.
/// <see cref="Reach"/> is the furthest the hero got by that measure; <see cref="Hits"/> the hits it took.
/// </summary>
public readonly record struct PlanResult(PlanOutcome Outcome, long Steps, int Frames, int FailFrame, float MaxX, float Reach,
    float FailX, float FailY, int Stars, int Coins, int Hits = 0)
{
    public string Encode() => string.Create(CultureInfo.InvariantCulture,
        $"{Outcome} {Steps} {Frames} {FailFrame} {MaxX:R} {Reach:R} {FailX:R} {FailY:R} {Stars} {Coins} {Hits}");

    public static PlanResult Decode(string[] w, int at) => new(
        Enum.Parse<PlanOutcome>(w[at]),
        long.Parse(w[at + 1], CultureInfo.InvariantCulture),
        int.Parse(w[at + 2], CultureInfo.InvariantCulture),
        int.Parse(w[at + 3], CultureInfo.InvariantCulture),
        float.Parse(w[at + 4], CultureInfo.InvariantCulture),
        float.Parse(w[at + 5], CultureInfo.InvariantCulture),
        float.Parse(w[at + 6], CultureInfo.InvariantCulture),
        float.Parse(w[at + 7], CultureInfo.InvariantCulture),
        int.Parse(w[at + 8], CultureInfo.InvariantCulture),
        int.Parse(w[at + 9], CultureInfo.InvariantCulture),
        int.Parse(w[at + 10], CultureInfo.InvariantCulture));
}

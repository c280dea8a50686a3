namespace Leapwood.Game.Enemies;

/// <summary>
/// The asleep/awake half of an <see cref="Activation"/>, shared by enemies, hazards and moving platforms: each step
/// takes whether the hero is within reach and says whether that enters a state (the first step enters whichever
/// it finds), so its owner runs the enter step and then the step of the state it is in.
/// </summary>
public struct ActivationLatch
{
    private bool _awake, _entered;

    public readonly bool Awake => _awake;
    public readonly Activation State => _awake ? Activation.Awake : Activation.Asleep;

    /// <summary>Awake when <paramref name="inReach"/>, asleep otherwise; true when this step changes the state.</summary>
    public bool Step(bool inReach)
    {
        if (inReach == _awake && _entered) return false;
        _entered = true;
        _awake = inReach;
        return true;
    }
}

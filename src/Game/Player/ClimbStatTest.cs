namespace Leapwood.Game.Player;

/// <summary>Tuning of the wall cling, shared by every hero.</summary>
public sealed class ClimbStatTest
{
    public float forceValue = HeroTuning.ClimbForce;
    public float disableTime = HeroTuning.ClimbDisableTime;
    public float deltaDisableTime = HeroTuning.ClimbDeltaDisableTime;
}

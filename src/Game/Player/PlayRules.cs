namespace Leapwood.Game.Player;

/// <summary>
/// Everything besides the input stream that decides how a level plays: the input rules and the
/// assists. A recording carries them in its header; <see cref="Current"/> is what the level being
/// played uses (set from the settings in play, from the recording in a replay).
/// </summary>
public sealed record PlayRules(
    InputRules Input,
    int GameSpeed = PlayRules.FullSpeed,
    bool Invincible = false,
    int AirJumps = PlayRules.DefaultAirJumps,
    bool EndlessClock = false)
{
    public const int FullSpeed = 100;
    public const int MinSpeed = 50;
    public const int SpeedStep = 10;
    public const int DefaultAirJumps = 1;
    /// <summary>The air-jump setting that never runs out.</summary>
    public const int UnlimitedAirJumps = 0;

    /// <summary>What recordings made before the rules were named play by.</summary>
    public static readonly PlayRules Classic = new(InputRules.Classic);
    /// <summary>A new game's rules: forgiving input, no assists.</summary>
    public static readonly PlayRules Standard = new(InputRules.Forgiving);

    /// <summary>The rules of the level being played.</summary>
    public static PlayRules Current { get; set; } = Standard;

    public bool Forgiving => Input == InputRules.Forgiving;
    public bool AnyAssist => GameSpeed != FullSpeed || Invincible || AirJumps != DefaultAirJumps || EndlessClock;

    /// <summary>Whether a hero that has made <paramref name="airJumpsUsed"/> jumps in the air may make another.</summary>
    public bool MayAirJump(int airJumpsUsed) => AirJumps == UnlimitedAirJumps || airJumpsUsed < AirJumps;
}

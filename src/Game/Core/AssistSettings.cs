using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Player;

namespace Leapwood.Game.Core;

/// <summary>
/// The assists the player chose, each stored under a key of its own: the game speed (50 to 100 % in
/// steps of 10), invincibility, the air jumps (1, 2 or unlimited) and a level clock that does not run
/// out. They make the <see cref="PlayRules"/> a level starts with (and a recording's header); a change
/// reaches the level being played at once. Progress made with them counts like any other.
/// </summary>
public static class AssistSettings
{
    public const string SpeedKey = "assist_game_speed";
    public const string InvincibleKey = "assist_invincible";
    public const string AirJumpsKey = "assist_air_jumps";
    public const string EndlessClockKey = "assist_endless_clock";
    /// <summary>Set once the assists screen has shown its note.</summary>
    public const string NoteSeenKey = "assist_note_seen";

    /// <summary>Every key an assist is stored under (kept when progress is reset).</summary>
    public static readonly string[] Keys = { SpeedKey, InvincibleKey, AirJumpsKey, EndlessClockKey, NoteSeenKey };

    /// <summary>Told after any assist changes (the recorder ends a take that began with other rules).</summary>
    public static event Action? Changed;

    public static int GameSpeed
    {
        get
        {
            int v = StoredNumber.Read(SpeedKey, PlayRules.FullSpeed);
            return v >= PlayRules.MinSpeed && v <= PlayRules.FullSpeed && v % PlayRules.SpeedStep == 0 ? v : PlayRules.FullSpeed;
        }
        set => Store(SpeedKey, Math.Clamp(value / PlayRules.SpeedStep * PlayRules.SpeedStep, PlayRules.MinSpeed, PlayRules.FullSpeed));
    }

    public static bool Invincible
    {
        get => StoredNumber.Read(InvincibleKey, 0) == 1;
        set => Store(InvincibleKey, value ? 1 : 0);
    }

    /// <summary>1, 2, or <see cref="PlayRules.UnlimitedAirJumps"/>.</summary>
    public static int AirJumps
    {
        get
        {
            int v = StoredNumber.Read(AirJumpsKey, PlayRules.DefaultAirJumps);
            return v is 1 or 2 or PlayRules.UnlimitedAirJumps ? v : PlayRules.DefaultAirJumps;
        }
        set => Store(AirJumpsKey, value is 1 or 2 or PlayRules.UnlimitedAirJumps ? value : PlayRules.DefaultAirJumps);
    }

    public static bool EndlessClock
    {
        get => StoredNumber.Read(EndlessClockKey, 0) == 1;
        set => Store(EndlessClockKey, value ? 1 : 0);
    }

    public static bool NoteSeen
    {
        get => StoredNumber.Read(NoteSeenKey, 0) == 1;
        set => PlayerPrefs.SetString(NoteSeenKey, value ? "1" : "0");
    }

    /// <summary>The rules a level played now starts with.</summary>
    public static PlayRules Rules => new(InputRules.Forgiving, GameSpeed, Invincible, AirJumps, EndlessClock);

    /// <summary>Makes the stored assists the current rules, and the rules of the hero in a level being played.</summary>
    public static void Apply()
    {
        var rules = Rules;
        PlayRules.Current = rules;
        if (PlayerMovement.instance is { } hero && !hero.IsDestroyed && hero.rules.Forgiving) hero.rules = rules;
    }

    private static void Store(string key, int value)
    {
        StoredNumber.Write(key, value);
        Apply();
        Changed?.Invoke();
    }
}

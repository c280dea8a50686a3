namespace Leapwood.Game.UI;

/// <summary>
/// What the popups and widgets reach in level play, which is built elsewhere: connected once at
/// start-up by <see cref="GameWiring"/> and read-only after (a test connects its own and <see cref="Reset"/>s).
/// Left unconnected, the caller does nothing more (and says so in the log where a player would miss it).
/// </summary>
public static class UISeams
{
    /// <summary>Restarts the in-level HUD's advertisement-offer timer (its <c>CountTimeToShowAdInGame</c>).</summary>
    public static Action? CountTimeToShowAdInGame { get; private set; }

    /// <summary>Stops the hero's horizontal movement (<c>MovePlayer(0)</c> of the hero's movement).</summary>
    public static Action? StopHeroMove { get; private set; }

    /// <summary>Start-up's wiring; connecting again (a fresh start in the same process) replaces it.</summary>
    internal static void Connect(Action? countTimeToShowAdInGame, Action? stopHeroMove)
    {
        CountTimeToShowAdInGame = countTimeToShowAdInGame;
        StopHeroMove = stopHeroMove;
    }

    /// <summary>Back to unconnected; tests use it.</summary>
    internal static void Reset() => Connect(null, null);
}

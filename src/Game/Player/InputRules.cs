namespace Leapwood.Game.Player;

/// <summary>
/// How the hero reads the jump button. Recordings name the rules they were made with, so each replays
/// under its own.
/// </summary>
public enum InputRules
{
    /// <summary>Exactly what is pressed: no coyote time, no jump buffer, strokes that reset the rise, no corner help.</summary>
    Classic,
    /// <summary>
    /// Forgiving input: a jump just after walking off an edge, a press just before landing kept for
    /// the landing, swim strokes that stack, and the head and feet eased past corners.
    /// </summary>
    Forgiving,
}

/*
 * Connects the lines of the assists screen to the stored settings. Wire hands each OptionRow a
 * read and a step delegate; the row calls step when the player adjusts it, then read to redraw its
 * value. The delegates go straight to AssistSettings and AccessSettings, so the screen holds no
 * copy that could fall out of date. The row fields must be assigned before Wire runs, because it
 * skips a null row, which then keeps its empty defaults.
 */
using System.Globalization;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.UI;

/// <summary>
/// The assists and accessibility screen, from the settings screen and the pause popup: the game
/// speed, invincibility, the air jumps and an endless level clock, then screen shake, flashing, the
/// interface text size and hazard outlines. Every change is stored and applies at once; the first
/// time the screen opens it says what the assists are for.
/// </summary>
public sealed class PopupAssists : BaseBox
{
    public const string TemplatePath = "Box/PopupAssists";

    public const string FirstNote = "These tools are here so everyone can finish the game. Use any of them, any time: stars and progress count just the same.";
    public const string Note = "Every change is kept and applies at once.";

    public static PopupAssists? instance;

    public OptionRow? speed, invincible, airJumps, clock, shake, flashing, textSize, outline;
    public Text? txtNote;
    public Button? btnOk;

    /// <summary>
    /// Hands the previous instance to Create and keeps what comes back; showing the box is left to
    /// the caller.
    /// </summary>
    public static PopupAssists Setup()
    {
        instance = Create(instance, TemplatePath);
        return instance;
    }

    /// <summary>
    /// Entries may be null when the template lacks a line, so callers check each one.
    /// </summary>
    private IEnumerable<OptionRow?> Rows => new[] { speed, invincible, airJumps, clock, shake, flashing, textSize, outline };

    /// <summary>What each line reads and does; the template calls it once.</summary>
    public void Wire()
    {
        if (speed != null)
        {
            speed.read = () => AssistSettings.GameSpeed.ToString(CultureInfo.InvariantCulture) + "%";
            speed.step = d =>
            {
                // Counts both end speeds, hence the + 1. Adding span before the remainder keeps a
                // step down from index 0 from going negative: with six speeds, (0 - 1 + 6) % 6 =
                // 5, the fastest, and (5 + 1 + 6) % 6 = 0, the slowest.
                int span = (PlayRules.FullSpeed - PlayRules.MinSpeed) / PlayRules.SpeedStep + 1;
                int i = (AssistSettings.GameSpeed - PlayRules.MinSpeed) / PlayRules.SpeedStep;
                AssistSettings.GameSpeed = PlayRules.MinSpeed + (i + d + span) % span * PlayRules.SpeedStep;
            };
        }
        if (invincible != null) Switch(invincible, () => AssistSettings.Invincible, v => AssistSettings.Invincible = v);
        if (airJumps != null)
        {
            airJumps.read = () => AssistSettings.AirJumps == PlayRules.UnlimitedAirJumps ? "UNLIMITED" : AssistSettings.AirJumps.ToString(CultureInfo.InvariantCulture);
            airJumps.step = d =>
            {
                int[] order = { 1, 2, PlayRules.UnlimitedAirJumps };
                // A stored value outside the list gives -1, and a step up from there lands on
                // index 0, one jump.
                int i = Array.IndexOf(order, AssistSettings.AirJumps);
                AssistSettings.AirJumps = order[(i + d + order.Length) % order.Length];
            };
        }
        if (clock != null)
        {
            clock.read = () => AssistSettings.EndlessClock ? "NEVER RUNS OUT" : "COUNTS DOWN";
            clock.step = _ => AssistSettings.EndlessClock = !AssistSettings.EndlessClock;
        }
        if (shake != null) Switch(shake, () => AccessSettings.ScreenShake, v => AccessSettings.ScreenShake = v);
        if (flashing != null)
        {
            flashing.read = () => AccessSettings.ReducedFlashing ? "REDUCED" : "NORMAL";
            flashing.step = _ => AccessSettings.ReducedFlashing = !AccessSettings.ReducedFlashing;
        }
        if (textSize != null)
        {
            textSize.read = () => AccessSettings.TextSize.ToString(CultureInfo.InvariantCulture) + "%";
            textSize.step = d =>
            {
                var sizes = AccessSettings.TextSizes;
                // Wraps at both ends as the air jumps do, so the order of TextSizes is the order
                // the player steps through.
                int i = Array.IndexOf(sizes, AccessSettings.TextSize);
                AccessSettings.TextSize = sizes[(i + d + sizes.Length) % sizes.Length];
            };
        }
        if (outline != null) Switch(outline, () => AccessSettings.HazardOutline, v => AccessSettings.HazardOutline = v);
    }

    /// <summary>
    /// With two states, either direction flips the value, so the step ignores its argument.
    /// </summary>
    private static void Switch(OptionRow row, Func<bool> get, Action<bool> set)
    {
        row.read = () => get() ? "ON" : "OFF";
        row.step = _ => set(!get());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The flag is read before the next line sets it; swapped, the first note would never
        // appear.
        if (txtNote != null) txtNote.text = AssistSettings.NoteSeen ? Note : FirstNote;
        AssistSettings.NoteSeen = true;
        foreach (var r in Rows) r?.Refresh();
        if (speed != null) EventSystem.selected = speed;
    }
}

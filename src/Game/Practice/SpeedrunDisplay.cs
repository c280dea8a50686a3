using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Practice;

/// <summary>
/// The speedrun timer on the HUD: the level's time to the hundredth with its frame count, and the
/// whole game's running total under it. Both follow <see cref="RunClock"/>, so they stop with the
/// game. The texts are remade only when what they show changes.
/// </summary>
public sealed class SpeedrunDisplay : Component
{
    public Text? level;
    public Text? total;

    private long _shownFrames = -1, _shownTotal = -1;

    protected override void LateUpdate()
    {
        var clock = RunClock.instance;
        if (clock == null) return;
        if (level != null && clock.frames != _shownFrames)
        {
            _shownFrames = clock.frames;
            level.text = RunTime.Format(clock.frames) + "  " + clock.frames.ToString(CultureInfo.InvariantCulture) + " F";
        }
        long all = clock.Total;
        if (total != null && RunTime.Hundredths(all) != _shownTotal)
        {
            _shownTotal = RunTime.Hundredths(all);
            total.text = (SpeedrunTotal.Finished ? "GAME " : "ALL ") + RunTime.Format(all);
        }
    }
}

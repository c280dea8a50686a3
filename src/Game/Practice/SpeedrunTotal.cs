using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;

namespace Leapwood.Game.Practice;

/// <summary>
/// The whole game's running total: the game time spent in levels 1 to 60 (every attempt, won or
/// not, pauses and popups left out), from the first start of level 1 on a fresh profile until level 60
/// is first won; then it stands. Kept in the profile, so a progress reset starts it again.
/// </summary>
public static class SpeedrunTotal
{
    public const string FramesKey = "speedrun_total_frames";
    /// <summary>Whole frames kept as text: an int key would overflow after a year of play.</summary>
    public static long Frames
    {
        get => long.TryParse(PlayerPrefs.GetString(FramesKey, "0"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        private set => PlayerPrefs.SetString(FramesKey, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Whether attempts count now: the game has not been finished yet.</summary>
    public static bool Counting => GameData.LevelUnlock <= Constants.MAX_LEVEL;

    /// <summary>Whether the total stands finished (level 60 won).</summary>
    public static bool Finished => !Counting;

    /// <summary>An attempt at a level ended after <paramref name="frames"/> frames.</summary>
    public static void Add(int level, long frames)
    {
        if (frames <= 0 || level < 1 || level > Constants.MAX_LEVEL) return;
        Frames += frames;
    }
}

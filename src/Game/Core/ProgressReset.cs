using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;

namespace Leapwood.Game.Core;

/// <summary>
/// Starting the game over: everything the profile holds is erased (levels, stars, gems, heroes, daily
/// and wheel state) except the player's settings: volumes and mutes, display, touch buttons, rumble
/// and the control bindings. The home screen is then opened afresh, as on a first start.
/// </summary>
public static class ProgressReset
{
    public const string Question = "Start again from level 1? All progress is lost; your settings stay.";

    /// <summary>Text-valued keys kept across a reset.</summary>
    private static IEnumerable<string> TextKeys()
    {
        foreach (var k in GameSettings.Keys) yield return k;
        foreach (var a in ControlBindings.Rebindable)
        {
            yield return ControlBindings.StoreKey(BindDevice.Keyboard, a);
            yield return ControlBindings.StoreKey(BindDevice.Gamepad, a);
        }
    }

    /// <summary>Whole-number keys kept across a reset.</summary>
    private static readonly string[] IntKeys = { AudioHelper.MusicMutedKey, AudioHelper.MixerMutedKey, GameData.VibrationEnabledKey };

    /// <summary>Erases the progress and keeps the settings, in one write.</summary>
    public static void Erase()
    {
        var texts = TextKeys().Where(PlayerPrefs.HasKey).Select(k => (k, PlayerPrefs.GetString(k))).ToList();
        var ints = IntKeys.Where(PlayerPrefs.HasKey).Select(k => (k, PlayerPrefs.GetInt(k))).ToList();
        PlayerPrefs.InTransaction(() =>
        {
            PlayerPrefs.DeleteAll();
            foreach (var (k, v) in texts) PlayerPrefs.SetString(k, v);
            foreach (var (k, v) in ints) PlayerPrefs.SetInt(k, v);
        });
        GameData.ResetRunState();
        Log.Info("progress reset; settings kept");
    }

    /// <summary>The confirmed reset: erase, then the home screen from the start.</summary>
    public static void Run()
    {
        Erase();
        Time.timeScale = 1f;
        UI.LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
    }
}

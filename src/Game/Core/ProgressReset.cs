using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Services;

namespace Leapwood.Game.Core;

/// <summary>
/// Starting the game over: the progress is erased (levels, stars, gems, coins, heroes won) and the home
/// screen opens afresh, as on a first start. Kept: the player's settings (volumes and mutes, display,
/// touch buttons, rumble, control bindings), the privacy answer, every purchase's entitlement and the
/// store's transactions, the daily reward's and wheel's clocks, so a reset never pays a reward twice, and
/// whether the starter pack was offered.
/// </summary>
public static class ProgressReset
{
    public const string Question = "Start again from level 1? All progress is lost; your settings and purchases stay.";

    /// <summary>Every key a reset keeps.</summary>
    private static IEnumerable<string> KeptKeys()
    {
        foreach (var k in GameSettings.Keys) yield return k;
        foreach (var k in AssistSettings.Keys) yield return k;
        foreach (var k in AccessSettings.Keys) yield return k;
        foreach (var a in ControlBindings.Rebindable)
        {
            yield return ControlBindings.StoreKey(BindDevice.Keyboard, a);
            yield return ControlBindings.StoreKey(BindDevice.Gamepad, a);
        }
        yield return AudioHelper.MusicMutedKey;
        yield return AudioHelper.MixerMutedKey;
        yield return GameData.VibrationEnabledKey;
        yield return GDPRScript.ConsentKey;
        foreach (var k in GameData.EntitlementKeys) yield return k;
        foreach (var k in GameData.RewardClockKeys) yield return k;
        foreach (var k in LocalTestStore.BookkeepingKeys()) yield return k;
        // The starter pack is offered once, not once per start from scratch.
        yield return UI.PopupStarterPack.OfferedKey;
    }

    /// <summary>Erases the progress and keeps the rest, in one write.</summary>
    public static void Erase()
    {
        var kept = KeptKeys().Distinct().Where(PlayerPrefs.HasKey).Select(KeptEntry.Read).ToList();
        PlayerPrefs.InTransaction(() =>
        {
            PlayerPrefs.DeleteAll();
            foreach (var e in kept) e.Write();
        });
        GameData.ResetRunState();
        Log.Info("progress reset; settings, purchases and reward clocks kept");
    }

    /// <summary>The confirmed reset: erase, then the home screen from the start.</summary>
    public static void Run()
    {
        Erase();
        Time.timeScale = 1f;
        UI.LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
    }
}

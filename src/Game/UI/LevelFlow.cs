using System.Collections;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// The entry points through which the level, the hero, the HUD and the home screen open the level's
/// popups, and the scene changes those popups make. Every scene change fades through black at
/// <see cref="Constants.SCENE.FADE_SPEED"/>.
/// <list type="bullet">
/// <item><see cref="OpenLevelStart"/>: the home screen or the world map picked a level.</item>
/// <item><see cref="OnLevelStartRequested"/>: the gameplay scene started after a restart or a move to the newest level.</item>
/// <item><see cref="OnHeroDied"/>: the hero died; the revive popup opens <see cref="ReviveDelay"/> s of game time later.</item>
/// <item><see cref="OnLevelWon"/>: the hero finished; the rate popup or the complete popup opens.</item>
/// <item><see cref="OnPauseRequested"/>: the HUD's pause button or the back key in play.</item>
/// <item><see cref="OnFocusLost"/>: the game's window went to the background during play.</item>
/// <item><see cref="OpenSettings"/>: the pause popup in its settings look (the home screen's button opens the settings screen).</item>
/// </list>
/// </summary>
public static class LevelFlow
{
    public const float ReviveDelay = 1.5f;
    /// <summary>Levels between two rate prompts, counted on the newest unlocked level.</summary>
    public const int RatePromptEvery = 4;

    /// <summary>The gameplay scene's controller exists and runs: a popup is shown inside a level.</summary>
    public static bool IsInLevel => GameController.instance.IsAlive() && GameController.instance!.isActiveAndEnabled;

    public static void FadeTo(string sceneName) => SceneFader.Fade(sceneName, Color.Black, Constants.SCENE.FADE_SPEED);

    /// <summary>Selects a level, logs its start and opens the level-start popup (home screen, world map).</summary>
    public static PopupStartLevel OpenLevelStart(int level)
    {
        GameData.levelSelected = level;
        PopupServices.LogEvent("start_level_" + level);
        var box = PopupStartLevel.Setup();
        box.Show();
        return box;
    }

    /// <summary>Opens the level-start popup inside the level (it freezes the level 0.8 s later).</summary>
    public static PopupStartLevel OnLevelStartRequested()
    {
        var box = PopupStartLevel.Setup();
        box.Show();
        return box;
    }

    /// <summary>
    /// The hero died: <see cref="ReviveDelay"/> s of game time later the revive popup opens. The wait
    /// belongs to the level, so a level left in the meantime opens nothing.
    /// </summary>
    public static void OnHeroDied()
    {
        Component owner = IsInLevel ? GameController.instance! : BoxController.Instance;
        var scene = SceneManager.GetActiveScene();
        owner.StartCoroutine(OpenReviveLater(scene));
    }

    private static IEnumerator OpenReviveLater(Scene scene)
    {
        yield return new WaitForSeconds(ReviveDelay);
        if (SceneManager.GetActiveScene() != scene || SceneFader.IsFading) yield break;
        PopupRevive.Setup().Show();
    }

    /// <summary>Whether winning now opens the rate prompt: there is a page to rate on, unrated, and the newest level is 1, 5, 9, ...</summary>
    public static bool ShouldShowRate => PopupServices.CanRate && !GameData.rateGame && (GameData.LevelUnlock - 1) % RatePromptEvery == 0;

    /// <summary>The hero finished the level: the rate prompt or the starter pack offer (each opens the complete popup when it closes), or the complete popup.</summary>
    public static BaseBox OnLevelWon()
    {
        BaseBox box = ShouldShowRate ? PopupRate.Setup() : PopupStarterPack.ShouldOffer ? PopupStarterPack.Setup() : PopupComplete.Setup();
        box.Show();
        return box;
    }

    /// <summary>
    /// Pause in a level: an interstitial is offered first, then the pause popup opens. Ignored while
    /// another popup is open, after the hero died or won, or during a scene change.
    /// </summary>
    public static void OnPauseRequested()
    {
        // A recording being watched has no pause: any key stops it instead.
        if (Practice.WatchMode.Active) return;
        if (!BoxController.Instance.IsEmptyStackBox() || SceneFader.IsFading) return;
        var gc = GameController.instance;
        if (gc.IsAlive() && (gc!.die || gc.win)) return;
        PopupServices.ShowInterstitial(() => PopupPause.Setup().Show());
    }

    /// <summary>
    /// The window went to the background during play: the pause popup opens at once, with no
    /// advertisement before it and no appear animation (the game does not run while in the
    /// background, so the player comes back to a popup already standing). Ignored where a pause
    /// request would be, and while the level is frozen already.
    /// </summary>
    public static void OnFocusLost()
    {
        if (!IsInLevel || Practice.WatchMode.Active || Time.timeScale <= 0f || !BoxController.Instance.IsEmptyStackBox() || SceneFader.IsFading) return;
        var gc = GameController.instance!;
        if (gc.die || gc.win) return;
        var box = PopupPause.Setup();
        bool anim = box.isAnim;
        box.isAnim = false;
        box.Show();
        box.isAnim = anim;
    }

    /// <summary>The pause popup; on the home screen it shows its settings look and does not freeze time.</summary>
    public static PopupPause OpenSettings()
    {
        var box = PopupPause.Setup();
        box.Show();
        return box;
    }

    /// <summary>Restarts the level through the game controller, or the same way when there is none.</summary>
    public static void RestartLevel()
    {
        var gc = GameController.instance;
        if (gc.IsAlive())
        {
            gc!.RestartGame();
            return;
        }
        Time.timeScale = 1f;
        GameData.isRestart = true;
        RunState.Begin();
        FadeTo(Constants.SCENE_NAME.GAMEPLAY);
    }
}

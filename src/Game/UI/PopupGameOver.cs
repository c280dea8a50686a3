using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Shown when the hero was not revived: the level, the gem total, a gem bonus for a rewarded
/// advertisement (counted up on the total), replay and home.
/// </summary>
public sealed class PopupGameOver : BaseBox
{
    public const float GemStepSeconds = 0.15f;

    public static PopupGameOver? instance;

    public Text? txtGem;
    public Text? txtReward;
    public Text? txtLevel;
    public Text? txtMessage;
    public Button? btnGet;
    /// <summary>WATCH, offered after a few deaths in the same level.</summary>
    public GameObject? btnWatch;
    public int reward = 5;

    public static PopupGameOver Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_GAME_OVER);
        instance.InitPopup();
        return instance;
    }

    public void InitPopup()
    {
        RunState.Current.isRevive = false;
        if (txtGem != null) txtGem.text = GameData.Gem.ToString();
        if (txtLevel != null) txtLevel.text = "Level " + GameData.levelSelected + (GameSettings.SpeedrunTimer ? SpeedrunSuffix() : "");
        if (txtMessage != null) txtMessage.text = MessageFor(PlayerAction.LastDeathCause);
        if (txtReward != null) txtReward.text = "+" + reward;
        if (btnGet != null)
        {
            btnGet.interactable = true;
            btnGet.gameObject.SetActive(Edition.VideoOffers);
        }
        btnWatch?.SetActive(Practice.WatchMode.Offered);
        CloseUp(Edition.VideoOffers ? 0f : Practice.WatchMode.Offered ? ShrinkOverWatch : ShrinkToButtons);
        AudioManager.PlaySound(Constants.Audio.GAME_OVER);
    }

    /// <summary>How much shorter the panel is without the video bonus: by its slot when WATCH HOW stands
    /// below it, or down to the home and replay buttons when nothing does.</summary>
    private const float ShrinkOverWatch = 52f;
    private const float ShrinkToButtons = 100f;
    private float _shrunk;

    /// <summary>Makes the panel <paramref name="shrink"/> shorter than built: the texts and counter hang from its
    /// top and the buttons stand on its bottom, so the space between closes up.</summary>
    private void CloseUp(float shrink)
    {
        if (mainPanel == null || shrink == _shrunk) return;
        var change = new Microsoft.Xna.Framework.Vector2(0, shrink - _shrunk);
        _shrunk = shrink;
        mainPanel.sizeDelta -= change;
        if (mainPanel.transform.Find("Panel")?.GetComponent<RectTransform>() is { } panel) panel.sizeDelta -= change;
    }

    /// <summary>What the popup says about how the run ended.</summary>
    public static string MessageFor(DeathCause cause) => cause switch
    {
        DeathCause.Fell => "You fell!",
        DeathCause.TimeUp => "Time ran out!",
        DeathCause.Swarm => "The bees caught you!",
        _ => "Out of lives!",
    };

    public void GetReward() => PopupNoVideo.WatchFor(() =>
    {
        PopupServices.LogEvent("reward_gem_popup_gameover");
        if (btnGet != null) btnGet.interactable = false;
        // The used-up offer had the keys: they go on from the popup's first button.
        if (btnGet != null && EventSystem.focusToRestore == btnGet) EventSystem.selected = primaryButton;
        GameData.Gem += reward;
        StartBoxRoutine(CountGems());
    });

    private IEnumerator CountGems()
    {
        int gem = GameData.Gem;
        for (int n = 1; n <= reward; n++)
        {
            if (txtGem != null) txtGem.text = (gem - reward + n).ToString();
            yield return new WaitForSeconds(GemStepSeconds);
        }
        if (txtGem != null) txtGem.text = GameData.Gem.ToString();
    }

    public void Restart()
    {
        if (!TryLeave()) return;
        PopupServices.LogEvent("start_level_" + GameData.levelSelected);
        LevelFlow.RestartLevel();
    }

    public void Home()
    {
        if (!TryLeave()) return;
        RunState.Current.posRevive = Vector3.Zero;
        LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
    }

    /// <summary>The back key goes home: a closed game-over popup would leave the player in a lost level.</summary>
    public override void OnBackKey() => Home();

    public void ShowFail() { }

    /// <summary>With the speedrun timer on: the attempt's time and the whole game's total.</summary>
    private static string SpeedrunSuffix()
    {
        var clock = Practice.RunClock.instance;
        long frames = clock?.frames ?? 0;
        return "  " + Practice.RunTime.Format(frames) + "  ALL " + Practice.RunTime.Format(clock?.Total ?? Practice.SpeedrunTotal.Frames);
    }

    /// <summary>Plays the level's winning run; the level then opens again at its start.</summary>
    public void Watch() => Practice.WatchMode.Start(GameData.levelSelected, allStars: false);
}

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Shown when the hero reaches the goal. Its <see cref="Init"/> records the result at once (the stars,
/// 3 on a boss level; the level passed; the next level unlocked when the newest one was won) and
/// clears the run's revive state; the stars are then revealed one by one and the counters count up.
/// Offers a gem bonus for a rewarded advertisement, the next level, a replay and the way home.
/// </summary>
public sealed class PopupComplete : BaseBox
{
    public const float StarsDelay = 1f;
    public const float StarInterval = 0.75f;
    public const float GemEffectSeconds = 0.8f;
    public const float GemStepSeconds = 0.08f;
    public const float CounterSeconds = 0.8f;

    public static PopupComplete? instance;

    public Text? txtGem;
    public Text? txtCoin;
    public Text? txtReward;
    public Text? txtLevelComplete;
    /// <summary>This run's time (and the speedrun figures when that timer is on), and "NEW BEST" when the run was kept as one.</summary>
    public Text? txtTime;
    public GameObject? newBest;
    /// <summary>The star icons, left to right.</summary>
    public Image[] stars = Array.Empty<Image>();
    /// <summary>The look of an earned star.</summary>
    public Sprite? starOn;
    /// <summary>The look of a star not earned (drawn greyed as well).</summary>
    public Sprite? gray;
    /// <summary>Gems given for the rewarded advertisement.</summary>
    public int reward = 5;
    public Button? btnGetReward;
    /// <summary>The "+5" gem effect: a text child, shown at the bonus button and floated up.</summary>
    public GameObject? animAddGem;

    /// <summary>Stars shown by the last <see cref="Init"/>.</summary>
    public int starCount { get; private set; }

    public static PopupComplete Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_COMPLETE);
        instance.Init();
        return instance;
    }

    public void Init()
    {
        var level = LevelController.instance;
        var game = GameController.instance;
        int s = level.IsAlive() && level!.bossLevel ? 3 : game.IsAlive() ? game!.star : 0;
        s = Math.Clamp(s, 0, 3);
        starCount = s;
        HideStars();
        StartBoxRoutine(RevealStars(s));

        CountUp(txtGem, GameData.Gem);
        CountUp(txtCoin, GameData.Coin);
        if (txtLevelComplete != null) txtLevelComplete.text = "LEVEL " + GameData.levelSelected;
        var win = Practice.WinKeeper.LastWin is { } w && w.Level == GameData.levelSelected ? w : null;
        if (txtTime != null) txtTime.text = Practice.LevelCard.ResultLine(win, GameSettings.SpeedrunTimer, Practice.RunClock.instance?.Total ?? Practice.SpeedrunTotal.Frames);
        newBest?.SetActive(win is { Verdict.NewFastest: true });

        GameData.RecordLevelWon(GameData.levelSelected, s);
        RunState.Begin();

        if (txtReward != null) txtReward.text = "+" + reward;

        if (btnGetReward != null)
        {
            btnGetReward.interactable = true;
            btnGetReward.gameObject.SetActive(Edition.VideoOffers);
        }
        if (animAddGem != null) animAddGem.SetActive(false);
        AudioManager.PlaySound(Constants.Audio.GAME_LEVEL_COMPLETED);
    }

    private static void CountUp(Text? text, int value)
    {
        if (text == null) return;
        Tweener.Kill(text);
        text.text = "0";
        text.TweenCount(0, value, CounterSeconds).SetUpdate(true).SetEase(Ease.OutQuad);
    }

    private void HideStars()
    {
        foreach (var star in stars)
        {
            if (star == null) continue;
            Tweener.Kill(star.transform);
            star.transform.localScale = Vector3.Zero;
        }
    }

    private IEnumerator RevealStars(int s)
    {
        yield return new WaitForSeconds(StarsDelay);
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            bool earned = i < s;
            star.sprite = earned ? starOn ?? star.sprite : gray ?? star.sprite;
            star.grey = !earned;
            var t = star.transform;
            t.localScale = Vector3.Zero;
            t.TweenScale(1f, earned ? 0.45f : 0.25f).SetEase(Ease.OutBack);
            if (earned) AudioManager.PlaySound(Constants.Audio.STAR_COLLECT);
            if (i < stars.Length - 1) yield return new WaitForSeconds(StarInterval);
        }
    }

    public void NextLevel()
    {
        if (!TryLeave()) return;
        // After the last level, or when the next one is still to come, Next goes to the map.
        if (GameData.levelSelected >= Constants.MAX_LEVEL || !Level.LevelAvailability.IsPlayable(GameData.levelSelected + 1))
        {
            LevelFlow.FadeTo(Constants.SCENE_NAME.HOME);
            return;
        }
        if (GameData.levelSelected + 1 == GameData.LevelUnlock)
        {
            GameData.isNextLevel = true;
            GameData.isWinAndNextLevel = true;
        }
        GameData.levelSelected += 1;
        PopupServices.LogEvent("start_level_" + GameData.levelSelected);
        LevelFlow.FadeTo(Constants.SCENE_NAME.GAMEPLAY);
    }

    public void RestartGame()
    {
        if (!TryLeave()) return;
        PopupServices.LogEvent("start_level_" + GameData.levelSelected);
        PopupServices.ShowInterstitial(LevelFlow.RestartLevel);
    }

    public void BackHome()
    {
        if (!TryLeave()) return;
        PopupServices.ShowInterstitial(() => LevelFlow.FadeTo(Constants.SCENE_NAME.HOME));
    }

    /// <summary>The back key leaves for home, as the home button does: a closed complete popup would leave the player in a finished level.</summary>
    public override void OnBackKey() => BackHome();

    public void GetRewardGem() => PopupNoVideo.WatchFor(() =>
    {
        PopupServices.LogEvent("reward_gem_popup_complete");
        if (btnGetReward != null) btnGetReward.interactable = false;
        // The used-up offer had the keys: they go on from the popup's first button.
        if (btnGetReward != null && EventSystem.focusToRestore == btnGetReward) EventSystem.selected = primaryButton;
        GameData.Gem += reward;
        ShowGemEffect();
        StartBoxRoutine(CountGems());
    });

    private void ShowGemEffect()
    {
        if (animAddGem == null) return;
        var label = animAddGem.GetComponentInChildren<Text>(true);
        if (label != null) label.text = "+" + reward;
        animAddGem.SetActive(true);
        var rect = animAddGem.GetComponent<RectTransform>();
        var at = btnGetReward?.GetComponent<RectTransform>();
        if (rect == null) return;
        Tweener.KillAllOf(animAddGem);
        if (at != null) rect.anchoredPosition = at.anchoredPosition;
        animAddGem.transform.localScale = Vector3.Zero;
        animAddGem.transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        rect.TweenAnchorPosY(rect.anchoredPosition.Y + 30f, GemEffectSeconds).SetUpdate(true);
    }

    private IEnumerator CountGems()
    {
        yield return new WaitForSeconds(GemEffectSeconds);
        if (animAddGem != null) animAddGem.SetActive(false);
        int gem = GameData.Gem;
        if (txtGem != null) Tweener.Kill(txtGem);
        for (int n = 1; n <= reward; n++)
        {
            if (txtGem != null) txtGem.text = (gem - reward + n).ToString();
            yield return new WaitForSeconds(GemStepSeconds);
        }
        if (txtGem != null) txtGem.text = GameData.Gem.ToString();
    }
}

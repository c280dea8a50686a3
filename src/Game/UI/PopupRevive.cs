using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;
using Leapwood.Game.Player;

namespace Leapwood.Game.UI;

/// <summary>
/// Shown after the hero died: a countdown on the real clock (<see cref="totalTime"/>, ..., 1, 0, then
/// the game-over popup), the hero's progress, a revive for a rewarded advertisement (which reloads the
/// level at the revive point) and a cancel that fades in and unlocks after 2.2 s. Cancelling, or the
/// countdown running out, shows a video that gives nothing (and says so) and then opens the game-over
/// popup however it ends, and at once when none can be shown.
/// </summary>
public sealed class PopupRevive : BaseBox
{
    public const float CancelUnlockSeconds = 2.2f;
    public const float CancelFadeDelay = 1.85f;
    public const float CancelFadeStep = 0.05f;
    public const float CancelFadeMax = 0.7f;
    /// <summary>Seconds of game time the circle takes to empty.</summary>
    public const float CircleSeconds = 10f;
    /// <summary>What a revive costs in the premium edition, which has no video to offer.</summary>
    public const int ReviveGemPrice = 20;
    public const string GemPriceNote = "Revive for 20 gems";
    public const string TooFewGemsNote = "Not enough gems (20)";
    private const int PriceNoteFontSize = 2;
    private static readonly Vector2 PriceNoteSize = new(300, 20);
    private static readonly Vector2 PriceNoteAt = new(0, 106);
    private static readonly Color TooFewGemsColor = new(176, 40, 52);

    public static PopupRevive? instance;

    public Text? txtTimer;
    /// <summary>Seconds of the countdown; restored from the template's value by each <see cref="Init"/>.</summary>
    public int totalTime = 9;
    public Slider? slider;
    public Text? txtRevive;
    public GameObject? icon;
    public GameObject? txtFreeRevive;
    public Text? txtCancel;
    public Button? btnCancel;
    public Image? circle;
    public Image? headPlayer;
    /// <summary>The ribbon's title: what ended the run, when the clock did, else the question.</summary>
    public Text? txtTitle;
    public const string TitleAsk = "CONTINUE?";
    public const string TitleTimeUp = "TIME'S UP";
    /// <summary>A short notice shown when the revive button finds no advertisement.</summary>
    public Text? txtNoVideo;
    /// <summary>WATCH, offered after a few deaths in the same level.</summary>
    public GameObject? btnWatch;

    private int _templateTime = -1;
    private bool _adPending;
    private bool _finished;

    public static PopupRevive Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_REVIVE);
        instance.Init();
        return instance;
    }

    protected override void OnAwake() => _templateTime = totalTime;

    public void Init()
    {
        if (_templateTime >= 0) totalTime = _templateTime;
        _adPending = false;
        _finished = false;
        if (circle != null) circle.fillAmount = 1f;
        StartBoxRoutine(SecondCounter());
        StartBoxRoutine(CircleRoutine());
        var game = GameController.instance;
        if (slider != null) slider.value = game.IsAlive() ? Math.Clamp(game!.progressPercent, 0f, 1f) : 0f;
        icon?.SetActive(true);
        txtRevive?.gameObject.SetActive(true);
        txtFreeRevive?.SetActive(false);
        txtNoVideo?.gameObject.SetActive(false);
        if (txtTitle != null) txtTitle.text = PlayerAction.LastDeathCause == DeathCause.TimeUp ? TitleTimeUp : TitleAsk;
        if (Edition.Premium) ShowGemPrice();
        btnWatch?.SetActive(Practice.WatchMode.Offered);
        if (headPlayer != null && DataHolder.Instance.characters.TryGetValue(GameData.SelectedCharacter, out var info) && info.headSprite != null)
            headPlayer.sprite = SpriteLibrary.TryGet(info.headSprite) ?? headPlayer.sprite;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (btnCancel != null) btnCancel.interactable = false;
        if (txtCancel != null) txtCancel.color = new Color(0, 0, 0, 0);
        StartCoroutine(FadeCancelText());
        StartCoroutine(Helper.StartAction(() => { if (btnCancel != null) btnCancel.interactable = true; }, CancelUnlockSeconds));
    }

    private IEnumerator FadeCancelText()
    {
        yield return new WaitForSeconds(CancelFadeDelay);
        // Seven steps of 0.1: the text ends at alpha 0.7.
        for (int step = 1; step <= (int)MathF.Round(CancelFadeMax * 10f) && txtCancel != null; step++)
        {
            txtCancel.color = new Color(txtCancel.color, step / 10f);
            yield return new WaitForSeconds(CancelFadeStep);
        }
    }

    private IEnumerator SecondCounter()
    {
        while (true)
        {
            if (totalTime < 0)
            {
                CancelRevive();
                yield break;
            }
            if (txtTimer != null) txtTimer.text = totalTime.ToString();
            yield return new WaitForSecondsRealtime(1f);
            // While the player watches the revive advertisement the clock holds.
            while (_adPending) yield return null;
            totalTime -= 1;
        }
    }

    private IEnumerator CircleRoutine()
    {
        while (totalTime >= 0 && !_finished)
        {
            float step = Time.deltaTime / CircleSeconds;
            yield return new WaitForSecondsRealtime(step);
            if (circle != null && !_adPending) circle.fillAmount = Math.Max(0f, circle.fillAmount - step);
        }
    }

    /// <summary>The premium edition's revive: the gem sign on the button and the price above it.</summary>
    private void ShowGemPrice()
    {
        var img = icon?.GetComponent<Image>();
        if (img != null) img.sprite = SpriteLibrary.TryGet("ui/icon/gem") ?? img.sprite;
        if (txtNoVideo == null) return;
        txtNoVideo.text = GemPriceNote;
        txtNoVideo.color = UIBuilder.Ink;
        txtNoVideo.fontSize = PriceNoteFontSize;
        txtNoVideo.rectTransform.sizeDelta = PriceNoteSize;
        txtNoVideo.rectTransform.anchoredPosition = PriceNoteAt;
        txtNoVideo.gameObject.SetActive(true);
    }

    public void Revive()
    {
        if (_finished || _adPending) return;
        if (Edition.Premium)
        {
            if (GameData.Gem < ReviveGemPrice)
            {
                if (txtNoVideo != null)
                {
                    txtNoVideo.text = TooFewGemsNote;
                    txtNoVideo.color = TooFewGemsColor;
                }
                return;
            }
            GameData.Gem -= ReviveGemPrice;
            ReviveSucess();
            return;
        }
        if (!PopupServices.IsRewardedReady)
        {
            if (txtNoVideo != null) txtNoVideo.gameObject.SetActive(true);
            return;
        }
        _adPending = true;
        PopupServices.ShowRewarded(ReviveSucess, () => _adPending = false);
    }

    private void ReviveSucess()
    {
        _adPending = false;
        if (_finished) return;
        _finished = true;
        PopupServices.LogEvent("reward_revive");
        RunState.Current.isRevive = true;
        LevelFlow.FadeTo(Constants.SCENE_NAME.GAMEPLAY);
    }

    public void CancelRevive()
    {
        if (_finished) return;
        _finished = true;
        if (!PopupServices.IsRewardedReady)
        {
            OpenGameOver();
            return;
        }
        _adPending = true;
        PopupServices.ShowVideoWithoutReward(OpenGameOver);
    }

    private void OpenGameOver()
    {
        _adPending = false;
        if (gameObject.activeSelf) Close();
        PopupGameOver.Setup().Show();
    }

    /// <summary>The back key cancels, once the cancel button has unlocked.</summary>
    public override void OnBackKey()
    {
        if (btnCancel == null || btnCancel.interactable) CancelRevive();
    }

    public void ShowFail() { }

    /// <summary>Stops the countdown and plays the level's winning run; the level then opens again at its start.</summary>
    public void Watch() => Practice.WatchMode.Start(GameData.levelSelected, allStars: false);
}

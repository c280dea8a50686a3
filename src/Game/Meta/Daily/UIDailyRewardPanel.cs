using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The seven-day calendar. Today's reward is taken once per calendar day, plainly or doubled for a
/// rewarded advertisement; closing the panel hands it out plainly if it was not taken.
/// </summary>
public sealed class UIDailyRewardPanel : BaseBox
{
    public const float ClaimLockSeconds = 2.5f;
    public const float ClaimFadeDelay = 2.15f;
    public const float ClaimFadeStep = 0.05f;
    public const string EventRewardX2 = "reward_x2_popup_daily";

    public static UIDailyRewardPanel? instance;

    public Button? btnClaim;
    public Image? btnClaimImage;
    public Button? btnClaimX2;
    /// <summary>"Next reward in 9h 30m", shown once today's reward is taken.</summary>
    public Text? txtNext;
    public const string NextRewardPrefix = "Next reward ";
    public Button? btnClose;
    /// <summary>A glow behind the claim button that fades in when the panel opens by itself.</summary>
    public Image? claim;
    public DailyRewardItem[] dailyRewardItems = Array.Empty<DailyRewardItem>();
    public DailyRewardItem? currentDailyRewardItem;
    public int dayIndex;

    private bool _adPending;

    public static UIDailyRewardPanel Setup()
    {
        if (!Resources.Exists(Constants.PathPrefabs.POPUP_DAILY_REWARD)) DailyWheelWiring.RegisterTemplates();
        instance = Create(instance, Constants.PathPrefabs.POPUP_DAILY_REWARD);
        return instance;
    }

    /// <summary>Today's reward has been taken (the last claim was of today's index).</summary>
    public bool TakenToday => dayIndex == GameData.LastDailyRewardDayIndex;

    protected override void OnEnable()
    {
        dayIndex = GameData.CurrentDailyRewardDayIndex;
        bool taken = TakenToday;
        primaryButton = taken ? btnClose : btnClaim;
        base.OnEnable();
        _adPending = false;
        dailyRewardItems = GetComponentsInChildren<DailyRewardItem>(true);
        currentDailyRewardItem = null;
        foreach (var card in dailyRewardItems)
        {
            card.EnsureStarted();
            card.Refresh();
            if (card.dayIndex == dayIndex) currentDailyRewardItem = card;
        }
        btnClaim?.gameObject.SetActive(!taken);
        btnClaimX2?.gameObject.SetActive(!taken && Edition.VideoOffers);
        txtNext?.gameObject.SetActive(taken);
        // Alone, the plain claim stands in the middle.
        if (!Edition.VideoOffers && btnClaim?.GetComponent<RectTransform>() is { } at) at.anchoredPosition = new Vector2(0, at.anchoredPosition.Y);
        if (btnClaim != null) btnClaim.interactable = true;
        if (btnClaimImage != null) btnClaimImage.color = Color.White;
        if (claim != null) claim.color = new Color(claim.color.R, claim.color.G, claim.color.B, (byte)0);
    }

    protected override void OnDisable()
    {
        btnClaim?.gameObject.SetActive(false);
        base.OnDisable();
    }

    /// <summary>Shows the panel; with false (opened by the home screen) the claim button is held back for a moment.</summary>
    public void Show(bool closeButtonVisible)
    {
        base.Show();
        if (closeButtonVisible || btnClaim == null || !btnClaim.gameObject.activeSelf) return;
        btnClaim.interactable = false;
        if (btnClaimImage != null) btnClaimImage.color = new Color(0, 0, 0, 0);
        StartBoxRoutine(UnlockClaim());
        StartBoxRoutine(FadeInClaim());
    }

    private IEnumerator UnlockClaim()
    {
        yield return new WaitForSeconds(ClaimLockSeconds);
        if (btnClaim != null) btnClaim.interactable = true;
        if (btnClaimImage != null) btnClaimImage.color = Color.White;
    }

    private IEnumerator FadeInClaim()
    {
        yield return new WaitForSeconds(ClaimFadeDelay);
        for (int step = 1; step <= 7; step++)
        {
            if (claim != null) claim.color = new Color(claim.color.R, claim.color.G, claim.color.B, (byte)MathF.Round(step * 0.1f * 255f));
            if (step < 7) yield return new WaitForSeconds(ClaimFadeStep);
        }
    }

    /// <summary>Whether today's reward can be handed out now.</summary>
    private bool CanClaim()
    {
        if (currentDailyRewardItem == null || TakenToday) return false;
        var last = GameData.LastDailyRewardClaim;
        // A clock moved back before the last claim's day gives nothing.
        return last == DateTime.MinValue || WallClock.Now > last.Date;
    }

    public void Claim()
    {
        if (!gameObject.activeSelf) return;
        if (CanClaim())
        {
            GameData.GetDailyReward = true;
            base.Close();
            currentDailyRewardItem!.Claim(1);
            return;
        }
        base.Close();
    }

    public void ClaimX2()
    {
        if (!gameObject.activeSelf || _adPending || !CanClaim() || !Edition.VideoOffers) return;
        if (!PopupServices.IsRewardedReady)
        {
            // Nothing would answer: say so instead of leaving the press unanswered.
            ShowFail();
            return;
        }
        _adPending = true;
        PopupServices.ShowRewarded(() =>
        {
            _adPending = false;
            // Taken meanwhile (the plain claim or closing): nothing more.
            if (!CanClaim()) return;
            PopupServices.LogEvent(EventRewardX2);
            GameData.GetDailyReward = true;
            var card = currentDailyRewardItem!;
            base.Close();
            card.Claim(2);
        }, () =>
        {
            _adPending = false;
            PopupNoVideo.Setup(closedEarly: true).Show();
        });
    }

    /// <summary>No video ready: the no-video notice.</summary>
    public void ShowFail() => PopupNoVideo.Setup().Show();

    /// <summary>Closing hands out today's reward plainly when it was not taken.</summary>
    public override void Close()
    {
        if (!gameObject.activeSelf) return;
        if (CanClaim())
        {
            GameData.GetDailyReward = true;
            var card = currentDailyRewardItem!;
            base.Close();
            card.Claim(1);
            return;
        }
        base.Close();
    }

    /// <summary>Shows the panel when today is later than the last claim's day; returns whether it did.</summary>
    public bool DetermineIfShow()
    {
        if (WallClock.Now.Date > GameData.LastDailyRewardClaim.Date)
        {
            Show();
            return true;
        }
        return false;
    }
}

using System.Collections;
using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The lucky wheel: one free spin every seven hours and a daily allowance of spins for rewarded
/// advertisements. The wheel turns to the drawn prize, the claim panel shows it and the profile gets it.
/// </summary>
public sealed class PopupLuckySpin : BaseBox
{
    public const int NUMBER_ROTATE_AROUND = 5;
    public const int NUMBER_PIECE_OF_WHEEL = 8;
    public const float TIME_ROTATE = 3.0f;
    public const float FreeSpinSeconds = 25200f;

    public static PopupLuckySpin? instance;

    public Transform? wheel;
    public Button? btnFreeSpin;
    public Button? btnVideoSpin;
    public Button? btnClose;
    public Text? txtNumberDaily;
    public GameObject? objClockFreeSpin;
    public Text? txtClockFreeSpin;
    public GameObject? mask;
    public List<RewardLuckySpin> listItemRewards = new();
    public int slotWheel;
    public Vector3 angleTarget;
    public float totalTimeReset;
    public bool isCoutdown;
    public float _time;

    /// <summary>A spin is turning or its grant is not done yet.</summary>
    public bool IsSpinning { get; private set; }

    // The drawn prize has not been granted yet.
    private bool _grantDue;

    public static PopupLuckySpin Setup()
    {
        if (!Resources.Exists(Constants.PathPrefabs.POPUP_LUCKY_SPIN)) DailyWheelWiring.RegisterTemplates();
        instance = Create(instance, Constants.PathPrefabs.POPUP_LUCKY_SPIN);
        instance.Init();
        return instance;
    }

    private static string NowText() => StoredTime.Format(WallClock.Now);

    /// <summary>Shows the prizes, the buttons, today's video spins and the free-spin countdown.</summary>
    public void Init()
    {
        mask?.SetActive(false);
        isCoutdown = false;
        var data = DataLuckySpin.Instance;
        for (int i = 0; i < data.datas.Count && i < listItemRewards.Count; i++) listItemRewards[i].Init(data.datas[i]);
        SetInteractable(btnFreeSpin, GameData.FreeSpin);

        if (Helper.CheckNewDay(GameData.TimeLoginSpinVideo))
        {
            GameData.NumberWatchDailyVideo = data.numberSpinDaily;
            GameData.TimeLoginSpinVideo = NowText();
        }

        objClockFreeSpin?.SetActive(false);
        if (!GameData.FreeSpin)
        {
            totalTimeReset = FreeSpinSeconds - (float)SecondsSinceFreeSpin();
            if (totalTimeReset <= 0f)
            {
                totalTimeReset = 0f;
                SetInteractable(btnFreeSpin, true);
            }
            else
            {
                isCoutdown = true;
                objClockFreeSpin?.SetActive(true);
                ShowClock();
            }
        }

        int left = GameData.NumberWatchDailyVideo;
        if (txtNumberDaily != null) txtNumberDaily.text = string.Format(CultureInfo.InvariantCulture, "{0} left today", left);
        SetInteractable(btnVideoSpin, left > 0);
        // Video spins need a video: the premium edition spins for free only.
        btnVideoSpin?.gameObject.SetActive(Edition.VideoOffers);
        txtNumberDaily?.gameObject.SetActive(Edition.VideoOffers);
        primaryButton = btnFreeSpin != null && btnFreeSpin.interactable ? btnFreeSpin
            : btnVideoSpin != null && btnVideoSpin.interactable ? btnVideoSpin : btnClose;
        if (gameObject.activeInHierarchy && primaryButton != null && (EventSystem.selected == null || !EventSystem.selected.IsInteractable()))
            EventSystem.selected = primaryButton;
    }

    // A stored time that cannot be read counts as long ago, so the free spin is not lost.
    private static double SecondsSinceFreeSpin() =>
        StoredTime.TryParse(GameData.TimeLoginSpinFreeWheel, out var when)
            ? (WallClock.Now - when).TotalSeconds
            : FreeSpinSeconds;

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.interactable = on;
    }

    private void ShowClock()
    {
        if (txtClockFreeSpin != null) txtClockFreeSpin.text = Helper.getFormattedTimeFromSeconds(totalTimeReset);
    }

    protected override void Update()
    {
        if (!isCoutdown) return;
        _time += Time.unscaledDeltaTime;
        if (_time >= 1f)
        {
            totalTimeReset -= 1f;
            _time = 0f;
            if (totalTimeReset <= 0f)
            {
                totalTimeReset = 0f;
                isCoutdown = false;
                if (!IsSpinning) SetInteractable(btnFreeSpin, true);
                objClockFreeSpin?.SetActive(false);
            }
        }
        ShowClock();
    }

    public void OnClickBtnFreeSpin()
    {
        if (IsSpinning || btnFreeSpin == null || !btnFreeSpin.IsInteractable()) return;
        GameData.FreeSpin = false;
        GameData.TimeLoginSpinFreeWheel = NowText();
        Spin(video: false);
        totalTimeReset = FreeSpinSeconds;
        _time = 0f;
        isCoutdown = true;
        objClockFreeSpin?.SetActive(true);
        ShowClock();
    }

    public void OnClickBtnVideoSpin()
    {
        if (IsSpinning || GameData.NumberWatchDailyVideo <= 0 || !Edition.VideoOffers) return;
        PopupNoVideo.WatchFor(() =>
        {
            if (IsSpinning || GameData.NumberWatchDailyVideo <= 0 || !gameObject.activeInHierarchy) return;
            Spin(video: true);
        });
    }

    private void Spin(bool video)
    {
        IsSpinning = true;
        AudioManager.PlaySound(Constants.Audio.LUCKY_SPIN);
        mask?.SetActive(true);
        SetInteractable(btnFreeSpin, false);
        SetInteractable(btnVideoSpin, false);
        SetInteractable(btnClose, false);
        slotWheel = DataLuckySpin.Instance.GetIdLuckyWheel();
        _grantDue = true;
        Application.quitting += GrantOnQuit;
        angleTarget = CalculateAngle(slotWheel);
        if (wheel != null)
        {
            // Start each spin from the wheel's resting angle, so every spin turns the full rounds.
            Tweener.Kill(wheel);
            var z = wheel.localEulerAngles.Z % 360f;
            wheel.localEulerAngles = new Vector3(0, 0, z < 0 ? z + 360f : z);
            wheel.TweenLocalRotate(angleTarget, TIME_ROTATE, RotateMode.FastBeyond360)
                .SetEase(Ease.InOutCubic).SetUpdate(true).OnComplete(FinishSpin);
        }
        else StartCoroutine(FinishNextFrame());
        if (video) GameData.NumberWatchDailyVideo = Math.Max(GameData.NumberWatchDailyVideo - 1, 0);
        GameData.NumberWatchVideoSpin += 1;
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        FinishSpin();
    }

    private void FinishSpin()
    {
        if (!_grantDue) return;
        mask?.SetActive(false);
        var reward = DataLuckySpin.Instance.datas[slotWheel];
        UIClaimResourcePanel.Setup(reward).Show();
        BoxController.Instance.StartCoroutine(GrantNextFrame(reward));
    }

    // Runs on the popup stack, so the grant is made even if the popup is hidden meanwhile.
    private IEnumerator GrantNextFrame(DataRewardLuckyWheel reward)
    {
        yield return null;
        Grant(reward);
        IsSpinning = false;
        SetInteractable(btnClose, true);
        if (!IsDestroyed) Init();
    }

    private void Grant(DataRewardLuckyWheel reward)
    {
        if (!_grantDue) return;
        _grantDue = false;
        Application.quitting -= GrantOnQuit;
        GameData.ClaimResourceItemsLuckySpin(reward);
    }

    // Closing the game while the wheel turns hands out the prize drawn, as the spin is already paid for.
    private void GrantOnQuit()
    {
        if (_grantDue && slotWheel >= 0 && slotWheel < DataLuckySpin.Instance.datas.Count) Grant(DataLuckySpin.Instance.datas[slotWheel]);
    }

    // Leaving the scene while the wheel turns still hands out the prize drawn.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_grantDue && slotWheel >= 0 && slotWheel < DataLuckySpin.Instance.datas.Count) Grant(DataLuckySpin.Instance.datas[slotWheel]);
        IsSpinning = false;
        SetInteractable(btnClose, true);
    }

    /// <summary>
    /// The wheel's final rotation for prize <paramref name="indexPrize"/>: piece i is laid out at
    /// <see cref="DailyWheelArt.PieceAngle"/> counter-clockwise from the top, so turning the wheel
    /// clockwise by that angle brings it under the pointer, after whole rounds of spinning.
    /// </summary>
    public Vector3 CalculateAngle(int indexPrize) =>
        new(0, 0, -DailyWheelArt.PieceAngle(indexPrize) - 360f * (NUMBER_ROTATE_AROUND + 1));

    /// <summary>While the wheel turns the popup cannot be closed.</summary>
    public override void Close()
    {
        if (IsSpinning) return;
        base.Close();
    }
}

using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>
/// Shown before a level, on the home screen and inside the level after a restart or a move to the
/// newest level: the level number, an extra heart or three bullets for a rewarded advertisement, and
/// the start button. Inside a level it freezes the game 0.8 s of real time after it opens (unless it
/// was closed before); hiding it always sets the time scale back to 1.
/// </summary>
public sealed class PopupStartLevel : BaseBox
{
    public const float FreezeDelay = 0.8f;
    public const int HeartReward = 1;
    public const int BulletReward = 3;

    public static PopupStartLevel? instance;

    public Text? txtLevel;
    public Button? btnAddBullet;
    public Button? btnAddHeart;
    public Button? btnPlay;
    /// <summary>The player's current hearts and bullets, shown beside the offers.</summary>
    public Text? txtHeart;
    public Text? txtBullet;
    /// <summary>The level's name, and its best run's time, stars and hits.</summary>
    public Text? txtName;
    public Text? txtBest;

    /// <summary>How much shorter the panel is where no offer stands under the counters: PLAY moves up under them.</summary>
    private const float NoOffersShrink = 100f;
    private bool _closedUp;

    public static PopupStartLevel Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_START_LEVEL);
        instance.Init();
        return instance;
    }

    public void Init()
    {
        if (txtLevel != null) txtLevel.text = "LEVEL " + GameData.levelSelected;
        if (txtName != null) txtName.text = Practice.LevelCard.Name(GameData.levelSelected);
        if (txtBest != null) txtBest.text = Practice.LevelCard.BestLine(GameData.levelSelected);
        if (btnAddBullet != null) btnAddBullet.interactable = true;
        if (btnAddHeart != null) btnAddHeart.interactable = true;
        // The offers are for a video: the premium edition has none.
        btnAddBullet?.transform.parent?.gameObject.SetActive(Edition.VideoOffers);
        btnAddHeart?.transform.parent?.gameObject.SetActive(Edition.VideoOffers);
        if (!Edition.VideoOffers && !_closedUp && mainPanel != null)
        {
            // Without the offers the panel closes up over the space they leave: the texts and counters hang
            // from its top and PLAY stands on its bottom, so both follow.
            _closedUp = true;
            var shrink = new Microsoft.Xna.Framework.Vector2(0, NoOffersShrink);
            mainPanel.sizeDelta -= shrink;
            if (mainPanel.transform.Find("Panel")?.GetComponent<RectTransform>() is { } panel) panel.sizeDelta -= shrink;
        }
        RefreshCounts();
        if (LevelFlow.IsInLevel) StartBoxRoutine(FreezeLater());
    }

    private void RefreshCounts()
    {
        if (txtHeart != null) txtHeart.text = "x" + GameData.Heart;
        if (txtBullet != null) txtBullet.text = "x" + GameData.Bullet;
    }

    private static IEnumerator FreezeLater()
    {
        yield return new WaitForSecondsRealtime(FreezeDelay);
        Time.timeScale = 0f;
    }

    public void GetHeart() => PopupNoVideo.WatchFor(() =>
    {
        PopupServices.LogEvent("reward_heart_popup_start");
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        GameData.Heart += HeartReward;
        RefreshCounts();
    });

    public void GetBullet() => PopupNoVideo.WatchFor(() =>
    {
        PopupServices.LogEvent("reward_bullet_popup_start");
        GameData.Bullet += BulletReward;
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        RefreshCounts();
    });

    public void StartLevel()
    {
        if (btnAddBullet != null) btnAddBullet.interactable = false;
        if (btnAddHeart != null) btnAddHeart.interactable = false;
        Time.timeScale = 1f;
        if (LevelFlow.IsInLevel) Close();
        else if (TryLeave()) LevelFlow.FadeTo(Constants.SCENE_NAME.GAMEPLAY);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Time.timeScale = 1f;
    }
}

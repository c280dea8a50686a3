using System.Collections;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>The daily calendar, claim panel and lucky wheel: their templates and the developer hook that opens them (the home screen opens them through <see cref="HomeServices"/>).</summary>
public static class DailyWheelWiring
{
    public static void Connect()
    {
        InstallDevHook();
    }

    /// <summary>The templates of the daily calendar, the claim panel and the lucky wheel, with their art.</summary>
    public static void RegisterTemplates()
    {
        DailyWheelArt.RegisterMissing();
        Resources.Register(Constants.PathPrefabs.POPUP_DAILY_REWARD, PopupDailyRewardTemplate.Build);
        Resources.Register(Constants.PathPrefabs.PANEL_CLAIM_RESOURCE, PanelClaimResourceTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_LUCKY_SPIN, PopupLuckySpinTemplate.Build);
    }

    // The developer option that opens a popup by class name, for these popups as well.
    private static bool _hooked;

    private static void InstallDevHook()
    {
        if (_hooked) return;
        var name = Environment.GetEnvironmentVariable(PopupDevHook.Variable)?.Trim();
        if (name is not (nameof(UIDailyRewardPanel) or "PopupDailyReward" or nameof(PopupLuckySpin)
            or nameof(UIClaimResourcePanel) or "PanelClaimResource")) return;
        // Set only after a name matched, so a repeated Connect cannot subscribe a second handler.
        _hooked = true;
        void OnLoaded(Scene scene)
        {
            if (scene.name is not (Constants.SCENE_NAME.HOME or Constants.SCENE_NAME.GAMEPLAY)) return;
            // Unsubscribing at the first matching scene keeps the popup from opening again on
            // later loads.
            SceneManager.sceneLoaded -= OnLoaded;
            BoxController.Instance.StartCoroutine(OpenLater(name));
        }
        SceneManager.sceneLoaded += OnLoaded;
    }

    private static IEnumerator OpenLater(string name)
    {
        yield return new WaitForSecondsRealtime(PopupDevHook.DelaySeconds + 0.1f);
        switch (name)
        {
            case nameof(PopupLuckySpin):
                PopupLuckySpin.Setup().Show();
                break;
            case nameof(UIClaimResourcePanel) or "PanelClaimResource":
                // Index 6 is day seven, a character plus 50 gems, so both looks of the item view
                // appear.
                UIClaimResourcePanel.Setup(DataDailyReward.Instance.Day(6)).Show();
                break;
            default:
                UIDailyRewardPanel.Setup().Show(true);
                break;
        }
    }
}

using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.UI;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>
/// Registers the popup templates under "Box/..." and draws the popup art the art bank does not
/// supply yet. Call once at start-up, after the art bank; calling again re-registers the same paths.
/// A popup's <c>Setup()</c> also calls it when its template is missing. It also makes the popup stack,
/// so the back key works from the first scene on.
/// </summary>
public static class BoxTemplates
{
    public static void RegisterAll()
    {
        PopupFallbackArt.RegisterMissing();
        Resources.Register(Constants.PathPrefabs.POPUP_START_LEVEL, PopupStartLevelTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_COMPLETE, PopupCompleteTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_GAME_OVER, PopupGameOverTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_REVIVE, PopupReviveTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_PAUSE, PopupPauseTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_NO_VIDEO, NoticeTemplates.BuildNoVideo);
        Resources.Register(Constants.PathPrefabs.POPUP_COMING_SOON, NoticeTemplates.BuildComingSoon);
        Resources.Register(Constants.PathPrefabs.POPUP_REMOVE_ADS, NoticeTemplates.BuildRemoveAds);
        Resources.Register(Constants.PathPrefabs.POPUP_RATE, PopupRateTemplate.Build);
        Resources.Register(PopupConfirm.TemplatePath, PopupConfirmTemplate.Build);
        Resources.Register(PopupSettings.TemplatePath, PopupSettingsTemplate.Build);
        Resources.Register(PopupControls.TemplatePath, PopupControlsTemplate.Build);
        Resources.Register(PopupAssists.TemplatePath, PopupAssistsTemplate.Build);
        Resources.Register(PopupConsent.TemplatePath, PopupConsentTemplate.Build);
        Resources.Register(Constants.PathPrefabs.POPUP_STARTER_PACK, PopupStarterPackTemplate.Build);
        PopupDevHook.Install();
        _ = BoxController.Instance;
    }
}

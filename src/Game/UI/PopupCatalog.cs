/*
 * Maps a class name to the Setup call that builds that popup, then shows the result. Names is the
 * list to offer and Open does the work, so a new popup needs an entry in the first and an arm in
 * the second.
 */
namespace Leapwood.Game.UI;

/// <summary>Opens any popup by its class name (developer options and the popup gallery).</summary>
public static class PopupCatalog
{
    /// <summary>
    /// nameof keeps only the last identifier, so the Meta entries carry no namespace prefix.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        nameof(PopupStartLevel), nameof(PopupComplete), nameof(PopupGameOver), nameof(PopupRevive), nameof(PopupPause),
        nameof(PopupNoVideo), nameof(PopupComingSoon), nameof(PopupRate), nameof(PopupRemoveAds),
        nameof(PopupAssists), nameof(PopupSettings), nameof(PopupControls),
        nameof(Meta.PanelShopController), nameof(Meta.PopupLuckySpin), nameof(Meta.UIDailyRewardPanel),
    };

    /// <summary>Sets the popup up and shows it; null for an unknown name.</summary>
    public static BaseBox? Open(string name)
    {
        // Only the matching arm runs, and the match is case-sensitive. Setup can do more than
        // build: PopupComplete's records the selected level as won.
        BaseBox? box = name switch
        {
            nameof(PopupStartLevel) => PopupStartLevel.Setup(),
            nameof(PopupComplete) => PopupComplete.Setup(),
            nameof(PopupGameOver) => PopupGameOver.Setup(),
            nameof(PopupRevive) => PopupRevive.Setup(),
            nameof(PopupPause) => PopupPause.Setup(),
            nameof(PopupNoVideo) => PopupNoVideo.Setup(),
            nameof(PopupComingSoon) => PopupComingSoon.Setup(),
            nameof(PopupRate) => PopupRate.Setup(),
            nameof(PopupStarterPack) => PopupStarterPack.Setup(),
            nameof(PopupRemoveAds) => PopupRemoveAds.Setup(),
            nameof(PopupAssists) => PopupAssists.Setup(),
            nameof(PopupSettings) => PopupSettings.Setup(),
            nameof(PopupControls) => PopupControls.Setup(),
            nameof(Meta.PanelShopController) => Meta.PanelShopController.Setup(),
            nameof(Meta.PopupLuckySpin) => Meta.PopupLuckySpin.Setup(),
            nameof(Meta.UIDailyRewardPanel) => Meta.UIDailyRewardPanel.Setup(),
            _ => null,
        };
        // Shown after Setup, so the texts are already filled in; an unknown name skips this and
        // returns null.
        box?.Show();
        return box;
    }
}

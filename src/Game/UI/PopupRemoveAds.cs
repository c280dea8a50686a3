/*
 * Presents the ad-removal offer on one shared popup, whose Buy runs the delegate held in UISeams,
 * or shows the coming-soon popup when none is set.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>The remove-ads offer; its buy button starts the purchase through <see cref="UISeams.BuyRemoveAds"/>.</summary>
public sealed class PopupRemoveAds : BaseBox
{
    public static PopupRemoveAds? instance;

    public static PopupRemoveAds Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_REMOVE_ADS);
        return instance;
    }

    public void Buy()
    {
        var buy = UISeams.BuyRemoveAds;
        if (buy == null)
        {
            // Returning here skips Close, so the offer stays open.
            Log.Warn("remove ads: no purchase is wired");
            PopupComingSoon.Setup().Show();
            return;
        }
        buy();
        Close();
    }
}

using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;

namespace Leapwood.Game.UI;

/// <summary>
/// The NO ADS offer. Its buy button buys the NO ADS pack through the store as the shop's card does: the offer
/// closes, the store (or the test store's confirmation) takes over, and a purchase shows in the claim panel.
/// The premium edition sells no ad removal, so there the offer never shows; nor to a player who owns it already.
/// </summary>
public sealed class PopupRemoveAds : BaseBox
{
    public static PopupRemoveAds? instance;

    public static PopupRemoveAds Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_REMOVE_ADS);
        return instance;
    }

    /// <summary>Whether there is anything to offer: the standard edition, and neither NO ADS nor VIP owned.</summary>
    public static bool Offered => !Edition.Premium && !GameData.removeAds && !GameData.vip;

    public override void Show()
    {
        if (Offered) base.Show();
        else Log.Info("remove ads: not offered (the premium edition, or advertisements removed already)");
    }

    public void Buy()
    {
        Close();
        if (!Offered) return;
        var pack = ShopProducts.NoAdsPack();
        ShopStore.Purchase(pack.Id, pack.Items, pack.Name, pack.Price);
    }
}

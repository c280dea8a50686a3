using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;
using Leapwood.Game.Services;

namespace Leapwood.Game.Meta;

/// <summary>
/// The shop's purchase seam. With a real store behind the service facade the purchase goes there and
/// grants when it reports success. Without one (the local stand-in) nothing can be bought, so a test
/// store asks the player to confirm and grants on confirmation, saying plainly that nothing is charged.
/// </summary>
public static class ShopStore
{
    /// <summary>Whether purchases go to a real store; false runs the local test store.</summary>
    public static Func<bool> HasRealStore = DefaultHasRealStore;

    /// <summary>Starts a real purchase; the callback runs on success only.</summary>
    public static Action<string, Action> BuyFromStore = DefaultBuyFromStore;

    /// <summary>The only store here is the local test store (directly, or behind the facade's purchase manager): nothing is charged.</summary>
    public static bool ChargesNothing() => true;

    public static void ResetToDefaults()
    {
        HasRealStore = DefaultHasRealStore;
        BuyFromStore = DefaultBuyFromStore;
    }

    private static bool DefaultHasRealStore()
    {
        var iap = PlenkBridge.instance?.iap;
        return iap != null;
    }

    private static void DefaultBuyFromStore(string productId, Action onSuccess) =>
        PlenkBridge.instance?.PurchaseIAP(productId, onSuccess);

    public static void Purchase(string productId, ResourceItem[] items, string title, string price)
    {
        if (HasRealStore())
        {
            BuyFromStore(productId, () => Grant(productId, items));
            return;
        }
        PopupShopConfirm.Setup(title, price, () => Grant(productId, items)).Show();
    }

    /// <summary>Gives the store its pack table, its confirmation and the way it shows a grant.</summary>
    public static void ConnectStore()
    {
        IAPPackContent.Default = PackContent;
        LocalTestStore.AskToConfirm = (id, confirm, cancel) =>
        {
            var pack = ShopProducts.Find(id);
            PopupShopConfirm.Setup(pack != null ? ShopTexts.Granted(pack.Items) : id, pack?.Price ?? "", confirm, cancel).Show();
        };
        IAPPurchaseHandler.ShowGranted = (_, items) => ShowGrant(items);
    }

    /// <summary>Every store product with what it grants.</summary>
    public static IAPPackContent PackContent()
    {
        var content = new IAPPackContent();
        foreach (var pack in ShopProducts.All())
            content.packs[pack.Id] = new ResourceItemCollection(pack.Items);
        return content;
    }

    private static void ShowGrant(ResourceItem[] items)
    {
        PanelShopController.Current?.CheckBtnStatus();
        UIClaimResourcePanel.Setup(items).Show();
    }

    /// <summary>Grants a paid pack: entitlements and amounts, the shop's buttons refreshed.</summary>
    public static void Grant(string productId, ResourceItem[] items)
    {
        Log.Info($"shop: purchase of {productId} granted");
        GameData.InTransaction(() =>
        {
            if (productId == ShopProducts.Vip) GameData.vip = true;
            GameData.ClaimResourceItems(items);
        });
        ShowGrant(items);
    }
}

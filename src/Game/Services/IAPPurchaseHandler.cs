using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.Services;

/// <summary>
/// The store's purchase listener: grants a purchased pack from <see cref="iapPackContent"/> (the VIP
/// pack also sets the VIP entitlement) and then shows what it granted. A product missing from the
/// table grants nothing. It lives on the facade, so a purchase left pending by a restart is granted
/// when the store delivers it again at start-up.
/// </summary>
public sealed class IAPPurchaseHandler : Component
{
    public const string ID_VIP = "kelpora_vip_pack_999";

    /// <summary>Shows a grant (the shop's claim notice or the claim panel); set by the shop.</summary>
    public static Action<string, ResourceItem[]>? ShowGranted;

    public IAPPackContent iapPackContent = new();

    protected override void Awake() => iapPackContent = IAPPackContent.Default();

    /// <summary>Grants a purchased pack; false for a product that is not in the table.</summary>
    public bool ProcessSuccessPurchase(StoreProduct product)
    {
        if (!iapPackContent.TryGet(product.id, out var pack)) return false;
        GameData.InTransaction(() =>
        {
            if (product.id == ID_VIP)
            {
                GameData.vip = true;
                ProfileHooks.ShopPanelRefresh?.Invoke();
            }
            GameData.ClaimResourceItems(pack.items);
        });
        Log.Info($"store: purchase of {product.id} granted");
        return true;
    }

    /// <summary>After the grant was committed: tell the player.</summary>
    public void AfterGrant(StoreProduct product)
    {
        if (!iapPackContent.TryGet(product.id, out var pack)) return;
        try { ShowGranted?.Invoke(product.id, pack.items.ToArray()); }
        catch (Exception e) { Log.Error($"store: showing the grant of {product.id} failed: {e.Message}"); }
    }
}

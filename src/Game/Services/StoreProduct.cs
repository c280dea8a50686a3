namespace Leapwood.Game.Services;

/// <summary>A product the store sells; every product of this game is consumable.</summary>
public sealed record StoreProduct(string id, bool availableToPurchase = true);

/// <summary>One delivered purchase: the product and the store's transaction id (unique per purchase, kept across restarts).</summary>
public sealed record PurchaseEventArgs(StoreProduct purchasedProduct, string transactionID);

/// <summary>What the store calls back on the purchase manager.</summary>
public interface IStoreListener
{
    void OnInitialized(LocalTestStore controller);
    void OnInitializeFailed(string error, string? message = null);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason);
}

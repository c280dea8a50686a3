namespace Leapwood.Game.Services;

/// <summary>The store purchasing companion of the facade.</summary>
public interface IInAppPurchases
{
    /// <summary>Starts a purchase of a product; the callback is kept for a later report.</summary>
    void BuyProduct(string productId, Action? onPurchaseCompleted);
    void RestorePurchases();
}

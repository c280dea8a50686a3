using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Holds the facade's purchase seat until the store purchasing service exists. There is no store
/// here, so every request is reported the way an uninitialised store reports it.
/// </summary>
public sealed class PurchaseStandIn : Component, IInAppPurchases
{
    public void BuyProduct(string productId, Action? onPurchaseCompleted) =>
        Log.Info("BuyProductID FAIL. Not initialized.");

    public void RestorePurchases() => Log.Info("RestorePurchases FAIL. Not initialized.");
}

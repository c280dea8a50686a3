using System.Runtime.InteropServices;
using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// The purchase companion of the facade: registers the game's products with the store, starts scripted
/// purchases, restores, completes every purchase the store delivers and logs the store's outcomes.
/// It grants nothing itself: the store's purchase listener (<see cref="IAPPurchaseHandler"/>) does.
/// </summary>
public sealed class InAppPurchaseManager : Component, IInAppPurchases, IStoreListener
{
    public static string k5000 = "velkaro_049";
    public static string k11000 = "velkaro_099";
    public static string k20000 = "velkaro_199";
    public static string k50000 = "velkaro_399";
    public static string k99000 = "velkaro_699";
    public static string kNoAds = "velkaro_no_ads_049";
    public static string kSuperPack = "velkaro_super_pack_599";

    public const float ConfirmDelaySeconds = 15f;

    /// <summary>The initialised store; kept for the whole run, so a second manager does not initialise again.</summary>
    public static LocalTestStore? m_StoreController;
    public static object? m_StoreExtensionProvider;

    /// <summary>The store to initialise (set when the facade is built).</summary>
    public LocalTestStore? store;
    public Action? onPurchaseCompleted;
    public readonly HashSet<string> m_PendingProducts = new();

    /// <summary>The platform name the restore rule reads; replaced by tests.</summary>
    public static Func<string> PlatformName = DefaultPlatformName;

    public static IEnumerable<string> ProductIds => new[] { k5000, k11000, k20000, k50000, k99000, kNoAds, kSuperPack };

    protected override void Start()
    {
        if (m_StoreController == null) InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (m_StoreController != null && m_StoreExtensionProvider != null) return;
        if (store == null)
        {
            OnInitializeFailed("PurchasingUnavailable");
            return;
        }
        // The VIP pack is sold through the shop's own buttons, so the store knows it as well.
        store.Initialize(this, ProductIds.Append(IAPPurchaseHandler.ID_VIP));
    }

    public void OnInitialized(LocalTestStore controller)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = controller;
    }

    public void OnInitializeFailed(string error, string? message = null)
    {
        if (message == null) Log.Info("OnInitializeFailed InitializationFailureReason:" + error);
        else Log.Info($"OnInitializeFailed InitializationFailureReason: {error}, message: {message}");
    }

    public void BuyProduct(string productId, Action? onPurchaseCompleted)
    {
        var controller = m_StoreController;
        if (controller == null)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = controller.WithId(productId);
        if (product == null || !product.availableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        this.onPurchaseCompleted = onPurchaseCompleted;
        Log.Info($"Purchasing product asychronously: '{product.id}'");
        controller.InitiatePurchase(product);
    }

    public void RestorePurchases()
    {
        var controller = m_StoreController;
        if (controller == null)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        string platform = PlatformName();
        if (platform is "OSXPlayer" or "IPhonePlayer")
        {
            Log.Info("RestorePurchases started ...");
            controller.DeliverPending();
            Log.Info("RestorePurchases continuing: True. If no further messages, no purchases available to restore.");
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + platform);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var facade = PlenkBridge.instance;
        facade?.CheckCoinIap(args.purchasedProduct.id);
        facade?.CheckPackIap(args.purchasedProduct.id);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason) =>
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.id}', PurchaseFailureReason: {failureReason}");

    /// <summary>Confirms a pending purchase 15 seconds of game clock later.</summary>
    public System.Collections.IEnumerator ConfirmPendingPurchaseAfterDelay(StoreProduct p)
    {
        m_PendingProducts.Add(p.id);
        Log.Info("Delaying confirmation of " + p.id + " for 15 seconds.");
        float end = Time.time + ConfirmDelaySeconds;
        while (Time.time < end) yield return null;
        Log.Info("Confirming purchase of " + p.id);
        m_StoreController?.ConfirmPendingPurchase(p);
        m_PendingProducts.Remove(p.id);
    }

    // No product of this game is a subscription: every query answers "none".
    public DateTime getPurchaseDate(string sku) => default;
    public TimeSpan getRemainingTime(string sku) => TimeSpan.Zero;
    public bool isSubscribed(string sku) => false;
    public bool isExpired(string sku) => false;
    public bool isCancelled(string sku) => false;

    private static string DefaultPlatformName()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "OSXPlayer";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "WindowsPlayer";
        return "LinuxPlayer";
    }

    /// <summary>Forgets the run's store (tests).</summary>
    internal static void ResetStatics()
    {
        m_StoreController = null;
        m_StoreExtensionProvider = null;
        PlatformName = DefaultPlatformName;
    }
}

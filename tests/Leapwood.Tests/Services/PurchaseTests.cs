/*
 * Follows a purchase through the local test store, from the facade's request over the confirmation
 * to the granted gems and the marks left in PlayerPrefs. The constructor replaces the store's
 * question with one that only records it, so a test decides when and how often to confirm or
 * cancel. The stored counter, pending list and granted marks work together so that a purchase is
 * granted once, even after a restart or a damaged counter. Dispose puts the static hooks back.
 */
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Services;
using Leapwood.Tests.Prefs;
using Xunit;

namespace Leapwood.Tests.Services;

public class PurchaseTests : ServicesTestBase
{
    private readonly List<(string id, Action confirm, Action cancel)> _asked = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so these two hold the hooks as they
    /// were before this class replaced them.
    /// </summary>
    private readonly Action<string, Action, Action> _oldAsk = LocalTestStore.AskToConfirm;
    private readonly Func<IAPPackContent> _oldContent = IAPPackContent.Default;

    public PurchaseTests()
    {
        IAPPackContent.Default = ShopStore.PackContent;
        LocalTestStore.AskToConfirm = (id, ok, no) => _asked.Add((id, ok, no));
    }

    public override void Dispose()
    {
        LocalTestStore.AskToConfirm = _oldAsk;
        IAPPackContent.Default = _oldContent;
        base.Dispose();
    }

    private static InAppPurchaseManager Iap => (InAppPurchaseManager)Facade.iap!;

    /// <summary>
    /// The answer counts once: in the confirm-twice row a second confirm and a late cancel follow
    /// the first, and the gems stay at 110. Nothing is granted before the answer.
    /// </summary>
    [Theory]
    // outcome, gems after, store log line
    [InlineData("confirm", 110, null)]
    [InlineData("confirm-twice", 110, null)]
    [InlineData("cancel", 0, "OnPurchaseFailed: FAIL. Product: 'velkaro_099', PurchaseFailureReason: UserCancelled")]
    [InlineData("fail", 0, "OnPurchaseFailed: FAIL. Product: 'velkaro_099', PurchaseFailureReason: PaymentDeclined")]
    public void EachOutcomeGrantsOnceOrNotAtAll(string outcome, int gems, string? logged)
    {
        StartScripted();
        Assert.True(Logged("OnInitialized: PASS"));
        // A failure set on the controller comes before the question, so in that row nobody is
        // asked.
        if (outcome == "fail") InAppPurchaseManager.m_StoreController!.failNext = PurchaseFailureReason.PaymentDeclined;

        Facade.PurchaseIAP(InAppPurchaseManager.k11000, null);
        Assert.Equal(0, GameData.Gem);
        if (outcome != "fail")
        {
            var ask = Assert.Single(_asked);
            Assert.Equal("velkaro_099", ask.id);
            if (outcome == "cancel") ask.cancel();
            else ask.confirm();
            if (outcome == "confirm-twice") { ask.confirm(); ask.cancel(); }
        }
        else Assert.Empty(_asked);

        Assert.Equal(gems, GameData.Gem);
        // Nothing may stay pending after any outcome, or the next start would take it up again.
        Assert.Equal("", PlayerPrefs.GetString(LocalTestStore.PendingKey));
        if (logged != null) Assert.True(Logged(logged));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("text")]
    [InlineData("behind")]
    public void ALostPurchaseCounterNeverReusesAnIdThatWasGranted(string how)
    {
        StartScripted();
        // Three purchases of 110 gems use the ids t1 to t3 and leave a granted mark for each.
        for (int i = 0; i < 3; i++)
        {
            Facade.PurchaseIAP(InAppPurchaseManager.k11000, null);
            _asked[^1].confirm();
        }
        Assert.Equal(330, GameData.Gem);
        // The counter reads as its default once it is gone or of another kind; or it lags behind the marks.
        if (how == "deleted") PlayerPrefs.DeleteKey(LocalTestStore.NextTransactionKey);
        else if (how == "text") PlayerPrefs.SetString(LocalTestStore.NextTransactionKey, "4");
        else PlayerPrefs.SetInt(LocalTestStore.NextTransactionKey, 2);

        // The marks decide, not the counter alone. In the "behind" case the counter says 2, but t2
        // and t3 are marked as granted, so the purchase takes t4 and the counter moves on to 5.
        // Reusing t2 would look like a purchase already granted, and the player would get nothing.
        Facade.PurchaseIAP(InAppPurchaseManager.k11000, null);
        _asked[^1].confirm();
        Assert.Equal(440, GameData.Gem);
        Assert.True(PlayerPrefs.HasKey(LocalTestStore.GrantedKeyPrefix + "t4"));
        Assert.Equal(5, PlayerPrefs.GetInt(LocalTestStore.NextTransactionKey));
    }

    [Fact]
    public void TheVipPackSetsVipAndAProductOutsideTheTableGrantsNothing()
    {
        StartScripted();
        Facade.PurchaseIAP(IAPPurchaseHandler.ID_VIP, null);
        _asked[0].confirm();
        Assert.True(GameData.vip);
        Assert.Equal(500, GameData.Gem);

        var handler = Facade.gameObject.GetComponent<IAPPurchaseHandler>()!;
        // The store still sells the product and asks about it, but with its pack gone the handler
        // has nothing to grant, so the confirmed purchase changes neither the flag nor the gems.
        handler.iapPackContent.packs.Remove(InAppPurchaseManager.kNoAds);
        Facade.PurchaseIAP(InAppPurchaseManager.kNoAds, null);
        _asked[1].confirm();
        Assert.False(GameData.removeAds);
        Assert.Equal(500, GameData.Gem);

        Facade.PurchaseIAP("not_a_product", null);
        Assert.True(Logged("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
        // The unknown product was turned down before the question, so only the two earlier ones
        // were asked.
        Assert.Equal(2, _asked.Count);
    }

    [Fact]
    public void APurchaseLeftPendingByARestartIsGrantedOnceOnTheNextStart()
    {
        StartScripted();
        // The game stopped after the confirmation was recorded but before the grant: the store holds it pending.
        // t7 was confirmed but not granted; t6 was granted, yet its pending entry survived.
        PlayerPrefs.SetString(LocalTestStore.PendingKey, "t7=velkaro_049;t6=velkaro_199");
        PlayerPrefs.SetInt(LocalTestStore.GrantedKeyPrefix + "t6", 1);

        // Plays a restart within one process: the old objects go, the purchase manager's statics
        // are reset, and the persistent objects are made anew. PlayerPrefs stay as they are and
        // carry the pending list across.
        GameObject.Destroy(Facade.gameObject);
        Frames(1, Step);
        InAppPurchaseManager.ResetStatics();
        ServicesSetup.CreatePersistentObjects();
        Frames(3, Step);

        // Only t7 pays its 50 gems. The mark on t6 stops a second grant, yet both entries leave
        // the pending list.
        Assert.Equal(50, GameData.Gem);
        Assert.Equal("", PlayerPrefs.GetString(LocalTestStore.PendingKey));
        // Initializing once more must find nothing left to grant.
        Iap.InitializePurchasing();
        Frames(2, Step);
        Assert.Equal(50, GameData.Gem);
    }

    [Fact]
    public void RestoringAndBuyingBeforeTheStoreIsReadyAreLogged()
    {
        StartScripted();
        InAppPurchaseManager.PlatformName = () => "LinuxPlayer";
        Facade.RestorePurchase();
        Assert.True(Logged("RestorePurchases FAIL. Not supported on this platform. Current = LinuxPlayer"));

        // Without a controller the manager counts as not initialized, so buying and restoring are
        // both logged and dropped without a question.
        InAppPurchaseManager.m_StoreController = null;
        Facade.PurchaseIAP(InAppPurchaseManager.k5000, null);
        Facade.RestorePurchase();
        Assert.True(Logged("BuyProductID FAIL. Not initialized."));
        Assert.True(Logged("RestorePurchases FAIL. Not initialized."));
        Assert.Empty(_asked);
    }
}

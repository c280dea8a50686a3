/*
 * Tests the offer to remove advertisements, from pressing buy to the entitlement and the claim
 * panel. ShopStore's replaceable hooks decide the route: with no real store the purchase goes
 * through a confirmation dialog, and with one it goes to a callback that the test completes by
 * hand. The last test turns on one entitlement or edition flag at a time and expects no offer.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>The NO ADS offer buys its pack as the shop's card does, and is never shown where nothing is for sale.</summary>
public class RemoveAdsOfferTests : PopupTest
{
    public RemoveAdsOfferTests()
    {
        ShopStore.HasRealStore = () => false;
        Load(Constants.SCENE_NAME.HOME);
    }

    public override void Dispose()
    {
        // The store hooks are static and the base class does not restore them itself, so they are
        // reset here before its own cleanup.
        ShopStore.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Existing is not enough, as a closed popup can live on as an inactive object; it must also be
    /// active.
    /// </summary>
    private static bool Shown(BaseBox? box) => box.IsAlive() && box!.gameObject.activeSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyingGoesThroughTheTestStoreAndShowsWhatWasBought(bool confirm)
    {
        PopupRemoveAds.Setup().Show();
        Frames(2);
        Assert.True(Shown(PopupRemoveAds.instance));
        PopupRemoveAds.instance!.Buy();
        Frames(1);
        // The offer steps aside as soon as buying starts, before the player has confirmed
        // anything.
        Assert.False(Shown(PopupRemoveAds.instance));
        Assert.False(Shown(PopupComingSoon.instance));
        var dialog = PopupShopConfirm.instance!;
        Assert.True(Shown(dialog));
        Assert.Equal("NO ADS", dialog.txtWhat!.text);
        Assert.Contains(ShopProducts.NoAdsPack().Price, dialog.txtPrice!.text);

        if (confirm) dialog.Confirm(); else dialog.Cancel();
        Frames(2);
        // The same flag drives both outcomes: confirming grants the entitlement and shows the
        // claim panel, cancelling does neither. Gems stay at 0 either way, since this pack
        // contains none.
        Assert.Equal(confirm, GameData.removeAds);
        Assert.Equal(confirm, Shown(UIClaimResourcePanel.instance));
        Assert.Equal(0, GameData.Gem);
        if (!confirm) return;
        var view = Assert.Single(UIClaimResourcePanel.instance!.Views);
        Assert.Equal("No ads", view.txtName!.text);
        var picture = Leapwood.Engine.Rendering.SpriteLibrary.TryGet("ui/icon/no_ads");
        // Checked first because two nulls would count as the same picture below.
        Assert.NotNull(picture);
        Assert.Same(picture, view.staticImage!.GetComponent<Leapwood.Engine.UI.Image>()!.sprite);
    }

    [Fact]
    public void ARealStoreIsAskedForTheNoAdsProduct()
    {
        string? asked = null;
        Action? done = null;
        ShopStore.HasRealStore = () => true;
        // Keeps the success callback instead of calling it, so the test can see that nothing is
        // granted while the purchase is still pending.
        ShopStore.BuyFromStore = (id, onSuccess) => { asked = id; done = onSuccess; };
        PopupRemoveAds.Setup().Show();
        PopupRemoveAds.instance!.Buy();
        Assert.Equal(ShopProducts.NoAds, asked);
        Assert.False(GameData.removeAds);
        done!();
        Frames(2);
        Assert.True(GameData.removeAds);
        Assert.True(Shown(UIClaimResourcePanel.instance));
    }

    [Theory]
    // edition, entitlements
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void NothingToSellShowsNoOffer(bool premium, bool removeAds, bool vip)
    {
        Edition.Premium = premium;
        GameData.removeAds = removeAds;
        GameData.vip = vip;
        // The catalog may hand back no box or a hidden one; either satisfies the check.
        var box = PopupCatalog.Open(nameof(PopupRemoveAds));
        Frames(2);
        Assert.False(Shown(box));
        Assert.False(Shown(PopupShopConfirm.instance));
    }
}

/*
 * Drives the shop panel through its public buttons and methods and checks the state kept in
 * GameData: gems, items, advertisement progress, characters and entitlements. A test loads a
 * scene, sets GameData, opens the shop on a numbered tab with Open, then finds a card with Card or
 * Hero and acts on it. The state is set before Open because several checks read what the panel
 * showed when it opened. ShopStore and HomeServices hold static hooks that tests replace, so the
 * constructor and Dispose put them back to their defaults around a test.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Meta;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Tests.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Shop;

public class ShopTests : PopupTest
{
    public ShopTests()
    {
        ShopTemplates.Register();
        ShopWiring.Connect();
        ShopStore.ResetToDefaults();
    }

    public override void Dispose()
    {
        // Static hooks such as HasRealStore outlive the test instance, so they are reset here
        // before the base class cleans up.
        ShopStore.ResetToDefaults();
        HomeServices.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Goes through HomeServices, as the home screen would, and runs one frame before handing out
    /// the panel. Tabs are numbered 0 combo, 1 gems, 2 items, 3 characters.
    /// </summary>
    private static PanelShopController Open(int tab)
    {
        HomeServices.OpenShop(tab);
        Frames(1);
        return PanelShopController.instance!;
    }

    /// <summary>
    /// Searches inactive children too, so a card is found even when its tab is not the current
    /// page. First throws if no card has the id.
    /// </summary>
    private static T Card<T>(PanelShopController shop, string id) where T : ResourceItemShop =>
        shop.GetComponentsInChildren<T>(true).First(c => c.idPack == id);

    private static SkinShopController Hero(PanelShopController shop, ResourceDetail d) =>
        shop.GetComponentsInChildren<SkinShopController>(true).First(c => c.Character == d);

    /// <summary>
    /// The price is 40. With 39 gems nothing is bought and the shop moves to the gem page with its
    /// notice; with 40 the balance reaches exactly 0; with 100 it is 100 - 40 = 60. A purchase adds
    /// three hearts.
    /// </summary>
    [Theory]
    // gems before, gems after, hearts after, out-of-gem notice
    [InlineData(39, 39, 0, true)]
    [InlineData(40, 0, 3, false)]
    [InlineData(100, 60, 3, false)]
    public void BuyingWithGemsNeedsThePrice(int gems, int gemsAfter, int heartsAfter, bool notice)
    {
        Load(Constants.SCENE_NAME.HOME);
        GameData.Gem = gems;
        var shop = Open(2);
        var card = Card<ResourceItemShop>(shop, "shop_item_heart");
        Assert.Equal(40, card.numberPrices);

        card.BuyItemByGem();

        Assert.Equal(gemsAfter, GameData.Gem);
        Assert.Equal(heartsAfter, GameData.Heart);
        Assert.Equal(notice, shop.outOfGem!.activeSelf);
        Assert.Same(notice ? shop.panelGemPack : shop.panelItemPack, shop.CurrentPage);
    }

    /// <summary>
    /// The price is raised to 3 videos. From 0 a completed video gives 1 and no bullets; from 2 it
    /// reaches 3, which pays 10 bullets and starts the count again at 0. A failed video (false) or
    /// one left open (null) keeps the stored 2.
    /// </summary>
    [Theory]
    // stored progress, outcome, bullets after, progress after
    [InlineData(0, true, 0, 1)]
    [InlineData(2, true, 10, 0)]
    [InlineData(2, false, 0, 2)]
    [InlineData(2, null, 0, 2)]
    public void AdvertisementProgressUnlocksAtThePrice(int stored, bool? outcome, int bulletsAfter, int progressAfter)
    {
        Load(Constants.SCENE_NAME.HOME);
        GameData.SetCurrentAdsItem("shop_item_bullet", stored);
        Services.IsRewardedReady = true;
        Services.RewardOutcome = outcome;
        var shop = Open(2);
        var card = Card<ResourceItemShop>(shop, "shop_item_bullet");
        // Changed after the panel has drawn itself, so the label below still shows the card's own
        // price of 1. The new price appears in the label once a completed video redraws it, as in
        // "1/3".
        card.numberAds = 3;
        Assert.Equal($"{stored}/1", card.txtAds!.text);

        card.BuyItemAdsClick();

        Assert.Equal(bulletsAfter, GameData.Bullet);
        Assert.Equal(progressAfter, GameData.GetCurrentAdsItem("shop_item_bullet"));
        if (outcome == true) Assert.Equal($"{progressAfter}/3", card.txtAds.text);
    }

    [Fact]
    public void NoAdvertisementReadyChangesNothingAndSaysSo()
    {
        Load(Constants.SCENE_NAME.HOME);
        var shop = Open(3);
        // No outcome is set up here: with no video ready the click must open the notice and leave
        // both the progress and the ownership alone.
        Hero(shop, ResourceDetail.CharacterAnna).BuyItemAdsClick();
        Assert.Equal(0, GameData.GetCurrentAdsItem("shop_character_Anna"));
        Assert.False(GameData.HasCharacter(ResourceDetail.CharacterAnna));
        Assert.True(Leapwood.Game.UI.PopupNoVideo.instance!.gameObject.activeSelf);
    }

    [Fact]
    public void ACharacterBoughtThenSelectedIsTheOneThatPlays()
    {
        Load(Constants.SCENE_NAME.HOME);
        GameData.ClaimCharacter(ResourceDetail.CharacterNuvo);
        // Exactly Anna's price, so the balance of 0 below shows that the whole price was taken.
        GameData.Gem = 150;
        var shop = Open(3);
        var nuvo = Hero(shop, ResourceDetail.CharacterNuvo);
        var anna = Hero(shop, ResourceDetail.CharacterAnna);
        Assert.True(anna.btnGroup!.activeSelf);
        Assert.False(anna.selectBtn!.activeSelf);
        Assert.Equal("SELECTED", nuvo.selectText!.text);

        anna.BuyItemByGem();
        Assert.Equal(0, GameData.Gem);
        Assert.True(GameData.HasCharacter(ResourceDetail.CharacterAnna));
        Assert.False(anna.btnGroup.activeSelf);
        Assert.Equal("SELECT", anna.selectText!.text);
        Assert.Same(anna.greenBtnSprite, anna.selectImage!.sprite);
        // Buying only makes the character selectable; the one in play stays until Select is
        // called.
        Assert.Equal(ResourceDetail.CharacterNuvo, GameData.SelectedCharacter);

        anna.Select();
        Assert.Equal(ResourceDetail.CharacterAnna, GameData.SelectedCharacter);
        Assert.Equal("SELECTED", anna.selectText.text);
        Assert.Same(anna.yellowBtnSprite, anna.selectImage.sprite);
        // The card that lost the selection must redraw as well, though only Anna's card was
        // pressed.
        Assert.Equal("SELECT", nuvo.selectText.text);
        Assert.Same(nuvo.greenBtnSprite, nuvo.selectImage!.sprite);
    }

    [Fact]
    public void ACharacterNotOwnedCannotBeSelected()
    {
        Load(Constants.SCENE_NAME.HOME);
        var shop = Open(3);
        Hero(shop, ResourceDetail.PopPink).Select();
        Assert.Equal(ResourceDetail.CharacterNuvo, GameData.SelectedCharacter);
    }

    /// <summary>
    /// VIP includes the removal of advertisements: in the last row removeAds is false and its
    /// button is locked all the same. Removing advertisements alone leaves VIP on sale.
    /// </summary>
    [Theory]
    // vip, remove ads, VIP button pressable, remove-ads button pressable
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    public void EntitlementsLockTheirButtons(bool vip, bool noAds, bool vipOpen, bool noAdsOpen)
    {
        Load(Constants.SCENE_NAME.HOME);
        GameData.vip = vip;
        GameData.removeAds = noAds;
        var shop = Open(0);
        Assert.Equal(vipOpen, shop.btnSubVip!.interactable);
        Assert.Equal(noAdsOpen, shop.btnRemoveAds!.interactable);
    }

    /// <summary>
    /// Tab 3 is asked for in both rows. In a level the character tab is not offered, so the shop
    /// falls back to the item page, and the clock stands at 0 until Escape closes the shop.
    /// </summary>
    [Theory]
    // scene, in a level, time scale while open, character tab offered
    [InlineData(Constants.SCENE_NAME.HOME, false, 1f, true)]
    [InlineData(Constants.SCENE_NAME.GAMEPLAY, true, 0f, false)]
    public void TheShopStopsTheClockOnlyInALevel(string scene, bool inGame, float scaleWhileOpen, bool characterTab)
    {
        Load(scene);
        GameData.inGame = inGame;
        var shop = Open(3);
        Assert.Equal(scaleWhileOpen, Time.timeScale);
        Assert.Equal(characterTab, shop.btnCharacterPack!.gameObject.activeSelf);
        Assert.Same(characterTab ? shop.panelCharacterPack : shop.panelItemPack, shop.CurrentPage);

        Tap(Keys.Escape);
        Assert.False(shop.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheHudButtonOpensTheItemTab()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        GameData.inGame = true;
        // Real popup links for the length of this test, so that the HUD button reaches the shop.
        using var wired = LevelPopups.Substitute(new Leapwood.Game.GameWiring.LevelPopupLinks());
        // The level's own HUD (the stand-in scene has none; an earlier test's may linger in its static).
        var hud = Leapwood.Game.Templates.HudBuilder.Build();
        Frames(1);
        hud.transform.Find("Shop")!.GetComponent<Button>()!.onClick.Invoke();
        Frames(1);
        var shop = PanelShopController.instance!;
        Assert.Same(shop.panelItemPack, shop.CurrentPage);
        Assert.NotNull(EventSystem.selected);
        // The focus has to move into the shop, or the keys would go on acting on the HUD
        // underneath.
        Assert.Same(shop.transform.root, EventSystem.selected!.transform.root);
    }

    /// <summary>
    /// In a level the tabs run combo, gems, items, with no character tab. E on the last one
    /// therefore wraps to combo, Q wraps back to items, and PageUp steps back like Q, to gems.
    /// </summary>
    [Fact]
    public void PageKeysWalkTheTabsAndWrap()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        GameData.inGame = true;
        var shop = Open(2);
        Tap(Keys.E);
        Assert.Same(shop.panelComboPack, shop.CurrentPage);
        Tap(Keys.Q);
        Assert.Same(shop.panelItemPack, shop.CurrentPage);
        Tap(Keys.PageUp);
        Assert.Same(shop.panelGemPack, shop.CurrentPage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTestStoreGrantsOnlyWhenConfirmed(bool confirm)
    {
        Load(Constants.SCENE_NAME.HOME);
        var shop = Open(0);
        shop.btnRemoveAds!.onClick.Invoke();
        Frames(1);
        var dialog = PopupShopConfirm.instance!;
        Assert.True(dialog.gameObject.activeSelf);
        // Pressing the button only opens the dialog; nothing may be granted before the answer.
        Assert.False(GameData.removeAds);

        if (confirm) dialog.Confirm(); else dialog.Cancel();

        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(shop.gameObject.activeSelf);
        Assert.Equal(confirm, GameData.removeAds);
        // The button locks only after a confirmed purchase, while VIP stays on sale either way.
        Assert.Equal(!confirm, shop.btnRemoveAds.interactable);
        Assert.True(shop.btnSubVip!.interactable);
    }

    [Fact]
    public void ARealStoreGrantsWhenItReportsSuccess()
    {
        Load(Constants.SCENE_NAME.HOME);
        Action? pending = null;
        string? asked = null;
        ShopStore.HasRealStore = () => true;
        // Keeps the callback instead of calling it, so the test can look at the state between the
        // request and the store's answer.
        ShopStore.BuyFromStore = (id, done) => { asked = id; pending = done; };
        var shop = Open(0);
        shop.btnSubVip!.onClick.Invoke();
        Assert.Equal(ShopProducts.Vip, asked);
        Assert.False(GameData.vip);

        // The store reports success now. VIP is granted with 500 gems, and the open panel locks
        // both buttons without being opened again.
        pending!();
        Assert.True(GameData.vip);
        Assert.Equal(500, GameData.Gem);
        Assert.False(shop.btnSubVip.interactable);
        Assert.False(shop.btnRemoveAds!.interactable);
    }
}

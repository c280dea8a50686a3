/*
 * Checks how the shop treats items that are used inside a running level. The purchase tests build
 * a level from a text map with Play, set GameData.inGame and a gem balance, open the item tab
 * through ShopWiring.OpenShop(2), then buy and look for the pickup in the scene. The last test
 * opens the same tab with inGame false and expects the card to be locked. ShopLevelTest wires the
 * shop and the fake services before a test and resets them in Dispose.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.UI;
using Leapwood.Tests.Hero;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Shop;

public class ShopInLevelTests : ShopLevelTest
{
    [Theory]
    [InlineData("shop_item_shield", typeof(Shield))]
    [InlineData("shop_item_magnet", typeof(Magnet))]
    public void AnItemBoughtInALevelAppearsAtTheHero(string id, Type kind)
    {
        var hero = Play(
            "....................",
            "....................",
            "..P..............F..",
            "####################");
        GameData.inGame = true;
        // Exactly the price of either item, so the purchase must bring the balance to 0.
        GameData.Gem = 30;
        var shop = ShopWiring.OpenShop(2);
        var card = shop.GetComponentsInChildren<ResourceItemShop>(true).First(c => c.idPack == id);
        Assert.True(card.btnGem!.interactable);

        card.BuyItemByGem();

        Assert.Equal(0, GameData.Gem);
        // The type is known only at run time here, so components are matched by exact type.
        // Assert.Single then also fails if one purchase drops two items.
        var dropped = GameObject.FindObjectsOfType<Component>().Where(c => c.GetType() == kind).ToList();
        var item = Assert.Single(dropped);
        Assert.True(Microsoft.Xna.Framework.Vector3.Distance(hero.transform.position, item.transform.position) < 0.01f);

        shop.Close();
        Steps(30);
        if (kind == typeof(Shield)) Assert.True(hero.isProtected);
    }

    [Fact]
    public void AClickOnABuyButtonThenEnterBuysOnceAndShowsWhatWasBought()
    {
        Play(
            "....................",
            "....................",
            "..P..............F..",
            "####################");
        GameData.inGame = true;
        // Enough for two shields at 30 each: a second purchase by the Enter below could be paid
        // for and would leave 0, so a balance still at 30 shows that it did not happen.
        GameData.Gem = 60;
        var shop = ShopWiring.OpenShop(2);
        Steps(2);
        var card = shop.GetComponentsInChildren<ResourceItemShop>(true).First(c => c.idPack == "shop_item_shield");
        Leapwood.Engine.UI.EventSystem.Click(card.btnGem!.gameObject);
        Assert.Equal(30, GameData.Gem);
        var claim = UIClaimResourcePanel.instance!;
        Assert.True(claim.gameObject.activeSelf);
        Assert.Contains(claim.resourceItemObjects, o => o.GetComponent<UIClaimResourceItem>()!.txtName?.text == nameof(ResourceType.Shield));

        // Enter now answers the claim panel, not the buy button underneath.
        Leapwood.Engine.Input.Input.Next.SetKey(Microsoft.Xna.Framework.Input.Keys.Enter, true);
        Steps(1);
        Leapwood.Engine.Input.Input.Next.SetKey(Microsoft.Xna.Framework.Input.Keys.Enter, false);
        Steps(2);
        Assert.Equal(30, GameData.Gem);
        Assert.False(claim.gameObject.activeSelf);
        Assert.Single(GameObject.FindObjectsOfType<Shield>());
    }

    [Fact]
    public void ShieldsAndMagnetsAreNotSoldOutsideALevel()
    {
        GameData.inGame = false;
        var shop = ShopWiring.OpenShop(2);
        var card = shop.GetComponentsInChildren<ResourceItemShop>(true).First(c => c.idPack == "shop_item_shield");
        Assert.False(card.btnGem!.interactable);
        Assert.False(card.btnAds!.interactable);
        Assert.True(card.levelOnlyNote!.activeSelf);
    }
}

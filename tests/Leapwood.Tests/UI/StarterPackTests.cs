/*
 * Checks the one-time starter pack offer that can come between a level win and the complete popup.
 * The constructor sets up the moment just after level 3 is first won, and the tests call
 * LevelFlow.OnLevelWon to see which popup follows. Declining and buying must both end on the
 * complete popup, and only buying may grant anything.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>The starter pack offer between the third level's first win and the complete popup.</summary>
public class StarterPackTests : PopupTest
{
    public StarterPackTests()
    {
        // Without a real store, Buy opens the PopupShopConfirm popup, which the purchase test
        // confirms by hand.
        ShopStore.HasRealStore = () => false;
        // Level 3 has just been won for the first time.
        GameData.levelSelected = 3;
        // Winning level 3 for the first time moves the unlock to 4, the value at which the offer
        // is due.
        GameData.LevelUnlock = 4;
        HiddenStarterPanel.Ensure();
        Load(Constants.SCENE_NAME.GAMEPLAY);
    }

    public override void Dispose()
    {
        // The store check is static, so it must not carry over into other tests.
        ShopStore.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// activeSelf is read only after IsAlive has passed, so a popup that is no longer alive counts
    /// as not shown.
    /// </summary>
    private static bool Shown(BaseBox? box) => box.IsAlive() && box!.gameObject.activeSelf;

    [Fact]
    public void TheOfferComesOnceAndDecliningItLeadsToTheCompletePopup()
    {
        var box = LevelFlow.OnLevelWon();
        Assert.IsType<PopupStarterPack>(box);
        Frames(2);
        Assert.Same(PopupStarterPack.instance!.btnBuy, Leapwood.Engine.UI.EventSystem.selected);

        Input.Next.SetKey(Keys.Escape, true);
        Frames(1);
        Input.Next.SetKey(Keys.Escape, false);
        Frames(1);
        Assert.False(Shown(PopupStarterPack.instance));
        Assert.True(Shown(PopupComplete.instance));

        PopupComplete.instance!.Close();
        // A second win in the same state goes straight to the complete popup, which shows that the
        // offer was remembered.
        Assert.IsType<PopupComplete>(LevelFlow.OnLevelWon());
        Assert.Equal(0, GameData.Gem);
    }

    [Fact]
    public void BuyingGrantsThePackOnceTakesTheOfferDownAndOpensTheCompletePopup()
    {
        LevelFlow.OnLevelWon();
        PopupStarterPack.instance!.Buy();
        Assert.True(Shown(PopupShopConfirm.instance));
        PopupShopConfirm.instance!.Confirm();
        Frames(2);

        Assert.True(GameData.removeAds);
        Assert.Equal(300, GameData.Gem);
        Assert.False(Shown(PopupStarterPack.instance));
        Assert.True(Shown(PopupComplete.instance));
        // The extra frames would expose a grant repeated by a later update.
        Frames(5);
        Assert.Equal(300, GameData.Gem);
    }

    [Theory]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 4)]
    [InlineData(false, false, 3)]
    [InlineData(false, false, 6)]
    public void NoOfferWithoutAdvertisementsOrOnOtherLevels(bool removeAds, bool vip, int unlock)
    {
        // The first two rows keep the unlock at 4 and rule the offer out by removeAds or vip; the
        // last two leave both off and move the unlock instead.
        GameData.removeAds = removeAds;
        GameData.vip = vip;
        GameData.LevelUnlock = unlock;
        Assert.IsNotType<PopupStarterPack>(LevelFlow.OnLevelWon());
        // A win that shows no offer must not record it as made.
        Assert.Equal(0, PlayerPrefs.GetInt(PopupStarterPack.OfferedKey, 0));
    }
}

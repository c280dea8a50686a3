/*
 * Tests the one-time starter pack that LevelFlow.OnLevelWon puts ahead of the complete popup. The
 * constructor recreates the moment of the offer, with level 3 both selected and newest, and
 * disables the real store so that buying goes through the confirmation dialog. The tests then
 * follow declining and buying through to the complete popup, and check the cases in which the
 * offer must stay away.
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
        // Must be in place before a purchase starts, as it selects the dialog that the buying test
        // confirms.
        ShopStore.HasRealStore = () => false;
        // Level 3 has just been won for the first time (the complete popup will unlock level 4).
        GameData.levelSelected = 3;
        GameData.LevelUnlock = 3;
        HiddenStarterPanel.Ensure();
        Load(Constants.SCENE_NAME.GAMEPLAY);
    }

    public override void Dispose()
    {
        // Undoes the static store hook set in the constructor, so that later tests do not inherit
        // it.
        ShopStore.ResetToDefaults();
        base.Dispose();
    }

    private static bool Shown(BaseBox? box) => box.IsAlive() && box!.gameObject.activeSelf;

    [Fact]
    public void TheOfferComesOnceAndDecliningItLeadsToTheCompletePopup()
    {
        var box = LevelFlow.OnLevelWon();
        Assert.IsType<PopupStarterPack>(box);
        Frames(2);
        Assert.Same(PopupStarterPack.instance!.btnBuy, Leapwood.Engine.UI.EventSystem.selected);

        // Press and release fall on separate frames because the back key acts on release.
        Input.Next.SetKey(Keys.Escape, true);
        Frames(1);
        Input.Next.SetKey(Keys.Escape, false);
        Frames(1);
        Assert.False(Shown(PopupStarterPack.instance));
        Assert.True(Shown(PopupComplete.instance));

        PopupComplete.instance!.Close();
        // A second win in the same run goes straight to the complete popup, and the gem count
        // below shows that declining granted nothing.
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
        // What was bought shows in the claim panel first; closing it takes the offer down.
        Assert.True(Shown(UIClaimResourcePanel.instance));
        // The offer stays up beneath the claim panel. Closing the panel is what closes the offer,
        // and that in turn brings the complete popup, so the order of these checks follows the
        // chain.
        Assert.True(Shown(PopupStarterPack.instance));
        UIClaimResourcePanel.instance!.Close();
        Frames(2);
        Assert.False(Shown(PopupStarterPack.instance));
        Assert.True(Shown(PopupComplete.instance));
        Frames(5);
        // Still 300 after the panels have closed and more frames have run, so no step of the chain
        // grants the pack again.
        Assert.Equal(300, GameData.Gem);
    }

    /// <summary>
    /// The first three rows each set one flag on an otherwise valid win of level 3. The fourth has
    /// level 4 already unlocked, and the last two are first wins of other levels.
    /// </summary>
    [Theory]
    // entitlements, edition, the level won and the unlock before the win
    [InlineData(true, false, false, 3, 3)]
    [InlineData(false, true, false, 3, 3)]
    [InlineData(false, false, true, 3, 3)]
    [InlineData(false, false, false, 3, 4)] // level 3 replayed
    [InlineData(false, false, false, 2, 2)]
    [InlineData(false, false, false, 4, 4)]
    public void NoOfferWithoutAdvertisementsOrOnOtherLevels(bool removeAds, bool vip, bool premium, int level, int unlock)
    {
        GameData.removeAds = removeAds;
        GameData.vip = vip;
        Edition.Premium = premium;
        GameData.levelSelected = level;
        GameData.LevelUnlock = unlock;
        Assert.IsNotType<PopupStarterPack>(LevelFlow.OnLevelWon());
        // A win that does not qualify must leave the offered mark unset, or it would use up the
        // single offer before it was ever shown.
        Assert.Equal(0, PlayerPrefs.GetInt(PopupStarterPack.OfferedKey, 0));
    }
}

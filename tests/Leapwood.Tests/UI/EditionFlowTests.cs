/*
 * Runs the same popup flows in the standard and the premium edition and compares what is offered,
 * shown and paid. A test calls Edition first, which sets the static edition flag and the matching
 * video readiness, then loads a scene, opens a popup and checks its buttons with Shown. Most
 * theories use the premium flag itself as the expected value: NotEqual(premium, Shown(button))
 * means visible in the standard edition and hidden in the premium one. The counters in Services
 * tell whether a video was really asked for.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>
/// The flows that meet advertisements, in both editions: the standard one offers its videos, the
/// premium one draws no video offer and goes on at once where an advertisement would come.
/// </summary>
public class EditionFlowTests : PopupTest
{
    /// <summary>
    /// Accepts null or a destroyed component as not shown, and looks at activeInHierarchy, so a
    /// button under a hidden parent counts as hidden too.
    /// </summary>
    private static bool Shown(Component? c) => c.IsAlive() && c!.gameObject.activeInHierarchy;

    /// <summary>The edition, and the services as it answers them (the premium one has no video).</summary>
    private void Edition(bool premium)
    {
        // The full name is needed because Edition alone means this method here.
        Leapwood.Game.Core.Edition.Premium = premium;
        Services.IsRewardedReady = !premium;
    }

    public override void Dispose()
    {
        ShopStore.ResetToDefaults();
        HomeServices.ResetToDefaults();
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseOpensAtOnceAndRestartAndHomeGoOn(bool premium)
    {
        Edition(premium);
        Load(Constants.SCENE_NAME.GAMEPLAY);
        LevelFlow.OnPauseRequested();
        Frames(2);
        var pause = PopupPause.instance!;
        Assert.True(pause.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        pause.BackHome();
        // The way home goes through a fade, so the scene is checked only after 120 frames, two
        // seconds at 60 frames a second.
        Frames(120);
        Assert.Equal(Constants.SCENE_NAME.HOME, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReviveOffersAVideoOrAGemPriceAndNoThanksGoesOn(bool premium)
    {
        Edition(premium);
        // Covers the premium price. The standard edition must leave all 25 in place, as its revive
        // is paid with a video.
        GameData.Gem = 25;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.Show();
        Frames(2);
        Assert.Equal(premium, Shown(revive.txtNoVideo));
        revive.Revive();
        Assert.True(RunState.Current.isRevive);
        Assert.Equal(premium ? 25 - PopupRevive.ReviveGemPrice : 25, GameData.Gem);
        Assert.Equal(premium ? 0 : 1, Services.RewardedShown);

        // Declining: the standard edition shows its video (one that gives nothing), the premium one none.
        RunState.Current.isRevive = false;
        // A fresh level and popup for the second half. The video counters are not reset, so
        // RewardedShown may already be 1 and the refusal is checked on VideosWithoutReward
        // instead.
        Load(Constants.SCENE_NAME.GAMEPLAY);
        revive = PopupRevive.Setup();
        revive.Show();
        // The cancel button unlocks only after a delay, so the popup is left open past it before
        // declining.
        Seconds(2.5f);
        revive.CancelRevive();
        Assert.True(Shown(PopupGameOver.instance));
        Assert.Equal(premium ? 0 : 1, Services.VideosWithoutReward);
        Assert.NotEqual(premium, Shown(PopupGameOver.instance!.btnGet));
    }

    [Fact]
    public void APremiumReviveWithTooFewGemsSaysSoAndTheCountdownGoesOn()
    {
        Edition(true);
        // One gem short of the price: no revive, a note in place of the no-video text, and the
        // popup stays open.
        GameData.Gem = PopupRevive.ReviveGemPrice - 1;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.Show();
        revive.Revive();
        Assert.False(RunState.Current.isRevive);
        Assert.Equal(PopupRevive.TooFewGemsNote, revive.txtNoVideo!.text);
        Assert.True(revive.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelStartAndCompletePopupsDrawTheirVideoOffersOnlyInTheStandardEdition(bool premium)
    {
        Edition(premium);
        Load(Constants.SCENE_NAME.HOME);
        var start = PopupStartLevel.Setup();
        start.Show();
        Frames(2);
        Assert.NotEqual(premium, Shown(start.btnAddHeart));
        Assert.NotEqual(premium, Shown(start.btnAddBullet));
        Assert.True(Shown(start.btnPlay));
        start.Close();
        var complete = PopupComplete.Setup();
        complete.Show();
        Frames(2);
        Assert.NotEqual(premium, Shown(complete.btnGetReward));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShopSellsNoAdRemovalAndNothingForVideosInThePremiumEdition(bool premium)
    {
        Edition(premium);
        ShopTemplates.Register();
        ShopWiring.Connect();
        Load(Constants.SCENE_NAME.HOME);
        HomeServices.OpenShop(0);
        Frames(1);
        var shop = PanelShopController.instance!;
        Assert.NotEqual(premium, Shown(shop.btnComboPack));
        Assert.NotEqual(premium, Shown(shop.btnRemoveAds));
        Assert.NotEqual(premium, Shown(shop.btnSubVip));
        // Tab 0 is the combo page, which the premium edition does not offer, so there the shop
        // opens on the gem page.
        Assert.Equal(premium ? shop.panelGemPack : shop.panelComboPack, shop.CurrentPage);
        shop.ShowTapItem();
        Frames(1);
        var cards = shop.panelItemPack!.GetComponentsInChildren<ResourceItemShop>();
        // Assert.All passes on an empty list, so the checks below need at least one card to mean
        // anything.
        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.NotEqual(premium, Shown(c.btnAds)));
        Assert.All(cards, c => Assert.True(Shown(c.btnGem)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDailyRewardDoublesForAVideoOnlyInTheStandardEdition(bool premium)
    {
        Edition(premium);
        Load(Constants.SCENE_NAME.HOME);
        var panel = UIDailyRewardPanel.Setup();
        panel.Show();
        Frames(2);
        Assert.True(Shown(panel.btnClaim));
        Assert.NotEqual(premium, Shown(panel.btnClaimX2));
        // The plain claim works in both editions and records day index 0 as the last one claimed.
        panel.Claim();
        Assert.Equal(0, GameData.LastDailyRewardDayIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWheelSpinsForVideosOnlyInTheStandardEdition(bool premium)
    {
        Edition(premium);
        Load(Constants.SCENE_NAME.HOME);
        var wheel = PopupLuckySpin.Setup();
        wheel.Show();
        Frames(2);
        Assert.True(Shown(wheel.btnFreeSpin));
        Assert.NotEqual(premium, Shown(wheel.btnVideoSpin));
        int left = GameData.NumberWatchDailyVideo;
        // Called directly, as the premium edition hides the button. There the call must neither
        // show a video nor use up one of the day's spins; in the standard edition it does both,
        // once.
        wheel.OnClickBtnVideoSpin();
        Assert.Equal(premium ? 0 : 1, Services.RewardedShown);
        Assert.Equal(premium ? left : left - 1, GameData.NumberWatchDailyVideo);
    }
}

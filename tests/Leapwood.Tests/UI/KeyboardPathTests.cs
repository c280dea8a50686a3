using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>Popups used with the keys alone: where the focus starts, goes and comes back to.</summary>
public class KeyboardPathTests : PopupTest
{
    [Fact]
    public void TheDailyPopupOpenedByItselfFocusesClaimOnceItUnlocksEvenAfterAPopupOverIt()
    {
        WallClock.Source = () => new DateTime(2026, 3, 10, 14, 30, 0);
        DataDailyReward.ResetInstance();
        try
        {
            Load(Constants.SCENE_NAME.HOME);
            var panel = UIDailyRewardPanel.Setup();
            panel.Show(false);
            Frames(2);
            // The privacy question comes up over it and is answered with the keys.
            PopupConsent.Setup(ConsentChoice.Unknown, _ => { }).Show();
            Frames(2);
            Tap(Keys.Enter);
            Assert.False(PopupConsent.instance!.gameObject.activeSelf);
            Seconds(UIDailyRewardPanel.ClaimLockSeconds + 0.2f);
            Assert.Same(panel.btnClaim, EventSystem.selected);
            int gems = GameData.Gem, coins = GameData.Coin;
            Tap(Keys.Enter);
            Assert.True(GameData.Gem != gems || GameData.Coin != coins || GameData.Heart > 0);
        }
        finally
        {
            WallClock.Reset();
            DataDailyReward.ResetInstance();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoThanksOnTheReviveIsReachedWithDownAndDeclinesAsTheBackKeyDoes(bool back)
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.Show();
        Frames(1);
        Assert.Same(revive.primaryButton, EventSystem.selected);
        Seconds(PopupRevive.CancelUnlockSeconds + 0.2f);
        Tap(Keys.Down);
        Assert.Same(revive.btnCancel, EventSystem.selected);
        Tap(back ? Keys.Escape : Keys.Enter);
        Frames(2);
        Assert.Equal(0, Services.RewardedShown);
        Assert.True(PopupGameOver.instance.IsAlive() && PopupGameOver.instance!.gameObject.activeSelf);
    }
}

/// <summary>The settings screen with the keys alone, and the focus coming back to what opened a screen.</summary>
public sealed class SettingsKeyboardPathTests : Leapwood.Tests.Meta.MetaTestBase
{
    [Theory]
    [InlineData("BtnControls")]
    [InlineData("BtnReset")]
    public void TheFocusComesBackToTheButtonThatOpenedAScreenClickedOrPressed(string name)
    {
        LoadHome();
        _ = BoxController.Instance;
        Home.OpenSetting();
        Frames(40);
        var box = PopupSettings.instance!;
        // Down from the last line lands on the first button of the row below, as it reads.
        int lines = box.GetComponentsInChildren<OptionRow>().Length;
        for (int i = 0; i < lines; i++) Tap(Keys.Down);
        Assert.Equal("BtnControls", EventSystem.selected!.name);
        Tap(Keys.Home);
        Assert.Same(box.music, EventSystem.selected);

        var button = box.GetComponentsInChildren<Button>().First(b => b.name == name);
        EventSystem.Click(button.gameObject); // the mouse, with the focus on MUSIC
        Frames(40);
        Tap(Keys.Escape);
        Frames(2);
        Assert.Same(button, EventSystem.selected);
        Tap(Keys.Enter); // and the keys: it opens again, and closing it comes back again
        Frames(40);
        Assert.NotSame(box, BoxController.Instance.Top);
        Tap(Keys.Escape);
        Frames(2);
        Assert.Same(button, EventSystem.selected);
    }

    [Fact]
    public void TheTopBarsButtonsStepAsideUnderAPopupAndTheGearHasTheFocusBackAfterIt()
    {
        LoadHome();
        _ = BoxController.Instance;
        var gear = Selectable.All.First(b => b.name == "Settings");
        EventSystem.Click(gear.gameObject);
        Frames(40);
        Assert.True(PopupSettings.instance!.gameObject.activeSelf);
        Assert.All(Home.hideUnderPopups, g => Assert.Equal(0f, g.alpha));
        Tap(Keys.Escape);
        Frames(2);
        Assert.All(Home.hideUnderPopups, g => Assert.Equal(1f, g.alpha));
        Assert.Same(gear, EventSystem.selected);
    }
}

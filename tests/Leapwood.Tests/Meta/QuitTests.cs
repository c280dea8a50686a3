using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Meta;

public sealed class QuitTests : MetaTestBase
{
    [Fact]
    public void EscapeOnTheHomeScreenAsksFirstAndNoKeepsTheGameRunning()
    {
        LoadHome();
        // The popup stack, which hears the back key, is made at start-up in the game.
        _ = BoxController.Instance;
        Tap(Keys.Escape);
        var ask = PopupConfirm.instance;
        Assert.NotNull(ask);
        Assert.True(ask!.gameObject.activeSelf);
        Assert.Equal(HomeUI.QuitQuestion, ask.txtMessage!.text);
        // The focus starts on "no", so Enter at once quits nothing; Escape answers "no" as well.
        Assert.Same(ask.btnNo, EventSystem.selected);
        Tap(Keys.Enter);
        Assert.False(ask.gameObject.activeSelf);
        Assert.False(Application.quitRequested);

        Tap(Keys.Escape);
        Assert.True(ask.gameObject.activeSelf);
        Tap(Keys.Escape);
        Assert.False(ask.gameObject.activeSelf);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void YesQuitsAndGemsStillInFlightAreWrittenFirst()
    {
        LoadHome();
        int before = GameData.Gem;
        Home.AddGemAds();
        Rewarded[0].Completed!();
        Home.AskQuit();
        PopupConfirm.instance!.Yes();
        Assert.True(Application.quitRequested);
        Assert.Equal(before + HomeUI.AdGems, GameData.Gem);
    }
}

/*
 * Tests the rating prompt that can come between winning a level and the complete popup. The
 * constructor puts the game on its newest level, 5, where the prompt is due, and the tests then
 * win through LevelFlow.OnLevelWon and inspect the box it returns. They cover the focus, what each
 * star count leads to, and the conditions for asking at all.
 */
using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.UI;

public class RatePopupTests : PopupTest
{
    public RatePopupTests()
    {
        GameData.levelSelected = GameData.LevelUnlock = 5;
        Load(Constants.SCENE_NAME.GAMEPLAY);
    }

    [Fact]
    public void ThePromptOpensWithAFocusedControlThatCanBePressed()
    {
        var box = (PopupRate)LevelFlow.OnLevelWon();
        Frames(2);
        var focused = Leapwood.Engine.UI.EventSystem.selected;
        Assert.NotNull(focused);
        Assert.True(focused!.IsInteractable());
        Assert.Same(box.transform.root, focused.transform.root);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void LowRatingsCloseAtOnceHighOnesOpenTheStoreFirst(int stars, bool store)
    {
        // With this value stored the reward is on show, and the rating below pays 10 gems whatever
        // the number of stars.
        PlayerPrefs.Store.SetFloat("rate_reward", 1f);
        var box = (PopupRate)LevelFlow.OnLevelWon();
        Assert.True(box.reward!.activeSelf);
        // Submitting is locked until a star has been chosen.
        Assert.False(box.btnRate!.IsInteractable());

        box.StarVotting(stars);
        Assert.True(box.btnRate.IsInteractable());
        box.YesButtonClick();

        Assert.Equal(10, GameData.Gem);
        Assert.Equal(store ? 1 : 0, Services.RateGameCalls);
        Assert.Equal(store, GameData.rateGame);
        Assert.Equal(store, box.gameObject.activeSelf);
        if (store)
        {
            // 1.1 seconds is 66 frames, enough for the popup to close after the store call; low
            // ratings have already closed it by now.
            Seconds(1.1f);
            Assert.False(box.gameObject.activeSelf);
        }
        Assert.True(PopupComplete.instance!.gameObject.activeSelf);
        // The unlock moves from 5 to 6 once the complete popup has followed the prompt.
        Assert.Equal(6, GameData.LevelUnlock);
    }

    /// <summary>
    /// The prompting unlocks 1, 5 and 9 leave a remainder of 1 when divided by 4; 4 and 6 do not.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(5, false, true)]
    [InlineData(9, false, true)]
    [InlineData(4, false, false)]
    [InlineData(6, false, false)]
    [InlineData(5, true, false)]
    [InlineData(5, false, false, false)] // no page to rate the game on: never asked
    public void PromptComesOnEveryFourthNewestLevelWhileUnratedWhereThereIsAPageToRateOn(int unlock, bool rated, bool prompt, bool page = true)
    {
        // The selected level stays at the constructor's 5 in all rows, so the outcome varies with
        // the unlock, the rated flag and the page alone.
        GameData.LevelUnlock = unlock;
        GameData.rateGame = rated;
        Services.CanRate = page;
        Assert.Equal(prompt, LevelFlow.OnLevelWon() is PopupRate);
    }
}

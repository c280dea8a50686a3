/*
 * Drives the home screen's world map with simulated wheel, keyboard and mouse input and checks the
 * page, the focused control and the level chosen. Each test sets `GameData.LevelUnlock` where it
 * matters before calling `LoadHome`, then feeds input frame by frame. Page numbers start at 0 and
 * end at 2. The focus tests follow one path that runs through the levels, across pages, and out to
 * PLAY and the top and bottom bars.
 */
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Meta;

public sealed class WorldmapInputTests : MetaTestBase
{
    [Fact]
    public void WheelAndPageKeysTurnPagesWithinTheThree()
    {
        LoadHome();
        // A negative delta goes forward a page, a positive one back.
        Input.Next.wheelDelta = -120;
        Frames(1);
        Assert.Equal(1, Map.currentPage);
        Input.Next.wheelDelta = -120; // the same flick, a frame later: still one page
        Frames(1);
        Assert.Equal(1, Map.currentPage);
        Tap(Keys.PageDown);
        Assert.Equal(2, Map.currentPage);
        Tap(Keys.PageDown);
        // Page 2 is the last, so a further PageDown leaves it there.
        Assert.Equal(2, Map.currentPage);
        // The pause separates the flicks: a wheel step one frame after another was swallowed
        // above, while this one must count.
        Frames(20);
        Input.Next.wheelDelta = 120;
        Frames(1);
        Assert.Equal(1, Map.currentPage);
        Tap(Keys.PageUp);
        Assert.Equal(0, Map.currentPage);
        // Gives the scroll time to settle; `currentPage` changes at once, but the content reaches
        // offset 0 for page 0 only later.
        Frames(40);
        Assert.Equal(0f, Map.contentTheme!.anchoredPosition.X, 1);
    }

    [Fact]
    public void PageKeysAreLeftToAPopupOverTheMap()
    {
        bool popup = false;
        // The lambda reads the local at each call, so setting it to true after the load acts as a
        // popup opening over the map.
        HomeLinks.PopupOpen = () => popup;
        LoadHome();
        popup = true;
        Tap(Keys.PageDown);
        Assert.Equal(0, Map.currentPage);
    }

    [Fact]
    public void DraggingFarEnoughTurnsThePageAndTheButtonUnderThePointerIsNotChosen()
    {
        GameData.LevelUnlock = 10;
        LoadHome();
        var start = ScreenCentre(Level(3));
        MouseTo(start, down: true);
        // The pointer moves in two steps with the button held, 60 and then 150 to the left. That
        // is far enough to go from page 0 to page 1, and the release over the map must not open
        // level 3.
        MouseTo(start + new Vector2(-60, 0), down: true);
        MouseTo(start + new Vector2(-150, 0), down: true);
        Assert.True(Map.isDragging);
        MouseTo(start + new Vector2(-150, 0), down: false);
        Assert.False(Map.isDragging);
        Assert.Equal(1, Map.currentPage);
        Assert.Equal(0, StartPopups);

        // A short drag springs back, and a plain click still chooses.
        Frames(40);
        // Level 21 is on page 1, now showing. The press starts 60 off its centre, and a move of 40
        // is too short to turn back to page 0.
        var at = ScreenCentre(Level(21)) + new Vector2(0, 60);
        MouseTo(at, down: true);
        MouseTo(at + new Vector2(40, 0), down: true);
        MouseTo(at + new Vector2(40, 0), down: false);
        Assert.Equal(1, Map.currentPage);
        Map.ScrollToPage(0, 0f);
        // Measured after the scroll, because a button's screen position moves with the page.
        var c = ScreenCentre(Level(3));
        MouseTo(c, down: true);
        MouseTo(c, down: false);
        Assert.Equal(1, StartPopups);
    }

    [Fact]
    public void ArrowsFocusTheHerosLevelFollowThePathAcrossPagesAndEnterChooses()
    {
        GameData.LevelUnlock = 21;
        LoadHome();
        // Lets the map come to rest on the hero's page: with 21 levels open that is page 1.
        Frames(70);
        Assert.Equal(1, Map.currentPage);

        // The first arrow only puts the focus on the hero's level; it does not step yet.
        Tap(Keys.Left);
        Assert.Same(Level(21).button, Focused);
        // Level 21 is the page's first: left is level 20, on the page before.
        Tap(Keys.Left);
        Assert.Equal(0, Map.currentPage);
        Assert.Same(Level(20).button, Focused);
        Tap(Keys.Left);
        Tap(Keys.Left);
        Assert.Same(Level(18).button, Focused);
        Tap(Keys.Right);
        Tap(Keys.Right);
        // The three steps are 18 to 19, 20 and 21, and the last one turns the page forward again.
        Tap(Keys.Right);
        Assert.Equal(1, Map.currentPage);
        Assert.Same(Level(21).button, Focused);
        Tap(Keys.Home);
        Assert.Equal(0, Map.currentPage);
        Assert.Same(Level(1).button, Focused);
        Tap(Keys.End);
        Assert.Same(Level(21).button, Focused);
        Tap(Keys.Left);
        Tap(Keys.Left);
        Tap(Keys.Left);

        Tap(Keys.Enter);
        // Enter leads to an interstitial first, and the level is taken up only when its closing
        // callback runs. Three steps left of 21 make it level 18.
        var onClose = Assert.Single(Interstitials);
        onClose!();
        Assert.Equal(18, LevelAtPopup);
    }

    [Fact]
    public void RightFromTheNewestLevelReachesPlayAndUpClimbsToTheTopBar()
    {
        GameData.LevelUnlock = 2;
        LoadHome();
        Tap(Keys.Right);
        Assert.Same(Level(2).button, Focused);
        Tap(Keys.Right); // levels 3 on are locked: on to PLAY, which plays the newest level
        Assert.Same(Home.btnPlay, Focused);
        Assert.Equal(0, Map.currentPage);
        // Only that some level takes the focus is checked here; the exact one is left open.
        Tap(Keys.Up);
        Assert.NotNull(Focused!.GetComponent<ElementLevel>());
        Tap(Keys.Left);
        Assert.Same(Level(1).button, Focused);
        Tap(Keys.Right);
        // The Right before this brought the focus to level 2, so Up leaves the map from there and
        // Down must come back to the same level.
        Tap(Keys.Up);
        Assert.NotNull(Focused);
        Assert.Null(Focused!.GetComponent<ElementLevel>());
        Assert.Equal("AddGem", Focused.name);
        Tap(Keys.Down);
        Assert.Same(Level(2).button, Focused);
    }

    [Fact]
    public void EnterBeforeAnyArrowPlaysTheNewestLevel()
    {
        GameData.LevelUnlock = 5;
        LoadHome();
        // With nothing focused, Enter falls to the newest open level, here 5.
        Assert.Null(Focused);
        Tap(Keys.Enter);
        Assert.Equal(1, StartPopups);
        Assert.Equal(5, LevelAtPopup);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnterThatClosesAPopupDoesNotAlsoPressTheHomeScreen(bool playFocused)
    {
        GameData.LevelUnlock = 1;
        LoadHome();
        // Both states matter, since Enter would start a level in either: with PLAY focused it
        // presses PLAY, and with no focus it plays the newest level. Two Rights reach PLAY because
        // only level 1 is open.
        if (playFocused)
        {
            Tap(Keys.Right);
            Tap(Keys.Right);
            Assert.Same(Home.btnPlay, Focused);
        }
        Home.AskQuit();
        Frames(30);
        Tap(Keys.Enter); // NO, focused
        Frames(30);
        Assert.False(Leapwood.Game.UI.PopupConfirm.instance!.gameObject.activeSelf);
        Assert.Equal(0, StartPopups);
    }

    [Theory]
    // the bottom bar's buttons: down from them goes nowhere (nothing is below), up goes back to the map
    [InlineData("Spin")]
    [InlineData("Daily")]
    [InlineData("Shop")]
    public void DownFromTheBottomBarStaysOnIt(string name)
    {
        GameData.LevelUnlock = 8;
        LoadHome();
        Tap(Keys.Down);
        var button = Leapwood.Engine.UI.Selectable.All.First(s => s.name == name);
        // Focus is set directly, so the case does not depend on which arrows lead to this button.
        Leapwood.Engine.UI.EventSystem.selected = button;
        Tap(Keys.Down);
        Assert.Same(button, Focused);
        Tap(Keys.Left);
        Tap(Keys.Right);
        // Left and Right may end on another button of the bar; the check is only that they do not
        // jump to a level.
        Assert.Null(Focused!.GetComponent<ElementLevel>());
    }

    private static Vector2 ScreenCentre(ElementLevel el)
    {
        // Half the size is the rect's middle in its own frame, which `Apply` carries to the
        // screen. The result holds only until the map scrolls.
        var f = UIGeometry.WorldFrame(el.GetComponent<RectTransform>()!, out var size);
        return f.Apply(size / 2f);
    }
}

/*
 * Covers the home screen from its first start to leaving it: gift, counters, world map, level
 * buttons, play button and gems for a video. Each test sets the profile in GameData and
 * PlayerPrefs, calls LoadHome, then acts on Home, Map or Level(n). The base class records popups,
 * events and advertisement requests instead of carrying them out, so a test decides when an
 * advertisement ends by calling the stored callback. Movement and flights advance only through
 * Frames, and the frame counts are therefore part of what is checked.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Xunit;

namespace Leapwood.Tests.Meta;

public sealed class HomeScreenTests : MetaTestBase
{
    [Fact]
    public void FreshInstallGetsTheGiftAndTheDailyPanelOnceAndASecondStartTheSameDayNeither()
    {
        LoadHome();

        Assert.Equal(5, GameData.Bullet);
        Assert.Equal(3, GameData.Heart);
        Assert.True(GameData.HasCharacter(ResourceDetail.CharacterNuvo));
        Assert.False(GameData.newUser);
        // One entry means the panel opened once, and true that the start check opened it.
        Assert.Equal(new[] { true }, DailyOpens);
        Assert.False(GameData.GetDailyReward);
        // The counters show the gift through the change events.
        Assert.Equal("3", Home.txtHeart!.text);
        Assert.Equal("5", Home.txtBullet!.text);
        Assert.Equal("0", Home.txtGem!.text);
        // Sixty levels of three stars each make the 180.
        Assert.Equal("0/180", Home.txtStar!.text);
        Assert.Equal("0", Home.txtCoin!.text);
        GameData.Coin = 250; // a daily reward or the wheel pays coins: the counter follows
        Assert.Equal("250", Home.txtCoin.text);
        Assert.Equal(1, MarkerLevel());
        Assert.Equal(0, Map.currentPage);

        // The day's reward is claimed and some bullets are spent; the home screen is entered again.
        GameData.LastDailyRewardClaim = WallClock.Now;
        GameData.LastDailyRewardDayIndex = 0;
        // Differs from the gift's 5, so a gift given again on the second start would show.
        GameData.Bullet = 2;
        SceneManager.LoadScene(Constants.SCENE_NAME.HOME);
        Frames(12);

        Assert.Equal(2, GameData.Bullet);
        Assert.Equal(new[] { true }, DailyOpens);
    }

    /// <summary>
    /// The page is the unlocked level divided by 20, rounded down and held at 2: 25 gives 1, and 61
    /// would give 3 but stays at 2. The marker's level is held at 60 in the same way.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(20, 1, 20)] // a whole twenty shows the next page, though the hero stands on level 20
    [InlineData(25, 1, 25)]
    [InlineData(40, 2, 40)]
    [InlineData(61, 2, 60)] // all won: the hero on the last boss, the last page shown
    public void ProgressPlacesTheMarkerPicksThePageAndCountsOnlyWonLevels(int unlock, int page, int markerLevel)
    {
        GameData.LevelUnlock = unlock;
        // Every level gets a record, even the unwon ones, to show that the total leaves those out.
        // With level 25 unlocked, 24 are won and the counter reads 48/180.
        SetStarsOfAllLevels(2);
        LoadHome();
        Frames(70); // the scroll takes a second

        Assert.Equal(markerLevel, MarkerLevel());
        Assert.Equal(page, Map.currentPage);
        // Pages lie side by side, so showing page 1 moves the content one spacing to the left.
        Assert.Equal(-page * WorldmapController.PageSpacing, Map.contentTheme!.anchoredPosition.X, 1);
        int won = Math.Min(unlock - 1, Constants.MAX_LEVEL);
        Assert.Equal($"{2 * won}/180", Home.txtStar!.text);
        for (int n = 1; n <= Constants.MAX_LEVEL; n++)
        {
            Assert.Equal(n > unlock, Level(n).isLocked);
            Assert.Equal(n <= unlock, Level(n).button!.interactable);
            Assert.Equal(n > unlock, Level(n).choiceLevel!.grey);
        }
    }

    [Fact]
    public void PlayStartsTheNewestLevelAndDoesNothingOnceAllAreWon()
    {
        GameData.LevelUnlock = 7;
        LoadHome();
        Home.PlayGame();
        Assert.Equal(7, GameData.levelSelected);
        Assert.Equal(new[] { "start_level_7" }, Events);
        Assert.Equal(1, StartPopups);

        // All sixty won: REPLAY opens the first level short of three stars, then the last.
        GameData.LevelUnlock = 61;
        SetStarsOfAllLevels(3);
        // Level 12 becomes the only one short of three stars. The screen isn't loaded again, so
        // PlayGame must look the records up when called.
        PlayerPrefsSet("level_star_12", 2);
        Events.Clear();
        Home.PlayGame();
        Assert.Equal(12, GameData.levelSelected);
        Assert.Equal(new[] { "start_level_12" }, Events);
        // The popup count runs on from the first part of the test, whereas Events was cleared.
        Assert.Equal(2, StartPopups);
        PlayerPrefsSet("level_star_12", 3);
        Home.PlayGame();
        Assert.Equal(60, GameData.levelSelected);
    }

    [Fact]
    public void ButtonsShowBossBonusAndOrdinaryPictures()
    {
        GameData.LevelUnlock = 61;
        LoadHome();
        // The multiples of five, without 20 and 40, which are boss levels.
        int[] bonus = { 5, 10, 15, 25, 30, 35, 45, 50, 55 };
        for (int n = 1; n <= Constants.MAX_LEVEL; n++)
        {
            var el = Level(n);
            var expected = n is 20 or 40 or 60 ? LevelKind.Boss : bonus.Contains(n) ? LevelKind.Bonus : LevelKind.Normal;
            Assert.Equal(expected, el.kind);
            var picture = expected switch { LevelKind.Boss => el.boss, LevelKind.Bonus => el.bonus, _ => el.normal };
            // Compares with the button's own picture for that kind, so the test doesn't depend on
            // which art is loaded.
            Assert.Same(picture, el.choiceLevel!.sprite);
            Assert.Equal(n.ToString(), el.txtLevel!.text);
        }
    }

    [Fact]
    public void StarsLightUpToTheRecordAndStayGreyForUnwonAndLockedLevels()
    {
        GameData.LevelUnlock = 5;
        PlayerPrefsSet("level_star_1", 3);
        PlayerPrefsSet("level_star_2", 1);
        PlayerPrefsSet("level_star_3", 0);
        LoadHome();
        // True stands for an unlit star, so a record of 1 reads false, true, true.
        bool[] Grey(int n) => Level(n).stars.Select(s => s.grey).ToArray();
        Assert.Equal(new[] { false, false, false }, Grey(1));
        Assert.Equal(new[] { false, true, true }, Grey(2));
        Assert.Equal(new[] { true, true, true }, Grey(3));
        Assert.Equal(new[] { true, true, true }, Grey(5)); // newest, never won
        Assert.Equal(new[] { true, true, true }, Grey(6)); // locked
    }

    [Fact]
    public void OddLevelsOpenAtOnceEvenLevelsAfterTheInterstitialCloses()
    {
        GameData.LevelUnlock = 10;
        LoadHome();

        EventSystem.Click(Level(3).gameObject);
        Assert.Empty(Interstitials);
        Assert.Equal(1, StartPopups);
        // The recorder copies levelSelected while the popup opens, which proves that the level was
        // chosen before the popup and not after it.
        Assert.Equal(3, LevelAtPopup);
        Assert.Equal(new[] { "start_level_3" }, Events);
        Assert.Contains(Constants.Audio.TAP, Sounds);

        EventSystem.Click(Level(4).gameObject);
        // The request holds the callback to run on closing; until the test calls it, the
        // advertisement counts as still showing.
        var onClose = Assert.Single(Interstitials);
        Assert.Equal(1, StartPopups); // not before the advertisement closes
        onClose!();
        Assert.Equal(2, StartPopups);
        Assert.Equal(4, LevelAtPopup);
        Assert.Equal(new[] { "start_level_3", "start_level_4" }, Events);
    }

    [Fact]
    public void LockedLevelsCannotBeChosen()
    {
        GameData.LevelUnlock = 3;
        LoadHome();
        EventSystem.Click(Level(9).gameObject);
        Assert.Equal(0, StartPopups);
        Assert.Empty(Events);
    }

    [Fact]
    public void WatchedAdvertisementPaysFiveAtOnceAndTheCounterShowsThemWhenTheFlightLands()
    {
        LoadHome();
        Home.AddGemAds();
        // Exactly one request must have been made; its failure callback isn't needed here.
        var (completed, _) = Assert.Single(Rewarded);
        completed!();
        Assert.Contains("reward_gem_home", Events);
        Assert.NotNull(Home.btnAddGem!.gameObject.GetComponentInChildren<RewardFlight>());
        // Stored at once, so nothing is lost if the game ends during the flight.
        Assert.Equal(5, GameData.Gem);
        // The flight lands between 60 and 75 frames after payment. Until then the counter holds
        // back the new amount, unlike other gem changes, which it shows at once.
        Frames(60);
        Assert.Equal("0", Home.txtGem!.text);
        Frames(15);
        Assert.Equal("5", Home.txtGem!.text);
        Frames(60);
        Assert.Null(Home.btnAddGem!.gameObject.GetComponentInChildren<RewardFlight>());
    }

    [Fact]
    public void AdvertisementClosedEarlyPaysNothing()
    {
        LoadHome();
        // Emptied first, so that the "no ads" line found below comes from this request.
        Log.Recent.Clear();
        Home.AddGemAds();
        Rewarded[0].Failed!();
        Assert.Equal(HomeUI.ClosedEarlyNotice, Home.notice!.current);
        // Longer than a flight takes to land, so a late payment would be caught too.
        Frames(90);
        Assert.Equal(0, GameData.Gem);
        Assert.Contains(Log.Recent, l => l.Contains("no ads"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGemsForAVideoButtonIsOnlyInTheStandardEdition(bool premium)
    {
        Leapwood.Game.Core.Edition.Premium = premium;
        LoadHome();
        // The button is shown exactly when the edition isn't premium.
        Assert.NotEqual(premium, Home.btnAddGem!.gameObject.activeInHierarchy);
        // Called directly, past the hidden button: in the premium edition the method itself must
        // also make no request.
        Home.AddGemAds();
        Assert.Equal(premium ? 0 : 1, Rewarded.Count);
    }

    [Fact]
    public void WithNoVideoReadyTheGemButtonSaysSo()
    {
        LoadHome();
        // Set after loading, which works because readiness is asked for at each call.
        HomeLinks.RewardedReady = () => false;
        Home.AddGemAds();
        Assert.Empty(Rewarded);
        Assert.Equal(HomeUI.NoVideoNotice, Home.notice!.current);
    }

    [Fact]
    public void GemsEarnedJustBeforeLeavingTheScreenAreStillPaid()
    {
        LoadHome();
        Home.AddGemAds();
        Rewarded[0].Completed!();
        // Leaves while the gems are still in flight; they are kept because completion stores them
        // before the flight starts.
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Frames(2);
        Assert.Equal(5, GameData.Gem);
    }

    [Fact]
    public void CountersFollowTheProfileWhileShownAndLetGoWhenTheScreenGoes()
    {
        LoadHome();
        // Holds on to the label itself, since Home can't be relied on once the scene has changed.
        var gem = Home.txtGem!;
        GameData.Gem = 12;
        GameData.Heart = 7;
        Assert.Equal("12", gem.text);
        Assert.Equal("7", Home.txtHeart!.text);

        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Frames(2);
        GameData.Gem = 40;
        // The label still reads 12, not 40, so it no longer listens to the profile. Handlers left
        // attached would keep writing to a screen that has gone.
        Assert.Equal("12", gem.text);
    }

    [Fact]
    public void AfterWinningTheNewestLevelTheHeroHopsToTheNextOne()
    {
        GameData.LevelUnlock = 21;
        // Tells the home screen that the newest level was just won, so the hero starts from level
        // 20 and hops to 21. The flag is used up on loading, or the hop would repeat at the next
        // visit.
        GameData.isNextLevel = true;
        LoadHome();

        Assert.False(GameData.isNextLevel);
        Assert.Equal(21, GameData.levelSelected);
        var marker = Map.posPlayer!.GetComponent<MapMarker>()!;
        Assert.True(marker.isHopping);
        Assert.Equal(0, MarkerLevel()); // in flight, on no button yet
        // From the last level of one page to the first of the next: the map slides under the hero,
        // who stays in sight all the way.
        for (int f = 0; f < 90; f++)
        {
            // Checked after every single frame, since a look at the end alone would miss the hero
            // leaving the screen midway.
            Frames(1);
            var at = UIGeometry.WorldFrame(Map.posPlayer!, out _).Apply(Microsoft.Xna.Framework.Vector2.Zero);
            Assert.InRange(at.X, 0f, Leapwood.Engine.Rendering.Screen.width);
        }
        Frames(30);
        Assert.False(marker.isHopping);
        Assert.Equal(21, MarkerLevel());
        Assert.Equal(1, Map.currentPage);
    }
}

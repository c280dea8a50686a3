/*
 * Checks the player's saved profile: what `GameData` writes under which key of `Store`, what it
 * reads back from missing or damaged entries, and how stars, daily rewards, claimed items and
 * change listeners behave. Many cases work on both sides, writing through a property and reading
 * the raw entry or the other way round, so the key names and value kinds asserted here are the
 * save format. Changing one would make existing entries read as defaults. Cases that depend on the
 * date set the clock with `SetNow`.
 */
using System.Globalization;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Core;

/// <summary>
/// `GameData` is used through static members, so the expected values hold only when a case begins
/// with an empty store and no listeners from an earlier one.
/// </summary>
public sealed class GameDataTests : ProfileTestBase
{
    [Theory]
    // stored total, stars of levels 1 to 3 (-1: never won), total after, repaired
    [InlineData(3, new[] { 3, 2, 1 }, 6, true)]   // a win cut short between the level's stars and the total
    [InlineData(9, new[] { 3, 2, 1 }, 6, true)]
    [InlineData(6, new[] { 3, 2, 1 }, 6, false)]
    [InlineData(0, new[] { -1, -1, -1 }, 0, false)]
    [InlineData(2, new[] { 0, -1, 0 }, 0, true)]
    public void AStarTotalThatDisagreesWithTheLevelsIsRepaired(int stored, int[] stars, int after, bool repaired)
    {
        // The entries go straight into the store, because `SetStarForLevel` would keep the total
        // in step and leave nothing to repair. Index 0 is level 1. A -1 writes no key, and the
        // level must then add 0 to the sum: stars 0, -1, 0 give a total of 0, not -1.
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] >= 0) Store.SetInt($"level_star_{i + 1}", stars[i]);
        Store.SetInt("res_LevelStar", stored);
        Assert.Equal(repaired, GameData.RepairStarTotal());
        Assert.Equal(after, GameData.TotalLevelStar);
    }

    [Fact]
    public void AWinIsRecordedWhole()
    {
        // `isLevelPassed` belongs to the selected level, so the level has to be selected before
        // that flag is read.
        GameData.levelSelected = 1;
        GameData.RecordLevelWon(1, 2);
        Assert.Equal((2, 2, 2, true), (GameData.GetLevelStars(1), GameData.TotalLevelStar, GameData.LevelUnlock, GameData.isLevelPassed));
        // Level 1 goes from 2 stars to 3, so the total grows by 1 to 3, and level 2 stays the
        // highest one unlocked.
        GameData.RecordLevelWon(1, 3); // a replay with more stars adds only the difference and unlocks nothing more
        Assert.Equal((3, 3, 2), (GameData.GetLevelStars(1), GameData.TotalLevelStar, GameData.LevelUnlock));
    }

    [Fact]
    public void FreshInstallReadsTheDefaults()
    {
        Assert.Equal(0, GameData.Coin);
        Assert.Equal(0, GameData.Gem);
        Assert.Equal(0, GameData.Heart);
        Assert.Equal(0, GameData.Bullet);
        Assert.Equal(0, GameData.TotalLevelStar);
        Assert.Equal(1, GameData.LevelUnlock);
        Assert.Equal(ResourceDetail.CharacterNuvo, GameData.SelectedCharacter);
        Assert.True(GameData.IsVibrateEnabled);
        Assert.True(GameData.FreeSpin);
        Assert.True(GameData.newUser);
        Assert.False(GameData.vip || GameData.removeAds || GameData.rateGame || GameData.GetDailyReward);
        // The default character is selected without being recorded as owned.
        Assert.False(GameData.HasCharacter(ResourceDetail.CharacterNuvo));
        // -1 means never won, which keeps such a level apart from one won with 0 stars.
        for (var level = 1; level <= Constants.MAX_LEVEL; level++) Assert.Equal(-1, GameData.GetLevelStars(level));
        Assert.Equal(DateTime.MinValue, GameData.LastDailyRewardClaim);
        Assert.Equal(-1, GameData.LastDailyRewardDayIndex);
        // With no claim on record the last index is -1, and the next reward is the first one, 0.
        Assert.Equal(0, GameData.CurrentDailyRewardDayIndex);
        Assert.Equal(0f, GameData.RateReward);
        Assert.Equal(30f, GameData.TimeToShowAdInGame);
        Assert.Equal(2f, GameData.LevelShowAdInGame);
        Assert.Equal(5, GameData.NumberWatchDailyVideo);
        Assert.Equal(0, GameData.NumberWatchVideoSpin);
        Assert.Equal("", GameData.TimeLoginSpinVideo);
        Assert.Equal("", GameData.TimeLoginSpinFreeWheel);
        Assert.Equal(0, GameData.GetCurrentAdsItem("pack_gem_small"));
        // This has to follow the reads above, since it checks that they left no entries behind.
        Assert.False(Store.HasKey("res_Coin") || Store.HasKey("level_unlock"), "reading a default must not store it");

        // The run state as at app start.
        Assert.Equal(0, GameData.levelSelected);
        Assert.Equal(TypeMap.Springs, RunState.Current.typeMap);
        Assert.Equal(TypeMapExtra.None, RunState.Current.mapExtra);
        Assert.Equal(Vector3.Zero, RunState.Current.posRevive);
        Assert.False(RunState.Current.isRevive || GameData.isRestart || GameData.isWinAndNextLevel || GameData.isNextLevel || GameData.inGame);
        Assert.Equal(200, GameData.timeGame);
        Assert.Equal(new[] { 5, 10, 15, 25, 30, 35, 45, 50, 55 }, GameData.bonusLevels);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a write, the raw key and the integer
    /// expected there. The writes are delegates, so they run inside the test and not while the
    /// table is built. Some flags are stored inverted: `newUser = false` is saved as 1 under
    /// `new_user`. A level's passed flag has the bare level number as its key, so that row selects
    /// level 12 first. The two star rows make the same write and look at the two entries it
    /// changes.
    /// </summary>
    public static TheoryData<string, Action, string, int> StoredIntegers => new()
    {
        { "coin", () => GameData.Coin = 5, "res_Coin", 5 },
        { "bullet", () => GameData.Bullet = 3, "res_BulletNormal", 3 },
        { "any kind", () => GameData.AddResource(ResourceType.HeartAd, 2), "res_HeartAd", 2 },
        { "character", () => GameData.ClaimCharacter(ResourceDetail.PopPink), "resource_prefixCharacter_PopPink", 1 },
        { "detail", () => GameData.SetTotalResourceDetail(ResourceType.Gem, ResourceDetail.CharacterAny, 4), "resource_prefixGem_CharacterAny", 4 },
        { "stars", () => GameData.SetStarForLevel(12, 2), "level_star_12", 2 },
        { "star total", () => GameData.SetStarForLevel(12, 2), "res_LevelStar", 2 },
        { "passed", () => { GameData.levelSelected = 12; GameData.isLevelPassed = true; }, "12", 1 },
        { "unlock", () => GameData.LevelUnlock = 8, "level_unlock", 8 },
        { "character choice", () => GameData.SelectedCharacter = ResourceDetail.PopBlue, "selected_character", 103 },
        { "vibration off", () => GameData.IsVibrateEnabled = false, "vibration_enabled", 0 },
        { "new user done", () => GameData.newUser = false, "new_user", 1 },
        { "vip", () => GameData.vip = true, "vip", 1 },
        { "remove ads", () => GameData.removeAds = true, "remove_ads", 1 },
        { "rated", () => GameData.rateGame = true, "rate_game", 1 },
        { "daily taken", () => GameData.GetDailyReward = true, "get_daily_reward", 1 },
        { "daily index", () => GameData.LastDailyRewardDayIndex = 4, "last_daily_reward_day_index", 4 },
        { "free spin used", () => GameData.FreeSpin = false, "FreeSpin", 0 },
        { "video spins", () => GameData.NumberWatchDailyVideo = 2, "NumberWatchDailyVideo", 2 },
        { "spins made", () => GameData.NumberWatchVideoSpin = 9, "NumberWatchVideoSpin", 9 },
        { "ads toward item", () => GameData.SetCurrentAdsItem("pack_skin_anna", 2), "pack_skin_anna", 2 },
    };

    [Theory]
    [MemberData(nameof(StoredIntegers))]
    public void WritesLandUnderTheirKeysAsIntegers(string what, Action write, string key, int expected)
    {
        write();
        Assert.True(Store.HasKey(key), what);
        // The fallback is a number no row expects, so a missing entry cannot pass for a stored 0.
        Assert.Equal(expected, Store.GetInt(key, int.MinValue));
    }

    [Fact]
    public void StoredEntriesReadBackThroughTheProperties()
    {
        // A 1 here means the player is no longer new, so the property reads false.
        Store.SetInt("new_user", 1);
        Store.SetInt("FreeSpin", 0);
        Store.SetInt("vibration_enabled", 0);
        Store.SetInt("12", 0);
        Store.SetFloat("time_to_show_ad_in_game", 45f);
        // The key differs from the property's name, `TimeLoginSpinFreeWheel`; renaming one to
        // match the other would lose saved values.
        Store.SetString("TimeSpinFreeWheel", "saved text");
        GameData.levelSelected = 12;

        Assert.False(GameData.newUser);
        Assert.False(GameData.FreeSpin);
        Assert.False(GameData.IsVibrateEnabled);
        Assert.False(GameData.isLevelPassed);
        Assert.Equal(45f, GameData.TimeToShowAdInGame);
        Assert.Equal("saved text", GameData.TimeLoginSpinFreeWheel);
    }

    [Fact]
    public void EntriesOfTheWrongKindOrOutOfRangeReadAsDefaults()
    {
        // Nothing is converted between kinds: 3.5 is not cut to 3, the text "5" is not parsed, and
        // an integer 10 does not serve as a float. The 7 is of the right kind but names no
        // selectable character, so the default one is used.
        Store.SetFloat("res_Coin", 3.5f);
        Store.SetString("level_unlock", "5");
        Store.SetInt("time_to_show_ad_in_game", 10);
        Store.SetFloat("level_star_3", 2f);
        Store.SetInt("selected_character", 7);

        Assert.Equal(0, GameData.Coin);
        Assert.Equal(1, GameData.LevelUnlock);
        Assert.Equal(30f, GameData.TimeToShowAdInGame);
        Assert.Equal(-1, GameData.GetLevelStars(3));
        Assert.Equal(ResourceDetail.CharacterNuvo, GameData.SelectedCharacter);

        // Adding 10 to one below the maximum would wrap round to a negative count; the sum stops
        // at `int.MaxValue` instead.
        GameData.Gem = int.MaxValue - 1;
        GameData.AddResource(ResourceType.Gem, 10);
        Assert.Equal(int.MaxValue, GameData.Gem);
    }

    [Fact]
    public void StarRecordsKeepTheBestAndTheTotalIsTheirSum()
    {
        var starEvents = 0;
        // The first win of level 1 already raises one event, so the counts below start from 1.
        GameData.RegisterResourceChangedListener(ResourceType.LevelStar, () => starEvents++);
        GameData.SetStarForLevel(1, 3);

        GameData.SetStarForLevel(4, 2);
        Assert.Equal((2, 5, 2), (GameData.GetLevelStars(4), GameData.TotalLevelStar, starEvents));

        GameData.SetStarForLevel(4, 3);
        Assert.Equal((3, 6, 3), (GameData.GetLevelStars(4), GameData.TotalLevelStar, starEvents));

        // A worse replay changes neither the level's record nor the total, yet listeners are still
        // called: the event count goes from 3 to 4.
        GameData.SetStarForLevel(4, 1);
        Assert.Equal((3, 6, 4), (GameData.GetLevelStars(4), GameData.TotalLevelStar, starEvents));

        // A won level always counts as won, and never for more than three.
        GameData.SetStarForLevel(5, 0);
        GameData.SetStarForLevel(6, 9);
        // Level 5 is stored as 0 and not left at -1, and the 9 for level 6 is cut to 3. The total
        // is 3 + 3 + 0 + 3 = 9.
        Assert.Equal((0, 3, 9), (GameData.GetLevelStars(5), GameData.GetLevelStars(6), GameData.TotalLevelStar));
    }

    // now = 15 May 2024, 10:00 local
    [Theory]
    [InlineData(-1, 6, 0, 6, 0)]      // yesterday at index 6: the cycle starts again
    [InlineData(0, 3, 0, 3, 3)]       // today at 3: today's reward is the one taken
    [InlineData(-7, 3, 0, 3, 4)]      // a week ago at 3: one step on, however long ago
    [InlineData(-1, 2, 23, 59, 3)]    // yesterday at 23:59 counts as another day
    [InlineData(0, 0, 0, 0, 0)]       // first claim earlier today
    public void DailyRewardDayFollowsTheCalendar(int daysAgo, int lastIndex, int hour, int minute, int expected)
    {
        var now = new DateTime(2024, 5, 15, 10, 0, 0, DateTimeKind.Local);
        SetNow(now);
        // Hour and minute count from midnight of the claim's own day. The 23:59 row gives 14 May
        // 23:59, only about ten hours before now, and still moves from 2 to 3 because the date
        // differs. Index 6 is the last of seven, so the step after it returns to 0.
        GameData.LastDailyRewardClaim = now.Date.AddDays(daysAgo).AddHours(hour).AddMinutes(minute);
        GameData.LastDailyRewardDayIndex = lastIndex;
        Assert.Equal(expected, GameData.CurrentDailyRewardDayIndex);
    }

    [Fact]
    public void DailyRewardDayTurnsAtLocalMidnight()
    {
        var claim = new DateTime(2024, 5, 14, 23, 59, 0, DateTimeKind.Local);
        GameData.LastDailyRewardClaim = claim;
        GameData.LastDailyRewardDayIndex = 1;

        // 59 seconds on is 23:59:59 of the same day, so the index stays at 1; a full minute
        // reaches 00:00 of the next day and makes it 2.
        SetNow(claim.AddSeconds(59));
        Assert.Equal(1, GameData.CurrentDailyRewardDayIndex);
        SetNow(claim.AddMinutes(1));
        Assert.Equal(2, GameData.CurrentDailyRewardDayIndex);
    }

    [Fact]
    public void ClaimingGrantsHandlesEachKindOfItem()
    {
        var calls = new List<string>();
        // The hooks log their names, so the list shows which screens were refreshed and in what
        // order.
        ProfileHooks.ConnectShop(() => calls.Add("shop"), () => calls.Add("characters"));
        ProfileHooks.ConnectBanner(() => calls.Add("banner"));
        GameData.Gem = 10;

        GameData.ClaimResourceItems(new[]
        {
            new ResourceItem(ResourceType.Gem, 25),
            new ResourceItem(ResourceType.Magnet, 40, countable: false),
            ResourceItem.ForCharacter(ResourceDetail.CharacterAnna),
            ResourceItem.ForCharacter(ResourceDetail.CharacterAnna),
            new ResourceItem(ResourceType.Vip, 0, countable: false),
            new ResourceItem(ResourceType.RemoveAds, 0, countable: false),
            new ResourceItem(ResourceType.Gem, 99, detail: ResourceDetail.PopBlue),
        });

        // 10 + 25 = 35: the last item, 99 gems with a character detail, adds nothing to the gems
        // or to a detail record.
        Assert.Equal(35, GameData.Gem);
        // An item that is not countable adds 1 whatever its amount, so the 40 is ignored; the
        // second claim below makes it 2.
        Assert.Equal(1, Store.GetInt("res_Magnet"));
        // Claiming a character twice still leaves one owned, although the characters screen is
        // told both times.
        Assert.Equal(1, GameData.GetTotalResourceDetail(ResourceType.Character, ResourceDetail.CharacterAnna));
        Assert.True(GameData.vip && GameData.removeAds);
        Assert.Equal(new[] { "characters", "characters", "shop", "banner", "shop" }, calls);
        Assert.Equal(0, GameData.GetTotalResourceDetail(ResourceType.Gem, ResourceDetail.PopBlue));

        // The list form claims the same way; screens that are not there are skipped.
        ProfileHooks.Reset();
        GameData.ClaimResourceItems(new List<ResourceItem> { new(ResourceType.Magnet, 1, countable: false), ResourceItem.ForCharacter(ResourceDetail.PopPink) });
        Assert.Equal(2, Store.GetInt("res_Magnet"));
        Assert.True(GameData.HasCharacter(ResourceDetail.PopPink));
    }

    [Fact]
    public void LuckyWheelPaysGemsForACharacterAlreadyOwned()
    {
        // The last argument is the number of gems paid in place of a character already owned. The
        // first spin therefore grants Anna and no gems, and the second pays 30 and leaves her
        // count at 1.
        var anna = new DataRewardLuckyWheel(ResourceType.Character, ResourceDetail.CharacterAnna, 1, 30);

        GameData.ClaimResourceItemsLuckySpin(anna);
        Assert.True(GameData.HasCharacter(ResourceDetail.CharacterAnna));
        Assert.Equal(0, GameData.Gem);

        GameData.ClaimResourceItemsLuckySpin(anna);
        Assert.Equal(1, GameData.GetTotalResourceDetail(ResourceType.Character, ResourceDetail.CharacterAnna));
        Assert.Equal(30, GameData.Gem);

        GameData.ClaimResourceItemsLuckySpin(new DataRewardLuckyWheel(ResourceType.Coin, ResourceDetail.None, 50, 0));
        Assert.Equal(50, GameData.Coin);
    }

    /// <summary>
    /// A listener receives no value, so this one reads `Coin` itself at the moment of the call.
    /// What it records shows whether the new value was stored by then. Separate instances give
    /// separate delegate targets for the same method.
    /// </summary>
    private sealed class Counter
    {
        public readonly List<int> Seen = new();
        public void OnCoinChanged() => Seen.Add(GameData.Coin);
    }

    [Fact]
    public void ListenersAreCalledOnceEachAfterTheValueIsStored()
    {
        var a = new Counter();
        var b = new Counter();
        GameData.RegisterResourceChangedListener(ResourceType.Coin, a.OnCoinChanged);
        GameData.RegisterResourceChangedListener(ResourceType.Coin, b.OnCoinChanged);

        GameData.Coin = 7;

        // One entry means one call, and a 7 instead of the old 0 means the value was stored before
        // the listeners ran.
        Assert.Equal(new[] { 7 }, a.Seen);
        Assert.Equal(new[] { 7 }, b.Seen);

        // Sub-kind records and other kinds raise nothing for Coin.
        GameData.SetTotalResourceDetail(ResourceType.Coin, ResourceDetail.CharacterNuvo, 3);
        GameData.Gem = 2;
        Assert.Single(a.Seen);
    }

    [Fact]
    public void AFreshDelegateToTheSameMethodRemovesTheListener()
    {
        var mine = new Counter();
        var other = new Counter();
        GameData.RegisterResourceChangedListener(ResourceType.Coin, mine.OnCoinChanged);
        GameData.RegisterResourceChangedListener(ResourceType.Coin, other.OnCoinChanged);

        // Delegates are equal when target and method are equal, so a newly made one finds the
        // registered listener. The next two removals must do nothing: one names another resource,
        // the other another `Counter` instance.
        GameData.RemoveResourceChangedListener(ResourceType.Coin, new Action(mine.OnCoinChanged));
        GameData.RemoveResourceChangedListener(ResourceType.Gem, mine.OnCoinChanged);
        GameData.RemoveResourceChangedListener(ResourceType.Coin, new Counter().OnCoinChanged);
        GameData.Coin = 1;

        Assert.Empty(mine.Seen);
        Assert.Equal(new[] { 1 }, other.Seen);
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        var after = new Counter();
        // The failing listener is registered first, so that, called in that order, its exception
        // comes before the working one has had its turn.
        GameData.RegisterResourceChangedListener(ResourceType.Coin, () => throw new InvalidOperationException("broken counter"));
        GameData.RegisterResourceChangedListener(ResourceType.Coin, after.OnCoinChanged);

        GameData.Coin = 4;

        Assert.Equal(new[] { 4 }, after.Seen);
        // The exception does not reach the code that sets the coin, so the log is where it can be
        // seen.
        Assert.Contains(Log.Recent, line => line.Contains("broken counter"));
    }

    /// <summary>
    /// The low 62 bits hold the ticks and the two bits above them the kind of time: 1 for UTC, 2
    /// for local.
    /// </summary>
    private const long TicksMask = (1L << 62) - 1;

    [Fact]
    public void LocalDateTimesAreStoredAsNegativePackedUtcTicks()
    {
        // The extra 1234567 ticks are about 0.12 s and show that the fraction of a second survives
        // to the last tick.
        var local = new DateTime(2024, 7, 1, 21, 45, 30, DateTimeKind.Local).AddTicks(1234567);

        GameData.LastDailyRewardClaim = local;
        var text = Store.GetString("last_daily_reward_claim");
        var packed = long.Parse(text, CultureInfo.InvariantCulture);

        Assert.StartsWith("-", text);
        // Kind 2 sets the top bit, which is why the text begins with a minus sign. The cast to
        // `ulong` keeps the shift from copying that sign bit; on the signed value the result would
        // be -2.
        Assert.Equal(2, (int)((ulong)packed >> 62));
        Assert.Equal(local.ToUniversalTime().Ticks, packed & TicksMask);
        var back = GameData.LastDailyRewardClaim;
        // `DateTime` equality compares ticks and ignores the kind, so the kind needs its own
        // assert.
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(local, back);
    }

    [Fact]
    public void UtcDateTimesAreStoredWithTheirOwnTicks()
    {
        var utc = new DateTime(2023, 12, 31, 23, 59, 59, DateTimeKind.Utc);

        GameData.LastDailyRewardClaim = utc;
        var packed = long.Parse(Store.GetString("last_daily_reward_claim"), CultureInfo.InvariantCulture);

        // Kind 1 leaves the sign bit clear, so a UTC time is stored as a positive number with its
        // ticks unshifted.
        Assert.Equal(1, (int)((ulong)packed >> 62));
        Assert.Equal(utc.Ticks, packed & TicksMask);
        Assert.Equal((utc, DateTimeKind.Utc), (GameData.LastDailyRewardClaim, GameData.LastDailyRewardClaim.Kind));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("2024-03-10 10:00:00")]
    [InlineData("12x")]
    [InlineData("99999999999999999999")]
    [InlineData("9223372036854775807")] // fits a long but its ticks lie past the last date
    public void AnUnreadableDateTextReadsAsTheDefaultAndIsReportedOnce(string text)
    {
        // The rows fail in different ways: text that is no number, digits with a trailing letter,
        // a number too large for a `long`, and one that parses but whose low 62 bits exceed the
        // ticks of `DateTime.MaxValue`. All of them must end in the default and not in an
        // exception.
        Store.SetString("last_daily_reward_claim", text);
        Assert.Equal(DateTime.MinValue, GameData.LastDailyRewardClaim);
        // The second read is there for the log check below: the bad entry is met again but must
        // not be reported again.
        Assert.Equal(DateTime.MinValue, GameData.LastDailyRewardClaim);
        Assert.Equal(0, GameData.CurrentDailyRewardDayIndex);
        Assert.Single(Log.Recent, line => line.Contains("last_daily_reward_claim"));
    }
}

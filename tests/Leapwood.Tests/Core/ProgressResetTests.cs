/*
 * Fills a profile with purchases, a consent answer, reward clocks and level progress, calls the
 * erase once, and checks which values fell back and which survived. The theory runs against the
 * in-memory store set by the base class and again against a SQLite store in a temporary folder, so
 * both kinds of store must give the same result.
 */
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Leapwood.Game.UI;
using Leapwood.Tests.Prefs;
using Xunit;

namespace Leapwood.Tests.Core;

public sealed class ProgressResetTests : ProfileTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResetKeepsPurchasesTheConsentAnswerAndTheRewardClocks(bool onDisk)
    {
        using var folder = new TempFolder();
        // Disposal runs in reverse order of declaration, so the database closes before its folder
        // is removed.
        using var disk = onDisk ? SqlitePreferenceStore.Open(folder.Path) : null;
        if (disk != null) PlayerPrefs.Store = disk;
        var today = new DateTime(2026, 5, 3, 15, 0, 0, DateTimeKind.Local);
        SetNow(today);
        GameData.removeAds = true;
        GameData.vip = true;
        GDPRScript.StoredChoice = ConsentChoice.Declined;
        GameData.LastDailyRewardDayIndex = 2;
        // One hour before the pinned 15:00 is still the same day, so the due index must stay 2; a
        // lost claim time would make another reward due.
        GameData.LastDailyRewardClaim = today.AddHours(-1);
        GameData.GetDailyReward = true;
        GameData.FreeSpin = false;
        GameData.TimeLoginSpinFreeWheel = "spun an hour ago";
        GameData.NumberWatchDailyVideo = 1;
        PlayerPrefs.SetInt(LocalTestStore.NextTransactionKey, 3);
        PlayerPrefs.SetInt(LocalTestStore.GrantedKeyPrefix + "t2", 1);
        PlayerPrefs.SetInt(PopupStarterPack.OfferedKey, 1);
        GameData.LevelUnlock = 14;
        GameData.Gem = 70;
        GameData.Coin = 55;

        ProgressReset.Erase();

        // Level progress returns to level 1 and both currencies to zero; the checks after these
        // cover what must stay.
        Assert.Equal(1, GameData.LevelUnlock);
        Assert.Equal(0, GameData.Gem);
        Assert.Equal(0, GameData.Coin);
        Assert.True(GameData.removeAds);
        Assert.True(GameData.vip);
        Assert.Equal(ConsentChoice.Declined, GDPRScript.StoredChoice);
        // Today's reward was taken: none is due again today.
        Assert.Equal(GameData.LastDailyRewardDayIndex, GameData.CurrentDailyRewardDayIndex);
        Assert.True(GameData.GetDailyReward);
        Assert.False(GameData.FreeSpin);
        Assert.Equal("spun an hour ago", GameData.TimeLoginSpinFreeWheel);
        Assert.Equal(1, GameData.NumberWatchDailyVideo);
        Assert.Equal(3, PlayerPrefs.GetInt(LocalTestStore.NextTransactionKey));
        Assert.True(PlayerPrefs.HasKey(LocalTestStore.GrantedKeyPrefix + "t2"));
        Assert.Equal(1, PlayerPrefs.GetInt(PopupStarterPack.OfferedKey));
    }
}

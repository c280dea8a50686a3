/*
 * Checks when the player is told that saving fails, by capping a real store's growth to act as a
 * full disk and asking SaveNotice.Take, at a win and otherwise, what it has to say.
 */
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Xunit;

namespace Leapwood.Tests.Prefs;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AFullDiskIsToldOnceAndAgainAtEveryWinWhileItLasts()
    {
        using var store = SqlitePreferenceStore.Open(_dir.Path);
        SaveNotice.Watch(store);
        Assert.Null(SaveNotice.Take(atWin: true));

        store.LimitGrowth(1);
        // About 10,000 characters in all, enough to pass the cap.
        for (var i = 0; i < 100; i++) store.SetString("coins_" + i, new string('c', 100));
        Assert.StartsWith("Progress cannot be saved: the disk is full.", SaveNotice.Take(atWin: false));
        Assert.Null(SaveNotice.Take(atWin: false));
        store.SetInt("won", 1);
        Assert.StartsWith("Progress cannot be saved: the disk is full.", SaveNotice.Take(atWin: true));

        store.LimitGrowth(10000);
        // This write succeeds, which ends the problem.
        store.SetInt("won", 2);
        Assert.Null(SaveNotice.Take(atWin: true));
        Assert.Null(SaveNotice.Take(atWin: false));
    }
}

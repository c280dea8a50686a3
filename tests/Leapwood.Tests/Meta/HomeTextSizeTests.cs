using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Meta;

/// <summary>The home screen and its world map show every text at the larger text sizes, inside its box and clear of the others.</summary>
public sealed class HomeTextSizeTests : MetaTestBase
{
    private readonly TextSizeScope _size;

    public HomeTextSizeTests()
    {
        // The game's art and font: boxes are the pictures texts stand on, and some layouts measure their labels.
        GameBoot.LoadContent();
        _size = new TextSizeScope();
    }

    public override void Dispose()
    {
        _size.Dispose();
        base.Dispose();
    }

    /// <param name="claimedToday">The daily button's caption counts down ("in 23h 58m") instead of reading "Daily".</param>
    [Theory]
    [InlineData(150, false)]
    [InlineData(125, false)]
    [InlineData(150, true)]
    [InlineData(125, true)]
    public void EveryTextOfTheHomeScreenFits(int size, bool claimedToday)
    {
        AccessSettings.TextSize = size;
        HomeLinks.CheckedOpenAds = () => { };
        if (claimedToday)
        {
            var now = new DateTime(2026, 3, 14, 0, 1, 30, DateTimeKind.Local);
            WallClock.Source = () => now;
            GameData.LastDailyRewardClaim = now.AddMinutes(-1);
        }
        LoadHome();
        foreach (var box in GameObject.FindObjectsOfType<Leapwood.Game.UI.BaseBox>()) box.Close();
        Frames(120);
        var problems = TextFitCheck.Problems(GameObject.FindObjectsOfType<Canvas>().Where(c => c.gameObject.activeInHierarchy), onScreenOnly: true);
        Assert.True(problems.Count == 0, $"home at {size} %:\n" + string.Join("\n", problems));
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Practice;
using Leapwood.Tests.Meta;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Practice;

/// <summary>The map's level card follows the level pointed at, with its name and its kept best run.</summary>
public class LevelCardTests : MetaTestBase
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lw-card-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        RunStore.Folder = null;
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void TheMapCardNamesTheFocusedLevelWithItsBestRun()
    {
        RunStore.Folder = _dir;
        RunStore.Offer(RunStoreTests.Run(2, 2530, 2, hits: 1));
        GameData.LevelUnlock = 3;
        LoadHome();
        var card = GameObject.FindObjectOfType<MapLevelCard>()!;
        Assert.False(card.card!.activeSelf);

        // The card gives way to a notice (the home screen shows one as it opens).
        Assert.True(EngineLoop.RunUntil(() => card.notice == null || !card.notice.activeInHierarchy, 400));
        Tap(Keys.Up);
        EventSystem.selected = Level(2).button;
        Frames(2);
        Assert.True(card.card.activeSelf);
        Assert.Equal("2  " + LevelCard.Name(2), card.txtName!.text);
        Assert.Equal("BEST 0:42.16  2 STARS  1 HIT", card.txtBest!.text);

        EventSystem.selected = Level(1).button;
        Frames(2);
        Assert.Equal(LevelCard.NoBest, card.txtBest.text);

        EventSystem.selected = null;
        Frames(2);
        Assert.False(card.card.activeSelf);
    }
}

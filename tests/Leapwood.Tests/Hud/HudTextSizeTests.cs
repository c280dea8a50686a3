/*
 * Loads a small level at a larger text size, fills the HUD with wide values and asks TextFitCheck
 * for texts that do not fit. The size is set before the scene loads, so the HUD is built with it.
 * A TextSizeScope spans the test because the size is a static setting that other tests share.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Leapwood.Tests.Hero;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Hud;

/// <summary>The level's HUD shows its counters, clock and notices at the larger text sizes, inside their boards and clear of each other.</summary>
public sealed class HudTextSizeTests : LevelTest
{
    private readonly TextSizeScope _size;

    public HudTextSizeTests()
    {
        _size = new TextSizeScope();
    }

    public override void Dispose()
    {
        _size.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(150, true)]
    [InlineData(125, true)]
    public void EveryTextOfTheHudFits(int size, bool notices)
    {
        AccessSettings.TextSize = size;
        // Counters with many digits make the widest texts, the hardest case for their boards.
        GameData.Coin = 9999;
        GameData.Heart = 99;
        var text = "leapwood-level 1\nlevel 3\ntheme Springs\nvariant None\nboss no\n\ngrid\n"
            + "#............................#\n#..P.....................F...#\n##############################\nend\n";
        var data = LevelParser.Parse(text, "Level3.txt");
        Resources.Register(Constants.PathPrefabs.Level(3), () => LevelBuilder.Build(data));
        GameData.levelSelected = 3;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Steps(30);
        var hud = UIGameController.instance!;
        // Switched on together and by hand, so they are measured at the same time without playing
        // through what raises them.
        if (notices)
            foreach (var n in new[] { hud.outOfBullet, hud.noVideo, hud.timeBonus }) n?.SetActive(true);
        Steps(1);
        // Canvases that are inactive or belong to a BaseBox popup are left out, which limits the
        // check to the HUD itself.
        var problems = TextFitCheck.Problems(GameObject.FindObjectsOfType<Canvas>().Where(c => c.gameObject.activeInHierarchy && c.GetComponentInParent<Leapwood.Game.UI.BaseBox>() == null), onScreenOnly: true);
        Assert.True(problems.Count == 0, $"HUD at {size} %:\n" + string.Join("\n", problems));
    }
}

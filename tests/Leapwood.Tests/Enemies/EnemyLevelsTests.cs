/*
 * Loads levels 4 to 9 as the game does and compares the running scene with the level data read
 * from the repository. The checks cover the number of enemies and their footing, the set of enemy
 * types across the levels, the bonus countdown, and two places where a kicked turtle shell has to
 * clear a row of walkers. The shell test plays the hero through the pad, so it depends on the
 * layout of those levels.
 */
using Leapwood.Engine;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>Levels 4 to 9: their enemies are built, every walker of the woods appears, and the shell runs work.</summary>
public class EnemyLevelsTests : EnemyLevelTest
{
    private static readonly int[] Numbers = { 4, 5, 6, 7, 8, 9 };
    public static TheoryData<int> Levels => new(Numbers);

    private void Load(int n)
    {
        // The selected level has to be set before the scene loads, since the scene builds
        // whichever level is selected at that time.
        GameData.levelSelected = n;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        EngineLoop.Run(3);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryEnemyOfTheFileIsBuiltAndStandsOnSomething(int n)
    {
        var data = LevelRepository.Load(n);
        Assert.Equal(n <= 6 ? TypeMap.Springs : TypeMap.Rainforest, data.Theme);
        Assert.Equal(n == 5 ? TypeMapExtra.BonusLevel : TypeMapExtra.None, data.Variant);
        Load(n);
        var enemies = FindAll<EnemyBase>();
        Assert.Equal(data.All(LevelObjectKind.Enemy).Count(), enemies.Length);
        Steps(60);
        // After 60 steps a walker without ground under it has dropped below 0.5.
        foreach (var e in FindAll<GroundWalker>())
            Assert.True(e.transform.position.Y > 0.5f, $"level {n}: the {e.name} fell at x {e.transform.position.X}");
        Assert.Equal(data.Find(LevelObjectKind.Tutorial) != null, GameObject.FindObjectOfType<Tutorial>() != null);
    }

    [Fact]
    public void TheLevelsTogetherHoldEveryEnemyType()
    {
        // An enemy without a type becomes an empty word, which is not in the expected set and so
        // fails the test.
        var types = Numbers.SelectMany(n => LevelRepository.Load(n).All(LevelObjectKind.Enemy)).Select(o => o.Get("type") ?? "").ToHashSet();
        // The first woods hold every walker of the first worlds and the patrol bat (by its old word).
        var first = new[] { "turtle", "rock_turtle", "mushroom", "crab", "hedgehog", "worm", "pig", "skeleton", "bat" };
        Assert.Equal(first.OrderBy(k => k), types.OrderBy(k => k));
    }

    [Fact]
    public void TheBonusLevelCountsDownFromSixty()
    {
        Load(5);
        Assert.True(UIGameController.instance!.isBonusLevel);
        // The first second has already gone by the end of the three frames that Load runs.
        Assert.Equal(Constants.TOTAL_TIME_LEVEL_BONUS - 1, UIGameController.instance.totalTime);
    }

    [Theory]
    [InlineData(4, 40)]
    [InlineData(8, 118)]
    public void AKickedShellPloughsThroughTheRowOfItsRun(int n, int turtleX)
    {
        Load(n);
        var h = Leapwood.Game.Player.PlayerMovement.instance!;
        var t = FindAll<Turtle>().OrderBy(x => Math.Abs(x.transform.position.X - turtleX - 0.5f)).First();
        // The walkers are listed before the kick, so each is still checked afterwards. For level 4
        // they stand between the turtle near 40.5 and x 52.
        var others = FindAll<GroundWalker>().Where(w => w != t && w.transform.position.X > t.transform.position.X && w.transform.position.X < turtleX + 12).ToList();
        Assert.True(others.Count >= 3, $"level {n} has {others.Count} walkers in the run");
        // Dropped from 2.5 above, the hero lands on the turtle and sends it into its shell.
        PlaceHero(h, t.transform.position.X, t.transform.position.Y + 2.5f);
        Assert.True(EngineLoop.RunUntil(() => t.IsSleeping, 90), "stomped");
        // Land, step back, and run into the shell from the left.
        PlaceHero(h, t.transform.position.X - 2f, t.transform.position.Y);
        Steps(15);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => t.IsKicked, 90), "kicked");
        Pad.Move = 0;
        // The result is not checked here: after a timeout the next line names each walker still
        // enabled.
        EngineLoop.RunUntil(() => others.All(o => !o.enabled), 300);
        Assert.All(others, o => Assert.False(o.enabled, $"the {o.name} at {o.transform.position.X} survived"));
    }
}

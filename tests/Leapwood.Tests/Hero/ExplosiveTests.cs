/*
 * Tests mines, bouncing bombs, barrels and rolling bombs in a small flat level built from text.
 * LevelWith puts object lines into a fixed grid, PlayText starts it, and Steps or RunUntil moves
 * time on. Blast tests call Explode directly to isolate radius and damage, while the others let
 * walking, a shot, a fall or a timer set things off. Results are read from GameData.Heart, enemy
 * state and the explosives' own flags.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Hazards;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Hero;

public class ExplosiveTests : LevelTest
{
    /// <summary>
    /// An object line gives its kind, column and row, then options. Rows count up from the floor
    /// row 0, so row 1 stands on the ground and "mine 20 3" is centred at height 3.5.
    /// </summary>
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    /// <summary>
    /// Acts on whichever object of the kind is found, so a level used with it should hold just one
    /// of them.
    /// </summary>
    private static void Explode(string kind)
    {
        switch (kind)
        {
            case "mine": GameObject.FindObjectOfType<Bomb>()!.Explode(); break;
            case "bouncebomb": GameObject.FindObjectOfType<BouncingBomb>()!.Explode(); break;
            case "tnt": GameObject.FindObjectOfType<TNTBarrel>()!.Explode(); break;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("mine 14 2 radius=1.5", "mine", 1.2f, true)]
    [InlineData("mine 14 2 radius=1.5", "mine", 2.5f, false)]
    [InlineData("bouncebomb 14 1 radius=2", "bouncebomb", 1.5f, true)]
    [InlineData("bouncebomb 14 1 radius=2", "bouncebomb", 3.5f, false)]
    [InlineData("tnt 14 1 radius=1.5 damage=2", "tnt", 1.2f, true)]
    [InlineData("tnt 14 1 radius=1.5 damage=2", "tnt", 2.6f, false)]
    public void ABlastHurtsTheHeroOnlyWithinItsRadius(string obj, string kind, float heroOffset, bool hurt)
    {
        var h = PlayText(LevelWith(obj));
        GameData.Heart = 5;
        var fuse = kind == "mine" ? (Component)GameObject.FindObjectOfType<Bomb>()!
            : kind == "tnt" ? GameObject.FindObjectOfType<TNTBarrel>()! : GameObject.FindObjectOfType<BouncingBomb>()!;
        var p = fuse.transform.position;
        // Places the hero to the left of the explosive by the given offset. For a radius of 1.5,
        // an offset of 1.2 is hurt and 2.5 is not.
        h.transform.position = new Vector3(p.X - heroOffset, 1.1f, 0);
        Steps(2);
        // Only the barrel rows name a damage of 2, so they leave 5 - 2 = 3 hearts; the other hits
        // leave 4.
        int dealt = obj.Contains("damage=2") ? 2 : 1;
        Explode(kind);
        Steps(2);
        Assert.Equal(hurt ? 5 - dealt : 5, GameData.Heart);
    }

    [Fact]
    public void TheHeroWalkingIntoAMineSetsItOffAndIsHurtByIt()
    {
        PlayText(LevelWith("mine 6 1"));
        var mine = GameObject.FindObjectOfType<Bomb>()!;
        GameData.Heart = 5;
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => mine.exploded, 200));
        Steps(2);
        Assert.Equal(4, GameData.Heart);
        Steps(45);
        // The spent mine is switched off, not checked for destruction, which is why it is still
        // read through the reference taken earlier.
        Assert.False(mine.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("mine 14 1 damage=1 radius=2", "mine", false, 2f)]
    [InlineData("bouncebomb 14 1 radius=2", "bouncebomb", true, 0f)]
    [InlineData("tnt 14 1 radius=2", "tnt", true, 0f)]
    public void AMineDamagesEnemiesAndTheOtherExplosivesKillThem(string obj, string kind, bool killed, float healthLeft)
    {
        PlayText(LevelWith(obj + "\nenemy 15 1 type=mushroom"));
        var enemy = GameObject.FindObjectOfType<EnemyBase>()!;
        // Three health is more than the mine's damage of 1, so the enemy survives with 2. The
        // other two explosives must kill it despite that health.
        enemy.maxHealth = enemy.curHealth = 3;
        Steps(2);
        Explode(kind);
        Steps(2);
        // Every enemy's death switches its behaviour off (not every kind raises isDead).
        Assert.Equal(killed, !enemy.enabled);
        if (!killed) Assert.Equal(healthLeft, enemy.curHealth, 3);
    }

    [Fact]
    public void AShotBarrelSetsOffItsNeighbourATenthOfASecondLaterButNotAFarOne()
    {
        PlayText(LevelWith("tnt 8 1\ntnt 9 1\ntnt 14 1"));
        var barrels = GameObject.FindObjectsOfType<TNTBarrel>().OrderBy(b => b.transform.position.X).ToArray();
        GameData.Bullet = 5;
        Steps(5);
        Pad.ShootPressed = true;
        Steps(1);
        Pad.ShootPressed = false;
        Assert.True(EngineLoop.RunUntil(() => barrels[0].exploded, 120), "the shot barrel went off");
        Assert.False(barrels[1].exploded);
        int steps = 0;
        // Counts the steps between the two blasts; the cap of 30 keeps the loop from running
        // forever if the chain never starts.
        while (!barrels[1].exploded && steps < 30) { Steps(1); steps++; }
        Assert.True(barrels[1].exploded, "the neighbour went off");
        // The window is centred near 0.1 s. At 1/60 s a step it accepts four to nine steps.
        Assert.InRange(steps * Time.fixedDeltaTime, 0.06f, 0.16f);
        Steps(30);
        // The third barrel stands five cells beyond the second, too far for the chain to reach.
        Assert.False(barrels[2].exploded);
    }

    [Fact]
    public void AMineFloatsUpAndBackDown()
    {
        PlayText(LevelWith("mine 20 3"));
        var mine = GameObject.FindObjectOfType<Bomb>()!;
        // The lowest point starts from the mine's real position, so a mine that ever sinks below
        // 3.5 fails the last check.
        float y0 = 3.5f, top = y0, bottom = mine.transform.position.Y;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            top = MathF.Max(top, mine.transform.position.Y);
            bottom = MathF.Min(bottom, mine.transform.position.Y);
        }
        Assert.Equal(y0 + Bomb.FloatHeight, top, 2);
        Assert.Equal(y0, bottom, 2);
    }

    [Fact]
    public void ARollingBombRollsToItsEndAndBlowsUpThere()
    {
        PlayText(LevelWith("rollbomb 8 1 end=4 speed=3"));
        var bomb = GameObject.FindObjectOfType<RollingBomb>()!;
        GameData.Heart = 5;
        Assert.True(EngineLoop.RunUntil(() => bomb.hit, 200), "it went off");
        // The bomb starts in column 8 and rolls left to column 4, whose centre is 4.5; the range
        // allows a little either side.
        Assert.InRange(bomb.transform.position.X, 4.3f, 4.8f);
    }

    [Fact]
    public void ABarrelDroppedFromHighUpGoesOffOnLandingAndOneStandingStaysPut()
    {
        PlayText(LevelWith("tnt 12 4\ntnt 20 1"));
        // Sorted by position, so index 0 is the barrel dropped from row 4 and index 1 the one
        // already standing.
        var barrels = GameObject.FindObjectsOfType<TNTBarrel>().OrderBy(b => b.transform.position.X).ToArray();
        Assert.True(EngineLoop.RunUntil(() => barrels[0].exploded, 120), "the falling barrel went off");
        Assert.InRange(barrels[0].transform.position.Y, 0.8f, 1.8f);
        Steps(60);
        Assert.False(barrels[1].exploded);
        Assert.False(barrels[1].groundDetection!.activeSelf);
    }

    [Fact]
    public void ABouncingBombHopsOnceTowardsItsSideAndOneNotYetHoppedIsNeverRemoved()
    {
        PlayText(LevelWith("bouncebomb 6 1\nbouncebomb 27 1 dir=right"));
        var bombs = GameObject.FindObjectsOfType<BouncingBomb>().OrderBy(b => b.transform.position.X).ToArray();
        var near = bombs[0];
        float x0 = near.transform.position.X, top = near.transform.position.Y;
        for (int i = 0; i < 30; i++)
        {
            Steps(1);
            top = MathF.Max(top, near.transform.position.Y);
        }
        // The flag reads false once the bomb has hopped and stays true on the far one still
        // waiting, so true means the hop is yet to come.
        Assert.False(near.inRange);
        Assert.True(near.transform.position.X < x0 - 0.5f, "it hopped left");
        Assert.True(top > 1.8f, "it left the floor");
        Assert.True(bombs[1].inRange);
        Assert.False(bombs[1].IsDestroyed);
    }
}

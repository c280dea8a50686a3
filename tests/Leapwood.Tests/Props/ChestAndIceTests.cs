/*
 * Plays short levels with scripted input to check two props: a chest that a bullet opens for a
 * single payout, and ice that melts by the time spent standing on it. LevelWith places the props
 * in a fixed level, PlayText loads it, and each test then sets the pad and advances the game with
 * Steps or RunUntil, so the order of input and steps is part of the test.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Props;
using Leapwood.Tests.Hero;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Props;

public class ChestAndIceTests : LevelTest
{
    /// <summary>
    /// The bottom grid row is cell y 0 and forms the floor, so a prop placed at y 1 stands on it.
    /// </summary>
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Frozen\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    /// <summary>
    /// Inactive objects count as well. The level itself contains no coins, so whatever is found
    /// came out of the chest.
    /// </summary>
    private static int SpilledCoins() =>
        GameObject.FindObjectsOfType<ElementObject>(includeInactive: true).Count(e => e.resourceType == ResourceType.Coin);

    [Fact]
    public void AChestOpensOnlyToABulletAndPaysOnce()
    {
        var h = PlayText(LevelWith("chest 9 1 coins=4"));
        var chest = GameObject.FindObjectOfType<ChestCoins>()!;
        // Walking up against it and standing on it does not open it.
        Pad.Move = 1;
        Steps(90);
        // The flag reads true while the chest is still shut and turns false once a bullet has
        // opened it.
        Assert.True(chest.hitFirstTime);
        Assert.Equal(0, SpilledCoins());

        // Back off to make room for the shot, then take two steps right to face the chest again
        // and let the hero come to rest.
        Pad.Move = -1;
        Steps(40);
        Pad.Move = 1;
        Steps(2);
        Pad.Move = 0;
        Steps(10);
        Pad.ShootPressed = true;
        Steps(1);
        Pad.ShootPressed = false;
        Assert.True(EngineLoop.RunUntil(() => !chest.hitFirstTime, 60), "the bullet opens it");
        Assert.Equal("open", chest.animationState!.GetCurrent(0)!.AnimationName);
        // The coins appear some time after the opening: none after 25 steps, all four by step 55.
        Steps(25);
        Assert.Equal(0, SpilledCoins());
        Steps(30);
        Assert.Equal(4, SpilledCoins());

        // A second shot opens nothing more.
        Pad.ShootPressed = true;
        Steps(1);
        Pad.ShootPressed = false;
        // Longer than the 55 steps the first payout needed, so a second one would have shown by
        // now.
        Steps(90);
        Assert.Equal(4, SpilledCoins());

        // The coins fall to the floor near the chest, where walking picks them up.
        int before = GameData.Coin;
        // Sweeps the floor both ways, as coins may land on either side. One pickup is enough; not
        // all four are required.
        Pad.Move = 1;
        Steps(120);
        Pad.Move = -1;
        Steps(140);
        Assert.True(GameData.Coin > before, "spilled coins can be collected");
        _ = h;
    }

    [Fact]
    public void IceMeltsInStagesUnderTheHeroAcrossVisitsButNotFromTheSide()
    {
        // The second tile is never touched and serves as a control: it must still be there at the
        // end.
        var h = PlayText(LevelWith("ice 8 1 time=1.5\nice 14 3"));
        var tiles = GameObject.FindObjectsOfType<MeltedIce>();
        var low = tiles.First(t => t.transform.position.X < 10);
        var high = tiles.First(t => t.transform.position.X > 10);

        // Pressed against the side of the low tile: no melting.
        Pad.Move = 1;
        Steps(90);
        Assert.True(Pos(h).X < 8f);
        Assert.Equal(0f, low.countTime);

        // Standing on top for half a second: the first crack.
        Pad.Move = 0;
        // Cell 8 spans x 8 to 9 and its top is at y 2, so this drops the hero onto the middle of
        // the tile.
        h.transform.position = new Vector3(8.5f, 2.2f, 0);
        Assert.True(EngineLoop.RunUntil(() => low.isStanding, 30));
        // With time=1.5 the stages fall at 0.5 s (first crack), 1 s (second crack) and 1.5 s
        // (gone).
        Assert.True(EngineLoop.RunUntil(() => low.countTime >= 0.5f, 45));
        Assert.Same(low.ice[0], low.iceSprite!.sprite);
        float afterFirst = low.countTime;

        // Off it for a while: the time is kept; back on, it melts through.
        h.transform.position = new Vector3(4.5f, 1.2f, 0);
        Steps(60);
        Assert.Equal(afterFirst, low.countTime, 3);
        h.transform.position = new Vector3(8.5f, 2.2f, 0);
        Assert.True(EngineLoop.RunUntil(() => low.countTime >= 1f, 45));
        Assert.Same(low.ice[1], low.iceSprite.sprite);
        // The tile is switched off, not destroyed, so its counter can still be read.
        Assert.True(EngineLoop.RunUntil(() => !low.gameObject.activeSelf, 60), "gone after 1.5 s in all");
        // One step adds about 0.017 s, so the total can overshoot 1.5 slightly.
        Assert.InRange(low.countTime, 1.49f, 1.55f);
        Assert.True(high.gameObject.activeSelf);
    }
}

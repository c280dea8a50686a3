/*
 * Checks props that react to the hero: springs, crumbling blocks, waiting platforms and drop
 * platforms. A test adds them to one open level as object lines, whose first two numbers are the
 * cell's x and y, then sets the hero's position above the prop and lets it fall on. Delays are
 * checked by counting frames, 60 to the second, and looking at the prop before and after the
 * change is due.
 */
using Leapwood.Engine;
using Leapwood.Game.Props;
using Xunit;

namespace Leapwood.Tests.Hero;

public class MechanismTests : LevelTest
{
    private static readonly string[] Open =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "##############################",
    };

    [Fact]
    public void ASpringThrowsTheHeroUpWhenLandedOnFromAbove()
    {
        var h = PlayText(LevelWith("spring 6 1", Open));
        Pad.Move = 1;
        float peak = 0;
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            peak = MathF.Max(peak, Pos(h).Y);
        }
        Assert.True(peak < 2.2f, "walking into a spring from the side does not bounce");
        Pad.Move = 0;
        // The hero is let go at 4, so a peak above 4.5 cannot come from the drop itself.
        h.transform.position = new Microsoft.Xna.Framework.Vector3(6.5f, 4f, 0);
        peak = 0;
        for (int i = 0; i < 90; i++)
        {
            Steps(1);
            peak = MathF.Max(peak, Pos(h).Y);
        }
        Assert.True(peak > 4.5f, $"landing on it from above bounces (peak {peak})");
    }

    [Fact]
    public void ACrumblingBlockLetsTheHeroThroughAfterItsTimeAndComesBackOnceTheHeroIsOut()
    {
        // A shelf of three crumbling blocks over the floor, the hero dropped onto its middle.
        var h = PlayText(LevelWith("crumble 10 3 w=3 time=0.5 back=2", Open));
        var blocks = GameObject.FindObjectsOfType<CrumbleBlock>();
        Assert.Equal(3, blocks.Length);
        // Waiting as long as time=0.5 shows that the countdown does not start until a block is
        // stood on.
        Steps(30);
        Assert.All(blocks, b => Assert.True(b.GetComponent<Leapwood.Engine.Physics.BoxCollider2D>()!.enabled, "untouched blocks stand"));
        h.transform.position = new Microsoft.Xna.Framework.Vector3(11.5f, 6f, 0);
        Assert.True(EngineLoop.RunUntil(() => h.isGround && Pos(h).Y > 3.5f, 90), "the hero lands on the shelf");
        // Twenty frames are 0.33 s, short of the 0.5 s the block holds.
        Steps(20);
        Assert.True(Pos(h).Y > 3.5f, "it holds for a moment");
        Assert.True(EngineLoop.RunUntil(() => Pos(h).Y < 1.5f, 90), "then the hero falls through to the floor");
        var middle = blocks.OrderBy(b => MathF.Abs(b.transform.position.X - 11.5f)).First();
        var box = middle.GetComponent<Leapwood.Engine.Physics.BoxCollider2D>()!;
        Assert.False(box.enabled);
        // Held in the block's cell past its time to come back, it stays rubble: it never closes on the hero.
        for (int i = 0; i < 150; i++)
        {
            h.transform.position = new Microsoft.Xna.Framework.Vector3(11.5f, 3.2f, 0);
            // Clearing the speed keeps a fall from building up and carrying the hero out of the
            // cell. The 150 frames are 2.5 s, longer than back=2.
            h.rb.velocity = Microsoft.Xna.Framework.Vector2.Zero;
            Steps(1);
        }
        Assert.False(box.enabled, "it does not close on the hero");
        h.transform.position = new Microsoft.Xna.Framework.Vector3(16.5f, 1.2f, 0);
        // The waiting time is long over, so a few frames suffice once the cell is free.
        Assert.True(EngineLoop.RunUntil(() => box.enabled, 10), "whole again once the hero is out");
    }

    [Fact]
    public void APlatformThatWaitsMovesOnlyWithTheHeroAboard()
    {
        var h = PlayText(LevelWith("platform 6 3 path=14,3 auto=no speed=2", Open));
        var bar = GameObject.FindObjectOfType<BarMove>()!;
        float x0 = bar.transform.position.X;
        Steps(60);
        Assert.Equal(x0, bar.transform.position.X, 3);
        h.transform.position = new Microsoft.Xna.Framework.Vector3(x0, 5f, 0);
        Assert.True(EngineLoop.RunUntil(() => bar.canMove, 90), "the hero's foot lands on it");
        // At speed 2 one second covers about 2 units, so the 1.5 below leaves some slack, and the
        // path's end at 14 is still far off.
        Steps(60);
        Assert.True(bar.transform.position.X > x0 + 1.5f);
        Assert.True(MathF.Abs(Pos(h).X - bar.transform.position.X) < 1f, "the hero rides along");
    }

    [Fact]
    public void TheHeroWalksFromOnePlatformOntoAnotherThatTouchesIt()
    {
        // Two waiting platforms edge to edge: the second takes the hero over from the first.
        var h = PlayText(LevelWith("platform 6 3 path=7,3 auto=no speed=1\nplatform 9 3 path=10,3 auto=no speed=1", Open));
        // Sorted by x so that the first is the left one, whatever order the search returns.
        var bars = GameObject.FindObjectsOfType<BarMove>().OrderBy(b => b.transform.position.X).ToList();
        h.transform.position = new Microsoft.Xna.Framework.Vector3(bars[0].transform.position.X, 5f, 0);
        Assert.True(EngineLoop.RunUntil(() => h.transform.parent == bars[0].transform, 90), "the first platform carries the hero");
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => h.transform.parent == bars[1].transform, 120), "the second platform takes the hero over");
        Pad.Move = 0;
        // Half a second more shows that leaving the first platform does not undo the second's hold
        // on the hero.
        Steps(30);
        Assert.Equal(bars[1].transform, h.transform.parent);
    }

    [Fact]
    public void ADropPlatformFallsAfterHalfASecondAndIsGoneAfterThree()
    {
        var h = PlayText(LevelWith("dropbar 6 3", Open));
        var bar = GameObject.FindObjectOfType<DropBar>()!;
        float y0 = bar.transform.position.Y;
        h.transform.position = new Microsoft.Xna.Framework.Vector3(bar.transform.position.X, 5f, 0);
        // The half second runs from the landing, so after 45 frames, 0.75 s with the hero's fall
        // included, the bar has not moved yet.
        Steps(45);
        Assert.Equal(y0, bar.transform.position.Y, 2);
        Steps(60);
        Assert.True(bar.transform.position.Y < y0 - 0.5f);
        // This makes 255 frames, or 4.25 s, since the hero was let go, which is past the three
        // seconds even with the fall included.
        Steps(150);
        Assert.True(bar.IsDestroyed);
    }
}

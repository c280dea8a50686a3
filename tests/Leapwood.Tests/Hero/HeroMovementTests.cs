/*
 * Drives the hero through jumps, wall contact, water, shooting and death, and checks speed,
 * height, jumps left and state. A test starts from a hero settled on the ground, calls methods
 * such as JumpEnter, JumpExit and Move directly or holds a direction on Pad, and advances time
 * with Steps. Some values are read straight after a call, before a frame runs, and others after
 * the physics has moved the hero. The order of presses and frames is therefore part of what is
 * tested.
 */
using Leapwood.Game.Props;
using Leapwood.Engine.Physics;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Hero;

public class HeroMovementTests : LevelTest
{
    private static readonly string[] Flat =
    {
        "..............................",
        "..............................",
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
    public void GroundJumpThenAirJumpThenNothingUntilLanding()
    {
        var h = Play(Flat);
        h.JumpEnter();
        h.JumpExit();
        Steps(2);
        // currentJump is the number of jumps left: the ground jump leaves 1 and the air jump 0.
        Assert.Equal(1, h.currentJump);
        Assert.True(Velocity(h).Y > 9f, $"take-off speed {Velocity(h).Y}");
        Steps(10);
        h.JumpEnter();
        h.JumpExit();
        Steps(1);
        Assert.Equal(0, h.currentJump);
        float afterAir = Velocity(h).Y;
        Assert.True(afterAir > 9f);
        Steps(8);
        float vy = Velocity(h).Y;
        h.JumpEnter();
        h.JumpExit();
        Steps(1);
        Assert.True(Velocity(h).Y < vy, "a third press before landing must not jump");
        Assert.True(EngineLoopUntilGround(h));
        // Landing does not refill the count by itself, so 0 on the ground does not mean that the
        // hero cannot jump.
        Assert.Equal(0, h.currentJump);
    }

    /// <summary>
    /// A ground contact alone is not enough, as it may still be reported during take-off, so upward
    /// speed has to be gone too. Gives false if no landing comes within 240 frames, 4 s.
    /// </summary>
    private static bool EngineLoopUntilGround(PlayerMovement h) =>
        Leapwood.Engine.EngineLoop.RunUntil(() => h.isGround && h.rb.velocity.Y <= 0.01f, 240);

    [Fact]
    public void HeldJumpBoostsOnceAndThenBlocksTheAirJump()
    {
        var h = Play(Flat);
        float startY = Pos(h).Y;
        h.JumpEnter();
        // Twelve frames are 0.2 s, past the 0.15 s needed for the boost.
        Steps(12);
        Assert.True(h.jumpHold, "holding past 0.15 s gives the boost");
        h.JumpExit();
        float vy = Velocity(h).Y;
        h.JumpEnter();
        h.JumpExit();
        Steps(1);
        Assert.True(Velocity(h).Y <= vy, "no air jump after a boosted jump");
        float peak = startY;
        for (int i = 0; i < 120 && !(h.isGround && i > 10); i++)
        {
            Steps(1);
            peak = MathF.Max(peak, Pos(h).Y);
        }
        float height = peak - startY;
        // A tapped jump stays within 2.1 to 2.8, so this range shows that the boost added height.
        Assert.InRange(height, 2.9f, 3.8f);
        Assert.True(EngineLoopUntilGround(h));
        Assert.False(h.jumpHold, "landing clears the boost lock");
    }

    [Fact]
    public void TappedJumpRisesAboutTwoAndAHalfTiles()
    {
        var h = Play(Flat);
        float startY = Pos(h).Y, peak = startY;
        h.JumpEnter();
        h.JumpExit();
        for (int i = 0; i < 90; i++)
        {
            Steps(1);
            peak = MathF.Max(peak, Pos(h).Y);
        }
        Assert.InRange(peak - startY, 2.1f, 2.8f);
    }

    /// <summary>
    /// Pressing right against a wall on the right leaves the speed untouched, which can be compared
    /// exactly because no frame runs. The opposite direction clears the lock and moves the hero
    /// within the same call.
    /// </summary>
    [Fact]
    public void WallLockIgnoresInputTowardTheWallAndReleasesAwayFromIt()
    {
        var h = Play(Flat);
        h.OnClimbingWall(1);
        float vx = Velocity(h).X;
        h.Move(1);
        Assert.Equal(vx, Velocity(h).X);
        Assert.Equal(1f, h.moveDirectionLock);
        h.Move(-1);
        Assert.Equal(0f, h.moveDirectionLock);
        Assert.True(Velocity(h).X < 0, "pressing away from the wall moves at once");
    }

    /// <summary>
    /// Four presses are more than the two jumps available on land, so strokes are not limited by
    /// them. Three frames pass in between, and a return to 3.5 at each press shows that a classic
    /// stroke sets the speed and does not add to it.
    /// </summary>
    [Fact]
    public void InWaterEveryPressIsAStrokeOfThreeAndAHalfByTheClassicRules()
    {
        var h = Play(Flat);
        h.rules = PlayRules.Classic;
        RunState.Current.inWater = true;
        for (int i = 0; i < 4; i++)
        {
            h.JumpEnter();
            Assert.Equal(3.5f, Velocity(h).Y, 3);
            h.JumpExit();
            Steps(3);
        }
    }

    [Fact]
    public void TheStateFollowsGroundAirWallWaterAndDeath()
    {
        var h = Play(Flat);
        Steps(1);
        Assert.Equal(HeroState.Ground, h.state);
        h.JumpEnter();
        h.JumpExit();
        Steps(3);
        Assert.Equal(HeroState.Air, h.state);
        h.JumpEnter();
        h.JumpExit();
        // Forty frames bring the hero past the peak of the second jump, so the upward speed
        // checked below has to come from the wall.
        Steps(40);
        Assert.Equal(0, h.currentJump);
        Assert.True(Velocity(h).Y < 0, "falling");

        // Both jumps spent: only the wall gives another, and the state (not the pose) says so.
        h.OnClimbingWall(1);
        h.anim.SetBool("isClimbing", false);
        h.JumpEnter();
        h.JumpExit();
        Assert.Equal(HeroState.Cling, h.state);
        Steps(1);
        Assert.True(Velocity(h).Y > 9f, $"a jump from the wall, rising at {Velocity(h).Y}");

        Assert.True(EngineLoopUntilGround(h));
        Steps(1);
        Assert.Equal(HeroState.Ground, h.state);
        RunState.Current.inWater = true;
        Steps(1);
        Assert.Equal(HeroState.Swim, h.state);
        RunState.Current.inWater = false;
        h.playerAction.DiePlayer();
        Steps(1);
        Assert.Equal(HeroState.Dead, h.state);
    }

    [Fact]
    public void ShootingWithNoBulletsOnlyComplains()
    {
        var h = Play(Flat);
        GameData.Bullet = 0;
        var played = new List<string>();
        // Listening starts after the level is up, so sounds from its start are not in the list;
        // the exact match also rules out a shot sound.
        Leapwood.Engine.Audio.AudioManager.SoundPlayed += played.Add;
        h.Shoot();
        Assert.Equal(0, GameData.Bullet);
        Assert.Equal(new[] { "OutOfBullet" }, played);
    }

    [Fact]
    public void RunningRightReportsProgressTowardTheFlag()
    {
        var h = Play(Flat);
        Pad.Move = 1;
        Steps(60);
        Assert.True(Pos(h).X > 6f, $"ran to {Pos(h).X}");
        Assert.True(GameController.instance!.progressPercent > 0.2f);
    }

    [Fact]
    public void AHeldJumpFromUnderAOneWayShelfPassesUpThroughItAndLandsOnTop()
    {
        // The shelf's cell is two above the hero's: the boost comes while the head is inside the shelf.
        var h = Play(
            "..............................",
            "..............................",
            "..............................",
            "..............................",
            "..............................",
            "....------....................",
            "..............................",
            "..P.........................F.",
            "##############################");
        Pad.Move = 1;
        // Fourteen frames of running bring the hero to the shelf, which starts at x 4, and the
        // next thirty let it come to rest; the range check guards this starting point.
        Steps(14);
        Pad.Move = 0;
        Steps(30);
        Assert.InRange(Pos(h).X, 3.5f, 5f);
        h.JumpEnter();
        Steps(12);
        h.JumpExit();
        Steps(90);
        Assert.True(Pos(h).Y > 3.9f, $"the hero should stand on the shelf (top 4), stands at {Pos(h).Y:F2}");
    }

    /// <summary>
    /// The row fills x 4 to 7, with the mystery block from 5 to 6. At 5.15 a body 0.78 wide spans
    /// 4.76 to 5.54 and reaches under two blocks, but its middle is under the mystery block; 5.85
    /// mirrors this on the right.
    /// </summary>
    [Theory]
    [InlineData(5.15f)] // the head reaches into the brick on the left
    [InlineData(5.85f)] // the head reaches into the brick on the right
    public void AJumpUnderARowOfBlocksBumpsTheBlockOverTheHerosMiddle(float x)
    {
        var h = Play(
            "..............................",
            "..............................",
            "..............................",
            "....B?B.......................",
            "..............................",
            "..............................",
            "..P.........................F.",
            "##############################");
        h.transform.position = new Microsoft.Xna.Framework.Vector3(x, Pos(h).Y, 0);
        Steps(10);
        h.JumpEnter();
        // Four frames of holding stay under 0.15 s, so this jump gets no boost.
        Steps(4);
        h.JumpExit();
        Steps(40);
        var mystery = GameObject.FindObjectsOfType<ItemPresent>().Single(b => b.CompareTag(Constants.TAG.MYSTERY_BLOCK));
        Assert.False(mystery.hitFirstTime, "the block over the hero's middle gives its item");
        Assert.All(GameObject.FindObjectsOfType<BreakBlock>(), b => Assert.True(b.GetComponent<BoxCollider2D>()!.enabled, "no brick beside it breaks"));
    }
}

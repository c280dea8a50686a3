/*
 * Runs the hero into a wall of climbable cells and checks the whole cling: moveDirectionLock
 * becomes 1 for a wall on the right and ClimbDetector reports climbing.
 */
using Leapwood.Engine;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Hero;

public class ClimbTests : LevelTest
{
    [Fact]
    public void RunningIntoAClimbableWallClingsAndLockThenReleasesAway()
    {
        var h = Play(
            "..............................",
            "..............................",
            "......%%......................",
            "......%%......................",
            "......%%......................",
            "..P...%%.....................F",
            "##############################");
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => h.moveDirectionLock == 1f, 120), "the hero clings to the wall on its right");
        var detector = h.GetComponentInChildren<ClimbDetector>()!;
        Assert.True(detector.isClimbing);
        // Pushing away from the wall must clear the lock to 0 within ten steps and leave the hero
        // moving left.
        Pad.Move = -1;
        Steps(10);
        Assert.Equal(0f, h.moveDirectionLock);
        Assert.True(Velocity(h).X < 0);
    }
}

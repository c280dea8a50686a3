/*
 * Drives the hero with simulated key presses through DeviceInput, the real keyboard source,
 * instead of the test pad used by other hero tests.
 */
using Leapwood.Game.Player;
using Microsoft.Xna.Framework.Input;
using Xunit;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Tests.Hero;

public class DeviceInputTests : LevelTest
{
    [Fact]
    public void ArrowKeysAndSpaceDriveTheHeroThroughTheButtonCalls()
    {
        PlayerInputDriver.SourceFactory = () => new DeviceInput();
        var h = Play(
            "..............................",
            "..............................",
            "..............................",
            "..P.........................F.",
            "##############################");
        float x0 = Pos(h).X;
        EngineInput.Next.SetKey(Keys.Right, true);
        Steps(30);
        Assert.True(Pos(h).X > x0 + 2f, $"moved from {x0} to {Pos(h).X}");
        // Right is still held here, so the jump is made while running; two steps later the upward
        // speed must be above 5.
        EngineInput.Next.SetKey(Keys.Space, true);
        Steps(2);
        Assert.True(Velocity(h).Y > 5f);
        EngineInput.Next.SetKey(Keys.Space, false);
        EngineInput.Next.SetKey(Keys.Right, false);
    }
}

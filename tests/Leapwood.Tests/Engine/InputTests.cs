/*
 * Checks how key presses become actions, and how a modal owner holds them back from everyone else.
 * Keys are set on EngineInput.Next and take effect when Frames runs; a key stays down until it is
 * set to false.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Xunit;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Tests.Engine;

public class InputTests : EngineTest
{
    [Fact]
    public void ModalOwnerTakesTheKeysAndTheClosingPressStaysHiddenUntilReleased()
    {
        var owner = new object();
        EngineInput.modalOwner = owner;
        EngineInput.Next.SetKey(Keys.Escape, true);
        Frames(1);
        Assert.False(EngineInput.GetActionDown(InputAction.Cancel));
        Assert.True(EngineInput.ModalActionDown(owner, InputAction.Cancel));
        // Escape is still held when the owner lets go, so the press that closed the modal must not
        // reach the game.
        EngineInput.modalOwner = null;
        Frames(1);
        Assert.False(EngineInput.GetAction(InputAction.Cancel));
        EngineInput.Next.SetKey(Keys.Escape, false);
        Frames(1);
        Assert.False(EngineInput.GetActionUp(InputAction.Cancel), "the release of a swallowed key is not an action either");
        // Only a fresh press after the release counts again.
        EngineInput.Next.SetKey(Keys.Escape, true);
        Frames(1);
        Assert.True(EngineInput.GetActionDown(InputAction.Cancel));
    }

    [Theory]
    [InlineData(Keys.Space)]
    [InlineData(Keys.Z)]
    [InlineData(Keys.W)]
    [InlineData(Keys.Up)]
    public void EveryJumpKeyJumps(Keys key)
    {
        EngineInput.Next.SetKey(key, true);
        Frames(1);
        Assert.True(EngineInput.GetActionDown(InputAction.Jump));
    }
}

/*
 * Checks that a press too short for the window's poll still reaches the game for one frame. A test
 * latches presses in _latch, then PollAndRun copies them into EngineInput.Next and runs a frame,
 * and Read gives the state of the chosen device as down, up and held. ApplyTo hands each latched
 * press over once, so the following poll sees a release.
 */
using Leapwood.Desktop.Platform;
using Microsoft.Xna.Framework.Input;
using Xunit;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Tests.Engine;

/// <summary>Presses that begin and end between two polls of the window, as a quick tap or click makes them.</summary>
public class PressLatchTests : EngineTest
{
    private readonly PressLatch _latch = new();

    /// <summary>What the window's poll does each frame: what is held now (here nothing), then the latched presses.</summary>
    private void PollAndRun()
    {
        var next = EngineInput.Next;
        // Cleared first and latched afterwards: the other way round would wipe the presses just
        // applied.
        Array.Clear(next.keys);
        next.mouseLeft = next.mouseRight = false;
        next.padButtons = 0;
        next.padConnected = true;
        // Read before Frames replaces the current state, so that it still holds the last frame's
        // value.
        _padWasDown = EngineInput.GetButton(Buttons.A);
        _latch.ApplyTo(next);
        Frames(1);
    }

    /// <summary>
    /// Follows button A only, the one pad button the tests press.
    /// </summary>
    private static bool _padWasDown;

    // The engine has no pad release query; the test remembers the last frame.
    private static bool Held(Buttons b) => _padWasDown;

    public enum Device { Key, MouseLeft, MouseRight, PadButton }

    private static (bool down, bool up, bool held) Read(Device d) => d switch
    {
        Device.Key => (EngineInput.GetKeyDown(Keys.Escape), EngineInput.GetKeyUp(Keys.Escape), EngineInput.GetKey(Keys.Escape)),
        Device.MouseLeft => (EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButtonUp(0), EngineInput.GetMouseButton(0)),
        Device.MouseRight => (EngineInput.GetMouseButtonDown(1), EngineInput.GetMouseButtonUp(1), EngineInput.GetMouseButton(1)),
        _ => (EngineInput.GetButtonDown(Buttons.A), !EngineInput.GetButton(Buttons.A) && Held(Buttons.A), EngineInput.GetButton(Buttons.A)),
    };

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.MouseLeft)]
    [InlineData(Device.MouseRight)]
    [InlineData(Device.PadButton)]
    public void APressReleasedWithinAFrameIsSeenForOneFrame(Device device)
    {
        // A frame with nothing down comes first, so that the press counts as new. Then follow down
        // and held, then up, then nothing.
        PollAndRun();
        switch (device)
        {
            case Device.Key: _latch.Key(Keys.Escape); break;
            case Device.MouseLeft: _latch.Mouse(0); break;
            case Device.MouseRight: _latch.Mouse(1); break;
            default: _latch.Pad(Buttons.A); break;
        }
        PollAndRun();
        Assert.Equal((true, false, true), Read(device));
        PollAndRun();
        Assert.Equal((false, true, false), Read(device));
        PollAndRun();
        Assert.Equal((false, false, false), Read(device));
    }

    [Fact]
    public void LosingFocusForgetsLatchedPresses()
    {
        _latch.Key(Keys.Enter);
        _latch.Mouse(0);
        // Cleared before the poll, so nothing is left for ApplyTo to hand over.
        _latch.Clear();
        PollAndRun();
        Assert.False(EngineInput.GetKey(Keys.Enter));
        Assert.False(EngineInput.GetMouseButton(0));
    }
}

using Leapwood.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Desktop.Platform;

/// <summary>Reads keyboard, mouse and the first gamepad into the engine's next input state.</summary>
public sealed class DesktopInput
{
    private static readonly Buttons[] PadButtons =
    {
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back,
        Buttons.DPadLeft, Buttons.DPadRight, Buttons.DPadUp, Buttons.DPadDown,
        Buttons.LeftShoulder, Buttons.RightShoulder,
    };

    private Point _lastMouse;
    private readonly PressLatch _latch = new();

    /// <summary>Latches presses from the window's events, so none is lost between two polls.</summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => _latch.Key(e.Key);
        SdlPressWatch.Install(_latch);
    }

    /// <param name="viewport">Where the virtual screen sits in the window, for mapping the mouse.</param>
    public void Poll(Rectangle viewport, bool focused)
    {
        var next = EngineInput.Next;
        if (!focused)
        {
            next.Clear();
            _latch.Clear();
            return;
        }
        var kb = Keyboard.GetState();
        Array.Clear(next.keys);
        foreach (var k in kb.GetPressedKeys())
            next.SetKey(k, true);

        var pad = GamePad.GetState(PlayerIndex.One);
        next.padConnected = pad.IsConnected;
        next.padButtons = 0;
        next.leftStick = Vector2.Zero;
        if (pad.IsConnected)
        {
            foreach (var b in PadButtons)
                if (pad.IsButtonDown(b)) next.padButtons |= b;
            next.leftStick = pad.ThumbSticks.Left;
        }

        var m = Mouse.GetState();
        if (viewport.Width > 0 && viewport.Height > 0)
        {
            float x = (m.X - viewport.X) * Leapwood.Engine.Rendering.Screen.width / (float)viewport.Width;
            float y = (m.Y - viewport.Y) * Leapwood.Engine.Rendering.Screen.height / (float)viewport.Height;
            next.mousePosition = new Vector2(x, Leapwood.Engine.Rendering.Screen.height - y);
        }
        var p = new Point(m.X, m.Y);
        if (p != _lastMouse) next.mouseMoved = true;
        _lastMouse = p;
        next.mouseLeft = m.LeftButton == ButtonState.Pressed;
        next.mouseRight = m.RightButton == ButtonState.Pressed;
        next.wheelDelta += m.ScrollWheelValue - _lastWheel;
        _lastWheel = m.ScrollWheelValue;
        _latch.ApplyTo(next);
    }

    private int _lastWheel;

    /// <summary>Drives a gamepad rumble for the game's haptic hook.</summary>
    public static void Rumble(float strength, float seconds)
    {
        try { GamePad.SetVibration(PlayerIndex.One, strength, strength); }
        catch (Exception) { /* no pad, no rumble */ }
    }
}

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Engine.Input;

public enum InputDevice { Keyboard, Mouse, Gamepad }

/// <summary>
/// One frame's raw input, filled by the host (or by a test or a bot): keys held, gamepad buttons and
/// stick, mouse position in virtual-screen pixels (y up), mouse buttons and wheel.
/// </summary>
public sealed class InputState
{
    public readonly bool[] keys = new bool[256];
    public Buttons padButtons;
    public Vector2 leftStick;
    public bool padConnected;
    public Vector2 mousePosition;
    public bool mouseLeft;
    public bool mouseRight;
    public int wheelDelta;
    /// <summary>The mouse moved this frame (for hover and for the last-used device).</summary>
    public bool mouseMoved;

    public bool Key(Keys k) => (int)k < keys.Length && keys[(int)k];

    public void SetKey(Keys k, bool down)
    {
        if ((int)k < keys.Length) keys[(int)k] = down;
    }

    public void CopyFrom(InputState o)
    {
        Array.Copy(o.keys, keys, keys.Length);
        padButtons = o.padButtons;
        leftStick = o.leftStick;
        padConnected = o.padConnected;
        mousePosition = o.mousePosition;
        mouseLeft = o.mouseLeft;
        mouseRight = o.mouseRight;
        wheelDelta = o.wheelDelta;
        mouseMoved = o.mouseMoved;
    }

    public void Clear()
    {
        Array.Clear(keys);
        padButtons = 0;
        leftStick = Vector2.Zero;
        mouseLeft = mouseRight = false;
        wheelDelta = 0;
        mouseMoved = false;
    }
}

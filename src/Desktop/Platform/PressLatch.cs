using Leapwood.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Remembers every press between two input polls, so a key, mouse button or pad button pressed and
/// released within one frame still reads as down for one frame (the poll itself only sees what is
/// held at that moment). Presses arrive from the window's events as they are pumped.
/// </summary>
public sealed class PressLatch
{
    private readonly object _gate = new();
    private readonly HashSet<Keys> _keys = new();
    private bool _mouseLeft, _mouseRight;
    private Buttons _pad;

    public void Key(Keys key)
    {
        lock (_gate) _keys.Add(key);
    }

    /// <summary>A mouse button press: 0 left, 1 right.</summary>
    public void Mouse(int button)
    {
        lock (_gate)
        {
            if (button == 0) _mouseLeft = true;
            else if (button == 1) _mouseRight = true;
        }
    }

    public void Pad(Buttons button)
    {
        lock (_gate) _pad |= button;
    }

    /// <summary>Adds the presses since the last call to a polled state (which already holds what is down now), then forgets them.</summary>
    public void ApplyTo(InputState next)
    {
        lock (_gate)
        {
            foreach (var k in _keys) next.SetKey(k, true);
            next.mouseLeft |= _mouseLeft;
            next.mouseRight |= _mouseRight;
            if (next.padConnected) next.padButtons |= _pad;
            Clear();
        }
    }

    /// <summary>Forgets the presses (focus lost: nothing typed elsewhere reaches the game).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _keys.Clear();
            _mouseLeft = _mouseRight = false;
            _pad = 0;
        }
    }
}

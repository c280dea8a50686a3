using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Desktop.Platform;

/// <summary>
/// Feeds mouse and game-controller button presses to a <see cref="PressLatch"/> as the window's
/// events are pumped, through an event watch on the SDL library MonoGame runs on. MonoGame has no
/// press events of its own for these; keys come from the window's KeyDown event.
/// </summary>
internal static class SdlPressWatch
{
    private const string Lib = SdlLibrary.Name;
    private const uint MouseButtonDown = 0x401;
    private const uint ControllerButtonDown = 0x650;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport(Lib, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    static SdlPressWatch() => SdlLibrary.Register();

    // Kept alive for as long as SDL may call it.
    private static EventFilter? _filter;
    private static PressLatch? _latch;

    // SDL's controller buttons, by their number.
    private static readonly Buttons[] ControllerButtons =
    {
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Back, Buttons.BigButton, Buttons.Start,
        Buttons.LeftStick, Buttons.RightStick, Buttons.LeftShoulder, Buttons.RightShoulder,
        Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight,
    };

    /// <summary>Starts the watch; false (and no latching of mouse and pad) where the library cannot be reached.</summary>
    public static bool Install(PressLatch latch)
    {
        _latch = latch;
        if (_filter != null) return true;
        try
        {
            _filter = OnEvent;
            SDL_AddEventWatch(_filter, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _filter = null;
            return false;
        }
    }

    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(e);
            if (type == MouseButtonDown)
            {
                // SDL_MouseButtonEvent: type, timestamp, windowID, which, then the button (1 left, 3 right).
                byte button = Marshal.ReadByte(e, 16);
                if (button == 1) _latch?.Mouse(0);
                else if (button == 3) _latch?.Mouse(1);
            }
            else if (type == ControllerButtonDown)
            {
                // SDL_ControllerButtonEvent: type, timestamp, which, then the button.
                byte button = Marshal.ReadByte(e, 12);
                if (button < ControllerButtons.Length) _latch?.Pad(ControllerButtons[button]);
            }
        }
        catch (Exception) { /* a watch must never throw into SDL */ }
        return 1;
    }
}

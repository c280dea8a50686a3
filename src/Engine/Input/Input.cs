using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Engine.Input;

/// <summary>
/// Input actions over keyboard, mouse and gamepad, each with several bindings. The loop swaps the
/// host's state in at the start of every frame; "down" and "up" compare with the previous frame.
/// </summary>
public static class Input
{
    private const float StickDeadZone = 0.35f;

    private static readonly InputState Current = new();
    private static readonly InputState Previous = new();
    private static readonly Dictionary<InputAction, (Keys[] keys, Buttons[] pad)> Bindings = new();
    private static readonly Dictionary<InputAction, (Keys[] keys, Buttons[] pad)> DefaultBindings = new()
    {
        [InputAction.Left] = (new[] { Keys.Left, Keys.A }, new[] { Buttons.DPadLeft }),
        [InputAction.Right] = (new[] { Keys.Right, Keys.D }, new[] { Buttons.DPadRight }),
        [InputAction.Up] = (new[] { Keys.Up, Keys.W }, new[] { Buttons.DPadUp }),
        [InputAction.Down] = (new[] { Keys.Down, Keys.S }, new[] { Buttons.DPadDown }),
        [InputAction.Jump] = (new[] { Keys.Space, Keys.Z, Keys.W, Keys.Up }, new[] { Buttons.A }),
        [InputAction.Shoot] = (new[] { Keys.X, Keys.J }, new[] { Buttons.X, Buttons.B }),
        [InputAction.Pause] = (new[] { Keys.Escape, Keys.P }, new[] { Buttons.Start }),
        [InputAction.Cancel] = (new[] { Keys.Escape, Keys.Back }, new[] { Buttons.B, Buttons.Back }),
        [InputAction.Submit] = (new[] { Keys.Enter }, new[] { Buttons.A }),
        [InputAction.PagePrev] = (new[] { Keys.PageUp, Keys.Q }, new[] { Buttons.LeftShoulder }),
        [InputAction.PageNext] = (new[] { Keys.PageDown, Keys.E }, new[] { Buttons.RightShoulder }),
    };

    static Input() => RestoreDefaultBindings();

    private static void RestoreDefaultBindings()
    {
        foreach (var (a, b) in DefaultBindings) Bindings[a] = b;
    }

    private static object? _modalOwner;
    private static readonly bool[] SwallowedKeys = new bool[256];
    private static Buttons _swallowedButtons;

    /// <summary>
    /// While set (a full-screen advertisement, a modal dialog), the keyboard and gamepad belong to this
    /// owner alone: everyone else reads nothing pressed, and keys held when the owner lets go stay
    /// hidden until released, so the press that closed it does not act again behind it.
    /// </summary>
    public static object? modalOwner
    {
        get => _modalOwner;
        set
        {
            if (_modalOwner != null && value == null)
            {
                for (int i = 0; i < SwallowedKeys.Length; i++) SwallowedKeys[i] |= Current.keys[i];
                _swallowedButtons |= Current.padButtons;
            }
            _modalOwner = value;
        }
    }

    /// <summary>An action pressed this frame, as the modal owner sees it.</summary>
    public static bool ModalActionDown(object owner, InputAction a) => owner == _modalOwner && HeldRaw(Current, a) && !HeldRaw(Previous, a);

    /// <summary>The device that last produced input; the HUD hides touch buttons for keyboard and gamepad.</summary>
    public static InputDevice lastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Where the host writes the next frame's input.</summary>
    public static InputState Next { get; } = new();

    public static Vector2 mousePosition => Current.mousePosition;
    /// <summary>The mouse has moved or been pressed since start. Until then no pointer is anywhere: nothing is
    /// hovered or hit (a run with no mouse, headless or from a recording, never looks for one).</summary>
    public static bool pointerSeen { get; private set; }
    public static int mouseScrollDelta => Current.wheelDelta;
    public static bool gamepadConnected => Current.padConnected;

    /// <summary>Start of frame: the host's state becomes current.</summary>
    internal static void BeginFrame()
    {
        Previous.CopyFrom(Current);
        Current.CopyFrom(Next);
        // A swallowed key that is let go is forgotten, release included.
        for (int i = 0; i < SwallowedKeys.Length; i++)
            if (SwallowedKeys[i] && !Current.keys[i]) { SwallowedKeys[i] = false; Previous.keys[i] = false; }
        Previous.padButtons &= ~(_swallowedButtons & ~Current.padButtons);
        _swallowedButtons &= Current.padButtons;
        Next.wheelDelta = 0;
        Next.mouseMoved = false;
        if (AnyKey(Current) && !AnyKey(Previous)) lastDevice = InputDevice.Keyboard;
        if (Current.padButtons != 0 && Current.padButtons != Previous.padButtons || Current.leftStick.LengthSquared() > 0.25f) lastDevice = InputDevice.Gamepad;
        if (Current.mouseMoved || Current.mouseLeft && !Previous.mouseLeft) lastDevice = InputDevice.Mouse;
        if (Current.mouseMoved || Current.mouseLeft || Current.mouseRight) pointerSeen = true;
    }

    private static bool AnyKey(InputState s)
    {
        foreach (var k in s.keys) if (k) return true;
        return false;
    }

    private static bool Blocked => _modalOwner != null;
    private static bool KeyOpen(Keys k) => !Blocked && !((int)k < SwallowedKeys.Length && SwallowedKeys[(int)k]);
    private static bool ButtonOpen(Buttons b) => !Blocked && (_swallowedButtons & b) == 0;

    public static bool GetKey(Keys k) => KeyOpen(k) && Current.Key(k);
    public static bool GetKeyDown(Keys k) => KeyOpen(k) && Current.Key(k) && !Previous.Key(k);
    public static bool GetKeyUp(Keys k) => KeyOpen(k) && !Current.Key(k) && Previous.Key(k);
    public static bool GetButton(Buttons b) => ButtonOpen(b) && (Current.padButtons & b) != 0;
    public static bool GetButtonDown(Buttons b) => ButtonOpen(b) && (Current.padButtons & b) != 0 && (Previous.padButtons & b) == 0;

    public static bool GetMouseButton(int button) => button == 0 ? Current.mouseLeft : Current.mouseRight;
    public static bool GetMouseButtonDown(int button) => button == 0 ? Current.mouseLeft && !Previous.mouseLeft : Current.mouseRight && !Previous.mouseRight;
    public static bool GetMouseButtonUp(int button) => button == 0 ? !Current.mouseLeft && Previous.mouseLeft : !Current.mouseRight && Previous.mouseRight;

    public static bool GetAction(InputAction a) => !Blocked && Held(Current, a);
    public static bool GetActionDown(InputAction a) => !Blocked && Held(Current, a) && !Held(Previous, a);
    public static bool GetActionUp(InputAction a) => !Blocked && !Held(Current, a) && Held(Previous, a);

    /// <summary>Horizontal move from keys, D-pad and stick: -1, 0 or 1.</summary>
    public static float MoveAxis
    {
        get
        {
            float v = 0;
            if (Blocked) return 0;
            if (Held(Current, InputAction.Left)) v -= 1;
            if (Held(Current, InputAction.Right)) v += 1;
            if (v == 0 && MathF.Abs(Current.leftStick.X) > StickDeadZone) v = MathF.Sign(Current.leftStick.X);
            return v;
        }
    }

    private static bool Held(InputState s, InputAction a) => HeldCore(s, a, respectSwallow: true);
    private static bool HeldRaw(InputState s, InputAction a) => HeldCore(s, a, respectSwallow: false);

    private static bool HeldCore(InputState s, InputAction a, bool respectSwallow)
    {
        var (keys, pad) = Bindings[a];
        foreach (var k in keys)
            if (s.Key(k) && !(respectSwallow && (int)k < SwallowedKeys.Length && SwallowedKeys[(int)k])) return true;
        foreach (var b in pad)
            if ((s.padButtons & b) != 0 && !(respectSwallow && (_swallowedButtons & b) != 0)) return true;
        switch (a)
        {
            case InputAction.Left: return s.leftStick.X < -StickDeadZone;
            case InputAction.Right: return s.leftStick.X > StickDeadZone;
            case InputAction.Up: return s.leftStick.Y > StickDeadZone;
            case InputAction.Down: return s.leftStick.Y < -StickDeadZone;
        }
        return false;
    }

    /// <summary>Replaces an action's bindings (settings screens, tests).</summary>
    public static void Bind(InputAction a, Keys[] keys, Buttons[] pad) => Bindings[a] = (keys, pad);

    /// <summary>The keys bound to an action, first the main one.</summary>
    public static IReadOnlyList<Keys> KeysOf(InputAction a) => Bindings[a].keys;

    /// <summary>The gamepad buttons bound to an action, first the main one.</summary>
    public static IReadOnlyList<Buttons> ButtonsOf(InputAction a) => Bindings[a].pad;

    /// <summary>A key that went down this frame, whoever holds the input (for "press a key" capture).</summary>
    public static Keys? AnyKeyDown()
    {
        for (int i = 1; i < Current.keys.Length; i++)
            if (Current.keys[i] && !Previous.keys[i]) return (Keys)i;
        return null;
    }

    /// <summary>A gamepad button that went down this frame, whoever holds the input.</summary>
    public static Buttons? AnyButtonDown()
    {
        var down = Current.padButtons & ~Previous.padButtons;
        if (down == 0) return null;
        for (int bit = 0; bit < 32; bit++)
            if (((int)down & (1 << bit)) != 0) return (Buttons)(1 << bit);
        return null;
    }

    /// <summary>A mouse button pressed this frame, whoever holds the input.</summary>
    public static bool AnyMouseDown() => Current.mouseLeft && !Previous.mouseLeft || Current.mouseRight && !Previous.mouseRight;

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        Next.Clear();
        lastDevice = InputDevice.Keyboard;
        pointerSeen = false;
        RestoreDefaultBindings();
        _modalOwner = null;
        Array.Clear(SwallowedKeys);
        _swallowedButtons = 0;
    }
}

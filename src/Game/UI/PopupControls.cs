using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Game.UI;

/// <summary>
/// The controls screen: every rebindable action with its two keys and its two pad buttons. Choosing a
/// cell waits for a key (or a pad button, in the pad columns) and binds it; Delete empties the cell, Esc
/// or a click leaves it as it was, and after a few seconds it gives up. What happened (bound, swapped with
/// another action, refused and why) is said on the line at the bottom. While it waits, the keys and
/// buttons belong to it alone, so the press it takes does nothing else.
/// </summary>
public sealed class PopupControls : BaseBox
{
    public const string TemplatePath = "Box/PopupControls";
    public const float CaptureSeconds = 6f;

    public static PopupControls? instance;

    public Text? txtMessage;
    public Button? btnDefaults;
    /// <summary>The cells, by action and then keyboard slots 0 and 1, pad slots 0 and 1.</summary>
    public readonly Dictionary<InputAction, (Button button, Text label)[]> cells = new();

    private (BindDevice device, InputAction action, int slot)? _capture;
    private float _captureUntil;
    private int _captureFrame;
    private Button? _captureCell;

    public static PopupControls Setup()
    {
        instance = Create(instance, TemplatePath);
        return instance;
    }

    public bool IsCapturing => _capture != null;

    public const string Hint = "Choose a cell, then press the new key. A key another action has is swapped.";

    protected override void OnEnable()
    {
        base.OnEnable();
        Say(Hint);
        RefreshCells();
        var first = cells.TryGetValue(InputAction.Left, out var row) ? row[0].button : null;
        if (first != null) EventSystem.selected = first;
    }

    protected override void OnDisable()
    {
        EndCapture();
        base.OnDisable();
    }

    /// <summary>A cell was chosen: wait for the key or button to put there.</summary>
    public void BeginCapture(BindDevice device, InputAction action, int slot)
    {
        _capture = (device, action, slot);
        _captureUntil = Time.unscaledTime + CaptureSeconds;
        // The press that chose the cell is not the answer.
        _captureFrame = Time.frameCount;
        _captureCell = cells[action][(device == BindDevice.Keyboard ? 0 : 2) + slot].button;
        EventSystem.selected = _captureCell;
        Input.modalOwner = this;
        Say(device == BindDevice.Keyboard
            ? $"Press a key for {ControlBindings.Name(action)}  (DEL clears, ESC keeps)"
            : $"Press a pad button for {ControlBindings.Name(action)}  (ESC keeps)");
        RefreshCells();
    }

    protected override void Update()
    {
        if (_capture is not var (device, action, slot) || Time.frameCount == _captureFrame) return;
        if (Time.unscaledTime > _captureUntil || Input.AnyMouseDown())
        {
            EndCapture();
            Say("Nothing pressed: not changed.");
            return;
        }
        var key = Input.AnyKeyDown();
        if (key == Keys.Escape)
        {
            EndCapture();
            Say("Not changed.");
            return;
        }
        if (key == Keys.Delete)
        {
            var cleared = ControlBindings.Clear(device, action, slot);
            EndCapture();
            Say(cleared.Message.Length > 0 ? cleared.Message : "Not changed.");
            return;
        }
        BindResult? result = null;
        if (device == BindDevice.Keyboard && key is Keys k) result = ControlBindings.TryBind(device, action, slot, (int)k);
        else if (device == BindDevice.Gamepad && Input.AnyButtonDown() is Buttons b && KeyNames.IsPadButton(b)) result = ControlBindings.TryBind(device, action, slot, (int)b);
        if (result is BindResult r)
        {
            EndCapture();
            Say(r.Message);
        }
    }

    private void EndCapture()
    {
        if (_capture == null) return;
        _capture = null;
        if (Input.modalOwner == this) Input.modalOwner = null;
        if (_captureCell.IsAlive() && _captureCell!.isActiveAndEnabled) EventSystem.selected = _captureCell;
        _captureCell = null;
        RefreshCells();
    }

    public void ResetDefaults()
    {
        ControlBindings.ResetToDefaults();
        RefreshCells();
        Say("All controls are back to their defaults.");
    }

    public void RefreshCells()
    {
        foreach (var (action, row) in cells)
        {
            var keys = ControlBindings.Get(BindDevice.Keyboard, action);
            var pad = ControlBindings.Get(BindDevice.Gamepad, action);
            for (int i = 0; i < 4; i++)
            {
                bool waiting = _capture is var (d, a, s) && a == action && (d == BindDevice.Keyboard ? s : 2 + s) == i;
                string text = waiting ? "..." : i < 2 ? KeyNames.Key((Keys)keys[i]) : KeyNames.Pad((Buttons)pad[i - 2]);
                row[i].label.text = text;
                row[i].label.color = waiting ? UIBuilder.Gold : UIBuilder.Cream;
            }
        }
    }

    private void Say(string message)
    {
        if (txtMessage != null) txtMessage.text = message;
    }

    public override void OnBackKey()
    {
        if (!IsCapturing) Close();
    }
}

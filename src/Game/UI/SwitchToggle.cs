using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// An on/off switch: a toggle, a handle that slides between its rest position (on) and the mirrored
/// position (off), a status label doing the same with "ON"/"OFF", a background shown while on, and
/// for the music, sound and vibration switches (by the object's name) an icon that changes.
/// </summary>
public sealed class SwitchToggle : Component
{
    public const string MusicName = "MusicBtn";
    public const string SoundName = "SoundBtn";
    public const string VibrationName = "VibrationBtn";

    public RectTransform? handle;
    public Vector2 handlePos;
    public Toggle? toggle;
    public GameObject? background;
    public RectTransform? statusTxt;
    public Vector2 statusPos;

    public Image? musicHandle;
    public Image? soundHandle;
    public Image? vibrationHandle;
    public Sprite? musicOn, musicOff, soundOn, soundOff, vibrationOn, vibrationOff;

    private bool _created;

    protected override void Awake() => EnsureCreated();

    /// <summary>The creation step: the toggle, the rest positions, the change listener. Runs once.</summary>
    public void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        toggle = GetComponent<Toggle>();
        if (handle != null) handlePos = handle.anchoredPosition;
        if (statusTxt != null) statusPos = statusTxt.anchoredPosition;
        toggle?.onValueChanged.AddListener(OnSwitch);
    }

    /// <summary>Shows a state without telling the toggle's listeners.</summary>
    public void SetShown(bool on)
    {
        EnsureCreated();
        toggle?.SetIsOnWithoutNotify(on);
        OnSwitch(on);
    }

    public void OnSwitch(bool on)
    {
        if (handle != null) handle.anchoredPosition = on ? handlePos : -handlePos;
        if (statusTxt != null)
        {
            statusTxt.anchoredPosition = on ? statusPos : -statusPos;
            var label = statusTxt.gameObject.GetComponent<Text>();
            if (label != null) label.text = on ? "ON" : "OFF";
        }
        background?.SetActive(on);
        switch (gameObject.name)
        {
            case MusicName:
                if (musicHandle != null) musicHandle.sprite = on ? musicOn : musicOff;
                break;
            case SoundName:
                if (soundHandle != null) soundHandle.sprite = on ? soundOn : soundOff;
                break;
            case VibrationName:
                if (vibrationHandle != null) vibrationHandle.sprite = on ? vibrationOn : vibrationOff;
                break;
        }
    }
}

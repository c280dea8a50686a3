using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>Plays "Tap" whenever the button on the same object is clicked.</summary>
public sealed class SoundClickBtn : Component
{
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(ClickSound);
    }

    public void ClickSound() => AudioManager.PlaySound(Constants.Audio.TAP);

    protected override void OnDestroy() => _button?.onClick.RemoveListener(ClickSound);
}

using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>"No video available": keeps the time scale it found and gives it back when closed.</summary>
public sealed class PopupNoVideo : BaseBox
{
    public static PopupNoVideo? instance;

    public float lastTimescale = 1f;

    public static PopupNoVideo Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_NO_VIDEO);
        return instance;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lastTimescale = Time.timeScale;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Time.timeScale = lastTimescale;
    }
}

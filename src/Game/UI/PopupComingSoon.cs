using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>A notice that a feature is not there yet.</summary>
public sealed class PopupComingSoon : BaseBox
{
    public static PopupComingSoon? instance;

    public static PopupComingSoon Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_COMING_SOON);
        return instance;
    }
}

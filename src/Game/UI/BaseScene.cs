using Leapwood.Engine;

namespace Leapwood.Game.UI;

/// <summary>
/// A scene's reaction to the back key when no popup is open. A scene that wants one puts a component
/// derived from this on one of its objects; the popup stack finds it after each scene load.
/// </summary>
public abstract class BaseScene : Component
{
    public abstract void OnEscapeWhenStackBoxEmpty();
}

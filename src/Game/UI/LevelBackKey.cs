namespace Leapwood.Game.UI;

/// <summary>
/// The gameplay scene's back-key action with no popup open: pause. Put one on any object of the
/// gameplay scene; the popup stack finds it after the scene loads.
/// </summary>
public sealed class LevelBackKey : BaseScene
{
    public override void OnEscapeWhenStackBoxEmpty() => LevelFlow.OnPauseRequested();
}

using Leapwood.Engine.Input;
using InputSystem = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.UI;

/// <summary>
/// The gameplay scene's back-key action with no popup open: pause. Put one on any object of the
/// gameplay scene; the popup stack finds it after the scene loads. The gamepad's B button is also the
/// shoot button in play, so its release alone does not pause; the back action's keys and the pad's Back do.
/// The window going to the background pauses the same way, with the popup showing (see <see cref="LevelFlow.OnFocusLost"/>).
/// </summary>
public sealed class LevelBackKey : BaseScene
{
    public override void OnEscapeWhenStackBoxEmpty()
    {
        bool key = false;
        foreach (var k in InputSystem.KeysOf(InputAction.Cancel)) key |= InputSystem.GetKeyUp(k);
        if (!key && InputSystem.GetActionUp(InputAction.Shoot)) return;
        LevelFlow.OnPauseRequested();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) LevelFlow.OnFocusLost();
    }
}

using Leapwood.Engine.Input;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.Player;

/// <summary>The hero driven by keyboard and gamepad through the engine's input actions.</summary>
public sealed class DeviceInput : IPlayerInput
{
    public int Move { get; private set; }
    public bool JumpHeld { get; private set; }
    public bool ShootPressed { get; private set; }

    public void Sample()
    {
        Move = (int)EngineInput.MoveAxis;
        JumpHeld = EngineInput.GetAction(InputAction.Jump);
        ShootPressed = EngineInput.GetActionDown(InputAction.Shoot);
    }
}

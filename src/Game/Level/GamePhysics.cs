using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>The game's physics set-up: gravity, the fixed step and which layers collide.</summary>
public static class GamePhysics
{
    public static void Install()
    {
        Physics2D.Install();
        Physics2D.SetLayerCollisionMatrix(Constants.LAYER.CollisionMatrix());
    }
}

using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Level;

/// <summary>The game's physics set-up: gravity, the fixed step and which layers collide.</summary>
public static class GamePhysics
{
    public static void Install()
    {
        Physics2D.Install();
        Physics2D.ConfigureDefaultMatrix();
        // The wall detector touches climbable walls only.
        for (int l = 0; l < 32; l++) Physics2D.IgnoreLayerCollision(HeroTemplate.ClimbDetectorLayer, l, l != ClimbDetector.ClimbLayer);
        // Hidden item blocks start out of the hero's way; the hero's gate opens them while it rises.
        Physics2D.IgnoreLayerCollision(Constants.LAYER.PLAYER, LevelBuilder.HiddenBlockLayer, true);
        // Fire bullets meet only the hero and the ground, never the enemy that spat them or the pickups.
        Physics2D.SetLayerCollisionMask(Hazards.FireBallBullet.Layer, (1 << Constants.LAYER.PLAYER) | (1 << Constants.LAYER.GROUND));
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Art;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// "Fx/BeeRun", the swarm a run level sets on the hero's heels: a tall cloud of bees with a trigger as tall as the
/// picture, on the hazard projectiles' layer (it meets the hero and the ground only), carrying no enemy marker.
/// </summary>
public static class BeeRunTemplate
{
    /// <summary>Tiles per second: a little slower than the hero runs, so only a stumble lets it catch up.</summary>
    public const float Speed = 4.5f;

    public static void Register() => Resources.Register(Constants.PathPrefabs.FX_BEE_RUN, Build);

    public static GameObject Build()
    {
        var go = new GameObject("BeeRun") { layer = Constants.LAYER.FIRE_BULLET };
        TemplateParts.Animated(go, "enemy/bee_swarm/buzz", "Effects");
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0f);
        TemplateParts.Box(go, new Vector2(FlyerArt.SwarmWidth / 16f * 0.8f, FlyerArt.SwarmHeight / 16f), trigger: true);
        go.AddComponent<BeeRun>().speed = Speed;
        return go;
    }
}

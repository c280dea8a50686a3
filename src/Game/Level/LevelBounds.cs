using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>Gives the camera the level's bounds once the level exists.</summary>
public sealed class LevelBounds : Component
{
    public CameraFollow2D? follow;

    protected override void Start()
    {
        var lc = LevelController.instance;
        if (follow == null || lc == null) return;
        follow.SetBounds(new Vector2(0, 0), new Vector2(lc.size.X, Math.Max(lc.size.Y + 1, 11.25f)));
    }
}

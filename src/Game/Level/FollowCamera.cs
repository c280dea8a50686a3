using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>Keeps a backdrop picture in front of the camera; a depth above 0 lets it drift a little (parallax).</summary>
public sealed class FollowCamera : Component
{
    public float depth;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var c = cam.transform.position;
        transform.position = new Vector3(c.X * (1f - depth), c.Y * (1f - depth), transform.position.Z);
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>The enemies that fly, swim, crawl, shoot and swarm, drawn facing left like the walkers.</summary>
internal static class FlyerArt
{
    public static void Register()
    {
    }
}

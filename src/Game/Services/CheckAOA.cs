using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>Placed in a scene: when the scene starts, asks for the start-up app-open advertisement.</summary>
public sealed class CheckAOA : Component
{
    protected override void Start() => AdBridge.instance?.CheckOpenAds();
}

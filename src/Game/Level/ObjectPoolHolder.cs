using Leapwood.Engine;

namespace Leapwood.Game.Level;

/// <summary>Parents of the hero's pooled bullets, muzzle effects and jump effects.</summary>
public sealed class ObjectPoolHolder : Component
{
    public static ObjectPoolHolder? instance;

    public Transform? bulletPool;
    public Transform? shootFxPool;
    public Transform? jumpFxPool;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }
}

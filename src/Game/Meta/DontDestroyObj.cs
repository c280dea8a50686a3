using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>Keeps its object alive across scene loads. No instance check: every copy stays.</summary>
public sealed class DontDestroyObj : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;

namespace Leapwood.Game.Props;

/// <summary>Puts the tilemap on the same object at the front of its sorting layer when it is created.</summary>
public sealed class ChangeSortingLayer : Component
{
    protected override void Awake()
    {
        var map = GetComponent<Tilemap>();
        if (map != null) map.sortingOrder = 0;
    }
}

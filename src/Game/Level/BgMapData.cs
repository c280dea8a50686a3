/*
 * Builds the table once, in the constructor, from sprite paths that contain the enum member's
 * name, so renaming a theme changes which pictures are looked up.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;

namespace Leapwood.Game.Level;

/// <summary>Backdrop pictures per theme: a far picture and a repeating panel.</summary>
public sealed class BgMapData : SingletonDataAsset<BgMapData>
{
    public sealed class MapData
    {
        public Sprite? bgFirst;
        public Sprite? bgSecond;
    }

    public readonly Dictionary<TypeMap, MapData> bgMap = new();

    public BgMapData()
    {
        foreach (TypeMap t in Enum.GetValues<TypeMap>())
        {
            // None gets no entry, so indexing bgMap with it throws.
            if (t == TypeMap.None) continue;
            bgMap[t] = new MapData { bgFirst = SpriteLibrary.TryGet($"bg/{t}/far"), bgSecond = SpriteLibrary.TryGet($"bg/{t}/panel") };
        }
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Meta;

/// <summary>The gems that fly from the gems-by-advertisement button to the gem counter.</summary>
public static class RewardFlightTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject("ClaimGem");
        go.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        go.AddComponent<RewardFlight>().icon = MetaUI.Sprite("ui/icon/gem", HomeArt.Gem);
        return go;
    }
}

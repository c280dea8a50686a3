using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Hud;

/// <summary>A top block of the HUD fades while the hero is under it and comes back once the hero has gone.</summary>
public class HudMakeWayTests : EngineTest
{
    [Theory]
    // The camera shows x -10..10, y -5.625..5.625; the block covers the top-left quarter's top tenth.
    [InlineData(-7f, 4.5f, true)]
    [InlineData(-7f, 0f, false)]
    [InlineData(7f, 4.5f, false)]
    public void TheBlockFadesOnlyWithTheHeroUnderIt(float x, float y, bool faded)
    {
        new GameObject("Camera").AddComponent<Camera>();
        var hud = new GameObject("HUD");
        var block = new GameObject("Block", hud.transform).AddComponent<CanvasGroup>();
        var makeWay = hud.AddComponent<HudMakeWay>();
        makeWay.Add(block, 0f, 0.4f, 0.1f);
        makeWay.heroPosition = () => new Vector3(x, y, 0);
        Frames(30);
        Assert.Equal(faded ? HudMakeWay.FadedAlpha : 1f, block.alpha, 3);
        makeWay.heroPosition = () => new Vector3(x, -4f, 0);
        Frames(30);
        Assert.Equal(1f, block.alpha, 3);
    }
}

using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Tests.UI;
using Xunit;

namespace Leapwood.Tests.Meta;

/// <summary>The home screen and its world map show every text at the larger text sizes, inside its box and clear of the others.</summary>
public sealed class HomeTextSizeTests : MetaTestBase
{
    // The font as the game's content left it, taken once that content is made: content is made once per process,
    // so a font put back empty would leave every later test without one.
    private readonly PixelFont? _font;

    public HomeTextSizeTests()
    {
        // The game's art and font: boxes are the pictures texts stand on, and some layouts measure their labels.
        GameBoot.LoadContent();
        _font = UIFonts.Default;
        UIFonts.Default ??= DefaultFont.Create();
    }

    public override void Dispose()
    {
        UIFonts.Default = _font;
        Text.SizeFactor = 1f;
        base.Dispose();
    }

    [Theory]
    [InlineData(150)]
    [InlineData(125)]
    public void EveryTextOfTheHomeScreenFits(int size)
    {
        AccessSettings.TextSize = size;
        HomeLinks.CheckedOpenAds = () => { };
        LoadHome();
        foreach (var box in GameObject.FindObjectsOfType<Leapwood.Game.UI.BaseBox>()) box.Close();
        Frames(120);
        var problems = TextFitCheck.Problems(GameObject.FindObjectsOfType<Canvas>().Where(c => c.gameObject.activeInHierarchy), onScreenOnly: true);
        Assert.True(problems.Count == 0, $"home at {size} %:\n" + string.Join("\n", problems));
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>
/// At every interface text size every popup shows each of its texts at the chosen size, with
/// its lines inside the text's own rect and on the screen.
/// </summary>
public class TextSizeLayoutTests : PopupTest
{
    private readonly TextSizeScope _size;

    public TextSizeLayoutTests()
    {
        PlayerAction.LastDeathCause = DeathCause.OutOfLives;
        // The game's art and font: boxes are the pictures texts stand on, and some layouts measure their labels.
        GameBoot.LoadContent();
        _size = new TextSizeScope();
    }

    public override void Dispose()
    {
        _size.Dispose();
        base.Dispose();
    }

    /// <summary>Every popup the arrows test walks, and those it opens only from another one.</summary>
    public static IEnumerable<object[]> Popups()
    {
        var rows = ReachabilityTests.Popups().Select(r => ((string)r[0], (string)r[1])).Concat(new[]
        {
            (nameof(PopupAssists), Constants.SCENE_NAME.HOME), (nameof(PopupAssists), Constants.SCENE_NAME.GAMEPLAY),
            ("Quit", Constants.SCENE_NAME.HOME), ("Reset", Constants.SCENE_NAME.HOME), ("Privacy", Constants.SCENE_NAME.HOME),
            ("Buy", Constants.SCENE_NAME.HOME), ("Reward", Constants.SCENE_NAME.HOME),
            ("Shop:1", Constants.SCENE_NAME.HOME), ("Shop:2", Constants.SCENE_NAME.HOME), ("Shop:3", Constants.SCENE_NAME.HOME),
            ("Premium:" + nameof(PopupStartLevel), Constants.SCENE_NAME.HOME), ("Premium:" + nameof(PopupGameOver), Constants.SCENE_NAME.GAMEPLAY),
        }).Concat(Enum.GetValues<DeathCause>().Select(c => ("GameOver:" + c, Constants.SCENE_NAME.GAMEPLAY)));
        foreach (var size in new[] { 150, 125, 100 })
            foreach (var (name, scene) in rows)
                yield return new object[] { name, scene, size };
    }

    private static BaseBox? Open(string name) => name switch
    {
        "Quit" => Shown(PopupConfirm.Setup("QUIT", HomeUI.QuitQuestion, () => { })),
        "Reset" => Shown(PopupConfirm.Setup("RESET", ProgressReset.Question, () => { })),
        "Privacy" => Shown(PopupConsent.Setup(ConsentChoice.Unknown, _ => { })),
        "Buy" => Shown(PopupShopConfirm.Setup("500 GEMS", "$4.99", () => { })),
        "Reward" => Shown(UIClaimResourcePanel.Setup(new[] { new ResourceItem(ResourceType.Gem, 50), new ResourceItem(ResourceType.Heart, 2) })),
        _ when name.StartsWith("Shop:", StringComparison.Ordinal) => ShopTab(int.Parse(name["Shop:".Length..], System.Globalization.CultureInfo.InvariantCulture)),
        _ when name.StartsWith("Premium:", StringComparison.Ordinal) => Premium(name["Premium:".Length..]),
        _ when name.StartsWith("GameOver:", StringComparison.Ordinal) => GameOver(Enum.Parse<DeathCause>(name["GameOver:".Length..])),
        _ => ReachabilityTests.Open(name),
    };

    /// <summary>The shop on one of its tabs (0 packs, 1 gems, 2 items, 3 heroes).</summary>
    private static BaseBox ShopTab(int tab)
    {
        var shop = PanelShopController.Setup();
        shop.Show();
        shop.ShowTab(tab);
        return shop;
    }

    /// <summary>A popup as the premium edition lays it out, closed up where the video offers would stand.</summary>
    private static BaseBox? Premium(string name)
    {
        Edition.Premium = true;
        return Open(name);
    }

    /// <summary>The game over popup telling the given way the run ended.</summary>
    private static BaseBox? GameOver(DeathCause cause)
    {
        PlayerAction.LastDeathCause = cause;
        return PopupCatalog.Open(nameof(PopupGameOver));
    }

    private static BaseBox Shown(BaseBox box)
    {
        box.Show();
        return box;
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void EveryTextIsDrawnAtTheChosenSizeInsideItsBoxAndTheScreen(string name, string scene, int size)
    {
        AccessSettings.TextSize = size;
        Load(scene);
        var box = Open(name);
        Assert.NotNull(box);
        Seconds(4f);
        var problems = TextFitCheck.Problems(box!.gameObject.GetComponentsInChildren<Canvas>());
        Assert.True(problems.Count == 0, $"{name} at {size} %:\n" + string.Join("\n", problems));
    }
}

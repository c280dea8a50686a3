using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.UI;

/// <summary>
/// At the larger interface text sizes every popup shows each of its texts at the chosen size, with
/// its lines inside the text's own rect and on the screen.
/// </summary>
public class TextSizeLayoutTests : PopupTest
{
    private readonly PixelFont _font = DefaultFont.Create();

    public TextSizeLayoutTests() => PlayerAction.LastDeathCause = DeathCause.OutOfLives;

    public override void Dispose()
    {
        Text.SizeFactor = 1f;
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
        }).Concat(Enum.GetValues<DeathCause>().Select(c => ("GameOver:" + c, Constants.SCENE_NAME.GAMEPLAY)));
        foreach (var size in new[] { 150, 125 })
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
        _ when name.StartsWith("GameOver:", StringComparison.Ordinal) => GameOver(Enum.Parse<DeathCause>(name["GameOver:".Length..])),
        _ => ReachabilityTests.Open(name),
    };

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
        var problems = Problems(box!.gameObject);
        Assert.True(problems.Count == 0, $"{name} at {size} %:\n" + string.Join("\n", problems));
    }

    /// <summary>Every drawn text under a root that is short of the chosen size, spills out of its rect or off the screen.</summary>
    private List<string> Problems(GameObject root)
    {
        var problems = new List<string>();
        var nodes = new List<UIGeometry.Node>();
        foreach (var canvas in root.GetComponentsInChildren<Canvas>())
            UIGeometry.Collect(canvas, nodes);
        var layout = new TextLayout();
        var drawn = new List<(string who, Vector2 lo, Vector2 hi)>();
        foreach (var n in nodes)
        {
            var t = n.Object.GetComponent<Text>();
            if (t == null || !t.enabled || string.IsNullOrWhiteSpace(t.text) || n.Alpha * t.color.A <= 0) continue;
            float frame = TextLayout.FrameScaleOf(t.transform);
            float room = TextLayout.RoomOf(t, n.Size, n.World);
            layout.Layout(_font, t, n.Size, frame, room);
            string who = $"  {Path(t.transform)} \"{t.text.Replace('\n', '|')}\"";
            float want = MathF.Round(t.fontSize * Text.SizeFactor / TextLayout.ScaleStep, MidpointRounding.AwayFromZero) * TextLayout.ScaleStep;
            float scale = layout.Scale * frame;
            if (scale < want - 0.01f) problems.Add($"{who}: drawn at {scale:0.##} of {want:0.##} (rect {n.Size.X:0}x{n.Size.Y:0}, needs {layout.Extent.X:0}x{layout.Extent.Y:0} at the size it has)");
            if (!layout.FitsIn(new Vector2(n.Size.X, room))) problems.Add($"{who}: {layout.Extent.X:0}x{layout.Extent.Y:0} spills out of its rect {n.Size.X:0}x{n.Size.Y:0}");
            var (lo, hi) = DrawnBounds(t, n, layout);
            if (lo.X < -0.5f || lo.Y < -0.5f || hi.X > Screen.width + 0.5f || hi.Y > Screen.height + 0.5f)
                problems.Add($"{who}: drawn at ({lo.X:0},{lo.Y:0})-({hi.X:0},{hi.Y:0}), off the screen");
            foreach (var (other, olo, ohi) in drawn)
                if (Math.Min(hi.X, ohi.X) - Math.Max(lo.X, olo.X) > 1f && Math.Min(hi.Y, ohi.Y) - Math.Max(lo.Y, olo.Y) > 1f)
                    problems.Add($"{who} overlaps{other}");
            drawn.Add((who, lo, hi));
        }
        return problems;
    }

    /// <summary>The screen box of a text's laid-out block, aligned in its rect as the renderer aligns it.</summary>
    private static (Vector2 lo, Vector2 hi) DrawnBounds(Text t, in UIGeometry.Node n, TextLayout layout)
    {
        int v = (int)t.alignment / 3, h = (int)t.alignment % 3;
        var e = layout.Extent;
        float x = h == 0 ? 0 : h == 1 ? (n.Size.X - e.X) / 2f : n.Size.X - e.X;
        float top = v == 0 ? n.Size.Y : v == 1 ? (n.Size.Y + e.Y) / 2f : e.Y;
        var a = n.World.Apply(new Vector2(x, top - e.Y));
        var b = n.World.Apply(new Vector2(x + e.X, top));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static string Path(Transform t) => t.parent == null || t.parent.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}

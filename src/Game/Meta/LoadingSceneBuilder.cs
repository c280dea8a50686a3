using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>Builds the loading scene: the backdrop of the first world, the logo, a bar and a tip.</summary>
public static class LoadingSceneBuilder
{
    private static readonly string[] Tips =
    {
        "Hold jump to leap higher.",
        "You can jump once more in mid-air.",
        "100 coins turn into a gem.",
        "Bump blocks from below to find items.",
        "Stomp enemies from above!",
    };

    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(96, 176, 236);

        var canvas = UIBuilder.Canvas("LoadingCanvas", 0);
        var root = canvas.transform;
        var far = UIBuilder.Image(root, "Backdrop", "bg/Springs/far", UIBuilder.Center, Vector2.Zero, new Vector2(Screen.width, Screen.height));
        far.raycastTarget = false;
        var panel = UIBuilder.Image(root, "Panel", "bg/Springs/panel", UIBuilder.Center, Vector2.Zero, new Vector2(Screen.width, Screen.height));
        panel.raycastTarget = false;
        UIBuilder.Icon(root, "Logo", "ui/logo", UIBuilder.Center, new Vector2(0, 60), 1f);

        var barBack = UIBuilder.Block(root, "BarBack", new Color(36, 28, 52), UIBuilder.Center, new Vector2(0, -70), new Vector2(244, 16));
        var fill = UIBuilder.Block(barBack.transform, "Fill", new Color(255, 214, 84), UIBuilder.Center, Vector2.Zero, new Vector2(240, 12));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.sprite = UIBuilder.Sprite("ui/slider_fill");
        fill.fillAmount = 0;
        var label = UIBuilder.Text(root, "Label", "Loading", UIBuilder.Center, new Vector2(0, -94), new Vector2(300, 20), 2, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
        int tip = (int)(DateTime.Now.Ticks / TimeSpan.TicksPerSecond % Tips.Length);
        UIBuilder.Text(root, "Tip", "Tip: " + Tips[tip], UIBuilder.Bottom, new Vector2(0, 24), new Vector2(600, 20), 2, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
        UIBuilder.Text(root, "Version", "v" + GameInfo.Version, UIBuilder.BottomRight, new Vector2(-40, 10), new Vector2(80, 12), 1, new Color(255, 255, 255, 180));

        var driver = new GameObject("LoadingScene");
        driver.AddComponent<LoadingScene>();
        var bar = driver.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.label = label;
    }
}

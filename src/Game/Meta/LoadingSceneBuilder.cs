/*
 * Assembles the loading screen in one pass, from the backdrop up to the driver object that runs
 * it. Pictures looked up with TryGet are optional: without the panel nothing is added, and without
 * the logo a shaded title and tagline take its place. Once Build returns, two components on the
 * driver do the work: LoadingScene loads the home scene and holds back its activation, while
 * LoadingBar animates the fill and label handed to it here.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// Builds the loading scene: brings up the objects that live for the whole run, then shows the first
/// world's ground, the logo, a filling bar and a tip while the home scene loads behind it.
/// </summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        HomeArt.EnsureRegistered();
        StartupObjects.Ensure();

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(58, 110, 70);

        var canvas = UIBuilder.Canvas("LoadingCanvas", 0);
        var root = canvas.transform;
        var full = new Vector2(Screen.width, Screen.height);
        MetaUI.Image(root, "Backdrop", MetaUI.Sprite("bg/Springs/far", HomeArt.Backdrop(MapThemes.Springs.Name)), UIBuilder.Center, Vector2.Zero, full);
        var panel = SpriteLibrary.TryGet("bg/Springs/panel");
        if (panel != null) MetaUI.Image(root, "Panel", panel, UIBuilder.Center, Vector2.Zero, full);
        var logo = SpriteLibrary.TryGet("ui/logo");
        if (logo != null) MetaUI.Icon(root, "Logo", logo, UIBuilder.Center, new Vector2(0, 60));
        else
        {
            // The drawn ground is busy under plain text: a band of shade keeps the title readable.
            MetaUI.Image(root, "Shade", null, UIBuilder.Center, new Vector2(0, 10), new Vector2(Screen.width, 170), new Color(20, 12, 30, 120));
            MetaUI.Label(root, "Logo", GameInfo.Title.ToUpperInvariant(), UIBuilder.Center, new Vector2(0, 62), new Vector2(600, 50), 6, UIBuilder.Gold);
            MetaUI.Label(root, "Tagline", "A forest of sixty leaps", UIBuilder.Center, new Vector2(0, 22), new Vector2(600, 20), 2, UIBuilder.Cream);
        }

        // The fill is 4 pixels smaller than its back in each direction, so centring it leaves a
        // 2-pixel rim all round.
        var barBack = UIBuilder.Block(root, "BarBack", new Color(36, 28, 52), UIBuilder.Center, new Vector2(0, -30), new Vector2(244, 16));
        var fill = UIBuilder.Block(barBack.transform, "Fill", new Color(255, 214, 84), UIBuilder.Center, Vector2.Zero, new Vector2(240, 12));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.sprite = MetaUI.Sprite("ui/slider_fill", HomeArt.BarFill);
        // Starts empty; LoadingBar then raises it from 0 to 1 over LoadingScene.MinimumSeconds.
        fill.fillAmount = 0;
        var label = MetaUI.Label(root, "Label", "Loading", UIBuilder.Center, new Vector2(0, -54), new Vector2(300, 20), 2, UIBuilder.Cream);

        // A null or empty pool falls back to the built-in tips, as an empty one would make the
        // remainder below divide by zero.
        var tips = GameLoaderStart.instance?.tipPool is { Length: > 0 } pool ? pool : StartupObjects.Tips;
        // Whole seconds of the clock pick the tip, so it changes with each second of start time:
        // with 5 tips, second 12 gives index 2 and second 13 index 3.
        int tip = (int)(DateTime.Now.Ticks / TimeSpan.TicksPerSecond % tips.Length);
        MetaUI.Label(root, "Tip", "Tip: " + tips[tip], UIBuilder.Bottom, new Vector2(0, 24), new Vector2(600, 20), 2, UIBuilder.Cream);
        UIBuilder.Text(root, "Version", "v" + GameInfo.Version, UIBuilder.BottomRight, new Vector2(-40, 10), new Vector2(80, 12), 1, new Color(255, 255, 255, 180));

        // The bar runs on its own timer and not on load progress, so it can stand full while the
        // home scene is still loading.
        var driver = new GameObject("LoadingScene");
        driver.AddComponent<LoadingScene>();
        var bar = driver.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.label = label;
    }
}

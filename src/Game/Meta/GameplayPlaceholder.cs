/*
 * Fills a scene with a camera, a caption naming the selected level and a Home button whose click
 * fades to the home scene.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>Stands in for a level until levels can be played: names the level and returns home.</summary>
public static class GameplayPlaceholder
{
    public static void Build(Scene scene)
    {
        new GameObject("Main Camera").AddComponent<Camera>().backgroundColor = new Color(40, 32, 64);
        var root = UIBuilder.Canvas("Canvas", 0).transform;
        UIBuilder.Text(root, "Title", $"Level {GameData.levelSelected}", UIBuilder.Center, new Vector2(0, 30), new Vector2(400, 30), 3, UIBuilder.Gold, TextAnchor.MiddleCenter, outline: true);
        var home = UIBuilder.Button(root, "Home", "HOME", UIBuilder.Center, new Vector2(0, -30), new Vector2(140, 40),
            () => SceneFader.Fade(Constants.SCENE_NAME.HOME, Color.Black, Constants.SCENE.FADE_SPEED), icon: "ui/icon/home");
        // Focus goes to the button as soon as it exists, so Submit can press it without a pointer
        // or an arrow press first.
        EventSystem.selected = home;
    }
}

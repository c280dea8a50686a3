using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>A simple home screen: the logo and a play button into the newest level.</summary>
public static class HomeScenePlaceholder
{
    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<Camera>().backgroundColor = new Color(96, 176, 236);
        var canvas = UIBuilder.Canvas("HomeCanvas", 0);
        var root = canvas.transform;
        UIBuilder.Image(root, "Backdrop", "bg/Rainforest/far", UIBuilder.Center, Vector2.Zero, new Vector2(Screen.width, Screen.height)).raycastTarget = false;
        UIBuilder.Image(root, "Panel", "bg/Rainforest/panel", UIBuilder.Center, Vector2.Zero, new Vector2(Screen.width, Screen.height)).raycastTarget = false;
        UIBuilder.Icon(root, "Logo", "ui/logo", UIBuilder.Center, new Vector2(0, 70));
        var play = UIBuilder.Button(root, "Play", "PLAY", UIBuilder.Center, new Vector2(0, -40), new Vector2(160, 44), () =>
        {
            GameData.levelSelected = Math.Clamp(GameData.LevelUnlock, 1, Constants.MAX_LEVEL);
            SceneFader.Fade(Constants.SCENE_NAME.GAMEPLAY, Color.Black, Constants.SCENE.FADE_SPEED);
        }, icon: "ui/icon/play", fontSize: 3);
        EventSystem.selected = play;
        UIBuilder.Text(root, "Hint", "Enter or click to play", UIBuilder.Bottom, new Vector2(0, 24), new Vector2(400, 20), 2, UIBuilder.Cream, TextAnchor.MiddleCenter, outline: true);
    }
}

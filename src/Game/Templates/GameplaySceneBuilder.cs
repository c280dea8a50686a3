using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Level;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>The gameplay scene: camera, effect pools, HUD, then the controller that builds level and hero.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        // A recording to watch takes over the profile and input from here, or gives them back.
        Practice.WatchMode.SceneBuilding();
        // Arrows move the hero; only popups take the focus.
        EventSystem.navigationMinOrder = 20;
        ItemPresent.Random = new Random(1234 + Core.GameData.levelSelected);

        var camGo = new GameObject("Main Camera");
        camGo.transform.position = new Vector3(0, 0, -5);
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color(120, 190, 240);
        var follow = camGo.AddComponent<CameraFollow2D>();
        follow.offset = new Vector2(0, 1.5f);
        follow.deadZone = new Vector2(0.6f, 1.2f);
        camGo.AddComponent<CameraMain>();
        camGo.AddComponent<CameraController>();

        var pools = new GameObject("ObjectPoolHolder");
        var holder = pools.AddComponent<ObjectPoolHolder>();
        holder.bulletPool = new GameObject("Bullets", pools.transform).transform;
        holder.shootFxPool = new GameObject("ShootFx", pools.transform).transform;
        holder.jumpFxPool = new GameObject("JumpFx", pools.transform).transform;

        var hud = HudBuilder.Build();
        // The touch controls fill the bottom edge: no banner in a level.
        Leapwood.Game.Meta.BannerPanel.Refuse(hud.transform);

        var gcGo = new GameObject("GameController");
        var gc = gcGo.AddComponent<GameController>();
        gc.originCoinFx = Resources.Load(FxTemplates.CoinFx);
        gc.coinFxPool = new GameObject("CoinFxPool", gcGo.transform).transform;
        gc.originBreakBrickDefaultFx = Resources.Load(FxTemplates.BrickBreak);
        gc.pieBrickDefaultPool = new GameObject("BrickFxPool", gcGo.transform).transform;
        gcGo.AddComponent<LevelBounds>().follow = follow;
        PracticeHudBuilder.Build(gcGo, hud.transform);
        new GameObject("BackKey").AddComponent<UI.LevelBackKey>();
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Springs and platforms placed by a level: what they look like and which colliders they carry.</summary>
public static class MechanismBuilder
{
    private const float BarHeight = 0.5f;

    public static GameObject Spring(LevelObject o, Transform parent)
    {
        var go = new GameObject("Spring", parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = LevelBuilder.Floor(o);
        var look = new GameObject("Look", go.transform);
        var sr = TemplateParts.Sprite(look, "prop/spring", "Props");
        if (sr.sprite != null) look.transform.localPosition = new Vector3(0, sr.sprite.WorldSize.Y * sr.sprite.Pivot.Y, 0);
        // A solid base to stand beside and a trigger on top that throws the hero up.
        TemplateParts.Box(go, new Vector2(0.9f, 0.45f), trigger: false, new Vector2(0, 0.22f));
        var top = new GameObject("Top", go.transform);
        TemplateParts.Box(top, new Vector2(0.8f, 0.25f), trigger: true, new Vector2(0, 0.55f));
        var spring = top.AddComponent<Springs>();
        spring.jumpForce = o.GetInt("force");
        top.AddComponent<SpringFlash>().look = sr;
        return go;
    }

    /// <summary>A bar of platform tiles with a solid body and a sensor just above its top for the hero's foot.</summary>
    private static GameObject Bar(string name, LevelObject o, Transform parent, string theme, int width)
    {
        var go = new GameObject(name, parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = new Vector3(o.X + width / 2f, o.Y + 1f - BarHeight / 2f, 0);
        for (int i = 0; i < width; i++)
        {
            string piece = width == 1 ? "platform" : i == 0 ? "platform_left" : i == width - 1 ? "platform_right" : "platform";
            var tile = new GameObject("Tile", go.transform);
            tile.transform.localPosition = new Vector3(-width / 2f + i + 0.5f, BarHeight / 2f - 0.5f, 0);
            var sr = tile.AddComponent<SpriteRenderer>();
            sr.sprite = SpriteLibrary.TryGet($"tile/{theme}/{piece}") ?? SpriteLibrary.TryGet($"tile/Springs/{piece}");
            sr.sortingLayerName = "Ground";
        }
        var rb = TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        rb.mass = 10f;
        TemplateParts.Box(go, new Vector2(width, BarHeight), trigger: false);
        var sensor = new GameObject("Sensor", go.transform) { layer = Constants.LAYER.GROUND };
        TemplateParts.Box(sensor, new Vector2(width - 0.1f, 0.2f), trigger: true, new Vector2(0, BarHeight / 2f + 0.1f));
        return go;
    }

    public static GameObject Platform(LevelObject o, Transform parent, string theme)
    {
        int width = o.GetInt("w");
        var go = Bar("MovingPlatform", o, parent, theme, width);
        var bar = go.AddComponent<BarMove>();
        bar.autoMove = o.Get("auto") != "no";
        bar.moveSpeed = o.GetFloat("speed");
        var path = new GameObject("Path", parent);
        // The first waypoint is where the platform starts; the path then loops through the given points.
        var startPoint = new GameObject("P0", path.transform);
        startPoint.transform.localPosition = go.transform.localPosition;
        int n = 1;
        foreach (var (x, y) in o.GetPoints("path"))
        {
            var p = new GameObject("P" + n++, path.transform);
            p.transform.localPosition = new Vector3(x + width / 2f, y + 1f - BarHeight / 2f, 0);
        }
        bar.lstPos = path.transform;
        bar.index = path.transform.childCount > 1 ? 1 : 0;
        return go;
    }

    public static GameObject DropPlatform(LevelObject o, Transform parent, string theme)
    {
        var go = Bar("DropPlatform", o, parent, theme, o.GetInt("w"));
        go.AddComponent<DropBar>();
        return go;
    }

    /// <summary>A chest standing on the floor of its cell: solid to stand on, with a wider sensor that bullets open it through.</summary>
    public static GameObject Chest(LevelObject o, Transform parent)
    {
        var go = new GameObject("ChestCoins", parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = LevelBuilder.Floor(o);
        var data = new Leapwood.Engine.Animation.SkeletonData("ChestCoins");
        var shut = SpriteLibrary.TryGet("prop/chest");
        if (shut != null) data.Add("idle", new SpriteClip("prop/chest_idle", new[] { shut }, 1f, true));
        var open = SpriteLibrary.TryGetClip("prop/chest_open");
        if (open != null) data.Add("open", open);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Props";
        go.AddComponent<Leapwood.Engine.Animation.SkeletonAnimation>().skeletonDataAsset = data;
        TemplateParts.Box(go, new Vector2(1.2f, 0.8f), trigger: false, new Vector2(0, 0.4f));
        var sensor = new GameObject("BulletSensor", go.transform);
        TemplateParts.Box(sensor, new Vector2(1.4f, 1.2f), trigger: true, new Vector2(0, 0.6f));
        var chest = sensor.AddComponent<ChestCoins>();
        chest.amountOfCoin = o.GetInt("coins");
        chest.coin = Resources.Load(Constants.PathPrefabs.Item(nameof(ResourceType.Coin)));
        var spawn = new GameObject("CoinSpawn", go.transform);
        spawn.transform.localPosition = new Vector3(0, 1.5f, 0);
        chest.coinSpawnPos = spawn.transform;
        return go;
    }

    /// <summary>A row of <c>w</c> ice tiles from cell x y, each solid and melting on its own.</summary>
    public static GameObject Ice(LevelObject o, Transform parent)
    {
        int w = o.GetInt("w");
        var row = new GameObject("IceRow", parent);
        for (int i = 0; i < w; i++)
        {
            var go = new GameObject("MeltedIce", row.transform) { layer = Constants.LAYER.GROUND };
            go.transform.localPosition = new Vector3(o.X + i + 0.5f, o.Y + 0.5f, 0);
            var sr = TemplateParts.Sprite(go, "block/ice", "Props");
            go.AddComponent<BoxCollider2D>().size = Vector2.One;
            var ice = go.AddComponent<MeltedIce>();
            ice.iceSprite = sr;
            ice.ice[0] = SpriteLibrary.TryGet("block/ice_melt1");
            ice.ice[1] = SpriteLibrary.TryGet("block/ice_melt2");
            ice.time = o.GetFloat("time");
        }
        return row;
    }
}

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

    /// <summary>
    /// A chest standing on the floor of its cell: solid to stand on, with a wider sensor that bullets open
    /// it through. It is not ground, so the coins it spills fall past it to the floor.
    /// </summary>
    public static GameObject Chest(LevelObject o, Transform parent)
    {
        var go = new GameObject("ChestCoins", parent) { layer = Constants.LAYER.DEFAULT };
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

    /// <summary>The theme of the level being built, read from its root.</summary>
    private static string ThemeOf(Transform parent) =>
        (parent.root.gameObject.GetComponent<Level.LevelController>()?.typeMap ?? TypeMap.Springs).ToString();

    /// <summary>
    /// A sinking slab whose top is the top of cell x y, with its sensor covering its thickness and a
    /// little below (not its top, where the hero stands).
    /// </summary>
    public static GameObject SinkBar(LevelObject o, Transform parent)
    {
        int w = o.GetInt("w");
        var go = new GameObject("MoveDownBar", parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = new Vector3(o.X + w / 2f, o.Y + 1f - BarHeight / 2f, 0);
        for (int i = 0; i < w; i++)
        {
            var tile = new GameObject("Tile", go.transform);
            tile.transform.localPosition = new Vector3(-w / 2f + i + 0.5f, 0, 0);
            TemplateParts.Sprite(tile, "prop/sinkbar", "Ground");
        }
        var rb = TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        rb.mass = 10f;
        var col = TemplateParts.Box(go, new Vector2(w, BarHeight), trigger: false);
        var bar = go.AddComponent<MoveDownBar>();
        bar.moveSpeed = o.GetFloat("speed");
        bar.top = BarHeight / 2f;
        var sensor = new GameObject("GroundCheck", go.transform);
        const float below = 0.15f, gapUnderTop = 0.05f;
        float height = BarHeight + below - gapUnderTop;
        TemplateParts.Box(sensor, new Vector2(w - 0.1f, height), trigger: true, new Vector2(0, BarHeight / 2f - gapUnderTop - height / 2f));
        var check = sensor.AddComponent<GroundCheckBar>();
        check.moveDownBar = bar;
        check.moveDownBarCol = col;
        return go;
    }

    /// <summary>A floor switch on the floor of cell x y and its door, three tiles high, on the floor of cell `door`.</summary>
    public static GameObject DoorSwitch(LevelObject o, Transform parent)
    {
        var go = new GameObject("AutoDoorButton", parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        Figure(go, "Props", ("off", "prop/switch", false), ("on", "prop/switch_on", true));
        TemplateParts.Box(go, new Vector2(0.8f, 0.3f), trigger: true, new Vector2(0, 0.15f));
        var (dx, dy) = o.GetPoint("door");
        var door = new GameObject("Door", parent) { layer = Constants.LAYER.GROUND };
        door.transform.localPosition = new Vector3(dx + 0.5f, dy, 0);
        var doorAnim = Figure(door, "Props", ("closed", "prop/switch_door", false), ("open", "prop/switch_door_open", true));
        var box = TemplateParts.Box(door, new Vector2(0.9f, DoorHeight), trigger: false, new Vector2(0, DoorHeight / 2f));
        var button = go.AddComponent<AutoDoorButton>();
        button.box = box;
        button.doorAnim = doorAnim;
        return go;
    }

    public const float DoorHeight = 3f;

    /// <summary>A figure whose named animations are clips (or stills shown as one-frame clips); the first is played.</summary>
    private static Leapwood.Engine.Animation.SkeletonAnimation Figure(GameObject go, string sortingLayer, params (string animation, string art, bool clip)[] animations)
    {
        var data = new Leapwood.Engine.Animation.SkeletonData(go.name);
        foreach (var (a, art, clip) in animations)
        {
            var c = clip ? SpriteLibrary.TryGetClip(art) : SpriteLibrary.TryGet(art) is { } still ? new SpriteClip(art + "_still", new[] { still }, 1f, true) : null;
            if (c != null) data.Add(a, c);
        }
        go.AddComponent<SpriteRenderer>().sortingLayerName = sortingLayer;
        var sk = go.AddComponent<Leapwood.Engine.Animation.SkeletonAnimation>();
        sk.skeletonDataAsset = data;
        sk.AnimationName = animations[0].animation;
        return sk;
    }

    public const float BoatWidth = 3.5f;
    /// <summary>
    /// The deck (where the hero's feet rest) is level with the bottom of the boat's row, so the hero walks
    /// aboard from a bank of that height; the hull dips this far below it.
    /// </summary>
    private const float BoatDip = 0.5f;

    /// <summary>
    /// A boat in row y from column x: it travels its path like a platform, and the hero aboard sits
    /// behind its rim. Its waypoints name the boat's left column and row the same way.
    /// </summary>
    public static GameObject Boat(LevelObject o, Transform parent)
    {
        var go = new GameObject("Boat", parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = BoatAt(o.X, o.Y);
        var look = new GameObject("Hull", go.transform);
        look.transform.localPosition = new Vector3(0, -BoatDip, 0);
        TemplateParts.Sprite(look, "prop/boat", "Props");
        var rb = TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        rb.mass = 10f;
        TemplateParts.Box(go, new Vector2(BoatWidth - 0.6f, 0.3f), trigger: false, new Vector2(0, -0.15f));
        var sensor = new GameObject("Sensor", go.transform) { layer = Constants.LAYER.GROUND };
        TemplateParts.Box(sensor, new Vector2(BoatWidth - 0.7f, 0.2f), trigger: true, new Vector2(0, 0.1f));
        var bar = go.AddComponent<BarMove>();
        bar.autoMove = o.Get("auto") != "no";
        bar.moveSpeed = o.GetFloat("speed");
        var path = new GameObject("BoatPath", parent);
        var p0 = new GameObject("P0", path.transform);
        p0.transform.localPosition = go.transform.localPosition;
        int n = 1;
        foreach (var (x, y) in o.GetPoints("path"))
        {
            var p = new GameObject("P" + n++, path.transform);
            p.transform.localPosition = BoatAt(x, y);
        }
        bar.lstPos = path.transform;
        bar.index = path.transform.childCount > 1 ? 1 : 0;
        go.AddComponent<Boat>();
        return go;
    }

    /// <summary>The boat's origin is the middle of its deck.</summary>
    private static Vector3 BoatAt(float x, float y) => new(x + BoatWidth / 2f, y, 0);

    /// <summary>
    /// A block of ground tiles over cells x..x+w-1, y..y+h-1 that the hero can walk into from either side:
    /// its trigger reaches a little past the sides but stops short of the top, so standing on it is safe.
    /// </summary>
    public static GameObject Secret(LevelObject o, Transform parent)
    {
        int w = o.GetInt("w"), h = o.GetInt("h");
        int x0 = (int)o.X, y0 = (int)o.Y;
        string theme = ThemeOf(parent);
        var ground = parent.root.Find("Tiles")?.gameObject.GetComponent<Tilemap>();
        bool Solid(int x, int y) => (x >= x0 && x < x0 + w && y >= y0 && y < y0 + h) || (ground?.HasTile(x, y) ?? false) || y < 0;
        var go = new GameObject("InvisibleGround", parent) { layer = Constants.LAYER.DEFAULT };
        go.transform.localPosition = new Vector3(x0, y0, 0);
        var map = go.AddComponent<Tilemap>();
        map.sortingLayerName = "Foreground";
        map.sortingOrder = 5;
        map.Resize(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int gx = x0 + x, gy = y0 + y;
                bool up = Solid(gx, gy + 1), down = Solid(gx, gy - 1), left = Solid(gx - 1, gy), right = Solid(gx + 1, gy);
                string v = !up ? "top" : !down ? "bottom" : "";
                string hz = !left ? "left" : !right ? "right" : "";
                string piece = v.Length > 0 && hz.Length > 0 ? v + "_" + hz : v.Length > 0 ? v : hz.Length > 0 ? hz : "fill";
                map.SetTile(x, y, SpriteLibrary.TryGet($"tile/{theme}/{piece}") ?? SpriteLibrary.TryGet($"tile/Springs/{piece}"));
            }
        go.AddComponent<TilemapCollider2D>();
        // Drawn in front of the hero, who vanishes into it as it fades; first in its layer.
        go.AddComponent<ChangeSortingLayer>();
        var area = new GameObject("Area", go.transform);
        const float side = 0.3f, topGap = 0.1f;
        TemplateParts.Box(area, new Vector2(w + 2 * side, h - topGap), trigger: true, new Vector2(w / 2f, (h - topGap) / 2f));
        area.AddComponent<InvisibleGround>().tilemap = map;
        return go;
    }

    /// <summary>A rippling line along the top of a stretch of water <paramref name="w"/> wide, whose top is at local y <paramref name="top"/>.</summary>
    /// <summary>Where deadly liquid draws on its layer: in front of a pit's dark, behind the props (a boat floats on it).</summary>
    public const int DeadlyOrder = 1;

    public static void WaterLine(Transform water, float w, float top, string clip = "prop/water_line", float centre = 0f, string layer = "Water")
    {
        var line = new GameObject("Surface", water);
        var sr = TemplateParts.Animated(line, clip, layer, layer == "Water" ? 1 : DeadlyOrder + 1);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(w, 6 / 16f);
        line.transform.localPosition = new Vector3(centre, top - 3 / 16f, 0);
    }
}

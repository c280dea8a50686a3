using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Art;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// Templates and level types of the plants that bite and shoot, the crawlers and the eagle: the cactus in its clay
/// pipe, the spore mushroom and its spore, the spider on its thread, the orange bug and the eagle with its egg.
/// Eggs and spores are on the hazard projectiles' layer, which meets only the hero and the ground.
/// </summary>
public static class CrawlerTemplates
{
    private const string Prefix = EnemyTemplates.Prefix;

    /// <summary>How far below the pipe's mouth the hidden cactus's feet sit.</summary>
    public const float CactusDepth = 1.65f;
    public const float EggGravity = 15f;
    public const string SporePath = Prefix + "Spore";
    public const string EggPath = Prefix + "EagleEgg";

    /// <summary>The projectiles: the spore mushroom's spore and the eagle's egg.</summary>
    public static void Register()
    {
        Resources.Register(SporePath, BuildSpore);
        Resources.Register(EggPath, BuildEgg);
    }

    /// <summary>
    /// Starts an enemy whose body is kinematic with no gravity, so it stays where it is put until
    /// its own component moves it.
    /// </summary>
    private static GameObject Root(string name)
    {
        var root = new GameObject(name) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, 0f);
        return root;
    }

    /// <summary>
    /// Adds the enemy component and an ElementEnemy on the same object that refers back to it. The
    /// callers here all keep the default health of 1; the eagle is built by FlyerTemplates.Flyer
    /// instead.
    /// </summary>
    private static T Enemy<T>(GameObject root, int health = 1) where T : EnemyBase, new()
    {
        var e = root.AddComponent<T>();
        e.rangeCheck = EnemyTemplates.RangeCheck;
        e.maxHealth = health;
        e.damage = 1;
        root.AddComponent<ElementEnemy>().enemyBase = e;
        return e;
    }

    /// <summary>
    /// Makes an empty child as a position marker; being a child, it moves and turns with the enemy.
    /// </summary>
    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        return go.transform;
    }

    // ---- cactus

    internal static GameObject BuildCactus(EnemyKind kind)
    {
        var root = Root("Cactus");
        var visual = new GameObject("Visual", root.transform);
        var sk = EnemyTemplates.Figure(visual, ("bite", kind.Art + "/bite"), ("die", kind.Art + "/die"));
        sk.AnimationName = "bite";
        // Behind its pipe, which hides it while it is down.
        visual.GetComponent<SpriteRenderer>()!.sortingLayerName = "Forgotten";
        TemplateParts.Box(root, new Vector2(0.75f, 1.35f), trigger: true, new Vector2(0, 0.75f));
        var c = Enemy<Cactus>(root);
        c.maxTime = kind.Default("time");
        c.eatingTime = kind.Default("up");
        return root;
    }

    /// <summary>
    /// The pipe takes the cell and the next one away from its mouth's side: up and down the cells (x, y) and (x, y+1),
    /// left and right (x, y) and (x+1, y). The mouth faces <c>side</c>; the plant rises out of it.
    /// </summary>
    internal static GameObject? PlaceCactus(EnemyKind kind, LevelObject o, Transform parent)
    {
        var t = Resources.Load(kind.TemplatePath);
        if (t == null) return null;
        var side = kind.Text(o, "side");
        var pipe = new GameObject("CactusPipe", parent);
        (Vector3 at, float z, float sy) = side switch
        {
            "down" => (new Vector3(o.X + 0.5f, o.Y + 2, 0), 0f, -1f),
            "right" => (new Vector3(o.X, o.Y + 0.5f, 0), 270f, 1f),
            "left" => (new Vector3(o.X + 2, o.Y + 0.5f, 0), 90f, 1f),
            _ => (new Vector3(o.X + 0.5f, o.Y, 0), 0f, 1f),
        };
        pipe.transform.localPosition = at;
        pipe.transform.localEulerAngles = new Vector3(0, 0, z);
        pipe.transform.localScale = new Vector3(1, sy, 1);
        var look = new GameObject("PipeLook", pipe.transform);
        TemplateParts.Sprite(look, kind.Art + "/pipe", "Props", 1);
        // The pipe is solid: a box over its two cells, kept square to the level whatever the pipe's turn.
        bool upright = side is "up" or "down";
        var solid = new GameObject("PipeSolid", parent) { layer = Constants.LAYER.GROUND };
        solid.transform.localPosition = upright ? new Vector3(o.X + 0.5f, o.Y + 1, 0) : new Vector3(o.X + 1, o.Y + 0.5f, 0);
        solid.AddComponent<BoxCollider2D>().size = upright ? new Vector2(0.9f, 2f) : new Vector2(2f, 0.9f);

        var go = t.Instantiate(null, pipe.transform);
        go.transform.localPosition = new Vector3(0, 2f - CactusDepth, 0);
        var c = go.GetComponent<Cactus>()!;
        c.maxTime = kind.Float(o, "time");
        c.eatingTime = kind.Float(o, "up");
        if (o.Get("stagger") != null)
        {
            c.order = true;
            c.orderTime = o.GetFloat("stagger");
        }
        return go;
    }

    // ---- spore mushroom

    internal static GameObject BuildSporeMushroom(EnemyKind kind)
    {
        var root = Root("SporeMushroom");
        var visual = new GameObject("Visual", root.transform);
        var sk = EnemyTemplates.Figure(visual, ("idle", kind.Art + "/idle"), ("shoot", kind.Art + "/shoot"), ("reload", kind.Art + "/reload"));
        sk.AnimationName = "idle";
        var box = TemplateParts.Box(root, new Vector2(0.8f, 1.0f), trigger: true, new Vector2(0, 0.5f));
        var m = Enemy<Mushroom2>(root);
        m.myCol = box;
        m.timeToShoot = kind.Default("time");
        m.bulletSpeed = kind.Default("speed") / Time.fixedDeltaTime;
        m.shootingPoint = Point(root, "ShootingPoint", new Vector3(-0.75f, 0.45f, 0));
        return root;
    }

    internal static GameObject? PlaceSporeMushroom(EnemyKind kind, LevelObject o, Transform parent)
    {
        var go = FlyerTemplates.Place<Mushroom2>(kind, o, parent, m =>
        {
            m.timeToShoot = kind.Float(o, "time");
            m.bulletSpeed = kind.Float(o, "speed") / Time.fixedDeltaTime;
            m.peaBullet = Resources.Load(SporePath);
        });
        if (go != null) go.transform.localPosition = LevelBuilder.Floor(o);
        return go;
    }

    private static GameObject BuildSpore()
    {
        var go = new GameObject("Spore") { layer = Constants.LAYER.FIRE_BULLET };
        TemplateParts.Animated(go, "enemy/spore/fly", "Effects");
        TemplateParts.Body(go, RigidbodyType2D.Dynamic, 0f);
        TemplateParts.Circle(go, 0.15f, trigger: true);
        var burst = new GameObject("Burst", go.transform);
        TemplateParts.Animated(burst, "enemy/spore/burst", "Effects");
        burst.SetActive(false);
        go.AddComponent<Mushroom2Bullet>().explosion = burst;
        return go;
    }

    // ---- spider

    internal static GameObject BuildSpider(EnemyKind kind)
    {
        var root = Root("Spider");
        var visual = new GameObject("Visual", root.transform);
        EnemyTemplates.Figure(visual, ("crawl", kind.Art + "/crawl")).AnimationName = "crawl";
        TemplateParts.Circle(root, 0.4f, trigger: true);
        var s = Enemy<Spider>(root);
        s.duration = kind.Default("time");
        return root;
    }

    /// <summary>The spider hangs in its cell on a thread from the top of the cell (put a ceiling or a branch there).</summary>
    internal static GameObject? PlaceSpider(EnemyKind kind, LevelObject o, Transform parent)
    {
        var go = FlyerTemplates.Place<Spider>(kind, o, parent, s => s.duration = kind.Float(o, "time"));
        if (go?.GetComponent<Spider>() is not { } spider) return go;
        var thread = new GameObject("SpiderThread", parent);
        thread.transform.localPosition = new Vector3(o.X + 0.5f, o.Y + 1, 0);
        var silk = TemplateParts.Sprite(thread, CrawlerArt.Silk, "Enemy", -1);
        silk.drawMode = SpriteDrawMode.Tiled;
        silk.size = new Vector2(2f / 16f, 0.5f);
        var bottom = new GameObject("SpiderBottom", parent);
        bottom.transform.localPosition = new Vector3(o.X + 0.5f, o.Y + 0.5f - kind.Float(o, "drop"), 0);
        spider.silk = silk;
        spider.thread = thread.transform;
        spider.endPos = bottom.transform;
        return go;
    }

    // ---- orange bug

    internal static GameObject BuildOrangeBug(EnemyKind kind)
    {
        var root = Root("OrangeBug");
        var visual = new GameObject("Visual", root.transform);
        EnemyTemplates.Figure(visual, ("crawl", kind.Art + "/crawl")).AnimationName = "crawl";
        TemplateParts.Box(root, new Vector2(0.8f, 0.5f), trigger: true, new Vector2(0, 0.25f));
        var bug = Enemy<OrangeBug>(root);
        bug.posBody = Point(root, "PosBody", new Vector3(0, 0.25f, 0));
        bug.posFoot = Point(root, "PosFoot", new Vector3(0, -0.1f, 0));
        bug.posHead = Point(root, "PosHead", new Vector3(-0.6f, 0.25f, 0));
        bug.layerMask = EnemyTemplates.GroundMask;
        return root;
    }

    /// <summary>The bug stands on the floor of its cell (on the block below), facing <c>dir</c>.</summary>
    internal static GameObject? PlaceOrangeBug(EnemyKind kind, LevelObject o, Transform parent)
    {
        var go = FlyerTemplates.Place<OrangeBug>(kind, o, parent, _ => { });
        if (go != null) go.transform.localPosition = LevelBuilder.Floor(o);
        return go;
    }

    // ---- eagle and egg

    internal static GameObject BuildEagle(EnemyKind kind)
    {
        var eagle = FlyerTemplates.Flyer<Eagle>("Eagle", kind.Art + "/fly", 1.3f, 0.6f, kind.Default("speed"));
        eagle.maxTime = kind.Default("time");
        eagle.shootingPoint = Point(eagle.gameObject, "ShootingPoint", new Vector3(0, -0.65f, 0));
        return eagle.gameObject;
    }

    internal static GameObject? PlaceEagle(EnemyKind kind, LevelObject o, Transform parent)
    {
        var go = EnemyTemplates.PlaceFlyer(kind, o, parent);
        if (go?.GetComponent<Eagle>() is { } eagle)
        {
            eagle.maxTime = kind.Float(o, "time");
            eagle.originalEgg = Resources.Load(EggPath);
        }
        return go;
    }

    private static GameObject BuildEgg()
    {
        var go = new GameObject("EagleEgg") { layer = Constants.LAYER.FIRE_BULLET };
        var visual = new GameObject("Visual", go.transform);
        EnemyTemplates.Figure(visual, ("fall", "enemy/egg/fall"), (EagleEgg.BreakAnimation, "enemy/egg/break")).AnimationName = "fall";
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0f);
        TemplateParts.Circle(go, 0.22f, trigger: true);
        go.AddComponent<EagleEgg>().gravity = EggGravity;
        return go;
    }
}

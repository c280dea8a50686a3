using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// The enemy templates "Enemies/&lt;Kind&gt;" and their hook into level building (the level format's enemy types),
/// plus the tutorial hint's object kind.
/// <para>How a walker is put together (the root's position is its feet):</para>
/// <list type="bullet">
/// <item>the root: tag "Enemy", layer <c>ENEMY</c>, a dynamic body, a trigger box that is its contact area (the hero's
/// stomps and touches, bullets, the shield, kicked shells and blasts meet it), an <see cref="ElementEnemy"/> and the
/// walker's component;</item>
/// <item>child 0 "Visual": the picture (no collider);</item>
/// <item>"Feet": a solid box on <c>PLAYER_EXCLUDER</c>: it stands on every kind of ground and bumps other walkers'
/// feet (they turn back at each other) but never the hero;</item>
/// <item>"PosFoot", "PosHorizontal", "PosVertical": the ray markers, the foot near the front edge.</item>
/// </list>
/// <para>The turtle differs: its root box is solid (on <c>PLAYER_EXCLUDER</c> while walking, so the hero meets only
/// child 0, the trigger "Marker" with the <see cref="ElementEnemy"/>), because a still shell must be bumped by the hero.</para>
/// </summary>
public static class EnemyTemplates
{
    public const string Prefix = "Enemies/";

    /// <summary>Level format type name → template name.</summary>
    public static readonly IReadOnlyDictionary<string, string> Types = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["turtle"] = "Turtle",
        ["rock_turtle"] = "RockTurtle",
        ["mushroom"] = "Mushroom",
        ["crab"] = "Crab",
        ["hedgehog"] = "Hedgehog",
        ["worm"] = "Worm",
        ["pig"] = "Pig",
        ["skeleton"] = "Skeleton",
        ["bat"] = "Bat",
    };

    /// <summary>A walker's tuning: its picture, its sizes in tiles and its speed in tiles per second.</summary>
    internal readonly record struct WalkerLook(string Art, float Width, float Height, float TilesPerSecond, float Health = 1f);

    private static readonly WalkerLook TurtleLook = new("enemy/turtle", 1.05f, 0.85f, 1.5f, 2f);
    private static readonly WalkerLook RockTurtleLook = new("enemy/rock_turtle", 1.05f, 0.85f, 1.3f, 2f);
    private static readonly WalkerLook MushroomLook = new("enemy/mushroom", 0.9f, 0.95f, 1.2f);
    private static readonly WalkerLook CrabLook = new("enemy/crab", 1.2f, 0.85f, 1.6f);
    private static readonly WalkerLook HedgehogLook = new("enemy/hedgehog", 1.0f, 0.8f, 1.8f);
    private static readonly WalkerLook WormLook = new("enemy/worm", 1.2f, 0.6f, 0.8f);
    private static readonly WalkerLook PigLook = new("enemy/pig", 1.3f, 1.0f, 1.5f);
    private static readonly WalkerLook SkeletonLook = new("enemy/skeleton", 0.9f, 1.5f, 1.3f);

    /// <summary>Walkers start moving a little before they come on screen.</summary>
    public const float RangeCheck = 13f;
    /// <summary>Turtles look further, past the distance at which a kicked shell is removed.</summary>
    public const float TurtleRangeCheck = Turtle.ShellRemoveDistance + 1f;
    public const float WalkerGravityScale = 3f;
    /// <summary>Flying speed of the bat, tiles per second.</summary>
    public const float BatSpeed = 2f;

    /// <summary>What the walkers' rays count as wall or ground: ground, climbable walls, one-way platforms.</summary>
    public static int GroundMask => (1 << Constants.LAYER.GROUND) | (1 << Constants.LAYER.CLIMB_WALL) | (1 << Constants.LAYER.ONE_WAY)
        | (1 << Constants.LAYER.INVISIBLE_GROUND);

    private static readonly PhysicsMaterial2D Slippery = new() { friction = 0f, bounciness = 0f };

    public static void Register()
    {
        Resources.Register(Prefix + "Turtle", () => BuildTurtle<Turtle>("Turtle", TurtleLook));
        Resources.Register(Prefix + "RockTurtle", () => BuildTurtle<RockTurtle>("RockTurtle", RockTurtleLook));
        Resources.Register(Prefix + "Mushroom", BuildMushroom);
        Resources.Register(Prefix + "Crab", () => BuildWalker<Crab>("Crab", CrabLook, Walk(CrabLook)).gameObject);
        Resources.Register(Prefix + "Hedgehog", () => BuildWalker<Hedgehog>("Hedgehog", HedgehogLook, Walk(HedgehogLook)).gameObject);
        Resources.Register(Prefix + "Worm", () => BuildWalker<Worm>("Worm", WormLook, Walk(WormLook)).gameObject);
        Resources.Register(Prefix + "Pig", BuildPig);
        Resources.Register(Prefix + "Skeleton", BuildSkeleton);
        Resources.Register(Prefix + "Bat", BuildBat);
        RegisterVariants();
        FlyerTemplates.Register();

        foreach (var (type, template) in Types)
        {
            var path = Prefix + template;
            if (type == LevelObjectKinds.Flyer) LevelBuilder.EnemyFactories[type] = (o, parent) => PlaceFlyer(path, o, parent);
            else LevelBuilder.EnemyFactories[type] = (o, parent) => PlaceWalker(path, o, parent);
        }
    }

    private static class LevelObjectKinds
    {
        public const string Flyer = "bat";
    }

    // ---- walker variants and the patrol bat's names ----

    private static readonly WalkerLook StingWormLook = new("enemy/sting_worm", 1.2f, 0.6f, 0.9f);
    private static readonly WalkerLook WanderWormLook = new("enemy/wander_worm", 1.2f, 0.6f, 0.8f);
    private static readonly WalkerLook MummyLook = new("enemy/mummy", 0.9f, 1.5f, 1.2f);

    /// <summary>The stinging worm, the worm that wanders off ledges, the mummy skeleton that can be stomped, and the
    /// patrol bat under its own name as well as its old one.</summary>
    private static void RegisterVariants()
    {
        Resources.Register(Prefix + "Worm2", () => BuildWalker<Worm2>("Worm2", StingWormLook, Walk(StingWormLook)).gameObject);
        Resources.Register(Prefix + "WanderWorm", () =>
        {
            var w = BuildWalker<Worm>("WanderWorm", WanderWormLook, Walk(WanderWormLook));
            w.wormTuts = true;
            return w.gameObject;
        });
        Resources.Register(Prefix + "HeadJumpSkeleton", () =>
        {
            var s = BuildWalker<SkeletonEnemy>("HeadJumpSkeleton", MummyLook, new[]
            {
                ("walk", "enemy/mummy/walk"), ("attack", "enemy/mummy/angry"), ("mummy_die", "enemy/mummy/die"),
            }, startAnimation: null);
            s.canHeadJump = true;
            s.moveAnimation = "walk";
            s.runAnimation = "attack";
            s.attackAnimation = "attack";
            return s.gameObject;
        });
        LevelBuilder.EnemyFactories["sting_worm"] = (o, parent) => PlaceWalker(Prefix + "Worm2", o, parent);
        LevelBuilder.EnemyFactories["wander_worm"] = (o, parent) => PlaceWalker(Prefix + "WanderWorm", o, parent);
        LevelBuilder.EnemyFactories["headjump_skeleton"] = (o, parent) => PlaceWalker(Prefix + "HeadJumpSkeleton", o, parent);
        LevelBuilder.EnemyFactories["patrol_bat"] = (o, parent) => PlaceFlyer(Prefix + "Bat", o, parent);
    }

    // ---- placing in a level ----

    /// <summary>A walker standing on the floor of its cell, facing the way the level says.</summary>
    public static GameObject? PlaceWalker(string path, LevelObject o, Transform parent)
    {
        var t = Resources.Load(path);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        go.transform.localEulerAngles = o.Get("dir") == "right" ? new Vector3(0, 180, 0) : Vector3.Zero;
        return go;
    }

    /// <summary>A flyer at its cell with its loop of waypoints (cell centres), kept beside it so they stay put.</summary>
    public static GameObject? PlaceFlyer(string path, LevelObject o, Transform parent)
    {
        var t = Resources.Load(path);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        var route = new GameObject(go.name + "Path", parent);
        if (o.Get("path") != null)
        {
            int i = 0;
            foreach (var (x, y) in o.GetPoints("path"))
            {
                var wp = new GameObject("Waypoint" + i++, route.transform);
                wp.transform.localPosition = new Vector3(x + 0.5f, y + 0.5f, 0);
            }
        }
        var move = go.GetComponent<EnemyMove>();
        if (move != null)
        {
            move.lstPos = route.transform;
            if (o.Get("speed") != null) move.moveSpeed = o.GetFloat("speed");
        }
        return go;
    }

    // ---- builders ----

    internal static (string, string)[] Walk(WalkerLook look) => new[] { ("walk", look.Art + "/walk") };

    internal static T BuildWalker<T>(string name, WalkerLook look, (string animation, string clip)[] animations, string? startAnimation = "walk")
        where T : GroundWalker, new()
    {
        var root = new GameObject(name) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        if (animations.Length > 0)
        {
            var sk = Figure(visual, animations);
            if (startAnimation != null) sk.AnimationName = startAnimation;
        }
        Body(root);
        TemplateParts.Box(root, new Vector2(look.Width, look.Height), trigger: true, new Vector2(0, look.Height / 2f));
        var enemy = root.AddComponent<T>();
        root.AddComponent<ElementEnemy>().enemyBase = enemy;
        Feet(root, look);
        Markers(enemy, root, look);
        Tune(enemy, look);
        return enemy;
    }

    private static GameObject BuildMushroom()
    {
        var m = BuildWalker<Mushroom>("Mushroom", MushroomLook, new[] { ("walk", "enemy/mushroom/walk"), ("die", "enemy/mushroom/flat") });
        m.dieAnimationName = "die";
        return m.gameObject;
    }

    private static GameObject BuildPig()
    {
        var pig = BuildWalker<Pig>("Pig", PigLook, Array.Empty<(string, string)>());
        var visual = pig.transform.GetChild(0).gameObject;
        var sr = TemplateParts.Sprite(visual, "enemy/pig/walk", "Enemy");
        var anim = visual.AddComponent<Animator>();
        anim.targetRenderer = sr;
        anim.controller = new AnimatorController()
            .AddState("walk", SpriteLibrary.TryGetClip("enemy/pig/walk"))
            .AddState("charge", SpriteLibrary.TryGetClip("enemy/pig/charge"))
            .AddTransition("*", "charge", new AnimCondition("isAttacking", ConditionMode.If))
            .AddTransition("*", "walk", new AnimCondition("isAttacking", ConditionMode.IfNot));
        return pig.gameObject;
    }

    private static GameObject BuildSkeleton()
    {
        var s = BuildWalker<SkeletonEnemy>("Skeleton", SkeletonLook, new[]
        {
            ("walk", "enemy/skeleton/walk"), ("run", "enemy/skeleton/charge"), ("attack", "enemy/skeleton/angry"), ("mummy_die", "enemy/skeleton/hurt"),
        }, startAnimation: null);
        s.moveAnimation = "walk";
        s.runAnimation = "run";
        s.attackAnimation = "attack";
        return s.gameObject;
    }

    internal static GameObject BuildTurtle<T>(string name, WalkerLook look) where T : Turtle, new()
    {
        var root = new GameObject(name) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.PLAYER_EXCLUDER };
        var marker = new GameObject("Marker", root.transform) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var markerBox = TemplateParts.Box(marker, new Vector2(look.Width * 1.05f, look.Height), trigger: true, new Vector2(0, look.Height / 2f));
        var visual = new GameObject("Visual", root.transform);
        var sr = TemplateParts.Sprite(visual, look.Art + "/walk", "Enemy");
        var anim = visual.AddComponent<Animator>();
        anim.targetRenderer = sr;
        anim.controller = new AnimatorController()
            .AddState("walk", SpriteLibrary.TryGetClip(look.Art + "/walk"))
            .AddState("shell", ShellClip(look.Art))
            .AddState("spin", SpriteLibrary.TryGetClip(look.Art + "/shell_spin"))
            .AddTransition("*", "walk", new AnimCondition("isDead", ConditionMode.IfNot))
            .AddTransition("*", "shell", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Less, 0.01f))
            .AddTransition("*", "spin", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Greater, 0.01f));

        Body(root);
        var box = TemplateParts.Box(root, new Vector2(look.Width * 0.9f, look.Height * 0.9f), trigger: false, new Vector2(0, look.Height * 0.45f));
        box.sharedMaterial = Slippery;
        var turtle = root.AddComponent<T>();
        turtle.elementCol = markerBox;
        marker.AddComponent<ElementEnemy>().enemyBase = turtle;
        root.AddComponent<ElementEnemy>().enemyBase = turtle;
        Feet(root, look);
        Markers(turtle, root, look);
        Tune(turtle, look);
        // A kicked shell must keep running until it is far enough to be removed.
        turtle.rangeCheck = TurtleRangeCheck;
        turtle.moveStyle = GroundWalker.MoveStyle.CheckBothSide;
        return root;
    }

    private static SpriteClip? ShellClip(string art)
    {
        var still = SpriteLibrary.TryGet(art + "/shell");
        return still == null ? null : new SpriteClip(art + "/shell", new[] { still }, 1f, loop: true);
    }

    private static GameObject BuildBat()
    {
        var root = new GameObject("Bat") { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        Figure(visual, ("fly", "enemy/bat/fly")).AnimationName = "fly";
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, WalkerGravityScale);
        TemplateParts.Circle(root, 0.45f, trigger: true);
        var bat = root.AddComponent<EnemyMove>();
        bat.idleAnimationName = "fly";
        bat.moveSpeed = BatSpeed;
        bat.rangeCheck = RangeCheck;
        bat.maxHealth = 1;
        bat.damage = 1;
        root.AddComponent<ElementEnemy>().enemyBase = bat;
        return root;
    }

    // ---- parts ----

    /// <summary>A picture played through the skeleton stand-in; a still sprite stands in for a missing clip.</summary>
    internal static SkeletonAnimation Figure(GameObject go, params (string animation, string clip)[] animations)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Enemy";
        var data = new SkeletonData(go.transform.parent?.gameObject.name ?? go.name);
        foreach (var (a, c) in animations)
        {
            var clip = SpriteLibrary.TryGetClip(c);
            if (clip == null && SpriteLibrary.TryGet(c) is { } still) clip = new SpriteClip(c, new[] { still }, 1f, loop: false);
            if (clip != null) data.Add(a, clip);
        }
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonDataAsset = data;
        return sk;
    }

    private static void Body(GameObject root)
    {
        var rb = TemplateParts.Body(root, RigidbodyType2D.Dynamic, WalkerGravityScale);
        rb.mass = 1f;
    }

    /// <summary>The solid box that stands on the ground; the hero passes through it.</summary>
    private static void Feet(GameObject root, WalkerLook look)
    {
        var feet = new GameObject("Feet", root.transform) { layer = Constants.LAYER.PLAYER_EXCLUDER };
        float h = Math.Min(0.5f, look.Height * 0.6f);
        var box = TemplateParts.Box(feet, new Vector2(look.Width * 0.8f, h), trigger: false, new Vector2(0, h / 2f));
        box.sharedMaterial = Slippery;
    }

    /// <summary>
    /// The ray markers, drawn facing left (the children turn with the walker): the foot a little inside the front edge
    /// of the feet and a quarter tile up, the wall ray straight ahead, the ground ray ahead and down.
    /// </summary>
    private static void Markers(GroundWalker w, GameObject root, WalkerLook look)
    {
        float front = -(look.Width * 0.4f - 0.1f);
        w.posFoot = Point(root, "PosFoot", new Vector3(front, 0.25f, 0));
        w.posHorizontal = Point(root, "PosHorizontal", new Vector3(front - 1f, 0.25f, 0));
        w.posVertical = Point(root, "PosVertical", new Vector3(front - 0.5f, -0.75f, 0));
        w.groundLayer = GroundMask;
    }

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void Tune(EnemyBase e, WalkerLook look)
    {
        // The walkers' speed is per physics step (see GroundWalker.Move).
        e.moveSpeed = look.TilesPerSecond / Time.fixedDeltaTime;
        e.rangeCheck = RangeCheck;
        e.maxHealth = look.Health;
        e.damage = 1;
    }
}

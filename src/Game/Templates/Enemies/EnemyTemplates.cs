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
/// The enemy templates "Enemies/&lt;type&gt;" (one per enemy type of <see cref="Level.KindCatalogue"/>, registered
/// from the types' definitions), the walkers' builders and the placers the definitions name.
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
    public const string Prefix = EnemyKind.TemplatePrefix;

    /// <summary>A walker's tuning: its sizes in tiles, its speed in tiles per second and its health.</summary>
    internal readonly record struct WalkerLook(float Width, float Height, float TilesPerSecond, float Health = 1f);

    /// <summary>Walkers start moving a little before they come on screen.</summary>
    public const float RangeCheck = 13f;
    /// <summary>Turtles look further, past the distance at which a kicked shell is removed.</summary>
    public const float TurtleRangeCheck = Turtle.ShellRemoveDistance + 1f;
    public const float WalkerGravityScale = 3f;

    /// <summary>What the walkers' rays count as wall or ground: ground, climbable walls, one-way platforms.</summary>
    public static int GroundMask => (1 << Constants.LAYER.GROUND) | (1 << Constants.LAYER.CLIMB_WALL) | (1 << Constants.LAYER.ONE_WAY)
        | (1 << Constants.LAYER.INVISIBLE_GROUND);

    private static readonly PhysicsMaterial2D Slippery = new() { friction = 0f, bounciness = 0f };

    /// <summary>Every enemy type's template, under its level word, and the templates they make while they play.</summary>
    public static void Register()
    {
        foreach (var kind in Level.KindCatalogue.Enemies)
        {
            var k = kind;
            Resources.Register(k.TemplatePath, () => k.Build(k));
        }
        FlyerTemplates.Register();
    }

    // ---- placing in a level ----

    /// <summary>A walker standing on the floor of its cell, facing the way the level says.</summary>
    internal static GameObject? PlaceWalker(EnemyKind kind, LevelObject o, Transform parent)
    {
        var t = Resources.Load(kind.TemplatePath);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        go.transform.localEulerAngles = o.Get("dir") == "right" ? new Vector3(0, 180, 0) : Vector3.Zero;
        return go;
    }

    /// <summary>A flyer at its cell with its loop of waypoints (cell centres), kept beside it so they stay put.</summary>
    internal static GameObject? PlaceFlyer(EnemyKind kind, LevelObject o, Transform parent)
    {
        var t = Resources.Load(kind.TemplatePath);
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
            move.moveSpeed = kind.Float(o, "speed");
        }
        return go;
    }

    // ---- builders ----

    internal static (string, string)[] Walk(EnemyKind kind) => new[] { ("walk", kind.Art + "/walk") };

    /// <summary>A walker that only walks: its template built from its kind's tuning and art.</summary>
    internal static GameObject Walker<T>(EnemyKind kind, string name) where T : GroundWalker, new() =>
        BuildWalker<T>(name, kind, Walk(kind)).gameObject;

    internal static T BuildWalker<T>(string name, EnemyKind kind, (string animation, string clip)[] animations, string? startAnimation = "walk")
        where T : GroundWalker, new()
    {
        var look = (WalkerLook)kind.Tuning!;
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

    internal static GameObject BuildMushroom(EnemyKind kind)
    {
        var m = BuildWalker<Mushroom>("Mushroom", kind, new[] { ("walk", kind.Art + "/walk"), ("die", kind.Art + "/flat") });
        m.dieAnimationName = "die";
        return m.gameObject;
    }

    internal static GameObject BuildPig(EnemyKind kind)
    {
        var pig = BuildWalker<Pig>("Pig", kind, Array.Empty<(string, string)>());
        var visual = pig.transform.GetChild(0).gameObject;
        var sr = TemplateParts.Sprite(visual, kind.Art + "/walk", "Enemy");
        var anim = visual.AddComponent<Animator>();
        anim.targetRenderer = sr;
        anim.controller = new AnimatorController()
            .AddState("walk", SpriteLibrary.TryGetClip(kind.Art + "/walk"))
            .AddState("charge", SpriteLibrary.TryGetClip(kind.Art + "/charge"))
            .AddTransition("*", "charge", new AnimCondition("isAttacking", ConditionMode.If))
            .AddTransition("*", "walk", new AnimCondition("isAttacking", ConditionMode.IfNot));
        return pig.gameObject;
    }

    internal static GameObject BuildSkeleton(EnemyKind kind)
    {
        var s = BuildWalker<SkeletonEnemy>("Skeleton", kind, new[]
        {
            ("walk", kind.Art + "/walk"), ("run", kind.Art + "/charge"), ("attack", kind.Art + "/angry"), ("mummy_die", kind.Art + "/hurt"),
        }, startAnimation: null);
        s.moveAnimation = "walk";
        s.runAnimation = "run";
        s.attackAnimation = "attack";
        return s.gameObject;
    }

    internal static GameObject BuildTurtle<T>(string name, EnemyKind kind) where T : Turtle, new()
    {
        var look = (WalkerLook)kind.Tuning!;
        var art = kind.Art;
        var root = new GameObject(name) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.PLAYER_EXCLUDER };
        var marker = new GameObject("Marker", root.transform) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var markerBox = TemplateParts.Box(marker, new Vector2(look.Width * 1.05f, look.Height), trigger: true, new Vector2(0, look.Height / 2f));
        var visual = new GameObject("Visual", root.transform);
        var sr = TemplateParts.Sprite(visual, art + "/walk", "Enemy");
        var anim = visual.AddComponent<Animator>();
        anim.targetRenderer = sr;
        anim.controller = new AnimatorController()
            .AddState("walk", SpriteLibrary.TryGetClip(art + "/walk"))
            .AddState("shell", ShellClip(art))
            .AddState("spin", SpriteLibrary.TryGetClip(art + "/shell_spin"))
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

    /// <summary>The patrol bat: it flies its loop of waypoints.</summary>
    internal static GameObject BuildBat(EnemyKind kind)
    {
        var root = new GameObject("Bat") { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        Figure(visual, ("fly", kind.Art + "/fly")).AnimationName = "fly";
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, WalkerGravityScale);
        TemplateParts.Circle(root, 0.45f, trigger: true);
        var bat = root.AddComponent<EnemyMove>();
        bat.idleAnimationName = "fly";
        bat.moveSpeed = kind.Default("speed");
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

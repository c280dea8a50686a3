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
/// The flying and swimming enemies' builders and placers, which their types' definitions name. A flyer's root is
/// its centre: tag "Enemy", layer <c>ENEMY</c>, a kinematic body it moves itself, a trigger that is its contact
/// area with an <see cref="ElementEnemy"/>, and child 0 "Visual" with the picture.
/// </summary>
public static class FlyerTemplates
{
    /// <summary>The swooping bat starts its swoop when the hero is this near.</summary>
    public const float BatRange = 7f;

    /// <summary>The templates flyers make while they play (the crawlers' spores and eggs, the bee swarm).</summary>
    public static void Register()
    {
        CrawlerTemplates.Register();
        BeeRunTemplate.Register();
    }

    // ---- placing in a level

    internal static GameObject? PlaceShark(EnemyKind k, LevelObject o, Transform parent) =>
        Place<Shark>(k, o, parent, s => s.moveSpeed = k.Float(o, "speed"));

    internal static GameObject? PlaceFlyingFish(EnemyKind k, LevelObject o, Transform parent) => Place<FlyingFish>(k, o, parent, f =>
    {
        f.width = k.Float(o, "width");
        f.height = k.Float(o, "height");
        f.drop = k.Float(o, "drop");
        f.duration = k.Float(o, "time");
    });

    internal static GameObject? PlaceFlyingFish2(EnemyKind k, LevelObject o, Transform parent) => Place<FlyingFish2>(k, o, parent, f =>
    {
        f.moveSpeed = k.Float(o, "speed");
        f.jumpPower = k.Float(o, "height");
        f.duration = k.Float(o, "time");
        if (f.destinationPos != null) f.destinationPos.localPosition = new Vector3(-k.Float(o, "width"), 0, 0);
    });

    /// <summary>An enemy centred in its cell, facing the level's way, tuned by the caller.</summary>
    internal static GameObject? Place<T>(EnemyKind kind, LevelObject o, Transform parent, Action<T> tune) where T : EnemyBase
    {
        var t = Resources.Load(kind.TemplatePath);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        go.transform.localEulerAngles = o.Get("dir") == "right" ? new Vector3(0, 180, 0) : Vector3.Zero;
        if (go.GetComponent<T>() is { } e) tune(e);
        return go;
    }

    /// <summary>The waypoints of a level object's path (cell centres), kept beside the enemy so they stay put.</summary>
    internal static Transform Route(LevelObject o, string name, Transform parent)
    {
        var route = new GameObject(name + "Path", parent);
        int i = 0;
        // Without a "path" the route is returned with no children, not as null.
        if (o.Get("path") != null)
            foreach (var (x, y) in o.GetPoints("path"))
            {
                // Waypoints are numbered in the order of the path, and half a cell is added to
                // reach the centre: point (3, 4) becomes (3.5, 4.5).
                var wp = new GameObject("Waypoint" + i++, route.transform);
                wp.transform.localPosition = new Vector3(x + 0.5f, y + 0.5f, 0);
            }
        return route.transform;
    }

    /// <summary>A flyer: kinematic body, trigger circle or box, marker, picture.</summary>
    internal static T Flyer<T>(string name, string clip, float width, float height, float speed, bool circle = false) where T : EnemyBase, new()
    {
        var root = new GameObject(name) { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        // The last part of the clip path doubles as the animation name: "enemy/shark/swim" gives
        // "swim". A path without a slash is used whole, since LastIndexOf returns -1 and the slice
        // starts at 0.
        var anim = clip[(clip.LastIndexOf('/') + 1)..];
        EnemyTemplates.Figure(visual, (anim, clip)).AnimationName = anim;
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, 0f);
        // A circle takes its radius from half the width and ignores the height.
        if (circle) TemplateParts.Circle(root, width / 2f, trigger: true);
        else TemplateParts.Box(root, new Vector2(width, height), trigger: true);
        var e = root.AddComponent<T>();
        e.moveSpeed = speed;
        e.rangeCheck = EnemyTemplates.RangeCheck;
        e.maxHealth = 1;
        e.damage = 1;
        root.AddComponent<ElementEnemy>().enemyBase = e;
        // The idle name has to be the one given to the figure above, as that is the only animation
        // it has.
        if (e is EnemyMove m) m.idleAnimationName = anim;
        return e;
    }

    internal static GameObject BuildSwoopBat(EnemyKind kind)
    {
        var root = new GameObject("SwoopBat") { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        EnemyTemplates.Figure(visual, ("idle", kind.Art + "/idle"), ("fly", kind.Art + "/fly")).AnimationName = "idle";
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, 0f);
        TemplateParts.Circle(root, 0.45f, trigger: true);
        var bat = root.AddComponent<Bat>();
        bat.rangeCheck = BatRange;
        bat.duration = kind.Default("time");
        bat.maxHealth = 1;
        bat.damage = 1;
        root.AddComponent<ElementEnemy>().enemyBase = bat;
        return root;
    }

    internal static GameObject? PlaceSwoopBat(EnemyKind k, LevelObject o, Transform parent) =>
        Place<Bat>(k, o, parent, b => b.duration = k.Float(o, "time"));

    internal static GameObject BuildFlyingTurtle(EnemyKind kind)
    {
        var root = EnemyTemplates.BuildTurtle<FlyingTurtle>("FlyingTurtle", kind);
        var turtle = root.GetComponent<FlyingTurtle>()!;
        turtle.flySpeed = kind.Default("speed");
        root.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        // Flying first; the "Run" trigger lands it in the turtle's own cycle of walk, shell and spin.
        var art = kind.Art;
        var anim = root.GetComponentInChildren<Animator>()!;
        anim.controller = new AnimatorController { DefaultState = "fly" }
            .AddState("fly", SpriteLibrary.TryGetClip(art + "/fly"))
            .AddState("walk", SpriteLibrary.TryGetClip(art + "/walk"))
            .AddState("shell", new SpriteClip(art + "/shell", new[] { SpriteLibrary.Get(art + "/shell") }, 1f, loop: true))
            .AddState("spin", SpriteLibrary.TryGetClip(art + "/shell_spin"))
            .AddTransition("fly", "walk", new AnimCondition("Run", ConditionMode.If));
        foreach (var from in new[] { "walk", "shell", "spin" })
        {
            if (from != "walk") anim.controller.AddTransition(from, "walk", new AnimCondition("isDead", ConditionMode.IfNot));
            if (from != "shell") anim.controller.AddTransition(from, "shell", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Less, 0.01f));
            if (from != "spin") anim.controller.AddTransition(from, "spin", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Greater, 0.01f));
        }
        return root;
    }

    internal static GameObject? PlaceFlyingTurtle(EnemyKind k, LevelObject o, Transform parent)
    {
        var go = Place<FlyingTurtle>(k, o, parent, t => t.flySpeed = k.Float(o, "speed"));
        if (go?.GetComponent<FlyingTurtle>() is { } turtle)
        {
            // The template's root is its feet: centre the shell in the cell.
            go.transform.localPosition = LevelBuilder.Floor(o) + new Vector3(0, 0.1f, 0);
            turtle.lstPos = Route(o, go.name, parent);
        }
        return go;
    }

    internal static GameObject BuildFlyingFish2(EnemyKind kind)
    {
        var fish = Flyer<FlyingFish2>("FlyingFish2", kind.Art + "/swim", 0.8f, 0.6f, kind.Default("speed"));
        var root = fish.gameObject;
        var check = new GameObject("GroundCheck", root.transform);
        check.transform.localPosition = new Vector3(-0.35f, 0, 0);
        var dest = new GameObject("Destination", root.transform);
        dest.transform.localPosition = new Vector3(-kind.Default("width"), 0, 0);
        fish.groundCheck = check.transform;
        fish.destinationPos = dest.transform;
        fish.groundLayer = EnemyTemplates.GroundMask;
        fish.jumpPower = kind.Default("height");
        fish.duration = kind.Default("time");
        return root;
    }
}

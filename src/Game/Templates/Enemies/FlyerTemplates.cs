/*
 * Builds the templates of the flying and swimming enemies and ties them to the type names a level
 * uses. Register stores each builder under its resource name and each placing function in
 * LevelBuilder.EnemyFactories. A factory then loads the template by that same name, instantiates
 * it under the given parent and overrides its tuning from the level object. Flyer assembles the
 * common enemy with a single clip, while the bat and the turtle have builders of their own. The
 * constants feed the templates, the fallbacks for missing level keys, or both.
 */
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
/// The flying and swimming enemies' templates "Enemies/&lt;Kind&gt;" and their level types. A flyer's root is
/// its centre: tag "Enemy", layer <c>ENEMY</c>, a kinematic body it moves itself, a trigger that is its contact
/// area with an <see cref="ElementEnemy"/>, and child 0 "Visual" with the picture.
/// </summary>
public static class FlyerTemplates
{
    private const string Prefix = EnemyTemplates.Prefix;

    /// <summary>The swooping bat starts its swoop when the hero is this near.</summary>
    public const float BatRange = 7f;
    public const float BatSwoopSeconds = 2f;
    public const float FlyingTurtleSpeed = 2f;
    public const float JellyFishSpeed = 1f;
    public const float SharkSpeed = 2.5f;
    /// <summary>
    /// These reach a fish only through its factory, as fallbacks for the keys width, height, drop
    /// and time.
    /// </summary>
    public const float FishWidth = 4f, FishHeight = 3f, FishDrop = 5f, FishSeconds = 1.5f;
    public const float Fish2Speed = 2f, Fish2Height = 3f, Fish2Width = 3f, Fish2Seconds = 1.2f;

    private static readonly EnemyTemplates.WalkerLook FlyingTurtleLook = new("enemy/flying_turtle", 1.05f, 0.85f, 1.5f, 2f);

    /// <summary>
    /// The names here and in the factories must match: Place returns null when the load finds
    /// nothing, so a mistyped name yields no enemy rather than an error.
    /// </summary>
    public static void Register()
    {
        Resources.Register(Prefix + "SwoopBat", BuildSwoopBat);
        Resources.Register(Prefix + "FlyingTurtle", BuildFlyingTurtle);
        Resources.Register(Prefix + "JellyFish", () => Flyer<JellyFish>("JellyFish", "enemy/jellyfish/swim", 0.5f, 0.6f, JellyFishSpeed).gameObject);
        Resources.Register(Prefix + "Shark", () => Flyer<Shark>("Shark", "enemy/shark/swim", 1.6f, 0.7f, SharkSpeed).gameObject);
        // Speed stays 0 for this one; its factory sets the width, height, drop and duration of the
        // leap instead.
        Resources.Register(Prefix + "FlyingFish", () => Flyer<FlyingFish>("FlyingFish", "enemy/flying_fish/leap", 0.8f, 0.6f, 0).gameObject);
        Resources.Register(Prefix + "FlyingFish2", BuildFlyingFish2);

        CrawlerTemplates.Register();
        BeeRunTemplate.Register();
        LevelBuilder.EnemyFactories["swoop_bat"] = PlaceSwoopBat;
        LevelBuilder.EnemyFactories["flying_turtle"] = PlaceFlyingTurtle;
        LevelBuilder.EnemyFactories["jellyfish"] = (o, parent) => EnemyTemplates.PlaceFlyer(Prefix + "JellyFish", o, parent);
        LevelBuilder.EnemyFactories["shark"] = (o, parent) => Place<Shark>("Shark", o, parent, s => s.moveSpeed = Float(o, "speed", SharkSpeed));
        LevelBuilder.EnemyFactories["flying_fish"] = (o, parent) => Place<FlyingFish>("FlyingFish", o, parent, f =>
        {
            f.width = Float(o, "width", FishWidth);
            f.height = Float(o, "height", FishHeight);
            f.drop = Float(o, "drop", FishDrop);
            f.duration = Float(o, "time", FishSeconds);
        });
        LevelBuilder.EnemyFactories["flying_fish2"] = (o, parent) => Place<FlyingFish2>("FlyingFish2", o, parent, f =>
        {
            f.moveSpeed = Float(o, "speed", Fish2Speed);
            f.jumpPower = Float(o, "height", Fish2Height);
            f.duration = Float(o, "time", Fish2Seconds);
            // The level gives a positive width, but unturned enemies face left, so the target lies
            // at negative x. It is local to the fish: with dir "right" the half turn carries a
            // width of 3 from x -3 to +3.
            if (f.destinationPos != null) f.destinationPos.localPosition = new Vector3(-Float(o, "width", Fish2Width), 0, 0);
        });
    }

    /// <summary>
    /// Only a missing key takes the fallback. A key that is present wins even when its value is 0.
    /// </summary>
    internal static float Float(LevelObject o, string key, float fallback) => o.Get(key) != null ? o.GetFloat(key) : fallback;

    /// <summary>An enemy centred in its cell, facing the level's way, tuned by the caller.</summary>
    internal static GameObject? Place<T>(string template, LevelObject o, Transform parent, Action<T> tune) where T : EnemyBase
    {
        var t = Resources.Load(Prefix + template);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        // The half turn about Y mirrors the whole enemy, children included, so offsets written for
        // facing left also hold for facing right. Any dir other than "right", or none, leaves it
        // facing left.
        go.transform.localEulerAngles = o.Get("dir") == "right" ? new Vector3(0, 180, 0) : Vector3.Zero;
        // The tuning runs last, on the new instance, so it overrides the template's values for
        // this enemy alone. It is skipped if the root has no component of type T.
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

    /// <summary>
    /// Put together here rather than through Flyer because the bat carries two animations, "idle"
    /// and "fly", and wakes at its own range instead of the common one. It starts in "idle".
    /// </summary>
    private static GameObject BuildSwoopBat()
    {
        var root = new GameObject("SwoopBat") { tag = Constants.TAG.ENEMY, layer = Constants.LAYER.ENEMY };
        var visual = new GameObject("Visual", root.transform);
        EnemyTemplates.Figure(visual, ("idle", "enemy/swoop_bat/idle"), ("fly", "enemy/swoop_bat/fly")).AnimationName = "idle";
        TemplateParts.Body(root, RigidbodyType2D.Kinematic, 0f);
        TemplateParts.Circle(root, 0.45f, trigger: true);
        var bat = root.AddComponent<Bat>();
        bat.rangeCheck = BatRange;
        bat.duration = BatSwoopSeconds;
        bat.maxHealth = 1;
        bat.damage = 1;
        root.AddComponent<ElementEnemy>().enemyBase = bat;
        return root;
    }

    /// <summary>
    /// Only the swoop's time can be set by the level; the range stays at the template's value.
    /// </summary>
    private static GameObject? PlaceSwoopBat(LevelObject o, Transform parent) =>
        Place<Bat>("SwoopBat", o, parent, b => b.duration = Float(o, "time", BatSwoopSeconds));

    private static GameObject BuildFlyingTurtle()
    {
        // The shared turtle builder supplies the body, collider and animator; the steps below
        // change them for flight, so they must come after it.
        var root = EnemyTemplates.BuildTurtle<FlyingTurtle>("FlyingTurtle", FlyingTurtleLook);
        var turtle = root.GetComponent<FlyingTurtle>()!;
        turtle.flySpeed = FlyingTurtleSpeed;
        // A kinematic body is not pulled down by gravity, so the turtle can stay in the air.
        root.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Kinematic;
        // Flying first; the "Run" trigger lands it in the turtle's own cycle of walk, shell and spin.
        var art = FlyingTurtleLook.Art;
        var anim = root.GetComponentInChildren<Animator>()!;
        // This replaces the controller from the shared builder. "Run" is the sole way out of "fly"
        // and no transition leads back, so a turtle that has landed stays in the ground cycle.
        anim.controller = new AnimatorController { DefaultState = "fly" }
            .AddState("fly", SpriteLibrary.TryGetClip(art + "/fly"))
            .AddState("walk", SpriteLibrary.TryGetClip(art + "/walk"))
            .AddState("shell", new SpriteClip(art + "/shell", new[] { SpriteLibrary.Get(art + "/shell") }, 1f, loop: true))
            .AddState("spin", SpriteLibrary.TryGetClip(art + "/shell_spin"))
            .AddTransition("fly", "walk", new AnimCondition("Run", ConditionMode.If));
        // Links the three ground states both ways, skipping a state's link to itself, which makes
        // six transitions. While isDead is false they lead to "walk"; once it is true, Speed picks
        // the state: 0 gives "shell", 3 gives "spin".
        foreach (var from in new[] { "walk", "shell", "spin" })
        {
            if (from != "walk") anim.controller.AddTransition(from, "walk", new AnimCondition("isDead", ConditionMode.IfNot));
            if (from != "shell") anim.controller.AddTransition(from, "shell", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Less, 0.01f));
            if (from != "spin") anim.controller.AddTransition(from, "spin", new AnimCondition("isDead", ConditionMode.If), new AnimCondition("Speed", ConditionMode.Greater, 0.01f));
        }
        return root;
    }

    private static GameObject? PlaceFlyingTurtle(LevelObject o, Transform parent)
    {
        var go = Place<FlyingTurtle>("FlyingTurtle", o, parent, t => t.flySpeed = Float(o, "speed", FlyingTurtleSpeed));
        if (go?.GetComponent<FlyingTurtle>() is { } turtle)
        {
            // The template's root is its feet: centre the shell in the cell.
            go.transform.localPosition = LevelBuilder.Floor(o) + new Vector3(0, 0.1f, 0);
            // The route hangs from the parent, not from the turtle; as a child it would be carried
            // along and the turtle could never reach its waypoints.
            turtle.lstPos = Route(o, go.name, parent);
        }
        return go;
    }

    private static GameObject BuildFlyingFish2()
    {
        var fish = Flyer<FlyingFish2>("FlyingFish2", "enemy/flying_fish2/swim", 0.8f, 0.6f, Fish2Speed);
        var root = fish.gameObject;
        // The probe sits 0.35 to the left of the centre, just inside the front edge of the 0.8
        // wide box, and turns with the fish.
        var check = new GameObject("GroundCheck", root.transform);
        check.transform.localPosition = new Vector3(-0.35f, 0, 0);
        var dest = new GameObject("Destination", root.transform);
        // A default target for the template; the factory moves it when the level object gives
        // another width.
        dest.transform.localPosition = new Vector3(-Fish2Width, 0, 0);
        fish.groundCheck = check.transform;
        fish.destinationPos = dest.transform;
        fish.groundLayer = EnemyTemplates.GroundMask;
        fish.jumpPower = Fish2Height;
        fish.duration = Fish2Seconds;
        return root;
    }
}

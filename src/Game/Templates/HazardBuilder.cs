using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Spikes, traps, fire and rotating hazards placed by a level, and the fire bullet's template.</summary>
public static class HazardBuilder
{
    public const string FireBallBulletPath = "Fx/FireBallBullet";

    /// <summary>
    /// A spike hanging from above is the right way up (positive y scale), which is what makes it drop;
    /// a floor spike is the upside-down kind. The picture points up, so the hanging one is flipped.
    /// </summary>
    public static GameObject Spikes(LevelObject o, Transform parent)
    {
        bool hanging = o.Get("hanging") == "yes";
        var go = new GameObject("Spikes", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        go.transform.localScale = new Vector3(1, hanging ? 1 : -1, 1);
        var sr = TemplateParts.Sprite(go, "hazard/spikes", "Props");
        sr.flipY = true; // up for the floor kind (scale -1), down for the hanging kind
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Box(go, new Vector2(0.8f, 0.5f), trigger: true);
        var s = go.AddComponent<Spikes>();
        s.damage = o.GetInt("damage");
        // Near enough that it drops as the hero passes beneath.
        s.rangeCheck = 4f;
        return go;
    }

    public static GameObject SpikeStrip(LevelObject o, Transform parent)
    {
        int w = o.GetInt("w");
        var go = new GameObject("SpikeStrip", parent);
        go.transform.localPosition = new Vector3(o.X + w / 2f, o.Y + 0.5f, 0);
        for (int i = 0; i < w; i++)
        {
            var t = new GameObject("Spike", go.transform);
            t.transform.localPosition = new Vector3(-w / 2f + i + 0.5f, 0, 0);
            TemplateParts.Sprite(t, "hazard/spikes", "Props");
        }
        TemplateParts.Box(go, new Vector2(w - 0.2f, 0.5f), trigger: true, new Vector2(0, -0.2f));
        go.AddComponent<StaticSpikes>().damage = o.GetInt("damage");
        return go;
    }

    public static GameObject BearTrap(LevelObject o, Transform parent)
    {
        var go = new GameObject("BearTrap", parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        var look = new GameObject("Look", go.transform);
        var sr = TemplateParts.Sprite(look, "hazard/beartrap", "Props");
        if (sr.sprite != null) look.transform.localPosition = new Vector3(0, sr.sprite.WorldSize.Y * sr.sprite.Pivot.Y, 0);
        TemplateParts.Box(go, new Vector2(0.9f, 0.4f), trigger: true, new Vector2(0, 0.2f));
        var trap = go.AddComponent<BearTrap>();
        trap.damage = o.GetInt("damage");
        trap.closedSprite = SpriteLibrary.TryGet("hazard/beartrap_closed");
        return go;
    }

    /// <summary>A saw: `range` 0 spins in place; otherwise it rolls that far (left, or up) and back.</summary>
    public static GameObject Saw(LevelObject o, Transform parent)
    {
        int range = o.GetInt("range");
        var go = new GameObject("Saw", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        TemplateParts.Animated(go, "hazard/saw", "Props");
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.9f, trigger: true);
        var saw = go.AddComponent<Saw>();
        saw.idle = range == 0;
        saw.axis = o.Get("axis") == "v" ? Axis.Vertical : Axis.Horizontal;
        saw.speed = o.GetFloat("speed");
        saw.rangeCheck = 14f;
        var end = new GameObject("SawEnd", parent);
        end.transform.localPosition = go.transform.localPosition + (saw.axis == Axis.Vertical ? new Vector3(0, range, 0) : new Vector3(-range, 0, 0));
        saw.endPos = end.transform;
        if (saw.idle) go.AddComponent<SpinInPlace>();
        return go;
    }

    public static GameObject FireBall(LevelObject o, Transform parent)
    {
        var go = new GameObject("FireBall", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        TemplateParts.Animated(go, "hazard/fireball", "Effects");
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.35f, trigger: true);
        var fb = go.AddComponent<FireBall>();
        fb.speed = o.GetFloat("speed");
        fb.inPipe = o.Get("pipe") == "yes";
        fb.rangeCheck = 14f;
        var top = new GameObject("FireBallTop", parent);
        top.transform.localPosition = go.transform.localPosition + new Vector3(0, o.GetInt("height"), 0);
        fb.endPos = top.transform;
        return go;
    }

    /// <summary>A pivot with an arm of fireballs, one per tile of its length.</summary>
    public static GameObject FireBar(LevelObject o, Transform parent)
    {
        var go = new GameObject("FireBar", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        TemplateParts.Sprite(go, "block/mystery_spent", "Props");
        var arm = new GameObject("Arm", go.transform);
        TemplateParts.Body(arm, RigidbodyType2D.Kinematic, 0);
        int length = o.GetInt("length");
        for (int i = 0; i < length; i++)
        {
            var ball = new GameObject("Fire", arm.transform);
            ball.transform.localPosition = new Vector3(0, 0.45f * (i + 1), 0);
            TemplateParts.Animated(ball, "hazard/fireball", "Effects");
            TemplateParts.Circle(ball, 0.2f, trigger: true);
            ball.AddComponent<KeepUpright>();
        }
        var bar = go.AddComponent<FireBar>();
        bar.fireBar = arm.transform;
        bar.rotateType = o.Get("mode") == "swing" ? RotateType.RotateByAngle : RotateType.Rotate360;
        bar.direction = o.Get("dir") == "left" ? RotateDirection.Left : RotateDirection.Right;
        bar.speed = o.GetFloat("speed");
        bar.rangeCheck = 14f;
        // The fire on the arm hurts by touch like the pivot's own base reaction.
        arm.AddComponent<FireTouch>().trap = bar;
        return go;
    }

    /// <summary>The fire bullet: a kinematic ball of fire with its burst kept as an inactive child.</summary>
    public static GameObject BuildFireBallBullet()
    {
        var go = new GameObject("FireBallBullet") { layer = Constants.LAYER.FIRE_BULLET };
        TemplateParts.Skeleton(go, "Effects", ("fire ball", "hazard/fire_bullet"), ("fire ball big", "hazard/fire_bullet_big")).AnimationName = "fire ball";
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.3f, trigger: true);
        var burst = new GameObject("Explosion", go.transform);
        TemplateParts.Skeleton(burst, "Effects", ("explode", "fx/explosion")).AnimationName = "explode";
        burst.GetComponent<Leapwood.Engine.Animation.SkeletonAnimation>()!.loop = false;
        burst.SetActive(false);
        go.AddComponent<FireBallBullet>().explosion = burst;
        return go;
    }

    /// <summary>A spiked crate spinning in place; its animator holds the two turning states.</summary>
    public static GameObject RotatedBox(LevelObject o, Transform parent)
    {
        var go = new GameObject("RotatedBox", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        TemplateParts.Sprite(go, "hazard/spinbox", "Props");
        var anim = go.AddComponent<Leapwood.Engine.Animation.Animator>();
        anim.controller = new Leapwood.Engine.Animation.AnimatorController()
            .AddState(Hazards.RotatedBox.RotateLeftState, null)
            .AddState(Hazards.RotatedBox.RotateRightState, null)
            .AddTransition(Hazards.RotatedBox.RotateLeftState, Hazards.RotatedBox.RotateRightState,
                new Leapwood.Engine.Animation.AnimCondition(Hazards.RotatedBox.RotateRightTrigger, Leapwood.Engine.Animation.ConditionMode.If));
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        // Square like the crate, a little inside the spike tips; as it turns its corners sweep in and out.
        TemplateParts.Box(go, new Vector2(1.3f, 1.3f), trigger: true);
        var box = go.AddComponent<RotatedBox>();
        box.direction = o.Get("dir") == "right" ? Direction.Right : Direction.Left;
        box.damage = o.GetInt("damage");
        box.turnSpeed = o.GetFloat("speed") * 360f;
        return go;
    }

    /// <summary>A stone head, solid like ground, spitting fire bullets along its row.</summary>
    public static GameObject FireSpout(LevelObject o, Transform parent)
    {
        var go = new GameObject("FireSpout", parent) { layer = Constants.LAYER.GROUND };
        go.transform.localPosition = LevelBuilder.Center(o);
        bool right = o.Get("dir") == "right";
        var sr = TemplateParts.Sprite(go, "hazard/firespout", "Props");
        sr.flipX = right;
        var fire = SpriteLibrary.TryGetClip("hazard/firespout_fire");
        var anim = go.AddComponent<Leapwood.Engine.Animation.Animator>();
        anim.controller = new Leapwood.Engine.Animation.AnimatorController()
            .AddState("idle", null)
            .AddState("fire", fire, loop: false)
            .AddExit("fire", "idle");
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var spout = go.AddComponent<FireSpout>();
        spout.direction = right ? Direction.Right : Direction.Left;
        spout.interval = o.GetFloat("every");
        spout.bulletSpeed = o.GetFloat("speed");
        spout.damage = o.GetInt("damage");
        spout.rangeCheck = 14f;
        return go;
    }
}

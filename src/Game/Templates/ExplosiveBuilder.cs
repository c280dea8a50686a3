using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>The explosive hazards placed by a level: the floating mine, the bouncing and rolling bombs, the barrel.</summary>
public static class ExplosiveBuilder
{
    /// <summary>How near the hero comes before a bomb starts to move.</summary>
    public const float WakeRange = 8f;

    public static GameObject Mine(LevelObject o, Transform parent)
    {
        var go = new GameObject("Mine", parent);
        go.transform.localPosition = LevelBuilder.Center(o);
        TemplateParts.Animated(go, "hazard/mine", "Props");
        TemplateParts.Body(go, RigidbodyType2D.Kinematic, 0);
        TemplateParts.Circle(go, 0.5f, trigger: true);
        var bomb = go.AddComponent<Bomb>();
        bomb.damage = o.GetInt("damage");
        bomb.radius = o.GetFloat("radius");
        bomb.rangeCheck = WakeRange;
        bomb.explosionEffect = Explosion(go.transform, bomb.radius);
        return go;
    }

    public static GameObject BouncingBomb(LevelObject o, Transform parent)
    {
        var go = new GameObject("BouncingBomb", parent) { tag = Constants.TAG.BOUNCING_BOMB };
        go.transform.localPosition = LevelBuilder.Center(o);
        // Unturned it faces (and hops) left; turned half a circle it faces right.
        if (o.Get("dir") == "right") go.transform.localEulerAngles = new Vector3(0, 180, 0);
        TemplateParts.Animated(go, "hazard/bomb", "Props");
        var rb = TemplateParts.Body(go, RigidbodyType2D.Dynamic, 1.5f);
        // Light, so the single push of the hop carries it a few tiles.
        rb.mass = 0.3f;
        TemplateParts.Circle(go, 0.45f, trigger: false);
        var check = new GameObject("WallCheck", go.transform);
        check.transform.localPosition = new Vector3(-0.4f, 0, 0);
        var bomb = go.AddComponent<BouncingBomb>();
        bomb.groundCheck = check.transform;
        bomb.damage = o.GetInt("damage");
        bomb.radius = o.GetFloat("radius");
        bomb.rangeCheck = WakeRange;
        bomb.explosionEffect = Explosion(parent, bomb.radius);
        return go;
    }

    /// <summary>A bomb in cell `x y` rolling along the floor to column `end` and blowing up there.</summary>
    public static GameObject RollingBomb(LevelObject o, Transform parent)
    {
        var go = new GameObject("RollingBomb", parent);
        go.transform.localPosition = new Vector3(o.X + 0.5f, o.Y + 0.45f, 0);
        TemplateParts.Animated(go, "hazard/bomb", "Props");
        TemplateParts.Body(go, RigidbodyType2D.Dynamic, 1f);
        TemplateParts.Circle(go, 0.45f, trigger: false);
        var end = new GameObject("RollingBombEnd", parent);
        end.transform.localPosition = new Vector3(o.GetInt("end") + 0.5f, o.Y + 0.45f, 0);
        var bomb = go.AddComponent<RollingBomb>();
        bomb.endPos = end.transform;
        bomb.moveSpeed = o.GetFloat("speed");
        bomb.damage = o.GetInt("damage");
        bomb.radius = o.GetFloat("radius");
        bomb.rangeCheck = WakeRange;
        bomb.explosionEffect = Explosion(parent, bomb.radius);
        return go;
    }

    /// <summary>A barrel standing in cell `x y`; it is solid ground to stand on and to shoot.</summary>
    public static GameObject Barrel(LevelObject o, Transform parent)
    {
        var go = new GameObject("TNTBarrel", parent) { tag = Constants.TAG.BOMB, layer = Constants.LAYER.GROUND };
        go.transform.localPosition = new Vector3(o.X + 0.5f, o.Y + 0.45f, 0);
        var look = new GameObject("Look", go.transform);
        var sr = TemplateParts.Sprite(look, "hazard/tnt", "Props");
        if (sr.sprite != null) look.transform.localPosition = new Vector3(0, -0.45f, 0);
        TemplateParts.Body(go, RigidbodyType2D.Dynamic, 1f);
        TemplateParts.Box(go, new Vector2(0.8f, 0.9f), trigger: false);
        var sensor = new GameObject("GroundDetection", go.transform);
        TemplateParts.Box(sensor, new Vector2(0.6f, 0.2f), trigger: true, new Vector2(0, -0.5f));
        sensor.SetActive(false);
        var barrel = go.AddComponent<TNTBarrel>();
        barrel.groundDetection = sensor;
        barrel.damage = o.GetInt("damage");
        barrel.radius = o.GetFloat("radius");
        barrel.explosionEffect = Explosion(go.transform, barrel.radius);
        return go;
    }

    /// <summary>The blast's visual, sized to its radius, hidden until the explosion.</summary>
    private static GameObject Explosion(Transform parent, float radius)
    {
        var fx = new GameObject("Explosion", parent);
        TemplateParts.Animated(fx, "fx/explosion", "Effects");
        var clip = SpriteLibrary.TryGetClip("fx/explosion");
        var size = SpriteLibrary.TryGet("fx/explosion")?.WorldSize.X ?? 0;
        float s = size > 0 ? 2 * radius / size : 1;
        fx.transform.localScale = new Vector3(s, s, 1);
        fx.AddComponent<ExplosionFx>().lifetime = clip != null ? clip.Duration : 0.5f;
        fx.SetActive(false);
        return fx;
    }
}

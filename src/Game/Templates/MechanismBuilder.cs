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
}

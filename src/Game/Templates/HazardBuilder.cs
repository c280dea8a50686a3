using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Hazards;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Spikes and traps placed by a level.</summary>
public static class HazardBuilder
{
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
        var sr = TemplateParts.Sprite(look, "hazard/bear_trap", "Props");
        if (sr.sprite != null) look.transform.localPosition = new Vector3(0, sr.sprite.WorldSize.Y * sr.sprite.Pivot.Y, 0);
        TemplateParts.Box(go, new Vector2(0.9f, 0.4f), trigger: true, new Vector2(0, 0.2f));
        var trap = go.AddComponent<BearTrap>();
        trap.damage = o.GetInt("damage");
        trap.closedSprite = SpriteLibrary.TryGet("hazard/bear_trap_closed");
        return go;
    }
}

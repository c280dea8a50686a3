using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Props;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// A bright frame round a hazard's hurting area, for players who cannot tell the themes' colours apart:
/// four bars round each of its colliders, drawn over everything in the level and shown while the
/// accessibility switch is on. It follows the hazard as it moves and turns.
/// </summary>
public sealed class HazardOutline : Component
{
    public const string PixelSprite = "fx/hazard_outline";
    /// <summary>Each rim's thickness in world units (one pixel of a 16-pixel tile).</summary>
    public const float Thickness = 1f / 16f;
    /// <summary>Room left between the hurting area and the frame, so the hazard itself stays in view.</summary>
    public const float Padding = 2f / 16f;
    public static readonly Color Colour = new(255, 236, 64);
    public static readonly Color Shadow = new(20, 10, 30);

    public GameObject frame = null!;

    /// <summary>Frames every hazard under <paramref name="root"/> (the level's objects), hidden until the switch is on.</summary>
    public static void AttachAll(Transform root)
    {
        foreach (var t in root.GetComponentsInChildren<Trap>(true)) Attach(t.gameObject);
        foreach (var s in root.GetComponentsInChildren<StaticSpikes>(true)) Attach(s.gameObject);
        foreach (var f in root.GetComponentsInChildren<FireTouch>(true)) Attach(f.gameObject);
        foreach (var r in root.GetComponentsInChildren<RotatedBox>(true)) Attach(r.gameObject);
        foreach (var w in root.GetComponentsInChildren<Water>(true))
            if (w.isDie) Attach(w.gameObject);
    }

    public static HazardOutline? Attach(GameObject hazard)
    {
        if (hazard.GetComponent<HazardOutline>() != null) return null;
        var cols = hazard.GetComponents<Collider2D>();
        if (cols.Length == 0) return null;
        var pixel = SpriteLibrary.TryGet(PixelSprite) ?? SpriteLibrary.Add(PixelSprite, WhitePixel(), new Vector2(0.5f, 0.5f), 1f);
        var frame = new GameObject("HazardOutline", hazard.transform);
        foreach (var c in cols)
        {
            if (!Extent(c, out var centre, out var size)) continue;
            // A dark rim outside a bright one, so the frame reads on light and dark backdrops alike.
            var inner = size + new Vector2(2 * Padding);
            Bars(frame.transform, pixel, centre, inner + new Vector2(2 * Thickness), Shadow, 0);
            Bars(frame.transform, pixel, centre, inner, Colour, 1);
        }
        var outline = hazard.AddComponent<HazardOutline>();
        outline.frame = frame;
        frame.SetActive(AccessSettings.HazardOutline);
        return outline;
    }

    protected override void OnEnable()
    {
        AccessSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => AccessSettings.Changed -= Refresh;

    private void Refresh()
    {
        if (frame != null && !frame.IsDestroyed) frame.SetActive(AccessSettings.HazardOutline);
    }

    private static bool Extent(Collider2D c, out Vector2 centre, out Vector2 size)
    {
        centre = c.offset;
        switch (c)
        {
            case BoxCollider2D b:
                size = b.size;
                return true;
            case CircleCollider2D circle:
                size = new Vector2(2 * circle.radius);
                return true;
            default:
                size = Vector2.Zero;
                return false;
        }
    }

    private static void Bars(Transform parent, Sprite pixel, Vector2 centre, Vector2 size, Color colour, int order)
    {
        float hx = size.X / 2f, hy = size.Y / 2f, t = Thickness;
        Bar(parent, pixel, centre + new Vector2(0, hy - t / 2), new Vector2(size.X, t), colour, order);
        Bar(parent, pixel, centre + new Vector2(0, -hy + t / 2), new Vector2(size.X, t), colour, order);
        Bar(parent, pixel, centre + new Vector2(-hx + t / 2, 0), new Vector2(t, size.Y), colour, order);
        Bar(parent, pixel, centre + new Vector2(hx - t / 2, 0), new Vector2(t, size.Y), colour, order);
    }

    private static void Bar(Transform parent, Sprite pixel, Vector2 at, Vector2 size, Color colour, int order)
    {
        var go = new GameObject("Bar", parent);
        go.transform.localPosition = new Vector3(at.X, at.Y, 0);
        go.transform.localScale = new Vector3(size.X, size.Y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = pixel;
        sr.color = colour;
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 90 + order;
    }

    private static PixelImage WhitePixel()
    {
        var img = new PixelImage(1, 1);
        img[0, 0] = Color.White;
        return img;
    }
}

using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// Resolves UI elements to the virtual screen: each element's local frame has its origin at its
/// rect's bottom-left corner; <see cref="Node.World"/> maps that frame to screen pixels (y up).
/// </summary>
public static class UIGeometry
{
    public readonly record struct Node(GameObject Object, RectTransform Rect, Vector2 Size, Affine2D World, float Alpha);

    private static readonly RectangleF ScreenRect = new(0, 0, Screen.width, Screen.height);

    /// <summary>Frame of an element relative to its parent's frame.</summary>
    public static Affine2D LocalFrame(RectTransform rt, Vector2 parentSize, out Vector2 size)
    {
        var r = rt.LocalRect(new RectangleF(0, 0, parentSize.X, parentSize.Y));
        size = new Vector2(r.Width, r.Height);
        var pivotPoint = new Vector2(r.X + rt.pivot.X * r.Width, r.Y + rt.pivot.Y * r.Height);
        var t = rt.transform;
        var s = t.localScale;
        float rot = MathHelper.ToRadians(t.localEulerAngles.Z);
        var sr = Affine2D.ScaleRotate(s.X, s.Y, rot);
        // Move the pivot to the origin, scale and rotate, then move it to its place in the parent.
        return Affine2D.Translate(pivotPoint.X, pivotPoint.Y).Then(sr).Then(Affine2D.Translate(-rt.pivot.X * r.Width, -rt.pivot.Y * r.Height));
    }

    /// <summary>Screen frame and size of any element, walking up to its canvas.</summary>
    public static Affine2D WorldFrame(RectTransform rt, out Vector2 size)
    {
        var parent = rt.parentRect;
        if (parent == null)
        {
            var local = LocalFrame(rt, new Vector2(ScreenRect.Width, ScreenRect.Height), out size);
            return local;
        }
        var pw = WorldFrame(parent, out var psize);
        return pw.Then(LocalFrame(rt, psize, out size));
    }

    /// <summary>Appends the drawable nodes of a canvas in drawing order (parents before children),
    /// leaving out nested canvases that sort themselves.</summary>
    public static void Collect(Canvas canvas, List<Node> into)
    {
        var rt = canvas.GetComponent<RectTransform>();
        if (rt == null) return;
        var world = WorldFrame(rt, out var size);
        float alpha = ParentAlpha(canvas.transform.parent);
        Walk(canvas.gameObject, rt, world, size, alpha, into, true);
    }

    private static float ParentAlpha(Transform? t)
    {
        float a = 1f;
        for (; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null) a *= g.alpha;
        }
        return a;
    }

    private static void Walk(GameObject go, RectTransform rt, Affine2D world, Vector2 size, float alpha, List<Node> into, bool isRoot)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) alpha *= group.alpha;
        into.Add(new Node(go, rt, size, world, alpha));
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (!child.activeSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var nested = child.GetComponent<Canvas>();
            if (nested != null && nested.enabled && nested.overrideSorting) continue;
            var cw = world.Then(LocalFrame(crt, size, out var csize));
            Walk(child, crt, cw, csize, alpha, into, false);
        }
    }

    /// <summary>Whether a screen point lies inside a node's rectangle.</summary>
    public static bool Contains(in Node n, Vector2 screen)
    {
        var local = n.World.Inverse().Apply(screen);
        return local.X >= 0 && local.Y >= 0 && local.X <= n.Size.X && local.Y <= n.Size.Y;
    }
}

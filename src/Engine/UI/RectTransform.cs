using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in virtual-screen pixels with y up:
/// anchors (fractions of the parent), a pivot (fraction of itself), an anchored position (pivot
/// offset from the anchor point) and a size delta (size beyond the anchors' span). The object's
/// Transform adds scale and Z rotation around the pivot, which popups and wheels animate.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The parent's rect transform, or null for a canvas root.</summary>
    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            return p?.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>This element's rectangle relative to its parent's bottom-left corner.</summary>
    public RectangleF LocalRect(RectangleF parent)
    {
        var offMin = anchoredPosition - sizeDelta * pivot;
        var offMax = anchoredPosition + sizeDelta * (Vector2.One - pivot);
        float minX = anchorMin.X * parent.Width + offMin.X;
        float minY = anchorMin.Y * parent.Height + offMin.Y;
        float maxX = anchorMax.X * parent.Width + offMax.X;
        float maxY = anchorMax.Y * parent.Height + offMax.Y;
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The rectangle's size given the parent's (the parent's own size when stretched).</summary>
    public Vector2 Size(RectangleF parent)
    {
        var r = LocalRect(parent);
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>Size of this rect within the resolved hierarchy up to the canvas.</summary>
    public Vector2 rectSize
    {
        get
        {
            var pr = parentRect;
            var parent = pr == null ? new RectangleF(0, 0, Screen.width, Screen.height) : new RectangleF(0, 0, pr.rectSize.X, pr.rectSize.Y);
            return Size(parent);
        }
    }

    /// <summary>Makes the element fill its parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each), placed there with the given size and pivot.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }
}

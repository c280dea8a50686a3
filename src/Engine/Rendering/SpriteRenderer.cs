using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

public enum SpriteDrawMode { Simple, Tiled }

/// <summary>Draws one sprite at its object's transform, optionally flipped, tinted, or tiled over a size.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? sprite;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;
    /// <summary>World size covered in tiled mode.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The world rectangle the sprite covers (ignoring rotation), for culling and tests.</summary>
    public RectangleF bounds
    {
        get
        {
            if (sprite == null) return new RectangleF(transform.position.X, transform.position.Y, 0, 0);
            var s = transform.lossyScale;
            var wsz = drawMode == SpriteDrawMode.Tiled ? size : sprite.WorldSize;
            float w = wsz.X * MathF.Abs(s.X), h = wsz.Y * MathF.Abs(s.Y);
            var p = transform.position;
            return new RectangleF(p.X - w * sprite.Pivot.X, p.Y - h * sprite.Pivot.Y, w, h);
        }
    }
}

/// <summary>A float rectangle with y up (x, y is the bottom-left corner).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;
    public bool Intersects(RectangleF o) => X < o.Right && o.X < Right && Y < o.Top && o.Y < Top;
}

/*
 * Builds a pie-shaped piece of a texture on the CPU and sends it to the graphics device as a
 * triangle list. Draw splits the filled angle into slices, each made of the centre and two points
 * on the rectangle's edge, and Add turns each corner into a screen position with a texture
 * coordinate. The vertex array is reused, so one Draw must finish before the next begins.
 */
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Leapwood.Desktop.Rendering;

/// <summary>
/// Draws part of an image as a pie: a triangle fan from the centre, starting at the top and sweeping
/// clockwise (or counter-clockwise) through the filled fraction. Used by countdown rings.
/// </summary>
internal sealed class RadialFill : IDisposable
{
    private const int Segments = 48;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _verts = new VertexPositionColorTexture[(Segments + 2) * 3];

    public RadialFill(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(Texture2D tex, Rectangle src, Affine2D world, Vector2 offset, Vector2 size, float fill, bool clockwise, Color color)
    {
        var center = offset + size / 2f;
        float total = MathF.Tau * Math.Clamp(fill, 0f, 1f);
        // The slice count grows with the fill: 0.5 gives 24 slices, or 72 vertices. A fill of 0
        // still makes one slice, but its angle is zero, so it covers no area.
        int segs = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        int n = 0;
        Vector2 Corner(float angle)
        {
            // A point on the rectangle's edge in the direction of the angle (0 = up).
            var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // The nearer of the side edge (tx) and the top or bottom edge (ty) is where the ray
            // leaves the rectangle. Straight up, d is (0, 1), so tx becomes MaxValue instead of a
            // division by zero and ty wins.
            float tx = MathF.Abs(d.X) < 1e-5f ? float.MaxValue : size.X / 2f / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-5f ? float.MaxValue : size.Y / 2f / MathF.Abs(d.Y);
            return center + d * MathF.Min(tx, ty);
        }
        for (int i = 0; i < segs; i++)
        {
            float a0 = total * i / segs, a1 = total * (i + 1) / segs;
            if (!clockwise) { a0 = -a0; a1 = -a1; }
            Add(ref n, center, offset, size, src, tex, world, color);
            Add(ref n, Corner(a0), offset, size, src, tex, world, color);
            Add(ref n, Corner(a1), offset, size, src, tex, world, color);
        }
        _effect.Texture = tex;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, Leapwood.Engine.Rendering.Screen.width, Leapwood.Engine.Rendering.Screen.height, 0, 0, 1);
        _device.BlendState = BlendState.NonPremultiplied;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        // Negating the angles reverses the triangles' winding, so culling by winding would drop
        // one of the two sweep directions.
        _device.RasterizerState = RasterizerState.CullNone;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _verts, 0, n / 3);
        }
    }

    private void Add(ref int n, Vector2 local, Vector2 offset, Vector2 size, Rectangle src, Texture2D tex, Affine2D world, Color color)
    {
        var p = GameRenderer.UIToScreen(world.Apply(local));
        float u = (src.X + (local.X - offset.X) / size.X * src.Width) / tex.Width;
        // Local y goes up but texture rows go down, so the rectangle's bottom edge maps to src.Y +
        // src.Height.
        float v = (src.Y + (1f - (local.Y - offset.Y) / size.Y) * src.Height) / tex.Height;
        _verts[n++] = new VertexPositionColorTexture(new Vector3(p, 0), color, new Vector2(u, v));
    }

    public void Dispose() => _effect.Dispose();
}

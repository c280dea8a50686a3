using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units.
/// Screen points are virtual-screen pixels with (0,0) at the bottom-left.
/// The first enabled camera is <see cref="main"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Cameras = new();

    /// <summary>Half the visible height: 5.625 shows 11.25 units, 16 art pixels per unit at 2x.</summary>
    public float orthographicSize = 5.625f;
    public Color backgroundColor = new(92, 148, 252);
    /// <summary>Extra offset applied when drawing (shake); not part of the transform.</summary>
    public Vector2 shakeOffset;

    public static Camera? main => Cameras.Count > 0 ? Cameras[0] : null;
    public float aspect => Screen.aspect;
    public float halfWidth => orthographicSize * aspect;

    /// <summary>Where the camera draws from: its position plus any shake.</summary>
    public Vector2 viewCenter => new(transform.position.X + shakeOffset.X, transform.position.Y + shakeOffset.Y);

    /// <summary>Virtual pixels per world unit.</summary>
    public float pixelsPerUnit => Screen.height / (2f * orthographicSize);

    protected internal override void OnEnable() => Cameras.Add(this);
    protected internal override void OnDisable() => Cameras.Remove(this);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = viewCenter;
        float ppu = pixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + Screen.width / 2f, (world.Y - c.Y) * ppu + Screen.height / 2f, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = viewCenter;
        float ppu = pixelsPerUnit;
        return new Vector3((screen.X - Screen.width / 2f) / ppu + c.X, (screen.Y - Screen.height / 2f) / ppu + c.Y, 0);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    /// <summary>The visible world rectangle.</summary>
    public RectangleF ViewRect
    {
        get
        {
            var c = viewCenter;
            return new RectangleF(c.X - halfWidth, c.Y - orthographicSize, halfWidth * 2, orthographicSize * 2);
        }
    }

    internal static void ResetAll() => Cameras.Clear();
}
